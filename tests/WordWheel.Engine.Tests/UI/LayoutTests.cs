using System.Numerics;

namespace WordWheel.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A child's left edge and top edge measured from its parent's top-left corner, and its size.</summary>
    private static Vector4 Placement(SceneObject child)
    {
        var p = child.transform.parent!.sceneObject.Rect.WorldRect;
        var c = child.Rect.WorldRect;
        return new Vector4(c.xMin - p.xMin, p.yMax - c.yMax, c.width, c.height);
    }

    private static void AssertPlacement(Vector4 expected, SceneObject child)
    {
        var got = Placement(child);
        Assert.True(Vector4.Distance(expected, got) < 0.01f, $"{child.name}: expected {expected}, got {got}");
    }

    private static SceneObject Child(Transform parent, string name, float prefW, float prefH)
    {
        var o = TestKit.Box(name, parent, 20, 20);
        var e = o.AddComponent<LayoutElement>();
        e.preferredWidth = prefW;
        e.preferredHeight = prefH;
        return o;
    }

    public static TheoryData<bool, bool, bool, bool, TextAnchor, float[]> HorizontalCases => new()
    {
        // control w/h, expand w/h, alignment -> per child (left, top, width, height)
        { true, true, true, true, TextAnchor.UpperLeft, new[] { 0, 0, 83.333f, 100, 93.333f, 0, 93.333f, 100, 196.667f, 0, 103.333f, 100 } },
        { true, true, false, false, TextAnchor.UpperLeft, new[] { 0f, 0, 50, 40, 60, 0, 60, 40, 130, 0, 70, 40 } },
        { false, false, true, false, TextAnchor.UpperLeft, new[] { 0, 0, 20, 20, 103.333f, 0, 20, 20, 206.667f, 0, 20, 20 } },
        { true, true, false, false, TextAnchor.MiddleCenter, new[] { 50f, 30, 50, 40, 110, 30, 60, 40, 180, 30, 70, 40 } },
        { false, false, false, false, TextAnchor.LowerRight, new[] { 220f, 80, 20, 20, 250, 80, 20, 20, 280, 80, 20, 20 } },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void HorizontalGroupHonoursControlExpandAndAlignment(bool controlW, bool controlH, bool expandW, bool expandH, TextAnchor align, float[] expected)
    {
        using var host = new HeadlessHost();
        var row = TestKit.Box("row", TestKit.Canvas().transform, 300, 100);
        var g = row.AddComponent<HorizontalLayoutGroup>();
        g.spacing = 10;
        g.childControlWidth = controlW;
        g.childControlHeight = controlH;
        g.childForceExpandWidth = expandW;
        g.childForceExpandHeight = expandH;
        g.childAlignment = align;
        var kids = new[] { Child(row.transform, "a", 50, 40), Child(row.transform, "b", 60, 40), Child(row.transform, "c", 70, 40) };
        host.Frame();
        for (var i = 0; i < 3; i++)
            AssertPlacement(new Vector4(expected[i * 4], expected[i * 4 + 1], expected[i * 4 + 2], expected[i * 4 + 3]), kids[i]);
    }

    [Fact]
    public void VerticalGroupSkipsInactiveAndIgnoredChildrenAndSharesSpareRoomByFlexibleSize()
    {
        using var host = new HeadlessHost();
        var col = TestKit.Box("col", TestKit.Canvas().transform, 100, 300);
        var g = col.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(5, 5, 10, 10);
        g.spacing = 10;
        g.childForceExpandWidth = false;
        g.childForceExpandHeight = false;
        var a = Child(col.transform, "a", 40, 50);
        var hidden = Child(col.transform, "hidden", 40, 50);
        hidden.SetActive(false);
        var ignored = Child(col.transform, "ignored", 40, 50);
        ignored.GetComponent<LayoutElement>()!.ignoreLayout = true;
        var b = Child(col.transform, "b", 40, 50);
        b.GetComponent<LayoutElement>()!.flexibleHeight = 1;
        host.Frame();
        AssertPlacement(new Vector4(5, 10, 40, 50), a);
        // b takes the room left: 300 - 20 padding - 50 - 10 spacing = 220.
        AssertPlacement(new Vector4(5, 70, 40, 220), b);

        hidden.SetActive(true);
        host.Frame();
        AssertPlacement(new Vector4(5, 70, 40, 50), hidden);
        AssertPlacement(new Vector4(5, 130, 40, 160), b);
    }

    [Fact]
    public void GridWithFixedColumnsAndASizeFitterTakesTheSizeOfItsCells()
    {
        using var host = new HeadlessHost();
        var board = TestKit.Box("board", TestKit.Canvas().transform, 900, 700);
        var container = TestKit.Box("board_container", board.transform, 10, 10);
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 7;
        grid.spacing = new Vector2(10, 10);
        grid.cellSize = new Vector2(120, 120);
        var fitter = container.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = new List<SceneObject>();
        for (var r = 0; r < 5; r++)
            for (var c = 0; c < 7; c++)
                cells.Add(TestKit.Box($"cell_{r}_{c}", container.transform, 1, 1));
        host.Frame();
        TestKit.AssertNear(new Vector2(900, 640), container.Rect.Size);
        AssertPlacement(new Vector4(0, 0, 120, 120), cells[0]);
        AssertPlacement(new Vector4(3 * 130, 2 * 130, 120, 120), cells[2 * 7 + 3]);
        AssertPlacement(new Vector4(6 * 130, 4 * 130, 120, 120), cells[^1]);
        // Centred in the board: the container keeps its centre anchor and pivot.
        TestKit.AssertNear(HeadlessHost.ScreenCenter(board), HeadlessHost.ScreenCenter(container));

        // Fewer cells: a partial last row still counts as a row; no cells leaves only the padding.
        for (var i = 28; i < cells.Count; i++) cells[i].SetActive(false);
        host.Frame();
        TestKit.AssertNear(new Vector2(900, 510), container.Rect.Size);
        foreach (var c in cells) c.SetActive(false);
        host.Frame();
        TestKit.AssertNear(new Vector2(900, 0), container.Rect.Size);
    }

    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 1, 0)]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, 0, 0)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, 1, 1)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 0, 1)]
    public void GridStartCornerAndAxisPlaceTheSecondCell(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, int column, int row)
    {
        using var host = new HeadlessHost();
        var container = TestKit.Box("grid", TestKit.Canvas().transform, 210, 210);
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.startCorner = corner;
        grid.startAxis = axis;
        var cells = Enumerable.Range(0, 4).Select(i => TestKit.Box("c" + i, container.transform)).ToList();
        host.Frame();
        AssertPlacement(new Vector4(column * 110, row * 110, 100, 100), cells[1]);
    }

    [Fact]
    public void NestedGroupsLayOutRowsOfCellsAndTheFitterWrapsThem()
    {
        using var host = new HeadlessHost();
        // columns -> rows -> cells, as a word list: the column controls its rows' size, rows keep their cells' size.
        var column = TestKit.Box("column", TestKit.Canvas().transform, 10, 10);
        var v = column.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(8, 8, 8, 8);
        v.spacing = 10;
        v.childForceExpandWidth = false;
        v.childForceExpandHeight = false;
        var fit = column.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new List<SceneObject>();
        foreach (var count in new[] { 3, 2 })
        {
            var row = TestKit.Box("row" + count, column.transform, 1, 1);
            var h = row.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 5;
            h.childControlWidth = h.childControlHeight = false;
            h.childForceExpandWidth = h.childForceExpandHeight = false;
            for (var i = 0; i < count; i++) TestKit.Box($"cell{i}", row.transform, 50, 50);
            rows.Add(row);
        }
        host.Frame();
        TestKit.AssertNear(new Vector2(176, 126), column.Rect.Size);
        AssertPlacement(new Vector4(8, 8, 160, 50), rows[0]);
        AssertPlacement(new Vector4(8, 68, 105, 50), rows[1]);
        AssertPlacement(new Vector4(55, 0, 50, 50), rows[1].Find("cell1")!);

        // A cell added at run time grows everything on the next frame.
        TestKit.Box("cell2", rows[1].transform, 50, 50);
        host.Frame();
        TestKit.AssertNear(new Vector2(176, 126), column.Rect.Size);
        AssertPlacement(new Vector4(8, 68, 160, 50), rows[1]);
    }

    [Fact]
    public void WrappedLabelInAVerticalGroupGetsTheHeightOfItsLines()
    {
        using var host = new HeadlessHost();
        var col = TestKit.Box("col", TestKit.Canvas().transform, 100, 10);
        var v = col.AddComponent<VerticalLayoutGroup>();
        v.childForceExpandHeight = false;
        col.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var labelObj = TestKit.Box("label", col.transform, 10, 10);
        var label = labelObj.AddComponent<Label>();
        label.fontSize = 20;
        label.wrap = true;
        // Approximate measure: letters 11 wide, spaces 6. "aaaa bbbb" is 94 wide; "cccc" goes to a second line.
        label.text = "aaaa bbbb cccc";
        host.Frame();
        TestKit.AssertNear(new Vector2(100, 44), labelObj.Rect.Size);
        TestKit.AssertNear(44, col.Rect.Size.Y);

        label.text = "aaaa";
        host.Frame();
        TestKit.AssertNear(20, col.Rect.Size.Y);
    }

    [Fact]
    public void LayoutRunsOnlyWhenSomethingThatMattersChanged()
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas();
        var row = TestKit.Box("row", canvas.transform, 300, 100);
        row.AddComponent<HorizontalLayoutGroup>();
        var inRow = TestKit.Box("inRow", row.transform).AddComponent<Label>();
        var free = TestKit.ImageBox("free", canvas.transform);
        var freeLabel = TestKit.Box("freeLabel", canvas.transform).AddComponent<Label>();
        host.RunFrames(2);
        var passes = Layout.PassCount;

        // Idle frames, moving, scaling, turning and colouring run no pass.
        for (var i = 0; i < 10; i++)
        {
            free.Rect.anchoredPosition = new Vector2(i, i);
            free.transform.localScale = new Vector3(1 + i * 0.1f, 1, 1);
            free.transform.localEulerAngles = new Vector3(0, 0, i);
            free.GetComponent<Image>()!.color = new Color(1, 1, 1, i / 10f);
            freeLabel.text = "count " + i;
            host.Frame();
        }
        Assert.Equal(passes, Layout.PassCount);

        // A label inside a group changes the group's content: one pass.
        inRow.text = "longer text";
        host.Frame();
        Assert.Equal(passes + 1, Layout.PassCount);

        // Adding a layout component at run time is seen too.
        TestKit.Box("added", canvas.transform).AddComponent<VerticalLayoutGroup>();
        host.Frame();
        Assert.Equal(passes + 2, Layout.PassCount);
    }

    [Fact]
    public void ForceUpdateCanvasesLaysOutAtOnce()
    {
        using var host = new HeadlessHost();
        var row = TestKit.Box("row", TestKit.Canvas().transform, 300, 100);
        var g = row.AddComponent<HorizontalLayoutGroup>();
        g.childForceExpandWidth = false;
        var a = Child(row.transform, "a", 50, 40);
        var b = Child(row.transform, "b", 60, 40);
        Canvas.ForceUpdateCanvases();
        AssertPlacement(new Vector4(50, 0, 60, 100), b);
        Assert.False(Layout.IsDirty);
        Assert.NotNull(a);
    }
}
