
namespace WordWheel.Game.UI;

/// <summary>
/// The popup shown when a hint costs more coins than the player has: it offers the rewarded video when one has
/// loaded and the level still offers one.
/// </summary>
public sealed class NotEnoughCoinsPopup : Popup
{
    /// <summary>The video button: hidden when no video is offered (the card closes up round what is left).</summary>
    public SceneObject? watchVideoButton;

    /// <summary>The message that points to the video, and the one shown when none is offered.</summary>
    public SceneObject? videoMessage;
    public SceneObject? noVideoMessage;

    /// <summary>Takes what the view built and answers its two buttons.</summary>
    public void Bind(NotEnoughCoinsPopupParts parts)
    {
        videoMessage = parts.VideoMessage;
        noVideoMessage = parts.NoVideoMessage;
        watchVideoButton = parts.WatchVideo.sceneObject;
        parts.WatchVideo.onClick.AddListener(WatchVideo);
        parts.Ok.onClick.AddListener(() => Hide(false));
    }

    public override void OnShowing(object[]? inData) => Refresh();

    // A video that finishes loading while the popup is open is offered at once.
    protected override void Update()
    {
        if (isShowing && watchVideoButton != null && !watchVideoButton.activeSelf && Offered()) Refresh();
    }

    private static bool Offered()
    {
        var game = GameController.Instance;
        return game != null && RewardedVideoOffer.VideoReady && (game.video == null || game.video.activeSelf);
    }

    private void Refresh()
    {
        if (watchVideoButton == null) return;
        var offered = Offered();
        watchVideoButton.SetActive(offered);
        videoMessage?.SetActive(offered);
        noVideoMessage?.SetActive(!offered);
    }

    /// <summary>Closes the popup and plays the rewarded video.</summary>
    public void WatchVideo()
    {
        Hide(false);
        GameController.Instance?.ShowRewardedBased();
    }
}
