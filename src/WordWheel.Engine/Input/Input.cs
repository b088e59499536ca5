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
    public static float dragThreshold = 8f;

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
        EventSystem.Reset();
    }
}

/// <summary>Routes pointer events to components by hit test in draw order, honouring canvas groups and masks.</summary>
public static class EventSystem
{
    private static readonly PointerEventData Data = new();
    private static SceneObject? hovered;

    /// <summary>The last pointer data (tests).</summary>
    public static PointerEventData Current => Data;

    /// <summary>True while a drag is in progress.</summary>
    public static bool IsDragging => Data.dragging;

    /// <summary>The topmost object hit at a screen point, or null.</summary>
    public static SceneObject? Raycast(Vector2 screen)
    {
        SceneObject? hit = null;
        var roots = World.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            var r = roots[i].sceneObject;
            if (r.activeInHierarchy) RaycastTree(r, screen, ref hit);
        }
        return hit;
    }

    private static void RaycastTree(SceneObject obj, Vector2 screen, ref SceneObject? hit)
    {
        var comps = obj.ComponentList;
        var group = (CanvasGroup?)null;
        var masked = false;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.enabled) group = g;
            else if (comps[i] is RectMask2D m && m.enabled) masked = true;
        }
        if (group != null && !group.blocksRaycasts) return;
        if (masked && obj.transform is RectTransform mrt && !mrt.ContainsScreenPoint(screen)) return;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && gr.enabled && gr.raycastTarget && obj.transform is RectTransform rt
                && rt.ScreenPointToLocal(screen, out var local) && gr.HitTest(local))
            {
                hit = obj;
                break;
            }
        }
        var children = obj.transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].sceneObject;
            if (c.activeInHierarchy) RaycastTree(c, screen, ref hit);
        }
    }

    /// <summary>The first enabled component implementing T on the object or above it.</summary>
    public static T? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var t = from?.transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T h && comps[i].isActiveAndEnabled) return h;
            }
        }
        return null;
    }

    internal static void PointerDown(Vector2 pos)
    {
        var d = Data;
        d.position = pos;
        d.pressPosition = pos;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.eligibleForClick = true;
        d.used = false;
        var hit = Raycast(pos);
        d.hitObject = hit;
        UpdateHover(hit);
        var down = FindHandler<IPointerDownHandler>(hit);
        if (down != null)
        {
            d.pointerPress = (Component)down;
            { try { down.OnPointerDown(d); } catch (Exception ex) { Report(ex); } }
        }
        else
        {
            d.pointerPress = FindHandler<IPointerClickHandler>(hit) as Component;
        }
        d.pointerDrag = FindHandler<IDragHandler>(hit) as Component;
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
        if (d.pointerDrag != null && !d.dragging && Vector2.Distance(pos, d.pressPosition) >= Input.dragThreshold)
        {
            d.dragging = true;
            if (d.pointerDrag is IBeginDragHandler b && d.pointerDrag.isActiveAndEnabled) { try { b.OnBeginDrag(d); } catch (Exception ex) { Report(ex); } }
            if (d.pointerPress != null && d.pointerPress != d.pointerDrag)
            {
                // The drag belongs to another object (a scroll view under a button): the press is cancelled.
                if (d.pointerPress is IPointerUpHandler up && d.pointerPress.isActiveAndEnabled) { try { up.OnPointerUp(d); } catch (Exception ex) { Report(ex); } }
                d.pointerPress = null;
            }
            d.eligibleForClick = false;
        }
        if (d.dragging && d.pointerDrag is IDragHandler dh && d.pointerDrag.isActiveAndEnabled) { try { dh.OnDrag(d); } catch (Exception ex) { Report(ex); } }
    }

    internal static void PointerUp(Vector2 pos)
    {
        var d = Data;
        d.delta = pos - d.position;
        d.position = pos;
        var hit = Raycast(pos);
        d.hitObject = hit;
        var press = d.pointerPress;
        if (press is IPointerUpHandler up && press.isActiveAndEnabled) { try { up.OnPointerUp(d); } catch (Exception ex) { Report(ex); } }
        var click = FindHandler<IPointerClickHandler>(hit) as Component;
        if (press != null && click == press && d.eligibleForClick && click is IPointerClickHandler ch)
        {
            d.clickCount++;
            { try { ch.OnPointerClick(d); } catch (Exception ex) { Report(ex); } }
        }
        if (d.dragging && d.pointerDrag is IEndDragHandler ed && d.pointerDrag.isActiveAndEnabled) { try { ed.OnEndDrag(d); } catch (Exception ex) { Report(ex); } }
        d.pointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        UpdateHover(hit);
    }

    internal static void Scroll(Vector2 pos, float amount)
    {
        var d = Data;
        d.position = pos;
        d.scrollDelta = new Vector2(0, amount);
        var h = FindHandler<IScrollHandler>(Raycast(pos));
        if (h != null) { try { h.OnScroll(d); } catch (Exception ex) { Report(ex); } }
        d.scrollDelta = Vector2.Zero;
    }

    private static void UpdateHover(SceneObject? hit)
    {
        if (hit == hovered) return;
        var oldExit = FindHandler<IPointerExitHandler>(hovered);
        var newEnter = FindHandler<IPointerEnterHandler>(hit);
        hovered = hit;
        if (oldExit != null && !ReferenceEquals(oldExit, newEnter)) { try { oldExit.OnPointerExit(Data); } catch (Exception ex) { Report(ex); } }
        if (newEnter != null && !ReferenceEquals(oldExit, newEnter)) { try { newEnter.OnPointerEnter(Data); } catch (Exception ex) { Report(ex); } }
    }

    private static void Report(Exception e) => Log.Error($"[EventSystem] Pointer handler failed: {e}");

    internal static void Reset()
    {
        Data.pointerPress = null;
        Data.pointerDrag = null;
        Data.dragging = false;
        Data.hitObject = null;
        hovered = null;
    }
}
