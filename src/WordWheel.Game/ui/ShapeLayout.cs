namespace WordWheel.Game.UI;

/// <summary>Puts its object at one spot in portrait and another in landscape.</summary>
public sealed class ShapeLayout : Component, IShapeAware
{
    public Spot portrait;
    public Spot landscape;

    protected override bool WantsUpdate => false;

    public void ApplyShape(ScreenShape shape)
    {
        if (transform is RectTransform rt) (shape == ScreenShape.Landscape ? landscape : portrait).ApplyTo(rt);
    }
}

/// <summary>Runs a step of a view's own when the shape changes (flow directions, column counts, refits).</summary>
public sealed class ShapeHook : Component, IShapeAware
{
    public Action<ScreenShape>? onShape;

    protected override bool WantsUpdate => false;

    public void ApplyShape(ScreenShape shape) => onShape?.Invoke(shape);
}

/// <summary>Runs a step of a view's own when the player's text size changes (column counts, flow directions).</summary>
public sealed class TextScaleHook : Component, ITextScaleAware
{
    public Action<float>? onTextScale;

    protected override bool WantsUpdate => false;

    public void ApplyTextScale(float factor) => onTextScale?.Invoke(factor);
}
