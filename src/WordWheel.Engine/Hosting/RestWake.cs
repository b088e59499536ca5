namespace WordWheel.Engine.Hosting;

/// <summary>What ended a frame loop's rest before the current frame.</summary>
public enum RestWake
{
    /// <summary>The loop was not resting: frames were running.</summary>
    None,

    /// <summary>Input came (a press, a move, a key).</summary>
    Input,

    /// <summary>A timed sequence was due, or the loop looked in at its resting pace.</summary>
    Time,

    /// <summary>The window changed (size, focus, minimised) or is closing.</summary>
    Window,
}
