using System.Numerics;
using System.Runtime.CompilerServices;

namespace WordWheel.Engine.Raylib;

public sealed partial class SubmissionBuilder
{
    // ---- boxes and ellipses -------------------------------------------------------------------------------

    /// <summary>Segments of a whole ellipse whose larger radius is <paramref name="radiusPx"/> window pixels.</summary>
    public static int CircleSegments(float radiusPx)
    {
        if (radiusPx <= MaxCurveErrorPx * 2) return 8;
        var step = 2f * MathF.Acos(1f - MaxCurveErrorPx / radiusPx);
        return Math.Clamp((int)MathF.Ceiling(MathF.Tau / step), 8, MaxOutline - 4);
    }

    /// <summary>Segments of a quarter-turn corner of <paramref name="radiusPx"/> window pixels.</summary>
    public static int CornerSegments(float radiusPx)
    {
        if (radiusPx <= MaxCurveErrorPx * 2) return 1;
        var step = 2f * MathF.Acos(1f - MaxCurveErrorPx / radiusPx);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / step), 1, (MaxOutline - 8) / 4);
    }

    /// <summary>
    /// Fills <see cref="outline"/> with the border of a shape of the given size centred on the origin,
    /// counter-clockwise in y-up local space.
    /// </summary>
    private int BuildOutline(float width, float height, float radius, bool ellipse, float pixelScale)
    {
        var n = 0;
        var hw = width / 2f;
        var hh = height / 2f;
        if (ellipse)
        {
            var segments = CircleSegments(MathF.Max(hw, hh) * pixelScale);
            // Points by turning one step at a time (a rotation per point instead of two sines).
            var (sin, cos) = MathF.SinCos(MathF.Tau / segments);
            var d = new Vector2(1, 0);
            for (var i = 0; i < segments; i++)
            {
                outline[n++] = new Vector2(d.X * hw, d.Y * hh);
                d = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            }
            return n;
        }
        radius = MathF.Min(radius, MathF.Min(width, height) / 2f);
        if (radius * pixelScale < 0.5f)
        {
            outline[n++] = new Vector2(-hw, -hh);
            outline[n++] = new Vector2(hw, -hh);
            outline[n++] = new Vector2(hw, hh);
            outline[n++] = new Vector2(-hw, hh);
            return n;
        }
        var steps = CornerSegments(radius * pixelScale);
        Span<Vector2> arc = stackalloc Vector2[steps + 1];
        var (sn, cs) = MathF.SinCos(MathF.PI / 2f / steps);
        var q = new Vector2(1, 0);
        for (var i = 0; i < steps; i++)
        {
            arc[i] = q;
            q = new Vector2(q.X * cs - q.Y * sn, q.X * sn + q.Y * cs);
        }
        arc[steps] = new Vector2(0, 1);
        // Corner centres in counter-clockwise order starting bottom-right, each sweeping a quarter turn.
        var ix = hw - radius;
        var iy = hh - radius;
        for (var i = 0; i <= steps; i++) outline[n++] = new Vector2(ix + arc[i].Y * radius, -iy - arc[i].X * radius);
        for (var i = 0; i <= steps; i++) outline[n++] = new Vector2(ix + arc[i].X * radius, iy + arc[i].Y * radius);
        for (var i = 0; i <= steps; i++) outline[n++] = new Vector2(-ix - arc[i].Y * radius, iy + arc[i].X * radius);
        for (var i = 0; i <= steps; i++) outline[n++] = new Vector2(-ix - arc[i].X * radius, -iy - arc[i].Y * radius);
        return DropRepeats(n, 0.01f / pixelScale);
    }

    /// <summary>
    /// Removes points that repeat their neighbour (where a side between two corners has no length, as on a pill or
    /// a circle made as a rounded box). A repeated point would make a sliver triangle in the fan whose two copies
    /// can fold over each other and blend a translucent fill twice along a line.
    /// </summary>
    private int DropRepeats(int n, float epsilon)
    {
        var eps2 = epsilon * epsilon;
        var kept = 1;
        for (var i = 1; i < n; i++)
        {
            if (Vector2.DistanceSquared(outline[i], outline[kept - 1]) > eps2) outline[kept++] = outline[i];
        }
        while (kept > 3 && Vector2.DistanceSquared(outline[kept - 1], outline[0]) <= eps2) kept--;
        return kept;
    }

    /// <summary>Outward offset directions per outline point, long enough that moving by d keeps edges d apart (mitred).</summary>
    private void BuildNormals(int n)
    {
        for (var i = 0; i < n; i++)
        {
            var prev = outline[i == 0 ? n - 1 : i - 1];
            var cur = outline[i];
            var next = outline[i == n - 1 ? 0 : i + 1];
            var e0 = Vector2.Normalize(cur - prev);
            var e1 = Vector2.Normalize(next - cur);
            if (float.IsNaN(e0.X)) e0 = e1;
            if (float.IsNaN(e1.X)) e1 = e0;
            var n0 = new Vector2(e0.Y, -e0.X);
            var n1 = new Vector2(e1.Y, -e1.X);
            var avg = n0 + n1;
            var len = avg.Length();
            if (len < 1e-5f)
            {
                normals[i] = n1;
                continue;
            }
            avg /= len;
            var cos = Vector2.Dot(avg, n1);
            normals[i] = avg / MathF.Max(cos, 0.3f);
        }
    }

    /// <summary>The outline and normals of a shape, from the cache when one of the same size was drawn lately.</summary>
    private int Outline(float width, float height, float radius, bool ellipse, float pixelScale)
    {
        if (outlines.TryGet(width, height, radius, ellipse, pixelScale, outline, normals, out var n)) return n;
        n = BuildOutline(width, height, radius, ellipse, pixelScale);
        BuildNormals(n);
        outlines.Put(width, height, radius, ellipse, pixelScale, outline, normals, n);
        return n;
    }

    private static uint Shade(in DrawCommand cmd, in Rect r, float y)
    {
        if (!cmd.gradient || r.height <= 0) return ToRgba(cmd.color);
        var t = Math.Clamp((r.yMax - y) / r.height, 0f, 1f);
        var a = cmd.color;
        var b = cmd.color2;
        return ToRgba(new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t));
    }

    private void DrawShape(in DrawCommand cmd, bool ellipse)
    {
        var m = cmd.world;
        var r = cmd.rect;
        var scale = ScreenMath.PixelScale(m);
        if (scale <= 0 || r.width <= 0 || r.height <= 0) return;
        var n = Outline(r.width, r.height, cmd.cornerRadius, ellipse, scale);
        var axisAligned = MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;
        var soft = ellipse || cmd.cornerRadius * scale >= 0.5f || !axisAligned;
        var px = 1f / scale; // one window pixel in local units
        var hasOutline = cmd.outlineWidth > 0 && cmd.outlineColor.a > 0.001f;
        var fillInset = soft ? px * 0.5f : 0f;
        var centre = r.center;
        var fillVisible = cmd.color.a > 0.001f || (cmd.gradient && cmd.color2.a > 0.001f);
        var outlineWidth = hasOutline ? MathF.Min(cmd.outlineWidth, MathF.Min(r.width, r.height) / 2f) : 0f;

        if (fillVisible)
        {
            // One fan over the whole shape: each pixel is filled once (an outline is then laid over the fill's rim).
            // Without an outline the fill's border fades to transparent over the pixel it runs through.
            var rim = soft && !hasOutline;
            var b = sub.Reserve(1 + n * (rim ? 2 : 1), n * (rim ? 9 : 3), 0);
            Vertex(m, centre, Shade(cmd, r, centre.Y));
            for (var i = 0; i < n; i++)
            {
                var p = centre + outline[i] - normals[i] * fillInset;
                Vertex(m, p, Shade(cmd, r, p.Y));
            }
            for (var i = 0; i < n; i++) sub.AddTriangle(b, b + 1 + i, b + 1 + (i + 1 == n ? 0 : i + 1));
            if (rim)
            {
                var o = b + 1 + n;
                for (var i = 0; i < n; i++)
                {
                    var edge = centre + outline[i];
                    Vertex(m, edge + normals[i] * (px * 0.5f), Transparent(Shade(cmd, r, edge.Y)));
                }
                for (var i = 0; i < n; i++)
                {
                    var j = i + 1 == n ? 0 : i + 1;
                    sub.AddTriangle(b + 1 + i, o + i, o + j);
                    sub.AddTriangle(b + 1 + i, o + j, b + 1 + j);
                }
            }
        }

        if (hasOutline)
        {
            var oc = ToRgba(cmd.outlineColor);
            Ring(m, centre, n, fillInset, outlineWidth, oc, oc);
            if (soft) Ring(m, centre, n, -px * 0.5f, px, Transparent(oc), oc);
        }
    }

    /// <summary>A band along the outline from <paramref name="outerInset"/> to <paramref name="outerInset"/> + width inside it.</summary>
    private void Ring(in Matrix3x2 m, Vector2 centre, int n, float outerInset, float width, uint outerColor, uint innerColor)
    {
        var b = sub.Reserve(n * 2, n * 6, 0);
        for (var i = 0; i < n; i++)
        {
            var p = centre + outline[i];
            Vertex(m, p - normals[i] * outerInset, outerColor);
            Vertex(m, p - normals[i] * (outerInset + width), innerColor);
        }
        for (var i = 0; i < n; i++)
        {
            var j = i + 1 == n ? 0 : i + 1;
            int oi = b + 2 * i, ii = oi + 1, oj = b + 2 * j, ij = oj + 1;
            sub.AddTriangle(oi, ii, ij);
            sub.AddTriangle(oi, ij, oj);
        }
    }

    // ---- sprites ------------------------------------------------------------------------------------------

    private void DrawSprite(in DrawCommand cmd, WordWheel.Engine.Rendering.Texture? picture = null)
    {
        var m = cmd.world;
        var r = cmd.rect;
        if (cmd.color.a > 0.001f)
        {
            var tex = textures.IdOf(picture ?? cmd.texture!);
            var c = ToRgba(cmd.color);
            var b = sub.Reserve(4, 6, tex);
            // Pixel rows run bottom-up (row 0 is the bottom), the way the engine's y axis does.
            TexVertex(m, new Vector2(r.xMin, r.yMax), 0, 1, c);
            TexVertex(m, new Vector2(r.xMin, r.yMin), 0, 0, c);
            TexVertex(m, new Vector2(r.xMax, r.yMin), 1, 0, c);
            TexVertex(m, new Vector2(r.xMax, r.yMax), 1, 1, c);
            sub.AddTriangle(b, b + 1, b + 2);
            sub.AddTriangle(b, b + 2, b + 3);
        }
        if (cmd.outlineWidth > 0 && cmd.outlineColor.a > 0.001f)
        {
            var n = Outline(r.width, r.height, 0, false, 1);
            var oc = ToRgba(cmd.outlineColor);
            Ring(m, r.center, n, 0, MathF.Min(cmd.outlineWidth, MathF.Min(r.width, r.height) / 2f), oc, oc);
        }
    }

    private void TexVertex(in Matrix3x2 m, Vector2 local, float u, float v, uint rgba)
    {
        var p = Vector2.Transform(local, m);
        sub.AddVertex(p.X, windowH - p.Y, u, v, rgba);
    }
}
