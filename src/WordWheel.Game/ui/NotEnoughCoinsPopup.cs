using WordWheel.Engine;

namespace WordWheel.Game;

/// <summary>
/// The popup shown when a hint costs more coins than the player has: it offers the rewarded video when one has
/// loaded and the level still offers one.
/// </summary>
public sealed class NotEnoughCoinsPopup : Popup
{
    public SceneObject? watchVideoButton;

    public override void OnShowing(object[]? inData)
    {
        if (watchVideoButton == null) return;
        var game = GameController.Instance;
        var offered = game != null && RewardedVideoOffer.VideoReady && (game.video == null || game.video.activeSelf);
        watchVideoButton.SetActive(offered);
    }

    /// <summary>Closes the popup and plays the rewarded video.</summary>
    public void WatchVideo()
    {
        Hide(false);
        GameController.Instance?.ShowRewardedBased();
    }
}
