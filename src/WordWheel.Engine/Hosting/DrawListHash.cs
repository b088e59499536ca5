using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace WordWheel.Engine.Hosting;

/// <summary>
/// A 64-bit digest of everything a draw list puts on the screen: each command's values, the identity and version of
/// its texture, and its mesh's vertices and triangles. Two frames with the same digest look the same, so the second
/// need not be drawn. Allocates nothing.
/// </summary>
public sealed class DrawListHash
{
    private readonly XxHash3 hash = new();

    /// <summary>The digest of <paramref name="list"/>.</summary>
    public ulong Of(DrawList list) => Of(list.Items);

    /// <summary>The digest of a run of commands (a part of a draw list).</summary>
    public ulong Of(ReadOnlySpan<DrawCommand> items)
    {
        hash.Reset();
        Span<byte> fixedPart = stackalloc byte[Unsafe.SizeOf<CommandValues>()];
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            var v = new CommandValues
            {
                Kind = (int)c.kind,
                World = c.world,
                Rect = c.rect,
                Color = c.color,
                Color2 = c.color2,
                Gradient = c.gradient ? 1 : 0,
                CornerRadius = c.cornerRadius,
                OutlineWidth = c.outlineWidth,
                OutlineColor = c.outlineColor,
                Alpha = c.alpha,
                FontSize = c.fontSize,
                Bold = c.bold ? 1 : 0,
                Clip = c.clip,
                Texture = c.texture == null ? 0 : RuntimeHelpers.GetHashCode(c.texture),
                TextureVersion = c.texture?.Version ?? 0,
            };
            MemoryMarshal.Write(fixedPart, in v);
            hash.Append(fixedPart);
            if (c.mesh is { } mesh)
            {
                hash.Append(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(mesh.vertices)));
                hash.Append(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(mesh.indices)));
            }
        }
        return hash.GetCurrentHashAsUInt64();
    }

    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct CommandValues
    {
        public int Kind;
        public System.Numerics.Matrix3x2 World;
        public Rect Rect;
        public Color Color;
        public Color Color2;
        public int Gradient;
        public float CornerRadius;
        public float OutlineWidth;
        public Color OutlineColor;
        public float Alpha;
        public float FontSize;
        public int Bold;
        public Rect Clip;
        public int Texture;
        public int TextureVersion;
    }
}
