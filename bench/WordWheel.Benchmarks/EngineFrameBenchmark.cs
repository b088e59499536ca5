using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace WordWheel.Benchmarks;

/// <summary>
/// One engine frame (input, updates, sequences, layout check, draw-list build; no GPU) of a screen of about
/// 500 UI objects: a scroll view whose content is a vertical list of rows, each row a horizontal group of
/// cells with a picture and a label. A small component moves, scales and fades some of the cells every
/// frame. Steady-state frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortRunConfig))]
public class EngineFrameBenchmark
{
    private HeadlessHost host = null!;

    /// <summary>How many cells move, scale and fade every frame (0: an idle screen).</summary>
    [Params(0, 20)]
    public int Animated { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        BenchmarkScene.Build(Animated);
        // Let every cache, pool and list reach its working size.
        host.RunFrames(120);
    }

    [Benchmark(Description = "engine frame: ~500 UI objects in nested layout groups")]
    public int Frame()
    {
        host.Frame(1f / 60f);
        return EngineLoop.DrawList.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

/// <summary>A short job: enough iterations for a stable per-frame figure without a long run.</summary>
public sealed class ShortRunConfig : ManualConfig
{
    public ShortRunConfig()
    {
        AddJob(Job.ShortRun.WithWarmupCount(3).WithIterationCount(5));
    }
}

/// <summary>Moves, scales and fades its object a little every frame, as a running UI animation does.</summary>
public sealed class BenchAnimator : Component
{
    public float Phase { get; set; }
    private Vector2 home;
    private Image? image;

    protected override void Start()
    {
        home = sceneObject.Rect.anchoredPosition;
        image = GetComponent<Image>();
    }

    protected override void Update()
    {
        var t = (float)Time.time + Phase;
        var s = MathF.Sin(t * 3f);
        sceneObject.Rect.anchoredPosition = home + new Vector2(s * 6f, MathF.Cos(t * 3f) * 4f);
        transform.localScale = new Vector3(1f + 0.1f * s, 1f + 0.1f * s, 1f);
        if (image != null) image.color = new Color(1f, 0.8f, 0.2f, 0.6f + 0.4f * s);
    }
}

/// <summary>The benchmark screen, also used by the allocation check.</summary>
public static class BenchmarkScene
{
    public const int Rows = 20;
    public const int CellsPerRow = 12;

    /// <summary>Builds the screen; returns the number of objects made.</summary>
    public static int Build(int animated)
    {
        var count = 0;
        SceneObject Make(string name, Transform parent)
        {
            count++;
            return new SceneObject(name, parent);
        }

        var canvas = new SceneObject("canvas");
        count++;
        canvas.AddComponent<Canvas>();
        var screen = Make("screen", canvas.transform);
        screen.Rect.Stretch();
        screen.AddComponent<Image>().gradientBottom = new Color(0.1f, 0.1f, 0.3f);

        var title = Make("title", screen.transform);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(900, 120), new Vector2(0, -20));
        var titleLabel = title.AddComponent<Label>();
        titleLabel.text = "Levels";
        titleLabel.fontSize = 72;
        titleLabel.shadowColor = Color.black;

        var viewport = Make("viewport", screen.transform);
        viewport.Rect.Stretch(40, 40, 40, 180);
        viewport.AddComponent<Image>().color = new Color(0, 0, 0, 0.2f);
        viewport.AddComponent<RectMask2D>();
        var content = Make("content", viewport.transform);
        content.Rect.anchorMin = new Vector2(0, 1);
        content.Rect.anchorMax = new Vector2(1, 1);
        content.Rect.pivot = new Vector2(0.5f, 1);
        content.Rect.sizeDelta = Vector2.Zero;
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.spacing = 12;
        list.padding = new RectOffset(10, 10, 10, 10);
        list.childForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.content = content.Rect;

        var cells = new List<SceneObject>();
        for (var r = 0; r < Rows; r++)
        {
            var row = Make("row" + r, content.transform);
            row.AddComponent<Image>().type = ImageType.Rounded;
            row.AddComponent<LayoutElement>().preferredHeight = 84;
            var h = row.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 6;
            h.padding = new RectOffset(6, 6, 6, 6);
            for (var c = 0; c < CellsPerRow; c++)
            {
                var cell = Make($"cell_{r}_{c}", row.transform);
                var img = cell.AddComponent<Image>();
                img.type = c % 3 == 0 ? ImageType.Ellipse : ImageType.Rounded;
                img.color = Color.FromRgb(0x2E, 0x86, 0xDE);
                img.outlineWidth = 2;
                var letter = Make("letter", cell.transform);
                letter.Rect.Stretch();
                var label = letter.AddComponent<Label>();
                label.text = ((char)('A' + (r + c) % 26)).ToString();
                label.fontSize = 40;
                label.fontStyle = FontStyle.Bold;
                cells.Add(cell);
            }
        }

        for (var i = 0; i < animated && i < cells.Count; i++)
        {
            var a = cells[(i * 37) % cells.Count].AddComponent<BenchAnimator>();
            a.Phase = i * 0.3f;
        }
        return count;
    }

    /// <summary>
    /// Runs steady frames and returns the bytes they allocated on this thread, with the layout passes they ran.
    /// </summary>
    public static (long bytes, int layoutPasses, int objects) MeasureSteadyFrames(int animated, int frames, bool drag = false)
    {
        using var host = new HeadlessHost();
        var objects = Build(animated);
        for (var i = 0; i < 120; i++)
        {
            if (drag) DragStep(host, i, 60);
            host.Frame(1f / 60f);
        }
        var passes = Layout.PassCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            if (drag) DragStep(host, i, 60);
            host.Frame(1f / 60f);
        }
        var after = GC.GetAllocatedBytesForCurrentThread();
        return (after - before, Layout.PassCount - passes, objects);
    }

    /// <summary>Presses on the list, drags it up and down and lets go, over and over.</summary>
    private static void DragStep(HeadlessHost host, int frame, int period)
    {
        var k = frame % period;
        var p = new Vector2(540, 900 + 300 * MathF.Sin(k * 0.1f));
        if (k == 0) host.PointerDown(p);
        else if (k == period - 1) host.PointerUp(p);
        else host.PointerMove(p);
    }
}
