using System.Numerics;

namespace WordWheel.Game.UI;

/// <summary>The two layouts of the game: a tall window (the phone-like column) and a wide one.</summary>
public enum ScreenShape
{
    Portrait,
    Landscape,
}

/// <summary>What each shape lays its canvas out on.</summary>
public static class ScreenShapes
{
    /// <summary>The portrait canvas: 1080 x 1920, the whole of it kept in view.</summary>
    public static readonly Vector2 PortraitReference = new(1080, 1920);

    /// <summary>The landscape canvas: 1920 x 1080, grown along the longer side to fill the window.</summary>
    public static readonly Vector2 LandscapeReference = new(1920, 1080);

    /// <summary>The shape a window of this size gets: wider than tall is landscape.</summary>
    public static ScreenShape For(int width, int height) => width > height ? ScreenShape.Landscape : ScreenShape.Portrait;

    /// <summary>Sets a canvas up for a shape.</summary>
    public static void ApplyTo(Canvas canvas, ScreenShape shape)
    {
        if (shape == ScreenShape.Landscape)
        {
            canvas.referenceResolution = LandscapeReference;
            canvas.scaleMode = CanvasScaleMode.Expand;
        }
        else
        {
            canvas.referenceResolution = PortraitReference;
            canvas.scaleMode = CanvasScaleMode.Fit;
        }
        canvas.Refresh();
    }
}

/// <summary>Something that arranges itself differently per shape (told by the <see cref="ScreenShapeSwitcher"/>).</summary>
public interface IShapeAware
{
    void ApplyShape(ScreenShape shape);
}
