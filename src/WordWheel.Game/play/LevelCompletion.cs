using System.Collections;
using System.Globalization;

namespace WordWheel.Game.Play;

/// <summary>
/// A finished board: the record marked and reset, points and first-completion coins awarded, the level-complete
/// popup shown after a short pause, and the popup's answer (the next level, back, or stay).
/// </summary>
public sealed class LevelCompletion
{
    /// <summary>Seconds between the last found word and the level-complete popup.</summary>
    public const float LevelCompletePopupDelay = 0.5f;

    /// <summary>The level-complete popup's answer that starts the next level.</summary>
    public const string PlayNextAction = LevelCompletePopup.PlayNextAction;

    private readonly GameController game;

    public LevelCompletion(GameController game) => this.game = game;

    public void CompleteLevel(ActiveLevel level)
    {
        if (level.dailyDate is { } day)
        {
            CompleteDailyLevel(level, day);
            return;
        }
        var record = level.levelSaveData;
        // The board keeps showing the finished level until the next one starts, but takes no more play:
        // its record is reset below, so letters or hints on it would only pay out again.
        game.Session.LevelFinished = true;
        game.EndPlayerSelectingHint();
        game.letterWheel?.Lock();
        game.tutorial?.Hide();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[GameController] Level {0} complete", level.levelData.GameLevelNumber));
        var wasCompleted = record.completed;
        var extra = record.extraWords;
        record.completed = true;
        record.Reset(level.levelData);

        var pointsBefore = game.GamePoints;
        int points = 0, categoryCoins = 0, categoryFrom = 0, categoryTo = 0, extraCoins = 0, extraFrom = 0, extraTo = 0;
        if (!wasCompleted)
        {
            game.Stats.CountLevelCompleted();
            points = CalculateGamePointsAwardedForLevel(level);
            game.GamePoints = Saturating.Add(game.GamePoints, points);
            if (game.Catalogue.IsCategoryCompleted(level.categoryInfo))
            {
                categoryCoins = level.categoryInfo.coinsAwarded;
                categoryFrom = game.Coins;
                game.GiveCoins(categoryCoins);
                categoryTo = game.Coins;
            }
            if (extra >= 1)
            {
                extraCoins = extra;
                extraFrom = game.Coins;
                game.GiveCoins(extra);
                extraTo = game.Coins;
            }
        }

        var lastLevel = game.Catalogue.IsLastLevel(level.levelData);
        var data = new LevelCompleteData(level, wasCompleted, pointsBefore, points, categoryCoins, categoryFrom, categoryTo,
            extraCoins, extraFrom, extraTo, lastLevel);
        // The popup flies the coins won into the counter: until then the counter does not show them.
        if (data.CoinsWon > 0 && game.isActiveAndEnabled && PopupController.Instance?.GetPopupById(PopupController.LevelCompletePopupId) != null)
        {
            CoinController.Instance?.HoldBack(data.CoinsWon);
        }
        if (game.isActiveAndEnabled) game.StartSequence(ShowLevelCompletePopup(data));
        game.SetNextLevelIndices();
        // The menus behind the game screen show the new progress whichever way the player leaves it.
        UIController.Instance?.UpdateUI();
        // Completion is kept at once, so that a crash later loses none of it.
        game.Save();
    }

    /// <summary>A solved daily puzzle: the day and its bonus are settled; main levels and points are untouched.</summary>
    private void CompleteDailyLevel(ActiveLevel level, DateOnly date)
    {
        var result = game.DailyPlay.Complete(level, date, game.Wallet, game.Stats);
        var data = new LevelCompleteData(level, !result.FirstSolve, game.GamePoints, 0, 0, 0, 0, 0, 0, 0, true, result);
        if (game.isActiveAndEnabled) game.StartSequence(ShowLevelCompletePopup(data));
        game.Save();
    }

    /// <summary>Letters × round(√level number), the root taken in single precision.</summary>
    public static int CalculateGamePointsAwardedForLevel(ActiveLevel level)
    {
        var multiplier = (int)MathF.Round(MathF.Sqrt(level.levelData.GameLevelNumber));
        return level.levelData.Letters.Length * multiplier;
    }

    private IEnumerator ShowLevelCompletePopup(LevelCompleteData data)
    {
        yield return new WaitForSeconds(LevelCompletePopupDelay);
        PopupController.Instance?.Show(PopupController.LevelCompletePopupId, data.ToArray(), OnLevelCompletePopupClosed);
        AudioManager.Instance?.OnClickConfirm();
        SoundCaptions.Completion();
    }

    private void OnLevelCompletePopupClosed(bool cancelled, object[]? outData)
    {
        if (!cancelled && LevelCompleteAnswer.From(outData) is { } answer)
        {
            if (answer.IsPlayNext && game.CurrentActiveLevel != null)
            {
                PlayNextLevel(game.CurrentActiveLevel);
            }
            return;
        }
        // The player may have left the game screen before the popup opened: then there is nothing to go back from.
        var screens = ScreenController.Instance;
        if (screens != null && screens.CurrentScreenId == ScreenController.GameScreenId) screens.Back();
    }

    private void PlayNextLevel(ActiveLevel level)
    {
        if (game.Catalogue.GetNextLevel(level, out var packInfo, out var categoryInfo, out var levelIndex))
        {
            game.StartLevel(packInfo!, categoryInfo!, levelIndex);
            // The popup may have opened over another screen, when the game screen was left just before it.
            var shown = ScreenController.Instance;
            if (shown != null && game.CurrentActiveLevel?.levelData != level.levelData && shown.CurrentScreenId != ScreenController.GameScreenId)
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
}
