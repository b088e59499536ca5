using System.Collections;

namespace WordWheel.Engine.Core;

/// <summary>Waits the given seconds of wall time, whatever the time scale.</summary>
public sealed class WaitForWallSeconds : YieldInstruction
{
    private readonly float seconds;
    private double elapsed;

    public WaitForWallSeconds(float seconds) => this.seconds = seconds;

    internal override void Begin() => elapsed = 0;

    internal override bool KeepWaiting(float gameDelta, float wallDelta)
    {
        elapsed += wallDelta;
        return elapsed < seconds - Wait.Tolerance;
    }

    internal override double? SecondsLeft(float timeScale) => Math.Max(0, seconds - elapsed);
}
