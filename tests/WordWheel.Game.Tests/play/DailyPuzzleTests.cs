/*
 * Covers the daily puzzle from choosing a file by date to playing it through the game controller.
 * The first tests call DailyPuzzle and DailyRecord directly for file numbers, date parsing,
 * streaks, bonuses and loading. The later ones build a scene with DailyScene over an in-memory
 * Pool, start a day with StartDailyLevel and spell its words, with Solve doing the whole round.
 * They check that daily results stay apart from the main levels and that progress carries over to
 * a second scene on the same data directory.
 */
using System.Text;
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Play;

public class DailyPuzzleTests
{
    /// <summary>
    /// Throws on text that is not an exact yyyy-MM-dd date, so a mistyped test date fails at once
    /// instead of being read as another day.
    /// </summary>
    private static DateOnly D(string text) => DateOnly.ParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The number is the day of the year padded to three digits. For 2028-03-01 that is 31 + 29 + 1
    /// = 61, so file 061; the same date in 2026 is 31 + 28 + 1 = 60, so 060.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01", "001")]
    [InlineData("2026-02-28", "059")]
    [InlineData("2026-03-01", "060")] // a common year has no day 60 of its own: Mar 1 takes file 060
    [InlineData("2028-02-29", "060")]
    [InlineData("2028-03-01", "061")]
    [InlineData("2026-12-31", "365")]
    [InlineData("2028-12-31", "366")] // only leap years reach the last file
    public void TheDayOfTheYearPicksTheFile(string date, string file)
    {
        Assert.Equal(file, DailyPuzzle.FileNumber(D(date)));
        Assert.Equal("levels/uz/daily/" + file + ".json", DailyPuzzle.AssetPath("uz", D(date)));
    }

    [Fact]
    public void ThePickDependsOnTheLocalDateOnlyNotOnTheTimeZoneOrTheRun()
    {
        // The same instant is a different local day east and west of the date line; each machine plays its own
        // local day, and every machine whose local day is the same plays the same file.
        var instant = new DateTimeOffset(2026, 12, 23, 23, 30, 0, TimeSpan.Zero);
        // 23:30 UTC plus nine hours is 08:30 on December 24, day 358. Minus ten hours it is 13:30
        // on December 23, day 357.
        var tokyo = DateOnly.FromDateTime(instant.ToOffset(TimeSpan.FromHours(9)).DateTime);
        var honolulu = DateOnly.FromDateTime(instant.ToOffset(TimeSpan.FromHours(-10)).DateTime);
        Assert.Equal("358", DailyPuzzle.FileNumber(tokyo));
        Assert.Equal("357", DailyPuzzle.FileNumber(honolulu));
        Assert.Equal(DailyPuzzle.FileNumber(D("2026-12-24")), DailyPuzzle.FileNumber(tokyo));

        var picks = new List<string>();
        // Each run builds a new scene and a new pool, so equal ids cannot come from state kept
        // inside one scene.
        for (var run = 0; run < 2; run++)
        {
            using var scene = DailyScene(Pool("2026-12-23"));
            Assert.True(scene.game.StartDailyLevel(D("2026-12-23")));
            picks.Add(scene.Level.levelData.Id);
        }
        Assert.Equal(new[] { "xx-daily-357", "xx-daily-357" }, picks);
    }

    [Fact]
    public void TheGivenDateIsTodayAndWithoutOneTodayIsTheLocalDate()
    {
        // The override is static and outlives the call that sets it; it has to go back to null
        // before Today follows the clock again.
        DailyPuzzle.DateOverride = D("2024-02-29");
        Assert.Equal(D("2024-02-29"), DailyPuzzle.Today);
        DailyPuzzle.DateOverride = null;
        Assert.Equal(DateOnly.FromDateTime(DateTime.Now), DailyPuzzle.Today);
    }

    /// <summary>
    /// Spaces around the date are accepted, but a time part, another order of fields or a day
    /// missing from the calendar (2026 has no February 29) is refused.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23", true)]
    [InlineData(" 2026-12-23 ", true)]
    [InlineData("2026-02-29", false)]
    [InlineData("23.12.2026", false)]
    [InlineData("2026-12-23T10:00", false)]
    [InlineData("", false)]
    public void DatesAreReadOnlyInTheOneWrittenForm(string text, bool ok)
    {
        Assert.Equal(ok, DailyPuzzle.TryParseDate(text, out _));
    }

    /// <summary>
    /// The current streak is the run of solved days ending today, or ending yesterday while today
    /// is still open. Best is the longest run seen: December 10 to 12 followed by the 23rd alone
    /// gives current 1 and best 3.
    /// </summary>
    public static TheoryData<string, string[], int, int> Streaks => new()
    {
        // today, days solved (in the order they were solved), current streak, best streak
        { "2026-12-23", Array.Empty<string>(), 0, 0 },
        { "2026-12-23", new[] { "2026-12-22", "2026-12-23" }, 2, 2 },
        { "2026-12-23", new[] { "2026-12-21", "2026-12-23" }, 1, 1 }, // a missed day starts again at 1
        { "2026-12-23", new[] { "2026-12-23", "2026-12-23" }, 1, 1 }, // solving twice the same day counts once
        { "2026-12-23", new[] { "2026-12-21", "2026-12-22" }, 2, 2 }, // today not solved yet: the streak still stands
        { "2026-12-23", new[] { "2026-12-20", "2026-12-21" }, 0, 2 }, // yesterday missed: the streak is over
        { "2026-12-23", new[] { "2026-12-10", "2026-12-11", "2026-12-12", "2026-12-23" }, 1, 3 },
        { "2027-01-01", new[] { "2026-12-30", "2026-12-31", "2027-01-01" }, 3, 3 }, // across the turn of the year
        { "2028-03-01", new[] { "2028-02-28", "2028-02-29", "2028-03-01" }, 3, 3 }, // through a leap day
        { "2026-03-01", new[] { "2026-02-27", "2026-02-28", "2026-03-01" }, 3, 3 }, // end of February in a common year
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void StreaksCountRunsOfSolvedDays(string today, string[] solved, int current, int best)
    {
        var record = new DailyRecord();
        foreach (var day in solved) record.MarkSolved(D(day));
        Assert.Equal(current, record.CurrentStreak(D(today)));
        Assert.Equal(best, record.BestStreak);
        // SolvedDays holds a day once however often it is marked, so its count is compared with
        // the distinct input days.
        Assert.Equal(solved.Distinct().Count(), record.SolvedDays.Count);

        // The same history read back from the save gives the same streaks.
        var text = Utilities.ConvertToJsonString(record.Save());
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        // Loading goes through real JSON text, so this also checks that Save and Load agree on
        // member names and date format. The best streak must survive even where the current one
        // has dropped to 0.
        var loaded = DailyRecord.Load(doc.RootElement, D(today));
        Assert.Equal(current, loaded.CurrentStreak(D(today)));
        Assert.Equal(best, loaded.BestStreak);
    }

    /// <summary>
    /// The return value of MarkSolved tells a first solve from a repeat.
    /// </summary>
    [Fact]
    public void TheSecondSolveOfADayIsNotCounted()
    {
        var record = new DailyRecord();
        Assert.True(record.MarkSolved(D("2026-12-23")));
        Assert.False(record.MarkSolved(D("2026-12-23")));
    }

    /// <summary>
    /// Ten coins per streak day, held at 70 from day seven on: streak 2 gives 20, while 8 and 400
    /// both give 70.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(7, 70)]
    [InlineData(8, 70)]
    [InlineData(400, 70)]
    public void TheBonusGrowsWithTheStreakUpToItsCap(int streak, int coins)
    {
        Assert.Equal(coins, DailyPuzzle.BonusCoins(streak));
    }

    /// <summary>
    /// Bad parts are skipped one by one. In the second row "12/23/2026" and the number 7 are
    /// dropped, and the two valid dates still form a streak of 2. A solved member that is not an
    /// array, a negative best streak or a root that is not an object reads as nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"solved\":\"2026-12-01\"}", 0, 0)]
    [InlineData("{\"solved\":[\"2026-12-22\",\"12/23/2026\",7,\"2026-12-23\"]}", 2, 2)]
    [InlineData("{\"solved\":[\"2026-12-23\"],\"best_streak\":9}", 1, 9)] // days of a long streak may be gone from the list
    [InlineData("{\"best_streak\":-4}", 0, 0)]
    [InlineData("[]", 0, 0)]
    public void AMalformedHistoryReadsWhatItCanAndNeverFails(string json, int current, int best)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var record = DailyRecord.Load(doc.RootElement);
        Assert.Equal(current, record.CurrentStreak(D("2026-12-23")));
        Assert.Equal(best, record.BestStreak);
    }

    // ----- play through the game controller -----

    /// <summary>A tiny daily pool for the language "xx": one list level per given day.</summary>
    internal static MemoryAssetStore Pool(params string[] days)
    {
        var store = new MemoryAssetStore();
        foreach (var day in days)
        {
            var n = DailyPuzzle.FileNumber(D(day));
            store.Files[DailyPuzzle.AssetPath("xx", D(day))] = List("xx-daily-" + n, "tac", "cat", "act");
        }
        return store;
    }

    /// <summary>
    /// Passing the same dataDir to two scenes lets the second read what the first saved. The daily
    /// language must be "xx", because Pool writes its paths under that code.
    /// </summary>
    internal static GameScene DailyScene(MemoryAssetStore pool, string? dataDir = null)
    {
        var scene = new GameScene(OneCategory(5, Simple("main-1"), Simple("main-2")), "at\n", g => g.dailyLanguageCode = "xx", dataDir);
        // Services.Assets is shared static state, so this assignment decides which pool later
        // daily lookups read.
        Services.Assets = pool;
        return scene;
    }

    /// <summary>
    /// Plays one day from start to popup and returns the result the popup was given. The level has
    /// just two words, so "cat" and "act" complete it. The day must be in the scene's pool, or the
    /// first assertion fails.
    /// </summary>
    private static DailyResult Solve(GameScene scene, string day)
    {
        Assert.True(scene.game.StartDailyLevel(D(day)));
        scene.wheel.Spell("cat");
        scene.wheel.Spell("act");
        EngineLoop.Tick(1f); // the popup opens after its short delay
        // Taken before the popup is answered, while it still holds the data of this solve.
        var data = scene.Popup("level_complete").lastData!;
        scene.Answer("level_complete", false, new object[] { GameController.PlayNextAction });
        return Assert.IsType<DailyResult>(data[11]);
    }

    [Fact]
    public void SolvingTheDailyPuzzlePaysAStreakBonusAndLeavesTheMainLevelsAlone()
    {
        using var scene = DailyScene(Pool("2026-12-21", "2026-12-22", "2026-12-23"));
        // Completing a main level first gives the comparisons below real records, points and a
        // next level that a daily solve could disturb.
        scene.game.StartLevel(0, 0, 0);
        scene.wheel.Spell("cat");
        scene.wheel.Spell("at"); // main-1 complete
        EngineLoop.Tick(1f);
        scene.Answer("level_complete", true, null);
        var mainRecords = scene.game.SaveText();
        var next = (scene.game.NextPackIndex, scene.game.NextCategoryIndex, scene.game.NextLevelIndex);
        var points = scene.game.GamePoints;
        var coins = scene.game.Coins;

        var first = Solve(scene, "2026-12-22");
        var second = Solve(scene, "2026-12-23");
        var again = Solve(scene, "2026-12-23");

        Assert.Equal((1, 10, coins, coins + 10), (first.Streak, first.BonusCoins, first.CoinsFrom, first.CoinsTo));
        Assert.Equal((2, 20, true), (second.Streak, second.BonusCoins, second.FirstSolve));
        Assert.Equal((2, 0, false), (again.Streak, again.BonusCoins, again.FirstSolve));
        // 10 for the first day, 20 for the second and 0 for the repeat.
        Assert.Equal(coins + 30, scene.game.Coins);
        Assert.Equal(2, scene.game.Daily.CurrentStreak(D("2026-12-23")));

        // No main record, number, point or next level changed; the daily level is nowhere in the main records.
        Assert.Equal(points, scene.game.GamePoints);
        Assert.Equal(next, (scene.game.NextPackIndex, scene.game.NextCategoryIndex, scene.game.NextLevelIndex));
        Assert.Equal(new[] { "main-1" }, scene.game.levelSaveDatas.Keys);
        Assert.Equal(LevelsMember(mainRecords), LevelsMember(scene.game.SaveText()));
    }

    /// <summary>
    /// Cuts the save text just before its coins member, leaving the part with the level records.
    /// Coins and the daily record change with a daily solve, so the whole texts could not be
    /// compared. If the member is missing, IndexOf gives -1 and the slice throws, which fails the
    /// test.
    /// </summary>
    private static string LevelsMember(string saveText) => saveText[..saveText.IndexOf(",\"coins\":", StringComparison.Ordinal)];

    [Fact]
    public void ADailyPuzzleInProgressIsKeptInItsOwnRecordAcrossRuns()
    {
        var dir = Directory.CreateTempSubdirectory("wordwheel-daily-").FullName;
        try
        {
            using (var first = DailyScene(Pool("2026-12-23"), dir))
            {
                Assert.True(first.game.StartDailyLevel(D("2026-12-23")));
                first.wheel.Spell("act");
                EngineLoop.Pause(true);
                // The daily id may appear in the save, but not ahead of the "daily" member, where
                // the main records are.
                Assert.DoesNotContain("xx-daily", first.game.SaveText()[..first.game.SaveText().IndexOf("\"daily\"", StringComparison.Ordinal)]);
            }
            // The directory is the link between the two scenes, so the found word below must have
            // come from disk. This scene is disposed on leaving the try block, before the finally
            // block deletes the directory.
            using var second = DailyScene(Pool("2026-12-23"), dir);
            Assert.Empty(second.game.levelSaveDatas);
            Assert.True(second.game.StartDailyLevel(D("2026-12-23")));
            Assert.Equal(new[] { "act" }, second.Record.foundWords);
            // Progress alone does not mark the day as solved.
            Assert.Empty(second.game.Daily.SolvedDays);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ADayWithoutADailyLevelStartsNothing()
    {
        using var scene = DailyScene(Pool("2026-12-23"));
        // Capture has to begin before the start attempt, or the warning that names the day would
        // be missed.
        using var capture = Log.Capture();
        Assert.False(scene.game.StartDailyLevel(D("2026-12-24")));
        Assert.Null(scene.game.CurrentActiveLevel);
        Assert.Contains(capture.Messages(LogLevel.Warning), m => m.Contains("2026-12-24", StringComparison.Ordinal));
    }
}
