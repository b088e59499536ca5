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

    /// <summary>The line the extra-word text stands on with its coin marker (the text's own object when not set).</summary>
    public SceneObject? extraWordsLine;

    private void ShowExtraWordsLine(bool shown) => (extraWordsLine ?? extraWordsText?.sceneObject)?.SetActive(shown);

    public Sequence? animationEnumerator;

    /// <summary>Decorations that pop in each time the popup opens, by their animations with <see cref="popInAnimationId"/>.</summary>
    public List<SceneObject> popInObjects = new();
    public string popInAnimationId = "pop_in";

    /// <summary>Takes what the view built and answers its two buttons.</summary>
    public void Bind(LevelCompletePopupParts parts)
    {
        backgroundImage = parts.Picture;
        levelText = parts.LevelText;
        packNameText = parts.PackName;
        popInObjects.Clear();
        popInObjects.AddRange(parts.PopIns);
        gamePointsText = parts.Points;
        categoryText = parts.CategoryText;
        categoryProgressSlider = parts.CategoryProgress;
        categoryProgressBar = parts.CategoryProgressBar;
        categoryCoinPrizeIcon = parts.CategoryPrize;
        extraWordsLine = parts.ExtraWordsLine;
        extraWordsText = parts.ExtraWordsText;
        extraWordsCoinMarker = parts.ExtraWordsCoinMarker;
        nextLevelButtonText = parts.PlayNextText;
        parts.PlayNext.onClick.AddListener(OnPlayNextClicked);
        parts.Back.onClick.AddListener(OnBackClicked);
    }

    public override void OnShowing(object[]? inData)
    {
        if (LevelCompleteData.From(inData) is not { } shown)
        {
            Log.Error("[LevelCompletePopup] Expected the 11 values of a completed level");
            return;
        }
        var level = shown.Level;
        var wasCompleted = shown.WasCompleted;
        var pointsBefore = shown.CurrentGamePoints;
        var pointsAwarded = shown.AwardedGamePoints;
        var categoryCoins = shown.CategoryCoinsAwarded;
        var categoryFrom = shown.CategoryCoinsAmountFrom;
        var categoryTo = shown.CategoryCoinsAmountTo;
        var extraCoins = shown.ExtraWordsCoinsAwarded;
        var extraFrom = shown.ExtraWordsCoinsAmountFrom;
        var extraTo = shown.ExtraWordsCoinsAmountTo;
        var lastLevel = shown.LastLevel;
        var data = level.levelData;
        for (var i = 0; i < popInObjects.Count; i++) UIAnimation.PlayAllById(popInObjects[i], popInAnimationId);
        if (shown.Daily is { } daily)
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

        if (wasCompleted)
        {
            categoryText?.sceneObject.SetActive(false);
            ShowExtraWordsLine(false);
            categoryProgressSlider?.sceneObject.SetActive(false);
            // The prize coin belongs to the end of the bar: without the bar it would float alone.
            categoryCoinPrizeIcon?.sceneObject.SetActive(false);
            return;
        }

        categoryText?.sceneObject.SetActive(true);
        categoryProgressSlider?.sceneObject.SetActive(true);
        ShowExtraWordsLine(extraCoins > 0);

        var n = data.CategoryLevelNumber;
        var total = level.categoryInfo.LevelDatas?.Count ?? 0;
        if (categoryText != null)
            categoryText.text = string.Format(CultureInfo.InvariantCulture, "{0} {1} / {2}", level.categoryInfo.displayName, n, total);
        // The coins the extra words paid (each extra word is worth a coin unit times the multiplier); the flight
        // draws one coin per extra word.
        var extraPaid = extraTo > extraFrom ? extraTo - extraFrom : extraCoins;
        if (extraWordsText != null)
            extraWordsText.text = string.Format(CultureInfo.InvariantCulture, "+ {0} ", extraPaid) + Localization.Get(Phrases.Extrasoz);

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
        // No category bar: the bonus line closes up under the streak in its place.
        if (extraWordsText != null)
        {
            ShowExtraWordsLine(paid);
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

    /// <summary>The slider's value after <paramref name="done"/> of <paramref name="total"/> levels: never quite empty.</summary>
    public static float ProgressValue(int done, int total)
    {
        var t = total <= 0 ? 1f : done / (float)total;
        return Lerp(0.095f, 1f, t);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static double Lerp(double a, double b, double t) => a + (b - a) * Math.Clamp(t, 0d, 1d);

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
        Hide(false, new LevelCompleteAnswer(action).ToArray());
    }
}
