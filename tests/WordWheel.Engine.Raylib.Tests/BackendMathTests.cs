using System.Numerics;
using Raylib_cs;
using WordWheel.Engine.Raylib;

namespace WordWheel.Engine.Raylib.Tests;

public class BackendMathTests
{
    public static TheoryData<string, Matrix3x2, Vector2, Vector2> WindowPoints => new()
    {
        // name, world matrix, local point, expected window point (window 1000 px tall, y down)
        { "identity", Matrix3x2.Identity, new Vector2(10, 20), new Vector2(10, 980) },
        { "translation", Matrix3x2.CreateTranslation(100, 200), new Vector2(0, 0), new Vector2(100, 800) },
        { "scale", Matrix3x2.CreateScale(2, 3), new Vector2(10, 10), new Vector2(20, 970) },
        { "rotation 90 ccw", Matrix3x2.CreateRotation(MathF.PI / 2), new Vector2(10, 0), new Vector2(0, 990) },
        { "scale then move", Matrix3x2.CreateScale(0.5f) * Matrix3x2.CreateTranslation(540, 960), new Vector2(-1080, 80), new Vector2(0, 0) },
    };

    [Theory]
    [MemberData(nameof(WindowPoints))]
    public void Local_points_go_through_the_world_matrix_and_flip_to_y_down(string name, Matrix3x2 world, Vector2 local, Vector2 expected)
    {
        var p = ScreenMath.ToWindow(world, local, 1000);
        Assert.True(Vector2.Distance(expected, p) < 1e-3f, $"{name}: {p}");
    }

    [Fact]
    public void Flipping_y_twice_gives_the_point_back_and_the_top_edge_becomes_row_zero()
    {
        var p = new Vector2(12.5f, 700);
        Assert.Equal(p, ScreenMath.FlipY(ScreenMath.FlipY(p, 960), 960));
        Assert.Equal(new Vector2(3, 0), ScreenMath.FlipY(new Vector2(3, 960), 960));
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(2f, 0f, 2f)]
    [InlineData(2f, 0.7f, 2f)]
    [InlineData(0.5f, 3f, 0.5f)]
    public void Pixel_scale_ignores_rotation(float scale, float angle, float expected)
    {
        var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(50, 60);
        Assert.Equal(expected, ScreenMath.PixelScale(m), 4);
    }

    [Theory]
    // clip (x, y, w, h) in y-up pixels on a 400 x 300 window -> scissor (x, y, w, h) from the top-left
    [InlineData(10, 20, 100, 50, 10, 230, 100, 50)]
    [InlineData(0, 0, 400, 300, 0, 0, 400, 300)]
    [InlineData(-50, -50, 100, 100, 0, 250, 50, 50)]
    [InlineData(350, 250, 100, 100, 350, 0, 50, 50)]
    [InlineData(500, 10, 10, 10, 400, 280, 0, 10)]
    public void Clip_rectangles_become_window_scissor_boxes_clamped_to_the_window(float x, float y, float w, float h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal((ex, ey, ew, eh), ScreenMath.ScissorBox(new Rect(x, y, w, h), 400, 300));
    }

    public static TheoryData<string, Vector2, Vector2, Vector2, float, GlyphCorners> Glyphs => new()
    {
        // A 40-unit quad drawn from an 80 px atlas: atlas pixels count half. Glyph offset (4, 10), size 20 x 30.
        {
            "upright", new Vector2(100, 200), new Vector2(124, 200), new Vector2(100, 160), 1f,
            new GlyphCorners(new Vector2(102, 195), new Vector2(112, 195), new Vector2(112, 180), new Vector2(102, 180))
        },
        // Turned a quarter to the left (y up): reading direction is +y, "down" the quad is +x.
        {
            "rotated", new Vector2(0, 0), new Vector2(0, 24), new Vector2(40, 0), 1f,
            new GlyphCorners(new Vector2(5, 2), new Vector2(5, 12), new Vector2(20, 12), new Vector2(20, 2))
        },
        // A bold glyph narrowed to 80% keeps its height and moves its offset in proportion.
        {
            "narrowed", new Vector2(100, 200), new Vector2(124, 200), new Vector2(100, 160), 0.8f,
            new GlyphCorners(new Vector2(101.6f, 195), new Vector2(109.6f, 195), new Vector2(109.6f, 180), new Vector2(101.6f, 180))
        },
        // A zero-width quad (a mark with no advance) still reads left to right.
        {
            "zero width", new Vector2(100, 200), new Vector2(100, 200), new Vector2(100, 160), 1f,
            new GlyphCorners(new Vector2(102, 195), new Vector2(112, 195), new Vector2(112, 180), new Vector2(102, 180))
        },
    };

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Glyphs_are_placed_inside_their_quads_in_atlas_pixels_scaled_to_the_quad(string name, Vector2 tl, Vector2 tr, Vector2 bl, float squeeze, GlyphCorners expected)
    {
        var c = ScreenMath.PlaceGlyph(tl, tr, bl, 4, 10, 20, 30, 80, squeeze);
        AssertNear(expected.TopLeft, c.TopLeft, name);
        AssertNear(expected.TopRight, c.TopRight, name);
        AssertNear(expected.BottomRight, c.BottomRight, name);
        AssertNear(expected.BottomLeft, c.BottomLeft, name);
    }

    [Fact]
    public void A_glyph_in_a_quad_that_has_no_height_is_not_drawn()
    {
        Assert.Equal(default, ScreenMath.PlaceGlyph(Vector2.Zero, new Vector2(10, 0), Vector2.Zero, 1, 1, 5, 5, 32));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, string name) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{name}: expected {expected}, got {actual}");

    [Theory]
    [InlineData(10f, 12)]
    [InlineData(12f, 12)]
    [InlineData(12.5f, 16)]
    [InlineData(33f, 40)]
    [InlineData(200f, 200)]
    [InlineData(201f, 250)]
    [InlineData(900f, 250)]
    public void Text_uses_the_smallest_atlas_at_least_as_tall_as_the_drawn_glyphs(float pixels, int atlas)
    {
        Assert.Equal(atlas, AtlasSizes.Sizes[AtlasSizes.IndexFor(pixels)]);
    }

    [Fact]
    public void Atlas_sizes_are_never_more_than_a_third_apart_so_shrinking_stays_sharp()
    {
        for (var i = 1; i < AtlasSizes.Sizes.Length; i++) Assert.InRange(AtlasSizes.Sizes[i] / (float)AtlasSizes.Sizes[i - 1], 1.01f, 1.34f);
    }

    [Theory]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Q, Key.Q)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Kp7, Key.Digit7)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.RightAlt, Key.RightAlt)]
    [InlineData(KeyboardKey.Pause, Key.None)]
    [InlineData(KeyboardKey.CapsLock, Key.None)]
    public void Window_keys_map_to_engine_keys(KeyboardKey key, Key expected)
    {
        Assert.Equal(expected, KeyMap.ToEngine(key));
    }

    [Fact]
    public void Every_engine_key_can_be_pressed_in_the_window()
    {
        var reachable = new HashSet<Key>();
        foreach (var (_, e) in KeyMap.All) reachable.Add(e);
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k != Key.None) Assert.Contains(k, reachable);
        }
    }

    [Theory]
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(2560, 1440, 688, 1224)]
    [InlineData(1280, 1024, 489, 870)]
    [InlineData(600, 1400, 570, 1013)] // a narrow portrait monitor: width limits, 9:16 kept
    [InlineData(0, 0, 540, 960)]
    public void The_default_window_is_a_portrait_that_fits_the_monitor(int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), RaylibHost.DefaultWindowSize(mw, mh));
    }

    [Theory]
    // focused, minimized steps -> paused state after each (P paused, R running) and whether it changed (*)
    [InlineData("F-,F-,U-,F-", "R,R,P*,R*")]
    [InlineData("U-,U-,F-,U-", "R,R,R,P*")] // never focused yet: no window manager, not paused
    [InlineData("F-,FM,F-", "R,P*,R*")]
    [InlineData("UM,U-", "P*,R*")]
    public void Focus_and_minimising_become_pause_events(string steps, string expected)
    {
        var t = new PauseTracker();
        var got = new List<string>();
        foreach (var s in steps.Split(','))
        {
            var changed = t.Update(s[0] == 'F', s[1] == 'M');
            got.Add((t.Paused ? "P" : "R") + (changed ? "*" : ""));
        }
        Assert.Equal(expected, string.Join(",", got));
    }
}
