using WordWheel.Engine.Hosting;
using WordWheel.Engine.Rendering;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Decides which front part of the draw list is drawn once into a kept picture of the window and shown from it in
/// the frames after: the longest run of commands from the start that looked the same in the last two frames (a
/// screen under a popup and its dim, a board under a moving line), ended outside any clip. The part is kept while
/// none of its commands changes; the frames then fill the window once for it instead of once per layer.
/// Needs no GPU: <see cref="RaylibRenderer"/> draws what it decides.
/// </summary>
public sealed class KeptLayer
{
    /// <summary>Fewer commands than this are not worth a picture of their own.</summary>
    public const int MinCommands = 2;

    /// <summary>A part that fills less than this many windows is drawn as it is (showing the picture fills one).</summary>
    public const double MinWindows = 1.25;

    private readonly DrawListHash hasher = new();
    private ulong[] hashes = new ulong[256];
    private ulong[] previous = new ulong[256];
    private int previousCount = -1;
    private int lastChanged;
    private int refused = -1;

    /// <summary>Commands in the kept picture (0: none kept).</summary>
    public int Count { get; private set; }

    /// <summary>The window size the picture was drawn at.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Looks at this frame's list. Returns how many commands from the start to show from the kept picture (0: draw
    /// the whole list) and whether the picture must be drawn anew from them first (<paramref name="redraw"/>).
    /// </summary>
    public int Plan(ReadOnlySpan<DrawCommand> items, int width, int height, out bool redraw) => Plan(items, 0, width, height, out redraw);

    /// <summary>
    /// The same for the part that starts at <paramref name="start"/> (what comes before it is drawn another way
    /// every frame): returns how many commands from there to show from the kept picture.
    /// </summary>
    public int Plan(ReadOnlySpan<DrawCommand> items, int start, int width, int height, out bool redraw)
    {
        redraw = false;
        if (start != Start)
        {
            Start = start;
            Count = 0;
            lastChanged = 0;
            refused = -1;
        }
        if (hashes.Length < items.Length)
        {
            hashes = new ulong[Math.Max(items.Length, hashes.Length * 2)];
            var keep = previous;
            previous = new ulong[hashes.Length];
            Array.Copy(keep, previous, Math.Max(0, Math.Min(keep.Length, previousCount)));
        }
        var firstChanged = items.Length;
        for (var i = start; i < items.Length; i++)
        {
            hashes[i] = hasher.Of(items.Slice(i, 1));
            if (firstChanged == items.Length && (i >= previousCount || hashes[i] != previous[i])) firstChanged = i;
        }
        (hashes, previous) = (previous, hashes);
        previousCount = items.Length;
        // Steady for two frames: a part that changed in the frame before may change again.
        var steady = Math.Min(firstChanged, lastChanged);
        lastChanged = firstChanged;
        if (refused >= 0 && start + refused > firstChanged) refused = -1;

        if (Count > 0 && (start + Count > firstChanged || width != Width || height != Height)) Count = 0;
        var split = SplitAtOrBefore(items, start, steady) - start;
        // A kept part stays while it holds; it is drawn anew only to take in more that has come to rest after it.
        if (Count > 0 && split <= Count) return Count;
        if (split < MinCommands || split == refused) return 0;
        Count = split;
        Width = width;
        Height = height;
        redraw = true;
        return split;
    }

    /// <summary>Where the kept part starts in the list.</summary>
    public int Start { get; private set; }

    /// <summary>
    /// The picture just drawn fills <paramref name="windows"/> windows: when that is too little to be worth it,
    /// the part is drawn as it is until it changes.
    /// </summary>
    public bool Accept(double windows)
    {
        if (windows >= MinWindows) return true;
        refused = Count;
        Count = 0;
        return false;
    }

    /// <summary>Forgets the kept picture (the window's pictures were lost, or it is closing).</summary>
    public void Drop() => Count = 0;

    /// <summary>The largest split from <paramref name="start"/> to <paramref name="limit"/> that lies outside every clip (start itself must).</summary>
    private static int SplitAtOrBefore(ReadOnlySpan<DrawCommand> items, int start, int limit)
    {
        var depth = 0;
        var best = start;
        for (var i = start; i < limit && i < items.Length; i++)
        {
            if (items[i].kind == DrawKind.PushClip) depth++;
            else if (items[i].kind == DrawKind.PopClip) depth = Math.Max(0, depth - 1);
            if (depth == 0) best = i + 1;
        }
        return best;
    }
}
