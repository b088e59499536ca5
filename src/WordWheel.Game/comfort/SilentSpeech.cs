namespace WordWheel.Game.Comfort;

/// <summary>No speech service: nothing is said and nothing fails.</summary>
public sealed class SilentSpeech : ISpeechService
{
    public static readonly SilentSpeech Instance = new();

    public bool Available => false;

    public void Speak(string text, string language, bool interrupt = false) { }
}
