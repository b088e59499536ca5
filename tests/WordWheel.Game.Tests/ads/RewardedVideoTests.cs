
namespace WordWheel.Game.Tests.Ads;

public class RewardedVideoTests
{
    private sealed class Scene
    {
        public GameController game = null!;
        public Admob admob = null!;
        public SceneObject video = null!;
    }

    /// <summary>A game controller with the rewarded-video control and the advert objects, built like a scene.</summary>
    private static Scene MakeScene()
    {
        var scene = new Scene();
        World.BeginBuild();
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        scene.video = new SceneObject("video_button", canvas.transform);
        scene.game = new SceneObject("game_controller", canvas.transform).AddComponent<GameController>();
        scene.game.video = scene.video;
        AdsSetup.Create(canvas.transform);
        World.EndBuild();
        scene.admob = Admob.Instance!;
        return scene;
    }

    private static void WatchToTheEnd(AdsFixture f, Scene s)
    {
        f.RunUntil(() => s.admob.IsRewardBasedVideoReady, "video loaded");
        var coins = s.game.Coins;
        s.game.ShowRewardedBased();
        Assert.Equal(SimulatedAdKind.RewardedVideo, f.Service.OpenAdvert?.Kind);
        f.RunUntil(() => ((SimulatedRewardBasedVideoAd)f.Service.RewardBasedVideo).RewardGranted, "reward granted");
        f.Press("close_button");
        f.RunUntil(() => s.game.Coins != coins, "reward paid");
    }

    [Fact]
    public void TenViewsPayFiveHundredCoinsAndHideTheOffer()
    {
        using var f = new AdsFixture();
        var s = MakeScene();
        f.Host.Frame();
        var start = s.game.Coins;

        for (var i = 1; i <= 9; i++) WatchToTheEnd(f, s);
        Assert.True(s.video.activeSelf);
        Assert.Equal(9, GameController.counter);
        Assert.Equal(start + 450, s.game.Coins);

        WatchToTheEnd(f, s);
        Assert.False(s.video.activeSelf);
        Assert.Equal(0, GameController.counter);
        Assert.Equal(start + 500, s.game.Coins);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void LevelStartsBringTheOfferBackAndResetACountLeftOpen()
    {
        using var f = new AdsFixture();
        var video = new SceneObject("video_button");
        var (game, ads, category, pack) = PlayableGame.Make(3, video);
        ads.enableInterstitialAds = false;
        f.Host.Frame();
        var s = new Scene { game = game, admob = Admob.Instance!, video = video };
        game.StartLevel(pack, category, 0);

        for (var i = 0; i < 9; i++) WatchToTheEnd(f, s);
        Assert.Equal(9, GameController.counter);
        game.StartLevel(pack, category, 1);
        Assert.Equal(0, GameController.counter);
        Assert.True(video.activeSelf);

        // Ten more views are possible in the new level; the tenth hides the offer until the next start.
        for (var i = 0; i < 10; i++) WatchToTheEnd(f, s);
        Assert.False(video.activeSelf);
        game.StartLevel(pack, category, 2);
        Assert.True(video.activeSelf);
        Assert.Equal(0, GameController.counter);
    }

    [Fact]
    public void AFullViewPausesTheGameAndLogsEachStep()
    {
        using var f = new AdsFixture();
        using var log = Log.Capture();
        var s = MakeScene();
        Services.Audio.MusicVolume = 0.6f;
        f.RunUntil(() => s.admob.IsRewardBasedVideoReady, "video loaded");
        var video = (SimulatedRewardBasedVideoAd)f.Service.RewardBasedVideo;
        Assert.Equal("wordwheel-desktop-rewarded", video.AdUnitId);
        Assert.Equal("wordwheel-desktop-app", f.Service.AppId);
        Assert.True(f.Service.PauseOnBackground);

        s.game.ShowRewardedBased();
        f.RunUntil(() => Time.timeScale == 0f, "game paused");
        Assert.True(AudioPause.IsPaused);
        Assert.Equal(0f, Services.Audio.MusicVolume);
        Assert.Equal(Localization.Format(Phrases.AdRewardIn, 1), FindLabel("countdown").text);

        f.RunUntil(() => s.admob.rewardedVideoWatched, "reward handled");
        Assert.Equal(Localization.Get(Phrases.AdRewardEarned), FindLabel("countdown").text);
        f.Press("learn_more");
        f.Press("close_button");
        f.RunUntil(() => Time.timeScale == 1f, "game resumed");
        Assert.False(AudioPause.IsPaused);
        Assert.Equal(0.6f, Services.Audio.MusicVolume);
        Assert.False(s.admob.rewardedVideoWatched);
        Assert.Null(s.admob.rewardedCallback);
        Assert.Equal(2, video.LoadCount); // the next video is requested at once

        var lines = log.Messages(LogLevel.Information).Where(m => m.StartsWith("HandleRewardBasedVideo", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[]
        {
            "HandleRewardBasedVideoLoaded event received",
            "HandleRewardBasedVideoOpened event received",
            "HandleRewardBasedVideoStarted event received",
            "HandleRewardBasedVideoRewarded event received for 10 coins",
            "HandleRewardBasedVideoLeftApplication event received",
            "HandleRewardBasedVideoClosed event received",
        }, lines);
    }

    [Fact]
    public void ClosingEarlyGivesNothing()
    {
        using var f = new AdsFixture();
        var s = MakeScene();
        f.RunUntil(() => s.admob.IsRewardBasedVideoReady, "video loaded");
        var coins = s.game.Coins;
        bool? told = null;
        s.admob.ShowRewardBasedVideo(earned => told = earned);
        f.Host.RunFrames(3);
        Assert.Equal(Localization.Get(Phrases.AdCloseNoReward), FindLabel("close_button/label").text);

        f.Press("close_button");
        f.RunUntil(() => told != null, "close handled");
        Assert.False(told);
        Assert.Equal(1f, Time.timeScale);

        // Through the game's own control: no coins, no count, and the next view starts unrewarded.
        f.RunUntil(() => s.admob.IsRewardBasedVideoReady, "next video loaded");
        s.game.ShowRewardedBased();
        f.Host.RunFrames(3);
        f.Press("close_button");
        f.RunUntil(() => f.Service.OpenAdvert == null && Time.timeScale == 1f, "second close handled");
        f.Host.RunFrames(3);
        Assert.Equal(coins, s.game.Coins);
        Assert.Equal(0, GameController.counter);
        Assert.False(s.admob.rewardedVideoWatched);
    }

    [Fact]
    public void PressingBeforeAVideoHasLoadedDoesNothing()
    {
        using var f = new AdsFixture();
        using var log = Log.Capture();
        var s = MakeScene();
        f.Host.Frame();
        Assert.False(s.admob.IsRewardBasedVideoReady);
        var called = false;

        s.game.ShowRewardedBased();
        s.admob.ShowRewardBasedVideo(_ => called = true);
        f.Host.Frame();
        Assert.Null(f.Service.OpenAdvert);
        Assert.Null(s.admob.rewardedCallback);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("not ready", StringComparison.Ordinal));

        s.admob.ShowRewardBasedVideo();
        Assert.Contains("Reward based video ad is not ready yet", log.Messages(LogLevel.Information));
        f.RunUntil(() => s.admob.IsRewardBasedVideoReady, "video loaded");
        Assert.False(called);
    }

    [Fact]
    public void AFailedLoadIsLoggedAndRequestedAgainAtOnce()
    {
        using var f = new AdsFixture();
        using var log = Log.Capture();
        f.Service.RewardedFailureRate = 1;
        var s = MakeScene();
        var video = (SimulatedRewardBasedVideoAd)f.Service.RewardBasedVideo;
        f.RunUntil(() => video.LoadCount >= 3, "two retries");
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No fill", log.Messages(LogLevel.Information));

        f.Service.RewardedFailureRate = 0;
        f.RunUntil(() => s.admob.IsRewardBasedVideoReady, "a later load succeeds");
    }

    [Fact]
    public void ASecondAdmobRemovesItsOwnObject()
    {
        using var f = new AdsFixture();
        var s = MakeScene();
        f.Host.Frame();
        var extra = new SceneObject("second_admob");
        var second = extra.AddComponent<Admob>();
        f.Host.Frame();

        Assert.True(extra.IsDestroyed);
        Assert.Same(s.admob, Admob.Instance);
        Assert.Null(second.rewardBasedVideo);
    }

    [Fact]
    public void StandAloneCounterHidesOnEveryCount()
    {
        using var f = new AdsFixture();
        var target = new SceneObject("offer");
        var counter = new SceneObject("counter").AddComponent<Counter>();
        counter.video = target;

        counter.Count();
        Assert.False(target.activeSelf);
        Assert.Equal(0, Counter.counter);
        counter.Reviwe();
        Assert.True(target.activeSelf);
        counter.Count();
        Assert.False(target.activeSelf);

        Counter.counter = 5;
        counter.ResetCounter();
        Assert.Equal(0, Counter.counter);
    }

    [Fact]
    public void AdvertsStayTheTopmostCanvas()
    {
        using var f = new AdsFixture();
        var s = MakeScene();
        f.RunUntil(() => s.admob.IsRewardBasedVideoReady, "video loaded");
        // Canvases made later, even ones sorted above the game's (a notice layer, say), must not cover the advert.
        new SceneObject("late_canvas").AddComponent<Canvas>();
        new SceneObject("notice_canvas").AddComponent<Canvas>().sortingOrder = 1000;
        s.game.ShowRewardedBased();
        f.Host.Frame();

        var order = new List<Transform>();
        DrawListBuilder.RootsInDrawOrder(order);
        Assert.Equal("ads_overlay", order[^1].sceneObject.name);
        Assert.Same(World.FindObject("backdrop"), EventSystem.Raycast(new System.Numerics.Vector2(20, 960)));
        Assert.Same(World.FindObject("backdrop"), EventSystem.Raycast(new System.Numerics.Vector2(10, 10)));
        var badge = World.FindObject("ad_badge")!.Rect.WorldRect;
        Assert.True(badge.yMin > 1700, badge.ToString());
    }

    private static Label FindLabel(string path)
    {
        var overlay = World.FindObject("test_advert");
        Assert.NotNull(overlay);
        var obj = overlay.Find(path);
        Assert.NotNull(obj);
        return obj.GetComponent<Label>()!;
    }
}
