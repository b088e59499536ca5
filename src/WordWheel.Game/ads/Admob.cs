
namespace WordWheel.Game.Ads;

/// <summary>
/// Owns the advertising service's rewarded video: initialises the service, keeps one video loaded, shows it on
/// request, stops the game while it plays and tells the requester whether the reward was earned. The service's
/// events arrive on any thread and are carried over to the main thread through a locked queue.
/// </summary>
public class Admob : Component
{
    private enum VideoEvent
    {
        Loaded,
        FailedToLoad,
        Opened,
        Started,
        Rewarded,
        Closed,
        LeftApplication,
    }

    private readonly struct PendingEvent
    {
        public PendingEvent(VideoEvent kind, object? sender, EventArgs args)
        {
            Kind = kind;
            Sender = sender;
            Args = args;
        }

        public VideoEvent Kind { get; }
        public object? Sender { get; }
        public EventArgs Args { get; }
    }

    public static Admob? Instance { get; private set; }

    public IRewardBasedVideoAd? rewardBasedVideo;
    public Action<bool>? rewardedCallback;
    public bool rewardedVideoWatched;
    public string appId = "";
    public string adUnitId = "";

    private readonly object pendingLock = new();
    private List<PendingEvent> pending = new();
    private List<PendingEvent> handling = new();

    protected override void Awake()
    {
        if (Instance != null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        if (GameContext.Current.Options.NoAds)
        {
            Log.Info("[Admob] Adverts are turned off; no rewarded video is offered");
            return;
        }
        var service = Advertising.Service;
        service.SetAppPauseOnBackground(true);
        service.Initialize(appId);
        rewardBasedVideo = service.RewardBasedVideo;
        rewardBasedVideo.OnAdLoaded += OnLoaded;
        rewardBasedVideo.OnAdFailedToLoad += OnFailedToLoad;
        rewardBasedVideo.OnAdOpening += OnOpening;
        rewardBasedVideo.OnAdStarted += OnStarted;
        rewardBasedVideo.OnAdRewarded += OnRewarded;
        rewardBasedVideo.OnAdClosed += OnClosed;
        rewardBasedVideo.OnAdLeavingApplication += OnLeavingApplication;
        RequestRewardBasedVideo();
    }

    protected override void Update()
    {
        lock (pendingLock)
        {
            if (pending.Count == 0) return;
            (pending, handling) = (handling, pending);
        }
        for (var i = 0; i < handling.Count; i++)
        {
            var e = handling[i];
            switch (e.Kind)
            {
                case VideoEvent.Loaded: HandleRewardBasedVideoLoaded(e.Sender, e.Args); break;
                case VideoEvent.FailedToLoad: HandleRewardBasedVideoFailedToLoad(e.Sender, (AdFailedToLoadEventArgs)e.Args); break;
                case VideoEvent.Opened: HandleRewardBasedVideoOpened(e.Sender, e.Args); break;
                case VideoEvent.Started: HandleRewardBasedVideoStarted(e.Sender, e.Args); break;
                case VideoEvent.Rewarded: HandleRewardBasedVideoRewarded(e.Sender, (Reward)e.Args); break;
                case VideoEvent.Closed: HandleRewardBasedVideoClosed(e.Sender, e.Args); break;
                case VideoEvent.LeftApplication: HandleRewardBasedVideoLeftApplication(e.Sender, e.Args); break;
            }
        }
        handling.Clear();
    }

    protected override void OnDestroy()
    {
        // The rewarded-video object outlives the scene; a later Admob subscribes afresh.
        if (rewardBasedVideo != null)
        {
            rewardBasedVideo.OnAdLoaded -= OnLoaded;
            rewardBasedVideo.OnAdFailedToLoad -= OnFailedToLoad;
            rewardBasedVideo.OnAdOpening -= OnOpening;
            rewardBasedVideo.OnAdStarted -= OnStarted;
            rewardBasedVideo.OnAdRewarded -= OnRewarded;
            rewardBasedVideo.OnAdClosed -= OnClosed;
            rewardBasedVideo.OnAdLeavingApplication -= OnLeavingApplication;
        }
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Shows the video when one has loaded and tells the callback, when it closes, whether the reward was earned.</summary>
    public virtual void ShowRewardBasedVideo(Action<bool> callback)
    {
        if (!IsRewardBasedVideoReady) return;
        rewardedCallback = callback;
        rewardBasedVideo!.Show();
    }

    /// <summary>Shows the video when one has loaded, with no one to tell about the reward.</summary>
    public virtual void ShowRewardBasedVideo()
    {
        if (IsRewardBasedVideoReady) rewardBasedVideo!.Show();
        else Log.Info("Reward based video ad is not ready yet");
    }

    public void RequestRewardBasedVideo() => rewardBasedVideo?.LoadAd(new AdRequest.Builder().Build(), adUnitId);

    /// <summary>True when a video is loaded and can be shown now.</summary>
    public bool IsRewardBasedVideoReady => rewardBasedVideo != null && rewardBasedVideo.IsLoaded();

    // ---- Service events (any thread): queued for the main thread ----

    private void Queue(VideoEvent kind, object? sender, EventArgs args)
    {
        lock (pendingLock) pending.Add(new PendingEvent(kind, sender, args));
    }

    private void OnLoaded(object? sender, EventArgs args) => Queue(VideoEvent.Loaded, sender, args);
    private void OnFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Queue(VideoEvent.FailedToLoad, sender, args);
    private void OnOpening(object? sender, EventArgs args) => Queue(VideoEvent.Opened, sender, args);
    private void OnStarted(object? sender, EventArgs args) => Queue(VideoEvent.Started, sender, args);
    private void OnRewarded(object? sender, Reward args) => Queue(VideoEvent.Rewarded, sender, args);
    private void OnClosed(object? sender, EventArgs args) => Queue(VideoEvent.Closed, sender, args);
    private void OnLeavingApplication(object? sender, EventArgs args) => Queue(VideoEvent.LeftApplication, sender, args);

    // ---- Handlers (main thread) ----

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardBasedVideoStarted event received");
        AudioPause.Pause();
        Time.timeScale = 0f;
    }

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        Log.Info("HandleRewardBasedVideoRewarded event received for " +
                 args.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + args.Type);
        rewardedVideoWatched = true;
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        RequestRewardBasedVideo();
        Time.timeScale = 1f;
        AudioPause.Resume();
        var callback = rewardedCallback;
        rewardedCallback = null;
        callback?.Invoke(rewardedVideoWatched);
        rewardedVideoWatched = false;
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
