namespace WordWheel.Game;

/// <summary>Banner and interstitial adverts. Display work is filled in by its own component code.</summary>
public class AdsController : SingletonComponent<AdsController>
{
    /// <summary>Where a banner sits on the screen.</summary>
    public enum BannerPosition { Top = 0, Bottom = 1 }

    /// <summary>Shows an interstitial if one is ready; true when one was put on screen.</summary>
    public virtual bool ShowInterstitialAd(Action? onAdClosed) => false;

    /// <summary>Banners are shown at all.</summary>
    public virtual bool IsBannerAdsEnabled => false;

    /// <summary>The banner's height in device pixels.</summary>
    public virtual float BannerHeightInPixels => 0f;

    public virtual void ShowBannerAd(BannerPosition position)
    {
    }

    public virtual void HideBannerAd()
    {
    }
}
