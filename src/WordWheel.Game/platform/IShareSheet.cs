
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
