using System.Numerics;
using System.Text;

namespace WordWheel.Engine;

/// <summary>The root of a UI tree: lays a reference-resolution rectangle over the window, scaled to fit and centred.</summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>Fit keeps the whole reference rectangle visible (letterboxed); Expand grows the short side to fill the window.</summary>
    public CanvasScaleMode scaleMode = CanvasScaleMode.Fit;

    /// <summary>Canvases draw in root order; among them higher sorting orders draw later.</summary>
    public int sortingOrder;

    public float scaleFactor { get; private set; } = 1f;

    protected internal override void Awake() => Refresh();

    protected internal override bool WantsUpdate => false;

    /// <summary>Places the canvas rectangle for the current window size.</summary>
    public void Refresh()
    {
        if (transform is not RectTransform rt) return;
        var w = (float)Screen.width;
        var h = (float)Screen.height;
        var s = MathF.Min(w / referenceResolution.X, h / referenceResolution.Y);
        if (s <= 0) s = 1;
        var size = referenceResolution;
        if (scaleMode == CanvasScaleMode.Expand) size = new Vector2(w / s, h / s);
        scaleFactor = s;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.localScale = new Vector3(s, s, 1);
        rt.anchoredPosition = new Vector2(w / 2f, h / 2f);
    }

    /// <summary>
    /// Places the canvases and runs the layout now if anything changed, so that code which has just built
    /// or changed a layout can read the resulting positions and sizes in the same frame.
    /// </summary>
    public static void ForceUpdateCanvases() => EngineLoop.UpdateCanvasesAndLayout();

    /// <summary>The screen-space rectangle the canvas covers.</summary>
    public Rect ScreenRect => (transform as RectTransform)?.WorldRect ?? default;
}

public enum CanvasScaleMode { Fit, Expand }

/// <summary>Opacity, interactability and pointer blocking for an object and its children.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    protected internal override bool WantsUpdate => false;
}

/// <summary>Clips the drawing and pointer input of its children to its rectangle.</summary>
public sealed class RectMask2D : Component
{
    protected internal override bool WantsUpdate => false;
}

/// <summary>Base of everything drawn: a colour, and whether it takes pointer hits.</summary>
public abstract class Graphic : Component
{
    private Color colorField = Color.white;

    public bool raycastTarget = true;

    public virtual Color color
    {
        get => colorField;
        set
        {
            if (colorField == value) return;
            colorField = value;
            SetVerticesDirty();
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    protected internal override bool WantsUpdate => false;

    /// <summary>Asks for the mesh (if any) to be rebuilt before the next draw.</summary>
    public virtual void SetVerticesDirty() { }

    public void SetLayoutDirty() => Layout.MarkDirty();

    /// <summary>Adds this graphic's commands to the draw list.</summary>
    internal abstract void Emit(DrawList list, in Matrix3x2 world, float alpha);

    /// <summary>True when a screen point hits this graphic (inside its rectangle by default).</summary>
    public virtual bool HitTest(Vector2 local) => transform is RectTransform rt && rt.rect.Contains(local);
}

public enum ImageType { Solid, Rounded, Ellipse, Sprite }

/// <summary>A rectangle filled with a colour (square or rounded corners, an ellipse) or a picture.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    public ImageType type = ImageType.Solid;

    /// <summary>Corner radius in canvas units for Rounded.</summary>
    public float cornerRadius = 16f;

    public Texture? sprite;

    /// <summary>Keeps the picture's aspect ratio inside the rectangle.</summary>
    public bool preserveAspect;

    public float outlineWidth;
    public Color outlineColor = Color.black;

    /// <summary>When set, the fill runs from <see cref="Graphic.color"/> at the top to this colour at the bottom.</summary>
    public Color? gradientBottom;

    /// <summary>Share of the width that is filled, from the left (progress bars).</summary>
    public float fillAmount = 1f;

    /// <summary>
    /// For a background that covers the canvas: the window outside the image's rectangle (the bars beside and
    /// beyond a letterboxed canvas) shows the image's top and bottom edge colours, as a vertical gradient beside it
    /// and as plain colour above and below it, so the bars continue the background. Follows colour, fades and
    /// window size changes.
    /// </summary>
    public bool extendToWindow;

    internal override void Emit(DrawList list, in Matrix3x2 world, float alpha)
    {
        var c = color;
        if (c.a * alpha <= 0.001f && (outlineWidth <= 0 || outlineColor.a * alpha <= 0.001f)) return;
        var r = rectTransform.rect;
        if (fillAmount < 1f) r.width *= Math.Clamp(fillAmount, 0f, 1f);
        if (r.width <= 0 || r.height <= 0) return;
        if (extendToWindow && c.a * alpha > 0.001f) EmitWindowBars(list, world, r, c, alpha);
        ref var cmd = ref list.Add();
        cmd.world = world;
        cmd.rect = r;
        cmd.color = c.WithAlpha(c.a * alpha);
        cmd.source = sceneObject;
        cmd.outlineWidth = outlineWidth;
        cmd.outlineColor = outlineColor.WithAlpha(outlineColor.a * alpha);
        switch (type)
        {
            case ImageType.Sprite when sprite != null:
                cmd.kind = DrawKind.Sprite;
                cmd.texture = sprite;
                if (preserveAspect)
                {
                    var aspect = sprite.Width / (float)sprite.Height;
                    var w = r.width;
                    var h = r.height;
                    if (w / h > aspect) w = h * aspect; else h = w / aspect;
                    cmd.rect = new Rect(r.center.X - w / 2, r.center.Y - h / 2, w, h);
                }
                break;
            case ImageType.Ellipse:
                cmd.kind = DrawKind.Ellipse;
                break;
            case ImageType.Rounded:
                cmd.kind = DrawKind.Box;
                cmd.cornerRadius = MathF.Min(cornerRadius, MathF.Min(r.width, r.height) / 2f);
                break;
            default:
                cmd.kind = DrawKind.Box;
                break;
        }
        if (gradientBottom is { } gb)
        {
            cmd.gradient = true;
            cmd.color2 = gb.WithAlpha(gb.a * alpha);
        }
    }

    /// <summary>The window outside the image's screen rectangle, in the image's edge colours (upright images only).</summary>
    private void EmitWindowBars(DrawList list, in Matrix3x2 world, Rect r, Color c, float alpha)
    {
        if (MathF.Abs(world.M12) > 1e-4f || MathF.Abs(world.M21) > 1e-4f || world.M11 <= 0 || world.M22 <= 0) return;
        var p0 = Vector2.Transform(new Vector2(r.xMin, r.yMin), world);
        var p1 = Vector2.Transform(new Vector2(r.xMax, r.yMax), world);
        Color top, bottom;
        if (type == ImageType.Sprite && sprite != null)
        {
            sprite.EdgeColors(out var t, out var b);
            top = t * c;
            bottom = b * c;
        }
        else
        {
            top = c;
            bottom = gradientBottom ?? c;
        }
        top = top.WithAlpha(top.a * alpha);
        bottom = bottom.WithAlpha(bottom.a * alpha);
        float w = Screen.width, h = Screen.height;
        var y0 = Math.Clamp(p0.Y, 0, h);
        var y1 = Math.Clamp(p1.Y, 0, h);
        if (y1 < h) AddBar(list, new Rect(0, y1, w, h - y1), top, top);
        if (y0 > 0) AddBar(list, new Rect(0, 0, w, y0), bottom, bottom);
        if (y1 <= y0) return;
        // Beside the image the gradient runs as it does on the image, cut where the window cuts it.
        var span = p1.Y - p0.Y;
        var barTop = Color.Lerp(top, bottom, (p1.Y - y1) / span);
        var barBottom = Color.Lerp(top, bottom, (p1.Y - y0) / span);
        if (p0.X > 0) AddBar(list, new Rect(0, y0, MathF.Min(p0.X, w), y1 - y0), barTop, barBottom);
        if (p1.X < w) AddBar(list, new Rect(MathF.Max(p1.X, 0), y0, w - MathF.Max(p1.X, 0), y1 - y0), barTop, barBottom);
    }

    private void AddBar(DrawList list, Rect rect, Color top, Color bottom)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        ref var bar = ref list.Add();
        bar.kind = DrawKind.Box;
        bar.world = Matrix3x2.Identity;
        bar.rect = rect;
        bar.color = top;
        bar.color2 = bottom;
        bar.gradient = true;
        bar.source = sceneObject;
    }

    public override bool HitTest(Vector2 local)
    {
        var r = rectTransform.rect;
        if (!r.Contains(local)) return false;
        if (type != ImageType.Ellipse) return true;
        var c = r.center;
        var dx = (local.X - c.X) / (r.width / 2f);
        var dy = (local.Y - c.Y) / (r.height / 2f);
        return dx * dx + dy * dy <= 1f;
    }

    public float minWidth => 0;
    public float minHeight => 0;
    public float preferredWidth => type == ImageType.Sprite && sprite != null ? sprite.Width : 0;
    public float preferredHeight => type == ImageType.Sprite && sprite != null ? sprite.Height : 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}

/// <summary>A graphic that builds its own triangle mesh through <see cref="OnPopulateMesh"/>.</summary>
public abstract class MeshGraphic : Graphic
{
    private VertexBuffer buffer = new();
    private bool dirty = true;
    private Vector2 builtForSize;

    public override void SetVerticesDirty() => dirty = true;

    /// <summary>Fills the vertex buffer (positions local to the rectangle's pivot).</summary>
    protected abstract void OnPopulateMesh(VertexBuffer vh);

    /// <summary>
    /// The tint the renderer multiplies the vertex colours by (and then by the canvas-group opacity). White by
    /// default: mesh graphics write their colour into the vertices, so it is applied once. A graphic whose vertices
    /// carry only shading (or a colour of their own) returns <see cref="Graphic.color"/> here, and its colour then
    /// changes, fades included, without a rebuild.
    /// </summary>
    public virtual Color MeshTint => Color.white;

    protected internal override void OnCopied()
    {
        buffer = new VertexBuffer();
        dirty = true;
    }

    /// <summary>The current mesh, rebuilt first if it is dirty.</summary>
    public VertexBuffer Mesh
    {
        get
        {
            Rebuild();
            return buffer;
        }
    }

    internal void Rebuild()
    {
        var size = (transform as RectTransform)?.Size ?? Vector2.Zero;
        if (!dirty && size == builtForSize) return;
        dirty = false;
        builtForSize = size;
        buffer.Clear();
        OnPopulateMesh(buffer);
    }

    internal override void Emit(DrawList list, in Matrix3x2 world, float alpha)
    {
        Rebuild();
        if (buffer.indices.Count == 0) return;
        ref var cmd = ref list.Add();
        cmd.kind = DrawKind.Mesh;
        cmd.world = world;
        cmd.mesh = buffer;
        cmd.alpha = alpha;
        cmd.color = MeshTint;
        cmd.source = sceneObject;
    }

    public override bool HitTest(Vector2 local) => rectTransform.rect.Contains(local);
}

/// <summary>Changes a label's generated glyph quads (six vertices per character) before it is drawn.</summary>
public interface ITextMeshModifier
{
    void ModifyMesh(VertexBuffer textMesh);
}

public enum FontStyle { Normal, Bold }

/// <summary>
/// A text label. Its mesh is one quad per character (six vertices: top-left, top-right, bottom-right,
/// bottom-right, bottom-left, top-left), a quad being the character's advance wide and the font size tall.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private string textField = "";
    private float fontSizeField = 40;
    private TextAnchor alignmentField = TextAnchor.MiddleCenter;
    private bool wrapField;
    private VertexBuffer mesh = new();
    private bool meshDirty = true;
    private Vector2 builtForSize;
    private float builtForSizeFont;
    private float builtLineSpacing;
    private float builtMinFont;
    private ITextMeasurer? builtMeasurer;
    private FontStyle builtStyle;
    private readonly List<LineSpan> lines = new();
    private readonly List<ITextMeshModifier> modifiers = new();

    public Label()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => textField;
        set
        {
            value ??= "";
            if (string.Equals(textField, value, StringComparison.Ordinal)) return;
            textField = value;
            meshDirty = true;
            Layout.MarkDirtyForSizeOf(this);
        }
    }

    public float fontSize
    {
        get => fontSizeField;
        set
        {
            if (fontSizeField == value) return;
            fontSizeField = value;
            meshDirty = true;
            Layout.MarkDirtyForSizeOf(this);
        }
    }

    public TextAnchor alignment
    {
        get => alignmentField;
        set
        {
            if (alignmentField == value) return;
            alignmentField = value;
            meshDirty = true;
        }
    }

    /// <summary>Wraps at word boundaries to the rectangle's width.</summary>
    public bool wrap
    {
        get => wrapField;
        set
        {
            if (wrapField == value) return;
            wrapField = value;
            meshDirty = true;
            Layout.MarkDirtyForSizeOf(this);
        }
    }

    private FontStyle fontStyleField = FontStyle.Normal;

    /// <summary>The face: bold text is laid out with the bold face's (wider) advances.</summary>
    public FontStyle fontStyle
    {
        get => fontStyleField;
        set
        {
            if (fontStyleField == value) return;
            fontStyleField = value;
            meshDirty = true;
            Layout.MarkDirtyForSizeOf(this);
        }
    }

    private bool Bold => fontStyleField == FontStyle.Bold;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1.2f;

    /// <summary>When above 0, the font shrinks down to this size so the text fits its rectangle.</summary>
    public float minFontSizeToFit;

    /// <summary>A drop shadow drawn under the text.</summary>
    public Color? shadowColor;
    public Vector2 shadowOffset = new(0, -3);

    /// <summary>The font size used in the last layout (smaller than <see cref="fontSize"/> when shrunk to fit).</summary>
    public float EffectiveFontSize
    {
        get
        {
            // Up to date even before the label is first drawn.
            if (sceneObjectField != null && transform is RectTransform) RebuildMesh();
            return effectiveFontSize;
        }
    }

    private float effectiveFontSize;

    public override void SetVerticesDirty() => meshDirty = true;

    protected internal override void OnCopied()
    {
        mesh = new VertexBuffer();
        meshDirty = true;
    }

    private readonly record struct LineSpan(int Start, int Length, float Width);

    private float Measure(int start, int length, float size)
    {
        var m = Services.TextMeasurer;
        var bold = Bold;
        var w = 0f;
        var end = start + length;
        for (var i = start; i < end; i++)
        {
            var cp = textField[i];
            if (char.IsHighSurrogate(cp) && i + 1 < end)
            {
                w += m.Advance(char.ConvertToUtf32(cp, textField[i + 1]), size, bold);
                i++;
            }
            else
            {
                w += m.Advance(cp, size, bold);
            }
        }
        return w;
    }

    /// <summary>Breaks the text into lines for a width (no width limit when not wrapping).</summary>
    private void BreakLines(float size, float maxWidth, List<LineSpan> into)
    {
        into.Clear();
        var t = textField;
        var lineStart = 0;
        for (var i = 0; i <= t.Length; i++)
        {
            if (i < t.Length && t[i] != '\n') continue;
            AddWrapped(lineStart, i - lineStart, size, maxWidth, into);
            lineStart = i + 1;
        }
    }

    private void AddWrapped(int start, int length, float size, float maxWidth, List<LineSpan> into)
    {
        if (!wrapField || maxWidth <= 0)
        {
            into.Add(new LineSpan(start, length, Measure(start, length, size)));
            return;
        }
        var t = textField;
        var end = start + length;
        var lineStart = start;
        while (lineStart < end)
        {
            var lastBreak = -1;
            var i = lineStart;
            var width = 0f;
            while (i < end)
            {
                // A surrogate pair is one character: measured and never split.
                var n = char.IsHighSurrogate(t[i]) && i + 1 < end ? 2 : 1;
                var cw = Measure(i, n, size);
                if (width + cw > maxWidth && i > lineStart) break;
                if (t[i] == ' ') lastBreak = i;
                width += cw;
                i += n;
            }
            if (i >= end)
            {
                into.Add(new LineSpan(lineStart, end - lineStart, Measure(lineStart, end - lineStart, size)));
                break;
            }
            // Break at the space that did not fit, else at the last space on the line, else inside the word.
            var cut = t[i] == ' ' ? i : lastBreak > lineStart ? lastBreak : i;
            var lineEnd = cut;
            while (lineEnd > lineStart && t[lineEnd - 1] == ' ') lineEnd--;
            into.Add(new LineSpan(lineStart, lineEnd - lineStart, Measure(lineStart, lineEnd - lineStart, size)));
            lineStart = cut;
            while (lineStart < end && t[lineStart] == ' ') lineStart++;
        }
    }

    private readonly List<LineSpan> measureLines = new();

    /// <summary>Width and height the text needs at a font size (wrapping to the given width when set).</summary>
    public Vector2 MeasureText(float size, float maxWidth = 0)
    {
        BreakLines(size, maxWidth, measureLines);
        var w = 0f;
        foreach (var l in measureLines) w = MathF.Max(w, l.Width);
        var h = measureLines.Count == 0 ? 0 : size + (measureLines.Count - 1) * size * lineSpacing;
        return new Vector2(w, h);
    }

    public float preferredWidth => MeasureText(fontSizeField).X;

    public float preferredHeight
    {
        get
        {
            var width = wrapField && transform is RectTransform rt ? rt.Size.X : 0;
            return MeasureText(fontSizeField, width).Y;
        }
    }

    public float minWidth => 0;
    public float minHeight => 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    /// <summary>The glyph quads (rebuilt when text, size or rectangle changed).</summary>
    public VertexBuffer TextMesh
    {
        get
        {
            RebuildMesh();
            return mesh;
        }
    }

    private void RebuildMesh()
    {
        var rt = (RectTransform)transform;
        var size = rt.Size;
        var measurer = Services.TextMeasurer;
        if (!meshDirty && size == builtForSize && builtForSizeFont == fontSizeField && builtLineSpacing == lineSpacing
            && builtMinFont == minFontSizeToFit && builtStyle == fontStyleField && ReferenceEquals(builtMeasurer, measurer)) return;
        meshDirty = false;
        builtForSize = size;
        builtForSizeFont = fontSizeField;
        builtLineSpacing = lineSpacing;
        builtMinFont = minFontSizeToFit;
        builtMeasurer = measurer;
        builtStyle = fontStyleField;
        mesh.Clear();
        if (textField.Length == 0)
        {
            effectiveFontSize = fontSizeField;
            return;
        }
        var fs = fontSizeField;
        BreakLines(fs, size.X, lines);
        if (minFontSizeToFit > 0)
        {
            // Shrink in small steps until the block fits the rectangle.
            while (fs > minFontSizeToFit && !Fits(fs, size))
            {
                fs = MathF.Max(minFontSizeToFit, fs - MathF.Max(1f, fs * 0.05f));
                BreakLines(fs, size.X, lines);
            }
        }
        effectiveFontSize = fs;
        var r = rt.rect;
        var blockH = fs + (lines.Count - 1) * fs * lineSpacing;
        var v = (int)alignmentField / 3; // 0 top, 1 middle, 2 bottom
        var hAlign = (int)alignmentField % 3;
        var top = v switch
        {
            0 => r.yMax,
            1 => r.center.Y + blockH / 2f,
            _ => r.yMin + blockH,
        };
        var c32 = Color.white.ToColor32();
        var m = Services.TextMeasurer;
        var bold = Bold;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var x = hAlign switch
            {
                0 => r.xMin,
                1 => r.center.X - line.Width / 2f,
                _ => r.xMax - line.Width,
            };
            var y = top - li * fs * lineSpacing;
            var end = line.Start + line.Length;
            for (var i = line.Start; i < end; i++)
            {
                int cp = textField[i];
                if (char.IsHighSurrogate(textField[i]) && i + 1 < end)
                {
                    cp = char.ConvertToUtf32(textField[i], textField[i + 1]);
                    i++;
                }
                var adv = m.Advance(cp, fs, bold);
                if (cp != ' ')
                {
                    var tl = new Vector3(x, y, 0);
                    var tr = new Vector3(x + adv, y, 0);
                    var br = new Vector3(x + adv, y - fs, 0);
                    var bl = new Vector3(x, y - fs, 0);
                    mesh.AddVert(tl, c32, new Vector2(0, 1));
                    mesh.AddVert(tr, c32, new Vector2(1, 1));
                    mesh.AddVert(br, c32, new Vector2(1, 0));
                    mesh.AddVert(br, c32, new Vector2(1, 0));
                    mesh.AddVert(bl, c32, new Vector2(0, 0));
                    mesh.AddVert(tl, c32, new Vector2(0, 1));
                    mesh.codepoints.Add(cp);
                }
                x += adv;
            }
        }
        modifiers.Clear();
        sceneObject.GetComponents(modifiers);
        foreach (var mod in modifiers)
        {
            if (mod is Component { enabled: true }) mod.ModifyMesh(mesh);
        }
    }

    private bool Fits(float fs, Vector2 size)
    {
        var w = 0f;
        foreach (var l in lines) w = MathF.Max(w, l.Width);
        var h = fs + (lines.Count - 1) * fs * lineSpacing;
        return w <= size.X + 0.5f && h <= size.Y + 0.5f;
    }

    internal override void Emit(DrawList list, in Matrix3x2 world, float alpha)
    {
        if (textField.Length == 0) return;
        var c = color;
        if (c.a * alpha <= 0.001f) return;
        RebuildMesh();
        if (mesh.codepoints.Count == 0) return;
        if (shadowColor is { } sc && sc.a > 0)
        {
            ref var sh = ref list.Add();
            sh.kind = DrawKind.Text;
            sh.world = Matrix3x2.CreateTranslation(shadowOffset) * world;
            sh.mesh = mesh;
            // The shadow fades with the text: a label faded through its colour leaves no dark ghost behind.
            sh.color = sc.WithAlpha(sc.a * c.a * alpha);
            sh.alpha = alpha;
            sh.fontSize = effectiveFontSize;
            sh.bold = fontStyle == FontStyle.Bold;
            sh.source = sceneObject;
        }
        ref var cmd = ref list.Add();
        cmd.kind = DrawKind.Text;
        cmd.world = world;
        cmd.mesh = mesh;
        cmd.color = c.WithAlpha(c.a * alpha);
        cmd.alpha = alpha;
        cmd.fontSize = effectiveFontSize;
        cmd.bold = fontStyle == FontStyle.Bold;
        cmd.source = sceneObject;
    }

    /// <summary>Every character of the text that the font cannot draw (for checks of translations).</summary>
    public string MissingGlyphs()
    {
        var sb = new StringBuilder();
        foreach (var r in textField.EnumerateRunes())
        {
            if (!char.IsWhiteSpace((char)Math.Min(r.Value, 0xFFFF)) && !Services.TextMeasurer.HasGlyph(r.Value, Bold)) sb.Append(r.ToString());
        }
        return sb.ToString();
    }

    /// <summary>True when the text (at its effective size) fits the rectangle.</summary>
    public bool FitsRect
    {
        get
        {
            RebuildMesh();
            var size = ((RectTransform)transform).Size;
            var m = MeasureText(effectiveFontSize, wrapField ? size.X : 0);
            return m.X <= size.X + 0.5f && m.Y <= size.Y + 0.5f;
        }
    }
}
