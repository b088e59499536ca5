namespace WordWheel.Engine.Hosting;

/// <summary>
/// The engine's global state in one owner: the services the game reaches (preferences, random numbers, clipboard,
/// links, clock, text measurer, sound device, assets), the surface size, the scene's objects, and the state of time,
/// input, the pointer, scene loading and layout. A host creates one and makes it <see cref="Current"/>; the static facades
/// (<see cref="Services"/>, <see cref="Display"/>, <see cref="World"/>, <see cref="Time"/>, <see cref="Input"/>,
/// <see cref="EventSystem"/>, <see cref="SceneManager"/>, <see cref="Layout"/>) forward to it, so the game's call
/// sites stay as they are. It also holds the data folder chosen instead of the default, the log's listeners and
/// the listeners to every button click. Tests get a fresh, predictable one from every <see cref="HeadlessHost"/>.
/// </summary>
public sealed class EngineContext
{
    private IPreferenceStore? preferences;

    /// <summary>The context the facades forward to.</summary>
    public static EngineContext Current { get; set; } = new();

    /// <summary>The preference file in the data folder, opened on first use, unless a store was given.</summary>
    public IPreferenceStore Preferences
    {
        get => preferences ??= new FilePreferenceStore(Path.Combine(DataFolder.PersistentDataPath, "prefs.json"));
        set => preferences = value;
    }

    public IRandom Random { get; set; } = new SystemRandom();
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();
    public IClock Clock { get; set; } = new SystemClock();
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();
    public IAudioDevice Audio { get; set; } = new NullAudioDevice();
    public IAssetStore Assets { get; set; } = new FolderAssetStore(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>The window (or headless surface) size in pixels.</summary>
    public int DisplayWidth { get; internal set; } = 1080;
    public int DisplayHeight { get; internal set; } = 1920;

    /// <summary>What the window shows where no canvas draws (the bars beside a letterboxed canvas).</summary>
    public Color DisplayBackground { get; set; } = Color.black;

    /// <summary>The data folder in use instead of the default (<see cref="DataFolder.Override"/>), or null.</summary>
    public string? DataFolderOverride { get; set; }

    /// <summary>The log's listeners (<see cref="Log.AddSink"/>); a headless host keeps those of the context it replaces.</summary>
    public LogSinks LogSinks { get; init; } = new();

    /// <summary>Whether log lines go to the console too (<see cref="Log.ConsoleEnabled"/>).</summary>
    public bool LogToConsole { get; set; } = true;

    /// <summary>Listeners to every button click (<see cref="UI.Button.AnyClicked"/>).</summary>
    internal Action<UI.Button>? AnyButtonClicked { get; set; }

    /// <summary>Listeners called at the start of every frame (<see cref="EngineLoop.BeforeFrame"/>).</summary>
    internal Action? BeforeFrame { get; set; }

    /// <summary>The surface size the canvases were last fitted to (-1: not yet).</summary>
    internal int CanvasScreenWidth { get; set; } = -1;
    internal int CanvasScreenHeight { get; set; } = -1;

    /// <summary>The scene's objects and components (<see cref="World"/>).</summary>
    internal WorldState WorldState { get; } = new();

    /// <summary>Game and wall time of the frame loop (<see cref="Time"/>).</summary>
    internal TimeState TimeState { get; } = new();

    /// <summary>Queued raw events, key states and the pointer (<see cref="Input"/>).</summary>
    internal InputState InputState { get; } = new();

    /// <summary>The pointer's press, drag and hover (<see cref="EventSystem"/>).</summary>
    internal PointerState PointerState { get; } = new();

    /// <summary>The open focus scopes, the focused control and the ring (<see cref="FocusNavigator"/>).</summary>
    internal FocusState FocusState { get; } = new();

    /// <summary>The active scene, a pending load and the listeners to loads (<see cref="SceneManager"/>).</summary>
    internal SceneState SceneState { get; } = new();

    /// <summary>Whether a layout pass is due, and how many ran (<see cref="Layout"/>).</summary>
    internal LayoutState LayoutState { get; } = new();

    /// <summary>Whether the screen is at rest, so a real-time loop can sleep (<see cref="EngineLoop.Rest"/>).</summary>
    public FrameRest Rest { get; } = new();

    /// <summary>A context for tests: memory preferences, seeded random, manual clock, nothing reaching outside.</summary>
    public static EngineContext ForTests(int seed = 1234, LogSinks? logSinks = null) => new()
    {
        LogSinks = logSinks ?? new LogSinks(),
        Preferences = new MemoryPreferenceStore(),
        Random = new SystemRandom(seed),
        Clock = new ManualClock(),
    };
}
