namespace WordWheel.Game.Scenes.Playfield;

/// <summary>
/// Where the game screen's two halves go. Portrait: the board above, the wheel with its side buttons below.
/// Landscape: the board on the left, the wheel with its side buttons on the right, laid out as in portrait and
/// scaled to the window's height, so the wheel and every control keep their proportions.
/// </summary>
public static class PlayfieldLayout
{
    /// <summary>The input area's design size: the portrait screen's lower half.</summary>
    public const float InputWidth = 1080f;
    public const float InputHeight = 865f;

    /// <summary>The input area's scale in landscape (the wheel about 57 % of a 1080-unit-tall canvas).</summary>
    public const float LandscapeInputScale = 0.9f;

    /// <summary>The width the input area takes on the right in landscape.</summary>
    public const float LandscapeInputWidth = InputWidth * LandscapeInputScale;

    public static readonly Spot PortraitInput = Spot.Span(yMax: 0.5f) with { Pivot = new System.Numerics.Vector2(0.5f, 0) };

    public static readonly Spot LandscapeInput = Spot.At(Pin.Right, InputWidth, InputHeight, x: -20, scale: LandscapeInputScale);
}
