namespace WordWheel.Engine.Raylib;

/// <summary>
/// Frame times of a bench run: whole-frame mean and 99th percentile, the CPU time split into the engine's tick and
/// the renderer's work, what the GPU was given (vertices, draw calls) and allocation.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] frameMs;
    private readonly double[] engineMs;
    private readonly double[] renderMs;
    private readonly double[] vertices;
    private readonly double[] drawCalls;
    private readonly double[] overdraw;

    public FrameStats(int capacity)
    {
        var n = Math.Max(1, capacity);
        frameMs = new double[n];
        engineMs = new double[n];
        renderMs = new double[n];
        vertices = new double[n];
        drawCalls = new double[n];
        overdraw = new double[n];
    }

    public int Count { get; private set; }

    /// <summary>Bytes allocated on the frame thread over the measured frames.</summary>
    public long AllocatedBytes { get; set; }

    /// <param name="frameMilliseconds">The whole frame, wall clock.</param>
    /// <param name="engineMilliseconds">The engine's tick (update, layout, draw list).</param>
    /// <param name="renderMilliseconds">The renderer's CPU work (geometry and handing it to the GPU).</param>
    /// <param name="vertexCount">Vertices sent to the GPU.</param>
    /// <param name="drawCallCount">Draw calls issued.</param>
    /// <param name="overdrawFactor">The area the frame's triangles cover over the window's area.</param>
    public void Add(double frameMilliseconds, double engineMilliseconds, double renderMilliseconds = 0, int vertexCount = 0, int drawCallCount = 0,
        double overdrawFactor = 0)
    {
        if (Count == frameMs.Length) return;
        frameMs[Count] = frameMilliseconds;
        engineMs[Count] = engineMilliseconds;
        renderMs[Count] = renderMilliseconds;
        vertices[Count] = vertexCount;
        drawCalls[Count] = drawCallCount;
        overdraw[Count] = overdrawFactor;
        Count++;
    }

    public double MeanMs => Mean(frameMs);

    /// <summary>The CPU time of a frame: the engine's tick and the renderer's work.</summary>
    public double CpuMs => EngineMs + RenderMs;

    public double EngineMs => Mean(engineMs);
    public double RenderMs => Mean(renderMs);
    public double Vertices => Mean(vertices);
    public double DrawCalls => Mean(drawCalls);
    public double Overdraw => Mean(overdraw);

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
        $"frames={Count} mean_ms={MeanMs:0.000} p99_ms={P99Ms:0.000} cpu_ms={CpuMs:0.000} engine_ms={EngineMs:0.000} render_ms={RenderMs:0.000} vertices={Vertices:0} draw_calls={DrawCalls:0} overdraw={Overdraw:0.00} alloc_per_frame_bytes={AllocPerFrameBytes}");
}
