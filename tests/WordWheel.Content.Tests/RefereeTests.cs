namespace WordWheel.Content.Tests;

/// <summary>The native hunspell referee on small dictionaries.</summary>
public sealed class RefereeTests : IDisposable
{
    private readonly HunspellFixture english = new(["cat/S", "stop/S", "Paris", "tn", "crap/S", "butt/S", "diff/S", "diffs"], HunspellFixture.PluralAff);

    [Theory]
    [InlineData("cat", true)]
    [InlineData("cats", true)]     // a form the affix rule builds
    [InlineData("paris", false)]   // known only with a capital: a name
    [InlineData("Paris", true)]
    [InlineData("tn", true)]       // hunspell takes it ...
    [InlineData("dog", false)]
    public void Accepts_what_hunspell_accepts_as_written(string word, bool accepted) =>
        Assert.Equal(accepted, english.Referee("en").Accepts(word));

    [Theory]
    [InlineData("cat", true)]
    [InlineData("cats", true)]
    [InlineData("tn", false)]      // ... but a word needs a vowel and three letters
    [InlineData("crap", false)]    // never counted
    [InlineData("craps", false)]   // a form of a never-counted word
    [InlineData("butts", true)]    // butt is kept off boards, but counts
    [InlineData("diffs", true)]    // also a word of its own, which no block-list entry names
    [InlineData("paris", false)]
    public void Real_words_have_three_letters_a_vowel_and_no_block(string word, bool real) =>
        Assert.Equal(real, english.Referee("en").IsRealWord(word));

    [Theory]
    [InlineData("cats", true)]
    [InlineData("cat", false)]
    [InlineData("stops", true)]
    [InlineData("dog", false)]     // unknown words are not read as forms
    public void Inflected_words_have_a_stem_other_than_themselves(string word, bool inflected) =>
        Assert.Equal(inflected, english.Referee("en").IsInflected(word));

    [Theory]
    [InlineData("shit", "shit", true)]       // named itself
    [InlineData("shits", "shit*", true)]     // a form of a named word
    [InlineData("shittah", "shit*", false)]  // a word of its own the rule catches: the check reports it
    [InlineData("crap", "crap", true)]
    [InlineData("cats", null, false)]
    public void Stem_rules_are_told_apart_from_the_words_the_list_names(string word, string? rule, bool named)
    {
        using var fixture = new HunspellFixture(["shit/S", "shittah", "crap/S", "cat/S"], HunspellFixture.PluralAff);
        var referee = fixture.Referee("en");

        Assert.Equal(rule, referee.RefusingRule(word));
        Assert.Equal(named, referee.IsNamedNeverCounted(word));
    }

    [Fact]
    public void Words_in_letters_are_every_real_arrangement()
    {
        var words = english.Referee("en").WordsIn(["tacs", "pots"]);

        Assert.Equal(["cat", "cats", "stop"], words);
    }

    [Fact]
    public void Words_in_many_letter_sets_are_the_union_of_each_sets_words()
    {
        var referee = english.Referee("en");
        string[] sets = ["tacs", "pots", "stop", "cast", "spot", "tc", "catsp"];

        var expected = sets.SelectMany(referee.WordsIn).Distinct().Order(StringComparer.Ordinal);

        Assert.Equal(expected, referee.WordsIn(sets));
    }

    public void Dispose() => english.Dispose();
}
