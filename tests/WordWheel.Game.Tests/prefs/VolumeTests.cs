
namespace WordWheel.Game.Tests.Prefs;

/// <summary>The music and sound volumes: stored in percent, applied at once, kept while adverts pause the sound.</summary>
public sealed class VolumeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly VolumeDevice device = new();

    public VolumeTests() => Services.Audio = device;

    public void Dispose()
    {
        AudioPause.Resume();
        host.Dispose();
    }

    /// <summary>Keeps the volume of the last one-shot and the music volume.</summary>
    private sealed class VolumeDevice : IAudioDevice
    {
        public float lastOneShotVolume = -1f;
        public bool IsAvailable => true;
        public int LoadClip(ReadOnlySpan<float> samples, int sampleRate) => 1;
        public void PlayOneShot(int clip, float volume = 1f) => lastOneShotVolume = volume;
        public void PlayMusic(ReadOnlySpan<float> samples, int sampleRate) { }
        public void StopMusic() { }
        public bool IsMusicPlaying => false;
        public float MusicVolume { get; set; } = 1f;
        public void Update() { }
    }

    [Theory]
    [InlineData(null, 100, 0.8f)] // nothing stored: full volume
    [InlineData(50, 50, 0.4f)]
    [InlineData(0, 0, 0f)]
    [InlineData(250, 100, 0.8f)] // out of range in the file: held to 0..100
    [InlineData(-7, 0, 0f)]
    public void SoundsPlayAtTheirOwnVolumeTimesTheSetting(int? stored, int percent, float played)
    {
        if (stored.HasValue) Services.Preferences.SetInt(AudioSettings.SoundVolumeKey, stored.Value);
        var source = new SceneObject("sound").AddComponent<AudioSource>(); // its own volume is 0.8
        source.PlayOneShot(SynthSoundBank.Shared.Click);
        Assert.Equal(percent, AudioSettings.SoundVolume);
        Assert.Equal(played, device.lastOneShotVolume, 3);
    }

    [Fact]
    public void TheMusicVolumeReachesTheDeviceAtOnceAndIsStored()
    {
        var changes = 0;
        AudioSettings.VolumeChanged += () => changes++;
        AudioSettings.MusicVolume = 30;
        Assert.Equal(0.3f, device.MusicVolume, 3);
        Assert.Equal(30, Services.Preferences.GetInt(AudioSettings.MusicVolumeKey));
        AudioSettings.MusicVolume = 30; // no change, no event
        AudioSettings.MusicVolume = 140;
        Assert.Equal(1f, device.MusicVolume, 3);
        Assert.Equal(2, changes);
        Assert.True(AudioSettings.MusicEnabled); // the volumes leave the on/off switches alone
        Assert.False(Services.Preferences.HasKey(AudioSettings.MusicOffKey));
    }

    [Fact]
    public void AVolumeChangedWhileAnAdvertHasTheSoundIsTheOneTheMusicComesBackAt()
    {
        AudioSettings.MusicVolume = 80;
        AudioPause.Pause();
        Assert.Equal(0f, device.MusicVolume);
        AudioSettings.MusicVolume = 20;
        Assert.Equal(0f, device.MusicVolume); // still silent under the advert
        AudioPause.Resume();
        Assert.Equal(0.2f, device.MusicVolume, 3);
    }
}
