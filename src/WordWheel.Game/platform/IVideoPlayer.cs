using System.Numerics;

namespace WordWheel.Game.Platform;

/// <summary>The colours of a background clip: its gradient's top and bottom and its shapes' colours, used in turn.</summary>
public sealed record VideoPalette(Color Top, Color Bottom, params Color[] Shapes);

/// <summary>
/// A background clip made in code: a vertical gradient with soft shapes that drift, breathe and fade over it.
/// </summary>
public sealed class VideoClip
{
    public string name = "clip";
    public Color top = Theme.VideoDefault.Top;
    public Color bottom = Theme.VideoDefault.Bottom;
    /// <summary>Colours of the shapes, used in turn (their alpha is the shapes' strongest opacity).</summary>
    public Color[] shapeColors = Theme.VideoDefault.Shapes.ToArray();
    public int shapeCount = 7;
    /// <summary>Shape diameter range in canvas units.</summary>
    public float minSize = 220;
    public float maxSize = 520;
    /// <summary>Drift speed: radians a second of the shapes' paths.</summary>
    public float speed = 0.12f;
    public ImageType shape = ImageType.Ellipse;
    /// <summary>Seed of the shapes' paths, so each clip always looks the same.</summary>
    public int seed = 1;

    /// <summary>The clips the game ships with.</summary>
    public static List<VideoClip> Defaults() => new()
    {
        new VideoClip
        {
            name = "dusk", top = Theme.VideoDusk.Top, bottom = Theme.VideoDusk.Bottom, seed = 11,
            shapeColors = Theme.VideoDusk.Shapes.ToArray(),
        },
        new VideoClip
        {
            name = "meadow", top = Theme.VideoMeadow.Top, bottom = Theme.VideoMeadow.Bottom, seed = 23, speed = 0.09f,
            shapeColors = Theme.VideoMeadow.Shapes.ToArray(), shapeCount = 8,
        },
        new VideoClip
        {
            name = "sunset", top = Theme.VideoSunset.Top, bottom = Theme.VideoSunset.Bottom, seed = 37, speed = 0.15f,
            shapeColors = Theme.VideoSunset.Shapes.ToArray(),
        },
        new VideoClip
        {
            name = "night", top = Theme.VideoNight.Top, bottom = Theme.VideoNight.Bottom, seed = 51, speed = 0.07f,
            shapeColors = Theme.VideoNight.Shapes.ToArray(), shapeCount = 10, minSize = 120, maxSize = 360,
        },
    };
}

/// <summary>Plays a background clip: set the clip, prepare it, play.</summary>
public interface IVideoPlayer
{
    VideoClip? clip { get; set; }
    bool isPrepared { get; }
    bool isPlaying { get; }
    void Prepare();
    void Play();
    void Stop();
}

/// <summary>
/// The desktop video player: draws the clip with engine images on its own rectangle (stretched over its
/// parent). Preparing lays out the shapes; playing moves them every frame.
/// The shape objects are made once and reused by every clip.
/// </summary>
public sealed class VideoPlayer : UIComponent, IVideoPlayer
{
    private const int MaxShapes = 12;

    private VideoClip? clipField;
    private Image? gradient;
    private readonly List<Image> shapes = new();
    private readonly List<Vector4> paths = new();
    private float playTime;
    private float pace = 1f;
    private double playedAt;

    /// <summary>
    /// Seconds the shapes keep drifting at full pace after the clip starts or the player last touched anything;
    /// then, in a window that rests while nothing moves, they slow to a stop over <see cref="SettleSeconds"/>, so a
    /// screen nobody touches costs nothing to show. The next touch sets them drifting again.
    /// </summary>
    public const float DriftSeconds = 2f;

    /// <summary>Seconds the drift takes to slow to a stop, and to come back to full pace after a touch.</summary>
    public const float SettleSeconds = 1.5f;

    /// <summary>Opacity of the clip's gradient: 1 paints it fully, less lets the picture below show through, 0 draws shapes only.</summary>
    public float gradientOpacity = 1f;

    /// <summary>Time the clip has been playing, in seconds.</summary>
    public float PlayTime => playTime;

    public VideoClip? clip
    {
        get => clipField;
        set
        {
            if (ReferenceEquals(clipField, value)) return;
            clipField = value;
            isPrepared = false;
            isPlaying = false;
        }
    }

    public bool isPrepared { get; private set; }
    public bool isPlaying { get; private set; }

    /// <summary>Lays out the clip's shapes; done at once, so the clip is prepared when this returns.</summary>
    public void Prepare()
    {
        if (clipField == null || isPrepared) return;
        Build();
    }

    public void Play()
    {
        if (clipField == null) return;
        if (!isPrepared) Build();
        isPlaying = true;
        playTime = 0;
        pace = 1f;
        playedAt = Time.unscaledTime;
        Apply(0);
    }

    public void Stop() => isPlaying = false;

    protected override void Awake()
    {
        if (gradient != null) return;
        var g = new SceneObject("video_gradient", transform);
        g.Rect.Stretch();
        gradient = g.AddComponent<Image>();
        gradient.raycastTarget = false;
        gradient.color = Color.clear;
        gradient.extendToWindow = true;
        for (var i = 0; i < MaxShapes; i++)
        {
            var o = new SceneObject("video_shape_" + i, transform);
            o.Rect.anchorMin = o.Rect.anchorMax = new Vector2(0.5f, 0.5f);
            var img = o.AddComponent<Image>();
            img.raycastTarget = false;
            o.SetActive(false);
            shapes.Add(img);
            paths.Add(Vector4.Zero);
        }
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        // Calm mode: the shapes stay where the clip starts them.
        if (ComfortSettings.CalmMode)
        {
            pace = 0f;
            return;
        }
        var dt = Time.deltaTime;
        var quiet = Math.Min(Input.SecondsSinceInput, Time.unscaledTime - playedAt);
        // Only a real-time window rests; fixed-step runs (screenshots, benches) keep the clip drifting. Under an open
        // popup the screen is dimmed and held still: the shapes slow to a stop there too, so the dimmed screen is
        // drawn once and kept while the popup is up.
        var underPopup = PopupController.Instance is { AnyPopupShowing: true };
        var target = !underPopup && (quiet < DriftSeconds || !EngineLoop.Rest.Enabled) ? 1f : 0f;
        pace = target > pace ? MathF.Min(target, pace + dt / SettleSeconds) : MathF.Max(target, pace - dt / SettleSeconds);
        if (pace <= 0f) return;
        // The eased pace moves the clock, so slowing down and starting again are smooth.
        playTime += dt * pace * pace * (3f - 2f * pace);
        Apply(playTime);
    }

    private void Build()
    {
        var c = clipField;
        if (c == null || gradient == null) return;
        var k = Math.Clamp(gradientOpacity, 0f, 1f);
        // The high-contrast theme shows no moving picture: one solid colour and no shapes.
        var solid = Theme.HighContrast;
        gradient.color = solid ? Theme.HighContrastBackground : c.top.WithAlpha(c.top.a * k);
        gradient.gradientBottom = solid ? Theme.HighContrastBackground : c.bottom.WithAlpha(c.bottom.a * k);
        gradient.sceneObject.SetActive(solid || k > 0f);
        var rng = new Random(c.seed);
        var count = Math.Clamp(c.shapeCount, 0, MaxShapes);
        for (var i = 0; i < shapes.Count; i++)
        {
            var img = shapes[i];
            var on = i < count && !solid;
            img.sceneObject.SetActive(on);
            if (!on) continue;
            img.type = c.shape;
            img.cornerRadius = 120;
            img.color = ShapeColor(c, i);
            var size = c.minSize + (float)rng.NextDouble() * (c.maxSize - c.minSize);
            img.rectTransform.sizeDelta = new Vector2(size, size);
            // Path: phase x, phase y, frequency factor, breathing phase.
            paths[i] = new Vector4((float)rng.NextDouble() * MathF.Tau, (float)rng.NextDouble() * MathF.Tau,
                0.6f + (float)rng.NextDouble() * 0.8f, (float)rng.NextDouble() * MathF.Tau);
        }
        isPrepared = true;
    }

    private void Apply(float t)
    {
        var c = clipField;
        if (c == null || RectT == null) return;
        var size = RectT.Size;
        var halfW = size.X * 0.5f;
        var halfH = size.Y * 0.5f;
        var count = Math.Clamp(c.shapeCount, 0, MaxShapes);
        for (var i = 0; i < count && i < shapes.Count; i++)
        {
            var p = paths[i];
            var w = c.speed * p.Z;
            var x = MathF.Sin(t * w + p.X) * halfW * 0.85f;
            var y = MathF.Cos(t * w * 0.7f + p.Y) * halfH * 0.85f;
            var rt = shapes[i].rectTransform;
            rt.anchoredPosition = new Vector2(x, y);
            var breathe = 1f + 0.12f * MathF.Sin(t * 0.5f + p.W);
            rt.localScale = new Vector3(breathe, breathe, 1);
            var baseColor = ShapeColor(c, i);
            shapes[i].color = baseColor.WithAlpha(baseColor.a * (0.65f + 0.35f * MathF.Sin(t * 0.35f + p.W * 1.3f)));
        }
    }

    /// <summary>The clip's colour of shape <paramref name="i"/>; its colours repeat, a faint white when it has none.</summary>
    private static Color ShapeColor(VideoClip c, int i) =>
        c.shapeColors.Length == 0 ? Color.white.WithAlpha(0.1f) : c.shapeColors[i % c.shapeColors.Length];

    /// <summary>The shapes currently drawn (tests).</summary>
    internal IReadOnlyList<Image> Shapes => shapes;

    internal Image? Gradient => gradient;
}
