namespace WordWheel.Engine.Events;

/// <summary>
/// The buttons of a game pad, named by place as on the common layout: the face buttons A (bottom), B (right),
/// X (left) and Y (top), the D-pad, the shoulder buttons and triggers, and the small middle buttons.
/// </summary>
public enum PadButton
{
    None,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick,
}
