using System.Collections;

namespace WordWheel.Engine.Core;

/// <summary>What a timed sequence yields to wait: game seconds, wall seconds, or (null) one frame.</summary>
public abstract class YieldInstruction
{
    internal abstract bool KeepWaiting(float gameDelta, float wallDelta);
    internal abstract void Begin();

    /// <summary>
    /// Seconds until the wait can end, for a frame loop that sleeps while nothing moves: game seconds are turned
    /// into wall seconds by <paramref name="timeScale"/>. Null when only checking tells (the loop looks again at its
    /// resting pace).
    /// </summary>
    internal virtual double? SecondsLeft(float timeScale) => null;
}
