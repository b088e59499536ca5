namespace WordWheel.Game.Play;

/// <summary>How a day of the calendar shows.</summary>
public enum CalendarDayState
{
    /// <summary>A cell before the first or after the last day of the month.</summary>
    Outside = 0,
    /// <summary>A past day whose puzzle was not solved.</summary>
    Missed = 1,
    Solved = 2,
    /// <summary>Today, not solved yet.</summary>
    Today = 3,
    /// <summary>Today, solved.</summary>
    TodaySolved = 4,
    Future = 5,
}

/// <summary>
/// One month of the daily calendar as six rows of seven cells starting on the week's first day, and how far
/// back the arrows go: the month of the first day solved, and at least a year of months.
/// </summary>
public static class CalendarMonth
{
    public const int Columns = 7;
    public const int Rows = 6;
    public const int Cells = Columns * Rows;

    /// <summary>Months the arrows reach back even when nothing was solved that long ago.</summary>
    public const int MonthsBack = 11;

    public static DateOnly FirstOf(DateOnly date) => new(date.Year, date.Month, 1);

    /// <summary>Cells before the month's first day in a week that starts on <paramref name="firstDay"/>.</summary>
    public static int LeadingBlanks(DateOnly month, DayOfWeek firstDay) =>
        ((int)FirstOf(month).DayOfWeek - (int)firstDay + Columns) % Columns;

    /// <summary>The date shown in cell <paramref name="cell"/> (0..41) of the month, or null for a cell outside it.</summary>
    public static DateOnly? DateInCell(DateOnly month, DayOfWeek firstDay, int cell)
    {
        var first = FirstOf(month);
        var day = cell - LeadingBlanks(first, firstDay);
        return day >= 0 && day < DateTime.DaysInMonth(first.Year, first.Month) ? first.AddDays(day) : null;
    }

    public static CalendarDayState StateOf(DateOnly? date, DateOnly today, DailyRecord record)
    {
        if (date is not { } day) return CalendarDayState.Outside;
        var solved = record.IsSolved(day);
        if (day == today) return solved ? CalendarDayState.TodaySolved : CalendarDayState.Today;
        if (day > today) return CalendarDayState.Future;
        return solved ? CalendarDayState.Solved : CalendarDayState.Missed;
    }

    /// <summary>The earliest month the calendar shows (never before the month of the first daily puzzle).</summary>
    public static DateOnly EarliestMonth(DateOnly today, DailyRecord record)
    {
        var first = FirstOf(DailyPuzzle.FirstDate);
        var back = FirstOf(DailyPuzzle.Clamp(today)).AddMonths(-MonthsBack);
        var earliest = back < first ? first : back;
        foreach (var day in record.SolvedDays)
        {
            // Days solved are kept oldest first.
            if (FirstOf(day) < earliest) earliest = FirstOf(day);
            break;
        }
        return earliest;
    }

    /// <summary>The seven weekday names, starting on <paramref name="firstDay"/>.</summary>
    public static string[] WeekdayNames(System.Globalization.DateTimeFormatInfo format, DayOfWeek firstDay)
    {
        var names = new string[Columns];
        for (var i = 0; i < Columns; i++) names[i] = format.AbbreviatedDayNames[((int)firstDay + i) % Columns];
        return names;
    }
}
