using WordWheel.Engine.Raylib;

namespace WordWheel.Engine.Raylib.Tests;

public class AudioTests
{
    private static float[] Tone(int rate, float seconds, float hz)
    {
        var s = new float[(int)(rate * seconds)];
        for (var i = 0; i < s.Length; i++) s[i] = 0.2f * MathF.Sin(i * MathF.Tau * hz / rate);
        return s;
    }

    [Fact]
    public void The_audio_device_plays_clips_and_looping_music_or_runs_silent_with_one_warning()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var device = RaylibAudioDevice.Open();
        try
        {
            var clip = device.LoadClip(Tone(22050, 0.05f, 880), 22050);
            Assert.NotEqual(0, clip);
            for (var i = 0; i < 6; i++) device.PlayOneShot(clip, 0.5f); // more plays than voices overlap or restart
            device.PlayOneShot(clip + 100, 1f); // an unknown handle is ignored
            device.PlayMusic(Tone(22050, 0.2f, 220), 22050);
            Assert.True(device.IsMusicPlaying);
            device.MusicVolume = 2f;
            Assert.Equal(1f, device.MusicVolume);
            for (var i = 0; i < 5; i++) device.Update();
            device.StopMusic();
            Assert.False(device.IsMusicPlaying);
        }
        finally
        {
            (device as IDisposable)?.Dispose();
        }
        var warnings = log.Entries.Count(e => e.Level == LogLevel.Warning);
        if (device.IsAvailable) Assert.Equal(0, warnings);
        else
        {
            Assert.IsType<NullAudioDevice>(device);
            Assert.True(warnings == 1, string.Join(" / ", log.Entries.Select(e => e.Message)));
            Assert.Contains(log.Entries, e => e.Message.Contains("runs silent"));
        }
    }
}
