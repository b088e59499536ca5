namespace WordWheel.Game.UI;

/// <summary>What the calendar view built, for <see cref="CalendarPopup.Bind"/>.</summary>
public sealed record CalendarPopupParts
{
    public required Label Month { get; init; }
    public required Button Previous { get; init; }
    public required Button Next { get; init; }
    public required IReadOnlyList<Label> Weekdays { get; init; }
    public required IReadOnlyList<CalendarDayCell> Days { get; init; }
    public required Label CurrentStreak { get; init; }
    public required Label BestStreak { get; init; }

    /// <summary>The main answer: plays today's puzzle.</summary>
    public required Button PlayToday { get; init; }
    public required Label PlayTodayText { get; init; }
}

/// <summary>What the statistics view built, for <see cref="StatsPopup.Bind"/>: one caption and one value per row.</summary>
public sealed record StatsPopupParts
{
    public required IReadOnlyList<Label> Captions { get; init; }
    public required IReadOnlyList<Label> Values { get; init; }

    /// <summary>The main answer.</summary>
    public required Button Close { get; init; }
}

/// <summary>What the extra-words view built, for <see cref="ExtraWordsPopup.Bind"/>.</summary>
public sealed record ExtraWordsPopupParts
{
    public required Label Words { get; init; }
    public required SceneObject Empty { get; init; }
    public required Label Rate { get; init; }
    public required Label Award { get; init; }

    /// <summary>The main answer.</summary>
    public required Button Ok { get; init; }
}

/// <summary>What the not-enough-coins view built, for <see cref="NotEnoughCoinsPopup.Bind"/>.</summary>
public sealed record NotEnoughCoinsPopupParts
{
    public required SceneObject VideoMessage { get; init; }
    public required SceneObject NoVideoMessage { get; init; }
    public required Button WatchVideo { get; init; }

    /// <summary>The main answer.</summary>
    public required Button Ok { get; init; }
}

/// <summary>What the level-complete view built, for <see cref="LevelCompletePopup.Bind"/>.</summary>
public sealed record LevelCompletePopupParts
{
    public required Image Picture { get; init; }
    public required Label LevelText { get; init; }
    public required Label PackName { get; init; }
    public required IReadOnlyList<SceneObject> PopIns { get; init; }
    public required Label Points { get; init; }
    public required Label CategoryText { get; init; }
    public required Slider CategoryProgress { get; init; }
    public required Image CategoryProgressBar { get; init; }
    public required RectTransform CategoryPrize { get; init; }
    public required SceneObject ExtraWordsLine { get; init; }
    public required Label ExtraWordsText { get; init; }
    public required RectTransform ExtraWordsCoinMarker { get; init; }

    /// <summary>The main answer: plays the next level.</summary>
    public required Button PlayNext { get; init; }
    public required Label PlayNextText { get; init; }
    public required Button Back { get; init; }
}
