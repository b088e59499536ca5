using System.Collections;

namespace WordWheel.Engine.Core;

/// <summary>Waits the given seconds of game time (subject to the time scale).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float seconds;
    private double elapsed;

    public WaitForSeconds(float seconds) => this.seconds = seconds;

    internal override void Begin() => elapsed = 0;

    internal override bool KeepWaiting(float gameDelta, float wallDelta)
    {
        elapsed += gameDelta;
        return elapsed < seconds - Wait.Tolerance;
    }

    internal override double? SecondsLeft(float timeScale) =>
        timeScale <= 0 ? null : Math.Max(0, seconds - elapsed) / timeScale;
}
