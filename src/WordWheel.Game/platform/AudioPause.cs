
namespace WordWheel.Game.Platform;

/// <summary>
/// Pauses all of the game's sound while something else (a video advert) has the screen: the music falls
/// silent and comes back at its old volume; sound players should skip one-shots while <see cref="IsPaused"/>.
/// </summary>
public static class AudioPause
{
    // Kept by the game context: whether the sound is paused and the music volume to come back at.
    private static GameContext Context => GameContext.Current;

    private static float MusicVolumeBefore
    {
        get => Context.MusicVolumeBeforePause;
        set => Context.MusicVolumeBeforePause = value;
    }

    public static bool IsPaused
    {
        get => Context.AudioPaused;
        private set => Context.AudioPaused = value;
    }

    public static void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        MusicVolumeBefore = Services.Audio.MusicVolume;
        Services.Audio.MusicVolume = 0f;
    }

    /// <summary>Sets the music volume; while paused it is the volume the music comes back at.</summary>
    public static void SetMusicVolume(float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (IsPaused) MusicVolumeBefore = volume;
        else Services.Audio.MusicVolume = volume;
    }

    public static void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Services.Audio.MusicVolume = MusicVolumeBefore;
    }
}
