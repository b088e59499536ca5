using System.Numerics;

namespace WordWheel.Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill and an optional handle.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float valueField;

    public float minValue;
    public float maxValue = 1;
    public bool wholeNumbers;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public UIEvent<float> onValueChanged = new();

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => maxValue == minValue ? 0 : (valueField - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        var changed = v != valueField;
        valueField = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected internal override void Awake() => UpdateVisuals();

    public void UpdateVisuals()
    {
        var n = MathfX.Clamp01(normalizedValue);
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    /// <summary>Share of the range one arrow press moves the value.</summary>
    public const float KeyStep = 0.05f;

    /// <summary>Left and right step the focused slider's value (up and down move the focus on).</summary>
    public override bool OnMove(MoveDirection direction)
    {
        if (direction is not (MoveDirection.Left or MoveDirection.Right) || !IsInteractable()) return false;
        var step = MathF.Abs(maxValue - minValue) * KeyStep;
        if (wholeNumbers) step = MathF.Max(1, MathF.Round(step));
        var up = direction == MoveDirection.Right == (maxValue >= minValue);
        value = valueField + (up ? step : -step);
        return true;
    }

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.position);
    public void OnDrag(PointerEventData e) => SetFromPointer(e.position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable() || transform is not RectTransform rt) return;
        if (!rt.ScreenPointToLocal(screen, out var local)) return;
        var r = rt.rect;
        normalizedValue = r.width <= 0 ? 0 : MathfX.Clamp01((local.X - r.xMin) / r.width);
    }

    protected internal override bool WantsUpdate => false;
}
