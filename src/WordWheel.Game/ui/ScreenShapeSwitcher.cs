namespace WordWheel.Game.UI;

/// <summary>
/// On a scene's canvas: picks the layout from the window's shape and switches it live when the window is resized.
/// Only positions, sizes and flow directions change; no object is rebuilt, so a drag, an open popup or coins in
/// flight carry on.
/// </summary>
public sealed class ScreenShapeSwitcher : Component
{
    private readonly List<IShapeAware> scratch = new();
    private int lastWidth = -1, lastHeight = -1;
    private bool applied;

    /// <summary>The shape applied last.</summary>
    public ScreenShape Shape { get; private set; }

    protected override void Awake() => Check();

    protected override void Update() => Check();

    private void Check()
    {
        var w = Display.width;
        var h = Display.height;
        if (w == lastWidth && h == lastHeight) return;
        lastWidth = w;
        lastHeight = h;
        var shape = ScreenShapes.For(w, h);
        if (applied && shape == Shape) return;
        Apply(shape);
    }

    /// <summary>Lays the canvas and everything on it out for a shape now.</summary>
    public void Apply(ScreenShape shape)
    {
        Shape = shape;
        applied = true;
        var canvas = GetComponent<Canvas>();
        if (canvas != null) ScreenShapes.ApplyTo(canvas, shape);
        scratch.Clear();
        sceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        for (var i = 0; i < scratch.Count; i++) scratch[i].ApplyShape(shape);
        scratch.Clear();
        Layout.MarkDirty();
    }
}
