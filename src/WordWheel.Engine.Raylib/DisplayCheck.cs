using System.Runtime.InteropServices;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Tells, before raylib is asked for a window, whether one can open. On Linux and the BSDs the window library speaks
/// to an X server (XWayland on a Wayland desktop); without one raylib does not fail politely but crashes while it
/// sets up OpenGL, so the program asks the X library itself first. Windows and macOS always have their display.
/// </summary>
public static class DisplayCheck
{
    /// <summary>
    /// Null when a window can open, else one line for the player saying why not and naming DISPLAY.
    /// </summary>
    /// <param name="environment">Reads an environment variable (the process's own by default).</param>
    /// <param name="connect">Tries to reach the X server named by the value of DISPLAY: null when it answers, else why not.</param>
    public static string? Problem(Func<string, string?>? environment = null, Func<string, string?>? connect = null)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = (environment ?? Environment.GetEnvironmentVariable)("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "No display to open the window on: DISPLAY is not set. Start the game from a desktop session, " +
                "or set DISPLAY to a running X server (for example DISPLAY=:0).";
        }
        var failure = (connect ?? TryConnect)(display);
        if (failure == null) return null;
        return $"No display to open the window on: DISPLAY is {display}, but {failure}. " +
            "Check that the X server is running and that this user may use it.";
    }

    /// <summary>Opens and closes a connection to the X server through libX11, the library the window uses.</summary>
    private static IntPtr probe;
    private static IntPtr closeProbe;

    /// <summary>Closes the connection the check made, once the window has opened (or failed to).</summary>
    public static unsafe void ReleaseProbe()
    {
        if (probe == IntPtr.Zero) return;
        _ = ((delegate* unmanaged<IntPtr, int>)closeProbe)(probe);
        probe = IntPtr.Zero;
    }

    private static unsafe string? TryConnect(string display)
    {
        // The library stays loaded: the window opens through it next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X library libX11.so.6 is not installed";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return "libX11.so.6 cannot open a display";
        }
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero) return "no X server answers there";
            // The connection stays open until the window has its own (see ReleaseProbe): an X server whose last
            // client leaves starts over, and turns away whoever connects meanwhile, the window among them.
            ReleaseProbe();
            probe = connection;
            closeProbe = close;
            return null;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
