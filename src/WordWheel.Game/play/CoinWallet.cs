namespace WordWheel.Game.Play;

/// <summary>
/// The coin balance: what comes in and goes out is counted in the statistics, and every change is shown on the
/// coin display.
/// </summary>
public sealed class CoinWallet
{
    private readonly Func<PlayStats> stats;
    private readonly Action<int> display;

    /// <param name="stats">The statistics that count coins earned and spent (read at each change: a loaded save replaces them).</param>
    /// <param name="display">Shows a balance; by default the scene's coin display.</param>
    public CoinWallet(Func<PlayStats> stats, Action<int>? display = null)
    {
        this.stats = stats;
        this.display = display ?? ShowOnCoinDisplay;
    }

    public int Coins { get; private set; }

    public bool CanAfford(int price) => Coins >= price;

    /// <summary>Sets the balance (a new game or a loaded save) without counting it as earned.</summary>
    public void Set(int coins) => Coins = coins;

    /// <summary>Adds <paramref name="coins"/> as they are, counts them as earned and shows the balance.</summary>
    public void Give(int coins)
    {
        Coins = Saturating.Add(Coins, coins);
        stats().CountEarned(coins);
        Show();
    }

    /// <summary>Takes <paramref name="coins"/>, counts them as spent and shows the balance.</summary>
    public void Spend(int coins)
    {
        Coins = Saturating.Add(Coins, -(long)coins);
        stats().CountSpent(coins);
        Show();
    }

    /// <summary>Shows the balance on the coin display.</summary>
    public void Show() => display(Coins);

    private static void ShowOnCoinDisplay(int coins) => CoinController.Instance?.SetCoinsText(coins);
}
