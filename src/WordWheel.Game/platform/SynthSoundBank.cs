namespace WordWheel.Game.Platform;

/// <summary>The game's sounds: the click, confirm and coin effects and the background music tracks.</summary>
public interface ISoundBank
{
    AudioClip Click { get; }
    AudioClip Confirm { get; }
    AudioClip Coin { get; }

    /// <summary>The tone of the n-th letter picked on the wheel (0 first): each one a step higher.</summary>
    AudioClip LetterPick(int index);

    /// <summary>A word of the board found.</summary>
    AudioClip BoardWord { get; }

    /// <summary>An extra word found.</summary>
    AudioClip ExtraWord { get; }

    /// <summary>A word spelled again that was found already.</summary>
    AudioClip AlreadyFound { get; }

    /// <summary>A spelled word that is no word.</summary>
    AudioClip WrongWord { get; }

    /// <summary>Number of music tracks.</summary>
    int MusicCount { get; }

    /// <summary>Display name of a track.</summary>
    string MusicName(int index);

    /// <summary>The looping track, made on first use (it takes a moment; <see cref="MusicAsync"/> does it off the main thread).</summary>
    AudioClip Music(int index);

    Task<AudioClip> MusicAsync(int index);
}

/// <summary>
/// Sounds synthesised in code: soft sine-based tones with short attacks and exponential decays for the
/// effects, and gentle looping music (a warm pad over a chord progression, a plucked arpeggio and a melody).
/// Every music note that rings past the end of its loop wraps around to the start, so the loop has no seam.
/// </summary>
public sealed class SynthSoundBank : ISoundBank
{
    public const int SampleRate = 44100;

    /// <summary>The bank the game uses (kept by <see cref="GameContext"/>: its clips are made once per game).</summary>
    public static SynthSoundBank Shared => GameContext.Current.SoundBank ??= new SynthSoundBank();

    private readonly Lazy<AudioClip> click;
    private readonly Lazy<AudioClip> confirm;
    private readonly Lazy<AudioClip> coin;
    private readonly Lazy<Task<AudioClip>>[] music;
    private readonly Lazy<AudioClip>[] letterPicks;
    private readonly Lazy<AudioClip> boardWord;
    private readonly Lazy<AudioClip> extraWord;
    private readonly Lazy<AudioClip> alreadyFound;
    private readonly Lazy<AudioClip> wrongWord;

    // The letter tones climb a major pentatonic scale from C5, one step per letter picked.
    private static readonly int[] PickNotes = { 72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96, 98 };

    private static readonly TrackPlan[] Plans =
    {
        // A calm track: C - Am - F - G at 72 beats a minute.
        new("Calm", 72, new[] { new[] { 48, 52, 55, 60 }, new[] { 45, 52, 57, 60 }, new[] { 41, 53, 57, 60 }, new[] { 43, 50, 55, 59 } },
            new[] { 76, 74, 72, 74, 76, 79, 76, -1, 72, 74, 76, 72, 74, 71, 72, -1 }, 0.9f),
        // A bright track: Dm7 - G7 - Cmaj7 - Am7 at 96 beats a minute.
        new("Bright", 96, new[] { new[] { 50, 57, 60, 65 }, new[] { 43, 53, 59, 62 }, new[] { 48, 55, 59, 64 }, new[] { 45, 55, 60, 64 } },
            new[] { 74, 77, 76, 74, 71, 74, 72, -1, 76, 79, 77, 76, 72, 74, 76, -1 }, 1.0f),
        // An evening track: Am - F - C - E at 64 beats a minute.
        new("Evening", 64, new[] { new[] { 45, 52, 57, 60 }, new[] { 41, 53, 57, 60 }, new[] { 48, 52, 55, 60 }, new[] { 40, 52, 56, 59 } },
            new[] { 72, -1, 71, 69, 71, -1, 72, 76, 77, 76, 72, -1, 71, 68, 69, -1 }, 0.8f),
    };

    public SynthSoundBank()
    {
        click = new Lazy<AudioClip>(MakeClick);
        confirm = new Lazy<AudioClip>(MakeConfirm);
        coin = new Lazy<AudioClip>(MakeCoin);
        letterPicks = new Lazy<AudioClip>[PickNotes.Length];
        for (var i = 0; i < PickNotes.Length; i++)
        {
            var note = PickNotes[i];
            letterPicks[i] = new Lazy<AudioClip>(() => MakeLetterPick(note));
        }
        boardWord = new Lazy<AudioClip>(MakeBoardWord);
        extraWord = new Lazy<AudioClip>(MakeExtraWord);
        alreadyFound = new Lazy<AudioClip>(MakeAlreadyFound);
        wrongWord = new Lazy<AudioClip>(MakeWrongWord);
        music = new Lazy<Task<AudioClip>>[Plans.Length];
        for (var i = 0; i < Plans.Length; i++)
        {
            var plan = Plans[i];
            music[i] = new Lazy<Task<AudioClip>>(() => Task.Run(() => MakeMusic(plan)));
        }
    }

    public AudioClip Click => click.Value;
    public AudioClip Confirm => confirm.Value;
    public AudioClip Coin => coin.Value;

    /// <summary>Letters past the top of the scale keep its highest tone.</summary>
    public AudioClip LetterPick(int index) => letterPicks[Math.Clamp(index, 0, letterPicks.Length - 1)].Value;

    public AudioClip BoardWord => boardWord.Value;
    public AudioClip ExtraWord => extraWord.Value;
    public AudioClip AlreadyFound => alreadyFound.Value;
    public AudioClip WrongWord => wrongWord.Value;

    public int MusicCount => Plans.Length;

    public string MusicName(int index) => Plans[Wrap(index)].Name;

    public AudioClip Music(int index) => MusicAsync(index).GetAwaiter().GetResult();

    public Task<AudioClip> MusicAsync(int index) => music[Wrap(index)].Value;

    private static int Wrap(int index) => index < 0 || index >= Plans.Length ? 0 : index;

    private sealed record TrackPlan(string Name, int Bpm, int[][] Chords, int[] Melody, float Brightness);

    // ---- effects ----

    private static AudioClip MakeClick()
    {
        // A soft wooden tick: two short sines with a fast decay.
        var s = new float[(int)(0.06f * SampleRate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var env = Attack(t, 0.002f) * MathF.Exp(-t * 70f);
            s[i] = env * (0.55f * Sine(1250f, t) + 0.2f * Sine(2500f, t) + 0.1f * Sine(630f, t));
        }
        FadeTail(s, 0.01f);
        Normalize(s, 0.45f);
        return new AudioClip("click", s, SampleRate);
    }

    private static AudioClip MakeConfirm()
    {
        // Two bell tones rising a fifth (C6 then G6), the second ringing longer.
        var s = new float[(int)(1.0f * SampleRate)];
        AddBell(s, 0f, Midi(84), 0.18f, 0.5f);
        AddBell(s, 0.11f, Midi(91), 0.45f, 0.55f);
        FadeTail(s, 0.2f);
        Normalize(s, 0.5f);
        return new AudioClip("confirm", s, SampleRate);
    }

    private static AudioClip MakeCoin()
    {
        // The bright two-step chime of a coin: B5 then E6, with a little shimmer.
        var s = new float[(int)(0.8f * SampleRate)];
        AddBell(s, 0f, Midi(83), 0.08f, 0.45f);
        AddBell(s, 0.07f, Midi(88), 0.32f, 0.6f);
        AddBell(s, 0.07f, Midi(100), 0.18f, 0.12f);
        FadeTail(s, 0.2f);
        Normalize(s, 0.45f);
        return new AudioClip("coin", s, SampleRate);
    }

    private static AudioClip MakeLetterPick(int note)
    {
        // A short soft pluck: the scale step of the letter.
        var s = new float[(int)(0.22f * SampleRate)];
        AddBell(s, 0f, Midi(note), 0.07f, 0.5f);
        FadeTail(s, 0.05f);
        Normalize(s, 0.32f);
        return new AudioClip("pick_" + note.ToString(System.Globalization.CultureInfo.InvariantCulture), s, SampleRate);
    }

    private static AudioClip MakeBoardWord()
    {
        // A quick rising major arpeggio, C6 E6 G6, landing on a ringing C7.
        var s = new float[(int)(0.9f * SampleRate)];
        AddBell(s, 0f, Midi(84), 0.08f, 0.4f);
        AddBell(s, 0.06f, Midi(88), 0.08f, 0.4f);
        AddBell(s, 0.12f, Midi(91), 0.1f, 0.45f);
        AddBell(s, 0.18f, Midi(96), 0.3f, 0.5f);
        FadeTail(s, 0.2f);
        Normalize(s, 0.48f);
        return new AudioClip("board_word", s, SampleRate);
    }

    private static AudioClip MakeExtraWord()
    {
        // A sparkle: a fourth up (A6 then D7) with a high shimmer, lighter than a board word.
        var s = new float[(int)(0.7f * SampleRate)];
        AddBell(s, 0f, Midi(93), 0.06f, 0.35f);
        AddBell(s, 0.07f, Midi(98), 0.22f, 0.45f);
        AddBell(s, 0.1f, Midi(105), 0.12f, 0.12f);
        AddBell(s, 0.16f, Midi(110), 0.08f, 0.08f);
        FadeTail(s, 0.15f);
        Normalize(s, 0.42f);
        return new AudioClip("extra_word", s, SampleRate);
    }

    private static AudioClip MakeAlreadyFound()
    {
        // Two soft, muted knocks on the same low note: "got that one".
        var s = new float[(int)(0.35f * SampleRate)];
        AddBell(s, 0f, Midi(67), 0.05f, 0.5f);
        AddBell(s, 0.12f, Midi(67), 0.06f, 0.45f);
        LowPass(s, 1800f);
        FadeTail(s, 0.08f);
        Normalize(s, 0.36f);
        return new AudioClip("already_found", s, SampleRate);
    }

    private static AudioClip MakeWrongWord()
    {
        // A low falling buzz (A3 down to F3), gentle enough to hear often.
        var s = new float[(int)(0.36f * SampleRate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var env = Attack(t, 0.008f) * MathF.Exp(-t * 9f);
            // Odd harmonics give the buzz; the phase follows the falling pitch.
            var phase = 2f * MathF.PI * (220f * t - 45f * (t < 0.25f ? t * t / 0.5f : t - 0.125f));
            s[i] = env * (MathF.Sin(phase) + 0.3f * MathF.Sin(3f * phase) + 0.12f * MathF.Sin(5f * phase));
        }
        LowPass(s, 2400f);
        FadeTail(s, 0.08f);
        Normalize(s, 0.38f);
        return new AudioClip("wrong_word", s, SampleRate);
    }

    private static void AddBell(float[] s, float start, float freq, float decay, float amp)
    {
        var first = (int)(start * SampleRate);
        for (var i = first; i < s.Length; i++)
        {
            var t = (i - first) / (float)SampleRate;
            var env = Attack(t, 0.004f) * MathF.Exp(-t / decay);
            if (env < 1e-4f && t > 0.01f) break;
            s[i] += amp * env * (Sine(freq, t) + 0.3f * Sine(freq * 2f, t) * MathF.Exp(-t * 12f) + 0.08f * Sine(freq * 3f, t));
        }
    }

    // ---- music ----

    private static AudioClip MakeMusic(TrackPlan plan)
    {
        var beat = 60f / plan.Bpm;
        const int beatsPerChord = 4;
        const int rounds = 2;
        var totalBeats = plan.Chords.Length * beatsPerChord * rounds;
        var length = (int)(totalBeats * beat * SampleRate);
        var pad = new float[length];
        var lead = new float[length];

        for (var round = 0; round < rounds; round++)
        {
            for (var c = 0; c < plan.Chords.Length; c++)
            {
                var chord = plan.Chords[c];
                var chordStart = ((round * plan.Chords.Length) + c) * beatsPerChord * beat;
                var chordLength = beatsPerChord * beat;
                // Pad: the chord held with a slow swell, the bass an octave lower.
                AddPadNote(pad, chordStart, chordLength, Midi(chord[0] - 12), 0.22f);
                for (var n = 1; n < chord.Length; n++) AddPadNote(pad, chordStart, chordLength, Midi(chord[n]), 0.12f);
                // Arpeggio: the chord's notes plucked in eighths, an octave up.
                for (var e = 0; e < beatsPerChord * 2; e++)
                {
                    var note = chord[1 + (e % (chord.Length - 1))] + 12;
                    var gain = e % 2 == 0 ? 0.09f : 0.06f;
                    AddPluck(lead, chordStart + e * beat / 2f, Midi(note), 0.35f, gain * plan.Brightness);
                }
            }
        }

        // Melody: one note every two beats over the whole loop (the plan's notes, repeated; -1 rests).
        var melodyNotes = totalBeats / 2;
        for (var m = 0; m < melodyNotes; m++)
        {
            var note = plan.Melody[m % plan.Melody.Length];
            if (note < 0) continue;
            AddPluck(lead, m * 2 * beat, Midi(note), 0.9f, 0.16f);
        }

        // Warm the pad with a gentle low-pass; mix; soft limit.
        LowPass(pad, 900f + 600f * plan.Brightness);
        var mix = new float[length];
        for (var i = 0; i < length; i++) mix[i] = pad[i] + lead[i];
        LowPass(mix, 5200f);
        for (var i = 0; i < length; i++) mix[i] = MathF.Tanh(mix[i] * 1.2f);
        Normalize(mix, 0.42f);
        return new AudioClip("music_" + plan.Name.ToLowerInvariant(), mix, SampleRate);
    }

    private static void AddPadNote(float[] s, float start, float duration, float freq, float amp)
    {
        var first = (int)(start * SampleRate);
        var count = (int)((duration + 0.8f) * SampleRate);
        var detune = freq * 1.003f;
        for (var k = 0; k < count; k++)
        {
            var t = k / (float)SampleRate;
            float env;
            if (t < 0.6f) env = t / 0.6f;
            else if (t < duration) env = 1f;
            else env = MathF.Max(0f, 1f - (t - duration) / 0.8f);
            env *= env * (3 - 2 * env);
            var v = amp * env * (0.6f * Sine(freq, t) + 0.4f * Sine(detune, t) + 0.15f * Sine(freq * 2f, t));
            s[(first + k) % s.Length] += v;
        }
    }

    private static void AddPluck(float[] s, float start, float freq, float decay, float amp)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(decay * 6f * SampleRate);
        for (var k = 0; k < count; k++)
        {
            var t = k / (float)SampleRate;
            var env = Attack(t, 0.006f) * MathF.Exp(-t / decay);
            var v = amp * env * (Sine(freq, t) + 0.25f * Sine(freq * 2f, t) * MathF.Exp(-t * 6f) + 0.06f * Sine(freq * 3f, t));
            s[(first + k) % s.Length] += v;
        }
    }

    // ---- helpers ----

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float Sine(float freq, float t) => MathF.Sin(2f * MathF.PI * freq * t);

    private static float Attack(float t, float attack) => t >= attack ? 1f : t / attack;

    /// <summary>Fades the last seconds out to silence, so a clip never ends with a jump.</summary>
    private static void FadeTail(float[] s, float seconds)
    {
        var n = Math.Min(s.Length, (int)(seconds * SampleRate));
        for (var k = 0; k < n; k++)
        {
            var g = k / (float)n;
            s[s.Length - 1 - k] *= g * g;
        }
    }

    private static void LowPass(float[] s, float cutoff)
    {
        var rc = 1f / (2f * MathF.PI * cutoff);
        var dt = 1f / SampleRate;
        var a = dt / (rc + dt);
        // Two passes around the loop so the filter state at the start matches the end.
        var y = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < s.Length; i++)
            {
                y += a * (s[i] - y);
                if (pass == 1) s[i] = y;
            }
        }
    }

    private static void Normalize(float[] s, float peak)
    {
        var max = 0f;
        for (var i = 0; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        if (max <= 0f) return;
        var k = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
    }
}
