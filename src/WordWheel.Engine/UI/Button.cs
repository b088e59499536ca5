using System.Numerics;

namespace WordWheel.Engine.UI;

/// <summary>A clickable control: raises <see cref="onClick"/>; pressing scales it down a little.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UIEvent onClick = new();

    /// <summary>Scale while pressed (1 for none).</summary>
    public float pressedScale = 0.94f;

    /// <summary>Raised on every click, for click sounds (the listeners belong to <see cref="EngineContext.Current"/>).</summary>
    public static event Action<Button>? AnyClicked
    {
        add => EngineContext.Current.AnyButtonClicked += value;
        remove => EngineContext.Current.AnyButtonClicked -= value;
    }

    private bool pressed;
    private Vector3 restScale = Vector3.One;

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable() || pressed) return;
        pressed = true;
        restScale = transform.localScale;
        if (pressedScale != 1f) transform.localScale = restScale * pressedScale;
    }

    public void OnPointerUp(PointerEventData e) => Release();

    private void Release()
    {
        if (!pressed) return;
        pressed = false;
        if (pressedScale != 1f) transform.localScale = restScale;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        Press();
    }

    /// <summary>Clicks the button from code (keyboard shortcuts, tests).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        EngineContext.Current.AnyButtonClicked?.Invoke(this);
        onClick.Invoke();
    }

    /// <summary>Enter, Space or the pad's A on the focused button click it.</summary>
    public override void OnSubmit() => Press();

    protected internal override void OnDisable() => Release();

    protected internal override bool WantsUpdate => false;
}
