using System.Numerics;

namespace WordWheel.Game.Platform;

/// <summary>
/// Draws the simulated service's test adverts on its own canvas, kept above every other canvas, and moves the
/// service's clock with the frames. Made on first use and again after a scene change has removed it.
/// </summary>
internal sealed class SimulatedAdPresenter : Component
{
    private static readonly Color BannerColor = Theme.TestAdBanner;
    private static readonly Color InkColor = Theme.TestAdInk;
    private static readonly Color BackdropColor = Theme.TestAdBackdrop;
    private static readonly Color AccentColor = Theme.TestAdAccent;

    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = 30000;

    private SimulatedAdService service = null!;
    private SceneObject? fullScreen;
    private Label? subtitle;
    private Label? countdown;
    private Label? closeLabel;
    private RectTransform? progressFill;
    private SceneObject? progressBack;
    private SceneObject? learnMore;
    private string[] countdownTexts = Array.Empty<string>();
    private float remaining;
    private int shownSecond = -1;

    private Button? closeButton;

    public SimulatedFullScreenAd? Open { get; private set; }

    internal static SimulatedAdPresenter Create(SimulatedAdService service)
    {
        var root = new SceneObject("ads_overlay");
        // Adverts cover everything, notices included: drawn last, hit first.
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var presenter = root.AddComponent<SimulatedAdPresenter>();
        presenter.service = service;
        return presenter;
    }

    private int closedByKeyFrame = -1;

    /// <summary>The back key closed the advert during this frame.</summary>
    public bool ClosedByKeyThisFrame => closedByKeyFrame == Time.frameCount;

    protected override void Update()
    {
        // The back key closes a full-window advert, as the close button does.
        if (Open != null && Input.GetKeyDown(Key.Escape))
        {
            closedByKeyFrame = Time.frameCount;
            CloseOpen();
        }
        service.Tick(Time.unscaledDeltaTime);
        ResizeBanners();
        if (Open is SimulatedRewardBasedVideoAd video && !video.RewardGranted)
        {
            // The game stands still while the video plays, so the countdown runs on wall time.
            remaining -= Time.unscaledDeltaTime;
            if (remaining <= 0f)
            {
                remaining = 0f;
                video.Completed();
                if (countdown != null) countdown.text = Localization.Get(Phrases.AdRewardEarned);
                if (closeLabel != null) closeLabel.text = Localization.Get(Phrases.Close);
            }
            ShowCountdown();
        }
    }

    // ---- Banners ----

    internal void RefreshBanner(SimulatedBannerView view)
    {
        if (!view.IsOnScreen)
        {
            if (view.strip is { IsDestroyed: false }) view.strip.SetActive(false);
            return;
        }
        if (view.strip == null || view.strip.IsDestroyed) view.strip = BuildBanner(view.Position);
        SizeBanner(view);
        view.strip.SetActive(true);
        if (!bannersShown.Contains(view)) bannersShown.Add(view);
    }

    // Banners on screen, sized again when the window changes size.
    private readonly List<SimulatedBannerView> bannersShown = new();
    private int bannersSizedForHeight;
    private float bannersSizedForCanvas;

    private void SizeBanner(SimulatedBannerView view)
    {
        if (view.strip == null) return;
        // The strip is as high, in canvas units, as the room the screens keep for it.
        var canvasHeight = (transform as RectTransform)?.sizeDelta.Y ?? 1920f;
        view.strip.Rect.sizeDelta = new Vector2(0, view.GetHeightInPixels() * canvasHeight / Display.height);
        bannersSizedForHeight = Display.height;
        bannersSizedForCanvas = canvasHeight;
    }

    private void ResizeBanners()
    {
        var canvasHeight = (transform as RectTransform)?.sizeDelta.Y ?? 1920f;
        if (bannersShown.Count == 0 || (bannersSizedForHeight == Display.height && bannersSizedForCanvas == canvasHeight)) return;
        for (var i = bannersShown.Count - 1; i >= 0; i--)
        {
            var view = bannersShown[i];
            if (!view.IsOnScreen || view.strip == null || view.strip.IsDestroyed)
            {
                bannersShown.RemoveAt(i);
                continue;
            }
            SizeBanner(view);
        }
    }

    private SceneObject BuildBanner(AdPosition position)
    {
        var top = position == AdPosition.Top;
        var strip = new SceneObject(top ? "test_banner_top" : "test_banner_bottom", transform);
        var rt = strip.Rect;
        rt.anchorMin = new Vector2(0, top ? 1 : 0);
        rt.anchorMax = new Vector2(1, top ? 1 : 0);
        rt.pivot = new Vector2(0.5f, top ? 1 : 0);
        rt.anchoredPosition = Vector2.Zero;
        var bg = strip.AddComponent<Image>();
        bg.color = BannerColor;
        bg.outlineWidth = 3;
        bg.outlineColor = InkColor;

        var badge = new SceneObject("ad_badge", strip.transform);
        badge.Rect.anchorMin = new Vector2(0, 0.5f);
        badge.Rect.anchorMax = new Vector2(0, 0.5f);
        badge.Rect.pivot = new Vector2(0, 0.5f);
        badge.Rect.anchoredPosition = new Vector2(16, 0);
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.type = ImageType.Rounded;
        badgeImage.cornerRadius = 8;
        badgeImage.color = InkColor;
        var badgeLabel = AddText(new SceneObject("label", badge.transform), Localization.Get(Phrases.AdBadge), 30, BannerColor, bold: true);
        badgeLabel.rectTransform.Stretch();
        // The badge grows with its word ("Ad" to "Reklama"); the banner's text starts after it.
        var badgeWidth = MathF.Max(84, MathF.Ceiling(badgeLabel.preferredWidth) + 28);
        badge.Rect.sizeDelta = new Vector2(badgeWidth, 44);

        var text = AddText(new SceneObject("ad_text", strip.transform), LanguageRules.ToUpper(Localization.Get(Phrases.TestBanner), System.Globalization.CultureInfo.CurrentCulture), 34, InkColor, bold: true);
        text.rectTransform.Stretch(left: 16 + badgeWidth + 12, right: 16 + badgeWidth + 12);
        text.minFontSizeToFit = 14;
        return strip;
    }

    // ---- Full-window adverts ----

    internal void Present(SimulatedFullScreenAd ad)
    {
        if (Open != null) return;
        Open = ad;
        EnsureFullScreen();
        var rewarded = ad.Kind == SimulatedAdKind.RewardedVideo;
        subtitle!.text = Localization.Get(rewarded ? Phrases.AdRewardedVideo : Phrases.AdInterstitial);
        closeLabel!.text = Localization.Get(rewarded ? Phrases.AdCloseNoReward : Phrases.Close);
        progressBack!.SetActive(rewarded);
        countdown!.sceneObject.SetActive(rewarded);
        learnMore!.SetActive(rewarded);
        if (rewarded)
        {
            remaining = service.RewardedVideoSeconds;
            var seconds = (int)MathF.Ceiling(remaining);
            countdownTexts = new string[seconds + 1];
            for (var i = 0; i <= seconds; i++) countdownTexts[i] = Localization.Format(Phrases.AdRewardIn, i);
            shownSecond = -1;
            ShowCountdown();
        }
        fullScreen!.SetActive(true);
        // The advert holds the keyboard and pad focus, on its close button, until it goes.
        var scope = FocusScope.Of(fullScreen);
        scope.modal = true;
        scope.firstSelected = closeButton;
        scope.Open();
    }

    /// <summary>Takes an advert off the window without a close event (it was destroyed).</summary>
    internal void Dismiss(SimulatedFullScreenAd ad)
    {
        if (!ReferenceEquals(Open, ad)) return;
        Open = null;
        HideFullScreen();
    }

    internal void CloseOpen()
    {
        var ad = Open;
        if (ad == null) return;
        Open = null;
        HideFullScreen();
        ad.Closed();
    }

    private void HideFullScreen()
    {
        if (fullScreen is not { IsDestroyed: false }) return;
        fullScreen.GetComponent<FocusScope>()?.Close();
        fullScreen.SetActive(false);
    }

    private void ShowCountdown()
    {
        if (countdown == null || progressFill == null) return;
        var total = MathF.Max(service.RewardedVideoSeconds, 0.001f);
        var done = 1f - remaining / total;
        progressFill.anchorMax = new Vector2(Math.Clamp(done, 0f, 1f), 1);
        if (remaining <= 0f) return;
        var second = Math.Clamp((int)MathF.Ceiling(remaining), 0, countdownTexts.Length - 1);
        if (second == shownSecond) return;
        shownSecond = second;
        countdown.text = countdownTexts[second];
    }

    private void EnsureFullScreen()
    {
        if (fullScreen is { IsDestroyed: false }) return;
        var fs = new SceneObject("test_advert", transform);
        fs.Rect.Stretch();

        // A backdrop wider and taller than the canvas covers the window's side bars too, and takes every press.
        var backdrop = new SceneObject("backdrop", fs.transform);
        backdrop.Rect.Stretch(-4000, -4000, -4000, -4000);
        backdrop.AddComponent<Image>().color = BackdropColor;

        var badge = new SceneObject("ad_badge", fs.transform);
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.type = ImageType.Rounded;
        badgeImage.cornerRadius = 10;
        badgeImage.color = BannerColor;
        var badgeLabel = AddText(new SceneObject("label", badge.transform), Localization.Get(Phrases.AdBadge), 40, InkColor, bold: true);
        badgeLabel.rectTransform.Stretch();
        badge.Rect.Place(new Vector2(0, 1), new Vector2(MathF.Max(120, MathF.Ceiling(badgeLabel.preferredWidth) + 36), 60), new Vector2(40, -40), new Vector2(0, 1));

        var title = AddText(new SceneObject("title", fs.transform), LanguageRules.ToUpper(Localization.Get(Phrases.TestAd), System.Globalization.CultureInfo.CurrentCulture), 110, Color.white, bold: true);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 150), new Vector2(0, 560));
        title.minFontSizeToFit = 40;
        subtitle = AddText(new SceneObject("subtitle", fs.transform), "", 64, AccentColor, bold: false);
        subtitle.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 90), new Vector2(0, 440));
        subtitle.minFontSizeToFit = 28;

        var art = new SceneObject("creative", fs.transform);
        art.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 560), new Vector2(0, 40));
        var artImage = art.AddComponent<Image>();
        artImage.type = ImageType.Rounded;
        artImage.cornerRadius = 40;
        artImage.color = Theme.TestAdArt;
        artImage.gradientBottom = Theme.TestAdArtBottom;
        artImage.outlineWidth = 4;
        artImage.outlineColor = Color.white;
        var artText = AddText(new SceneObject("creative_text", art.transform), Localization.Get(Phrases.AdSimulated) + "\n" + Localization.Get(Phrases.AdNoNetwork), 48, Color.white, bold: true);
        artText.rectTransform.Stretch(40, 40, 40, 40);
        artText.wrap = true;

        countdown = AddText(new SceneObject("countdown", fs.transform), "", 56, Color.white, bold: true);
        countdown.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 80), new Vector2(0, -330));
        countdown.minFontSizeToFit = 24;
        progressBack = new SceneObject("progress", fs.transform);
        progressBack.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 24), new Vector2(0, -410));
        var back = progressBack.AddComponent<Image>();
        back.type = ImageType.Rounded;
        back.cornerRadius = 12;
        back.color = Theme.TestAdProgressBack;
        var fill = new SceneObject("fill", progressBack.transform);
        progressFill = fill.Rect;
        progressFill.anchorMin = Vector2.Zero;
        progressFill.anchorMax = new Vector2(0, 1);
        progressFill.pivot = Vector2.Zero;
        progressFill.sizeDelta = Vector2.Zero;
        var fillImage = fill.AddComponent<Image>();
        fillImage.type = ImageType.Rounded;
        fillImage.cornerRadius = 12;
        fillImage.color = AccentColor;

        var close = MakeButton(fs, "close_button", new Vector2(1, 1), new Vector2(420, 100), new Vector2(-40, -40), new Vector2(1, 1), out closeLabel);
        close.onClick.AddListener(CloseOpen);
        closeButton = close;
        var learn = MakeButton(fs, "learn_more", new Vector2(0.5f, 0.5f), new Vector2(420, 110), new Vector2(0, -560), new Vector2(0.5f, 0.5f), out var learnLabel);
        learnLabel.text = Localization.Get(Phrases.AdLearnMore);
        learn.onClick.AddListener(() => Open?.LeftApplication());
        learnMore = learn.sceneObject;

        fs.SetActive(false);
        fullScreen = fs;
    }

    private static Button MakeButton(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2 pivot, out Label label)
    {
        var obj = new SceneObject(name, parent.transform);
        obj.Rect.Place(anchor, size, position, pivot);
        var image = obj.AddComponent<Image>();
        image.type = ImageType.Rounded;
        image.cornerRadius = 24;
        image.color = Color.white;
        var button = obj.AddComponent<Button>();
        button.targetGraphic = image;
        label = AddText(new SceneObject("label", obj.transform), "", 40, InkColor, bold: true);
        label.rectTransform.Stretch(12, 12, 0, 0);
        label.minFontSizeToFit = 18;
        return button;
    }

    private static Label AddText(SceneObject obj, string text, float size, Color color, bool bold)
    {
        var label = obj.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        if (bold) label.fontStyle = FontStyle.Bold;
        label.raycastTarget = false;
        return label;
    }
}
