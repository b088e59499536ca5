using System.Collections;
using System.Globalization;

namespace WordWheel.Game.Play;

public partial class GameController
{
    /// <summary>Seconds between the last found word and the level-complete popup.</summary>
    public const float LevelCompletePopupDelay = 0.5f;

    /// <summary>Level starts of a run before the rate popup is first shown.</summary>
    public const int RatePopupLevelStarts = 15;

    public const string PlayNextAction = "play_next";

    private const string RateCheckKey = "RateCheck";

    private void CompleteLevel(ActiveLevel level)
    {
        if (level.dailyDate is { } day)
        {
            CompleteDailyLevel(level, day);
            return;
        }
        var record = level.levelSaveData;
        // The board keeps showing the finished level until the next one starts, but takes no more play:
        // its record is reset below, so letters or hints on it would only pay out again.
        LevelFinished = true;
        EndPlayerSelectingHint();
        letterWheel?.Lock();
        tutorial?.Hide();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[GameController] Level {0} complete", level.levelData.GameLevelNumber));
        var wasCompleted = record.completed;
        var extra = record.extraWords;
        record.completed = true;
        record.Reset(level.levelData);

        var pointsBefore = GamePoints;
        int points = 0, categoryCoins = 0, categoryFrom = 0, categoryTo = 0, extraCoins = 0, extraFrom = 0, extraTo = 0;
        if (!wasCompleted)
        {
            Stats.levelsCompleted = PlayStats.Add(Stats.levelsCompleted, 1);
            points = CalculateGamePointsAwardedForLevel(level);
            GamePoints += points;
            if (IsCategoryCompleted(level.categoryInfo))
            {
                categoryCoins = level.categoryInfo.coinsAwarded;
                categoryFrom = Coins;
                GiveCoins(categoryCoins);
                categoryTo = Coins;
            }
            if (extra >= 1)
            {
                extraCoins = extra;
                extraFrom = Coins;
                GiveCoins(extra);
                extraTo = Coins;
            }
        }

        // The popup flies the coins won into the counter: until then the counter does not show them.
        var coinsWon = categoryTo - categoryFrom + extraTo - extraFrom;
        if (coinsWon > 0 && isActiveAndEnabled && PopupController.Instance?.GetPopupById(PopupController.LevelCompletePopupId) != null)
        {
            CoinController.Instance?.HoldBack(coinsWon);
        }

        var lastLevel = IsLastLevel(level.levelData);
        var data = new object[]
        {
            level, wasCompleted, pointsBefore, points, categoryCoins, categoryFrom, categoryTo,
            extraCoins, extraFrom, extraTo, lastLevel,
        };
        if (isActiveAndEnabled) StartSequence(ShowLevelCompletePopup(data));
        SetNextLevelIndices();
        // The menus behind the game screen show the new progress whichever way the player leaves it.
        UIController.Instance?.UpdateUI();
        // Completion is kept at once, so that a crash later loses none of it.
        Save();
    }

    /// <summary>Letters × round(√level number), the root taken in single precision.</summary>
    private static int CalculateGamePointsAwardedForLevel(ActiveLevel level)
    {
        var multiplier = (int)MathF.Round(MathF.Sqrt(level.levelData.GameLevelNumber));
        return level.levelData.Letters.Length * multiplier;
    }

    /// <summary>True when every playable level of the category has a completed record.</summary>
    private bool IsCategoryCompleted(CategoryInfo categoryInfo)
    {
        foreach (var level in categoryInfo.LevelDatas)
        {
            // A broken level can never be completed; it does not hold back its category.
            if (!level.IsPlayable) continue;
            var record = GetLevelSaveData(level.Id);
            if (record == null || !record.completed) return false;
        }
        return true;
    }

    private bool IsLastLevel(LevelData levelData)
    {
        if (levelData.PackIndex + 1 != packInfos.Count) return false;
        var pack = packInfos[levelData.PackIndex];
        if (levelData.CategoryIndex + 1 != pack.categoryInfos.Count) return false;
        return levelData.LevelIndex + 1 == pack.categoryInfos[levelData.CategoryIndex].LevelDatas.Count;
    }

    private IEnumerator ShowLevelCompletePopup(object[] data)
    {
        yield return new WaitForSeconds(LevelCompletePopupDelay);
        PopupController.Instance?.Show(PopupController.LevelCompletePopupId, data, OnLevelCompletePopupClosed);
        AudioManager.Instance?.OnClickConfirm();
        SoundCaptions.Completion();
    }

    private void OnLevelCompletePopupClosed(bool cancelled, object[]? outData)
    {
        if (outData != null && !cancelled && outData.Length == 1)
        {
            if (outData[0] is string action && action == PlayNextAction && CurrentActiveLevel != null)
            {
                PlayNextLevel(CurrentActiveLevel);
            }
            return;
        }
        // The player may have left the game screen before the popup opened: then there is nothing to go back from.
        var screens = ScreenController.Instance;
        if (screens != null && screens.CurrentScreenId == ScreenController.GameScreenId) screens.Back();
    }

    private void PlayNextLevel(ActiveLevel level)
    {
        if (GetNextLevel(level, out var packInfo, out var categoryInfo, out var levelIndex))
        {
            StartLevel(packInfo!, categoryInfo!, levelIndex);
            // The popup may have opened over another screen, when the game screen was left just before it.
            var shown = ScreenController.Instance;
            if (shown != null && CurrentActiveLevel?.levelData != level.levelData && shown.CurrentScreenId != ScreenController.GameScreenId)
            {
                shown.Show(ScreenController.GameScreenId);
            }
            return;
        }
        var screens = ScreenController.Instance;
        if (screens != null)
        {
            screens.Show(screens.homeScreenId, true, false);
            screens.ClearBackStack();
        }
        UIController.Instance?.UpdateUI();
    }

    /// <summary>
    /// The level after <paramref name="level"/> in catalogue order, completed or not; levels whose document is
    /// broken are passed over. False after the last level of the game.
    /// </summary>
    private bool GetNextLevel(ActiveLevel level, out PackInfo? packInfo, out CategoryInfo? categoryInfo, out int levelIndex)
    {
        var p = packInfos.IndexOf(level.packInfo);
        var c = p >= 0 ? packInfos[p].categoryInfos.IndexOf(level.categoryInfo) : -1;
        packInfo = null;
        categoryInfo = null;
        levelIndex = 0;
        if (p < 0 || c < 0) return false;
        var k = level.levelData.CategoryLevelNumber;
        while (true)
        {
            if (k >= packInfos[p].categoryInfos[c].levelFiles.Count)
            {
                k = 0;
                c++;
                if (c >= packInfos[p].categoryInfos.Count)
                {
                    p++;
                    if (p >= packInfos.Count) return false;
                    c = 0;
                }
            }
            var levels = packInfos[p].categoryInfos[c].LevelDatas;
            if (k >= levels.Count || levels[k].IsPlayable) break;
            k++;
        }
        packInfo = packInfos[p];
        categoryInfo = packInfo.categoryInfos[c];
        levelIndex = k;
        return true;
    }

    /// <summary>Finds the first level, in catalogue order, that is not completed; broken levels are passed over.</summary>
    public void SetNextLevelIndices()
    {
        NextPackIndex = NextCategoryIndex = NextLevelIndex = 0;
        for (var p = 0; p < packInfos.Count; p++)
        {
            NextPackIndex = p;
            var categories = packInfos[p].categoryInfos;
            for (var c = 0; c < categories.Count; c++)
            {
                NextCategoryIndex = c;
                var levels = categories[c].LevelDatas;
                for (var k = 0; k < levels.Count; k++)
                {
                    NextLevelIndex = k;
                    if (!levels[k].IsPlayable) continue;
                    var record = GetLevelSaveData(levels[k].Id);
                    if (record == null || !record.completed) return;
                }
            }
        }
        LastLevelCompleted = true;
        NextLevelIndex++;
    }

    /// <summary>Level start: counts down to the next interstitial and tries one when it is due.</summary>
    private void CountDownInterstitial()
    {
        if (NumLevelsTillAdShows <= 0)
        {
            var ads = AdsController.Instance;
            if (ads != null && ads.ShowInterstitialAd(null))
            {
                Log.Info("Interstital Succesfully Shown");
                NumLevelsTillAdShows = numLevelsTillAd;
            }
        }
        NumLevelsTillAdShows--;
    }

    /// <summary>Level start: counts towards the rate popup and shows it when due, unless the player has rated.</summary>
    private void CountRatePopup()
    {
        // Without a store page there is nothing to rate: the popup is not offered.
        if (NumLevelsTillRatePopupShows >= RatePopupLevelStarts && !Services.Preferences.HasKey(RateCheckKey)
            && World.FindFirst<RateShare>() is { CanRate: true })
        {
            PopupController.Instance?.Show(PopupController.RatePopupId, null, null);
            NumLevelsTillRatePopupShows = numLevelsTillRatePopup;
        }
        NumLevelsTillRatePopupShows++;
    }

    /// <summary>The player confirmed rating: remembered for good, and 300 coins.</summary>
    public void Rate()
    {
        Services.Preferences.SetInt(RateCheckKey, 1);
        GiveRewardCoins(300);
    }
}
