namespace WordWheel.Game.Comfort;

/// <summary>A text-to-speech service of the desktop. Every call returns at once; speaking happens elsewhere.</summary>
public interface ISpeechService
{
    /// <summary>Whether anything will be heard (the service was found).</summary>
    bool Available { get; }

    /// <summary>
    /// Says <paramref name="text"/> in the voice of <paramref name="language"/> (an ISO 639-1 code: "uz", "tr",
    /// "ru", "en"). With <paramref name="interrupt"/> whatever is still being said or waiting is dropped first.
    /// </summary>
    void Speak(string text, string language, bool interrupt = false);
}
