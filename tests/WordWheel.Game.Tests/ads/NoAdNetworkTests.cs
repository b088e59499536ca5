/*
 * Checks how the settings file and the test-advert option choose the static Advertising.Service,
 * and that a game played without a network carries on normally. The settings tests put text into a
 * MemoryAssetStore and let AdNetworkSettings read it from there; the last test installs
 * NoAdNetworkService directly and plays through several level starts. Both the service and the
 * startup options are shared by the whole process, so the class saves them before each test and
 * puts them back in Dispose.
 */
namespace WordWheel.Game.Tests.Ads;

/// <summary>Which advertising network the build uses, and a game with none: no advert, however many levels start.</summary>
public sealed class NoAdNetworkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so these initializers capture the values before
    /// the test body replaces them.
    /// </summary>
    private readonly IAdService previousService = Advertising.Service;
    private readonly StartOptions previousOptions = GameStartup.Options;

    public void Dispose()
    {
        Advertising.Service = previousService;
        GameStartup.Configure(previousOptions);
    }

    /// <summary>
    /// A missing file, a missing name and an empty name quietly mean no network. An unknown name, a
    /// value that is not text and broken JSON also end with none, but log a warning. Names are
    /// matched without regard to case or outer spaces, so " Simulated " selects the simulated
    /// service.
    /// </summary>
    [Theory]
    [InlineData(null, false, "none", false)]
    [InlineData("{\"network\": \"\"}", false, "none", false)]
    [InlineData("{\"network\": \"\"}", true, "simulated", false)]
    [InlineData("{\"network\": \"simulated\"}", false, "simulated", false)]
    [InlineData("{\"network\": \" Simulated \"}", false, "simulated", false)]
    [InlineData("{\"network\": \"acme\"}", false, "none", true)]
    [InlineData("{\"network\": 3}", false, "none", true)]
    [InlineData("[1, 2", false, "none", true)]
    [InlineData("{}", false, "none", false)]
    public void The_settings_name_the_network_and_test_adverts_are_asked_for_on_the_command_line(string? file, bool testAds, string expected, bool warns)
    {
        using var host = new HeadlessHost();
        var assets = new MemoryAssetStore();
        if (file != null) assets.Files[AdNetworkSettings.AssetPath] = file;
        Services.Assets = assets;
        using var log = Log.Capture();
        AdNetworkSettings.Apply(new StartOptions { TestAds = testAds });
        Assert.Equal(expected, Advertising.Service is SimulatedAdService ? "simulated" : Advertising.Service is NoAdNetworkService ? "none" : "?");
        Assert.Equal(warns, log.Messages(LogLevel.Warning).Any());
    }

    [Fact]
    public void The_shipped_settings_name_no_network()
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", AdNetworkSettings.AssetPath));
        using var host = new HeadlessHost();
        var assets = new MemoryAssetStore();
        // The shipped text goes through the same reader as the game's own, so the check covers how
        // it is parsed as well as what it says.
        assets.Files[AdNetworkSettings.AssetPath] = shipped;
        Services.Assets = assets;
        Assert.Equal("", AdNetworkSettings.ConfiguredNetwork());
    }

    [Fact]
    public void Without_a_network_levels_start_with_no_advert_the_countdown_runs_and_no_video_is_offered()
    {
        GameStartup.Configure(new StartOptions());
        Advertising.Service = new NoAdNetworkService();
        using var scene = new MainSceneFixture(new[] { 8 });
        var host = scene.Host;
        var game = scene.Game;
        var pack = game.PackInfos[0];
        host.RunSeconds(5f);
        Assert.False(scene.Parts.ads.isInterstitialAdLoaded);
        scene.Parts.screens.Show(ScreenController.PackScreenId);
        host.RunSeconds(2f);
        Assert.NotEqual(AdsController.BannerState.Loaded, scene.Parts.ads.bottomBannerState);
        Assert.Equal(0f, scene.Parts.ads.BannerHeightInPixels);
        var countdowns = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            game.StartLevel(pack, pack.categoryInfos[0], scene.Level(0, 0, i));
            host.RunSeconds(1f);
            Assert.False(Advertising.Service.IsShowingFullScreenAd);
            Assert.Null(World.FindObject("ads_overlay"));
            Assert.Same(scene.Level(0, 0, i), game.CurrentActiveLevel?.levelData);
            countdowns.Add(game.NumLevelsTillAdShows);
        }
        // Each start asks again for the advert that never comes: the countdown stays at or below 0.
        Assert.All(countdowns, c => Assert.True(c <= 0, string.Join(",", countdowns)));
        var offer = scene.Parts.videoOffer!;
        // With no video the offer object stays active; it is hidden by its alpha and takes neither
        // raycasts nor presses.
        Assert.True(offer.sceneObject.activeSelf);
        Assert.False(RewardedVideoOffer.VideoReady);
        Assert.Equal(0f, offer.group!.alpha);
        Assert.False(offer.group.blocksRaycasts);
        Assert.False(offer.button!.interactable);
    }
}
