using WordWheel.Engine.Raylib;
using EColor = WordWheel.Engine.Core.Color;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>Which front part of a frame is drawn once into the kept picture, and when it is drawn anew.</summary>
public class KeptLayerTests
{
    private const int W = 400, H = 300;

    /// <summary>A list of boxes; the one at <paramref name="moving"/> sits at <paramref name="x"/>, clips around the given range.</summary>
    private static DrawCommand[] Frame(int count, int moving = -1, float x = 0, int clipFrom = -1, int clipTo = -1)
    {
        var list = new List<DrawCommand>();
        for (var i = 0; i < count; i++)
        {
            if (i == clipFrom) list.Add(new DrawCommand { kind = DrawKind.PushClip, clip = new Rect(0, 0, W, H) });
            list.Add(new DrawCommand
            {
                kind = DrawKind.Box,
                world = System.Numerics.Matrix3x2.Identity,
                rect = new Rect(i == moving ? x : i, 10, 50, 50),
                color = new EColor(1, 1, 1, 0.5f),
            });
            if (i == clipTo) list.Add(new DrawCommand { kind = DrawKind.PopClip });
        }
        return list.ToArray();
    }

    [Fact]
    public void A_still_frame_is_kept_whole_after_two_alike_frames_and_drawn_into_the_picture_once()
    {
        var layer = new KeptLayer();
        var frame = Frame(6);
        Assert.Equal(0, layer.Plan(frame, W, H, out var redraw));
        Assert.False(redraw);
        Assert.Equal(0, layer.Plan(frame, W, H, out redraw));
        var n = layer.Plan(frame, W, H, out redraw);
        Assert.Equal(6, n);
        Assert.True(redraw);
        Assert.True(layer.Accept(2));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(6, layer.Plan(frame, W, H, out redraw));
            Assert.False(redraw);
        }
    }

    public static TheoryData<int, int, int, int> Moving => new()
    {
        // moving box, clip from box, clip to box, commands kept (clip markers count as commands)
        { 4, -1, -1, 4 },
        { 0, -1, -1, 0 },
        { 1, -1, -1, 0 }, // one still command is not worth a picture
        { 4, 2, 5, 2 },   // the part ends before the clip the moving box is in
        { 6, 2, 3, 8 },
    };

    [Theory]
    [MemberData(nameof(Moving))]
    public void Only_the_commands_before_the_first_one_that_moves_are_kept_and_the_part_ends_outside_any_clip(int moving, int clipFrom, int clipTo, int keptCount)
    {
        var layer = new KeptLayer();
        var n = 0;
        for (var f = 0; f < 6; f++)
        {
            n = layer.Plan(Frame(8, moving, f * 3, clipFrom, clipTo), W, H, out var redraw);
            if (redraw) layer.Accept(2);
        }
        Assert.Equal(keptCount, n);
    }

    [Fact]
    public void A_change_in_the_kept_part_or_of_the_window_size_draws_the_picture_anew()
    {
        var layer = new KeptLayer();
        var still = Frame(6);
        for (var f = 0; f < 3; f++)
        {
            if (layer.Plan(still, W, H, out var r) > 0 && r) layer.Accept(2);
        }
        // The third box moves: the two before it are kept in a new picture, and once it holds still for two
        // frames the picture takes it and the rest in again.
        var moved = Frame(6, 2, 99);
        Assert.Equal(2, layer.Plan(moved, W, H, out var redraw));
        Assert.True(redraw);
        layer.Accept(2);
        Assert.Equal(2, layer.Plan(moved, W, H, out redraw));
        Assert.False(redraw);
        Assert.Equal(6, layer.Plan(moved, W, H, out redraw));
        Assert.True(redraw);
        layer.Accept(2);
        Assert.Equal(6, layer.Plan(moved, W + 10, H, out redraw));
        Assert.True(redraw);
    }

    [Fact]
    public void A_part_too_light_to_be_worth_a_picture_is_drawn_as_it_is_until_it_changes()
    {
        var layer = new KeptLayer();
        var still = Frame(6);
        layer.Plan(still, W, H, out _);
        layer.Plan(still, W, H, out _);
        Assert.Equal(6, layer.Plan(still, W, H, out var redraw));
        Assert.True(redraw);
        Assert.False(layer.Accept(KeptLayer.MinWindows / 2));
        Assert.Equal(0, layer.Plan(still, W, H, out redraw));
        Assert.False(redraw);
        // A longer list is a new part: it is tried again.
        var longer = Frame(7);
        layer.Plan(longer, W, H, out _);
        layer.Plan(longer, W, H, out _);
        Assert.Equal(7, layer.Plan(longer, W, H, out redraw));
        Assert.True(redraw);
    }
}
