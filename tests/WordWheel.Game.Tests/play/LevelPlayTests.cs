/*
 * Drives complete game scenes over small catalogues and checks what starting a level and spelling
 * words do. A test starts a level through the game, spells words on the wheel, then compares the
 * calls gathered in the scene's log and the state of the active save record. The log is shared by
 * the scene's components and keeps their calls in order, so tests clear it after the preparation
 * to leave only the step being judged. Each scene is disposed at the end of its test.
 */
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Play;

public class LevelPlayTests
{
    // A list level of two words and a dictionary that also holds some of them; cta is a word never counted, and
    // so is tac, which the dictionary holds as well.
    private static GameScene ListScene() =>
        new(OneCategory(List("L", "tac", "cat", "at"), List("L2", "tac", "act")), "act\ncat\ntac\n",
            g => g.notCountedFile = new TextAsset("notcounted", "cta\ntac\n"));

    // cat across row 1, tac down column 1: they share the a at (1,1).
    private static string CrossingGrid(string id = "G") =>
        Grid(id, "tac", 3, 3, new GW("cat", 1, 0, false), new GW("tac", 0, 1, true));

    [Fact]
    public void CreationWiresTheComponentsAndStartsAFreshGame()
    {
        using var scene = ListScene();

        // The whole sequence is compared, so both a missing call and a changed order fail here.
        // The starting balance of 100 coins reaches the display last.
        Assert.Equal(new[] { "grid.Initialize", "list.Initialize", "wheel.Initialize", "coins.Set 100" }, scene.log.Calls);
        Assert.Equal(100, scene.game.Coins);
        Assert.Equal((0, 0, 0, 0), (scene.game.GamePoints, scene.game.NumLevelsTillAdShows, scene.game.NextLevelIndex, scene.game.NumLevelsTillRatePopupShows));
        Assert.Null(scene.game.CurrentActiveLevel);
        Assert.False(scene.game.DebugDisableLocking);
        Assert.NotNull(scene.grid.OnWordBoardCellClicked);
        Assert.NotNull(scene.list.OnWordBoardCellClicked);
        Assert.NotNull(scene.wheel.OnWordSelected);
    }

    [Theory]
    [InlineData(true, "list.Setup L", "grid.Clear")]
    [InlineData(false, "grid.Setup G", "list.Clear")]
    public void StartingALevelSetsUpItsBoardAndClearsTheOther(bool listLevel, string setup, string clear)
    {
        using var scene = new GameScene(OneCategory(listLevel ? List("L", "tac", "cat") : CrossingGrid()));
        scene.log.Clear();

        scene.game.StartLevel(0, 0, 0);

        var id = listLevel ? "L" : "G";
        // The unused board is cleared after the right one is set up, and the wheel gets its
        // letters last. The extra-word counter is set even for a fresh record, to 0.
        Assert.Equal(new[] { "ads.ShowInterstitialAd False", setup, clear, "extra.Set 0", "wheel.Setup " + id }, scene.log.Calls);
        Assert.EndsWith(" 1", scene.ui.topBarLevelText!.text); // the top bar shows the new level
        // The active level must hold the very objects the game keeps by id and by index. A copy
        // would let progress made in play drift away from the stored record.
        Assert.Same(scene.game.GetLevelSaveData(id), scene.Record);
        Assert.Same(scene.game.GetLevelData(0, 0, 0), scene.Level.levelData);
    }

    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    public void StartingOutOfRangeDoesNothing(int p, int c, int l)
    {
        // One pack with one category of five levels, so valid level indices are 0 to 4. The three
        // cases each step exactly one past the end: level 5, category 1, pack 1.
        using var scene = new GameScene(Catalogue(new[] { 5 }));
        scene.log.Clear();
        scene.game.StartLevel(p, c, l);
        Assert.Empty(scene.log.Calls);
        Assert.Null(scene.game.CurrentActiveLevel);
        // A refused start must not leave an empty record behind either.
        Assert.Empty(scene.game.levelSaveDatas);
    }

    /// <summary>
    /// Each case runs on the list level of ListScene, with board words cat and at. Only the calls
    /// of the last spelling are listed; earlier spellings just prepare the state. The found count
    /// covers board and extra words together, so a repeated word stays at 1 and a rejected one at
    /// 0.
    /// </summary>
    public static TheoryData<string, string[], string[], int> Verdicts => new()
    {
        // spelled words, calls after the last one, found words, extra-word count
        { "board word", new[] { "cat" }, new[] { "list.ShowWord cat", "letters.Verdict BoardWord", "letters.FadeOutBackground", "letters.FadeUpText" }, 1 },
        { "letter case ignored", new[] { "CAT" }, new[] { "list.ShowWord cat", "letters.Verdict BoardWord", "letters.FadeOutBackground", "letters.FadeUpText" }, 1 },
        { "board word again", new[] { "cat", "cat" }, new[] { "letters.Verdict AlreadyFound", "letters.FadeOutContainer", "list.ShakeWord cat" }, 1 },
        // The level's own spelling is what is recorded, whatever case the wheel offers its letters in.
        { "board word again in another case", new[] { "CAT", "CAT" }, new[] { "letters.Verdict AlreadyFound", "letters.FadeOutContainer", "list.ShakeWord cat" }, 1 },
        { "extra word", new[] { "act" }, new[] { "extra.Set 1", "letters.Verdict ExtraWord", "letters.FadeOutBackground", "letters.FadeTextTo extraCounter" }, 1 },
        { "extra word again", new[] { "act", "act" }, new[] { "letters.Verdict AlreadyFound", "letters.FadeOutContainer", "extra.ShakeContainer" }, 1 },
        { "wrong word", new[] { "tca" }, new[] { "letters.Verdict NotAWord", "letters.Shake" }, 0 },
        { "never counted", new[] { "cta" }, new[] { "letters.Verdict NotCounted", "letters.Shake" }, 0 },
        { "never counted though the dictionary has it", new[] { "TAC" }, new[] { "letters.Verdict NotCounted", "letters.Shake" }, 0 },
        { "never counted, spelled again", new[] { "cta", "cta" }, new[] { "letters.Verdict NotCounted", "letters.Shake" }, 0 },
        { "too short", new[] { "ta" }, new[] { "letters.Verdict TooShort", "letters.Shake" }, 0 },
        { "one letter", new[] { "c" }, new[] { "letters.Verdict TooShort", "letters.Shake" }, 0 },
        // A short board word is a board word.
        { "short board word", new[] { "at" }, new[] { "list.ShowWord at", "letters.Verdict BoardWord", "letters.FadeOutBackground", "letters.FadeUpText" }, 1 },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void SpelledWordsAreJudged(string because, string[] spelled, string[] lastCalls, int foundCount)
    {
        using var scene = ListScene();
        scene.game.StartLevel(0, 0, 0);
        // Spells all words but the last before the log is cleared, which is how the "again" cases
        // get a word that is already found.
        for (var i = 0; i < spelled.Length - 1; i++) scene.wheel.Spell(spelled[i]);
        scene.log.Clear();

        scene.wheel.Spell(spelled[^1]);

        // Compared with SequenceEqual so that a failure can print the case label and the calls
        // that really came.
        Assert.True(lastCalls.SequenceEqual(scene.log.Calls), because + ": " + string.Join(" | ", scene.log.Calls));
        Assert.Equal(foundCount, scene.Record.foundWords.Count);
        // The label decides the expected extra count: labels beginning with "extra" expect 1, all
        // others 0. Renaming a case can therefore change what it asserts.
        Assert.Equal(because.StartsWith("extra", StringComparison.Ordinal) ? 1 : 0, scene.Record.extraWords);
    }

    [Fact]
    public void AnExtraWordOfAnEarlierPlayThatIsNeverCountedNowLeavesTheRecordAndNeverPays()
    {
        using var scene = ListScene();
        scene.game.StartLevel(0, 0, 0);
        // act is in the dictionary but not on the board, so it counts as the one genuine extra
        // word.
        scene.wheel.Spell("act");
        // An earlier game counted cta.
        scene.Record.foundWords.Insert(0, "cta");
        // Matches the two extra words now in the record, act and the inserted cta, so the count is
        // consistent before the level starts again.
        scene.Record.extraWords = 2;

        scene.game.StartLevel(0, 0, 0);

        // Starting again drops cta, which is on the never-counted list, and lowers the count from
        // 2 to 1 while act survives.
        Assert.Equal(new[] { "act" }, scene.Record.foundWords);
        Assert.Equal(1, scene.Record.extraWords);
        Assert.Contains("extra.Set 1", scene.log.Calls);
        scene.wheel.Spell("cat");
        scene.wheel.Spell("at");
        Assert.True(scene.Record.completed);
        // The category awards 0 coins, so the gain comes from extra words alone. One remaining
        // word pays one multiplier on top of the initial 100; a surviving cta would have paid two.
        Assert.Equal(100 + 1 * scene.game.coinsMultiplier, scene.game.Coins);
    }

    [Fact]
    public void ALevelWordInTheDictionaryIsABoardWordAndTheDisplayShowsLettersInPackColour()
    {
        using var scene = ListScene();
        scene.game.StartLevel(0, 0, 0);
        scene.wheel.OnSelectedLettersUpdated!("ca");
        scene.wheel.Spell("cat");

        // The display call is fifth from the end because finding cat logs four calls after it:
        // ShowWord, Verdict, FadeOutBackground and FadeUpText. The colour is the one OneCategory
        // gives its pack, passed through Theme.PackSurface.
        Assert.Equal("letters.Set ca " + Theme.PackSurface(new Color(1f, 0.5f, 0f, 1f)), scene.log.Calls[^5]);
        Assert.Equal(new[] { "cat" }, scene.Record.foundWords);
        // cat is also in the dictionary, yet the board is what counts, so it must not be tallied
        // as an extra word as well.
        Assert.Equal(0, scene.Record.extraWords);
    }

    [Fact]
    public void FindingAWordCompletesCrossingWordsFirstThenTheLevel()
    {
        using var capture = Log.Capture();
        using var scene = new GameScene(OneCategory(CrossingGrid()));
        scene.game.StartLevel(0, 0, 0);
        // tac is missing only the a it shares with cat.
        scene.Record.characterGrid[0][1] = 't';
        scene.Record.characterGrid[2][1] = 'c';
        scene.log.Clear();

        scene.wheel.Spell("cat");

        // Spelling cat fills the shared a at (1,1), which completes tac at (0,1), (1,1) and (2,1).
        // The crossing word is shown before the spelled one, and with both found the level ends.
        Assert.Equal(new[] { "grid.ShowWord tac", "grid.ShowWord cat" }, scene.log.Matching("grid."));
        Assert.Contains("[GameController] Level 1 complete", capture.Messages(LogLevel.Information));
        Assert.True(scene.Record.completed);
        Assert.Empty(scene.Record.foundWords); // reset after completion
    }

    [Fact]
    public void ACrossingWordWithHiddenLettersIsNotFound()
    {
        using var scene = new GameScene(OneCategory(CrossingGrid()));
        scene.game.StartLevel(0, 0, 0);
        scene.wheel.Spell("cat");

        Assert.Equal(new[] { "cat" }, scene.Record.foundWords);
        // Column 1 holds tac. Only its middle letter was revealed by cat; the spaces are cells
        // still hidden, so tac stays unfound and the level open.
        Assert.Equal(new[] { ' ', 'a', ' ' }, scene.Record.characterGrid.Select(r => r[1]));
        Assert.Equal(new[] { 'c', 'a', 't' }, scene.Record.characterGrid[1]);
        Assert.False(scene.Record.completed);
    }

    [Fact]
    public void StartingALevelWithARecordResumesIt()
    {
        using var scene = ListScene();
        scene.game.StartLevel(0, 0, 0);
        scene.wheel.Spell("act");
        scene.wheel.Spell("cat");
        var record = scene.Record;
        // Moves to the second level and back, so the record has to come from the stored ones and
        // not from the level still in play.
        scene.game.StartLevel(0, 0, 1);
        scene.log.Clear();

        scene.game.StartLevel(0, 0, 0);

        Assert.Same(record, scene.Record);
        // The counter is set from the resumed record, which holds act as an extra word, rather
        // than from 0.
        Assert.Contains("extra.Set 1", scene.log.Calls);
        Assert.Equal(new[] { "act", "cat" }, scene.Record.foundWords);
    }

    [Fact]
    public void ARecordThatNoLongerFitsItsLevelStartsAfreshAndKeepsCompleted()
    {
        using var capture = Log.Capture();
        using var scene = ListScene();
        // This record was made for the same id but other words: it has hint flags for cats and
        // none for cat, so it cannot match the level the catalogue now holds.
        var stale = new LevelSaveData(new LevelData(List("L", "tacs", "cats", "at"))) { completed = true, extraWords = 1 };
        stale.foundWords.Add("sat");
        scene.game.levelSaveDatas["L"] = stale;

        scene.game.StartLevel(0, 0, 0);

        // The record is reset in place. The stored object stays the same, and only its completed
        // mark outlives the reset.
        Assert.Same(stale, scene.Record);
        Assert.True(stale.completed);
        Assert.Empty(stale.foundWords);
        Assert.Equal(new[] { "at", "cat" }, stale.hintIndicesUsed.Keys);
        Assert.Single(capture.Messages(LogLevel.Warning), m => m.Contains("does not fit", StringComparison.Ordinal));
        // The renewed record must be playable to the end, so both words are spelled once more.
        scene.wheel.Spell("cat");
        scene.wheel.Spell("at");
        Assert.True(stale.completed);
    }

    [Fact]
    public void BrokenLevelsAreNeverStartedAndTheGameGoesOn()
    {
        using var capture = Log.Capture();
        // Index 1 is not JSON and index 2 lists cat twice; both are refused. The good levels at 0
        // and 3 surround them, so moving on from the first has to skip two places.
        using var scene = new GameScene(OneCategory(List("ok1", "tac", "cat"), "{not json", List("bad", "tac", "cat", "cat"), List("ok2", "tac", "act")));
        Assert.Equal(0, scene.game.NextLevelIndex);

        scene.game.StartLevel(0, 0, 1);
        scene.game.StartLevel(0, 0, 2);
        Assert.Null(scene.game.CurrentActiveLevel);
        Assert.Empty(scene.game.levelSaveDatas);

        scene.game.StartLevel(0, 0, 0);
        scene.wheel.Spell("cat");
        Assert.Equal(3, scene.game.NextLevelIndex); // the search passes over the broken ones
        scene.host.RunSeconds(0.6f);
        scene.Answer("level_complete", false, new object[] { "play_next" });
        Assert.Equal("ok2", scene.Level.levelData.Id);
        // Two errors for two broken levels: each is reported once, although both the direct starts
        // and the search for the next level come across them.
        Assert.Equal(2, capture.Messages(LogLevel.Error).Count(m => m.StartsWith("[LevelData]", StringComparison.Ordinal)));
    }

    [Fact]
    public void ALevelWhoseBoardIsMissingIsRefusedWithAnError()
    {
        using var capture = Log.Capture();
        // The scene has no grid board, so the crossing level at index 0 cannot be shown. The list
        // level at index 1 needs only the list board and must still start.
        using var scene = new GameScene(OneCategory(CrossingGrid(), List("L", "tac", "cat")), withGrid: false);
        scene.game.StartLevel(0, 0, 0);
        Assert.Null(scene.game.CurrentActiveLevel);
        Assert.Single(capture.Messages(LogLevel.Error));
        scene.game.StartLevel(0, 0, 1);
        Assert.Equal("L", scene.Level.levelData.Id);
    }
}
