
namespace WordWheel.Game.Tests.Prefs;

/// <summary>The per-language objects, the music and background choices and the fade trigger.</summary>
public sealed class PreferenceComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
    }

    private static IPreferenceStore Prefs => Services.Preferences;

    /// <summary>Builds a scene with the given builder inside a canvas and runs its first frame.</summary>
    private void Scene(Action<Transform> build)
    {
        SceneManager.Register("test", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            build(canvas.transform);
        });
        host.LoadScene("test");
    }

    private static SceneObject WithChildren(Transform parent, string name, int count)
    {
        var o = new SceneObject(name, parent);
        for (var i = 0; i < count; i++) _ = new SceneObject(name + "_" + i, o.transform);
        return o;
    }

    private static bool[] Shown(SceneObject parent) =>
        parent.transform.children.Select(c => c.sceneObject.activeSelf).ToArray();

    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(6, 0)]
    public void GclAndTitleShowTheChildOfTheChosenLanguage(int? stored, int shown)
    {
        if (stored.HasValue) Prefs.SetInt("languageSelected", stored.Value);
        SceneObject gcl = null!, title = null!;
        Scene(c =>
        {
            gcl = WithChildren(c, "gcl", 4);
            gcl.AddComponent<GCL>();
            title = WithChildren(c, "title", 4);
            title.AddComponent<Title>();
        });
        var expected = Enumerable.Range(0, 4).Select(i => i == shown).ToArray();
        Assert.Equal(expected, Shown(gcl));
        Assert.Equal(expected, Shown(title));
        Assert.Equal(4, gcl.GetComponent<GCL>()!.languageList.Count);
    }

    [Fact]
    public void FlagSwitchStartsOnTheStoredFlagAndCycles()
    {
        SceneObject flags = null!;
        Scene(c =>
        {
            flags = WithChildren(c, "flags", 3);
            flags.AddComponent<FlagSwitch>();
        });
        var fs = flags.GetComponent<FlagSwitch>()!;
        Assert.Equal(new[] { true, false, false }, Shown(flags));
        fs.switchLeft();
        Assert.Equal(new[] { false, false, true }, Shown(flags));
        fs.switchRight();
        fs.switchRight();
        Assert.Equal(new[] { false, true, false }, Shown(flags));
        Assert.False(Prefs.HasKey("flagSelected"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void SetActiveOrPassiveShowsItsObjectsOnlyForTheFirstLanguage(int language, bool shown)
    {
        Prefs.SetInt("languageSelected", language);
        SceneObject so = null!, yo = null!;
        Scene(c =>
        {
            so = new SceneObject("so", c);
            yo = new SceneObject("yo", c);
            yo.SetActive(!shown);
            var s = c.sceneObject.AddComponent<SetActiveOrPassive>();
            s.SO = so;
            s.YO = yo;
        });
        Assert.Equal(shown, so.activeSelf);
        Assert.Equal(shown, yo.activeSelf);
    }

    [Theory]
    [InlineData("Uzbek", 0)]
    [InlineData("Turkish", 1)]
    [InlineData("Russian", 2)]
    [InlineData("English", 3)]
    public void LanguageCheckShowsOnlyTheVariantOfTheCurrentLanguage(string language, int shown)
    {
        Localization.SetLanguage(language);
        var videos = new SceneObject[4];
        Scene(c =>
        {
            for (var i = 0; i < 4; i++) videos[i] = new SceneObject("video_" + i, c);
            var lc = c.sceneObject.AddComponent<LanguageCheck>();
            lc.videoUzb = videos[0];
            lc.videoTurk = videos[1];
            lc.videoRus = videos[2];
            lc.videoEng = videos[3];
        });
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == shown), videos.Select(v => v.activeSelf));
    }

    [Fact]
    public void LanguageCheckWithAnUnknownLanguageChangesNothing()
    {
        var fake = new FakeLocalization { Current = "Klingon" };
        Localization.Service = fake;
        var videos = new SceneObject[4];
        Scene(c =>
        {
            for (var i = 0; i < 4; i++) videos[i] = new SceneObject("video_" + i, c);
            videos[1].SetActive(false);
            var lc = c.sceneObject.AddComponent<LanguageCheck>();
            (lc.videoUzb, lc.videoTurk, lc.videoRus, lc.videoEng) = (videos[0], videos[1], videos[2], videos[3]);
        });
        Assert.Equal(new[] { true, false, true, true }, videos.Select(v => v.activeSelf));
    }

    private sealed class FakeLocalization : ILocalization
    {
        public string Current = "";
        public string CurrentLanguage => Current;
        public bool SetLanguage(string languageName) => false;
        public string Get(string phrase) => phrase;
        public bool TryGet(string languageName, string phrase, out string text)
        {
            text = phrase;
            return true;
        }
    }

    private static SceneObject MusicObject(Transform parent, int tracks)
    {
        var m = new SceneObject("music", parent);
        for (var i = 0; i < tracks; i++)
        {
            var t = new SceneObject("track_" + i, m.transform);
            t.AddComponent<MusicTrackPlayer>().trackIndex = i;
        }
        m.AddComponent<MusicSelect>();
        return m;
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 0)]
    public void MusicSelectShowsTheStoredTrack(int? stored, int shown)
    {
        if (stored.HasValue) Prefs.SetInt("MusicSelected", stored.Value);
        SceneObject music = null!;
        Scene(c => music = MusicObject(c, 3));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), Shown(music));
        Assert.True(music.transform.children[shown].sceneObject.GetComponent<MusicTrackPlayer>()!.IsPlaying);
        Assert.True(Services.Audio.IsMusicPlaying);
    }

    [Fact]
    public void NextMusicStepsWrapsAndStores()
    {
        SceneObject music = null!;
        Scene(c => music = MusicObject(c, 3));
        var select = music.GetComponent<MusicSelect>()!;
        select.NextMusic();
        Assert.Equal(1, Prefs.GetInt("MusicSelected"));
        select.NextMusic();
        select.NextMusic();
        Assert.Equal(0, select.index);
        Assert.Equal(0, Prefs.GetInt("MusicSelected"));
        Assert.True(Prefs.HasKey("MusicSelected"));
        Assert.Equal(new[] { true, false, false }, Shown(music));
        Assert.Equal(1, music.transform.children.Count(c => c.sceneObject.GetComponent<MusicTrackPlayer>()!.IsPlaying));
    }

    [Fact]
    public void MusicAndSoundSwitchesArePersistedAndObeyed()
    {
        SceneObject music = null!;
        Scene(c => music = MusicObject(c, 2));
        var device = (NullAudioDevice)Services.Audio;
        Assert.True(device.IsMusicPlaying);

        AudioSettings.MusicEnabled = false;
        Assert.Equal(1, Prefs.GetInt("MusicOff"));
        Assert.False(device.IsMusicPlaying);
        // The next track stays silent too while music is off.
        music.GetComponent<MusicSelect>()!.NextMusic();
        Assert.False(device.IsMusicPlaying);
        AudioSettings.MusicEnabled = true;
        Assert.False(Prefs.HasKey("MusicOff"));
        Assert.True(device.IsMusicPlaying);

        AudioSettings.ToggleSound();
        Assert.False(AudioSettings.SoundEnabled);
        Assert.Equal(1, Prefs.GetInt("SoundOff"));
        var source = music.AddComponent<AudioSource>();
        source.PlayOneShot(SynthSoundBank.Shared.Click);
        Assert.Equal(0, device.OneShotCount);
        AudioSettings.ToggleSound();
        source.PlayOneShot(SynthSoundBank.Shared.Click);
        Assert.Equal(1, device.OneShotCount);
    }

    /// <summary>A video player whose preparation takes as long as the test says.</summary>
    private sealed class SlowVideoPlayer : Component, IVideoPlayer
    {
        public bool prepareAtOnce;
        public List<string> calls = new();
        public VideoClip? clip { get; set; }
        public bool isPrepared { get; private set; }
        public bool isPlaying { get; private set; }

        public void Prepare()
        {
            calls.Add("prepare " + clip?.name);
            isPrepared = prepareAtOnce;
        }

        public void Play()
        {
            calls.Add("play " + clip?.name);
            isPlaying = true;
        }

        public void Stop() => isPlaying = false;
    }

    private static List<VideoClip> Clips(int n) => Enumerable.Range(0, n).Select(i => new VideoClip { name = "c" + i }).ToList();

    private VideoController VideoScene(bool prepareAtOnce, int clips = 3)
    {
        VideoController vc = null!;
        Scene(c =>
        {
            var o = new SceneObject("video", c);
            o.AddComponent<SlowVideoPlayer>().prepareAtOnce = prepareAtOnce;
            vc = o.AddComponent<VideoController>();
            vc.videoClips = Clips(clips);
        });
        return vc;
    }

    [Theory]
    [InlineData(null, "c0")]
    [InlineData(2, "c2")]
    [InlineData(7, "c0")]
    public void VideoControllerPlaysTheStoredClipAtOnceWhenPrepared(int? stored, string clip)
    {
        if (stored.HasValue) Prefs.SetInt("VideoSelected", stored.Value);
        var vc = VideoScene(prepareAtOnce: true);
        var player = vc.GetComponent<SlowVideoPlayer>()!;
        Assert.Equal(new[] { "prepare " + clip, "play " + clip }, player.calls);
    }

    [Fact]
    public void VideoControllerWaitsOneSecondForASlowPreparationThenPlaysAnyway()
    {
        var vc = VideoScene(prepareAtOnce: false);
        var player = vc.GetComponent<SlowVideoPlayer>()!;
        host.RunSeconds(0.9f);
        Assert.False(player.isPlaying);
        host.RunSeconds(0.2f);
        Assert.True(player.isPlaying);
        Assert.False(player.isPrepared);
        Assert.Equal(new[] { "prepare c0", "play c0" }, player.calls);
    }

    [Fact]
    public void SetNextVideoClipStepsWrapsPlaysAndStores()
    {
        Prefs.SetInt("VideoSelected", 1);
        var vc = VideoScene(prepareAtOnce: true);
        var player = vc.GetComponent<SlowVideoPlayer>()!;
        var stored = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            vc.SetNextVideoClip();
            stored.Add(Prefs.GetInt("VideoSelected"));
        }
        Assert.Equal(new[] { 2, 0, 1 }, stored);
        Assert.Equal(new[] { "play c2", "play c0", "play c1" }, player.calls.Skip(2));
    }

    [Fact]
    public void DesktopVideoPlayerDrawsAndMovesTheClip()
    {
        VideoPlayer player = null!;
        Scene(c =>
        {
            var o = new SceneObject("video", c);
            o.Rect.Stretch();
            player = o.AddComponent<VideoPlayer>();
            var vc = o.AddComponent<VideoController>();
            vc.videoClips = VideoClip.Defaults();
        });
        host.Frame();
        Assert.True(player.isPlaying);
        Assert.True(player.isPrepared);
        Assert.Equal(VideoClip.Defaults()[0].shapeCount, player.Shapes.Count(s => s.sceneObject.activeSelf));
        var before = player.Shapes[0].rectTransform.anchoredPosition;
        host.RunSeconds(2);
        Assert.NotEqual(before, player.Shapes[0].rectTransform.anchoredPosition);
        Assert.Contains(EngineLoop.DrawList.Items.ToArray(), c => ReferenceEquals(c.source, player.Gradient!.sceneObject));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-5)]
    public void FadeToVideoFiresTheTransitionTriggerWhateverTheArgument(int argument)
    {
        Animator animator = null!;
        CanvasGroup veil = null!;
        Scene(c =>
        {
            var v = new SceneObject("veil", c);
            veil = v.AddComponent<CanvasGroup>();
            veil.alpha = 0;
            animator = v.AddComponent<Animator>();
            animator.fades.Add(new AnimatorFade { trigger = "transitionSet", target = veil });
            v.AddComponent<AnimScript>();
        });
        var script = animator.GetComponent<AnimScript>()!;
        script.FadeToVideo(argument);
        Assert.Equal("transitionSet", animator.LastTrigger);
        host.RunSeconds(0.2f);
        Assert.True(veil.alpha > 0.5f);
        host.RunSeconds(1f);
        Assert.Equal(0, veil.alpha);
        Assert.False(veil.blocksRaycasts);
    }

    [Fact]
    public void TurnOfHidesItsOwnObject()
    {
        SceneObject o = null!;
        Scene(c => o = new SceneObject("panel", c));
        o.AddComponent<TurnOf>().turnOff();
        Assert.False(o.activeSelf);
    }
}
