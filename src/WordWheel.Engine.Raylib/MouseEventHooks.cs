using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Catches every mouse button, cursor and wheel event of the window in the order the window system sends them.
/// raylib keeps only the button state at the end of a frame's event poll, so a press and release that both arrive
/// between two frames (a quick click, a touchpad tap) leave no trace, and a press is seen where the pointer is at the
/// end of the poll, not where it was pressed. The window library's own per-window callbacks do see each event: raylib
/// does not export their setters, but its shared library keeps its full symbol table, so they are looked up there
/// (checked against the loaded code byte for byte) and ours are put in front of raylib's, which are still called
/// first. Where that cannot be done (another platform, a stripped library) <see cref="Install"/> says so and the
/// input pump polls as before.
/// </summary>
internal static unsafe class MouseEventHooks
{
    internal enum Kind : byte { Move, Press, Release, Scroll }

    /// <summary>One event; <see cref="Position"/> in window pixels (y down), as raylib reports the pointer.</summary>
    internal readonly record struct MouseEvent(Kind Kind, int Button, Vector2 Position, float Amount);

    // Moves beyond this many between two drains are dropped (button and wheel events are always kept).
    private const int MaxPendingMoves = 2048;

    private static readonly List<MouseEvent> Pending = new(64);
    private static int pendingMoves;
    private static IntPtr window;
    private static IntPtr setButton, setCursor, setScroll;
    private static IntPtr prevButton, prevCursor, prevScroll;

    private static readonly string[] Needed =
        { "GetWindowHandle", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetScrollCallback" };

    public static bool Installed { get; private set; }

    /// <summary>Puts the callbacks in place for the open window; null when done, else why it could not be.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        if (!OperatingSystem.IsLinux()) return "the window library's callbacks are only looked up on Linux";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)
            || !NativeLibrary.TryGetExport(lib, "GetWindowHandle", out var anchor))
        {
            return "raylib's library was not found";
        }
        var path = MappedFile(anchor);
        if (path == null) return "raylib's library file was not found among the process's mappings";
        Dictionary<string, ElfSymbols.Function>? symbols;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
            symbols = ElfSymbols.Find(file, Needed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"raylib's library could not be read: {e.Message}";
        }
        if (symbols == null || symbols.Count != Needed.Length) return "raylib's library carries no symbols for the window callbacks";
        var loadBase = (ulong)anchor - symbols["GetWindowHandle"].Address;
        IntPtr At(string name) => unchecked((IntPtr)(nint)(loadBase + symbols[name].Address));
        foreach (var name in Needed)
        {
            if (!SameCode(At(name), file, symbols[name])) return $"the loaded code of {name} differs from the library file";
        }
        window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return "no window is open";
        setButton = At("glfwSetMouseButtonCallback");
        setCursor = At("glfwSetCursorPosCallback");
        setScroll = At("glfwSetScrollCallback");
        Pending.Clear();
        pendingMoves = 0;
        prevButton = SetButton((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        prevCursor = SetMotion(setCursor, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)&OnCursor);
        prevScroll = SetMotion(setScroll, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)&OnScroll);
        Installed = true;
        return null;
    }

    /// <summary>Gives raylib its own callbacks back (before the window closes).</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        SetButton(prevButton);
        SetMotion(setCursor, prevCursor);
        SetMotion(setScroll, prevScroll);
        Installed = false;
        Pending.Clear();
        pendingMoves = 0;
    }

    /// <summary>Moves the events caught since the last call, oldest first, into <paramref name="into"/>.</summary>
    public static void Drain(List<MouseEvent> into)
    {
        into.AddRange(Pending);
        Pending.Clear();
        pendingMoves = 0;
    }

    private static IntPtr SetButton(IntPtr callback) =>
        ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setButton)(window, callback);

    private static IntPtr SetMotion(IntPtr setter, IntPtr callback) =>
        ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter)(window, callback);

    // Called by the window library on the main thread, inside raylib's event poll.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr handle, int button, int action, int mods)
    {
        if (prevButton != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)prevButton)(handle, button, action, mods);
        // The window library sends presses (1) and releases (0) only.
        Pending.Add(new MouseEvent(action == 0 ? Kind.Release : Kind.Press, button, Raylib_cs.Raylib.GetMousePosition(), 0));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnCursor(IntPtr handle, double x, double y)
    {
        if (prevCursor != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)prevCursor)(handle, x, y);
        if (pendingMoves >= MaxPendingMoves) return;
        pendingMoves++;
        // raylib's own reading of the position: its mouse offset and scale applied.
        Pending.Add(new MouseEvent(Kind.Move, -1, Raylib_cs.Raylib.GetMousePosition(), 0));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnScroll(IntPtr handle, double dx, double dy)
    {
        if (prevScroll != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)prevScroll)(handle, dx, dy);
        // Like raylib's wheel reading: the larger of the two axes.
        var amount = Math.Abs(dx) > Math.Abs(dy) ? dx : dy;
        Pending.Add(new MouseEvent(Kind.Scroll, -1, Raylib_cs.Raylib.GetMousePosition(), (float)amount));
    }

    // The file mapped at the address, from the process's memory map.
    private static string? MappedFile(IntPtr address)
    {
        var a = (ulong)address;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var dash = line.IndexOf('-', StringComparison.Ordinal);
                var space = line.IndexOf(' ', StringComparison.Ordinal);
                if (dash <= 0 || space <= dash) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var from)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var to))
                {
                    continue;
                }
                if (a < from || a >= to) continue;
                var slash = line.IndexOf('/', StringComparison.Ordinal);
                return slash < 0 ? null : line[slash..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    // The first bytes of the function in memory are the ones in the file: the symbol table belongs to this code.
    private static bool SameCode(IntPtr address, byte[] file, ElfSymbols.Function f)
    {
        var n = (int)Math.Min(f.Size == 0 ? 16UL : f.Size, 32UL);
        if (f.FileOffset < 0 || f.FileOffset + n > file.Length) return false;
        var loaded = new ReadOnlySpan<byte>((void*)address, n);
        return loaded.SequenceEqual(file.AsSpan((int)f.FileOffset, n));
    }
}
