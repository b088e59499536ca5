/*
 * Checks that ScaleToFit shrinks a child evenly until it fits its parent, leaves a child that
 * already fits at scale 1, and recomputes when the size changes; a frame must run before the scale
 * is read.
 */
using System.Numerics;

namespace WordWheel.Game.Tests.UI;

public class ScaleToFitTests
{
    /// <summary>
    /// The expected scale is the smaller of the two ratios, capped at 1. For 400 x 200 in 300 x 300
    /// they are 0.75 and 1.5, giving 0.75; in 500 x 500 the smaller is 1.25, capped to 1.
    /// </summary>
    [Theory]
    [InlineData(400, 200, 300, 300, 0.75f)]
    [InlineData(400, 200, 500, 500, 1f)]
    [InlineData(100, 600, 300, 300, 0.5f)]
    public void Shrinks_to_fit_the_parent_but_never_enlarges(float w, float h, float pw, float ph, float expected)
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var parent = new SceneObject("parent", canvas.transform);
        parent.Rect.sizeDelta = new Vector2(pw, ph);
        var child = new SceneObject("child", parent.transform);
        child.Rect.sizeDelta = new Vector2(w, h);
        child.AddComponent<ScaleToFit>();
        host.Frame();
        Assert.Equal(new Vector3(expected, expected, 1), child.transform.localScale);
    }

    [Fact]
    public void Follows_a_later_change_of_size()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var parent = new SceneObject("parent", canvas.transform);
        parent.Rect.sizeDelta = new Vector2(300, 300);
        var child = new SceneObject("child", parent.transform);
        child.Rect.sizeDelta = new Vector2(200, 200);
        child.AddComponent<ScaleToFit>();
        host.Frame();
        Assert.Equal(1f, child.transform.localScale.X);
        // Now the width decides: 300 / 600 is 0.5, while the height alone would allow 3.
        child.Rect.sizeDelta = new Vector2(600, 100);
        host.Frame();
        Assert.Equal(0.5f, child.transform.localScale.X);
    }
}
