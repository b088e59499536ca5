using WordWheel.Content.Checking;
using WordWheel.Content.Generation;
using WordWheel.Content.Languages;
using WordWheel.Content.Sources;

namespace WordWheel.Content.Tests;

public sealed class GeneratorTests : IDisposable
{
    // A tiny English source: a hunspell pair whose only affix rule adds -s, and a frequency list.
    private const string Aff = "SET UTF-8\nSFX S Y 1\nSFX S 0 s .\n";
    private static readonly string[] Stems =
    [
        "act", "cat", "top", "pot", "opt", "stop", "spot", "post", "one", "ten", "net", "set", "toe", "not", "ton",
        "nest", "tone", "note", "stone", "onset", "garden", "danger", "range", "anger", "grand", "dare", "read", "near",
        "end", "red", "drag", "grade", "gear", "rage", "painter", "pertain", "repaint", "paint", "pint", "pain", "rain",
        "tape", "ripe", "pear", "trap", "part", "pine", "print", "tire", "train", "inert", "pirate", "pant", "rant",
    ];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "wordwheel-gen-" + Guid.NewGuid().ToString("N"));

    private WordSource Source()
    {
        Directory.CreateDirectory(folder);
        string dic = Path.Combine(folder, "fixture.dic"), aff = Path.Combine(folder, "fixture.aff");
        File.WriteAllText(dic, (Stems.Length + 3) + "\n" + string.Concat(Stems.Select(s => s + "/S\n")) + "Pat\nass\ntn\n");
        File.WriteAllText(aff, Aff);
        // The frequency list also holds a name, abbreviations and a blocked word, none of which may reach a board;
        // "tn", which hunspell accepts, has no vowel and stays out of the dictionary too.
        var frequency = new[] { "the", "Pat", "etc", "ass", "tn" }.Concat(Stems).Concat(["pants", "tones"]);
        return WordSourceLoader.FromFrequencyList(LanguageProfile.Find("en")!, dic, aff, frequency, plainWordList: null);
    }

    private static readonly GenerationOptions Small = new() { Packs = 1, CategoriesPerPack = 2, LevelsPerCategory = 4, ListCategory = 1, Attempts = 40 };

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

        var checker = new ContentChecker(root);
        Assert.Empty(checker.CheckAll());
        Assert.Equal(8, report.Levels);
        Assert.Equal(4, report.ListLevels);
        Assert.Single(checker.Stats);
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
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
