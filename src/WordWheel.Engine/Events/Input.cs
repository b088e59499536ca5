using System.Numerics;

namespace WordWheel.Engine.Events;

/// <summary>
/// Keyboard and pointer state for the current frame. Hosts queue raw events; the frame loop turns the
/// pointer ones into handler calls (<see cref="EventSystem"/>) and keeps key states for polling.
/// </summary>
public static class Input
{
    internal enum RawKind { Down, Move, Up, Scroll, KeyDown, KeyUp, Char, ButtonDown }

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

    public static bool GetKeyDown(Key key) => S.DownThisFrame.Contains(key);
    public static bool GetKeyUp(Key key) => S.UpThisFrame.Contains(key);
    public static bool GetKey(Key key) => S.Held.Contains(key);

    /// <summary>True in the frame a press of that button arrived (the left button: a pointer press).</summary>
    public static bool GetPointerButtonDown(PointerButton button) => (S.ButtonsDownThisFrame & (1 << (int)button)) != 0;

    /// <summary>Characters typed during this frame.</summary>
    public static int TypedCount => S.Typed.Count;
    public static char GetTyped(int index) => S.Typed[index];

    /// <summary>Takes the frame's raw events and delivers the pointer ones.</summary>
    internal static void ProcessFrame()
    {
        var s = S;
        s.DownThisFrame.Clear();
        s.UpThisFrame.Clear();
        s.Typed.Clear();
        s.ButtonsDownThisFrame = 0;
        s.Frame.Clear();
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
            }
        }
    }

    internal static void Reset()
    {
        var s = S;
        lock (s.QueueLock) s.Queue.Clear();
        s.Frame.Clear();
        s.Held.Clear();
        s.DownThisFrame.Clear();
        s.UpThisFrame.Clear();
        s.Typed.Clear();
        s.ButtonsDownThisFrame = 0;
        s.PointerHeld = false;
        s.DragThreshold = DefaultDragThreshold;
        s.LastInputTime = 0;
        EventSystem.Reset();
    }
}
