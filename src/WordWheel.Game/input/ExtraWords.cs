using System.Collections;

namespace WordWheel.Game;

/// <summary>The counter of extra words found in the level. Display work is filled in by its own component code.</summary>
public class ExtraWords : UIComponent
{
    public virtual void SetNumExtraWordsFound(int count)
    {
    }

    /// <summary>Starts <see cref="ShakeContainer"/> on this component.</summary>
    public virtual void Shake() => StartSequence(ShakeContainer());

    /// <summary>Timed sequence: the counter shakes.</summary>
    public virtual IEnumerator ShakeContainer()
    {
        yield break;
    }
}
