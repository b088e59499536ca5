using WordWheel.Content.Languages;
using WordWheel.Content.Sources;

namespace WordWheel.Content.Tests;

public sealed class FrequencySourceTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wordwheel-freq-" + Guid.NewGuid().ToString("N"));

    private WordSource Load(string code, string[] stems, string[] frequency)
    {
        Directory.CreateDirectory(folder);
        string dic = Path.Combine(folder, code + ".dic"), aff = Path.Combine(folder, code + ".aff");
        File.WriteAllText(dic, stems.Length + "\n" + string.Join("\n", stems) + "\n");
        File.WriteAllText(aff, "SET UTF-8\n");
        return WordSourceLoader.FromFrequencyList(LanguageProfile.Find(code)!, dic, aff, frequency, plainWordList: null);
    }

    [Fact]
    public void Turkish_frequency_words_are_lower_cased_by_turkish_rules()
    {
        var source = Load("tr", ["ışık", "iyi", "kırmızı"], ["IŞIK", "İYİ", "Kırmızı"]);

        Assert.Equal(["ışık", "iyi", "kırmızı"], source.BoardWords);
        Assert.Equal(0, source.FrequencyRank["ışık"]);
    }

    [Fact]
    public void Russian_words_written_with_e_for_yo_count_as_words_but_stay_off_boards()
    {
        var source = Load("ru", ["ещё", "всё", "кот"], ["еще", "кот", "все"]);

        Assert.True(source.IsWord("еще"));
        Assert.True(source.IsWord("ещё"));
        Assert.False(source.IsWord("ешё"));
        Assert.Contains("еще", source.CoreDictionary);
        Assert.Equal(["кот"], source.BoardWords);
    }

    [Fact]
    public void Plain_word_list_keeps_names_and_contractions_out_of_english_boards()
    {
        Directory.CreateDirectory(folder);
        string dic = Path.Combine(folder, "en.dic"), aff = Path.Combine(folder, "en.aff");
        File.WriteAllText(dic, "3\nbill\ncat\ntea\n");
        File.WriteAllText(aff, "SET UTF-8\n");

        var source = WordSourceLoader.FromFrequencyList(LanguageProfile.Find("en")!, dic, aff,
            ["bill", "cat", "tea"], ["Bill", "cat", "tea", "tea's"]);

        Assert.Equal(["cat", "tea"], source.BoardWords);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
