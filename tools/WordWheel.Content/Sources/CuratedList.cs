using WordWheel.Content.Languages;
using WordWheel.Content.Text;

namespace WordWheel.Content.Sources;

/// <summary>
/// One word of a curated list with its tier: 1 for everyday words, 2 for common ones, 3 for real words that are
/// fine on a board but less common (taken only where the common ones run out).
/// </summary>
public sealed record CuratedWord(string Word, int Tier, string Topic = "");

/// <summary>
/// A hand-made list of common words of a language (Curated/&lt;code&gt;.txt), in the tool's letters. A line is
/// <c>word</c>, <c>word&lt;TAB&gt;topic</c> or <c>word&lt;TAB&gt;tier&lt;TAB&gt;topic</c> (tier 1, 2 or 3; a line without
/// one is tier 1); lines starting with # are comments.
/// </summary>
public static class CuratedList
{
    /// <summary>The last tier whose words count as common.</summary>
    public const int CommonTier = 2;

    /// <summary>The list's words in file order, each once.</summary>
    public static IReadOnlyList<string> Load(string code) => Entries(code).Select(e => e.Word).ToList();

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, IReadOnlyList<CuratedWord>> Loaded = new(StringComparer.Ordinal);

    /// <summary>The list's entries in file order, each word once (its first line counts); read once per run.</summary>
    public static IReadOnlyList<CuratedWord> Entries(string code) =>
        Loaded.GetOrAdd(code, c => Parse(c, DataFiles.Lines($"curated.{c}.txt")));

    public static IReadOnlyList<CuratedWord> Parse(string code, IEnumerable<string> lines)
    {
        var language = LanguageProfile.Find(code);
        var words = new List<CuratedWord>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            if (line.StartsWith('#')) continue;
            var fields = line.Split('\t');
            var w = WordOf(language, line);
            if (w.Length == 0) continue;
            int tier = fields.Length > 1 && int.TryParse(fields[1], out int t) && t is >= 1 and <= 3 ? t : 1;
            string topic = fields.Length > 1 && !int.TryParse(fields[^1], out _) ? fields[^1].Trim() : "";
            if (seen.Add(w)) words.Add(new CuratedWord(w, tier, topic));
        }
        return words;
    }

    /// <summary>The word of a list line (its first field), spelled as boards spell it.</summary>
    public static string WordOf(LanguageProfile? language, string line) => Spelling(language, line.Split('\t')[0].Trim().Split(' ')[0]);

    /// <summary>A word as boards and the word file spell it: lower case, in the tool's letters, Russian ё as е.</summary>
    public static string Spelling(LanguageProfile? language, string word)
    {
        if (language is null) return word;
        var w = language.ToLetters(language.Lower(word));
        return language.Code == "ru" ? w.Replace('ё', 'е') : w;
    }

    /// <summary>
    /// The list from most to least common: everyday words before common ones, and within a tier in the order of
    /// the frequency ranking where it knows the word, then the words it does not know in file order.
    /// </summary>
    public static IReadOnlyList<string> Ranked(IEnumerable<CuratedWord> entries, IReadOnlyDictionary<string, int> frequency) =>
        entries.Select((e, i) => (e, i))
            .OrderBy(x => x.e.Tier)
            .ThenBy(x => frequency.TryGetValue(x.e.Word, out int r) ? r : int.MaxValue)
            .ThenBy(x => x.i)
            .Select(x => x.e.Word)
            .ToList();
}
