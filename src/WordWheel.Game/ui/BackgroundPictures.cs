using System.Numerics;
using System.Runtime.CompilerServices;

namespace WordWheel.Game.UI;

/// <summary>
/// Turns a pack background (two colours) into the picture the screen shows: a vertical gradient with two soft
/// glows. Pictures are made once per background and kept while the background lives.
/// </summary>
public static class BackgroundPictures
{
    private static readonly ConditionalWeakTable<PackBackground, Texture> Cache = new();

    public const int Width = 180;
    public const int Height = 320;

    public static Texture? TextureFor(PackBackground? background)
    {
        if (background == null) return null;
        // The high-contrast theme draws no picture behind text: every background is one solid colour.
        if (Theme.HighContrast) background = Theme.MainBackground;
        if (Cache.TryGetValue(background, out var tex)) return tex;
        var glow = Color.Lerp(background.bottom, Color.white, 0.35f);
        tex = Gradient(background.top, background.bottom, glow);
        Cache.Add(background, tex);
        return tex;
    }

    /// <summary>A vertical gradient picture with two soft glows.</summary>
    public static Texture Gradient(Color top, Color bottom, Color glow, int width = Width, int height = Height)
    {
        var tex = new Texture(width, height);
        // Row 0 of a texture is its bottom row: the glows sit near the top left and the bottom right.
        var g1 = new Vector2(width * 0.18f, height * 0.78f);
        var g2 = new Vector2(width * 0.86f, height * 0.24f);
        var r1 = width * 0.75f;
        var r2 = width * 0.65f;
        for (var y = 0; y < height; y++)
        {
            // From the top colour in the top row to the bottom colour in row 0.
            var t = 1f - y / (float)(height - 1);
            var baseColor = Color.LerpUnclamped(top, bottom, t);
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x, y);
                var a1 = MathF.Max(0, 1 - Vector2.Distance(p, g1) / r1);
                var a2 = MathF.Max(0, 1 - Vector2.Distance(p, g2) / r2);
                var k = MathF.Min(1, (a1 * a1 + a2 * a2) * 0.5f);
                tex.SetPixel(x, y, Color.LerpUnclamped(baseColor, glow, k).WithAlpha(1));
            }
        }
        tex.Apply();
        return tex;
    }
}
