using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using WordWheel.Content.Crossword;
using WordWheel.Content.Generation;
using WordWheel.Content.Languages;
using WordWheel.Content.Sources;
using WordWheel.Content.Text;

namespace WordWheel.Content.Checking;

/// <summary>One broken rule in one file (the path is relative to assets/).</summary>
public sealed record LevelLine(string Id, int Type, int Letters, int Words, int Rows, int Cols, double Fill);

/// <summary>One board-word use a native reader read, and how it reads: everyday, common, rare, form, name, fragment, vulgar or slur.</summary>
public sealed record SampleVerdict(string Level, string Word, string Verdict);

public sealed record Fault(string File, string Message)
{
    public override string ToString() => $"{File}: {Message}";
}

/// <summary>What a board of one language looks like on the whole.</summary>
public sealed class LanguageStats
{
    public required string Code { get; init; }
    public int Levels { get; set; }
    public int Grid { get; set; }
    public int List { get; set; }
    public int Words { get; set; }
    public double FillSum { get; set; }
    public int DictionarySize { get; set; }
    public int MaxRows { get; set; }
    public int MaxCols { get; set; }
    public List<string> BoardWords { get; } = [];
    /// <summary>Each level's board words (main levels, then daily levels), in the tool's letters.</summary>
    public List<string[]> Boards { get; } = [];
    /// <summary>Each level's board words and its wheel letters by level id, in the tool's letters.</summary>
    public Dictionary<string, string[]> BoardsById { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> LettersById { get; } = new(StringComparer.Ordinal);
    /// <summary>The word file's words, in the tool's letters; null when it could not be read.</summary>
    public HashSet<string>? WordFile { get; set; }
    /// <summary>The native reader's sample of board-word uses with their verdicts (Samples/&lt;code&gt;.tsv).</summary>
    public List<SampleVerdict> Sample { get; } = [];
    /// <summary>Letter count of each main level, in play order.</summary>
    public List<int> LetterCounts { get; } = [];
    public int DailyLevels { get; set; }
    /// <summary>Real words (by the referee) that some level spells but the word file lacks; null when no referee ran.</summary>
    public int? RefusedRealWords { get; set; }
    /// <summary>Word file entries the referee does not take as words some level spells; null when no referee ran.</summary>
    public int? NotRealWords { get; set; }
    /// <summary>Never-counted words found on boards, in the word file or in pack and category names.</summary>
    public int NeverCountedAccepted { get; set; }
    /// <summary>Words hunspell knows that the never-counted list refuses, by the entry that refuses them; empty when no referee ran.</summary>
    public SortedDictionary<string, List<string>> RefusalsByRule { get; } = new(StringComparer.Ordinal);
    public int NotCountedSize { get; set; }
    /// <summary>Board words that hunspell reads as a form of another word; null when no referee ran.</summary>
    public int? InflectedUses { get; set; }
    /// <summary>Board-word uses of base words that hunspell also reads as a form of another word (море: мор).</summary>
    public int? AlsoFormUses { get; set; }
    public bool RefereeRan { get; set; }
    /// <summary>One line per level: id, kind, letters, word count and, for grids, size and filled-cell ratio.</summary>
    public List<LevelLine> LevelLines { get; } = [];
    public double MeanWords => Levels == 0 ? 0 : Words / (double)Levels;
    public double MeanFill => Grid == 0 ? 0 : FillSum / Grid;
}

/// <summary>
/// Validates the committed content: every catalogue, level document and dictionary under assets/ against the
/// content rules the game relies on and the quality rules of our levels.
/// </summary>
public sealed partial class ContentChecker(string assetsRoot, Func<LanguageProfile, Referee?>? referees = null)
{
    /// <summary>
    /// With a referee, which letter sets are searched for real words the word file refuses: every one (1, the
    /// default) or every n-th in code-unit order, for a quicker check. Entries that are no real word are always
    /// looked for in full.
    /// </summary>
    public int RefereeSample { get; init; } = 1;

    /// <summary>
    /// Whether the native reader's samples (Samples/&lt;code&gt;.tsv, the tool's data) are held to these assets: only for
    /// the repository's own assets, which they were drawn from.
    /// </summary>
    public bool CheckSamples { get; init; }

    /// <summary>When set, every language must have exactly this many daily levels (levels/&lt;code&gt;/daily/001.json …).</summary>
    public int? ExpectedDailyLevels { get; init; }

    [GeneratedRegex(@"^\d\d\d\.json$")]
    private static partial Regex DailyNamePattern();

    public const int MinLetters = 3;
    public const int MaxLetters = 7;
    public const int MinWords = 2;
    public const int MaxWords = 12;

    private readonly List<Fault> faults = [];
    private readonly Dictionary<string, string> idOwners = new(StringComparer.Ordinal);

    public IReadOnlyList<Fault> Faults => faults;
    public List<LanguageStats> Stats { get; } = [];

    [GeneratedRegex("^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$")]
    private static partial Regex ColorPattern();

    [GeneratedRegex(@"^levels/([a-z]{2})/p(\d\d)/c(\d\d)/(\d\d\d)\.json$")]
    private static partial Regex LevelPathPattern();

    /// <summary>Checks every language folder under assets/levels (the hand-made levels are not generated content).</summary>
    public IReadOnlyList<Fault> CheckAll()
    {
        string levels = Path.Combine(assetsRoot, "levels");
        if (!Directory.Exists(levels))
        {
            Add("levels", "no levels folder");
            return faults;
        }
        foreach (var folder in Directory.GetDirectories(levels).OrderBy(d => d, StringComparer.Ordinal))
        {
            string name = Path.GetFileName(folder);
            if (name == "handmade") continue;
            var language = LanguageProfile.Find(name);
            if (language is null)
            {
                Add($"levels/{name}", "folder of an unknown language");
                continue;
            }
            CheckLanguage(language);
        }
        return faults;
    }

    public void CheckLanguage(LanguageProfile language)
    {
        var stats = new LanguageStats { Code = language.Code };
        Stats.Add(stats);
        string code = language.Code;
        var dictionary = LoadDictionary(language, stats);

        string catalogueFile = $"levels/{code}/catalogue.json";
        var root = ReadJsonObject(catalogueFile);
        if (root is null) return;
        using var document = root;
        var catalogue = document.RootElement;
        if (Text(catalogue, "language") != code) Add(catalogueFile, $"\"language\" is not \"{code}\"");
        var listed = new HashSet<string>(StringComparer.Ordinal);
        var letterSets = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!catalogue.TryGetProperty("packs", out var packs) || packs.ValueKind != JsonValueKind.Array || packs.GetArrayLength() == 0)
        {
            Add(catalogueFile, "no packs");
            return;
        }
        int p = 0;
        foreach (var pack in packs.EnumerateArray())
        {
            p++;
            string where = $"pack {p}";
            if (pack.ValueKind != JsonValueKind.Object) { Add(catalogueFile, $"{where} is not an object"); continue; }
            if (string.IsNullOrWhiteSpace(Text(pack, "packName"))) Add(catalogueFile, $"{where} has no packName");
            else CheckName(language, catalogueFile, $"{where} name", Text(pack, "packName")!, stats);
            CheckColor(catalogueFile, $"{where} color", Text(pack, "color"));
            if (!pack.TryGetProperty("background", out var background) || background.ValueKind != JsonValueKind.Object)
                Add(catalogueFile, $"{where} has no background gradient");
            else
            {
                CheckColor(catalogueFile, $"{where} background top", Text(background, "top"));
                CheckColor(catalogueFile, $"{where} background bottom", Text(background, "bottom"));
            }
            if (!pack.TryGetProperty("categories", out var categories) || categories.ValueKind != JsonValueKind.Array || categories.GetArrayLength() == 0)
            {
                Add(catalogueFile, $"{where} has no categories");
                continue;
            }
            int c = 0;
            foreach (var category in categories.EnumerateArray())
            {
                c++;
                string cwhere = $"{where} category {c}";
                if (category.ValueKind != JsonValueKind.Object) { Add(catalogueFile, $"{cwhere} is not an object"); continue; }
                if (string.IsNullOrWhiteSpace(Text(category, "displayName"))) Add(catalogueFile, $"{cwhere} has no displayName");
                else CheckName(language, catalogueFile, $"{cwhere} name", Text(category, "displayName")!, stats);
                if (!category.TryGetProperty("coinsAwarded", out var coins) || coins.ValueKind != JsonValueKind.Number || !coins.TryGetInt32(out int coinValue) || coinValue <= 0)
                    Add(catalogueFile, $"{cwhere} has no positive whole coinsAwarded");
                if (!category.TryGetProperty("levelFiles", out var files) || files.ValueKind != JsonValueKind.Array || files.GetArrayLength() == 0)
                {
                    Add(catalogueFile, $"{cwhere} lists no level files");
                    continue;
                }
                int i = 0;
                foreach (var file in files.EnumerateArray())
                {
                    i++;
                    string? path = file.ValueKind == JsonValueKind.String ? file.GetString() : null;
                    if (path is null) { Add(catalogueFile, $"{cwhere} level {i} is not a path"); continue; }
                    if (!listed.Add(path)) { Add(catalogueFile, $"{path} is listed twice"); continue; }
                    var match = LevelPathPattern().Match(path);
                    // Only a path of the levels/<code>/pNN/cNN/NNN.json shape is opened: any other could lead out of the assets folder.
                    if (!match.Success)
                    {
                        Add(catalogueFile, $"{path} is not at levels/{code}/p{p:00}/c{c:00}/{i:000}.json");
                        continue;
                    }
                    if (match.Groups[1].Value != code || int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) != p
                        || int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture) != c || int.Parse(match.Groups[4].Value, CultureInfo.InvariantCulture) != i)
                        Add(catalogueFile, $"{path} is not at levels/{code}/p{p:00}/c{c:00}/{i:000}.json");
                    if (!File.Exists(Full(path))) { Add(catalogueFile, $"{path} does not exist"); continue; }
                    CheckLevel(language, path, $"{code}-p{p:00}-c{c:00}-{i:000}", dictionary, letterSets, stats);
                }
            }
        }
        CheckDaily(language, dictionary, letterSets, stats);
        string folder = Full($"levels/{code}");
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(assetsRoot, file).Replace('\\', '/');
            if (relative.StartsWith($"levels/{code}/daily/", StringComparison.Ordinal)) continue;
            if (relative != catalogueFile && !listed.Contains(relative)) Add(relative, "level file that the catalogue does not list");
        }
        stats.WordFile = dictionary;
        CheckWordFile(language, dictionary, letterSets.Keys, stats);
        if (CheckSamples) CheckSample(language, stats);
    }

    /// <summary>The verdicts a native reader may give a board-word use; the first two are the words a board should hold.</summary>
    public static readonly string[] Verdicts = ["everyday", "common", "rare", "form", "name", "fragment", "vulgar", "slur"];

    /// <summary>
    /// The native reader's sample (Samples/&lt;code&gt;.tsv: level id, word, verdict): every use must be on its level's
    /// board as committed, and every verdict one of <see cref="Verdicts"/>.
    /// </summary>
    private void CheckSample(LanguageProfile language, LanguageStats stats)
    {
        string file = $"sample of {language.Code} (Samples/{language.Code}.tsv)";
        foreach (var line in DataFiles.Lines($"sample.{language.Code}.tsv"))
        {
            var fields = line.Split('\t', StringSplitOptions.TrimEntries);
            if (fields.Length < 3)
            {
                Add(file, $"\"{line}\" is not level, word and verdict");
                continue;
            }
            string word = language.ToLetters(fields[1]);
            if (!stats.BoardsById.TryGetValue(fields[0], out var board) || !board.Contains(word))
                Add(file, $"\"{fields[1]}\" is not on the board of {fields[0]}");
            if (!Verdicts.Contains(fields[2])) Add(file, $"\"{fields[2]}\" is no verdict ({string.Join(", ", Verdicts)})");
            stats.Sample.Add(new SampleVerdict(fields[0], word, fields[2]));
        }
    }

    /// <summary>The daily levels: 001.json to NNN.json with no gap, Grid levels of 5 to 7 letters, every rule of a main level.</summary>
    private void CheckDaily(LanguageProfile language, HashSet<string>? dictionary, Dictionary<string, string> letterSets, LanguageStats stats)
    {
        string code = language.Code;
        string folder = Full($"levels/{code}/daily");
        var names = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder).Select(Path.GetFileName).Select(n => n!).OrderBy(n => n, StringComparer.Ordinal).ToList()
            : [];
        if (ExpectedDailyLevels is int expected && names.Count != expected)
            Add($"levels/{code}/daily", $"{names.Count} daily levels, not {expected}");
        for (int d = 0; d < names.Count; d++)
        {
            string file = $"levels/{code}/daily/{names[d]}";
            if (!DailyNamePattern().IsMatch(names[d]) || names[d] != $"{d + 1:000}.json")
            {
                Add(file, $"daily level files must be named 001.json, 002.json … with no gap; expected {d + 1:000}.json");
                continue;
            }
            int before = stats.Levels;
            var (type, letters) = CheckLevel(language, file, $"{code}-daily-{d + 1:000}", dictionary, letterSets, stats);
            if (stats.Levels == before) continue;
            stats.Levels--;
            stats.DailyLevels++;
            if (type != Level.Grid) Add(file, "a daily level must be a Grid level");
            if (letters is < 5 or > 7) Add(file, $"a daily level has 5 to 7 letters, not {letters}");
        }
    }

    /// <summary>
    /// With a referee: the word file holds exactly the real words that the levels' letters spell (none refused,
    /// none that is not a real word) and no never-counted word (with its forms); every word a never-counted rule
    /// refuses is named on the list or a form of a named word; the not-counted file holds exactly the never-counted
    /// strings the levels spell. Without one, only the list itself.
    /// </summary>
    private void CheckWordFile(LanguageProfile language, HashSet<string>? dictionary, IEnumerable<string> letterKeys, LanguageStats stats)
    {
        if (dictionary is null) return;
        string file = $"words/{language.Code}.txt";
        var referee = referees?.Invoke(language);
        foreach (var w in dictionary.Where(w => referee?.IsNeverCounted(w) ?? language.NeverCounted.Blocks(w)).OrderBy(w => w, StringComparer.Ordinal))
        {
            stats.NeverCountedAccepted++;
            Add(file, $"\"{language.ToText(w)}\" is never counted");
        }
        var keys = letterKeys.Select(LetterBag.Key).Distinct(StringComparer.Ordinal).OrderBy(k => k, StringComparer.Ordinal).ToList();
        var spellable = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in keys) spellable.UnionWith(LetterBag.SubKeys(key, 3));
        var notCounted = LoadWordList(language, $"words/{language.Code}.notcounted.txt", required: false) ?? [];
        // Whole words the list names that some level spells, whether or not hunspell knows them (yid, чурка).
        var named = language.NeverCounted.Words.Where(w => w.Length >= 3 && language.IsBoardLetters(w) && language.HasVowel(w) && spellable.Contains(LetterBag.Key(w)));
        if (referee is null)
        {
            foreach (var w in notCounted.Where(w => !language.NeverCounted.Blocks(w) || !spellable.Contains(LetterBag.Key(w))).Order(StringComparer.Ordinal))
                Add($"words/{language.Code}.notcounted.txt", $"\"{language.ToText(w)}\" is no never-counted word that a level spells");
            return;
        }
        stats.RefereeRan = true;
        var sampled = keys.Where((_, i) => i % Math.Max(1, RefereeSample) == 0);
        var search = referee.Search(sampled);
        var refused = search.Words.Where(w => !dictionary.Contains(w)).ToList();
        var unreal = dictionary.AsParallel().Where(w => !spellable.Contains(LetterBag.Key(w)) || !referee.IsRealWord(w))
            .OrderBy(w => w, StringComparer.Ordinal).ToList();
        stats.RefusedRealWords = refused.Count;
        stats.NotRealWords = unreal.Count;
        foreach (var w in refused.Take(20)) Add(file, $"refuses the real word \"{language.ToText(w)}\" that a level spells");
        if (refused.Count > 20) Add(file, $"refuses {refused.Count - 20} more real words");
        foreach (var w in unreal.Take(20)) Add(file, $"\"{language.ToText(w)}\" is not a real word that a level spells");
        if (unreal.Count > 20) Add(file, $"{unreal.Count - 20} more entries that are not real words a level spells");

        // Every word hunspell knows that a rule refuses, by rule; a stem rule may only catch words the list names or their forms.
        foreach (var w in search.Refused)
        {
            string rule = referee.RefusingRule(w) ?? "?";
            if (!stats.RefusalsByRule.TryGetValue(rule, out var list)) stats.RefusalsByRule[rule] = list = [];
            list.Add(w);
            if (!referee.IsNamedNeverCounted(w))
                Add($"never-counted list ({language.Code})", $"the rule \"{language.ToText(rule)}\" refuses \"{language.ToText(w)}\", a word hunspell knows that the list neither names nor has as a form");
        }
        string notCountedFile = $"words/{language.Code}.notcounted.txt";
        var expected = search.Refused.Concat(named).ToHashSet(StringComparer.Ordinal);
        if (RefereeSample <= 1)
            foreach (var w in expected.Where(w => !notCounted.Contains(w)).Order(StringComparer.Ordinal))
                Add(notCountedFile, $"lacks the never-counted word \"{language.ToText(w)}\" that a level spells");
        foreach (var w in notCounted.Where(w => !expected.Contains(w) && (!referee.IsNeverCounted(w) || !spellable.Contains(LetterBag.Key(w)))).Order(StringComparer.Ordinal))
            Add(notCountedFile, $"\"{language.ToText(w)}\" is no never-counted word that a level spells");
        stats.NotCountedSize = notCounted.Count;

        var boardUses = stats.Boards.SelectMany(b => b).ToList();
        stats.InflectedUses = boardUses.AsParallel().Count(referee.IsOnlyAForm);
        stats.AlsoFormUses = boardUses.AsParallel().Count(w => !referee.IsOnlyAForm(w) && referee.IsInflected(w));
        referee.Trim();
    }

    /// <summary>A pack or category name: none of its words may be never counted.</summary>
    private void CheckName(LanguageProfile language, string file, string what, string name, LanguageStats stats)
    {
        var referee = referees?.Invoke(language);
        foreach (var part in NameWords().Split(language.ToLetters(name)))
        {
            var w = language.Lower(part);
            if (w.Length == 0) continue;
            if (language.NeverCounted.Blocks(w) || (referee is not null && referee.IsNeverCounted(w)))
            {
                stats.NeverCountedAccepted++;
                Add(file, $"{what} \"{name}\" holds the never-counted word \"{part}\"");
            }
        }
    }

    [GeneratedRegex(@"[^\p{L}]+")]
    private static partial Regex NameWords();

    private HashSet<string>? LoadDictionary(LanguageProfile language, LanguageStats stats)
    {
        var words = LoadWordList(language, $"words/{language.Code}.txt", required: true);
        if (words is not null) stats.DictionarySize = words.Count;
        return words;
    }

    /// <summary>A word file (the dictionary, or the never-counted words): UTF-8, one lower-case word a line, sorted, unique.</summary>
    private HashSet<string>? LoadWordList(LanguageProfile language, string file, bool required)
    {
        if (!File.Exists(Full(file)))
        {
            if (required) Add(file, "dictionary missing");
            return null;
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(Full(file)));
        }
        catch (DecoderFallbackException)
        {
            Add(file, "not valid UTF-8");
            return null;
        }
        var words = new HashSet<string>(StringComparer.Ordinal);
        if (text.Length > 0 && !text.EndsWith('\n')) Add(file, "last line has no line feed");
        var lines = text.Split('\n');
        string? previous = null;
        int bad = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            string w = lines[n];
            if (n == lines.Length - 1 && w.Length == 0) break;
            string? problem = w.Length == 0 ? "empty line"
                : w != w.Trim() || w.Contains('\r') ? "white space around the word"
                : language.Lower(w) != w ? $"\"{w}\" is not lower case"
                : !language.HasVowel(w) ? $"\"{w}\" has no vowel"
                : previous is not null && string.CompareOrdinal(previous, w) >= 0 ? $"\"{w}\" is out of order or repeated"
                : null;
            if (problem is not null && bad++ < 20) Add(file, $"line {n + 1}: {problem}");
            words.Add(language.ToLetters(w));
            previous = w;
        }
        if (bad > 20) Add(file, $"{bad - 20} more bad lines");
        return words;
    }

    private (int Type, int Letters) CheckLevel(LanguageProfile language, string file, string expectedId, HashSet<string>? dictionary,
        Dictionary<string, string> letterSets, LanguageStats stats)
    {
        using var document = ReadJsonObject(file);
        if (document is null) return (-1, 0);
        var level = document.RootElement;

        string? id = Text(level, "id");
        if (string.IsNullOrEmpty(id)) Add(file, "no id");
        else
        {
            if (id != expectedId) Add(file, $"id \"{id}\" should be \"{expectedId}\"");
            if (idOwners.TryGetValue(id, out var owner)) Add(file, $"id \"{id}\" is also used by {owner}");
            else idOwners[id] = file;
        }

        int type = -1;
        if (!level.TryGetProperty("type", out var typeValue) || typeValue.ValueKind != JsonValueKind.Number || !typeValue.TryGetInt32(out type) || type is not (0 or 1))
        {
            Add(file, "type is not 0 (Grid) or 1 (List)");
            return (type, 0);
        }

        string letters = language.ToLetters(Text(level, "letters") ?? "");
        if (letters.Length < MinLetters || letters.Length > MaxLetters) Add(file, $"\"letters\" has {letters.Length} letters, not {MinLetters} to {MaxLetters}");
        if (language.Lower(letters) != letters) Add(file, $"\"letters\" \"{letters}\" is not lower case");
        if (!language.IsBoardLetters(letters)) Add(file, $"\"letters\" \"{letters}\" holds characters that are not single letters of the alphabet");
        if (letters.Length > 0)
        {
            string key = LetterBag.Key(letters);
            if (letterSets.TryGetValue(key, out var other)) Add(file, $"same letters as {other}");
            else letterSets[key] = file;
        }

        if (!level.TryGetProperty("words", out var wordArray) || wordArray.ValueKind != JsonValueKind.Array)
        {
            Add(file, "no words array");
            return (type, letters.Length);
        }
        var placed = new List<PlacedWord>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int longest = 0, index = 0;
        bool gridShapeOk = true;
        foreach (var wordObject in wordArray.EnumerateArray())
        {
            index++;
            if (wordObject.ValueKind != JsonValueKind.Object) { Add(file, $"word {index} is not an object"); gridShapeOk = false; continue; }
            string word = language.ToLetters(Text(wordObject, "word") ?? "");
            string label = $"word \"{language.ToText(word)}\"";
            if (word.Length == 0) { Add(file, $"word {index} is empty"); gridShapeOk = false; continue; }
            if (!seen.Add(word)) Add(file, $"{label} occurs twice");
            if (word.Length < MinLetters) Add(file, $"{label} is shorter than {MinLetters} letters");
            if (language.Lower(word) != word) Add(file, $"{label} is not lower case");
            if (!language.IsBoardLetters(word)) Add(file, $"{label} holds characters that are not single letters of the alphabet");
            if (!LetterBag.CanSpell(word, letters)) Add(file, $"{label} cannot be spelled from \"{letters}\"");
            if (language.NeverCounted.Blocks(word) || (referees?.Invoke(language)?.IsNeverCounted(word) ?? false))
            {
                stats.NeverCountedAccepted++;
                Add(file, $"{label} is never counted");
            }
            else if (language.NotOnBoards.Contains(word)) Add(file, $"{label} is kept off boards");
            if (dictionary is not null && !dictionary.Contains(word)) Add(file, $"{label} is not in the dictionary");
            if (wordObject.TryGetProperty("awardCoins", out var award) && award.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                Add(file, $"{label} awardCoins is not true or false");
            longest = Math.Max(longest, word.Length);
            stats.BoardWords.Add(word);

            if (type != Level.Grid) continue;
            bool vertical = false;
            if (!wordObject.TryGetProperty("vertical", out var verticalValue) || verticalValue.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                Add(file, $"{label} vertical is not true or false");
            else vertical = verticalValue.GetBoolean();
            int row = Int(wordObject, "rowIndex") ?? int.MinValue, col = Int(wordObject, "colIndex") ?? int.MinValue;
            if (row == int.MinValue || col == int.MinValue)
            {
                Add(file, $"{label} has no whole rowIndex and colIndex");
                gridShapeOk = false;
                continue;
            }
            if (wordObject.TryGetProperty("coinIndices", out var coins))
            {
                if (coins.ValueKind != JsonValueKind.Array) Add(file, $"{label} coinIndices is not an array");
                else
                {
                    var coinSeen = new HashSet<int>();
                    foreach (var coin in coins.EnumerateArray())
                        if (coin.ValueKind != JsonValueKind.Number || !coin.TryGetInt32(out int at) || at < 0 || at >= word.Length || !coinSeen.Add(at))
                            Add(file, $"{label} coin index {coin} is not a distinct letter position");
                }
            }
            placed.Add(new PlacedWord(word, vertical, row, col));
        }
        int count = index;
        if (count < MinWords || count > MaxWords) Add(file, $"{count} words, not {MinWords} to {MaxWords}");
        if (longest != letters.Length && letters.Length > 0) Add(file, $"no word uses all {letters.Length} letters");

        stats.Levels++;
        stats.Words += count;
        stats.Boards.Add(seen.Select(language.ToLetters).ToArray());
        stats.BoardsById[expectedId] = stats.Boards[^1];
        stats.LettersById[expectedId] = letters;
        if (!file.Contains("/daily/", StringComparison.Ordinal)) stats.LetterCounts.Add(letters.Length);
        if (type == Level.List)
        {
            stats.List++;
            stats.LevelLines.Add(new LevelLine(id ?? file, type, letters.Length, count, 0, 0, 0));
            return (type, letters.Length);
        }
        stats.Grid++;
        int rows = Int(level, "rowCount") ?? 0, cols = Int(level, "colCount") ?? 0;
        if (rows < 1 || cols < 1 || rows > CrosswordPlacer.MaxSize || cols > CrosswordPlacer.MaxSize)
        {
            Add(file, $"grid of {rows}x{cols} is not between 1x1 and {CrosswordPlacer.MaxSize}x{CrosswordPlacer.MaxSize}");
            return (type, letters.Length);
        }
        stats.MaxRows = Math.Max(stats.MaxRows, rows);
        stats.MaxCols = Math.Max(stats.MaxCols, cols);
        if (!gridShapeOk || placed.Count == 0) return (type, letters.Length);
        string? problem = CrosswordPlacer.Validate(placed, rows, cols);
        if (problem is not null)
        {
            Add(file, problem);
            return (type, letters.Length);
        }
        var cellUse = new Dictionary<(int, int), int>();
        foreach (var w in placed)
            for (int k = 0; k < w.Word.Length; k++) cellUse[w.Cell(k)] = cellUse.GetValueOrDefault(w.Cell(k)) + 1;
        foreach (var wordObject in wordArray.EnumerateArray())
        {
            if (!wordObject.TryGetProperty("coinIndices", out var coins) || coins.ValueKind != JsonValueKind.Array) continue;
            var w = placed.First(p => p.Word == language.ToLetters(Text(wordObject, "word") ?? ""));
            foreach (var coin in coins.EnumerateArray())
                if (coin.TryGetInt32(out int at) && at >= 0 && at < w.Word.Length && cellUse[w.Cell(at)] > 1)
                    Add(file, $"word \"{w.Word}\" has a coin at letter {at}, where two words cross");
        }
        var layout = new CrosswordLayout(placed);
        if (layout.Rows != rows || layout.Cols != cols || placed.Min(w => w.Row) != 0 || placed.Min(w => w.Col) != 0)
            Add(file, $"grid of {rows}x{cols} has empty border rows or columns (the words fill {layout.Rows}x{layout.Cols})");
        double fill = layout.FilledCells / (double)(rows * cols);
        stats.FillSum += fill;
        stats.LevelLines.Add(new LevelLine(id ?? file, type, letters.Length, count, rows, cols, fill));
        return (type, letters.Length);
    }

    private void CheckColor(string file, string what, string? value)
    {
        if (value is null || !ColorPattern().IsMatch(value)) Add(file, $"{what} \"{value}\" is not #RRGGBB or #RRGGBBAA");
    }

    private JsonDocument? ReadJsonObject(string file)
    {
        if (!File.Exists(Full(file)))
        {
            Add(file, "missing");
            return null;
        }
        try
        {
            var document = JsonDocument.Parse(File.ReadAllText(Full(file), Encoding.UTF8));
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            Add(file, "top level is not a JSON object");
        }
        catch (JsonException e)
        {
            Add(file, "not valid JSON: " + e.Message);
        }
        return null;
    }

    private static string? Text(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static int? Int(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) ? n : null;

    private string Full(string relative) => Path.Combine(assetsRoot, relative);

    private void Add(string file, string message) => faults.Add(new Fault(file, message));
}
