namespace WordWheel.Engine.Core;

/// <summary>A wait of a number of seconds on one of the frame loop's clocks (<see cref="WaitForSeconds"/>, <see cref="WaitForWallSeconds"/>).</summary>
public abstract class TimedWait : YieldInstruction
{
    private readonly float seconds;
    private readonly bool wallClock;
    private double elapsed;

    private protected TimedWait(float seconds, bool wallClock)
    {
        this.seconds = seconds;
        this.wallClock = wallClock;
    }

    internal override void Begin() => elapsed = 0;

    internal override bool KeepWaiting(float gameDelta, float wallDelta)
    {
        elapsed += wallClock ? wallDelta : gameDelta;
        return elapsed < seconds - Wait.Tolerance;
    }

    /// <summary>The seconds still to wait, on the wall clock: game seconds pass at <paramref name="timeScale"/>, and not at all when it is 0.</summary>
    internal override double? SecondsLeft(float timeScale)
    {
        var left = Math.Max(0, seconds - elapsed);
        if (wallClock) return left;
        return timeScale <= 0 ? null : left / timeScale;
    }
}
