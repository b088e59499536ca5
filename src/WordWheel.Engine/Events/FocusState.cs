namespace WordWheel.Engine.Events;

/// <summary>What <see cref="FocusNavigator"/> keeps: the open scopes, the focused target, the ring and the pad's repeat; one per <see cref="EngineContext"/>.</summary>
internal sealed class FocusState
{
    /// <summary>Open scopes, oldest first.</summary>
    public readonly List<FocusScope> Open = new();
    public FocusScope? Top;
    public Component? Focused;
    public bool Visible;
    public bool InitialPending;
    public int InitialTries;
    public Component? Pointed;
    public bool PointedRound;
    public FocusRingStyle Ring = FocusRingStyle.Default;

    // The target last told to the focus listeners, and those listeners.
    public Component? Announced;
    public Action<Component>? FocusMoved;

    // The held pad direction (D-pad or stick) and when it fires again.
    public MoveDirection? PadDirection;
    public float PadRepeatIn;
    public bool StickLatched;

    public readonly List<FocusNavigator.Candidate> Candidates = new();
    public readonly List<Transform> Roots = new();
}
