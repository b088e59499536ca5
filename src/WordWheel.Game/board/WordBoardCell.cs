
namespace WordWheel.Game.Board;

/// <summary>One letter slot of a board: blank (letter invisible), hinted (letter shown) or found (letter on a coloured tile).</summary>
public class WordBoardCell : UIComponent, IPointerDownHandler, IPointerClickHandler, IFocusTarget
{
    public enum State
    {
        Blank = 0,
        Hint = 1,
        Found = 2,
    }

    public Label? letterText;
    public Image? letterBackground;
    public SceneObject? coinObject;

    /// <summary>The corner mark of a letter shown by a hint (optional): hinted and found letters differ by more than colour.</summary>
    public SceneObject? hintMark;

    /// <summary>A soft glow over a hidden cell while the player picks a cell to reveal (optional).</summary>
    public Image? hintHighlight;

    /// <summary>The glow is on.</summary>
    public bool HintHighlighted { get; private set; }
    public Color normalTextColor = Color.white;
    public Color foundTextColor = Color.white;

    public int Row { get; set; }
    public int Col { get; set; }
    public bool HasCoin { get; set; }
    public State CurrentState { get; set; }
    public Action<int, int>? OnCellClicked { get; set; }

    protected override bool WantsUpdate => false;

    public virtual void SetState(State state)
    {
        CurrentState = state;
        letterBackground?.sceneObject.SetActive(state == State.Found);
        hintMark?.SetActive(state == State.Hint);
        if (letterText != null)
        {
            var baseColor = state == State.Found ? foundTextColor : normalTextColor;
            letterText.color = baseColor.WithAlpha(state == State.Blank ? 0f : 1f);
        }
        if (state != State.Blank && HasCoin) coinObject?.SetActive(false);
        if (state != State.Blank) SetHintHighlight(false);
    }

    /// <summary>Glows, pulsing gently, while <paramref name="on"/> and the cell is still hidden.</summary>
    public void SetHintHighlight(bool on)
    {
        on &= CurrentState == State.Blank;
        if (on == HintHighlighted) return;
        HintHighlighted = on;
        if (hintHighlight == null) return;
        UIAnimation.DestroyAllAnimations(hintHighlight.sceneObject);
        hintHighlight.sceneObject.SetActive(on);
        if (!on) return;
        var c = hintHighlight.color;
        if (ComfortSettings.CalmMode)
        {
            // Calm mode: a steady glow, no pulse.
            hintHighlight.color = c.WithAlpha(0.6f);
            return;
        }
        var pulse = UIAnimation.Color(hintHighlight, c.WithAlpha(0.15f), c.WithAlpha(0.6f), 0.8f);
        pulse.loopType = UIAnimation.LoopType.Reverse;
        pulse.style = UIAnimation.Style.EaseOut;
        pulse.startOnFirstFrame = true;
        pulse.Play();
    }

    /// <summary>The cell's clickable surface: reports the cell's row and column.</summary>
    public void OnClick()
    {
        OnCellClicked?.Invoke(Row, Col);
    }

    // Taking the press makes the click land on this cell whatever handles presses further up.
    public void OnPointerDown(PointerEventData e) { }

    public void OnPointerClick(PointerEventData e) => OnClick();

    /// <summary>Keyboard and pad reach a cell only while it glows for a target hint: then Enter or A reveals it.</summary>
    public bool CanTakeFocus => HintHighlighted;

    public void OnSubmit() => OnClick();

    public bool OnMove(MoveDirection direction) => false;
}
