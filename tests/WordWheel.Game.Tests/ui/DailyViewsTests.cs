using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>The daily button, the calendar, the statistics and the volume sliders on the real main scene.</summary>
public class DailyViewsTests
{
    private static void AddDailyLevel(DateOnly date)
    {
        var store = (MemoryAssetStore)Services.Assets;
        var code = Localization.LanguageCodes[Math.Max(0, Localization.CurrentLanguageIndex)];
        var id = code + "-daily-" + DailyPuzzle.FileNumber(date);
        store.Files[DailyPuzzle.AssetPath(code, date)] = MainSceneFixture.LevelJson(id);
    }

    [Fact]
    public void The_daily_button_plays_todays_puzzle_and_its_solve_shows_on_the_calendar()
    {
        DailyPuzzle.DateOverride = new DateOnly(2026, 12, 23);
        using var f = new MainSceneFixture(new[] { 3 });
        f.Game.Daily.MarkSolved(new DateOnly(2026, 12, 21));
        f.Game.Daily.MarkSolved(new DateOnly(2026, 12, 22));
        AddDailyLevel(new DateOnly(2026, 12, 23));
        f.Host.Frame();
        var badge = f.Parts.dailyButton.sceneObject.GetComponent<DailyBadge>()!;
        Assert.True(badge.badge!.activeSelf);
        Assert.Equal("2", badge.streakText!.text); // the streak still stands until today is over
        Assert.False(badge.solvedMark!.activeSelf);

        f.Host.Click(f.Parts.dailyButton.sceneObject);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(ScreenController.GameScreenId, f.Parts.screens.CurrentScreenId);
        var level = f.Game.CurrentActiveLevel!;
        Assert.True(level.IsDaily);
        Assert.Equal(GameController.DailyTitle(new DateOnly(2026, 12, 23)), f.UI.topBarLevelText!.text);

        var coins = f.Game.Coins;
        foreach (var word in new[] { "at", "eat" })
        {
            f.Host.Type(word);
            f.Host.PressKey(Key.Enter);
            f.Host.RunSeconds(1f);
        }
        Assert.True(f.Parts.levelComplete.isShowing);
        Assert.Equal(Localization.Format(Phrases.StreakDays, "3"), f.Parts.levelComplete.categoryText!.text);
        Assert.Equal(coins + 30, f.Game.Coins);
        f.Host.RunSeconds(3f); // the bonus coins fly in
        Assert.Equal(coins + 30, f.Parts.coins.DisplayedCoins);
        f.Parts.levelComplete.OnPlayNextClicked();
        f.Host.RunSeconds(1f);
        Assert.Equal(ScreenController.MainScreenId, f.Parts.screens.CurrentScreenId);
        Assert.Empty(f.Game.levelSaveDatas); // no main level was started or touched
        Assert.True(badge.solvedMark.activeSelf);
        Assert.False(badge.streakText.sceneObject.activeSelf);

        f.Host.Click(f.Parts.calendarButton.sceneObject);
        f.Host.RunSeconds(0.5f);
        var calendar = f.Parts.calendar;
        Assert.True(calendar.isShowing);
        Assert.Equal(("3", "3"), (calendar.currentStreakText!.text, calendar.bestStreakText!.text));
        Assert.Equal(3, calendar.dayCells.Count(c => c.State is CalendarDayState.Solved or CalendarDayState.TodaySolved));
        // Only solved days wear a disc: days missed or to come are plain numbers, nothing that looks pressable.
        Assert.All(calendar.dayCells, c => Assert.Equal(
            c.State is CalendarDayState.Solved or CalendarDayState.TodaySolved, c.disc!.sceneObject.activeInHierarchy));
        Assert.Contains(calendar.dayCells, c => c.State == CalendarDayState.Missed);
        Assert.DoesNotContain(calendar.dayCells, c => c.GetComponent<Button>() != null);
        f.Host.Click(calendar.previousButton!.sceneObject);
        Assert.Equal(new DateOnly(2026, 11, 1), calendar.ShownMonth);
        Assert.DoesNotContain(calendar.dayCells, c => c.State == CalendarDayState.Solved);
    }

    [Fact]
    public void A_day_without_a_puzzle_keeps_the_main_screen_and_says_so()
    {
        using var f = new MainSceneFixture(new[] { 3 });
        using (Log.Capture()) f.Host.Click(f.Parts.dailyButton.sceneObject);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(ScreenController.MainScreenId, f.Parts.screens.CurrentScreenId);
        Assert.Equal(Localization.Get(Phrases.NoDailyPuzzle), World.FindFirst<Toast>()!.CurrentText);
    }

    [Fact]
    public void Volume_sliders_follow_the_pointer_and_the_statistics_open_from_the_settings()
    {
        using var f = new MainSceneFixture(new[] { 3 });
        PopupController.Instance!.Show(PopupController.SettingsPopupId);
        f.Host.RunSeconds(0.5f);
        var settings = f.Parts.settings;
        var track = settings.musicVolumeSlider!.sceneObject.Rect;
        var corners = track.GetWorldCorners();
        var y = (corners[0].Y + corners[1].Y) / 2;
        Vector2 At(float share) => new(corners[0].X + (corners[2].X - corners[0].X) * share, y);

        f.Host.Drag(new[] { At(0.9f), At(0.5f), At(0.25f) });
        f.Host.Frame();
        Assert.InRange(AudioSettings.MusicVolume, 23, 27);
        Assert.Equal(AudioSettings.MusicVolume / 100f, Services.Audio.MusicVolume, 3);
        Assert.Equal(SettingsPopup.VolumeText(AudioSettings.MusicVolume), settings.musicVolumeText!.text);
        Assert.True(AudioSettings.MusicEnabled); // the slider is not the switch
        Assert.Equal(100, AudioSettings.SoundVolume);

        f.Host.Click(World.FindObject("stats_row")!);
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Parts.stats.isShowing);
        Assert.Equal(Localization.Get(Phrases.StatLevelsCompleted), f.Parts.stats.captionTexts[0].text);
    }

    [Theory]
    [InlineData("music")]
    [InlineData("sound")]
    public void A_switched_off_row_shows_its_slider_disabled_and_it_takes_no_drag(string which)
    {
        using var f = new MainSceneFixture(new[] { 3 });
        PopupController.Instance!.Show(PopupController.SettingsPopupId);
        f.Host.RunSeconds(0.5f);
        var settings = f.Parts.settings;
        var music = which == "music";
        var slider = music ? settings.musicVolumeSlider! : settings.soundVolumeSlider!;
        var group = music ? settings.musicVolumeGroup! : settings.soundVolumeGroup!;
        Assert.Equal((1f, true), (group.alpha, slider.IsInteractable()));
        var knob = music ? settings.musicKnob! : settings.soundKnob!;
        f.Host.Click(knob.parent!.parent!.sceneObject);
        Assert.False(music ? AudioSettings.MusicEnabled : AudioSettings.SoundEnabled);
        Assert.True(group.alpha < 0.6f, "the slider is drawn faded");
        Assert.False(slider.IsInteractable());

        var corners = slider.sceneObject.Rect.GetWorldCorners();
        var y = (corners[0].Y + corners[1].Y) / 2;
        f.Host.Drag(new[] { new Vector2(corners[2].X - 10, y), new Vector2(corners[0].X + 10, y) });
        Assert.Equal(100, music ? AudioSettings.MusicVolume : AudioSettings.SoundVolume);

        // Switched on again, the slider is back.
        f.Host.Click(knob.parent!.parent!.sceneObject);
        Assert.Equal((1f, true), (group.alpha, slider.IsInteractable()));
    }
}
