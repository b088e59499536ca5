namespace WordWheel.Engine.Platform;

/// <summary>The desktop systems the game ships for; each keeps an application's files in its own places.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
