using System.Collections;

namespace WordWheel.Engine;

/// <summary>What a timed sequence yields to wait: game seconds, wall seconds, or (null) one frame.</summary>
public abstract class YieldInstruction
{
    internal abstract bool KeepWaiting(float gameDelta, float wallDelta);
    internal abstract void Begin();
}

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
}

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
}

/// <summary>Waits while the predicate holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> predicate;

    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;

    internal override void Begin() { }

    internal override bool KeepWaiting(float gameDelta, float wallDelta) => predicate();
}

public static class Wait
{
    /// <summary>Rounding slack of summed frame times: half a second of 60 Hz frames ends on frame 30, not 31.</summary>
    internal const double Tolerance = 1e-5;

    public static WaitForSeconds Seconds(float seconds) => new(seconds);
    public static WaitForWallSeconds WallSeconds(float seconds) => new(seconds);

    /// <summary>Yield this (or null) to wait one frame.</summary>
    public static object? Frame => null;
}

/// <summary>A running timed sequence: an iterator stepped by the engine after each frame's update.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> stack = new();
    private YieldInstruction? waiting;
    private int startedFrame;

    public Component Owner { get; }
    public bool Finished { get; internal set; }

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
        startedFrame = Time.frameCount;
    }

    /// <summary>True when the sequence was started (or yielded a frame) during the current frame.</summary>
    internal bool YieldedThisFrame => startedFrame == Time.frameCount;

    internal void Step(float gameDelta, float wallDelta = 0)
    {
        if (Finished) return;
        if (waiting != null)
        {
            if (waiting.KeepWaiting(gameDelta, wallDelta)) return;
            waiting = null;
        }
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"[{Owner.GetType().Name}] Sequence failed: {e}");
                Finished = true;
                return;
            }
            if (Finished) return; // stopped from inside
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    startedFrame = Time.frameCount;
                    return;
                case YieldInstruction yi:
                    yi.Begin();
                    waiting = yi;
                    startedFrame = Time.frameCount;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Sequence other:
                    var o = other;
                    waiting = new WaitWhile(() => !o.Finished);
                    startedFrame = Time.frameCount;
                    return;
                default:
                    startedFrame = Time.frameCount;
                    return;
            }
        }
        Finished = true;
    }
}
