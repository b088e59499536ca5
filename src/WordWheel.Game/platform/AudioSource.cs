namespace WordWheel.Game.Platform;

/// <summary>Plays one-shot clips (over whatever it is already playing) through the engine's audio device.</summary>
public interface IAudioPlayer
{
    void PlayOneShot(AudioClip? clip);
}

/// <summary>An audio source on a scene object; silent while sound is switched off in the settings.</summary>
public sealed class AudioSource : Component, IAudioPlayer
{
    /// <summary>Volume of every clip this source plays, 0..1.</summary>
    public float volume = 0.8f;

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip == null || !AudioSettings.SoundEnabled) return;
        var device = Services.Audio;
        device.PlayOneShot(clip.HandleOn(device), Math.Clamp(volume, 0f, 1f) * AudioSettings.SoundVolume / 100f);
    }

    protected override bool WantsUpdate => false;
}
