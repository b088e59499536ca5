using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Draws the engine's draw list: <see cref="SubmissionBuilder"/> turns it into one vertex and index array, which
/// goes to the GPU in one upload and is drawn with one call per run of the same texture and clip.
/// </summary>
public sealed unsafe class RaylibRenderer : IDisposable, ITextureIds
{
    private readonly SubmissionBuilder builder;
    private readonly List<WordWheel.Engine.Rendering.Texture> uploaded = new();
    private readonly Stopwatch watch = new();
    private uint vao, vbo, ebo;
    private int vboCapacity, eboCapacity;

    private readonly GameFonts fonts;

    public RaylibRenderer(GameFonts fonts)
    {
        this.fonts = fonts;
        builder = new SubmissionBuilder(this, fonts);
    }

    /// <summary>When set, what each object filled is recorded frame by frame (see <see cref="OverdrawReport"/>).</summary>
    public OverdrawReport? Report
    {
        get => builder.Report;
        set => builder.Report = value;
    }

    /// <summary>The last frame's geometry.</summary>
    public RenderSubmission Submission { get; } = new();

    /// <summary>Commands in the last frame's draw list (diagnostics).</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>Milliseconds the last frame spent building and handing over its geometry (CPU).</summary>
    public double LastCpuMs { get; private set; }

    /// <summary>Of <see cref="LastCpuMs"/>, the milliseconds spent building the geometry.</summary>
    public double LastBuildMs { get; private set; }

    private readonly KeptLayer kept = new();
    private readonly RenderSubmission keptSubmission = new();
    private RenderTexture2D keptPicture;
    private bool keptLoaded;
    private double keptArea;
    private double lastKeptDrawn;

    /// <summary>
    /// Whether the front of the list that holds still may be drawn once into a kept picture of the window and shown
    /// from it (on by default; the picture is exact, pixel for pixel).
    /// </summary>
    public bool KeepStillLayers { get; set; } = true;

    /// <summary>Commands the last frame showed from the kept picture (0: none).</summary>
    public int LastKeptCommands { get; private set; }

    /// <summary>
    /// The window area the GPU filled for the last frame, in pixels: its triangles, the kept picture when it was
    /// drawn anew, and the window once for showing it.
    /// </summary>
    public double CoveredArea(int width, int height) => Submission.CoveredArea(width, height) + lastKeptDrawn;

    public void Draw(DrawList list, int windowWidth, int windowHeight)
    {
        watch.Restart();
        LastCommandCount = list.Count;
        var items = list.Items;
        var from = 0;
        lastKeptDrawn = 0;
        if (KeepStillLayers)
        {
            var n = kept.Plan(items, windowWidth, windowHeight, out var redraw);
            if (redraw && !DrawKeptPicture(items[..n], windowWidth, windowHeight)) n = 0;
            from = n;
        }
        else
        {
            kept.Drop();
        }
        LastKeptCommands = from;
        builder.Build(items[from..], windowWidth, windowHeight, Submission, from > 0 ? keptPicture.Texture.Id : 0);
        LastBuildMs = watch.Elapsed.TotalMilliseconds;
        Submit(Submission, windowHeight);
        fonts.ReleaseRetired();
        watch.Stop();
        LastCpuMs = watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Draws the front of the list into the kept picture; false when it is not worth keeping.</summary>
    private bool DrawKeptPicture(ReadOnlySpan<DrawCommand> front, int width, int height)
    {
        builder.Build(front, width, height, keptSubmission);
        keptArea = keptSubmission.CoveredArea(width, height);
        if (!kept.Accept(keptArea / Math.Max(1.0, (double)width * height))) return false;
        if (keptLoaded && (keptPicture.Texture.Width != width || keptPicture.Texture.Height != height))
        {
            Raylib_cs.Raylib.UnloadRenderTexture(keptPicture);
            keptLoaded = false;
        }
        if (!keptLoaded)
        {
            keptPicture = Raylib_cs.Raylib.LoadRenderTexture(width, height);
            keptLoaded = keptPicture.Id != 0;
            if (!keptLoaded)
            {
                kept.Drop();
                return false;
            }
            // Shown texel for pixel: nearest sampling copies each texel exactly.
            Raylib_cs.Raylib.SetTextureFilter(keptPicture.Texture, TextureFilter.Point);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginTextureMode(keptPicture);
        var bg = Display.backgroundColor;
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(
            (byte)Math.Clamp(bg.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(bg.g * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(bg.b * 255f + 0.5f, 0f, 255f), (byte)255));
        // Colours blend as on the screen; the picture's alpha stays opaque, so it is shown as an opaque picture
        // (and the commands' opaque covers over it leave holes in it).
        const int glZero = 0, glOne = 1, glSrcAlpha = 0x0302, glOneMinusSrcAlpha = 0x0303, glAdd = 0x8006;
        Rlgl.SetBlendFactorsSeparate(glSrcAlpha, glOneMinusSrcAlpha, glZero, glOne, glAdd, glAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Submit(keptSubmission, height);
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();
        lastKeptDrawn = keptArea;
        return true;
    }

    private void Submit(RenderSubmission s, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive(); // whatever raylib has batched goes first
        if (s.IndexCount == 0) return;
        EnsureBuffers(s.VertexArray.Length, s.IndexArray.Length);
        Rlgl.DisableBackfaceCulling(); // mirrored graphics and meshes wind either way
        Rlgl.EnableVertexArray(vao);
        fixed (SubmitVertex* v = s.VertexArray)
        {
            Rlgl.UpdateVertexBuffer(vbo, v, s.VertexCount * SubmitVertex.Stride, 0);
        }
        fixed (ushort* ix = s.IndexArray)
        {
            Rlgl.UpdateVertexBufferElements(ebo, ix, s.IndexCount * sizeof(ushort), 0);
        }
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        var plain = Rlgl.GetTextureIdDefault();
        var boundBase = 0;
        var scissor = false;
        foreach (ref readonly var b in s.Batches)
        {
            if (b.IndexCount == 0) continue;
            if (b.BaseVertex != boundBase)
            {
                boundBase = b.BaseVertex;
                Rlgl.EnableVertexBuffer(vbo);
                PointAttributes(locs, boundBase * SubmitVertex.Stride);
            }
            if (b.Scissor)
            {
                if (!scissor) Rlgl.EnableScissorTest();
                scissor = true;
                Rlgl.Scissor(b.ScissorX, windowHeight - (b.ScissorY + b.ScissorH), b.ScissorW, b.ScissorH);
            }
            else if (scissor)
            {
                Rlgl.DisableScissorTest();
                scissor = false;
            }
            Rlgl.EnableTexture(b.Texture == 0 ? plain : b.Texture);
            Rlgl.DrawVertexArrayElements(b.FirstIndex, b.IndexCount, null);
        }
        if (boundBase != 0)
        {
            Rlgl.EnableVertexBuffer(vbo);
            PointAttributes(locs, 0);
        }
        if (scissor) Rlgl.DisableScissorTest();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>The GPU buffers, made (again) when the frame's arrays outgrew them.</summary>
    private void EnsureBuffers(int vertexCapacity, int indexCapacity)
    {
        if (vao != 0 && vertexCapacity <= vboCapacity && indexCapacity <= eboCapacity) return;
        ReleaseBuffers();
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertexCapacity * SubmitVertex.Stride, true);
        vboCapacity = vertexCapacity;
        PointAttributes(Rlgl.GetShaderLocsDefault(), 0);
        ebo = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), true);
        eboCapacity = indexCapacity;
        Rlgl.DisableVertexArray();
    }

    private static void PointAttributes(int* locs, int offset)
    {
        const int glFloat = 0x1406, glUnsignedByte = 0x1401;
        var position = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        var texcoord = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        var color = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        Rlgl.SetVertexAttribute(position, 2, glFloat, false, SubmitVertex.Stride, offset);
        Rlgl.EnableVertexAttribute(position);
        Rlgl.SetVertexAttribute(texcoord, 2, glFloat, false, SubmitVertex.Stride, offset + 8);
        Rlgl.EnableVertexAttribute(texcoord);
        Rlgl.SetVertexAttribute(color, 4, glUnsignedByte, true, SubmitVertex.Stride, offset + 16);
        Rlgl.EnableVertexAttribute(color);
    }

    private void ReleaseBuffers()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        vao = vbo = ebo = 0;
        vboCapacity = eboCapacity = 0;
    }

    // ---- sprites ------------------------------------------------------------------------------------------

    public uint IdOf(WordWheel.Engine.Rendering.Texture texture) => Upload(texture).Id;

    private Texture2D Upload(WordWheel.Engine.Rendering.Texture t)
    {
        if (t.BackendHandle is Texture2D existing && t.BackendVersion == t.Version) return existing;
        fixed (byte* p = t.Pixels)
        {
            if (t.BackendHandle is Texture2D old && old.Width == t.Width && old.Height == t.Height)
            {
                Raylib_cs.Raylib.UpdateTexture(old, p);
                t.BackendVersion = t.Version;
                return old;
            }
            if (t.BackendHandle is Texture2D stale) Raylib_cs.Raylib.UnloadTexture(stale);
            else uploaded.Add(t);
            var img = new Raylib_cs.Image
            {
                Data = p,
                Width = t.Width,
                Height = t.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
            Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            t.BackendHandle = tex;
            t.BackendVersion = t.Version;
            return tex;
        }
    }

    public void Dispose()
    {
        if (keptLoaded) Raylib_cs.Raylib.UnloadRenderTexture(keptPicture);
        keptLoaded = false;
        kept.Drop();
        // The GPU copies die with the window; pictures that outlive it are uploaded again by the next one.
        foreach (var t in uploaded)
        {
            if (t.BackendHandle is Texture2D tex) Raylib_cs.Raylib.UnloadTexture(tex);
            t.BackendHandle = null;
            t.BackendVersion = -1;
        }
        uploaded.Clear();
        ReleaseBuffers();
    }
}
