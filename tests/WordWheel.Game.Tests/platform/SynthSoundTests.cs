
/*
 * Measures the raw samples that SynthSoundBank makes, with no playback involved. Effects are
 * looked up by name and held to limits on length, loudness and fade, and letter sounds are
 * compared by counting zero crossings. Music is checked for its peak and for the join between its
 * end and its start.
 */
namespace WordWheel.Game.Tests.Platform;

/// <summary>The synthesised sounds are usable audio: finite, not clipped, not silent, and music loops smoothly.</summary>
public sealed class SynthSoundTests
{
    private static readonly SynthSoundBank Bank = new();

    public static TheoryData<string> Effects => new()
    {
        "click", "confirm", "coin", "first letter", "last letter", "board word", "extra word", "already found", "wrong word",
    };

    /// <summary>
    /// "coin" has no arm of its own and is served by the default one. A name added to Effects needs
    /// an arm here too, or its case would test the coin sound.
    /// </summary>
    private static AudioClip Effect(string name) => name switch
    {
        "click" => Bank.Click,
        "confirm" => Bank.Confirm,
        "first letter" => Bank.LetterPick(0),
        "last letter" => Bank.LetterPick(11),
        "board word" => Bank.BoardWord,
        "extra word" => Bank.ExtraWord,
        "already found" => Bank.AlreadyFound,
        "wrong word" => Bank.WrongWord,
        _ => Bank.Coin,
    };

    /// <summary>Sign changes in the first tenth of a second: twice the pitch, near enough.</summary>
    private static int Crossings(AudioClip clip)
    {
        var n = 0;
        // A tenth of a second, or the whole clip if that is shorter. A 440 Hz tone makes about 88
        // crossings in that time, so more crossings mean a higher pitch.
        var end = Math.Min(clip.samples.Length, SynthSoundBank.SampleRate / 10);
        for (var i = 1; i < end; i++)
        {
            if (clip.samples[i - 1] < 0 != clip.samples[i] < 0) n++;
        }
        return n;
    }

    [Fact]
    public void EachLetterPickedSoundsHigherThanTheOneBefore()
    {
        // Covers picks 0 to 11, each compared with its neighbour, so two equal counts in a row
        // fail as well.
        for (var i = 1; i < 12; i++)
        {
            Assert.True(Crossings(Bank.LetterPick(i)) > Crossings(Bank.LetterPick(i - 1)), "letter " + i);
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreShortSoftAndFadeOut(string name)
    {
        var clip = Effect(name);
        Assert.Equal(SynthSoundBank.SampleRate, clip.sampleRate);
        Assert.InRange(clip.Length, 0.03f, 1f);
        Assert.All(clip.samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.5f));
        // With the limit above, this puts the loudest sample between 0.3 and 0.5.
        Assert.True(clip.samples.Max(MathF.Abs) > 0.3f);
        // Starts without a click and ends in silence.
        Assert.True(MathF.Abs(clip.samples[0]) < 0.05f);
        Assert.True(clip.samples.TakeLast(20).Max(MathF.Abs) < 0.02f);
    }

    [Fact]
    public void ThereAreSeveralDifferentMusicTracks()
    {
        Assert.True(Bank.MusicCount >= 2);
        Assert.Equal(Bank.MusicCount, Enumerable.Range(0, Bank.MusicCount).Select(Bank.MusicName).Distinct().Count());
    }

    [Fact]
    public void MusicIsSoftAndLoopsWithoutASeam()
    {
        var clip = Bank.Music(1);
        var s = clip.samples;
        Assert.InRange(clip.Length, 10f, 60f);
        var peak = 0f;
        var maxStep = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            Assert.True(float.IsFinite(s[i]));
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            // The first sample has no predecessor inside the track. Its step from the last sample
            // is the loop's seam, measured on its own below.
            if (i > 0) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        }
        Assert.InRange(peak, 0.2f, 0.5f);
        // The jump from the last sample back to the first is no bigger than the steps inside the track.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= maxStep * 1.5f);
        // Asking again must return the same clip, so a track isn't synthesised twice.
        Assert.Same(clip, Bank.Music(1));
    }
}
