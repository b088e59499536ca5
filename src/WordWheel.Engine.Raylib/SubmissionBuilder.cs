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
public sealed partial class SubmissionBuilder
{
    /// <summary>The most a curve's segments may stray from the true curve, in window pixels.</summary>
    public const float MaxCurveErrorPx = 0.2f;

    private const int MaxOutline = 520;
    private const int MaxOccluders = 6;
    private const int RimChunk = 4096;

    private readonly ITextureIds textures;
    private readonly OverlayBaker baker = new();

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
    private RenderSubmission sub = null!;
    private int windowW, windowH;

    public SubmissionBuilder(ITextureIds textures, IGlyphSource glyphs)
    {
        this.textures = textures;
        this.glyphs = glyphs;
    }

    /// <summary>Fills <paramref name="submission"/> with the list's visible graphics for a window of the given size.</summary>
    public void Build(DrawList list, int windowWidth, int windowHeight, RenderSubmission submission)
    {
        sub = submission;
        windowW = windowWidth;
        windowH = windowHeight;
        submission.Clear();
        var items = list.Items;
        FindVisible(items);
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
            switch (cmd.kind)
            {
                case DrawKind.Box:
                    DrawShape(cmd, false);
                    break;
                case DrawKind.Ellipse:
                    DrawShape(cmd, true);
                    break;
                case DrawKind.Sprite:
                    if (i + 1 < items.Length && visible[i + 1] && OverlayBaker.Fits(cmd, items[i + 1]))
                    {
                        // A picture and the see-through layer right over it, filled once.
                        DrawSprite(cmd, baker.Bake(cmd, items[i + 1]));
                        i++;
                        break;
                    }
                    DrawSprite(cmd);
                    break;
                case DrawKind.Mesh:
                    DrawMesh(cmd);
                    break;
                case DrawKind.Text:
                    DrawText(cmd);
                    break;
            }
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
        var window = new Rect(0, 0, windowW, windowH);
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var cmd = ref items[i];
            visible[i] = false;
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
    private static bool Bounds(in DrawCommand cmd, out Rect bounds)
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

    /// <summary>The screen area a command paints over completely: an opaque, square-cornered, upright box or picture.</summary>
    private static bool CoverOf(in DrawCommand cmd, out Rect cover)
    {
        cover = default;
        var m = cmd.world;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        if (cmd.kind == DrawKind.Box)
        {
            if (cmd.cornerRadius * ScreenMath.PixelScale(m) >= 0.5f) return false;
            if (cmd.color.a < 0.999f || (cmd.gradient && cmd.color2.a < 0.999f)) return false;
        }
        else if (cmd.kind == DrawKind.Sprite)
        {
            if (cmd.color.a < 0.999f || cmd.texture == null || !cmd.texture.IsOpaque) return false;
        }
        else
        {
            return false;
        }
        var a = Vector2.Transform(new Vector2(cmd.rect.xMin, cmd.rect.yMin), m);
        var c = Vector2.Transform(new Vector2(cmd.rect.xMax, cmd.rect.yMax), m);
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
}
