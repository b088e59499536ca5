namespace WordWheel.Game.Tests.Comfort;

/// <summary>A speech service that keeps what it was asked to say, in order.</summary>
internal sealed class RecordingSpeech : ISpeechService
{
    public readonly List<(string Text, string Language, bool Interrupt)> Said = new();

    public bool Available => true;

    public void Speak(string text, string language, bool interrupt = false) => Said.Add((text, language, interrupt));

    public List<string> Texts => Said.Select(s => s.Text).ToList();
}
