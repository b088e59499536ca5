using System.Text.Json;

namespace WordWheel.Engine.Platform;

/// <summary>The application's persistent data folder.</summary>
public static class DataFolder
{
    /// <summary>The folder for the save file and preferences: the override if set, else $XDG_DATA_HOME/WordWheel or ~/.local/share/WordWheel.</summary>
    public static string PersistentDataPath
    {
        get
        {
            var overridePath = EngineContext.Current.DataFolderOverride;
            if (overridePath != null) return overridePath;
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, "WordWheel");
        }
    }

    /// <summary>Uses <paramref name="path"/> as the data folder of the current engine context (null: the default again).</summary>
    public static void Override(string? path) => EngineContext.Current.DataFolderOverride = path == null ? null : Path.GetFullPath(path);

    /// <summary>True while a folder other than the default is in use.</summary>
    public static bool IsOverridden => EngineContext.Current.DataFolderOverride != null;

    public static bool Exists(string fileName) => File.Exists(Path.Combine(PersistentDataPath, fileName));
}
