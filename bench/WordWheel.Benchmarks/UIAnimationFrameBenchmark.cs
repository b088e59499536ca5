using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace WordWheel.Benchmarks;

/// <summary>
/// One engine frame (updates, sequences, layout, draw-list build; no GPU) of a screen of about 500 UI objects
/// while 20 looping UI animations run on them. Steady-state frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UIAnimationFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(20)]
    public int Animations { get; set; }

    /// <summary>With the advert objects of the main scene and a banner on screen.</summary>
    [Params(false, true)]
    public bool WithAds { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var root = new SceneObject("screen", canvas.transform);
        root.Rect.Stretch();

        // 25 rows of 19 cells, each row and cell with an image, every fifth cell with a label: ~500 objects.
        var cells = new List<SceneObject>();
        for (var row = 0; row < 25; row++)
        {
            var rowObj = new SceneObject("row" + row, root.transform);
            rowObj.Rect.Place(new Vector2(0.5f, 1f), new Vector2(1000, 70), new Vector2(0, -40 - row * 74));
            rowObj.AddComponent<Image>().color = new Color(0.1f, 0.2f, 0.3f, 1f);
            for (var col = 0; col < 19; col++)
            {
                var cell = new SceneObject("cell" + col, rowObj.transform);
                cell.Rect.Place(new Vector2(0f, 0.5f), new Vector2(48, 48), new Vector2(30 + col * 52, 0));
                var image = cell.AddComponent<Image>();
                image.type = ImageType.Rounded;
                image.cornerRadius = 8;
                if (col % 5 == 0)
                {
                    var label = cell.AddComponent<Label>();
                    label.text = ((char)('A' + col)).ToString();
                    label.fontSize = 32;
                }
                cells.Add(cell);
            }
        }

        var types = new[]
        {
            UIAnimation.Type.PositionX, UIAnimation.Type.PositionY, UIAnimation.Type.ScaleX, UIAnimation.Type.ScaleY,
            UIAnimation.Type.RotationZ, UIAnimation.Type.Width, UIAnimation.Type.Height, UIAnimation.Type.Alpha,
            UIAnimation.Type.Color,
        };
        for (var i = 0; i < Animations; i++)
        {
            var target = cells[i * 23 % cells.Count];
            var type = types[i % types.Length];
            var anim = type == UIAnimation.Type.Color
                ? UIAnimation.CreateColorAnimation(target, false, Color.white, Color.red, 0.7f + i * 0.05f)
                : UIAnimation.CreateAnimation(type, target, false, StartFor(type), ValueFor(type), 0.7f + i * 0.05f);
            anim.loopType = i % 2 == 0 ? UIAnimation.LoopType.Reverse : UIAnimation.LoopType.Repeat;
            anim.style = (UIAnimation.Style)(i % 4);
            if (anim.style == UIAnimation.Style.Custom) anim.animationCurve = AnimationCurve.Overshoot();
            anim.Play();
        }

        if (WithAds)
        {
            Advertising.Service = new SimulatedAdService
            {
                BannerLoadSeconds = 0.1f,
                InterstitialLoadSeconds = 0.1f,
                RewardedLoadSeconds = 0.1f,
                BannerFailureRate = 0,
                InterstitialFailureRate = 0,
                RewardedFailureRate = 0,
            };
            var ads = AdsSetup.Create(canvas.transform);
            host.RunFrames(30);
            ads.ShowBannerAd(AdsController.BannerPosition.Bottom);
        }

        // Let every cache, pool and list reach its working size (and the adverts load).
        host.RunFrames(240);
    }

    private static float StartFor(UIAnimation.Type type) => type switch
    {
        UIAnimation.Type.ScaleX or UIAnimation.Type.ScaleY or UIAnimation.Type.Alpha => 1f,
        UIAnimation.Type.Width or UIAnimation.Type.Height => 48f,
        _ => 0f,
    };

    private static float ValueFor(UIAnimation.Type type) => type switch
    {
        UIAnimation.Type.ScaleX or UIAnimation.Type.ScaleY => 1.3f,
        UIAnimation.Type.RotationZ => 20f,
        UIAnimation.Type.Width or UIAnimation.Type.Height => 64f,
        UIAnimation.Type.Alpha => 0.2f,
        _ => 12f,
    };

    [Benchmark(Description = "frame: ~500 UI objects, 20 animations")]
    public int Frame()
    {
        host.Frame(1f / 60f);
        return EngineLoop.DrawList.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
