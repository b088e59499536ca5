namespace WordWheel.Game.UI;

/// <summary>
/// Names the main answer of a popup or screen (play next, OK, close): the button that keyboard or pad focus
/// starts on, and that Enter presses. Put on the popup's root (or the screen) by its view. The mark is the owner's
/// focus scope's <see cref="FocusScope.firstSelected"/>: this component only reads it back, so the focus code and
/// the views share one record of it.
/// </summary>
public sealed class PrimaryButton : Component
{
    /// <summary>The marked button (the owner's focus scope's first control when that is a button).</summary>
    public Button? Button => GetComponent<FocusScope>()?.firstSelected as Button;

    protected override bool WantsUpdate => false;

    /// <summary>Marks <paramref name="button"/> as the main answer of <paramref name="owner"/>.</summary>
    public static PrimaryButton Mark(SceneObject owner, Button button)
    {
        FocusScope.Of(owner).firstSelected = button;
        return owner.GetComponent<PrimaryButton>() ?? owner.AddComponent<PrimaryButton>();
    }
}
