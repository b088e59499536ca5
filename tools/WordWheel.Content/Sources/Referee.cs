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
    /// <summary>Real words of a second word list that hunspell may lack (English: SCOWL, Wordlists/en.txt).</summary>
    private readonly HashSet<string> extraWords;
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> extraLookup;
    private readonly ConcurrentDictionary<string, string[]> stemCache = new(StringComparer.Ordinal);

    public LanguageProfile Language { get; }

    /// <param name="language">The language.</param>
    /// <param name="affPath">The hunspell affix file.</param>
    /// <param name="dicPath">The hunspell dictionary.</param>
    /// <param name="extra">Real words of a second word list that hunspell may lack (in the tool's letters), or null for none.</param>
    public Referee(LanguageProfile language, string affPath, string dicPath, IEnumerable<string>? extra = null)
    {
        Language = language;
        aff = affPath;
        dic = dicPath;
        idle.Add(Open()); // fail early when the library or the files are missing
        extraWords = (extra ?? []).ToHashSet(StringComparer.Ordinal);
        extraLookup = extraWords.GetAlternateLookup<ReadOnlySpan<char>>();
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
        return new Referee(language, aff, dic, ExtraWords(language));
    }

    /// <summary>The language's second list of real words (Wordlists/&lt;code&gt;.txt; English: SCOWL), in the tool's letters.</summary>
    public static IEnumerable<string> ExtraWords(LanguageProfile language) =>
        DataFiles.Lines($"wordlist.{language.Code}.txt").Select(language.ToLetters);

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
        if (extraWords.Contains(word)) return true;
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
    /// abbreviations), accepted by hunspell and not a never-counted word.
    /// </summary>
    public bool IsRealWord(string word) =>
        word.Length >= 3 && Language.IsBoardLetters(word) && Language.HasVowel(word) && Accepts(word) && !IsNeverCounted(word);

    /// <summary>
    /// The test of <see cref="Accepts(string)"/> for a word in a buffer, with the given engine: for the letter-set
    /// search, which judges millions of strings that are mostly no words.
    /// </summary>
    private bool Accepts(ReadOnlySpan<char> word, NativeHunspell engine)
    {
        if (uzbekForms is not null) return uzbekLookup.Contains(word);
        if (extraLookup.Contains(word) || engine.Check(word)) return true;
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

    /// <summary>Whether the word, or a word it is a form of, is on the never-counted list.</summary>
    public bool IsNeverCounted(string word) => RefusingRule(word) is not null;

    /// <summary>
    /// The never-counted entry that refuses the word (the word, "stem*", or an entry refusing a word it is a form
    /// of), or null. A word hunspell also knows as a word of its own is no form of another (butter is not butt + er).
    /// </summary>
    public string? RefusingRule(string word) => RefusingRule(word, null);

    private string? RefusingRule(string word, NativeHunspell? engine)
    {
        var list = Language.NeverCounted;
        if (list.RuleFor(word) is { } direct) return direct;
        var stems = Stems(word, engine);
        if (stems.Contains(word)) return null;
        foreach (var stem in stems)
            if (list.RuleFor(stem) is { } rule) return rule;
        return null;
    }

    /// <summary>
    /// Whether the list names the word, or names a word it is a form of: what every word a stem rule refuses must be,
    /// so that no rule refuses a word of its own (götür is no form of göt, peers none of pee).
    /// </summary>
    public bool IsNamedNeverCounted(string word)
    {
        var list = Language.NeverCounted;
        if (list.Names(word)) return true;
        var stems = Stems(word);
        return !stems.Contains(word) && stems.Any(list.Names);
    }

    /// <summary>
    /// The base forms hunspell gives for the word, in the tool's letters (Uzbek, whose dictionary has no stems: the
    /// curated or never-counted words the word is a common form of, see <see cref="UzbekInflector"/>).
    /// </summary>
    public IReadOnlyList<string> Stems(string word) => Stems(word, null);

    /// <param name="word">The word.</param>
    /// <param name="held">The engine the calling thread already holds, or null to take one.</param>
    private IReadOnlyList<string> Stems(string word, NativeHunspell? held)
    {
        if (uzbekForms is not null) return uzbekStems.TryGetValue(word, out var built) ? built : [];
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
    /// Whether the word reads as a regular inflection of another word hunspell gives as its stem: that stem of three
    /// letters or more plus -s, -es, -ed, -ing, -er, -est or -ly, with the spelling changes English makes (baked,
    /// baking, running, cried). For English boards, where hunspell also gives stray stems of a word of its own (ring:
    /// re + ing, thing: the + ing, west: w + est), which <see cref="IsInflected"/> would take for forms.
    /// </summary>
    public bool IsRegularForm(string word)
    {
        var stems = Stems(word);
        if (stems.Count == 0) return false;
        if (!stems.Contains(word)) return true;
        if (LooksLikeAForm(word)) return true;
        foreach (var stem in stems)
        {
            if (stem == word || stem.Length < 3 || StrayStems.Contains(stem)) continue;
            foreach (var ending in RegularEndings)
            {
                if (word == stem + ending) return true;
                if (stem.EndsWith('e') && (ending[0] is 'e' or 'i') && word == stem[..^1] + ending) return true;
                if (word == stem + stem[^1] + ending && ending[0] is 'e' or 'i') return true;
                if (stem.EndsWith('y') && word == stem[..^1] + "i" + (ending == "s" ? "es" : ending.TrimStart('e'))) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// English forms that hunspell lists as words of their own (bagged, stopped, studied, months): a word of 3 letters
    /// or more that hunspell knows plus -s, -ed, -ing, -ies or -ied, with the e it drops, the consonant it doubles
    /// or the y it turns to i. Words that only look so (bass, wedding, breed) are named in <see cref="NotForms"/>.
    /// </summary>
    private bool LooksLikeAForm(string word)
    {
        if (NotForms.Contains(word)) return false;
        foreach (var ending in new[] { "ing", "ied", "ies", "ed", "es", "s" })
        {
            if (!word.EndsWith(ending, StringComparison.Ordinal) || word.Length - ending.Length < 2) continue;
            if (ending == "s" && (word.EndsWith("ss", StringComparison.Ordinal) || word.EndsWith("us", StringComparison.Ordinal) || word.EndsWith("is", StringComparison.Ordinal))) continue;
            string b = word[..^ending.Length];
            var bases = new List<string> { b };
            if (ending is "ed" or "ing" or "es") bases.Add(b + "e");
            if (ending is "ed" or "ing" && b.Length >= 4 && b[^1] == b[^2]) bases.Add(b[..^1]);
            if (ending is "ied" or "ies") bases.Add(b + "y");
            if (bases.Any(x => x.Length >= 3 && Accepts(x))) return true;
        }
        return false;
    }

    private static readonly HashSet<string> NotForms = new(["bass", "lass", "mass", "mess", "pass", "press", "loss", "tress", "puss", "corps", "towards", "wedding", "breed", "bless", "news", "series", "species", "always", "perhaps", "lens", "bus", "yes", "gas", "ties", "dies", "lies", "pies", "need", "seed", "feed", "reed", "weed", "bleed", "speed", "steed", "greed", "bed", "red", "shed", "sled", "wed", "fled", "bred", "led", "fed", "king", "ring", "sing", "wing", "thing", "bring", "sting", "swing", "string", "spring", "ceiling", "evening", "morning", "nothing", "darling", "pudding", "during", "herring", "sterling"], StringComparer.Ordinal);

    private static readonly string[] RegularEndings = ["s", "es", "ed", "d", "ing", "er", "est", "ly"];

    /// <summary>Short words hunspell gives as stems of words that are no forms of them (thing: the + ing, super: sup + er).</summary>
    private static readonly HashSet<string> StrayStems = new(["the", "sup", "her", "wit", "bin", "pin", "tin", "din", "kin", "sin", "win"], StringComparer.Ordinal);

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

    /// <summary>The real words of all the letter sets, sorted (see <see cref="Search"/>).</summary>
    public List<string> WordsIn(IEnumerable<string> letterSets) => Search(letterSets).Words;

    /// <summary>
    /// The real words of all the letter sets and, apart, the strings the referee accepts that are never counted,
    /// each sorted. Every string a set spells is the full arrangement of exactly one sub-multiset of its letters, so
    /// the distinct sub-multisets are shared out among the threads (one hunspell each) and no string is judged
    /// twice; each thread keeps its own lists until the end.
    /// </summary>
    public (List<string> Words, List<string> Refused) Search(IEnumerable<string> letterSets)
    {
        var subKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in letterSets.Select(LetterBag.Key).Distinct(StringComparer.Ordinal))
            subKeys.UnionWith(LetterBag.SubKeys(key, 3));
        var ordered = subKeys.ToArray();
        Array.Sort(ordered, StringComparer.Ordinal);
        var parts = new List<(List<string> Found, List<string> Refused)>();
        var gate = new Lock();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(0, ordered.Length, Math.Max(64, ordered.Length / (Environment.ProcessorCount * 16) + 1)), parallel,
            () => (Engine: Rent(), Found: new List<string>(), Refused: new List<string>()),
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
                        (RefusingRule(word, local.Engine) is null ? local.Found : local.Refused).Add(word);
                    });
                }
                return local;
            },
            local =>
            {
                Return(local.Engine);
                lock (gate) parts.Add((local.Found, local.Refused));
            });
        var words = parts.SelectMany(p => p.Found).ToList();
        var refused = parts.SelectMany(p => p.Refused).ToList();
        words.Sort(StringComparer.Ordinal);
        refused.Sort(StringComparer.Ordinal);
        return (words, refused);
    }

    /// <summary>Uzbek: the curated words each form was built from (a curated word is its own), for the never-counted test.</summary>
    private readonly Dictionary<string, List<string>> uzbekStems = new(StringComparer.Ordinal);

    private void AddStem(string form, string stem)
    {
        if (!uzbekStems.TryGetValue(form, out var stems)) uzbekStems[form] = stems = [];
        if (!stems.Contains(stem)) stems.Add(stem);
    }

    /// <summary>The curated list's words with their topics (the last field of a line).</summary>
    private IEnumerable<(string Word, string Topic)> CuratedTopics()
    {
        foreach (var line in DataFiles.Lines($"curated.{Language.Code}.txt"))
        {
            var fields = line.Split('\t', StringSplitOptions.TrimEntries);
            var word = CuratedList.WordOf(Language, line);
            if (word.Length > 0) yield return (word, fields.Length > 1 ? fields[^1] : "");
        }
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
        // Cyrillic-era misspellings (ҳарид for харид): the wrong spelling and the forms built on it go where the right one is there.
        foreach (var line in DataFiles.Lines($"misspellings.{Language.Code}.txt"))
        {
            var parts = line.Split('\t', StringSplitOptions.TrimEntries);
            if (parts.Length < 2) continue;
            string wrong = Language.ToLetters(parts[0]), right = Language.ToLetters(parts[1]);
            forms.RemoveWhere(f => f.StartsWith(wrong, StringComparison.Ordinal) && (f == wrong || forms.Contains(right + f[wrong.Length..])));
        }
        // hunspell-uz lacks many everyday words (ari, ilon, quyon, bil, ishla): the curated list of common words counts
        // too, with the common forms of each (ukam, opam, guli, kitobim, maktabga, oldi, oladi).
        foreach (var (word, topic) in CuratedTopics())
        {
            forms.Add(word);
            AddStem(word, word);
            var inflected = topic switch
            {
                "verbs" => UzbekInflector.VerbForms(word),
                "adjectives" or "colours" or "taste" or "character" => UzbekInflector.AdjectiveForms(word),
                "adverbs" or "greetings" or "directions" or "numbers" => [],
                _ => UzbekInflector.NounForms(word),
            };
            foreach (var form in inflected)
            {
                forms.Add(form);
                // The infinitive is the verb's dictionary form, a word of its own (bilmoq).
                AddStem(form, topic == "verbs" && form == word + "moq" ? form : word);
            }
        }
        // The forms of never-counted words count as never counted too (ablahim is a form of ablah).
        foreach (var word in Language.NeverCounted.Words)
            foreach (var form in UzbekInflector.NounForms(word))
                AddStem(form, word);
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
