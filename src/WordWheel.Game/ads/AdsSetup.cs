
namespace WordWheel.Game.Ads;

/// <summary>The advertising objects of the main scene, with the build's advert settings.</summary>
public static class AdsSetup
{
    // Settings of the build. The desktop build talks to the simulated service, which serves test adverts for any id.
    public static readonly string AppId = "wordwheel-desktop-app";
    public static readonly string BannerAdUnitId = "wordwheel-desktop-banner";
    public static readonly string InterstitialAdUnitId = "wordwheel-desktop-interstitial";
    public static readonly string RewardedVideoAdUnitId = "wordwheel-desktop-rewarded";

    /// <summary>
    /// Makes "ads_controller" (banners and interstitials on) and "admob" (the rewarded video) under the parent.
    /// With adverts turned off on the command line the controller stays silent and no "admob" is made, so the
    /// game offers no rewarded video.
    /// </summary>
    public static AdsController Create(Transform parent)
    {
        var controllerObject = new SceneObject("ads_controller", parent);
        controllerObject.Rect.sizeDelta = System.Numerics.Vector2.Zero;
        var controller = controllerObject.AddComponent<AdsController>();
        var adsOn = !GameContext.Current.Options.NoAds;
        controller.enableAdMobBannerAds = adsOn;
        controller.enableInterstitialAds = adsOn;
        controller.interstitialType = AdsController.InterstitialType.AdMob;
        controller.androidBannerAdUnitID = BannerAdUnitId;
        controller.androidInterstitialAdUnitID = InterstitialAdUnitId;

        // Without adverts there is no rewarded video either: nothing offers one.
        if (!adsOn) return controller;

        var admobObject = new SceneObject("admob", parent);
        admobObject.Rect.sizeDelta = System.Numerics.Vector2.Zero;
        var admob = admobObject.AddComponent<Admob>();
        admob.appId = AppId;
        admob.adUnitId = RewardedVideoAdUnitId;
        return controller;
    }
}
