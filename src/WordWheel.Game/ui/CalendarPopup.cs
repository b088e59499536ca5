using System.Globalization;

namespace WordWheel.Game.UI;

/// <summary>
/// One day of the calendar: its number, a disc on the days solved and a ring for today. Days not solved are plain
/// numbers (days to come paler): a day cell is no button.
/// </summary>
public sealed class CalendarDayCell : Component
{
    public Label? dayText;
    public Image? disc;
    public Image? todayRing;

    public CalendarDayState State { get; private set; }

    public Color solvedColor = Theme.CalendarSolved;
    public Color solvedTextColor = Theme.OnColour;
    public Color dayTextColor = Theme.Ink;
    public Color futureTextColor = Theme.LockedTint;

    public void Show(DateOnly? date, CalendarDayState state)
    {
        State = state;
        var solved = state is CalendarDayState.Solved or CalendarDayState.TodaySolved;
        if (dayText != null)
        {
            dayText.text = date?.Day.ToString(CultureInfo.InvariantCulture) ?? "";
            dayText.color = solved ? solvedTextColor : state == CalendarDayState.Future ? futureTextColor : dayTextColor;
        }
        if (disc != null)
        {
            disc.sceneObject.SetActive(solved);
            disc.color = solvedColor;
        }
        todayRing?.sceneObject.SetActive(state is CalendarDayState.Today or CalendarDayState.TodaySolved);
    }

    protected override bool WantsUpdate => false;
}

/// <summary>
/// The daily calendar: a month of days (solved days marked, today ringed), arrows to earlier months and back,
/// the current and best streak, and a button that plays today's puzzle.
/// </summary>
public sealed class CalendarPopup : Popup
{
    public Label? monthText;
    public List<Label> weekdayTexts = new();
    public List<CalendarDayCell> dayCells = new();
    public Label? currentStreakText;
    public Label? bestStreakText;
    public Button? previousButton;
    public Button? nextButton;
    public Label? playButtonText;

    /// <summary>Takes what the view built and answers its arrows and its play button.</summary>
    public void Bind(CalendarPopupParts parts)
    {
        monthText = parts.Month;
        weekdayTexts.Clear();
        weekdayTexts.AddRange(parts.Weekdays);
        dayCells.Clear();
        dayCells.AddRange(parts.Days);
        currentStreakText = parts.CurrentStreak;
        bestStreakText = parts.BestStreak;
        previousButton = parts.Previous;
        nextButton = parts.Next;
        playButtonText = parts.PlayTodayText;
        parts.Previous.onClick.AddListener(ShowPreviousMonth);
        parts.Next.onClick.AddListener(ShowNextMonth);
        parts.PlayToday.onClick.AddListener(PlayToday);
    }

    /// <summary>The first day of the month shown.</summary>
    public DateOnly ShownMonth { get; private set; }

    private Action? onLanguageChanged;

    protected override void Awake()
    {
        onLanguageChanged = () => { if (isShowing) Refresh(); };
        Localization.LanguageChanged += onLanguageChanged;
    }

    protected override void OnDestroy()
    {
        if (onLanguageChanged != null) Localization.LanguageChanged -= onLanguageChanged;
    }

    private static DailyRecord Record => GameController.Instance?.Daily ?? new DailyRecord();

    public override void OnShowing(object[]? inData)
    {
        ShownMonth = CalendarMonth.FirstOf(DailyPuzzle.Today);
        Refresh();
    }

    public bool CanShowPrevious => ShownMonth > CalendarMonth.EarliestMonth(DailyPuzzle.Today, Record);

    public bool CanShowNext => ShownMonth < CalendarMonth.FirstOf(DailyPuzzle.Today);

    public void ShowPreviousMonth()
    {
        if (!CanShowPrevious) return;
        ShownMonth = ShownMonth.AddMonths(-1);
        Refresh();
    }

    public void ShowNextMonth()
    {
        if (!CanShowNext) return;
        ShownMonth = ShownMonth.AddMonths(1);
        Refresh();
    }

    /// <summary>Plays today's puzzle from the calendar.</summary>
    public void PlayToday()
    {
        Hide(true);
        if (!StartupOpener.OpenDaily()) Toast.Show(Localization.Get(Phrases.NoDailyPuzzle));
    }

    public void Close() => Hide(true);

    public void Refresh()
    {
        if (IsDestroyed) return;
        var today = DailyPuzzle.Today;
        var record = Record;
        var culture = CultureInfo.CurrentCulture;
        var firstDay = culture.DateTimeFormat.FirstDayOfWeek;
        if (monthText != null)
        {
            var title = ShownMonth.ToString("MMMM yyyy", culture);
            monthText.text = title.Length > 0 ? LanguageRules.ToUpper(title[0], culture) + title[1..] : title;
        }
        var names = CalendarMonth.WeekdayNames(culture.DateTimeFormat, firstDay);
        for (var i = 0; i < weekdayTexts.Count && i < names.Length; i++) weekdayTexts[i].text = names[i];
        for (var i = 0; i < dayCells.Count; i++)
        {
            var date = CalendarMonth.DateInCell(ShownMonth, firstDay, i);
            dayCells[i].Show(date, CalendarMonth.StateOf(date, today, record));
        }
        if (currentStreakText != null) currentStreakText.text = record.CurrentStreak(today).ToString(CultureInfo.InvariantCulture);
        if (bestStreakText != null) bestStreakText.text = record.BestStreak.ToString(CultureInfo.InvariantCulture);
        if (previousButton != null) previousButton.interactable = CanShowPrevious;
        if (nextButton != null) nextButton.interactable = CanShowNext;
        if (playButtonText != null)
            playButtonText.text = Localization.Get(record.IsSolved(today) ? Phrases.DailySolvedToday : Phrases.PlayToday);
    }
}
