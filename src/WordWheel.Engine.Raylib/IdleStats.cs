using System.Globalization;

namespace WordWheel.Engine.Raylib;

/// <summary>What an untouched window cost over a measured stretch: CPU time of the whole process, frames, wake-ups.</summary>
public sealed class IdleStats
{
    /// <summary>Wall seconds measured.</summary>
    public double Seconds { get; set; }

    /// <summary>CPU seconds the whole process used (every thread, the GL rasteriser's included).</summary>
    public double CpuSeconds { get; set; }

    /// <summary>CPU seconds of the main thread's frames alone are not told apart; this is the process's share of one core.</summary>
    public double CoreShare => Seconds > 0 ? CpuSeconds / Seconds : 0;

    /// <summary>Frames updated (ticks of the engine).</summary>
    public int Ticks { get; set; }

    /// <summary>Frames drawn and shown.</summary>
    public int FramesDrawn { get; set; }

    /// <summary>Times the resting loop woke (input, a timed sequence or its resting pace).</summary>
    public int Wakeups { get; set; }

    /// <summary>One line: <c>idle_seconds=… cpu_seconds=… ticks=… frames_drawn=… wakeups=…</c>.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"idle_seconds={Seconds:0.00} cpu_seconds={CpuSeconds:0.000} ticks={Ticks} frames_drawn={FramesDrawn} wakeups={Wakeups}");
}
