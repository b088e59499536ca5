using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Save;

/// <summary>The daily history and the statistics in the save, beside the members every save has.</summary>
public class HistorySaveTests
{
    // A save as the game wrote it before it kept any history: two records (one with hints, one completed).
    private const string OlderSave =
        "{\"levels\":[{\"id\":\"l1\",\"data\":{\"found_words\":[\"cat\"],\"hint_indices\":[{\"key\":\"act\",\"value\":[true,false,false]}]," +
        "\"character_grid\":[],\"completed\":false,\"extra_words\":1}},{\"id\":\"l2\",\"data\":{\"found_words\":[],\"hint_indices\":[]," +
        "\"character_grid\":[],\"completed\":true,\"extra_words\":0}}],\"coins\":345,\"game_points\":12,\"num_levels_till_ad_shown\":2}";

    private static List<PackInfo> Packs() => OneCategory(List("l1", "tac", "cat", "act"), Simple("l2"));

    private static string Decrypt(string path) => new Rijndael().Decrypt(File.ReadAllBytes(path), GameController.JSON_KEY);

    private static string WriteOlderSave()
    {
        var dir = Directory.CreateTempSubdirectory("wordwheel-history-").FullName;
        using var host = new HeadlessHost();
        File.WriteAllBytes(Path.Combine(dir, "save.dat"), new Rijndael().Encrypt(OlderSave, GameController.JSON_KEY)!);
        return dir;
    }

    [Fact]
    public void AnOlderSaveLoadsWithNoHistoryAndIsWrittenBackByteForByte()
    {
        var dir = WriteOlderSave();
        try
        {
            using (var scene = new GameScene(Packs(), dataDir: dir))
            {
                Assert.Equal(345, scene.game.Coins);
                Assert.True(scene.game.Daily.IsEmpty);
                Assert.True(scene.game.Stats.IsEmpty);
                EngineLoop.Pause(true);
                Assert.Equal(OlderSave, Decrypt(scene.SavePath));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void HistoryIsAddedAfterTheOlderMembersWhichKeepTheirBytes()
    {
        var dir = WriteOlderSave();
        try
        {
            using (var scene = new GameScene(Packs(), "at\n", g => g.dailyLanguageCode = "xx", dataDir: dir))
            {
                Services.Assets = DailyPuzzleTests.Pool("2026-12-23");
                Assert.True(scene.game.StartDailyLevel(new DateOnly(2026, 12, 23)));
                scene.wheel.Spell("cat");
                scene.wheel.Spell("act"); // solved: +10 coins, one daily puzzle solved, two words found
                EngineLoop.Pause(true);

                var text = Decrypt(scene.SavePath);
                // Only the coin balance and the advert countdown of the older members moved (a level was started
                // and paid); every record and every other byte before the new members is as it was.
                var expected = OlderSave.Replace("\"coins\":345", "\"coins\":355", StringComparison.Ordinal)
                    .Replace("\"num_levels_till_ad_shown\":2", "\"num_levels_till_ad_shown\":1", StringComparison.Ordinal)[..^1];
                Assert.StartsWith(expected + ",\"daily\":{\"solved\":[\"2026-12-23\"],\"best_streak\":1,\"levels\":[]},\"stats\":{", text);
                Assert.Contains("\"levels_completed\":0,\"daily_puzzles_solved\":1,\"words_found\":2,", text);
            }

            // Read back by this version: records, history and statistics all come back.
            using var again = new GameScene(Packs(), dataDir: dir);
            Assert.Equal(new[] { "l1", "l2" }, again.game.levelSaveDatas.Keys);
            Assert.Equal(new[] { true, false, false }, again.game.levelSaveDatas["l1"].hintIndicesUsed["act"]);
            Assert.True(again.game.Daily.IsSolved(new DateOnly(2026, 12, 23)));
            Assert.Equal((0, 1), (again.game.Stats.levelsCompleted, again.game.Stats.dailyPuzzlesSolved));
            Assert.Equal(10, again.game.Stats.coinsEarned);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void StatisticsCountWhatHappenedInAScriptedPlay()
    {
        // Two levels in one category (5 coins for completing it, ×10); "at" and "ta" are extra words.
        var packs = OneCategory(5, List("one", "tac", "cat", "act"), List("two", "tac", "cat", "act"));
        var dir = Directory.CreateTempSubdirectory("wordwheel-stats-").FullName;
        try
        {
            using (var scene = new GameScene(packs, "at\nta\n", dataDir: dir))
            {
                scene.SetCoins(300); // +200 earned
                scene.game.StartLevel(0, 0, 0);
                scene.wheel.Spell("at");   // extra word
                scene.wheel.Spell("at");   // already found: counts nothing
                scene.wheel.Spell("zzz");  // not a word: counts nothing
                scene.game.ShowHint();     // letter hint, 25
                scene.game.TogglePlayerSelectingHint();
                scene.list.OnWordBoardCellClicked!(1, 2); // target hint, 50
                scene.game.ShowMultiHint(); // multi hint, 100
                // The hints have revealed act: cat completes level one (+10 for the extra word), and the act
                // spelled after it lands on the finished board, which takes no more words.
                scene.wheel.Spell("cat");
                scene.wheel.Spell("act");
                EngineLoop.Tick(1f);
                scene.Answer("level_complete", false, new object[] { GameController.PlayNextAction });

                scene.game.StartLevel(0, 0, 0); // a replay of a completed level is no new completion
                scene.wheel.Spell("cat");
                scene.wheel.Spell("act");
                EngineLoop.Tick(1f);
                scene.Answer("level_complete", false, new object[] { GameController.PlayNextAction });

                scene.game.StartLevel(0, 0, 1);
                scene.wheel.Spell("ta");
                scene.wheel.Spell("cat");
                scene.wheel.Spell("act");  // level two: category done (+50) and one extra word (+10)
                EngineLoop.Tick(1f);

                var s = scene.game.Stats;
                Assert.Equal(2, s.levelsCompleted);
                Assert.Equal(5, s.wordsFound);
                Assert.Equal(2, s.extraWordsFound);
                Assert.Equal((1, 1, 1), (s.HintsUsed(HintKind.Letter), s.HintsUsed(HintKind.Target), s.HintsUsed(HintKind.Multi)));
                Assert.Equal(200 + 10 + 50 + 10, s.coinsEarned);
                Assert.Equal(25 + 100 + 50, s.coinsSpent);
            }

            using var again = new GameScene(packs, dataDir: dir);
            Assert.Equal(2, again.game.Stats.levelsCompleted);
            Assert.Equal(175, again.game.Stats.coinsSpent);
            Assert.Equal(1, again.game.Stats.HintsUsed(HintKind.Target));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("{\"levels_completed\":3,\"hints\":{\"multi\":2}}", 3, 2, 0)]
    [InlineData("{\"levels_completed\":-3,\"coins_spent\":\"40\"}", 0, 0, 40)]
    [InlineData("{\"hints\":7}", 0, 0, 0)]
    public void StatisticsReadWhatIsThereAndNothingNegative(string json, int levels, int multi, int spent)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var stats = PlayStats.Load(doc.RootElement);
        Assert.Equal((levels, multi, spent), (stats.levelsCompleted, stats.HintsUsed(HintKind.Multi), stats.coinsSpent));
    }

    // Statistics saved before daily puzzles had a count of their own counted each day solved as a level completed.
    [Theory]
    [InlineData("{\"levels_completed\":9}", 3, 6, 3)]
    [InlineData("{\"levels_completed\":2}", 3, 0, 2)]
    [InlineData("{\"levels_completed\":9}", 0, 9, 0)]
    [InlineData("{\"levels_completed\":9,\"daily_puzzles_solved\":3}", 3, 9, 3)]
    [InlineData("{\"levels_completed\":9,\"daily_puzzles_solved\":0}", 3, 9, 0)]
    public void OlderStatisticsGiveTheDailyPuzzlesSolvedTheirOwnCount(string json, int daysSolved, int levels, int dailies)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var stats = PlayStats.Load(doc.RootElement, daysSolved);
        Assert.Equal((levels, dailies), (stats.levelsCompleted, stats.dailyPuzzlesSolved));
    }

    [Fact]
    public void CountsStopAtTheLargestNumberInsteadOfTurningNegative()
    {
        var stats = new PlayStats { coinsEarned = int.MaxValue - 5 };
        stats.CountEarned(100);
        stats.CountSpent(-10);
        Assert.Equal(int.MaxValue, stats.coinsEarned);
        Assert.Equal(0, stats.coinsSpent);
    }
}
