using System.Buffers.Binary;

namespace WordWheel.Engine.Raylib;

/// <summary>
/// Reads the full symbol table (local symbols included) of a 64-bit little-endian ELF shared object: each named
/// function's address relative to the load base and the file offset of its first byte.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;
    private const uint SymTab = 2;
    private const byte FuncType = 2;

    internal readonly record struct Function(ulong Address, ulong Size, long FileOffset);

    /// <summary>
    /// The functions of <paramref name="names"/> found in the file's symbol table; names missing there are left out.
    /// Null when the bytes are no ELF64 little-endian object or have no symbol table (a stripped library).
    /// </summary>
    public static Dictionary<string, Function>? Find(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F') return null;
        if (elf[4] != 2 || elf[5] != 1) return null; // 64-bit, little-endian
        var shoff = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var shentsize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var shnum = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (shentsize != SectionHeaderSize || shoff == 0 || shoff + (ulong)shnum * SectionHeaderSize > (ulong)elf.Length) return null;
        for (var i = 0; i < shnum; i++)
        {
            var sh = Section(elf, shoff, i);
            if (sh.Type != SymTab) continue;
            if (sh.Link >= shnum) return null;
            var strings = Section(elf, shoff, (int)sh.Link);
            if (!Inside(elf, sh.Offset, sh.Size) || !Inside(elf, strings.Offset, strings.Size)) return null;
            var table = elf.Slice((int)sh.Offset, (int)sh.Size);
            var names8 = elf.Slice((int)strings.Offset, (int)strings.Size);
            var found = new Dictionary<string, Function>(StringComparer.Ordinal);
            for (var s = 0; s + SymbolSize <= table.Length; s += SymbolSize)
            {
                var sym = table.Slice(s, SymbolSize);
                if ((sym[4] & 0xF) != FuncType) continue;
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt >= names8.Length) continue;
                var rest = names8[(int)nameAt..];
                var end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                var name = System.Text.Encoding.ASCII.GetString(rest[..end]);
                if (!names.Contains(name) || found.ContainsKey(name)) continue;
                var shndx = BinaryPrimitives.ReadUInt16LittleEndian(sym[6..]);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                var size = BinaryPrimitives.ReadUInt64LittleEndian(sym[16..]);
                if (shndx == 0 || shndx >= shnum) continue;
                var home = Section(elf, shoff, shndx);
                if (value < home.Address || value - home.Address >= home.Size) continue;
                found[name] = new Function(value, size, (long)(home.Offset + (value - home.Address)));
            }
            return found;
        }
        return null;
    }

    private readonly record struct Header(uint Type, ulong Address, ulong Offset, ulong Size, uint Link);

    private static Header Section(ReadOnlySpan<byte> elf, ulong shoff, int index)
    {
        var h = elf.Slice((int)(shoff + (ulong)index * SectionHeaderSize), SectionHeaderSize);
        return new Header(BinaryPrimitives.ReadUInt32LittleEndian(h[4..]), BinaryPrimitives.ReadUInt64LittleEndian(h[16..]),
            BinaryPrimitives.ReadUInt64LittleEndian(h[24..]), BinaryPrimitives.ReadUInt64LittleEndian(h[32..]),
            BinaryPrimitives.ReadUInt32LittleEndian(h[40..]));
    }

    private static bool Inside(ReadOnlySpan<byte> elf, ulong offset, ulong size) =>
        offset <= (ulong)elf.Length && size <= (ulong)elf.Length - offset && size <= int.MaxValue;
}
