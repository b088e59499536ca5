using System.Numerics;

namespace WordWheel.Engine.UI;

/// <summary>Base of the horizontal and vertical layout groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacingField;
    private bool controlWidth = true, controlHeight = true, expandWidth = true, expandHeight = true;

    public float spacing { get => spacingField; set { spacingField = value; Layout.MarkDirty(); } }
    public bool childControlWidth { get => controlWidth; set { controlWidth = value; Layout.MarkDirty(); } }
    public bool childControlHeight { get => controlHeight; set { controlHeight = value; Layout.MarkDirty(); } }
    public bool childForceExpandWidth { get => expandWidth; set { expandWidth = value; Layout.MarkDirty(); } }
    public bool childForceExpandHeight { get => expandHeight; set { expandHeight = value; Layout.MarkDirty(); } }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = Layout.GetMinSize(child, axis);
            preferred = Layout.GetPreferredSize(child, axis);
            flexible = Layout.GetFlexibleSize(child, axis);
        }
        if (forceExpand) flexible = MathF.Max(flexible, 1);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var controlSize = axis == 0 ? controlWidth : controlHeight;
        var forceExpand = axis == 0 ? expandWidth : expandHeight;
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        var alongOtherAxis = isVertical ^ (axis == 1);
        for (var i = 0; i < rectChildren.Count; i++)
        {
            GetChildSizes(rectChildren[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacingField;
                totalPreferred += preferred + spacingField;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && rectChildren.Count > 0)
        {
            totalMin -= spacingField;
            totalPreferred -= spacingField;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = axis == 0 ? rectTransform.Size.X : rectTransform.Size.Y;
        var controlSize = axis == 0 ? controlWidth : controlHeight;
        var forceExpand = axis == 0 ? expandWidth : expandHeight;
        var alignmentOnAxis = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        if (alongOtherAxis)
        {
            var innerSize = size - pad;
            for (var i = 0; i < rectChildren.Count; i++)
            {
                var child = rectChildren[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var required = Math.Clamp(innerSize, min, flexible > 0 ? MathF.Max(min, size) : MathF.Max(min, preferred));
                var start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var offsetInCell = (required - (axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y)) * alignmentOnAxis;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }
        }
        else
        {
            float pos = axis == 0 ? padding.left : padding.top;
            var itemFlexibleMultiplier = 0f;
            var surplus = size - GetTotalPreferredSize(axis);
            if (surplus > 0)
            {
                if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - pad);
                else itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
            var minMaxLerp = 0f;
            if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
                minMaxLerp = MathfX.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
            for (var i = 0; i < rectChildren.Count; i++)
            {
                var child = rectChildren[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var childSize = min + (preferred - min) * minMaxLerp + flexible * itemFlexibleMultiplier;
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, pos, childSize);
                }
                else
                {
                    var offsetInCell = (childSize - (axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y)) * alignmentOnAxis;
                    SetChildAlongAxis(child, axis, pos + offsetInCell);
                }
                pos += childSize + spacingField;
            }
        }
    }
}
