namespace WordWheel.Game.UI;

/// <summary>Something that rearranges itself when the player's text size changes (told by <see cref="TextScale"/>).</summary>
public interface ITextScaleAware
{
    void ApplyTextScale(float factor);
}

/// <summary>Keeps a label at its designed size times the player's text size (<see cref="TextScale"/>).</summary>
public sealed class ScaledText : Component, ITextScaleAware
{
    public Label? label;

    /// <summary>The size the view asked for, at 100 %.</summary>
    public float designedSize;

    /// <summary>The smallest size the label may shrink to when its text does not fit, at 100 % (0: never shrinks).</summary>
    public float designedMinSize;

    /// <summary>
    /// For a label in a box of fixed size (a calendar day, a level card): a larger text size grows it as far as the
    /// box allows, but it may shrink back as far as it could at 100 % to fit.
    /// </summary>
    public bool shrinksToDesigned;

    protected override bool WantsUpdate => false;

    public void ApplyTextScale(float factor) => Apply(factor);

    public void Apply(float factor)
    {
        if (label == null) return;
        label.fontSize = TextScale.SizeAt(designedSize, factor);
        if (shrinksToDesigned) label.minFontSizeToFit = MathF.Min(label.fontSize, designedMinSize > 0 ? designedMinSize : designedSize);
        else if (designedMinSize > 0) label.minFontSizeToFit = MathF.Min(label.fontSize, TextScale.SizeAt(designedMinSize, factor));
    }

    /// <summary>Lets a label of a fixed-size box shrink back to its designed size (see <see cref="shrinksToDesigned"/>).</summary>
    public static Label ShrinkToDesigned(Label label)
    {
        var t = label.GetComponent<ScaledText>() ?? Attach(label);
        t.shrinksToDesigned = true;
        t.Apply(TextScale.Factor);
        return label;
    }

    /// <summary>Makes <paramref name="label"/> follow the text size from now on, at its present size.</summary>
    public static ScaledText Attach(Label label)
    {
        var t = label.sceneObject.GetComponent<ScaledText>() ?? label.sceneObject.AddComponent<ScaledText>();
        t.label = label;
        t.designedSize = label.fontSize;
        t.designedMinSize = label.minFontSizeToFit;
        t.Apply(TextScale.Factor);
        return t;
    }
}
