using System.Diagnostics;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Measures an untouched window: once it has settled (the settling time has passed, and as long again without
/// input), the process's CPU time, ticks, frames drawn and wake-ups.
/// </summary>
internal sealed class IdleMeter
{
    private readonly double settle;
    private readonly double seconds;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private bool measuring;
    private double startWall;
    private TimeSpan startCpu;
    private readonly IdleStats stats = new();

    public IdleMeter(double settleSeconds, double seconds)
    {
        settle = Math.Max(0, settleSeconds);
        this.seconds = seconds;
    }

    /// <summary>True once the measured stretch is over.</summary>
    public bool Done => measuring && wall.Elapsed.TotalSeconds - startWall >= seconds;

    private void Check()
    {
        // Settled: the time has passed and nothing was put in for as long (a scripted play counts as input).
        if (measuring || wall.Elapsed.TotalSeconds < settle || Input.SecondsSinceInput < settle) return;
        measuring = true;
        startWall = wall.Elapsed.TotalSeconds;
        startCpu = Process.GetCurrentProcess().TotalProcessorTime;
    }

    public void Tick()
    {
        Check();
        if (measuring) stats.Ticks++;
    }

    public void Drew()
    {
        if (measuring) stats.FramesDrawn++;
    }

    public void Woke()
    {
        Check();
        if (measuring) stats.Wakeups++;
    }

    public IdleStats Result()
    {
        stats.Seconds = wall.Elapsed.TotalSeconds - startWall;
        stats.CpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - startCpu).TotalSeconds;
        return stats;
    }
}
