using System.Globalization;

namespace WordWheel.Game.Platform;

/// <summary>
/// Static access to the translations for every component: <c>Localization.Get(Phrases.Bosqich)</c>.
/// The current language follows the stored language choice ("languageSelected", an index into
/// <see cref="LanguageNames"/>); changing it also sets the current culture (uz-Latn-UZ, tr-TR, ru-RU, en-US),
/// so lower-casing and comparisons follow the language being played.
/// </summary>
public static class Localization
{
    /// <summary>Preference key of the chosen language's index.</summary>
    public const string LanguageKey = PrefKeys.LanguageSelected;

    /// <summary>Language names in the order of the opening scene's entries; the stored index points into this.</summary>
    public static readonly IReadOnlyList<string> LanguageNames = new[] { "Uzbek", "Turkish", "Russian", "English" };

    /// <summary>The culture of each language, in the order of <see cref="LanguageNames"/>.</summary>
    public static readonly IReadOnlyList<string> CultureNames = new[] { "uz-Latn-UZ", "tr-TR", "ru-RU", "en-US" };

    /// <summary>Each language's name for itself, as the language choice shows it.</summary>
    public static readonly IReadOnlyList<string> NativeNames = new[] { "Oʻzbekcha", "Türkçe", "Русский", "English" };

    /// <summary>Short codes (command line, file names), in the order of <see cref="LanguageNames"/>.</summary>
    public static readonly IReadOnlyList<string> LanguageCodes = new[] { "uz", "tr", "ru", "en" };

    public const string FallbackLanguage = "English";

    private static GameContext Context => GameContext.Current;

    /// <summary>Raised after the current language changed (labels re-read their phrases).</summary>
    public static event Action? LanguageChanged
    {
        add => Context.LanguageChanged += value;
        remove => Context.LanguageChanged -= value;
    }

    /// <summary>The translation service (replaceable by tests).</summary>
    public static ILocalization Service
    {
        get => Context.Localization;
        set => Context.Localization = value ?? new TableLocalization();
    }

    /// <summary>The current language name; the stored choice is applied first when none was set yet.</summary>
    public static string CurrentLanguage
    {
        get
        {
            EnsureLanguage();
            return Context.Localization.CurrentLanguage;
        }
    }

    /// <summary>Index of the current language in <see cref="LanguageNames"/>, or -1.</summary>
    public static int CurrentLanguageIndex => IndexOf(CurrentLanguage);

    /// <summary>Short code of the current language ("uz", "tr", "ru", "en"): the content folder of its levels and words.</summary>
    public static string CurrentLanguageCode
    {
        get
        {
            var i = CurrentLanguageIndex;
            return LanguageCodes[i < 0 ? 0 : i];
        }
    }

    /// <summary>The culture of the current language (the invariant culture while none is set).</summary>
    public static CultureInfo Culture
    {
        get => Context.Culture;
        private set => Context.Culture = value;
    }

    /// <summary>The phrase in the current language; never empty.</summary>
    public static string Get(string phrase)
    {
        EnsureLanguage();
        return Context.Localization.Get(phrase);
    }

    /// <summary>Applies the stored choice when no language is current yet (a scene loaded without the opening scene).</summary>
    private static void EnsureLanguage()
    {
        if (Context.Localization.CurrentLanguage.Length == 0) ApplyStoredLanguage();
    }

    /// <summary>The phrase in the current language used as a composite format ("{0}") with the arguments.</summary>
    public static string Format(string phrase, object? arg0) => SafeFormat(Get(phrase), arg0, null);

    public static string Format(string phrase, object? arg0, object? arg1) => SafeFormat(Get(phrase), arg0, arg1);

    private static string SafeFormat(string format, object? arg0, object? arg1)
    {
        try
        {
            return string.Format(Culture, format, arg0, arg1);
        }
        catch (FormatException)
        {
            Log.Warning($"[Localization] Bad format text: {format}");
            return format;
        }
    }

    /// <summary>Lower case under the current language's rules (Turkish dotted and dotless i).</summary>
    public static string ToLower(string text) => LanguageRules.ToLower(text, Culture);

    /// <summary>Upper case under the current language's rules.</summary>
    public static string ToUpper(string text) => LanguageRules.ToUpper(text, Culture);

    public static int IndexOf(string languageName)
    {
        for (var i = 0; i < LanguageNames.Count; i++)
        {
            if (string.Equals(LanguageNames[i], languageName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Index of a language code ("uz", "tr", "ru", "en", any letter case), or -1.</summary>
    public static int IndexOfCode(string? code)
    {
        if (string.IsNullOrEmpty(code)) return -1;
        for (var i = 0; i < LanguageCodes.Count; i++)
        {
            if (string.Equals(LanguageCodes[i], code, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    /// <summary>
    /// Makes the language at the index current (an index outside the list means the first language).
    /// Sets the culture of this thread and the default culture of new threads. Returns the language name.
    /// </summary>
    public static string SetLanguageIndex(int index)
    {
        if (index < 0 || index >= LanguageNames.Count) index = 0;
        var name = LanguageNames[index];
        var changed = !string.Equals(Context.Localization.CurrentLanguage, name, StringComparison.Ordinal);
        Context.Localization.SetLanguage(name);
        ApplyCulture(CultureNames[index]);
        // The glyph set only grows: it holds this language's characters and those of every language shown before in
        // this run. A player who keeps to one language has the small atlases of that one; switching back to a
        // language seen before makes no atlas again (each switch would otherwise build and free a dozen of them,
        // and freed memory is not all given back), so atlases are made at most once per language a run.
        Services.TextMeasurer.UseCharacters(GrowGlyphSet(index));
        if (changed) Context.LanguageChanged?.Invoke();
        return name;
    }

    /// <summary>Makes the named language current; unknown names change nothing and return false.</summary>
    public static bool SetLanguage(string languageName)
    {
        var i = IndexOf(languageName);
        if (i < 0)
        {
            Log.Warning($"[Localization] Unknown language {languageName}");
            return false;
        }
        SetLanguageIndex(i);
        return true;
    }

    /// <summary>Makes the stored choice ("languageSelected", 0 when absent) the current language. Called on every start.</summary>
    public static string ApplyStoredLanguage() => SetLanguageIndex(Services.Preferences.GetInt(LanguageKey));

    private static void ApplyCulture(string cultureName)
    {
        CultureInfo culture;
        try
        {
            // The language's casing and comparison rules, with invariant number formats: numbers in settings
            // and documents are written with a decimal point whatever the language being played.
            culture = (CultureInfo)CultureInfo.GetCultureInfo(cultureName).Clone();
            culture.NumberFormat = CultureInfo.InvariantCulture.NumberFormat;
            // The calendar's names come from the game's own rules (the program carries no culture data).
            culture.DateTimeFormat = LanguageRules.DateFormatOf(LanguageRules.LanguageOf(culture));
            culture = CultureInfo.ReadOnly(culture);
        }
        catch (CultureNotFoundException)
        {
            Log.Warning($"[Localization] Culture {cultureName} is not available; using the invariant culture");
            culture = CultureInfo.InvariantCulture;
        }
        Culture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
    }

    /// <summary>
    /// The characters a font atlas needs for the game's texts and words: ASCII, Latin-1, Latin Extended-A
    /// (Turkish letters), basic Cyrillic, the Uzbek apostrophes, common punctuation, and every character any
    /// translation uses. Sorted, without duplicates.
    /// </summary>
    public static IReadOnlyList<int> CollectCodepoints()
    {
        var set = new SortedSet<int>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0xA0, 0x17F);
        AddRange(set, 0x400, 0x45F);
        foreach (var c in "ʻʼ–—‘’“”„…№•×") set.Add(c);
        foreach (var row in PhraseTable.Rows)
        {
            foreach (var text in row.Texts)
            {
                foreach (var r in text.EnumerateRunes()) set.Add(r.Value);
            }
        }
        foreach (var name in NativeNames)
        {
            foreach (var r in name.EnumerateRunes()) set.Add(r.Value);
        }
        return set.ToArray();
    }

    /// <summary>Letters of each language beyond ASCII (upper and lower case), in the order of <see cref="LanguageNames"/>.</summary>
    private static readonly string[] ExtraLetters =
    {
        "ʻʼ‘’",
        "çğıöşüÇĞİÖŞÜâîûÂÎÛ",
        "ЁёАБВГДЕЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдежзийклмнопрстуфхцчшщъыьэюя",
        "",
    };

    private static readonly IReadOnlyCollection<int>?[] CodepointsByLanguage = new IReadOnlyCollection<int>?[4];

    /// <summary>
    /// The characters one language's screens use beyond ASCII: its letters, its texts and the English ones (the
    /// fallback), and every language's own name (the language choice shows them all). Sorted, without duplicates.
    /// </summary>
    public static IReadOnlyCollection<int> CodepointsFor(int languageIndex)
    {
        if (languageIndex < 0 || languageIndex >= LanguageNames.Count) languageIndex = 0;
        if (CodepointsByLanguage[languageIndex] is { } known) return known;
        var set = new SortedSet<int>();
        foreach (var r in ExtraLetters[languageIndex].EnumerateRunes()) set.Add(r.Value);
        var english = LanguageNames.Count - 1;
        foreach (var row in PhraseTable.Rows)
        {
            foreach (var r in row.Texts[languageIndex].EnumerateRunes()) set.Add(r.Value);
            foreach (var r in row.Texts[english].EnumerateRunes()) set.Add(r.Value);
        }
        foreach (var name in NativeNames)
        {
            foreach (var r in name.EnumerateRunes()) set.Add(r.Value);
        }
        var list = set.ToArray();
        CodepointsByLanguage[languageIndex] = list;
        return list;
    }

    /// <summary>The run's glyph set with a language's characters joined (the same collection when it adds none).</summary>
    private static HashSet<int> GrowGlyphSet(int languageIndex)
    {
        var wanted = CodepointsFor(languageIndex);
        var current = Context.GlyphSet;
        if (current != null && wanted.All(current.Contains)) return current;
        var grown = current == null ? new HashSet<int>(wanted) : new HashSet<int>(current);
        grown.UnionWith(wanted);
        Context.GlyphSet = grown;
        return grown;
    }

    private static void AddRange(SortedSet<int> set, int first, int last)
    {
        for (var c = first; c <= last; c++) set.Add(c);
    }
}
