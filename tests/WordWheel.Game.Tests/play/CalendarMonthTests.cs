/*
 * Checks the arithmetic behind a month calendar: which cell holds which date, what state a day is
 * shown in, how far back the player may page and how the weekday headings are ordered. The tests
 * pass in today's date, the first day of the week and a DailyRecord of solved days, so no result
 * depends on the clock or the machine's culture.
 */
using System.Globalization;

namespace WordWheel.Game.Tests.Play;

public class CalendarMonthTests
{
    private static DateOnly D(string text) => DateOnly.ParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// The blanks are the days between the start of the week and the 1st: a Tuesday start gives 1
    /// in a Monday week and 2 in a Sunday week.
    /// </summary>
    [Theory]
    [InlineData("2026-12-01", DayOfWeek.Monday, 1, 31)]  // Dec 1 2026 is a Tuesday
    [InlineData("2026-12-01", DayOfWeek.Sunday, 2, 31)]
    [InlineData("2026-02-01", DayOfWeek.Monday, 6, 28)]  // a Sunday: the last column of a Monday week
    [InlineData("2026-02-01", DayOfWeek.Sunday, 0, 28)]
    [InlineData("2027-02-01", DayOfWeek.Monday, 0, 28)]  // exactly four rows
    [InlineData("2028-02-01", DayOfWeek.Monday, 1, 29)]
    [InlineData("2026-08-01", DayOfWeek.Monday, 5, 31)]  // a Saturday start of 31 days needs the sixth row
    public void EveryDayOfTheMonthHasOneCellInOrder(string month, DayOfWeek firstDay, int blanks, int days)
    {
        var first = D(month);
        Assert.Equal(blanks, CalendarMonth.LeadingBlanks(first, firstDay));
        var shown = new List<DateOnly>();
        for (var cell = 0; cell < CalendarMonth.Cells; cell++)
        {
            var date = CalendarMonth.DateInCell(first, firstDay, cell);
            // Cells before the 1st and after the last day must hold no date; with 1 blank and 31
            // days, the dates fill cells 1 to 31.
            Assert.Equal(cell >= blanks && cell < blanks + days, date.HasValue);
            if (date is { } d)
            {
                // Stepping back by the column number must land on the first weekday. Sunday (0) in
                // column 6 gives (0 - 6 + 7) % 7 = 1, Monday; the added 7 keeps the remainder from
                // going negative.
                Assert.Equal(firstDay, (DayOfWeek)(((int)d.DayOfWeek - cell % 7 + 7) % 7)); // its column is its weekday
                shown.Add(d);
            }
        }
        Assert.Equal(Enumerable.Range(0, days).Select(first.AddDays), shown);
    }

    [Theory]
    [InlineData("2026-12-20", CalendarDayState.Solved)]
    [InlineData("2026-12-21", CalendarDayState.Missed)]
    [InlineData("2026-12-23", CalendarDayState.TodaySolved)]
    [InlineData("2026-12-24", CalendarDayState.Future)]
    public void DaysShowWhetherTheyWereSolvedMissedTodayOrToCome(string day, CalendarDayState state)
    {
        var record = new DailyRecord();
        record.MarkSolved(D("2026-12-20"));
        record.MarkSolved(D("2026-12-23"));
        Assert.Equal(state, CalendarMonth.StateOf(D(day), D("2026-12-23"), record));
        // The same day without a solve is Today and not Missed, as it can still be played.
        Assert.Equal(CalendarDayState.Today, CalendarMonth.StateOf(D("2026-12-23"), D("2026-12-23"), new DailyRecord()));
        Assert.Equal(CalendarDayState.Outside, CalendarMonth.StateOf(null, D("2026-12-23"), record));
    }

    /// <summary>
    /// The year counts the current month, so from December 2026 it ends at January 2026, eleven
    /// months back.
    /// </summary>
    [Theory]
    [InlineData(null, "2026-01-01")]          // a year of months back with no history
    [InlineData("2026-05-17", "2026-01-01")]  // a later first solve does not shorten it
    [InlineData("2024-03-09", "2024-03-01")]  // an older history reaches back to its first month
    public void TheArrowsReachBackAYearOrToTheFirstSolvedMonth(string? firstSolved, string earliest)
    {
        var record = new DailyRecord();
        if (firstSolved != null) record.MarkSolved(D(firstSolved));
        // A second, later solve is added so that the limit must come from the earliest solved day,
        // not the latest.
        record.MarkSolved(D("2026-12-01"));
        Assert.Equal(D(earliest), CalendarMonth.EarliestMonth(D("2026-12-23"), record));
    }

    [Fact]
    public void WeekdayNamesStartOnTheFirstDayOfTheWeek()
    {
        var format = CultureInfo.InvariantCulture.DateTimeFormat;
        Assert.Equal(new[] { "Mon", "Tue", "Wed", "Thu", "Fri", "Sat", "Sun" }, CalendarMonth.WeekdayNames(format, DayOfWeek.Monday));
        Assert.Equal("Sun", CalendarMonth.WeekdayNames(format, DayOfWeek.Sunday)[0]);
    }
}
