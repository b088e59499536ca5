namespace WordWheel.Engine.Platform;

/// <summary>The window (or headless surface) size in pixels: a facade over <see cref="EngineContext.Current"/>.</summary>
public static class Display
{
    public static int width => EngineContext.Current.DisplayWidth;
    public static int height => EngineContext.Current.DisplayHeight;

    /// <summary>What the window shows where no canvas draws (the bars beside a letterboxed canvas).</summary>
    public static Color backgroundColor
    {
        get => EngineContext.Current.DisplayBackground;
        set => EngineContext.Current.DisplayBackground = value;
    }

    public static void SetSize(int w, int h)
    {
        var context = EngineContext.Current;
        if (w == context.DisplayWidth && h == context.DisplayHeight) return;
        context.DisplayWidth = Math.Max(1, w);
        context.DisplayHeight = Math.Max(1, h);
        Layout.MarkDirty();
    }
}
