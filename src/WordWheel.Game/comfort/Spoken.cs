using System.Globalization;
using System.Text;

namespace WordWheel.Game.Comfort;

/// <summary>
/// What the spoken mode says, in the current language with that language's voice, through
/// <see cref="GameContext.Speech"/>. Nothing is said while the mode is off or no speech service was found.
/// Keyboard and gamepad focus code tells it what got the focus with <see cref="ControlFocused"/> and, on the game
/// screen, which board word is under focus with <see cref="FocusedWordIndex"/>.
/// </summary>
public static class Spoken
{
    /// <summary>Says a text now when the spoken mode is on.</summary>
    public static void Say(string text, bool interrupt = false)
    {
        if (!ComfortSettings.SpokenMode || string.IsNullOrWhiteSpace(text)) return;
        var speech = GameContext.Current.Speech;
        if (!speech.Available) return;
        speech.Speak(text, Localization.CurrentLanguageCode, interrupt);
    }

    /// <summary>A control got the keyboard or gamepad focus: its name (its label's text) is said at once.</summary>
    public static void ControlFocused(string name) => Say(name, interrupt: true);

    /// <summary>The board word under focus (its index among the level's words), or -1 for the first word not found.</summary>
    public static int FocusedWordIndex { get; set; } = -1;

    /// <summary>Letters as they are said one by one: "A, B, Sh".</summary>
    public static string LetterList(string letters)
    {
        var sb = new StringBuilder();
        foreach (var c in letters)
        {
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(DisplayLetters.Of(c));
        }
        return sb.ToString();
    }

    /// <summary>What the wheel's letters are said as: "Letters: A, B, C".</summary>
    public static string WheelText(string letters) => Localization.Format(Phrases.SpeakLetters, LetterList(letters));

    /// <summary>What a judged word is said as: the word, then its verdict.</summary>
    public static string VerdictText(string word, WordVerdict verdict) => DisplayLetters.Of(word) + ". " + Localization.Get(SelectedLetters.CaptionPhrase(verdict));

    /// <summary>
    /// The board's state: how many words are left and their lengths, then the word under focus (or the first one
    /// not found) letter by letter, its hidden letters said as "blank".
    /// </summary>
    public static string BoardText(ActiveLevel level, int focusedIndex = -1)
    {
        var words = level.levelData.Words;
        var record = level.levelSaveData;
        var lengths = new StringBuilder();
        var left = 0;
        var firstOpen = -1;
        for (var i = 0; i < words.Count; i++)
        {
            if (record.foundWords.Contains(words[i].Word)) continue;
            if (firstOpen < 0) firstOpen = i;
            if (left++ > 0) lengths.Append(", ");
            lengths.Append(words[i].Word.Length.ToString(CultureInfo.InvariantCulture));
        }
        var sb = new StringBuilder(Localization.Format(Phrases.SpeakWordsLeft, left.ToString(CultureInfo.InvariantCulture)));
        if (left == 0) return sb.ToString();
        sb.Append(". ").Append(Localization.Format(Phrases.SpeakLengths, lengths.ToString()));
        var index = focusedIndex >= 0 && focusedIndex < words.Count ? focusedIndex : firstOpen;
        sb.Append(". ").Append(Localization.Format(Phrases.SpeakFocusedWord,
            (index + 1).ToString(CultureInfo.InvariantCulture), WordLetters(level, words[index])));
        return sb.ToString();
    }

    /// <summary>A word's letters as the board shows them: found or hinted letters by name, the others "blank".</summary>
    public static string WordLetters(ActiveLevel level, WordData word)
    {
        var record = level.levelSaveData;
        var found = record.foundWords.Contains(word.Word);
        record.hintIndicesUsed.TryGetValue(word.Word, out var hints);
        var blank = Localization.Get(Phrases.SpeakBlank);
        var sb = new StringBuilder();
        for (var i = 0; i < word.Word.Length; i++)
        {
            var known = found || (hints != null && i < hints.Count && hints[i]);
            if (!known && level.levelData.LevelType == Type.Grid)
            {
                var row = word.IsVerticalOnBoard ? word.BoardRowStartIndex + i : word.BoardRowStartIndex;
                var col = word.IsVerticalOnBoard ? word.BoardColStartIndex : word.BoardColStartIndex + i;
                var cell = record.GetCell(row, col);
                known = cell != LevelSaveData.HiddenCell && cell != LevelSaveData.NoCell;
            }
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(known ? DisplayLetters.Of(word.Word[i]) : blank);
        }
        return sb.ToString();
    }
}
