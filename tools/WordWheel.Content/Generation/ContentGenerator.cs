using System.Diagnostics;
using WordWheel.Content.Crossword;
using WordWheel.Content.Sources;
using WordWheel.Content.Text;

namespace WordWheel.Content.Generation;

public sealed class GenerationOptions
{
    public int Packs { get; init; } = 25;
    public int CategoriesPerPack { get; init; } = 4;
    public int LevelsPerCategory { get; init; } = 20;
    /// <summary>The category (0-based) of every pack whose levels are List levels; -1 for none.</summary>
    public int ListCategory { get; init; } = 2;
    /// <summary>Layout attempts per level; the most compact one is kept.</summary>
    public int Attempts { get; init; } = 160;
    /// <summary>Daily levels written next to the catalogue (levels/&lt;code&gt;/daily/001.json …).</summary>
    public int DailyLevels { get; init; } = DailyCount;
    /// <summary>One daily level for every day of a leap year.</summary>
    public const int DailyCount = 366;
    /// <summary>The most levels of a language (main and daily) one board word may be on.</summary>
    public int MaxUses { get; init; } = 8;
    /// <summary>Two levels are near repeats when they share this share of the larger one's words; none are made.</summary>
    public double NearRepeat { get; init; } = 0.6;
    /// <summary>
    /// Uses of each board word kept back for the daily levels: main levels take a word onto at most
    /// <see cref="MaxUses"/> less this many boards, so the daily levels, made after them, still find common words.
    /// </summary>
    public int DailyReserve { get; init; }
    /// <summary>Make each daily level in step with the main levels (spread evenly among them) instead of after them all.</summary>
    public bool InterleaveDaily { get; init; }
    /// <summary>The fewest letters a daily level has.</summary>
    public const int DailyMinLetters = 5;
}

/// <summary>What a level slot asks for: letter count and the range of board words.</summary>
/// <param name="Floor">The fewest board words the level may have, whatever else gives way.</param>
public readonly record struct SlotPlan(int Letters, int MinWords, int MaxWords, int TargetWords, int Floor = 2);

public sealed class GenerationReport
{
    public int Levels { get; set; }
    public int GridLevels { get; set; }
    public int ListLevels { get; set; }
    public double MeanFillRatio { get; set; }
    public double MeanWords { get; set; }
    public int DictionaryWords { get; set; }
    public int DailyLevels { get; set; }
    public List<string> Notes { get; } = [];
    public TimeSpan Elapsed { get; set; }
}

/// <summary>
/// Makes one language's catalogue, level documents and dictionary. Everything random comes from seeds derived
/// from the language code and the level's place, so the same sources always give the same files.
/// </summary>
public sealed class ContentGenerator(WordSource source, GenerationOptions options)
{
    private readonly string code = source.Language.Code;
    /// <summary>How far down the ranking a word moves for each level that already has it, so boards vary.</summary>
    public const int ReusePenalty = 250;
    private readonly Dictionary<string, int> uses = new(StringComparer.Ordinal);
    /// <summary>How many boards a word may be on for the level being made (main levels leave the daily reserve).</summary>
    private int cap;
    private Dictionary<string, int>? boardRank;
    private Dictionary<int, List<string>>? byLength;
    private readonly HashSet<string> usedKeys = new(StringComparer.Ordinal);
    /// <summary>The word sets of the levels made so far, and which of them hold each word.</summary>
    private readonly List<HashSet<string>> boards = [];
    private readonly Dictionary<string, List<int>> boardsWith = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> spellable = new(StringComparer.Ordinal);
    /// <summary>Board words ranked below this many base words are used only where the common ones run out.</summary>
    public const int CommonTop = 5000;
    private const int UncommonTier = 1_000_000;

    private bool IsCommon(string word) => source.FrequencyRank.TryGetValue(word, out int r) && r < CommonTop;

    /// <summary>How far up the ranking a word of 5 letters or more moves on a 7-letter level, so late levels go deep.</summary>
    public const int DepthBonus = 400;

    /// <summary>Letter count and word range of the level at <paramref name="index"/> out of <paramref name="total"/>.</summary>
    public static SlotPlan Plan(int index, int total)
    {
        double p = total <= 1 ? 0 : index / (double)(total - 1);
        (double From, double To, int Letters, int Min, int Max)[] bands =
        [
            (0.000, 0.025, 3, 2, 3),
            (0.025, 0.150, 4, 3, 5),
            (0.150, 0.400, 5, 4, 6),
            (0.400, 0.680, 6, 5, 8),
            (0.680, 1.001, 7, 8, 12),
        ];
        foreach (var band in bands)
        {
            if (p >= band.To) continue;
            double q = (p - band.From) / (band.To - band.From);
            int target = band.Min + (int)Math.Round(Math.Clamp(q, 0, 1) * (band.Max - band.Min));
            return new SlotPlan(band.Letters, band.Min, band.Max, target);
        }
        return new SlotPlan(7, 8, 12, 12);
    }

    public GenerationReport Generate(string assetsRoot)
    {
        var clock = Stopwatch.StartNew();
        var report = new GenerationReport();
        var (levels, daily) = BuildAll(report, withDaily: true);

        string levelRoot = Path.Combine(assetsRoot, "levels", code);
        if (Directory.Exists(levelRoot)) Directory.Delete(levelRoot, recursive: true);
        Directory.CreateDirectory(levelRoot);

        var packs = new List<CataloguePack>();
        int g = 0;
        for (int p = 0; p < options.Packs; p++)
        {
            var theme = source.Language.Packs[p % source.Language.Packs.Length];
            var categories = new List<CatalogueCategory>();
            for (int c = 0; c < options.CategoriesPerPack; c++)
            {
                var files = new List<string>();
                for (int i = 0; i < options.LevelsPerCategory; i++, g++)
                {
                    var level = levels[g];
                    if (level is null) continue;
                    string relative = $"levels/{code}/p{p + 1:00}/c{c + 1:00}/{i + 1:000}.json";
                    WriteLevel(assetsRoot, relative, level);
                    files.Add(relative);
                }
                string name = theme.Categories[c % theme.Categories.Length];
                categories.Add(new CatalogueCategory(name, 20 + 10 * p + 5 * c, files));
            }
            packs.Add(new CataloguePack(theme.Name, theme.Color, theme.BackgroundTop, theme.BackgroundBottom, categories));
        }
        File.WriteAllText(Path.Combine(levelRoot, "catalogue.json"), ContentJson.Write(code, packs), ContentJson.Utf8);
        for (int d = 0; d < daily.Count; d++)
            WriteLevel(assetsRoot, $"levels/{code}/daily/{d + 1:000}.json", daily[d]);

        var (dictionary, notCounted) = BuildWordFiles(levels.Concat(daily).Where(l => l is not null).Select(l => l!));
        string wordsFolder = Path.Combine(assetsRoot, "words");
        Directory.CreateDirectory(wordsFolder);
        File.WriteAllText(Path.Combine(wordsFolder, code + ".txt"), string.Concat(dictionary.Select(w => w + "\n")), ContentJson.Utf8);
        File.WriteAllText(Path.Combine(wordsFolder, code + ".notcounted.txt"), string.Concat(notCounted.Select(w => w + "\n")), ContentJson.Utf8);
        report.DictionaryWords = dictionary.Count;
        report.Elapsed = clock.Elapsed;
        return report;
    }

    private void WriteLevel(string assetsRoot, string relative, Level level)
    {
        string path = Path.Combine(assetsRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, ContentJson.Write(level, source.Language.ToText), ContentJson.Utf8);
    }

    /// <summary>All level slots in play order; null where no level could be made.</summary>
    public List<Level?> BuildLevels(GenerationReport report) => BuildAll(report, withDaily: false).Main;

    /// <summary>The main levels in play order (null where none could be made) and, when asked, the daily levels after them.</summary>
    public (List<Level?> Main, List<Level> Daily) BuildAll(GenerationReport report, bool withDaily)
    {
        int total = options.Packs * options.CategoriesPerPack * options.LevelsPerCategory;
        Reset();
        var slots = new List<(string Id, int Type, int G, SlotPlan Plan, bool Daily)>();
        int g = 0;
        for (int p = 0; p < options.Packs; p++)
            for (int c = 0; c < options.CategoriesPerPack; c++)
                for (int i = 0; i < options.LevelsPerCategory; i++, g++)
                    slots.Add(($"{code}-p{p + 1:00}-c{c + 1:00}-{i + 1:000}", c == options.ListCategory ? Level.List : Level.Grid, g, Plan(g, total), false));
        if (withDaily)
            for (int d = 0; d < options.DailyLevels; d++)
                slots.Add(($"{code}-daily-{d + 1:000}", Level.Grid, total + d, DailyPlan(d), true));

        var made = new Level?[slots.Count];
        foreach (int k in MakingOrder(total, slots.Count - total))
        {
            var slot = slots[k];
            cap = slot.Daily ? options.MaxUses : options.MaxUses - options.DailyReserve;
            made[k] = MakeLevel(slot.Id, slot.Type, slot.Daily ? total : slot.G, total, slot.Plan, report, slot.Daily ? GenerationOptions.DailyMinLetters : 3);
            if (made[k] is null) report.Notes.Add($"{slot.Id}: no level could be made for {slot.Plan.Letters} letters");
        }

        var main = made.Take(total).ToList();
        var daily = made.Skip(total).Where(l => l is not null).Select(l => l!).ToList();
        double fillSum = 0;
        int wordSum = 0;
        foreach (var level in main)
        {
            if (level is null) continue;
            report.Levels++;
            wordSum += level.Words.Count;
            if (level.Type == Level.Grid)
            {
                report.GridLevels++;
                fillSum += FillRatio(level);
            }
            else report.ListLevels++;
        }
        report.DailyLevels = daily.Count;
        report.MeanFillRatio = report.GridLevels == 0 ? 0 : fillSum / report.GridLevels;
        report.MeanWords = report.Levels == 0 ? 0 : wordSum / (double)report.Levels;
        return (main, daily);
    }

    /// <summary>
    /// The order slots are made in: the main levels, then the daily ones; or, when daily levels are interleaved,
    /// each daily level after its share of the main levels, so both draw on the words in the same measure.
    /// </summary>
    private IEnumerable<int> MakingOrder(int main, int daily)
    {
        if (!options.InterleaveDaily || daily == 0)
        {
            for (int k = 0; k < main + daily; k++) yield return k;
            yield break;
        }
        int d = 0;
        for (int k = 0; k < main; k++)
        {
            yield return k;
            for (; d < daily && (long)(d + 1) * main <= (long)(k + 1) * daily; d++) yield return main + d;
        }
        for (; d < daily; d++) yield return main + d;
    }

    /// <summary>A daily level's size: 5, 6 and 7 letters in turn, words as main levels of that many letters have.</summary>
    public static SlotPlan DailyPlan(int d) => (5 + d % 3) switch
    {
        5 => new SlotPlan(5, 4, 6, 5 + d % 2),
        6 => new SlotPlan(6, 5, 8, 6 + d % 3),
        _ => new SlotPlan(7, 8, 12, 9 + d % 4),
    };

    private void Reset()
    {
        cap = options.MaxUses;
        usedKeys.Clear();
        uses.Clear();
        boards.Clear();
        boardsWith.Clear();
        boardRank = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var w in source.BoardWords) boardRank.TryAdd(w, boardRank.Count);
        byLength = new Dictionary<int, List<string>>();
        foreach (var w in source.BoardWords)
        {
            if (!byLength.TryGetValue(w.Length, out var list)) byLength[w.Length] = list = [];
            list.Add(w);
        }
    }

    /// <summary>
    /// The daily levels: Grid levels of 5, 6 and 7 letters in turn, sized like the main levels of those lengths,
    /// with letter sets no main level uses. Made after <see cref="BuildLevels"/>, whose letter sets and word uses they respect.
    /// </summary>
    public List<Level> BuildDailyLevels(GenerationReport report)
    {
        if (boardRank is null) Reset();
        var daily = new List<Level>();
        int total = options.Packs * options.CategoriesPerPack * options.LevelsPerCategory;
        for (int d = 0; d < options.DailyLevels; d++)
        {
            var plan = DailyPlan(d);
            cap = options.MaxUses;
            string id = $"{code}-daily-{d + 1:000}";
            var level = MakeLevel(id, Level.Grid, total, total, plan, report, GenerationOptions.DailyMinLetters);
            if (level is null)
            {
                report.Notes.Add($"{id}: no daily level could be made");
                continue;
            }
            daily.Add(level);
        }
        report.DailyLevels = daily.Count;
        return daily;
    }

    public static double FillRatio(Level level)
    {
        var cells = new HashSet<(int, int)>();
        foreach (var w in level.Words)
            for (int k = 0; k < w.Word.Length; k++) cells.Add(w.Vertical ? (w.Row + k, w.Col) : (w.Row, w.Col + k));
        return level.Rows * level.Cols == 0 ? 0 : cells.Count / (double)(level.Rows * level.Cols);
    }

    private Level? MakeLevel(string id, int type, int g, int total, SlotPlan plan, GenerationReport report, int minLetters = 3)
    {
        // Ask for the planned size first; relax the word count, then the letter count, when the words run out.
        var tries = new List<SlotPlan> { plan };
        for (int min = plan.MinWords - 1; min >= 3; min--) tries.Add(plan with { MinWords = min, TargetWords = Math.Max(min, plan.TargetWords - (plan.MinWords - min)) });
        // Rather one letter more than a board of two words.
        if (plan.Letters < WordSourceLoader.MaxBoardWord) tries.Add(plan with { Letters = plan.Letters + 1, MinWords = 3, TargetWords = Math.Max(3, plan.TargetWords) });
        if (plan.MinWords > 2) tries.Add(plan with { MinWords = 2, TargetWords = Math.Max(2, plan.TargetWords - (plan.MinWords - 2)) });
        for (int letters = plan.Letters + 1; letters <= WordSourceLoader.MaxBoardWord; letters++) tries.Add(plan with { Letters = letters });
        for (int letters = plan.Letters - 1; letters >= minLetters; letters--) tries.Add(plan with { Letters = letters, MinWords = 2 });
        // Last of all a larger wheel with fewer words, for a slot that could not be filled with fewer letters.
        for (int letters = plan.Letters + 1; letters <= WordSourceLoader.MaxBoardWord; letters++) tries.Add(plan with { Letters = letters, MinWords = 2 });
        // Every level past the first category has three words at least, and a wheel of 6 or 7 letters four.
        int levelsFirst = options.LevelsPerCategory;
        var floored = tries.Select(t =>
        {
            int floor = g < levelsFirst ? 2 : t.Letters >= 6 ? 4 : 3;
            int min = Math.Max(t.MinWords, floor);
            return t with { MinWords = min, TargetWords = Math.Max(t.TargetWords, min), Floor = floor };
        }).Distinct().ToList();
        // Only where nothing else can be made, a smaller level than that (reported).
        floored.AddRange(tries.Where(t => t.Letters == plan.Letters || t.MinWords == 2).Select(t => t with { Floor = 2 }).Distinct());
        foreach (var attempt in floored)
        {
            var level = TryMakeLevel(id, type, g, total, attempt);
            if (level is null) continue;
            if (level.Words.Count < (g < levelsFirst ? 2 : attempt.Letters >= 6 ? 4 : 3))
                report.Notes.Add($"{id}: only {level.Words.Count} words on {attempt.Letters} letters");
            if (attempt.Letters != plan.Letters || attempt.MinWords != plan.MinWords) report.Notes.Add($"{id}: made with {attempt.Letters} letters and {level.Words.Count} words (planned {plan.Letters} letters, {plan.MinWords}-{plan.MaxWords} words)");
            return level;
        }
        return null;
    }

    private Level? TryMakeLevel(string id, int type, int g, int total, SlotPlan plan)
    {
        if (!byLength!.TryGetValue(plan.Letters, out var bases)) return null;
        var random = new DeterministicRandom($"{code}/{id}");
        var placer = new CrosswordPlacer { Attempts = options.Attempts };
        bool deep = plan.Letters >= 6;
        // The first pack is a player's first look at the game: common words only.
        bool first = g < total / options.Packs;
        foreach (var baseWord in BaseOrder(bases, plan))
        {
            if (first && !IsCommon(baseWord)) continue;
            string key = LetterBag.Key(baseWord);
            var all = first ? Spellable(baseWord).Where(IsCommon).ToList() : Spellable(baseWord);
            if (1 + all.Count < plan.MinWords) continue;
            var subs = all.Where(w => uses.GetValueOrDefault(w) < cap).ToList();
            if (1 + subs.Count < plan.MinWords) continue;
            // Common words (top of the ranking) before all others; within each, most common first, with words already
            // on many boards moved down and, on 7-letter levels, long words up.
            subs = subs.OrderBy(w => (IsCommon(w) ? 0 : UncommonTier) + boardRank![w] + ReusePenalty * uses.GetValueOrDefault(w) - (deep && w.Length >= 5 ? DepthBonus : 0))
                .ThenBy(w => boardRank![w]).ToList();
            // A level is rather a little smaller (down to the slack under its least count, see Least) than it has to
            // take uncommon words, which come in only to reach that smaller count.
            int common = subs.Count(IsCommon), target = plan.TargetWords, least = Least(plan);
            if (1 + common >= least) subs = subs.Take(common).ToList();
            else
            {
                subs = subs.Take(least + 1).ToList();
                target = least;
            }
            // A full-length anagram the player knows is always on the board, first in line.
            var anagrams = FullAnagrams(baseWord, source.Language.HandPickedBoardWords ? Spellable(baseWord) : all);
            if (anagrams.Count > 0)
            {
                subs = anagrams.Concat(subs.Where(w => !anagrams.Contains(w))).ToList();
                target = Math.Max(target, 1 + anagrams.Count);
            }

            List<LevelWord> words;
            int rows = 0, cols = 0;
            if (type == Level.Grid)
            {
                var pool = new List<string> { baseWord };
                pool.AddRange(subs.Take(target + 6));
                var layout = placer.Build(pool, target, random);
                if (layout is null || layout.Words.Count < least || anagrams.Any(a => layout.Words.All(w => w.Word != a))) continue;
                words = layout.Words.Select(w => new LevelWord { Word = w.Word, Vertical = w.Vertical, Row = w.Row, Col = w.Col }).ToList();
                rows = layout.Rows;
                cols = layout.Cols;
                if (IsNearRepeat(words)) continue;
                AddGridCoins(words, g, total, random);
            }
            else
            {
                words = new[] { baseWord }.Concat(subs.Take(target - 1))
                    .OrderBy(w => w.Length).ThenBy(w => w, StringComparer.Ordinal)
                    .Select(w => new LevelWord { Word = w }).ToList();
                if (IsNearRepeat(words)) continue;
                AddListCoins(words, g, total, random);
            }
            usedKeys.Add(key);
            var set = words.Select(w => w.Word).ToHashSet(StringComparer.Ordinal);
            foreach (var w in set)
            {
                uses[w] = uses.GetValueOrDefault(w) + 1;
                if (!boardsWith.TryGetValue(w, out var list)) boardsWith[w] = list = [];
                list.Add(boards.Count);
            }
            boards.Add(set);
            return new Level { Id = id, Type = type, Letters = Scramble(baseWord, words, random), Rows = rows, Cols = cols, Words = words };
        }
        return null;
    }

    /// <summary>The board words a base word's letters spell (all shorter or equal, the base itself excepted).</summary>
    private List<string> Spellable(string baseWord)
    {
        if (!spellable.TryGetValue(baseWord, out var all))
        {
            all = [];
            foreach (var w in source.BoardWords)
                if (w.Length <= baseWord.Length && w != baseWord && LetterBag.CanSpell(w, baseWord)) all.Add(w);
            spellable[baseWord] = all;
        }
        return all;
    }

    /// <summary>How many words under its least word count a level may stay to keep uncommon words off it.</summary>
    private int Slack => source.Language.BoardSlack;

    /// <summary>
    /// The fewest words a level of the plan may have: its least count less the slack, never under two; where the
    /// language keeps three words, never two where the plan asks for three or more (such a slot rather takes a
    /// letter more, see <see cref="MakeLevel"/>).
    /// </summary>
    private int Least(SlotPlan plan) =>
        Math.Max(plan.Floor, Math.Max(source.Language.KeepsThreeWords ? Math.Min(3, plan.MinWords) : 2, plan.MinWords - Slack));

    /// <summary>
    /// The other board words spelled with exactly the base word's letters that a player would know (common ones; for a
    /// hand-picked list, all of its words): each goes on the board with the base word (marital and martial).
    /// </summary>
    private List<string> FullAnagrams(string baseWord, IEnumerable<string> spellable) =>
        spellable.Where(w => w.Length == baseWord.Length && (IsCommon(w) || source.Language.HandPickedBoardWords)).ToList();

    /// <summary>How many base words of each length (most common first) the generator weighs for each level.</summary>
    public const int BaseWindow = 1500;

    /// <summary>
    /// The free base words in the order they are tried: of the first <see cref="BaseWindow"/> of the length, those
    /// that make the level with the fewest uncommon words first (an uncommon base counts one, and so does each
    /// common word short of the level's least word count), then those whose letters spell more unused common
    /// words, then by rank; the rest after them in rank order.
    /// </summary>
    private IEnumerable<string> BaseOrder(List<string> bases, SlotPlan plan)
    {
        var window = bases.Take(BaseWindow)
            .Where(b => !usedKeys.Contains(LetterBag.Key(b)) && uses.GetValueOrDefault(b) < cap).ToList();
        var scored = window.Select(b =>
        {
            int common = 0, longCommon = 0;
            foreach (var w in Spellable(b))
                if (IsCommon(w) && uses.GetValueOrDefault(w) < cap)
                {
                    common++;
                    if (w.Length >= 5) longCommon++;
                }
            int cost = (IsCommon(b) ? 0 : 1) + Math.Max(0, Least(plan) - 1 - common);
            return (Base: b, Cost: cost, Gain: Math.Min(common, plan.TargetWords - 1) + longCommon);
        }).OrderBy(c => c.Cost).ThenByDescending(c => c.Gain).ThenBy(c => boardRank![c.Base]).Select(c => c.Base).ToList();
        var tried = new HashSet<string>(scored, StringComparer.Ordinal);
        foreach (var b in scored) yield return b;
        foreach (var b in bases)
            if (!tried.Contains(b) && !usedKeys.Contains(LetterBag.Key(b)) && uses.GetValueOrDefault(b) < cap) yield return b;
    }

    /// <summary>Whether a level with these words would share <see cref="GenerationOptions.NearRepeat"/> of the larger board's words with a level already made.</summary>
    private bool IsNearRepeat(List<LevelWord> words)
    {
        var shared = new Dictionary<int, int>();
        foreach (var w in words)
            if (boardsWith.TryGetValue(w.Word, out var list))
                foreach (int b in list) shared[b] = shared.GetValueOrDefault(b) + 1;
        foreach (var (b, count) in shared)
            if (count >= options.NearRepeat * Math.Max(words.Count, boards[b].Count)) return true;
        return false;
    }

    /// <summary>
    /// From a tenth of the way in, every third Grid level has coins on one or two cells of its shorter words;
    /// a coin never sits where two words cross, so it belongs to exactly one word.
    /// </summary>
    private static void AddGridCoins(List<LevelWord> words, int g, int total, DeterministicRandom random)
    {
        if (g < total / 10 || g % 3 != 0 || words.Count < 3) return;
        var cellUse = new Dictionary<(int, int), int>();
        foreach (var w in words)
            for (int k = 0; k < w.Word.Length; k++)
            {
                var cell = w.Vertical ? (w.Row + k, w.Col) : (w.Row, w.Col + k);
                cellUse[cell] = cellUse.GetValueOrDefault(cell) + 1;
            }
        var shorter = words.Skip(1).ToList();
        random.Shuffle(shorter);
        int count = g % 2 == 0 ? 1 : 2;
        foreach (var w in shorter)
        {
            if (count == 0) break;
            var free = Enumerable.Range(0, w.Word.Length)
                .Where(k => cellUse[w.Vertical ? (w.Row + k, w.Col) : (w.Row, w.Col + k)] == 1).ToList();
            if (free.Count == 0) continue;
            w.CoinIndices.Add(free[random.Next(free.Count)]);
            count--;
        }
    }

    /// <summary>After the first few levels, List levels pay coins for one word, two on the bigger ones.</summary>
    private static void AddListCoins(List<LevelWord> words, int g, int total, DeterministicRandom random)
    {
        if (g < total / 20 || words.Count < 3) return;
        var longest = words.Max(w => w.Word.Length);
        var candidates = words.Where(w => w.Word.Length < longest).ToList();
        random.Shuffle(candidates);
        foreach (var w in candidates.Take(words.Count >= 7 ? 2 : 1)) w.AwardCoins = true;
    }

    /// <summary>
    /// The base word's letters in an order that spells none of the board words and that reads back as the same
    /// letters when written out (an Uzbek s just before an h would read as the letter sh).
    /// </summary>
    private string Scramble(string baseWord, List<LevelWord> words, DeterministicRandom random)
    {
        var letters = baseWord.ToCharArray();
        string result = baseWord, fallback = baseWord;
        bool found = false;
        for (int attempt = 0; attempt < 200; attempt++)
        {
            random.Shuffle(letters);
            result = new string(letters);
            if (!ReadsBack(result)) continue;
            fallback = result;
            if (attempt >= 20 || words.All(w => w.Word != result))
            {
                found = true;
                break;
            }
        }
        return found ? result : fallback;

        bool ReadsBack(string l) => source.Language.ToLetters(source.Language.ToText(l)) == l;
    }

    /// <summary>
    /// The word file: every string of 3 letters or more that some level's letters spell and that the referee takes
    /// as a real word (no never-counted word), plus the board words; as content text, sorted by code unit, no duplicates.
    /// </summary>
    public List<string> BuildDictionary(IEnumerable<Level> levels) => BuildWordFiles(levels).Dictionary;

    /// <summary>
    /// The word file (see <see cref="BuildDictionary"/>) and the never-counted words the levels spell: those hunspell
    /// knows that the never-counted list refuses, and the whole words it names, known or not (so the game can say
    /// such a word is not counted); each as content text, sorted by code unit.
    /// </summary>
    public (List<string> Dictionary, List<string> NotCounted) BuildWordFiles(IEnumerable<Level> levels)
    {
        var list = levels.ToList();
        var search = source.Referee.Search(list.Select(l => l.Letters));
        var words = new HashSet<string>(search.Words, StringComparer.Ordinal);
        foreach (var level in list)
            foreach (var w in level.Words) words.Add(w.Word);
        var spellable = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in list.Select(l => LetterBag.Key(l.Letters)).Distinct(StringComparer.Ordinal)) spellable.UnionWith(LetterBag.SubKeys(key, 3));
        var language = source.Language;
        var notCounted = new HashSet<string>(search.Refused, StringComparer.Ordinal);
        notCounted.UnionWith(language.NeverCounted.Words.Where(w => w.Length >= 3 && language.IsBoardLetters(w) && language.HasVowel(w) && spellable.Contains(LetterBag.Key(w))));
        return (Sorted(words), Sorted(notCounted));

        List<string> Sorted(IEnumerable<string> letters)
        {
            var sorted = letters.Select(language.ToText).ToList();
            sorted.Sort(StringComparer.Ordinal);
            return sorted;
        }
    }
}
