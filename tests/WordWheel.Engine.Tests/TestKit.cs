using System.Numerics;

namespace WordWheel.Engine.Tests;

/// <summary>Small scene-building helpers shared by the tests.</summary>
internal static class TestKit
{
    /// <summary>A canvas at the reference size on a 1080 x 1920 window (one canvas unit = one pixel).</summary>
    public static SceneObject Canvas(string name = "canvas")
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A UI object placed at the parent's centre with a size.</summary>
    public static SceneObject Box(string name, Transform parent, float w = 100, float h = 100, float x = 0, float y = 0)
    {
        var o = new SceneObject(name, parent);
        o.Rect.sizeDelta = new Vector2(w, h);
        o.Rect.anchoredPosition = new Vector2(x, y);
        return o;
    }

    /// <summary>A box with an image that takes pointer hits.</summary>
    public static SceneObject ImageBox(string name, Transform parent, float w = 100, float h = 100, float x = 0, float y = 0)
    {
        var o = Box(name, parent, w, h, x, y);
        o.AddComponent<Image>();
        return o;
    }

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void AssertNear(float expected, float actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}

/// <summary>Records its life events into a shared journal as "name:Event".</summary>
internal sealed class Journal : Component
{
    /// <summary>The list new journals write to, so even Awake of a component added at run time is recorded.</summary>
    public static List<string> Current = new();

    public List<string> log = Current;
    public string tag = "";

    private void Add(string e) => log.Add($"{(tag.Length > 0 ? tag : name)}:{e}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}
