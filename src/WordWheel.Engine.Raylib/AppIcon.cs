using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// The game's icon, drawn in code at any size: a letter wheel of five dots on a warm disc, three of them joined by
/// the line a word is spelled with. Every edge is anti-aliased from its exact distance to the shape, so the icon is
/// as smooth at 16 px as at 1024 px. Also writes it as a PNG, a Windows .ico and a macOS .icns.
/// </summary>
public static class AppIcon
{
    public const int MinSize = 16;
    public const int MaxSize = 1024;

    /// <summary>The sizes a Windows icon file holds.</summary>
    public static readonly int[] IcoSizes = { 16, 20, 24, 32, 40, 48, 64, 128, 256 };

    // The picture on a 64-unit square.
    private static readonly Vector4 Rim = Rgb(0xD9, 0x70, 0x1A);
    private static readonly Vector4 Disc = Rgb(0xF2, 0x8C, 0x28);
    private static readonly Vector4 Face = Rgb(0xFF, 0xF4, 0xE0);
    private static readonly Vector4 Letter = Rgb(0x3A, 0x2A, 0x6E);
    private static readonly Vector4 Line = Rgb(0xF2, 0x8C, 0x28);
    private const float DiscRadius = 30f, RimWidth = 1.6f, FaceRadius = 23.5f, WheelRadius = 14f, DotRadius = 4.6f, LineWidth = 3.2f;

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>The icon as straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public static byte[] Pixels(int size)
    {
        if (size is < MinSize or > MaxSize) throw new ArgumentOutOfRangeException(nameof(size), $"The icon is {MinSize} to {MaxSize} pixels");
        var scale = size / 64f;
        var centre = new Vector2(32f, 32f);
        var dots = new Vector2[5];
        for (var i = 0; i < dots.Length; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            dots[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * WheelRadius;
        }
        // The word being spelled: from the top letter round to the lower right one, then across to the lower left.
        var path = new[] { dots[0], dots[1], dots[2], dots[3] };
        // At the smallest sizes the dots and the line keep a pixel and a half, so they do not fade into the face.
        var dotRadius = MathF.Max(DotRadius, 1.5f / scale);
        var lineWidth = MathF.Max(LineWidth, 1f / scale);
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The pixel's centre in picture units; one pixel is 1/scale units wide.
                var p = new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale);
                var px = 1f / scale;
                var colour = Vector4.Zero; // premultiplied
                colour = Over(colour, Rim, Coverage(Vector2.Distance(p, centre) - DiscRadius, px));
                colour = Over(colour, Disc, Coverage(Vector2.Distance(p, centre) - (DiscRadius - RimWidth), px));
                colour = Over(colour, Face, Coverage(Vector2.Distance(p, centre) - FaceRadius, px));
                var line = float.MaxValue;
                for (var i = 0; i + 1 < path.Length; i++) line = MathF.Min(line, SegmentDistance(p, path[i], path[i + 1]));
                colour = Over(colour, Line, Coverage(line - lineWidth / 2, px));
                foreach (var d in dots) colour = Over(colour, Letter, Coverage(Vector2.Distance(p, d) - dotRadius, px));
                var o = (y * size + x) * 4;
                var alpha = colour.W;
                rgba[o + 3] = ToByte(alpha);
                if (alpha <= 0f) continue;
                rgba[o] = ToByte(colour.X / alpha);
                rgba[o + 1] = ToByte(colour.Y / alpha);
                rgba[o + 2] = ToByte(colour.Z / alpha);
            }
        }
        return rgba;
    }

    /// <summary>How much of a pixel <paramref name="pixel"/> units wide a shape covers, from its signed distance.</summary>
    private static float Coverage(float signedDistance, float pixel) => Math.Clamp(0.5f - signedDistance / pixel, 0f, 1f);

    private static Vector4 Over(Vector4 below, Vector4 colour, float coverage)
    {
        if (coverage <= 0f) return below;
        var a = colour.W * coverage;
        return new Vector4(colour.X * a, colour.Y * a, colour.Z * a, a) + below * (1f - a);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>The icon as a PNG file's bytes.</summary>
    public static byte[] Png(int size) => EncodePng(size, size, Pixels(size));

    /// <summary>
    /// Writes the icon to <paramref name="path"/>: a PNG of <paramref name="size"/> pixels, or for ".ico" and
    /// ".icns" a Windows or macOS icon holding every size those systems ask for (the size is then not used).
    /// </summary>
    public static void Write(string path, int size)
    {
        var full = Path.GetFullPath(path);
        var bytes = Path.GetExtension(full).ToLowerInvariant() switch
        {
            ".ico" => Ico(),
            ".icns" => Icns(),
            _ => Png(size),
        };
        // Written whole or not at all, into a folder that must already exist (see SafeFile.ReplaceAtomically).
        try
        {
            SafeFile.ReplaceAtomically(full, bytes, createFolder: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not write the icon {full}: {e.Message}", e);
        }
    }

    /// <summary>A Windows icon: one PNG-compressed image per size of <see cref="IcoSizes"/>.</summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(Png).ToArray();
        var header = 6 + 16 * images.Length;
        var ico = new byte[header + images.Sum(i => i.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), (ushort)images.Length);
        var offset = header;
        for (var i = 0; i < images.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            entry[0] = (byte)(IcoSizes[i] >= 256 ? 0 : IcoSizes[i]); // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            images[i].CopyTo(ico, offset);
            offset += images[i].Length;
        }
        return ico;
    }

    /// <summary>The macOS icon's PNG entries: their type codes and pixel sizes (the "@2x" ones for sharp screens).</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
    {
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256),
        ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    };

    /// <summary>A macOS icon file: "icns", its length, then one PNG entry per <see cref="IcnsEntries"/>.</summary>
    public static byte[] Icns()
    {
        var pngs = new Dictionary<int, byte[]>();
        var entries = IcnsEntries.Select(e => (e.Type, Data: pngs.TryGetValue(e.Size, out var d) ? d : pngs[e.Size] = Png(e.Size))).ToArray();
        var icns = new byte[8 + entries.Sum(e => 8 + e.Data.Length)];
        "icns"u8.CopyTo(icns);
        BinaryPrimitives.WriteUInt32BigEndian(icns.AsSpan(4), (uint)icns.Length);
        var at = 8;
        foreach (var (type, data) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(icns, at);
            BinaryPrimitives.WriteUInt32BigEndian(icns.AsSpan(at + 4), (uint)(8 + data.Length));
            data.CopyTo(icns, at + 8);
            at += 8 + data.Length;
        }
        return icns;
    }

    /// <summary>An 8-bit RGBA PNG (no filtering, zlib-compressed).</summary>
    public static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0); // filter: none
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = 8; // bits per channel
        ihdr[9] = 6; // RGBA
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        png.Write(head);
        png.Write(data);
        var crc = Crc32(head.AsSpan(4), 0xFFFFFFFFu);
        crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        png.Write(tail);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint Crc32(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
