using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace WordWheel.Engine.Raylib;

/// <summary>Runs the engine in a raylib window: window, frame loop, input pump, renderer and desktop services.</summary>
public static class RaylibHost
{
    private static bool running;
    private static long startTicks;

    private static volatile bool closeRequested;

    /// <summary>Asks the frame loop to stop after the current frame (the scene is shut down and saved as on a close).</summary>
    public static void RequestClose() => closeRequested = true;

    /// <summary>The default window: 85% of the monitor's height, 9:16, narrowed if the monitor is narrower still.</summary>
    public static (int W, int H) DefaultWindowSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (540, 960);
        var h = (int)MathF.Round(monitorHeight * 0.85f);
        var w = (int)MathF.Round(h * 9f / 16f);
        var maxW = (int)(monitorWidth * 0.95f);
        if (w > maxW)
        {
            w = maxW;
            h = (int)MathF.Round(w * 16f / 9f);
        }
        return (Math.Max(w, 180), Math.Max(h, 320));
    }

    /// <summary>Switches between a window and borderless full screen.</summary>
    public static void ToggleFullscreen()
    {
        if (running) Raylib_cs.Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Opens the window, sets the desktop services, calls <paramref name="onReady"/> (register and load scenes there),
    /// runs frames until the window closes (or the screenshot or bench is done), then shuts the scene down so every
    /// component gets its destroy event, and closes the window.
    /// </summary>
    public static HostResult Run(HostOptions options, Action onReady)
    {
        if (running) throw new InvalidOperationException("The window host is already running");
        // Without a display raylib crashes while it sets up OpenGL: the player gets a clear line instead.
        var noDisplay = DisplayCheck.Problem();
        if (noDisplay != null) throw new WindowUnavailableException(noDisplay);
        var result = new HostResult();
        startTicks = Environment.TickCount64;
        // The desktop services are set on the engine context the caller made current (see StartServices).
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling: the renderer gives every edge its own one-pixel soft rim, which looks the same for less.
        var flags = ConfigFlags.ResizableWindow;
        if (!options.FixedStep) flags |= ConfigFlags.VSyncHint;
        var sized = options.Width.HasValue && options.Height.HasValue;
        if (!sized) flags |= ConfigFlags.HiddenWindow;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        // What needs no window is done while it opens (see EarlyStart).
        Display.SetSize(options.Width ?? 540, options.Height ?? 960);
        // A close asked for while the scene is built on the start-up thread (a level that cannot be played) holds.
        closeRequested = false;
        var early = Task.Run(() => EarlyStart(options, onReady, sized));
        try
        {
            Raylib_cs.Raylib.InitWindow(options.Width ?? 540, options.Height ?? 960, options.Title);
        }
        finally
        {
            DisplayCheck.ReleaseProbe();
        }
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            try
            {
                if (early.GetAwaiter().GetResult().Audio is IDisposable opened) opened.Dispose();
            }
            catch (Exception e) when (e is FontNotFoundException or IOException or InvalidOperationException)
            {
            }
            throw new WindowUnavailableException();
        }
        running = true;
        // Ctrl+C, a terminal hang-up or a polite kill close the window like its close button, so the game saves.
        var signals = new CloseSignals(RequestClose);
        GameFonts? fonts = null;
        RaylibRenderer? renderer = null;
        IAudioDevice? audio = null;
        try
        {
            if (!sized)
            {
                var mon = Raylib_cs.Raylib.GetCurrentMonitor();
                var (w, h) = DefaultWindowSize(Raylib_cs.Raylib.GetMonitorWidth(mon), Raylib_cs.Raylib.GetMonitorHeight(mon));
                Raylib_cs.Raylib.SetWindowSize(w, h);
                var mp = Raylib_cs.Raylib.GetMonitorPosition(mon);
                var mw = Raylib_cs.Raylib.GetMonitorWidth(mon);
                var mh = Raylib_cs.Raylib.GetMonitorHeight(mon);
                Raylib_cs.Raylib.SetWindowPosition((int)mp.X + Math.Max(0, (mw - w) / 2), (int)mp.Y + Math.Max(0, (mh - h) / 2));
                Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            }
            Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (back)
            var hooks = MouseEventHooks.Install();
            if (hooks != null) Log.Warning($"[RaylibHost] Mouse events are read once a frame ({hooks}): a click within one frame may be missed");
            SetIcon();
            Raylib_cs.Raylib.SetWindowMinSize(180, 320);
            if (options.Fullscreen) Raylib_cs.Raylib.ToggleBorderlessWindowed();
            // Frames are paced by the loop itself (a sleep to the next frame), never by raylib's wait, which spins.
            Raylib_cs.Raylib.SetTargetFPS(0);

            var start = early.GetAwaiter().GetResult();
            audio = start.Audio;
            if (start.Fonts != null)
            {
                fonts = start.Fonts;
                // The scene was built on the start-up thread: this thread takes on the language's culture it set.
                System.Globalization.CultureInfo.CurrentCulture = start.Culture!;
                System.Globalization.CultureInfo.CurrentUICulture = start.UICulture!;
            }
            else
            {
                fonts = new GameFonts(start.Files, start.RegularMap, start.BoldMap);
                StartServices(fonts, options);
                audio = Services.Audio;
            }
            renderer = new RaylibRenderer(fonts);
            Display.SetSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            if (start.Fonts == null) onReady();
            signals.LoopStarted();
            RunLoop(options, renderer, result);
        }
        finally
        {
            try
            {
                EngineLoop.Shutdown();
                Services.Preferences.Save();
            }
            finally
            {
                if (audio is IDisposable d) d.Dispose();
                Services.Audio = new NullAudioDevice();
                renderer?.Dispose();
                fonts?.Dispose();
                MouseEventHooks.Uninstall();
                Raylib_cs.Raylib.CloseWindow();
                signals.Dispose();
                running = false;
            }
        }
        return result;
    }

    /// <summary>What was done while the window opened.</summary>
    private sealed record EarlyResult(FontFiles Files, FontCharacterMap? RegularMap, FontCharacterMap? BoldMap,
        GameFonts? Fonts, IAudioDevice? Audio, System.Globalization.CultureInfo? Culture, System.Globalization.CultureInfo? UICulture);

    /// <summary>
    /// Runs on a worker thread while the main thread opens the window (and touches nothing of the engine meanwhile):
    /// finds the fonts and reads their metrics, and when the faces need no GPU for that (their files carry advances),
    /// sets the desktop services, opens the sound device and calls <paramref name="onReady"/>, so the first scene is
    /// built (and, for a window of a given size, laid out and started) by the time the window is up. Fonts without
    /// advances are measured from an atlas, which needs the window: then the rest waits for it.
    /// </summary>
    private static EarlyResult EarlyStart(HostOptions options, Action onReady, bool sized)
    {
        var (files, regularMap, boldMap) = GameFonts.Locate(new FontLocator());
        var windowless = regularMap is { HasAdvances: true } && (files.Bold == null || boldMap is { HasAdvances: true });
        if (!windowless) return new EarlyResult(files, regularMap, boldMap, null, null, null, null);
        var fonts = new GameFonts(files, regularMap, boldMap);
        StartServices(fonts, options);
        onReady();
        // When the window's size is known already, the first frame's layout and start events are done here too, and
        // the glyphs of its texts drawn.
        if (sized)
        {
            EngineLoop.Prepare();
            fonts.PrepareFor(EngineLoop.DrawList);
        }
        return new EarlyResult(files, regularMap, boldMap, fonts, Services.Audio,
            System.Globalization.CultureInfo.CurrentCulture, System.Globalization.CultureInfo.CurrentUICulture);
    }

    private static void StartServices(GameFonts fonts, HostOptions options)
    {
        Services.TextMeasurer = new FontTextMeasurer(fonts.Regular, fonts.Bold);
        Services.Clipboard = new RaylibClipboard();
        Services.Links = new DesktopLinkOpener();
        Services.Audio = options.Audio ? RaylibAudioDevice.Open() : new NullAudioDevice();
    }

    private static void RunLoop(HostOptions options, RaylibRenderer renderer, HostResult result)
    {
        renderer.KeepStillLayers = options.KeepStillLayers;
        var pump = new InputPump();
        var pause = new PauseTracker();
        var frame = 0;
        var benchTotal = options.BenchFrames > 0 ? options.BenchWarmupFrames + options.BenchFrames : 0;
        var stats = options.BenchFrames > 0 ? new FrameStats(options.BenchFrames) : null;
        if (stats != null && options.OverdrawReport) renderer.Report = new OverdrawReport();
        var frameWatch = new Stopwatch();
        long allocStart = 0;
        // A real-time window rests while nothing moves: no update, no drawing, no swap, until input comes or a timed
        // sequence is due. Fixed-step runs (screenshots, benches) draw every frame as before.
        var rest = EngineLoop.Rest;
        rest.Enabled = !options.FixedStep;
        var pacer = new FramePacer(options.FixedStep ? 0 : TargetHz());
        var idle = options.IdleSeconds > 0 ? new IdleMeter(options.IdleSettleSeconds, options.IdleSeconds) : null;
        var forceDraw = true;
        var shown = 0; // frames drawn and shown (a resting loop runs frames it does not draw)
        var lastWidth = -1;
        var lastHeight = -1;
        using var settle = new SettleCollect(options.FixedStep, renderer.Fonts);
        while (!closeRequested && !Raylib_cs.Raylib.WindowShouldClose())
        {
            rest.LastWake = RestWake.None;
            if (rest.AtRest && !forceDraw)
            {
                rest.LastWake = RestUntilWake(pump, rest.SecondsUntilWake, idle, pause.Paused);
                if (rest.LastWake == RestWake.Window) forceDraw = true;
                if (closeRequested || Raylib_cs.Raylib.WindowShouldClose()) break;
            }
            frameWatch.Restart();
            var w = Raylib_cs.Raylib.GetScreenWidth();
            var h = Raylib_cs.Raylib.GetScreenHeight();
            if (w != Display.width || h != Display.height) Display.SetSize(w, h);
            if (w != lastWidth || h != lastHeight)
            {
                lastWidth = w;
                lastHeight = h;
                forceDraw = true;
            }
            var focused = Raylib_cs.Raylib.IsWindowFocused();
            var minimized = Raylib_cs.Raylib.IsWindowMinimized();
            pump.Poll(h);
            GamepadPump.Window.Poll(pause.Paused);
            if (pump.F11Pressed) Raylib_cs.Raylib.ToggleBorderlessWindowed();
            var changed = pause.Update(focused, minimized);
            // A press that was held while the window lost the focus ends there: its release goes elsewhere.
            if (changed && pause.Paused) pump.Release();
            if (changed)
            {
                EngineLoop.Pause(pause.Paused);
                forceDraw = true;
            }

            var dt = options.FixedStep ? 1f / 60f : pacer.NextDelta(rest.AtRest);
            if (frame == 0 && !options.FixedStep) dt = 1f / 60f;
            if (stats != null && frame == options.BenchWarmupFrames) allocStart = GC.GetAllocatedBytesForCurrentThread();
            EngineLoop.Tick(dt);
            Services.Audio.Update();
            idle?.Tick();

            if (forceDraw || rest.Changed)
            {
                forceDraw = false;
                Raylib_cs.Raylib.BeginDrawing();
                var bg = Display.backgroundColor;
                Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(
                    (byte)Math.Clamp(bg.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(bg.g * 255f + 0.5f, 0f, 255f),
                    (byte)Math.Clamp(bg.b * 255f + 0.5f, 0f, 255f), (byte)255));
                renderer.Draw(EngineLoop.DrawList, w, h);
                frame++;
                shown++;
                var shoot = options.ScreenshotPath != null && frame >= options.ScreenshotFrame;
                if (shoot) WriteScreenshot(options.ScreenshotPath!, result);
                Raylib_cs.Raylib.EndDrawing();
                idle?.Drew();
                if (options.ExitAfterFrames > 0 && shown >= options.ExitAfterFrames) closeRequested = true;
                if (shoot)
                {
                    frameWatch.Stop();
                    break;
                }
            }
            else
            {
                // The picture on the screen is still right: only the window's events are taken in.
                Raylib_cs.Raylib.PollInputEvents();
                frame++;
            }
            settle.AfterFrame();
            if (frame == 1)
            {
                // The moment the first picture is on the screen, as wall-clock milliseconds (start-up is measured against it).
                Log.Info($"[RaylibHost] First frame ready at {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} ms, {Environment.TickCount64 - startTicks} ms after the host started");
            }
            frameWatch.Stop();
            if (stats != null && frame > options.BenchWarmupFrames) stats.Add(frameWatch.Elapsed.TotalMilliseconds, EngineLoop.LastFrameCpuMs,
                renderer.LastCpuMs, renderer.Submission.VertexCount, renderer.Submission.BatchCount,
                renderer.CoveredArea(w, h) / Math.Max(1.0, (double)w * h));
            if (stats != null && frame >= benchTotal)
            {
                stats.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocStart;
                result.Bench = stats;
                result.OverdrawReport = renderer.Report?.Format(renderer.Submission, w, h);
                break;
            }
            if (idle is { Done: true })
            {
                result.Idle = idle.Result();
                break;
            }
            // While something moves, frames come at the display's rate; the wait is a sleep, not a spin.
            if (!options.FixedStep && !rest.AtRest) pacer.SleepToNextFrame();
        }
        result.FramesRun = frame;
        result.WindowWidth = Raylib_cs.Raylib.GetScreenWidth();
        result.WindowHeight = Raylib_cs.Raylib.GetScreenHeight();
    }

    /// <summary>
    /// Sleeps while the screen is at rest: the window's events are taken in every few milliseconds (music keeps
    /// streaming) and the rest ends at the first input, a change of the window, or after <paramref name="seconds"/>.
    /// </summary>
    private static RestWake RestUntilWake(InputPump pump, double seconds, IdleMeter? idle, bool paused)
    {
        var started = Stopwatch.GetTimestamp();
        var w = Raylib_cs.Raylib.GetScreenWidth();
        var h = Raylib_cs.Raylib.GetScreenHeight();
        bool wasFocused = Raylib_cs.Raylib.IsWindowFocused();
        bool wasMinimized = Raylib_cs.Raylib.IsWindowMinimized();
        try
        {
            while (true)
            {
                var left = seconds - Stopwatch.GetElapsedTime(started).TotalSeconds;
                if (left <= 0) return RestWake.Time;
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, RestPollSeconds)));
                Raylib_cs.Raylib.PollInputEvents();
                Services.Audio.Update();
                if (closeRequested || Raylib_cs.Raylib.WindowShouldClose()) return RestWake.Window;
                if (Raylib_cs.Raylib.GetScreenWidth() != w || Raylib_cs.Raylib.GetScreenHeight() != h
                    || (bool)Raylib_cs.Raylib.IsWindowFocused() != wasFocused || (bool)Raylib_cs.Raylib.IsWindowMinimized() != wasMinimized)
                {
                    return RestWake.Window;
                }
                pump.Poll(h);
                GamepadPump.Window.Poll(paused);
                if (pump.F11Pressed)
                {
                    Raylib_cs.Raylib.ToggleBorderlessWindowed();
                    return RestWake.Window;
                }
                if (Input.HasQueuedEvents) return RestWake.Input;
            }
        }
        finally
        {
            idle?.Woke();
        }
    }

    /// <summary>How often a resting window takes in its events: well within one frame, so input wakes it at once.</summary>
    private const double RestPollSeconds = 0.008;

    private static int TargetHz()
    {
        var hz = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        return hz > 0 ? hz : 60;
    }

    /// <summary>The window icon, drawn in code (the same picture the desktop entry shows).</summary>
    private static void SetIcon()
    {
        const int size = 64;
        var pixels = AppIcon.Pixels(size);
        var img = Raylib_cs.Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var o = (y * size + x) * 4;
                Raylib_cs.Raylib.ImageDrawPixel(ref img, x, y, new Raylib_cs.Color(pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]));
            }
        }
        Raylib_cs.Raylib.SetWindowIcon(img);
        Raylib_cs.Raylib.UnloadImage(img);
    }

    /// <summary>
    /// Writes the icon with no window, for the desktop entry and the packages: a PNG of <paramref name="size"/>
    /// pixels (16 to 1024), or a Windows .ico / macOS .icns holding all the sizes those systems use. The file's
    /// folder must exist; an <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) says why the
    /// icon could not be written in full.
    /// </summary>
    public static void WriteIcon(string path, int size)
    {
        if (size is < AppIcon.MinSize or > AppIcon.MaxSize) throw new ArgumentOutOfRangeException(nameof(size), "The icon is 16 to 1024 pixels");
        AppIcon.Write(path, size);
    }

    private static void WriteScreenshot(string path, HostResult result)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive(); // what is still batched must be on the screen before it is read back
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            WritePng(image, full, "screenshot");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
        result.ScreenshotWritten = full;
        Log.Info($"[RaylibHost] Screenshot written to {full}");
    }

    /// <summary>
    /// Encodes the image as PNG in memory and writes it with <see cref="SafeFile.ReplaceAtomically"/> into a folder
    /// that must already exist: a file there is replaced whole or not at all, and what cannot be written in full
    /// (a full disk, a named pipe or a device in its place) is an <see cref="IOException"/> naming the file.
    /// </summary>
    private static void WritePng(Raylib_cs.Image image, string full, string what)
    {
        var bytes = EncodePng(image) ?? throw new IOException($"Could not write the {what} {full}: the picture could not be encoded");
        try
        {
            SafeFile.ReplaceAtomically(full, bytes, createFolder: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not write the {what} {full}: {e.Message}", e);
        }
    }

    private static unsafe byte[]? EncodePng(Raylib_cs.Image image)
    {
        var fileType = ".png\0"u8;
        int size = 0;
        byte* data;
        fixed (byte* type = fileType) data = (byte*)Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) return null;
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib_cs.Raylib.MemFree(data);
        }
    }
}
