namespace WordWheel.Game.UI;

/// <summary>
/// Names the main answer of a popup or screen (play next, OK, close): the button that keyboard or pad focus
/// should start on, and that Enter presses. Put on the popup's root (or the screen) by its view.
/// </summary>
public sealed class PrimaryButton : Component
{
    public Button? button;

    protected override bool WantsUpdate => false;

    /// <summary>Marks <paramref name="button"/> as the main answer of <paramref name="owner"/>.</summary>
    public static PrimaryButton Mark(SceneObject owner, Button button)
    {
        var p = owner.GetComponent<PrimaryButton>() ?? owner.AddComponent<PrimaryButton>();
        p.button = button;
        return p;
    }
}
