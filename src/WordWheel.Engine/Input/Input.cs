using System.Numerics;

namespace WordWheel.Engine;

/// <summary>Keys the game reacts to.</summary>
public enum Key
{
    None,
    Enter, Escape, Backspace, Space, Tab, Delete,
    Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
}

public enum PointerButton { Left, Right, Middle }

public sealed class PointerEventData
{
    /// <summary>Screen position in pixels, y up.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public PointerButton button;
    public bool dragging;
    public bool eligibleForClick;
    public int clickCount;
    /// <summary>The object that was hit under the pointer.</summary>
    public SceneObject? hitObject;
    public Component? pointerPress;
    public Component? pointerDrag;
    public bool used;

    public void Use() => used = true;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>
/// Keyboard and pointer state for the current frame. Hosts queue raw events; the frame loop turns the
/// pointer ones into handler calls (<see cref="EventSystem"/>) and keeps key states for polling.
/// </summary>
public static class Input
{
    private enum RawKind { Down, Move, Up, Scroll, KeyDown, KeyUp, Char }

    private readonly record struct RawEvent(RawKind Kind, Vector2 Position, int Value);

    private static readonly List<RawEvent> Queue = new();
    private static readonly object QueueLock = new();
    private static readonly List<RawEvent> Frame = new();
    private static readonly HashSet<Key> Held = new();
    private static readonly HashSet<Key> DownThisFrame = new();
    private static readonly HashSet<Key> UpThisFrame = new();
    private static readonly List<char> Typed = new();

    public static Vector2 pointerPosition { get; private set; }
    public static bool pointerHeld { get; private set; }

    /// <summary>Drag distance in pixels before a press turns into a drag.</summary>
    public static float dragThreshold = DefaultDragThreshold;

    public const float DefaultDragThreshold = 8f;

    public static void QueuePointerDown(Vector2 screen) => Enqueue(new RawEvent(RawKind.Down, screen, 0));
    public static void QueuePointerMove(Vector2 screen) => Enqueue(new RawEvent(RawKind.Move, screen, 0));
    public static void QueuePointerUp(Vector2 screen) => Enqueue(new RawEvent(RawKind.Up, screen, 0));
    public static void QueueScroll(Vector2 screen, float amount) => Enqueue(new RawEvent(RawKind.Scroll, screen, BitConverter.SingleToInt32Bits(amount)));
    public static void QueueKeyDown(Key key) => Enqueue(new RawEvent(RawKind.KeyDown, default, (int)key));
    public static void QueueKeyUp(Key key) => Enqueue(new RawEvent(RawKind.KeyUp, default, (int)key));
    public static void QueueChar(int codepoint) => Enqueue(new RawEvent(RawKind.Char, default, codepoint));

    private static void Enqueue(RawEvent e)
    {
        lock (QueueLock) Queue.Add(e);
    }

    public static bool GetKeyDown(Key key) => DownThisFrame.Contains(key);
    public static bool GetKeyUp(Key key) => UpThisFrame.Contains(key);
    public static bool GetKey(Key key) => Held.Contains(key);

    /// <summary>Characters typed during this frame.</summary>
    public static int TypedCount => Typed.Count;
    public static char GetTyped(int index) => Typed[index];

    /// <summary>Takes the frame's raw events and delivers the pointer ones.</summary>
    internal static void ProcessFrame()
    {
        DownThisFrame.Clear();
        UpThisFrame.Clear();
        Typed.Clear();
        Frame.Clear();
        lock (QueueLock)
        {
            Frame.AddRange(Queue);
            Queue.Clear();
        }
        for (var i = 0; i < Frame.Count; i++)
        {
            var e = Frame[i];
            switch (e.Kind)
            {
                case RawKind.Down:
                    pointerPosition = e.Position;
                    pointerHeld = true;
                    EventSystem.PointerDown(e.Position);
                    break;
                case RawKind.Move:
                    pointerPosition = e.Position;
                    EventSystem.PointerMove(e.Position);
                    break;
                case RawKind.Up:
                    pointerPosition = e.Position;
                    pointerHeld = false;
                    EventSystem.PointerUp(e.Position);
                    break;
                case RawKind.Scroll:
                    EventSystem.Scroll(e.Position, BitConverter.Int32BitsToSingle(e.Value));
                    break;
                case RawKind.KeyDown:
                    var k = (Key)e.Value;
                    Held.Add(k);
                    DownThisFrame.Add(k);
                    break;
                case RawKind.KeyUp:
                    var ku = (Key)e.Value;
                    Held.Remove(ku);
                    UpThisFrame.Add(ku);
                    break;
                case RawKind.Char:
                    if (e.Value <= 0xFFFF) Typed.Add((char)e.Value);
                    else Typed.AddRange(char.ConvertFromUtf32(e.Value));
                    break;
            }
        }
    }

    internal static void Reset()
    {
        lock (QueueLock) Queue.Clear();
        Frame.Clear();
        Held.Clear();
        DownThisFrame.Clear();
        UpThisFrame.Clear();
        Typed.Clear();
        pointerHeld = false;
        dragThreshold = DefaultDragThreshold;
        EventSystem.Reset();
    }
}

/// <summary>
/// Routes pointer events to components by hit test in draw order, honouring canvas groups and masks.
/// Events go to the nearest object (the hit object or one above it) that has a handler for them, and to
/// every handler on that object. A press is owned by the object that took it, a drag by the object that
/// takes drags: both keep their events until the pointer is released, wherever the pointer goes.
/// </summary>
public static class EventSystem
{
    private static readonly PointerEventData Data = new();
    private static readonly List<Transform> RootScratch = new();
    private static SceneObject? hovered;
    private static SceneObject? pressObject;
    private static SceneObject? dragObject;

    /// <summary>The last pointer data (tests).</summary>
    public static PointerEventData Current => Data;

    /// <summary>True while a drag is in progress.</summary>
    public static bool IsDragging => Data.dragging;

    /// <summary>The object that took the current press (null when none or once a drag took it over).</summary>
    public static SceneObject? PressedObject => pressObject;

    /// <summary>The object that receives the current drag.</summary>
    public static SceneObject? DragObject => dragObject;

    /// <summary>The topmost object hit at a screen point, or null.</summary>
    public static SceneObject? Raycast(Vector2 screen)
    {
        SceneObject? hit = null;
        DrawListBuilder.RootsInDrawOrder(RootScratch);
        for (var i = 0; i < RootScratch.Count; i++)
        {
            var r = RootScratch[i].sceneObject;
            if (r.activeInHierarchy) RaycastTree(r, screen, false, ref hit);
        }
        RootScratch.Clear();
        return hit;
    }

    private static void RaycastTree(SceneObject obj, Vector2 screen, bool blocked, ref SceneObject? hit)
    {
        var comps = obj.ComponentList;
        var masked = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.enabled)
            {
                // A group that ignores its parents decides alone; otherwise any group above that lets
                // the pointer through makes the whole subtree transparent to it.
                if (g.ignoreParentGroups) blocked = !g.blocksRaycasts;
                else if (!g.blocksRaycasts) blocked = true;
            }
            else if (c is RectMask2D m && m.enabled) masked = true;
        }
        var rt = obj.transform as RectTransform;
        // Children of a mask are only hit inside it.
        if (masked && rt != null && !rt.ContainsScreenPoint(screen)) return;
        if (!blocked && rt != null && !obj.IsDestroyed)
        {
            var haveLocal = false;
            Vector2 local = default;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic gr || !gr.enabled || !gr.raycastTarget || gr.IsDestroyed) continue;
                if (!haveLocal)
                {
                    if (!rt.ScreenPointToLocal(screen, out local)) break;
                    haveLocal = true;
                }
                if (gr.HitTest(local))
                {
                    hit = obj;
                    break;
                }
            }
        }
        var children = obj.transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].sceneObject;
            if (c.activeInHierarchy) RaycastTree(c, screen, blocked, ref hit);
        }
    }

    /// <summary>The first enabled component implementing T on the object or above it.</summary>
    public static T? FindHandler<T>(SceneObject? from) where T : class
    {
        var obj = FindHandlerObject<T>(from);
        if (obj == null) return null;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T h && comps[i].isActiveAndEnabled) return h;
        }
        return null;
    }

    /// <summary>The nearest object, from the given one upwards, with an enabled component implementing T.</summary>
    public static SceneObject? FindHandlerObject<T>(SceneObject? from) where T : class
    {
        for (var t = from?.transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].isActiveAndEnabled) return t.sceneObject;
            }
        }
        return null;
    }

    /// <summary>Calls every enabled handler of kind T on the object, in component order.</summary>
    private static void Execute<T>(SceneObject? obj, Action<T, PointerEventData> call) where T : class
    {
        if (obj == null) return;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].isActiveAndEnabled) continue;
            try
            {
                call(h, Data);
            }
            catch (Exception ex)
            {
                Report(ex);
            }
        }
    }

    private static Component? FirstHandler<T>(SceneObject? obj) where T : class
    {
        if (obj == null) return null;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && comps[i].isActiveAndEnabled) return comps[i];
        }
        return null;
    }

    internal static void PointerDown(Vector2 pos)
    {
        var d = Data;
        // A press that never saw its release (focus lost) ends here.
        if (pressObject != null || dragObject != null)
        {
            d.eligibleForClick = false;
            EndPress(pos);
        }
        d.position = pos;
        d.pressPosition = pos;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.eligibleForClick = true;
        d.used = false;
        var hit = Raycast(pos);
        d.hitObject = hit;
        UpdateHover(hit);
        var down = FindHandlerObject<IPointerDownHandler>(hit);
        pressObject = down ?? FindHandlerObject<IPointerClickHandler>(hit);
        dragObject = FindHandlerObject<IDragHandler>(hit);
        d.pointerPress = down != null ? FirstHandler<IPointerDownHandler>(down) : FirstHandler<IPointerClickHandler>(pressObject);
        d.pointerDrag = FirstHandler<IDragHandler>(dragObject);
        if (down != null) Execute<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
    }

    internal static void PointerMove(Vector2 pos)
    {
        var d = Data;
        d.delta = pos - d.position;
        d.position = pos;
        if (!Input.pointerHeld)
        {
            UpdateHover(Raycast(pos));
            return;
        }
        if (dragObject != null && !d.dragging && Vector2.Distance(pos, d.pressPosition) >= Input.dragThreshold)
        {
            d.dragging = true;
            d.eligibleForClick = false;
            Execute<IBeginDragHandler>(dragObject, static (h, e) => h.OnBeginDrag(e));
            if (pressObject != null && pressObject != dragObject)
            {
                // The drag belongs to another object (a scroll view under a button): the press is cancelled.
                var cancelled = pressObject;
                pressObject = null;
                d.pointerPress = null;
                Execute<IPointerUpHandler>(cancelled, static (h, e) => h.OnPointerUp(e));
            }
        }
        if (d.dragging) Execute<IDragHandler>(dragObject, static (h, e) => h.OnDrag(e));
    }

    internal static void PointerUp(Vector2 pos)
    {
        var d = Data;
        d.delta = pos - d.position;
        d.position = pos;
        var hit = Raycast(pos);
        d.hitObject = hit;
        EndPress(pos);
        UpdateHover(hit);
    }

    private static void EndPress(Vector2 pos)
    {
        var d = Data;
        var press = pressObject;
        var drag = dragObject;
        var wasDragging = d.dragging;
        pressObject = null;
        dragObject = null;
        Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
        if (press != null && d.eligibleForClick && FindHandlerObject<IPointerClickHandler>(d.hitObject) == press)
        {
            d.clickCount++;
            Execute<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
        }
        if (wasDragging) Execute<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        d.pointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d.eligibleForClick = false;
    }

    internal static void Scroll(Vector2 pos, float amount)
    {
        var d = Data;
        d.position = pos;
        d.scrollDelta = new Vector2(0, amount);
        Execute<IScrollHandler>(FindHandlerObject<IScrollHandler>(Raycast(pos)), static (h, e) => h.OnScroll(e));
        d.scrollDelta = Vector2.Zero;
    }

    private static void UpdateHover(SceneObject? hit)
    {
        if (hit == hovered) return;
        var oldExit = FindHandlerObject<IPointerExitHandler>(hovered);
        var newEnter = FindHandlerObject<IPointerEnterHandler>(hit);
        hovered = hit;
        if (oldExit != newEnter)
        {
            Execute<IPointerExitHandler>(oldExit, static (h, e) => h.OnPointerExit(e));
            Execute<IPointerEnterHandler>(newEnter, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private static void Report(Exception e) => Log.Error($"[EventSystem] Pointer handler failed: {e}");

    internal static void Reset()
    {
        Data.pointerPress = null;
        Data.pointerDrag = null;
        Data.dragging = false;
        Data.hitObject = null;
        Data.clickCount = 0;
        hovered = null;
        pressObject = null;
        dragObject = null;
    }
}
