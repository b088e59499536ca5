using Raylib_cs;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>A PNG read back into RGBA pixels (raylib decodes it on the CPU; no window is needed).</summary>
public sealed unsafe class PngPixels
{
    private readonly byte[] rgba;

    private PngPixels(int w, int h, byte[] rgba)
    {
        Width = w;
        Height = h;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static PngPixels Load(string path)
    {
        Assert.True(File.Exists(path), $"{path} was not written");
        var img = Raylib_cs.Raylib.LoadImage(path);
        Assert.True(img.Width > 0, $"{path} is not a readable PNG");
        try
        {
            Raylib_cs.Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[img.Width * img.Height * 4];
            new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
            return new PngPixels(img.Width, img.Height, bytes);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(img);
        }
    }

    /// <summary>The pixel at (x, y) from the top-left.</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>The alpha of the pixel at (x, y) from the top-left.</summary>
    public byte AlphaAt(int x, int y) => rgba[(y * Width + x) * 4 + 3];

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4) set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return set.Count;
    }
}
