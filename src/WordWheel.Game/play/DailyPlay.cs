using System.Globalization;

namespace WordWheel.Game.Play;

/// <summary>What a solved daily puzzle paid and where the streak stands; handed to the level-complete popup.</summary>
public sealed record DailyResult(DateOnly Date, bool FirstSolve, int Streak, int BestStreak, int BonusCoins, int CoinsFrom, int CoinsTo);

/// <summary>
/// The daily puzzle in play: finds a date's level in the language's daily pool, makes it a level of its own (its
/// progress kept in the daily record, not among the catalogue's), and settles a solve: the day, the streak and the
/// bonus of a first solve.
/// </summary>
public sealed class DailyPlay
{
    /// <summary>The daily puzzle's own history (days solved, streak, progress of the day's level).</summary>
    public DailyRecord Record { get; set; } = new();

    /// <summary>The daily level of a date in the daily pool, or null when the language has none for that day.</summary>
    public static LevelData? GetDailyLevelData(string languageCode, DateOnly date)
    {
        if (string.IsNullOrEmpty(languageCode)) return null;
        var path = DailyPuzzle.AssetPath(languageCode, date);
        if (!Services.Assets.Exists(path)) return null;
        return new LevelData(TextAsset.FromAssets(path)) { GameLevelNumber = date.DayOfYear };
    }

    /// <summary>
    /// The date's daily puzzle as a level to play, under a pack of its own, with its progress record; null (logged)
    /// when there is none or <paramref name="canShow"/> refuses its board.
    /// </summary>
    public ActiveLevel? Prepare(string languageCode, DateOnly date, Func<Type, bool> canShow)
    {
        if (!DailyPuzzle.IsRecordable(date, DailyPuzzle.Today))
        {
            Log.Warning("[GameController] No daily puzzle for " + DailyPuzzle.FormatDate(date) + ": the daily puzzle runs from "
                + DailyPuzzle.FormatDate(DailyPuzzle.FirstDate) + " to tomorrow");
            return null;
        }
        var levelData = GetDailyLevelData(languageCode, date);
        if (levelData == null)
        {
            Log.Warning("[GameController] No daily puzzle for " + DailyPuzzle.FormatDate(date) + " in \"" + languageCode + "\"");
            return null;
        }
        if (!levelData.IsPlayable) return null;
        if (!canShow(levelData.LevelType))
        {
            Log.Error("[GameController] The daily puzzle " + levelData.DisplayName + " needs a board this scene does not have");
            return null;
        }
        if (!Record.levels.TryGetValue(levelData.Id, out var record))
        {
            // The oldest record in progress makes room once the record holds as many as it keeps.
            if (Record.levels.Count >= DailyPuzzle.MaxLevelsInProgress) Record.levels.Remove(Record.levels.Keys.First());
            record = new LevelSaveData(levelData);
            Record.levels[levelData.Id] = record;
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
        Log.Info("[GameController] Daily puzzle " + levelData.Id + " of " + DailyPuzzle.FormatDate(date));
        return new ActiveLevel
        {
            packInfo = pack,
            categoryInfo = category,
            levelData = levelData,
            levelSaveData = record,
            dailyDate = date,
        };
    }

    /// <summary>
    /// A solved daily puzzle: the day counts once towards the streak, its first solve pays the streak bonus into the
    /// wallet, and its progress record is dropped (the day itself is what is kept).
    /// </summary>
    public DailyResult Complete(ActiveLevel level, DateOnly date, CoinWallet wallet, PlayStats stats)
    {
        Log.Info("[GameController] Daily puzzle of " + DailyPuzzle.FormatDate(date) + " complete");
        var record = level.levelSaveData;
        record.completed = true;
        record.Reset(level.levelData);
        Record.levels.Remove(level.levelData.Id);

        var firstSolve = Record.MarkSolved(date);
        var streak = Record.StreakEndingOn(date);
        int bonus = 0, from = wallet.Coins;
        if (firstSolve)
        {
            stats.CountDailyPuzzleSolved();
            bonus = DailyPuzzle.BonusCoins(streak);
            wallet.Give(bonus);
        }
        return new DailyResult(date, firstSolve, streak, Record.BestStreak, bonus, from, wallet.Coins);
    }

    /// <summary>The short title of a date's daily puzzle in the current language ("Daily · 23 Dec").</summary>
    public static string DailyTitle(DateOnly date) =>
        Localization.Get(Phrases.Daily) + " · " + date.ToString("d MMM", CultureInfo.CurrentCulture);
}
