namespace WordWheel.Engine.UI;

/// <summary>
/// A part of the scene whose controls take the focus together: a screen, or a popup (<see cref="modal"/>, so
/// nothing outside it is reachable while it is open). Opening a scope gives the focus to its remembered control,
/// else to <see cref="firstSelected"/>, else (a modal one) to its largest control; closing it hands the focus
/// back to the scope beneath as it was left there.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>While open, only its own controls are reachable (a popup); otherwise controls outside every scope are too.</summary>
    public bool modal;

    /// <summary>The control that takes the focus when the scope opens and Enter presses when nothing has it.</summary>
    public Component? firstSelected;

    /// <summary>
    /// Whether a closed screen gets its focus back when it opens again (a menu: where the player left it); a screen
    /// whose keys do something of their own (typing on the game screen) sets it off and comes back with no focus.
    /// A popup always starts from its first control.
    /// </summary>
    public bool remembersFocus = true;

    /// <summary>Where the focus was when another scope went over this one.</summary>
    internal Component? remembered;

    /// <summary>True from <see cref="Open"/> until <see cref="Close"/>.</summary>
    public bool IsOpen => FocusNavigator.IsOpen(this);

    /// <summary>The scope on the object, added when it has none.</summary>
    public static FocusScope Of(SceneObject obj) => obj.GetComponent<FocusScope>() ?? obj.AddComponent<FocusScope>();

    /// <summary>Puts the scope on top of the open ones (modal scopes stay above the others).</summary>
    public void Open() => FocusNavigator.OpenScope(this);

    public void Close() => FocusNavigator.CloseScope(this);

    protected internal override void OnDestroy() => FocusNavigator.CloseScope(this);

    protected internal override bool WantsUpdate => false;
}
