using System.Buffers;
using System.Globalization;

namespace WordWheel.Game.Content;

/// <summary>
/// The Uzbek letters written with two characters: oʻ and gʻ (a base letter with the sign ʻ, U+02BB, after it) and
/// sh and ch. Each is one letter of the alphabet. Files write them as the two characters; in the game each is one
/// private-use character, so that the rest of the game (wheel letters, grid cells, list slots, word lengths, the
/// character grid) keeps its rule of one character per letter. Text that comes in is read with <see cref="Read(string)"/>,
/// text that goes out to a file with <see cref="Write"/>, and the player sees <see cref="Display(string)"/>.
/// The letters have no case of their own: "Oʻ" and "oʻ", "Sh" and "sh" read as the same letter.
/// oʻ and gʻ are joined in any text (the sign after o or g is Uzbek only); sh and ch only in Uzbek text, that is
/// while the current culture is Uzbek: English ship and Turkish çocuk keep their letters. A word where s and h
/// are two sounds is written with the tutuq belgisi between them (Isʼhoq) and stays two letters.
/// </summary>
public static class SignedLetters
{
    /// <summary>The sign as files write it: MODIFIER LETTER TURNED COMMA.</summary>
    public const char Sign = '\u02BB';

    /// <summary>The letter oʻ in the game (and in a saved character grid).</summary>
    public const char OSign = '\uE06F';

    /// <summary>The letter gʻ in the game (and in a saved character grid).</summary>
    public const char GSign = '\uE067';

    /// <summary>The Uzbek letter sh in the game (and in a saved character grid).</summary>
    public const char ShLetter = '\uE073';

    /// <summary>The Uzbek letter ch in the game (and in a saved character grid).</summary>
    public const char ChLetter = '\uE063';

    private const string FileO = "o\u02BB";
    private const string FileG = "g\u02BB";
    private const string ShownO = "O\u02BB";
    private const string ShownG = "G\u02BB";
    private const string FileSh = "sh";
    private const string FileCh = "ch";
    private const string ShownSh = "Sh";
    private const string ShownCh = "Ch";

    // What may follow o or g to make the letter: ʻ itself, the left quote ‘, the typewriter apostrophe and the backtick.
    private static readonly SearchValues<char> SignVariants = SearchValues.Create("\u02BB\u2018'`");
    private static readonly SearchValues<char> GameLetters = SearchValues.Create("\uE06F\uE067\uE073\uE063");
    private static readonly SearchValues<char> DigraphEnds = SearchValues.Create("hH");

    /// <summary>Whether the character, typed or read after o or g, makes the letter with its sign.</summary>
    public static bool IsSignVariant(char c) => SignVariants.Contains(c);

    /// <summary>Whether the character is one of the game's letters with a sign (oʻ, gʻ).</summary>
    public static bool IsSigned(char c) => c == OSign || c == GSign;

    /// <summary>Whether the character is one of the game's two-character letters sh and ch.</summary>
    public static bool IsDigraph(char c) => c == ShLetter || c == ChLetter;

    /// <summary>The letter with the sign that this base letter makes (o or O: oʻ, g or G: gʻ), or '\0'.</summary>
    public static char Join(char baseLetter) => baseLetter switch
    {
        'o' or 'O' => OSign,
        'g' or 'G' => GSign,
        _ => '\0',
    };

    /// <summary>The letter that this first letter makes with an h after it (s or S: sh, c or C: ch), or '\0'.</summary>
    public static char JoinDigraph(char first) => first switch
    {
        's' or 'S' => ShLetter,
        'c' or 'C' => ChLetter,
        _ => '\0',
    };

    /// <summary>Whether text read under this culture joins sh and ch: Uzbek only.</summary>
    public static bool JoinsDigraphsIn(CultureInfo culture) =>
        string.Equals(LanguageRules.LanguageOf(culture), "uz", StringComparison.Ordinal);

    /// <summary>Whether text read now joins sh and ch: the current culture is Uzbek.</summary>
    public static bool JoinsDigraphs => JoinsDigraphsIn(CultureInfo.CurrentCulture);

    /// <summary>
    /// Text from a file or the keyboard in the game's letters: o or g followed by ʻ ‘ ' or ` becomes one letter,
    /// and in Uzbek text s or c followed by h. Text without such a pair is returned as it is (the same string).
    /// </summary>
    public static string Read(string text) => Read(text, JoinsDigraphs);

    /// <summary>As <see cref="Read(string)"/>, with sh and ch joined exactly when <paramref name="digraphs"/> is set.</summary>
    public static string Read(string text, bool digraphs)
    {
        var n = CountRead(text, digraphs);
        if (n == text.Length) return text;
        return string.Create(n, (text, digraphs), static (span, state) =>
        {
            var (source, joinDigraphs) = state;
            var k = 0;
            for (var i = 0; i < source.Length; i++)
            {
                var joined = PairAt(source, i, joinDigraphs);
                if (joined != '\0')
                {
                    span[k++] = joined;
                    i++;
                }
                else
                {
                    span[k++] = source[i];
                }
            }
        });
    }

    // The letter that the pair starting at i makes, or '\0'.
    private static char PairAt(string text, int i, bool digraphs)
    {
        if (i + 1 >= text.Length) return '\0';
        var next = text[i + 1];
        if (IsSignVariant(next)) return Join(text[i]);
        if (digraphs && (next == 'h' || next == 'H')) return JoinDigraph(text[i]);
        return '\0';
    }

    // The length of the text once read; its own length when nothing joins.
    private static int CountRead(string text, bool digraphs)
    {
        var span = text.AsSpan();
        // Most text has none of the second characters: it is returned without a closer look.
        if (span.IndexOfAny(SignVariants) < 0 && (!digraphs || span.IndexOfAny(DigraphEnds) < 0)) return text.Length;
        var n = text.Length;
        for (var i = 0; i + 1 < text.Length; i++)
        {
            if (PairAt(text, i, digraphs) != '\0')
            {
                n--;
                i++;
            }
        }
        return n;
    }

    /// <summary>
    /// Text in the game's letters as files write it ("o\u02BB", "g\u02BB", "sh", "ch"); text without them is
    /// returned as it is.
    /// </summary>
    public static string Write(string text) => Expand(text, FileO, FileG, FileSh, FileCh);

    /// <summary>
    /// Display-case text with the letters as the player sees them: "O\u02BB", "G\u02BB", "Sh" and "Ch". The caller
    /// upper-cases first; the game's letters have no case and pass through that unchanged.
    /// </summary>
    public static string Display(string text) => Expand(text, ShownO, ShownG, ShownSh, ShownCh);

    /// <summary>How the player sees one of the game's two-character letters, or null for any other character.</summary>
    public static string? Display(char c) => c switch
    {
        OSign => ShownO,
        GSign => ShownG,
        ShLetter => ShownSh,
        ChLetter => ShownCh,
        _ => null,
    };

    /// <summary>
    /// Whether, in display text (upper case, as <see cref="Display(string)"/> gives it), the character continues the
    /// letter before it: the sign of Oʻ and Gʻ, the small h of Sh and Ch.
    /// </summary>
    public static bool ContinuesLetter(char previous, char c) =>
        c == Sign || (c == 'h' && (previous == 'S' || previous == 'C'));

    private static string Expand(string text, string o, string g, string sh, string ch)
    {
        if (text.AsSpan().IndexOfAny(GameLetters) < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length + 4);
        foreach (var c in text)
        {
            switch (c)
            {
                case OSign: sb.Append(o); break;
                case GSign: sb.Append(g); break;
                case ShLetter: sb.Append(sh); break;
                case ChLetter: sb.Append(ch); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }
}
