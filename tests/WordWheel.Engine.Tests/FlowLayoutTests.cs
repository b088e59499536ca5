/*
 * Checks the positions and sizes two layout groups give their children. Each test builds a box 300
 * wide, adds children whose wishes are set through a layout element, runs the layout by hand and
 * reads the result back relative to the parent's top left corner. No frame is run, so the layout
 * call must come before any placement is read.
 */
using System.Numerics;

namespace WordWheel.Engine.Tests;

/// <summary>The flow group that turns between a column and a row, and the group that fills columns evenly.</summary>
public class FlowLayoutTests
{
    /// <summary>
    /// Returns left, top, width and height, with the top measured downwards from the parent's upper
    /// edge. World y points up, so that distance is the parent's yMax minus the child's.
    /// </summary>
    private static Vector4 Placement(SceneObject child)
    {
        var p = child.transform.parent!.sceneObject.Rect.WorldRect;
        var c = child.Rect.WorldRect;
        return new Vector4(c.xMin - p.xMin, p.yMax - c.yMax, c.width, c.height);
    }

    /// <summary>
    /// The box starts at 20 by 20, a size no test expects, so an untouched child would be noticed.
    /// </summary>
    private static SceneObject Child(Transform parent, string name, float prefW, float prefH)
    {
        var o = TestKit.Box(name, parent, 20, 20);
        var e = o.AddComponent<LayoutElement>();
        e.preferredWidth = prefW;
        e.preferredHeight = prefH;
        return o;
    }

    [Fact]
    public void A_flow_lays_out_as_a_column_or_a_row_and_switches_without_a_rebuild()
    {
        using var host = new HeadlessHost();
        var box = TestKit.Box("flow", TestKit.Canvas().transform, 300, 300);
        var flow = box.AddComponent<FlowLayoutGroup>();
        flow.spacing = 10;
        // With forced expansion off the children keep their preferred sizes, which makes the
        // expected numbers simple sums.
        flow.childForceExpandWidth = false;
        flow.childForceExpandHeight = false;
        var a = Child(box.transform, "a", 50, 40);
        var b = Child(box.transform, "b", 60, 30);
        Layout.ForceRebuild();
        Assert.Equal(new Vector4(0, 0, 50, 40), Placement(a));
        // The second child starts below the first one and the gap: 40 + 10 = 50.
        Assert.Equal(new Vector4(0, 50, 60, 30), Placement(b));

        flow.vertical = false;
        // Changing the direction must mark the layout dirty by itself, or the next call would do
        // nothing and the column would stay.
        Assert.True(Layout.IsDirty);
        Layout.RunIfDirty();
        Assert.Equal(new Vector4(0, 0, 50, 40), Placement(a));
        // In a row the offset comes from the width instead: 50 + 10 = 60.
        Assert.Equal(new Vector4(60, 0, 60, 30), Placement(b));
    }

    /// <summary>
    /// Two columns are (300 - 10) / 2 = 145 wide, so the second starts at 155. In the third case
    /// the columns reach 50 and 100; the third child goes to the first column at 60 and ends at 90,
    /// still the shorter, so the fourth follows there at 100. On a tie the leftmost column is
    /// taken.
    /// </summary>
    public static TheoryData<int, float[], float[]> ColumnCases => new()
    {
        // columns, child heights -> per child (left, top)
        { 1, new[] { 100f, 50, 80 }, new[] { 0f, 0, 0, 110, 0, 170 } },
        { 2, new[] { 100f, 50, 80 }, new[] { 0f, 0, 155, 0, 155, 60 } },
        { 2, new[] { 50f, 100, 30, 30 }, new[] { 0f, 0, 155, 0, 0, 60, 0, 100 } },
        { 3, new[] { 10f, 10 }, new[] { 0f, 0, 103.333f, 0 } },
    };

    [Theory]
    [MemberData(nameof(ColumnCases))]
    public void Columns_take_each_child_at_the_foot_of_the_shortest_one(int columns, float[] heights, float[] expected)
    {
        using var host = new HeadlessHost();
        var box = TestKit.Box("columns", TestKit.Canvas().transform, 300, 100);
        var group = box.AddComponent<ColumnsLayoutGroup>();
        group.columns = columns;
        group.spacing = new Vector2(10, 10);
        // Lets the box take its height from the group in place of the 100 it was created with.
        box.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var children = heights.Select((h, i) => Child(box.transform, "c" + i, 40, h)).ToList();
        Layout.ForceRebuild();
        // What is left after the gaps, shared evenly: 300, 145 or 93.33 for one, two or three
        // columns.
        var width = (300 - 10 * (columns - 1)) / (float)columns;
        for (var i = 0; i < children.Count; i++)
        {
            var got = Placement(children[i]);
            Assert.True(MathF.Abs(got.X - expected[i * 2]) < 0.01f && MathF.Abs(got.Y - expected[i * 2 + 1]) < 0.01f, $"c{i}: {got}");
            // The children ask for a width of 40, but the column's width wins; only their heights
            // are respected.
            Assert.Equal(width, got.Z, 2);
            Assert.Equal(heights[i], got.W, 2);
        }
        // The group is as tall as its tallest column.
        var tallest = children.Max(c => Placement(c).Y + Placement(c).W);
        // In the second case the columns end at 100 and 60 + 80 = 140, so the box must be 140
        // high.
        Assert.Equal(tallest, box.Rect.WorldRect.height, 2);
    }
}
