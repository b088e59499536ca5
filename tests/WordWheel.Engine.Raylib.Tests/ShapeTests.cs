using System.Numerics;
using WordWheel.Engine.Raylib;
using EColor = WordWheel.Engine.Core.Color;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>Translucent shapes drawn in a real window: every pixel inside is blended once, with no seams.</summary>
public class ShapeTests
{
    // (x, y from the top-left, width, height, corner radius, outline) in window pixels: the canvas is shown 1:1.
    private static readonly (float X, float Y, float W, float H, float R, float Outline)[] Shapes =
    {
        (40, 40, 600, 120, 60, 0),     // a pill
        (40, 200, 301, 81, 40.5f, 0),  // an odd-sized pill
        (40, 320, 200, 200, 100, 0),   // a circle made as a rounded box
        (300, 320, 500, 160, 30, 0),   // an ordinary rounded box
        (40, 560, 700, 90, 45, 6),     // a pill with an outline
        (40, 700, 90, 400, 45, 0),     // an upright pill
    };

    private static void Build(SceneObject canvas)
    {
        foreach (var s in Shapes)
        {
            var o = new SceneObject("shape", canvas.transform);
            o.Rect.Place(new Vector2(0, 1), new Vector2(s.W, s.H), new Vector2(s.X, -s.Y));
            var img = o.AddComponent<Image>();
            img.type = ImageType.Rounded;
            img.cornerRadius = s.R;
            img.color = new EColor(0, 0, 0.5f, 0.5f);
            if (s.Outline > 0)
            {
                img.outlineWidth = s.Outline;
                img.outlineColor = new EColor(0.5f, 0, 0, 0.5f);
            }
        }
    }

    [WindowFact]
    public void Translucent_rounded_boxes_and_pills_are_blended_once_everywhere_inside()
    {
        var shot = WindowShot.Render("shapes", 1080, 1920, EColor.white, Build);
        var problems = new List<string>();
        foreach (var s in Shapes)
        {
            // Half-transparent dark blue over white: (128, 128, 191) within rounding.
            var inset = s.Outline + 2;
            var cx = s.X + s.W / 2;
            var cy = s.Y + s.H / 2;
            for (var y = (int)MathF.Ceiling(s.Y + inset); y < s.Y + s.H - inset; y++)
            {
                for (var x = (int)MathF.Ceiling(s.X + inset); x < s.X + s.W - inset; x++)
                {
                    if (!Inside(s, x + 0.5f, y + 0.5f, inset)) continue;
                    var p = shot.At(x, y);
                    if (Math.Abs(p.R - 128) > 2 || Math.Abs(p.G - 128) > 2 || Math.Abs(p.B - 191) > 2)
                    {
                        problems.Add($"shape at ({s.X}, {s.Y}): pixel ({x}, {y}) is {p}");
                        goto next;
                    }
                }
            }
        next:;
            if (s.Outline > 0)
            {
                // The outline band is laid once over the fill: half-transparent dark red over (128, 128, 191).
                var band = shot.At((int)cx, (int)(s.Y + s.Outline / 2));
                if (Math.Abs(band.R - 128) > 2 || Math.Abs(band.G - 64) > 2 || Math.Abs(band.B - 96) > 2)
                    problems.Add($"shape at ({s.X}, {s.Y}): outline is {band}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>White vertices tinted at draw time by the graphic's colour (its mesh tint).</summary>
    private sealed class TintedSquare : MeshGraphic
    {
        public override EColor MeshTint => color;

        protected override void OnPopulateMesh(VertexBuffer vh)
        {
            var r = rectTransform.rect;
            var white = new Color32(255, 255, 255, 255);
            vh.AddVert(new Vector3(r.xMin, r.yMin, 0), white, Vector2.Zero);
            vh.AddVert(new Vector3(r.xMax, r.yMin, 0), white, Vector2.Zero);
            vh.AddVert(new Vector3(r.xMax, r.yMax, 0), white, Vector2.Zero);
            vh.AddVert(new Vector3(r.xMin, r.yMax, 0), white, Vector2.Zero);
            vh.AddTriangle(0, 1, 2);
            vh.AddTriangle(0, 2, 3);
        }
    }

    [WindowFact]
    public void Meshes_are_drawn_in_their_colour_once_tinted_or_baked_and_faded_by_their_group()
    {
        var shot = WindowShot.Render("meshes", 540, 960, EColor.white, canvas =>
        {
            void Square<T>(float x, EColor c, float groupAlpha) where T : MeshGraphic, new()
            {
                var o = new SceneObject("mesh", canvas.transform);
                o.Rect.Place(new Vector2(0, 1), new Vector2(200, 200), new Vector2(x, -100));
                o.AddComponent<T>().color = c;
                if (groupAlpha < 1) o.AddComponent<CanvasGroup>().alpha = groupAlpha;
            }
            Square<TintedSquare>(100, new EColor(0, 0, 1f, 0.5f), 1);
            Square<BakedSquare>(400, new EColor(0, 0, 1f, 0.5f), 1);
            Square<TintedSquare>(700, new EColor(0, 0, 1f, 1f), 0.5f);
        });
        // Half-transparent blue over white, each way: (128, 128, 255) within rounding. The canvas is at half size.
        foreach (var x in new[] { 100, 250, 400 })
        {
            var p = shot.At(x, 100);
            Assert.True(Math.Abs(p.R - 128) <= 2 && Math.Abs(p.G - 128) <= 2 && p.B >= 253, $"pixel at ({x}, 100) is {p}");
        }
    }

    [WindowFact]
    public void A_frame_shown_partly_from_the_kept_picture_is_the_frame_drawn_whole_pixel_for_pixel()
    {
        PngPixels Shot(bool keep)
        {
            Image? moving = null;
            var frame = 0;
            return WindowShot.Render(keep ? "kept_on" : "kept_off", 540, 960, new EColor(0.9f, 0.85f, 0.7f), canvas =>
            {
                // Still see-through layers, a clipped picture-like box, shadows under a card, then a box that moves.
                void Shape(string name, Vector2 pos, Vector2 size, EColor c, ImageType type, float radius = 0, EColor? bottom = null)
                {
                    var o = new SceneObject(name, canvas.transform);
                    o.Rect.Place(new Vector2(0, 1), size, pos);
                    var img = o.AddComponent<Image>();
                    img.type = type;
                    img.color = c;
                    img.cornerRadius = radius;
                    img.gradientBottom = bottom;
                }
                Shape("tint", new Vector2(0, 0), new Vector2(1080, 1920), new EColor(0.2f, 0.1f, 0.5f, 0.35f), ImageType.Solid, bottom: new EColor(0.9f, 0.3f, 0.1f, 0.2f));
                Shape("disc", new Vector2(100, -300), new Vector2(700, 700), new EColor(1, 1, 1, 0.3f), ImageType.Ellipse);
                for (var i = 0; i < 3; i++) Shape("shadow", new Vector2(180 - i * 8, -700 + i * 8), new Vector2(700 + i * 16, 500 + i * 16), new EColor(0, 0, 0.1f, 0.12f), ImageType.Rounded, 50 + i * 8);
                Shape("card", new Vector2(190, -710), new Vector2(680, 480), new EColor(0.97f, 0.96f, 1f, 1f), ImageType.Rounded, 50);
                Shape("row", new Vector2(240, -760), new Vector2(580, 120), new EColor(0.5f, 0.6f, 0.9f, 0.5f), ImageType.Rounded, 30);
                var m = new SceneObject("moving", canvas.transform);
                m.Rect.Place(new Vector2(0, 1), new Vector2(160, 160), new Vector2(100, -1400));
                moving = m.AddComponent<Image>();
                moving.type = ImageType.Ellipse;
                moving.color = new EColor(0.1f, 0.6f, 0.3f, 0.6f);
            }, () => moving!.rectTransform.anchoredPosition = new Vector2(100 + 40 * frame++, -1400), frame: 8, keepStillLayers: keep);
        }
        var whole = Shot(false);
        var kept = Shot(true);
        // The GPU may hand a pixel whose centre lies exactly on a soft edge to the other side in a picture (its rows
        // run the other way): such a pixel is at most one step off. Anything more, or more than a few, is a fault.
        var off = 0;
        for (var y = 0; y < whole.Height; y++)
        {
            for (var x = 0; x < whole.Width; x++)
            {
                var a = whole.At(x, y);
                var b = kept.At(x, y);
                if (a == b) continue;
                off++;
                if (Math.Abs(a.R - b.R) > 1 || Math.Abs(a.G - b.G) > 1 || Math.Abs(a.B - b.B) > 1)
                    Assert.Fail($"pixel ({x}, {y}) is {b} from the kept picture and {a} drawn whole");
            }
        }
        Assert.True(off <= whole.Width * whole.Height / 10000, $"{off} pixels differ");
    }

    [WindowFact]
    public void A_picture_and_the_see_through_shapes_over_it_drawn_in_one_pass_look_as_drawn_layer_by_layer()
    {
        var picture = new Texture(64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var i = (y * 64 + x) * 4;
                picture.Pixels[i] = (byte)(x * 4);
                picture.Pixels[i + 1] = (byte)(y * 4);
                picture.Pixels[i + 2] = 160;
                picture.Pixels[i + 3] = 255;
            }
        }
        picture.Apply();
        PngPixels Shot(bool onePass)
        {
            Image? moving = null;
            var frame = 0;
            return WindowShot.Render(onePass ? "one_pass_on" : "one_pass_off", 540, 960, EColor.black, canvas =>
            {
                Image Add(string name, Vector2 pos, Vector2 size, EColor c, ImageType type, float radius = 0)
                {
                    var o = new SceneObject(name, canvas.transform);
                    o.Rect.Place(new Vector2(0, 1), size, pos);
                    var img = o.AddComponent<Image>();
                    img.type = type;
                    img.color = c;
                    img.cornerRadius = radius;
                    return img;
                }
                Add("picture", Vector2.Zero, new Vector2(1080, 1920), EColor.white, ImageType.Sprite).sprite = picture;
                Add("tint", Vector2.Zero, new Vector2(1080, 1920), new EColor(0.1f, 0.05f, 0.3f, 0.35f), ImageType.Solid);
                Add("circle", new Vector2(-100, -200), new Vector2(600, 600), new EColor(1, 1, 1, 0.12f), ImageType.Ellipse);
                Add("square", new Vector2(500, -900), new Vector2(500, 500), new EColor(1, 0.9f, 0.6f, 0.2f), ImageType.Rounded, 120);
                Add("panel", new Vector2(100, -1300), new Vector2(880, 400), new EColor(1, 1, 1, 0.3f), ImageType.Rounded, 40);
                Add("button", new Vector2(200, -1400), new Vector2(300, 120), new EColor(0.9f, 0.5f, 0.1f, 1), ImageType.Rounded, 60);
                moving = Add("moving", new Vector2(600, -1400), new Vector2(160, 160), new EColor(0.1f, 0.6f, 0.3f, 0.6f), ImageType.Ellipse);
            }, () => moving!.rectTransform.anchoredPosition = new Vector2(600 + 20 * frame++, -1400), frame: 8, keepStillLayers: onePass);
        }
        var layered = Shot(false);
        var onePass = Shot(true);
        // The pass finds each shape's edge exactly where the layers cut curves into short straight sides (within a
        // fifth of a pixel) and blends in full precision: along curved edges a pixel's cover may differ by up to a
        // fifth (some steps of colour), elsewhere by a step at most.
        var offMoreThanOne = 0;
        for (var y = 0; y < layered.Height; y++)
        {
            for (var x = 0; x < layered.Width; x++)
            {
                var a = layered.At(x, y);
                var b = onePass.At(x, y);
                var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (d > 16) Assert.Fail($"pixel ({x}, {y}) is {b} in one pass and {a} layer by layer");
                if (d > 1) offMoreThanOne++;
            }
        }
        Assert.True(offMoreThanOne <= layered.Width * layered.Height / 200, $"{offMoreThanOne} pixels more than a step off");
    }

    /// <summary>A white triangle with a slanted left edge.</summary>
    private sealed class Wedge : MeshGraphic
    {
        protected override void OnPopulateMesh(VertexBuffer vh)
        {
            var r = rectTransform.rect;
            var white = new Color32(255, 255, 255, 255);
            vh.AddVert(new Vector3(r.xMin, r.yMin, 0), white, Vector2.Zero);
            vh.AddVert(new Vector3(r.xMax, r.yMin, 0), white, Vector2.Zero);
            vh.AddVert(new Vector3(r.xMax, r.yMax, 0), white, Vector2.Zero);
            vh.AddTriangle(0, 1, 2);
        }
    }

    [WindowFact]
    public void Mesh_edges_are_smoothed_and_inner_edges_are_not()
    {
        var shot = WindowShot.Render("wedge", 1080, 1920, EColor.black, canvas =>
        {
            var o = new SceneObject("wedge", canvas.transform);
            o.Rect.Place(new Vector2(0, 1), new Vector2(600, 437), new Vector2(100, -100));
            o.AddComponent<Wedge>();
            // Two triangles sharing their diagonal: the diagonal is inside the square and gets no rim.
            var sq = new SceneObject("square", canvas.transform);
            sq.Rect.Place(new Vector2(0, 1), new Vector2(300, 300), new Vector2(100, -700));
            sq.AddComponent<TintedSquare>().color = new EColor(1, 1, 1, 0.5f);
        });
        // Along the slanted edge some pixels are part-covered: neither black nor white.
        var soft = 0;
        for (var y = 150; y < 500; y++)
        {
            for (var x = 100; x < 700; x++)
            {
                var v = shot.At(x, y).R;
                if (v > 30 && v < 225) soft++;
            }
        }
        Assert.True(soft > 200, $"only {soft} part-covered pixels along a 740 px edge");
        // Inside the translucent square every pixel is blended once, the diagonal included.
        for (var i = 10; i < 290; i++)
        {
            var p = shot.At(100 + i, 700 + i);
            Assert.InRange(p.R, 125, 130);
        }
    }

    /// <summary>True when a point is at least <paramref name="inset"/> inside the rounded box.</summary>
    private static bool Inside((float X, float Y, float W, float H, float R, float Outline) s, float x, float y, float inset)
    {
        var r = MathF.Min(s.R, MathF.Min(s.W, s.H) / 2);
        var qx = MathF.Max(MathF.Abs(x - (s.X + s.W / 2)) - (s.W / 2 - r), 0);
        var qy = MathF.Max(MathF.Abs(y - (s.Y + s.H / 2)) - (s.H / 2 - r), 0);
        return MathF.Sqrt(qx * qx + qy * qy) <= r - inset;
    }
}

/// <summary>A frame with more geometry than the renderer's first buffers hold, and more than one batch's 16-bit indices reach.</summary>
public class LargeFrameTests
{
    [WindowFact]
    public void Every_shape_of_a_frame_of_tens_of_thousands_of_vertices_is_drawn_where_it_belongs()
    {
        // 24 x 42 discs of 45 px on the 1080 x 1920 canvas shown 1:1, rows alternating red and green, each
        // with an outline: over 100,000 vertices in all.
        const int cols = 24, rows = 42, size = 45;
        var shot = WindowShot.Render("large_frame", 1080, 1920, EColor.black, canvas =>
        {
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    var o = new SceneObject("disc", canvas.transform);
                    o.Rect.Place(new Vector2(0, 1), new Vector2(size - 4, size - 4), new Vector2(c * size + 2, -(r * size + 2)));
                    var img = o.AddComponent<Image>();
                    img.type = ImageType.Ellipse;
                    img.color = r % 2 == 0 ? new EColor(1, 0, 0, 1) : new EColor(0, 1, 0, 1);
                    // An outline of the same colour: two more bands of vertices per disc.
                    img.outlineWidth = 3;
                    img.outlineColor = img.color;
                }
            }
        });
        var wrong = new List<string>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var p = shot.At(c * size + size / 2, r * size + size / 2);
                var red = r % 2 == 0;
                if (red ? p.R < 240 || p.G > 15 : p.G < 240 || p.R > 15) wrong.Add($"disc ({c}, {r}) is {p}");
                var gap = shot.At(c * size, r * size);
                if (gap.R > 15 || gap.G > 15) wrong.Add($"corner of ({c}, {r}) is {gap}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong.Take(10)));
    }
}

/// <summary>Without multisampling, the renderer's rims alone smooth a mesh's slanted edges.</summary>
public class MeshEdgeTests
{
    [WindowFact]
    public void A_turned_mesh_edge_fades_across_a_pixel_in_nearly_every_column()
    {
        var shot = WindowShot.Render("mesh_edge", 1080, 1920, EColor.white, canvas =>
        {
            var o = new SceneObject("bar", canvas.transform);
            o.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 60), Vector2.Zero);
            o.transform.localEulerAngles = new Vector3(0, 0, 20);
            o.AddComponent<BakedSquare>().color = new EColor(0.2f, 0.4f, 0.8f, 1);
        });
        // Down each column across the bar's middle: white, then the edge, then the bar's blue, then the other edge.
        int columns = 0, soft = 0;
        for (var x = 440; x < 640; x += 5)
        {
            var blended = 0;
            for (var y = 860; y < 1060; y++)
            {
                var p = shot.At(x, y);
                var white = p.R > 250 && p.G > 250 && p.B > 250;
                var blue = Math.Abs(p.R - 51) <= 2 && Math.Abs(p.G - 102) <= 2 && Math.Abs(p.B - 204) <= 2;
                if (!white && !blue) blended++;
            }
            columns++;
            if (blended >= 2) soft++;
        }
        Assert.True(soft >= columns * 0.85, $"{soft} of {columns} columns have both edges blended");
    }
}
