/*
 * Checks the rectangle arithmetic of RectTransform and Canvas against screen positions worked out
 * by hand. Screen coordinates start at the bottom left with y pointing up, and the canvas has a
 * reference size of 1080 x 1920. Most geometry tests place a child under the box from Parent, then
 * compare its corners, size or converted points. The rest cover changing parents, sibling order
 * and how the canvas fits windows of other sizes. Each test needs its HeadlessHost open before it
 * creates objects.
 */
using System.Numerics;

namespace WordWheel.Engine.Tests.Core;

public class RectTransformTests
{
    /// <summary>A 400 x 200 parent at the canvas centre (screen 540, 960), pivot at its centre.</summary>
    private static RectTransform Parent()
    {
        var canvas = TestKit.Canvas();
        // On screen this box reaches from (340, 860) to (740, 1060), and the expected numbers of
        // the tests using it are derived from those corners.
        return TestKit.Box("parent", canvas.transform, 400, 200).Rect;
    }

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and anchoredPosition moves the pivot away from
    /// its anchor point. In the last row the anchors span x 440 to 640 and y 910 to 1010. The pivot
    /// (0, 1) is the top left corner, moved by (5, -5) to (445, 1005), and with no sizeDelta the
    /// box stays 200 x 100, which gives (445, 905) to (645, 1005).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> CornerCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected screen (xMin, yMin, xMax, yMax)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 50), new(490, 935, 590, 985) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new(350, 880, 450, 930) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new(630, 990, 730, 1040) },
        // Stretched over the parent with 10 / 20 margins (offsetMin (10, 20), offsetMax (-10, -20)).
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -40), new(350, 880, 730, 1040) },
        // Stretched horizontally, pinned to the top, pivot at the top.
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -5), new(0, 30), new(340, 1025, 740, 1055) },
        // Anchors spanning the middle half, pivot off-centre, moved.
        { new(0.25f, 0.25f), new(0.75f, 0.75f), new(0, 1), new(5, -5), new(0, 0), new(445, 905, 645, 1005) },
    };

    [Theory]
    [MemberData(nameof(CornerCases))]
    public void WorldCornersFollowAnchorsPivotAndOffsets(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Vector4 expected)
    {
        using var host = new HeadlessHost();
        var p = Parent();
        var r = new SceneObject("r", p).Rect;
        r.anchorMin = aMin;
        r.anchorMax = aMax;
        r.pivot = pivot;
        r.sizeDelta = size;
        r.anchoredPosition = pos;
        var wr = r.WorldRect;
        TestKit.AssertNear(new Vector2(expected.X, expected.Y), wr.min);
        TestKit.AssertNear(new Vector2(expected.Z, expected.W), wr.max);
        Span<Vector3> c = stackalloc Vector3[4];
        r.GetWorldCorners(c);
        // The corners run clockwise from the bottom left: bottom left, top left, top right, bottom
        // right.
        TestKit.AssertNear(new Vector2(expected.X, expected.Y), new Vector2(c[0].X, c[0].Y));
        TestKit.AssertNear(new Vector2(expected.X, expected.W), new Vector2(c[1].X, c[1].Y));
        TestKit.AssertNear(new Vector2(expected.Z, expected.W), new Vector2(c[2].X, c[2].Y));
        TestKit.AssertNear(new Vector2(expected.Z, expected.Y), new Vector2(c[3].X, c[3].Y));
        // Size is the rectangle's own size before scaling. It equals the screen size here because
        // nothing in the chain is scaled.
        TestKit.AssertNear(expected.Z - expected.X, r.Size.X);
        TestKit.AssertNear(expected.W - expected.Y, r.Size.Y);
    }

    [Fact]
    public void OffsetsAndStretchDescribeTheSameRectangle()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("r", Parent()).Rect;
        r.Stretch(left: 10, right: 30, bottom: 5, top: 15);
        // The right and top margins turn into negative offsets, as they point inwards from the
        // upper anchor. The size is 400 - 10 - 30 = 360 by 200 - 5 - 15 = 180.
        TestKit.AssertNear(new Vector2(10, 5), r.offsetMin);
        TestKit.AssertNear(new Vector2(-30, -15), r.offsetMax);
        TestKit.AssertNear(new Vector2(360, 180), r.Size);

        // Zero offsets on stretched anchors fill the parent exactly, so the corner must be the
        // parent's own (340, 860).
        r.offsetMin = new Vector2(0, 0);
        r.offsetMax = new Vector2(0, 0);
        TestKit.AssertNear(new Vector2(400, 200), r.Size);
        TestKit.AssertNear(new Vector2(340, 860), r.WorldRect.min);
    }

    [Fact]
    public void ScaleAndRotationOfParentsReachTheCorners()
    {
        using var host = new HeadlessHost();
        var p = Parent();
        p.localScale = new Vector3(2, 2, 1);
        p.localEulerAngles = new Vector3(0, 0, 90);
        var r = TestKit.Box("r", p, 20, 10, 50, 0).Rect;
        // (50, 0) scaled by 2 and turned a quarter counter-clockwise lands 100 px above the parent's centre.
        TestKit.AssertNear(new Vector2(540, 1060), new Vector2(r.position.X, r.position.Y));
        // The 20 x 10 box becomes 20 wide and 40 tall on screen.
        var wr = r.WorldRect;
        TestKit.AssertNear(new Vector2(20, 40), wr.size);
        // The turned box reaches 10 to each side and 20 up and down. This point is 9 right and 19
        // up, so it is inside; 11 to the right is outside. A test that ignored the rotation would
        // get both answers wrong.
        Assert.True(r.ContainsScreenPoint(new Vector2(549, 1060 + 19)));
        Assert.False(r.ContainsScreenPoint(new Vector2(551, 1060)));
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(30f, 1f, 0f, 0f)]
    [InlineData(-45f, 0.5f, 1f, 0.25f)]
    [InlineData(180f, 3f, 0.2f, 0.9f)]
    public void ScreenPointToLocalInvertsLocalToScreen(float degrees, float scale, float px, float py)
    {
        using var host = new HeadlessHost();
        var p = Parent();
        p.localEulerAngles = new Vector3(0, 0, degrees);
        p.localScale = new Vector3(scale, scale, 1);
        var r = TestKit.Box("r", p, 120, 60, -30, 25).Rect;
        // Local points are measured from the pivot, so the cases vary it together with angle and
        // scale.
        r.pivot = new Vector2(px, py);
        // With the pivot at (1, 0.25) this point lies to the right of the rectangle. The
        // conversion must still succeed, as it is not limited to the inside.
        var local = new Vector2(13, -7);
        var screen = r.TransformPoint(local);
        Assert.True(r.ScreenPointToLocal(screen, out var back));
        TestKit.AssertNear(local, back);
    }

    [Fact]
    public void ScreenPointToLocalOfAFlattenedRectangleFails()
    {
        using var host = new HeadlessHost();
        var r = TestKit.Box("r", Parent(), 100, 100).Rect;
        // A width scaled to zero leaves no way back from screen to local, so both calls must
        // report false, even for the centre point.
        r.localScale = new Vector3(0, 1, 1);
        Assert.False(r.ScreenPointToLocal(new Vector2(540, 960), out _));
        Assert.False(r.ContainsScreenPoint(new Vector2(540, 960)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldPlacementOrLocalValues(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas();
        var a = TestKit.Box("a", canvas.transform, 400, 400, -200, 300).Rect;
        // Differs from a in size, scale and rotation, so keeping the world placement requires new
        // values for position, scale and angle.
        var b = TestKit.Box("b", canvas.transform, 200, 600, 150, -250).Rect;
        b.localScale = new Vector3(0.5f, 0.5f, 1);
        b.localEulerAngles = new Vector3(0, 0, 30);
        var r = TestKit.Box("r", a, 80, 40, 20, -10).Rect;
        r.anchorMin = r.anchorMax = new Vector2(0, 1);
        // Taken after the anchors were changed, since that change moves the box by itself.
        var cornersBefore = r.GetWorldCorners();

        r.SetParent(b, worldPositionStays);
        Assert.Same(b, r.parent);
        var cornersAfter = r.GetWorldCorners();
        if (worldPositionStays)
        {
            for (var i = 0; i < 4; i++) TestKit.AssertNear(new Vector2(cornersBefore[i].X, cornersBefore[i].Y), new Vector2(cornersAfter[i].X, cornersAfter[i].Y), 0.01f);
            // The new parent's scale and turn are cancelled out: 1 / 0.5 = 2 and 0 - 30 = -30. The
            // wider tolerance above leaves room for rounding on the way through both.
            TestKit.AssertNear(new Vector2(2, 2), new Vector2(r.localScale.X, r.localScale.Y));
            TestKit.AssertNear(-30, r.localEulerAngles.Z);
        }
        else
        {
            TestKit.AssertNear(new Vector2(20, -10), r.anchoredPosition);
            Assert.Equal(Vector3.One, r.localScale);
        }
    }

    [Fact]
    public void SetParentRefusesACycle()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.transform);
        // b is a child of a, so the move would make a its own ancestor.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    [Fact]
    public void SiblingOrderMovesChildren()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("p");
        var x = new SceneObject("x", p.transform);
        var y = new SceneObject("y", p.transform);
        var z = new SceneObject("z", p.transform);
        // The order goes from x, y, z to z, x, y, and after the next call to z, y, x.
        z.transform.SetAsFirstSibling();
        x.transform.SetAsLastSibling();
        Assert.Equal(new[] { "z", "y", "x" }, p.transform.children.Select(c => c.sceneObject.name));
        y.transform.SetSiblingIndex(0);
        Assert.Equal(0, y.transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    public void CanvasFitsTheReferenceRectangleInTheWindowAndCentresIt(int w, int h, float scale, float left, float bottom)
    {
        // The scale is the smaller of w / 1080 and h / 1920, and the space left over is split
        // evenly. For 1920 x 1080 that is 0.5625, a width of 607.5 and a left edge at (1920 -
        // 607.5) / 2 = 656.25. For 1080 x 2400 it leaves 240 below.
        using var host = new HeadlessHost(w, h);
        var canvas = TestKit.Canvas().GetComponent<Canvas>()!;
        host.Frame();
        TestKit.AssertNear(scale, canvas.scaleFactor);
        var r = canvas.ScreenRect;
        TestKit.AssertNear(new Vector2(left, bottom), r.min, 0.01f);
        TestKit.AssertNear(new Vector2(1080, 1920) * scale, r.size, 0.01f);
    }

    [Fact]
    public void CanvasFollowsAWindowResize()
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas().GetComponent<Canvas>()!;
        var box = TestKit.Box("box", canvas.transform, 100, 100);
        // Lays the canvas out at the first window size, so the frame after SetSize has to replace
        // an existing fit.
        host.Frame();
        Display.SetSize(540, 960);
        host.Frame();
        // Half the window gives a scale of 0.5: the centre moves to (270, 480) and the 100 px box
        // shrinks to 50.
        TestKit.AssertNear(new Vector2(270, 480), HeadlessHost.ScreenCenter(box));
        TestKit.AssertNear(new Vector2(50, 50), box.Rect.WorldRect.size);
    }
}
