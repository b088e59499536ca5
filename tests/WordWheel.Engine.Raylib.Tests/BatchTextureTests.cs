using System.Numerics;
using EColor = WordWheel.Engine.Core.Color;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>
/// Text and sprites drawn right after a triangle batch that filled the vertex buffer: the buffer is flushed
/// between the two, and the glyphs must still be drawn from the font texture, not as white blocks.
/// </summary>
public class BatchTextureTests
{
    /// <summary>A long strip of quads: many triangles in one mesh, whose rim is only the strip's outline.</summary>
    private sealed class Strip : MeshGraphic
    {
        public int quads;

        protected override void OnPopulateMesh(VertexBuffer vh)
        {
            var r = rectTransform.rect;
            var c = color.ToColor32();
            var step = r.width / quads;
            for (var i = 0; i <= quads; i++)
            {
                vh.AddVert(new Vector3(r.xMin + step * i, r.yMin, 0), c, Vector2.Zero);
                vh.AddVert(new Vector3(r.xMin + step * i, r.yMax, 0), c, Vector2.Zero);
            }
            for (var i = 0; i < quads; i++)
            {
                var a = i * 2;
                vh.AddTriangle(a, a + 2, a + 3);
                vh.AddTriangle(a, a + 3, a + 1);
            }
        }
    }

    // The strip fills all but the last couple of thousand vertices of the batch buffer (32768): the price list
    // that follows asks for more room than is left, so the buffer is flushed just before the text starts.
    [WindowTheory]
    [InlineData(1710)]
    [InlineData(1740)]
    [InlineData(1770)]
    public void Prices_drawn_after_a_full_triangle_batch_are_glyphs_not_white_blocks(int stripQuads)
    {
        const int stripTop = 600, stripHeight = 600;
        var shot = WindowShot.Render("batch-price-" + stripQuads, 1080, 1920, EColor.black, canvas =>
        {
            var strip = new SceneObject("strip", canvas.transform);
            strip.Rect.Place(new Vector2(0, 1), new Vector2(1000, 100), new Vector2(40, -40));
            var mesh = strip.AddComponent<Strip>();
            mesh.quads = stripQuads;
            mesh.color = EColor.FromRgb(0x30, 0x30, 0x30);

            var prices = new SceneObject("prices", canvas.transform);
            prices.Rect.Place(new Vector2(0, 1), new Vector2(1000, stripHeight), new Vector2(40, -stripTop));
            var label = prices.AddComponent<Label>();
            label.text = string.Join(" ", Enumerable.Repeat("100", 90));
            label.fontSize = 48;
            label.color = EColor.white;
            label.alignment = TextAnchor.UpperLeft;
            label.wrap = true;
        });

        // Within the box around everything drawn there, glyphs leave most pixels dark; white blocks do not.
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (var y = stripTop; y < stripTop + stripHeight; y++)
        {
            for (var x = 40; x < 1040; x++)
            {
                if (shot.At(x, y).R <= 24) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        Assert.True(right > left + 500 && bottom > top + 100, $"the prices were drawn over ({left}, {top}) to ({right}, {bottom})");
        var white = 0;
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var p = shot.At(x, y);
                if (p.R > 250 && p.G > 250 && p.B > 250) white++;
            }
        }
        var share = white / (float)((right - left + 1) * (bottom - top + 1));
        Assert.True(share < 0.4f, $"{share:P0} of the text box is solid white");
    }
}
