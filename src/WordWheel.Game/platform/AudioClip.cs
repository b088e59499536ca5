namespace WordWheel.Game.Platform;

/// <summary>A sound: mono PCM samples (floats in -1..1) at a sample rate.</summary>
public sealed class AudioClip
{
    private IAudioDevice? loadedOn;
    private int handle;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;

    public float Length => sampleRate <= 0 ? 0 : samples.Length / (float)sampleRate;

    /// <summary>The clip's handle on the device, loading it there the first time (and again after the device changed).</summary>
    internal int HandleOn(IAudioDevice device)
    {
        if (!ReferenceEquals(loadedOn, device))
        {
            handle = device.LoadClip(samples, sampleRate);
            loadedOn = device;
        }
        return handle;
    }
}
