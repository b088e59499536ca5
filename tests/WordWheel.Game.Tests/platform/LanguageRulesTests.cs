/*
 * Sets LanguageRules beside .NET's CultureInfo and compares their answers for the four languages
 * in Cultures. A language code picks the game's word list and date names, while the culture name
 * paired with it picks the library's side. Letter case is compared character by character and then
 * on whole words, sorting on the full word list, and calendar names array by array. The last test
 * goes through Localization instead and checks finished date and number strings under the culture
 * that it makes current.
 */
using System.Globalization;

namespace WordWheel.Game.Tests.Platform;

/// <summary>
/// The game's written-out language rules give what the system's culture library gives (the tests run with it; the
/// program does not): letter case, the order of every word the game has, and the calendar's names.
/// </summary>
public class LanguageRulesTests
{
    /// <summary>
    /// Each pair must agree with LanguageRules.LanguageOf, which the letter test checks by mapping
    /// the culture back to its code.
    /// </summary>
    public static TheoryData<string, string> Cultures => new()
    {
        { "uz", "uz-Latn-UZ" },
        { "tr", "tr-TR" },
        { "ru", "ru-RU" },
        { "en", "en-US" },
    };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Every_letter_of_the_game_changes_case_as_the_culture_library_changes_it(string language, string name)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        Assert.Equal(language, LanguageRules.LanguageOf(culture));
        // Mismatches are gathered instead of asserted one by one, so a single failure lists every
        // wrong character with its direction.
        var wrong = new List<string>();
        // The ranges take in Latin with its extensions, Greek and Cyrillic, Latin Extended
        // Additional, and part of the private use area. Private use characters have no case in the
        // library, so the rules must return them unchanged.
        foreach (var (first, last) in new[] { (0x20, 0x24F), (0x370, 0x52F), (0x1E00, 0x1EFF), (0xE000, 0xE0FF) })
        {
            for (var c = (char)first; c <= last; c++)
            {
                if (LanguageRules.ToUpper(c, culture) != char.ToUpper(c, culture)) wrong.Add($"upper U+{(int)c:X4}");
                if (LanguageRules.ToLower(c, culture) != char.ToLower(c, culture)) wrong.Add($"lower U+{(int)c:X4}");
            }
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("tr-TR", "abcçdefgğhıijklmnoöprsştuüvyz", "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ")]
    [InlineData("uz-Latn-UZ", "abdefghijklmnopqrstuvxyzʻ", "ABDEFGHIJKLMNOPQRSTUVXYZʻ")]
    [InlineData("en-US", "ırmak istanbul", "IRMAK ISTANBUL")]
    [InlineData("ru-RU", "абвгдеёжзийклмнопрстуфхцчшщъыьэюя", "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ")]
    public void Words_change_case_by_their_language_whatever_the_platform(string name, string lower, string upper)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        Assert.Equal(upper, LanguageRules.ToUpper(lower, culture));
        // ı and i both upper-case to I outside Turkish: back down, I is i.
        Assert.Equal(name == "en-US" ? "irmak istanbul" : lower, LanguageRules.ToLower(upper, culture));
    }

    [Fact]
    public void Text_that_needs_no_change_is_the_same_string_and_surrogates_pass_through()
    {
        var culture = CultureInfo.GetCultureInfo("tr-TR");
        const string done = "ÇAY 12 ★";
        // Same compares references: text already in capitals has to come back as the same object,
        // not as an equal copy.
        Assert.Same(done, LanguageRules.ToUpper(done, culture));
        // The emoji is a surrogate pair, two chars that must stay whole and in order while i
        // becomes İ and ş becomes Ş around them.
        Assert.Equal("İ😀Ş", LanguageRules.ToUpper("i😀ş", culture));
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Every_word_of_the_language_sorts_as_the_culture_library_sorts_it(string language, string name)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture; // Uzbek text joins sh and ch as it reads
        try
        {
            // The language code doubles as the file name, so uz reads words/uz.txt below the
            // test's output folder.
            var file = Path.Combine(AppContext.BaseDirectory, "assets", "words", language + ".txt");
            var words = File.ReadAllLines(file).Where(l => l.Length > 0).Select(l => SignedLetters.Read(l)).ToList();
            // The same words with capitals and the game's own letters among them.
            words.AddRange(words.Take(300).Select(w => char.ToUpper(w[0], culture) + w[1..]));
            // OrderBy is stable, so words that compare as equal keep their input order in both
            // lists. That makes a position-by-position comparison fair.
            var byLibrary = words.OrderBy(w => w, StringComparer.Create(culture, false)).ToList();
            var byRules = words.OrderBy(w => w, Comparer<string>.Create((x, y) => LanguageRules.Compare(x, y, culture))).ToList();
            // Gives the first position where the orders differ, or -1 when they agree. The failure
            // message shows up to five words from each list, starting two before it: a difference
            // at 10 shows positions 8 to 12, one at 0 or 1 starts at 0.
            var first = Enumerable.Range(0, byLibrary.Count).FirstOrDefault(i => byLibrary[i] != byRules[i], -1);
            Assert.True(first < 0, first < 0 ? "" : $"at {first}: the library has {string.Join(" ", byLibrary.Skip(Math.Max(0, first - 2)).Take(5))}, the rules {string.Join(" ", byRules.Skip(Math.Max(0, first - 2)).Take(5))}");
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void The_calendar_names_and_first_weekday_are_the_culture_librarys(string language, string name)
    {
        var library = CultureInfo.GetCultureInfo(name).DateTimeFormat;
        var rules = LanguageRules.DateFormatOf(language);
        Assert.Equal(library.FirstDayOfWeek, rules.FirstDayOfWeek);
        Assert.Equal(library.MonthNames, rules.MonthNames);
        Assert.Equal(library.AbbreviatedMonthNames, rules.AbbreviatedMonthNames);
        // Genitive names are compared separately because Russian changes the month's form beside a
        // day number: январь alone, but января in a date.
        Assert.Equal(library.MonthGenitiveNames, rules.MonthGenitiveNames);
        Assert.Equal(library.AbbreviatedMonthGenitiveNames, rules.AbbreviatedMonthGenitiveNames);
        Assert.Equal(library.DayNames, rules.DayNames);
        Assert.Equal(library.AbbreviatedDayNames, rules.AbbreviatedDayNames);
    }

    [Theory]
    [InlineData("Uzbek", "Yanvar 2027", "4 yan")]
    [InlineData("Turkish", "Ocak 2027", "4 Oca")]
    [InlineData("Russian", "январь 2027", "4 янв.")]
    [InlineData("English", "January 2027", "4 Jan")]
    public void The_game_writes_dates_with_the_languages_names(string language, string month, string day)
    {
        using var host = new HeadlessHost();
        Localization.SetLanguage(language);
        var date = new DateTime(2027, 1, 4);
        // A month without a day takes the standalone name, hence январь and not января.
        Assert.Equal(month, date.ToString("MMMM yyyy", CultureInfo.CurrentCulture));
        Assert.Equal(day, date.ToString("d MMM", CultureInfo.CurrentCulture));
        // Numbers don't follow the language here: the thousands separator is a comma in all four
        // cases, although the library's Turkish culture would write 1.234.
        Assert.Equal("1,234", 1234.ToString("N0", CultureInfo.CurrentCulture));
    }
}
