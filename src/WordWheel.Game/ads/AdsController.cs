
namespace WordWheel.Game.Ads;

/// <summary>
/// Banner adverts at the top or bottom of the screen and one interstitial kept loaded in advance. The advertising
/// service reports on any thread; its handlers only queue an event code under a lock, and the main thread drains
/// the queue every frame.
/// </summary>
public class AdsController : SingletonComponent<AdsController>
{
    public enum BannerPosition
    {
        Top = 0,
        Bottom = 1,
    }

    public enum InterstitialType
    {
        /// <summary>The engine's own advertising service (not part of this build).</summary>
        EngineAds = 0,
        AdMob = 1,
    }

    public enum BannerState
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Showing = 3,
    }

    public enum AdMobEvent
    {
        OnTopBannerLoaded = 0,
        OnTopBannerFailedToLoad = 1,
        OnBottomBannerLoaded = 2,
        OnBottomBannerFailedToLoad = 3,
        OnInterstitalAdLoaded = 4,
        OnInterstitalAdClosed = 5,
    }

    /// <summary>The test device every request names, so that only test adverts are served.</summary>
    public const string TestDevice = "SIMULATOR";

    // Settings.
    public bool enableAdMobBannerAds;
    public string androidBannerAdUnitID = "";
    public string iosBannerAdUnitID = "";
    public bool enableInterstitialAds;
    public InterstitialType interstitialType = InterstitialType.AdMob;
    public string androidInterstitialAdUnitID = "";
    public string iosInterstitialAdUnitID = "";

    // Run-time state.
    public IBannerView? topBanner;
    public IBannerView? bottomBanner;
    public BannerState topBannerState = BannerState.Idle;
    public BannerState bottomBannerState = BannerState.Idle;
    public IInterstitialAd? interstitial;
    public bool isInterstitialAdLoaded;
    public Action? interstitialAdClosedCallback;
    public float bannerSize;
    public List<AdMobEvent> adMobEventQueue;
    private static readonly object adMobEventQueueLock = new();

    private bool draining;

    public AdsController()
    {
        adMobEventQueue = new List<AdMobEvent>();
    }

    public virtual bool IsBannerAdsEnabled => enableAdMobBannerAds;

    public bool IsInterstitialAdsEnabled => enableInterstitialAds;

    private static IAdService Service => Advertising.Service;

    protected override void Awake()
    {
        base.Awake();
        ApplyNoAdsOption();
    }

    protected override void Start()
    {
        ApplyNoAdsOption();
        if (enableInterstitialAds && interstitialType == InterstitialType.AdMob) LoadInterstitialAd();
    }

    protected override void Update() => HandleQueuedAdMobEvents();

    protected override void OnDestroy() => DestroyAdMobObjects();

    /// <summary>The command line can turn every advert off, whatever the scene says.</summary>
    private void ApplyNoAdsOption()
    {
        if (!GameContext.Current.Options.NoAds || (!enableAdMobBannerAds && !enableInterstitialAds)) return;
        enableAdMobBannerAds = false;
        enableInterstitialAds = false;
        Log.Info("[AdsController] Adverts are turned off");
    }

    // ---- Banners ----

    // The window height the banner was measured for: a smart banner's height depends on it.
    private int bannerSizeForHeight;

    /// <summary>Height of a banner in screen pixels, measured again when the window's height changes.</summary>
    public virtual float BannerHeightInPixels
    {
        get
        {
            var height = Display.height;
            if (bannerSize != 0f && bannerSizeForHeight == height) return bannerSize;
            var probe = Service.CreateBannerView(androidBannerAdUnitID, AdSize.SmartBanner, AdPosition.Bottom);
            bannerSize = probe.GetHeightInPixels();
            bannerSizeForHeight = height;
            probe.Destroy();
            return bannerSize;
        }
    }

    /// <summary>Shows the banner of that position, loading it first when needed.</summary>
    public virtual void ShowBannerAd(BannerPosition position)
    {
        if (!enableAdMobBannerAds) return;
        switch (position)
        {
            case BannerPosition.Top:
                if (!ShowLoaded(topBanner, ref topBannerState)) LoadTopBanner();
                break;
            case BannerPosition.Bottom:
                if (!ShowLoaded(bottomBanner, ref bottomBannerState)) LoadBottomBanner();
                break;
        }
    }

    /// <summary>Shows a loaded banner; false when it is idle and wants loading (a loading or shown one is left alone).</summary>
    private static bool ShowLoaded(IBannerView? banner, ref BannerState state)
    {
        if (state == BannerState.Loaded)
        {
            banner?.Show();
            state = BannerState.Showing;
        }
        return state != BannerState.Idle;
    }

    /// <summary>
    /// Hides both banners. A hidden banner counts as loaded, so the next show is immediate; a banner whose load
    /// failed stays idle, so that the next show loads it again instead of showing an empty view for good.
    /// </summary>
    public virtual void HideBannerAd()
    {
        if (!enableAdMobBannerAds) return;
        Hide(topBanner, ref topBannerState);
        Hide(bottomBanner, ref bottomBannerState);
    }

    private static void Hide(IBannerView? banner, ref BannerState state)
    {
        if (banner == null) return;
        banner.Hide();
        if (state != BannerState.Idle) state = BannerState.Loaded;
    }

    public void LoadTopBanner() => LoadBanner(ref topBanner, ref topBannerState, AdPosition.Top, OnTopBannerLoaded, OnTopBannerFailedToLoad);

    public void LoadBottomBanner() => LoadBanner(ref bottomBanner, ref bottomBannerState, AdPosition.Bottom, OnBottomBannerLoaded, OnBottomBannerFailedToLoad);

    /// <summary>Loads an idle banner, making its view (with its event handlers) the first time.</summary>
    private void LoadBanner(ref IBannerView? banner, ref BannerState state, AdPosition position,
        EventHandler<EventArgs> loaded, EventHandler<AdFailedToLoadEventArgs> failed)
    {
        if (state != BannerState.Idle) return;
        if (banner == null)
        {
            banner = Service.CreateBannerView(androidBannerAdUnitID, AdSize.SmartBanner, position);
            banner.OnAdLoaded += loaded;
            banner.OnAdFailedToLoad += failed;
        }
        state = BannerState.Loading;
        banner.LoadAd(CreateAdRequest());
    }

    // ---- Interstitial ----

    public void LoadInterstitialAd()
    {
        if (interstitial != null)
        {
            interstitial.OnAdLoaded -= OnInterstitialAdLoaded;
            interstitial.OnAdClosed -= OnInterstitialAdClosed;
            interstitial.Destroy();
        }
        interstitial = Service.CreateInterstitialAd(androidInterstitialAdUnitID);
        interstitial.OnAdLoaded += OnInterstitialAdLoaded;
        interstitial.OnAdClosed += OnInterstitialAdClosed;
        isInterstitialAdLoaded = false;
        interstitial.LoadAd(CreateAdRequest());
    }

    /// <summary>Puts the loaded interstitial on screen; false when none could be shown.</summary>
    public virtual bool ShowInterstitialAd(Action? onAdClosed = null)
    {
        if (!enableInterstitialAds) return false;
        switch (interstitialType)
        {
            case InterstitialType.AdMob:
                if (interstitial == null || !isInterstitialAdLoaded) return false;
                interstitialAdClosedCallback = onAdClosed;
                interstitial.Show();
                return true;
            case InterstitialType.EngineAds:
                Log.Error("[AdsController] The engine's advertising service is not enabled in the build's services");
                return false;
            default:
                return false;
        }
    }

    public AdRequest CreateAdRequest() => new AdRequest.Builder().AddTestDevice(TestDevice).Build();

    /// <summary>Hides and destroys the banners and destroys the interstitial; the fields keep their references.</summary>
    public void DestroyAdMobObjects()
    {
        if (topBanner != null)
        {
            topBanner.Hide();
            topBanner.Destroy();
        }
        if (bottomBanner != null)
        {
            bottomBanner.Hide();
            bottomBanner.Destroy();
        }
        interstitial?.Destroy();
    }

    // ---- Service events (any thread): queue only ----

    public void OnTopBannerLoaded(object? sender, EventArgs args) => QueueAdMobEvent(AdMobEvent.OnTopBannerLoaded);
    public void OnTopBannerFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => QueueAdMobEvent(AdMobEvent.OnTopBannerFailedToLoad);
    public void OnBottomBannerLoaded(object? sender, EventArgs args) => QueueAdMobEvent(AdMobEvent.OnBottomBannerLoaded);
    public void OnBottomBannerFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => QueueAdMobEvent(AdMobEvent.OnBottomBannerFailedToLoad);
    public void OnInterstitialAdLoaded(object? sender, EventArgs args) => QueueAdMobEvent(AdMobEvent.OnInterstitalAdLoaded);
    public void OnInterstitialAdClosed(object? sender, EventArgs args) => QueueAdMobEvent(AdMobEvent.OnInterstitalAdClosed);

    public void QueueAdMobEvent(AdMobEvent code)
    {
        lock (adMobEventQueueLock)
        {
            adMobEventQueue.Add(code);
        }
    }

    /// <summary>
    /// Handles every queued event in order, on the main thread; events queued meanwhile are handled in the same
    /// pass. An event whose handling fails is dropped (the failure goes on to the frame loop's log), so one bad
    /// event cannot block the queue and fail again every frame.
    /// </summary>
    public void HandleQueuedAdMobEvents()
    {
        // The lock is reentrant: a handler that makes the service report at once just appends to the queue.
        lock (adMobEventQueueLock)
        {
            if (draining) return;
            draining = true;
            try
            {
                while (adMobEventQueue.Count > 0)
                {
                    try
                    {
                        HandleAdMobEvent(adMobEventQueue[0]);
                    }
                    finally
                    {
                        adMobEventQueue.RemoveAt(0);
                    }
                }
            }
            finally
            {
                draining = false;
            }
        }
    }

    public void HandleAdMobEvent(AdMobEvent code)
    {
        switch (code)
        {
            case AdMobEvent.OnTopBannerLoaded:
                topBannerState = BannerState.Loaded;
                break;
            case AdMobEvent.OnTopBannerFailedToLoad:
                topBannerState = BannerState.Idle;
                break;
            case AdMobEvent.OnBottomBannerLoaded:
                bottomBannerState = BannerState.Loaded;
                break;
            case AdMobEvent.OnBottomBannerFailedToLoad:
                bottomBannerState = BannerState.Idle;
                break;
            case AdMobEvent.OnInterstitalAdLoaded:
                isInterstitialAdLoaded = true;
                break;
            case AdMobEvent.OnInterstitalAdClosed:
                LoadInterstitialAd();
                interstitialAdClosedCallback?.Invoke();
                break;
        }
    }
}
