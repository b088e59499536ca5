using WordWheel.Engine.Raylib;
using EColor = WordWheel.Engine.Core.Color;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>Which commands of a frame are drawn once into the kept picture, and when it is drawn anew.</summary>
public class KeptLayerTests
{
    private const int W = 400, H = 300;

    /// <summary>Boxes 50 wide at the given x positions (y 10), see-through.</summary>
    private static DrawCommand[] Frame(params float[] xs)
    {
        var list = new DrawCommand[xs.Length];
        for (var i = 0; i < xs.Length; i++)
        {
            list[i] = new DrawCommand
            {
                kind = DrawKind.Box,
                world = System.Numerics.Matrix3x2.Identity,
                rect = new Rect(xs[i], 10, 50, 50),
                color = new EColor(1, 1, 1, 0.5f),
            };
        }
        return list;
    }

    /// <summary>Runs frames until the plan settles; returns which commands are kept.</summary>
    private static bool[] Settle(KeptLayer layer, Func<int, DrawCommand[]> frame, int start = 0, int frames = 6)
    {
        DrawCommand[] items = [];
        for (var f = 0; f < frames; f++)
        {
            items = frame(f);
            if (layer.Plan(items, start, W, H, out var redraw) && redraw) layer.Accept(2);
        }
        return layer.Kept ? layer.Keep[..items.Length].ToArray() : new bool[items.Length];
    }

    [Fact]
    public void A_still_frame_is_kept_whole_once_it_held_for_three_frames_and_drawn_into_the_picture_once()
    {
        var layer = new KeptLayer();
        var frame = Frame(0, 100, 200);
        Assert.False(layer.Plan(frame, 0, W, H, out _));
        Assert.False(layer.Plan(frame, 0, W, H, out _));
        Assert.True(layer.Plan(frame, 0, W, H, out var redraw));
        Assert.True(redraw);
        Assert.True(layer.Accept(2));
        Assert.Equal(3, layer.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(layer.Plan(frame, 0, W, H, out redraw));
            Assert.False(redraw);
        }
    }

    public static TheoryData<float[], int, bool[]> Moving => new()
    {
        // Box positions (the one at index "moving" slides right each frame), moving index, kept.
        // Under the moving box (drawn before it) is kept; over it (after it, where it passes) is not.
        { new float[] { 0, 20, 300, 40 }, 1, new[] { true, false, true, false } },
        // Nothing after the moving box lies where it goes: all the rest is kept.
        { new float[] { 0, 150, 300, 320 }, 1, new[] { true, false, true, true } },
        // What goes over a box drawn as it is must itself be drawn as it is.
        { new float[] { 0, 0, 60, 100, 250, 320 }, 0, new[] { false, false, false, false, true, true } },
    };

    [Theory]
    [MemberData(nameof(Moving))]
    public void A_still_command_is_kept_unless_something_drawn_as_it_is_before_it_lies_where_it_is(float[] xs, int moving, bool[] keptExpected)
    {
        var kept = Settle(new KeptLayer(), f =>
        {
            var frame = Frame(xs);
            frame[moving].rect.x += f * 2;
            return frame;
        });
        Assert.Equal(keptExpected, kept);
    }

    [Fact]
    public void Commands_before_the_start_are_neither_kept_nor_in_the_way()
    {
        var kept = Settle(new KeptLayer(), f =>
        {
            var frame = Frame(0, 10, 20, 30);
            frame[0].rect.x += f;
            return frame;
        }, start: 1);
        Assert.Equal(new[] { false, true, true, true }, kept);
    }

    [Fact]
    public void A_change_in_a_kept_command_or_of_the_window_size_draws_the_picture_anew()
    {
        var layer = new KeptLayer();
        Settle(layer, _ => Frame(0, 100, 200));
        // The middle box moves once: it is drawn as it is while it may still be moving, then kept again.
        var moved = Frame(0, 130, 200);
        Assert.True(layer.Plan(moved, 0, W, H, out var redraw));
        Assert.True(redraw);
        Assert.Equal(2, layer.Count);
        layer.Accept(2);
        layer.Plan(moved, 0, W, H, out _);
        Assert.True(layer.Plan(moved, 0, W, H, out redraw));
        Assert.True(redraw);
        Assert.Equal(3, layer.Count);
        layer.Accept(2);
        Assert.True(layer.Plan(moved, 0, W + 10, H, out redraw));
        Assert.True(redraw);
    }

    [Fact]
    public void A_picture_too_light_to_be_worth_it_is_not_kept_until_what_it_would_hold_changes()
    {
        var layer = new KeptLayer();
        var still = Frame(0, 100, 200);
        layer.Plan(still, 0, W, H, out _);
        layer.Plan(still, 0, W, H, out _);
        Assert.True(layer.Plan(still, 0, W, H, out var redraw));
        Assert.False(layer.Accept(KeptLayer.MinWindows / 2));
        Assert.False(layer.Plan(still, 0, W, H, out _));
        Assert.False(layer.Plan(still, 0, W, H, out _));
        // One more box: a new set, tried again once it has held.
        var more = Frame(0, 100, 200, 300);
        layer.Plan(more, 0, W, H, out _);
        layer.Plan(more, 0, W, H, out _);
        Assert.True(layer.Plan(more, 0, W, H, out redraw));
        Assert.True(redraw);
    }
}
