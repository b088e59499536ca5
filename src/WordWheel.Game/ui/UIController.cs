namespace WordWheel.Game;

/// <summary>The menus' controller: top bar, pack and level lists. Display work is filled in by its own component code.</summary>
public class UIController : SingletonComponent<UIController>
{
    /// <summary>A level has started: selection, top bar and lists show it.</summary>
    public virtual void OnNewLevelStarted()
    {
    }

    /// <summary>Target-hint mode changed.</summary>
    public virtual void UpdatePlayerSelectingHint()
    {
    }

    /// <summary>Progress changed: the play button and the lists are rebuilt.</summary>
    public virtual void UpdateUI()
    {
    }
}
