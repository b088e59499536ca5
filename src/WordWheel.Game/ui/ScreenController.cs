namespace WordWheel.Game.UI;

/// <summary>
/// Owns the full-size screens of the main scene: shows one at a time with a horizontal slide,
/// remembers the way back and tells listeners when the shown screen changes.
/// </summary>
public sealed class ScreenController : SingletonComponent<ScreenController>
{
    public const string MainScreenId = "main";
    public const string PackScreenId = "pack";
    public const string LevelScreenId = "level";
    public const string GameScreenId = "game";

    /// <summary>Id of the screen shown at start and by <see cref="Home"/>.</summary>
    public string homeScreenId = "";

    /// <summary>Every screen, in search order.</summary>
    public List<Screen> screens = new();

    /// <summary>Ids of the screens to go back to, most recent last.</summary>
    public List<string> backStack = new();

    public Screen? currentScreen;

    /// <summary>Raised when one screen replaces another (from id, to id).</summary>
    public Action<string, string>? OnSwitchingScreens;

    /// <summary>Raised after a screen has been shown (id).</summary>
    public Action<string>? OnShowingScreen;

    public string CurrentScreenId => currentScreen != null ? currentScreen.Id : "";

    protected override void Awake()
    {
        base.Awake();
        backStack = new List<string>();
        for (var i = 0; i < screens.Count; i++)
        {
            var screen = screens[i];
            if (screen == null) continue;
            screen.EnsureCanvasGroup();
            screen.sceneObject.SetActive(true);
            screen.Transition(screen.hideTransition, back: false, immediate: true, show: false);
        }
        Show(homeScreenId, back: false, immediate: true);
    }

    public void Show(string screenId) => Show(screenId, false, false);

    public void Show(string screenId, bool back, bool immediate)
    {
        Log.Info("[ScreenController] Showing screen " + screenId);
        var screen = GetScreenById(screenId);
        if (screen == null)
        {
            Log.Error("[ScreenController] Could not find screen with the given screenId: " + screenId);
            return;
        }
        if (currentScreen != null)
        {
            var fromId = currentScreen.Id;
            currentScreen.Transition(currentScreen.hideTransition, back, immediate, show: false);
            if (!back) backStack.Add(fromId);
            OnSwitchingScreens?.Invoke(fromId, screenId);
        }
        screen.Show(back, immediate);
        currentScreen = screen;
        OnShowingScreen?.Invoke(screenId);
    }

    public void Back()
    {
        if (backStack.Count == 0)
        {
            Log.Warning("[ScreenController] There is no screen on the back stack to go back to.");
            return;
        }
        var id = backStack[^1];
        backStack.RemoveAt(backStack.Count - 1);
        Show(id, back: true, immediate: false);
    }

    public void Home()
    {
        Show(homeScreenId, back: true, immediate: false);
        ClearBackStack();
    }

    public void ClearBackStack() => backStack.Clear();

    public Screen? GetScreenById(string id)
    {
        for (var i = 0; i < screens.Count; i++)
        {
            if (screens[i] != null && string.Equals(screens[i].Id, id, StringComparison.Ordinal)) return screens[i];
        }
        Log.Error("[ScreenTransitionController] No Screen exists with the id " + id);
        return null;
    }
}

/// <summary>How a screen comes in or goes out.</summary>
public sealed class TransitionInfo
{
    /// <summary>Slide the screen; otherwise it is simply shown or hidden at once.</summary>
    public bool animate;

    public float animationDuration;

    public UIAnimation.Style animationStyle;

    /// <summary>Curve for the custom style.</summary>
    public AnimationCurve? animationCurve;

    /// <summary>Raised at every transition, for hooks such as sounds.</summary>
    public UIEvent onTransition = new();

    public TransitionInfo Clone()
    {
        var copy = (TransitionInfo)MemberwiseClone();
        copy.onTransition = new UIEvent();
        return copy;
    }
}
