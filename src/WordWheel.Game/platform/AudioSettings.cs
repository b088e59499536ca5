namespace WordWheel.Game.Platform;

/// <summary>
/// The player's sound and music switches, kept in the preference store ("SoundOff", "MusicOff": 1 when
/// switched off; absent means on).
/// </summary>
public static class AudioSettings
{
    public const string SoundOffKey = "SoundOff";
    public const string MusicOffKey = "MusicOff";

    /// <summary>Raised after either switch changed.</summary>
    public static event Action? Changed
    {
        add => GameContext.Current.AudioChanged += value;
        remove => GameContext.Current.AudioChanged -= value;
    }

    public static bool SoundEnabled
    {
        get => Services.Preferences.GetInt(SoundOffKey) != 1;
        set => Set(SoundOffKey, value);
    }

    public static bool MusicEnabled
    {
        get => Services.Preferences.GetInt(MusicOffKey) != 1;
        set => Set(MusicOffKey, value);
    }

    public static void ToggleSound() => SoundEnabled = !SoundEnabled;

    public static void ToggleMusic() => MusicEnabled = !MusicEnabled;

    private static void Set(string key, bool enabled)
    {
        var prefs = Services.Preferences;
        var was = prefs.GetInt(key) != 1;
        if (was == enabled) return;
        if (enabled) prefs.DeleteKey(key); else prefs.SetInt(key, 1);
        prefs.Save();
        GameContext.Current.AudioChanged?.Invoke();
    }

    /// <summary>Preference keys of the volumes, in percent (absent: full volume).</summary>
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicVolumeKey = "MusicVolume";

    public const int FullVolume = 100;

    /// <summary>Raised after either volume changed.</summary>
    public static event Action? VolumeChanged
    {
        add => GameContext.Current.VolumeChanged += value;
        remove => GameContext.Current.VolumeChanged -= value;
    }

    /// <summary>Volume of the sounds, 0 to 100 %; every one-shot is played at it.</summary>
    public static int SoundVolume
    {
        get => ReadPercent(SoundVolumeKey);
        set => SetPercent(SoundVolumeKey, value);
    }

    /// <summary>Volume of the music, 0 to 100 %; sent to the audio device at once.</summary>
    public static int MusicVolume
    {
        get => ReadPercent(MusicVolumeKey);
        set
        {
            SetPercent(MusicVolumeKey, value);
            ApplyMusicVolume();
        }
    }

    /// <summary>Gives the audio device the stored music volume (held back while an advert has the sound paused).</summary>
    public static void ApplyMusicVolume() => AudioPause.SetMusicVolume(MusicVolume / 100f);

    private static int ReadPercent(string key) =>
        Math.Clamp(Services.Preferences.GetInt(key, FullVolume), 0, FullVolume);

    private static void SetPercent(string key, int percent)
    {
        percent = Math.Clamp(percent, 0, FullVolume);
        var prefs = Services.Preferences;
        if (prefs.HasKey(key) ? prefs.GetInt(key) == percent : percent == FullVolume) return;
        prefs.SetInt(key, percent);
        prefs.Save();
        GameContext.Current.VolumeChanged?.Invoke();
    }
}
