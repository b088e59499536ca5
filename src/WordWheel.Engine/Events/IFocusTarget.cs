namespace WordWheel.Engine.Events;

/// <summary>
/// A component that keyboard and pad navigation can put the focus on (controls are <see cref="Selectable"/>s;
/// other things, such as a board cell that can be picked, implement it themselves).
/// </summary>
public interface IFocusTarget
{
    /// <summary>True while it can take the focus (shown, interactable, worth reaching).</summary>
    bool CanTakeFocus { get; }

    /// <summary>Enter, Space or the pad's A on the focused target: a button clicks.</summary>
    void OnSubmit();

    /// <summary>An arrow while focused; true when the target used it itself (a slider steps its value).</summary>
    bool OnMove(MoveDirection direction);
}
