using System.Diagnostics;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Paces a real-time frame loop at the display's rate by sleeping to each frame's start, and gives each frame its
/// time step: the wall time since the last frame, at most 0.1 s while things move, and at most
/// <see cref="MaxRestingDelta"/> for the first frame after a rest (whose wait was bounded by the next timed event).
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The longest step a frame after a rest gets.</summary>
    public const float MaxRestingDelta = 0.75f;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double period;
    private double lastTick;
    private double nextFrame;

    /// <param name="hz">Frames per second; 0 for no pacing.</param>
    public FramePacer(int hz)
    {
        period = hz > 0 ? 1.0 / hz : 0;
    }

    /// <summary>The time step of the frame about to run.</summary>
    public float NextDelta(bool afterRest)
    {
        var now = clock.Elapsed.TotalSeconds;
        var dt = (float)(now - lastTick);
        lastTick = now;
        if (afterRest) nextFrame = now;
        return Math.Clamp(dt, 0f, afterRest ? MaxRestingDelta : 0.1f);
    }

    /// <summary>Sleeps until the next frame is due (no spinning; a late frame starts at once).</summary>
    public void SleepToNextFrame()
    {
        if (period <= 0) return;
        nextFrame += period;
        var now = clock.Elapsed.TotalSeconds;
        var wait = nextFrame - now;
        if (wait <= 0)
        {
            // Late: start again from now rather than racing to catch up.
            if (wait < -period) nextFrame = now;
            return;
        }
        Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}
