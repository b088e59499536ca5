using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace WordWheel.Engine.Raylib;

/// <summary>How the window host runs.</summary>
public sealed class HostOptions
{
    public string Title { get; set; } = "WordWheel";

    /// <summary>Initial window size; null picks a portrait window that fits the desktop.</summary>
    public int? Width { get; set; }
    public int? Height { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>When set, frame <see cref="ScreenshotFrame"/> is written to this PNG and the host stops.</summary>
    public string? ScreenshotPath { get; set; }
    public int ScreenshotFrame { get; set; } = 30;

    /// <summary>When above 0, the host runs that many measured frames (after a warm-up) and stops.</summary>
    public int BenchFrames { get; set; }

    /// <summary>When above 0, the host closes (as its close button does) once that many frames are on the screen.</summary>
    public int ExitAfterFrames { get; set; }

    /// <summary>In bench mode, also reports which objects filled the most of the last frame (<see cref="HostResult.OverdrawReport"/>).</summary>
    public bool OverdrawReport { get; set; }

    /// <summary>Lets the renderer show the still front of a frame from a kept picture (<see cref="RaylibRenderer.KeepStillLayers"/>).</summary>
    public bool KeepStillLayers { get; set; } = true;

    /// <summary>Frames run before the measured ones in bench mode.</summary>
    public int BenchWarmupFrames { get; set; } = 60;

    /// <summary>
    /// When above 0, the host lets the screen settle (<see cref="IdleSettleSeconds"/>), then measures that many
    /// seconds untouched (CPU time, frames drawn, wake-ups) and stops.
    /// </summary>
    public double IdleSeconds { get; set; }

    /// <summary>Seconds the screen is left to settle before an idle measurement starts.</summary>
    public double IdleSettleSeconds { get; set; } = 4;

    /// <summary>Opens the audio device (off for window tests).</summary>
    public bool Audio { get; set; } = true;

    /// <summary>Frames at a fixed 1/60 s step instead of the real frame time (screenshots and benches are repeatable).</summary>
    public bool FixedStep => ScreenshotPath != null || BenchFrames > 0;
}
