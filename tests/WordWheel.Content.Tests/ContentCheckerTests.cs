using WordWheel.Content.Checking;
using WordWheel.Content.Generation;

namespace WordWheel.Content.Tests;

public class ContentCheckerTests
{
    private static readonly Dictionary<string, Action<ContentFixture>> Breakages = new()
    {
        ["not json"] = f => f.Raw["levels/en/p01/c01/001.json"] = "{ \"id\": ",
        ["not an object"] = f => f.Raw["levels/en/p01/c01/001.json"] = "[1, 2]",
        ["bad type"] = f => f.Grid = Copy(f.Grid, type: 2),
        ["unspellable"] = f => f.List.Words.Add(new LevelWord { Word = "tapa" }),
        ["outside grid"] = f => f.Grid = Copy(f.Grid, rows: 2),
        ["disagreeing crossing"] = f => f.Grid = Copy(f.Grid, words: [ContentFixture.W("cat", false, 0, 0), ContentFixture.W("act", true, 0, 0)]),
        ["repeated word"] = f => f.List.Words.Add(new LevelWord { Word = "pat" }),
        ["repeated letters"] = f => f.List = Copy(f.List, letters: "cta", words: [new LevelWord { Word = "cat" }, new LevelWord { Word = "act" }]),
        ["touching letters"] = f => f.Grid = Copy(f.Grid, rows: 3, cols: 4, words:
            [ContentFixture.W("cat", false, 0, 0), ContentFixture.W("act", true, 0, 1), ContentFixture.W("at", true, 1, 2)]),
        ["no crossing"] = f => f.Grid = Copy(f.Grid, rows: 3, cols: 3, words: [ContentFixture.W("cat", false, 0, 0), ContentFixture.W("act", false, 2, 0)]),
        ["grid too large"] = f => f.Grid = Copy(f.Grid, rows: 11, cols: 3),
        ["empty border"] = f => f.Grid = Copy(f.Grid, rows: 4, cols: 3),
        ["longest word short"] = f => f.List = Copy(f.List, letters: "tsapx"),
        ["never-counted word"] = f => f.List = Copy(f.List, letters: "diy", words: [new LevelWord { Word = "yid" }, new LevelWord { Word = "diy" }]),
        ["word kept off boards"] = f => f.List = Copy(f.List, letters: "ssa", words: [new LevelWord { Word = "ass" }, new LevelWord { Word = "sas" }]),
        ["upper case"] = f => f.List = Copy(f.List, letters: "tsaP", words: [new LevelWord { Word = "Pat" }, new LevelWord { Word = "tsaP" }]),
        ["short word"] = f => f.List.Words.Add(new LevelWord { Word = "at" }),
        ["not in dictionary"] = f => f.Dictionary.Remove("past"),
        ["unsorted dictionary"] = f => f.Dictionary.Reverse(),
        ["abbreviation in dictionary"] = f => f.Dictionary.Add("tn"),
        ["missing level file"] = f => f.Raw["levels/en/p01/c01/001.json"] = null!,
        ["bad colour"] = f => f.Color = "blue",
        ["no coins for category"] = f => f.Coins = 0,
        ["unlisted level file"] = f => f.Raw["levels/en/p01/c01/002.json"] = ContentJson.Write(Copy(f.Grid, id: "en-p01-c01-002")),
        ["bad coin index"] = f => f.Grid.Words[1].CoinIndices.Add(3),
        ["coin on crossing"] = f => f.Grid.Words[1].CoinIndices.Add(0),
        ["wrong id"] = f => f.Grid = Copy(f.Grid, id: "en-1"),
        ["id used by another language"] = f =>
        {
            f.Raw["levels/ru/catalogue.json"] = ContentJson.Write("ru",
                [new CataloguePack("Рассвет", "#E8833A", "#3B1E2E", "#E8833A", [new CatalogueCategory("Заря", 20, ["levels/ru/p01/c01/001.json"])])]);
            f.Raw["levels/ru/p01/c01/001.json"] = ContentJson.Write(Copy(f.Grid, id: "en-p01-c01-001", letters: "тко",
                words: [ContentFixture.W("кот", false, 0, 0), ContentFixture.W("ток", true, 0, 2)]));
            f.Raw["words/ru.txt"] = "кот\nток\n";
        },
        ["unknown language folder"] = f => f.Raw["levels/xx/catalogue.json"] = "{}",
    };

    [Fact]
    public void The_fixture_itself_is_clean()
    {
        using var fixture = new ContentFixture();
        var faults = new ContentChecker(fixture.Write()).CheckAll();

        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("not json", "levels/en/p01/c01/001.json", "not valid JSON")]
    [InlineData("not an object", "levels/en/p01/c01/001.json", "not a JSON object")]
    [InlineData("bad type", "levels/en/p01/c01/001.json", "type is not 0")]
    [InlineData("unspellable", "levels/en/p01/c02/001.json", "\"tapa\" cannot be spelled")]
    [InlineData("outside grid", "levels/en/p01/c01/001.json", "leaves the 2x3 grid")]
    [InlineData("disagreeing crossing", "levels/en/p01/c01/001.json", "disagrees with a crossing word")]
    [InlineData("repeated word", "levels/en/p01/c02/001.json", "\"pat\" occurs twice")]
    [InlineData("repeated letters", "levels/en/p01/c02/001.json", "same letters as levels/en/p01/c01/001.json")]
    [InlineData("touching letters", "levels/en/p01/c01/001.json", "letters touch")]
    [InlineData("no crossing", "levels/en/p01/c01/001.json", "crosses no other word")]
    [InlineData("grid too large", "levels/en/p01/c01/001.json", "grid of 11x3 is not between")]
    [InlineData("empty border", "levels/en/p01/c01/001.json", "empty border rows or columns")]
    [InlineData("longest word short", "levels/en/p01/c02/001.json", "no word uses all 5 letters")]
    [InlineData("never-counted word", "levels/en/p01/c02/001.json", "\"yid\" is never counted")]
    [InlineData("word kept off boards", "levels/en/p01/c02/001.json", "\"ass\" is kept off boards")]
    [InlineData("upper case", "levels/en/p01/c02/001.json", "\"Pat\" is not lower case")]
    [InlineData("short word", "levels/en/p01/c02/001.json", "\"at\" is shorter than 3 letters")]
    [InlineData("not in dictionary", "levels/en/p01/c02/001.json", "\"past\" is not in the dictionary")]
    [InlineData("unsorted dictionary", "words/en.txt", "out of order")]
    [InlineData("abbreviation in dictionary", "words/en.txt", "line 6: \"tn\" has no vowel")]
    [InlineData("missing level file", "levels/en/catalogue.json", "levels/en/p01/c01/001.json does not exist")]
    [InlineData("bad colour", "levels/en/catalogue.json", "pack 1 color \"blue\"")]
    [InlineData("no coins for category", "levels/en/catalogue.json", "coinsAwarded")]
    [InlineData("unlisted level file", "levels/en/p01/c01/002.json", "the catalogue does not list")]
    [InlineData("bad coin index", "levels/en/p01/c01/001.json", "coin index 3")]
    [InlineData("coin on crossing", "levels/en/p01/c01/001.json", "coin at letter 0, where two words cross")]
    [InlineData("wrong id", "levels/en/p01/c01/001.json", "should be \"en-p01-c01-001\"")]
    [InlineData("id used by another language", "levels/ru/p01/c01/001.json", "is also used by levels/en/p01/c01/001.json")]
    [InlineData("unknown language folder", "levels/xx", "unknown language")]
    public void Each_broken_rule_is_reported_against_its_file(string breakage, string file, string message)
    {
        using var fixture = new ContentFixture();
        Breakages[breakage](fixture);
        if (fixture.Raw.TryGetValue("levels/en/p01/c01/001.json", out var raw) && raw is null)
        {
            fixture.Raw.Remove("levels/en/p01/c01/001.json");
            fixture.Write();
            File.Delete(Path.Combine(fixture.Root, "levels/en/p01/c01/001.json"));
        }
        else fixture.Write();

        var faults = new ContentChecker(fixture.Root).CheckAll();

        Assert.Contains(faults, f => f.File == file && f.Message.Contains(message, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listed_path_outside_the_levels_folder_is_reported_and_never_read(bool absolute)
    {
        using var fixture = new ContentFixture();
        fixture.Write();
        string outside = Path.Combine(Path.GetDirectoryName(fixture.Root)!, Path.GetFileName(fixture.Root) + "-outside.json");
        File.WriteAllText(outside, "{ \"id\": ");
        try
        {
            string listed = absolute ? outside : "../" + Path.GetFileName(outside);
            string catalogue = Path.Combine(fixture.Root, "levels/en/catalogue.json");
            File.WriteAllText(catalogue, File.ReadAllText(catalogue).Replace("levels/en/p01/c01/001.json", listed.Replace("\\", "\\\\"), StringComparison.Ordinal));

            var faults = new ContentChecker(fixture.Root).CheckAll();

            Assert.Contains(faults, f => f.File == "levels/en/catalogue.json" && f.Message.StartsWith(listed + " is not at", StringComparison.Ordinal));
            Assert.DoesNotContain(faults, f => f.File == listed);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void Check_command_exits_non_zero_and_prints_one_line_per_fault()
    {
        using var fixture = new ContentFixture();
        fixture.Color = "blue";
        fixture.List.Words.Add(new LevelWord { Word = "pat" });
        fixture.Write();
        var output = new StringWriter();

        int code = Program.Run(["check", "--no-referee", "--assets", fixture.Root], output, new StringWriter());

        Assert.Equal(1, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("levels/en/catalogue.json: ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("levels/en/p01/c02/001.json: ", StringComparison.Ordinal));
        Assert.Equal("2 fault(s)", lines[^1]);
    }

    private static Level Copy(Level level, string? id = null, int? type = null, string? letters = null, int? rows = null, int? cols = null, List<LevelWord>? words = null) => new()
    {
        Id = id ?? level.Id,
        Type = type ?? level.Type,
        Letters = letters ?? level.Letters,
        Rows = rows ?? level.Rows,
        Cols = cols ?? level.Cols,
        Words = words ?? level.Words,
    };
}
