/*
 * Checks what happens when the last board word of a level is found: points, pay for extra words,
 * the category award, saving, the popup's data and where the player goes next. A test starts a
 * level, spells its words on the fake wheel, lets PopupData run the clock until the popup opens,
 * and may then reply through Answer. The second class covers what level starts and rewarded videos
 * count: interstitials, the rating popup and the video offer. New scenes begin with 100 coins,
 * which the expected balances build on.
 */
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Play;

public class CompletionTests
{
    /// <summary>Finds every board word of the active level by spelling it.</summary>
    private static void Solve(GameScene scene)
    {
        // The words are copied before the first is spelled, so nothing that spelling does to the
        // active level can disturb the loop.
        foreach (var w in scene.Level.levelData.Words.ToList()) scene.wheel.Spell(w.Word);
    }

    /// <summary>
    /// Waits for the level complete popup and returns its data. By position that is the level,
    /// whether it is a replay, points before and points won, then category award, coins before and
    /// after, then extra words, coins before and after, and last whether this was the final level.
    /// </summary>
    private static object[] PopupData(GameScene scene)
    {
        var popup = scene.Popup("level_complete");
        // Cleared first, so data left from an earlier completion cannot pass for the new one.
        popup.lastData = null;
        scene.host.RunSeconds(GameController.LevelCompletePopupDelay + 0.05f);
        Assert.NotNull(popup.lastData);
        popup.isShowing = false; // the player has seen it
        return popup.lastData!;
    }

    [Fact]
    public void FirstCompletionAwardsPointsAndReplayAwardsNothing()
    {
        // Six filler levels make this one number 7, whose multiplier is 3. Points count the
        // letters on the wheel, not those of the found word: 5 letters times 3 is 15.
        var docs = Enumerable.Range(0, 6).Select(i => Simple("s" + i)).Append(List("seven", "abcde", "ab")).ToArray();
        using var scene = new GameScene(OneCategory(docs));
        scene.game.StartLevel(0, 0, 6);
        scene.log.Clear();
        scene.wheel.Spell("ab");
        Assert.DoesNotContain("popup.Show level_complete", scene.log.Calls); // shown after a pause

        var data = PopupData(scene);
        Assert.Equal(11, data.Length);
        Assert.Same(scene.Level, data[0]);
        Assert.Equal(new object[] { false, 0, 15, 0, 0, 0, 0, 0, 0, true }, data[1..]);
        Assert.Equal("audio.OnClickConfirm", scene.log.Calls[^1]);
        Assert.Equal(15, scene.game.GamePoints);

        scene.game.StartLevel(0, 0, 6);
        scene.wheel.Spell("ba"); // not in the dictionary, nothing changes
        scene.wheel.Spell("ab");
        var replay = PopupData(scene);
        // A replay reports the 15 points already held and 0 won.
        Assert.Equal(new object[] { true, 15, 0, 0, 0, 0, 0, 0, 0, true }, replay[1..]);
        Assert.Equal(15, scene.game.GamePoints);
    }

    /// <summary>
    /// The multiplier is the square root of the level number, rounded: the root of 6 is 2.45 and
    /// gives 2, the root of 7 is 2.65 and gives 3. The cases sit on both sides of each step.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(12, 3)]
    [InlineData(13, 4)]
    [InlineData(20, 4)]
    [InlineData(21, 5)]
    public void PointsGrowWithTheRoundedRootOfTheLevelNumber(int levelNumber, int multiplier)
    {
        using var scene = new GameScene(Catalogue(new[] { levelNumber }));
        scene.game.StartLevel(0, 0, levelNumber - 1);
        Solve(scene);
        Assert.Equal(3 * multiplier, scene.game.GamePoints); // three letters
    }

    [Fact]
    public void ExtraWordsArePaidOnFirstCompletionOnly()
    {
        // The second level stays unfinished, so the category award cannot mix with the pay for
        // extra words.
        using var scene = new GameScene(OneCategory(List("L", "tac", "cat"), Simple("other")), "at\nact\ntac\n");
        scene.game.StartLevel(0, 0, 0);
        foreach (var w in new[] { "at", "act", "tac" }) scene.wheel.Spell(w);
        Assert.Equal(3, scene.Record.extraWords);
        scene.wheel.Spell("cat");

        var data = PopupData(scene);
        // Three extra words at 10 coins each raise the balance from 100 to 130.
        Assert.Equal(new object[] { 0, 0, 0, 3, 100, 130 }, data[4..10]); // category not complete: no award
        Assert.Equal(130, scene.game.Coins);
        // The counter goes back to 0 once it is paid, so the same words cannot be paid twice.
        Assert.Equal(0, scene.Record.extraWords);

        scene.game.StartLevel(0, 0, 0);
        scene.wheel.Spell("act");
        scene.wheel.Spell("cat");
        // On a replay the extra word is not paid, and the balance fields are 0 too instead of
        // repeating 130.
        Assert.Equal(new object[] { 0, 0, 0, 0, 0, 0 }, PopupData(scene)[4..10]);
        Assert.Equal(130, scene.game.Coins);
    }

    /// <summary>
    /// The levels are played in reverse to show that the award depends on the category becoming
    /// complete, not on which level is finished. An award of 5 pays 50 coins, taking 100 to 150.
    /// </summary>
    [Fact]
    public void TheCategoryAwardIsPaidOnceWhenItsLastLevelIsFirstCompleted()
    {
        using var scene = new GameScene(OneCategory(5, Simple("a"), Simple("b")));
        scene.game.StartLevel(0, 0, 1);
        Solve(scene);
        Assert.Equal(new object[] { 0, 0, 0 }, PopupData(scene)[4..7]);

        scene.game.StartLevel(0, 0, 0);
        Solve(scene);
        Assert.Equal(new object[] { 5, 100, 150 }, PopupData(scene)[4..7]);
        // PopupData leaves lastData in place, so the same data can be read again here.
        Assert.False((bool)scene.Popup("level_complete").lastData![10]); // level 0 is not the last level

        scene.game.StartLevel(0, 0, 1);
        Solve(scene);
        Assert.Equal(new object[] { 0, 0, 0 }, PopupData(scene)[4..7]);
        Assert.Equal(150, scene.game.Coins);
    }

    [Theory]
    [InlineData(0, 0, 2, "p0c1l0")] // last level of a category: next category
    [InlineData(0, 1, 1, "p1c0l0")] // last level of a pack: next pack
    [InlineData(0, 0, 0, "p0c0l1")]
    public void PlayNextStartsTheFollowingLevelAcrossCategoriesAndPacks(int p, int c, int l, string next)
    {
        using var scene = new GameScene(Catalogue(new[] { 3, 2 }, new[] { 2 }));
        scene.game.StartLevel(p, c, l);
        Solve(scene);
        PopupData(scene);

        scene.Answer("level_complete", false, new object[] { GameController.PlayNextAction });

        Assert.Equal(next, scene.Level.levelData.Id);
    }

    /// <summary>
    /// Pack 0 is never played here, so it is the position in the catalogue, not the state of
    /// completion, that sends the player home.
    /// </summary>
    [Fact]
    public void PlayNextAfterTheLastLevelGoesHome()
    {
        using var scene = new GameScene(Catalogue(new[] { 1 }, new[] { 1 }));
        scene.screens.Show("game");
        scene.game.StartLevel(1, 0, 0);
        Solve(scene);
        Assert.True((bool)PopupData(scene)[10]);
        scene.log.Clear();

        scene.Answer("level_complete", false, new object[] { "play_next" });

        Assert.Equal(("main", 0), (scene.screens.CurrentScreenId, scene.screens.backStack.Count));
        // Going home does not clear the active level.
        Assert.Equal("p1c0l0", scene.Level.levelData.Id);
    }

    /// <summary>
    /// Level 2 is the only one not completed, yet the level after the replayed one is started, not
    /// the next unplayed one.
    /// </summary>
    [Fact]
    public void PlayNextFromAReplayGoesToTheFollowingLevelEvenIfCompleted()
    {
        using var scene = new GameScene(Catalogue(new[] { 3 }));
        for (var i = 0; i < 2; i++)
        {
            scene.game.StartLevel(0, 0, i);
            Solve(scene);
        }
        scene.game.StartLevel(0, 0, 0);
        Solve(scene);
        PopupData(scene);
        scene.Answer("level_complete", false, new object[] { "play_next" });
        Assert.Equal("p0c0l1", scene.Level.levelData.Id);
    }

    /// <summary>
    /// The following category is not skipped when it is empty: the game keeps the very same active
    /// level and does not go on to the third category.
    /// </summary>
    [Fact]
    public void AnEmptyCategoryThatFollowsStartsNothing()
    {
        using var scene = new GameScene(Catalogue(new[] { 1, 0, 1 }));
        scene.game.StartLevel(0, 0, 0);
        Solve(scene);
        PopupData(scene);
        var before = scene.Level;
        scene.Answer("level_complete", false, new object[] { "play_next" });
        Assert.Same(before, scene.Level);
    }

    /// <summary>
    /// Each row is whether the popup was cancelled, the data it returned, and whether the player
    /// ends up on the home screen. Cancelling wins over the data. Null and a list that does not
    /// have exactly one item also lead back, while a single unknown action leaves the game screen
    /// open.
    /// </summary>
    public static TheoryData<bool, object[]?, bool> Answers => new()
    {
        { true, new object[] { "play_next" }, true },
        { false, null, true },
        { false, new object[] { "play_next", "x" }, true },
        { false, new object[] { "back" }, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void OtherAnswersGoBackOrStay(bool cancelled, object[]? outData, bool back)
    {
        using var scene = new GameScene(Catalogue(new[] { 2 }));
        scene.screens.Show("game");
        scene.game.StartLevel(0, 0, 0);
        Solve(scene);
        PopupData(scene);

        scene.Answer("level_complete", cancelled, outData);

        Assert.Equal(back ? "main" : "game", scene.screens.CurrentScreenId);
        Assert.Equal("p0c0l0", scene.Level.levelData.Id);
    }

    [Fact]
    public void TheNextLevelIsTheFirstNotCompletedOne()
    {
        using var scene = new GameScene(Catalogue(new[] { 2, 2 }, new[] { 2 }));
        foreach (var id in new[] { "p0c0l0", "p0c0l1", "p0c1l0", "p0c1l1" })
        {
            // The ids have the form p0c1l0, so characters 3 and 5 are the category and level
            // digits; this works for one-digit indices only, and the pack is fixed at 0.
            scene.game.levelSaveDatas[id] = new LevelSaveData(scene.game.GetLevelData(0, id[3] - '0', id[5] - '0')!) { completed = true };
        }
        // A completed level behind an open one: the search must stop at the gap, (1,0,0).
        scene.game.levelSaveDatas["p1c0l1"] = new LevelSaveData(scene.game.GetLevelData(1, 0, 1)!) { completed = true };

        scene.game.SetNextLevelIndices();
        Assert.Equal((1, 0, 0, false), (scene.game.NextPackIndex, scene.game.NextCategoryIndex, scene.game.NextLevelIndex, scene.game.LastLevelCompleted));

        scene.game.levelSaveDatas["p1c0l0"] = new LevelSaveData(scene.game.GetLevelData(1, 0, 0)!) { completed = true };
        scene.game.SetNextLevelIndices();
        Assert.Equal((1, 0, 2, true), (scene.game.NextPackIndex, scene.game.NextCategoryIndex, scene.game.NextLevelIndex, scene.game.LastLevelCompleted));
        // The index one past the end finds no level, so callers need LastLevelCompleted or a null
        // check.
        Assert.Null(scene.game.GetLevelData(1, 0, 2));
    }

    [Fact]
    public void CompletionIsSavedAtOnce()
    {
        using var scene = new GameScene(Catalogue(new[] { 2 }));
        scene.game.StartLevel(0, 0, 0);
        Assert.False(File.Exists(scene.SavePath));
        // No time passes after the last word, so the file must be written before the popup opens,
        // not with it.
        Solve(scene);
        Assert.True(File.Exists(scene.SavePath));
        Assert.Contains("\"completed\":true", new Rijndael().Decrypt(File.ReadAllBytes(scene.SavePath), GameController.JSON_KEY));
    }
}

public class LevelStartCounterTests
{
    /// <summary>
    /// The counter falls to -1 and -2 while no advert is available. The one shown at start 3 sets
    /// it to 3, starts 4 to 6 use that up, and the same cycle gives 7 and 11. Start 12 then leaves
    /// 2.
    /// </summary>
    [Fact]
    public void TheInterstitialIsTriedUntilOneIsShownThenAtTheFifthStartCountingThatOne()
    {
        using var capture = Log.Capture();
        using var scene = new GameScene(Catalogue(new[] { 1 }));
        var tries = new List<int>();
        for (var start = 1; start <= 12; start++)
        {
            scene.ads.available = start >= 3;
            var before = scene.log.Matching("ads.").Count;
            scene.game.StartLevel(0, 0, 0);
            if (scene.log.Matching("ads.").Count > before) tries.Add(start);
            if (start == 1) Assert.Equal(-1, scene.game.NumLevelsTillAdShows);
        }
        Assert.Equal(new[] { 1, 2, 3, 7, 11 }, tries);
        // The text has to match the controller's message letter for letter, spelling included.
        Assert.Equal(3, capture.Messages(LogLevel.Information).Count(m => m == "Interstital Succesfully Shown"));
        Assert.Equal(2, scene.game.NumLevelsTillAdShows);
    }

    [Theory]
    [InlineData(false, "https://example.org/store", new[] { 16, 31, 46 })]
    [InlineData(true, "https://example.org/store", new int[0])]
    [InlineData(false, "", new int[0])] // no store page to rate on
    public void TheRatePopupComesAtThe16thStartUnlessRatedOrThereIsNothingToRate(bool rated, string storePage, int[] shownAt)
    {
        using var scene = new GameScene(Catalogue(new[] { 1 }));
        // No field of the game controller is pointed at this component; the store page is taken
        // from it all the same.
        new SceneObject("outreach").AddComponent<RateShare>().ANDROID_RATE_URL = storePage;
        if (rated) Services.Preferences.SetInt("RateCheck", 1);
        var shown = new List<int>();
        for (var start = 1; start <= 50; start++)
        {
            scene.log.Clear();
            scene.game.StartLevel(0, 0, 0);
            if (scene.log.Calls.Contains("popup.Show rate_popup")) shown.Add(start);
            // Closed after each start, so a popup still marked as showing cannot keep the next one
            // from opening.
            scene.Popup("rate_popup").isShowing = false;
        }
        Assert.Equal(shownAt, shown);
    }

    /// <summary>
    /// The expected 400 is the opening 100 plus the 300 for rating.
    /// </summary>
    [Fact]
    public void RatingStoresTheKeyAndGives300Coins()
    {
        using var scene = new GameScene(Catalogue(new[] { 1 }));
        scene.game.Rate();
        Assert.Equal(400, scene.game.Coins);
        Assert.Equal(1, Services.Preferences.GetInt("RateCheck"));
    }

    /// <summary>
    /// Each view pays 50 coins, so ten take 100 to 600. The tenth hides the offer and sets the
    /// static counter back to 0.
    /// </summary>
    [Fact]
    public void TenRewardedViewsHideTheOfferUntilTheNextLevel()
    {
        using var scene = new GameScene(Catalogue(new[] { 2 }));
        scene.host.Frame();
        scene.game.StartLevel(0, 0, 0);
        for (var i = 0; i < 10; i++) scene.game.ShowRewardedBased();

        Assert.False(scene.video.activeSelf);
        Assert.Equal(0, GameController.counter);
        Assert.Equal(600, scene.game.Coins);

        scene.game.StartLevel(0, 0, 1);
        Assert.True(scene.video.activeSelf);
    }

    /// <summary>
    /// Nine views stay one short of the limit, so the offer is never hidden; the next level start
    /// must clear the count anyway, or one more view would hide it.
    /// </summary>
    [Fact]
    public void ALevelStartWithTheOfferShownResetsTheCount()
    {
        using var scene = new GameScene(Catalogue(new[] { 2 }));
        scene.host.Frame();
        scene.game.StartLevel(0, 0, 0);
        for (var i = 0; i < 9; i++) scene.game.ShowRewardedBased();
        Assert.Equal(9, GameController.counter);
        scene.game.StartLevel(0, 0, 1);
        Assert.Equal(0, GameController.counter);
        Assert.True(scene.video.activeSelf);
    }

    [Fact]
    public void AVideoClosedEarlyGivesNothing()
    {
        using var scene = new GameScene(Catalogue(new[] { 1 }));
        scene.host.Frame();
        scene.rewarded.earned = false;
        scene.game.ShowRewardedBased();
        Assert.Equal((100, 0), (scene.game.Coins, GameController.counter));
    }
}
