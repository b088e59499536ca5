using WordWheel.Content.Languages;
using WordWheel.Content.Text;

namespace WordWheel.Content.Sources;

/// <summary>The words of one language as the generator uses them (in the tool's letters).</summary>
public sealed class WordSource
{
    public required LanguageProfile Language { get; init; }
    /// <summary>Words that may go on a board (3 to 7 letters), most common first.</summary>
    public required IReadOnlyList<string> BoardWords { get; init; }
    /// <summary>The judge of real words: what goes into the word file.</summary>
    public required Referee Referee { get; init; }
    /// <summary>Position of each base word in the language's ranking (0 = most common).</summary>
    public required IReadOnlyDictionary<string, int> FrequencyRank { get; init; }
}

/// <summary>Reads the cached sources of a language into a <see cref="WordSource"/>.</summary>
public static class WordSourceLoader
{
    public const int MinBoardWord = 3;
    public const int MaxBoardWord = 7;

    public static WordSource Load(LanguageProfile language, SourceCache cache, Referee referee)
    {
        if (language.CyrillicSource)
        {
            var curated = UzbekBoardList(CuratedList.Entries(language.Code));
            if (curated.Count > 0) return FromCuratedList(language, referee, curated);
            var (_, dic) = cache.FindHunspell(language.Hunspell)!.Value;
            return FromCyrillicFullForms(language, dic, referee);
        }
        if (language.CuratedBoardWords && CuratedList.Entries(language.Code).Count > 0)
        {
            var ranked = CuratedRanking(language, LemmaRanking(language, referee, FrequencyWords(language, cache)));
            return FromCuratedList(language, referee, ranked, CommonCurated(language, ranked));
        }
        return FromFrequencyList(language, referee, FrequencyWords(language, cache),
            language.UsesWamerican && File.Exists(cache.Wamerican) ? File.ReadLines(cache.Wamerican) : null);
    }

    /// <summary>
    /// Uzbek board words from the curated list, in its order, as a speaker names them: a verb by its infinitive
    /// (bilmoq, not the bare imperative bil), and no passive or reflexive stem (aytil, olin), which is never said
    /// alone. A word the list also has under another topic (yoz: summer) stays as it is.
    /// </summary>
    public static List<string> UzbekBoardList(IReadOnlyList<CuratedWord> entries)
    {
        var nonVerbs = entries.Where(e => e.Topic != "verbs").Select(e => e.Word).ToHashSet(StringComparer.Ordinal);
        var verbs = entries.Where(e => e.Topic == "verbs").Select(e => e.Word).ToHashSet(StringComparer.Ordinal);
        var list = new List<string>();
        foreach (var e in entries)
        {
            if (e.Topic != "verbs" || nonVerbs.Contains(e.Word))
            {
                list.Add(e.Word);
                continue;
            }
            if (IsPassiveStem(e.Word, verbs)) continue;
            list.Add(e.Word + "moq");
        }
        return list;
    }

    /// <summary>Whether a verb stem is the passive or reflexive of another verb of the list (aytil: ayt + il, olin: ol + in).</summary>
    public static bool IsPassiveStem(string stem, IReadOnlySet<string> verbs)
    {
        foreach (var ending in new[] { "il", "in", "ul", "un", "l", "n" })
            if (stem.Length - ending.Length >= 2 && stem.EndsWith(ending, StringComparison.Ordinal) && verbs.Contains(stem[..^ending.Length]))
                return true;
        return false;
    }

    /// <summary>
    /// The curated list of a language whose board words come from it, most common first: its tiers in turn, each in
    /// the order of the frequency list folded by lemma (<paramref name="frequency"/>, see <see cref="LemmaRanking"/>).
    /// </summary>
    public static IReadOnlyList<string> CuratedRanking(LanguageProfile language, IReadOnlyDictionary<string, int> frequency) =>
        CuratedList.Ranked(CuratedList.Entries(language.Code), frequency);

    /// <summary>Each word's place in a ranking, most common first (0); a word listed twice keeps its first place.</summary>
    public static Dictionary<string, int> Ranking(IEnumerable<string> ranked)
    {
        var rank = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var w in ranked) rank.TryAdd(w, rank.Count);
        return rank;
    }

    /// <summary>The words of a ranked curated list in its common tiers, in the same order.</summary>
    public static IReadOnlyList<string> CommonCurated(LanguageProfile language, IReadOnlyList<string> ranked)
    {
        var common = CuratedList.Entries(language.Code).Where(e => e.Tier <= CuratedList.CommonTier).Select(e => e.Word).ToHashSet(StringComparer.Ordinal);
        return ranked.Where(common.Contains).ToList();
    }

    /// <summary>The words of the language's frequency list, most frequent first, as written there.</summary>
    public static IEnumerable<string> FrequencyWords(LanguageProfile language, SourceCache cache)
    {
        string? file = language.FrequencyList is null ? null : cache.FrequencyList(language.FrequencyList);
        if (file is null || !File.Exists(file))
            throw new FileNotFoundException("Frequency list missing; run the sources command first.", file);
        if (language.FrequencyList == SourceCache.SubtlexFile)
        {
            using var stream = File.OpenRead(file);
            using var document = System.Text.Json.JsonDocument.Parse(stream);
            return document.RootElement.EnumerateArray().Select(e => e.GetProperty("word").GetString() ?? "").ToList();
        }
        return File.ReadLines(file).ToList();
    }

    /// <summary>
    /// The ranking of base words from a frequency list of word forms: each form that the referee accepts counts
    /// for its stems (стола counts for стол, running for run), each base word ranked where its first form is.
    /// Names, misspellings and other noise that hunspell refuses in lower case drop out.
    /// </summary>
    public static Dictionary<string, int> LemmaRanking(LanguageProfile language, Referee referee, IEnumerable<string> frequencyLines)
    {
        var rank = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in frequencyLines)
        {
            var w = Normalise(language, line);
            if (w.Length < 2 || !w.All(char.IsLetter) || !referee.Accepts(w)) continue;
            var stems = referee.Stems(w);
            foreach (var stem in stems.Count == 0 ? [w] : stems)
                if (stem.Length >= 2 && stem.All(char.IsLetter) && referee.Accepts(stem)) rank.TryAdd(stem, rank.Count);
        }
        return rank;
    }

    private static string Normalise(LanguageProfile language, string raw)
    {
        var w = language.Lower(raw.Trim());
        return language.Code == "ru" ? w.Replace('ё', 'е') : w;
    }

    /// <summary>
    /// A language with a frequency list: board words are base forms (hunspell gives the word as its own stem)
    /// that hunspell accepts in lower case, no never-counted word and off the language's list of words that are no board
    /// words, in the order of <see cref="LemmaRanking"/>. Where a plain word list exists, board words are in it too.
    /// </summary>
    public static WordSource FromFrequencyList(LanguageProfile language, Referee referee,
        IEnumerable<string> frequencyLines, IEnumerable<string>? plainWordList)
    {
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
        var rank = LemmaRanking(language, referee, frequencyLines);
        var notOnBoards = language.NotOnBoards;
        var board = rank.OrderBy(r => r.Value).Select(r => r.Key)
            .Where(w => IsBoardCandidate(language, referee, w) && !notOnBoards.Contains(w) && (plain is null || plain.Contains(w)))
            .ToList();
        return new WordSource { Language = language, BoardWords = board, Referee = referee, FrequencyRank = rank };
    }

    /// <summary>Whether a word may stand on a board at all: length, letters, a vowel, a real base form, not blocked.</summary>
    public static bool IsBoardCandidate(LanguageProfile language, Referee referee, string w, bool handPicked = false) =>
        BoardRefusal(language, referee, w, notOnBoards: false, handPicked) is null;

    /// <summary>
    /// Why a word may not stand on a board, or null when it may: the test of <see cref="IsBoardCandidate"/>, and with
    /// <paramref name="notOnBoards"/> the language's list of real words kept off boards too. A word that may be read as
    /// a form of another word is refused unless it is <paramref name="handPicked"/> (from a curated list, whose
    /// writer meant the base word: море, not мор + е; adam, not ada + m).
    /// </summary>
    public static string? BoardRefusal(LanguageProfile language, Referee referee, string w, bool notOnBoards = true, bool handPicked = false)
    {
        if (w.Length < MinBoardWord || w.Length > MaxBoardWord) return $"{w.Length} letters (boards take {MinBoardWord} to {MaxBoardWord})";
        if (!language.IsBoardLetters(w)) return "a letter the wheel does not have";
        if (!language.HasVowel(w)) return "no vowel";
        if (referee.IsNeverCounted(w)) return "never counted (on that list, or a form of a word on it)";
        if (!referee.Accepts(w))
            return language.CyrillicSource ? "neither hunspell-uz nor the curated list has it" : "hunspell refuses it in lower case";
        if (!handPicked && (language.Code == "en" ? referee.IsRegularForm(w) : referee.IsInflected(w)))
        {
            var stems = referee.Stems(w).Where(s => s != w).ToList();
            return stems.Count > 0 ? "a form of " + string.Join(", ", stems) : "a form of another word (by its ending)";
        }
        if (notOnBoards && language.NotOnBoards.Contains(w)) return "on the list of real words kept off boards";
        return null;
    }

    /// <summary>A language whose board words come from a curated list: its words in its order, if the referee knows them.</summary>
    /// <param name="common">
    /// The words that rank as common, most common first (the <see cref="WordSource.FrequencyRank"/>); all of
    /// <paramref name="curated"/> when null. The others are board words too, used where the common ones run out.
    /// </param>
    public static WordSource FromCuratedList(LanguageProfile language, Referee referee, IReadOnlyList<string> curated, IEnumerable<string>? common = null)
    {
        var rank = Ranking(common ?? curated);
        var notOnBoards = language.NotOnBoards;
        var board = curated.Distinct(StringComparer.Ordinal)
            .Where(w => IsBoardCandidate(language, referee, w, handPicked: true) && !notOnBoards.Contains(w)).ToList();
        return new WordSource { Language = language, BoardWords = board, Referee = referee, FrequencyRank = rank };
    }

    /// <summary>
    /// A language whose hunspell dictionary lists full word forms in Uzbek Cyrillic. Every lower-case form
    /// hunspell accepts is transliterated and becomes a dictionary word. Board words are base forms: a form
    /// from which many other forms of the dictionary are built by adding endings, and which is not itself
    /// another base form plus a common ending. They rank by how many forms they have, then by shortness.
    /// </summary>
    public static WordSource FromCyrillicFullForms(LanguageProfile language, string dicPath, Referee referee)
    {
        var forms = new List<string>();
        foreach (var line in File.ReadLines(dicPath).Skip(1))
        {
            var entry = line.Trim();
            int slash = entry.IndexOf('/');
            if (slash >= 0) entry = entry[..slash];
            if (entry.Length == 0 || entry != entry.ToLowerInvariant() || !entry.All(ch => char.IsLetter(ch) || ch == '\'' || ch == '\u2019')) continue;
            forms.Add(entry);
        }
        forms = forms.Distinct(StringComparer.Ordinal).OrderBy(f => f, StringComparer.Ordinal).ToList();
        var formSet = new HashSet<string>(forms, StringComparer.Ordinal);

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
            bases.Add((language.ToLetters(UzbekTransliterator.ToLatin(f)), family));
        }
        var ranked = bases
            .GroupBy(c => c.Latin, StringComparer.Ordinal)
            .Select(g => (Latin: g.Key, Family: g.Max(c => c.Family)))
            .OrderByDescending(c => c.Family).ThenBy(c => c.Latin.Length).ThenBy(c => c.Latin, StringComparer.Ordinal)
            .Select(c => c.Latin)
            .ToList();
        var rank = Ranking(ranked);
        var notOnBoards = language.NotOnBoards;
        var board = ranked.Where(w => IsBoardCandidate(language, referee, w) && !notOnBoards.Contains(w)).ToList();
        return new WordSource { Language = language, BoardWords = board, Referee = referee, FrequencyRank = rank };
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
}
