namespace WordWheel.Game;

/// <summary>The wheel of letters the player drags across. Display work is filled in by its own component code.</summary>
public class LetterWheel : UIComponent
{
    /// <summary>Called on release with the selected word (never empty).</summary>
    public Action<string>? OnWordSelected;

    /// <summary>Called after each added letter with the selection so far.</summary>
    public Action<string>? OnSelectedLettersUpdated;

    public virtual void Initialize()
    {
    }

    /// <summary>Places the level's letters on the wheel.</summary>
    public virtual void Setup(ActiveLevel level)
    {
    }
}
