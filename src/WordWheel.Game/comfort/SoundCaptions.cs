using System.Globalization;

namespace WordWheel.Game.Comfort;

/// <summary>
/// Small captions for the sounds that carry news of their own (a level completed, a daily streak), shown when the
/// sound is off so that nothing is told by sound alone. The word sounds have their verdict captions on the tile.
/// </summary>
public static class SoundCaptions
{
    /// <summary>The caption shown last (tests), or null.</summary>
    public static string? Last
    {
        get => GameContext.Current.LastSoundCaption;
        private set => GameContext.Current.LastSoundCaption = value;
    }

    public static void Completion() => Show(Localization.Get(Phrases.CaptionCompletion));

    public static void Streak(int days) =>
        Show(Localization.Format(Phrases.CaptionStreak, days.ToString(CultureInfo.InvariantCulture)));

    private static void Show(string text)
    {
        if (AudioSettings.SoundEnabled) return;
        Last = text;
        Toast.Show(text);
    }
}
