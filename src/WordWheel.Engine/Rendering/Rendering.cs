using System.Numerics;

namespace WordWheel.Engine;

/// <summary>Measures glyphs for text layout; the window backend supplies one from the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one character at the font size, in canvas units.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>True when the font has a glyph for the character.</summary>
    bool HasGlyph(int codepoint);

    /// <summary>Advance in the bold face when <paramref name="bold"/> is set (bold glyphs are wider); by default the regular advance.</summary>
    float Advance(int codepoint, float fontSize, bool bold) => Advance(codepoint, fontSize);

    /// <summary>True when the face the text is drawn in (bold or regular) has a glyph for the character.</summary>
    bool HasGlyph(int codepoint, bool bold) => HasGlyph(codepoint);
}

/// <summary>A fixed-proportion measurer for headless runs: every character is 0.55 em wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Advance(int codepoint, float fontSize) => codepoint == ' ' ? fontSize * 0.3f : fontSize * 0.55f;
    public bool HasGlyph(int codepoint) => true;
}

/// <summary>A picture made in code: RGBA pixels, uploaded by the backend on first use and after changes.</summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer size does not match", nameof(pixels));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/> so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Backend-owned handle (the GPU texture).</summary>
    public object? BackendHandle { get; set; }
    public int BackendVersion { get; set; } = -1;

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        var c32 = c.ToColor32();
        Pixels[i] = c32.r; Pixels[i + 1] = c32.g; Pixels[i + 2] = c32.b; Pixels[i + 3] = c32.a;
    }

    public void Apply() => Version++;

    private int edgeVersion = -1;
    private Color edgeTop, edgeBottom;

    /// <summary>
    /// The average colours of the top row (the last one: rows run bottom-up, as the engine's y axis does) and of
    /// the bottom row (row 0). Worked out again after <see cref="Apply"/>.
    /// </summary>
    public void EdgeColors(out Color top, out Color bottom)
    {
        if (edgeVersion != Version)
        {
            edgeTop = RowAverage(Height - 1);
            edgeBottom = RowAverage(0);
            edgeVersion = Version;
        }
        top = edgeTop;
        bottom = edgeBottom;
    }

    private Color RowAverage(int row)
    {
        float r = 0, g = 0, b = 0, a = 0;
        var start = row * Width * 4;
        for (var x = 0; x < Width; x++)
        {
            var i = start + x * 4;
            r += Pixels[i];
            g += Pixels[i + 1];
            b += Pixels[i + 2];
            a += Pixels[i + 3];
        }
        var k = 1f / (255f * Width);
        return new Color(r * k, g * k, b * k, a * k);
    }
}

/// <summary>One vertex of a UI mesh.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector2 uv0;

    public UIVertex(Vector3 position, Color32 color, Vector2 uv0)
    {
        this.position = position; this.color = color; this.uv0 = uv0;
    }
}

/// <summary>A vertex buffer with index triangles, filled by mesh graphics.</summary>
public sealed class VertexBuffer
{
    public readonly List<UIVertex> vertices = new(64);
    public readonly List<int> indices = new(96);

    /// <summary>For text meshes: the character drawn by each six-vertex quad.</summary>
    public readonly List<int> codepoints = new();

    public int currentVertCount => vertices.Count;
    public int currentIndexCount => indices.Count;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        codepoints.Clear();
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => vertices.Add(new UIVertex(position, color, uv0));
    public void AddVert(UIVertex v) => vertices.Add(v);

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public UIVertex GetVertex(int i) => vertices[i];
    public void SetVertex(int i, UIVertex v) => vertices[i] = v;
}

public enum DrawKind
{
    /// <summary>A filled rectangle, optionally with rounded corners, an outline and a vertical gradient.</summary>
    Box,
    Ellipse,
    Sprite,
    Mesh,
    Text,
    PushClip,
    PopClip,
}

/// <summary>One item of the frame's draw list. Geometry is local to <see cref="world"/> (screen pixels, y up).</summary>
public struct DrawCommand
{
    public DrawKind kind;
    public Matrix3x2 world;
    public Rect rect;
    /// <summary>Fill colour with the opacity of canvas groups already multiplied in.</summary>
    public Color color;
    /// <summary>Bottom colour of a vertical gradient (Box) when <see cref="gradient"/> is set.</summary>
    public Color color2;
    public bool gradient;
    public float cornerRadius;
    public float outlineWidth;
    public Color outlineColor;
    public Texture? texture;
    /// <summary>The mesh for Mesh and Text (vertices in local space).</summary>
    public VertexBuffer? mesh;
    /// <summary>Opacity factor for mesh vertex colours.</summary>
    public float alpha;
    /// <summary>Nominal font size of a text mesh (glyph quads are that tall unless changed).</summary>
    public float fontSize;
    public bool bold;
    /// <summary>Screen-space clip rectangle for PushClip.</summary>
    public Rect clip;
    public SceneObject? source;
}

/// <summary>What the renderer draws this frame, in order. Reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Items => new(items, 0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = default;
        return ref items[Count++];
    }
}
