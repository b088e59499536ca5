using WordWheel.Content.Languages;
using WordWheel.Content.Text;

namespace WordWheel.Content.Tests;

public class TextTests
{
    [Theory]
    [InlineData("китоб", "kitob")]
    [InlineData("ер", "yer")]
    [InlineData("поезд", "poyezd")]
    [InlineData("келди", "keldi")]
    [InlineData("ўзбек", "oʻzbek")]
    [InlineData("тоғ", "togʻ")]
    [InlineData("қўшиқ", "qoʻshiq")]
    [InlineData("ҳаёт", "hayot")]
    [InlineData("цирк", "sirk")]
    [InlineData("акциядорлик", "aksiyadorlik")]
    [InlineData("лицей", "litsey")]
    [InlineData("съезд", "sʼyezd")]
    [InlineData("фильм", "film")]
    [InlineData("юлдуз", "yulduz")]
    [InlineData("чорраҳа", "chorraha")]
    [InlineData("Тошкент", "Toshkent")]
    public void Uzbek_cyrillic_becomes_standard_latin(string cyrillic, string latin) =>
        Assert.Equal(latin, UzbekTransliterator.ToLatin(cyrillic));

    [Theory]
    [InlineData("cat", "tac", true)]
    [InlineData("tat", "tac", false)]
    [InlineData("at", "tac", true)]
    [InlineData("tact", "tac", false)]
    [InlineData("", "tac", false)]
    [InlineData("ёж", "жёл", true)]
    public void Spelling_uses_each_letter_at_most_once(string word, string letters, bool expected) =>
        Assert.Equal(expected, LetterBag.CanSpell(word, letters));

    [Fact]
    public void Arrangements_are_distinct_and_complete()
    {
        var all = LetterBag.Arrangements("aab", 2).OrderBy(s => s, StringComparer.Ordinal).ToArray();

        Assert.Equal(["aa", "aab", "ab", "aba", "ba", "baa"], all);
    }

    [Theory]
    [InlineData("tr", "IŞIK", "ışık")]
    [InlineData("tr", "İYİ", "iyi")]
    [InlineData("en", "IRIS", "iris")]
    [InlineData("ru", "ЁЖИК", "ёжик")]
    public void Lower_case_follows_the_language(string code, string text, string lower) =>
        Assert.Equal(lower, LanguageProfile.Find(code)!.Lower(text));

    [Theory]
    [InlineData("en", "shitty", true)]
    [InlineData("en", "assist", false)]
    [InlineData("en", "ass", true)]
    [InlineData("ru", "мандарин", false)]
    [InlineData("tr", "siktir", true)]
    public void Block_lists_hold_whole_words_and_stems(string code, string word, bool blocked) =>
        Assert.Equal(blocked, LanguageProfile.Find(code)!.Blocklist.Blocks(word));
}
