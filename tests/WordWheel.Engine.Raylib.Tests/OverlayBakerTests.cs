/*
 * Checks how OverlayBaker merges a see-through box into the picture below it. Fits decides whether
 * two draw commands can be merged at all, Steady whether the pair has held still long enough to
 * bake, and Bake returns the merged texture, reusing an earlier one while colours and pixels stay
 * the same. Picture, Sprite and Tint build a pair that fits as it stands, so a test only changes
 * what it is about. The textures are filled and read in memory, and no window is opened.
 */
using System.Numerics;
using WordWheel.Engine.Raylib;
using EngineTexture = WordWheel.Engine.Rendering.Texture;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>A see-through layer right over an opaque picture is baked into a copy of it, so both are filled once.</summary>
public class OverlayBakerTests
{
    /// <summary>
    /// One flat colour on 2 by 4 pixels, so only the overlay can make rows differ. Four rows put
    /// the row centres at 1/8, 3/8, 5/8 and 7/8 of the height.
    /// </summary>
    private static EngineTexture Picture(byte alpha = 255)
    {
        var t = new EngineTexture(2, 4);
        for (var i = 0; i < t.Pixels.Length; i += 4)
        {
            t.Pixels[i] = 200;
            t.Pixels[i + 1] = 100;
            t.Pixels[i + 2] = 0;
            t.Pixels[i + 3] = alpha;
        }
        t.Apply();
        return t;
    }

    private static DrawCommand Sprite(EngineTexture t) => new()
    {
        kind = DrawKind.Sprite,
        texture = t,
        color = Color.white,
        world = Matrix3x2.Identity,
        rect = new Rect(0, 0, 100, 200),
    };

    private static DrawCommand Tint() => new()
    {
        kind = DrawKind.Box,
        color = new Color(0, 0, 1, 0.5f),
        color2 = new Color(0, 0, 1, 0.5f),
        gradient = true,
        world = Matrix3x2.Identity,
        rect = new Rect(0, 0, 100, 200),
    };

    public static TheoryData<string, bool> Pairs => new()
    {
        { "plain", true },
        { "see-through picture", false },
        { "tinted picture", false },
        { "rounded overlay", false },
        { "overlay on another rectangle", false },
        { "turned", false },
        { "outlined overlay", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Only_an_opaque_untinted_upright_picture_and_a_plain_box_on_the_same_rectangle_are_baked(string pair, bool fits)
    {
        // The alpha has to be chosen while the texture is filled, so this case is settled here
        // and, like "plain", matches nothing in the switch.
        var picture = Sprite(Picture(pair == "see-through picture" ? (byte)200 : (byte)255));
        var overlay = Tint();
        switch (pair)
        {
            case "tinted picture": picture.color = new Color(1, 0.5f, 1, 1); break;
            case "rounded overlay": overlay.cornerRadius = 8; break;
            case "overlay on another rectangle": overlay.rect = new Rect(0, 0, 100, 150); break;
            // Both get the same turn, so they still cover the same area and only the rotation can
            // rule the pair out.
            case "turned": picture.world = overlay.world = Matrix3x2.CreateRotation(0.3f); break;
            case "outlined overlay": overlay.outlineWidth = 2; overlay.outlineColor = Color.black; break;
        }
        Assert.Equal(fits, OverlayBaker.Fits(picture, overlay));
    }

    [Fact]
    public void The_bake_blends_the_shade_of_each_row_over_the_picture_and_is_kept_until_something_changes()
    {
        var picture = Picture();
        var baker = new OverlayBaker();
        var overlay = Tint();
        // Top half opaque blue fading to clear at the bottom.
        overlay.color = new Color(0, 0, 1, 1);
        overlay.color2 = new Color(0, 0, 1, 0);
        // At 1/8 blue, red is 200 * 7/8 = 175, green 87.5 rounded up to 88, and blue 255 / 8
        // rounded to 32.
        var baked = baker.Bake(Sprite(picture), overlay);
        // Row 0 is the bottom row: its centre is 1/8 of the way up, so the shade there is 1/8 opaque.
        Assert.Equal(new byte[] { 175, 88, 32, 255 }, baked.Pixels[0..4]);
        // The top row: 7/8 opaque.
        var top = 3 * 2 * 4;
        Assert.Equal(new byte[] { 25, 13, 223, 255 }, baked.Pixels[top..(top + 4)]);

        // Sprite makes a new command for each call, so the match must rest on what the commands
        // hold.
        Assert.Same(baked, baker.Bake(Sprite(picture), overlay));
        Assert.Equal(1, baker.Bakes);
        overlay.color2 = new Color(0, 0, 1, 0.5f);
        baker.Bake(Sprite(picture), overlay);
        Assert.Equal(2, baker.Bakes);
        // The texture object stays the same; its changed content, followed by Apply, must be
        // enough to force a third bake.
        picture.Pixels[0] = 10;
        picture.Apply();
        baker.Bake(Sprite(picture), overlay);
        Assert.Equal(3, baker.Bakes);
    }

    [Fact]
    public void A_pair_is_baked_only_once_it_holds_still_for_a_frame()
    {
        var picture = Sprite(Picture());
        var baker = new OverlayBaker();
        var overlay = Tint();
        Assert.False(baker.Steady(picture, overlay));
        Assert.True(baker.Steady(picture, overlay));
        // A fading overlay: every frame another colour, so nothing is baked to be thrown away.
        for (var k = 1; k <= 5; k++)
        {
            overlay.color = overlay.color2 = new Color(0, 0, 1, 0.5f + k * 0.05f);
            Assert.False(baker.Steady(picture, overlay));
        }
        // The overlay still has the loop's last alpha, 0.5 + 5 * 0.05 = 0.75. The 0.1 below breaks
        // the run of equal frames, so only this bake can make the final answer true.
        baker.Bake(picture, overlay);
        overlay.color = overlay.color2 = new Color(0, 0, 1, 0.1f);
        Assert.False(baker.Steady(picture, overlay));
        // A pair that was baked before is used again at once.
        overlay.color = overlay.color2 = new Color(0, 0, 1, 0.75f);
        Assert.True(baker.Steady(picture, overlay));
    }
}
