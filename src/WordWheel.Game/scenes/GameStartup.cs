
namespace WordWheel.Game.Scenes;

/// <summary>What the command line asks of the game.</summary>
public sealed class StartOptions
{
    /// <summary>Persistent data folder (save file and preferences); the default folder when null.</summary>
    public string? DataDir { get; set; }

    /// <summary>Language code (uz, tr, ru, en): stored as the language choice, so the opening scene is skipped.</summary>
    public string? Language { get; set; }

    /// <summary>Opens the game screen on this level id.</summary>
    public string? LevelId { get; set; }

    /// <summary>Turns every advert off.</summary>
    public bool NoAds { get; set; }

    /// <summary>Shows the labelled test adverts of the simulated network, whatever network the settings name.</summary>
    public bool TestAds { get; set; }

    /// <summary>Opens a screen ("pack", "level", "game") or a popup ("level_complete", "settings", ...) at start, for screenshots.</summary>
    public string? Open { get; set; }

    /// <summary>Spells this many board words of the opened level through the wheel, for screenshots of a game in progress.</summary>
    public int PlayWords { get; set; }

    /// <summary>The day the daily puzzle and its streak take as today; null for the local date.</summary>
    public DateOnly? Date { get; set; }

    /// <summary>After the played words, starts on the next word and keeps the drag held (line and spelled letters showing).</summary>
    public bool HoldDrag { get; set; }

    /// <summary>Text size in percent (100, 125, 150, 200): stored as the player's choice; the stored one when null.</summary>
    public int? TextScale { get; set; }

    /// <summary>Changes the language this many times the player's way, then logs the memory it cost (a bench).</summary>
    public int LanguageSwitches { get; set; }

    /// <summary>Told when a bench the options asked for has finished (the program then closes the window).</summary>
    public Action? BenchFinished { get; set; }

    /// <summary>
    /// Told, with a line for the player, when <see cref="LevelId"/> or <see cref="Open"/> names nothing the game has:
    /// the program then ends as for any other bad option.
    /// </summary>
    public Action<string>? OptionRefused { get; set; }
}

/// <summary>Start-up of the game: applies the options, registers the scenes and names the first one.</summary>
public static class GameStartup
{
    public const string OpeningSceneName = "OpeningScene";
    public const string MainSceneName = "Main_Grid";

    /// <summary>Preference keys of the language choice.</summary>
    public const string LanguageSelectedKey = PrefKeys.LanguageSelected;
    public const string SwitchOffPanelKey = PrefKeys.SwitchOffPanel;

    /// <summary>What the command line asked for (<see cref="GameContext.Options"/>).</summary>
    public static StartOptions Options
    {
        get => GameContext.Current.Options;
        private set => GameContext.Current.Options = value;
    }

    /// <summary>Applies the options to the engine services (data folder first, then preferences).</summary>
    public static void Configure(StartOptions options)
    {
        Options = options;
        if (options.DataDir != null) DataFolder.Override(options.DataDir);
        PrefsSetup.ApplyStartOptions(options);
        if (options.TextScale is { } percent) UI.TextScale.Set(percent);
        DailyPuzzle.DateOverride = options.Date;
        AudioSettings.ApplyMusicVolume();
        LanguageSwitchBench.StartIfAsked(options);
    }

    /// <summary>Registers "OpeningScene" and "Main_Grid".</summary>
    public static void RegisterScenes()
    {
        SceneManager.Register(OpeningSceneName, () => OpeningScene.Build());
        SceneManager.Register(MainSceneName, () => MainGridScene.Build());
    }

    /// <summary>The scene to load first: the language choice until a language has been confirmed.</summary>
    public static string FirstScene => Services.Preferences.GetInt(SwitchOffPanelKey) == 1 ? MainSceneName : OpeningSceneName;
}
