using System.Collections;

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

/// <summary>The root of one full-size screen: its id, its transitions and its banner-advert settings.</summary>
public sealed class Screen : UIComponent
{
    public string id = "";

    public bool showBannerAd;

    public AdsController.BannerPosition bannerPosition = AdsController.BannerPosition.Bottom;

    public Color bannerPlacementColor = Color.white;

    public TransitionInfo showTransition = new();

    public TransitionInfo hideTransition = new();

    /// <summary>The banner strip, once made.</summary>
    public SceneObject? adPlacement;

    private CanvasGroup? canvasGroup;

    // The pending delayed hide of the last transition; a later transition cancels it, so a screen shown
    // again while it was still sliding out is never switched off by the old hide.
    private Sequence? pendingHide;

    public string Id => id;

    public bool IsVisible => canvasGroup != null && canvasGroup.alpha > 0 && canvasGroup.blocksRaycasts;

    protected override void Awake() => EnsureCanvasGroup();

    protected override void Start() => SetupScreenToShowBannerAds();

    internal void EnsureCanvasGroup()
    {
        canvasGroup ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
    }

    public void Show(bool back, bool immediate)
    {
        Transition(showTransition, back, immediate, show: true);
        if (AdsController.Exists)
        {
            var ads = AdsController.Instance!;
            if (ads.IsBannerAdsEnabled)
            {
                if (showBannerAd) ads.ShowBannerAd(bannerPosition);
                else ads.HideBannerAd();
            }
        }
    }

    public void Hide(bool back, bool immediate) => Transition(hideTransition, back, immediate, show: false);

    public void Transition(TransitionInfo info, bool back, bool immediate, bool show)
    {
        CancelPendingHide();
        if (info.animate)
        {
            SetVisibility(true);
            var duration = immediate ? 0f : info.animationDuration;
            StartSwipeAnimation(info, show, back, duration);
            if (!show)
            {
                if (immediate) SetVisibility(false);
                else if (isActiveAndEnabled) pendingHide = StartSequence(WaitThenHideScreen(duration));
                else SetVisibility(false);
            }
        }
        else
        {
            SetVisibility(show);
        }
        info.onTransition.Invoke();
    }

    private void CancelPendingHide()
    {
        if (pendingHide == null) return;
        StopSequence(pendingHide);
        pendingHide = null;
    }

    public void SetVisibility(bool visible)
    {
        EnsureCanvasGroup();
        var g = canvasGroup!;
        g.alpha = visible ? 1f : 0f;
        g.interactable = visible;
        g.blocksRaycasts = visible;
    }

    public void StartSwipeAnimation(TransitionInfo info, bool show, bool back, float duration)
    {
        var rt = RectT;
        if (rt == null) return;
        if (ComfortSettings.CalmMode)
        {
            CrossFade(rt, show, duration);
            return;
        }
        var w = rt.rect.width;
        float from, to;
        if (show)
        {
            from = back ? -w : w;
            to = 0;
        }
        else
        {
            from = 0;
            to = back ? w : -w;
        }
        var anim = UIAnimation.PositionX(rt, from, to, duration);
        anim.style = info.animationStyle;
        anim.animationCurve = info.animationCurve;
        anim.startOnFirstFrame = true;
        anim.Play();
    }

    /// <summary>Calm mode's transition: the screen stays in place and fades in or out over the slide's time.</summary>
    private void CrossFade(RectTransform rt, bool show, float duration)
    {
        UIAnimation.DestroyAllAnimations(sceneObject);
        rt.anchoredPosition = new System.Numerics.Vector2(0, rt.anchoredPosition.Y);
        EnsureCanvasGroup();
        var fade = UIAnimation.Alpha(sceneObject, show ? 0f : 1f, show ? 1f : 0f, duration);
        fade.style = UIAnimation.Style.Linear;
        fade.startOnFirstFrame = true;
        fade.Play();
    }

    public IEnumerator WaitThenHideScreen(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        pendingHide = null;
        SetVisibility(false);
    }

    /// <summary>Makes room for a banner: the content shrinks and a strip of the banner's height is laid beside it.</summary>
    public void SetupScreenToShowBannerAds()
    {
        if (!showBannerAd || !AdsController.Exists) return;
        var ads = AdsController.Instance!;
        if (!ads.IsBannerAdsEnabled || RectT is not { } rt) return;
        var h = rt.rect.height;
        var deviceHeight = (float)Display.height;
        if (deviceHeight <= 0) return;
        var content = new SceneObject("screen_content");
        contentElement = content.AddComponent<LayoutElement>();
        content.transform.SetParent(transform, false);

        var children = transform.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.sceneObject == content) continue;
            child.SetParent(content.transform, false);
            child.SetAsFirstSibling();
        }

        adPlacement = new SceneObject("ad_placement");
        placementElement = adPlacement.AddComponent<LayoutElement>();
        adPlacement.AddComponent<Image>().color = bannerPlacementColor;
        adPlacement.transform.SetParent(transform, false);
        if (bannerPosition == AdsController.BannerPosition.Bottom) adPlacement.transform.SetAsLastSibling();
        else adPlacement.transform.SetAsFirstSibling();

        AddComponent<VerticalLayoutGroup>();
        SizeBannerStrip();
    }

    private LayoutElement? contentElement;
    private LayoutElement? placementElement;
    private int sizedForWidth;
    private int sizedForHeight;
    private float sizedForRectHeight;

    protected override void LateUpdate()
    {
        // The banner's height follows the window (a smart banner is lower in a lower window): so does its strip.
        if (placementElement == null || RectT is not { } rt) return;
        var screenW = Display.width;
        var screenH = Display.height;
        if (screenW != sizedForWidth || screenH != sizedForHeight || rt.rect.height != sizedForRectHeight) SizeBannerStrip();
    }

    /// <summary>Sizes the banner strip and the content beside it for the banner at the current window size.</summary>
    private void SizeBannerStrip()
    {
        if (contentElement == null || placementElement == null || RectT is not { } rt || !AdsController.Exists) return;
        var h = rt.rect.height;
        var deviceHeight = (float)Display.height;
        sizedForWidth = Display.width;
        sizedForHeight = Display.height;
        sizedForRectHeight = h;
        if (deviceHeight <= 0) return;
        var b = AdsController.Instance!.BannerHeightInPixels * (h / deviceHeight);
        contentElement.preferredHeight = h - b;
        placementElement.preferredHeight = b;
    }
}

/// <summary>Turns the button on its object into one that shows a given screen, or goes back.</summary>
public sealed class ScreenButton : Component
{
    public string screenIdToShow = "";
    public bool isBackButton;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Error("[ScreenButton] There is no Button component on " + name);
            return;
        }
        button.onClick.AddListener(OnClicked);
    }

    private void OnClicked()
    {
        var controller = ScreenController.Instance;
        if (controller == null) return;
        if (isBackButton) controller.Back();
        else controller.Show(screenIdToShow);
    }
}
