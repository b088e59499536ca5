using WordWheel.Content.Languages;
using WordWheel.Content.Sources;

namespace WordWheel.Content.Tests;

public sealed class UzbekSourceTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wordwheel-uz-" + Guid.NewGuid().ToString("N"));

    private WordSource Load()
    {
        string[] forms =
        [
            "китоб", "китоблар", "китобни", "китобнинг", "китобда",
            "тоғ", "тоғлар", "тоғда", "тоғни",
            "бола", "болалар", "болани", "боланинг",
            "Тошкент", "Тошкентда", "Тошкентни",
            "кгс", "кГс",
        ];
        Directory.CreateDirectory(folder);
        string dic = Path.Combine(folder, "uz.dic"), aff = Path.Combine(folder, "uz.aff");
        File.WriteAllText(dic, forms.Length + "\n" + string.Join("\n", forms) + "\n");
        File.WriteAllText(aff, "SET UTF-8\n");
        return WordSourceLoader.FromCyrillicFullForms(LanguageProfile.Find("uz")!, dic, aff);
    }

    [Fact]
    public void Base_forms_with_many_endings_become_board_words_ranked_by_family()
    {
        var source = Load();

        Assert.Equal(["kitob", "bola"], source.BoardWords);
    }

    [Theory]
    [InlineData("kitoblar")]
    [InlineData("togʻ")]
    [InlineData("bolaning")]
    public void Every_lower_case_form_is_a_dictionary_word_in_latin(string word)
    {
        var source = Load();

        Assert.Contains(word, source.CoreDictionary);
        Assert.True(source.IsWord(word));
    }

    [Theory]
    [InlineData("toshkent")]
    [InlineData("Toshkent")]
    [InlineData("kGs")]
    [InlineData("китоб")]
    public void Names_mixed_case_entries_and_cyrillic_text_are_not_words(string word)
    {
        var source = Load();

        Assert.DoesNotContain(word, source.CoreDictionary);
        Assert.False(source.IsWord(word));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
