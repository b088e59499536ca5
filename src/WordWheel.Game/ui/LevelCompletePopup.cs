using System.Collections;
using System.Globalization;

namespace WordWheel.Game.UI;

/// <summary>
/// Summarises a finished level: pack, level line, category progress and point total, then counts the points up,
/// fills the category bar and sends the coins won flying to the counter.
/// </summary>
public sealed class LevelCompletePopup : Popup
{
    public const string PlayNextAction = "play_next";
    public const string BackAction = "back";

    /// <summary>Length of each count-up phase, in wall-clock milliseconds.</summary>
    private const double PhaseMilliseconds = 500;

    /// <summary>Pause between the fade-in and the phases, in game seconds.</summary>
    private const float Pause = 0.25f;

    public Image? backgroundImage;
    public Label? packNameText;
    public Label? levelText;
    public Label? categoryText;
    public Label? extraWordsText;
    public RectTransform? extraWordsCoinMarker;
    public Label? nextLevelButtonText;
    public Label? gamePointsText;
    public Slider? categoryProgressSlider;
    public Image? categoryProgressBar;
    public RectTransform? categoryCoinPrizeIcon;

    /// <summary>
    /// The card, lowered by the height of what a completion does not show, so the answers follow the last line
    /// shown without a gap: <see cref="cardShrinkWithoutExtraWords"/> when no extra words paid,
    /// <see cref="cardShrinkReplay"/> for a replay (no category progress, no extra words).
    /// </summary>
    public RectTransform? card;

    /// <summary>The card's shadow, kept the card's size.</summary>
    public RectTransform? cardShadow;
    public float cardShrinkWithoutExtraWords;
    public float cardShrinkReplay;

    private float cardFullHeight = -1;

    public Sequence? animationEnumerator;

    /// <summary>Decorations that pop in each time the popup opens, by their animations with <see cref="popInAnimationId"/>.</summary>
    public List<SceneObject> popInObjects = new();
    public string popInAnimationId = "pop_in";

    public override void OnShowing(object[]? inData)
    {
        if (inData == null || inData.Length < 11 || inData[0] is not ActiveLevel level)
        {
            Log.Error("[LevelCompletePopup] Expected the 11 values of a completed level");
            return;
        }
        var wasCompleted = inData[1] is true;
        var pointsBefore = ToInt(inData[2]);
        var pointsAwarded = ToInt(inData[3]);
        var categoryCoins = ToInt(inData[4]);
        var categoryFrom = ToInt(inData[5]);
        var categoryTo = ToInt(inData[6]);
        var extraCoins = ToInt(inData[7]);
        var extraFrom = ToInt(inData[8]);
        var extraTo = ToInt(inData[9]);
        var lastLevel = inData[10] is true;
        var data = level.levelData;
        for (var i = 0; i < popInObjects.Count; i++) UIAnimation.PlayAllById(popInObjects[i], popInAnimationId);
        if (inData.Length > 11 && inData[11] is DailyResult daily)
        {
            ShowDaily(level, daily);
            return;
        }

        if (backgroundImage != null)
        {
            var picture = BackgroundPictures.TextureFor(level.packInfo.background);
            backgroundImage.sprite = picture;
            backgroundImage.type = picture != null ? ImageType.Sprite : ImageType.Solid;
        }
        if (packNameText != null) packNameText.text = level.packInfo.packName;
        if (levelText != null)
        {
            levelText.text = Localization.Get(Phrases.Bosqich)
                + string.Format(CultureInfo.InvariantCulture, " {0} ", data.GameLevelNumber)
                + Localization.Get(Phrases.Tugadi);
        }
        if (gamePointsText != null) gamePointsText.text = pointsBefore.ToString(CultureInfo.InvariantCulture);
        if (nextLevelButtonText != null)
        {
            nextLevelButtonText.text = lastLevel
                ? Localization.Get(Phrases.Uy)
                : Localization.Get(Phrases.Bosqich) + string.Format(CultureInfo.InvariantCulture, " {0}", data.GameLevelNumber + 1);
        }
        categoryCoinPrizeIcon?.sceneObject.SetActive(true);
        extraWordsCoinMarker?.sceneObject.SetActive(true);

        FitCard(wasCompleted ? cardShrinkReplay : extraCoins > 0 ? 0f : cardShrinkWithoutExtraWords);
        if (wasCompleted)
        {
            categoryText?.sceneObject.SetActive(false);
            extraWordsText?.sceneObject.SetActive(false);
            categoryProgressSlider?.sceneObject.SetActive(false);
            // The prize coin belongs to the end of the bar: without the bar it would float alone.
            categoryCoinPrizeIcon?.sceneObject.SetActive(false);
            return;
        }

        categoryText?.sceneObject.SetActive(true);
        categoryProgressSlider?.sceneObject.SetActive(true);
        extraWordsText?.sceneObject.SetActive(extraCoins > 0);

        var n = data.CategoryLevelNumber;
        var total = level.categoryInfo.LevelDatas?.Count ?? 0;
        if (categoryText != null)
            categoryText.text = string.Format(CultureInfo.InvariantCulture, "{0} {1} / {2}", level.categoryInfo.displayName, n, total);
        if (extraWordsText != null)
            extraWordsText.text = string.Format(CultureInfo.InvariantCulture, "+ {0} ", extraCoins) + Localization.Get(Phrases.Extrasoz);

        var from = ProgressValue(n - 1, total);
        var to = ProgressValue(n, total);
        if (categoryProgressSlider != null) categoryProgressSlider.value = from;
        if (categoryProgressBar != null) categoryProgressBar.color = Theme.PackSurface(level.packInfo.color);

        if (animationEnumerator != null) StopSequence(animationEnumerator);
        animationEnumerator = StartSequence(Animate(level, pointsBefore, pointsAwarded, from, to,
            categoryCoins, categoryFrom, categoryTo, extraCoins, extraFrom, extraTo));
    }

    /// <summary>
    /// A solved daily puzzle: the streak in place of the category line, the streak bonus (first solve of the day
    /// only) in place of the extra-word coins, flying to the counter; no category bar and no points.
    /// </summary>
    private void ShowDaily(ActiveLevel level, DailyResult daily)
    {
        SoundCaptions.Streak(daily.Streak);
        if (backgroundImage != null)
        {
            var picture = BackgroundPictures.TextureFor(level.packInfo.background);
            backgroundImage.sprite = picture;
            backgroundImage.type = picture != null ? ImageType.Sprite : ImageType.Solid;
        }
        if (packNameText != null) packNameText.text = GameController.DailyTitle(daily.Date);
        if (levelText != null) levelText.text = Localization.Get(Phrases.DailySolved);
        if (nextLevelButtonText != null) nextLevelButtonText.text = Localization.Get(Phrases.Uy);
        var game = GameController.Instance;
        if (gamePointsText != null) gamePointsText.text = (game?.GamePoints ?? 0).ToString(CultureInfo.InvariantCulture);
        categoryProgressSlider?.sceneObject.SetActive(false);
        categoryCoinPrizeIcon?.sceneObject.SetActive(false);
        if (categoryText != null)
        {
            categoryText.sceneObject.SetActive(true);
            categoryText.text = Localization.Format(Phrases.StreakDays, daily.Streak.ToString(CultureInfo.InvariantCulture));
        }
        var paid = daily.FirstSolve && daily.BonusCoins > 0;
        if (extraWordsText != null)
        {
            extraWordsText.sceneObject.SetActive(paid);
            extraWordsText.text = Localization.Format(Phrases.StreakBonus, daily.BonusCoins.ToString(CultureInfo.InvariantCulture));
        }
        extraWordsCoinMarker?.sceneObject.SetActive(paid);
        if (animationEnumerator != null) StopSequence(animationEnumerator);
        animationEnumerator = paid ? StartSequence(AnimateDailyBonus(daily)) : null;
    }

    /// <summary>Coins drawn flying for a bonus: one per ten coins, at least one and at most ten.</summary>
    public static int FlyingCoinsFor(int bonus) => Math.Clamp(bonus / 10, 1, 10);

    private IEnumerator AnimateDailyBonus(DailyResult daily)
    {
        yield return new WaitForSeconds(fadeAnimationDuration + Pause * 2);
        if (extraWordsCoinMarker != null)
        {
            FlyCoins(daily.CoinsFrom, daily.CoinsTo, extraWordsCoinMarker, FlyingCoinsFor(daily.BonusCoins));
            extraWordsCoinMarker.sceneObject.SetActive(false);
        }
        animationEnumerator = null;
    }

    private void FitCard(float shrink)
    {
        if (card == null) return;
        if (cardFullHeight < 0) cardFullHeight = card.sizeDelta.Y;
        card.sizeDelta = new System.Numerics.Vector2(card.sizeDelta.X, cardFullHeight - shrink);
        if (cardShadow != null) cardShadow.sizeDelta = card.sizeDelta;
    }

    /// <summary>The slider's value after <paramref name="done"/> of <paramref name="total"/> levels: never quite empty.</summary>
    public static float ProgressValue(int done, int total)
    {
        var t = total <= 0 ? 1f : done / (float)total;
        return Lerp(0.095f, 1f, t);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static double Lerp(double a, double b, double t) => a + (b - a) * Math.Clamp(t, 0d, 1d);

    private static int ToInt(object? value) => value switch
    {
        int i => i,
        long l => (int)l,
        float f => (int)f,
        double d => (int)d,
        _ => 0,
    };

    public IEnumerator Animate(ActiveLevel level, int pointsBefore, int pointsAwarded, float fromProgress, float toProgress,
        int categoryCoinsAwarded, int categoryCoinsFrom, int categoryCoinsTo,
        int extraWordsCoinsAwarded, int extraWordsCoinsFrom, int extraWordsCoinsTo)
    {
        yield return new WaitForSeconds(fadeAnimationDuration + Pause);

        // Points count up.
        var end = Utilities.SystemTimeInMilliseconds + PhaseMilliseconds;
        var lastShown = int.MinValue;
        while (true)
        {
            var now = Utilities.SystemTimeInMilliseconds;
            var p = 1 - (end - now) / PhaseMilliseconds;
            var shown = (int)Lerp(1d, pointsAwarded, p);
            // The number text is built only when the shown count moves, not every frame.
            if (shown != lastShown && gamePointsText != null)
            {
                lastShown = shown;
                gamePointsText.text = (pointsBefore + shown).ToString(CultureInfo.InvariantCulture);
            }
            if (now >= end) break;
            yield return null;
        }

        // The category bar fills.
        end = Utilities.SystemTimeInMilliseconds + PhaseMilliseconds;
        while (true)
        {
            var now = Utilities.SystemTimeInMilliseconds;
            var p = (float)(1 - (end - now) / PhaseMilliseconds);
            if (categoryProgressSlider != null) categoryProgressSlider.value = Lerp(fromProgress, toProgress, p);
            if (now >= end)
            {
                if (categoryCoinsAwarded > 0 && categoryCoinPrizeIcon != null)
                {
                    FlyCoins(categoryCoinsFrom, categoryCoinsTo, categoryCoinPrizeIcon, categoryCoinsAwarded);
                    categoryCoinPrizeIcon.sceneObject.SetActive(false);
                }
                yield return new WaitForSeconds(Pause * 2);
                break;
            }
            yield return null;
        }

        if (extraWordsCoinsAwarded > 0 && extraWordsCoinMarker != null)
        {
            FlyCoins(extraWordsCoinsFrom, extraWordsCoinsTo, extraWordsCoinMarker, extraWordsCoinsAwarded);
            extraWordsCoinMarker.sceneObject.SetActive(false);
        }
        CoinController.Instance?.ReleaseHeld();
        animationEnumerator = null;
    }

    private static void FlyCoins(int from, int to, RectTransform start, int count)
    {
        var coins = CoinController.Instance;
        if (coins == null) return;
        var rects = new List<RectTransform>(count);
        for (var i = 0; i < count; i++) rects.Add(start);
        coins.AnimateCoins(from, to, rects);
    }

    // Closed before its coins took off (Esc stops the count-up with the popup): the counter shows them at once.
    protected override void OnDisable()
    {
        animationEnumerator = null;
        CoinController.Instance?.ReleaseHeld();
    }

    public void OnPlayNextClicked() => Close(PlayNextAction);

    public void OnBackClicked() => Close(BackAction);

    private void Close(string action)
    {
        if (animationEnumerator != null)
        {
            StopSequence(animationEnumerator);
            animationEnumerator = null;
        }
        var game = GameController.Instance;
        CoinController.Instance?.ReleaseHeld();
        if (game != null) CoinController.Instance?.SetCoinsText(game.Coins);
        Hide(false, new object[] { action });
    }
}
