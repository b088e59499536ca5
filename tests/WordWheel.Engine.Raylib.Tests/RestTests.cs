/*
 * Runs a real 300 by 300 window until it rests, then has xdotool send it a press, a release and a
 * key. Target notes each event together with what last woke the loop, and the BeforeFrame handler
 * counts frames, starts xdotool and asks the window to close. The assertions come after
 * RaylibHost.Run returns, and read the counters and the static event list filled while it ran.
 */
using System.Diagnostics;
using System.Numerics;
using WordWheel.Engine.Raylib;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>A window with nothing moving rests, and real X input (sent with xdotool) wakes it for the next frame.</summary>
public class RestTests
{
    private sealed class Target : Component, IPointerDownHandler, IPointerClickHandler
    {
        /// <summary>
        /// Static because the scene builder creates the component and the test holds no reference
        /// to it; the test clears the list before it starts.
        /// </summary>
        public static readonly List<string> Events = new();

        public void OnPointerDown(PointerEventData e) => Events.Add($"press {EngineLoop.Rest.LastWake}");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Enter)) Events.Add($"key {EngineLoop.Rest.LastWake}");
        }
    }

    /// <summary>
    /// The target is stretched over the whole canvas, so the press at (150, 150) in the window
    /// lands on it.
    /// </summary>
    private static void Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("target", canvas.transform);
        o.Rect.Stretch();
        o.AddComponent<Image>().color = Color.blue;
        o.AddComponent<Target>();
    }

    [InputFact]
    public void A_resting_window_is_woken_by_a_press_and_a_key_rather_than_by_its_pace()
    {
        // Cannot be null here: InputFact skips the test when xdotool is not found.
        var xdotool = RealInput.Xdotool()!;
        VirtualDisplay.Ensure();
        using var headless = new HeadlessHost();
        Target.Events.Clear();
        var ticks = 0;
        var restingTicks = 0;
        var sawRest = false;
        Process? sender = null;
        var watch = Stopwatch.StartNew();
        RaylibHost.Run(new HostOptions { Title = "RestTest", Width = 300, Height = 300, Audio = false }, () =>
        {
            SceneManager.Register("rest", Build);
            SceneManager.LoadSceneNow("rest");
            EngineLoop.BeforeFrame += () =>
            {
                ticks++;
                if (EngineLoop.Rest.LastWake != RestWake.None) sawRest = true;
                // Only frames woken by the pace count, so three of them show that the window is
                // resting without any input.
                if (EngineLoop.Rest.LastWake == RestWake.Time) restingTicks++;
                // Once the window has rested for a few of its paced looks, the input comes, with pauses longer
                // than the resting pace between, so each event finds the window at rest.
                if (sender == null && restingTicks >= 3)
                {
                    var psi = new ProcessStartInfo(xdotool) { UseShellExecute = false };
                    // The arguments go to xdotool without a shell, so ^RestTest$ and %1 (the
                    // window the search found) arrive as written. The last sleep keeps xdotool
                    // running after the key, because its exit closes the window.
                    foreach (var a in new[]
                             {
                                 "search", "--sync", "--name", "^RestTest$", "windowfocus", "--sync", "%1",
                                 "mousemove", "--window", "%1", "150", "150", "sleep", "1",
                                 "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "1", "key", "Return", "sleep", "1",
                             })
                    {
                        psi.ArgumentList.Add(a);
                    }
                    sender = Process.Start(psi);
                }
                // The 30 seconds also end a run in which the window never rests; sender is then
                // still null and the first assertion fails.
                if (sender is { HasExited: true } || watch.Elapsed.TotalSeconds > 30) RaylibHost.RequestClose();
            };
        });
        Assert.NotNull(sender);
        Assert.Equal(0, sender!.ExitCode);
        Assert.True(sawRest, "the window never rested");
        // The frame that handled each was the one the input itself woke.
        Assert.True(Target.Events.Contains("press Input"), string.Join(" | ", Target.Events));
        Assert.Contains("click", Target.Events);
        Assert.True(Target.Events.Contains("key Input"), string.Join(" | ", Target.Events));
        Assert.True(ticks < 1000, $"{ticks} frames ran in a window that should have rested");
    }
}
