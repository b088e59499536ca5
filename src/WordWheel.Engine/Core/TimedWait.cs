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
}
