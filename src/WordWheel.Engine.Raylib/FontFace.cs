using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// One face (regular or bold) of the game's font, as atlases made on first use at each size. An atlas holds the
/// glyph set in use (basic Latin and punctuation plus what <see cref="UseCharacters"/> asked for, usually the
/// current language's texts and letters), not every character the face has; a character drawn outside the set joins
/// it and the atlases are made again. Layout needs no atlas: advances come from the font's metrics.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    /// <summary>Characters every atlas holds: printable ASCII and common punctuation.</summary>
    public const string BasicPunctuation = "–—‘’‚“”„…•·×«»№°";

    private readonly string path;
    private readonly int[] codepoints;
    private readonly Dictionary<int, int> indexOf = new();
    private readonly Font?[] atlases = new Font?[AtlasSizes.Sizes.Length];
    private readonly float[] advanceEm;
    private readonly SortedSet<int> wanted = new();
    private readonly Dictionary<int, int> bakedIndex = new();
    private readonly List<Font> retired = new();
    private int[] baked = Array.Empty<int>();
    private int setVersion;
    private bool setChanged = true;

    public FontFace(string path, FontCharacterMap map)
    {
        this.path = path;
        Map = map;
        codepoints = GameCharacters.For(map);
        for (var i = 0; i < codepoints.Length; i++) indexOf[codepoints[i]] = i;
        // Advances come from the font's own metrics, so layout is exact at every size and needs no atlas.
        advanceEm = new float[codepoints.Length];
        var measureSize = AtlasSizes.Sizes[AtlasSizes.IndexFor(100)];
        Font? measure = map.HasAdvances ? null : Raylib_cs.Raylib.LoadFontEx(path, measureSize, codepoints, codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++)
        {
            var em = map.AdvanceEm(codepoints[i]);
            if (em < 0 && measure is { } m && i < m.GlyphCount)
            {
                var g = m.Glyphs[i];
                em = (g.AdvanceX != 0 ? g.AdvanceX : m.Recs[i].Width) / (float)measureSize;
            }
            advanceEm[i] = Math.Max(0, em);
        }
        if (measure is { } made && made.GlyphCount > 0) Raylib_cs.Raylib.UnloadFont(made);
        UseCharacters(Array.Empty<int>());
    }

    /// <summary>
    /// The characters the atlases hold from now on: the basic set plus these (those the face has). Atlases made
    /// for an earlier set are made again when next drawn.
    /// </summary>
    public void UseCharacters(IEnumerable<int> characters)
    {
        var next = new SortedSet<int> { '?' };
        for (var c = 0x20; c <= 0x7E; c++) next.Add(c);
        foreach (var r in BasicPunctuation.EnumerateRunes()) next.Add(r.Value);
        foreach (var c in characters) next.Add(c);
        next.RemoveWhere(c => !indexOf.ContainsKey(c));
        if (next.SetEquals(wanted)) return;
        wanted.Clear();
        wanted.UnionWith(next);
        setChanged = true;
    }

    /// <summary>Characters in the current glyph set.</summary>
    public int GlyphSetCount => wanted.Count;

    private void ApplySet()
    {
        if (!setChanged) return;
        setChanged = false;
        setVersion++;
        // '?' first: index 0 stands in for characters the face lacks.
        baked = new int[wanted.Count];
        baked[0] = '?';
        var k = 1;
        foreach (var c in wanted) if (c != '?') baked[k++] = c;
        bakedIndex.Clear();
        for (var i = 0; i < baked.Length; i++) bakedIndex[baked[i]] = i;
        for (var i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is { } old) retired.Add(old);
            atlases[i] = null;
            failed[i] = false;
        }
    }

    // Atlases drawn from since the last MarkUse.
    private readonly bool[] usedSinceMark = new bool[AtlasSizes.Sizes.Length];

    /// <summary>Starts a new count of the atlases drawn from (a new scene: the sizes it shows are its own).</summary>
    public void MarkUse() => Array.Clear(usedSinceMark);

    /// <summary>
    /// Frees the atlases nothing was drawn from since <see cref="MarkUse"/> (the last screen's sizes); one is made
    /// again the next time text of its size is drawn. Call between frames. Returns the number freed.
    /// </summary>
    public int ReleaseUnused()
    {
        var freed = 0;
        for (var i = 0; i < atlases.Length; i++)
        {
            if (usedSinceMark[i] || atlases[i] is not { } f) continue;
            Raylib_cs.Raylib.UnloadFont(f);
            atlases[i] = null;
            freed++;
        }
        return freed;
    }

    /// <summary>Frees atlases replaced since the last call (call once the frame that may still use them is drawn).</summary>
    public void ReleaseRetired()
    {
        foreach (var f in retired) Raylib_cs.Raylib.UnloadFont(f);
        retired.Clear();
    }

    private readonly float[] shiftEm = new float[AtlasSizes.Sizes.Length];

    /// <summary>
    /// Vertical move of every glyph of an atlas inside its quad, in ems (negative: up). Capital letters sit centred
    /// in the quad: the quad is one em tall and its middle should be the middle of the cap height, not of the
    /// ascent-to-descent box (which would draw text visibly low).
    /// </summary>
    public float VerticalShiftEm(int sizeIndex) => shiftEm[sizeIndex];

    private void MeasureShift(int sizeIndex, Font font)
    {
        if (!bakedIndex.TryGetValue('H', out var h)) return;
        var rec = font.Recs[h];
        var em = EmPixels(sizeIndex);
        var baseline = (font.Glyphs[h].OffsetY + rec.Height) / em;
        var cap = rec.Height / em;
        shiftEm[sizeIndex] = 0.5f + cap / 2f - baseline;
    }

    public FontCharacterMap Map { get; }

    public string Path => path;

    public bool HasGlyph(int codepoint) => indexOf.ContainsKey(codepoint);

    /// <summary>Index of a character among the face's characters ('?' for characters the font lacks).</summary>
    public int GlyphIndex(int codepoint) => indexOf.TryGetValue(codepoint, out var i) ? i : 0;

    public float Advance(int codepoint, float size) => advanceEm[GlyphIndex(codepoint)] * size;

    /// <summary>Where a character's bitmap is in the atlas for glyphs drawn <paramref name="emPixels"/> pixels per em.</summary>
    public bool TryGlyph(float emPixels, int codepoint, out PlacedGlyph glyph)
    {
        var wantedSize = SizeIndexFor(emPixels);
        var font = Get(wantedSize, out var sizeIndex);
        if (!bakedIndex.TryGetValue(codepoint, out var gi))
        {
            gi = 0;
            if (indexOf.ContainsKey(codepoint))
            {
                // A character outside the set: it joins, and this atlas is made again with it.
                wanted.Add(codepoint);
                setChanged = true;
                font = Get(wantedSize, out sizeIndex);
                gi = bakedIndex.TryGetValue(codepoint, out var again) ? again : 0;
            }
        }
        var rec = font.Recs[gi];
        var g = font.Glyphs[gi];
        float pad = font.GlyphPadding;
        var tw = (float)font.Texture.Width;
        var th = (float)font.Texture.Height;
        var atlas = EmPixels(sizeIndex);
        glyph = new PlacedGlyph
        {
            Texture = font.Texture.Id,
            U0 = (rec.X - pad) / tw,
            V0 = (rec.Y - pad) / th,
            U1 = (rec.X + rec.Width + pad) / tw,
            V1 = (rec.Y + rec.Height + pad) / th,
            OffsetX = g.OffsetX - pad,
            OffsetY = g.OffsetY - pad + VerticalShiftEm(sizeIndex) * atlas,
            Width = rec.Width + 2 * pad,
            Height = rec.Height + 2 * pad,
            AtlasEmPixels = atlas,
        };
        return true;
    }

    public float AdvanceByIndex(int index, float size) => advanceEm[index] * size;

    /// <summary>Ascent plus descent in ems: an atlas made at N pixels has N / HeightEm pixels per em.</summary>
    public float HeightEm => Map.HasAdvances ? Map.HeightEm : 1f;

    /// <summary>Pixels per em in the atlas of a size index.</summary>
    public float EmPixels(int sizeIndex) => AtlasSizes.Sizes[sizeIndex] / HeightEm;

    /// <summary>The atlas to draw glyphs that are <paramref name="emPixels"/> pixels per em on the screen.</summary>
    public int SizeIndexFor(float emPixels) => AtlasSizes.IndexFor(emPixels * HeightEm);

    private readonly bool[] failed = new bool[AtlasSizes.Sizes.Length];

    /// <summary>
    /// The atlas of a size index, made the first time it is asked for. When a size cannot be made (a graphics card
    /// whose textures cannot be that large) the next smaller one stands in, slightly enlarged.
    /// </summary>
    public Font Get(int sizeIndex) => Get(sizeIndex, out _);

    /// <summary>The atlas for a size index and the index it really has (smaller when the asked one failed).</summary>
    public Font Get(int sizeIndex, out int actualIndex)
    {
        ApplySet();
        for (var i = sizeIndex; i >= 0; i--)
        {
            if (atlases[i] is { } f)
            {
                actualIndex = i;
                usedSinceMark[i] = true;
                return f;
            }
            if (failed[i]) continue;
            if (TryLoad(i) is { } made)
            {
                actualIndex = i;
                usedSinceMark[i] = true;
                return made;
            }
        }
        throw new FontNotFoundException($"The font {path} could not be loaded at any size.");
    }

    /// <summary>An atlas whose glyphs are drawn and packed, waiting for its texture (see <see cref="Prepare"/>).</summary>
    private sealed class PreparedAtlas
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Raylib_cs.Image Picture;
        public int Count;
        public int SetVersion;
        public long Milliseconds;
    }

    private readonly PreparedAtlas?[] prepared = new PreparedAtlas?[AtlasSizes.Sizes.Length];

    /// <summary>The padding raylib gives each glyph of an atlas it makes from a font file.</summary>
    private const int GlyphPadding = 4;

    /// <summary>
    /// Draws and packs the glyphs of the atlases of these sizes (<paramref name="sizes"/>[i]: size index i) ahead,
    /// without the graphics device, reading the font file once: the first frame that needs one only hands its
    /// picture over as a texture. For a start-up thread while the window opens; nothing else may
    /// use the face meanwhile.
    /// </summary>
    public void Prepare(ReadOnlySpan<bool> sizes)
    {
        ApplySet();
        byte[]? file = null;
        for (var i = 0; i < Math.Min(sizes.Length, atlases.Length); i++)
        {
            if (!sizes[i] || atlases[i] != null || prepared[i] != null || failed[i]) continue;
            try
            {
                file ??= File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return; // the atlases are made the usual way when drawn, and say what went wrong then
            }
            PrepareSize(i, file);
        }
    }

    private void PrepareSize(int sizeIndex, byte[] file)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var size = AtlasSizes.Sizes[sizeIndex];
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = baked)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, size, cps, baked.Length, FontType.Default);
        }
        if (glyphs == null) return;
        Rectangle* recs = null;
        var picture = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, baked.Length, size, GlyphPadding, 0);
        if (picture.Data == null || recs == null)
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, baked.Length);
            if (recs != null) Raylib_cs.Raylib.MemFree(recs);
            return;
        }
        prepared[sizeIndex] = new PreparedAtlas { Glyphs = glyphs, Recs = recs, Picture = picture, Count = baked.Length, SetVersion = setVersion, Milliseconds = watch.ElapsedMilliseconds };
    }

    /// <summary>The prepared atlas of a size as a font with its texture, or null when none was prepared for this set.</summary>
    private Font? TakePrepared(int sizeIndex)
    {
        if (prepared[sizeIndex] is not { } p) return null;
        prepared[sizeIndex] = null;
        if (p.SetVersion != setVersion)
        {
            FreePrepared(p);
            return null;
        }
        var font = new Font
        {
            BaseSize = AtlasSizes.Sizes[sizeIndex],
            GlyphCount = baked.Length,
            GlyphPadding = GlyphPadding,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(p.Picture),
            Recs = p.Recs,
            Glyphs = p.Glyphs,
        };
        Raylib_cs.Raylib.UnloadImage(p.Picture);
        return font;
    }

    private static void FreePrepared(PreparedAtlas p)
    {
        Raylib_cs.Raylib.UnloadFontData(p.Glyphs, p.Count);
        Raylib_cs.Raylib.MemFree(p.Recs);
        Raylib_cs.Raylib.UnloadImage(p.Picture);
    }

    private Font? TryLoad(int sizeIndex)
    {
        var size = AtlasSizes.Sizes[sizeIndex];
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var ahead = prepared[sizeIndex]?.Milliseconds ?? 0;
        var font = TakePrepared(sizeIndex) ?? Raylib_cs.Raylib.LoadFontEx(path, size, baked, baked.Length);
        if (font.GlyphCount != baked.Length || font.Texture.Id == 0)
        {
            if (font.GlyphCount > 0) Raylib_cs.Raylib.UnloadFont(font);
            failed[sizeIndex] = true;
            Log.Warning($"[FontFace] {System.IO.Path.GetFileName(path)} could not be made at {size} px; a smaller size is enlarged instead");
            return null;
        }
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // Each glyph's own bitmap is only the source of the atlas: drawing reads the atlas, so they are let go.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib_cs.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        atlases[sizeIndex] = font;
        MeasureShift(sizeIndex, font);
        Log.Info($"[FontFace] {System.IO.Path.GetFileName(path)} at {size} px: {baked.Length} glyphs, {font.Texture.Width}x{font.Texture.Height} atlas, " +
            (ahead > 0 ? $"{ahead} ms ahead and " : "") + $"{watch.ElapsedMilliseconds} ms");
        return font;
    }

    public void Dispose()
    {
        for (var i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is { } f) Raylib_cs.Raylib.UnloadFont(f);
            atlases[i] = null;
            if (prepared[i] is { } p) FreePrepared(p);
            prepared[i] = null;
        }
        ReleaseRetired();
    }
}
