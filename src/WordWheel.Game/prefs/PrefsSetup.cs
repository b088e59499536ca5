using System.Numerics;
using WordWheel.Engine;

namespace WordWheel.Game;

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

        var videoObj = new SceneObject("background_video", canvas);
        videoObj.Rect.Stretch();
        var player = videoObj.AddComponent<VideoPlayer>();
        player.gradientOpacity = MainGradientOpacity;
        var video = videoObj.AddComponent<VideoController>();
        video.videoClips = VideoClip.Defaults();

        var veil = PrefsArt.Box("background_veil", canvas, Color.FromRgb(0x0B, 0x0E, 0x1A));
        veil.Rect.Stretch();
        var group = veil.AddComponent<CanvasGroup>();
        group.alpha = 0;
        group.blocksRaycasts = false;
        group.interactable = false;
        var animator = veil.AddComponent<Animator>();
        animator.fades.Add(new AnimatorFade { trigger = AnimScript.TransitionTrigger, target = group, peakAlpha = 0.7f });
        var fade = veil.AddComponent<AnimScript>();
        fade.animator = animator;

        var audioObj = new SceneObject("audio", canvas);
        audioObj.AddComponent<AudioSource>();
        var audio = audioObj.AddComponent<AudioManager>();
        var music = CreateMusic(audioObj.transform);

        var outreach = new SceneObject("outreach", canvas);
        var share = outreach.AddComponent<RateShare>();
        LinkSettings.ApplyTo(share, LinkSettings.Load());

        return new PrefsMainObjects
        {
            backgroundVideo = videoObj,
            video = video,
            fade = fade,
            music = music,
            audio = audio,
            rateShare = share,
        };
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
    /// (the reward once), and the button hides as soon as the game is rated.
    /// </summary>
    public static RateCheck BindRateControl(Button button, RateShare share)
    {
        button.onClick.AddListener(share.RateGame);
        var check = button.sceneObject.AddComponent<RateCheck>();
        check.RC = button.sceneObject;
        return check;
    }

    /// <summary>
    /// Objects shown for the first language only (<see cref="SetActiveOrPassive"/>): two buttons for the maker's
    /// other apps, placed side by side at the given position of the parent.
    /// </summary>
    public static SetActiveOrPassive CreateOtherApps(Transform parent, RateShare share, Vector2 anchoredPosition)
    {
        var holder = new SceneObject("other_apps", parent);
        holder.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 120), anchoredPosition, new Vector2(0.5f, 0.5f));
        var velmora = PrefsArt.PhraseButton("velmora", holder.transform, Phrases.VelmoraApp, new Vector2(370, 110), PrefsArt.Accent, Color.white, 38);
        velmora.sceneObject.Rect.anchoredPosition = new Vector2(-195, 0);
        velmora.onClick.AddListener(share.Velmora);
        var talmet = PrefsArt.PhraseButton("talmet", holder.transform, Phrases.TalmetKirilApp, new Vector2(370, 110), PrefsArt.AccentDark, Color.white, 38);
        talmet.sceneObject.Rect.anchoredPosition = new Vector2(195, 0);
        talmet.onClick.AddListener(share.TalmetKiril);
        var s = holder.AddComponent<SetActiveOrPassive>();
        s.SO = velmora.sceneObject;
        s.YO = talmet.sceneObject;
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
            var v = PrefsArt.Box("tagline_" + Localization.LanguageCodes[i], holder.transform, new Color(0, 0, 0, 0.18f), size.Y * 0.4f);
            v.Rect.Stretch();
            v.AddComponent<RectMask2D>();
            var clipObj = new SceneObject("clip", v.transform);
            clipObj.Rect.Stretch();
            var player = clipObj.AddComponent<VideoPlayer>();
            player.gradientOpacity = 0;
            player.clip = new VideoClip
            {
                name = "tagline", seed = 70 + i, shapeCount = 5, minSize = size.Y * 0.6f, maxSize = size.Y * 1.4f, speed = 0.35f,
                shapeColors = new[] { new Color(1, 1, 1, 0.10f), new Color(1f, 0.9f, 0.6f, 0.10f) },
            };
            clipObj.AddComponent<BackgroundAutoPlay>();
            loc.TryGet(Localization.LanguageNames[i], Phrases.Tagline, out var tagline);
            var text = PrefsArt.Text("text", v.transform, tagline, size.Y * 0.42f, Color.white);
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

    /// <summary>Applies the start options that belong to the preferences: "--lang" stores and confirms a language.</summary>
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
