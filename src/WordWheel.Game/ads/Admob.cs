using WordWheel.Engine;

namespace WordWheel.Game;

/// <summary>The rewarded video: keeps one loaded and shows it on request. Display work is filled in by its own component code.</summary>
public class Admob : Component
{
    /// <summary>Shows the video if one is loaded; the action is told whether the reward was earned.</summary>
    public virtual void ShowRewardBasedVideo(Action<bool> callback)
    {
    }

    public virtual void ShowRewardBasedVideo()
    {
    }
}
