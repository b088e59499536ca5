namespace WordWheel.Engine.Platform;

/// <summary>
/// Where each system keeps an application's data (save file, preferences) and its logs:
/// <list type="bullet">
/// <item>Linux and other Unix systems: $XDG_DATA_HOME/WordWheel (default ~/.local/share/WordWheel) and
/// $XDG_STATE_HOME/WordWheel (default ~/.local/state/WordWheel); a relative XDG value is ignored, as the XDG rules say;</item>
/// <item>Windows: %APPDATA%\WordWheel and %LOCALAPPDATA%\WordWheel\logs;</item>
/// <item>macOS: ~/Library/Application Support/WordWheel and ~/Library/Logs/WordWheel.</item>
/// </list>
/// A data folder given on the command line holds the logs too (in its "logs" folder), so such a run leaves nothing elsewhere.
/// </summary>
public static class SystemFolders
{
    public const string AppName = "WordWheel";

    /// <summary>The system the program runs on.</summary>
    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>The user's home folder.</summary>
    public static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>The data folder of this system and user.</summary>
    public static string Data() => Data(Current, Environment.GetEnvironmentVariable, Home);

    /// <summary>The log folder of this system and user, or "logs" in <paramref name="dataDirOverride"/> when one is given.</summary>
    public static string Logs(string? dataDirOverride = null) =>
        dataDirOverride != null ? Path.Combine(Path.GetFullPath(dataDirOverride), "logs") : Logs(Current, Environment.GetEnvironmentVariable, Home);

    public static string Data(DesktopSystem system, Func<string, string?> environment, string home) => system switch
    {
        DesktopSystem.Windows => Join(system, Rooted(environment("APPDATA"), system) ?? Join(system, home, "AppData", "Roaming"), AppName),
        DesktopSystem.MacOS => Join(system, home, "Library", "Application Support", AppName),
        _ => Join(system, Rooted(environment("XDG_DATA_HOME"), system) ?? Join(system, home, ".local", "share"), AppName),
    };

    public static string Logs(DesktopSystem system, Func<string, string?> environment, string home) => system switch
    {
        DesktopSystem.Windows => Join(system, Rooted(environment("LOCALAPPDATA"), system) ?? Join(system, home, "AppData", "Local"), AppName, "logs"),
        DesktopSystem.MacOS => Join(system, home, "Library", "Logs", AppName),
        _ => Join(system, Rooted(environment("XDG_STATE_HOME"), system) ?? Join(system, home, ".local", "state"), AppName),
    };

    /// <summary>The value when it is an absolute path on that system, else null.</summary>
    private static string? Rooted(string? value, DesktopSystem system)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var rooted = system == DesktopSystem.Windows
            ? value.Length >= 3 && char.IsAsciiLetter(value[0]) && value[1] == ':' && value[2] is '\\' or '/' || value.StartsWith(@"\\", StringComparison.Ordinal)
            : value.StartsWith('/');
        return rooted ? value : null;
    }

    /// <summary>Joins path parts with the separator of that system (so the rules can be checked on any machine).</summary>
    private static string Join(DesktopSystem system, params string[] parts)
    {
        var separator = system == DesktopSystem.Windows ? '\\' : '/';
        var joined = parts[0];
        for (var i = 1; i < parts.Length; i++)
        {
            joined = joined.TrimEnd('/', separator) + separator + parts[i];
        }
        return joined;
    }
}
