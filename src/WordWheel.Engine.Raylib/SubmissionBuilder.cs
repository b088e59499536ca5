using System.Numerics;
using System.Runtime.CompilerServices;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Turns the engine's draw list into a <see cref="RenderSubmission"/>: every shape becomes indexed triangles in
/// window pixels, put through its world matrix, so rotation, scale and mirroring work for everything. Edges get a
/// one-pixel soft rim (the window has no multisampling). Curves get as many segments as their size on the screen
/// needs to stay within <see cref="MaxCurveErrorPx"/> of the true curve. Graphics that cannot be seen (fully
/// transparent, off the window or outside their clip, or under an opaque picture or box drawn later) are left out.
/// Needs no GPU: textures and glyphs come through <see cref="ITextureIds"/> and <see cref="IGlyphSource"/>.
/// </summary>
public sealed class SubmissionBuilder
{
    /// <summary>The most a curve's segments may stray from the true curve, in window pixels.</summary>
    public const float MaxCurveErrorPx = 0.2f;

    private const int MaxOutline = 520;
    private const int MaxOccluders = 16;
    /// <summary>Covers smaller than this (square window pixels) cut no holes in what lies under them.</summary>
    private const float MinHoleArea = 1024f;
    /// <summary>The most pieces a shape is cut into around the covers over it; past that, the rest stays filled.</summary>
    private const int MaxPieces = 96;
    private const int RimChunk = 4096;

    private readonly ITextureIds textures;
    private readonly OverlayBaker baker = new();

    /// <summary>The baker of pictures and the layers over them (shared with the one-pass front of a frame).</summary>
    internal OverlayBaker Baker => baker;

    /// <summary>Pictures baked with the layer over them so far (see <see cref="OverlayBaker"/>).</summary>
    public int OverlayBakes => baker.Bakes;
    private readonly IGlyphSource glyphs;
    private readonly Vector2[] outline = new Vector2[MaxOutline];
    private readonly Vector2[] normals = new Vector2[MaxOutline];
    private readonly OutlineCache outlines = new();
    private readonly ConditionalWeakTable<VertexBuffer, MeshRim> rims = new();
    private bool[] visible = new bool[256];
    private Rect[] clipOf = new Rect[256];
    private bool[] clipped = new bool[256];
    private readonly Rect[] occluders = new Rect[MaxOccluders];
    private int occluderCount;
    // Every cover of the frame in the order found (top of the list first), and for each command how many of them
    // lie over it: the covers drawn after command i are covers[0 .. coversAbove[i]).
    private Rect[] covers = new Rect[256];
    private int coverTotal;
    private int[] coversAbove = new int[256];
    private RenderSubmission sub = null!;
    private int windowW, windowH;

    public SubmissionBuilder(ITextureIds textures, IGlyphSource glyphs)
    {
        this.textures = textures;
        this.glyphs = glyphs;
    }

    /// <summary>When set, each drawn command's triangles are recorded in it (a diagnostics report of what fills the frame).</summary>
    public OverdrawReport? Report { get; set; }

    /// <summary>Fills <paramref name="submission"/> with the list's visible graphics for a window of the given size.</summary>
    public void Build(DrawList list, int windowWidth, int windowHeight, RenderSubmission submission) =>
        Build(list.Items, windowWidth, windowHeight, submission);

    /// <summary>
    /// The same for a run of commands (a part of a list that starts and ends outside every clip), laid over
    /// <paramref name="underPicture"/> when one is given: a GPU texture the size of the window (rows bottom-up),
    /// filled only where no opaque cover among the commands lies over it.
    /// </summary>
    public void Build(ReadOnlySpan<DrawCommand> items, int windowWidth, int windowHeight, RenderSubmission submission, uint underPicture = 0)
    {
        Report?.Clear();
        sub = submission;
        windowW = windowWidth;
        windowH = windowHeight;
        submission.Clear();
        FindVisible(items);
        if (underPicture != 0)
        {
            var fromIndex = submission.IndexCount;
            DrawUnderPicture(underPicture);
            Report?.Record(null, DrawKind.Sprite, fromIndex, submission.IndexCount);
        }
        var depth = 0;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            switch (cmd.kind)
            {
                case DrawKind.PushClip:
                    depth++;
                    SetScissor(cmd.clip);
                    continue;
                case DrawKind.PopClip:
                    depth = Math.Max(0, depth - 1);
                    if (depth == 0) sub.SetScissor(false);
                    else SetScissor(cmd.clip);
                    continue;
            }
            if (!visible[i])
            {
                submission.Culled++;
                continue;
            }
            var fromIndex = submission.IndexCount;
            var at = i;
            switch (cmd.kind)
            {
                case DrawKind.Box:
                    DrawShape(cmd, false, i);
                    break;
                case DrawKind.Ellipse:
                    DrawShape(cmd, true, i);
                    break;
                case DrawKind.Sprite:
                    if (i + 1 < items.Length && visible[i + 1] && OverlayBaker.Fits(cmd, items[i + 1]) && baker.Steady(cmd, items[i + 1]))
                    {
                        // A picture and the see-through layer right over it, filled once.
                        DrawSprite(cmd, i, baker.Bake(cmd, items[i + 1]));
                        i++;
                        break;
                    }
                    DrawSprite(cmd, i);
                    break;
                case DrawKind.Mesh:
                    DrawMesh(cmd);
                    break;
                case DrawKind.Text:
                    DrawText(cmd);
                    break;
            }
            Report?.Record(items[at].source, items[at].kind, fromIndex, submission.IndexCount);
        }
        sub.SetScissor(false);
    }

    private void SetScissor(Rect clip)
    {
        var (x, y, w, h) = ScreenMath.ScissorBox(clip, windowW, windowH);
        sub.SetScissor(true, x, y, w, h);
    }

    // ---- what can be seen ---------------------------------------------------------------------------------

    /// <summary>
    /// Marks each command that would change a pixel. Clips are followed front to back, then the list is walked
    /// from the top down, collecting the largest opaque axis-aligned boxes and pictures as covers.
    /// </summary>
    private void FindVisible(ReadOnlySpan<DrawCommand> items)
    {
        if (visible.Length < items.Length)
        {
            var n = Math.Max(items.Length, visible.Length * 2);
            visible = new bool[n];
            clipOf = new Rect[n];
            clipped = new bool[n];
            coversAbove = new int[n];
        }
        var depth = 0;
        var hasClip = false;
        var clip = default(Rect);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            if (cmd.kind == DrawKind.PushClip)
            {
                depth++;
                hasClip = true;
                clip = cmd.clip;
            }
            else if (cmd.kind == DrawKind.PopClip)
            {
                depth = Math.Max(0, depth - 1);
                hasClip = depth > 0;
                clip = cmd.clip;
            }
            clipped[i] = hasClip;
            clipOf[i] = clip;
        }
        occluderCount = 0;
        coverTotal = 0;
        var window = new Rect(0, 0, windowW, windowH);
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var cmd = ref items[i];
            visible[i] = false;
            coversAbove[i] = coverTotal;
            if (cmd.kind is DrawKind.PushClip or DrawKind.PopClip) continue;
            if (IsTransparent(cmd)) continue;
            if (!Bounds(cmd, out var b)) continue;
            var area = Intersect(b, window);
            if (clipped[i]) area = Intersect(area, clipOf[i]);
            if (area.width <= 0 || area.height <= 0) continue;
            if (IsCovered(area)) continue;
            visible[i] = true;
            if (CoverOf(cmd, out var cover))
            {
                cover = Intersect(cover, window);
                if (clipped[i]) cover = Intersect(cover, clipOf[i]);
                AddOccluder(cover);
                if (cover.width * cover.height >= MinHoleArea)
                {
                    if (coverTotal == covers.Length) Array.Resize(ref covers, covers.Length * 2);
                    covers[coverTotal++] = cover;
                }
            }
        }
    }

    private static bool IsTransparent(in DrawCommand cmd)
    {
        var outline = cmd.outlineWidth > 0 && cmd.outlineColor.a > 0.001f;
        switch (cmd.kind)
        {
            case DrawKind.Box:
            case DrawKind.Ellipse:
                return !outline && cmd.color.a <= 0.001f && !(cmd.gradient && cmd.color2.a > 0.001f);
            case DrawKind.Sprite:
                return cmd.texture == null || (!outline && cmd.color.a <= 0.001f);
            case DrawKind.Mesh:
                return cmd.mesh == null || cmd.mesh.indices.Count < 3 || cmd.color.a * cmd.alpha <= 0.001f;
            case DrawKind.Text:
                return cmd.mesh == null || cmd.mesh.codepoints.Count == 0 || cmd.color.a <= 0.001f;
            default:
                return true;
        }
    }

    /// <summary>Screen-space (y up) bounds of what a command may touch, soft rims and glyph overhangs included.</summary>
    internal static bool Bounds(in DrawCommand cmd, out Rect bounds)
    {
        Rect local;
        float grow;
        if (cmd.kind is DrawKind.Mesh or DrawKind.Text)
        {
            var verts = cmd.mesh!.vertices;
            if (verts.Count == 0)
            {
                bounds = default;
                return false;
            }
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (var i = 0; i < verts.Count; i++)
            {
                var p = verts[i].position;
                if (p.X < x0) x0 = p.X;
                if (p.X > x1) x1 = p.X;
                if (p.Y < y0) y0 = p.Y;
                if (p.Y > y1) y1 = p.Y;
            }
            local = Rect.MinMax(x0, y0, x1, y1);
            // Glyph bitmaps may stand out of their one-em quads (accents, descenders, thickened bold).
            grow = cmd.kind == DrawKind.Text ? MathF.Max(local.height, cmd.fontSize) * 0.5f : 0f;
        }
        else
        {
            local = cmd.rect;
            grow = 0;
            if (local.width <= 0 || local.height <= 0)
            {
                bounds = default;
                return false;
            }
        }
        local = Rect.MinMax(local.xMin - grow, local.yMin - grow, local.xMax + grow, local.yMax + grow);
        var m = cmd.world;
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var c = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        var d = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // One pixel more for the soft rims.
        bounds = Rect.MinMax(min.X - 1, min.Y - 1, max.X + 1, max.Y + 1);
        return !float.IsNaN(min.X) && !float.IsNaN(max.Y);
    }

    /// <summary>
    /// The screen area a command paints over completely: an opaque upright picture or box (a rounded one's inside
    /// between its corners, an ellipse's inscribed rectangle, short of the soft pixel along the edge).
    /// </summary>
    internal static bool CoverOf(in DrawCommand cmd, out Rect cover)
    {
        cover = default;
        var m = cmd.world;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        var r = cmd.rect;
        if (cmd.kind is DrawKind.Box or DrawKind.Ellipse)
        {
            if (cmd.color.a < 0.999f || (cmd.gradient && cmd.color2.a < 0.999f)) return false;
            var scale = ScreenMath.PixelScale(m);
            if (scale <= 0) return false;
            var half = 0.5f / scale;
            if (cmd.kind == DrawKind.Ellipse)
            {
                // The largest rectangle inside an ellipse has its corners at 45 degrees on it.
                var ix = r.width * 0.5f * (1f - MathF.Sqrt(0.5f)) + half;
                var iy = r.height * 0.5f * (1f - MathF.Sqrt(0.5f)) + half;
                r = Rect.MinMax(r.xMin + ix, r.yMin + iy, r.xMax - ix, r.yMax - iy);
            }
            else if (cmd.cornerRadius * scale >= 0.5f)
            {
                // Square inside the corners' arcs where they turn through 45 degrees.
                var radius = MathF.Min(cmd.cornerRadius, MathF.Min(r.width, r.height) / 2f);
                var inset = radius * (1f - MathF.Sqrt(0.5f)) + half;
                r = Rect.MinMax(r.xMin + inset, r.yMin + inset, r.xMax - inset, r.yMax - inset);
            }
            if (r.width <= 0 || r.height <= 0) return false;
        }
        else if (cmd.kind == DrawKind.Sprite)
        {
            if (cmd.color.a < 0.999f || cmd.texture == null || !cmd.texture.IsOpaque) return false;
        }
        else
        {
            return false;
        }
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        cover = Rect.MinMax(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y));
        return cover.width > 0 && cover.height > 0;
    }

    private bool IsCovered(in Rect r)
    {
        for (var i = 0; i < occluderCount; i++)
        {
            ref readonly var o = ref occluders[i];
            if (r.xMin >= o.xMin && r.xMax <= o.xMax && r.yMin >= o.yMin && r.yMax <= o.yMax) return true;
        }
        return false;
    }

    private void AddOccluder(in Rect r)
    {
        var area = r.width * r.height;
        if (r.width <= 0 || r.height <= 0 || area < 1024f) return;
        if (occluderCount < MaxOccluders)
        {
            occluders[occluderCount++] = r;
            return;
        }
        var smallest = 0;
        for (var i = 1; i < occluderCount; i++)
        {
            if (occluders[i].width * occluders[i].height < occluders[smallest].width * occluders[smallest].height) smallest = i;
        }
        if (occluders[smallest].width * occluders[smallest].height < area) occluders[smallest] = r;
    }

    private static Rect Intersect(in Rect a, in Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    // ---- helpers ------------------------------------------------------------------------------------------

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Vertex(in Matrix3x2 m, Vector2 local, uint rgba)
    {
        var p = Vector2.Transform(local, m);
        sub.AddVertex(p.X, windowH - p.Y, 0, 0, rgba);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Pack(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Channel(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    private static uint ToRgba(in Color c) => Pack(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    private static uint Transparent(uint rgba) => rgba & 0x00FFFFFFu;

    /// <summary>A vertex colour times a tint, each channel kept in 0..255.</summary>
    private static uint Tinted(Color32 v, in Color tint) => Pack(
        (byte)Math.Clamp(v.r * tint.r + 0.5f, 0f, 255f),
        (byte)Math.Clamp(v.g * tint.g + 0.5f, 0f, 255f),
        (byte)Math.Clamp(v.b * tint.b + 0.5f, 0f, 255f),
        (byte)Math.Clamp(v.a * tint.a + 0.5f, 0f, 255f));

    /// <summary>Outlines and normals of recently drawn shape sizes (a board's cells all share one).</summary>
    private sealed class OutlineCache
    {
        private const int Slots = 16;
        private readonly float[] keys = new float[Slots * 5];
        private readonly int[] counts = new int[Slots];
        private readonly Vector2[][] points = new Vector2[Slots][];
        private readonly Vector2[][] dirs = new Vector2[Slots][];
        private int used, next;

        public bool TryGet(float w, float h, float radius, bool ellipse, float scale, Vector2[] outline, Vector2[] normals, out int n)
        {
            var e = ellipse ? 1f : 0f;
            for (var s = 0; s < used; s++)
            {
                var k = s * 5;
                if (keys[k] == w && keys[k + 1] == h && keys[k + 2] == radius && keys[k + 3] == e && keys[k + 4] == scale)
                {
                    n = counts[s];
                    Array.Copy(points[s], outline, n);
                    Array.Copy(dirs[s], normals, n);
                    return true;
                }
            }
            n = 0;
            return false;
        }

        public void Put(float w, float h, float radius, bool ellipse, float scale, Vector2[] outline, Vector2[] normals, int n)
        {
            var s = next;
            next = (next + 1) % Slots;
            if (used < Slots) used++;
            points[s] ??= new Vector2[outline.Length];
            dirs[s] ??= new Vector2[normals.Length];
            Array.Copy(outline, points[s], n);
            Array.Copy(normals, dirs[s], n);
            counts[s] = n;
            var k = s * 5;
            keys[k] = w;
            keys[k + 1] = h;
            keys[k + 2] = radius;
            keys[k + 3] = ellipse ? 1f : 0f;
            keys[k + 4] = scale;
        }
    }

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

    private void DrawShape(in DrawCommand cmd, bool ellipse, int index)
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

        if (fillVisible && axisAligned && coversAbove[index] > 0 && CutFill(cmd, index, n, centre, fillInset, soft && !hasOutline, px))
        {
            // Filled only where no opaque cover drawn later lies over it.
        }
        else if (fillVisible)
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

    // ---- holes under covers -------------------------------------------------------------------------------

    private readonly Vector2[] fillPoints = new Vector2[MaxOutline];
    private Vector2[] piecePoints = new Vector2[4096];
    private Vector2[] nextPoints = new Vector2[4096];
    private readonly int[] pieceStart = new int[MaxPieces + 4];
    private readonly int[] pieceCount = new int[MaxPieces + 4];
    private readonly int[] nextStart = new int[MaxPieces + 4];
    private readonly int[] nextCount = new int[MaxPieces + 4];
    private Vector2[] clipA = new Vector2[2048];
    private Vector2[] clipB = new Vector2[2048];
    private int pieces;

    /// <summary>
    /// A box's or ellipse's fill drawn only outside the opaque covers drawn after it (a shadow under its card, a
    /// panel under its buttons): the fill is cut around them into convex pieces, each a fan, and its soft rim goes
    /// on whole. Each pixel the covers leave is filled once, as by the whole fan, and what they hide is not filled
    /// at all. False (nothing drawn) when no cover lies over enough of it.
    /// </summary>
    private bool CutFill(in DrawCommand cmd, int index, int n, Vector2 centre, float fillInset, bool rim, float px)
    {
        var m = cmd.world;
        var r = cmd.rect;
        for (var i = 0; i < n; i++) fillPoints[i] = Window(m, centre + outline[i] - normals[i] * fillInset);
        if (!CutAroundCovers(coversAbove[index], n)) return false;
        for (var k = 0; k < pieces; k++)
        {
            var start = pieceStart[k];
            var count = pieceCount[k];
            var b = sub.Reserve(count, (count - 2) * 3, 0);
            for (var j = 0; j < count; j++)
            {
                var p = piecePoints[start + j];
                sub.AddVertex(p.X, p.Y, 0, 0, Shade(cmd, r, LocalY(m, p.Y)));
            }
            for (var j = 1; j + 1 < count; j++) sub.AddTriangle(b, b + j, b + j + 1);
        }
        if (rim)
        {
            var b = sub.Reserve(n * 2, n * 6, 0);
            for (var i = 0; i < n; i++)
            {
                var p = fillPoints[i];
                sub.AddVertex(p.X, p.Y, 0, 0, Shade(cmd, r, LocalY(m, p.Y)));
            }
            for (var i = 0; i < n; i++)
            {
                var edge = centre + outline[i];
                Vertex(m, edge + normals[i] * (px * 0.5f), Transparent(Shade(cmd, r, edge.Y)));
            }
            for (var i = 0; i < n; i++)
            {
                var j = i + 1 == n ? 0 : i + 1;
                sub.AddTriangle(b + i, b + n + i, b + n + j);
                sub.AddTriangle(b + i, b + n + j, b + j);
            }
        }
        return true;
    }

    /// <summary>The local y of a window row under an upright transform.</summary>
    private float LocalY(in Matrix3x2 m, float windowY) => (windowH - windowY - m.M32) / m.M22;

    private static float LocalX(in Matrix3x2 m, float windowX) => (windowX - m.M31) / m.M11;

    /// <summary>
    /// Cuts the convex polygon in <see cref="fillPoints"/> (window pixels, y down) around the first
    /// <paramref name="coverCount"/> covers (those drawn over the command being cut); the pieces are left in
    /// <see cref="piecePoints"/>. Each cover is taken a pixel
    /// smaller all round, so the pixels along its edge are filled under it as before and it paints over them.
    /// False when no cover cuts it, or it would fall into too many pieces.
    /// </summary>
    private bool CutAroundCovers(int coverCount, int n)
    {
        if (piecePoints.Length < n) piecePoints = new Vector2[n * 2];
        Array.Copy(fillPoints, piecePoints, n);
        pieceStart[0] = 0;
        pieceCount[0] = n;
        pieces = 1;
        var (bx0, by0, bx1, by1) = BoundsOf(piecePoints.AsSpan(0, n));
        var cut = false;
        for (var c = 0; c < coverCount; c++)
        {
            ref readonly var cover = ref covers[c];
            var left = cover.xMin + 1;
            var right = cover.xMax - 1;
            var top = windowH - cover.yMax + 1;
            var bottom = windowH - cover.yMin - 1;
            if (right <= left || bottom <= top) continue;
            var ox = MathF.Min(right, bx1) - MathF.Max(left, bx0);
            var oy = MathF.Min(bottom, by1) - MathF.Max(top, by0);
            if (ox <= 0 || oy <= 0 || ox * oy < MinHoleArea) continue;
            var next = 0;
            var used = 0;
            for (var k = 0; k < pieces; k++)
            {
                var piece = piecePoints.AsSpan(pieceStart[k], pieceCount[k]);
                var (px0, py0, px1, py1) = BoundsOf(piece);
                if (px1 <= left || px0 >= right || py1 <= top || py0 >= bottom)
                {
                    if (!Keep(piece, ref next, ref used)) return false;
                    continue;
                }
                cut = true;
                // The parts above and below the cover, then those beside it.
                if (!Keep(ClipHalf(piece, ref clipA, 1, top, true), ref next, ref used)) return false;
                if (!Keep(ClipHalf(piece, ref clipA, 1, bottom, false), ref next, ref used)) return false;
                var band = ClipHalf(piece, ref clipA, 1, top, false);
                band = ClipHalf(band, ref clipB, 1, bottom, true);
                if (!Keep(ClipHalf(band, ref clipA, 0, left, true), ref next, ref used)) return false;
                band = ClipHalf(piece, ref clipA, 1, top, false);
                band = ClipHalf(band, ref clipB, 1, bottom, true);
                if (!Keep(ClipHalf(band, ref clipA, 0, right, false), ref next, ref used)) return false;
            }
            (piecePoints, nextPoints) = (nextPoints, piecePoints);
            Array.Copy(nextStart, pieceStart, next);
            Array.Copy(nextCount, pieceCount, next);
            pieces = next;
        }
        return cut;
    }

    /// <summary>Adds a piece to the next set; false when there are too many.</summary>
    private bool Keep(ReadOnlySpan<Vector2> piece, ref int next, ref int used)
    {
        if (piece.Length < 3) return true;
        if (next >= MaxPieces) return false;
        if (used + piece.Length > nextPoints.Length) Array.Resize(ref nextPoints, Math.Max(nextPoints.Length * 2, used + piece.Length));
        piece.CopyTo(nextPoints.AsSpan(used));
        nextStart[next] = used;
        nextCount[next] = piece.Length;
        next++;
        used += piece.Length;
        return true;
    }

    private static (float X0, float Y0, float X1, float Y1) BoundsOf(ReadOnlySpan<Vector2> points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            if (p.X < x0) x0 = p.X;
            if (p.X > x1) x1 = p.X;
            if (p.Y < y0) y0 = p.Y;
            if (p.Y > y1) y1 = p.Y;
        }
        return (x0, y0, x1, y1);
    }

    /// <summary>
    /// A convex polygon clipped to one side of an axis line (axis 0: x, 1: y; kept: below or above the limit). New
    /// points lie exactly on the line, so the pieces on its two sides meet without a gap or an overlap.
    /// </summary>
    private static ReadOnlySpan<Vector2> ClipHalf(ReadOnlySpan<Vector2> src, ref Vector2[] dst, int axis, float limit, bool keepBelow)
    {
        if (dst.Length < src.Length + 2) dst = new Vector2[(src.Length + 2) * 2];
        var n = src.Length;
        var m = 0;
        for (var i = 0; i < n; i++)
        {
            var cur = src[i];
            var next = src[i + 1 == n ? 0 : i + 1];
            var c = axis == 0 ? cur.X : cur.Y;
            var d = axis == 0 ? next.X : next.Y;
            var curIn = keepBelow ? c <= limit : c >= limit;
            var nextIn = keepBelow ? d <= limit : d >= limit;
            if (curIn) dst[m++] = cur;
            if (curIn != nextIn)
            {
                var p = cur + (next - cur) * ((limit - c) / (d - c));
                if (axis == 0) p.X = limit;
                else p.Y = limit;
                dst[m++] = p;
            }
        }
        return new ReadOnlySpan<Vector2>(dst, 0, m);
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

    private void DrawSprite(in DrawCommand cmd, int index, WordWheel.Engine.Rendering.Texture? picture = null)
    {
        var m = cmd.world;
        var r = cmd.rect;
        var upright = MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;
        if (cmd.color.a > 0.001f && upright && coversAbove[index] > 0)
        {
            fillPoints[0] = Window(m, new Vector2(r.xMin, r.yMax));
            fillPoints[1] = Window(m, new Vector2(r.xMin, r.yMin));
            fillPoints[2] = Window(m, new Vector2(r.xMax, r.yMin));
            fillPoints[3] = Window(m, new Vector2(r.xMax, r.yMax));
            if (CutAroundCovers(coversAbove[index], 4))
            {
                // The picture only where no opaque cover drawn later lies over it; each corner keeps its place
                // in the picture.
                var tex = textures.IdOf(picture ?? cmd.texture!);
                var c = ToRgba(cmd.color);
                for (var k = 0; k < pieces; k++)
                {
                    var start = pieceStart[k];
                    var count = pieceCount[k];
                    var b = sub.Reserve(count, (count - 2) * 3, tex);
                    for (var j = 0; j < count; j++)
                    {
                        var p = piecePoints[start + j];
                        sub.AddVertex(p.X, p.Y, (LocalX(m, p.X) - r.xMin) / r.width, (LocalY(m, p.Y) - r.yMin) / r.height, c);
                    }
                    for (var j = 1; j + 1 < count; j++) sub.AddTriangle(b, b + j, b + j + 1);
                }
                DrawSpriteOutline(cmd);
                return;
            }
        }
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
        DrawSpriteOutline(cmd);
    }

    /// <summary>The picture of the whole window under the commands, around their covers.</summary>
    private void DrawUnderPicture(uint texture)
    {
        fillPoints[0] = new Vector2(0, 0);
        fillPoints[1] = new Vector2(0, windowH);
        fillPoints[2] = new Vector2(windowW, windowH);
        fillPoints[3] = new Vector2(windowW, 0);
        if (!CutAroundCovers(coverTotal, 4))
        {
            pieceStart[0] = 0;
            pieceCount[0] = 4;
            pieces = 1;
            Array.Copy(fillPoints, piecePoints, 4);
        }
        for (var k = 0; k < pieces; k++)
        {
            var start = pieceStart[k];
            var count = pieceCount[k];
            var b = sub.Reserve(count, (count - 2) * 3, texture);
            for (var j = 0; j < count; j++)
            {
                var p = piecePoints[start + j];
                sub.AddVertex(p.X, p.Y, p.X / windowW, (windowH - p.Y) / windowH, 0xFFFFFFFFu);
            }
            for (var j = 1; j + 1 < count; j++) sub.AddTriangle(b, b + j, b + j + 1);
        }
    }

    private void DrawSpriteOutline(in DrawCommand cmd)
    {
        var m = cmd.world;
        var r = cmd.rect;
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

    // ---- meshes -------------------------------------------------------------------------------------------

    /// <summary>
    /// A mesh graphic's triangles: vertex colours times the graphic's mesh tint (white for graphics that bake their
    /// colour into the vertices) times the canvas-group opacity, then a soft rim outside its outer edges.
    /// </summary>
    private void DrawMesh(in DrawCommand cmd)
    {
        var mesh = cmd.mesh!;
        var m = cmd.world;
        var verts = mesh.vertices;
        var idx = mesh.indices;
        var tint = cmd.color.WithAlpha(cmd.color.a * cmd.alpha);
        var count = idx.Count - idx.Count % 3;
        var vc = verts.Count;
        if (vc <= 65536 && SharedRimMesh(m, mesh, count, tint)) return;
        if (vc <= 65536)
        {
            var b = sub.Reserve(vc, count, 0);
            for (var i = 0; i < vc; i++)
            {
                var v = verts[i];
                Vertex(m, new Vector2(v.position.X, v.position.Y), Tinted(v.color, tint));
            }
            for (var i = 0; i < count; i += 3)
            {
                int a = idx[i], bb = idx[i + 1], c = idx[i + 2];
                if ((uint)a >= (uint)vc || (uint)bb >= (uint)vc || (uint)c >= (uint)vc) continue;
                sub.AddTriangle(b + a, b + bb, b + c);
            }
        }
        else
        {
            // Too many vertices for one batch's indices: every triangle gets its own three.
            for (var i = 0; i < count; i += 3)
            {
                int a = idx[i], bb = idx[i + 1], c = idx[i + 2];
                if ((uint)a >= (uint)vc || (uint)bb >= (uint)vc || (uint)c >= (uint)vc) continue;
                var b = sub.Reserve(3, 3, 0);
                MeshVertex(m, verts[a], tint);
                MeshVertex(m, verts[bb], tint);
                MeshVertex(m, verts[c], tint);
                sub.AddTriangle(b, b + 1, b + 2);
            }
        }
        DrawMeshRim(m, mesh, count, tint);
    }

    private void MeshVertex(in Matrix3x2 m, in UIVertex v, in Color tint) =>
        Vertex(m, new Vector2(v.position.X, v.position.Y), Tinted(v.color, tint));

    /// <summary>
    /// A one-pixel soft rim outside the mesh's outer edges (edges of one triangle only), fading from the edge's
    /// colour to transparent. The outer edges are found again only when the mesh's shape changed.
    /// </summary>
    private void DrawMeshRim(in Matrix3x2 m, VertexBuffer mesh, int count, in Color tint)
    {
        var verts = mesh.vertices;
        if (!rims.TryGetValue(mesh, out var rim))
        {
            rim = new MeshRim();
            rims.Add(mesh, rim);
        }
        rim.Update(verts, mesh.indices, count);
        var edges = rim.Edges;
        if (edges.Count == 0) return;
        var b = 0;
        var k = RimChunk;
        for (var e = 0; e < edges.Count; e++)
        {
            if (k == RimChunk)
            {
                // Room for a chunk at a time, so a huge mesh's rim never outgrows a batch's 16-bit indices.
                var left = Math.Min(RimChunk, edges.Count - e);
                b = sub.Reserve(left * 4, left * 6, 0);
                k = 0;
            }
            var (ea, eb, eo) = edges[e];
            var va = verts[ea];
            var vb = verts[eb];
            var pa = Window(m, va.position);
            var pb = Window(m, vb.position);
            var po = Window(m, verts[eo].position);
            var d = pb - pa;
            var len = d.Length();
            if (len < 1e-3f) continue;
            var n = new Vector2(-d.Y, d.X) / len;
            if (Vector2.Dot(n, po - pa) > 0) n = -n;
            var ca = Tinted(va.color, tint);
            var cb = Tinted(vb.color, tint);
            // An opaque edge fades across the pixel it runs through (half inside, half outside), as the boxes'
            // rims do; a translucent one only outside it, at half strength, so nothing inside is blended twice.
            Vector2 ia, ib;
            if ((ca >> 24) == 255 && (cb >> 24) == 255)
            {
                ia = pa - n * 0.5f;
                ib = pb - n * 0.5f;
            }
            else
            {
                ia = pa;
                ib = pb;
                ca = Transparent(ca) | ((ca >> 25) << 24);
                cb = Transparent(cb) | ((cb >> 25) << 24);
            }
            var oa = pa + n * 0.5f;
            var ob = pb + n * 0.5f;
            sub.AddVertex(ia.X, ia.Y, 0, 0, ca);
            sub.AddVertex(oa.X, oa.Y, 0, 0, Transparent(ca));
            sub.AddVertex(ob.X, ob.Y, 0, 0, Transparent(cb));
            sub.AddVertex(ib.X, ib.Y, 0, 0, cb);
            var q = b + k * 4;
            sub.AddTriangle(q, q + 1, q + 2);
            sub.AddTriangle(q, q + 2, q + 3);
            k++;
        }
    }

    private Vector2[] rimSum = new Vector2[64];
    private Vector2[] rimFirst = new Vector2[64];
    private Vector2[] rimAt = new Vector2[64];
    private Vector2[] rimDir = new Vector2[64];

    /// <summary>
    /// A mesh whose outline is not too long for one batch: its triangles as they are, then a one-pixel rim from the
    /// edge's colour on the outline to transparent one pixel outside it, so every edge fades across a whole pixel.
    /// The mesh's own vertices stay where they are (moving them would open gaps where its pieces meet inside).
    /// Each place the outline runs through has one inner and one outer rim vertex, the outer one moved along the
    /// mitred mean of its edges' outward normals. False (nothing drawn) when the outline is too long.
    /// </summary>
    private bool SharedRimMesh(in Matrix3x2 m, VertexBuffer mesh, int count, in Color tint)
    {
        var verts = mesh.vertices;
        var idx = mesh.indices;
        if (!rims.TryGetValue(mesh, out var rim))
        {
            rim = new MeshRim();
            rims.Add(mesh, rim);
        }
        rim.Update(verts, idx, count);
        var points = rim.Points;
        var np = points.Count;
        if (np > RimChunk) return false;
        RimDirections(m, verts, rim);
        var vc = verts.Count;
        var b = sub.Reserve(vc, count, 0);
        for (var i = 0; i < vc; i++)
        {
            var v = verts[i];
            var p = Window(m, v.position);
            sub.AddVertex(p.X, p.Y, 0, 0, Tinted(v.color, tint));
        }
        for (var i = 0; i < count; i += 3)
        {
            int a = idx[i], bb = idx[i + 1], c = idx[i + 2];
            if ((uint)a >= (uint)vc || (uint)bb >= (uint)vc || (uint)c >= (uint)vc) continue;
            sub.AddTriangle(b + a, b + bb, b + c);
        }
        var edges = rim.EdgePoints;
        if (edges.Count == 0) return true;
        var r = sub.Reserve(np * 2, edges.Count * 6, 0);
        for (var i = 0; i < np; i++)
        {
            var p = rimAt[i];
            var dir = rimDir[i];
            var c = Tinted(verts[points[i]].color, tint);
            // A translucent edge fades at half strength: where the outline runs through the mesh's inside (pieces
            // that overlap or meet end to end), the rim lies over the mesh's own colour.
            if ((c >> 24) != 255) c = Transparent(c) | ((c >> 25) << 24);
            var outer = p + dir;
            sub.AddVertex(p.X, p.Y, 0, 0, c);
            sub.AddVertex(outer.X, outer.Y, 0, 0, Transparent(c));
        }
        for (var e = 0; e < edges.Count; e++)
        {
            var (pa, pb) = edges[e];
            int ia = r + pa * 2, oa = ia + 1, ib = r + pb * 2, ob = ib + 1;
            sub.AddTriangle(ia, oa, ob);
            sub.AddTriangle(ia, ob, ib);
        }
        return true;
    }

    /// <summary>Window positions of the rim points and their outward directions (mitred: moving by d keeps edges d apart).</summary>
    private void RimDirections(in Matrix3x2 m, List<UIVertex> verts, MeshRim rim)
    {
        var points = rim.Points;
        var np = points.Count;
        if (rimSum.Length < np)
        {
            var size = Math.Max(np, rimSum.Length * 2);
            rimSum = new Vector2[size];
            rimFirst = new Vector2[size];
            rimAt = new Vector2[size];
            rimDir = new Vector2[size];
        }
        for (var i = 0; i < np; i++)
        {
            rimAt[i] = Window(m, verts[points[i]].position);
            rimSum[i] = Vector2.Zero;
            rimFirst[i] = Vector2.Zero;
        }
        var edges = rim.Edges;
        var edgePoints = rim.EdgePoints;
        for (var e = 0; e < edges.Count; e++)
        {
            var (pa, pb) = edgePoints[e];
            var a = rimAt[pa];
            var d = rimAt[pb] - a;
            var len = d.Length();
            if (len < 1e-3f) continue;
            var n = new Vector2(-d.Y, d.X) / len;
            if (Vector2.Dot(n, Window(m, verts[edges[e].Opposite].position) - a) > 0) n = -n;
            rimSum[pa] += n;
            rimSum[pb] += n;
            if (rimFirst[pa] == Vector2.Zero) rimFirst[pa] = n;
            if (rimFirst[pb] == Vector2.Zero) rimFirst[pb] = n;
        }
        for (var i = 0; i < np; i++)
        {
            var sum = rimSum[i];
            var len = sum.Length();
            if (len < 1e-4f)
            {
                rimDir[i] = rimFirst[i];
                continue;
            }
            var dir = sum / len;
            rimDir[i] = dir / MathF.Max(Vector2.Dot(dir, rimFirst[i]), 0.3f);
        }
    }

    private Vector2 Window(in Matrix3x2 m, Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), m);
        return new Vector2(p.X, windowH - p.Y);
    }

    // ---- text ---------------------------------------------------------------------------------------------

    private void DrawText(in DrawCommand cmd)
    {
        var mesh = cmd.mesh!;
        var bold = cmd.bold;
        var fauxBold = bold && !glyphs.HasBold;
        var m = cmd.world;
        var verts = mesh.vertices;
        var cps = mesh.codepoints;
        var quads = Math.Min(cps.Count, verts.Count / 6);
        var tint = cmd.color;
        var upright = MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && m.M11 > 0 && m.M22 > 0;
        for (var q = 0; q < quads; q++)
        {
            var v0 = verts[q * 6];
            var tl = new Vector2(v0.position.X, v0.position.Y);
            var tr3 = verts[q * 6 + 1].position;
            var bl3 = verts[q * 6 + 4].position;
            var tr = new Vector2(tr3.X, tr3.Y);
            var bl = new Vector2(bl3.X, bl3.Y);
            var heightPx = GlyphHeightPx(m, verts, q);
            if (heightPx < 0.5f) continue;
            var cp = cps[q];
            if (cp == ' ') continue;
            if (!glyphs.TryGlyph(bold, heightPx, cp, out var g)) continue;
            // Glyphs keep their natural proportions: layout measured bold text with the bold face's advances.
            var corners = ScreenMath.PlaceGlyph(tl, tr, bl, g.OffsetX, g.OffsetY, g.Width, g.Height, g.AtlasEmPixels);
            // Each corner keeps its own colour, so mesh modifiers can shade letters (gradients, fades).
            var cTL = Tinted(v0.color, tint);
            var cTR = Tinted(verts[q * 6 + 1].color, tint);
            var cBR = Tinted(verts[q * 6 + 2].color, tint);
            var cBL = Tinted(verts[q * 6 + 4].color, tint);
            var passes = fauxBold ? 2 : 1;
            var shift = fauxBold ? Vector2.Normalize(tr - tl) * (Vector2.Distance(tl, bl) * 0.045f) : Vector2.Zero;
            if (float.IsNaN(shift.X)) shift = Vector2.Zero;
            var b = sub.Reserve(4 * passes, 6 * passes, g.Texture);
            for (var pass = 0; pass < passes; pass++)
            {
                var o = shift * pass;
                var wtl = Window(m, corners.TopLeft + o);
                var wbl = Window(m, corners.BottomLeft + o);
                var wbr = Window(m, corners.BottomRight + o);
                var wtr = Window(m, corners.TopRight + o);
                if (upright)
                {
                    // Upright text starts every glyph on a whole pixel, so all letters are sampled alike.
                    var snap = new Vector2(MathF.Round(wtl.X), MathF.Round(wtl.Y)) - wtl;
                    wtl += snap;
                    wbl += snap;
                    wbr += snap;
                    wtr += snap;
                }
                sub.AddVertex(wtl.X, wtl.Y, g.U0, g.V0, cTL);
                sub.AddVertex(wbl.X, wbl.Y, g.U0, g.V1, cBL);
                sub.AddVertex(wbr.X, wbr.Y, g.U1, g.V1, cBR);
                sub.AddVertex(wtr.X, wtr.Y, g.U1, g.V0, cTR);
                var q0 = b + pass * 4;
                sub.AddTriangle(q0, q0 + 1, q0 + 2);
                sub.AddTriangle(q0, q0 + 2, q0 + 3);
            }
        }
    }

    /// <summary>How tall glyph quad <paramref name="q"/> of a text mesh is on the screen, in pixels (what picks its atlas).</summary>
    public static float GlyphHeightPx(in Matrix3x2 m, List<UIVertex> verts, int q)
    {
        var tl = verts[q * 6].position;
        var bl = verts[q * 6 + 4].position;
        return Vector2.Distance(Vector2.Transform(new Vector2(tl.X, tl.Y), m), Vector2.Transform(new Vector2(bl.X, bl.Y), m));
    }

    private Vector2 Window(in Matrix3x2 m, Vector2 local)
    {
        var p = Vector2.Transform(local, m);
        return new Vector2(p.X, windowH - p.Y);
    }
}
