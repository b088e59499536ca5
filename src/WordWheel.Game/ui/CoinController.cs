using System.Collections;
using System.Numerics;

namespace WordWheel.Game.UI;

/// <summary>
/// The coin counter and the coins that fly into it: pooled coin images start where coins were won and
/// fly one after another to the counter, which counts up as each one lands.
/// </summary>
public class CoinController : SingletonComponent<CoinController>
{
    public Label? coinsText;
    public RectTransform? animateTo;
    public RectTransform? animationContainer;
    public RectTransform? coinTemplate;
    public float animationDuration = 0.6f;
    public float delayBetweenCoins = 0.08f;

    public ObjectPool? coinPool;

    /// <summary>Takes the counter the view built: its amount, its coin, the flight layer and the coin copied.</summary>
    public void Bind(CoinCounterParts parts)
    {
        coinsText = parts.Amount;
        animateTo = parts.Icon;
        animationContainer = parts.FlightLayer;
        coinTemplate = parts.CoinTemplate;
    }

    // One handler for every coin animation: it returns the coin that finished to the pool.
    private Action<SceneObject>? returnToPool;

    // Coin totals are shown often: their texts are kept per value near the balance.
    private readonly Dictionary<int, string> coinTexts = new();

    protected override bool WantsUpdate => false;

    protected override void Start()
    {
        EnsurePool();
    }

    // Sequences end with the object: coins that had not landed yet count at once.
    protected override void OnDisable()
    {
        coinsInFlight = 0;
        heldCoins = 0;
        ShowCoins();
    }

    private void EnsurePool()
    {
        if (coinPool != null || coinTemplate == null || animationContainer == null) return;
        coinPool = new ObjectPool(coinTemplate.sceneObject, 1, animationContainer);
        returnToPool = ReturnCoin;
    }

    // The six animations of a coin end on the same frame; the coin goes back when the last of them has
    // finished, so that every one of them has written its end value.
    private void ReturnCoin(SceneObject coin)
    {
        if (coinPool == null || !coin.activeSelf) return;
        var comps = coin.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIAnimation { IsDestroyed: false, IsPlaying: true }) return;
        }
        coinPool.ReturnObjectToPool(coin);
    }

    // The counter shows the balance less the coins still in the air, so that it counts up as coins land and
    // never shows a stale running total after the balance changed meanwhile (a hint bought during a flight,
    // coins given at level completion).
    private int targetCoins;
    private int coinsInFlight;

    // Coins already in the balance that a coin flight still to come will bring in (a level's awards, flown
    // by its popup): held out of the counter so that it never shows them first and then counts them again.
    private int heldCoins;

    /// <summary>What the counter shows now.</summary>
    public int DisplayedCoins => targetCoins - coinsInFlight - heldCoins;

    /// <summary>Keeps <paramref name="coins"/> of the balance off the counter until a flight brings them in.</summary>
    public void HoldBack(int coins)
    {
        if (coins <= 0) return;
        heldCoins += coins;
        ShowCoins();
    }

    /// <summary>Shows every held coin at once (their flight will not come).</summary>
    public void ReleaseHeld()
    {
        if (heldCoins == 0) return;
        heldCoins = 0;
        ShowCoins();
    }

    /// <summary>Sets the balance; coins still flying are added as they land.</summary>
    public virtual void SetCoinsText(int coins)
    {
        targetCoins = coins;
        ShowCoins();
    }

    private void ShowCoins()
    {
        if (coinsText == null) return;
        var shown = DisplayedCoins;
        if (!coinTexts.TryGetValue(shown, out var text))
        {
            if (coinTexts.Count > 256) coinTexts.Clear();
            text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
            coinTexts[shown] = text;
        }
        coinsText.text = text;
    }

    /// <summary>The running total shown when coin i of n lands: lerp(from, to, (i + 1) / n), truncated.</summary>
    public static int RunningTotal(int fromCoinAmount, int toCoinAmount, int index, int count)
    {
        var t = Math.Clamp((index + 1) / (float)count, 0f, 1f);
        return (int)(fromCoinAmount + (toCoinAmount - fromCoinAmount) * t);
    }

    /// <summary>
    /// Flies one coin from each rectangle to the counter, one after another; the counter goes back to
    /// <paramref name="fromCoinAmount"/> and shows each coin's running total as it lands, ending on
    /// <paramref name="toCoinAmount"/>.
    /// </summary>
    public virtual void AnimateCoins(int fromCoinAmount, int toCoinAmount, List<RectTransform> fromRects)
    {
        var n = fromRects.Count;
        if (n == 0) return;
        targetCoins = toCoinAmount;
        var won = toCoinAmount - fromCoinAmount;
        coinsInFlight += won;
        // Held coins take off now: they move from held to flying, and the counter stays where it is.
        if (won > 0) heldCoins -= Math.Min(heldCoins, won);
        ShowCoins();
        var previous = fromCoinAmount;
        for (var i = 0; i < n; i++)
        {
            var amount = RunningTotal(fromCoinAmount, toCoinAmount, i, n);
            FlyCoin(fromRects[i], delayBetweenCoins * i, amount - previous);
            previous = amount;
        }
    }

    /// <summary>Flies one coin; when it lands the counter shows <paramref name="setCoinAmountTextTo"/>.</summary>
    public void AnimateCoin(RectTransform coinStartRect, float startDelay, int setCoinAmountTextTo)
    {
        var share = setCoinAmountTextTo - DisplayedCoins;
        targetCoins = setCoinAmountTextTo;
        coinsInFlight += share;
        FlyCoin(coinStartRect, startDelay, share);
    }

    private void FlyCoin(RectTransform coinStartRect, float startDelay, int share)
    {
        EnsurePool();
        if (coinPool == null || animateTo == null || animationContainer == null || !isActiveAndEnabled)
        {
            coinsInFlight -= share;
            ShowCoins();
            return;
        }
        if (ComfortSettings.CalmMode)
        {
            // Calm mode: no coin takes off; the counter counts each share up in place when it would have landed.
            StartSequence(WaitThenSetCoinsText(share, animationDuration + startDelay));
            return;
        }
        var coin = coinPool.GetObject();
        var rect = coin.Rect;
        UIAnimation.DestroyAllAnimations(coin);

        // Cover the start rectangle exactly, then move under the flight container keeping the place on screen.
        rect.SetParent(coinStartRect.parent, false);
        rect.anchorMin = coinStartRect.anchorMin;
        rect.anchorMax = coinStartRect.anchorMax;
        rect.pivot = coinStartRect.pivot;
        rect.sizeDelta = coinStartRect.sizeDelta;
        rect.localScale = coinStartRect.localScale;
        rect.anchoredPosition = coinStartRect.anchoredPosition;
        var world = rect.position;
        var startSize = rect.Size;
        rect.SetParent(animationContainer, true);
        rect.SetAsLastSibling();
        // Anchored at the container's pivot: the space the target position is expressed in.
        rect.anchorMin = animationContainer.pivot;
        rect.anchorMax = animationContainer.pivot;
        rect.sizeDelta = startSize;
        rect.position = world;

        var target = Utilities.SwitchToRectSpace(animateTo, animationContainer);
        var size = animateTo.Size;
        PlayAnimation(UIAnimation.PositionX(rect, target.X, animationDuration), startDelay);
        PlayAnimation(UIAnimation.PositionY(rect, target.Y, animationDuration), startDelay);
        PlayAnimation(UIAnimation.ScaleX(rect, 1f, animationDuration), startDelay);
        PlayAnimation(UIAnimation.ScaleY(rect, 1f, animationDuration), startDelay);
        PlayAnimation(UIAnimation.Width(rect, size.X, animationDuration), startDelay);
        PlayAnimation(UIAnimation.Height(rect, size.Y, animationDuration), startDelay);
        StartSequence(WaitThenSetCoinsText(share, animationDuration + startDelay));
    }

    public void PlayAnimation(UIAnimation animation, float startDelay)
    {
        animation.startDelay = startDelay;
        animation.style = UIAnimation.Style.EaseOut;
        animation.startOnFirstFrame = true;
        animation.OnAnimationFinished = returnToPool;
        animation.Play();
    }

    /// <summary>Waits for a coin to land, then counts its share of the win into the counter.</summary>
    public IEnumerator WaitThenSetCoinsText(int coinShare, float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        coinsInFlight -= coinShare;
        ShowCoins();
        // The landing chime.
        AudioManager.Instance?.OnCoin();
    }
}
