using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace WordWheel.Engine.Raylib;

/// <summary>What a run of the host produced.</summary>
public sealed class HostResult
{
    public int FramesRun { get; set; }
    public string? ScreenshotWritten { get; set; }
    public FrameStats? Bench { get; set; }
    public IdleStats? Idle { get; set; }
    /// <summary>The bench's last frame, object by object, when asked for (<see cref="HostOptions.OverdrawReport"/>).</summary>
    public string? OverdrawReport { get; set; }
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }
}
