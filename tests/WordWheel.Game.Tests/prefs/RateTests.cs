
namespace WordWheel.Game.Tests.Prefs;

/// <summary>The rating reward: 300 coins once, and every rate control hides at once.</summary>
public sealed class RateTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ww-rate-" + Guid.NewGuid().ToString("N"));
    private GameController game = null!;
    private RateShare share = null!;
    private Button popupRate = null!;
    private Button settingsRate = null!;
    private SceneObject popup = null!;

    public RateTests()
    {
        DataFolder.Override(dataDir);
        Services.Assets = new MemoryAssetStore();
        SceneManager.Register("Main_Grid", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            game = new SceneObject("game", canvas.transform).AddComponent<GameController>();
            share = new SceneObject("outreach", canvas.transform).AddComponent<RateShare>();
            share.ANDROID_RATE_URL = "https://example.org/store/rate";
            popup = new SceneObject("rate_popup", canvas.transform);
            popupRate = MakeButton("rate_button", popup.transform, new System.Numerics.Vector2(0, -300));
            PrefsSetup.BindRateControl(popupRate, share);
            settingsRate = MakeButton("settings_rate", canvas.transform, new System.Numerics.Vector2(0, 300));
            PrefsSetup.BindRateControl(settingsRate, share);
        });
        using (Log.Capture()) host.LoadScene("Main_Grid");
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private static Button MakeButton(string name, Transform parent, System.Numerics.Vector2 pos)
    {
        var o = new SceneObject(name, parent);
        o.Rect.sizeDelta = new System.Numerics.Vector2(400, 150);
        o.Rect.anchoredPosition = pos;
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    private static RecordingLinkOpener Opener => (RecordingLinkOpener)Services.Links;

    [Fact]
    public void RatingGivesThreeHundredCoinsUnmultipliedAndRemembersIt()
    {
        var before = game.Coins;
        host.Click(settingsRate.sceneObject);
        Assert.Equal(before + 300, game.Coins);
        Assert.Equal(1, Services.Preferences.GetInt("RateCheck"));
        Assert.Equal(new[] { "https://example.org/store/rate" }, Opener.Opened);
    }

    [Fact]
    public void EveryRateControlHidesAtOnceSoRepeatedPressesPayOnce()
    {
        var before = game.Coins;
        popupRate.Press();
        // Hidden in the same frame, before any scene reload: neither control can be pressed again.
        Assert.False(popupRate.sceneObject.activeSelf);
        Assert.False(settingsRate.sceneObject.activeSelf);
        popupRate.Press();
        settingsRate.Press();
        host.Click(settingsRate.sceneObject);
        host.RunFrames(3);
        Assert.Equal(before + 300, game.Coins);
    }

    [Fact]
    public void AControlStillReachableAfterRatingOpensTheStoreButPaysNothing()
    {
        var before = game.Coins;
        share.RateGame();
        share.RateGame();
        Assert.Equal(before + 300, game.Coins);
        Assert.Equal(2, Opener.Opened.Count);
    }

    [Fact]
    public void ARatingStoredByAnotherPathHidesTheControlsBeforeTheNextFrameIsDrawn()
    {
        game.Rate();
        host.Frame();
        Assert.False(settingsRate.sceneObject.activeSelf);
        // The popup's control is hidden too, even while its popup is closed.
        popup.SetActive(false);
        Assert.False(popupRate.sceneObject.activeSelf);
    }

    [Fact]
    public void AfterASceneReloadRatedControlsStartHidden()
    {
        share.RateGame();
        using (Log.Capture()) host.LoadScene("Main_Grid");
        Assert.False(popupRate.sceneObject.activeSelf);
        Assert.False(settingsRate.sceneObject.activeSelf);
    }

    [Fact]
    public void UnratedControlsStayVisible()
    {
        host.RunFrames(3);
        Assert.True(popupRate.sceneObject.activeSelf);
        Assert.True(settingsRate.sceneObject.activeSelf);
    }

    [Fact]
    public void OutreachBarButtonsRateShareAndFollow()
    {
        SceneObject bar = null!;
        SceneManager.Register("bar", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            game = new SceneObject("game", canvas.transform).AddComponent<GameController>();
            share = new SceneObject("outreach", canvas.transform).AddComponent<RateShare>();
            share.ANDROID_RATE_URL = "rate";
            share.APP_STORE_LINK_ANDROID = "store";
            share.FacebookPage = "fb";
            share.InstagramPage = "ig";
            share.TelegramPage = "tg";
            var background = PrefsSetup.CreateBackgroundVideo(canvas.transform);
            bar = PrefsSetup.CreateOutreachBar(canvas.transform, share, background);
        });
        using (Log.Capture()) host.LoadScene("bar");
        host.Frame();
        var before = game.Coins;
        foreach (var name in new[] { "rate", "share", "facebook", "instagram", "telegram", "next_background" }) host.Click(bar.Find(name)!);
        Assert.Equal(before + 300, game.Coins);
        Assert.False(bar.Find("rate")!.activeSelf);
        Assert.Equal("store", Services.Clipboard.GetText());
        Assert.Equal(new[] { "rate", "fb", "ig", "tg" }, Opener.Opened);
        Assert.Equal(1, Services.Preferences.GetInt("VideoSelected"));
    }
}
