using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>The main scene as the player drives it: scrolling lists, Esc, the settings popup, start options.</summary>
public class MainSceneTests
{
    [Fact]
    public void A_long_pack_list_scrolls_by_wheel_and_drag_and_a_tap_still_opens_a_category()
    {
        using var f = new MainSceneFixture(new[] { 5, 5, 5, 5 }, new[] { 5, 5, 5, 5 }, new[] { 5, 5, 5, 5 });
        f.Parts.screens.Show(ScreenController.PackScreenId);
        f.Host.RunSeconds(0.6f);
        var content = f.UI.packListContainer!.sceneObject.Rect;
        var view = content.parent!.sceneObject;
        var centre = HeadlessHost.ScreenCenter(view);
        var start = content.anchoredPosition.Y;

        f.Host.Scroll(centre, -3);
        f.Host.RunSeconds(0.3f);
        var afterWheel = content.anchoredPosition.Y;
        Assert.True(afterWheel > start + 100, "the wheel moves the list up");

        // Screen y points up: the finger moves down the screen.
        f.Host.Drag(new[] { centre, centre - new Vector2(0, 400) });
        f.Host.RunSeconds(1f);
        Assert.True(content.anchoredPosition.Y < afterWheel - 100, "dragging down brings the top back");
        Assert.Equal(ScreenController.PackScreenId, f.Parts.screens.CurrentScreenId);

        var first = MainSceneFixture.Rows<CategoryItemUI>(MainSceneFixture.Rows<PackItemUI>(f.UI.packListContainer)[0].categoryListContainer!)[0];
        f.Host.Click(first.sceneObject);
        Assert.Equal(ScreenController.LevelScreenId, f.Parts.screens.CurrentScreenId);
    }

    [Fact]
    public void Escape_closes_the_open_popup_first_then_goes_back_a_screen()
    {
        using var f = new MainSceneFixture(new[] { 3 });
        f.Parts.screens.Show(ScreenController.PackScreenId);
        f.Host.RunSeconds(0.5f);
        PopupController.Instance!.Show(PopupController.SettingsPopupId);
        f.Host.RunSeconds(0.5f);

        f.Host.PressKey(Key.Escape);
        Assert.False(f.Parts.settings.isShowing);
        Assert.Equal(ScreenController.PackScreenId, f.Parts.screens.CurrentScreenId);

        f.Host.PressKey(Key.Escape);
        Assert.Equal(ScreenController.MainScreenId, f.Parts.screens.CurrentScreenId);

        // Nothing to go back to: Esc on the home screen changes nothing.
        using var log = Log.Capture();
        f.Host.PressKey(Key.Escape);
        Assert.Equal(ScreenController.MainScreenId, f.Parts.screens.CurrentScreenId);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Settings_switch_music_and_sound_and_lead_back_to_the_language_choice()
    {
        using var f = new MainSceneFixture(new[] { 3 });
        Services.Preferences.SetInt(GameStartup.SwitchOffPanelKey, 1);
        var settings = f.Parts.settings;
        PopupController.Instance!.Show(PopupController.SettingsPopupId);
        f.Host.RunSeconds(0.5f);
        var music = AudioSettings.MusicEnabled;
        var sound = AudioSettings.SoundEnabled;

        f.Host.Click(settings.musicKnob!.parent!.parent!.sceneObject);
        f.Host.Click(settings.soundKnob!.parent!.parent!.sceneObject);

        Assert.Equal(!music, AudioSettings.MusicEnabled);
        Assert.Equal(!sound, AudioSettings.SoundEnabled);
        Assert.Equal(Localization.Get(AudioSettings.MusicEnabled ? Phrases.On : Phrases.Off), settings.musicStateText!.text);

        // Without a privacy address configured there is no privacy row to press.
        Assert.False(World.FindObject("privacy_row") is { activeInHierarchy: true });
        Assert.True(settings.isShowing);

        settings.ChangeLanguage();
        f.Host.Frame();
        Assert.False(Services.Preferences.HasKey(GameStartup.SwitchOffPanelKey));
        Assert.Equal(GameStartup.OpeningSceneName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_level_option_opens_the_game_screen_on_that_level()
    {
        GameStartup.Configure(new StartOptions { LevelId = "t-p0-c1-001" });
        using var f = new MainSceneFixture(new[] { 3, 3 });
        f.Host.RunFrames(3);
        Assert.Equal(ScreenController.GameScreenId, f.Parts.screens.CurrentScreenId);
        Assert.Equal("t-p0-c1-001", f.Game.CurrentActiveLevel!.levelData.Id);
    }

    [Theory]
    [InlineData("t-p0-c1-001", null)]
    [InlineData("t-p9-c9-999", "--level t-p9-c9-999: no level of the")]
    public void A_level_option_that_names_no_level_is_told_to_the_program(string levelId, string? refusal)
    {
        var told = new List<string>();
        GameStartup.Configure(new StartOptions { LevelId = levelId, OptionRefused = told.Add });
        try
        {
            using var f = new MainSceneFixture(new[] { 3, 3 });
            using (Log.Capture()) f.Host.RunFrames(3);
            if (refusal == null) Assert.Empty(told);
            else Assert.StartsWith(refusal, Assert.Single(told));
        }
        finally
        {
            GameStartup.Configure(new StartOptions());
        }
    }

    [Fact]
    public void Every_popup_of_the_scene_can_be_opened_from_the_command_line_and_nothing_else_is_refused()
    {
        var told = new List<string>();
        GameStartup.Configure(new StartOptions { OptionRefused = told.Add });
        try
        {
            using var f = new MainSceneFixture(new[] { 3, 3 });
            var popups = f.Parts.popups.popupInfos.Select(p => p.popupId).ToList();
            Assert.NotEmpty(popups);
            Assert.All(popups, id => Assert.Contains(id, StartupOpener.OpenTargets));
            using (Log.Capture())
            {
                foreach (var target in StartupOpener.OpenTargets) StartupOpener.Open(target);
                Assert.Empty(told);
                StartupOpener.Open("no_such_screen");
            }
            Assert.Equal("--open no_such_screen: there is no screen or popup of this name", Assert.Single(told));
        }
        finally
        {
            GameStartup.Configure(new StartOptions());
        }
    }
}
