using System.Buffers.Binary;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// The character map of a TrueType/OpenType file: which codepoints the font really draws. The atlases are built
/// from this set so that no character silently falls back to a box, and <see cref="ITextMeasurer.HasGlyph(int)"/> is true.
/// </summary>
public sealed class FontCharacterMap
{
    private readonly Dictionary<int, int> glyphs;
    private float[]? advances;

    private FontCharacterMap(Dictionary<int, int> glyphs) => this.glyphs = glyphs;

    public bool Contains(int codepoint) => glyphs.ContainsKey(codepoint);

    public int Count => glyphs.Count;

    /// <summary>
    /// Ascent plus descent in ems (1 when unknown). The atlas library sizes fonts by this height, not by the em,
    /// so an atlas made at N pixels has N / HeightEm pixels per em.
    /// </summary>
    public float HeightEm { get; private set; } = 1f;

    /// <summary>True when the file's horizontal metrics were read (exact advances for layout).</summary>
    public bool HasAdvances => advances != null;

    /// <summary>A character's advance in ems from the font's own metrics, or -1 when unknown.</summary>
    public float AdvanceEm(int codepoint)
    {
        if (advances == null || !glyphs.TryGetValue(codepoint, out var g)) return -1;
        return advances[Math.Min(g, advances.Length - 1)];
    }

    public static FontCharacterMap Read(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads the Unicode character map (formats 4 and 12) of a font file or the first font of a collection.</summary>
    public static FontCharacterMap Parse(ReadOnlySpan<byte> data)
    {
        var set = new Dictionary<int, int>();
        var fontStart = 0;
        if (data.Length >= 16 && U32(data, 0) == 0x74746366) fontStart = (int)U32(data, 12); // 'ttcf': first font
        if (fontStart + 12 > data.Length) throw new InvalidDataException("not a font file");
        int numTables = U16(data, fontStart + 4);
        int cmap = -1, head = -1, hhea = -1, hmtx = -1;
        for (var i = 0; i < numTables; i++)
        {
            var rec = fontStart + 12 + i * 16;
            if (rec + 16 > data.Length) break;
            var offset = (int)U32(data, rec + 8);
            switch (U32(data, rec))
            {
                case 0x636D6170: cmap = offset; break; // 'cmap'
                case 0x68656164: head = offset; break; // 'head'
                case 0x68686561: hhea = offset; break; // 'hhea'
                case 0x686D7478: hmtx = offset; break; // 'hmtx'
            }
        }
        if (cmap < 0 || cmap + 4 > data.Length) throw new InvalidDataException("the font has no character map");
        int count = U16(data, cmap + 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            if (rec + 8 > data.Length) break;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            var offset = cmap + (int)U32(data, rec + 4);
            if (offset + 2 > data.Length) continue;
            int format = U16(data, offset);
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        if (U16(data, best) == 12) ReadFormat12(data, best, set);
        else ReadFormat4(data, best, set);
        var map = new FontCharacterMap(set);
        if (head >= 0 && hhea >= 0 && hmtx >= 0)
        {
            int unitsPerEm = U16(data, head + 18);
            int metrics = U16(data, hhea + 34);
            if (unitsPerEm > 0 && metrics > 0 && hmtx + metrics * 4 <= data.Length)
            {
                var adv = new float[metrics];
                for (var g = 0; g < metrics; g++) adv[g] = U16(data, hmtx + g * 4) / (float)unitsPerEm;
                map.advances = adv; // glyphs past the last entry share its advance
                var ascent = (short)U16(data, hhea + 4);
                var descent = (short)U16(data, hhea + 6);
                if (ascent - descent > 0) map.HeightEm = (ascent - descent) / (float)unitsPerEm;
            }
        }
        return map;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> d, int t, Dictionary<int, int> set)
    {
        var segX2 = U16(d, t + 6);
        var ends = t + 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var rangeOffsets = deltas + segX2;
        for (var s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            var delta = (short)U16(d, deltas + s * 2);
            var roPos = rangeOffsets + s * 2;
            int ro = U16(d, roPos);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    var at = roPos + ro + (c - start) * 2;
                    if (at + 2 > d.Length) break;
                    glyph = U16(d, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> d, int t, Dictionary<int, int> set)
    {
        var groups = U32(d, t + 12);
        for (var g = 0u; g < groups; g++)
        {
            var at = t + 16 + (int)g * 12;
            if (at + 12 > d.Length) break;
            uint start = U32(d, at), end = U32(d, at + 4), glyph = U32(d, at + 8);
            if (end > 0x10FFFF || end < start) continue;
            for (var c = start; c <= end; c++)
            {
                if (glyph + (c - start) != 0) set[(int)c] = (int)Math.Min(int.MaxValue, glyph + (c - start));
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => at + 2 <= d.Length ? BinaryPrimitives.ReadUInt16BigEndian(d[at..]) : (ushort)0;
    private static uint U32(ReadOnlySpan<byte> d, int at) => at + 4 <= d.Length ? BinaryPrimitives.ReadUInt32BigEndian(d[at..]) : 0;
}
