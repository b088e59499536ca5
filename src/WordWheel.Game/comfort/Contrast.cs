namespace WordWheel.Game.Comfort;

/// <summary>
/// Contrast of colours as the accessibility guidelines measure it: relative luminance of sRGB colours and the ratio
/// (lighter + 0.05) / (darker + 0.05), from 1 (none) to 21 (black on white).
/// </summary>
public static class Contrast
{
    /// <summary>Body text needs this much against what it is drawn on.</summary>
    public const float BodyText = 4.5f;

    /// <summary>Large text (24 px and up, or bold from 18.5 px), focus rings and control borders need this much.</summary>
    public const float LargeText = 3f;

    /// <summary>Text in the high-contrast theme needs this much, whatever its size.</summary>
    public const float HighContrastText = 7f;

    /// <summary>
    /// Sizes in the game's 1080 × 1920 layout units from which text counts as large: the window shows the layout at
    /// half size or more (a 540 × 960 window or larger), so 48 units are at least 24 px, and 37 bold units 18.5 px.
    /// </summary>
    public const float LargeTextUnits = 48f;
    public const float LargeBoldTextUnits = 37f;

    public static bool IsLarge(float fontSize, bool bold) => fontSize >= LargeTextUnits || (bold && fontSize >= LargeBoldTextUnits);

    /// <summary>The ratio a text of this size needs.</summary>
    public static float Needed(float fontSize, bool bold, bool highContrast) =>
        highContrast ? HighContrastText : IsLarge(fontSize, bold) ? LargeText : BodyText;

    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="top"/> laid over the opaque colour <paramref name="under"/> at its own alpha.</summary>
    public static Color Over(Color top, Color under)
    {
        var a = Math.Clamp(top.a, 0f, 1f);
        return Color.Lerp(under.WithAlpha(1f), top.WithAlpha(1f), a);
    }

    /// <summary>The grey a colour shows as in greyscale (its relative luminance, back in sRGB).</summary>
    public static float Grey(Color c) => Encode(Luminance(c));

    private static float Linear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    private static float Encode(float l) => l <= 0.0031308f ? l * 12.92f : 1.055f * MathF.Pow(l, 1f / 2.4f) - 0.055f;
}
