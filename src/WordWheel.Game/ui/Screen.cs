using System.Collections;

namespace WordWheel.Game.UI;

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
    private FocusScope? focusScope;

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
        // The screen coming in takes the keyboard focus from the moment it starts; the one going out gives it up.
        focusScope ??= FocusScope.Of(sceneObject);
        if (show) focusScope.Open();
        else focusScope.Close();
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
        if (Comfort.ComfortSettings.CalmMode)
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
