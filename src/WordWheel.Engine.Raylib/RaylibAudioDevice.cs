using System.Runtime.InteropServices;
using Raylib_cs;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Plays the game's PCM clips and music through raylib's audio device. Clips get a few voices each so that
/// quick repeats overlap; music is streamed in chunks and loops without a gap.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int VoicesPerClip = 4;
    private const int StreamChunk = 4096;

    private readonly List<Sound[]> clips = new();
    private readonly List<int> nextVoice = new();
    private AudioStream stream;
    private bool streamOpen;
    private float[] music = Array.Empty<float>();
    private int musicRate;
    private int musicPos;
    private readonly float[] chunk = new float[StreamChunk];
    private float musicVolume = 1f;

    private RaylibAudioDevice() { }

    /// <summary>Opens the audio device; without one the game runs silent and says so once.</summary>
    public static IAudioDevice Open()
    {
        QuietAlsa();
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
                return new RaylibAudioDevice();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        Log.Warning("[RaylibAudioDevice] No audio device could be opened; the game runs silent");
        return new NullAudioDevice();
    }

    public bool IsAvailable => true;

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly]
    private static void IgnoreAlsaError(nint file, int line, nint function, int err, nint format) { }

    /// <summary>
    /// The sound library prints every failed probe (no card, no mixer) straight to the terminal; the game reports a
    /// missing device once in its own log instead.
    /// </summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&IgnoreAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    public int LoadClip(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var voices = new Sound[VoicesPerClip];
        if (samples.Length > 0)
        {
            fixed (float* p = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = (uint)sampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = p,
                };
                voices[0] = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            }
            for (var i = 1; i < VoicesPerClip; i++) voices[i] = Raylib_cs.Raylib.LoadSoundAlias(voices[0]);
        }
        clips.Add(voices);
        nextVoice.Add(0);
        return clips.Count;
    }

    public void PlayOneShot(int clip, float volume = 1f)
    {
        if (clip < 1 || clip > clips.Count) return;
        var voices = clips[clip - 1];
        if (voices[0].FrameCount == 0) return;
        // A free voice if there is one, else the oldest one starts over.
        var pick = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            if (!Raylib_cs.Raylib.IsSoundPlaying(voices[i]))
            {
                pick = i;
                break;
            }
        }
        if (pick < 0)
        {
            pick = nextVoice[clip - 1];
            nextVoice[clip - 1] = (pick + 1) % voices.Length;
        }
        Raylib_cs.Raylib.SetSoundVolume(voices[pick], Math.Clamp(volume, 0f, 1f));
        Raylib_cs.Raylib.PlaySound(voices[pick]);
    }

    public void PlayMusic(ReadOnlySpan<float> samples, int sampleRate)
    {
        StopMusic();
        if (samples.Length == 0 || sampleRate <= 0) return;
        music = samples.ToArray();
        musicRate = sampleRate;
        musicPos = 0;
        stream = Raylib_cs.Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        streamOpen = true;
        Raylib_cs.Raylib.SetAudioStreamVolume(stream, musicVolume);
        Feed();
        Feed();
        Raylib_cs.Raylib.PlayAudioStream(stream);
    }

    public void StopMusic()
    {
        if (!streamOpen) return;
        Raylib_cs.Raylib.StopAudioStream(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        streamOpen = false;
        music = Array.Empty<float>();
    }

    public bool IsMusicPlaying => streamOpen;

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            if (streamOpen) Raylib_cs.Raylib.SetAudioStreamVolume(stream, musicVolume);
        }
    }

    public int MusicSampleRate => musicRate;

    public void Update()
    {
        if (!streamOpen) return;
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(stream)) Feed();
    }

    private void Feed()
    {
        for (var i = 0; i < chunk.Length; i++)
        {
            chunk[i] = music[musicPos];
            musicPos++;
            if (musicPos >= music.Length) musicPos = 0;
        }
        fixed (float* p = chunk) Raylib_cs.Raylib.UpdateAudioStream(stream, p, chunk.Length);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in clips)
        {
            if (voices[0].FrameCount == 0) continue;
            for (var i = 1; i < voices.Length; i++) Raylib_cs.Raylib.UnloadSoundAlias(voices[i]);
            Raylib_cs.Raylib.UnloadSound(voices[0]);
        }
        clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
