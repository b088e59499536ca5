namespace WordWheel.Game.UI;

/// <summary>
/// The game screen's pad buttons that stand for its side buttons: the shoulder buttons for the letter and target
/// hints, the triggers for the multi hint. Each presses its button as a click would, and only while that button
/// could be reached (no popup over the screen, the screen shown). A target hint chosen from the keyboard or a pad
/// puts the focus on the first cell it can reveal, so the arrows or the D-pad pick the cell and Enter or A reveals it.
/// </summary>
public sealed class PadShortcuts : Component
{
    public Button? letterHint;
    public Button? targetHint;
    public Button? multiHint;

    private bool selecting;

    protected override void Update()
    {
        if (Input.padCount > 0)
        {
            Press(PadButton.LeftShoulder, letterHint);
            Press(PadButton.RightShoulder, targetHint);
            Press(PadButton.LeftTrigger, multiHint);
            Press(PadButton.RightTrigger, multiHint);
        }
        var nowSelecting = GameController.Instance is { PlayerSelectingHint: true };
        if (nowSelecting && !selecting && (FocusNavigator.RingVisible || Input.padCount > 0)) FocusNavigator.FocusFirst(static c => c is WordBoardCell);
        selecting = nowSelecting;
    }

    private static void Press(PadButton pad, Button? button)
    {
        if (button == null || !Input.GetPadButtonDown(pad) || !FocusNavigator.CanReach(button)) return;
        Input.UsePadButton(pad);
        button.Press();
    }
}
