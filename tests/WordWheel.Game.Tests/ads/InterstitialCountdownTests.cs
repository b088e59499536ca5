using WordWheel.Engine;
using WordWheel.Game;

namespace WordWheel.Game.Tests;

public class InterstitialCountdownTests
{
    /// <summary>A list board that draws nothing: level starts only need somewhere to put the level.</summary>
    private sealed class QuietListBoard : WordBoardList
    {
        public override void Initialize() { }
        public override void Setup(ActiveLevel level) { }
        public override void Clear() { }
    }

    private static (GameController game, AdsController ads, CategoryInfo category, PackInfo pack) MakeGame(int levels)
    {
        var category = new CategoryInfo { displayName = "Test" };
        for (var i = 0; i < levels; i++)
        {
            var doc = "{\"id\": \"ads-" + i + "\", \"type\": 1, \"letters\": \"tac\", \"words\": [{\"word\": \"cat\"}, {\"word\": \"act\"}]}";
            category.levelFiles.Add(new TextAsset("ads-" + i, doc));
        }
        var pack = new PackInfo { packName = "Pack", categoryInfos = { category } };

        World.BeginBuild();
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var board = new SceneObject("board", canvas.transform).AddComponent<QuietListBoard>();
        var game = new SceneObject("game_controller", canvas.transform).AddComponent<GameController>();
        game.wordBoardList = board;
        game.packInfos.Add(pack);
        game.numLevelsTillAd = 3;
        var ads = AdsSetup.Create(canvas.transform);
        World.EndBuild();
        return (game, ads, category, pack);
    }

    [Fact]
    public void LevelStartsShowTheAdvertWhenTheCountdownRunsOutAndRetryWhileNoneIsReady()
    {
        using var f = new AdsFixture();
        var (game, ads, category, pack) = MakeGame(8);
        f.Host.Frame();
        Assert.Equal(0, game.NumLevelsTillAdShows);

        // Not loaded yet: the start finds nothing to show and the countdown goes below zero.
        game.StartLevel(pack, category, 0);
        Assert.Null(f.Service.OpenAdvert);
        Assert.Equal(-1, game.NumLevelsTillAdShows);

        f.RunUntil(() => ads.isInterstitialAdLoaded, "interstitial loaded");
        var shown = new List<int>();
        for (var level = 1; level <= 7; level++)
        {
            game.StartLevel(pack, category, level);
            if (f.Service.OpenAdvert != null)
            {
                shown.Add(level);
                Assert.Equal(SimulatedAdKind.Interstitial, f.Service.OpenAdvert.Kind);
                var closing = ads.interstitial;
                f.Press("close_button");
                f.RunUntil(() => ads.interstitial != closing && ads.isInterstitialAdLoaded, "next interstitial loaded");
            }
        }

        // Shown at once, then after every three level starts.
        Assert.Equal(new[] { 1, 4, 7 }, shown);
        Assert.Equal(2, game.NumLevelsTillAdShows);
    }

    [Fact]
    public void WithAdvertsOffTheCountdownKeepsTryingAndNothingShows()
    {
        using var f = new AdsFixture(noAds: true);
        var (game, _, category, pack) = MakeGame(3);
        f.Host.RunFrames(30);
        for (var level = 0; level < 3; level++) game.StartLevel(pack, category, level);
        Assert.Null(f.Service.OpenAdvert);
        Assert.Equal(-3, game.NumLevelsTillAdShows);
    }
}
