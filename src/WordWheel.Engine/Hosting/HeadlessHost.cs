using System.Numerics;

namespace WordWheel.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: fixed time steps and injected input. Tests create one per case;
/// creating it resets the engine's global state.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int width = 1080, int height = 1920, float frameSeconds = 1f / 60f, int seed = 1234)
    {
        EngineLoop.ResetAll();
        // Every headless run owns a fresh, predictable engine context; what the caller chose before making the
        // host (a data folder, listeners to the log) carries over.
        var caller = EngineContext.Current;
        EngineContext.Current = EngineContext.ForTests(seed, caller.LogSinks);
        EngineContext.Current.DataFolderOverride = caller.DataFolderOverride;
        Display.SetSize(width, height);
        // Tests choose their steps; a 0.3 s step must advance 0.3 s.
        Time.maximumDeltaTime = float.MaxValue;
        FrameSeconds = frameSeconds;
        Log.ConsoleEnabled = false;
        // A run without a window never writes into the player's own data folder: unless the caller chose a
        // folder, saves and preferences go to a fresh temporary one that is removed afterwards.
        if (!DataFolder.IsOverridden)
        {
            ownDataFolder = Path.Combine(Path.GetTempPath(), "wordwheel-headless-" + Guid.NewGuid().ToString("N"));
            DataFolder.Override(ownDataFolder);
        }
    }

    private readonly string? ownDataFolder;

    public float FrameSeconds { get; set; }

    public ManualClock Clock => (ManualClock)Services.Clock;

    /// <summary>Runs one frame of the given length (the default step when omitted).</summary>
    public void Frame(float? seconds = null)
    {
        var dt = seconds ?? FrameSeconds;
        if (Services.Clock is ManualClock mc) mc.Advance(dt * 1000.0);
        EngineLoop.Tick(dt);
    }

    public void RunFrames(int count, float? seconds = null)
    {
        for (var i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>Runs frames until the given game seconds have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        RunFrames(Math.Max(1, frames));
    }

    public void LoadScene(string name)
    {
        SceneManager.LoadSceneNow(name);
        Frame();
    }

    public void PointerDown(Vector2 screen) => Input.QueuePointerDown(screen);
    public void PointerMove(Vector2 screen) => Input.QueuePointerMove(screen);
    public void PointerUp(Vector2 screen) => Input.QueuePointerUp(screen);

    /// <summary>Press and release at a point, with a frame after each.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        Frame();
        PointerUp(screen);
        Frame();
    }

    /// <summary>Clicks the centre of an object's rectangle on screen.</summary>
    public void Click(SceneObject obj) => Click(ScreenCenter(obj));

    /// <summary>Presses at the first point, moves through the others in small steps (a frame each), releases at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> points, int stepsPerSegment = 4)
    {
        if (points.Count == 0) return;
        PointerDown(points[0]);
        Frame();
        for (var i = 1; i < points.Count; i++)
        {
            for (var s = 1; s <= stepsPerSegment; s++)
            {
                PointerMove(Vector2.Lerp(points[i - 1], points[i], s / (float)stepsPerSegment));
                Frame();
            }
        }
        PointerUp(points[^1]);
        Frame();
    }

    public void Scroll(Vector2 screen, float notches)
    {
        Input.QueueScroll(screen, notches);
        Frame();
    }

    public void PressKey(Key key)
    {
        Input.QueueKeyDown(key);
        Frame();
        Input.QueueKeyUp(key);
        Frame();
    }

    /// <summary>Presses and releases a key while Shift is held (Shift+Tab).</summary>
    public void PressShifted(Key key)
    {
        Input.QueueKeyDown(Key.LeftShift);
        PressKey(key);
        Input.QueueKeyUp(Key.LeftShift);
        Frame();
    }

    /// <summary>Presses a pad button for one frame and releases it.</summary>
    public void PressPad(PadButton button)
    {
        Input.QueuePadButtonDown(button);
        Frame();
        Input.QueuePadButtonUp(button);
        Frame();
    }

    /// <summary>Sets the pad's left stick (y up) and runs a frame.</summary>
    public void PadStick(Vector2 stick)
    {
        Input.QueuePadStick(stick);
        Frame();
    }

    /// <summary>Types text (one character per frame).</summary>
    public void Type(string text)
    {
        foreach (var r in text.EnumerateRunes())
        {
            Input.QueueChar(r.Value);
            Frame();
        }
    }

    public static Vector2 ScreenCenter(SceneObject obj)
    {
        var rt = obj.Rect;
        return Vector2.Transform(rt.rect.center, rt.LocalToWorld);
    }

    public void Dispose()
    {
        // The scene goes first: components that save on destruction still write into the run's folder.
        EngineLoop.ResetAll();
        Time.maximumDeltaTime = Time.DefaultMaximumDeltaTime;
        Log.ConsoleEnabled = true;
        if (ownDataFolder != null)
        {
            if (string.Equals(DataFolder.PersistentDataPath, Path.GetFullPath(ownDataFolder), StringComparison.Ordinal)) DataFolder.Override(null);
            try
            {
                if (Directory.Exists(ownDataFolder)) Directory.Delete(ownDataFolder, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
