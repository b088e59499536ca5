/*
 * Runs simulated time on a headless host and compares snapshots of shape positions, or of a
 * rotation angle, taken before and after a stretch of it. Equal snapshots mean the motion rests,
 * unequal ones that it runs. Two tests switch on EngineLoop.Rest.Enabled right after making the
 * host; the others leave it alone to show motion without resting. The waits are built from the
 * constants of VideoPlayer and UIAnimation, so they follow when those change.
 */
using System.Numerics;

namespace WordWheel.Game.Tests.Animation;

/// <summary>
/// Ambient motion (the drifting background, breathing loops) comes to rest on a screen nobody touches, in a window that
/// rests; the next input sets it going again. Fixed-step runs keep it moving as before.
/// </summary>
public class AmbientRestTests
{
    private static SceneObject Canvas()
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    private static VideoPlayer PlayingClip(SceneObject canvas)
    {
        var o = new SceneObject("video", canvas.transform);
        o.Rect.Stretch();
        var player = o.AddComponent<VideoPlayer>();
        player.clip = new VideoClip { name = "test", shapeCount = 4, speed = 1f };
        player.Play();
        return player;
    }

    /// <summary>
    /// Copies the positions into a new array, so an earlier snapshot keeps its values while the
    /// shapes move on.
    /// </summary>
    private static Vector2[] Positions(VideoPlayer p) => p.Shapes.Select(s => s.rectTransform.anchoredPosition).ToArray();

    [Fact]
    public void The_background_drifts_then_slows_to_a_stop_and_starts_again_on_input()
    {
        using var host = new HeadlessHost();
        EngineLoop.Rest.Enabled = true;
        var player = PlayingClip(Canvas());
        host.Frame();
        var start = Positions(player);
        host.RunSeconds(1f);
        Assert.NotEqual(start, Positions(player));

        // One second of drift has already passed, so this wait ends about a second after the stop
        // is due.
        host.RunSeconds(VideoPlayer.DriftSeconds + VideoPlayer.SettleSeconds);
        var still = Positions(player);
        host.RunSeconds(2f);
        Assert.Equal(still, Positions(player));
        Assert.True(EngineLoop.Rest.AtRest);

        // A pointer move without any click is enough to wake the background.
        Input.QueuePointerMove(new Vector2(10, 10));
        host.RunSeconds(1f);
        Assert.NotEqual(still, Positions(player));
    }

    [Fact]
    public void Without_resting_the_background_never_stops()
    {
        using var host = new HeadlessHost();
        var player = PlayingClip(Canvas());
        // The same wait as in the resting case plus a second, so a stop would show here.
        host.RunSeconds(VideoPlayer.DriftSeconds + VideoPlayer.SettleSeconds + 1f);
        var at = Positions(player);
        host.RunSeconds(0.5f);
        Assert.NotEqual(at, Positions(player));
    }

    [Fact]
    public void Under_an_open_popup_the_background_slows_to_a_stop_even_without_resting_and_drifts_again_once_it_closes()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var player = PlayingClip(canvas);
        var popups = new SceneObject("popups", canvas.transform).AddComponent<PopupController>();
        var popupObject = new SceneObject("settings", canvas.transform);
        var popup = popupObject.AddComponent<Popup>();
        popups.popupInfos.Add(new PopupInfo("settings", popup));
        // The popup starts inactive, so the background is drifting when Show is called.
        popupObject.SetActive(false);
        host.RunSeconds(0.5f);

        popups.Show("settings");
        // Only the settling time is waited for, not DriftSeconds: an open popup starts the
        // slowdown by itself.
        host.RunSeconds(VideoPlayer.SettleSeconds + 0.1f);
        var still = Positions(player);
        host.RunSeconds(1f);
        Assert.Equal(still, Positions(player));

        popup.Hide(cancelled: true);
        host.RunSeconds(1f);
        Assert.NotEqual(still, Positions(player));
    }

    [Theory]
    [InlineData(UIAnimation.LoopType.Reverse)]
    [InlineData(UIAnimation.LoopType.Repeat)]
    public void A_loop_stops_in_its_resting_pose_when_untouched_and_goes_on_at_the_next_input(UIAnimation.LoopType loop)
    {
        using var host = new HeadlessHost();
        EngineLoop.Rest.Enabled = true;
        var o = new SceneObject("breathing", Canvas().transform);
        var anim = UIAnimation.RotationZ(o.Rect, 0f, 1f, 0.5f);
        anim.loopType = loop;
        anim.Play();
        host.FrameSeconds = 0.05f;
        // The two extra seconds cover four 0.5 s cycles, leaving room for the running cycle to end
        // in its pose.
        host.RunSeconds(UIAnimation.LoopRestSeconds + 2f);
        var held = o.transform.localEulerAngles.Z;
        // Back where a reversing loop started; a repeating one at its cycle's end.
        Assert.Equal(loop == UIAnimation.LoopType.Reverse ? 0f : 1f, held, 3);
        host.RunSeconds(1f);
        Assert.Equal(held, o.transform.localEulerAngles.Z, 3);
        Assert.True(EngineLoop.Rest.AtRest);

        Input.QueueKeyDown(Key.A);
        // Three frames of 0.05 s are 0.15 s, well inside one 0.5 s cycle, so the angle is caught
        // between its end values.
        host.RunFrames(3, 0.05f);
        Assert.NotEqual(held, o.transform.localEulerAngles.Z, 3);
        Assert.False(EngineLoop.Rest.AtRest);
    }
}
