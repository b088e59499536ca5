using System.Collections;
using System.Numerics;
using WordWheel.Engine;

namespace WordWheel.Game;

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

    // One handler for every coin animation: it returns the coin that finished to the pool.
    private Action<SceneObject>? returnToPool;

    // Coin totals are shown often: their texts are kept per value near the balance.
    private readonly Dictionary<int, string> coinTexts = new();

    protected override bool WantsUpdate => false;

    protected override void Start()
    {
        EnsurePool();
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

    public virtual void SetCoinsText(int coins)
    {
        if (coinsText == null) return;
        if (!coinTexts.TryGetValue(coins, out var text))
        {
            if (coinTexts.Count > 256) coinTexts.Clear();
            text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
            coinTexts[coins] = text;
        }
        coinsText.text = text;
    }

    /// <summary>The running total shown when coin i of n lands: lerp(from, to, (i + 1) / n), truncated.</summary>
    public static int RunningTotal(int fromCoinAmount, int toCoinAmount, int index, int count)
    {
        var t = Math.Clamp((index + 1) / (float)count, 0f, 1f);
        return (int)(fromCoinAmount + (toCoinAmount - fromCoinAmount) * t);
    }

    /// <summary>Flies one coin from each rectangle to the counter; the last one to land shows the new total.</summary>
    public virtual void AnimateCoins(int fromCoinAmount, int toCoinAmount, List<RectTransform> fromRects)
    {
        var n = fromRects.Count;
        for (var i = 0; i < n; i++)
        {
            AnimateCoin(fromRects[i], delayBetweenCoins * i, RunningTotal(fromCoinAmount, toCoinAmount, i, n));
        }
    }

    public void AnimateCoin(RectTransform coinStartRect, float startDelay, int setCoinAmountTextTo)
    {
        EnsurePool();
        if (coinPool == null || animateTo == null || animationContainer == null)
        {
            SetCoinsText(setCoinAmountTextTo);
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
        StartSequence(WaitThenSetCoinsText(setCoinAmountTextTo, animationDuration + startDelay));
    }

    public void PlayAnimation(UIAnimation animation, float startDelay)
    {
        animation.startDelay = startDelay;
        animation.style = UIAnimation.Style.EaseOut;
        animation.startOnFirstFrame = true;
        animation.OnAnimationFinished = returnToPool;
        animation.Play();
    }

    public IEnumerator WaitThenSetCoinsText(int coinAmount, float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        SetCoinsText(coinAmount);
    }
}
