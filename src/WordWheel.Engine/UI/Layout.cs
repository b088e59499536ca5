using System.Numerics;

namespace WordWheel.Engine;

/// <summary>Something with a minimum, preferred and flexible size for layout groups and size fitters.</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>Sets sizes and positions: of children (layout groups) or of itself (size fitters).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that sizes its own object; it runs before the object's other controllers.</summary>
public interface ILayoutSelfController : ILayoutController { }

public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}

/// <summary>The layout pass: runs over the whole tree, once per frame, only when something changed.</summary>
public static class Layout
{
    private static bool dirty = true;
    private static readonly List<ILayoutElement> ElementScratch = new();
    private static readonly List<ILayoutController> ControllerScratch = new();

    public static bool IsDirty => dirty;

    public static void MarkDirty() => dirty = true;

    /// <summary>
    /// Marks the layout dirty when a change of the component's preferred size can move anything: when its own
    /// object or its parent has a layout controller (size fitter, layout group). A label whose text changes
    /// every frame elsewhere then costs no layout pass.
    /// </summary>
    public static void MarkDirtyForSizeOf(Component c)
    {
        if (dirty) return;
        var obj = c.sceneObjectField;
        if (obj == null || HasController(obj) || (obj.transform.parent is { } p && HasController(p.sceneObject))) dirty = true;
    }

    private static bool HasController(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ILayoutController && comps[i].enabled) return true;
        }
        return false;
    }

    /// <summary>Number of layout passes run so far (for tests and benchmarks).</summary>
    public static int PassCount { get; private set; }

    public static void RunIfDirty()
    {
        if (!dirty) return;
        // A pass may change sizes that other parts depend on; a second pass settles them.
        for (var i = 0; i < 2 && dirty; i++)
        {
            dirty = false;
            RunPass();
        }
        dirty = false;
    }

    /// <summary>Runs a pass now (tests).</summary>
    public static void ForceRebuild()
    {
        dirty = false;
        RunPass();
    }

    private static void RunPass()
    {
        PassCount++;
        var roots = World.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            var r = roots[i].sceneObject;
            if (!r.activeInHierarchy) continue;
            CalcInputs(r, horizontal: true);
            SetLayout(r, horizontal: true);
            CalcInputs(r, horizontal: false);
            SetLayout(r, horizontal: false);
        }
        // Sizes set by the pass itself do not ask for another one.
        dirty = false;
    }

    private static void CalcInputs(SceneObject obj, bool horizontal)
    {
        var children = obj.transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].sceneObject;
            if (c.activeInHierarchy) CalcInputs(c, horizontal);
        }
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ILayoutElement e && comps[i].enabled && !comps[i].IsDestroyed)
            {
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
        }
    }

    private static void SetLayout(SceneObject obj, bool horizontal)
    {
        var comps = obj.ComponentList;
        // Self controllers (size fitters) first, then the others (layout groups).
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                var comp = comps[i];
                if (comp is not ILayoutController ctl || !comp.enabled || comp.IsDestroyed) continue;
                if ((ctl is ILayoutSelfController) != (pass == 0)) continue;
                if (horizontal) ctl.SetLayoutHorizontal();
                else ctl.SetLayoutVertical();
            }
        }
        var children = obj.transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].sceneObject;
            if (c.activeInHierarchy) SetLayout(c, horizontal);
        }
    }

    /// <summary>A layout property of an object: the highest-priority elements win, and among them the largest value; negative values are unset.</summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        var result = defaultValue;
        var priority = int.MinValue;
        var comps = rect.sceneObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].enabled || comps[i].IsDestroyed) continue;
            var v = property(e);
            if (v < 0) continue;
            var p = e.layoutPriority;
            if (p > priority)
            {
                result = v;
                priority = p;
            }
            else if (p == priority && v > result)
            {
                result = v;
            }
        }
        return result;
    }

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    private static readonly Func<ILayoutElement, float> MinW = e => e.minWidth;
    private static readonly Func<ILayoutElement, float> MinH = e => e.minHeight;
    private static readonly Func<ILayoutElement, float> PrefW = e => e.preferredWidth;
    private static readonly Func<ILayoutElement, float> PrefH = e => e.preferredHeight;
    private static readonly Func<ILayoutElement, float> FlexW = e => e.flexibleWidth;
    private static readonly Func<ILayoutElement, float> FlexH = e => e.flexibleHeight;

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, MinW, 0);
    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, MinH, 0);
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), GetLayoutProperty(rect, PrefW, 0));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), GetLayoutProperty(rect, PrefH, 0));
    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, FlexW, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, FlexH, 0);
}

/// <summary>Overrides the layout sizes of its object.</summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    private bool ignore;

    public bool ignoreLayout
    {
        get => ignore;
        set { ignore = value; Layout.MarkDirty(); }
    }

    private float minW = -1, minH = -1, prefW = -1, prefH = -1, flexW = -1, flexH = -1;
    private int priority = 1;

    public float minWidth { get => minW; set => Set(ref minW, value); }
    public float minHeight { get => minH; set => Set(ref minH, value); }
    public float preferredWidth { get => prefW; set => Set(ref prefW, value); }
    public float preferredHeight { get => prefH; set => Set(ref prefH, value); }
    public float flexibleWidth { get => flexW; set => Set(ref flexW, value); }
    public float flexibleHeight { get => flexH; set => Set(ref flexH, value); }

    public int layoutPriority
    {
        get => priority;
        set
        {
            if (priority == value) return;
            priority = value;
            Layout.MarkDirty();
        }
    }

    private static void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Layout.MarkDirty();
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected internal override bool WantsUpdate => false;
}

/// <summary>Sets its own width and/or height to the minimum or preferred size of its content.</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode horizontal;
    private FitMode vertical;

    public FitMode horizontalFit
    {
        get => horizontal;
        set { horizontal = value; Layout.MarkDirty(); }
    }

    public FitMode verticalFit
    {
        get => vertical;
        set { vertical = value; Layout.MarkDirty(); }
    }

    protected internal override bool WantsUpdate => false;

    public void SetLayoutHorizontal() => Fit(0, horizontal);
    public void SetLayoutVertical() => Fit(1, vertical);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        var size = mode == FitMode.MinSize ? Layout.GetMinSize(rt, axis) : Layout.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }
}

/// <summary>Shared parts of the layout groups.</summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private RectOffset paddingField = new();
    private TextAnchor alignment = TextAnchor.UpperLeft;
    protected readonly List<RectTransform> rectChildren = new();
    private Vector2 totalMin, totalPreferred, totalFlexible;

    public RectOffset padding
    {
        get => paddingField;
        set { paddingField = value; Layout.MarkDirty(); }
    }

    public TextAnchor childAlignment
    {
        get => alignment;
        set { alignment = value; Layout.MarkDirty(); }
    }

    protected internal override bool WantsUpdate => false;

    protected internal override void OnCopied() => paddingField = new RectOffset(paddingField.left, paddingField.right, paddingField.top, paddingField.bottom);

    protected RectTransform rectTransform => (RectTransform)transform;

    public float minWidth => totalMin.X;
    public float preferredWidth => totalPreferred.X;
    public float flexibleWidth => totalFlexible.X;
    public float minHeight => totalMin.Y;
    public float preferredHeight => totalPreferred.Y;
    public float flexibleHeight => totalFlexible.Y;
    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        var children = transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.sceneObject.activeInHierarchy) continue;
            var ignorer = rt.sceneObject.GetComponent<ILayoutIgnorer>();
            if (ignorer != null && ignorer.ignoreLayout) continue;
            rectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMin.X : totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { totalMin.X = min; totalPreferred.X = preferred; totalFlexible.X = flexible; }
        else { totalMin.Y = min; totalPreferred.Y = preferred; totalFlexible.Y = flexible; }
    }

    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)alignment % 3) * 0.5f : ((int)alignment / 3) * 0.5f;

    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var requiredSpace = requiredSpaceWithoutPadding + (axis == 0 ? paddingField.horizontal : paddingField.vertical);
        var available = axis == 0 ? rectTransform.Size.X : rectTransform.Size.Y;
        var surplus = available - requiredSpace;
        return (axis == 0 ? paddingField.left : paddingField.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis, measured from the top-left corner, with an optional size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float? size = null)
    {
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = new Vector2(0, 1);
        var sd = rect.sizeDelta;
        var s = size ?? (axis == 0 ? sd.X : sd.Y);
        if (size.HasValue)
        {
            if (axis == 0) sd.X = s; else sd.Y = s;
            rect.sizeDelta = sd;
        }
        var ap = rect.anchoredPosition;
        if (axis == 0) ap.X = pos + s * rect.pivot.X;
        else ap.Y = -pos - s * (1f - rect.pivot.Y);
        rect.anchoredPosition = ap;
    }
}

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

    private void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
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

/// <summary>Lays its children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, false);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

/// <summary>Lays its children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}

/// <summary>Lays its children out as a grid of equal cells.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    private Vector2 cellSizeField = new(100, 100);
    private Vector2 spacingField;
    private Corner corner = Corner.UpperLeft;
    private Axis axisField = Axis.Horizontal;
    private Constraint constraintField = Constraint.Flexible;
    private int constraintCountField = 2;

    public Vector2 cellSize { get => cellSizeField; set { cellSizeField = value; Layout.MarkDirty(); } }
    public Vector2 spacing { get => spacingField; set { spacingField = value; Layout.MarkDirty(); } }
    public Corner startCorner { get => corner; set { corner = value; Layout.MarkDirty(); } }
    public Axis startAxis { get => axisField; set { axisField = value; Layout.MarkDirty(); } }
    public Constraint constraint { get => constraintField; set { constraintField = value; Layout.MarkDirty(); } }
    public int constraintCount { get => constraintCountField; set { constraintCountField = Math.Max(1, value); Layout.MarkDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        var n = rectChildren.Count;
        if (constraintField == Constraint.FixedColumnCount)
        {
            minColumns = preferredColumns = constraintCountField;
        }
        else if (constraintField == Constraint.FixedRowCount)
        {
            minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)constraintCountField - 0.001f);
        }
        else
        {
            minColumns = 1;
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        SetLayoutInputForAxis(
            CellSpan(padding.horizontal, cellSizeField.X, spacingField.X, minColumns),
            CellSpan(padding.horizontal, cellSizeField.X, spacingField.X, preferredColumns),
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int minRows;
        var n = rectChildren.Count;
        if (constraintField == Constraint.FixedColumnCount)
        {
            minRows = (int)MathF.Ceiling(n / (float)constraintCountField - 0.001f);
        }
        else if (constraintField == Constraint.FixedRowCount)
        {
            minRows = constraintCountField;
        }
        else
        {
            var width = rectTransform.Size.X;
            var cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacingField.X + 0.001f) / (cellSizeField.X + spacingField.X)));
            minRows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        var minSpace = CellSpan(padding.vertical, cellSizeField.Y, spacingField.Y, minRows);
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    /// <summary>Padding plus count cells with spacing between them; an empty grid is just its padding.</summary>
    private static float CellSpan(float padding, float cell, float spacing, int count) =>
        count <= 0 ? padding : padding + cell * count + spacing * (count - 1);

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var n = rectChildren.Count;
        if (axis == 0)
        {
            for (var i = 0; i < n; i++)
            {
                var r = rectChildren[i];
                r.anchorMin = new Vector2(0, 1);
                r.anchorMax = new Vector2(0, 1);
                r.sizeDelta = cellSizeField;
            }
            return;
        }
        var size = rectTransform.Size;
        int cellCountX, cellCountY;
        if (constraintField == Constraint.FixedColumnCount)
        {
            cellCountX = constraintCountField;
            cellCountY = n > cellCountX ? n / cellCountX + (n % cellCountX > 0 ? 1 : 0) : 1;
        }
        else if (constraintField == Constraint.FixedRowCount)
        {
            cellCountY = constraintCountField;
            cellCountX = n > cellCountY ? n / cellCountY + (n % cellCountY > 0 ? 1 : 0) : 1;
        }
        else
        {
            cellCountX = cellSizeField.X + spacingField.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + spacingField.X + 0.001f) / (cellSizeField.X + spacingField.X)));
            cellCountY = cellSizeField.Y + spacingField.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - padding.vertical + spacingField.Y + 0.001f) / (cellSizeField.Y + spacingField.Y)));
        }
        var cornerX = (int)corner % 2;
        var cornerY = (int)corner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (axisField == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        var required = new Vector2(actualX * cellSizeField.X + (actualX - 1) * spacingField.X, actualY * cellSizeField.Y + (actualY - 1) * spacingField.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int px, py;
            if (axisField == Axis.Horizontal) { px = i % cellsPerMainAxis; py = i / cellsPerMainAxis; }
            else { px = i / cellsPerMainAxis; py = i % cellsPerMainAxis; }
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(rectChildren[i], 0, start.X + (cellSizeField.X + spacingField.X) * px, cellSizeField.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + (cellSizeField.Y + spacingField.Y) * py, cellSizeField.Y);
        }
    }
}
