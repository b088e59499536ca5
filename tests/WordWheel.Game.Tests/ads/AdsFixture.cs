
namespace WordWheel.Game.Tests.Ads;

/// <summary>
/// A fresh engine, a quick and reliable simulated advertising service, adverts on (or off) and a private data
/// folder (the game's state is fresh again after the test).
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    private readonly string dataDir;

    public AdsFixture(bool noAds = false)
    {
        Host = new HeadlessHost();
        dataDir = Path.Combine(Path.GetTempPath(), "wordwheel-ads-" + Guid.NewGuid().ToString("N"));
        GameStartup.Configure(new StartOptions { NoAds = noAds, DataDir = dataDir });
        Service = new SimulatedAdService(seed: 7)
        {
            BannerLoadSeconds = 0.1f,
            InterstitialLoadSeconds = 0.1f,
            RewardedLoadSeconds = 0.1f,
            RewardedVideoSeconds = 0.5f,
            BannerFailureRate = 0,
            InterstitialFailureRate = 0,
            RewardedFailureRate = 0,
        };
        Advertising.Service = Service;
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public HeadlessHost Host { get; }
    public SimulatedAdService Service { get; }
    public int MainThreadId { get; }

    /// <summary>Runs frames until the condition holds (failing after a generous bound).</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Host.Frame();
        }
        Assert.Fail("Gave up waiting for: " + what);
    }

    /// <summary>Presses the named button of the open advert.</summary>
    public void Press(string buttonName)
    {
        var button = World.FindObject(buttonName);
        Assert.NotNull(button);
        Assert.True(button.activeInHierarchy, buttonName + " is not on screen");
        Host.Click(button);
    }

    public void Dispose()
    {
        Host.Dispose();
        AudioPause.Resume();
        try
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Passes everything to the real service and counts the banner views made.</summary>
internal sealed class CountingAdService(IAdService inner) : IAdService
{
    public List<IBannerView> Banners { get; } = new();

    public void Initialize(string appId) => inner.Initialize(appId);
    public void SetAppPauseOnBackground(bool pause) => inner.SetAppPauseOnBackground(pause);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = inner.CreateBannerView(adUnitId, size, position);
        Banners.Add(view);
        return view;
    }

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => inner.CreateInterstitialAd(adUnitId);
    public IRewardBasedVideoAd RewardBasedVideo => inner.RewardBasedVideo;
    public bool IsShowingFullScreenAd => inner.IsShowingFullScreenAd;
}

/// <summary>A game controller with a few playable list levels, a rewarded-video control and the advert objects.</summary>
internal static class PlayableGame
{
    /// <summary>A list board that draws nothing: level starts only need somewhere to put the level.</summary>
    internal sealed class QuietListBoard : WordBoardList
    {
        public override void Initialize() { }
        public override void Setup(ActiveLevel level) { }
        public override void Clear() { }
    }

    public static (GameController game, AdsController ads, CategoryInfo category, PackInfo pack) Make(int levels, SceneObject? video = null)
    {
        var category = new CategoryInfo { displayName = "Test" };
        for (var i = 0; i < levels; i++)
        {
            var doc = "{\"id\": \"ads-" + i + "\", \"type\": 1, \"letters\": \"tac\", \"words\": [{\"word\": \"cat\"}, {\"word\": \"act\"}]}";
            category.levelFiles.Add(new TextAsset("ads-" + i, doc));
        }
        var pack = new PackInfo { packName = "Pack", categoryInfos = { category } };

        World.BeginBuild();
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var board = new SceneObject("board", canvas.transform).AddComponent<QuietListBoard>();
        var game = new SceneObject("game_controller", canvas.transform).AddComponent<GameController>();
        game.wordBoardList = board;
        game.packInfos.Add(pack);
        game.numLevelsTillAd = 3;
        if (video != null) video.transform.SetParent(canvas.transform, false);
        game.video = video;
        var ads = AdsSetup.Create(canvas.transform);
        World.EndBuild();
        return (game, ads, category, pack);
    }

}
