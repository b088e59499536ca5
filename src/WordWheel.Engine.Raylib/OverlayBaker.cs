using System.Numerics;
using WordWheel.Engine.Rendering;
using EngineColor = WordWheel.Engine.Core.Color;
using EngineTexture = WordWheel.Engine.Rendering.Texture;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Bakes a see-through colour or gradient laid right over an opaque picture of the same rectangle into a copy of
/// the picture, so the two layers are filled once (a full-window background and its tint are the usual pair: one
/// window of fill instead of two). The copy is made again only when the picture or the colours change; a few are
/// kept, so screens that switch between backgrounds do not bake each time.
/// </summary>
public sealed class OverlayBaker
{
    private const int Slots = 3;

    private sealed class Slot
    {
        public EngineTexture? Source;
        public int SourceVersion = -1;
        public EngineColor Top, Bottom;
        public EngineTexture? Baked;
        public long LastUsed;
    }

    private readonly Slot[] slots = { new(), new(), new() };
    private long clock;

    /// <summary>Bakes made so far (diagnostics and tests).</summary>
    public int Bakes { get; private set; }

    /// <summary>
    /// True when <paramref name="overlay"/> (drawn right after <paramref name="picture"/>) can be baked into it:
    /// an opaque, untinted, upright picture and a plain or vertically shaded box without corners or outline, on the
    /// same rectangle with the same transform.
    /// </summary>
    public static bool Fits(in DrawCommand picture, in DrawCommand overlay)
    {
        if (picture.kind != DrawKind.Sprite || picture.texture is not { } tex || !tex.IsOpaque) return false;
        if (picture.color.r < 0.999f || picture.color.g < 0.999f || picture.color.b < 0.999f || picture.color.a < 0.999f) return false;
        if (picture.outlineWidth > 0 && picture.outlineColor.a > 0.001f) return false;
        if (overlay.kind != DrawKind.Box || overlay.texture != null || overlay.mesh != null) return false;
        if (overlay.cornerRadius > 0.001f || (overlay.outlineWidth > 0 && overlay.outlineColor.a > 0.001f)) return false;
        if (MathF.Abs(picture.world.M12) > 1e-4f || MathF.Abs(picture.world.M21) > 1e-4f) return false;
        if (!Near(picture.world, overlay.world) || !Near(picture.rect, overlay.rect)) return false;
        return true;
    }

    // The picture and overlay colours asked for last: a bake is made only once they hold still for a frame.
    private EngineTexture? lastSource;
    private int lastVersion = -1;
    private EngineColor lastTop, lastBottom;

    /// <summary>
    /// True when baking this pair is worth it: a kept copy has it, or it is the same as the frame before. While the
    /// overlay or the picture changes every frame (a fade), each bake would be thrown away at once: the two layers
    /// are drawn as they are until it settles.
    /// </summary>
    public bool Steady(in DrawCommand picture, in DrawCommand overlay)
    {
        var source = picture.texture!;
        var top = overlay.color;
        var bottom = overlay.gradient ? overlay.color2 : overlay.color;
        foreach (var s in slots)
        {
            if (ReferenceEquals(s.Source, source) && s.SourceVersion == source.Version && s.Top == top && s.Bottom == bottom && s.Baked != null) return true;
        }
        var same = ReferenceEquals(lastSource, source) && lastVersion == source.Version && lastTop == top && lastBottom == bottom;
        lastSource = source;
        lastVersion = source.Version;
        lastTop = top;
        lastBottom = bottom;
        return same;
    }

    /// <summary>The picture with the overlay laid over it, from a kept copy when it was baked before.</summary>
    public EngineTexture Bake(in DrawCommand picture, in DrawCommand overlay)
    {
        var source = picture.texture!;
        var top = overlay.color;
        var bottom = overlay.gradient ? overlay.color2 : overlay.color;
        clock++;
        Slot? oldest = null;
        foreach (var s in slots)
        {
            if (ReferenceEquals(s.Source, source) && s.SourceVersion == source.Version && s.Top == top && s.Bottom == bottom && s.Baked != null)
            {
                s.LastUsed = clock;
                return s.Baked;
            }
            if (oldest == null || s.LastUsed < oldest.LastUsed) oldest = s;
        }
        var slot = oldest!;
        if (slot.Baked == null || slot.Baked.Width != source.Width || slot.Baked.Height != source.Height)
        {
            slot.Baked = new EngineTexture(source.Width, source.Height);
        }
        Compose(source, top, bottom, slot.Baked);
        slot.Baked.Apply();
        slot.Source = source;
        slot.SourceVersion = source.Version;
        slot.Top = top;
        slot.Bottom = bottom;
        slot.LastUsed = clock;
        Bakes++;
        return slot.Baked;
    }

    /// <summary>
    /// Each texel of the picture with the overlay's colour at that texel's height blended over it. Rows run
    /// bottom-up, as the engine's y axis does: row 0 gets the bottom colour. The overlay's colour varies linearly
    /// down the rectangle, so baking it per texel row and letting the texture's filtering do the rest gives what
    /// drawing the two layers gives.
    /// </summary>
    internal static void Compose(EngineTexture source, EngineColor top, EngineColor bottom, EngineTexture into)
    {
        var w = source.Width;
        var h = source.Height;
        var src = source.Pixels;
        var dst = into.Pixels;
        for (var y = 0; y < h; y++)
        {
            // Shade at the texel row's centre: t = 0 at the top, 1 at the bottom.
            var t = 1f - (y + 0.5f) / h;
            var r = top.r + (bottom.r - top.r) * t;
            var g = top.g + (bottom.g - top.g) * t;
            var b = top.b + (bottom.b - top.b) * t;
            var a = Math.Clamp(top.a + (bottom.a - top.a) * t, 0f, 1f);
            var keep = 1f - a;
            var ar = r * a * 255f;
            var ag = g * a * 255f;
            var ab = b * a * 255f;
            var row = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                var i = row + x * 4;
                dst[i] = ToByte(src[i] * keep + ar);
                dst[i + 1] = ToByte(src[i + 1] * keep + ag);
                dst[i + 2] = ToByte(src[i + 2] * keep + ab);
                dst[i + 3] = 255;
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(v + 0.5f, 0f, 255f);

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < 1e-4f && MathF.Abs(a.M22 - b.M22) < 1e-4f && MathF.Abs(a.M12 - b.M12) < 1e-4f
        && MathF.Abs(a.M21 - b.M21) < 1e-4f && MathF.Abs(a.M31 - b.M31) < 0.01f && MathF.Abs(a.M32 - b.M32) < 0.01f;

    private static bool Near(in Rect a, in Rect b) =>
        MathF.Abs(a.x - b.x) < 0.01f && MathF.Abs(a.y - b.y) < 0.01f && MathF.Abs(a.width - b.width) < 0.01f
        && MathF.Abs(a.height - b.height) < 0.01f;
}
