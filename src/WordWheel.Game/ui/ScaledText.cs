namespace WordWheel.Game.UI;

/// <summary>Keeps a label at its designed size times the player's text size (<see cref="TextScale"/>).</summary>
public sealed class ScaledText : Component
{
    public Label? label;

    /// <summary>The size the view asked for, at 100 %.</summary>
    public float designedSize;

    /// <summary>The smallest size the label may shrink to when its text does not fit, at 100 % (0: never shrinks).</summary>
    public float designedMinSize;

    protected override bool WantsUpdate => false;

    public void Apply(float factor)
    {
        if (label == null) return;
        label.fontSize = TextScale.SizeAt(designedSize, factor);
        if (designedMinSize > 0) label.minFontSizeToFit = MathF.Min(label.fontSize, TextScale.SizeAt(designedMinSize, factor));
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
