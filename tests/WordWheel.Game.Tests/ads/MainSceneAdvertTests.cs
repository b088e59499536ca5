using WordWheel.Engine;
using WordWheel.Game;

namespace WordWheel.Game.Tests;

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
}
