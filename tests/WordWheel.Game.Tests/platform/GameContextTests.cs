namespace WordWheel.Game.Tests.Platform;

public sealed class GameContextTests
{
    [Fact]
    public void ANewContextStartsTheGameFreshAndTheOldOneKeepsItsOwn()
    {
        using var host = new HeadlessHost();
        var languageChanges = 0;
        var soundChanges = 0;
        Localization.LanguageChanged += () => languageChanges++;
        AudioSettings.Changed += () => soundChanges++;
        Localization.SetLanguage("Turkish");
        GameStartup.Configure(new StartOptions { LevelId = "tr-1", NoAds = true, Date = new DateOnly(2026, 3, 4) });
        var ads = new SimulatedAdService();
        Advertising.Service = ads;
        Counter.counter = 3;
        GameController.counter = 4;
        GameController.JSON_KEY = "0123456789abcdef";
        AudioPause.Pause();
        var first = GameContext.Current;

        GameContext.Current = new GameContext();
        try
        {
            Assert.Equal("", Localization.Service.CurrentLanguage);
            Assert.Same(System.Globalization.CultureInfo.InvariantCulture, Localization.Culture);
            Assert.Null(GameStartup.Options.LevelId);
            Assert.False(GameStartup.Options.NoAds);
            Assert.Null(DailyPuzzle.DateOverride);
            Assert.NotSame(ads, Advertising.Service);
            Assert.Equal(0, Counter.counter);
            Assert.Equal(0, GameController.counter);
            Assert.Equal(GameController.DefaultJsonKey, GameController.JSON_KEY);
            Assert.False(AudioPause.IsPaused);
            Localization.SetLanguage("Russian");
            AudioSettings.SoundEnabled = false;
            Assert.Equal(1, languageChanges);
            Assert.Equal(0, soundChanges);
        }
        finally
        {
            GameContext.Current = first;
        }

        Assert.Equal("Turkish", Localization.Service.CurrentLanguage);
        Assert.Equal("tr-1", GameStartup.Options.LevelId);
        Assert.Equal(new DateOnly(2026, 3, 4), DailyPuzzle.DateOverride);
        Assert.Same(ads, Advertising.Service);
        Assert.Equal(3, Counter.counter);
        Assert.Equal(4, GameController.counter);
        Assert.Equal("0123456789abcdef", GameController.JSON_KEY);
        Assert.True(AudioPause.IsPaused);
        AudioPause.Resume();
        AudioSettings.SoundEnabled = true;
        Assert.Equal(1, soundChanges);
    }

    [Fact]
    public void OutreachTheSoundsAndTheScenesBuiltLastBelongToTheContext()
    {
        using var host = new HeadlessHost();
        var links = new RecordingLauncher();
        Outreach.Links = links;
        var sounds = SynthSoundBank.Shared;
        var first = GameContext.Current;

        GameContext.Current = new GameContext();
        try
        {
            Assert.NotSame(links, Outreach.Links);
            Assert.NotSame(sounds, SynthSoundBank.Shared);
            Assert.Null(MainGridScene.Last);
            Assert.Null(OpeningScene.Last);
            Assert.Null(GameScreenBuilder.LastTestScreen);
            Assert.Null(GameController.Ads);
        }
        finally
        {
            GameContext.Current = first;
        }

        Assert.Same(links, Outreach.Links);
        Assert.Same(sounds, SynthSoundBank.Shared);
    }

    private sealed class RecordingLauncher : ILinkLauncher
    {
        public void Open(string? url)
        {
        }
    }
}
