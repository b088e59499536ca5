namespace WordWheel.Engine.Raylib;

/// <summary>Frame times of a bench run: whole-frame mean and 99th percentile, the engine's own time, allocation.</summary>
public sealed class FrameStats
{
    private readonly double[] frameMs;
    private readonly double[] cpuMs;

    public FrameStats(int capacity)
    {
        frameMs = new double[Math.Max(1, capacity)];
        cpuMs = new double[Math.Max(1, capacity)];
    }

    public int Count { get; private set; }

    /// <summary>Bytes allocated on the frame thread over the measured frames.</summary>
    public long AllocatedBytes { get; set; }

    public void Add(double frameMilliseconds, double engineMilliseconds)
    {
        if (Count == frameMs.Length) return;
        frameMs[Count] = frameMilliseconds;
        cpuMs[Count] = engineMilliseconds;
        Count++;
    }

    public double MeanMs => Mean(frameMs);
    public double CpuMs => Mean(cpuMs);

    /// <summary>The smallest frame time that at least 99% of the frames do not exceed (nearest rank).</summary>
    public double P99Ms
    {
        get
        {
            if (Count == 0) return 0;
            var sorted = frameMs.AsSpan(0, Count).ToArray();
            Array.Sort(sorted);
            var rank = (int)Math.Ceiling(0.99 * Count);
            return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
        }
    }

    public long AllocPerFrameBytes => Count == 0 ? 0 : AllocatedBytes / Count;

    private double Mean(double[] values)
    {
        if (Count == 0) return 0;
        var sum = 0.0;
        for (var i = 0; i < Count; i++) sum += values[i];
        return sum / Count;
    }

    /// <summary>The one line the bench mode prints.</summary>
    public string Format() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"frames={Count} mean_ms={MeanMs:0.000} p99_ms={P99Ms:0.000} cpu_ms={CpuMs:0.000} alloc_per_frame_bytes={AllocPerFrameBytes}");
}
