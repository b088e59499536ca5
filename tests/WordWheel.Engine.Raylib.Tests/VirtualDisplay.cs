using System.Diagnostics;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>
/// An X display for window tests: the one in DISPLAY, or an Xvfb started for the test process. The process holds a
/// connection of its own to that Xvfb, so it outlives every test window (one test closing its window must not take
/// the display away from the next); started with -terminate, it ends when that connection goes, also when the test
/// process crashes. Without either, window tests are skipped with the reason.
/// </summary>
public static class VirtualDisplay
{
    private static readonly object Gate = new();
    private static Process? xvfb;
    private static string? failure;
    private static bool started;

    /// <summary>Why window tests cannot run here, or null when they can (checked without starting anything).</summary>
    public static string? SkipReason()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindXvfb() == null ? "No X display: DISPLAY is not set and Xvfb is not installed (.ci/run installs it)" : null;
    }

    /// <summary>Makes sure DISPLAY names a running X server; returns the display name.</summary>
    public static string Ensure()
    {
        lock (Gate)
        {
            var current = Environment.GetEnvironmentVariable("DISPLAY");
            if (!started && !string.IsNullOrEmpty(current)) return current;
            if (xvfb is { HasExited: false } && current != null) return current;
            if (failure != null) throw new InvalidOperationException(failure);
            if (StartServer(90 + Environment.ProcessId % 100, "-terminate") is not var (p, name))
            {
                failure = "Could not start Xvfb on any display number";
                throw new InvalidOperationException(failure);
            }
            HoldConnection(name);
            xvfb = p;
            started = true;
            Environment.SetEnvironmentVariable("DISPLAY", name);
            // The window library reads the native environment, which the managed setter does not change.
            _ = setenv("DISPLAY", name, 1);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return name;
        }
    }

    /// <summary>
    /// Starts an Xvfb of its own on the first free display number from <paramref name="first"/> on, with these
    /// options besides its screen; null when none would start.
    /// </summary>
    public static (Process Server, string Name)? StartServer(int first, params string[] options)
    {
        var exe = FindXvfb() ?? throw new InvalidOperationException("Xvfb is not installed");
        for (var n = first; n < first + 300; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1600x2000x24", "-nolisten", "tcp" }.Concat(options)) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (p.HasExited) continue;
            Thread.Sleep(200);
            return (p, $":{n}");
        }
        return null;
    }

    [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.DllImport("libX11.so.6", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string name);

    // Never closed: the connection ends with the process, and the Xvfb with it.
    private static IntPtr heldConnection;

    /// <summary>
    /// Opens a connection to the display and keeps it. Without one, a -terminate Xvfb would start shutting down as
    /// the last test window closed, while the next test was already opening its window on it.
    /// </summary>
    private static void HoldConnection(string display)
    {
        try
        {
            heldConnection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            heldConnection = IntPtr.Zero;
        }
    }

    private static void Stop()
    {
        try
        {
            if (xvfb is { HasExited: false }) xvfb.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var p = Path.Combine(dir, "Xvfb");
            if (File.Exists(p)) return p;
        }
        return null;
    }
}

/// <summary>A test that needs an X display; skipped with the reason when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = VirtualDisplay.SkipReason();
        if (reason != null) Skip = reason;
    }
}

/// <summary>A table of cases that needs an X display; skipped with the reason when there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var reason = VirtualDisplay.SkipReason();
        if (reason != null) Skip = reason;
    }
}
