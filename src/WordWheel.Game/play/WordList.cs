using System.Globalization;

namespace WordWheel.Game.Play;

/// <summary>
/// The dictionary and the never-counted words: a word file read into a set of lower-case words (current culture),
/// duplicates reported where asked.
/// </summary>
public static class WordList
{
    /// <summary>The words of <paramref name="wordFile"/>; empty when there is none or it cannot be read (logged).</summary>
    /// <param name="wordFile">One word a line.</param>
    /// <param name="warnDuplicates">Whether a word written twice is logged.</param>
    public static HashSet<string> Load(TextAsset? wordFile, bool warnDuplicates = true)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        var text = wordFile?.text;
        if (text == null)
        {
            if (wordFile != null) Log.Error("[GameController] Word file " + wordFile + " could not be read");
            return words;
        }
        var culture = CultureInfo.CurrentCulture;
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var piece = end < 0 ? text.AsSpan(start) : text.AsSpan(start, end - start);
            var word = CleanWord(piece, culture);
            if (!words.Add(word) && warnDuplicates) Log.Warning("[GameController] Word File contains a duplicate word: " + SignedLetters.Write(word));
            if (end < 0) break;
            start = end + 1;
        }
        return words;
    }

    private static string CleanWord(ReadOnlySpan<char> piece, CultureInfo culture)
    {
        string raw = piece.Contains('\r') ? piece.ToString().Replace("\r", "", StringComparison.Ordinal) : piece.ToString();
        return SignedLetters.Read(LanguageRules.ToLower(raw.Trim(), culture));
    }
}
