namespace WordWheel.Game.Comfort;

/// <summary>
/// The spoken mode's half of keyboard and pad focus: when the focus moves to a control, its name is said (the text of
/// its first shown label, or, for a control with no text such as an icon button, its object's name in words).
/// </summary>
public sealed class SpokenFocus : Component
{
    private Action<Component>? onFocusMoved;

    protected override void Awake()
    {
        onFocusMoved = FocusMoved;
        FocusNavigator.FocusMoved += onFocusMoved;
    }

    protected override void OnDestroy()
    {
        if (onFocusMoved != null) FocusNavigator.FocusMoved -= onFocusMoved;
    }

    private static void FocusMoved(Component target)
    {
        if (!ComfortSettings.SpokenMode) return;
        var name = NameOf(target);
        if (!string.IsNullOrWhiteSpace(name)) Spoken.ControlFocused(name);
    }

    /// <summary>What a focused control is called aloud.</summary>
    public static string NameOf(Component target)
    {
        var label = target.GetComponentInChildren<Label>();
        if (label != null && !string.IsNullOrWhiteSpace(label.text)) return label.text;
        return target.sceneObject.name.Replace("_button", "", StringComparison.Ordinal).Replace('_', ' ');
    }
}
