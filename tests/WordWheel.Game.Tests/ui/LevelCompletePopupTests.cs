
namespace WordWheel.Game.Tests.UI;

public class LevelCompletePopupTests
{
    /// <summary>Records what the popup asks of the coin display.</summary>
    private sealed class RecordingCoins : CoinController
    {
        public readonly List<string> Calls = new();
        public override void SetCoinsText(int coins) => Calls.Add("text " + coins);
        public override void AnimateCoins(int fromCoinAmount, int toCoinAmount, List<RectTransform> fromRects) =>
            Calls.Add($"fly {fromCoinAmount}->{toCoinAmount} x{fromRects.Count} from {fromRects[0].sceneObject.name}");
    }

    private sealed class Setup : IDisposable
    {
        public readonly MainSceneFixture F;
        public readonly RecordingCoins Coins;
        public readonly List<(bool cancelled, object[]? data)> Closed = new();
        public LevelCompletePopup Popup => F.Parts.levelComplete;

        public Setup(params int[][] shape)
        {
            F = new MainSceneFixture(shape);
            // The scene's own coin counter gives way to one that records the calls.
            SceneObject.Destroy(F.Parts.coins);
            Coins = F.Parts.canvas.AddComponent<RecordingCoins>();
        }

        public ActiveLevel Active(int p, int c, int i)
        {
            var pack = F.Game.PackInfos[p];
            var category = pack.categoryInfos[c];
            var level = category.LevelDatas[i];
            return new ActiveLevel { packInfo = pack, categoryInfo = category, levelData = level, levelSaveData = new LevelSaveData(level) };
        }

        public void Show(object[] data) =>
            PopupController.Instance!.Show(PopupController.LevelCompletePopupId, data, (c, d) => Closed.Add((c, d)));

        public void Dispose() => F.Dispose();
    }

    private static object[] Data(ActiveLevel level, bool replay = false, int pointsBefore = 100, int points = 12,
        int categoryCoins = 0, int categoryFrom = 0, int categoryTo = 0, int extra = 3, int extraFrom = 50, int extraTo = 80, bool last = false) =>
        new object[] { level, replay, pointsBefore, points, categoryCoins, categoryFrom, categoryTo, extra, extraFrom, extraTo, last };

    [Fact]
    public void First_completion_of_level_5_of_20_counts_up_fills_the_bar_and_pays_the_extra_words()
    {
        using var s = new Setup(new[] { 20 });
        var level = s.Active(0, 0, 4);

        s.Show(Data(level));

        var p = s.Popup;
        Assert.Equal(Localization.Get(Phrases.Bosqich) + " 5 " + Localization.Get(Phrases.Tugadi), p.levelText!.text);
        Assert.Equal("Pack 0", p.packNameText!.text);
        Assert.Equal("Cat 0.0 5 / 20", p.categoryText!.text);
        // Three extra words paid 30 coins: the line names the coins.
        Assert.Equal("+ 30 " + Localization.Get(Phrases.Extrasoz), p.extraWordsText!.text);
        Assert.Equal(Localization.Get(Phrases.Bosqich) + " 6", p.nextLevelButtonText!.text);
        Assert.Equal("100", p.gamePointsText!.text);
        Assert.Equal(0.276f, p.categoryProgressSlider!.value, 4);
        Assert.Equal(Theme.PackSurface(level.packInfo.color), p.categoryProgressBar!.color);
        Assert.True(p.extraWordsText.sceneObject.activeInHierarchy);

        // Fade in and pause, then 500 ms of counting.
        var seen = new HashSet<int>();
        for (var i = 0; i < 150; i++)
        {
            s.F.Host.Frame();
            seen.Add(int.Parse(p.gamePointsText.text, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal("112", p.gamePointsText.text);
        Assert.True(seen.Count > 3, "the total counts up through several values");
        Assert.Equal(0.32125f, p.categoryProgressSlider.value, 4);
        Assert.Equal(new[] { "fly 50->80 x3 from coin_marker" }, s.Coins.Calls);
        Assert.True(p.categoryCoinPrizeIcon!.sceneObject.activeSelf);
        Assert.False(p.extraWordsCoinMarker!.sceneObject.activeSelf);
        Assert.Null(p.animationEnumerator);
    }

    [Fact]
    public void Finishing_a_category_pays_the_prize_first_then_the_extra_words_half_a_second_later()
    {
        using var s = new Setup(new[] { 4 });
        var level = s.Active(0, 0, 3);
        s.Show(Data(level, categoryCoins: 25, categoryFrom: 100, categoryTo: 350, extra: 2, extraFrom: 350, extraTo: 370));

        var flownAt = new List<(int frame, string call)>();
        for (var frame = 0; frame < 150; frame++)
        {
            var before = s.Coins.Calls.Count;
            s.F.Host.Frame();
            for (var k = before; k < s.Coins.Calls.Count; k++) flownAt.Add((frame, s.Coins.Calls[k]));
        }

        Assert.Equal(2, flownAt.Count);
        Assert.Equal("fly 100->350 x25 from category_prize", flownAt[0].call);
        Assert.Equal("fly 350->370 x2 from coin_marker", flownAt[1].call);
        Assert.InRange((flownAt[1].frame - flownAt[0].frame) / 60f, 0.45f, 0.55f);
        Assert.False(s.Popup.categoryCoinPrizeIcon!.sceneObject.activeSelf);
        Assert.Equal(1f, s.Popup.categoryProgressSlider!.value, 4);
    }

    [Fact]
    public void A_replayed_level_shows_only_its_name_points_and_button_and_animates_nothing()
    {
        using var s = new Setup(new[] { 5 });
        s.Show(Data(s.Active(0, 0, 1), replay: true, points: 0, extra: 0));
        s.F.Host.RunSeconds(2f);

        var p = s.Popup;
        Assert.False(p.categoryText!.sceneObject.activeSelf);
        Assert.False(p.extraWordsText!.sceneObject.activeInHierarchy);
        Assert.False(p.categoryProgressSlider!.sceneObject.activeSelf);
        Assert.False(p.categoryCoinPrizeIcon!.sceneObject.activeInHierarchy);
        Assert.Equal("100", p.gamePointsText!.text);
        Assert.Null(p.animationEnumerator);
        Assert.Empty(s.Coins.Calls);
    }

    [Fact]
    public void The_last_level_of_the_game_offers_the_way_home()
    {
        using var s = new Setup(new[] { 2 });
        s.Show(Data(s.Active(0, 0, 1), last: true));
        Assert.Equal(Localization.Get(Phrases.Uy), s.Popup.nextLevelButtonText!.text);
    }

    [Theory]
    [InlineData("play_next")]
    [InlineData("back")]
    public void Answering_during_the_count_up_stops_it_shows_the_real_coins_and_reports_the_choice(string action)
    {
        using var s = new Setup(new[] { 20 });
        s.Show(Data(s.Active(0, 0, 4)));
        s.F.Host.RunSeconds(0.6f);
        var counted = s.Popup.gamePointsText!.text;

        var button = action == "play_next" ? s.F.Parts.playNextButton : s.F.Parts.backButton;
        button.Press();
        s.F.Host.RunSeconds(1f);

        var (cancelled, data) = Assert.Single(s.Closed);
        Assert.False(cancelled);
        Assert.Equal(new object[] { action }, data);
        Assert.Null(s.Popup.animationEnumerator);
        Assert.Contains("text " + s.F.Game.Coins, s.Coins.Calls);
        Assert.DoesNotContain(s.Coins.Calls, c => c.StartsWith("fly", StringComparison.Ordinal));
        Assert.Equal(counted, s.Popup.gamePointsText.text);
        Assert.False(s.Popup.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(0, 20, 0.095f)]
    [InlineData(4, 20, 0.276f)]
    [InlineData(5, 20, 0.32125f)]
    [InlineData(20, 20, 1f)]
    [InlineData(3, 0, 1f)]
    public void Progress_values_never_start_empty(int done, int total, float expected) =>
        Assert.Equal(expected, LevelCompletePopup.ProgressValue(done, total), 4);
}
