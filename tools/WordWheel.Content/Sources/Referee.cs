using System.Collections.Concurrent;
using WordWheel.Content.Languages;
using WordWheel.Content.Text;

namespace WordWheel.Content.Sources;

/// <summary>
/// Decides what a real word of a language is, the way native hunspell does with Debian's dictionary: a string
/// (in the tool's letters, see <see cref="LanguageProfile.ToLetters"/>) that hunspell accepts as written in lower
/// case, so that names, which the dictionaries only know with a capital, are not words. Russian also takes a
/// word written with е where the dictionary has ё. Uzbek's dictionary is written in Cyrillic and lists full
/// forms; its lower-case entries, transliterated to Latin, are the words, with the curated list of common Uzbek
/// words that the dictionary lacks.
/// </summary>
public sealed class Referee : IDisposable
{
    private readonly string aff, dic;
    /// <summary>Hunspell engines not in use; one is taken for each question, so threads never share one.</summary>
    private readonly ConcurrentBag<NativeHunspell> idle = [];
    private readonly ConcurrentBag<NativeHunspell> opened = [];
    private readonly HashSet<string>? uzbekForms;
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> uzbekLookup;
    private readonly ConcurrentDictionary<string, string[]> stemCache = new(StringComparer.Ordinal);

    public LanguageProfile Language { get; }

    public Referee(LanguageProfile language, string affPath, string dicPath)
    {
        Language = language;
        aff = affPath;
        dic = dicPath;
        idle.Add(Open()); // fail early when the library or the files are missing
        if (language.CyrillicSource)
        {
            uzbekForms = LoadCyrillicForms();
            uzbekLookup = uzbekForms.GetAlternateLookup<ReadOnlySpan<char>>();
        }
    }

    /// <summary>The referee of a language from the source cache, or from the system's hunspell folder.</summary>
    public static Referee Open(LanguageProfile language, SourceCache cache)
    {
        var (aff, dic) = cache.FindHunspell(language.Hunspell)
            ?? throw new FileNotFoundException($"Hunspell dictionary {language.Hunspell} not found; run the sources command or apt-get install the hunspell dictionaries.", cache.HunspellDic(language.Hunspell));
        return new Referee(language, aff, dic);
    }

    /// <summary>Whether the referee can run here: the native library and the language's dictionary are present.</summary>
    public static bool IsAvailable(LanguageProfile language, SourceCache cache) =>
        NativeHunspell.IsAvailable() && cache.FindHunspell(language.Hunspell) is not null;

    private NativeHunspell Open()
    {
        var engine = new NativeHunspell(aff, dic);
        opened.Add(engine);
        return engine;
    }

    private NativeHunspell Rent() => idle.TryTake(out var engine) ? engine : Open();

    private void Return(NativeHunspell engine) => idle.Add(engine);

    /// <summary>
    /// Closes every engine but one once parallel work is done, since each holds its own copy of the dictionary.
    /// Not to be called while another thread still asks the referee.
    /// </summary>
    public void Trim()
    {
        var keep = Rent();
        while (idle.TryTake(out var engine)) engine.Dispose();
        opened.Clear();
        opened.Add(keep);
        idle.Add(keep);
        NativeHunspell.ReleaseFreedMemory();
    }

    /// <summary>Whether hunspell accepts the lower-case string as a word of the language.</summary>
    public bool Accepts(string word)
    {
        if (word.Length == 0) return false;
        if (uzbekForms is not null) return uzbekForms.Contains(word);
        var engine = Rent();
        try
        {
            return Accepts(word, engine);
        }
        finally
        {
            Return(engine);
        }
    }

    private bool Accepts(string word, NativeHunspell engine) =>
        engine.Check(word) || (Language.Code == "ru" && WithYo(word).Any(engine.Check));

    /// <summary>
    /// A word for the word file: 3 letters or more, made of letters the wheel can show, with a vowel (no
    /// abbreviations), accepted by hunspell and not on the block list.
    /// </summary>
    public bool IsRealWord(string word) =>
        word.Length >= 3 && Language.IsBoardLetters(word) && Language.HasVowel(word) && Accepts(word) && !IsBlocked(word);

    /// <summary>
    /// The test of <see cref="Accepts(string)"/> for a word in a buffer, with the given engine: for the letter-set
    /// search, which judges millions of strings that are mostly no words.
    /// </summary>
    private bool Accepts(ReadOnlySpan<char> word, NativeHunspell engine)
    {
        if (uzbekForms is not null) return uzbekLookup.Contains(word);
        if (engine.Check(word)) return true;
        if (Language.Code != "ru" || word.IndexOf('е') < 0) return false;
        Span<char> spelling = stackalloc char[word.Length];
        Span<int> positions = stackalloc int[3];
        int count = 0;
        for (int i = 0; i < word.Length && count < 3; i++)
            if (word[i] == 'е') positions[count++] = i;
        for (int mask = 1; mask < 1 << count; mask++)
        {
            word.CopyTo(spelling);
            for (int b = 0; b < count; b++)
                if ((mask & (1 << b)) != 0) spelling[positions[b]] = 'ё';
            if (engine.Check(spelling)) return true;
        }
        return false;
    }

    /// <summary>Whether the word, or a word it is a form of, is on the block list.</summary>
    public bool IsBlocked(string word) => IsBlocked(word, null);

    private bool IsBlocked(string word, NativeHunspell? engine)
    {
        if (Language.Blocklist.Blocks(word)) return true;
        // A word hunspell also knows as a word of its own is no form of a blocked one (butter is not butt + er).
        var stems = Stems(word, engine);
        if (stems.Contains(word)) return false;
        foreach (var stem in stems)
            if (Language.Blocklist.Blocks(stem)) return true;
        return false;
    }

    /// <summary>The base forms hunspell gives for the word, in the tool's letters (Uzbek: none, its dictionary has no stems).</summary>
    public IReadOnlyList<string> Stems(string word) => Stems(word, null);

    /// <param name="word">The word.</param>
    /// <param name="held">The engine the calling thread already holds, or null to take one.</param>
    private IReadOnlyList<string> Stems(string word, NativeHunspell? held)
    {
        if (uzbekForms is not null) return [];
        return stemCache.GetOrAdd(word, w =>
        {
            var engine = held ?? Rent();
            try
            {
                var result = new List<string>();
                foreach (var spelling in engine.Check(w) ? [w] : Language.Code == "ru" ? WithYo(w).Where(engine.Check) : [])
                    foreach (var s in engine.Stems(spelling))
                    {
                        var stem = Language.Lower(s);
                        if (Language.Code == "ru") stem = stem.Replace('ё', 'е');
                        if (!result.Contains(stem)) result.Add(stem);
                    }
                return result.ToArray();
            }
            finally
            {
                if (held is null) Return(engine);
            }
        });
    }

    /// <summary>
    /// Whether the word can be read as a form of another word: hunspell gives a stem other than the word itself
    /// (dogs → dog, стола → стол, evler → ev, and işe → iş even though işe is also an entry of its own).
    /// </summary>
    public bool IsInflected(string word) => Stems(word).Any(s => s != word) || HasInflectionalEnding(word);

    /// <summary>
    /// Whether hunspell knows the word only as a form of another word: it gives stems and none is the word itself
    /// (dogs → dog, часы → час), or it gives the word as its own stem but the word ends in an ending that only
    /// inflects (getirip). A word that is an entry of its own and also reads as a form (море: also мор + е; adam:
    /// also ada + m) is a base word by this test.
    /// </summary>
    public bool IsOnlyAForm(string word)
    {
        var stems = Stems(word);
        return stems.Count > 0 && (!stems.Contains(word) || HasInflectionalEnding(word));
    }

    /// <summary>
    /// Endings that only ever make a form of another word, for dictionaries that list many full forms as entries of
    /// their own (hunspell gives getirip, etmeli, наших as their own stems). Kept to endings no base word of 3 letters
    /// or more before them ends in.
    /// </summary>
    private static readonly Dictionary<string, string[]> InflectionalEndings = new(StringComparer.Ordinal)
    {
        ["tr"] =
        [
            "ıp", "ip", "up", "üp", "meli", "malı", "yama", "yeme", "arak", "erek", "ınca", "ince", "unca", "ünce",
            "mış", "miş", "muş", "müş", "yor", "acak", "ecek", "ları", "leri", "lar", "ler", "dan", "den", "tan", "ten",
            "dı", "di", "du", "dü", "tı", "ti", "tu", "tü", "ken", "sın", "sin", "sun", "sün", "ıl", "il", "ul", "ül",
        ],
        ["ru"] = ["ами", "ями", "ого", "ому", "ыми", "ими", "ешь", "ете", "ите", "ают", "яют", "уют", "ых", "их"],
    };

    private bool HasInflectionalEnding(string word)
    {
        if (!InflectionalEndings.TryGetValue(Language.Code, out var endings)) return false;
        foreach (var ending in endings)
            if (word.Length - ending.Length >= 3 && word.EndsWith(ending, StringComparison.Ordinal) && Accepts(word[..^ending.Length]))
                return true;
        return false;
    }

    /// <summary>Every real word that the letters can spell, each letter used at most as often as it is there.</summary>
    public IEnumerable<string> WordsIn(string letters) =>
        LetterBag.Arrangements(letters, 3).Where(IsRealWord);

    /// <summary>
    /// The real words of all the letter sets, sorted. Every string a set spells is the full arrangement of exactly
    /// one sub-multiset of its letters, so the distinct sub-multisets are shared out among the threads (one hunspell
    /// each) and no string is judged twice; each thread keeps its own list until the end.
    /// </summary>
    public List<string> WordsIn(IEnumerable<string> letterSets)
    {
        var subKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in letterSets.Select(LetterBag.Key).Distinct(StringComparer.Ordinal))
            subKeys.UnionWith(LetterBag.SubKeys(key, 3));
        var ordered = subKeys.ToArray();
        Array.Sort(ordered, StringComparer.Ordinal);
        var parts = new List<List<string>>();
        var gate = new Lock();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(0, ordered.Length, Math.Max(64, ordered.Length / (Environment.ProcessorCount * 16) + 1)), parallel,
            () => (Engine: Rent(), Found: new List<string>()),
            (range, _, local) =>
            {
                for (int i = range.Item1; i < range.Item2; i++)
                {
                    var key = ordered[i];
                    // A set without a vowel or with a letter the wheel lacks spells no real word.
                    if (key.Length < 3 || !Language.IsBoardLetters(key) || !Language.HasVowel(key)) continue;
                    LetterBag.ForEachPermutation(key, s =>
                    {
                        if (!Accepts(s, local.Engine)) return;
                        var word = new string(s);
                        if (!IsBlocked(word, local.Engine)) local.Found.Add(word);
                    });
                }
                return local;
            },
            local =>
            {
                Return(local.Engine);
                lock (gate) parts.Add(local.Found);
            });
        var words = parts.SelectMany(p => p).ToList();
        words.Sort(StringComparer.Ordinal);
        return words;
    }

    private HashSet<string> LoadCyrillicForms()
    {
        var engine = Rent();
        var forms = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(dic).Skip(1))
        {
            var entry = line.Trim();
            int slash = entry.IndexOf('/');
            if (slash >= 0) entry = entry[..slash];
            if (entry.Length == 0 || entry != entry.ToLowerInvariant() || !engine.Check(entry)) continue;
            forms.Add(Language.ToLetters(UzbekTransliterator.ToLatin(entry)));
        }
        // hunspell-uz lacks many everyday words (ari, ilon, quyon, bil, ishla): the curated list of common words counts too.
        forms.UnionWith(CuratedList.Load(Language.Code));
        Return(engine);
        return forms;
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

    private bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var engine in opened) engine.Dispose();
    }
}
