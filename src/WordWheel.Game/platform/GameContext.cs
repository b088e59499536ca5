using System.Globalization;

namespace WordWheel.Game.Platform;

/// <summary>
/// The game's global state in one owner: the translation service and its listeners, the sound settings'
/// listeners and pause, the advertising service, the start options, the daily puzzle's date, whether the start-up
/// level was opened, the popups' opening order, the rewarded-video and stand-alone view counters and the save key. The program makes one at
/// start; every test starts from a fresh one. The static facades (<see cref="Localization"/>,
/// <see cref="AudioSettings"/>, <see cref="Advertising"/>, <c>GameStartup.Options</c>, <c>DailyPuzzle.DateOverride</c>,
/// <c>Counter.counter</c>, <c>GameController.counter</c>, <c>GameController.JSON_KEY</c>, <c>GameController.Ads</c>,
/// <see cref="Outreach"/>, <see cref="SynthSoundBank.Shared"/>, the scenes' <c>Last</c> parts) forward to
/// <see cref="Current"/>, so call sites stay as they are.
/// </summary>
public sealed class GameContext
{
    /// <summary>The context the facades forward to.</summary>
    public static GameContext Current { get; set; } = new();

    /// <summary>The characters the font atlases hold so far this run (grows with each language shown).</summary>
    public HashSet<int>? GlyphSet { get; set; }

    /// <summary>The translation service (<see cref="Localization.Service"/>).</summary>
    public ILocalization Localization { get; set; } = new TableLocalization();

    /// <summary>Listeners to language changes (<see cref="Platform.Localization.LanguageChanged"/>).</summary>
    public Action? LanguageChanged { get; set; }

    /// <summary>The culture of the current language (the invariant culture while none is set).</summary>
    public CultureInfo Culture { get; set; } = CultureInfo.InvariantCulture;

    /// <summary>Listeners to the sound switches and to the volumes (<see cref="AudioSettings"/>).</summary>
    public Action? AudioChanged { get; set; }
    public Action? VolumeChanged { get; set; }

    /// <summary>The advertising service; made on first use when none was given.</summary>
    public IAdService? AdService { get; set; }

    /// <summary>What the command line asked for.</summary>
    public StartOptions Options { get; set; } = new();

    /// <summary>The day the daily puzzle takes as today, when the command line gave one.</summary>
    public DateOnly? DateOverride { get; set; }

    /// <summary>True once the level from the command line was opened (once per run, not on a scene reload).</summary>
    public bool StartLevelApplied { get; set; }

    /// <summary>A popup to show again once the main scene has been built anew (the settings, after the theme changed).</summary>
    public string? ReopenPopup { get; set; }

    /// <summary>Rewarded videos completed since the count was last reset (<c>GameController.counter</c>).</summary>
    public int RewardedViewCount { get; set; }

    /// <summary>The scene's rewarded-video component, found on the game controller's first frame (<c>GameController.Ads</c>).</summary>
    public Admob? RewardedAds { get; set; }

    /// <summary>Popups opened so far: the order of the open ones (<c>Popup.ShowOrder</c>).</summary>
    public int PopupShowCount { get; set; }

    /// <summary>True while something else (a video advert) has the sound (<see cref="AudioPause"/>).</summary>
    public bool AudioPaused { get; set; }

    /// <summary>The music volume that comes back when the pause ends.</summary>
    public float MusicVolumeBeforePause { get; set; } = 1f;

    /// <summary>The stand-alone view counter's count.</summary>
    public int ViewCount { get; set; }

    /// <summary>The save file's cipher key setting.</summary>
    public string SaveKey { get; set; } = GameController.DefaultJsonKey;

    /// <summary>The desktop asks for less motion (read once at start); calm mode is then on whatever the setting says.</summary>
    public bool SystemReducedMotion { get; set; }

    /// <summary>Listeners to the comfort settings (<see cref="Comfort.ComfortSettings.Changed"/>).</summary>
    public Action? ComfortChanged { get; set; }

    /// <summary>The speech service the spoken mode talks through; silent until the program finds one.</summary>
    public Comfort.ISpeechService Speech { get; set; } = Comfort.SilentSpeech.Instance;

    /// <summary>The caption shown last for a sound heard while the sound is off (<see cref="Comfort.SoundCaptions"/>).</summary>
    public string? LastSoundCaption { get; set; }

    /// <summary>Where links open and what sharing does (<see cref="Outreach"/>).</summary>
    public ILinkLauncher Links { get; set; } = new DesktopLinkLauncher();
    public IShareSheet Share { get; set; } = new ClipboardShareSheet();

    /// <summary>The synthesised sounds, made on first use (<see cref="SynthSoundBank.Shared"/>).</summary>
    public SynthSoundBank? SoundBank { get; set; }

    /// <summary>The music object whose track the audio device plays.</summary>
    public MusicTrackPlayer? MusicPlaying { get; set; }

    /// <summary>The parts of the scenes built last, for tests and screenshots.</summary>
    public MainGridScene.Parts? LastMainScene { get; set; }
    public OpeningSceneObjects? LastOpeningScene { get; set; }
    public GameScreen? LastTestScreen { get; set; }
}
