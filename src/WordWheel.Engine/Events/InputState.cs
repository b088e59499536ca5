using System.Numerics;

namespace WordWheel.Engine.Events;

/// <summary>What <see cref="Input"/> keeps: queued raw events, key states, the pointer; one per <see cref="EngineContext"/>.</summary>
internal sealed class InputState
{
    public readonly List<Input.RawEvent> Queue = new();
    public readonly object QueueLock = new();
    public readonly List<Input.RawEvent> Frame = new();
    public readonly HashSet<Key> Held = new();
    public readonly HashSet<Key> DownThisFrame = new();
    public readonly HashSet<Key> UpThisFrame = new();
    public readonly List<char> Typed = new();
    public readonly HashSet<Key> UsedKeys = new();
    public readonly HashSet<PadButton> PadHeld = new();
    public readonly HashSet<PadButton> PadDownThisFrame = new();
    public readonly HashSet<PadButton> PadUpThisFrame = new();
    public readonly HashSet<PadButton> UsedPadButtons = new();
    public Vector2 PadStick;
    public bool PadStickUsed;
    public int PadCount;
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public int ButtonsDownThisFrame;
    public float DragThreshold = Input.DefaultDragThreshold;
    public double LastInputTime;
}
