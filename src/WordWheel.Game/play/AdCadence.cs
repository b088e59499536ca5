namespace WordWheel.Game.Play;

/// <summary>
/// How often level starts bring an advert or the rate popup, and how many rewarded videos a level offers: the
/// interstitial countdown (kept in the save), the rate-popup counter (every run starts at 0) and the rewarded-view
/// count.
/// </summary>
public sealed class AdCadence
{
    /// <summary>Level starts of a run before the rate popup is first shown.</summary>
    public const int RatePopupLevelStarts = 15;

    /// <summary>Rewarded views per level before the offer is hidden.</summary>
    public const int RewardedViewsPerLevel = 10;

    /// <summary>Coins for rating the game.</summary>
    public const int RateCoins = 300;

    /// <summary>Preference key that exists once the player has rated the game.</summary>
    public const string RateCheckKey = "RateCheck";

    private readonly Func<bool> showInterstitial;
    private readonly Func<bool> canOfferRate;
    private readonly Action showRatePopup;

    /// <param name="showInterstitial">Shows an interstitial advert; true when one was shown. By default the scene's ads controller.</param>
    /// <param name="canOfferRate">True when there is a store page to rate. By default the scene's rate control.</param>
    /// <param name="showRatePopup">Shows the rate popup. By default the scene's popups.</param>
    public AdCadence(Func<bool>? showInterstitial = null, Func<bool>? canOfferRate = null, Action? showRatePopup = null)
    {
        this.showInterstitial = showInterstitial ?? ShowSceneInterstitial;
        this.canOfferRate = canOfferRate ?? (() => World.FindFirst<RateShare>() is { CanRate: true });
        this.showRatePopup = showRatePopup ?? (() => PopupController.Instance?.Show(PopupController.RatePopupId, null, null));
    }

    /// <summary>Level starts left before the next interstitial is tried.</summary>
    public int NumLevelsTillAdShows { get; set; }

    /// <summary>Level starts of this run towards the rate popup.</summary>
    public int NumLevelsTillRatePopupShows { get; private set; }

    /// <summary>Rewarded videos completed since the count was last reset (kept by <see cref="GameContext"/>).</summary>
    public static int RewardedViews
    {
        get => GameContext.Current.RewardedViewCount;
        set => GameContext.Current.RewardedViewCount = value;
    }

    /// <summary>A level start: the interstitial countdown, then the rate-popup counter.</summary>
    public void OnLevelStart(int numLevelsTillAd, int numLevelsTillRatePopup)
    {
        CountDownInterstitial(numLevelsTillAd);
        CountRatePopup(numLevelsTillRatePopup);
    }

    /// <summary>Counts down to the next interstitial and tries one when it is due.</summary>
    public void CountDownInterstitial(int numLevelsTillAd)
    {
        if (NumLevelsTillAdShows <= 0 && showInterstitial())
        {
            Log.Info("Interstital Succesfully Shown");
            NumLevelsTillAdShows = numLevelsTillAd;
        }
        NumLevelsTillAdShows = Saturating.Add(NumLevelsTillAdShows, -1);
    }

    /// <summary>Counts towards the rate popup and shows it when due, unless the player has rated.</summary>
    public void CountRatePopup(int numLevelsTillRatePopup)
    {
        // Without a store page there is nothing to rate: the popup is not offered.
        if (NumLevelsTillRatePopupShows >= RatePopupLevelStarts && !Services.Preferences.HasKey(RateCheckKey) && canOfferRate())
        {
            showRatePopup();
            NumLevelsTillRatePopupShows = numLevelsTillRatePopup;
        }
        NumLevelsTillRatePopupShows = Saturating.Add(NumLevelsTillRatePopupShows, 1);
    }

    /// <summary>The player rated the game: remembered for good.</summary>
    public static void MarkRated() => Services.Preferences.SetInt(RateCheckKey, 1);

    /// <summary>A level start: a shown offer starts its count afresh, a hidden one comes back.</summary>
    public static void OfferRewardedVideo(SceneObject? video)
    {
        if (video != null && video.activeSelf) RewardedViews = 0;
        else video?.SetActive(true);
    }

    /// <summary>One rewarded video watched: the offer hides after the level's tenth.</summary>
    public static void CountRewardedView(SceneObject? video)
    {
        RewardedViews++;
        if (RewardedViews == RewardedViewsPerLevel)
        {
            video?.SetActive(false);
            RewardedViews = 0;
        }
    }

    private static bool ShowSceneInterstitial()
    {
        var ads = AdsController.Instance;
        return ads != null && ads.ShowInterstitialAd(null);
    }
}
