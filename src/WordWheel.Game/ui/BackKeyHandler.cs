
namespace WordWheel.Game.UI;

/// <summary>
/// Esc closes the popup on top, or else leaves choosing a cell for a target hint, or else drops the letters being
/// spelled on the wheel, or else goes back a screen. A right click drops the letters being spelled too.
/// </summary>
public sealed class BackKeyHandler : Component
{
    protected override void Update()
    {
        var back = Input.GetKeyDown(Key.Escape);
        var rightClick = Input.GetPointerButtonDown(PointerButton.Right);
        if (!back && !rightClick) return;
        // A full-window advert takes the back key for itself.
        if (Advertising.Service.IsShowingFullScreenAd) return;
        var popups = PopupController.Instance;
        var top = popups?.TopOpenPopup;
        var wheel = GameController.Instance?.letterWheel;
        if (!back)
        {
            if (top == null) wheel?.CancelSelection();
            return;
        }
        if (top != null)
        {
            top.Hide(true);
            return;
        }
        var game = GameController.Instance;
        if (game != null && game.PlayerSelectingHint)
        {
            game.EndPlayerSelectingHint();
            return;
        }
        if (wheel != null && wheel.CancelSelection()) return;
        var screens = ScreenController.Instance;
        if (screens != null && screens.backStack.Count > 0) screens.Back();
    }
}
