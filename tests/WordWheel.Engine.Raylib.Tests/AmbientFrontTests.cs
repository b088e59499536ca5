using System.Numerics;
using WordWheel.Engine.Raylib;
using EColor = WordWheel.Engine.Core.Color;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>Which front of a frame the one pass draws: a picture filling the window and the plain shapes over it.</summary>
public class AmbientFrontTests
{
    private const int W = 400, H = 300;

    private static Texture Picture(byte alpha = 255)
    {
        var t = new Texture(2, 2);
        for (var i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (i % 4 == 3) ? alpha : (byte)100;
        t.Apply();
        return t;
    }

    private static DrawCommand Sprite(Rect r, Texture t, float alpha = 1) => new()
    {
        kind = DrawKind.Sprite,
        world = Matrix3x2.Identity,
        rect = r,
        texture = t,
        color = new EColor(1, 1, 1, alpha),
    };

    private static DrawCommand Shape(DrawKind kind, float alpha = 0.2f, float turn = 0) => new()
    {
        kind = kind,
        world = Matrix3x2.CreateRotation(turn, new Vector2(100, 100)),
        rect = new Rect(50, 50, 100, 100),
        color = new EColor(1, 1, 1, alpha),
        cornerRadius = 10,
    };

    private static readonly Rect Window = new(0, 0, W, H);

    public enum Front { Found, NoShapes, PictureShort, SeeThroughPicture, OpaqueShape, TurnedShape, ShadedShape, Tinted, CrossFadeDone }

    [Theory]
    [InlineData(Front.Found, 1, 3)]
    [InlineData(Front.NoShapes, -1, -1)]
    [InlineData(Front.PictureShort, -1, -1)]
    [InlineData(Front.SeeThroughPicture, -1, -1)]
    [InlineData(Front.OpaqueShape, 1, 2)]
    [InlineData(Front.TurnedShape, 1, 2)]
    [InlineData(Front.ShadedShape, 1, 2)]
    [InlineData(Front.Tinted, 2, 4)]
    [InlineData(Front.CrossFadeDone, 2, 4)]
    public void The_front_is_a_picture_over_the_whole_window_and_the_plain_see_through_shapes_right_after_it(Front what, int from, int to)
    {
        var list = new List<DrawCommand> { Sprite(Window, Picture()), Shape(DrawKind.Ellipse), Shape(DrawKind.Box) };
        switch (what)
        {
            case Front.NoShapes: list.RemoveRange(1, 2); break;
            case Front.PictureShort: list[0] = Sprite(new Rect(0, 0, W, H - 2), Picture()); break;
            case Front.SeeThroughPicture: list[0] = Sprite(Window, Picture(200)); break;
            case Front.OpaqueShape: list[2] = Shape(DrawKind.Box, alpha: 1); break;
            case Front.TurnedShape: list[2] = Shape(DrawKind.Box, turn: 0.3f); break;
            case Front.ShadedShape:
                var shaded = Shape(DrawKind.Box);
                shaded.gradient = true;
                list[2] = shaded;
                break;
            case Front.Tinted:
                list.Insert(1, new DrawCommand { kind = DrawKind.Box, world = Matrix3x2.Identity, rect = Window, color = new EColor(0, 0, 0, 0.35f) });
                break;
            case Front.CrossFadeDone: list.Insert(0, Sprite(Window, Picture())); break;
        }
        list.Add(new DrawCommand { kind = DrawKind.Sprite, world = Matrix3x2.Identity, rect = new Rect(5, 5, 20, 20), texture = Picture(), color = EColor.white });
        var found = AmbientFront.Find(list.ToArray(), W, H, out var front);
        Assert.Equal(from >= 0, found);
        if (!found) return;
        Assert.Equal(from, front.ShapesFrom);
        Assert.Equal(to, front.ShapesTo);
        Assert.Equal(what == Front.Tinted ? 1 : -1, front.Overlay);
        Assert.Equal(what == Front.CrossFadeDone ? 1 : 0, front.Picture);
    }
}
