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
    private readonly ThreadLocal<NativeHunspell> engines;
    private readonly HashSet<string>? uzbekForms;
    private readonly ConcurrentDictionary<string, string[]> stemCache = new(StringComparer.Ordinal);

    public LanguageProfile Language { get; }

    public Referee(LanguageProfile language, string affPath, string dicPath)
    {
        Language = language;
        aff = affPath;
        dic = dicPath;
        engines = new ThreadLocal<NativeHunspell>(() => new NativeHunspell(aff, dic), trackAllValues: true);
        _ = engines.Value; // fail early when the library or the files are missing
        if (language.CyrillicSource) uzbekForms = LoadCyrillicForms();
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

    private NativeHunspell Engine => engines.Value!;

    /// <summary>Whether hunspell accepts the lower-case string as a word of the language.</summary>
    public bool Accepts(string word)
    {
        if (word.Length == 0) return false;
        if (uzbekForms is not null) return uzbekForms.Contains(word);
        var engine = Engine;
        if (engine.Check(word)) return true;
        return Language.Code == "ru" && WithYo(word).Any(engine.Check);
    }

    /// <summary>
    /// A word for the word file: 3 letters or more, made of letters the wheel can show, with a vowel (no
    /// abbreviations), accepted by hunspell and not on the block list.
    /// </summary>
    public bool IsRealWord(string word) =>
        word.Length >= 3 && Language.IsBoardLetters(word) && Language.HasVowel(word) && Accepts(word) && !IsBlocked(word);

    /// <summary>Whether the word, or a word it is a form of, is on the block list.</summary>
    public bool IsBlocked(string word)
    {
        if (Language.Blocklist.Blocks(word)) return true;
        // A word hunspell also knows as a word of its own is no form of a blocked one (butter is not butt + er).
        var stems = Stems(word);
        if (stems.Contains(word)) return false;
        foreach (var stem in stems)
            if (Language.Blocklist.Blocks(stem)) return true;
        return false;
    }

    /// <summary>The base forms hunspell gives for the word, in the tool's letters (Uzbek: none, its dictionary has no stems).</summary>
    public IReadOnlyList<string> Stems(string word)
    {
        if (uzbekForms is not null) return [];
        return stemCache.GetOrAdd(word, w =>
        {
            var engine = Engine;
            var result = new List<string>();
            foreach (var spelling in engine.Check(w) ? [w] : Language.Code == "ru" ? WithYo(w).Where(engine.Check) : [])
                foreach (var s in engine.Stems(spelling))
                {
                    var stem = Language.Lower(s);
                    if (Language.Code == "ru") stem = stem.Replace('ё', 'е');
                    if (!result.Contains(stem)) result.Add(stem);
                }
            return result.ToArray();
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

    /// <summary>The real words of all the letter sets, found in parallel (one hunspell per thread), sorted.</summary>
    public List<string> WordsIn(IEnumerable<string> letterSets)
    {
        var keys = letterSets.Select(LetterBag.Key).Distinct(StringComparer.Ordinal).OrderBy(k => k, StringComparer.Ordinal).ToList();
        var verdicts = new ConcurrentDictionary<string, bool>(StringComparer.Ordinal);
        Parallel.ForEach(keys, key =>
        {
            foreach (var s in LetterBag.Arrangements(key, 3))
                if (!verdicts.ContainsKey(s)) verdicts[s] = IsRealWord(s);
        });
        var words = verdicts.Where(v => v.Value).Select(v => v.Key).ToList();
        words.Sort(StringComparer.Ordinal);
        return words;
    }

    private HashSet<string> LoadCyrillicForms()
    {
        var engine = Engine;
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
        foreach (var engine in engines.Values) engine.Dispose();
        engines.Dispose();
    }
}
