using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>
/// The daily calendar: the month between two arrows, the weekday names, six weeks of days, the current and best
/// streak, and a button that plays today's puzzle.
/// </summary>
public static class CalendarPopupView
{
    private const float Cell = 112f;

    public static PopupView<CalendarPopup, CalendarPopupParts> Build(Transform parent, PopupController popups)
    {
        var frame = PopupCard.Build<CalendarPopup>(parent, PopupController.CalendarPopupId, 920, popups, landscapeWidth: 1800);
        var card = frame.Card;
        var popup = frame.Popup;
        PopupCard.Heading(card, Phrases.Calendar);
        PopupCard.CloseCross(card, popup);
        var sections = PopupCard.Sections(card);

        // The month between its arrows.
        var month = RowChild(sections.First, "month_row", 20, align: TextAnchor.MiddleCenter, stretch: false).transform;
        var previous = RoundButton(Block(month, "previous_month", 100, 100), IconShape.ChevronLeft, Theme.CardMuted, Theme.Violet, 0.46f).Button;
        var monthText = FlowText(month, "month", "", Theme.TextSize.Subheading, Theme.Ink, bold: true, wrap: true);
        Size(monthText.sceneObject, width: 0, flexWidth: 1, minHeight: 100);
        var next = RoundButton(Block(month, "next_month", 100, 100), IconShape.ChevronRight, Theme.CardMuted, Theme.Violet, 0.46f).Button;

        // Weekday names over six weeks of days; a number too large for its day shrinks to fit it.
        var weekdays = new SceneObject("weekdays", sections.First);
        Grid(weekdays, new Vector2(Cell, 60), Vector2.Zero, CalendarMonth.Columns);
        var weekdayTexts = new List<Label>();
        for (var c = 0; c < CalendarMonth.Columns; c++)
        {
            var label = ScaledText.ShrinkToDesigned(Text(new SceneObject("weekday_" + c, weekdays.transform), "", Theme.TextSize.Tiny, Theme.InkSoft, bold: true));
            weekdayTexts.Add(label);
        }
        var days = new SceneObject("days", sections.First);
        Grid(days, new Vector2(Cell, Cell), Vector2.Zero, CalendarMonth.Columns);
        var dayCells = new List<CalendarDayCell>();
        for (var i = 0; i < CalendarMonth.Cells; i++) dayCells.Add(DayCell(days.transform, i));

        // The streaks side by side, and today's puzzle.
        var streaks = RowChild(sections.Second, "streaks", 30, align: TextAnchor.UpperCenter, stretch: true).transform;
        var current = StreakBox(streaks, "current_streak", Phrases.CurrentStreak, Theme.CalendarSolved);
        var best = StreakBox(streaks, "best_streak", Phrases.BestStreak, Theme.Violet);
        var play = FlowButton(PopupCard.Buttons(sections.Second), "play_today", 560, 130, Theme.DailyTop, Theme.DailyBottom);
        var parts = new CalendarPopupParts
        {
            Month = monthText,
            Previous = previous,
            Next = next,
            Weekdays = weekdayTexts,
            Days = dayCells,
            CurrentStreak = current,
            BestStreak = best,
            PlayToday = play.Button,
            PlayTodayText = play.Label,
        };
        popup.Bind(parts);
        PopupCard.Primary(popup, play.Button);
        return new PopupView<CalendarPopup, CalendarPopupParts>(popup, parts);
    }

    /// <summary>One day: a disc tinted by its state, a ring for today and the day's number.</summary>
    private static CalendarDayCell DayCell(Transform days, int index)
    {
        var o = new SceneObject("day_" + index, days);
        var day = o.AddComponent<CalendarDayCell>();
        day.disc = Disc(At(o.transform, "disc", Pin.Centre, 94, 94), Theme.CalendarMissed);
        day.todayRing = Disc(At(o.transform, "today_ring", Pin.Centre, 104, 104), Color.clear, null, 7, Theme.CalendarToday);
        day.dayText = ScaledText.ShrinkToDesigned(Text(Stretched(o.transform, "number", 8, 8, 8, 8), "", Theme.TextSize.Body, Theme.Ink, bold: true));
        return day;
    }

    /// <summary>A streak: its number large beside a star, its caption below. Returns the number's label.</summary>
    private static Label StreakBox(Transform parent, string name, string phrase, Color accent)
    {
        var box = new SceneObject(name, parent);
        Column(box, 6, new RectOffset(24, 24, 20, 20), TextAnchor.UpperCenter);
        Size(box, width: 0, flexWidth: 1);
        Decor(Overlay(box.transform, "panel"), Theme.CardMuted, Theme.Radius.Row);
        var top = RowChild(box.transform, "figure", 16, align: TextAnchor.MiddleCenter).transform;
        Icon(Block(top, "star", 56, 56), IconShape.Star, accent);
        var value = FlowText(top, "value", "0", Theme.TextSize.Figure, Theme.Ink, bold: true, align: TextAnchor.MiddleLeft);
        FlowPhrase(box.transform, "caption", phrase, Theme.TextSize.Note, Theme.InkSoft, bold: true, wrap: true);
        return value;
    }
}
