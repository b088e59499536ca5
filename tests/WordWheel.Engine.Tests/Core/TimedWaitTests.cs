/*
 * Drives timed waits by hand, with no host: Begin first, then KeepWaiting with a game and a wall
 * delta, then SecondsLeft for a time scale.
 */
namespace WordWheel.Engine.Tests.Core;

public class TimedWaitTests
{
    // Half of a one-second wait has passed on its own clock; the seconds left are wall seconds.
    [Theory]
    [InlineData(false, 1f, 0.5)]
    [InlineData(false, 2f, 0.25)]
    [InlineData(false, 0f, null)]
    [InlineData(true, 2f, 0.5)]
    [InlineData(true, 0f, 0.5)]
    public void The_seconds_left_follow_the_waits_own_clock(bool wall, float timeScale, double? expected)
    {
        YieldInstruction wait = wall ? new WaitForWallSeconds(1f) : new WaitForSeconds(1f);
        wait.Begin();
        // The other clock gets 0.9, so reading the wrong one would leave 0.1.
        Assert.True(wait.KeepWaiting(wall ? 0.9f : 0.5f, wall ? 0.5f : 0.9f));
        var left = wait.SecondsLeft(timeScale);
        // Null is for a game wait at scale 0, which has no end in wall time.
        if (expected is { } e) Assert.Equal(e, left!.Value, 6);
        else Assert.Null(left);
    }

    [Fact]
    public void A_wait_that_has_run_out_has_no_seconds_left()
    {
        var wait = new WaitForSeconds(0.5f);
        wait.Begin();
        Assert.False(wait.KeepWaiting(0.75f, 0.75f));
        // Being 0.25 s past the end gives 0, not a negative.
        Assert.Equal(0, wait.SecondsLeft(1f));
    }
}
