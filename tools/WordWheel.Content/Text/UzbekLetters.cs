using System.Text;

namespace WordWheel.Content.Text;

/// <summary>
/// The Uzbek letters written with two characters: oʻ and gʻ, which content files write as the base letter followed
/// by U+02BB (MODIFIER LETTER TURNED COMMA), and sh and ch, written as the two plain letters. The tool holds each as
/// one character (ŏ, ğ, ş, ç) so that letter sets, anagrams and lengths count it as the one letter it is on the
/// wheel. Incoming text may use the other apostrophes people type after o and g (‘ ' `), which mean the same
/// letter. An s and an h that are two sounds are written with the tutuq belgisi between them (Isʼhoq), so "sh"
/// in a file is always the one letter.
/// </summary>
public static class UzbekLetters
{
    public const char TurnedComma = '\u02BB';
    /// <summary>oʻ as one character inside the tool.</summary>
    public const char O = 'ŏ';
    /// <summary>gʻ as one character inside the tool.</summary>
    public const char G = 'ğ';
    /// <summary>sh as one character inside the tool.</summary>
    public const char Sh = 'ş';
    /// <summary>ch as one character inside the tool.</summary>
    public const char Ch = 'ç';

    private static bool IsSign(char ch) => ch is TurnedComma or '\u2018' or '\'' or '`';

    /// <summary>Text with oʻ / gʻ (any apostrophe variant), sh and ch to the tool's letters.</summary>
    public static string ToLetters(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            char next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (IsSign(next) && ch is 'o' or 'g' or 'O' or 'G')
            {
                sb.Append(ch switch { 'o' => O, 'g' => G, 'O' => char.ToUpperInvariant(O), _ => char.ToUpperInvariant(G) });
                i++;
            }
            else if (next is 'h' or 'H' && ch is 's' or 'c' or 'S' or 'C')
            {
                char letter = ch is 's' or 'S' ? Sh : Ch;
                sb.Append(char.IsUpper(ch) ? char.ToUpperInvariant(letter) : letter);
                i++;
            }
            else sb.Append(ch);
        }
        return sb.ToString();
    }

    /// <summary>The tool's letters to content text: ŏ → o + U+02BB, ğ → g + U+02BB, ş → sh, ç → ch.</summary>
    public static string ToText(string letters)
    {
        if (letters.AsSpan().IndexOfAny([O, G, Sh, Ch, char.ToUpperInvariant(Sh), char.ToUpperInvariant(Ch)]) < 0) return letters;
        var sb = new StringBuilder(letters.Length + 4);
        foreach (char ch in letters)
        {
            if (ch == O) sb.Append('o').Append(TurnedComma);
            else if (ch == G) sb.Append('g').Append(TurnedComma);
            else if (ch == Sh) sb.Append("sh");
            else if (ch == Ch) sb.Append("ch");
            else if (ch == char.ToUpperInvariant(Sh)) sb.Append("Sh");
            else if (ch == char.ToUpperInvariant(Ch)) sb.Append("Ch");
            else sb.Append(ch);
        }
        return sb.ToString();
    }
}
