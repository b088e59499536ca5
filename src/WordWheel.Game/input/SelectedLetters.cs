using System.Collections;
using WordWheel.Engine;

namespace WordWheel.Game;

/// <summary>The tile that shows the letters being spelled. Display work is filled in by its own component code.</summary>
public class SelectedLetters : UIComponent
{
    public virtual void SetSelectedLetters(string selectedLetters, Color packColor)
    {
    }

    public virtual void FadeOutBackground()
    {
    }

    public virtual void FadeUpText()
    {
    }

    public virtual void FadeTextTo(RectTransform? animateTo)
    {
    }

    public virtual void FadeOutContainer()
    {
    }

    /// <summary>Timed sequence: the letters shake, then fade out.</summary>
    public virtual IEnumerator Shake()
    {
        yield break;
    }
}
