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
    [InlineData("съезд", "syezd")]
    [InlineData("фильм", "film")]
    [InlineData("юлдуз", "yulduz")]
    [InlineData("чорраҳа", "chorraha")]
    [InlineData("Тошкент", "Toshkent")]
    [InlineData("объект", "obyekt")]
    [InlineData("маъно", "maʼno")]
    [InlineData("батальон", "batalyon")]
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
    [InlineData("aab")]
    [InlineData("abcd")]
    [InlineData("aabbc")]
    public void Sub_key_permutations_are_the_arrangements_of_the_letters(string letters)
    {
        // The letter-set search judges each sub-set's full arrangements once; together they must be every arrangement.
        var fromSubKeys = LetterBag.SubKeys(letters, 2).SelectMany(LetterBag.Permutations).ToList();
        var spans = new List<string>();
        foreach (var key in LetterBag.SubKeys(letters, 2)) LetterBag.ForEachPermutation(key, s => spans.Add(new string(s)));

        Assert.Equal(fromSubKeys.Count, fromSubKeys.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(LetterBag.Arrangements(letters, 2).Order(StringComparer.Ordinal), fromSubKeys.Order(StringComparer.Ordinal));
        Assert.Equal(fromSubKeys, spans);
    }

    [Theory]
    [InlineData("aab", 2, new[] { "aa", "aab", "ab" })]
    [InlineData("tac", 3, new[] { "act" })]
    [InlineData("ab", 3, new string[0])]
    public void Sub_keys_are_every_smaller_letter_set_once(string letters, int min, string[] expected) =>
        Assert.Equal(expected, LetterBag.SubKeys(letters, min).Order(StringComparer.Ordinal));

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
    [InlineData("en", "ass", false)]    // a donkey: kept off boards, but it counts
    [InlineData("en", "yid", true)]
    [InlineData("en", "niggle", false)]
    [InlineData("en", "peers", false)]
    [InlineData("en", "jack", false)]
    [InlineData("ru", "мандарин", false)]
    [InlineData("ru", "сук", false)]    // a branch
    [InlineData("ru", "хрен", false)]
    [InlineData("ru", "наркоз", false)]
    [InlineData("ru", "чурка", true)]
    [InlineData("tr", "siktir", true)]
    [InlineData("tr", "götür", false)]
    [InlineData("tr", "mal", false)]
    [InlineData("tr", "sıçar", true)]
    [InlineData("ru", "ёбнуть", true)]
    [InlineData("ru", "ебнуть", true)]  // ё folded to е on both sides
    [InlineData("uz", "ablah", false)]  // a mild insult: kept off boards only
    [InlineData("uz", "axlat", false)]
    [InlineData("uz", "qoʻtoq", true)]
    public void Never_counted_lists_hold_whole_words_and_stems(string code, string word, bool refused) =>
        Assert.Equal(refused, LanguageProfile.Find(code)!.NeverCounted.Blocks(LanguageProfile.Find(code)!.ToLetters(word)));

    [Theory]
    [InlineData("en", "ass")]
    [InlineData("en", "jack")]
    [InlineData("en", "went")]
    [InlineData("en", "gonna")]
    [InlineData("en", "thou")]
    [InlineData("en", "maria")]
    [InlineData("ru", "хрен")]
    [InlineData("tr", "mal")]
    [InlineData("uz", "axlat")]
    public void Words_kept_off_boards_are_listed_apart(string code, string word) =>
        Assert.Contains(LanguageProfile.Find(code)!.ToLetters(word), LanguageProfile.Find(code)!.NotOnBoards);

    [Theory]
    [InlineData("koʻz", 3)]
    [InlineData("ko'z", 3)]
    [InlineData("ko‘z", 3)]
    [InlineData("ko`z", 3)]
    [InlineData("bogʻ", 3)]
    [InlineData("oʻgʻil", 4)]
    [InlineData("kitob", 5)]
    [InlineData("maʼno", 5)]  // the tutuq belgisi stays a character of its own
    [InlineData("shahar", 5)] // sh is one letter
    [InlineData("choʻl", 3)]
    [InlineData("mashhur", 6)]
    [InlineData("ishchi", 4)]
    [InlineData("Isʼhoq", 6)] // s and h as two sounds, kept apart by the tutuq belgisi
    [InlineData("Shahar", 5)]
    public void Uzbek_letters_with_the_sign_are_one_letter_and_come_back_with_U02BB(string text, int letters)
    {
        var uzbek = LanguageProfile.Find("uz")!;

        string inTool = uzbek.ToLetters(text);

        Assert.Equal(letters, inTool.Length);
        Assert.Equal(text.Replace('\'', 'ʻ').Replace('‘', 'ʻ').Replace('`', 'ʻ'), uzbek.ToText(inTool));
    }

    [Theory]
    [InlineData("kitob")]
    [InlineData("bogʻ")]
    [InlineData("maʼno")]
    [InlineData("")]
    public void Uzbek_text_without_sh_or_ch_comes_back_byte_for_byte(string text)
    {
        var uzbek = LanguageProfile.Find("uz")!;

        var back = uzbek.ToText(uzbek.ToLetters(text));

        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), System.Text.Encoding.UTF8.GetBytes(back));
    }

    [Theory]
    [InlineData("uka", "ukam")]
    [InlineData("opa", "opam")]
    [InlineData("gul", "guli")]
    [InlineData("kitob", "kitobim")]
    [InlineData("maktab", "maktabga")]
    [InlineData("kitob", "kitoblarimizda")]
    [InlineData("yurak", "yuragim")]
    [InlineData("yurak", "yurakka")]
    [InlineData("qishloq", "qishlogʻim")]
    [InlineData("qishloq", "qishloqqa")]
    [InlineData("burun", "burni")]
    [InlineData("opa", "opasi")]
    public void Uzbek_nouns_take_their_common_endings(string word, string form)
    {
        var uzbek = LanguageProfile.Find("uz")!;

        Assert.Contains(uzbek.ToLetters(form), UzbekInflector.NounForms(uzbek.ToLetters(word)));
    }

    [Theory]
    [InlineData("ol", "olmoq")]
    [InlineData("ol", "oldi")]
    [InlineData("ol", "oladi")]
    [InlineData("ol", "olib")]
    [InlineData("ol", "olgan")]
    [InlineData("ishla", "ishlaydi")]
    [InlineData("ishla", "ishlab")]
    [InlineData("ishla", "ishlash")]
    [InlineData("tik", "tikkan")]
    public void Uzbek_verbs_take_their_common_endings(string stem, string form)
    {
        var uzbek = LanguageProfile.Find("uz")!;

        Assert.Contains(uzbek.ToLetters(form), UzbekInflector.VerbForms(uzbek.ToLetters(stem)));
    }

    [Theory]
    [InlineData("yurak", "yurakim")]  // k softens to g before a possessive
    [InlineData("opa", "opaim")]
    [InlineData("burun", "burunim")]
    public void Uzbek_nouns_take_no_form_against_the_rules(string word, string wrong)
    {
        var uzbek = LanguageProfile.Find("uz")!;

        Assert.DoesNotContain(uzbek.ToLetters(wrong), UzbekInflector.NounForms(uzbek.ToLetters(word)));
    }

    [Fact]
    public void Other_languages_keep_apostrophes_and_letters_as_they_are()
    {
        var english = LanguageProfile.Find("en")!;

        Assert.Equal("go'", english.ToLetters("go'"));
        Assert.Equal("ŏ", english.ToText("ŏ"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("tr")]
    [InlineData("uz")]
    public void Every_language_has_twenty_five_packs_with_names_and_colours_of_their_own(string code)
    {
        var packs = LanguageProfile.Find(code)!.Packs;

        Assert.Equal(25, packs.Length);
        Assert.All(packs, p => Assert.Equal(4, p.Categories.Length));
        var names = packs.SelectMany(p => p.Categories.Prepend(p.Name)).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(25, packs.Select(p => p.Color).Distinct().Count());
    }
}
