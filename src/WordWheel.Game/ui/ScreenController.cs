namespace WordWheel.Game;

/// <summary>Screen navigation with a back stack. Display work is filled in by its own component code.</summary>
public class ScreenController : SingletonComponent<ScreenController>
{
    /// <summary>Id of the screen shown at start and by going home.</summary>
    public string homeScreenId = "";

    public void Show(string screenId) => Show(screenId, false, false);

    public virtual void Show(string screenId, bool back, bool immediate)
    {
    }

    public virtual void Back()
    {
    }

    public virtual void ClearBackStack()
    {
    }
}
