
namespace WordWheel.Game.Tests.Ads;

public class SimulatedAdServiceTests
{
    /// <summary>Loads one banner view again and again; records which loads failed.</summary>
    private static List<bool> BannerOutcomes(AdsFixture f, SimulatedAdService service, int loads)
    {
        Advertising.Service = service;
        var view = service.CreateBannerView("unit", AdSize.SmartBanner, AdPosition.Bottom);
        var outcomes = new List<bool>();
        var threads = new HashSet<int>();
        view.OnAdLoaded += (_, _) => { lock (outcomes) { outcomes.Add(false); threads.Add(Environment.CurrentManagedThreadId); } };
        view.OnAdFailedToLoad += (_, _) => { lock (outcomes) { outcomes.Add(true); threads.Add(Environment.CurrentManagedThreadId); } };
        for (var i = 0; i < loads; i++)
        {
            view.LoadAd(new AdRequest.Builder().Build());
            f.RunUntil(() => outcomes.Count == i + 1, "load " + i);
        }
        Assert.DoesNotContain(f.MainThreadId, threads);
        view.Destroy();
        return outcomes;
    }

    [Fact]
    public void LoadsFailSometimesButTheSameWayOnEveryRun()
    {
        using var f = new AdsFixture();
        var first = BannerOutcomes(f, new SimulatedAdService(seed: 3) { BannerLoadSeconds = 0.05f, BannerFailureRate = 0.4 }, 24);
        var second = BannerOutcomes(f, new SimulatedAdService(seed: 3) { BannerLoadSeconds = 0.05f, BannerFailureRate = 0.4 }, 24);

        Assert.Equal(first, second);
        Assert.False(first[0]); // a fresh view gets its first advert
        Assert.Contains(true, first);
        Assert.Contains(false, first.Skip(1));
    }

    [Fact]
    public void ADestroyedViewHearsNothingMoreAndLeavesTheWindow()
    {
        using var f = new AdsFixture();
        var view = (SimulatedBannerView)f.Service.CreateBannerView("unit", AdSize.SmartBanner, AdPosition.Top);
        var events = 0;
        view.OnAdLoaded += (_, _) => Interlocked.Increment(ref events);
        view.LoadAd(new AdRequest.Builder().Build());
        f.RunUntil(() => view.IsOnScreen, "banner on screen");
        Assert.True(World.FindObject("test_banner_top")!.activeInHierarchy);

        view.LoadAd(new AdRequest.Builder().Build());
        view.Destroy();
        f.Host.RunFrames(30);
        Assert.Equal(1, events);
        Assert.Null(World.FindObject("test_banner_top"));
        view.Show();
        Assert.False(view.IsOnScreen);
    }

    [Fact]
    public void AdvertsComeBackAfterASceneChange()
    {
        using var f = new AdsFixture();
        var video = f.Service.RewardBasedVideo;
        video.LoadAd(new AdRequest.Builder().Build(), "unit");
        f.RunUntil(video.IsLoaded, "first load");
        World.Clear(); // a scene change removes the advert canvas with everything else

        video.Show();
        Assert.Equal(SimulatedAdKind.RewardedVideo, f.Service.OpenAdvert?.Kind);
        f.Host.Frame();
        Assert.NotNull(World.FindObject("test_advert"));
        Assert.True(f.Service.CloseOpenAdvert());
        Assert.Null(f.Service.OpenAdvert);
    }
}

public class AdvertBackKeyTests
{
    /// <summary>Notes, on the frame the back key goes down, whether an advert claims it.</summary>
    private sealed class BackKeyProbe : Component
    {
        public bool? claimed;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Escape)) claimed = Advertising.Service.IsShowingFullScreenAd;
        }
    }

    [Fact]
    public void TheBackKeyClosesTheAdvertAndIsClaimedByItWhateverTheUpdateOrder()
    {
        using var f = new AdsFixture();
        var before = new SceneObject("probe_before").AddComponent<BackKeyProbe>();
        var interstitial = f.Service.CreateInterstitialAd("unit");
        var closed = 0;
        interstitial.OnAdClosed += (_, _) => Interlocked.Increment(ref closed);
        interstitial.LoadAd(new AdRequest.Builder().Build());
        f.RunUntil(interstitial.IsLoaded, "loaded");
        var after = new SceneObject("probe_after").AddComponent<BackKeyProbe>();
        interstitial.Show();
        f.Host.Frame();
        Assert.True(f.Service.IsShowingFullScreenAd);

        f.Host.PressKey(Key.Escape);
        Assert.Equal((true, true), (before.claimed, after.claimed));
        Assert.Null(f.Service.OpenAdvert);
        Assert.False(f.Service.IsShowingFullScreenAd);
        f.Host.Frame();
        Assert.Equal(1, closed);

        // With nothing open the key is the game's.
        before.claimed = null;
        f.Host.PressKey(Key.Escape);
        Assert.False(before.claimed);
    }
}

public class AdvertFocusTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_full_window_advert_holds_the_focus_on_its_close_button_and_gives_it_back(Key key)
    {
        using var f = new AdsFixture();
        var screen = new SceneObject("screen");
        screen.AddComponent<Canvas>();
        var scope = FocusScope.Of(screen);
        var buttonObj = new SceneObject("button", screen.transform);
        buttonObj.Rect.sizeDelta = new System.Numerics.Vector2(300, 120);
        buttonObj.AddComponent<Image>();
        var button = buttonObj.AddComponent<Button>();
        var pressed = 0;
        button.onClick.AddListener(() => pressed++);
        scope.firstSelected = button;
        scope.Open();
        var interstitial = f.Service.CreateInterstitialAd("unit");
        interstitial.LoadAd(new AdRequest.Builder().Build());
        f.RunUntil(interstitial.IsLoaded, "loaded");
        f.Host.Frame();
        Assert.Same(button, FocusNavigator.Focused);

        interstitial.Show();
        f.Host.Frame();
        Assert.Equal("close_button", FocusNavigator.Focused?.sceneObject.name);
        f.Host.PressKey(key);
        Assert.False(f.Service.IsShowingFullScreenAd);
        Assert.Equal(0, pressed);
        Assert.Same(button, FocusNavigator.Focused);
    }
}
