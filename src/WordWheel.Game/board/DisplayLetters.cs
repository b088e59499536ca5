using System.Globalization;

namespace WordWheel.Game.Board;

/// <summary>
/// Letters as the player sees them: upper case by the current culture's rules (so Turkish i shows as İ),
/// one cached string per character so that rebuilding a board or wheel allocates nothing. The letters oʻ and gʻ
/// show as two characters, the capital and the sign.
/// </summary>
public static class DisplayLetters
{
    private static readonly Dictionary<char, string> Cache = new();
    private static CultureInfo? cacheCulture;

    public static string Of(char c)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, cacheCulture))
        {
            Cache.Clear();
            cacheCulture = culture;
        }
        if (!Cache.TryGetValue(c, out var s))
        {
            s = SignedLetters.Display(c) ?? LanguageRules.ToUpper(c, culture).ToString();
            Cache[c] = s;
        }
        return s;
    }

    /// <summary>A whole word in display case.</summary>
    public static string Of(string text) => SignedLetters.Display(LanguageRules.ToUpper(text, CultureInfo.CurrentCulture));
}
