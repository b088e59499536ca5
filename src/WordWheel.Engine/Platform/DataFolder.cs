using System.Text.Json;

namespace WordWheel.Engine.Platform;

/// <summary>The application's persistent data folder.</summary>
public static class DataFolder
{
    private static string? overridePath;

    /// <summary>
    /// The folder for the save file and preferences: the override if set, else the system's own place
    /// (<see cref="SystemFolders.Data()"/>: $XDG_DATA_HOME/WordWheel or ~/.local/share/WordWheel on Linux).
    /// </summary>
    public static string PersistentDataPath => overridePath ?? SystemFolders.Data();

    public static void Override(string? path) => overridePath = path == null ? null : Path.GetFullPath(path);

    /// <summary>True while a folder other than the default is in use.</summary>
    public static bool IsOverridden => overridePath != null;

    public static bool Exists(string fileName) => File.Exists(Path.Combine(PersistentDataPath, fileName));
}
