using System.Globalization;
using System.Numerics;

namespace WordWheel.Game.Tests.UI;

public class CoinControllerTests
{
    private sealed class Coins : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly CoinController controller;
        public readonly List<RectTransform> starts = new();

        public Coins(int startRects)
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var slot = new SceneObject("slot", canvas.transform);
            slot.Rect.Place(new Vector2(1, 1), new Vector2(270, 96), new Vector2(-40, -40), new Vector2(1, 1));
            var flight = new SceneObject("flight", canvas.transform);
            flight.Rect.Stretch();
            World.BeginBuild();
            controller = GameScreenBuilder.BuildCoinCounter(slot.Rect, flight.Rect);
            World.EndBuild();
            controller.animationDuration = 0.5f;
            controller.delayBetweenCoins = 0.1f;
            for (var i = 0; i < startRects; i++)
            {
                var start = new SceneObject("start" + i, canvas.transform);
                start.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(-300 + 150 * i, -200));
                start.transform.localScale = new Vector3(1.5f, 1.5f, 1);
                starts.Add(start.Rect);
            }
            host.Frame();
        }

        public string Text => controller.coinsText!.text;
        public int Flying => controller.animationContainer!.children.Count(c => c.sceneObject.activeSelf);

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Four_coins_leave_one_after_another_and_count_up_as_they_land()
    {
        using var c = new Coins(4);
        c.controller.SetCoinsText(100);
        c.controller.AnimateCoins(100, 104, c.starts);
        Assert.Equal(4, c.Flying);
        // Coin i lands at 0.5 + 0.1 i seconds.
        var seen = new List<string>();
        for (var i = 0; i < 100; i++)
        {
            c.host.Frame(0.01f);
            if (seen.Count == 0 || seen[^1] != c.Text) seen.Add(c.Text);
        }
        Assert.Equal(new[] { "100", "101", "102", "103", "104" }, seen);
        Assert.Equal(0, c.Flying);
    }

    [Theory]
    [InlineData(100, 104, 4, new[] { 101, 102, 103, 104 })]
    [InlineData(10, 25, 1, new[] { 25 })]
    [InlineData(0, 10, 3, new[] { 3, 6, 10 })]
    public void Each_coin_carries_its_running_total(int from, int to, int n, int[] totals)
    {
        Assert.Equal(totals, Enumerable.Range(0, n).Select(i => CoinController.RunningTotal(from, to, i, n)).ToArray());
    }

    [Fact]
    public void A_coin_starts_over_its_rectangle_and_ends_on_the_counter_icon()
    {
        using var c = new Coins(1);
        c.controller.AnimateCoins(10, 25, c.starts);
        var coin = c.controller.animationContainer!.children.First(ch => ch.sceneObject.activeSelf).sceneObject.Rect;
        var start = c.starts[0];
        Assert.True(Vector2.Distance(start.WorldRect.center, coin.WorldRect.center) < 0.5f);
        Assert.Equal(start.WorldRect.width, coin.WorldRect.width, 1);
        c.host.RunSeconds(0.45f);
        Assert.True(coin.sceneObject.activeSelf);
        c.host.Frame(0.1f);
        var target = c.controller.animateTo!.WorldRect;
        Assert.Equal("25", c.Text);
        Assert.False(coin.sceneObject.activeSelf);
        // It was on the icon when it finished.
        Assert.True(Vector2.Distance(target.center, coin.WorldRect.center) < 0.5f);
        Assert.Equal(target.width, coin.WorldRect.width, 1);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(130)]
    public void A_balance_set_while_coins_fly_is_where_the_counter_ends(int balance)
    {
        // A hint bought, or coins given, while the won coins are still in the air.
        using var c = new Coins(2);
        c.controller.SetCoinsText(120);
        c.controller.AnimateCoins(100, 120, c.starts);
        Assert.Equal("100", c.Text);
        c.host.RunSeconds(0.3f);
        c.controller.SetCoinsText(balance);
        var seen = new List<int>();
        for (var i = 0; i < 80; i++)
        {
            c.host.Frame(0.01f);
            seen.Add(int.Parse(c.Text, CultureInfo.InvariantCulture));
        }
        Assert.Equal(balance, seen[^1]);
        // It only counts up towards the balance as the coins land.
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        Assert.Equal(balance, c.controller.DisplayedCoins);
    }

    [Fact]
    public void Overlapping_wins_count_up_to_the_last_total()
    {
        using var c = new Coins(2);
        c.controller.SetCoinsText(100);
        c.controller.AnimateCoins(100, 120, c.starts);
        c.host.RunSeconds(0.2f);
        c.controller.AnimateCoins(120, 140, c.starts);
        var seen = new List<int>();
        for (var i = 0; i < 100; i++)
        {
            c.host.Frame(0.01f);
            seen.Add(int.Parse(c.Text, CultureInfo.InvariantCulture));
        }
        Assert.Equal(140, seen[^1]);
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
    }

    [Fact]
    public void No_rectangles_fly_nothing_and_leave_the_counter_alone()
    {
        using var c = new Coins(0);
        c.controller.SetCoinsText(7);
        c.controller.AnimateCoins(7, 9, c.starts);
        c.host.RunSeconds(1f);
        Assert.Equal("7", c.Text);
        Assert.Equal(0, c.Flying);
    }

    [Fact]
    public void The_pool_grows_to_the_coins_in_flight_and_is_reused()
    {
        using var c = new Coins(3);
        c.controller.AnimateCoins(0, 3, c.starts);
        c.host.RunSeconds(1f);
        var made = c.controller.coinPool!.instantiatedObjects.Count;
        Assert.Equal(3, made);
        c.controller.AnimateCoins(3, 6, c.starts);
        c.host.RunSeconds(1f);
        Assert.Equal(made, c.controller.coinPool.instantiatedObjects.Count);
        Assert.Equal("6", c.Text);
    }
}
