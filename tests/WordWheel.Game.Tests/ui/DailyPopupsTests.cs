using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.UI;

/// <summary>The calendar and statistics popups fill their parts from the game's history.</summary>
public class DailyPopupsTests : IDisposable
{
    private readonly GameScene scene;

    public DailyPopupsTests()
    {
        scene = new GameScene(OneCategory(Simple("main-1")));
        DailyPuzzle.DateOverride = new DateOnly(2026, 12, 23);
    }

    public void Dispose()
    {
        scene.Dispose();
    }

    private static CalendarPopup Calendar()
    {
        var popup = new SceneObject("calendar").AddComponent<CalendarPopup>();
        popup.monthText = new SceneObject("month").AddComponent<Label>();
        popup.currentStreakText = new SceneObject("current").AddComponent<Label>();
        popup.bestStreakText = new SceneObject("best").AddComponent<Label>();
        for (var i = 0; i < CalendarMonth.Cells; i++)
        {
            var cell = new SceneObject("day" + i).AddComponent<CalendarDayCell>();
            cell.dayText = new SceneObject("n", cell.transform).AddComponent<Label>();
            popup.dayCells.Add(cell);
        }
        return popup;
    }

    [Fact]
    public void TheCalendarShowsThisMonthsSolvedDaysTodayAndTheStreaks()
    {
        foreach (var day in new[] { 12, 13, 21, 22, 23 }) scene.game.Daily.MarkSolved(new DateOnly(2026, 12, day));
        var popup = Calendar();
        popup.OnShowing(null);

        Assert.Equal(new DateOnly(2026, 12, 1), popup.ShownMonth);
        Assert.Equal("December 2026", popup.monthText!.text);
        Assert.Equal(("3", "3"), (popup.currentStreakText!.text, popup.bestStreakText!.text));
        var solved = popup.dayCells.Where(c => c.State is CalendarDayState.Solved or CalendarDayState.TodaySolved)
            .Select(c => c.dayText!.text);
        Assert.Equal(new[] { "12", "13", "21", "22", "23" }, solved);
        Assert.Equal("23", Assert.Single(popup.dayCells, c => c.State == CalendarDayState.TodaySolved).dayText!.text);
        Assert.Equal(8, popup.dayCells.Count(c => c.State == CalendarDayState.Future));
    }

    [Fact]
    public void TheArrowsStopAtThisMonthAndAYearBack()
    {
        var popup = Calendar();
        popup.OnShowing(null);
        Assert.False(popup.CanShowNext);
        popup.ShowNextMonth();
        Assert.Equal(new DateOnly(2026, 12, 1), popup.ShownMonth);
        for (var i = 0; i < 20; i++) popup.ShowPreviousMonth();
        Assert.Equal(new DateOnly(2026, 1, 1), popup.ShownMonth);
        Assert.True(popup.CanShowNext);
        Assert.All(popup.dayCells, c => Assert.NotEqual(CalendarDayState.Solved, c.State));
        popup.ShowNextMonth();
        Assert.Equal(new DateOnly(2026, 2, 1), popup.ShownMonth);
        popup.OnShowing(null); // opening again starts on this month
        Assert.Equal(new DateOnly(2026, 12, 1), popup.ShownMonth);
    }

    [Fact]
    public void StatisticsShowEveryCountInItsRow()
    {
        var stats = scene.game.Stats;
        stats.levelsCompleted = 12;
        stats.dailyPuzzlesSolved = 3;
        stats.wordsFound = 1234;
        stats.CountHint(HintKind.Target);
        stats.CountSpent(50);
        scene.game.Daily.MarkSolved(new DateOnly(2026, 12, 22));
        var popup = new SceneObject("stats").AddComponent<StatsPopup>();
        for (var i = 0; i < StatsPopup.RowCount; i++)
        {
            popup.captionTexts.Add(new SceneObject("c" + i).AddComponent<Label>());
            popup.valueTexts.Add(new SceneObject("v" + i).AddComponent<Label>());
        }
        popup.OnShowing(null);
        Assert.Equal(new[] { "12", "3", "1,234", "0", "0", "1", "0", "0", "50", "1", "1" }, popup.valueTexts.Select(l => l.text));
        Assert.Equal(Localization.Get(Phrases.StatLevelsCompleted), popup.captionTexts[0].text);
        Assert.Equal(Localization.Get(Phrases.StatDailyPuzzlesSolved), popup.captionTexts[1].text);
        Assert.Equal(Localization.Get(Phrases.BestStreak), popup.captionTexts[^1].text);
    }
}
