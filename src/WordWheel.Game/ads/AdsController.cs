namespace WordWheel.Game;

/// <summary>Banner and interstitial adverts. Display work is filled in by its own component code.</summary>
public class AdsController : SingletonComponent<AdsController>
{
    /// <summary>Shows an interstitial if one is ready; true when one was put on screen.</summary>
    public virtual bool ShowInterstitialAd(Action? onAdClosed) => false;
}
