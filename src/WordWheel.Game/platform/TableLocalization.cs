namespace WordWheel.Game.Platform;

/// <summary>
/// The game's translations: a current language (one of <see cref="Localization.LanguageNames"/>) and the
/// text of a phrase name in it.
/// </summary>
public interface ILocalization
{
    /// <summary>The current language name ("Uzbek", "Turkish", "Russian", "English"), or empty when none is set.</summary>
    string CurrentLanguage { get; }

    /// <summary>Makes the named language current; false (and no change) for a name it does not know.</summary>
    bool SetLanguage(string languageName);

    /// <summary>The phrase in the current language; falls back to English, then to the phrase name. Never empty.</summary>
    string Get(string phrase);

    /// <summary>The phrase in the named language, or false when that language has no non-empty text for it.</summary>
    bool TryGet(string languageName, string phrase, out string text);
}

/// <summary>
/// The desktop translation service: the phrase tables compiled into the game (<see cref="PhraseTable"/>).
/// A phrase missing in the current language falls back to English, then to the phrase name itself,
/// and is reported once in the log.
/// </summary>
public sealed class TableLocalization : ILocalization
{
    private readonly Dictionary<string, string>[] tables;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private int current = -1;

    public TableLocalization() : this(PhraseTable.Rows) { }

    public TableLocalization(IReadOnlyList<PhraseRow> rows)
    {
        tables = new Dictionary<string, string>[Localization.LanguageNames.Count];
        for (var l = 0; l < tables.Length; l++) tables[l] = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            for (var l = 0; l < tables.Length && l < row.Texts.Count; l++)
            {
                if (!string.IsNullOrEmpty(row.Texts[l])) tables[l][row.Key] = row.Texts[l];
            }
        }
    }

    public string CurrentLanguage => current < 0 ? "" : Localization.LanguageNames[current];

    public bool SetLanguage(string languageName)
    {
        var i = Localization.IndexOf(languageName);
        if (i < 0) return false;
        current = i;
        return true;
    }

    public string Get(string phrase)
    {
        if (string.IsNullOrEmpty(phrase)) return "?";
        var lang = current < 0 ? Localization.IndexOf(Localization.FallbackLanguage) : current;
        if (tables[lang].TryGetValue(phrase, out var text)) return text;
        var fallback = Localization.IndexOf(Localization.FallbackLanguage);
        lock (reported)
        {
            if (reported.Add(phrase)) Log.Warning($"[TableLocalization] No {Localization.LanguageNames[lang]} text for phrase {phrase}");
        }
        return tables[fallback].TryGetValue(phrase, out var en) ? en : phrase;
    }

    public bool TryGet(string languageName, string phrase, out string text)
    {
        var i = Localization.IndexOf(languageName);
        text = "";
        if (i < 0 || phrase == null) return false;
        if (!tables[i].TryGetValue(phrase, out var t)) return false;
        text = t;
        return true;
    }
}
