using System.Globalization;
using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>
/// A level played to its end through the real main scene with pointer drags and keys, and what the player
/// meets after it: the popup's answers, the menus behind the game screen, the finished board and the coins.
/// </summary>
public sealed class FinishedLevelTests : IDisposable
{
    private readonly MainSceneFixture scene;

    public FinishedLevelTests()
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        scene = new MainSceneFixture(new[] { 3 });
        scene.Host.RunSeconds(0.5f);
    }

    public void Dispose()
    {
        scene.Dispose();
    }

    private HeadlessHost Host => scene.Host;
    private MainGridScene.Parts Parts => scene.Parts;
    private GameController Game => scene.Game;

    private void RunUntil(Func<bool> done, float maxSeconds, string what)
    {
        for (var i = 0; i < maxSeconds * 60 && !done(); i++) Host.Frame();
        Assert.True(done(), what);
    }

    /// <summary>Drags across the wheel's letters that spell the word, as a finger would.</summary>
    private void Spell(string word)
    {
        var wheel = Game.letterWheel;
        var used = new HashSet<LetterUI>();
        var points = new List<Vector2>();
        foreach (var ch in word)
        {
            var letter = wheel.letterUIs.First(l => !used.Contains(l) && char.ToLowerInvariant(l.character) == char.ToLowerInvariant(ch));
            used.Add(letter);
            points.Add(HeadlessHost.ScreenCenter(letter.sceneObject));
        }
        Host.Drag(points, 6);
        Host.RunFrames(3);
    }

    /// <summary>Plays the next level from the main screen until its last word is found.</summary>
    private ActiveLevel PlayNextLevelToTheEnd(Action? beforeLastWord = null)
    {
        Host.Click(Parts.playButton.sceneObject);
        var level = Game.CurrentActiveLevel!;
        RunUntil(() => !Game.letterWheel.isAnimatingLetters, 3, "the letters settle");
        Host.RunSeconds(0.5f);
        var words = level.levelData.Words.Select(w => w.Word).ToList();
        for (var i = 0; i < words.Count; i++)
        {
            if (i == words.Count - 1) beforeLastWord?.Invoke();
            Spell(words[i]);
        }
        Assert.True(level.levelSaveData.completed);
        return level;
    }

    private void OpenPopupAndWaitForTheCountUp()
    {
        var popup = Parts.levelComplete;
        RunUntil(() => popup.isShowing, 2, "the level-complete popup opens");
        RunUntil(() => popup.animationEnumerator == null, 5, "the count-up ends");
    }

    public static TheoryData<string> WaysBack => new() { "escape", "back_then_arrow" };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void After_the_popup_closes_the_menus_offer_the_next_level_and_open_it(string wayBack)
    {
        PlayNextLevelToTheEnd();
        OpenPopupAndWaitForTheCountUp();
        if (wayBack == "escape")
        {
            Host.PressKey(Key.Escape);
        }
        else
        {
            Host.Click(Parts.backButton.sceneObject);
            Host.RunSeconds(0.5f);
            Assert.Equal(ScreenController.GameScreenId, Parts.screens.CurrentScreenId);
            Host.Click(Parts.topBarBackButton.sceneObject);
        }
        Host.RunSeconds(0.6f);

        Assert.Equal(ScreenController.MainScreenId, Parts.screens.CurrentScreenId);
        Assert.Equal(Localization.Get(Phrases.Bosqich) + " 2", Parts.ui.playButtonText!.text);

        Host.Click(Parts.packsButton.sceneObject);
        Host.RunSeconds(0.6f);
        var pack = MainSceneFixture.Rows<PackItemUI>(Parts.ui.packListContainer!)[0];
        var category = MainSceneFixture.Rows<CategoryItemUI>(pack.categoryListContainer!)[0];
        Host.Click(category.sceneObject);
        Host.RunSeconds(0.6f);
        var cells = MainSceneFixture.Rows<LevelItemUI>(Parts.ui.levelListContainer!);
        Assert.True(cells[0].completedIndicator!.activeSelf);
        Assert.False(cells[1].lockedIndicator!.activeSelf);
        Assert.True(cells[2].lockedIndicator!.activeSelf);

        Host.Click(cells[1].sceneObject);
        Host.RunSeconds(0.6f);
        Assert.Equal(ScreenController.GameScreenId, Parts.screens.CurrentScreenId);
        Assert.Equal(2, Game.CurrentActiveLevel!.levelData.GameLevelNumber);
    }

    [Fact]
    public void The_finished_board_left_on_screen_takes_no_more_letters_hints_or_coins()
    {
        var level = PlayNextLevelToTheEnd();
        var points = Game.GamePoints;
        OpenPopupAndWaitForTheCountUp();
        Host.Click(Parts.backButton.sceneObject);
        Host.RunSeconds(0.6f);
        Assert.Equal(ScreenController.GameScreenId, Parts.screens.CurrentScreenId);
        var coins = Game.Coins;

        using var log = Log.Capture();
        Host.Click(Parts.gameContent.letterHintButton.sceneObject);
        Host.Click(Parts.gameContent.multiHintButton.sceneObject);
        Host.Click(Parts.gameContent.targetHintButton.sceneObject);
        Assert.False(Game.PlayerSelectingHint);
        foreach (var word in level.levelData.Words) Spell(word.Word);
        Host.Type(level.levelData.Words[0].Word);
        Host.PressKey(Key.Enter);
        Host.RunSeconds(1f);

        Assert.Equal(coins, Game.Coins);
        Assert.Equal(points, Game.GamePoints);
        Assert.Empty(level.levelSaveData.foundWords);
        Assert.False(Parts.levelComplete.isShowing);
        Assert.DoesNotContain(log.Messages(LogLevel.Information), m => m.EndsWith(" complete", StringComparison.Ordinal));
        Assert.Empty(Game.letterWheel.selectedLetterUIs);
    }

    [Fact]
    public void Leaving_the_game_screen_before_the_popup_opens_still_leads_into_the_next_level()
    {
        PlayNextLevelToTheEnd();
        // Within the pause before the popup: the back arrow of the top bar.
        Host.Click(Parts.topBarBackButton.sceneObject);
        Assert.Equal(ScreenController.MainScreenId, Parts.screens.CurrentScreenId);
        OpenPopupAndWaitForTheCountUp();

        Host.Click(Parts.playNextButton.sceneObject);
        Host.RunSeconds(0.6f);
        Assert.Equal(2, Game.CurrentActiveLevel!.levelData.GameLevelNumber);
        Assert.Equal(ScreenController.GameScreenId, Parts.screens.CurrentScreenId);
        Assert.True(Parts.gameScreen.GetComponent<Screen>()!.IsVisible);
    }

    [Fact]
    public void Leaving_before_the_popup_and_closing_it_stays_on_the_screen_the_player_chose()
    {
        PlayNextLevelToTheEnd();
        Host.Click(Parts.topBarBackButton.sceneObject);
        OpenPopupAndWaitForTheCountUp();
        Host.PressKey(Key.Escape);
        Host.RunSeconds(0.6f);
        Assert.Equal(ScreenController.MainScreenId, Parts.screens.CurrentScreenId);
        Assert.Equal(Localization.Get(Phrases.Bosqich) + " 2", Parts.ui.playButtonText!.text);
    }

    [Fact]
    public void The_coin_counter_only_counts_up_while_the_extra_word_coins_fly_in()
    {
        Game.allWords.Add("tea");
        var shown = new List<int>();
        void Watch()
        {
            var value = int.Parse(Parts.coins.coinsText!.text, CultureInfo.InvariantCulture);
            if (shown.Count == 0 || shown[^1] != value) shown.Add(value);
        }
        PlayNextLevelToTheEnd(beforeLastWord: () =>
        {
            Spell("tea");
            Assert.Equal(1, Game.CurrentActiveLevel!.levelSaveData.extraWords);
            Watch();
        });
        for (var i = 0; i < 6 * 60; i++)
        {
            Watch();
            Host.Frame();
        }
        Watch();

        Assert.Equal(Game.Coins, shown[^1]);
        Assert.True(shown[^1] > shown[0], "the extra word paid");
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] > shown[i - 1], "the counter went " + string.Join(" → ", shown));
    }

    [Fact]
    public void An_extra_word_repeated_while_the_counter_shakes_leaves_the_counter_where_it_was()
    {
        Game.allWords.Add("tea");
        Host.Click(Parts.playButton.sceneObject);
        RunUntil(() => !Game.letterWheel.isAnimatingLetters, 3, "the letters settle");
        var counter = Parts.gameContent.extraWords.RectT!;
        Host.RunSeconds(0.5f);
        var rest = counter.anchoredPosition.X;
        Spell("tea");
        // Typed again twice, each time while the counter still shakes from the one before.
        for (var i = 0; i < 3; i++)
        {
            Host.Type("tea");
            Host.PressKey(Key.Enter);
            Host.RunFrames(4);
            Assert.NotEqual(rest, counter.anchoredPosition.X);
        }
        Host.RunSeconds(1f);
        Assert.Equal(rest, counter.anchoredPosition.X, 3);
    }
}
