namespace WordWheel.Engine.Platform;

/// <summary>The services the engine offers to the game: a facade over <see cref="EngineContext.Current"/>.</summary>
public static class Services
{
    private static EngineContext Context => EngineContext.Current;

    public static IPreferenceStore Preferences
    {
        get => Context.Preferences;
        set => Context.Preferences = value;
    }

    public static IRandom Random { get => Context.Random; set => Context.Random = value; }
    public static IClipboard Clipboard { get => Context.Clipboard; set => Context.Clipboard = value; }
    public static ILinkOpener Links { get => Context.Links; set => Context.Links = value; }
    public static IClock Clock { get => Context.Clock; set => Context.Clock = value; }
    public static ITextMeasurer TextMeasurer { get => Context.TextMeasurer; set => Context.TextMeasurer = value; }
    public static IAudioDevice Audio { get => Context.Audio; set => Context.Audio = value; }
    public static IAssetStore Assets { get => Context.Assets; set => Context.Assets = value; }
}
