using System.Globalization;
using WordWheel.Content.Languages;
using WordWheel.Content.Sources;
using WordWheel.Content.Text;

namespace WordWheel.Content.Checking;

/// <summary>Prints the per-language figures of the checked content.</summary>
public static class ContentStats
{
    public const int CommonTop = 5000;
    /// <summary>Two boards are near repeats when they share this share of the larger board's words.</summary>
    public const double NearRepeat = 0.6;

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

    public static void Print(IEnumerable<LanguageStats> stats, Func<LanguageProfile, Referee?> referees, SourceCache cache, TextWriter output)
    {
        foreach (var s in stats)
        {
            var language = LanguageProfile.Find(s.Code)!;
            var uses = s.Boards.SelectMany(b => b).ToList();
            int total = Math.Max(1, uses.Count);
            string P(double part) => (part / total).ToString("P1", CultureInfo.InvariantCulture);
            output.WriteLine($"[{s.Code}]");
            output.WriteLine(Line($"levels           {s.Levels} ({s.Grid - s.DailyLevels} grid, {s.List} list) and {s.DailyLevels} daily; largest grid {s.MaxRows}x{s.MaxCols}"));
            output.WriteLine(Line($"ramp             {Ramp(s.LetterCounts)}"));
            output.WriteLine(Line($"fill             {s.MeanFill:0.000} (grid cells with a letter)"));
            output.WriteLine(Line($"words per level  {s.MeanWords:0.00}; board-word uses {uses.Count}, distinct {uses.Distinct().Count()}"));
            var sevens = s.Boards.Where(b => b.Max(w => w.Length) == 7).SelectMany(b => b).ToList();
            if (sevens.Count > 0) output.WriteLine(Line($"7-letter depth   {(sevens.Count(w => w.Length >= 5) / (double)sevens.Count).ToString("P1", CultureInfo.InvariantCulture)} of their board words have 5+ letters"));
            // The frequency list folded by lemma, worked out once: it ranks a curated list and is shown beside it.
            var frequency = language.CyrillicSource ? null : FrequencyRanks(language, referees, cache);
            var ranks = Ranks(language, frequency, out string rankName);
            output.WriteLine(ranks is null
                ? "common           n/a (no source cache)"
                : Line($"common           {P(uses.Count(w => ranks.TryGetValue(w, out int r) && r < CommonTop))} of board-word uses in the top {CommonTop} of {rankName}; by level size {CommonBySize(s.Boards, ranks)}"));
            // Where boards come from a curated list, the frequency list's own figure is shown beside it.
            if (language.CuratedBoardWords && frequency is not null)
                output.WriteLine(Line($"frequency list   {P(uses.Count(w => frequency.TryGetValue(w, out int r) && r < CommonTop))} of board-word uses in the top {CommonTop} of {language.FrequencyList} by lemma; {P(uses.Count(frequency.ContainsKey))} anywhere in it"));
            output.WriteLine(s.InflectedUses is int inflected
                ? Line($"inflected        {P(inflected)} of board-word uses ({inflected}) are words hunspell knows only as forms of another word; {P(s.AlsoFormUses ?? 0)} more are base words it also reads as a form (море: мор)")
                : "inflected        n/a (no referee)");
            var top = uses.GroupBy(w => w).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).FirstOrDefault();
            if (top is not null) output.WriteLine(Line($"most repeated    \"{language.ToText(top.Key)}\" on {top.Count()} boards"));
            var (pairs, levels) = NearRepeats(s.Boards);
            output.WriteLine(Line($"near repeats     {pairs} board pairs share {NearRepeat:P0} or more of the larger board's words; {(levels / (double)Math.Max(1, s.Boards.Count)).ToString("P2", CultureInfo.InvariantCulture)} of boards are in one"));
            output.WriteLine(s.RefusedRealWords is int refused
                ? Line($"referee          {refused} clean real words refused, {s.NotRealWords} word-file entries not real words; word file {s.DictionarySize} words")
                : Line($"referee          n/a (native hunspell or the dictionary missing); word file {s.DictionarySize} words"));
            if (s.RefereeRan)
            {
                string rules = s.RefusalsByRule.Count == 0 ? "none"
                    : string.Join(", ", s.RefusalsByRule.OrderByDescending(r => r.Value.Count).ThenBy(r => r.Key, StringComparer.Ordinal)
                        .Select(r => $"{language.ToText(r.Key)} {r.Value.Count}"));
                output.WriteLine(Line($"refused by rule  {s.RefusalsByRule.Sum(r => r.Value.Count)} words hunspell knows that the never-counted list refuses, by entry: {rules}"));
            }
            output.WriteLine(Line($"never counted    {s.NeverCountedAccepted} accepted (on boards, in the word file or in names); list of {language.NeverCounted.Count} entries; not-counted file {s.NotCountedSize} words"));
            if (language.Code == "uz")
            {
                output.WriteLine(Line($"oʻ/gʻ            {P(uses.Count(w => w.IndexOfAny([UzbekLetters.O, UzbekLetters.G]) >= 0))} of board-word uses have oʻ or gʻ"));
                int digraphLevels = s.LettersById.Values.Count(l => l.IndexOfAny([UzbekLetters.Sh, UzbekLetters.Ch]) >= 0);
                var entries = CuratedList.Entries(language.Code);
                var nonVerbs = entries.Where(e => e.Topic != "verbs").Select(e => e.Word).ToHashSet(StringComparer.Ordinal);
                var verbs = entries.Where(e => e.Topic == "verbs" && !nonVerbs.Contains(e.Word)).Select(e => e.Word).ToHashSet(StringComparer.Ordinal);
                int bare = uses.Count(verbs.Contains), passive = uses.Count(w => verbs.Contains(w) && WordSourceLoader.IsPassiveStem(w, verbs));
                output.WriteLine(Line($"verbs            {P(bare)} of board-word uses are bare verb stems (imperatives), {passive} bare passive stems; {P(uses.Count(w => w.EndsWith("moq", StringComparison.Ordinal)))} are infinitives"));
                output.WriteLine(Line($"sh/ch            {P(uses.Count(w => w.IndexOfAny([UzbekLetters.Sh, UzbekLetters.Ch]) >= 0))} of board-word uses have sh or ch, each one letter; {digraphLevels} levels ({(digraphLevels / (double)Math.Max(1, s.LettersById.Count)).ToString("P1", CultureInfo.InvariantCulture)}) show an Sh or Ch tile; {s.LettersById.Values.Count(l => l.Contains('c', StringComparison.Ordinal))} a lone C"));
            }
            output.WriteLine(Line($"word counts      {WordCounts(s)}"));
            if (ranks is not null)
            {
                var missed = MissedAnagrams(language, s, ranks, referees(language));
                string examples = missed.Count == 0 ? "" : ": " + string.Join(", ", missed.Take(12));
                output.WriteLine(Line($"full anagrams    {missed.Count} levels miss a common board word of all the wheel's letters{examples}"));
            }
            output.WriteLine(Sample(s));
        }
    }

    /// <summary>
    /// The share of main levels by their word count, and the levels under the floor: fewer than 3 words after the first
    /// category of the first pack, fewer than 4 on a wheel of 6 or 7 letters (daily levels too).
    /// </summary>
    private static string WordCounts(LanguageStats s)
    {
        var main = s.BoardsById.Where(b => !b.Key.Contains("-daily-", StringComparison.Ordinal)).ToList();
        int total = Math.Max(1, main.Count);
        var shares = main.GroupBy(b => b.Value.Length).OrderBy(g => g.Key)
            .Select(g => $"{g.Key}:{(g.Count() / (double)total).ToString("P1", CultureInfo.InvariantCulture)}");
        int thin = main.Count(b => !b.Key.Contains("-p01-c01-", StringComparison.Ordinal) && b.Value.Length < 3);
        int thinDeep = s.BoardsById.Count(b => s.LettersById[b.Key].Length >= 6 && b.Value.Length < 4);
        var lastPack = main.Where(b => b.Key.Contains($"-p{main.Max(m => m.Key[4..6])}-", StringComparison.Ordinal)).ToList();
        return $"main levels by word count {string.Join(" ", shares)}; {thin} main levels under 3 words after the first category; "
            + $"{thinDeep} levels of 6 or 7 letters under 4 words; last pack {(lastPack.Count == 0 ? 0 : lastPack.Average(b => b.Value.Length)).ToString("0.00", CultureInfo.InvariantCulture)} words per level";
    }

    /// <summary>
    /// Levels whose wheel spells, with all its letters, a common word of the word file that may stand on a board (not
    /// kept off boards) but is not on this one: "level id: word".
    /// </summary>
    private static List<string> MissedAnagrams(LanguageProfile language, LanguageStats s, IReadOnlyDictionary<string, int> ranks, Referee? referee)
    {
        if (s.WordFile is null) return [];
        // A form of another word (tired, named) is no board word; hand-picked lists name their base words themselves.
        bool IsForm(string w) => referee is not null && !language.HandPickedBoardWords && (language.Code == "en" ? referee.IsRegularForm(w) : referee.IsOnlyAForm(w));
        var byKey = s.WordFile.Where(w => ranks.TryGetValue(w, out int r) && r < CommonTop && !language.NotOnBoards.Contains(w) && !IsForm(w)).GroupBy(LetterBag.Key)
            .ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
        var missed = new List<string>();
        foreach (var (id, board) in s.BoardsById)
            if (byKey.TryGetValue(LetterBag.Key(s.LettersById[id]), out var full))
                missed.AddRange(full.Where(w => !board.Contains(w)).Select(w => $"{id}: {language.ToText(w)}"));
        return missed;
    }

    /// <summary>The native reader's verdicts on the sample of board-word uses.</summary>
    private static string Sample(LanguageStats s)
    {
        if (s.Sample.Count == 0) return "native sample    none";
        int good = s.Sample.Count(v => v.Verdict is "everyday" or "common");
        var counts = ContentChecker.Verdicts.Select(v => $"{v} {s.Sample.Count(x => x.Verdict == v)}");
        return $"native sample    {s.Sample.Count} uses: {string.Join(", ", counts)}; everyday or common {(good / (double)s.Sample.Count).ToString("P1", CultureInfo.InvariantCulture)}";
    }

    /// <summary>The common share of board-word uses for levels of each letter count, and of their longest words.</summary>
    private static string CommonBySize(IEnumerable<string[]> boards, IReadOnlyDictionary<string, int> ranks)
    {
        bool Common(string w) => ranks.TryGetValue(w, out int r) && r < CommonTop;
        return string.Join(" ", boards.GroupBy(b => b.Max(w => w.Length)).OrderBy(g => g.Key).Select(g =>
        {
            var all = g.SelectMany(b => b).ToList();
            var longest = g.SelectMany(b => b.Where(w => w.Length == g.Key)).ToList();
            return string.Create(CultureInfo.InvariantCulture,
                $"{g.Key}:{all.Count(Common) / (double)all.Count:P0}(longest {longest.Count(Common) / (double)Math.Max(1, longest.Count):P0})");
        }));
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Letter counts along the catalogue: the mean of each tenth, and how many levels have each count.</summary>
    public static string Ramp(IReadOnlyList<int> letterCounts)
    {
        if (letterCounts.Count == 0) return "n/a";
        var tenths = Enumerable.Range(0, 10).Select(t =>
        {
            int from = t * letterCounts.Count / 10, to = Math.Max(from + 1, (t + 1) * letterCounts.Count / 10);
            return letterCounts.Skip(from).Take(to - from).Average().ToString("0.0", CultureInfo.InvariantCulture);
        });
        var counts = letterCounts.GroupBy(c => c).OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Count()}");
        return $"letters by tenth {string.Join(" ", tenths)}; levels by letters {string.Join(" ", counts)}";
    }

    /// <summary>Board pairs sharing <see cref="NearRepeat"/> of the larger board's words, and how many boards are in such a pair.</summary>
    public static (int Pairs, int Boards) NearRepeats(IReadOnlyList<string[]> boards)
    {
        var with = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        for (int i = 0; i < boards.Count; i++)
            foreach (var w in boards[i].Distinct())
            {
                if (!with.TryGetValue(w, out var list)) with[w] = list = [];
                list.Add(i);
            }
        int pairs = 0;
        var inPair = new HashSet<int>();
        for (int i = 0; i < boards.Count; i++)
        {
            var shared = new Dictionary<int, int>();
            foreach (var w in boards[i].Distinct())
                foreach (int j in with[w])
                    if (j > i) shared[j] = shared.GetValueOrDefault(j) + 1;
            foreach (var (j, count) in shared)
                if (count >= NearRepeat * Math.Max(boards[i].Length, boards[j].Length))
                {
                    pairs++;
                    inPair.Add(i);
                    inPair.Add(j);
                }
        }
        return (pairs, inPair.Count);
    }

    /// <summary>The ranking board words are measured against: the frequency list folded by lemma, or the curated list.</summary>
    private static IReadOnlyDictionary<string, int>? Ranks(LanguageProfile language, IReadOnlyDictionary<string, int>? frequency, out string name)
    {
        if (language.CyrillicSource)
        {
            name = "the curated list (all of it; verbs by their infinitive)";
            var curated = WordSourceLoader.UzbekBoardList(CuratedList.Entries(language.Code));
            if (curated.Count == 0) return null;
            var all = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var w in curated) all.TryAdd(w, 0);
            return all;
        }
        if (language.CuratedBoardWords && CuratedList.Entries(language.Code).Count > 0)
        {
            name = "the curated list's everyday and common words (tiers 1 and 2, each in frequency-list order)";
            return frequency is null ? null
                : WordSourceLoader.Ranking(WordSourceLoader.CommonCurated(language, WordSourceLoader.CuratedRanking(language, frequency)));
        }
        name = $"the frequency list ({language.FrequencyList}) by lemma";
        return frequency;
    }

    private static Dictionary<string, int>? FrequencyRanks(LanguageProfile language, Func<LanguageProfile, Referee?> referees, SourceCache cache)
    {
        var referee = referees(language);
        if (referee is null) return null;
        try
        {
            return WordSourceLoader.LemmaRanking(language, referee, WordSourceLoader.FrequencyWords(language, cache));
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }
}
