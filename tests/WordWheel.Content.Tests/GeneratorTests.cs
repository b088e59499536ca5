using WordWheel.Content.Checking;
using WordWheel.Content.Generation;
using WordWheel.Content.Languages;
using WordWheel.Content.Sources;

namespace WordWheel.Content.Tests;

public sealed class GeneratorTests : IDisposable
{
    // A tiny English source: a hunspell pair whose only affix rule adds -s, and a frequency list.
    private static readonly string[] Stems =
    [
        "act", "cat", "top", "pot", "opt", "stop", "spot", "post", "one", "ten", "net", "set", "toe", "not", "ton",
        "nest", "tone", "note", "stone", "onset", "garden", "danger", "range", "anger", "grand", "dare", "read", "near",
        "end", "red", "drag", "grade", "gear", "rage", "painter", "pertain", "repaint", "paint", "pint", "pain", "rain",
        "tape", "ripe", "pear", "trap", "part", "pine", "print", "tire", "train", "inert", "pirate", "pant", "rant",
    ];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "wordwheel-gen-" + Guid.NewGuid().ToString("N"));
    // "tn", which hunspell accepts, has no vowel and stays out of the word file too.
    private readonly HunspellFixture hunspell = new(Stems.Select(s => s + "/S").Concat(["Pat", "ass", "tn"]).ToList(), HunspellFixture.PluralAff);

    private WordSource Source()
    {
        // The frequency list also holds a name, abbreviations and a blocked word, none of which may reach a board.
        var frequency = new[] { "the", "Pat", "etc", "ass", "tn" }.Concat(Stems).Concat(["pants", "tones"]);
        return WordSourceLoader.FromFrequencyList(LanguageProfile.Find("en")!, hunspell.Referee("en"), frequency, plainWordList: null);
    }

    private static readonly GenerationOptions Small = new() { Packs = 1, CategoriesPerPack = 2, LevelsPerCategory = 4, ListCategory = 1, Attempts = 40, DailyLevels = 3 };

    private static Dictionary<string, byte[]> Snapshot(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllBytes);

    [Fact]
    public void Generating_twice_gives_identical_files()
    {
        var source = Source();
        string a = Path.Combine(folder, "a"), b = Path.Combine(folder, "b");

        new ContentGenerator(source, Small).Generate(a);
        new ContentGenerator(Source(), Small).Generate(b);

        var first = Snapshot(a);
        var second = Snapshot(b);
        Assert.Equal(first.Keys.Order(StringComparer.Ordinal), second.Keys.Order(StringComparer.Ordinal));
        foreach (var (path, bytes) in first) Assert.True(bytes.AsSpan().SequenceEqual(second[path]), path + " differs");
        Assert.Contains("levels/en/catalogue.json", first.Keys);
        Assert.Contains("words/en.txt", first.Keys);
    }

    [Fact]
    public void Generated_content_passes_the_checker_and_keeps_unwanted_words_off_boards()
    {
        string root = Path.Combine(folder, "assets");
        var report = new ContentGenerator(Source(), Small).Generate(root);

        var referee = hunspell.Referee("en");
        var checker = new ContentChecker(root, _ => referee) { ExpectedDailyLevels = 3 };
        Assert.Empty(checker.CheckAll());
        Assert.Equal(8, report.Levels);
        Assert.Equal(4, report.ListLevels);
        Assert.Equal(3, report.DailyLevels);
        var stats = Assert.Single(checker.Stats);
        Assert.Equal(0, stats.RefusedRealWords);
        Assert.Equal(3, stats.DailyLevels);
    }

    [Theory]
    [InlineData("pat")]
    [InlineData("ass")]
    [InlineData("etc")]
    [InlineData("the")]
    public void Names_blocked_words_and_words_hunspell_rejects_stay_off_boards(string word)
    {
        var source = Source();

        Assert.DoesNotContain(word, source.BoardWords);
        Assert.Contains("stone", source.BoardWords);
    }

    [Fact]
    public void No_board_word_goes_on_more_boards_than_allowed()
    {
        var options = new GenerationOptions { Packs = 1, CategoriesPerPack = 2, LevelsPerCategory = 4, ListCategory = 1, Attempts = 40, DailyLevels = 3, MaxUses = 2 };
        var generator = new ContentGenerator(Source(), options);
        var report = new GenerationReport();

        var levels = generator.BuildLevels(report).Where(l => l is not null).Concat(generator.BuildDailyLevels(report)).ToList();

        var uses = levels.SelectMany(l => l!.Words.Select(w => w.Word)).GroupBy(w => w).ToDictionary(g => g.Key, g => g.Count());
        Assert.All(uses, u => Assert.True(u.Value <= 2, $"{u.Key} on {u.Value} boards"));
    }

    [Fact]
    public void Main_levels_leave_the_daily_reserve_of_each_word_to_the_daily_levels()
    {
        var options = new GenerationOptions { Packs = 1, CategoriesPerPack = 2, LevelsPerCategory = 4, ListCategory = 1, Attempts = 40, DailyLevels = 3, MaxUses = 2, DailyReserve = 1 };
        var (main, daily) = new ContentGenerator(Source(), options).BuildAll(new GenerationReport(), withDaily: true);

        static Dictionary<string, int> Uses(IEnumerable<Level> levels) =>
            levels.SelectMany(l => l.Words.Select(w => w.Word)).GroupBy(w => w).ToDictionary(g => g.Key, g => g.Count());
        var mainLevels = main.Where(l => l is not null).Select(l => l!).ToList();
        Assert.All(Uses(mainLevels), u => Assert.True(u.Value <= 1, $"{u.Key} on {u.Value} main boards"));
        var all = Uses(mainLevels.Concat(daily));
        Assert.All(all, u => Assert.True(u.Value <= 2, $"{u.Key} on {u.Value} boards"));
        Assert.Contains(all, u => u.Value == 2);
    }

    [Fact]
    public void Daily_levels_are_grids_of_five_to_seven_letters_with_letter_sets_of_their_own()
    {
        var generator = new ContentGenerator(Source(), Small);
        var report = new GenerationReport();
        var main = generator.BuildLevels(report).Where(l => l is not null).Select(l => l!).ToList();

        var daily = generator.BuildDailyLevels(report);

        Assert.Equal(3, daily.Count);
        Assert.Equal(["en-daily-001", "en-daily-002", "en-daily-003"], daily.Select(l => l.Id));
        Assert.All(daily, l => Assert.Equal(Level.Grid, l.Type));
        Assert.All(daily, l => Assert.InRange(l.Letters.Length, 5, 7));
        var keys = main.Concat(daily).Select(l => Text.LetterBag.Key(l.Letters)).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void Dictionary_holds_every_real_word_spelled_from_some_level()
    {
        string root = Path.Combine(folder, "assets");
        new ContentGenerator(Source(), Small).Generate(root);

        var words = File.ReadAllLines(Path.Combine(root, "words", "en.txt"));
        var letters = Directory.EnumerateFiles(Path.Combine(root, "levels", "en"), "0*.json", SearchOption.AllDirectories)
            .Select(f => System.Text.Json.JsonDocument.Parse(File.ReadAllText(f)).RootElement.GetProperty("letters").GetString()!)
            .ToList();
        // "tones" and "pants" come from the affix rule only where a level's letters allow them.
        foreach (var w in new[] { "tones", "pants", "stones", "notes" })
        {
            bool spellable = letters.Any(l => Text.LetterBag.CanSpell(w, l));
            bool listed = words.Contains(w);
            Assert.True(!spellable || listed, $"{w} is spellable but missing from the dictionary");
        }
        Assert.Equal(words.Order(StringComparer.Ordinal), words);
        Assert.Equal(words.Length, words.Distinct().Count());
    }

    [Fact]
    public void A_level_takes_one_letter_more_rather_than_only_two_words()
    {
        // The only 4-letter word, drag, spells just rag; grade spells drag, rag, red, age and ear.
        string[] words = ["ten", "net", "rag", "drag", "grade", "red", "age", "ear"];
        using var small = new HunspellFixture(words);
        var source = WordSourceLoader.FromCuratedList(LanguageProfile.Find("en")!, small.Referee("en"), words);
        var options = new GenerationOptions { Packs = 1, CategoriesPerPack = 1, LevelsPerCategory = 10, ListCategory = -1, Attempts = 40, DailyLevels = 0 };

        var levels = new ContentGenerator(source, options).BuildLevels(new GenerationReport());

        Assert.Equal(4, ContentGenerator.Plan(1, 10).Letters);
        var second = levels[1]!;
        Assert.Equal(5, second.Letters.Length);
        Assert.True(second.Words.Count >= 3, string.Join(" ", second.Words.Select(w => w.Word)));
    }

    [Fact]
    public void Where_the_language_keeps_three_words_a_level_takes_a_less_common_word_rather_than_two()
    {
        // kedi spells dik (common) and dek (less common): Turkish boards take both rather than stay at two words,
        // except in the first pack, which takes common words only (ekin and kin there).
        string[] words = ["ton", "not", "ekin", "kin", "kedi", "dik", "dek"];
        using var small = new HunspellFixture(words);
        var turkish = LanguageProfile.Find("tr")!;
        var source = WordSourceLoader.FromCuratedList(turkish, small.Referee("tr"), words, common: ["ton", "not", "ekin", "kin", "kedi", "dik"]);
        var options = new GenerationOptions { Packs = 10, CategoriesPerPack = 1, LevelsPerCategory = 2, ListCategory = -1, Attempts = 40, DailyLevels = 0 };

        var levels = new ContentGenerator(source, options).BuildLevels(new GenerationReport());

        Assert.True(turkish.KeepsThreeWords);
        Assert.Equal(["ekin", "kin"], levels[1]!.Words.Select(w => w.Word).Order(StringComparer.Ordinal));
        Assert.Equal(["dek", "dik", "kedi"], levels[2]!.Words.Select(w => w.Word).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(399, 7, 12)]
    public void Difficulty_rises_from_three_letters_to_seven(int index, int letters, int targetWords)
    {
        var plan = ContentGenerator.Plan(index, 400);

        Assert.Equal(letters, plan.Letters);
        Assert.Equal(targetWords, plan.TargetWords);
    }

    [Fact]
    public void Letters_and_word_targets_never_fall_as_levels_go_on()
    {
        var plans = Enumerable.Range(0, 400).Select(i => ContentGenerator.Plan(i, 400)).ToList();

        for (int i = 1; i < plans.Count; i++)
        {
            Assert.True(plans[i].Letters >= plans[i - 1].Letters);
            Assert.InRange(plans[i].TargetWords, plans[i].MinWords, plans[i].MaxWords);
        }
    }

    public void Dispose()
    {
        hunspell.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
