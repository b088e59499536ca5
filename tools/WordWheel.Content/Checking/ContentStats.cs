using System.Globalization;
using WordWheel.Content.Languages;
using WordWheel.Content.Sources;

namespace WordWheel.Content.Checking;

/// <summary>Prints the per-language figures of the checked content.</summary>
public static class ContentStats
{
    public const int CommonTop = 5000;

    /// <summary>Every level of every language on its own line.</summary>
    public static void PrintLevels(IEnumerable<LanguageStats> stats, TextWriter output)
    {
        output.WriteLine("level             kind  letters  words  grid    fill");
        foreach (var s in stats)
            foreach (var l in s.LevelLines)
                output.WriteLine(l.Type == 0
                    ? string.Create(CultureInfo.InvariantCulture, $"{l.Id,-16}  grid  {l.Letters,7}  {l.Words,5}  {$"{l.Rows}x{l.Cols}",-5}  {l.Fill:0.000}")
                    : string.Create(CultureInfo.InvariantCulture, $"{l.Id,-16}  list  {l.Letters,7}  {l.Words,5}"));
    }

    public static void Print(IEnumerable<LanguageStats> stats, SourceCache cache, TextWriter output)
    {
        output.WriteLine("language  levels  grid  list  words/level  fill   top5000  dictionary  largest grid");
        foreach (var s in stats)
        {
            string share = "n/a";
            var ranks = Ranks(s.Code, cache);
            if (ranks is not null && s.BoardWords.Count > 0)
            {
                int common = s.BoardWords.Count(w => ranks.TryGetValue(w, out int r) && r < CommonTop);
                share = (common / (double)s.BoardWords.Count).ToString("P1", CultureInfo.InvariantCulture);
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{s.Code,-8}  {s.Levels,6}  {s.Grid,4}  {s.List,4}  {s.MeanWords,11:0.00}  {s.MeanFill,5:0.000}  {share,7}  {s.DictionarySize,10}  {s.MaxRows}x{s.MaxCols}"));
        }
        output.WriteLine("top5000: share of board words among the 5,000 most common words (n/a without the source cache).");
    }

    /// <summary>The frequency ranking of a language from the source cache, or null when the cache lacks it.</summary>
    private static IReadOnlyDictionary<string, int>? Ranks(string code, SourceCache cache)
    {
        var language = LanguageProfile.Find(code);
        if (language is null) return null;
        try
        {
            if (language.FrequencyList is not null)
            {
                string file = cache.FrequencyList(language.FrequencyList);
                if (!File.Exists(file)) return null;
                var rank = new Dictionary<string, int>(StringComparer.Ordinal);
                foreach (var line in File.ReadLines(file))
                {
                    var w = language.Lower(line.Trim());
                    if (w.Length > 0) rank.TryAdd(w, rank.Count);
                }
                return rank;
            }
            return WordSourceLoader.Load(language, cache).FrequencyRank;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }
}
