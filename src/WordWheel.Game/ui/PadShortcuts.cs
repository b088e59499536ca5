namespace WordWheel.Game.UI;

/// <summary>
/// The game screen's pad buttons that stand for its side buttons: the shoulder buttons for the letter and target
/// hints, the triggers for the multi hint. Each presses its button as a click would, and only while that button
/// could be reached (no popup over the screen, the screen shown).
/// </summary>
public sealed class PadShortcuts : Component
{
    public Button? letterHint;
    public Button? targetHint;
    public Button? multiHint;

    protected override void Update()
    {
        if (Input.padCount == 0) return;
        Press(PadButton.LeftShoulder, letterHint);
        Press(PadButton.RightShoulder, targetHint);
        Press(PadButton.LeftTrigger, multiHint);
        Press(PadButton.RightTrigger, multiHint);
    }

    private static void Press(PadButton pad, Button? button)
    {
        if (button == null || !Input.GetPadButtonDown(pad) || !FocusNavigator.CanReach(button)) return;
        Input.UsePadButton(pad);
        button.Press();
    }
}
