using WordWheel.Content.Checking;
using WordWheel.Content.Languages;
using WordWheel.Content.Sources;

namespace WordWheel.Content.Tests;

public class CuratedListTests
{
    [Theory]
    // word<TAB>tier<TAB>topic, word<TAB>topic (Uzbek's form) and a bare word
    [InlineData("ru", "кот\t1\tanimals|налог\t2\tmoney|лес\tnature|дом", "кот:1 налог:2 лес:1 дом:1")]
    // ё is spelled е, as on the wheel; the first line of a word decides its tier
    [InlineData("ru", "ёлка\t2\tplants|елка\t1\tplants|Звёзды", "елка:2 звезды:1")]
    // comments, blank lines, tiers out of range
    [InlineData("tr", "# header||kedi\t4\tanimals|su\t0\tfood|ışık\t2\thome|kova\t3\treviewed", "kedi:1 su:1 ışık:2 kova:3")]
    // Turkish lower case, Uzbek oʻ as one letter
    [InlineData("tr", "IŞIK\t1\thome|İNEK\t1\tanimals", "ışık:1 inek:1")]
    [InlineData("uz", "koʻz\tbody|ko'z\tbody", "koŏz")]
    public void Lines_give_words_in_the_wheels_spelling_with_their_tier(string code, string lines, string expected)
    {
        var entries = CuratedList.Parse(code, lines.Split('|'));

        var language = LanguageProfile.Find(code)!;
        string Show(CuratedWord e) => code == "uz" ? e.Word : $"{e.Word}:{e.Tier}";
        Assert.Equal(code == "uz" ? [language.ToLetters("koʻz")] : expected.Split(' '), entries.Select(Show).ToArray());
    }

    [Fact]
    public void Everyday_words_rank_first_then_frequency_order_then_file_order()
    {
        CuratedWord[] entries =
        [
            new("налог", 2), new("кот", 1), new("вода", 1), new("лес", 1), new("спор", 2), new("река", 1),
        ];
        var frequency = new Dictionary<string, int>(StringComparer.Ordinal) { ["вода"] = 3, ["лес"] = 10, ["спор"] = 1, ["налог"] = 50 };

        var ranked = CuratedList.Ranked(entries, frequency);

        // вода and лес by their frequency, кот and река (unknown to the list) after them in file order; then tier 2.
        Assert.Equal(["вода", "лес", "кот", "река", "спор", "налог"], ranked);
    }

    [Fact]
    public void Less_common_words_stand_on_boards_but_do_not_rank_as_common()
    {
        string[] words = ["кот", "налог", "аул"];
        using var hunspell = new HunspellFixture(words);
        var russian = LanguageProfile.Find("ru")!;

        var source = WordSourceLoader.FromCuratedList(russian, hunspell.Referee("ru"), words, common: ["кот", "налог"]);

        Assert.Equal(words, source.BoardWords);
        Assert.Equal(2, source.FrequencyRank.Count);
        Assert.False(source.FrequencyRank.ContainsKey("аул"));
    }

    [Fact]
    public void Hand_picked_words_that_also_read_as_forms_stay_on_boards()
    {
        // hunspell reads "cats" as cat + s only, "dogs" also as a word of its own (as море is мор + е and море).
        using var hunspell = new HunspellFixture(["cat/S", "dog/S", "dogs"], HunspellFixture.PluralAff);
        using var referee = hunspell.Referee("en");
        var english = LanguageProfile.Find("en")!;

        Assert.NotNull(WordSourceLoader.BoardRefusal(english, referee, "dogs"));
        Assert.Null(WordSourceLoader.BoardRefusal(english, referee, "dogs", handPicked: true));
        Assert.False(referee.IsOnlyAForm("dogs"));
        Assert.True(referee.IsOnlyAForm("cats"));
        Assert.False(referee.IsOnlyAForm("cat"));
    }

    [Fact]
    public void Vetting_names_each_word_boards_would_not_take_and_why()
    {
        using var hunspell = new HunspellFixture(["cat/S", "tea", "hmm", "Paris", "catsup"], HunspellFixture.PluralAff);
        using var referee = hunspell.Referee("en");
        var english = LanguageProfile.Find("en")!;
        string[] lines = ["# list", "cat\t1\tanimals", "cats\t1\tanimals", "tea", "Cat", "paris", "hmm", "no", "catsup", "teapots"];
        var output = new StringWriter();

        int code = WordListVetter.Vet(english, referee, "list.txt", lines, output);

        var text = output.ToString();
        Assert.Equal(1, code);
        Assert.Contains("list.txt:3: cats: a form of cat", text);
        Assert.Contains("list.txt:5: cat: also on line 2", text);
        Assert.Contains("list.txt:6: paris: hunspell refuses it in lower case", text);
        Assert.Contains("list.txt:7: hmm: no vowel", text);
        Assert.Contains("list.txt:8: no: 2 letters", text);
        Assert.Contains("list.txt:10: teapots: hunspell refuses it in lower case", text);
        Assert.DoesNotContain("tea:", text);
        Assert.DoesNotContain("catsup:", text);
        Assert.Contains("list.txt: 9 words, 3 fit boards, 5 refused, 1 repeated", text);
    }
}
