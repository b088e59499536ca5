
namespace WordWheel.Game.Platform;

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
