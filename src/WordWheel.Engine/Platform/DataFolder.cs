using System.Text.Json;

namespace WordWheel.Engine.Platform;

/// <summary>The application's persistent data folder.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder for the save file and preferences: the current engine context's override if set, else the
    /// system's own place (<see cref="SystemFolders.Data()"/>: $XDG_DATA_HOME/WordWheel or ~/.local/share/WordWheel on Linux).
    /// </summary>
    public static string PersistentDataPath => EngineContext.Current.DataFolderOverride ?? SystemFolders.Data();

    /// <summary>Uses <paramref name="path"/> as the data folder of the current engine context (null: the default again).</summary>
    public static void Override(string? path) => EngineContext.Current.DataFolderOverride = path == null ? null : Path.GetFullPath(path);

    /// <summary>True while a folder other than the default is in use.</summary>
    public static bool IsOverridden => EngineContext.Current.DataFolderOverride != null;

    public static bool Exists(string fileName) => File.Exists(Path.Combine(PersistentDataPath, fileName));
}
