using WordWheel.Engine.Hosting;
using WordWheel.Engine.Rendering;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Decides which commands of a frame are drawn once into a kept picture of the window and shown from it in the
/// frames after: every command from <c>start</c> on that looked the same in the last three frames, unless
/// something that moves is drawn before it where it lies (then it must go over that, and is drawn as it is).
/// The kept commands thus lie under all the others wherever they meet, so laying the picture first and then the
/// others gives the frame drawn in order. The picture is kept while the same commands stay still; a frame then
/// fills the window once for all of them instead of once per layer. Needs no GPU: <see cref="RaylibRenderer"/>
/// draws what it decides.
/// </summary>
public sealed class KeptLayer
{
    /// <summary>Fewer commands than this are not worth a picture of their own.</summary>
    public const int MinCommands = 2;

    /// <summary>A picture that fills less than this many windows is not kept (showing it fills one).</summary>
    public const double MinWindows = 1.25;

    /// <summary>Moving places remembered one by one; past that, they are merged into one box.</summary>
    private const int MaxMoving = 32;

    private readonly DrawListHash hasher = new();
    private ulong[] hashes = new ulong[256];
    private ulong[] previous = new ulong[256];
    private ulong[] before = new ulong[256];
    private int previousCount = -1, beforeCount = -1;
    private bool[] keep = new bool[256];
    private readonly Rect[] moving = new Rect[MaxMoving];
    private ulong builtDigest;
    private ulong refusedDigest;
    private bool hasRefused;

    /// <summary>Whether a picture is kept now.</summary>
    public bool Kept { get; private set; }

    /// <summary>Commands in the kept picture.</summary>
    public int Count { get; private set; }

    /// <summary>The window size and start the picture was drawn for.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Start { get; private set; } = -1;

    /// <summary>Which commands the picture holds (valid after <see cref="Plan"/>; clip markers are in neither part).</summary>
    public ReadOnlySpan<bool> Keep => keep;

    /// <summary>
    /// Looks at this frame's list from <paramref name="start"/> on (what comes before is drawn another way). Returns
    /// whether a picture is to be shown (<see cref="Keep"/> says which commands it holds) and whether it must be
    /// drawn anew from them first (<paramref name="redraw"/>).
    /// </summary>
    public bool Plan(ReadOnlySpan<DrawCommand> items, int start, int width, int height, out bool redraw)
    {
        redraw = false;
        var n = items.Length;
        if (hashes.Length < n)
        {
            var size = Math.Max(n, hashes.Length * 2);
            hashes = new ulong[size];
            Array.Resize(ref previous, size);
            Array.Resize(ref before, size);
            keep = new bool[size];
        }
        for (var i = 0; i < n; i++) hashes[i] = hasher.Of(items.Slice(i, 1));

        // Still: the same in this frame and the two before. Kept: still, and under no moving command drawn before it.
        var movingCount = 0;
        var depth = 0;
        var clip = default(Rect);
        var count = 0;
        ulong digest = 14695981039346656037UL;
        for (var i = 0; i < n; i++)
        {
            ref readonly var cmd = ref items[i];
            keep[i] = false;
            if (cmd.kind == DrawKind.PushClip)
            {
                depth++;
                clip = cmd.clip;
                continue;
            }
            if (cmd.kind == DrawKind.PopClip)
            {
                depth = Math.Max(0, depth - 1);
                clip = cmd.clip;
                continue;
            }
            if (i < start) continue;
            var still = i < previousCount && i < beforeCount && hashes[i] == previous[i] && previous[i] == before[i];
            if (!SubmissionBuilder.Bounds(cmd, out var b)) b = default;
            if (depth > 0) b = b.Intersect(clip);
            var blocked = false;
            for (var k = 0; k < movingCount && !blocked; k++) blocked = moving[k].Overlaps(b);
            if (still && !blocked)
            {
                keep[i] = true;
                count++;
                digest = (digest ^ hashes[i] ^ ((ulong)i * 0x9E3779B97F4A7C15UL)) * 1099511628211UL;
                continue;
            }
            if (b.width <= 0 || b.height <= 0) continue;
            if (movingCount < MaxMoving) moving[movingCount++] = b;
            else moving[MaxMoving - 1] = Rect.MinMax(MathF.Min(moving[MaxMoving - 1].xMin, b.xMin), MathF.Min(moving[MaxMoving - 1].yMin, b.yMin),
                MathF.Max(moving[MaxMoving - 1].xMax, b.xMax), MathF.Max(moving[MaxMoving - 1].yMax, b.yMax));
        }
        (before, previous, hashes) = (previous, hashes, before);
        beforeCount = previousCount;
        previousCount = n;

        if (count < MinCommands || (hasRefused && digest == refusedDigest))
        {
            Kept = false;
            return false;
        }
        hasRefused = false;
        if (Kept && digest == builtDigest && width == Width && height == Height && start == Start) return true;
        Kept = true;
        Count = count;
        builtDigest = digest;
        Width = width;
        Height = height;
        Start = start;
        redraw = true;
        return true;
    }

    /// <summary>
    /// The picture just drawn fills <paramref name="windows"/> windows: when that is too little to be worth it, the
    /// commands are drawn as they are until the kept set changes.
    /// </summary>
    public bool Accept(double windows)
    {
        if (windows >= MinWindows) return true;
        refusedDigest = builtDigest;
        hasRefused = true;
        Kept = false;
        return false;
    }

    /// <summary>Forgets the kept picture (the window's pictures were lost, or it is closing).</summary>
    public void Drop() => Kept = false;
}
