using System.Globalization;

namespace WordWheel.Game.Tests.Prefs;

/// <summary>The first-run language choice of the opening scene and its memory across starts.</summary>
public sealed class LanguageChoiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private OpeningSceneObjects? opening;
    private int mainLoads;

    public LanguageChoiceTests()
    {
        SceneManager.Register("OpeningScene", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            opening = OpeningSceneContent.Build(canvas.transform);
        });
        SceneManager.Register("Main_Grid", () =>
        {
            mainLoads++;
            opening = null;
            new SceneObject("main").AddComponent<Canvas>();
        });
    }

    public void Dispose()
    {
        host.Dispose();
    }

    private static IPreferenceStore Prefs => Services.Preferences;

    private LanguageSelect Select => opening!.languageSelect;

    private static Color TextColor(SceneObject entry) => entry.GetComponentInChildren<Label>(true)!.color;

    /// <summary>Starts the game again on the same preferences: a new world, the opening scene first.</summary>
    private void Restart()
    {
        var prefs = Services.Preferences;
        EngineLoop.ResetAll();
        Services.Preferences = prefs;
        GameContext.Current = new GameContext();
        host.LoadScene("OpeningScene");
    }

    [Fact]
    public void FreshStartShowsEntryZeroAndConfirmingStoresItAndLoadsTheMainScene()
    {
        host.LoadScene("OpeningScene");
        Assert.Equal("OpeningScene", SceneManager.ActiveSceneName);
        Assert.Equal(0, Select.index);
        Assert.Equal(4, Select.languageList.Count);
        Assert.Equal(new[] { "entry_uz", "entry_tr", "entry_ru", "entry_en" }, Select.languageList.Select(e => e.name));
        Assert.Equal(Color.white, TextColor(Select.languageList[0]));
        Assert.True(Select.languageList[0].activeSelf);
        Assert.False(opening!.loadingPanel.activeSelf);

        host.Click(opening.confirm.sceneObject);
        host.RunFrames(2);

        Assert.Equal(0, Prefs.GetInt("languageSelected"));
        Assert.True(Prefs.HasKey("languageSelected"));
        Assert.Equal(1, Prefs.GetInt("SwitchOffPanel"));
        Assert.Equal("Main_Grid", SceneManager.ActiveSceneName);
        Assert.Equal(1, mainLoads);
        Assert.Equal("Uzbek", Localization.CurrentLanguage);
    }

    [Fact]
    public void ConfirmShowsTheLoadingPanelInTheConfirmedLanguageBeforeTheMainSceneLoads()
    {
        host.LoadScene("OpeningScene");
        var loading = opening!.loadingPanel;
        Select.switchLeft();
        Select.switchLeft();
        Select.ConfirmButton();
        Select.ConfirmButton();
        Assert.True(loading.activeSelf);
        string Shown(string part) => loading.Find(part)!.transform.children.Single(c => c.sceneObject.activeSelf).sceneObject.GetComponent<Label>()!.text;
        Assert.Equal("Загрузка…", Shown("loading_text"));
        host.Frame();
        Assert.Equal("Добро пожаловать!", Shown("loading_title"));
        Assert.Equal("OpeningScene", SceneManager.ActiveSceneName);
        host.RunFrames(2);
        Assert.Equal(1, mainLoads);
    }

    [Fact]
    public void EntryButtonStoresAtOnceAndTheNextStartShowsItAgain()
    {
        host.LoadScene("OpeningScene");
        host.Click(opening!.entries[0].sceneObject);
        Select.ToggleButton(2);
        Assert.Equal(2, Prefs.GetInt("languageSelected"));
        Assert.False(Prefs.HasKey("SwitchOffPanel"));
        Assert.Equal(Color.black, TextColor(Select.languageList[0]));
        Assert.Equal(Color.white, TextColor(Select.languageList[2]));

        // Leaving before confirming: the choice is offered again, entry 2 highlighted.
        Restart();
        Assert.Equal("OpeningScene", SceneManager.ActiveSceneName);
        Assert.Equal(2, Select.index);
        Assert.Equal(Color.white, TextColor(Select.languageList[2]));
        Assert.True(Select.languageList[2].activeSelf);
        Assert.Equal("Russian", Localization.CurrentLanguage);
        Assert.Equal(0, mainLoads);
    }

    [Theory]
    [InlineData(0, -1, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(1, 1, 2)]
    [InlineData(0, -4, 0)]
    public void ArrowsTurnTheCarouselWithWrapAroundAndStoreNothing(int start, int steps, int expected)
    {
        Prefs.SetInt("languageSelected", start);
        host.LoadScene("OpeningScene");
        for (var i = 0; i < Math.Abs(steps); i++) host.Click((steps < 0 ? opening!.leftArrow : opening!.rightArrow).sceneObject);
        Assert.Equal(expected, Select.index);
        Assert.Equal(start, Prefs.GetInt("languageSelected"));
        for (var i = 0; i < 4; i++) Assert.Equal(i == expected, Select.languageList[i].activeSelf);
        // The opening scene speaks the language on show.
        Assert.Equal(Localization.LanguageNames[expected], Localization.CurrentLanguage);
    }

    [Fact]
    public void ConfirmAfterArrowsStoresTheIndexReachedAndLaterStartsSkipTheChoice()
    {
        host.LoadScene("OpeningScene");
        Select.switchRight();
        Select.switchRight();
        Select.switchRight();
        Select.ConfirmButton();
        host.RunFrames(2);
        Assert.Equal(3, Prefs.GetInt("languageSelected"));
        Assert.Equal("English", Localization.CurrentLanguage);
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);

        Restart();
        host.Frame();
        Assert.Equal("Main_Grid", SceneManager.ActiveSceneName);
        Assert.Equal(2, mainLoads);
        Assert.Equal("English", Localization.CurrentLanguage);
        Assert.Equal("en-US", CultureInfo.CurrentUICulture.Name);
    }

    [Theory]
    [InlineData(1, "Turkish", "tr-TR")]
    [InlineData(2, "Russian", "ru-RU")]
    public void ConfirmedLanguageAndCultureFollowOnEveryStart(int language, string name, string culture)
    {
        Prefs.SetInt("languageSelected", language);
        Prefs.SetInt("SwitchOffPanel", 1);
        host.LoadScene("OpeningScene");
        Assert.Equal("Main_Grid", SceneManager.ActiveSceneName);
        Assert.Equal(name, Localization.CurrentLanguage);
        Assert.Equal(culture, CultureInfo.CurrentCulture.Name);
    }

    [Fact]
    public void StoredIndexBeyondTheEntriesShowsTheFirst()
    {
        Prefs.SetInt("languageSelected", 9);
        host.LoadScene("OpeningScene");
        Assert.Equal(0, Select.index);
        Assert.True(Select.languageList[0].activeSelf);
        Select.ToggleButton(9);
        Assert.Equal(9, Prefs.GetInt("languageSelected"));
        Assert.Equal(0, Select.index);
    }

    [Fact]
    public void HeadingFollowsTheLanguageOnShow()
    {
        host.LoadScene("OpeningScene");
        var heading = World.FindFirst<LanguageSelect>()!.sceneObject.transform.parent!.sceneObject.Find("choose_language")!.GetComponent<Label>()!;
        Assert.Equal("Tilni tanlang", heading.text);
        Select.switchLeft();
        Assert.Equal("Choose your language", heading.text);
    }

    [Fact]
    public void ButtonsPlayTheClickAndConfirmPlaysItsOwnSound()
    {
        host.LoadScene("OpeningScene");
        var device = (NullAudioDevice)Services.Audio;
        var manager = AudioManager.Instance!;
        host.Click(opening!.rightArrow.sceneObject);
        Assert.Equal(1, device.OneShotCount);
        Assert.NotNull(manager.click);
        AudioSettings.SoundEnabled = false;
        host.Click(opening.rightArrow.sceneObject);
        Assert.Equal(1, device.OneShotCount);
        AudioSettings.SoundEnabled = true;
        host.Click(opening.confirm.sceneObject);
        Assert.Equal(2, device.OneShotCount);
    }

    [Fact]
    public void TheGamesOpeningSceneClicksOncePerPress()
    {
        SceneManager.Register("OpeningScene", () => opening = OpeningScene.Build());
        using (Log.Capture()) host.LoadScene("OpeningScene");
        Assert.Single(World.FindAll<AudioManager>());
        host.Click(opening!.rightArrow.sceneObject);
        Assert.Equal(1, ((NullAudioDevice)Services.Audio).OneShotCount);
    }

    [Fact]
    public void ArrowKeysTurnTheCarouselAndEnterConfirms()
    {
        host.LoadScene("OpeningScene");
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        host.PressKey(Key.Right);
        Assert.Equal(3, Select.index);
        host.PressKey(Key.Enter);
        host.RunFrames(2);
        Assert.Equal(3, Prefs.GetInt("languageSelected"));
        Assert.Equal("Main_Grid", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void TheDPadTurnsTheCarouselAndAConfirms()
    {
        host.LoadScene("OpeningScene");
        host.PressPad(PadButton.DPadLeft);
        Assert.Equal(3, Select.index);
        Assert.Same(opening!.confirm, FocusNavigator.Focused);
        host.PressPad(PadButton.A);
        host.RunFrames(2);
        Assert.Equal(3, Prefs.GetInt("languageSelected"));
        Assert.Equal("Main_Grid", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void TabReachesTheShownLanguageTheArrowsAndConfirmAndEnterPressesTheFocusedOne()
    {
        host.LoadScene("OpeningScene");
        var seen = new HashSet<Component>();
        for (var i = 0; i < 8; i++)
        {
            host.PressKey(Key.Tab);
            if (FocusNavigator.Focused != null) seen.Add(FocusNavigator.Focused);
        }
        Assert.Contains(opening!.leftArrow, seen);
        Assert.Contains(opening.rightArrow, seen);
        Assert.Contains(opening.confirm, seen);
        Assert.Contains(opening.entries[Select.index], seen);
        while (FocusNavigator.Focused != opening.leftArrow) host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        Assert.Equal(3, Select.index);
        Assert.Same(opening.leftArrow, FocusNavigator.Focused);
        Assert.Equal("OpeningScene", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void EscLeavesAChangeOfLanguageWithTheLanguageItHad()
    {
        // The settings' change of language: English was confirmed, the choice is shown again.
        Prefs.SetInt("languageSelected", 3);
        host.LoadScene("OpeningScene");
        host.PressKey(Key.Left);
        Select.ToggleButton(1);
        Assert.Equal("Turkish", Localization.CurrentLanguage);

        host.PressKey(Key.Escape);
        host.RunFrames(2);

        Assert.Equal("Main_Grid", SceneManager.ActiveSceneName);
        Assert.Equal(3, Prefs.GetInt("languageSelected"));
        Assert.Equal(1, Prefs.GetInt("SwitchOffPanel"));
        Assert.Equal("English", Localization.CurrentLanguage);
    }

    [Fact]
    public void EscOnTheFirstRunKeepsTheChoiceOnScreen()
    {
        host.LoadScene("OpeningScene");
        host.PressKey(Key.Right);
        host.PressKey(Key.Escape);
        host.RunFrames(2);

        Assert.Equal("OpeningScene", SceneManager.ActiveSceneName);
        Assert.Equal(0, mainLoads);
        Assert.False(Prefs.HasKey("languageSelected"));
        Assert.False(Prefs.HasKey("SwitchOffPanel"));
    }
}
