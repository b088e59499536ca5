using System.Runtime.InteropServices;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>
/// Gives letters that the X keyboard map lacks (Cyrillic, Turkish, the Uzbek ʻ) keys of their own for as long as the
/// instance lives. Without them xdotool types such a letter by binding it to a spare key, pressing it and binding
/// the key back half a key delay later; a window that reads its events after the key was bound back (any frame
/// longer than half the delay) looks the press up in the restored map and the letter is lost. Letters already in the
/// map need no binding and are never lost, which is why quick English typing always arrived whole.
/// </summary>
public sealed class XKeymap : IDisposable
{
    private readonly IntPtr display;
    private readonly List<int> bound = new();

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayKeycodes(IntPtr display, out int min, out int max);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetKeyboardMapping(IntPtr display, byte first, int count, out int perKeycode);

    [DllImport("libX11.so.6")]
    private static extern int XChangeKeyboardMapping(IntPtr display, int first, int perKeycode, nint[] keysyms, int count);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);

    /// <summary>Binds every letter of <paramref name="text"/> outside ASCII to a spare key of the display in DISPLAY.</summary>
    public XKeymap(string text)
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display");
        _ = XDisplayKeycodes(display, out var min, out var max);
        var map = XGetKeyboardMapping(display, (byte)min, max - min + 1, out var per);
        var spare = new Queue<int>();
        try
        {
            for (var code = min; code <= max; code++)
            {
                var empty = true;
                for (var i = 0; i < per; i++)
                {
                    if (Marshal.ReadIntPtr(map, ((code - min) * per + i) * IntPtr.Size) != IntPtr.Zero) empty = false;
                }
                if (empty) spare.Enqueue(code);
            }
        }
        finally
        {
            _ = XFree(map);
        }
        foreach (var c in text.Distinct())
        {
            if (c < 0x80 || char.IsWhiteSpace(c)) continue;
            if (spare.Count == 0) throw new InvalidOperationException("no spare key left for " + c);
            var code = spare.Dequeue();
            // A Unicode keysym, the same on both shift levels.
            var keysym = (nint)(0x01000000 | c);
            _ = XChangeKeyboardMapping(display, code, 2, new[] { keysym, keysym }, 1);
            bound.Add(code);
        }
        _ = XSync(display, false);
    }

    public void Dispose()
    {
        foreach (var code in bound) _ = XChangeKeyboardMapping(display, code, 2, new nint[] { 0, 0 }, 1);
        _ = XSync(display, false);
        _ = XCloseDisplay(display);
    }
}
