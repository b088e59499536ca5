using WordWheel.Engine;

namespace WordWheel.Game;

/// <summary>The coin balance display. Display work is filled in by its own component code.</summary>
public class CoinController : SingletonComponent<CoinController>
{
    public virtual void SetCoinsText(int coins)
    {
    }

    public virtual void AnimateCoins(int fromCoinAmount, int toCoinAmount, List<RectTransform> fromRects)
    {
    }
}
