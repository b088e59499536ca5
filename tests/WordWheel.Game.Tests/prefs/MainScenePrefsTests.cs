
namespace WordWheel.Game.Tests.Prefs;

/// <summary>The preference objects of the main scene as the builder makes them.</summary>
public sealed class MainScenePrefsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private PrefsMainObjects prefs = null!;

    public void Dispose()
    {
        host.Dispose();
    }

    private void Load(Action<Transform>? extra = null)
    {
        SceneManager.Register("Main_Grid", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            new SceneObject("background", canvas.transform).AddComponent<Image>();
            prefs = PrefsSetup.Create(canvas.transform);
            extra?.Invoke(canvas.transform);
        });
        host.LoadScene("Main_Grid");
    }

    [Fact]
    public void BackgroundClipMusicAndOutreachAreReadyOnTheFirstFrames()
    {
        var assets = new MemoryAssetStore();
        assets.Files["settings/links.json"] = "{\"PrivacyPage\":\"https://example.org/privacy\"}";
        Services.Assets = assets;
        Services.Preferences.SetInt("VideoSelected", 2);
        Services.Preferences.SetInt("MusicSelected", 1);
        Load();
        host.Frame();
        var player = prefs.backgroundVideo.GetComponent<VideoPlayer>()!;
        Assert.True(player.isPlaying);
        Assert.Equal(VideoClip.Defaults()[2].name, player.clip!.name);
        Assert.Equal(1, prefs.music.index);
        Assert.True(Services.Audio.IsMusicPlaying);
        Assert.Equal("https://example.org/privacy", prefs.rateShare.PrivacyPage);
        Assert.Same(prefs.audio, AudioManager.Instance);
        // The clip layer lies between the screen background and whatever comes next.
        Assert.Equal(1, prefs.backgroundVideo.transform.GetSiblingIndex());
    }

    [Fact]
    public void NextBackgroundFadesThroughTheVeilAndStoresTheClip()
    {
        Load();
        var veil = prefs.fade.GetComponent<CanvasGroup>()!;
        prefs.NextBackground();
        Assert.Equal(1, Services.Preferences.GetInt("VideoSelected"));
        host.RunSeconds(0.2f);
        Assert.True(veil.alpha > 0.3f);
        Assert.False(veil.blocksRaycasts);
        host.RunSeconds(1f);
        Assert.Equal(0, veil.alpha);
        Assert.Equal(VideoClip.Defaults()[1].name, prefs.backgroundVideo.GetComponent<VideoPlayer>()!.clip!.name);
    }

    [Fact]
    public void ButtonClicksInTheMainScenePlayTheClick()
    {
        Button b = null!;
        Load(c =>
        {
            var o = new SceneObject("button", c);
            o.Rect.sizeDelta = new System.Numerics.Vector2(200, 100);
            o.AddComponent<Image>();
            b = o.AddComponent<Button>();
        });
        host.Click(b.sceneObject);
        Assert.Equal(1, ((NullAudioDevice)Services.Audio).OneShotCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void OtherAppsShowOnlyForTheFirstLanguage(int language, bool shown)
    {
        Services.Preferences.SetInt("languageSelected", language);
        SetActiveOrPassive apps = null!;
        Load(c =>
        {
            prefs.rateShare.VelmoraAppAndroid = "https://example.org/velmora";
            prefs.rateShare.TalmetKirilAppAndroid = "https://example.org/talmet";
            apps = PrefsSetup.CreateOtherApps(c, prefs.rateShare, default);
        });
        Assert.Equal(shown, apps.SO!.activeSelf);
        Assert.Equal(shown, apps.YO!.activeSelf);
    }

    [Theory]
    [InlineData("https://example.org/velmora", "", true, false)]
    [InlineData("", "https://example.org/talmet", false, true)]
    [InlineData("", "", false, false)]
    public void AnOtherAppWithoutALinkIsNotShown(string velmora, string talmet, bool velmoraShown, bool talmetShown)
    {
        Services.Preferences.SetInt("languageSelected", 0);
        SetActiveOrPassive apps = null!;
        Load(c =>
        {
            prefs.rateShare.VelmoraAppAndroid = velmora;
            prefs.rateShare.TalmetKirilAppAndroid = talmet;
            apps = PrefsSetup.CreateOtherApps(c, prefs.rateShare, default);
        });
        Assert.Equal(velmoraShown, apps.sceneObject.Find("velmora")!.activeInHierarchy);
        Assert.Equal(talmetShown, apps.sceneObject.Find("talmet")!.activeInHierarchy);
    }

    [Theory]
    [InlineData(1, "tagline_tr", "Kelimeleri bul, zihnini çalıştır")]
    [InlineData(3, "tagline_en", "Find the words, train your mind")]
    public void TaglineVideoShowsTheVariantOfTheStoredLanguage(int language, string variant, string text)
    {
        Services.Preferences.SetInt("languageSelected", language);
        LanguageCheck check = null!;
        Load(c => check = PrefsSetup.CreateTaglineVideo(c, new System.Numerics.Vector2(800, 90)));
        var shown = check.sceneObject.transform.children.Where(t => t.sceneObject.activeSelf).Select(t => t.sceneObject).ToList();
        Assert.Equal(variant, Assert.Single(shown).name);
        Assert.Equal(text, shown[0].Find("text")!.GetComponent<Label>()!.text);
    }

    [Theory]
    [InlineData("tr", 1, "Turkish")]
    [InlineData("EN", 3, "English")]
    public void LanguageOptionConfirmsTheLanguage(string code, int index, string name)
    {
        PrefsSetup.ApplyStartOptions(new StartOptions { Language = code });
        Assert.Equal(index, Services.Preferences.GetInt("languageSelected"));
        Assert.Equal(1, Services.Preferences.GetInt("SwitchOffPanel"));
        Assert.Equal(name, Localization.CurrentLanguage);
    }

    [Fact]
    public void UnknownLanguageOptionChangesNothing()
    {
        using var log = Log.Capture();
        PrefsSetup.ApplyStartOptions(new StartOptions { Language = "xx" });
        Assert.False(Services.Preferences.HasKey("SwitchOffPanel"));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void ABurstOfLandingCoinsChimesAtAMeasuredPace()
    {
        Load();
        var device = (NullAudioDevice)Services.Audio;
        prefs.audio.OnCoin();
        prefs.audio.OnCoin();
        Assert.Equal(1, device.OneShotCount);
        host.RunSeconds(0.1f);
        prefs.audio.OnCoin();
        Assert.Equal(2, device.OneShotCount);
    }
}
