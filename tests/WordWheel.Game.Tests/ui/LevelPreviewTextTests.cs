/*
 * Checks how `LevelPreviewText` rearranges a label's glyphs around a circle, by reading vertex
 * positions from the label's mesh. `Make` builds the label on a canvas, and `Centre` turns a
 * glyph's vertices into a point that can be compared with the expected angle. Tests create a
 * `HeadlessHost` before calling `Make` and keep it until they end. A place on the circle belongs
 * to a letter, which may consist of two glyphs.
 */
using System.Numerics;

namespace WordWheel.Game.Tests.UI;

public class LevelPreviewTextTests
{
    private static (Label label, LevelPreviewText preview) Make(string text, float radius)
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("preview", canvas.transform);
        obj.Rect.sizeDelta = new Vector2(200, 200);
        var label = obj.AddComponent<Label>();
        label.fontSize = 20;
        label.text = text;
        var preview = obj.AddComponent<LevelPreviewText>();
        preview.radius = radius;
        return (label, preview);
    }

    /// <summary>
    /// A glyph takes six vertices, two triangles. Offsets 0 and 2 are the top-left and bottom-right
    /// corners, so their midpoint is the centre; `k` counts glyphs, not letters.
    /// </summary>
    private static Vector2 Centre(VertexBuffer m, int k)
    {
        var tl = m.vertices[k * 6].position;
        var br = m.vertices[k * 6 + 2].position;
        return new Vector2((tl.X + br.X) / 2, (tl.Y + br.Y) / 2);
    }

    /// <summary>
    /// Six letters stand 60 degrees apart. Index 1 gives x = -50 * sin 60 = -43.30127 and y = 50 *
    /// cos 60 = 25, with y pointing up.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 50f)]
    [InlineData(1, -43.30127f, 25f)]
    [InlineData(2, -43.30127f, -25f)]
    [InlineData(3, 0f, -50f)]
    [InlineData(4, 43.30127f, -25f)]
    [InlineData(5, 43.30127f, 25f)]
    public void Six_letters_sit_on_the_circle_counter_clockwise_from_the_top(int index, float x, float y)
    {
        using var host = new HeadlessHost();
        var (label, _) = Make("ABCDEF", 50);
        var c = Centre(label.TextMesh, index);
        Assert.Equal(x, c.X, 3);
        Assert.Equal(y, c.Y, 3);
    }

    [Fact]
    public void Glyphs_keep_their_size_order_and_colour_and_stay_upright()
    {
        using var host = new HeadlessHost();
        var (label, _) = Make("ABCDEF", 50);
        var m = label.TextMesh;
        var advance = Services.TextMeasurer.Advance('A', 20);
        for (var k = 0; k < 6; k++)
        {
            var v = m.vertices;
            var tl = v[k * 6].position;
            var tr = v[k * 6 + 1].position;
            var br = v[k * 6 + 2].position;
            Assert.Equal(advance, tr.X - tl.X, 3);
            Assert.Equal(20f, tl.Y - br.Y, 3);
            // Equal heights of the two top corners show that the glyph was moved but not rotated.
            Assert.Equal(tl.Y, tr.Y);
            // Offsets 3 and 5 repeat corners 2 and 0, so the second triangle must have moved
            // together with the first.
            Assert.Equal(br, v[k * 6 + 3].position);
            Assert.Equal(tl, v[k * 6 + 5].position);
            Assert.Equal(new Vector2(0, 1), v[k * 6].uv0);
        }
    }

    [Fact]
    public void Radius_zero_stacks_every_letter_on_the_centre()
    {
        using var host = new HeadlessHost();
        var (label, _) = Make("ABCD", 0);
        for (var k = 0; k < 4; k++)
        {
            var c = Centre(label.TextMesh, k);
            Assert.Equal(0f, c.X, 4);
            Assert.Equal(0f, c.Y, 4);
        }
    }

    [Fact]
    public void Changing_the_radius_or_the_text_moves_the_letters()
    {
        using var host = new HeadlessHost();
        var (label, preview) = Make("AB", 10);
        Assert.Equal(10f, Centre(label.TextMesh, 0).Y, 3);
        preview.radius = 30;
        // No frame is run in between: the mesh must be up to date the next time it is read.
        Assert.Equal(30f, Centre(label.TextMesh, 0).Y, 3);
        label.text = "ABCD";
        // With four letters the second stands at 90 degrees, directly left of the centre.
        Assert.Equal(-30f, Centre(label.TextMesh, 1).X, 3);
    }

    [Fact]
    public void A_letter_with_its_sign_takes_one_place_with_the_sign_beside_it()
    {
        using var host = new HeadlessHost();
        // KOʻZ: three letters at 120 degrees; the O and its sign share the second place.
        var (label, _) = Make("KO\u02BBZ", 50);
        var m = label.TextMesh;
        var o = Centre(m, 1);
        var sign = Centre(m, 2);
        var oWidth = Services.TextMeasurer.Advance('O', 20);
        var signWidth = Services.TextMeasurer.Advance('\u02BB', 20);
        Assert.Equal(50f, Centre(m, 0).Y, 3);
        // The pair is centred on its place as a whole. Weighting the two centres by glyph width
        // gives the middle of the pair, which must lie at -50 * sin 120.
        Assert.Equal(-43.30127f, (o.X * oWidth + sign.X * signWidth) / (oWidth + signWidth), 3);
        Assert.Equal(-25f, o.Y, 3);
        Assert.Equal(o.Y, sign.Y, 3);
        // Half of each width separates the centres, so the glyphs touch without a gap or overlap.
        Assert.Equal((oWidth + signWidth) / 2, sign.X - o.X, 3);
        Assert.Equal(43.30127f, Centre(m, 3).X, 3);
        Assert.Equal(-25f, Centre(m, 3).Y, 3);
    }

    [Theory]
    // ShAR and ChOʻSh: the small h belongs to the S or C before it, the sign to the O.
    [InlineData("ShAR", new[] { 0, 0, 1, 2 })]
    [InlineData("ChO\u02BBSh", new[] { 0, 0, 1, 1, 2, 2 })]
    // A capital H is a letter of its own.
    [InlineData("SHA", new[] { 0, 1, 2 })]
    public void Two_glyphs_of_one_letter_share_its_place(string text, int[] places)
    {
        using var host = new HeadlessHost();
        var (label, _) = Make(text, 50);
        var m = label.TextMesh;
        // Places count from zero, so "ShAR" has four glyphs but three places, 120 degrees apart.
        var count = places.Max() + 1;
        for (var q = 0; q < places.Length; q++)
        {
            // Glyphs of one place sit on one line, around the point of their place on the circle.
            var angle = 2 * MathF.PI * places[q] / count;
            // Compares the height alone, because glyphs sharing a place are shifted sideways from
            // its point.
            Assert.Equal(50f * MathF.Cos(angle), Centre(m, q).Y, 3);
        }
        for (var q = 1; q < places.Length; q++)
        {
            if (places[q] == places[q - 1]) Assert.True(Centre(m, q).X > Centre(m, q - 1).X, text + ": glyph " + q + " beside the one before");
        }
    }
}
