/*
 * Checks how a component's sequences are stepped: timed waits, one-frame waits, nesting, stopping,
 * switching off and failing. Each sequence test makes a HeadlessHost, gets a Runner from
 * NewRunner, starts one or more of its iterators and advances frames by hand. The iterators write
 * marks to the shared steps list, so the order and number of marks show what ran and when.
 * StartSequence runs a body up to its first yield at once; later steps need host frames.
 */
using System.Collections;

namespace WordWheel.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Runner : Component
    {
        public List<string> steps = new();

        public IEnumerator WaitThen(float seconds, string mark)
        {
            steps.Add("begin");
            yield return new WaitForSeconds(seconds);
            steps.Add(mark);
        }

        public IEnumerator WallWaitThen(float seconds, string mark)
        {
            yield return new WaitForWallSeconds(seconds);
            steps.Add(mark);
        }

        public IEnumerator Frames(int count)
        {
            // The mark is written before the yield, so a count of 3 gives three frame marks, and
            // then done on the third frame after the start.
            for (var i = 0; i < count; i++)
            {
                steps.Add("f" + Time.frameCount);
                yield return null;
            }
            steps.Add("done");
        }

        public IEnumerator Outer()
        {
            steps.Add("outer");
            yield return Inner();
            steps.Add("outer-after");
        }

        private IEnumerator Inner()
        {
            steps.Add("inner");
            yield return new WaitForSeconds(0.1f);
            steps.Add("inner-after");
        }

        public Sequence? other;

        public IEnumerator StopsOther()
        {
            yield return null;
            StopSequence(other);
            steps.Add("stopped-other");
        }

        public IEnumerator StopsItself()
        {
            yield return null;
            // Stopping from inside does not cut the body short: it runs on to its next yield, so
            // after-stop is written and never is not.
            StopAllSequences();
            steps.Add("after-stop");
            yield return null;
            steps.Add("never");
        }

        public IEnumerator Counter()
        {
            while (true)
            {
                steps.Add("t");
                yield return null;
            }
        }

        public IEnumerator Throws()
        {
            // Yielding first moves the exception out of StartSequence and into a host frame.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }

    /// <summary>
    /// Puts the runner on an object named runner, the name the inactive-object log message is
    /// checked for, and runs a frame before any sequence starts.
    /// </summary>
    private static Runner NewRunner(HeadlessHost host)
    {
        var r = new SceneObject("runner").AddComponent<Runner>();
        host.Frame();
        return r;
    }

    /// <summary>
    /// The rows follow from frames of 1/60 second: 0.5 s at scale 1 is 30 frames, at scale 0.5 it
    /// is 60, and 0.3 s is 18. The frame before is checked too, so a wait that ends early fails.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30, 29)]
    [InlineData(0.5f, 0.5f, 60, 59)]
    [InlineData(2f, 0.5f, 15, 14)]
    [InlineData(1f, 0.3f, 18, 17)]
    public void WaitForSecondsCountsGameTimeUnderTheTimeScale(float timeScale, float seconds, int framesUntilDone, int framesStillWaiting)
    {
        using var host = new HeadlessHost();
        var r = NewRunner(host);
        Time.timeScale = timeScale;
        r.StartSequence(r.WaitThen(seconds, "end"));
        Assert.Equal(new[] { "begin" }, r.steps);
        host.RunFrames(framesStillWaiting);
        Assert.DoesNotContain("end", r.steps);
        host.RunFrames(framesUntilDone - framesStillWaiting);
        Assert.Contains("end", r.steps);
        Assert.Equal(0, r.RunningSequenceCount);
    }

    [Fact]
    public void ZeroTimeScaleHoldsGameWaitsButNotWallWaits()
    {
        using var host = new HeadlessHost();
        var r = NewRunner(host);
        Time.timeScale = 0;
        r.StartSequence(r.WaitThen(0.1f, "game"));
        r.StartSequence(r.WallWaitThen(0.1f, "wall"));
        host.RunFrames(20);
        Assert.Contains("wall", r.steps);
        Assert.DoesNotContain("game", r.steps);
        Time.timeScale = 1;
        // The game wait still has its full 0.1 s to go, which is 6 frames; the seventh allows for
        // rounding.
        host.RunFrames(7);
        Assert.Contains("game", r.steps);
    }

    [Fact]
    public void YieldingNullWaitsExactlyOneFrame()
    {
        using var host = new HeadlessHost();
        var r = NewRunner(host);
        var start = Time.frameCount;
        r.StartSequence(r.Frames(3));
        host.RunFrames(3);
        Assert.Equal(new[] { $"f{start}", $"f{start + 1}", $"f{start + 2}", "done" }, r.steps);
    }

    [Fact]
    public void NestedSequencesRunInsideTheirParent()
    {
        using var host = new HeadlessHost();
        var r = NewRunner(host);
        r.StartSequence(r.Outer());
        Assert.Equal(new[] { "outer", "inner" }, r.steps);
        // The run is no longer than Inner's wait, so Outer has to go on as soon as Inner ends.
        host.RunSeconds(0.1f);
        Assert.Equal(new[] { "outer", "inner", "inner-after", "outer-after" }, r.steps);
    }

    [Fact]
    public void StopOneLeavesTheOthersRunning()
    {
        using var host = new HeadlessHost();
        var r = NewRunner(host);
        var a = r.StartSequence(r.WaitThen(0.2f, "a"));
        r.StartSequence(r.WaitThen(0.2f, "b"));
        r.StopSequence(a);
        Assert.True(a.Finished);
        host.RunSeconds(0.3f);
        Assert.Equal(new[] { "begin", "begin", "b" }, r.steps);
    }

    [Fact]
    public void ASequenceCanStopAnotherOrAllWhileTheyAreBeingStepped()
    {
        using var host = new HeadlessHost();
        var r = NewRunner(host);
        // The stopped one runs before the stopper; the one after the stopper must still get every frame.
        r.other = r.StartSequence(r.Frames(5));
        r.StartSequence(r.StopsOther());
        var counter = r.StartSequence(r.Counter());
        host.RunFrames(3);
        Assert.Contains("stopped-other", r.steps);
        Assert.DoesNotContain("done", r.steps);
        // One mark at the start and one for each of the 3 frames; a step lost to the stop would
        // give 3.
        Assert.Equal(4, r.steps.Count(x => x == "t"));
        // Counter loops without end, so it must be stopped before its marks mix into the second
        // half.
        r.StopSequence(counter);

        r.steps.Clear();
        r.StartSequence(r.StopsItself());
        r.StartSequence(r.Frames(5));
        host.RunFrames(3);
        // Frames wrote its first mark at the start, 3 frames ago, and was stopped before it could
        // be stepped again.
        Assert.Equal(new[] { $"f{Time.frameCount - 3}", "after-stop" }, r.steps);
        Assert.Equal(0, r.RunningSequenceCount);
    }

    [Fact]
    public void SwitchingTheObjectOffEndsItsSequencesAndAnInactiveObjectStartsNone()
    {
        using var host = new HeadlessHost();
        var r = NewRunner(host);
        r.StartSequence(r.WaitThen(0.1f, "end"));
        r.sceneObject.SetActive(false);
        Assert.Equal(0, r.RunningSequenceCount);
        r.sceneObject.SetActive(true);
        // Long enough for the 0.1 s wait, so a sequence resumed by the reactivation would show.
        host.RunSeconds(0.2f);
        Assert.DoesNotContain("end", r.steps);

        r.sceneObject.SetActive(false);
        using var capture = Log.Capture();
        var s = r.StartSequence(r.WaitThen(0.1f, "x"));
        Assert.True(s.Finished);
        Assert.True(capture.Contains("Cannot start a sequence on inactive object runner"));
        // The one begin is from the first sequence; the refused one did not even run to its first
        // yield.
        Assert.Equal(new[] { "begin" }, r.steps);
    }

    [Fact]
    public void DisablingOrDestroyingTheComponentEndsItsSequences()
    {
        using var host = new HeadlessHost();
        var r = NewRunner(host);
        r.StartSequence(r.Frames(10));
        r.enabled = false;
        Assert.Equal(0, r.RunningSequenceCount);

        r.enabled = true;
        r.StartSequence(r.Frames(10));
        SceneObject.Destroy(r.sceneObject);
        host.RunFrames(3);
        Assert.Equal(0, r.RunningSequenceCount);
        Assert.DoesNotContain("done", r.steps);
    }

    [Fact]
    public void AFailingSequenceIsLoggedAndEnds()
    {
        using var host = new HeadlessHost();
        var r = NewRunner(host);
        using var capture = Log.Capture();
        var s = r.StartSequence(r.Throws());
        host.RunFrames(2);
        Assert.True(s.Finished);
        Assert.True(capture.Contains("bad step"));
        Assert.Equal(0, r.RunningSequenceCount);
    }

    [Fact]
    public void LongFramesAreCutInARealLoopButNotInTheHeadlessHost()
    {
        using var host = new HeadlessHost();
        host.Frame(0.3f);
        Assert.Equal(0.3f, Time.deltaTime, 5);
        // The host lets 0.3 s through until the test sets the limit itself; then 5 s is cut to it
        // and a negative frame counts as 0.
        Time.maximumDeltaTime = Time.DefaultMaximumDeltaTime;
        host.Frame(5f);
        Assert.Equal(Time.DefaultMaximumDeltaTime, Time.unscaledDeltaTime, 5);
        host.Frame(-1f);
        Assert.Equal(0f, Time.deltaTime);
    }
}
