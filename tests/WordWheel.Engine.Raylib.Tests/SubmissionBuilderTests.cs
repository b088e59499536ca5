using System.Numerics;
using WordWheel.Engine.Raylib;
using EColor = WordWheel.Engine.Core.Color;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>What the renderer hands the GPU for a draw list: which graphics are left out, how curves are cut, how batches split.</summary>
public class SubmissionBuilderTests
{
    private const int W = 400, H = 300;

    private sealed class Textures : ITextureIds
    {
        public uint IdOf(Texture texture) => 9;
    }

    private sealed class Glyphs : IGlyphSource
    {
        public bool HasBold => true;

        public bool TryGlyph(bool bold, float emPixels, int codepoint, out PlacedGlyph glyph)
        {
            glyph = new PlacedGlyph { Texture = 5, U1 = 1, V1 = 1, Width = 10, Height = 10, AtlasEmPixels = 10 };
            return true;
        }
    }

    private static RenderSubmission Build(DrawList list)
    {
        var sub = new RenderSubmission();
        new SubmissionBuilder(new Textures(), new Glyphs()).Build(list, W, H, sub);
        return sub;
    }

    private static Texture Picture(byte alpha)
    {
        var t = new Texture(2, 2);
        for (var i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (i % 4 == 3) ? alpha : (byte)100;
        t.Apply();
        return t;
    }

    private static void Box(DrawList list, Rect r, float alpha = 1, float radius = 0, float turn = 0)
    {
        ref var c = ref list.Add();
        c.kind = DrawKind.Box;
        c.world = Matrix3x2.CreateRotation(turn, r.center);
        c.rect = r;
        c.color = new EColor(0.5f, 0.5f, 0.5f, alpha);
        c.cornerRadius = radius;
    }

    private static void Sprite(DrawList list, Rect r, Texture t, float alpha = 1)
    {
        ref var c = ref list.Add();
        c.kind = DrawKind.Sprite;
        c.world = Matrix3x2.Identity;
        c.rect = r;
        c.texture = t;
        c.color = new EColor(1, 1, 1, alpha);
    }

    private static void Disc(DrawList list, Rect r, float alpha = 1)
    {
        Box(list, r, alpha);
        list[list.Count - 1].kind = DrawKind.Ellipse;
    }

    private static readonly Rect Small = new(100, 100, 50, 50);
    private static readonly Rect Whole = new(0, 0, W, H);

    public enum Above
    {
        Nothing, OpaquePicture, TranslucentPicture, SeeThroughPixels, OpaqueBox, RoundedBox, RoundedCornerOverIt,
        TranslucentRoundedBox, OpaqueDisc, DiscEdgeOverIt, TurnedBox, SmallBox,
    }

    [Theory]
    [InlineData(Above.Nothing, false)]
    [InlineData(Above.OpaquePicture, true)]
    [InlineData(Above.TranslucentPicture, false)]
    [InlineData(Above.SeeThroughPixels, false)]
    [InlineData(Above.OpaqueBox, true)]
    [InlineData(Above.RoundedBox, true)]
    [InlineData(Above.RoundedCornerOverIt, false)]
    [InlineData(Above.TranslucentRoundedBox, false)]
    [InlineData(Above.OpaqueDisc, true)]
    [InlineData(Above.DiscEdgeOverIt, false)]
    [InlineData(Above.TurnedBox, false)]
    [InlineData(Above.SmallBox, false)]
    public void A_graphic_is_left_out_only_when_an_opaque_upright_one_above_covers_it_all(Above above, bool leftOut)
    {
        var list = new DrawList();
        Box(list, Small);
        switch (above)
        {
            case Above.OpaquePicture: Sprite(list, Whole, Picture(255)); break;
            case Above.TranslucentPicture: Sprite(list, Whole, Picture(255), 0.5f); break;
            case Above.SeeThroughPixels: Sprite(list, Whole, Picture(200)); break;
            case Above.OpaqueBox: Box(list, new Rect(50, 50, 200, 200)); break;
            // The small box lies inside the corner's arc (its corner is 14 px from the arc's centre, radius 20).
            case Above.RoundedBox: Box(list, new Rect(90, 90, 70, 70), radius: 20); break;
            // Here the corner's arc (radius 32 about 130,130) passes inside the small box's corner.
            case Above.RoundedCornerOverIt: Box(list, new Rect(98, 98, 64, 64), radius: 32); break;
            case Above.TranslucentRoundedBox: Box(list, new Rect(90, 90, 70, 70), alpha: 0.9f, radius: 20); break;
            case Above.OpaqueDisc: Disc(list, new Rect(60, 60, 130, 130)); break;
            case Above.DiscEdgeOverIt: Disc(list, new Rect(95, 95, 60, 60)); break;
            case Above.TurnedBox: Box(list, new Rect(50, 50, 200, 200), turn: 0.3f); break;
            case Above.SmallBox: Box(list, new Rect(110, 110, 30, 30)); break;
        }
        var sub = Build(list);
        Assert.Equal(leftOut ? 1 : 0, sub.Culled);
    }

    [Fact]
    public void The_old_background_under_a_finished_cross_fade_is_left_out_and_during_the_fade_both_are_drawn()
    {
        var oldPicture = Picture(255);
        var newPicture = Picture(255);
        var fading = new DrawList();
        Sprite(fading, Whole, oldPicture);
        Sprite(fading, Whole, newPicture, 0.6f);
        Assert.Equal(0, Build(fading).Culled);
        var done = new DrawList();
        Sprite(done, Whole, oldPicture);
        Sprite(done, Whole, newPicture);
        var sub = Build(done);
        Assert.Equal(1, sub.Culled);
        Assert.Equal(4, sub.VertexCount);
    }

    public enum Hidden { Transparent, OffWindow, OutsideClip }

    [Theory]
    [InlineData(Hidden.Transparent)]
    [InlineData(Hidden.OffWindow)]
    [InlineData(Hidden.OutsideClip)]
    public void Graphics_that_change_no_pixel_are_left_out(Hidden how)
    {
        var list = new DrawList();
        if (how == Hidden.OutsideClip)
        {
            ref var push = ref list.Add();
            push.kind = DrawKind.PushClip;
            push.clip = new Rect(0, 0, 50, 50);
        }
        Box(list, how == Hidden.OffWindow ? new Rect(W + 10, 20, 40, 40) : Small, how == Hidden.Transparent ? 0 : 1);
        if (how == Hidden.OutsideClip) list.Add().kind = DrawKind.PopClip;
        var sub = Build(list);
        Assert.Equal(1, sub.Culled);
        Assert.Equal(0, sub.VertexCount);
    }

    public enum Under { Box, RoundedBox, Disc, GradientBox, Picture }

    private static void Lay(DrawList list, Under what, Rect r)
    {
        switch (what)
        {
            case Under.Box: Box(list, r, alpha: 0.3f); break;
            case Under.RoundedBox: Box(list, r, alpha: 0.3f, radius: 30); break;
            case Under.Disc: Disc(list, r, alpha: 0.3f); break;
            case Under.GradientBox:
                Box(list, r, alpha: 0.3f);
                list[list.Count - 1].gradient = true;
                list[list.Count - 1].color2 = new EColor(0.1f, 0.2f, 0.9f, 0.1f);
                break;
            case Under.Picture: Sprite(list, r, Picture(255)); break;
        }
    }

    private static double Area(DrawList list) => Build(list).CoveredArea(W, H);

    [Theory]
    [InlineData(Under.Box)]
    [InlineData(Under.RoundedBox)]
    [InlineData(Under.Disc)]
    [InlineData(Under.GradientBox)]
    [InlineData(Under.Picture)]
    public void What_lies_under_an_opaque_cover_is_filled_only_around_it_and_each_pixel_once(Under under)
    {
        var shape = new Rect(40, 20, 260, 260);
        var cover = new Rect(110, 90, 120, 100);
        var alone = new DrawList();
        Lay(alone, under, shape);
        var coverAlone = new DrawList();
        Box(coverAlone, cover);
        var both = new DrawList();
        Lay(both, under, shape);
        Box(both, cover);
        // The cover taken a pixel in all round is not filled under it; nothing else is left out or filled twice.
        var hole = (cover.width - 2) * (cover.height - 2);
        Assert.Equal(Area(alone) + Area(coverAlone) - hole, Area(both), 2);
    }

    [Fact]
    public void A_cover_drawn_before_a_shape_cuts_nothing_from_it()
    {
        var list = new DrawList();
        Box(list, new Rect(110, 90, 120, 100));
        Box(list, new Rect(40, 20, 260, 260), alpha: 0.3f, radius: 30);
        var shadow = new DrawList();
        Box(shadow, new Rect(40, 20, 260, 260), alpha: 0.3f, radius: 30);
        Assert.Equal(120 * 100 + Area(shadow), Area(list), 2);
    }

    [Fact]
    public void Rounded_and_round_covers_cut_holes_too_but_keep_their_soft_edges_over_what_is_under_them()
    {
        var shape = new Rect(40, 20, 260, 260);
        foreach (var round in new[] { false, true })
        {
            var both = new DrawList();
            Lay(both, Under.Box, shape);
            if (round) Disc(both, new Rect(100, 80, 140, 140));
            else Box(both, new Rect(100, 80, 140, 140), radius: 40);
            var apart = new DrawList();
            Lay(apart, Under.Box, shape);
            var left = Area(apart);
            apart.Clear();
            if (round) Disc(apart, new Rect(100, 80, 140, 140));
            else Box(apart, new Rect(100, 80, 140, 140), radius: 40);
            var sum = left + Area(apart);
            var cut = sum - Area(both);
            // Some of what is under goes (at least half the cover), never what the corners or the edge leave open.
            Assert.InRange(cut, 140 * 140 * 0.45, 140 * 140 * (round ? Math.PI / 4 : 1));
        }
    }

    [Fact]
    public void A_picture_cut_around_a_cover_keeps_every_point_at_its_place_in_the_picture()
    {
        var list = new DrawList();
        Sprite(list, Whole, Picture(255));
        Box(list, new Rect(110, 90, 120, 100));
        Box(list, new Rect(20, 200, 60, 60));
        var sub = Build(list);
        var batch = sub.Batches[0];
        Assert.Equal(9u, batch.Texture);
        var seen = 0;
        for (var i = batch.FirstIndex; i < batch.FirstIndex + batch.IndexCount; i++)
        {
            var v = sub.Vertices[batch.BaseVertex + sub.Indices[i]];
            // Window rows run down, picture rows up.
            Assert.Equal(v.x / W, v.u, 4);
            Assert.Equal((H - v.y) / H, v.v, 4);
            seen++;
        }
        Assert.True(seen > 6, "the picture is drawn in pieces");
    }

    [Fact]
    public void A_gradient_cut_around_a_cover_keeps_its_shade_at_every_height()
    {
        var list = new DrawList();
        Lay(list, Under.GradientBox, new Rect(40, 20, 260, 260));
        Box(list, new Rect(110, 90, 120, 100));
        var sub = Build(list);
        var batch = sub.Batches[0];
        var shapeTop = H - (20 + 260);
        for (var i = batch.FirstIndex; i < batch.FirstIndex + batch.IndexCount; i++)
        {
            var v = sub.Vertices[batch.BaseVertex + sub.Indices[i]];
            if (v.y < 20 || v.y > 280 || (v.rgba >> 24) == 0xFF) continue;
            var t = (v.y - shapeTop) / 260f;
            var blue = (v.rgba >> 16) & 0xFF;
            // The hole (the cover a pixel in) runs from 111 to 229 across and 111 to 209 down: no vertex inside it.
            if (v.x > 111.5f && v.x < 228.5f && v.y > 111.5f && v.y < 208.5f) Assert.Fail($"a vertex inside the hole at {v.x},{v.y}");
            Assert.InRange(blue, (0.5f + (0.9f - 0.5f) * t) * 255 - 1.5f, (0.5f + (0.9f - 0.5f) * t) * 255 + 1.5f);
        }
    }

    [Fact]
    public void A_cover_inside_a_clip_covers_only_the_clipped_part()
    {
        var list = new DrawList();
        Box(list, Small);
        ref var push = ref list.Add();
        push.kind = DrawKind.PushClip;
        push.clip = new Rect(0, 0, 120, H);
        Sprite(list, Whole, Picture(255));
        ref var pop = ref list.Add();
        pop.kind = DrawKind.PopClip;
        Assert.Equal(0, Build(list).Culled);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(20f)]
    [InlineData(175f)]
    [InlineData(900f)]
    public void Curves_get_just_enough_segments_to_stay_within_the_pixel_error(float radiusPx)
    {
        static float Error(float r, int segments) => r * (1 - MathF.Cos(MathF.PI / segments));
        var n = SubmissionBuilder.CircleSegments(radiusPx);
        Assert.True(Error(radiusPx, n) <= SubmissionBuilder.MaxCurveErrorPx + 1e-4f, $"{n} segments stray {Error(radiusPx, n)} px");
        if (n > 8) Assert.True(Error(radiusPx, n - 1) > SubmissionBuilder.MaxCurveErrorPx, $"{n - 1} segments would do");
        var corner = SubmissionBuilder.CornerSegments(radiusPx);
        Assert.True(Error(radiusPx, corner * 4) <= SubmissionBuilder.MaxCurveErrorPx + 1e-4f);
    }

    [Fact]
    public void A_small_coin_gets_far_fewer_vertices_than_a_large_wheel()
    {
        static int Vertices(float size)
        {
            var list = new DrawList();
            ref var c = ref list.Add();
            c.kind = DrawKind.Ellipse;
            c.world = Matrix3x2.Identity;
            c.rect = new Rect(10, 10, size, size);
            c.color = EColor.white;
            return Build(list).VertexCount;
        }
        Assert.True(Vertices(8) <= 40, $"an 8 px coin has {Vertices(8)} vertices");
        Assert.True(Vertices(280) > 3 * Vertices(8));
    }

    [Fact]
    public void Batches_split_where_the_texture_or_the_clip_changes_and_nowhere_else()
    {
        var list = new DrawList();
        Box(list, new Rect(0, 0, 10, 10));
        Box(list, new Rect(20, 0, 10, 10));
        Sprite(list, new Rect(40, 0, 10, 10), Picture(255));
        Box(list, new Rect(60, 0, 10, 10));
        ref var push = ref list.Add();
        push.kind = DrawKind.PushClip;
        push.clip = new Rect(0, 0, 200, 200);
        Box(list, new Rect(80, 0, 10, 10));
        ref var pop = ref list.Add();
        pop.kind = DrawKind.PopClip;
        var batches = Build(list).Batches.ToArray();
        Assert.Equal(new uint[] { 0, 9, 0, 0 }, batches.Select(b => b.Texture).ToArray());
        Assert.Equal(new[] { false, false, false, true }, batches.Select(b => b.Scissor).ToArray());
    }

    [Fact]
    public void A_mesh_too_big_for_sixteen_bit_indices_still_draws_every_triangle_within_its_batch()
    {
        var mesh = new VertexBuffer();
        const int quads = 17000; // 68,000 vertices
        for (var q = 0; q < quads; q++)
        {
            var x = q % 100 * 3f;
            var y = q / 100 * 1.5f;
            var b = mesh.vertices.Count;
            mesh.AddVert(new Vector3(x, y, 0), new Color32(255, 255, 255, 255), Vector2.Zero);
            mesh.AddVert(new Vector3(x + 1, y, 0), new Color32(255, 255, 255, 255), Vector2.Zero);
            mesh.AddVert(new Vector3(x + 1, y + 1, 0), new Color32(255, 255, 255, 255), Vector2.Zero);
            mesh.AddVert(new Vector3(x, y + 1, 0), new Color32(255, 255, 255, 255), Vector2.Zero);
            mesh.AddTriangle(b, b + 1, b + 2);
            mesh.AddTriangle(b, b + 2, b + 3);
        }
        var list = new DrawList();
        ref var c = ref list.Add();
        c.kind = DrawKind.Mesh;
        c.world = Matrix3x2.Identity;
        c.mesh = mesh;
        c.color = EColor.white;
        c.alpha = 1;
        var sub = Build(list);
        var inside = 0;
        var batches = sub.Batches;
        for (var k = 0; k < batches.Length; k++)
        {
            var end = k + 1 < batches.Length ? batches[k + 1].BaseVertex : sub.VertexCount;
            Assert.True(end - batches[k].BaseVertex <= 65536, $"batch {k} spans {end - batches[k].BaseVertex} vertices");
        }
        foreach (var batch in sub.Batches)
        {
            for (var i = batch.FirstIndex; i < batch.FirstIndex + batch.IndexCount; i++)
            {
                Assert.True(batch.BaseVertex + sub.Indices[i] < sub.VertexCount);
            }
            inside += batch.IndexCount;
        }
        Assert.True(inside >= quads * 6, $"{inside} indices for {quads * 6}");
    }
}
