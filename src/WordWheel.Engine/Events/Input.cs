using System.Numerics;

namespace WordWheel.Engine.Events;

/// <summary>
/// Keyboard, pointer and game pad state for the current frame. Hosts queue raw events; the frame loop turns the
/// pointer ones into handler calls (<see cref="EventSystem"/>) and keeps key and pad states for polling. A key or pad
/// button that a component has acted on can be marked used, so that the focus navigation (which runs after the
/// updates) leaves it alone.
/// </summary>
public static class Input
{
    internal enum RawKind { Down, Move, Up, Scroll, KeyDown, KeyUp, Char, ButtonDown, PadDown, PadUp, PadStick, PadCount }

    internal readonly record struct RawEvent(RawKind Kind, Vector2 Position, int Value);

    private static InputState S => EngineContext.Current.InputState;

    public static Vector2 pointerPosition => S.PointerPosition;
    public static bool pointerHeld => S.PointerHeld;

    /// <summary>Drag distance in pixels before a press turns into a drag.</summary>
    public static float dragThreshold
    {
        get => S.DragThreshold;
        set => S.DragThreshold = value;
    }

    public const float DefaultDragThreshold = 8f;

    public static void QueuePointerDown(Vector2 screen) => Enqueue(new RawEvent(RawKind.Down, screen, 0));
    public static void QueuePointerMove(Vector2 screen) => Enqueue(new RawEvent(RawKind.Move, screen, 0));
    public static void QueuePointerUp(Vector2 screen) => Enqueue(new RawEvent(RawKind.Up, screen, 0));
    public static void QueueScroll(Vector2 screen, float amount) => Enqueue(new RawEvent(RawKind.Scroll, screen, BitConverter.SingleToInt32Bits(amount)));
    public static void QueueKeyDown(Key key) => Enqueue(new RawEvent(RawKind.KeyDown, default, (int)key));
    public static void QueueKeyUp(Key key) => Enqueue(new RawEvent(RawKind.KeyUp, default, (int)key));
    public static void QueueChar(int codepoint) => Enqueue(new RawEvent(RawKind.Char, default, codepoint));

    /// <summary>
    /// A press of the right or middle button: not routed to handlers (the left button is the pointer), only seen
    /// through <see cref="GetPointerButtonDown"/> in the frame it arrives.
    /// </summary>
    public static void QueueButtonDown(PointerButton button, Vector2 screen) => Enqueue(new RawEvent(RawKind.ButtonDown, screen, (int)button));

    public static void QueuePadButtonDown(PadButton button) => Enqueue(new RawEvent(RawKind.PadDown, default, (int)button));
    public static void QueuePadButtonUp(PadButton button) => Enqueue(new RawEvent(RawKind.PadUp, default, (int)button));

    /// <summary>The left stick's deflection, each axis -1..1 with y up (right and up are positive).</summary>
    public static void QueuePadStick(Vector2 leftStick) => Enqueue(new RawEvent(RawKind.PadStick, leftStick, 0));

    /// <summary>How many pads are connected now (hosts queue it when a pad comes or goes).</summary>
    public static void QueuePadCount(int count) => Enqueue(new RawEvent(RawKind.PadCount, default, count));

    private static void Enqueue(RawEvent e)
    {
        var s = S;
        lock (s.QueueLock) s.Queue.Add(e);
    }

    /// <summary>True when events are queued for the next frame (a resting frame loop wakes for them).</summary>
    public static bool HasQueuedEvents
    {
        get
        {
            var s = S;
            lock (s.QueueLock) return s.Queue.Count > 0;
        }
    }

    /// <summary>How many raw events the current frame delivered.</summary>
    public static int EventsThisFrame => S.Frame.Count;

    /// <summary>
    /// Wall seconds since the last frame that brought input (or since the start). Ambient motion (a drifting
    /// background, a breathing button) settles when this grows, so a screen nobody touches comes to rest.
    /// </summary>
    public static double SecondsSinceInput => Time.unscaledTime - S.LastInputTime;

    public static bool GetKeyDown(Key key) => S.DownThisFrame.Contains(key) && !S.UsedKeys.Contains(key);
    public static bool GetKeyUp(Key key) => S.UpThisFrame.Contains(key);
    public static bool GetKey(Key key) => S.Held.Contains(key);

    /// <summary>Marks a key pressed this frame as acted on: <see cref="GetKeyDown"/> reports it no more this frame.</summary>
    public static void UseKey(Key key)
    {
        if (S.DownThisFrame.Contains(key)) S.UsedKeys.Add(key);
    }

    public static bool GetPadButtonDown(PadButton button) => S.PadDownThisFrame.Contains(button) && !S.UsedPadButtons.Contains(button);
    public static bool GetPadButtonUp(PadButton button) => S.PadUpThisFrame.Contains(button);
    public static bool GetPadButton(PadButton button) => S.PadHeld.Contains(button);

    /// <summary>Marks a pad button pressed this frame as acted on: <see cref="GetPadButtonDown"/> reports it no more this frame.</summary>
    public static void UsePadButton(PadButton button)
    {
        if (S.PadDownThisFrame.Contains(button)) S.UsedPadButtons.Add(button);
    }

    internal static bool PadButtonUsed(PadButton button) => S.UsedPadButtons.Contains(button);

    /// <summary>The left stick's deflection (y up); zero inside the dead zone the host applies.</summary>
    public static Vector2 padStick => S.PadStick;

    /// <summary>True when something took the stick this frame (the letter wheel points with it): focus stays put.</summary>
    public static bool padStickUsed => S.PadStickUsed;

    /// <summary>Marks the stick as taken for this frame.</summary>
    public static void UsePadStick() => S.PadStickUsed = true;

    /// <summary>How many game pads are connected.</summary>
    public static int padCount => S.PadCount;

    /// <summary>True in the frame a press of that button arrived (the left button: a pointer press).</summary>
    public static bool GetPointerButtonDown(PointerButton button) => (S.ButtonsDownThisFrame & (1 << (int)button)) != 0;

    /// <summary>Characters typed during this frame.</summary>
    public static int TypedCount => S.Typed.Count;
    public static char GetTyped(int index) => S.Typed[index];

    /// <summary>Takes the frame's raw events and delivers the pointer ones.</summary>
    internal static void ProcessFrame()
    {
        var s = S;
        ClearFrame(s);
        lock (s.QueueLock)
        {
            s.Frame.AddRange(s.Queue);
            s.Queue.Clear();
        }
        if (s.Frame.Count > 0) s.LastInputTime = Time.unscaledTime;
        for (var i = 0; i < s.Frame.Count; i++)
        {
            var e = s.Frame[i];
            switch (e.Kind)
            {
                case RawKind.Down:
                    s.PointerPosition = e.Position;
                    s.PointerHeld = true;
                    s.ButtonsDownThisFrame |= 1 << (int)PointerButton.Left;
                    FocusNavigator.PointerPressed();
                    EventSystem.PointerDown(e.Position);
                    break;
                case RawKind.Move:
                    s.PointerPosition = e.Position;
                    EventSystem.PointerMove(e.Position);
                    break;
                case RawKind.Up:
                    s.PointerPosition = e.Position;
                    s.PointerHeld = false;
                    EventSystem.PointerUp(e.Position);
                    break;
                case RawKind.Scroll:
                    EventSystem.Scroll(e.Position, BitConverter.Int32BitsToSingle(e.Value));
                    break;
                case RawKind.KeyDown:
                    var k = (Key)e.Value;
                    s.Held.Add(k);
                    s.DownThisFrame.Add(k);
                    break;
                case RawKind.KeyUp:
                    var ku = (Key)e.Value;
                    s.Held.Remove(ku);
                    s.UpThisFrame.Add(ku);
                    break;
                case RawKind.Char:
                    if (e.Value <= 0xFFFF) s.Typed.Add((char)e.Value);
                    else s.Typed.AddRange(char.ConvertFromUtf32(e.Value));
                    break;
                case RawKind.ButtonDown:
                    s.ButtonsDownThisFrame |= 1 << e.Value;
                    break;
                case RawKind.PadDown:
                    var pb = (PadButton)e.Value;
                    s.PadHeld.Add(pb);
                    s.PadDownThisFrame.Add(pb);
                    break;
                case RawKind.PadUp:
                    var pu = (PadButton)e.Value;
                    s.PadHeld.Remove(pu);
                    s.PadUpThisFrame.Add(pu);
                    break;
                case RawKind.PadStick:
                    s.PadStick = e.Position;
                    break;
                case RawKind.PadCount:
                    s.PadCount = e.Value;
                    break;
            }
        }
    }

    /// <summary>Forgets what the last frame delivered (presses, releases, typed text, what was used).</summary>
    private static void ClearFrame(InputState s)
    {
        s.Frame.Clear();
        s.DownThisFrame.Clear();
        s.UpThisFrame.Clear();
        s.Typed.Clear();
        s.ButtonsDownThisFrame = 0;
        s.UsedKeys.Clear();
        s.PadDownThisFrame.Clear();
        s.PadUpThisFrame.Clear();
        s.UsedPadButtons.Clear();
        s.PadStickUsed = false;
    }

    internal static void Reset()
    {
        var s = S;
        lock (s.QueueLock) s.Queue.Clear();
        ClearFrame(s);
        s.Held.Clear();
        s.PadHeld.Clear();
        s.PadStick = Vector2.Zero;
        s.PadCount = 0;
        s.PointerHeld = false;
        s.DragThreshold = DefaultDragThreshold;
        s.LastInputTime = 0;
        EventSystem.Reset();
        FocusNavigator.Reset();
    }
}
