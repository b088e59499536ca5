using WordWheel.Content.Checking;
using WordWheel.Content.Generation;
using WordWheel.Content.Languages;

namespace WordWheel.Content.Tests;

/// <summary>The checker with a referee: the word file against native hunspell, the block list, the daily pool.</summary>
public sealed class RefereeCheckTests : IDisposable
{
    // Exactly the real words the fixture's two levels (tac, tsap) spell.
    private static readonly string[] Words = ["act", "cat", "past", "pat", "tap"];

    private readonly ContentFixture fixture = new();

    private IReadOnlyList<Fault> Check(IEnumerable<string> hunspellWords, int? daily = null)
    {
        using var hunspell = new HunspellFixture(hunspellWords.ToList());
        var referee = hunspell.Referee("en");
        return new ContentChecker(fixture.Root, _ => referee) { ExpectedDailyLevels = daily }.CheckAll();
    }

    private static Level Daily(string id, string letters, int type = Level.Grid) => new()
    {
        Id = id,
        Type = type,
        Letters = letters,
        Rows = type == Level.Grid ? 1 : 0,
        Cols = type == Level.Grid ? letters.Length : 0,
        Words = [ContentFixture.W(letters == "stone" ? "stone" : letters, false, 0, 0)],
    };

    [Fact]
    public void The_fixture_matches_its_referee()
    {
        fixture.Write();

        Assert.Empty(Check(Words));
    }

    [Theory]
    [InlineData("spat", "refuses the real word \"spat\"")]
    [InlineData("apts", "refuses the real word \"apts\"")]
    public void A_real_word_a_level_spells_but_the_word_file_lacks_is_a_fault(string missing, string message)
    {
        fixture.Write();

        var faults = Check(Words.Append(missing));

        Assert.Contains(faults, f => f.File == "words/en.txt" && f.Message.Contains(message, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("zebra")]   // a real word, but no level spells it
    [InlineData("tsap")]    // spelled by a level, but no word
    public void A_word_file_entry_that_is_no_real_word_of_the_levels_is_a_fault(string extra)
    {
        fixture.Dictionary.Add(extra);
        fixture.Dictionary.Sort(StringComparer.Ordinal);
        fixture.Write();

        var faults = Check(Words.Append("zebra"));

        Assert.Contains(faults, f => f.File == "words/en.txt" && f.Message.Contains($"\"{extra}\" is not a real word", StringComparison.Ordinal));
    }

    [Fact]
    public void Never_counted_words_in_the_word_file_and_in_names_are_faults_even_as_inflected_forms()
    {
        fixture.Dictionary.Add("bitches");
        fixture.Dictionary.Sort(StringComparer.Ordinal);
        fixture.Write();
        string catalogue = Path.Combine(fixture.Root, "levels/en/catalogue.json");
        File.WriteAllText(catalogue, File.ReadAllText(catalogue).Replace("\"Morning\"", "\"Morning Craps\"", StringComparison.Ordinal));

        using var hunspell = new HunspellFixture(Words.Select(w => w).Concat(["bitch/S", "crap/S"]).ToList(), HunspellFixture.PluralAff);
        var referee = hunspell.Referee("en");
        var checker = new ContentChecker(fixture.Root, _ => referee);
        var faults = checker.CheckAll();

        Assert.Contains(faults, f => f.File == "words/en.txt" && f.Message.Contains("\"bitches\" is never counted", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.File == "levels/en/catalogue.json" && f.Message.Contains("\"Craps\"", StringComparison.Ordinal));
        Assert.Equal(2, checker.Stats.Single().NeverCountedAccepted);
    }

    [Theory]
    [InlineData("past\n", "\"past\" is no never-counted word that a level spells")]   // a clean word
    [InlineData("yid\n", "\"yid\" is no never-counted word that a level spells")]     // never counted, but no level spells it
    public void The_not_counted_file_holds_only_never_counted_words_the_levels_spell(string file, string message)
    {
        fixture.Raw["words/en.notcounted.txt"] = file;
        fixture.Write();

        var faults = Check(Words);

        Assert.Contains(faults, f => f.File == "words/en.notcounted.txt" && f.Message.Contains(message, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("gap", "daily level files must be named 001.json")]
    [InlineData("list", "a daily level must be a Grid level")]
    [InlineData("short", "a daily level has 5 to 7 letters, not 4")]
    [InlineData("main letters", "same letters as levels/en/p01/c02/001.json")]
    [InlineData("count", "1 daily levels, not 2")]
    public void Daily_levels_follow_the_pool_rules(string breakage, string message)
    {
        var words = Words.ToList();
        string file = "levels/en/daily/001.json";
        switch (breakage)
        {
            case "gap": file = "levels/en/daily/002.json"; fixture.Raw[file] = ContentJson.Write(Daily("en-daily-002", "stone")); words.Add("stone"); break;
            case "list": fixture.Raw[file] = ContentJson.Write(Daily("en-daily-001", "stone", Level.List)); words.Add("stone"); break;
            case "short": fixture.Raw[file] = ContentJson.Write(Daily("en-daily-001", "stop")); words.Add("stop"); break;
            case "main letters": fixture.Raw[file] = ContentJson.Write(Daily("en-daily-001", "past")); break;
            default: fixture.Raw[file] = ContentJson.Write(Daily("en-daily-001", "stone")); words.Add("stone"); file = "levels/en/daily"; break;
        }
        fixture.Dictionary = words.Order(StringComparer.Ordinal).ToList();
        fixture.Write();

        var faults = Check(words, daily: breakage == "count" ? 2 : null);

        Assert.Contains(faults, f => f.File == file && f.Message.Contains(message, StringComparison.Ordinal));
    }

    public void Dispose() => fixture.Dispose();
}
