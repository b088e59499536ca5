namespace WordWheel.Engine.Hosting;

/// <summary>
/// Tells a frame loop when the screen is at rest: the last frames looked the same, took no input, ran no layout, and
/// nothing asked for a frame (a playing animation, a sequence waiting for the next frame). At rest the loop neither
/// updates nor draws; it waits for input or for <see cref="SecondsUntilWake"/>. Off by default (fixed-step runs,
/// benches and tests draw every frame); one per <see cref="EngineContext"/>.
/// </summary>
public sealed class FrameRest
{
    /// <summary>Quiet frames in a row after which the screen counts as at rest.</summary>
    public const int QuietFramesToRest = 2;

    /// <summary>
    /// The longest a resting loop sleeps without a frame: components that watch time in their updates (a badge at
    /// midnight, a wait on a condition) are looked at this often.
    /// </summary>
    public const double RestingPace = 0.5;

    private readonly DrawListHash hasher = new();
    private ulong lastHash;
    private bool hasLast;
    private bool requested;

    /// <summary>Whether frames are compared at all (the host turns it on for a real-time window).</summary>
    public bool Enabled { get; set; }

    /// <summary>True when the last frame's draw list differs from the one before (always true while not enabled).</summary>
    public bool Changed { get; private set; } = true;

    /// <summary>Quiet frames in a row so far.</summary>
    public int QuietFrames { get; private set; }

    /// <summary>True when the loop may stop updating and drawing until input comes or the wake time is reached.</summary>
    public bool AtRest => Enabled && QuietFrames >= QuietFramesToRest;

    /// <summary>What ended the rest before the current frame (set by the host; <see cref="RestWake.None"/> while frames run).</summary>
    public RestWake LastWake { get; set; }

    /// <summary>Keeps the loop running for the next frame (something is moving that the draw list may not show yet).</summary>
    public void Request() => requested = true;

    /// <summary>Forgets the last frame, so the next one is drawn (the window was resized, uncovered or restored).</summary>
    public void Invalidate()
    {
        hasLast = false;
        QuietFrames = 0;
    }

    /// <summary>Seconds until a running sequence must be stepped, at most <see cref="RestingPace"/>.</summary>
    public double SecondsUntilWake => nextWake is { } v ? Math.Min(v, RestingPace) : RestingPace;

    // When the earliest running sequence must be stepped, as the last frame left them (null: none waits on time).
    private double? nextWake;

    internal void EndFrame(bool busy, DrawList list)
    {
        if (!Enabled)
        {
            Changed = true;
            requested = false;
            QuietFrames = 0;
            return;
        }
        var h = hasher.Of(list);
        Changed = !hasLast || h != lastHash;
        lastHash = h;
        hasLast = true;
        nextWake = World.NextSequenceWake(Time.timeScale);
        var quiet = !busy && !requested && !Changed && nextWake is not 0;
        requested = false;
        QuietFrames = quiet ? QuietFrames + 1 : 0;
    }
}
