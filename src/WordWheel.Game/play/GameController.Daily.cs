using System.Globalization;

namespace WordWheel.Game.Play;

/// <summary>What a solved daily puzzle paid and where the streak stands; handed to the level-complete popup.</summary>
public sealed record DailyResult(DateOnly Date, bool FirstSolve, int Streak, int BestStreak, int BonusCoins, int CoinsFrom, int CoinsTo);

public partial class GameController
{
    /// <summary>Language code of the daily pool (levels/&lt;code&gt;/daily/); empty: no daily puzzle.</summary>
    public string dailyLanguageCode = "";

    /// <summary>The daily puzzle's own history (days solved, streak, progress of the day's level).</summary>
    public DailyRecord Daily { get; private set; } = new();

    /// <summary>What the player has done, counted from play.</summary>
    public PlayStats Stats { get; private set; } = new();

    /// <summary>The daily level of a date in the daily pool, or null when the language has none for that day.</summary>
    public LevelData? GetDailyLevelData(DateOnly date)
    {
        if (string.IsNullOrEmpty(dailyLanguageCode)) return null;
        var path = DailyPuzzle.AssetPath(dailyLanguageCode, date);
        if (!Services.Assets.Exists(path)) return null;
        return new LevelData(TextAsset.FromAssets(path)) { GameLevelNumber = date.DayOfYear };
    }

    /// <summary>True when the language has a daily level for today.</summary>
    public bool HasDailyPuzzle => GetDailyLevelData(DailyPuzzle.Today) != null;

    /// <summary>Starts today's daily puzzle; false when there is none.</summary>
    public bool StartDailyLevel() => StartDailyLevel(DailyPuzzle.Today);

    /// <summary>Starts a date's daily puzzle on the game screen with its own progress record; false when there is none.</summary>
    public bool StartDailyLevel(DateOnly date)
    {
        if (!DailyPuzzle.IsRecordable(date, DailyPuzzle.Today))
        {
            Log.Warning("[GameController] No daily puzzle for " + DailyPuzzle.FormatDate(date) + ": the daily puzzle runs from "
                + DailyPuzzle.FormatDate(DailyPuzzle.FirstDate) + " to tomorrow");
            return false;
        }
        var levelData = GetDailyLevelData(date);
        if (levelData == null)
        {
            Log.Warning("[GameController] No daily puzzle for " + DailyPuzzle.FormatDate(date) + " in \"" + dailyLanguageCode + "\"");
            return false;
        }
        if (!levelData.IsPlayable) return false;
        if (!CanShowLevelType(levelData.LevelType))
        {
            Log.Error("[GameController] The daily puzzle " + levelData.DisplayName + " needs a board this scene does not have");
            return false;
        }
        if (!Daily.levels.TryGetValue(levelData.Id, out var record))
        {
            // The oldest record in progress makes room once the record holds as many as it keeps.
            if (Daily.levels.Count >= DailyPuzzle.MaxLevelsInProgress) Daily.levels.Remove(Daily.levels.Keys.First());
            record = new LevelSaveData(levelData);
            Daily.levels[levelData.Id] = record;
        }
        else if (!record.Matches(levelData))
        {
            Log.Warning("[GameController] Progress of the daily puzzle " + levelData.DisplayName + " does not fit the level; it starts afresh");
            record.Reset(levelData);
        }
        var pack = new PackInfo
        {
            packName = Localization.Get(Phrases.DailyPuzzle),
            color = Theme.DailyTile,
            background = Theme.DailyBackground,
        };
        var category = new CategoryInfo { displayName = pack.packName };
        category.LevelDatas.Add(levelData);
        var level = new ActiveLevel
        {
            packInfo = pack,
            categoryInfo = category,
            levelData = levelData,
            levelSaveData = record,
            dailyDate = date,
        };
        Log.Info("[GameController] Daily puzzle " + levelData.Id + " of " + DailyPuzzle.FormatDate(date));
        BeginLevel(level);
        return true;
    }

    /// <summary>
    /// A solved daily puzzle: the day counts once towards the streak, its first solve pays the streak bonus, and
    /// its progress record is dropped (the day itself is what is kept). Main levels and points are untouched.
    /// </summary>
    private void CompleteDailyLevel(ActiveLevel level, DateOnly date)
    {
        Log.Info("[GameController] Daily puzzle of " + DailyPuzzle.FormatDate(date) + " complete");
        var record = level.levelSaveData;
        record.completed = true;
        record.Reset(level.levelData);
        Daily.levels.Remove(level.levelData.Id);

        var firstSolve = Daily.MarkSolved(date);
        var streak = Daily.StreakEndingOn(date);
        int bonus = 0, from = Coins;
        if (firstSolve)
        {
            Stats.dailyPuzzlesSolved = PlayStats.Add(Stats.dailyPuzzlesSolved, 1);
            bonus = DailyPuzzle.BonusCoins(streak);
            GiveRewardCoins(bonus);
        }
        var result = new DailyResult(date, firstSolve, streak, Daily.BestStreak, bonus, from, Coins);
        var data = new object[] { level, !firstSolve, GamePoints, 0, 0, 0, 0, 0, 0, 0, true, result };
        if (isActiveAndEnabled) StartSequence(ShowLevelCompletePopup(data));
        Save();
    }

    /// <summary>The short title of a date's daily puzzle in the current language ("Daily · 23 Dec").</summary>
    public static string DailyTitle(DateOnly date) =>
        Localization.Get(Phrases.Daily) + " · " + date.ToString("d MMM", CultureInfo.CurrentCulture);
}
