using System.Buffers.Binary;

namespace WordWheel.Engine.Raylib.Tests;

public sealed class IconTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("wordwheel-icon-tests-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private PngPixels Decode(byte[] png, string name)
    {
        var path = Path.Combine(dir, name + ".png");
        File.WriteAllBytes(path, png);
        return PngPixels.Load(path);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void Every_size_is_drawn_with_soft_edges_and_the_wheel_in_place(int size)
    {
        var png = Decode(AppIcon.Png(size), "icon" + size);
        Assert.Equal((size, size), (png.Width, png.Height));

        // The disc's outline: its pixels are partly covered all the way round, not a stair of opaque and empty ones.
        var partial = 0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                if (png.AlphaAt(x, y) is > 0 and < 255) partial++;
            }
        }
        var circumference = MathF.Tau * size * 30f / 64f;
        Assert.True(partial >= circumference * 0.8f, $"{size} px: only {partial} softened edge pixels round a {circumference:F0} px outline");
        Assert.True(png.DistinctColours() >= 12, $"{size} px: {png.DistinctColours()} colours, hard edges");

        Assert.Equal(0, png.AlphaAt(0, 0)); // corners stay clear
        Assert.Equal(255, png.AlphaAt(size / 2, size / 2));
        // The top letter dot is dark, the face round it light.
        var top = png.At(size / 2, (int)(size * (32f - 14f) / 64f));
        Assert.True(top.R < 100 && top.B > top.G, $"{size} px: the top letter is {top}");
        var face = png.At(size / 2, (int)(size * (32f + 4f) / 64f));
        Assert.True(face.R > 230 && face.G > 220, $"{size} px: the face is {face}");
    }

    [Fact]
    public void The_windows_icon_holds_one_png_per_size()
    {
        var ico = AppIcon.Ico();
        Assert.Equal(new byte[] { 0, 0, 1, 0 }, ico[..4]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(AppIcon.IcoSizes.Length, count);
        var end = 6 + 16 * count;
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            var size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(AppIcon.IcoSizes[i], size);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset); // images follow each other, nothing overlaps
            end = offset + length;
            var png = Decode(ico.AsSpan(offset, length).ToArray(), "ico" + size);
            Assert.Equal((size, size), (png.Width, png.Height));
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_macos_icon_holds_its_entries_with_lengths_that_add_up()
    {
        var icns = AppIcon.Icns();
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        var seen = new List<string>();
        while (at < icns.Length)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            var size = AppIcon.IcnsEntries.Single(e => e.Type == type).Size;
            var png = Decode(icns.AsSpan(at + 8, length - 8).ToArray(), type);
            Assert.Equal((size, size), (png.Width, png.Height));
            seen.Add(type);
            at += length;
        }
        Assert.Equal(icns.Length, at);
        Assert.Equal(AppIcon.IcnsEntries.Select(e => e.Type), seen);
    }
}
