/*
 * Checks when the frame loop counts as at rest, what keeps it awake and how long it may sleep.
 * Each scene test starts from a host with resting switched on and one picture that never changes,
 * adds at most one source of activity, runs some frames and reads the rest state. The small
 * components provide that activity: a changing colour, a request for a frame, or a sequence that
 * waits. The last test works on the draw list hash alone, which must notice changed vertices.
 */
using System.Collections;
using System.Numerics;

namespace WordWheel.Engine.Tests.Hosting;

/// <summary>When a real-time loop may stop updating and drawing, and what wakes it.</summary>
public class FrameRestTests
{
    private sealed class Tinter : Component
    {
        public bool moving = true;
        public Image? image;

        protected internal override void Update()
        {
            // The red value steps through 0, 1/7 and so on to 6/7 and back to 0, so two frames in
            // a row never look the same while it moves.
            if (moving && image != null) image.color = new Color(Time.frameCount % 7 / 7f, 0, 0, 1);
        }
    }

    private sealed class Asker : Component
    {
        /// <summary>
        /// Changes nothing on the screen; the request alone has to keep the loop awake.
        /// </summary>
        protected internal override void Update() => EngineLoop.RequestFrame();
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Set only when the timed wait has run out.
        /// </summary>
        public bool done;

        public IEnumerator WaitSeconds(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            done = true;
        }

        /// <summary>
        /// Never ends and always needs the next frame, unlike a timed wait, which allows sleep
        /// until its time.
        /// </summary>
        public IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }
    }

    /// <summary>
    /// The caller owns the host and has to dispose it. Resting is switched on here, after the host
    /// is created.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Canvas) Scene()
    {
        var host = new HeadlessHost();
        EngineLoop.Rest.Enabled = true;
        var canvas = TestKit.Canvas();
        TestKit.ImageBox("still", canvas.transform, 200, 200);
        return (host, canvas);
    }

    [Fact]
    public void A_still_screen_comes_to_rest_and_a_queued_click_wakes_it_for_the_very_next_frame()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        // Placed 500 below the centre, clear of the still picture, so the click can only hit the
        // button.
        var button = TestKit.ImageBox("button", canvas.transform, 300, 120, 0, -500);
        var clicks = 0;
        button.AddComponent<Button>().onClick.AddListener(() => clicks++);
        host.RunFrames(10);
        Assert.Equal(0, clicks);
        Assert.True(EngineLoop.Rest.AtRest, $"quiet {EngineLoop.Rest.QuietFrames} changed {EngineLoop.Rest.Changed} layout {Layout.IsDirty} events {Input.EventsThisFrame}");
        Assert.False(EngineLoop.Rest.Changed);
        Assert.False(Input.HasQueuedEvents);

        // A press and its release, taken in together while the loop rests (a quick click between two frames):
        var at = HeadlessHost.ScreenCenter(button);
        host.PointerDown(at);
        host.PointerUp(at);
        // what the resting loop looks at after taking in the window's events,
        Assert.True(Input.HasQueuedEvents);
        // and the one frame it then runs handles the click.
        host.Frame();
        Assert.Equal(1, clicks);
        // A frame that handled input is not a quiet one, so the count towards rest has to start
        // again.
        Assert.False(EngineLoop.Rest.AtRest);
    }

    [Fact]
    public void A_key_wakes_a_resting_screen()
    {
        var (host, _) = Scene();
        using var __ = host;
        host.RunFrames(10);
        Assert.True(EngineLoop.Rest.AtRest);
        Input.QueueKeyDown(Key.A);
        Assert.True(Input.HasQueuedEvents);
        host.Frame();
        Assert.True(Input.GetKeyDown(Key.A));
        Assert.False(EngineLoop.Rest.AtRest);
    }

    [Theory]
    [InlineData("changing graphic")]
    [InlineData("frame requested")]
    [InlineData("sequence waiting a frame")]
    public void Something_moving_keeps_the_loop_awake(string what)
    {
        var (host, canvas) = Scene();
        using var _ = host;
        switch (what)
        {
            case "changing graphic":
                var o = TestKit.ImageBox("moving", canvas.transform);
                o.AddComponent<Tinter>().image = o.GetComponent<Image>();
                break;
            case "frame requested":
                canvas.AddComponent<Asker>();
                break;
            default:
                var w = canvas.AddComponent<Waiter>();
                w.StartSequence(w.EveryFrame());
                break;
        }
        // Three times as many frames as a still screen is given above, so a loop that is merely
        // slow to rest would show up too.
        host.RunFrames(30);
        Assert.False(EngineLoop.Rest.AtRest);
    }

    [Fact]
    public void A_timed_wait_lets_the_screen_rest_and_says_when_to_wake()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var w = canvas.AddComponent<Waiter>();
        w.StartSequence(w.WaitSeconds(0.2f));
        host.RunFrames(3);
        Assert.True(EngineLoop.Rest.AtRest);
        var left = EngineLoop.Rest.SecondsUntilWake;
        // Three frames of 1/60 second take 0.05 of the 0.2 seconds and leave about 0.15. The lower
        // bound allows for one frame more.
        Assert.InRange(left, 0.2 - 4 / 60.0, 0.2);
        // The loop sleeps that long and then runs one frame of that length: the wait is over on time.
        host.Frame((float)left);
        Assert.True(w.done);
    }

    [Fact]
    public void With_nothing_waiting_the_resting_loop_still_looks_in_at_its_pace()
    {
        var (host, _) = Scene();
        using var __ = host;
        host.RunFrames(5);
        // No timed wait shortens the sleep, so the value is exactly the constant.
        Assert.Equal(FrameRest.RestingPace, EngineLoop.Rest.SecondsUntilWake);
    }

    [Fact]
    public void A_screen_that_stops_moving_rests_once_its_picture_holds_still()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var o = TestKit.ImageBox("moving", canvas.transform);
        var tinter = o.AddComponent<Tinter>();
        tinter.image = o.GetComponent<Image>();
        host.RunFrames(10);
        Assert.False(EngineLoop.Rest.AtRest);
        tinter.moving = false;
        // The colour stops changing before the first of these frames, so that one already counts
        // as quiet and exactly this many must be enough.
        host.RunFrames(FrameRest.QuietFramesToRest);
        Assert.True(EngineLoop.Rest.AtRest);
        Assert.False(EngineLoop.Rest.Changed);
    }

    [Fact]
    public void Switched_off_every_frame_counts_as_changed_and_nothing_rests()
    {
        var (host, _) = Scene();
        using var __ = host;
        // Undoes what the scene helper switched on. The still picture would otherwise come to rest
        // within these ten frames.
        EngineLoop.Rest.Enabled = false;
        host.RunFrames(10);
        Assert.False(EngineLoop.Rest.AtRest);
        Assert.True(EngineLoop.Rest.Changed);
    }

    [Fact]
    public void The_draw_list_digest_sees_a_mesh_change_under_the_same_command()
    {
        var list = new DrawList();
        var mesh = new VertexBuffer();
        mesh.AddVert(new Vector3(1, 2, 0), new Color32(1, 2, 3, 4), Vector2.Zero);
        // The command is taken by reference, so the assignments below fill the entry inside the
        // list and not a copy.
        ref var c = ref list.Add();
        c.kind = DrawKind.Mesh;
        c.mesh = mesh;
        var digest = new DrawListHash();
        var first = digest.Of(list);
        // Hashing the same list twice must give the same value, otherwise a still picture would
        // look changed.
        Assert.Equal(first, digest.Of(list));
        // Only y moves, from 2 to 2.5. The command still holds the same kind and the same mesh
        // object, so the hash has to read the vertices to see it.
        mesh.SetVertex(0, new UIVertex(new Vector3(1, 2.5f, 0), new Color32(1, 2, 3, 4), Vector2.Zero));
        Assert.NotEqual(first, digest.Of(list));
    }
}
