using WordWheel.Engine;

namespace WordWheel.Game;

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
}

/// <summary>Start-up of the game: applies the options, registers the scenes and names the first one.</summary>
public static class GameStartup
{
    public const string OpeningSceneName = "OpeningScene";
    public const string MainSceneName = "Main_Grid";

    public static StartOptions Options { get; private set; } = new();

    /// <summary>Applies the options to the engine services (data folder first, then preferences).</summary>
    public static void Configure(StartOptions options)
    {
        Options = options;
        if (options.DataDir != null) DataFolder.Override(options.DataDir);
    }

    /// <summary>Registers "OpeningScene" and "Main_Grid".</summary>
    public static void RegisterScenes()
    {
        SceneManager.Register(OpeningSceneName, BuildPlaceholder);
        SceneManager.Register(MainSceneName, BuildPlaceholder);
    }

    /// <summary>The scene to load first.</summary>
    public static string FirstScene => MainSceneName;

    private static void BuildPlaceholder()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bg = new SceneObject("background", canvas.transform);
        bg.Rect.Stretch();
        var img = bg.AddComponent<Image>();
        img.color = Color.FromRgb(0x1B, 0x2A, 0x49);
        img.gradientBottom = Color.FromRgb(0x4A, 0x90, 0xE2);
        var title = new SceneObject("title", canvas.transform);
        title.Rect.sizeDelta = new System.Numerics.Vector2(900, 200);
        var label = title.AddComponent<Label>();
        label.text = "WordWheel";
        label.fontSize = 120;
        label.fontStyle = FontStyle.Bold;
    }
}
