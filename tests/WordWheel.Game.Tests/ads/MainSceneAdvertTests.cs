
namespace WordWheel.Game.Tests.Ads;

/// <summary>The adverts of the real main scene, with the quick simulated service.</summary>
public class MainSceneAdvertTests
{
    [Fact]
    public void ListScreensCarryABannerInTheirReservedStripAndLevelStartsShowTheInterstitial()
    {
        using var ads = new AdsFixture();
        using var scene = new MainSceneFixture(new[] { 3 });
        var host = scene.Host;
        var controller = scene.Parts.ads;
        Assert.True(controller.IsBannerAdsEnabled && controller.IsInterstitialAdsEnabled);

        scene.Parts.screens.Show("pack");
        ads.RunUntil(() => controller.bottomBannerState == AdsController.BannerState.Loaded, "banner loaded");
        host.RunFrames(30);
        var strip = World.FindObject("test_banner_bottom");
        Assert.NotNull(strip);
        Assert.True(strip.activeInHierarchy);
        var placement = World.FindObject("pack")!.Find("ad_placement");
        Assert.NotNull(placement);
        var banner = strip.Rect.WorldRect;
        var room = placement.Rect.WorldRect;
        Assert.Equal(room.yMin, banner.yMin, 0);
        Assert.Equal(room.yMax, banner.yMax, 0);

        scene.Parts.screens.Show("main");
        host.RunFrames(30);
        Assert.False(strip.activeInHierarchy);

        ads.RunUntil(() => controller.isInterstitialAdLoaded, "interstitial loaded");
        var level = scene.Level(0, 0, 0);
        scene.Game.StartLevel(scene.Game.PackInfos[0], scene.Game.PackInfos[0].categoryInfos[0], level);
        Assert.Equal(SimulatedAdKind.Interstitial, ads.Service.OpenAdvert?.Kind);
        Assert.Equal(scene.Game.numLevelsTillAd - 1, scene.Game.NumLevelsTillAdShows);

        ads.Press("close_button");
        host.RunFrames(3);
        Assert.Null(ads.Service.OpenAdvert);
        Assert.Same(level, scene.Game.CurrentActiveLevel?.levelData);
    }

    [Theory]
    [InlineData(540, 700)]   // a lower window: a 50-pixel banner
    [InlineData(300, 380)]   // a small one: 32 pixels
    [InlineData(1080, 1920)] // back to the full size: 90 pixels
    public void TheBannerStripFollowsTheBannerWhenTheWindowIsResized(int width, int height)
    {
        using var ads = new AdsFixture();
        using var scene = new MainSceneFixture(new[] { 3 });
        var host = scene.Host;
        Display.SetSize(540, 960);
        scene.Parts.screens.Show("pack");
        ads.RunUntil(() => scene.Parts.ads.bottomBannerState == AdsController.BannerState.Loaded, "banner loaded");
        host.RunFrames(30);

        Display.SetSize(width, height);
        host.RunFrames(3);
        var banner = World.FindObject("test_banner_bottom")!.Rect.WorldRect;
        var room = World.FindObject("pack")!.Find("ad_placement")!.Rect.WorldRect;
        Assert.Equal(room.yMin, banner.yMin, 0);
        Assert.Equal(room.yMax, banner.yMax, 0);
        // World units are window pixels.
        Assert.Equal(height <= 400 ? 32f : height <= 720 ? 50f : 90f, banner.height, 0);
    }

    [Fact]
    public void TheGameScreensVideoOfferWaitsForAVideoPaysForTenViewsThenHidesAndTheCoinsPopupFollowsIt()
    {
        using var ads = new AdsFixture();
        using var scene = new MainSceneFixture(new[] { 3 });
        var host = scene.Host;
        var offer = scene.Parts.videoOffer;
        Assert.NotNull(offer);
        Assert.Same(offer.sceneObject, scene.Game.video);
        var offerButton = offer.sceneObject.GetComponent<Button>()!;
        var coinsPopup = (NotEnoughCoinsPopup)scene.Parts.popups.GetPopupById(PopupController.NotEnoughCoinsPopupId)!;

        // Before the first video has loaded the offer is hidden and the coins popup does not offer one.
        Assert.False(RewardedVideoOffer.VideoReady);
        Assert.False(offerButton.interactable);
        Assert.Equal((0f, false), (offer.group!.alpha, offer.group.blocksRaycasts));
        scene.Parts.popups.Show(PopupController.NotEnoughCoinsPopupId);
        host.RunFrames(2);
        Assert.False(coinsPopup.watchVideoButton!.activeSelf);
        Assert.True(coinsPopup.noVideoMessage!.activeSelf);
        Assert.False(coinsPopup.videoMessage!.activeSelf);

        // The video loads while the popup is open: it is offered at once.
        ads.RunUntil(() => RewardedVideoOffer.VideoReady, "first video loaded");
        host.RunFrames(2);
        Assert.True(coinsPopup.watchVideoButton.activeSelf);
        Assert.True(coinsPopup.videoMessage.activeSelf);
        Assert.True(offerButton.interactable);
        Assert.Equal((1f, true), (offer.group.alpha, offer.group.blocksRaycasts));
        coinsPopup.Hide(false);
        host.RunFrames(30);

        var level = scene.Level(0, 0, 0);
        scene.Game.StartLevel(scene.Game.PackInfos[0], scene.Game.PackInfos[0].categoryInfos[0], level);
        if (ads.Service.OpenAdvert != null) ads.Press("close_button");
        scene.Parts.screens.Show(ScreenController.GameScreenId);
        host.RunFrames(60);
        var start = scene.Game.Coins;

        for (var view = 1; view <= GameController.RewardedViewsPerLevel; view++)
        {
            ads.RunUntil(() => offerButton.interactable, "video offered");
            Assert.True(offer.sceneObject.activeInHierarchy);
            host.Click(offer.sceneObject);
            Assert.Equal(SimulatedAdKind.RewardedVideo, ads.Service.OpenAdvert?.Kind);
            ads.RunUntil(() => ((SimulatedRewardBasedVideoAd)ads.Service.RewardBasedVideo).RewardGranted, "reward granted");
            ads.Press("close_button");
            ads.RunUntil(() => scene.Game.Coins == start + view * GameController.RewardedVideoCoins, "reward paid");
        }
        Assert.False(offer.sceneObject.activeSelf);
        Assert.Equal(0, GameController.counter);

        // A loaded video is not offered by the popup either once the level's views are used up.
        ads.RunUntil(() => RewardedVideoOffer.VideoReady, "next video loaded");
        scene.Parts.popups.Show(PopupController.NotEnoughCoinsPopupId);
        host.RunFrames(2);
        Assert.False(coinsPopup.watchVideoButton!.activeSelf);
        coinsPopup.Hide(false);
        host.RunFrames(30);

        // The next level start brings the offer back, and the popup offers the loaded video again.
        scene.Game.StartLevel(scene.Game.PackInfos[0], scene.Game.PackInfos[0].categoryInfos[0], scene.Level(0, 0, 1));
        if (ads.Service.OpenAdvert != null) ads.Press("close_button");
        host.RunFrames(3);
        Assert.True(offer.sceneObject.activeSelf);
        scene.Parts.popups.Show(PopupController.NotEnoughCoinsPopupId);
        host.RunFrames(2);
        Assert.True(coinsPopup.watchVideoButton!.activeSelf);
        Assert.True(coinsPopup.videoMessage!.activeSelf);
        Assert.False(coinsPopup.noVideoMessage!.activeSelf);
    }

    [Theory]
    [InlineData(StartupOpener.RewardedVideoTarget, SimulatedAdKind.RewardedVideo)]
    [InlineData(StartupOpener.InterstitialTarget, SimulatedAdKind.Interstitial)]
    public void TheOpenOptionShowsATestAdvertOverTheGameScreenOnceItHasLoaded(string what, SimulatedAdKind kind)
    {
        using var ads = new AdsFixture();
        using var scene = new MainSceneFixture(new[] { 3 });
        StartupOpener.Open(what);
        ads.RunUntil(() => ads.Service.OpenAdvert != null, "advert open");
        Assert.Equal(kind, ads.Service.OpenAdvert!.Kind);
        Assert.Equal(ScreenController.GameScreenId, scene.Parts.screens.CurrentScreenId);
    }
}
