using System.Numerics;
using WordWheel.Engine.Rendering;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// The front of a frame that one pass over the window can draw: an opaque upright picture that fills the window
/// (with a see-through layer laid right over it, baked in), and the plain see-through shapes drawn straight after
/// it (drifting circles, soft squares) - each pixel blends them in turn, as the GPU would layer by layer. Needs no
/// GPU: <see cref="RaylibRenderer"/> draws what it finds.
/// </summary>
public readonly struct AmbientFront
{
    /// <summary>The most shapes one pass blends.</summary>
    public const int MaxShapes = 12;

    /// <summary>The picture's command.</summary>
    public int Picture { get; init; }

    /// <summary>The layer baked into the picture (-1: none).</summary>
    public int Overlay { get; init; }

    public int ShapesFrom { get; init; }

    /// <summary>The first command after the shapes: the rest of the frame starts here.</summary>
    public int ShapesTo { get; init; }

    /// <summary>Finds the front in the first commands of a frame; false when the frame does not start so.</summary>
    public static bool Find(ReadOnlySpan<DrawCommand> items, int width, int height, out AmbientFront front)
    {
        front = default;
        var picture = -1;
        // What comes before the last picture that fills the window is hidden by it (a plain backdrop, the picture
        // of a finished cross-fade).
        for (var i = 0; i < items.Length && i < 4; i++)
        {
            if (items[i].kind is DrawKind.PushClip or DrawKind.PopClip) break;
            if (FillsWindow(items[i], width, height)) picture = i;
        }
        if (picture < 0) return false;
        var next = picture + 1;
        var overlay = -1;
        if (next < items.Length && OverlayBaker.Fits(items[picture], items[next]))
        {
            overlay = next;
            next++;
        }
        var from = next;
        while (next < items.Length && next - from < MaxShapes && IsPlainShape(items[next])) next++;
        if (next == from) return false;
        front = new AmbientFront { Picture = picture, Overlay = overlay, ShapesFrom = from, ShapesTo = next };
        return true;
    }

    private static bool FillsWindow(in DrawCommand cmd, int width, int height)
    {
        if (cmd.kind != DrawKind.Sprite || cmd.texture is not { IsOpaque: true }) return false;
        if (cmd.color.r < 0.999f || cmd.color.g < 0.999f || cmd.color.b < 0.999f || cmd.color.a < 0.999f) return false;
        if (cmd.outlineWidth > 0 && cmd.outlineColor.a > 0.001f) return false;
        var m = cmd.world;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f || m.M11 <= 0 || m.M22 <= 0) return false;
        var a = Vector2.Transform(new Vector2(cmd.rect.xMin, cmd.rect.yMin), m);
        var b = Vector2.Transform(new Vector2(cmd.rect.xMax, cmd.rect.yMax), m);
        return a.X <= 0.01f && a.Y <= 0.01f && b.X >= width - 0.01f && b.Y >= height - 0.01f;
    }

    /// <summary>
    /// A see-through upright circle or rounded box of one colour, without outline or shading (soft-edged all round,
    /// as the pass draws it; a square-cornered box or a stretched ellipse is left to the layers).
    /// </summary>
    private static bool IsPlainShape(in DrawCommand cmd)
    {
        if (cmd.kind is not (DrawKind.Ellipse or DrawKind.Box)) return false;
        if (cmd.texture != null || cmd.mesh != null || cmd.gradient) return false;
        if (cmd.outlineWidth > 0 && cmd.outlineColor.a > 0.001f) return false;
        if (cmd.color.a >= 0.999f || cmd.rect.width <= 0 || cmd.rect.height <= 0) return false;
        var m = cmd.world;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        var w = cmd.rect.width * MathF.Abs(m.M11);
        var h = cmd.rect.height * MathF.Abs(m.M22);
        if (cmd.kind == DrawKind.Ellipse) return MathF.Abs(w - h) < 0.01f;
        return cmd.cornerRadius * ScreenMath.PixelScale(m) >= 0.5f;
    }
}
