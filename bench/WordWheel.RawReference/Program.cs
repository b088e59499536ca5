using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace WordWheel.RawReference;

/// <summary>
/// The yardstick for the game's frame time: the game screen drawn with nothing but raylib's own calls and 4x
/// multisampling for smooth edges: a background gradient with soft circles, the top bar, a board of 80 lettered
/// cells, the spelled-word tile, the wheel with seven letters, three picked letters joined by the drag line, and the
/// six side buttons. It runs frames like the game's bench mode (warm-up, then measured frames at a fixed step) and
/// prints the same kind of line.
/// Usage: WordWheel.RawReference [--window 540x960] [--bench-frames N] [--warmup N] [--font file.ttf] [--seconds S] [--bare]
///        [--no-aa] [--idle-seconds N [--wait-events | --own-sleep]]
/// (--bare: only opens the window, shows one cleared frame and prints when it was ready; --no-aa: no multisampling;
/// --idle-seconds: after 4 s, measures N seconds of the process's CPU time while the screen is left alone, drawing at
/// 60 fps, or with --wait-events drawing only when raylib's event wait returns, or with --own-sleep taking in events
/// every 16 ms without drawing)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int w = 540, h = 960, frames = 600, warmup = 300;
        double seconds = 0, idleSeconds = 0;
        string? font = null;
        for (var i = 0; i < args.Length; i++)
        {
            var next = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--window":
                    var parts = next.Split('x');
                    w = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    h = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--bench-frames":
                    frames = int.Parse(next, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--warmup":
                    warmup = int.Parse(next, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--font":
                    font = next;
                    i++;
                    break;
                case "--idle-seconds":
                    idleSeconds = double.Parse(next, CultureInfo.InvariantCulture);
                    i++;
                    break;
                case "--seconds":
                    seconds = double.Parse(next, CultureInfo.InvariantCulture);
                    i++;
                    break;
            }
        }
        if (args.Contains("--bare"))
        {
            // A bare window: open it, show one cleared frame, say when, close.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitWindow(w, h, "WordWheel raw reference");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            Console.WriteLine($"first_frame_at={DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
            Raylib.CloseWindow();
            return 0;
        }
        font ??= FindFont();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (!args.Contains("--no-aa")) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(w, h, "WordWheel raw reference");
        Raylib.SetTargetFPS(0);
        var codepoints = new int[95];
        for (var c = 0; c < codepoints.Length; c++) codepoints[c] = 32 + c;
        var big = Raylib.LoadFontEx(font, 64, codepoints, codepoints.Length);
        var small = Raylib.LoadFontEx(font, 32, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(big.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(small.Texture, TextureFilter.Bilinear);

        if (idleSeconds > 0) return Idle(w, h, idleSeconds, big, small, args.Contains("--wait-events"), args.Contains("--own-sleep"));
        var watch = new Stopwatch();
        var total = warmup + frames;
        double sum = 0;
        var times = new List<double>(frames);
        long allocStart = 0;
        var frame = 0;
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose())
        {
            if (frame == warmup) allocStart = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 16, 40, 255));
            DrawScreen(w, h, frame / 60f, big, small);
            Raylib.EndDrawing();
            watch.Stop();
            if (frame >= warmup)
            {
                sum += watch.Elapsed.TotalMilliseconds;
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
            frame++;
            if (seconds > 0 ? clock.Elapsed.TotalSeconds >= seconds : frame >= total) break;
        }
        var alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        Raylib.UnloadFont(big);
        Raylib.UnloadFont(small);
        Raylib.CloseWindow();
        if (times.Count == 0) return 1;
        times.Sort();
        var p99 = times[Math.Clamp((int)Math.Ceiling(0.99 * times.Count) - 1, 0, times.Count - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames={times.Count} mean_ms={sum / times.Count:0.000} p99_ms={p99:0.000} alloc_per_frame_bytes={alloc / times.Count}"));
        return 0;
    }

    /// <summary>The screen left alone: CPU seconds of the whole process over <paramref name="seconds"/>, after 4 s.</summary>
    private static int Idle(int w, int h, double seconds, Font big, Font small, bool waitEvents, bool ownSleep)
    {
        if (waitEvents)
        {
            // raylib's event wait blocks until the window gets an event, so the measurement ends from a timer.
            Raylib.EnableEventWaiting();
            var timer = new Thread(() =>
            {
                Thread.Sleep(TimeSpan.FromSeconds(4));
                var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
                Thread.Sleep(TimeSpan.FromSeconds(seconds));
                var cpu1 = Process.GetCurrentProcess().TotalProcessorTime;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"idle_seconds={seconds:0.00} cpu_seconds={(cpu1 - cpu0).TotalSeconds:0.000} frames_drawn=0"));
                Environment.Exit(0);
            })
            { IsBackground = true };
            timer.Start();
        }
        else if (!ownSleep) Raylib.SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        double startAt = 4, endAt = 4 + seconds;
        TimeSpan startCpu = default;
        var measuring = false;
        int drawn = 0, drawnAtStart = 0;
        var first = true;
        while (!Raylib.WindowShouldClose())
        {
            var now = clock.Elapsed.TotalSeconds;
            if (!measuring && now >= startAt)
            {
                measuring = true;
                startCpu = Process.GetCurrentProcess().TotalProcessorTime;
                drawnAtStart = drawn;
            }
            if (now >= endAt) break;
            if (ownSleep && !first)
            {
                Thread.Sleep(16);
                Raylib.PollInputEvents();
                continue;
            }
            first = false;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 16, 40, 255));
            DrawScreen(w, h, waitEvents ? 0 : (float)now, big, small);
            Raylib.EndDrawing();
            drawn++;
        }
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - startCpu).TotalSeconds;
        Raylib.UnloadFont(big);
        Raylib.UnloadFont(small);
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle_seconds={seconds:0.00} cpu_seconds={cpu:0.000} frames_drawn={drawn - drawnAtStart}"));
        return 0;
    }

    private static readonly Color Cell = new(240, 240, 248, 255);
    private static readonly Color Purple = new(120, 80, 200, 255);
    private static readonly Color Ink = new(40, 34, 80, 255);
    private static readonly Color Gold = new(250, 190, 40, 255);

    private static void DrawScreen(int w, int h, float t, Font big, Font small)
    {
        var sx = w / 540f;
        var sy = h / 960f;
        float X(float v) => v * sx;
        float Y(float v) => v * sy;

        // Background: gradient and drifting soft circles.
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(40, 30, 80, 255), new Color(100, 90, 170, 255));
        for (var i = 0; i < 6; i++)
        {
            var cx = X(90 + i * 80 + MathF.Sin(t + i) * 20);
            var cy = Y(150 + (i * 137) % 700);
            Raylib.DrawCircleV(new Vector2(cx, cy), X(70 + i * 10), new Color(255, 255, 255, 18));
        }

        // Top bar: back button, title, coin pill.
        Raylib.DrawCircleV(new Vector2(X(50), Y(47)), X(29), new Color(255, 255, 255, 50));
        Raylib.DrawLineEx(new Vector2(X(54), Y(37)), new Vector2(X(44), Y(47)), X(4), Color.White);
        Raylib.DrawLineEx(new Vector2(X(44), Y(47)), new Vector2(X(54), Y(57)), X(4), Color.White);
        Raylib.DrawTextEx(big, "Level 400", new Vector2(X(90), Y(30)), Y(34), 0, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(X(385), Y(24), X(135), Y(46)), 1f, 16, new Color(20, 16, 40, 160));
        Raylib.DrawCircleV(new Vector2(X(410), Y(47)), X(17), Gold);
        Raylib.DrawCircleLinesV(new Vector2(X(410), Y(47)), X(11), new Color(200, 140, 20, 255));
        Raylib.DrawTextEx(small, "100", new Vector2(X(444), Y(35)), Y(26), 0, Color.White);

        // The board: a translucent panel with 80 lettered cells.
        var panel = new Rectangle(X(16), Y(103), X(508), Y(357));
        Raylib.DrawRectangleRounded(panel, 0.06f, 12, new Color(255, 255, 255, 40));
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.06f, 12, 1, new Color(255, 255, 255, 90));
        const int cols = 10, rows = 8;
        var cell = X(38);
        var gap = X(4);
        var left = X(270) - (cols * cell + (cols - 1) * gap) / 2;
        var top = Y(116);
        Span<byte> letter = stackalloc byte[2];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var x = left + c * (cell + gap);
                var y = top + r * (Y(38) + gap);
                var found = (r + c) % 3 == 0;
                var rect = new Rectangle(x, y, cell, Y(38));
                Raylib.DrawRectangleRounded(rect, 0.25f, 8, found ? Purple : Cell);
                letter[0] = (byte)('A' + (r * cols + c) % 26);
                DrawLetter(small, letter[0], new Vector2(x + cell / 2, y + Y(19)), Y(24), found ? Color.White : Ink);
            }
        }

        // The spelled word.
        Raylib.DrawRectangleRounded(new Rectangle(X(207), Y(521), X(126), Y(52)), 1f, 16, Purple);
        Raylib.DrawTextEx(big, "COD", new Vector2(X(232), Y(530)), Y(36), 0, Color.White);

        // The wheel, its letters, the picked ones and the drag line through them.
        var centre = new Vector2(X(270), Y(750));
        var radius = X(175);
        Raylib.DrawCircleV(centre + new Vector2(0, Y(6)), radius, new Color(0, 0, 0, 40));
        Raylib.DrawCircleV(centre, radius, new Color(236, 234, 246, 255));
        const string letters = "LOCDTEA";
        var at = new Vector2[letters.Length];
        for (var i = 0; i < letters.Length; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.Tau / letters.Length + t * 0.01f;
            at[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * X(118);
        }
        var drag = at[3] + new Vector2(MathF.Cos(t * 3) * X(40), X(40) + MathF.Sin(t * 3) * X(10));
        for (var i = 1; i < 4; i++)
        {
            Raylib.DrawLineEx(at[i], at[i + 1 < 4 ? i + 1 : 3], X(14), Purple);
        }
        Raylib.DrawLineEx(at[3], drag, X(14), Purple);
        Raylib.DrawCircleV(drag, X(7), Purple);
        for (var i = 0; i < letters.Length; i++)
        {
            var picked = i is >= 1 and <= 3;
            if (picked) Raylib.DrawCircleV(at[i], X(28), Purple);
            DrawLetter(big, (byte)letters[i], at[i], Y(44), picked ? Color.White : Ink);
        }

        // Side buttons with their price pills.
        for (var i = 0; i < 6; i++)
        {
            var right = i >= 3;
            var p = new Vector2(right ? X(480) : X(60), Y(600 + (i % 3) * 142));
            Raylib.DrawCircleV(p + new Vector2(0, Y(4)), X(34), new Color(0, 0, 0, 50));
            Raylib.DrawCircleV(p, X(34), Color.White);
            Raylib.DrawCircleV(p, X(12), Ink);
            if (right)
            {
                Raylib.DrawRectangleRounded(new Rectangle(p.X - X(31), p.Y + Y(26), X(62), Y(22)), 1f, 12, new Color(30, 24, 60, 230));
                Raylib.DrawCircleV(new Vector2(p.X - X(19), p.Y + Y(37)), X(8), Gold);
                Raylib.DrawTextEx(small, "50", new Vector2(p.X - X(6), p.Y + Y(28)), Y(18), 0, Color.White);
            }
        }
    }

    private static unsafe void DrawLetter(Font font, byte c, Vector2 centre, float size, Color color)
    {
        var s = stackalloc sbyte[2];
        s[0] = (sbyte)c;
        s[1] = 0;
        var m = Raylib.MeasureTextEx(font, s, size, 0);
        Raylib.DrawTextEx(font, s, centre - m / 2, size, 0, color);
    }

    private static string FindFont()
    {
        foreach (var dir in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.EnumerateFiles(dir, "DejaVuSans-Bold.ttf", SearchOption.AllDirectories)) return f;
            foreach (var f in Directory.EnumerateFiles(dir, "*.ttf", SearchOption.AllDirectories)) return f;
        }
        throw new FileNotFoundException("No .ttf font found; pass --font");
    }
}
