
namespace WordWheel.Game.Platform;

/// <summary>Opens links outside the game.</summary>
public interface ILinkLauncher
{
    /// <summary>Opens the link; an empty link shows a notice instead, a link the platform cannot open another.</summary>
    void Open(string? url);
}

/// <summary>
/// The desktop link launcher: hands the link, unchanged and as one argument, to the engine's opener
/// (<see cref="Services.Links"/>, the desktop browser with no shell in between).
/// </summary>
public sealed class DesktopLinkLauncher : ILinkLauncher
{
    public void Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Info("[DesktopLinkLauncher] Link setting is empty; nothing to open");
            Toast.Show(Localization.Get(Phrases.LinkUnavailable));
            return;
        }
        bool opened;
        try
        {
            opened = Services.Links.Open(url.Trim());
        }
        catch (Exception e)
        {
            Log.Warning($"[DesktopLinkLauncher] Could not open {url}: {e.Message}");
            opened = false;
        }
        if (!opened) Toast.Show(Localization.Get(Phrases.LinkFailed));
    }
}
