using Raylib_cs;

namespace WordWheel.Engine.Raylib;

/// <summary>The window's keys that the engine knows, and which of them repeat while held.</summary>
public static class KeyMap
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Pairs = Build();

    /// <summary>Every mapped pair (the input pump polls these).</summary>
    public static ReadOnlySpan<(KeyboardKey Raylib, Key Engine)> All => Pairs;

    private static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        };
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            list.Add((KeyboardKey.Kp0 + i, Key.Digit0 + i));
        }
        return list.ToArray();
    }

    /// <summary>The engine key for a window key, or <see cref="Key.None"/>.</summary>
    public static Key ToEngine(KeyboardKey key)
    {
        foreach (var (r, e) in Pairs)
        {
            if (r == key) return e;
        }
        return Key.None;
    }

    /// <summary>Keys whose auto-repeat while held counts as more presses (editing and moving).</summary>
    public static bool Repeats(Key key) => key is Key.Backspace or Key.Delete or Key.Left or Key.Right or Key.Up or Key.Down;
}
