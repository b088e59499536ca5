using System.Numerics;

namespace WordWheel.Engine.Tests.UI;

/// <summary>A canvas background that extends to the window fills the letterbox bars with its edge colours.</summary>
public class WindowBarsTests
{
    private static readonly Color Top = new(0.2f, 0.1f, 0.5f);
    private static readonly Color Bottom = new(0.9f, 0.5f, 0.3f);

    private static Image Background(bool sprite)
    {
        var canvas = TestKit.Canvas();
        var o = new SceneObject("background", canvas.transform);
        o.Rect.Stretch();
        var img = o.AddComponent<Image>();
        img.extendToWindow = true;
        if (sprite)
        {
            // Rows run bottom-up: row 0 is the bottom edge. The middle row must not count.
            var tex = new Texture(2, 3);
            for (var x = 0; x < 2; x++)
            {
                tex.SetPixel(x, 0, Bottom);
                tex.SetPixel(x, 1, Color.white);
                tex.SetPixel(x, 2, Top);
            }
            tex.Apply();
            img.type = ImageType.Sprite;
            img.sprite = tex;
        }
        else
        {
            img.color = Top;
            img.gradientBottom = Bottom;
        }
        return img;
    }

    private static List<DrawCommand> Bars(Image img)
    {
        var bars = new List<DrawCommand>();
        foreach (var cmd in EngineLoop.DrawList.Items)
        {
            if (cmd.source == img.sceneObject && cmd.kind == DrawKind.Box && cmd.world == Matrix3x2.Identity && cmd.gradient)
                bars.Add(cmd);
        }
        return bars;
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) < 0.01f && MathF.Abs(expected.g - actual.g) < 0.01f
            && MathF.Abs(expected.b - actual.b) < 0.01f && MathF.Abs(expected.a - actual.a) < 0.01f, $"expected {expected}, was {actual}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bars_beside_a_letterboxed_canvas_continue_its_top_and_bottom_colours(bool sprite)
    {
        // 1920x1080: the 1080x1920 canvas is scaled to 607.5x1080 and centred, bars 656.25 wide on both sides.
        using var host = new HeadlessHost(1920, 1080);
        var img = Background(sprite);
        host.Frame();
        var bars = Bars(img);
        Assert.Equal(2, bars.Count);
        TestKit.AssertNear(0, bars[0].rect.xMin, 0.01f);
        TestKit.AssertNear(656.25f, bars[0].rect.xMax, 0.01f);
        TestKit.AssertNear(1263.75f, bars[1].rect.xMin, 0.01f);
        TestKit.AssertNear(1920, bars[1].rect.xMax, 0.01f);
        foreach (var bar in bars)
        {
            TestKit.AssertNear(0, bar.rect.yMin, 0.01f);
            TestKit.AssertNear(1080, bar.rect.yMax, 0.01f);
            AssertColor(Top, bar.color);
            AssertColor(Bottom, bar.color2);
        }
        // The bars are drawn under the picture.
        Assert.Equal(DrawKind.Box, EngineLoop.DrawList[0].kind);

        // A tall window instead: the bars lie above and below the canvas, in the edge colours.
        Display.SetSize(1080, 2400);
        host.Frame();
        bars = Bars(img);
        Assert.Equal(2, bars.Count);
        var above = bars.Find(b => b.rect.yMin > 1000);
        var below = bars.Find(b => b.rect.yMax < 1000);
        TestKit.AssertNear(2160, above.rect.yMin, 0.01f);
        TestKit.AssertNear(2400, above.rect.yMax, 0.01f);
        TestKit.AssertNear(240, below.rect.yMax, 0.01f);
        AssertColor(Top, above.color);
        AssertColor(Top, above.color2);
        AssertColor(Bottom, below.color);
    }

    [Fact]
    public void Bars_fade_with_the_background_and_are_not_drawn_without_the_flag_or_when_the_canvas_fills_the_window()
    {
        using var host = new HeadlessHost(1920, 1080);
        var img = Background(false);
        var group = img.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        host.Frame();
        AssertColor(Top.WithAlpha(0.5f), Bars(img)[0].color);

        img.extendToWindow = false;
        host.Frame();
        Assert.Empty(Bars(img));

        img.extendToWindow = true;
        Display.SetSize(540, 960);
        host.Frame();
        Assert.Empty(Bars(img));
    }
}
