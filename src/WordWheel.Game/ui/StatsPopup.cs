using System.Globalization;

namespace WordWheel.Game.UI;

/// <summary>The player's statistics, one row each: a caption and its count.</summary>
public sealed class StatsPopup : Popup
{
    /// <summary>Caption and value labels of the rows, in the order of <see cref="Rows"/>.</summary>
    public List<Label> captionTexts = new();
    public List<Label> valueTexts = new();

    /// <summary>Takes the rows the view built and answers its close button.</summary>
    public void Bind(StatsPopupParts parts)
    {
        captionTexts.Clear();
        captionTexts.AddRange(parts.Captions);
        valueTexts.Clear();
        valueTexts.AddRange(parts.Values);
        parts.Close.onClick.AddListener(Close);
    }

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

    /// <summary>The rows shown: phrase of the caption and the count.</summary>
    public static List<(string Phrase, int Value)> Rows(PlayStats stats, DailyRecord daily, DateOnly today) => new()
    {
        (Phrases.StatLevelsCompleted, stats.levelsCompleted),
        (Phrases.StatDailyPuzzlesSolved, stats.dailyPuzzlesSolved),
        (Phrases.StatWordsFound, stats.wordsFound),
        (Phrases.StatExtraWords, stats.extraWordsFound),
        (Phrases.StatLetterHints, stats.HintsUsed(HintKind.Letter)),
        (Phrases.StatTargetHints, stats.HintsUsed(HintKind.Target)),
        (Phrases.StatMultiHints, stats.HintsUsed(HintKind.Multi)),
        (Phrases.StatCoinsEarned, stats.coinsEarned),
        (Phrases.StatCoinsSpent, stats.coinsSpent),
        (Phrases.CurrentStreak, daily.CurrentStreak(today)),
        (Phrases.BestStreak, daily.BestStreak),
    };

    public const int RowCount = 11;

    public override void OnShowing(object[]? inData) => Refresh();

    public void Close() => Hide(true);

    public void Refresh()
    {
        if (IsDestroyed) return;
        var game = GameController.Instance;
        var rows = Rows(game?.Stats ?? new PlayStats(), game?.Daily ?? new DailyRecord(), DailyPuzzle.Today);
        for (var i = 0; i < rows.Count; i++)
        {
            if (i < captionTexts.Count) captionTexts[i].text = Localization.Get(rows[i].Phrase);
            if (i < valueTexts.Count) valueTexts[i].text = rows[i].Value.ToString("N0", CultureInfo.CurrentCulture);
        }
    }
}
