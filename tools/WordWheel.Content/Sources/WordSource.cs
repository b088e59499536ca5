using WeCantSpell.Hunspell;
using WordWheel.Content.Languages;
using WordWheel.Content.Text;

namespace WordWheel.Content.Sources;

/// <summary>The words of one language as the generator uses them.</summary>
public sealed class WordSource
{
    public required LanguageProfile Language { get; init; }
    /// <summary>Words that may go on a board (3 to 7 letters), most common first.</summary>
    public required IReadOnlyList<string> BoardWords { get; init; }
    /// <summary>Words every dictionary of the language holds, whatever the levels are.</summary>
    public required IReadOnlyCollection<string> CoreDictionary { get; init; }
    /// <summary>Whether a lower-case string is a real word of the language.</summary>
    public required Func<string, bool> IsWord { get; init; }
    /// <summary>Position of each word in the language's frequency ranking (0 = most common).</summary>
    public required IReadOnlyDictionary<string, int> FrequencyRank { get; init; }
}

/// <summary>Reads the cached sources of a language into a <see cref="WordSource"/>.</summary>
public static class WordSourceLoader
{
    public const int MinBoardWord = 3;
    public const int MaxBoardWord = 7;

    public static WordSource Load(LanguageProfile language, SourceCache cache)
    {
        string dic = cache.HunspellDic(language.Hunspell), aff = cache.HunspellAff(language.Hunspell);
        foreach (var file in new[] { dic, aff })
            if (!File.Exists(file)) throw new FileNotFoundException("Word source missing; run the sources command first.", file);
        if (language.CyrillicSource) return FromCyrillicFullForms(language, dic, aff);
        string? frequency = language.FrequencyList is null ? null : cache.FrequencyList(language.FrequencyList);
        if (frequency is null || !File.Exists(frequency))
            throw new FileNotFoundException("Frequency list missing; run the sources command first.", frequency);
        return FromFrequencyList(language, dic, aff, File.ReadLines(frequency),
            language.UsesWamerican && File.Exists(cache.Wamerican) ? File.ReadLines(cache.Wamerican) : null);
    }

    /// <summary>
    /// A language with a frequency list: board words are the frequency list's words that hunspell accepts
    /// in lower case (which keeps proper nouns out), in list order.
    /// </summary>
    public static WordSource FromFrequencyList(LanguageProfile language, string dicPath, string affPath,
        IEnumerable<string> frequencyLines, IEnumerable<string>? plainWordList)
    {
        var hunspell = WordList.CreateFromFiles(dicPath, affPath);
        HashSet<string>? plain = null;
        if (plainWordList is not null)
        {
            // Capitalised entries are names; entries with an apostrophe are contractions and possessives.
            plain = new HashSet<string>(StringComparer.Ordinal);
            foreach (var line in plainWordList)
            {
                var w = line.Trim();
                if (w.Length > 0 && w.All(char.IsLower)) plain.Add(w);
            }
        }

        bool IsWord(string w)
        {
            if (hunspell.Check(w)) return true;
            if (plain is not null && plain.Contains(w)) return true;
            // Russian is mostly written with е for ё: the е spelling of a ё word is the same word.
            return language.Code == "ru" && WithYo(w).Any(hunspell.Check);
        }

        var rank = new Dictionary<string, int>(StringComparer.Ordinal);
        var board = new List<string>();
        var core = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in frequencyLines)
        {
            var w = language.Lower(line.Trim());
            if (w.Length == 0 || rank.ContainsKey(w)) continue;
            rank[w] = rank.Count;
            if (w.Length < 2 || !w.All(char.IsLetter) || !IsWord(w)) continue;
            core.Add(w);
            if (w.Length < MinBoardWord || w.Length > MaxBoardWord) continue;
            if (!language.IsBoardLetters(w) || !language.HasVowel(w) || language.Blocklist.Blocks(w)) continue;
            // Board words must be accepted as written, and where a plain word list exists, be in it as well.
            if (!hunspell.Check(w) || (plain is not null && !plain.Contains(w))) continue;
            board.Add(w);
        }
        return new WordSource { Language = language, BoardWords = board, CoreDictionary = core, IsWord = IsWord, FrequencyRank = rank };
    }

    /// <summary>
    /// A language whose hunspell dictionary lists full word forms in Uzbek Cyrillic. Every lower-case form
    /// hunspell accepts is transliterated and becomes a dictionary word. Board words are base forms: a form
    /// from which many other forms of the dictionary are built by adding endings, and which is not itself
    /// another base form plus a common ending. They rank by how many forms they have, then by shortness.
    /// </summary>
    public static WordSource FromCyrillicFullForms(LanguageProfile language, string dicPath, string affPath)
    {
        var hunspell = WordList.CreateFromFiles(dicPath, affPath);
        var forms = new List<string>();
        foreach (var line in File.ReadLines(dicPath).Skip(1))
        {
            var entry = line.Trim();
            int slash = entry.IndexOf('/');
            if (slash >= 0) entry = entry[..slash];
            if (entry.Length == 0 || entry != entry.ToLowerInvariant() || !entry.All(ch => char.IsLetter(ch) || ch == '\'' || ch == '\u2019')) continue;
            if (!hunspell.Check(entry)) continue;
            forms.Add(entry);
        }
        forms = forms.Distinct(StringComparer.Ordinal).OrderBy(f => f, StringComparer.Ordinal).ToList();
        var formSet = new HashSet<string>(forms, StringComparer.Ordinal);

        var latin = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in forms) latin.Add(UzbekTransliterator.ToLatin(f));

        // Rank every base form, then take the board words from that ranking in order; the ranking stands in for
        // the frequency list that Uzbek lacks.
        var bases = new List<(string Latin, int Family)>();
        for (int i = 0; i < forms.Count; i++)
        {
            string f = forms[i];
            if (f.Length < MinBoardWord) continue;
            int family = 0;
            for (int j = i + 1; j < forms.Count && forms[j].StartsWith(f, StringComparison.Ordinal); j++) family++;
            if (family < 2 || LooksInflected(f, formSet)) continue;
            bases.Add((UzbekTransliterator.ToLatin(f), family));
        }
        var ranked = bases
            .GroupBy(c => c.Latin, StringComparer.Ordinal)
            .Select(g => (Latin: g.Key, Family: g.Max(c => c.Family)))
            .OrderByDescending(c => c.Family).ThenBy(c => c.Latin.Length).ThenBy(c => c.Latin, StringComparer.Ordinal)
            .Select(c => c.Latin)
            .ToList();
        var rank = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var w in ranked) rank.TryAdd(w, rank.Count);
        var board = ranked.Where(w => w.Length >= MinBoardWord && w.Length <= MaxBoardWord
            && language.IsBoardLetters(w) && language.HasVowel(w) && !language.Blocklist.Blocks(w)).ToList();
        var core = latin.Where(w => w.Length >= 2).ToHashSet(StringComparer.Ordinal);
        return new WordSource { Language = language, BoardWords = board, CoreDictionary = core, IsWord = latin.Contains, FrequencyRank = rank };
    }

    private static readonly string[] UzbekEndings =
        ["лар", "ни", "нинг", "да", "дан", "га", "ка", "қа", "ми", "си", "ги", "им", "инг", "имиз", "ингиз", "миз", "нгиз", "ди", "иб", "са"];

    private static bool LooksInflected(string form, HashSet<string> forms)
    {
        foreach (var ending in UzbekEndings)
            if (form.Length - ending.Length >= 2 && form.EndsWith(ending, StringComparison.Ordinal) && forms.Contains(form[..^ending.Length]))
                return true;
        return false;
    }

    /// <summary>Spellings of <paramref name="word"/> with one or more е written as ё (at most three е considered).</summary>
    internal static IEnumerable<string> WithYo(string word)
    {
        var positions = new List<int>();
        for (int i = 0; i < word.Length && positions.Count < 3; i++)
            if (word[i] == 'е') positions.Add(i);
        for (int mask = 1; mask < 1 << positions.Count; mask++)
        {
            var chars = word.ToCharArray();
            for (int b = 0; b < positions.Count; b++)
                if ((mask & (1 << b)) != 0) chars[positions[b]] = 'ё';
            yield return new string(chars);
        }
    }
}
