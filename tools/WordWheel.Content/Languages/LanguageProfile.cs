using System.Globalization;
using WordWheel.Content.Sources;
using WordWheel.Content.Text;

namespace WordWheel.Content.Languages;

/// <summary>A pack as the catalogue shows it: name, colour, background gradient and its categories' names.</summary>
public sealed record PackTheme(string Name, string Color, string BackgroundTop, string BackgroundBottom, string[] Categories);

/// <summary>Pack names from the tool's data and the colours that go with them.</summary>
public static class PackThemes
{
    public static PackTheme[] Load(string code)
    {
        var lines = DataFiles.Lines($"packs.{code}.txt");
        var themes = new PackTheme[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            var parts = lines[i].Split('|', StringSplitOptions.TrimEntries);
            var (color, top) = Colors(i);
            themes[i] = new PackTheme(parts[0], color, top, color, parts[1..]);
        }
        return themes;
    }

    /// <summary>
    /// A pack's colour and the dark top of its background: hues a golden angle apart, so neighbouring packs
    /// never look alike, at a lightness that keeps white text readable.
    /// </summary>
    public static (string Color, string Top) Colors(int index)
    {
        double hue = (30 + index * 137.508) % 360;
        return (Hex(hue, 0.58, 0.50), Hex(hue, 0.45, 0.15));
    }

    private static string Hex(double h, double s, double l)
    {
        double c = (1 - Math.Abs(2 * l - 1)) * s, x = c * (1 - Math.Abs(h / 60 % 2 - 1)), m = l - c / 2;
        var (r, g, b) = h switch
        {
            < 60 => (c, x, 0.0),
            < 120 => (x, c, 0.0),
            < 180 => (0.0, c, x),
            < 240 => (0.0, x, c),
            < 300 => (x, 0.0, c),
            _ => (c, 0.0, x),
        };
        static int B(double v) => (int)Math.Round(Math.Clamp(v, 0, 1) * 255);
        return string.Create(CultureInfo.InvariantCulture, $"#{B(r + m):X2}{B(g + m):X2}{B(b + m):X2}");
    }
}

/// <summary>Everything the generator and the checker need to know about one language.</summary>
public sealed class LanguageProfile
{
    public required string Code { get; init; }
    public required string CultureName { get; init; }
    /// <summary>Letters a board word may be made of (single characters, lower case).</summary>
    public required string Alphabet { get; init; }
    /// <summary>
    /// Vowels of the language: every board word and dictionary word needs at least one, which keeps abbreviations
    /// such as "km" or "tn" off boards and out of the extra words.
    /// </summary>
    public required string Vowels { get; init; }
    /// <summary>Frequency list inside the npm package's resources, or null when the language has none.</summary>
    public string? FrequencyList { get; init; }
    /// <summary>Hunspell dictionary base name (en_US for en_US.dic and en_US.aff).</summary>
    public required string Hunspell { get; init; }
    /// <summary>Whether the hunspell dictionary is written in Uzbek Cyrillic and needs transliteration.</summary>
    public bool CyrillicSource { get; init; }
    /// <summary>
    /// How many words under its least word count a level may stay rather than take words outside the top of the
    /// ranking. English has 3: with that its boards are common words nine times in ten; Russian and Turkish 1, since
    /// their less common words (tier 3 of their curated lists) were read by hand; Uzbek 2.
    /// </summary>
    public int BoardSlack { get; init; } = 2;
    /// <summary>
    /// Levels per category by default: 20 for every language (Uzbek's curated list, 4,257 board words of 3 to 7
    /// letters, gives letter sets for 2,000 levels and the daily pool).
    /// </summary>
    public int LevelsPerCategory { get; init; } = 20;
    /// <summary>
    /// Whether board words come from the language's curated list of common base words (Curated/&lt;code&gt;.txt)
    /// rather than from the frequency list and the dictionary: for languages whose frequency list is too short for
    /// the levels. The word file is still every real word the levels spell.
    /// </summary>
    public bool CuratedBoardWords { get; init; }
    /// <summary>Whether the language's board words are a curated list's (Russian, Turkish, and Uzbek's Latin list), read by hand.</summary>
    public bool HandPickedBoardWords => CuratedBoardWords || CyrillicSource;
    /// <summary>
    /// Whether a level planned for three words or more takes less common words rather than stay at two: for
    /// languages whose less common board words were read by hand too (Russian, Turkish, Uzbek). English keeps the
    /// slack down to two words, so that its boards stay common words nine times in ten.
    /// </summary>
    public bool KeepsThreeWords { get; init; }
    /// <summary>
    /// Uses of each board word the main levels leave to the daily levels (see <see cref="Generation.GenerationOptions.DailyReserve"/>):
    /// 1 for English, Russian and Turkish, whose common words would otherwise be spent before the daily levels are
    /// made (Uzbek makes its daily levels in step with the main ones instead).
    /// </summary>
    public int DailyReserve { get; init; }
    /// <summary>
    /// The most levels (main and daily) one board word may be on: 8, more for a language whose hand-picked list is
    /// short for 2,366 deep levels (Uzbek, Turkish), so that its last packs keep four words and more on their wheels.
    /// </summary>
    public int MaxUses { get; init; } = 8;
    /// <summary>Whether the plain word list of Debian's wamerican package also counts as a source.</summary>
    public bool UsesWamerican { get; init; }

    /// <summary>
    /// Whether the daily levels are made in step with the main levels rather than after them all: for a language
    /// whose board words are few (a curated list), so the words left for the last levels are shared between both.
    /// </summary>
    public bool InterleavesDaily { get; init; }
    private PackTheme[]? packs;
    /// <summary>The language's packs in play order (Packs/&lt;code&gt;.txt), each with its own colours.</summary>
    public PackTheme[] Packs => packs ??= PackThemes.Load(Code);

    public CultureInfo Culture => CultureInfo.GetCultureInfo(CultureName);

    public string Lower(string text) => text.ToLower(Culture);

    /// <summary>
    /// Content text (a level's "letters" or "word", a word file line) in the tool's letters: one character per
    /// wheel letter. Uzbek oʻ and gʻ, written in files as o or g followed by U+02BB, become ŏ and ğ here; other
    /// languages' text is unchanged.
    /// </summary>
    public string ToLetters(string text) => Code == "uz" ? UzbekLetters.ToLetters(text) : text;

    /// <summary>The tool's letters back to content text (the inverse of <see cref="ToLetters"/>).</summary>
    public string ToText(string letters) => Code == "uz" ? UzbekLetters.ToText(letters) : letters;

    public bool IsBoardLetters(string word)
    {
        foreach (char ch in word)
            if (Alphabet.IndexOf(ch) < 0) return false;
        return true;
    }

    public bool HasVowel(string word) => word.AsSpan().IndexOfAny(Vowels) >= 0;

    private HashSet<string>? notOnBoards;
    /// <summary>
    /// Real words that are still no board words (NotOnBoards/&lt;code&gt;.txt): fragments of longer words, suffixes,
    /// interjections, abbreviations written in lower case, archaic and specialist words.
    /// </summary>
    public IReadOnlySet<string> NotOnBoards => notOnBoards ??= DataFiles.Lines($"notonboards.{Code}.txt")
        .Select(line => ToLetters(Lower(line.Split('\t')[0].Trim()))).Select(w => Code == "ru" ? w.Replace('ё', 'е') : w).ToHashSet(StringComparer.Ordinal);

    private NeverCountedList? neverCounted;
    /// <summary>
    /// Words that never count (NeverCounted/&lt;code&gt;.txt): obscenities, sexual terms, slurs and insults aimed at
    /// people, in all their forms. Never on a board, never in a word file, never paid.
    /// </summary>
    public NeverCountedList NeverCounted => neverCounted ??= NeverCountedList.Load(Code, Code switch { "ru" => w => w.Replace('ё', 'е'), "uz" => UzbekLetters.ToLetters, _ => null });

    public static IReadOnlyList<LanguageProfile> All { get; } = [Uzbek(), Turkish(), Russian(), English()];

    public static LanguageProfile? Find(string code) => All.FirstOrDefault(l => l.Code == code);

    private static LanguageProfile English() => new()
    {
        Code = "en",
        CultureName = "en-US",
        Alphabet = "abcdefghijklmnopqrstuvwxyz",
        Vowels = "aeiouy",
        FrequencyList = SourceCache.SubtlexFile,
        Hunspell = "en_US",
        UsesWamerican = true,
        BoardSlack = 3,
        DailyReserve = 1,
    };

    private static LanguageProfile Russian() => new()
    {
        Code = "ru",
        CultureName = "ru-RU",
        // The wheel has no ё: a word with ё is on boards and in the word file spelled with е.
        Alphabet = "абвгдежзийклмнопрстуфхцчшщъыьэюя",
        Vowels = "аеёиоуыэюя",
        FrequencyList = "russian.txt",
        CuratedBoardWords = true,
        DailyReserve = 2,
        MaxUses = 9,
        BoardSlack = 1,
        KeepsThreeWords = true,
        Hunspell = "ru_RU",
    };

    private static LanguageProfile Turkish() => new()
    {
        Code = "tr",
        CultureName = "tr-TR",
        Alphabet = "abcçdefgğhıijklmnoöprsştuüvyz",
        Vowels = "aeıioöuüâîû",
        FrequencyList = "turkish.txt",
        CuratedBoardWords = true,
        DailyReserve = 3,
        BoardSlack = 1,
        KeepsThreeWords = true,
        Hunspell = "tr_TR",
        MaxUses = 12,
    };

    private static LanguageProfile Uzbek() => new()
    {
        Code = "uz",
        CultureName = "uz-Latn-UZ",
        // sh and ch are letters of their own; c is no Uzbek letter but in ch.
        Alphabet = "abdefghijklmnopqrstuvxyz" + UzbekLetters.O + UzbekLetters.G + UzbekLetters.Sh + UzbekLetters.Ch,
        Vowels = "aeiou" + UzbekLetters.O,
        Hunspell = "uz_UZ",
        CyrillicSource = true,
        InterleavesDaily = true,
        KeepsThreeWords = true,
        MaxUses = 20,
    };
}

/// <summary>
/// The never-counted words of a language (NeverCounted/&lt;code&gt;.txt): whole words, and stems written with a
/// trailing * that refuse every word starting with them. A line is the entry, then its reason after a tab.
/// </summary>
public sealed class NeverCountedList
{
    private readonly HashSet<string> words = new(StringComparer.Ordinal);
    private readonly List<string> stems = [];
    private readonly Func<string, string> fold;

    /// <param name="entries">Lines of the list.</param>
    /// <param name="fold">Spelling folded away on both sides before comparing (Russian ё as е), or null.</param>
    public NeverCountedList(IEnumerable<string> entries, Func<string, string>? fold = null)
    {
        this.fold = fold ?? (w => w);
        foreach (var raw in entries)
        {
            var entry = this.fold(raw.Split('\t')[0].Trim());
            if (entry.Length == 0 || entry.StartsWith('#')) continue;
            if (entry.EndsWith('*')) stems.Add(entry[..^1]);
            else words.Add(entry);
        }
    }

    public int Count => words.Count + stems.Count;

    /// <summary>The whole words the list names (the stems' rules apart), in the tool's letters.</summary>
    public IReadOnlyCollection<string> Words => words;

    public bool Blocks(string word) => RuleFor(word) is not null;

    /// <summary>Whether the list names the word itself as a whole-word entry.</summary>
    public bool Names(string word) => words.Contains(fold(word));

    /// <summary>The entry that refuses the word: the word itself, or "stem*" of the first stem it starts with; null when none.</summary>
    public string? RuleFor(string word)
    {
        word = fold(word);
        if (words.Contains(word)) return word;
        foreach (var stem in stems)
            if (word.StartsWith(stem, StringComparison.Ordinal)) return stem + "*";
        return null;
    }

    public static NeverCountedList Load(string code, Func<string, string>? fold = null) =>
        new(DataFiles.Lines($"nevercounted.{code}.txt"), fold);
}
