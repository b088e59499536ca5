using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Turns the window's mouse events (in order, see <see cref="MouseEventHooks"/>), keys and typed characters into
/// engine input (y up) once a frame.
/// </summary>
internal sealed class InputPump
{
    private Vector2 last = new(float.NaN, float.NaN);
    private bool held;
    private readonly bool[] down = new bool[512];

    /// <summary>True when F11 was pressed in the last poll (the host toggles full screen).</summary>
    public bool F11Pressed { get; private set; }

    /// <summary>Ends a held press at the last pointer position.</summary>
    public void Release()
    {
        if (!held) return;
        held = false;
        Input.QueuePointerUp(float.IsNaN(last.X) ? Vector2.Zero : last);
    }

    public void Poll(int windowHeight)
    {
        if (MouseEventHooks.Installed) PumpMouseEvents(windowHeight);
        else PollMouse(windowHeight);
        // Presses come from the window's key queue, so a key pressed and released within one frame still counts;
        // releases are seen as the key no longer being down.
        F11Pressed = false;
        for (var k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (k == (int)KeyboardKey.F11) F11Pressed = true;
            var ek = KeyMap.ToEngine((KeyboardKey)k);
            if (ek == Key.None || (uint)k >= (uint)down.Length) continue;
            Input.QueueKeyDown(ek);
            down[k] = true;
        }
        var keys = KeyMap.All;
        for (var i = 0; i < keys.Length; i++)
        {
            var (rk, ek) = keys[i];
            var code = (int)rk;
            if (!down[code]) continue;
            if (!Raylib_cs.Raylib.IsKeyDown(rk))
            {
                down[code] = false;
                Input.QueueKeyUp(ek);
            }
            else if (KeyMap.Repeats(ek) && Raylib_cs.Raylib.IsKeyPressedRepeat(rk))
            {
                Input.QueueKeyDown(ek);
            }
        }
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed()) Input.QueueChar(c);
    }

    private readonly List<MouseEventHooks.MouseEvent> mouseEvents = new(64);

    // Every button, cursor and wheel event since the last frame, in the order they happened: a press and release
    // within one frame make a click, and a press is placed where it happened however far the pointer went since.
    private void PumpMouseEvents(int windowHeight)
    {
        if (float.IsNaN(last.X)) last = ScreenMath.FlipY(Raylib_cs.Raylib.GetMousePosition(), windowHeight);
        mouseEvents.Clear();
        MouseEventHooks.Drain(mouseEvents);
        for (var i = 0; i < mouseEvents.Count; i++)
        {
            var e = mouseEvents[i];
            var pos = ScreenMath.FlipY(e.Position, windowHeight);
            switch (e.Kind)
            {
                case MouseEventHooks.Kind.Move:
                    if (pos == last) break;
                    last = pos;
                    Input.QueuePointerMove(pos);
                    break;
                case MouseEventHooks.Kind.Press when e.Button == (int)MouseButton.Left:
                    if (pos != last) Input.QueuePointerMove(pos);
                    last = pos;
                    held = true;
                    Input.QueuePointerDown(pos);
                    break;
                case MouseEventHooks.Kind.Press when e.Button == (int)MouseButton.Right:
                    Input.QueueButtonDown(PointerButton.Right, pos);
                    break;
                case MouseEventHooks.Kind.Press when e.Button == (int)MouseButton.Middle:
                    Input.QueueButtonDown(PointerButton.Middle, pos);
                    break;
                case MouseEventHooks.Kind.Release when e.Button == (int)MouseButton.Left && held:
                    if (pos != last) Input.QueuePointerMove(pos);
                    last = pos;
                    held = false;
                    Input.QueuePointerUp(pos);
                    break;
                case MouseEventHooks.Kind.Scroll:
                    if (e.Amount != 0) Input.QueueScroll(pos, e.Amount);
                    break;
            }
        }
    }

    // Where the window library's events cannot be caught: raylib's state once a frame.
    private void PollMouse(int windowHeight)
    {
        var mp = Raylib_cs.Raylib.GetMousePosition();
        var pos = ScreenMath.FlipY(mp, windowHeight);
        if (pos != last)
        {
            if (!float.IsNaN(last.X)) Input.QueuePointerMove(pos);
            last = pos;
        }
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            held = true;
            Input.QueuePointerDown(pos);
        }
        if (held && Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            held = false;
            Input.QueuePointerUp(pos);
        }
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Right)) Input.QueueButtonDown(PointerButton.Right, pos);
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Middle)) Input.QueueButtonDown(PointerButton.Middle, pos);
        var wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0) Input.QueueScroll(pos, wheel);
    }
}
