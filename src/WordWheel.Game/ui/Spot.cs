using System.Numerics;

namespace WordWheel.Game.UI;

/// <summary>The nine points of a rectangle an object can be pinned to (its anchor and its own pivot).</summary>
public enum Pin
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>
/// Where a rectangle sits in its parent: anchors, pivot, offset and size, plus a uniform scale. Made with named
/// arguments (<c>Spot.At(Pin.Top, width: 780, height: 110, y: -56)</c>) rather than stacks of vectors.
/// </summary>
public readonly record struct Spot(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta, float Scale = 1f)
{
    public static Vector2 PointOf(Pin pin) => pin switch
    {
        Pin.TopLeft => new Vector2(0, 1),
        Pin.Top => new Vector2(0.5f, 1),
        Pin.TopRight => new Vector2(1, 1),
        Pin.Left => new Vector2(0, 0.5f),
        Pin.Centre => new Vector2(0.5f, 0.5f),
        Pin.Right => new Vector2(1, 0.5f),
        Pin.BottomLeft => new Vector2(0, 0),
        Pin.Bottom => new Vector2(0.5f, 0),
        _ => new Vector2(1, 0),
    };

    /// <summary>A fixed size pinned at a point of the parent (its own same point on it), moved by (x, y).</summary>
    public static Spot At(Pin pin, float width, float height, float x = 0, float y = 0, float scale = 1f)
    {
        var p = PointOf(pin);
        return new Spot(p, p, p, new Vector2(x, y), new Vector2(width, height), scale);
    }

    /// <summary>A fixed size whose centre sits at a fraction of the parent (0..1 on each side).</summary>
    public static Spot Around(float fx, float fy, float width, float height, float scale = 1f) =>
        new(new Vector2(fx, fy), new Vector2(fx, fy), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height), scale);

    /// <summary>A part of the parent between fractions of its width and height, with insets in units.</summary>
    public static Spot Span(float xMin = 0, float xMax = 1, float yMin = 0, float yMax = 1, float left = 0, float right = 0, float bottom = 0, float top = 0) =>
        new(new Vector2(xMin, yMin), new Vector2(xMax, yMax), new Vector2(0.5f, 0.5f),
            new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(bottom + top)));

    /// <summary>The whole parent, with insets.</summary>
    public static Spot Fill(float left = 0, float right = 0, float bottom = 0, float top = 0) => Span(left: left, right: right, bottom: bottom, top: top);

    public void ApplyTo(RectTransform rt)
    {
        rt.anchorMin = AnchorMin;
        rt.anchorMax = AnchorMax;
        rt.pivot = Pivot;
        rt.sizeDelta = SizeDelta;
        rt.anchoredPosition = Position;
        if (rt.localScale.X != Scale || rt.localScale.Y != Scale) rt.localScale = new Vector3(Scale, Scale, 1);
    }
}
