using System.Diagnostics;
using System.Runtime.InteropServices;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Gives memory back once a new scene has settled. Building a scene leaves its garbage (the old scene, files read,
/// atlases replaced) on the heaps, and steady frames allocate nothing, so no collection would ever come for it: one
/// full, compacting collection is made <see cref="Frames"/> frames (or, for a real-time window that may rest
/// between frames, <see cref="Seconds"/>) after the start and after each scene load; then the C heap hands its free
/// pages back to the system as well (the font library's and the graphics driver's freed buffers). Before it, the
/// font atlases the new scene has not drawn from (the old scene's sizes) are freed: they are made again when needed.
/// </summary>
internal sealed class SettleCollect : IDisposable
{
    /// <summary>Frames after a load (1.5 s at 60 Hz): the new screen's entrance has played.</summary>
    public const int Frames = 90;

    /// <summary>Seconds after a load for a real-time window, whose frames stop while nothing moves.</summary>
    public const double Seconds = 1.5;

    private readonly bool fixedStep;
    private readonly GameFonts? fonts;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int framesSinceLoad;
    private double loadedAt;
    private bool due = true;

    public SettleCollect(bool fixedStep, GameFonts? fonts = null)
    {
        this.fixedStep = fixedStep;
        this.fonts = fonts;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Collections made so far.</summary>
    public int Collections { get; private set; }

    private void OnSceneLoaded(string scene)
    {
        due = true;
        framesSinceLoad = 0;
        fonts?.MarkUse();
        loadedAt = clock.Elapsed.TotalSeconds;
    }

    /// <summary>Called once per loop turn, after its frame (drawn or not).</summary>
    public void AfterFrame()
    {
        if (!due) return;
        framesSinceLoad++;
        var settled = framesSinceLoad >= Frames || (!fixedStep && clock.Elapsed.TotalSeconds - loadedAt >= Seconds);
        if (!settled) return;
        due = false;
        var start = clock.Elapsed;
        var atlases = fonts?.ReleaseUnused() ?? 0;
        GC.Collect(2, GCCollectionMode.Aggressive, true, true);
        NativeHeap.Trim();
        Collections++;
        Log.Info($"[SettleCollect] Memory given back in {(clock.Elapsed - start).TotalMilliseconds:F1} ms ({atlases} unused atlases freed); {Environment.WorkingSet / 1048576.0:F1} MB resident");
    }

    public void Dispose() => SceneManager.SceneLoaded -= OnSceneLoaded;
}

/// <summary>The C library's heap (glibc on Linux): its free pages can be handed back to the system.</summary>
internal static class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>Returns the heap's free memory to the system; does nothing where the C library cannot.</summary>
    public static void Trim()
    {
        if (unavailable) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no trim): its heap stays as it is.
            unavailable = true;
        }
    }
}
