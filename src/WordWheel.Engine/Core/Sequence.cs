using System.Collections;

namespace WordWheel.Engine.Core;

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

    /// <summary>
    /// Seconds until this sequence must be stepped again: 0 when it waits for the next frame, null when it waits on a
    /// condition that only checking tells.
    /// </summary>
    internal double? WakeIn(float timeScale)
    {
        if (Finished) return null;
        return waiting == null ? 0 : waiting.SecondsLeft(timeScale);
    }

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
