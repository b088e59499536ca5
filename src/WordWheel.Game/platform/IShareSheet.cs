
namespace WordWheel.Game.Platform;

/// <summary>Hands a text to whatever the platform offers for sharing it.</summary>
public interface IShareSheet
{
    void ShareText(string text);
}

/// <summary>The desktop share: the text goes to the clipboard and a notice says so.</summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    public void ShareText(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Toast.Show(Localization.Get(Phrases.LinkUnavailable));
            return;
        }
        try
        {
            Services.Clipboard.SetText(text);
        }
        catch (Exception e)
        {
            Log.Warning($"[ClipboardShareSheet] Could not copy to the clipboard: {e.Message}");
            Toast.Show(Localization.Get(Phrases.ErrorGeneric));
            return;
        }
        Toast.Show(Localization.Get(Phrases.ShareCopied));
    }
}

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

/// <summary>The game's doors for links and sharing (kept by <see cref="GameContext"/>; replaceable by tests).</summary>
public static class Outreach
{
    public static ILinkLauncher Links
    {
        get => GameContext.Current.Links;
        set => GameContext.Current.Links = value;
    }

    public static IShareSheet Share
    {
        get => GameContext.Current.Share;
        set => GameContext.Current.Share = value;
    }
}
