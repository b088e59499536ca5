/*
 * Checks that DisplayLetters.Of takes upper case from the current culture: 'i' gives "I" under
 * en-US but "İ" under tr-TR, even when the letter was just asked for under en-US.
 */
using System.Globalization;

namespace WordWheel.Game.Tests.Board;

public class DisplayLettersTests
{
    [Theory]
    [InlineData("en-US", 'i', "I")]
    [InlineData("tr-TR", 'i', "İ")]
    [InlineData("tr-TR", 'ı', "I")]
    [InlineData("ru-RU", 'ё', "Ё")]
    [InlineData("uz-Latn-UZ", 'o', "O")]
    public void Letters_show_in_upper_case_by_the_current_language(string culture, char letter, string shown)
    {
        // The cache follows a change of language.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        DisplayLetters.Of(letter);
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(shown, DisplayLetters.Of(letter));
    }
}
