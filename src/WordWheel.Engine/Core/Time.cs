namespace WordWheel.Engine;

/// <summary>Game time (scaled by <see cref="timeScale"/>) and wall time of the frame loop.</summary>
public static class Time
{
    /// <summary>Scale of game time; 0 pauses animations and game-time waits.</summary>
    public static float timeScale { get; set; } = 1f;

    /// <summary>Game seconds elapsed during the last frame.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Wall seconds elapsed during the last frame.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start.</summary>
    public static double time { get; private set; }

    /// <summary>Wall seconds since start.</summary>
    public static double unscaledTime { get; private set; }

    public static int frameCount { get; private set; }

    internal static void Advance(float wallDelta)
    {
        if (wallDelta < 0) wallDelta = 0;
        // A very long frame (debugger, window drag) would make everything jump; cap it.
        if (wallDelta > 0.25f) wallDelta = 0.25f;
        unscaledDeltaTime = wallDelta;
        deltaTime = wallDelta * timeScale;
        time += deltaTime;
        unscaledTime += wallDelta;
        frameCount++;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        deltaTime = 0;
        unscaledDeltaTime = 0;
        time = 0;
        unscaledTime = 0;
        frameCount = 0;
    }
}
