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

    /// <summary>The faces the renderer draws text with.</summary>
    public GameFonts Fonts => fonts;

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
    /// Whether the commands that hold still may be drawn once into a kept picture of the window and shown from it,
    /// and a picture filling the window drawn with the shapes over it in one pass (on by default). The kept picture
    /// gives the same pixels; the one pass may differ by a few steps of colour along the shapes' curved edges.
    /// </summary>
    public bool KeepStillLayers { get; set; } = true;

    /// <summary>Commands the last frame showed from the kept picture (0: none).</summary>
    public int LastKeptCommands { get; private set; }

    /// <summary>
    /// The window area the GPU filled for the last frame, in pixels: its triangles (the kept picture's among them),
    /// the kept picture's own when it was drawn anew, and the window once for the one pass.
    /// </summary>
    public double CoveredArea(int width, int height) =>
        Submission.CoveredArea(width, height) + lastKeptDrawn + (LastFrontInOnePass ? (double)width * height : 0);

    /// <summary>Whether the last frame drew its picture and the shapes over it in one pass (see <see cref="AmbientFront"/>).</summary>
    public bool LastFrontInOnePass { get; private set; }

    public void Draw(DrawList list, int windowWidth, int windowHeight)
    {
        watch.Restart();
        LastCommandCount = list.Count;
        var items = list.Items;
        lastKeptDrawn = 0;
        LastFrontInOnePass = false;
        if (KeepStillLayers && AmbientFront.Find(items, windowWidth, windowHeight, out var front) && FrontPicture(items, front) is { } picture
            && OnePassFor(front.ShapesTo - front.ShapesFrom) != null && OnePassFor(0) != null)
        {
            // The picture, the shapes over it and the still commands after them (kept with their see-through pixels)
            // in one pass; the others are drawn over it as usual.
            var start = front.ShapesTo;
            var show = kept.Plan(items, start, windowWidth, windowHeight, out var redraw);
            if (show && redraw) show = DrawKeptPicture(Pick(items, start, true, ref keptItems), windowWidth, windowHeight, seeThrough: true);
            LastKeptCommands = show ? kept.Count : 0;
            DrawFrontInOnePass(items, front, picture, show, windowWidth, windowHeight);
            LastFrontInOnePass = true;
            builder.Build(show ? Pick(items, start, false, ref directItems) : items[start..], windowWidth, windowHeight, Submission);
            builder.Report?.Extra("one pass: the picture, the shapes over it and the kept picture", 1.0);
            Finish(windowHeight);
            return;
        }
        var shown = false;
        if (KeepStillLayers)
        {
            shown = kept.Plan(items, 0, windowWidth, windowHeight, out var redraw);
            if (shown && redraw) shown = DrawKeptPicture(Pick(items, 0, true, ref keptItems), windowWidth, windowHeight, seeThrough: false);
        }
        else
        {
            kept.Drop();
        }
        LastKeptCommands = shown ? kept.Count : 0;
        builder.Build(shown ? Pick(items, 0, false, ref directItems) : items, windowWidth, windowHeight, Submission, shown ? keptPicture.Texture.Id : 0);
        Finish(windowHeight);
    }

    /// <summary>Hands the frame's geometry to the GPU and notes the times.</summary>
    private void Finish(int windowHeight)
    {
        LastBuildMs = watch.Elapsed.TotalMilliseconds;
        Submit(Submission, windowHeight);
        fonts.ReleaseRetired();
        watch.Stop();
        LastCpuMs = watch.Elapsed.TotalMilliseconds;
    }

    private DrawCommand[] keptItems = new DrawCommand[256];
    private DrawCommand[] directItems = new DrawCommand[256];
    private int keptItemsUsed, directItemsUsed;

    /// <summary>
    /// The commands from <paramref name="start"/> on that the kept picture holds (or, <paramref name="held"/> false,
    /// those it does not), with every clip marker, so each part keeps its clips.
    /// </summary>
    private ReadOnlySpan<DrawCommand> Pick(ReadOnlySpan<DrawCommand> items, int start, bool held, ref DrawCommand[] into)
    {
        if (into.Length < items.Length) into = new DrawCommand[Math.Max(items.Length, into.Length * 2)];
        var keep = kept.Keep;
        var m = 0;
        for (var i = start; i < items.Length; i++)
        {
            if (items[i].kind is DrawKind.PushClip or DrawKind.PopClip || keep[i] == held) into[m++] = items[i];
        }
        // What is left of an earlier frame holds no pictures or meshes alive.
        ref var used = ref held ? ref keptItemsUsed : ref directItemsUsed;
        if (used > m) Array.Clear(into, m, used - m);
        used = m;
        return new ReadOnlySpan<DrawCommand>(into, 0, m);
    }

    /// <summary>
    /// Draws a part of the list into the kept picture; false when it is not worth keeping. An opaque picture is the
    /// frame's front (shown as it is); a see-through one (<paramref name="seeThrough"/>) holds its colours
    /// premultiplied by how much they cover, to be laid over what the one pass draws under it.
    /// </summary>
    private bool DrawKeptPicture(ReadOnlySpan<DrawCommand> front, int width, int height, bool seeThrough)
    {
        builder.Build(front, width, height, keptSubmission);
        keptArea = keptSubmission.CoveredArea(width, height);
        // Laid over the one pass, the see-through picture costs no fill of its own.
        if (!kept.Accept(seeThrough ? double.MaxValue : keptArea / Math.Max(1.0, (double)width * height))) return false;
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
        Raylib_cs.Raylib.ClearBackground(seeThrough ? new Raylib_cs.Color(0, 0, 0, 0) : new Raylib_cs.Color(
            (byte)Math.Clamp(bg.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(bg.g * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(bg.b * 255f + 0.5f, 0f, 255f), (byte)255));
        // Colours blend as on the screen. An opaque picture's alpha stays opaque, so it is shown as an opaque
        // picture (and the commands' opaque covers over it leave holes in it); a see-through one's alpha gathers
        // how much of each pixel is covered.
        const int glZero = 0, glOne = 1, glSrcAlpha = 0x0302, glOneMinusSrcAlpha = 0x0303, glAdd = 0x8006;
        Rlgl.SetBlendFactorsSeparate(glSrcAlpha, glOneMinusSrcAlpha, seeThrough ? glOne : glZero, seeThrough ? glOneMinusSrcAlpha : glOne, glAdd, glAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Submit(keptSubmission, height);
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.EndTextureMode();
        lastKeptDrawn = keptArea;
        return true;
    }

    // ---- the front of a frame in one pass ------------------------------------------------------------------

    /// <summary>
    /// The one pass for a given number of shapes (the loop's length is fixed, so it is unrolled and runs without
    /// branches). Every shape is soft-edged: a circle, or a box with rounded corners.
    /// </summary>
    private static string OnePassShader(int shapes) => shapes == 0 ? NoShapesShader : $$"""
        #version 330
        #define SHAPES {{shapes}}
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D pictureTex;
        uniform sampler2D layerTex;
        uniform vec4 pictureRect;
        uniform float windowHeight;
        uniform int useLayer;
        uniform vec4 shapeBox[SHAPES];
        uniform vec4 shapeColor[SHAPES];
        uniform float shapeRadius[SHAPES];
        out vec4 finalColor;
        void main()
        {
            vec2 p = vec2(gl_FragCoord.x, windowHeight - gl_FragCoord.y);
            vec2 uv = vec2((p.x - pictureRect.x) / (pictureRect.z - pictureRect.x), 1.0 - (p.y - pictureRect.y) / (pictureRect.w - pictureRect.y));
            vec3 c = textureLod(pictureTex, uv, 0.0).rgb;
            for (int i = 0; i < SHAPES; i++)
            {
                float r = shapeRadius[i];
                vec2 k = abs(p - shapeBox[i].xy) - shapeBox[i].zw + r;
                float d = length(max(k, 0.0)) + min(max(k.x, k.y), 0.0) - r;
                c = mix(c, shapeColor[i].rgb, shapeColor[i].a * clamp(0.5 - d, 0.0, 1.0));
            }
            vec4 l = texelFetch(layerTex, ivec2(gl_FragCoord.xy), 0);
            c = useLayer == 1 ? l.rgb + c * (1.0 - l.a) : c;
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>The one pass where no shape reaches: the picture and the kept picture over it.</summary>
    private const string NoShapesShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D pictureTex;
        uniform sampler2D layerTex;
        uniform vec4 pictureRect;
        uniform float windowHeight;
        uniform int useLayer;
        out vec4 finalColor;
        void main()
        {
            vec2 p = vec2(gl_FragCoord.x, windowHeight - gl_FragCoord.y);
            vec2 uv = vec2((p.x - pictureRect.x) / (pictureRect.z - pictureRect.x), 1.0 - (p.y - pictureRect.y) / (pictureRect.w - pictureRect.y));
            vec3 c = textureLod(pictureTex, uv, 0.0).rgb;
            vec4 l = texelFetch(layerTex, ivec2(gl_FragCoord.xy), 0);
            c = useLayer == 1 ? l.rgb + c * (1.0 - l.a) : c;
            finalColor = vec4(c, 1.0);
        }
        """;

    private sealed class OnePass
    {
        public Shader Shader;
        public int Picture, Layer, PictureRect, WindowHeight, UseLayer, ShapeBox, ShapeColor, ShapeRadius;
    }

    private readonly OnePass?[] onePasses = new OnePass?[AmbientFront.MaxShapes + 1];
    private readonly bool[] onePassRefused = new bool[AmbientFront.MaxShapes + 1];
    private readonly float[] shapeBox = new float[AmbientFront.MaxShapes * 4];
    private readonly float[] shapeColor = new float[AmbientFront.MaxShapes * 4];
    private readonly float[] shapeRadius = new float[AmbientFront.MaxShapes];

    /// <summary>The one pass for that many shapes, made the first time; null when the GPU would not take it.</summary>
    private OnePass? OnePassFor(int shapes)
    {
        if (onePasses[shapes] is { } made) return made;
        if (onePassRefused[shapes]) return null;
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, OnePassShader(shapes));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            onePassRefused[shapes] = true;
            return null;
        }
        int Loc(string name) => Raylib_cs.Raylib.GetShaderLocation(shader, name);
        return onePasses[shapes] = new OnePass
        {
            Shader = shader,
            Picture = Loc("pictureTex"),
            Layer = Loc("layerTex"),
            PictureRect = Loc("pictureRect"),
            WindowHeight = Loc("windowHeight"),
            UseLayer = Loc("useLayer"),
            ShapeBox = Loc("shapeBox"),
            ShapeColor = Loc("shapeColor"),
            ShapeRadius = Loc("shapeRadius"),
        };
    }

    /// <summary>The front's picture, with its layer baked in when it has one; null while the layer is fading.</summary>
    private WordWheel.Engine.Rendering.Texture? FrontPicture(ReadOnlySpan<DrawCommand> items, in AmbientFront front)
    {
        ref readonly var picture = ref items[front.Picture];
        if (front.Overlay < 0) return picture.texture;
        ref readonly var overlay = ref items[front.Overlay];
        return builder.Baker.Steady(picture, overlay) ? builder.Baker.Bake(picture, overlay) : null;
    }

    private void DrawFrontInOnePass(ReadOnlySpan<DrawCommand> items, in AmbientFront front, WordWheel.Engine.Rendering.Texture picture,
        bool useLayer, int width, int height)
    {
        ref readonly var pc = ref items[front.Picture];
        var a = Vector2.Transform(new Vector2(pc.rect.xMin, pc.rect.yMax), pc.world);
        var b = Vector2.Transform(new Vector2(pc.rect.xMax, pc.rect.yMin), pc.world);
        var rect = new Vector4(a.X, height - a.Y, b.X, height - b.Y);
        var count = 0;
        for (var i = front.ShapesFrom; i < front.ShapesTo; i++)
        {
            ref readonly var cmd = ref items[i];
            var m = cmd.world;
            var centre = Vector2.Transform(cmd.rect.center, m);
            var hx = cmd.rect.width * 0.5f * MathF.Abs(m.M11);
            var hy = cmd.rect.height * 0.5f * MathF.Abs(m.M22);
            var k = count * 4;
            shapeBox[k] = centre.X;
            shapeBox[k + 1] = height - centre.Y;
            shapeBox[k + 2] = hx;
            shapeBox[k + 3] = hy;
            // A circle is a box rounded all the way.
            shapeRadius[count] = cmd.kind == DrawKind.Ellipse ? MathF.Min(hx, hy)
                : MathF.Min(cmd.cornerRadius, MathF.Min(cmd.rect.width, cmd.rect.height) / 2f) * ScreenMath.PixelScale(m);
            // The colour as the vertices would carry it: whole bytes.
            shapeColor[k] = Quantized(cmd.color.r);
            shapeColor[k + 1] = Quantized(cmd.color.g);
            shapeColor[k + 2] = Quantized(cmd.color.b);
            shapeColor[k + 3] = Quantized(cmd.color.a);
            count++;
        }
        var texture = Upload(picture);
        // The window in tiles, each blending only the shapes that reach into it: most pixels have one or two
        // shapes over them, or none.
        var tile = Math.Max(64, Math.Max(width, height) / 12);
        var across = (width + tile - 1) / tile;
        var tiles = across * ((height + tile - 1) / tile);
        if (tileReach.Length < tiles) tileReach = new int[Math.Max(tiles, tileReach.Length * 2)];
        // Which shapes reach into each tile (bit i: shape i).
        for (var t = 0; t < tiles; t++)
        {
            var tx = t % across * tile;
            var ty = t / across * tile;
            var tw = Math.Min(tile, width - tx);
            var th = Math.Min(tile, height - ty);
            var reach = 0;
            for (var i = 0; i < count; i++)
            {
                var k = i * 4;
                if (shapeBox[k] + shapeBox[k + 2] + 1 < tx || shapeBox[k] - shapeBox[k + 2] - 1 > tx + tw) continue;
                if (shapeBox[k + 1] + shapeBox[k + 3] + 1 < ty || shapeBox[k + 1] - shapeBox[k + 3] - 1 > ty + th) continue;
                reach |= 1 << i;
            }
            tileReach[t] = reach;
        }
        OnePass? bound = null;
        Rlgl.DrawRenderBatchActive();
        // The tiles that the same shapes reach are drawn together, one draw call for each such set: every draw call
        // costs the driver a copy of its state for the frame.
        for (var t = 0; t < tiles; t++)
        {
            var reach = tileReach[t];
            if (reach < 0) continue;
            var n = 0;
            for (var i = 0; i < count; i++)
            {
                if ((reach & (1 << i)) == 0) continue;
                Array.Copy(shapeBox, i * 4, tileBox, n * 4, 4);
                Array.Copy(shapeColor, i * 4, tileColor, n * 4, 4);
                tileRadius[n] = shapeRadius[i];
                n++;
            }
            var pass = OnePassFor(n);
            if (pass == null) continue;
            var shader = pass.Shader;
            if (!ReferenceEquals(bound, pass))
            {
                if (bound != null) Raylib_cs.Raylib.EndShaderMode();
                Raylib_cs.Raylib.BeginShaderMode(shader);
                Raylib_cs.Raylib.SetShaderValue(shader, pass.PictureRect, rect, ShaderUniformDataType.Vec4);
                Raylib_cs.Raylib.SetShaderValue(shader, pass.WindowHeight, (float)height, ShaderUniformDataType.Float);
                Raylib_cs.Raylib.SetShaderValue(shader, pass.UseLayer, useLayer ? 1 : 0, ShaderUniformDataType.Int);
                bound = pass;
            }
            if (n > 0)
            {
                Raylib_cs.Raylib.SetShaderValueV(shader, pass.ShapeBox, tileBox, ShaderUniformDataType.Vec4, n);
                Raylib_cs.Raylib.SetShaderValueV(shader, pass.ShapeColor, tileColor, ShaderUniformDataType.Vec4, n);
                Raylib_cs.Raylib.SetShaderValueV(shader, pass.ShapeRadius, tileRadius, ShaderUniformDataType.Float, n);
            }
            Raylib_cs.Raylib.SetShaderValueTexture(shader, pass.Picture, texture);
            Raylib_cs.Raylib.SetShaderValueTexture(shader, pass.Layer, useLayer ? keptPicture.Texture : texture);
            for (var u = t; u < tiles; u++)
            {
                if (tileReach[u] != reach) continue;
                tileReach[u] = -1;
                var tx = u % across * tile;
                var ty = u / across * tile;
                Raylib_cs.Raylib.DrawRectangle(tx, ty, Math.Min(tile, width - tx), Math.Min(tile, height - ty), Raylib_cs.Color.White);
            }
            // The next set's shapes are other values: these tiles are drawn with their own first.
            Rlgl.DrawRenderBatchActive();
        }
        if (bound != null) Raylib_cs.Raylib.EndShaderMode();
    }

    private int[] tileReach = new int[256];

    private readonly float[] tileBox = new float[AmbientFront.MaxShapes * 4];
    private readonly float[] tileColor = new float[AmbientFront.MaxShapes * 4];
    private readonly float[] tileRadius = new float[AmbientFront.MaxShapes];

    private static float Quantized(float v) => Math.Clamp(MathF.Round(v * 255f), 0f, 255f) / 255f;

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
        for (var i = 0; i < onePasses.Length; i++)
        {
            if (onePasses[i] is { } pass) Raylib_cs.Raylib.UnloadShader(pass.Shader);
            onePasses[i] = null;
            onePassRefused[i] = false;
        }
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
