using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>
/// The whole game as a player meets it, headless: first start in a fresh data folder, the language choice,
/// the first level spelled by pointer drags, the level-complete popup, the next level, the menus, and a
/// second start from the same folder.
/// </summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ww-e2e-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    private HeadlessHost Start()
    {
        // Each start is a new run of the program: fresh engine and game state, the same data folder.
        host?.Dispose();
        FreshState.Reset();
        host = new HeadlessHost();
        SceneManager.ClearRegistrations();
        GameStartup.Configure(new StartOptions { DataDir = dataDir, NoAds = true });
        Services.Preferences = new FilePreferenceStore(Path.Combine(dataDir, "prefs.json"));
        GameStartup.RegisterScenes();
        host.LoadScene(GameStartup.FirstScene);
        return host;
    }

    public void Dispose()
    {
        host?.Dispose();
        try
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    private static void RunUntil(HeadlessHost h, Func<bool> done, float maxSeconds, string what)
    {
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames && !done(); i++) h.Frame();
        Assert.True(done(), what);
    }

    /// <summary>Drags across the wheel's letters that spell the word, as a finger would.</summary>
    private static void Spell(HeadlessHost h, LetterWheel wheel, string word)
    {
        var used = new HashSet<LetterUI>();
        var points = new List<Vector2>();
        foreach (var ch in word)
        {
            var letter = wheel.letterUIs.First(l => !used.Contains(l) && char.ToLowerInvariant(l.character) == char.ToLowerInvariant(ch));
            used.Add(letter);
            points.Add(HeadlessHost.ScreenCenter(letter.sceneObject));
        }
        h.Drag(points, 6);
        h.RunFrames(3);
    }

    [Fact]
    public void A_new_player_chooses_English_plays_level_one_and_comes_back_to_it_later()
    {
        var h = Start();
        Assert.Equal(GameStartup.OpeningSceneName, SceneManager.ActiveSceneName);

        // The language choice: one step left from the first language wraps round to English; confirmed.
        var opening = OpeningScene.Last!;
        h.Click(opening.leftArrow.sceneObject);
        h.Click(opening.confirm.sceneObject);
        RunUntil(h, () => SceneManager.ActiveSceneName == GameStartup.MainSceneName, 10, "the main scene loads");
        Assert.Equal("English", Localization.CurrentLanguage);
        h.RunSeconds(0.5f);

        var parts = MainGridScene.Last!;
        var game = parts.game;
        Assert.Equal(ScreenController.MainScreenId, parts.screens.CurrentScreenId);
        Assert.Equal("Level 1", parts.ui.playButtonText!.text);

        // Play: the game screen with level 1.
        h.Click(parts.playButton.sceneObject);
        Assert.Equal(ScreenController.GameScreenId, parts.screens.CurrentScreenId);
        var level = game.CurrentActiveLevel!;
        Assert.Equal(1, level.levelData.GameLevelNumber);
        var wheel = game.letterWheel;
        RunUntil(h, () => !wheel.isAnimatingLetters, 3, "the letters settle");
        h.RunSeconds(0.5f);

        var pointsBefore = game.GamePoints;
        foreach (var word in level.levelData.Words.Select(w => w.Word).ToList()) Spell(h, wheel, word);
        Assert.True(level.levelSaveData.completed);

        // The level-complete popup opens and counts the points up.
        var popup = parts.levelComplete;
        RunUntil(h, () => popup.isShowing, 2, "the level-complete popup opens");
        Assert.Equal("Level 1 complete", popup.levelText!.text);
        var shown = new HashSet<string>();
        RunUntil(h, () =>
        {
            shown.Add(popup.gamePointsText!.text);
            return popup.animationEnumerator == null;
        }, 5, "the count-up ends");
        Assert.Equal(game.GamePoints.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.gamePointsText!.text);
        Assert.True(game.GamePoints > pointsBefore);
        Assert.True(shown.Count > 1, "the total counted up");

        // Play next: level 2.
        h.Click(parts.playNextButton.sceneObject);
        h.RunSeconds(0.5f);
        Assert.False(popup.isShowing);
        Assert.Equal(2, game.CurrentActiveLevel!.levelData.GameLevelNumber);
        Assert.Equal(ScreenController.GameScreenId, parts.screens.CurrentScreenId);

        // Back to the main menu, then the pack list and the first category's levels.
        h.Click(parts.topBarBackButton.sceneObject);
        h.RunSeconds(0.6f);
        Assert.Equal(ScreenController.MainScreenId, parts.screens.CurrentScreenId);
        Assert.Equal("Level 2", parts.ui.playButtonText.text);

        h.Click(parts.packsButton.sceneObject);
        h.RunSeconds(0.6f);
        Assert.Equal(ScreenController.PackScreenId, parts.screens.CurrentScreenId);
        var packRows = MainSceneFixture.Rows<PackItemUI>(parts.ui.packListContainer!);
        var firstCategory = MainSceneFixture.Rows<CategoryItemUI>(packRows[0].categoryListContainer!)[0];
        Assert.True(firstCategory.playIcon!.activeSelf);
        Assert.True(packRows[1].lockedIndicator!.activeSelf);

        h.Click(firstCategory.sceneObject);
        h.RunSeconds(0.6f);
        Assert.Equal(ScreenController.LevelScreenId, parts.screens.CurrentScreenId);
        var cells = MainSceneFixture.Rows<LevelItemUI>(parts.ui.levelListContainer!);
        Assert.True(cells[0].completedIndicator!.activeSelf);
        Assert.False(cells[0].lockedIndicator!.activeSelf);
        Assert.False(cells[1].completedIndicator!.activeSelf);
        Assert.False(cells[1].lockedIndicator!.activeSelf);
        Assert.Contains(UIAnimation.GetAnimationsById(cells[1].sceneObject, MainGridScene.CurrentLevelAnimationId), a => a.IsPlaying);
        Assert.True(cells[2].lockedIndicator!.activeSelf);

        // A second start from the same folder skips the language choice and resumes.
        h = Start();
        Assert.Equal(GameStartup.MainSceneName, SceneManager.ActiveSceneName);
        h.RunSeconds(0.5f);
        parts = MainGridScene.Last!;
        Assert.Equal("English", Localization.CurrentLanguage);
        Assert.Equal((0, 0, 1), (parts.game.NextPackIndex, parts.game.NextCategoryIndex, parts.game.NextLevelIndex));
        Assert.Equal("Level 2", parts.ui.playButtonText!.text);
        Assert.True(parts.game.GetLevelSaveData(parts.game.GetLevelData(0, 0, 0)!.Id)!.completed);
    }
}
