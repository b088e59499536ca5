namespace WordWheel.Game.Platform;

/// <summary>
/// The advertising service: banners, interstitials and the shared rewarded video. Its events may be raised on
/// any thread; whoever listens has to carry the work over to the main thread.
/// </summary>
public interface IAdService
{
    /// <summary>Starts the service with the application's id. Call once, before loading adverts.</summary>
    void Initialize(string appId);

    /// <summary>Whether the application pauses while an advert has sent it to the background (a phone habit; kept for completeness).</summary>
    void SetAppPauseOnBackground(bool pause);

    /// <summary>A banner view for an ad unit at the top or bottom of the screen; nothing is loaded yet.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>An interstitial (full-screen) advert for an ad unit; nothing is loaded yet.</summary>
    IInterstitialAd CreateInterstitialAd(string adUnitId);

    /// <summary>The one rewarded-video object the service shares with the whole application.</summary>
    IRewardBasedVideoAd RewardBasedVideo { get; }

    /// <summary>
    /// A full-window advert has the window (or was closed by this frame's back key), so the game's own back
    /// handling leaves this key press alone.
    /// </summary>
    bool IsShowingFullScreenAd { get; }
}

public enum AdSize
{
    /// <summary>Full screen width; the height follows the screen's size.</summary>
    SmartBanner = 0,
    /// <summary>320 × 50.</summary>
    Banner = 1,
}

public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}

/// <summary>What a load asks for. Test devices receive labelled test adverts.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }

    /// <summary>Builds a request; each load uses a new one.</summary>
    public sealed class Builder
    {
        private readonly List<string> testDevices = new();

        public Builder AddTestDevice(string deviceId)
        {
            if (!string.IsNullOrEmpty(deviceId) && !testDevices.Contains(deviceId)) testDevices.Add(deviceId);
            return this;
        }

        public AdRequest Build() => new(testDevices.ToArray());
    }
}

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;

    public string Message { get; }
}

/// <summary>The reward a rewarded video grants: an amount of some kind.</summary>
public sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }
    public double Amount { get; }
}

public interface IBannerView
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();

    /// <summary>The banner's height in screen pixels.</summary>
    float GetHeightInPixels();
}

public interface IInterstitialAd
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}

public interface IRewardBasedVideoAd
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdStarted;
    event EventHandler<Reward>? OnAdRewarded;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;

    void LoadAd(AdRequest request, string adUnitId);
    bool IsLoaded();
    void Show();
}

/// <summary>The advertising service the game uses; the desktop build has a simulated one that shows labelled test adverts.</summary>
public static class Advertising
{
    public static IAdService Service
    {
        get => GameContext.Current.AdService ??= new SimulatedAdService();
        set => GameContext.Current.AdService = value;
    }
}
