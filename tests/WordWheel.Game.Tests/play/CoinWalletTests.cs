/*
 * Tests CoinWallet, which keeps the balance, reports changes to a display callback and adds earned
 * and spent coins to the statistics. The statistics come from a delegate, so the wallet works on
 * whichever PlayStats object is current. Set only puts a balance in place, while Give and Spend
 * also count and show it.
 */
namespace WordWheel.Game.Tests.Play;

public class CoinWalletTests
{
    private readonly PlayStats stats = new();
    private readonly List<int> shown = new();
    private readonly CoinWallet wallet;

    public CoinWalletTests() => wallet = new CoinWallet(() => stats, shown.Add);

    [Fact]
    public void GivingAndSpendingMoveTheBalanceCountTheCoinsAndShowEveryChange()
    {
        wallet.Set(100);
        wallet.Give(30);
        wallet.Spend(25);
        // Giving nothing still shows the balance, hence 105 appears twice.
        wallet.Give(0);

        Assert.Equal(105, wallet.Coins);
        Assert.Equal(new[] { 130, 105, 105 }, shown);
        Assert.Equal(30, stats.coinsEarned);
        Assert.Equal(25, stats.coinsSpent);
    }

    [Fact]
    public void SettingTheBalanceIsNeitherEarnedNorShown()
    {
        wallet.Set(500);
        Assert.Equal(500, wallet.Coins);
        Assert.Empty(shown);
        Assert.True(stats.IsEmpty);
        wallet.Show();
        Assert.Equal(new[] { 500 }, shown);
    }

    [Theory]
    [InlineData(25, 25, true)]
    [InlineData(24, 25, false)]
    [InlineData(0, 0, true)]
    public void APriceIsAffordableUpToTheBalance(int coins, int price, bool affordable)
    {
        wallet.Set(coins);
        Assert.Equal(affordable, wallet.CanAfford(price));
    }

    /// <summary>
    /// The delegate must be asked at each change. A wallet that kept the first object would put the
    /// 5 coins into statistics that have been replaced.
    /// </summary>
    [Fact]
    public void CoinsAreCountedInTheStatisticsInForceAtEachChange()
    {
        var current = new PlayStats();
        var w = new CoinWallet(() => current, _ => { });
        w.Give(10);
        var loaded = new PlayStats();
        current = loaded;
        w.Give(5);
        Assert.Equal(5, loaded.coinsEarned);
    }

    /// <summary>
    /// Each step is limited on its own: the maximum plus the maximum stays at the maximum, and
    /// spending that much then gives exactly 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, 0, int.MaxValue)]
    [InlineData(int.MinValue + 5, 0, 10, int.MinValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 0)]
    public void TheBalanceStopsAtTheLimitsInsteadOfWrapping(int start, int given, int spent, int expected)
    {
        wallet.Set(start);
        wallet.Give(given);
        wallet.Spend(spent);
        Assert.Equal(expected, wallet.Coins);
    }
}
