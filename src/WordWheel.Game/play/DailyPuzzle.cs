using System.Globalization;
using System.Text.Json;

namespace WordWheel.Game.Play;

/// <summary>
/// Which daily level a date plays: the day of the year of the player's local date picks the file, so every player
/// of a language gets the same puzzle on the same day and the pool comes round again each year.
/// </summary>
public static class DailyPuzzle
{
    /// <summary>Daily levels in a language's pool: one per day of a leap year.</summary>
    public const int PoolSize = 366;

    /// <summary>Coins of the first solve of a day, per day of the streak.</summary>
    public const int BonusPerStreakDay = 10;

    /// <summary>The streak day from which the bonus grows no more.</summary>
    public const int BonusCapDays = 7;

    /// <summary>The first day the game has a daily puzzle for: no day before it is played, solved or shown.</summary>
    public static readonly DateOnly FirstDate = new(2024, 1, 1);

    /// <summary>
    /// The last day the game takes as today: a clock or a date given beyond it is held there, which leaves room
    /// for every step the calendar and the streak take from today (a day, a month) without leaving the dates a
    /// computer can hold.
    /// </summary>
    public static readonly DateOnly LastDate = new(2999, 12, 31);

    /// <summary>The date a daily record is written with (and read back from).</summary>
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>The date given on the command line, or null for the player's own calendar.</summary>
    public static DateOnly? DateOverride
    {
        get => GameContext.Current.DateOverride;
        set => GameContext.Current.DateOverride = value;
    }

    /// <summary>The player's local date (or the date given to play): the day the daily puzzle and the streak use.</summary>
    public static DateOnly Today => Clamp(DateOverride ?? DateOnly.FromDateTime(Services.Clock.LocalNow));

    /// <summary><paramref name="date"/> held between <see cref="FirstDate"/> and <see cref="LastDate"/>.</summary>
    public static DateOnly Clamp(DateOnly date) => date < FirstDate ? FirstDate : date > LastDate ? LastDate : date;

    /// <summary>Whether a daily record may hold <paramref name="date"/> as solved on <paramref name="today"/>: from the first daily date to the day after today.</summary>
    public static bool IsRecordable(DateOnly date, DateOnly today) => date >= FirstDate && date <= Clamp(today).AddDays(1);

    /// <summary>Day 1 → "001" … day 366 → "366" (day 60 is Mar 1 in a common year, Feb 29 in a leap year).</summary>
    public static string FileNumber(DateOnly date) => date.DayOfYear.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The asset of the date's daily level in a language: levels/&lt;code&gt;/daily/NNN.json.</summary>
    public static string AssetPath(string languageCode, DateOnly date) =>
        "levels/" + languageCode + "/daily/" + FileNumber(date) + ".json";

    /// <summary>Coins paid for the first solve of a day that brings the streak to <paramref name="streak"/> days.</summary>
    public static int BonusCoins(int streak) => Math.Clamp(streak, 1, BonusCapDays) * BonusPerStreakDay;

    /// <summary>Daily levels kept in progress at most: one per day of the pool in each of the four languages.</summary>
    public const int MaxLevelsInProgress = PoolSize * 4;

    public static string FormatDate(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static bool TryParseDate(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text?.Trim(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}

/// <summary>
/// The daily puzzle's own history, kept apart from the main levels: the days solved (the streak is counted from
/// them), the best streak ever and the progress of daily levels still being played.
/// </summary>
public sealed class DailyRecord
{
    private readonly SortedSet<DateOnly> solved = new();

    /// <summary>Progress of daily levels started and not solved yet, by level id.</summary>
    public readonly Dictionary<string, LevelSaveData> levels = new(StringComparer.Ordinal);

    private int bestStored;

    /// <summary>Days solved, oldest first.</summary>
    public IReadOnlyCollection<DateOnly> SolvedDays => solved;

    /// <summary>True when nothing was ever played: the save then has no daily member at all.</summary>
    public bool IsEmpty => solved.Count == 0 && levels.Count == 0 && bestStored == 0;

    public bool IsSolved(DateOnly date) => solved.Contains(date);

    /// <summary>
    /// Records a solve. False when the day was solved already: a second solve of the same day counts once.
    /// </summary>
    public bool MarkSolved(DateOnly date)
    {
        if (date < DailyPuzzle.FirstDate || date > DailyPuzzle.LastDate.AddDays(1)) return false;
        if (!solved.Add(date)) return false;
        bestStored = Math.Max(bestStored, StreakEndingOn(date));
        return true;
    }

    /// <summary>
    /// The streak as of <paramref name="today"/>: the run of solved days up to today, or up to yesterday while
    /// today is not solved yet (the streak is still alive until the day passes). 0 once a day was missed.
    /// </summary>
    public int CurrentStreak(DateOnly today)
    {
        if (solved.Contains(today)) return StreakEndingOn(today);
        if (today == DateOnly.MinValue) return 0;
        var yesterday = today.AddDays(-1);
        return solved.Contains(yesterday) ? StreakEndingOn(yesterday) : 0;
    }

    /// <summary>The longest run of solved days ever.</summary>
    public int BestStreak
    {
        get
        {
            var best = bestStored;
            var run = 0;
            DateOnly? previous = null;
            foreach (var day in solved)
            {
                run = previous.HasValue && previous.Value.DayNumber + 1 == day.DayNumber ? run + 1 : 1;
                if (run > best) best = run;
                previous = day;
            }
            return best;
        }
    }

    /// <summary>Consecutive solved days ending on <paramref name="last"/> (0 when that day is not solved).</summary>
    public int StreakEndingOn(DateOnly last)
    {
        var run = 0;
        for (var day = last; solved.Contains(day); day = day.AddDays(-1))
        {
            run++;
            if (day == DateOnly.MinValue) break;
        }
        return run;
    }

    /// <summary>The save member's value: days solved, best streak, daily levels in progress.</summary>
    public Dictionary<string, object> Save()
    {
        var days = new List<object>(solved.Count);
        foreach (var day in solved) days.Add(DailyPuzzle.FormatDate(day));
        var records = new List<object>(levels.Count);
        foreach (var (id, record) in levels)
        {
            records.Add(new Dictionary<string, object> { ["id"] = id, ["data"] = record.Save() });
        }
        return new Dictionary<string, object>
        {
            ["solved"] = days,
            ["best_streak"] = BestStreak,
            ["levels"] = records,
        };
    }

    /// <summary>
    /// Reads the save member as of today; anything missing or malformed is left out, never failing the load. Days solved are
    /// kept from <see cref="DailyPuzzle.FirstDate"/> to the day after today, and at most
    /// <see cref="DailyPuzzle.MaxLevelsInProgress"/> daily levels in progress (the first ones), so that the record
    /// the game writes back stays as small as the game can make it; what is left out is logged.
    /// </summary>
    public static DailyRecord Load(JsonElement node) => Load(node, DailyPuzzle.Today);

    /// <inheritdoc cref="Load(JsonElement)"/>
    public static DailyRecord Load(JsonElement node, DateOnly today)
    {
        var record = new DailyRecord();
        if (node.ValueKind != JsonValueKind.Object) return record;
        int outside = 0, dropped = 0;
        foreach (var day in JsonValues.Array(node, "solved"))
        {
            if (!DailyPuzzle.TryParseDate(JsonValues.AsText(day), out var date)) continue;
            if (DailyPuzzle.IsRecordable(date, today)) record.solved.Add(date);
            else outside++;
        }
        // Days of a long streak may be gone from the list, but no run is longer than the days the game has had.
        var longestPossible = DailyPuzzle.Clamp(today).AddDays(1).DayNumber - DailyPuzzle.FirstDate.DayNumber + 1;
        record.bestStored = Math.Clamp(JsonValues.Int(node, "best_streak"), 0, longestPossible);
        foreach (var element in JsonValues.Array(node, "levels"))
        {
            if (element.ValueKind != JsonValueKind.Object) continue;
            var id = JsonValues.Text(element, "id");
            if (id.Length == 0) continue;
            if (record.levels.Count >= DailyPuzzle.MaxLevelsInProgress && !record.levels.ContainsKey(id))
            {
                dropped++;
                continue;
            }
            record.levels[id] = new LevelSaveData(JsonValues.Member(element, "data"));
        }
        if (outside > 0)
        {
            Log.Warning("[GameController] " + outside.ToString(CultureInfo.InvariantCulture) + " solved days of the daily record lie outside "
                + DailyPuzzle.FormatDate(DailyPuzzle.FirstDate) + " to " + DailyPuzzle.FormatDate(DailyPuzzle.Clamp(today).AddDays(1)) + "; they are left out");
        }
        if (dropped > 0)
        {
            Log.Warning("[GameController] The daily record holds more than " + DailyPuzzle.MaxLevelsInProgress.ToString(CultureInfo.InvariantCulture)
                + " levels in progress; " + dropped.ToString(CultureInfo.InvariantCulture) + " of them are left out");
        }
        return record;
    }
}
