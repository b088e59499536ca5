using System.Runtime.InteropServices;

namespace WordWheel.Engine.Raylib;

/// <summary>One vertex as the GPU gets it: window position (pixels, y down), texture coordinate, RGBA colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct SubmitVertex
{
    public const int Stride = 20;

    public float x, y, u, v;
    /// <summary>R, G, B, A bytes in memory order.</summary>
    public uint rgba;
}

/// <summary>
/// A run of triangles drawn with one call: one texture, one scissor state. Indices count from
/// <see cref="BaseVertex"/> (16-bit indices reach 65,535 vertices past it).
/// </summary>
public struct SubmitBatch
{
    public int FirstIndex;
    public int IndexCount;
    public int BaseVertex;
    /// <summary>The GPU texture; 0 means the plain white one (shapes).</summary>
    public uint Texture;
    public bool Scissor;
    public int ScissorX, ScissorY, ScissorW, ScissorH;
}

/// <summary>A frame's geometry ready for the GPU: vertices, 16-bit indices and the batches that draw them. Reused.</summary>
public sealed class RenderSubmission
{
    private SubmitVertex[] vertices = new SubmitVertex[16384];
    private ushort[] indices = new ushort[49152];
    private SubmitBatch[] batches = new SubmitBatch[64];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int BatchCount { get; private set; }

    /// <summary>Graphics left out because nothing of them could be seen (covered, transparent or off-screen).</summary>
    public int Culled { get; internal set; }

    public ReadOnlySpan<SubmitVertex> Vertices => new(vertices, 0, VertexCount);
    public ReadOnlySpan<ushort> Indices => new(indices, 0, IndexCount);
    public ReadOnlySpan<SubmitBatch> Batches => new(batches, 0, BatchCount);

    /// <summary>The arrays as allocated (the GPU buffers follow their capacity).</summary>
    internal SubmitVertex[] VertexArray => vertices;
    internal ushort[] IndexArray => indices;

    private bool scissor;
    private int sx, sy, sw, sh;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        BatchCount = 0;
        Culled = 0;
        scissor = false;
    }

    /// <summary>Sets the scissor box for what follows (window pixels, y down).</summary>
    public void SetScissor(bool on, int x = 0, int y = 0, int w = 0, int h = 0)
    {
        scissor = on;
        sx = x;
        sy = y;
        sw = w;
        sh = h;
    }

    /// <summary>
    /// Room for <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices drawn with a texture
    /// (0: none). Returns the index the first new vertex will have, counted from the batch's base.
    /// </summary>
    public int Reserve(int vertexCount, int indexCount, uint tex)
    {
        if (VertexCount + vertexCount > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + vertexCount));
        if (IndexCount + indexCount > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + indexCount));
        var fits = false;
        if (BatchCount > 0)
        {
            ref var last = ref batches[BatchCount - 1];
            fits = last.Texture == tex && last.Scissor == scissor
                && (!scissor || (last.ScissorX == sx && last.ScissorY == sy && last.ScissorW == sw && last.ScissorH == sh))
                && VertexCount + vertexCount - last.BaseVertex <= 65536;
        }
        if (!fits)
        {
            if (BatchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
            batches[BatchCount++] = new SubmitBatch
            {
                FirstIndex = IndexCount,
                BaseVertex = VertexCount,
                Texture = tex,
                Scissor = scissor,
                ScissorX = sx,
                ScissorY = sy,
                ScissorW = sw,
                ScissorH = sh,
            };
        }
        return VertexCount - batches[BatchCount - 1].BaseVertex;
    }

    /// <summary>
    /// The area of the window every triangle of the frame covers, in pixels, overlaps counted each time (what the
    /// GPU fills; parts outside the window cost nothing and are left out). Divided by the window's area it is the
    /// frame's overdraw.
    /// </summary>
    public double CoveredArea(float width, float height) => CoveredArea(width, height, 0, IndexCount);

    /// <summary>
    /// <see cref="CoveredArea(float, float)"/> of the triangles whose indices lie from <paramref name="fromIndex"/>
    /// up to (not including) <paramref name="toIndex"/>: what one piece of the frame filled.
    /// </summary>
    public double CoveredArea(float width, float height, int fromIndex, int toIndex)
    {
        Span<System.Numerics.Vector2> a = stackalloc System.Numerics.Vector2[9];
        Span<System.Numerics.Vector2> b = stackalloc System.Numerics.Vector2[9];
        var sum = 0.0;
        for (var k = 0; k < BatchCount; k++)
        {
            ref readonly var batch = ref batches[k];
            var end = Math.Min(batch.FirstIndex + batch.IndexCount, toIndex);
            for (var i = Math.Max(batch.FirstIndex, fromIndex); i + 2 < end; i += 3)
            {
                ref readonly var p = ref vertices[batch.BaseVertex + indices[i]];
                ref readonly var q = ref vertices[batch.BaseVertex + indices[i + 1]];
                ref readonly var r = ref vertices[batch.BaseVertex + indices[i + 2]];
                a[0] = new(p.x, p.y);
                a[1] = new(q.x, q.y);
                a[2] = new(r.x, r.y);
                var n = 3;
                n = Clip(a, n, b, 0, 0, false);
                n = Clip(b, n, a, 0, width, true);
                n = Clip(a, n, b, 1, 0, false);
                n = Clip(b, n, a, 1, height, true);
                var twice = 0.0;
                for (var j = 0; j < n; j++)
                {
                    var u = a[j];
                    var v = a[(j + 1) % n];
                    twice += (double)u.X * v.Y - (double)v.X * u.Y;
                }
                sum += Math.Abs(twice) * 0.5;
            }
        }
        return sum;
    }

    /// <summary>One step of clipping a convex polygon to a half-plane (axis 0: x, 1: y; kept: below or above the limit).</summary>
    private static int Clip(ReadOnlySpan<System.Numerics.Vector2> src, int n, Span<System.Numerics.Vector2> dst, int axis, float limit, bool keepBelow)
    {
        var m = 0;
        for (var i = 0; i < n; i++)
        {
            var cur = src[i];
            var next = src[(i + 1) % n];
            var c = axis == 0 ? cur.X : cur.Y;
            var d = axis == 0 ? next.X : next.Y;
            var curIn = keepBelow ? c <= limit : c >= limit;
            var nextIn = keepBelow ? d <= limit : d >= limit;
            if (curIn) dst[m++] = cur;
            if (curIn != nextIn && m < dst.Length) dst[m++] = cur + (next - cur) * ((limit - c) / (d - c));
        }
        return m;
    }

    public void AddVertex(float x, float y, float u, float v, uint rgba)
    {
        ref var p = ref vertices[VertexCount++];
        p.x = x;
        p.y = y;
        p.u = u;
        p.v = v;
        p.rgba = rgba;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices[IndexCount++] = (ushort)a;
        indices[IndexCount++] = (ushort)b;
        indices[IndexCount++] = (ushort)c;
        batches[BatchCount - 1].IndexCount += 3;
    }
}
