using System.Diagnostics;
using System.Numerics;

namespace WordWheel.Engine.Hosting;

/// <summary>One frame of the engine: input, first frames, updates, sequences, destruction, scene loads, layout, draw list.</summary>
public static class EngineLoop
{
    private static readonly Stopwatch Watch = new();

    /// <summary>The draw list built by the last frame.</summary>
    public static DrawList DrawList { get; } = new();

    /// <summary>Milliseconds the engine itself spent on the last frame (update, layout, draw list).</summary>
    public static double LastFrameCpuMs { get; private set; }

    private static EngineContext Context => EngineContext.Current;

    /// <summary>Whether the screen is at rest (see <see cref="FrameRest"/>).</summary>
    public static FrameRest Rest => Context.Rest;

    /// <summary>Keeps a resting frame loop awake for the next frame: call it every frame something moves.</summary>
    public static void RequestFrame() => Context.Rest.Request();

    /// <summary>Raised at the start of every frame, before input (hosts use it for per-frame platform work).</summary>
    public static event Action? BeforeFrame
    {
        add => Context.BeforeFrame += value;
        remove => Context.BeforeFrame -= value;
    }

    public static void Tick(float wallDelta)
    {
        Watch.Restart();
        Time.Advance(wallDelta);
        Context.BeforeFrame?.Invoke();
        var busy = Layout.IsDirty;
        RefreshCanvases();
        Layout.RunIfDirty();
        Input.ProcessFrame();
        busy |= Input.EventsThisFrame > 0;
        World.RunStarts();
        World.RunUpdates();
        FocusNavigator.Process();
        World.StepSequences(Time.deltaTime, Time.unscaledDeltaTime);
        World.RunLateUpdates();
        World.ProcessDestroyQueue();
        SceneManager.ProcessPendingLoad();
        World.RunStarts();
        busy |= Layout.IsDirty;
        RefreshCanvases();
        Layout.RunIfDirty();
        DrawListBuilder.Build(DrawList);
        Context.Rest.EndFrame(busy, DrawList);
        Watch.Stop();
        LastFrameCpuMs = Watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// What the first frame does before it takes input, done ahead (a window host calls it on its start-up thread
    /// while the window opens): the canvases and the layout for the display's size, and the start events of the
    /// components made so far; and the draw list they make (<see cref="DrawList"/>), so a host can get what it
    /// draws from ready. The first frame then finds them done.
    /// </summary>
    public static void Prepare()
    {
        RefreshCanvases();
        Layout.RunIfDirty();
        World.RunStarts();
        RefreshCanvases();
        Layout.RunIfDirty();
        DrawListBuilder.Build(DrawList);
    }

    internal static void UpdateCanvasesAndLayout()
    {
        RefreshCanvases();
        Layout.RunIfDirty();
    }

    private static void RefreshCanvases()
    {
        var context = Context;
        if (Display.width == context.CanvasScreenWidth && Display.height == context.CanvasScreenHeight && !Layout.IsDirty) return;
        context.CanvasScreenWidth = Display.width;
        context.CanvasScreenHeight = Display.height;
        var roots = World.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            var c = roots[i].sceneObject.GetComponent<Canvas>();
            c?.Refresh();
        }
    }

    /// <summary>Tells every component that the application is pausing (true) or resuming (false).</summary>
    public static void Pause(bool paused) => World.Pause(paused);

    /// <summary>Destroys the whole scene (application quit): every component gets its destroy event.</summary>
    public static void Shutdown() => World.Clear();

    /// <summary>Resets every engine service and the world (tests).</summary>
    public static void ResetAll()
    {
        World.Clear();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Layout.MarkDirty();
        var context = Context;
        context.BeforeFrame = null;
        context.AnyButtonClicked = null;
        context.CanvasScreenWidth = context.CanvasScreenHeight = -1;
    }
}
