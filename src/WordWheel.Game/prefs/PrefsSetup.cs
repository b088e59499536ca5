using System.Numerics;

namespace WordWheel.Game.Prefs;

/// <summary>The moving background of the main scene.</summary>
public sealed class BackgroundVideo
{
    public required SceneObject backgroundVideo;
    public required VideoController video;
    public required AnimScript fade;

    /// <summary>Fades and steps to the next background clip (the "next background" control).</summary>
    public void NextBackground()
    {
        fade.FadeToVideo(video.videoClipIndex + 1);
        video.SetNextVideoClip();
    }
}

/// <summary>The preference and outreach objects of the main scene, for binding controls to them.</summary>
public sealed class PrefsMainObjects
{
    public required SceneObject backgroundVideo;
    public required VideoController video;
    public required AnimScript fade;
    public required MusicSelect music;
    public required AudioManager audio;
    public required RateShare rateShare;

    /// <summary>Fades and steps to the next background clip (the "next background" control).</summary>
    public void NextBackground()
    {
        fade.FadeToVideo(video.videoClipIndex + 1);
        video.SetNextVideoClip();
    }
}

/// <summary>
/// Builds the preference objects of the main scene: the moving background (clips over the screen background,
/// with the "transitionSet" fade veil), the audio manager with the music tracks, and the outreach component
/// with the build's link settings.
/// </summary>
public static class PrefsSetup
{
    /// <summary>How strongly the clip's gradient tints the screen background below it.</summary>
    public const float MainGradientOpacity = 0.35f;

    /// <summary>
    /// Creates the objects under the canvas. Call it right after the screen background is made: the clip layer
    /// and its veil are drawn in creation order, so they lie above the background and below the screens.
    /// </summary>
    public static PrefsMainObjects Create(Transform canvas)
    {
        Localization.ApplyStoredLanguage();

        var background = CreateBackgroundVideo(canvas);

        var audioObj = new SceneObject("audio", canvas);
        var audio = World.FindFirst<AudioManager>() ?? audioObj.AddComponent<AudioManager>();
        var music = CreateMusic(audioObj.transform);

        var outreach = new SceneObject("outreach", canvas);
        var share = outreach.AddComponent<RateShare>();
        LinkSettings.ApplyTo(share, LinkSettings.Load());

        return new PrefsMainObjects
        {
            backgroundVideo = background.backgroundVideo,
            video = background.video,
            fade = background.fade,
            music = music,
            audio = audio,
            rateShare = share,
        };
    }

    /// <summary>
    /// The moving background: the clip layer (its gradient tints the screen background below) and the veil of
    /// the "transitionSet" fade above it. Call it right after the screen background is made, so both lie above
    /// the background and below the screens.
    /// </summary>
    public static BackgroundVideo CreateBackgroundVideo(Transform canvas)
    {
        var videoObj = new SceneObject("background_video", canvas);
        videoObj.Rect.Stretch();
        var player = videoObj.AddComponent<VideoPlayer>();
        player.gradientOpacity = MainGradientOpacity;
        var video = videoObj.AddComponent<VideoController>();
        video.videoClips = VideoClip.Defaults();

        var veil = PrefsArt.Box(canvas, "background_veil", Theme.BackgroundVeil);
        veil.Rect.Stretch();
        veil.GetComponent<Image>()!.extendToWindow = true; // the bars dim with the screen
        var group = veil.AddComponent<CanvasGroup>();
        group.alpha = 0;
        group.blocksRaycasts = false;
        group.interactable = false;
        var animator = veil.AddComponent<Animator>();
        animator.fades.Add(new AnimatorFade { trigger = AnimScript.TransitionTrigger, target = group, peakAlpha = 0.7f });
        var fade = veil.AddComponent<AnimScript>();
        fade.animator = animator;
        return new BackgroundVideo { backgroundVideo = videoObj, video = video, fade = fade };
    }

    /// <summary>A music choice with one child per synthesised track.</summary>
    public static MusicSelect CreateMusic(Transform parent)
    {
        var musicObj = new SceneObject("music", parent);
        var bank = SynthSoundBank.Shared;
        for (var i = 0; i < bank.MusicCount; i++)
        {
            var track = new SceneObject("track_" + bank.MusicName(i).ToLowerInvariant(), musicObj.transform);
            track.AddComponent<MusicTrackPlayer>().trackIndex = i;
        }
        return musicObj.AddComponent<MusicSelect>();
    }

    /// <summary>
    /// Makes a button a rate control: pressing it rates the game through <see cref="RateShare.RateGame"/>
    /// (the reward once), and the button hides as soon as the game is rated. Without a store page to rate on
    /// the button is not shown.
    /// </summary>
    public static RateCheck BindRateControl(Button button, RateShare share)
    {
        RateShare.ShowOnlyWithLink(button.sceneObject, share.ANDROID_RATE_URL);
        button.onClick.AddListener(share.RateGame);
        var check = button.sceneObject.AddComponent<RateCheck>();
        check.RC = button.sceneObject;
        return check;
    }

    /// <summary>
    /// A row of round buttons for the outreach controls: rate the game (a rate control: the reward once, hidden
    /// once rated), share, follow on Facebook, Instagram and Telegram, and, when a moving background is given,
    /// the next background. The row is centred in a rectangle of the given width and 120 units high.
    /// </summary>
    public static SceneObject CreateOutreachBar(Transform parent, RateShare share, BackgroundVideo? background, float width = 760)
    {
        var bar = new SceneObject("outreach_bar", parent);
        bar.Rect.sizeDelta = new Vector2(width, 120);
        var layout = bar.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 22;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        var rate = RoundIconButton(bar.transform, "rate", Theme.RateButton);
        IconStar(rate.transform, 5, 0.62f, Color.white);
        BindRateControl(rate, share);

        var shareButton = RoundIconButton(bar.transform, "share", Theme.ShareButton);
        ShareIcon(shareButton.transform);
        shareButton.onClick.AddListener(share.Native);
        RateShare.ShowOnlyWithLink(shareButton.sceneObject, share.APP_STORE_LINK_ANDROID);

        var facebook = RoundIconButton(bar.transform, "facebook", Theme.FacebookButton);
        var f = PrefsArt.Text(facebook.transform, "f", "f", 78, Color.white, bold: true);
        f.rectTransform.Stretch(0, 0, -8, 0);
        facebook.onClick.AddListener(share.FacebookFollow);
        RateShare.ShowOnlyWithLink(facebook.sceneObject, share.FacebookPage);

        var instagram = RoundIconButton(bar.transform, "instagram", Theme.InstagramButton);
        instagram.GetComponent<Image>()!.gradientBottom = Theme.InstagramButtonBottom;
        InstagramIcon(instagram.transform);
        instagram.onClick.AddListener(share.InstagramFollow);
        RateShare.ShowOnlyWithLink(instagram.sceneObject, share.InstagramPage);

        var telegram = RoundIconButton(bar.transform, "telegram", Theme.TelegramButton);
        TelegramIcon(telegram.transform);
        telegram.onClick.AddListener(share.TelegramFollow);
        RateShare.ShowOnlyWithLink(telegram.sceneObject, share.TelegramPage);

        if (background != null)
        {
            var next = RoundIconButton(bar.transform, "next_background", Theme.NextBackgroundButton);
            IconStar(next.transform, 4, 0.3f, Color.white);
            next.onClick.AddListener(background.NextBackground);
        }
        return bar;
    }

    private static Button RoundIconButton(Transform parent, string name, Color face)
    {
        var o = new SceneObject(name, parent);
        o.Rect.sizeDelta = new Vector2(104, 104);
        var img = o.AddComponent<Image>();
        img.type = ImageType.Ellipse;
        img.color = face;
        var b = o.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }

    private static void IconStar(Transform parent, int points, float inner, Color color)
    {
        var o = new SceneObject("icon", parent);
        o.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(66, 66), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var star = o.AddComponent<ShapeGraphic>();
        star.points = points;
        star.innerRatio = inner;
        star.fill = color;
        star.raycastTarget = false;
    }

    private static void Dot(Transform parent, Vector2 pos, float d, Color color, float outline = 0)
    {
        var o = new SceneObject("dot", parent);
        o.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(d, d), pos, new Vector2(0.5f, 0.5f));
        var img = o.AddComponent<Image>();
        img.type = ImageType.Ellipse;
        img.raycastTarget = false;
        if (outline > 0)
        {
            img.color = Color.clear;
            img.outlineWidth = outline;
            img.outlineColor = color;
        }
        else
        {
            img.color = color;
        }
    }

    private static void Line(Transform parent, Vector2 a, Vector2 b, float thickness, Color color)
    {
        var o = new SceneObject("line", parent);
        var d = b - a;
        o.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(d.Length(), thickness), (a + b) / 2f, new Vector2(0.5f, 0.5f));
        o.transform.localEulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        var img = o.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = false;
    }

    private static void ShareIcon(Transform parent)
    {
        var w = Color.white;
        Vector2 left = new(-18, 0), top = new(17, 19), bottom = new(17, -19);
        Line(parent, left, top, 6, w);
        Line(parent, left, bottom, 6, w);
        Dot(parent, left, 24, w);
        Dot(parent, top, 24, w);
        Dot(parent, bottom, 24, w);
    }

    private static void InstagramIcon(Transform parent)
    {
        var w = Color.white;
        var frame = new SceneObject("frame", parent);
        frame.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(58, 58), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var img = frame.AddComponent<Image>();
        img.type = ImageType.Rounded;
        img.cornerRadius = 17;
        img.color = Color.clear;
        img.outlineWidth = 6;
        img.outlineColor = w;
        img.raycastTarget = false;
        Dot(parent, Vector2.Zero, 26, w, outline: 6);
        Dot(parent, new Vector2(16, 16), 9, w);
    }

    private static void TelegramIcon(Transform parent)
    {
        var o = new SceneObject("plane", parent);
        o.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(56, 46), new Vector2(2, 2), new Vector2(0.5f, 0.5f));
        o.transform.localEulerAngles = new Vector3(0, 0, 18);
        var tri = o.AddComponent<ShapeGraphic>();
        tri.kind = ShapeGraphic.Kind.TriangleRight;
        tri.fill = Color.white;
        tri.raycastTarget = false;
        var fold = new SceneObject("fold", parent);
        fold.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(22, 18), new Vector2(-6, -8), new Vector2(0.5f, 0.5f));
        fold.transform.localEulerAngles = new Vector3(0, 0, 18);
        var f = fold.AddComponent<ShapeGraphic>();
        f.kind = ShapeGraphic.Kind.TriangleRight;
        f.fill = Theme.TelegramPlane;
        f.raycastTarget = false;
    }

    /// <summary>
    /// Objects shown for the first language only (<see cref="SetActiveOrPassive"/>): two buttons for the maker's
    /// other apps, placed side by side at the given position of the parent.
    /// </summary>
    public static SetActiveOrPassive CreateOtherApps(Transform parent, RateShare share, Vector2 anchoredPosition)
    {
        var holder = new SceneObject("other_apps", parent);
        holder.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 120), anchoredPosition, new Vector2(0.5f, 0.5f));
        var velmora = PrefsArt.PhraseButton(holder.transform, "velmora", Phrases.VelmoraApp, new Vector2(370, 110), Theme.PrefsAccent, Color.white, 38);
        velmora.sceneObject.Rect.anchoredPosition = new Vector2(-195, 0);
        velmora.onClick.AddListener(share.Velmora);
        var talmet = PrefsArt.PhraseButton(holder.transform, "talmet", Phrases.TalmetKirilApp, new Vector2(370, 110), Theme.PrefsAccentDeep, Color.white, 38);
        talmet.sceneObject.Rect.anchoredPosition = new Vector2(195, 0);
        talmet.onClick.AddListener(share.TalmetKiril);
        // Two short lines read better than one long line shrunk to fit the pill.
        foreach (var b in new[] { velmora, talmet })
        {
            var label = b.sceneObject.GetComponentInChildren<Label>();
            if (label != null) WordFitLabel.Attach(label, 1.0f);
        }
        // A pill whose app has no link is not shown at all; the other one keeps its place.
        var s = holder.AddComponent<SetActiveOrPassive>();
        if (RateShare.IsSet(share.VelmoraAppAndroid)) s.SO = velmora.sceneObject;
        else velmora.sceneObject.SetActive(false);
        if (RateShare.IsSet(share.TalmetKirilAppAndroid)) s.YO = talmet.sceneObject;
        else talmet.sceneObject.SetActive(false);
        if (s.SO == null && s.YO == null) holder.SetActive(false);
        return s;
    }

    /// <summary>
    /// A strip of language variants of the tagline under the title (<see cref="LanguageCheck"/>): each variant
    /// is a small moving clip with the tagline in its language; the one of the current language shows.
    /// </summary>
    public static LanguageCheck CreateTaglineVideo(Transform parent, Vector2 size)
    {
        var holder = new SceneObject("tagline_video", parent);
        holder.Rect.sizeDelta = size;
        var variants = new SceneObject[4];
        var loc = new TableLocalization();
        for (var i = 0; i < 4; i++)
        {
            var v = PrefsArt.Box(holder.transform, "tagline_" + Localization.LanguageCodes[i], Theme.TaglinePanel, size.Y * 0.4f);
            v.Rect.Stretch();
            v.AddComponent<RectMask2D>();
            var clipObj = new SceneObject("clip", v.transform);
            clipObj.Rect.Stretch();
            var player = clipObj.AddComponent<VideoPlayer>();
            player.gradientOpacity = 0;
            player.clip = new VideoClip
            {
                name = "tagline",
                seed = 70 + i,
                shapeCount = 5,
                minSize = size.Y * 0.6f,
                maxSize = size.Y * 1.4f,
                speed = 0.35f,
                shapeColors = new[] { Color.white.WithAlpha(0.10f), Theme.TaglineGlow },
            };
            clipObj.AddComponent<BackgroundAutoPlay>();
            loc.TryGet(Localization.LanguageNames[i], Phrases.Tagline, out var tagline);
            var text = PrefsArt.Text(v.transform, "text", tagline, size.Y * 0.42f, Color.white);
            text.rectTransform.Stretch(size.Y * 0.4f, size.Y * 0.4f, 0, 0);
            variants[i] = v;
        }
        var check = holder.AddComponent<LanguageCheck>();
        check.videoUzb = variants[0];
        check.videoTurk = variants[1];
        check.videoRus = variants[2];
        check.videoEng = variants[3];
        return check;
    }

    /// <summary>Applies the start options that belong to the preferences: "--language" stores and confirms a language.</summary>
    public static void ApplyStartOptions(StartOptions options)
    {
        if (options.Language == null) return;
        var index = Localization.IndexOfCode(options.Language);
        if (index < 0)
        {
            Log.Warning("[PrefsSetup] Unknown language code " + options.Language);
            return;
        }
        Services.Preferences.SetInt(PrefKeys.LanguageSelected, index);
        Services.Preferences.SetInt(PrefKeys.SwitchOffPanel, 1);
        Localization.SetLanguageIndex(index);
    }
}
