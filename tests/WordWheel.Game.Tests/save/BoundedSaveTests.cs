/*
 * Tests the limits of the save by running the game against a real save.dat in a temporary folder.
 * Most tests plant an encrypted save with WriteSave, open a scene that loads it, play or change
 * something, and call EngineLoop.Pause(true), which makes the game write its save. They then
 * decrypt the file or inspect the loaded state. The last test skips the scene: it builds the
 * fullest state from the shipped levels and word lists and passes it through SaveFile.Write and
 * SaveFile.Read. The save must be planted before the scene is made, and DateOverride set before
 * anything asks for today.
 */
using System.Globalization;
using System.Text;
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Save;

/// <summary>
/// What the game writes it can read back: counters stop at their limits, dates stay where the daily puzzle has
/// them, the daily record keeps only the days it can have, and no save is written that the reader would refuse.
/// </summary>
public sealed class BoundedSaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and no save
    /// leaks into the next.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("wordwheel-bounded-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string SavePath => Path.Combine(dir, "save.dat");

    private static DateOnly D(string text) => DateOnly.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Writes a save of the given members (a JSON object's inside) as the game would find it.</summary>
    private void WriteSave(string members) =>
        File.WriteAllBytes(SavePath, new Rijndael().Encrypt("{\"levels\":[]," + members + "}", GameController.DefaultJsonKey)!);

    /// <summary>
    /// Starts the puzzle of the given day, which must be in the scene's pool, and spells both of
    /// its words. The one-second tick lets the completion run, so callers can look at the
    /// level_complete popup afterwards.
    /// </summary>
    private static void SolveDaily(GameScene scene, DateOnly day)
    {
        Assert.True(scene.game.StartDailyLevel(day));
        scene.wheel.Spell("cat");
        scene.wheel.Spell("act");
        EngineLoop.Tick(1f);
    }

    /// <summary>
    /// Each case starts a counter at or near an end of the int range and pushes it past. With
    /// 2,147,483,640 coins only 7 more fit, so the daily bonus of 10 has to stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("coins", 2_147_483_640, "daily bonus")]
    [InlineData("coins", int.MaxValue, "gift times the multiplier")]
    [InlineData("coins", int.MinValue, "spent")]
    [InlineData("game_points", int.MaxValue - 3, "level")]
    [InlineData("num_levels_till_ad_shown", int.MinValue, "level")]
    public void CountersStopAtTheirLimitsInsteadOfWrapping(string member, int start, string play)
    {
        // The two counters not under test get ordinary values, and the tested one is left out here
        // so that its key appears only once in the JSON.
        var others = string.Join(",", new[] { "coins", "game_points", "num_levels_till_ad_shown" }
            .Where(m => m != member).Select(m => "\"" + m + "\":" + (m == "coins" ? "100" : "5")));
        WriteSave("\"" + member + "\":" + start.ToString(CultureInfo.InvariantCulture) + "," + others);
        using var scene = DailyPuzzleTests.DailyScene(DailyPuzzleTests.Pool("2026-12-23"), dir);
        scene.game.coinsMultiplier = 1000;
        switch (play)
        {
            case "daily bonus": SolveDaily(scene, D("2026-12-23")); break;
            // The product must be held as well as the sum: int.MaxValue times 1000 in 32 bits
            // wraps to -1000, which would lower the balance instead of leaving it at the limit.
            case "gift times the multiplier": scene.game.GiveCoins(int.MaxValue); break;
            // One less than int.MinValue would wrap round to int.MaxValue and turn the deepest
            // debt into a fortune.
            case "spent": scene.game.GiveRewardCoins(-1); break;
            case "level":
                // Starting a level lowers the advert countdown by one and finishing it adds game
                // points, so this one play serves both of the level cases.
                scene.game.StartLevel(0, 0, 0);
                scene.wheel.Spell("cat");
                scene.wheel.Spell("at");
                EngineLoop.Tick(1f);
                break;
        }
        EngineLoop.Pause(true);

        var text = new Rijndael().Decrypt(File.ReadAllBytes(SavePath), GameController.DefaultJsonKey);
        // A counter that starts negative is pushed down and must end at int.MinValue; the others
        // are pushed up to int.MaxValue.
        var limit = start < 0 ? int.MinValue : int.MaxValue;
        Assert.Contains("\"" + member + "\":" + limit.ToString(CultureInfo.InvariantCulture), text);
        Assert.DoesNotContain("\"coins_earned\":-", text);
    }

    [Fact]
    public void StatisticsStopAtTheLargestCount()
    {
        // Unchecked, the first sum would wrap to -3 and the hint count to int.MinValue.
        var stats = new PlayStats { coinsEarned = int.MaxValue - 1, letterHints = int.MaxValue };
        stats.CountEarned(int.MaxValue);
        stats.CountHint(HintKind.Letter);
        Assert.Equal((int.MaxValue, int.MaxValue), (stats.coinsEarned, stats.letterHints));
    }

    /// <summary>
    /// The first two dates are held at FirstDate and the last at LastDate. The pool is then built
    /// for the held date, so that day has a puzzle to start.
    /// </summary>
    [Theory]
    [InlineData("0001-01-01")]
    [InlineData("2023-12-31")]
    [InlineData("9999-12-31")]
    public void ADateBeyondTheDailyPuzzlesDaysIsHeldAtTheirEdgeAndSolvingStillPays(string given)
    {
        DailyPuzzle.DateOverride = D(given);
        var today = DailyPuzzle.Today;
        Assert.Equal(given.StartsWith("9999", StringComparison.Ordinal) ? DailyPuzzle.LastDate : DailyPuzzle.FirstDate, today);
        using var scene = DailyPuzzleTests.DailyScene(DailyPuzzleTests.Pool(DailyPuzzle.FormatDate(today)), dir);
        using var capture = Log.Capture();

        SolveDaily(scene, today);

        Assert.Empty(capture.Messages(LogLevel.Error));
        var result = Assert.IsType<DailyResult>(scene.Popup("level_complete").lastData![11]);
        Assert.Equal((true, 1, 10), (result.FirstSolve, result.Streak, result.BonusCoins));
        Assert.Equal(1, scene.game.Daily.CurrentStreak(today));
        var earliest = CalendarMonth.EarliestMonth(DateOnly.MinValue, scene.game.Daily);
        Assert.Equal(CalendarMonth.FirstOf(DailyPuzzle.FirstDate), earliest);
        // Only the absence of an exception matters here: cells before and after the month must
        // still give a date when the month lies at an edge of the daily range.
        for (var cell = 0; cell < CalendarMonth.Cells; cell++) _ = CalendarMonth.DateInCell(CalendarMonth.FirstOf(today), DayOfWeek.Monday, cell);
        // Looking for a streak on the first day DateOnly can hold must not step back to the day
        // before, which would throw.
        Assert.Equal(0, new DailyRecord().CurrentStreak(DateOnly.MinValue));
    }

    [Fact]
    public void TheDailyRecordKeepsOnlyTheDaysItCanHaveAndNoRunLongerThanThose()
    {
        DailyPuzzle.DateOverride = D("2026-12-23");
        // Of these eight days the first three and the last two are outside the range, which gives
        // the 5 in the warning. Tomorrow, the 24th, is still accepted.
        WriteSave("\"coins\":100,\"daily\":{\"solved\":[\"0001-01-01\",\"0001-01-02\",\"2023-12-31\",\"2026-12-22\",\"2026-12-23\","
            + "\"2026-12-24\",\"2026-12-25\",\"9999-12-31\"],\"best_streak\":2147483647}");
        using var capture = Log.Capture();
        using var scene = DailyPuzzleTests.DailyScene(DailyPuzzleTests.Pool("2026-12-23"), dir);

        var daily = scene.game.Daily;
        Assert.Equal(new[] { D("2026-12-22"), D("2026-12-23"), D("2026-12-24") }, daily.SolvedDays);
        // The streak counts back from today, so it takes the 23rd and 22nd but not the 24th.
        Assert.Equal(2, daily.CurrentStreak(DailyPuzzle.Today));
        // The stored best streak is impossible. It may not fall below the run of three kept days,
        // nor exceed the number of days from the first puzzle to the 24th, both included.
        Assert.InRange(daily.BestStreak, 3, D("2026-12-24").DayNumber - DailyPuzzle.FirstDate.DayNumber + 1);
        Assert.Contains(capture.Messages(LogLevel.Warning), m => m.Contains("5 solved days of the daily record lie outside", StringComparison.Ordinal));
        Assert.Equal(100, scene.game.Coins); // the rest of the save is read as it is
    }

    [Fact]
    public void DailyLevelsInProgressAreKeptUpToTheirBound()
    {
        var records = string.Join(",", Enumerable.Range(0, DailyPuzzle.MaxLevelsInProgress + 500)
            .Select(i => "{\"id\":\"d" + i.ToString(CultureInfo.InvariantCulture) + "\",\"data\":{}}"));
        WriteSave("\"coins\":100,\"daily\":{\"levels\":[" + records + "]}");
        using var scene = DailyPuzzleTests.DailyScene(DailyPuzzleTests.Pool("2026-12-23"), dir);

        Assert.Equal(DailyPuzzle.MaxLevelsInProgress, scene.game.Daily.levels.Count);
        // The record is already full, so starting a puzzle has to push out an older level to make
        // room. The new one must be the one that stays: 23 December is day 357 of 2026, the number
        // in its id.
        Assert.True(scene.game.StartDailyLevel(D("2026-12-23")));
        Assert.Equal(DailyPuzzle.MaxLevelsInProgress, scene.game.Daily.levels.Count);
        Assert.Contains("xx-daily-357", scene.game.Daily.levels.Keys);
    }

    /// <summary>
    /// Writes a good save, makes the state too large, and expects the next write to leave the
    /// file's bytes alone, log one error and leave no temporary file. Once the large record is
    /// gone, saving works again.
    /// </summary>
    [Fact]
    public void ASaveTooLargeToBeReadBackIsNotWrittenAndThePreviousOneStays()
    {
        using var scene = new GameScene(Catalogue(new[] { 1 }), dataDir: dir);
        scene.game.GiveCoins(1);
        EngineLoop.Pause(true);
        var before = File.ReadAllBytes(SavePath);
        // One record whose text is larger than the reader takes: three UTF-8 bytes for each character.
        var huge = new LevelSaveData(new LevelData(new TextAsset("huge", Simple("huge")))) { foundWords = { new string('\u8a9e', (int)(SaveFile.MaxFileBytes / 3) + 1) } };
        scene.game.levelSaveDatas["huge"] = huge;
        using var capture = Log.Capture();

        EngineLoop.Pause(true);

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Contains("it was not written and the previous one is kept", Assert.Single(capture.Messages(LogLevel.Error)));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        scene.game.levelSaveDatas.Remove("huge");
        scene.game.GiveCoins(1);
        EngineLoop.Pause(true);
        // Each GiveCoins(1) adds 10 coins to the starting 100, so 120 shows that the refused write
        // lost neither gift.
        Assert.Contains("\"coins\":120", new Rijndael().Decrypt(File.ReadAllBytes(SavePath), GameController.DefaultJsonKey));
    }

    /// <summary>Every dictionary word of a language the letters of <paramref name="letters"/> spell, as the extra words a player can find.</summary>
    private static IEnumerable<string> Spellable(string letters, Dictionary<string, List<string>> byLetters)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var chars = letters.ToCharArray();
        // Each mask picks one non-empty subset of the letters: for "tac", mask 5 takes t and c and
        // gives the key "ct". The work doubles with each letter, and the shift allows at most 30.
        for (var mask = 1; mask < 1 << chars.Length; mask++)
        {
            var pick = new List<char>();
            for (var i = 0; i < chars.Length; i++)
            {
                if ((mask & (1 << i)) != 0) pick.Add(chars[i]);
            }
            pick.Sort();
            var key = new string(pick.ToArray());
            // Repeated letters give the same key from different masks, as either a of "aab" does,
            // so seen keeps a word from being returned twice.
            if (!seen.Add(key) || !byLetters.TryGetValue(key, out var words)) continue;
            foreach (var w in words) yield return w;
        }
    }

    /// <summary>
    /// Makes the key under which anagrams share one list. It must sort as Spellable does, or the
    /// lookups would miss.
    /// </summary>
    private static string SortedLetters(string word)
    {
        var a = word.ToCharArray();
        Array.Sort(a);
        return new string(a);
    }

    /// <summary>The fullest record a level can have: every word found (board and extra), every hint bought, every cell shown.</summary>
    private static LevelSaveData Fullest(LevelData level, Dictionary<string, List<string>> byLetters)
    {
        var record = new LevelSaveData(level) { completed = true, extraWords = int.MaxValue };
        record.foundWords.AddRange(level.Words.Select(w => w.Word));
        // Board words are in the list already, so they are left out here to keep each word once.
        record.foundWords.AddRange(Spellable(level.Letters, byLetters).Where(w => level.Words.All(b => b.Word != w)));
        foreach (var flags in record.hintIndicesUsed.Values)
        {
            for (var i = 0; i < flags.Count; i++) flags[i] = true;
        }
        foreach (var w in level.Words)
        {
            // Only grid levels have cells to fill. Where words cross, the shared cell is simply
            // written again.
            for (var i = 0; i < w.Word.Length && level.LevelType == Type.Grid; i++) record.characterGrid[w.RowOf(i)][w.ColOf(i)] = w.Word[i];
        }
        return record;
    }

    [Fact]
    public void TheLargestSaveTheGameCanMakeIsWrittenAndReadBackWhole()
    {
        // Today as late as the game takes it: the daily record may then hold every day from the first one.
        using var host = new HeadlessHost();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        Services.Assets = new FolderAssetStore(assets);
        DataFolder.Override(dir);
        var levels = new Dictionary<string, LevelSaveData>(StringComparer.Ordinal);
        var daily = new DailyRecord();
        foreach (var code in new[] { "uz", "tr", "ru", "en" })
        {
            // The language must be set before the word list is read, because SignedLetters.Read
            // turns sh and ch into single letters only in Uzbek, and the keys must match the
            // level's letters.
            Localization.SetLanguageIndex(Localization.IndexOfCode(code));
            var byLetters = new Dictionary<string, List<string>>(StringComparer.Ordinal);
            foreach (var line in File.ReadLines(Path.Combine(assets, "words", code + ".txt")))
            {
                var word = SignedLetters.Read(line.Trim());
                if (word.Length == 0) continue;
                var key = SortedLetters(word);
                if (!byLetters.TryGetValue(key, out var list)) byLetters[key] = list = new List<string>();
                list.Add(word);
            }
            // A player who plays every language keeps a record of every level of each.
            foreach (var pack in CatalogueLoader.LoadFromAssets(CatalogueLoader.CataloguePath(code)))
            {
                foreach (var file in pack.categoryInfos.SelectMany(c => c.levelFiles))
                {
                    var level = new LevelData(file!);
                    if (level.IsPlayable) levels[level.Id] = Fullest(level, byLetters);
                }
            }
            for (var day = 1; day <= DailyPuzzle.PoolSize; day++)
            {
                var level = new LevelData(TextAsset.FromAssets("levels/" + code + "/daily/" + day.ToString("000", CultureInfo.InvariantCulture) + ".json"));
                if (level.IsPlayable) daily.levels[level.Id] = Fullest(level, byLetters);
            }
        }
        // Every day from the first daily puzzle to the day after today solved, as a record read back holds them.
        var days = new StringBuilder("{\"solved\":[");
        for (var day = DailyPuzzle.FirstDate; day <= DailyPuzzle.LastDate.AddDays(1); day = day.AddDays(1))
        {
            if (day != DailyPuzzle.FirstDate) days.Append(',');
            days.Append('"').Append(DailyPuzzle.FormatDate(day)).Append('"');
        }
        using (var solved = System.Text.Json.JsonDocument.Parse(days.Append("]}").ToString()))
        {
            // Load takes LastDate as today and so keeps the day after it too. The JSON holds no
            // levels, so the filled records are copied over afterwards.
            var read = DailyRecord.Load(solved.RootElement, DailyPuzzle.LastDate);
            foreach (var (id, record) in daily.levels) read.levels[id] = record;
            daily = read;
        }
        var stats = new PlayStats
        {
            levelsCompleted = int.MaxValue,
            wordsFound = int.MaxValue,
            extraWordsFound = int.MaxValue,
            letterHints = int.MaxValue,
            targetHints = int.MaxValue,
            multiHints = int.MaxValue,
            coinsEarned = int.MaxValue,
            coinsSpent = int.MaxValue,
        };
        // int.MinValue takes 11 characters in the text, one more than int.MaxValue, so it makes
        // the longest counters.
        var state = new SaveState(int.MinValue, int.MinValue, int.MinValue, levels) { Daily = daily, Stats = stats };
        // Above this bound the reader would drop records, and the texts compared below would
        // differ.
        Assert.True(daily.levels.Count <= DailyPuzzle.MaxLevelsInProgress);

        Assert.True(SaveFile.Write(SavePath, state, GameController.DefaultJsonKey), "the largest save was not written");
        // The reader drops solved days later than tomorrow, so today has to be LastDate before the
        // save is read back.
        DailyPuzzle.DateOverride = DailyPuzzle.LastDate;
        var back = SaveFile.Read(SavePath, GameController.DefaultJsonKey, out var refusal);

        Assert.Null(refusal);
        Assert.NotNull(back);
        Assert.Equal(SaveFile.Text(state), SaveFile.Text(back!));
        Assert.True(new FileInfo(SavePath).Length <= SaveFile.MaxFileBytes);
    }
}
