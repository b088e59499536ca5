using System.Numerics;

namespace WordWheel.Engine.UI;

/// <summary>
/// A horizontal or vertical layout group whose direction can change while the game runs: one group stacks its
/// children top to bottom in a tall window and side by side in a wide one, without rebuilding them.
/// </summary>
public sealed class FlowLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private bool verticalField = true;

    /// <summary>True: top to bottom (a column); false: left to right (a row).</summary>
    public bool vertical
    {
        get => verticalField;
        set
        {
            if (verticalField == value) return;
            verticalField = value;
            Layout.MarkDirty();
        }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, verticalField);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, verticalField);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, verticalField);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, verticalField);
}
