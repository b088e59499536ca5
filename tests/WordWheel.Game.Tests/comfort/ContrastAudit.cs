using System.Numerics;
using System.Reflection;

namespace WordWheel.Game.Tests.Comfort;

/// <summary>
/// Measures every text drawn in a frame against what lies under it, from the frame's draw list: the boxes and
/// ellipses drawn before it that cover it are laid one over another (gradients at the text's height, clips
/// respected). What may move under the text (the background clip's drifting shapes) and pictures are taken at
/// their worst: a drifting shape counts both as there and as not there, a picture both as its tint's lightest and
/// darkest pixel. Shadows (earlier text of the same label) are left out of the backdrop.
/// </summary>
internal static class ContrastAudit
{
    public sealed record Finding(string Screen, string Text, string TextRole, string BackdropRole, Color TextColour,
        Color Backdrop, float Ratio, float Needed, float FontSize, bool Bold);

    public static List<Finding> Frame(string screen, bool highContrast)
    {
        ReadRoles();
        var items = EngineLoop.DrawList.Items.ToArray();
        var lastTextOf = new Dictionary<SceneObject, int>();
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].kind == DrawKind.Text && items[i].source != null) lastTextOf[items[i].source!] = i;
        }
        var found = new List<Finding>();
        foreach (var (source, index) in lastTextOf)
        {
            var cmd = items[index];
            if (cmd.color.a * cmd.alpha < 0.3f || cmd.mesh == null || cmd.mesh.vertices.Count == 0) continue;
            var label = source.GetComponent<Label>();
            if (label == null || string.IsNullOrWhiteSpace(label.text)) continue;
            // Text under a popup's dim is not being read.
            if (UnderDim(items, index, SamplePoints(cmd).First())) continue;
            var worst = (Ratio: float.MaxValue, Backdrop: Color.black, Role: "");
            var v0 = cmd.mesh.vertices[0].color;
            var textColour = (cmd.color * Color.FromRgb(v0.r, v0.g, v0.b, v0.a));
            textColour = textColour.WithAlpha(textColour.a * cmd.alpha);
            foreach (var p in SamplePoints(cmd))
            {
                foreach (var variant in new[] { Variant.Bright, Variant.Dim })
                {
                    var (back, role) = Backdrop(items, index, p, variant);
                    var ratio = Contrast.Ratio(Contrast.Over(textColour, back), back);
                    if (ratio < worst.Ratio) worst = (ratio, back, role);
                }
            }
            var size = cmd.fontSize * ScaleOf(cmd.world);
            found.Add(new Finding(screen, label.text, RoleOf(textColour), worst.Role, textColour, worst.Backdrop,
                worst.Ratio, Contrast.Needed(size, cmd.bold, highContrast), size, cmd.bold));
        }
        return found;
    }

    private enum Variant { Bright, Dim }

    private static bool UnderDim(DrawCommand[] items, int textIndex, Vector2 p)
    {
        for (var i = textIndex + 1; i < items.Length; i++)
        {
            if (items[i].kind == DrawKind.Box && items[i].source?.name == "dim" && items[i].color.a >= 0.5f && Covers(items[i], p, out _)) return true;
        }
        return false;
    }

    private static float ScaleOf(Matrix3x2 m) => new Vector2(m.M21, m.M22).Length();

    /// <summary>The centres of the text's glyphs (each glyph is two triangles, six vertices), at most eight spread over it.</summary>
    private static IEnumerable<Vector2> SamplePoints(DrawCommand cmd)
    {
        var vertices = cmd.mesh!.vertices;
        var glyphs = vertices.Count / 6;
        if (glyphs == 0) yield break;
        var step = Math.Max(1, glyphs / 8);
        for (var g = 0; g < glyphs; g += step)
        {
            var sum = Vector2.Zero;
            for (var k = 0; k < 6; k++)
            {
                var v = vertices[g * 6 + k].position;
                sum += Vector2.Transform(new Vector2(v.X, v.Y), cmd.world);
            }
            yield return sum / 6;
        }
    }

    private static (Color, string) Backdrop(DrawCommand[] items, int textIndex, Vector2 p, Variant variant)
    {
        var colour = Color.black;
        var baseRole = "window";
        var top = "";
        var layers = 0;
        var clips = new Stack<Rect>();
        for (var i = 0; i < textIndex; i++)
        {
            ref var c = ref items[i];
            if (c.kind == DrawKind.PushClip) { clips.Push(c.clip); continue; }
            if (c.kind == DrawKind.PopClip) { if (clips.Count > 0) clips.Pop(); continue; }
            if (c.kind is not (DrawKind.Box or DrawKind.Ellipse or DrawKind.Sprite)) continue;
            var name = c.source?.name ?? "";
            var moving = name.StartsWith("video_shape", StringComparison.Ordinal);
            if (!moving && clips.Count > 0 && !clips.Peek().Contains(p)) continue;
            if (!moving && !Covers(c, p, out _)) continue;
            if (moving && variant == Variant.Dim) continue;
            var fill = FillAt(c, p);
            if (c.kind == DrawKind.Sprite && c.texture != null)
            {
                Covers(c, p, out var local);
                var (light, dark) = PixelsAround(c.texture, (local.X - c.rect.x) / c.rect.width, (local.Y - c.rect.y) / c.rect.height);
                fill = (variant == Variant.Bright ? light : dark) * fill;
            }
            var a = fill.a;
            if (a <= 0.01f) continue;
            colour = Contrast.Over(fill.WithAlpha(a), colour);
            // A layer is named by its theme role and the object that draws it: roles can share a colour.
            var r = c.kind == DrawKind.Sprite ? "picture" : LayerRole(c.color) + " (" + name + ")";
            if (a >= 0.9f)
            {
                baseRole = r;
                layers = 0;
                top = "";
            }
            else
            {
                layers++;
                top = Hex(fill) + " " + MathF.Round(a * 100) + " % (" + name + ")";
            }
        }
        var role = layers == 0 ? baseRole : top + " over " + (layers > 1 ? (layers - 1) + " more over " : "") + baseRole;
        return (colour, role);
    }

    /// <summary>The lightest and the darkest pixel of a picture near (u, v) (0..1, rows bottom-up): 4 % of it each way.</summary>
    private static (Color Light, Color Dark) PixelsAround(Texture tex, float u, float v)
    {
        var cx = (int)(Math.Clamp(u, 0f, 1f) * (tex.Width - 1));
        var cy = (int)(Math.Clamp(v, 0f, 1f) * (tex.Height - 1));
        var rx = Math.Max(1, tex.Width / 25);
        var ry = Math.Max(1, tex.Height / 25);
        var light = (L: -1f, C: Color.white);
        var dark = (L: 2f, C: Color.black);
        for (var y = Math.Max(0, cy - ry); y <= Math.Min(tex.Height - 1, cy + ry); y++)
        {
            for (var x = Math.Max(0, cx - rx); x <= Math.Min(tex.Width - 1, cx + rx); x++)
            {
                var i = (y * tex.Width + x) * 4;
                var px = Color.FromRgb(tex.Pixels[i], tex.Pixels[i + 1], tex.Pixels[i + 2], tex.Pixels[i + 3]);
                var l = Contrast.Luminance(px);
                if (l > light.L) light = (l, px);
                if (l < dark.L) dark = (l, px);
            }
        }
        return (light.C, dark.C);
    }

    private static bool Covers(DrawCommand c, Vector2 p, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(c.world, out var inv)) return false;
        local = Vector2.Transform(p, inv);
        var r = c.rect;
        if (!r.Contains(local)) return false;
        if (c.kind != DrawKind.Ellipse) return true;
        var d = (local - r.center) / (r.size / 2);
        return d.LengthSquared() <= 1f;
    }

    private static Color FillAt(DrawCommand c, Vector2 p)
    {
        if (!c.gradient || !Covers(c, p, out var local)) return c.color;
        // y is up: the top colour is at the rectangle's upper edge.
        var t = Math.Clamp((c.rect.yMax - local.Y) / MathF.Max(1f, c.rect.height), 0f, 1f);
        return Color.Lerp(c.color, c.color2, t);
    }

    private static Dictionary<Color32, string> roles = new();

    /// <summary>Reads the theme's roles again (after the theme changed).</summary>
    public static void ReadRoles()
    {
        roles = new Dictionary<Color32, string>();
        exactRoles = new Dictionary<Color32, string>();
        // Fields before properties: the plain roles (OnColour) name a colour before the roles that share it.
        var members = typeof(Theme).GetFields(BindingFlags.Public | BindingFlags.Static).Cast<MemberInfo>()
            .Concat(typeof(Theme).GetProperties(BindingFlags.Public | BindingFlags.Static));
        foreach (var m in members)
        {
            var value = m switch
            {
                FieldInfo f when f.FieldType == typeof(Color) => (Color?)f.GetValue(null),
                PropertyInfo pr when pr.PropertyType == typeof(Color) => (Color?)pr.GetValue(null),
                _ => null,
            };
            if (value is not { } v) continue;
            // A translucent layer is named by the surface roles (properties: glass, bars, panels) before text shadows.
            if (m is PropertyInfo) exactRoles[v.ToColor32()] = m.Name;
            else exactRoles.TryAdd(v.ToColor32(), m.Name);
            roles.TryAdd(v.WithAlpha(1f).ToColor32(), m.Name);
        }
    }

    private static Dictionary<Color32, string> exactRoles = new();

    /// <summary>The role of a colour with its own alpha when one has exactly that colour, else by its hue alone.</summary>
    private static string LayerRole(Color c) => exactRoles.TryGetValue(c.ToColor32(), out var exact) ? exact : RoleOf(c);

    /// <summary>The theme role a colour is, by name ("Ink"), or its hex form.</summary>
    public static string RoleOf(Color c)
    {
        var key = c.WithAlpha(1f).ToColor32();
        return roles.TryGetValue(key, out var name) ? name : Hex(c);
    }

    public static string Hex(Color c)
    {
        var k = c.ToColor32();
        return $"#{k.r:X2}{k.g:X2}{k.b:X2}";
    }
}
