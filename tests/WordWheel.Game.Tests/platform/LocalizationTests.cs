/*
 * Tests the phrase table and the Localization class that serves it. One group walks the declared
 * phrases and table rows to prove that the texts are complete, with English standing in for a
 * missing one. Another switches the language and checks what follows from it: the current culture,
 * letter case, number format, change events and labels on screen. The last group checks the
 * character sets handed to the text measurer, which must cover the words and phrases a language
 * can show. Since language and services are static, a test sets the language or service it depends
 * on before it asserts.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace WordWheel.Game.Tests.Platform;

public sealed class LocalizationTests
{
    /// <summary>Every phrase name declared in <see cref="Phrases"/>, with every language.</summary>
    public static IEnumerable<object[]> KeysByLanguage()
    {
        // Phrase names are found by reflection: IsLiteral keeps only constants, and the constant's
        // value is the key. A new string constant in Phrases is therefore tested without any
        // change here, and fails until the table has its texts.
        var keys = typeof(Phrases).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        foreach (var key in keys)
        {
            foreach (var lang in Localization.LanguageNames) yield return new object[] { key, lang };
        }
    }

    [Theory]
    [MemberData(nameof(KeysByLanguage))]
    public void EveryPhraseHasATextInEveryLanguage(string phrase, string language)
    {
        var loc = new TableLocalization();
        Assert.True(loc.TryGet(language, phrase, out var text), $"{phrase} has no {language} text");
        Assert.False(string.IsNullOrWhiteSpace(text));
        // The same placeholders as the English text, so formatting never throws or drops a number.
        Assert.True(loc.TryGet("English", phrase, out var english));
        Assert.Equal(Placeholders(english), Placeholders(text));
        // Uzbek is written in Latin script.
        if (language == "Uzbek") Assert.DoesNotMatch(@"\p{IsCyrillic}", text);
    }

    /// <summary>
    /// Reduces a text to its distinct placeholders in ordinal order, so a translation may reorder
    /// or repeat them. "{1} of {0}, {0}" gives {0} and {1}, the same as "{0} of {1}".
    /// </summary>
    private static string[] Placeholders(string s) =>
        Regex.Matches(s, @"\{\d+\}").Select(m => m.Value).Distinct().OrderBy(v => v, StringComparer.Ordinal).ToArray();

    [Fact]
    public void TableHasNoDuplicateOrUndeclaredKeys()
    {
        // The keys come once per language, and the set folds them back to one each. Together with
        // the coverage test this ties table and constants both ways: no phrase without a row, no
        // row without a phrase.
        var declared = KeysByLanguage().Select(r => (string)r[0]).ToHashSet();
        var rows = PhraseTable.Rows.Select(r => r.Key).ToList();
        Assert.Equal(rows.Count, rows.Distinct().Count());
        Assert.DoesNotContain(rows, k => !declared.Contains(k));
    }

    [Theory]
    [InlineData("Uzbek", "Bosqich")]
    [InlineData("Turkish", "Seviye")]
    [InlineData("Russian", "Уровень")]
    [InlineData("English", "Level")]
    public void GetFollowsTheCurrentLanguage(string language, string expected)
    {
        Assert.True(Localization.SetLanguage(language));
        Assert.Equal(language, Localization.CurrentLanguage);
        Assert.Equal(expected, Localization.Get(Phrases.Bosqich));
    }

    [Fact]
    public void UnknownPhraseFallsBackToItsNameAndIsReportedOnce()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        Localization.SetLanguage("Turkish");
        Assert.Equal("NoSuchPhrase", Localization.Get("NoSuchPhrase"));
        Assert.Equal("NoSuchPhrase", Localization.Get("NoSuchPhrase"));
        // Two lookups of the same unknown name must leave one warning, so a label that is
        // refreshed often cannot flood the log.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.NotEqual("", Localization.Get(""));
    }

    [Fact]
    public void PhraseMissingInOneLanguageShowsTheEnglishText()
    {
        // An empty text counts as missing. The Russian column is empty here, so the lookup has to
        // go on to the English text before it would settle for the key "Only".
        Localization.Service = new TableLocalization(new[] { new PhraseRow("Only", "", "", "", "English text") });
        Localization.SetLanguage("Russian");
        Assert.Equal("English text", Localization.Get("Only"));
    }

    [Fact]
    public void UnknownLanguageNameChangesNothing()
    {
        using var host = new HeadlessHost();
        Localization.SetLanguage("Russian");
        Assert.False(Localization.SetLanguage("Klingon"));
        Assert.Equal("Russian", Localization.CurrentLanguage);
    }

    /// <summary>
    /// Null means that nothing is stored. Stored values 0 to 3 choose a language by its index, and
    /// values outside that range, such as 7 and -1, end up at Uzbek just as an absent value does.
    /// </summary>
    [Theory]
    [InlineData(null, "Uzbek", "uz-Latn-UZ")]
    [InlineData(0, "Uzbek", "uz-Latn-UZ")]
    [InlineData(1, "Turkish", "tr-TR")]
    [InlineData(2, "Russian", "ru-RU")]
    [InlineData(3, "English", "en-US")]
    [InlineData(7, "Uzbek", "uz-Latn-UZ")]
    [InlineData(-1, "Uzbek", "uz-Latn-UZ")]
    public void StoredChoiceSetsLanguageAndCulture(int? stored, string language, string culture)
    {
        using var host = new HeadlessHost();
        if (stored.HasValue) Services.Preferences.SetInt("languageSelected", stored.Value);
        Assert.Equal(language, Localization.ApplyStoredLanguage());
        Assert.Equal(language, Localization.CurrentLanguage);
        // Both thread cultures must change along with the language, because calls that name no
        // culture, such as ToLower() or ToString(), take theirs from there.
        Assert.Equal(culture, CultureInfo.CurrentCulture.Name);
        Assert.Equal(culture, CultureInfo.CurrentUICulture.Name);
        Assert.Equal(culture, Localization.Culture.Name);
    }

    [Fact]
    public void TurkishPlayLowerCasesTheTurkishWay()
    {
        using var host = new HeadlessHost();
        Localization.SetLanguage("Turkish");
        Assert.Equal("ırmak", "IRMAK".ToLower());
        Assert.Equal("istanbul", "İSTANBUL".ToLower());
        Localization.SetLanguage("English");
        Assert.Equal("irmak", "IRMAK".ToLower());
    }

    [Theory]
    [InlineData("Uzbek")]
    [InlineData("Russian")]
    [InlineData("Turkish")]
    public void NumbersKeepTheDecimalPointInEveryLanguage(string language)
    {
        using var host = new HeadlessHost();
        Localization.SetLanguage(language);
        // Parse and ToString use the current culture here. The library's own Russian and Turkish
        // cultures write a decimal comma, so the game's versions must override it for "0.35" to
        // read as 0.35.
        Assert.Equal(0.35f, float.Parse("0.35"));
        Assert.Equal("1.5", 1.5.ToString());
    }

    [Fact]
    public void LanguageChangeIsAnnouncedOnlyWhenItChanges()
    {
        using var host = new HeadlessHost();
        var count = 0;
        Localization.LanguageChanged += () => count++;
        Localization.SetLanguage("English");
        Localization.SetLanguage("English");
        Localization.SetLanguage("Russian");
        // The first English call and the Russian one count. The repeated English call changes
        // nothing and stays silent, which gives 2.
        Assert.Equal(2, count);
    }

    [Fact]
    public void LocalizedLabelFollowsLanguageChanges()
    {
        using var host = new HeadlessHost();
        Localization.SetLanguage("English");
        var obj = new SceneObject("label");
        var text = LocalizedText.AddTo(obj, Phrases.Settings);
        Assert.Equal("Settings", obj.GetComponent<Label>()!.text);
        // The text isn't set again after this switch: the label must hear of the change and look
        // up its phrase anew.
        Localization.SetLanguage("Turkish");
        Assert.Equal("Ayarlar", obj.GetComponent<Label>()!.text);
        // Set swaps both the phrase and its argument on the existing label, so 50 fills the
        // placeholder of the Turkish text at once.
        text.Set(Phrases.FreeCoins, "50");
        Assert.Equal("+50 altın", obj.GetComponent<Label>()!.text);
    }

    /// <summary>
    /// Keeps each set it is given by reference, without copying, so the test can tell the same
    /// object from an equal one. The glyph answers are fixed, as only the calls to UseCharacters
    /// matter.
    /// </summary>
    private sealed class GlyphSetRecorder : ITextMeasurer
    {
        public readonly List<IReadOnlyCollection<int>> sets = new();
        public float Advance(int codepoint, float fontSize) => fontSize * 0.5f;
        public bool HasGlyph(int codepoint) => true;
        public void UseCharacters(IReadOnlyCollection<int> characters) => sets.Add(characters);
    }

    [Fact]
    public void The_glyph_set_only_grows_so_a_language_seen_before_makes_no_new_atlases()
    {
        var recorder = new GlyphSetRecorder();
        // Must be in place before the first switch, since the language change is what hands the
        // characters to the measurer.
        Services.TextMeasurer = recorder;
        Localization.SetLanguageIndex(3);
        var english = recorder.sets[^1];
        // One language: only its characters (no other script's atlas cost).
        Assert.True(Localization.CodepointsFor(3).ToHashSet().SetEquals(english));
        foreach (var language in new[] { 0, 1, 2 }) Localization.SetLanguageIndex(language);
        var all = recorder.sets[^1];
        // Once all four languages have been visited, the latest set must contain the characters of
        // each, not just those of the last one chosen.
        for (var language = 0; language < 4; language++) Assert.Subset(all.ToHashSet(), Localization.CodepointsFor(language).ToHashSet());
        // Every later switch hands over the very same set: nothing to make again.
        var before = recorder.sets.Count;
        // Goes back and forth over languages already seen, including 1 twice in a row.
        foreach (var language in new[] { 3, 2, 0, 3, 1, 1, 0, 2 }) Localization.SetLanguageIndex(language);
        Assert.All(recorder.sets.Skip(before), s => Assert.Same(all, s));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_languages_glyph_set_holds_every_letter_its_words_show_and_every_text_it_falls_back_on(int language)
    {
        Localization.SetLanguageIndex(language);
        var set = Localization.CodepointsFor(language).ToHashSet();
        // Printable ASCII is taken as present, so only characters beyond it can be reported
        // missing.
        for (var c = 0x20; c <= 0x7E; c++) set.Add(c);
        var code = Localization.LanguageCodes[language];
        var words = Services.Assets.ReadText("words/" + code + ".txt");
        Assert.NotNull(words);
        var missing = new SortedSet<string>();
        foreach (var line in words!.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var word = SignedLetters.Read(line.ToLower(CultureInfo.CurrentCulture));
            // A word can be shown in two spellings, by DisplayLetters and by SignedLetters, and
            // the set has to hold the letters of both.
            foreach (var shown in new[] { DisplayLetters.Of(word), SignedLetters.Write(word) })
            {
                foreach (var r in shown.EnumerateRunes())
                {
                    if (!set.Contains(r.Value)) missing.Add(r.ToString() + " in " + line);
                }
            }
        }
        foreach (var row in PhraseTable.Rows)
        {
            // The English text is checked in every language because it is shown wherever the
            // language's own text is empty.
            foreach (var text in new[] { row.Texts[language], row.English })
            {
                foreach (var r in text.EnumerateRunes())
                {
                    if (!set.Contains(r.Value)) missing.Add(r.ToString() + " in " + row.Key);
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join(", ", missing.Take(20)));
    }

    [Fact]
    public void CodepointsCoverEveryTranslation()
    {
        var set = Localization.CollectCodepoints().ToHashSet();
        foreach (var row in PhraseTable.Rows)
        {
            foreach (var t in row.Texts)
            {
                // Runes are whole code points, so a character outside the basic plane is looked up
                // as one value and not as two surrogates.
                foreach (var r in t.EnumerateRunes()) Assert.Contains(r.Value, set);
            }
        }
        Assert.Contains(0x02BB, set);
        Assert.Contains('Ж', set);
    }
}
