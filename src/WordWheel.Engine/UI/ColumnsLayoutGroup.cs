using System.Numerics;

namespace WordWheel.Engine.UI;

/// <summary>
/// Lays its children out in equal-width columns, each child at its preferred height and put at the foot of the
/// shortest column so far (children of different heights fill the columns evenly, in their order). With one
/// column it is a plain top-to-bottom list.
/// </summary>
public sealed class ColumnsLayoutGroup : LayoutGroup
{
    private int columnsField = 1;
    private Vector2 spacingField;
    private readonly List<float> columnHeights = new();

    public int columns { get => columnsField; set { columnsField = Math.Max(1, value); Layout.MarkDirty(); } }

    /// <summary>X: between columns; Y: between children of a column.</summary>
    public Vector2 spacing { get => spacingField; set { spacingField = value; Layout.MarkDirty(); } }

    private float ColumnWidth => MathF.Max(0, (rectTransform.Size.X - padding.horizontal - spacingField.X * (columnsField - 1)) / columnsField);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        float min = 0, preferred = 0;
        for (var i = 0; i < rectChildren.Count; i++)
        {
            min = MathF.Max(min, Layout.GetMinSize(rectChildren[i], 0));
            preferred = MathF.Max(preferred, Layout.GetPreferredSize(rectChildren[i], 0));
        }
        var gaps = spacingField.X * (columnsField - 1) + padding.horizontal;
        SetLayoutInputForAxis(min * columnsField + gaps, preferred * columnsField + gaps, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var height = Place(apply: false) + padding.vertical;
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    public override void SetLayoutHorizontal()
    {
        // Every column is as wide; which column a child goes to is settled with the heights.
        var w = ColumnWidth;
        for (var i = 0; i < rectChildren.Count; i++) SetChildAlongAxis(rectChildren[i], 0, padding.left, w);
    }

    public override void SetLayoutVertical() => Place(apply: true);

    /// <summary>Puts each child at the foot of the shortest column; returns the tallest column's height.</summary>
    private float Place(bool apply)
    {
        columnHeights.Clear();
        for (var c = 0; c < columnsField; c++) columnHeights.Add(0);
        var w = ColumnWidth;
        for (var i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            var shortest = 0;
            for (var c = 1; c < columnsField; c++)
            {
                if (columnHeights[c] < columnHeights[shortest] - 0.5f) shortest = c;
            }
            var h = Layout.GetPreferredSize(child, 1);
            var top = columnHeights[shortest] + (columnHeights[shortest] > 0 ? spacingField.Y : 0);
            if (apply)
            {
                SetChildAlongAxis(child, 0, padding.left + shortest * (w + spacingField.X), w);
                SetChildAlongAxis(child, 1, padding.top + top, h);
            }
            columnHeights[shortest] = top + h;
        }
        var tallest = 0f;
        for (var c = 0; c < columnsField; c++) tallest = MathF.Max(tallest, columnHeights[c]);
        return tallest;
    }
}
