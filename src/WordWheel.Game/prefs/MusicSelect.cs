
namespace WordWheel.Game.Prefs;

/// <summary>
/// The background music choice: one child per track, the shown child plays (<see cref="MusicTrackPlayer"/>).
/// <see cref="NextMusic"/> steps to the next track and stores it.
/// </summary>
public sealed class MusicSelect : Component
{
    public List<SceneObject> musicList = new();
    public int index;

    protected override void Awake() => index = Services.Preferences.GetInt(PrefKeys.MusicSelected);

    protected override void Start()
    {
        ChildList.Collect(sceneObject, musicList);
        for (var i = 0; i < musicList.Count; i++) musicList[i].SetActive(false);
        var prefs = Services.Preferences;
        var wanted = prefs.HasKey(PrefKeys.MusicSelected) ? prefs.GetInt(PrefKeys.MusicSelected) : 0;
        if (musicList.Count == 0) return;
        // A stored track beyond the list (a shorter list in a newer version) plays the first one.
        if (wanted < 0 || wanted >= musicList.Count) wanted = 0;
        index = wanted;
        musicList[index].SetActive(true);
    }

    public void NextMusic()
    {
        if (musicList.Count == 0) return;
        if (index >= 0 && index < musicList.Count) musicList[index].SetActive(false);
        index++;
        if (index >= musicList.Count || index < 0) index = 0;
        musicList[index].SetActive(true);
        Services.Preferences.SetInt(PrefKeys.MusicSelected, index);
    }

    /// <summary>Display name of the current track.</summary>
    public string CurrentTrackName
    {
        get
        {
            if (index < 0 || index >= musicList.Count) return "";
            var player = musicList[index].GetComponent<MusicTrackPlayer>();
            return player != null ? SynthSoundBank.Shared.MusicName(player.trackIndex) : musicList[index].name;
        }
    }

    protected override bool WantsUpdate => false;
}

/// <summary>
/// A music object: plays its track in a loop while it is shown and music is switched on. The track is
/// synthesised off the main thread the first time and starts as soon as it is ready.
/// </summary>
public sealed class MusicTrackPlayer : Component
{
    public int trackIndex;

    /// <summary>The track sent to the audio device (kept by <see cref="GameContext"/>).</summary>
    private static MusicTrackPlayer? Playing
    {
        get => GameContext.Current.MusicPlaying;
        set => GameContext.Current.MusicPlaying = value;
    }

    private bool wanted;
    private bool started;
    private Task<AudioClip>? pending;
    private Action? onSettings;

    /// <summary>True while this track is the one sent to the audio device.</summary>
    public bool IsPlaying => started && ReferenceEquals(Playing, this);

    /// <summary>True while this object wants its track heard (shown and music on).</summary>
    public bool Wanted => wanted;

    protected override void Awake()
    {
        onSettings = Refresh;
        AudioSettings.Changed += onSettings;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        wanted = false;
        StopIfMine();
    }

    protected override void OnDestroy()
    {
        if (onSettings != null) AudioSettings.Changed -= onSettings;
        StopIfMine();
    }

    private void Refresh()
    {
        if (IsDestroyed) return;
        wanted = isActiveAndEnabled && AudioSettings.MusicEnabled;
        if (!wanted)
        {
            StopIfMine();
            return;
        }
        if (started && ReferenceEquals(Playing, this)) return;
        started = false;
        var device = Services.Audio;
        if (!device.IsAvailable)
        {
            // Nothing would be heard: keep the state, make no music.
            Playing = this;
            started = true;
            device.PlayMusic(ReadOnlySpan<float>.Empty, SynthSoundBank.SampleRate);
            return;
        }
        pending = SynthSoundBank.Shared.MusicAsync(trackIndex);
        TryStart();
    }

    protected override void Update()
    {
        if (wanted && !started) TryStart();
    }

    private void TryStart()
    {
        if (pending == null || !pending.IsCompleted) return;
        if (pending.IsFaulted)
        {
            Log.Warning($"[MusicTrackPlayer] Track {trackIndex} could not be made: {pending.Exception?.GetBaseException().Message}");
            wanted = false;
            return;
        }
        var clip = pending.Result;
        Services.Audio.PlayMusic(clip.samples, clip.sampleRate);
        Playing = this;
        started = true;
    }

    private void StopIfMine()
    {
        if (ReferenceEquals(Playing, this))
        {
            Services.Audio.StopMusic();
            Playing = null;
        }
        started = false;
    }
}
