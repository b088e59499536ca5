namespace WordWheel.Game.Platform;

/// <summary>
/// The advertising service of a build with no advertising network: it accepts every call and never has an advert
/// to show. Loads stay pending (no network answers them, so nothing asks again and again), nothing is ever loaded,
/// banners take no room and no full-window advert is ever up.
/// </summary>
public sealed class NoAdNetworkService : IAdService
{
    private readonly NoVideo video = new();

    public void Initialize(string appId) => Log.Info("[NoAdNetworkService] No advertising network is set; no advert is shown");

    public void SetAppPauseOnBackground(bool pause)
    {
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new NoBanner();

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => new NoInterstitial();

    public IRewardBasedVideoAd RewardBasedVideo => video;

    public bool IsShowingFullScreenAd => false;

    // Events are part of the interfaces; no network ever raises them.
#pragma warning disable CS0067
    private sealed class NoBanner : IBannerView
    {
        public event EventHandler<EventArgs>? OnAdLoaded;
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

        public void LoadAd(AdRequest request)
        {
        }

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void Destroy()
        {
        }

        public float GetHeightInPixels() => 0f;
    }

    private sealed class NoInterstitial : IInterstitialAd
    {
        public event EventHandler<EventArgs>? OnAdLoaded;
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
        public event EventHandler<EventArgs>? OnAdOpening;
        public event EventHandler<EventArgs>? OnAdClosed;

        public void LoadAd(AdRequest request)
        {
        }

        public bool IsLoaded() => false;

        public void Show()
        {
        }

        public void Destroy()
        {
        }
    }

    private sealed class NoVideo : IRewardBasedVideoAd
    {
        public event EventHandler<EventArgs>? OnAdLoaded;
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
        public event EventHandler<EventArgs>? OnAdOpening;
        public event EventHandler<EventArgs>? OnAdStarted;
        public event EventHandler<Reward>? OnAdRewarded;
        public event EventHandler<EventArgs>? OnAdClosed;
        public event EventHandler<EventArgs>? OnAdLeavingApplication;

        public void LoadAd(AdRequest request, string adUnitId)
        {
        }

        public bool IsLoaded() => false;

        public void Show()
        {
        }
    }
#pragma warning restore CS0067
}
