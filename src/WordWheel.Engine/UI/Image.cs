using System.Numerics;
using System.Text;

namespace WordWheel.Engine.UI;

/// <summary>A rectangle filled with a colour (square or rounded corners, an ellipse) or a picture.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    public ImageType type = ImageType.Solid;

    /// <summary>Corner radius in canvas units for Rounded.</summary>
    public float cornerRadius = 16f;

    public Texture? sprite;

    /// <summary>Keeps the picture's aspect ratio inside the rectangle.</summary>
    public bool preserveAspect;

    public float outlineWidth;
    public Color outlineColor = Color.black;

    /// <summary>When set, the fill runs from <see cref="Graphic.color"/> at the top to this colour at the bottom.</summary>
    public Color? gradientBottom;

    /// <summary>Share of the width that is filled, from the left (progress bars).</summary>
    public float fillAmount = 1f;

    /// <summary>
    /// For a background that covers the canvas: the window outside the image's rectangle (the bars beside and
    /// beyond a letterboxed canvas) shows the image's top and bottom edge colours, as a vertical gradient beside it
    /// and as plain colour above and below it, so the bars continue the background. Follows colour, fades and
    /// window size changes.
    /// </summary>
    public bool extendToWindow;

    internal override void Emit(DrawList list, in Matrix3x2 world, float alpha)
    {
        var c = color;
        // A gradient from a clear top still draws its lower part.
        var bottomShows = gradientBottom is { } below && below.a * alpha > 0.001f;
        if (c.a * alpha <= 0.001f && !bottomShows && (outlineWidth <= 0 || outlineColor.a * alpha <= 0.001f)) return;
        var r = rectTransform.rect;
        if (fillAmount < 1f) r.width *= Math.Clamp(fillAmount, 0f, 1f);
        if (r.width <= 0 || r.height <= 0) return;
        if (extendToWindow && c.a * alpha > 0.001f) EmitWindowBars(list, world, r, c, alpha);
        ref var cmd = ref list.Add();
        cmd.world = world;
        cmd.rect = r;
        cmd.color = c.WithAlpha(c.a * alpha);
        cmd.source = sceneObject;
        cmd.outlineWidth = outlineWidth;
        cmd.outlineColor = outlineColor.WithAlpha(outlineColor.a * alpha);
        switch (type)
        {
            case ImageType.Sprite when sprite != null:
                cmd.kind = DrawKind.Sprite;
                cmd.texture = sprite;
                if (preserveAspect)
                {
                    var aspect = sprite.Width / (float)sprite.Height;
                    var w = r.width;
                    var h = r.height;
                    if (w / h > aspect) w = h * aspect; else h = w / aspect;
                    cmd.rect = new Rect(r.center.X - w / 2, r.center.Y - h / 2, w, h);
                }
                break;
            case ImageType.Ellipse:
                cmd.kind = DrawKind.Ellipse;
                break;
            case ImageType.Rounded:
                cmd.kind = DrawKind.Box;
                cmd.cornerRadius = MathF.Min(cornerRadius, MathF.Min(r.width, r.height) / 2f);
                break;
            default:
                cmd.kind = DrawKind.Box;
                break;
        }
        if (gradientBottom is { } gb)
        {
            cmd.gradient = true;
            cmd.color2 = gb.WithAlpha(gb.a * alpha);
        }
    }

    /// <summary>The window outside the image's screen rectangle, in the image's edge colours (upright images only).</summary>
    private void EmitWindowBars(DrawList list, in Matrix3x2 world, Rect r, Color c, float alpha)
    {
        if (MathF.Abs(world.M12) > 1e-4f || MathF.Abs(world.M21) > 1e-4f || world.M11 <= 0 || world.M22 <= 0) return;
        var p0 = Vector2.Transform(new Vector2(r.xMin, r.yMin), world);
        var p1 = Vector2.Transform(new Vector2(r.xMax, r.yMax), world);
        Color top, bottom;
        if (type == ImageType.Sprite && sprite != null)
        {
            sprite.EdgeColors(out var t, out var b);
            top = t * c;
            bottom = b * c;
        }
        else
        {
            top = c;
            bottom = gradientBottom ?? c;
        }
        top = top.WithAlpha(top.a * alpha);
        bottom = bottom.WithAlpha(bottom.a * alpha);
        float w = Display.width, h = Display.height;
        var y0 = Math.Clamp(p0.Y, 0, h);
        var y1 = Math.Clamp(p1.Y, 0, h);
        if (y1 < h) AddBar(list, new Rect(0, y1, w, h - y1), top, top);
        if (y0 > 0) AddBar(list, new Rect(0, 0, w, y0), bottom, bottom);
        if (y1 <= y0) return;
        // Beside the image the gradient runs as it does on the image, cut where the window cuts it.
        var span = p1.Y - p0.Y;
        var barTop = Color.Lerp(top, bottom, (p1.Y - y1) / span);
        var barBottom = Color.Lerp(top, bottom, (p1.Y - y0) / span);
        if (p0.X > 0) AddBar(list, new Rect(0, y0, MathF.Min(p0.X, w), y1 - y0), barTop, barBottom);
        if (p1.X < w) AddBar(list, new Rect(MathF.Max(p1.X, 0), y0, w - MathF.Max(p1.X, 0), y1 - y0), barTop, barBottom);
    }

    private void AddBar(DrawList list, Rect rect, Color top, Color bottom)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        ref var bar = ref list.Add();
        bar.kind = DrawKind.Box;
        bar.world = Matrix3x2.Identity;
        bar.rect = rect;
        bar.color = top;
        bar.color2 = bottom;
        bar.gradient = true;
        bar.source = sceneObject;
    }

    public override bool HitTest(Vector2 local)
    {
        var r = rectTransform.rect;
        if (!r.Contains(local)) return false;
        if (type != ImageType.Ellipse) return true;
        var c = r.center;
        var dx = (local.X - c.X) / (r.width / 2f);
        var dy = (local.Y - c.Y) / (r.height / 2f);
        return dx * dx + dy * dy <= 1f;
    }

    public float minWidth => 0;
    public float minHeight => 0;
    public float preferredWidth => type == ImageType.Sprite && sprite != null ? sprite.Width : 0;
    public float preferredHeight => type == ImageType.Sprite && sprite != null ? sprite.Height : 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}
