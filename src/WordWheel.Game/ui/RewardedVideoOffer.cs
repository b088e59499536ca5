
namespace WordWheel.Game.UI;

/// <summary>
/// The game screen's control that offers the rewarded video for coins. It is the game controller's
/// <c>video</c> object (hidden after the level's last rewarded view, shown again at the next level start);
/// while no video has loaded it is hidden and cannot be pressed.
/// </summary>
public sealed class RewardedVideoOffer : Component
{
    public Button? button;
    public CanvasGroup? group;

    /// <summary>Opacity of the control while no video is ready (hidden: a build with no network never has one).</summary>
    public float waitingAlpha;

    /// <summary>True when a rewarded video has loaded and can be shown now.</summary>
    public static bool VideoReady
    {
        get
        {
            var ads = GameController.Ads ?? Admob.Instance;
            return ads != null && ads.IsAlive && ads.IsRewardBasedVideoReady;
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var ready = VideoReady;
        if (button != null) button.interactable = ready;
        if (group == null) return;
        group.alpha = ready ? 1f : waitingAlpha;
        group.blocksRaycasts = ready || waitingAlpha > 0f;
    }

    /// <summary>Handler of the control: plays the rewarded video when one is ready.</summary>
    public void Watch()
    {
        if (!VideoReady) return;
        GameController.Instance?.ShowRewardedBased();
    }
}
