namespace WordWheel.Engine.Raylib.Tests;

/// <summary>The symbol table reader that finds the window library's callback setters in raylib's shared library.</summary>
public class ElfSymbolsTests
{
    private static readonly string[] Wanted =
        { "GetWindowHandle", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetScrollCallback" };

    private static byte[] ShippedLibrary() =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));

    [Fact]
    public void The_shipped_library_names_every_function_the_mouse_hooks_need_where_its_code_is()
    {
        var elf = ShippedLibrary();
        var found = ElfSymbols.Find(elf, Wanted);
        Assert.NotNull(found);
        Assert.Equal(Wanted.OrderBy(n => n, StringComparer.Ordinal), found.Keys.OrderBy(n => n, StringComparer.Ordinal));
        foreach (var f in found.Values)
        {
            Assert.InRange(f.FileOffset, 64, elf.Length - 16);
            Assert.True(f.Size > 0);
            // x86-64 functions of this build begin with endbr64.
            Assert.Equal(new byte[] { 0xF3, 0x0F, 0x1E, 0xFA }, elf.AsSpan((int)f.FileOffset, 4).ToArray());
        }
        Assert.Empty(ElfSymbols.Find(elf, new[] { "NoSuchFunction" })!);
    }

    public static TheoryData<string> Broken => new() { "empty", "not an elf", "32-bit", "section table past the end", "no symbol table" };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Files_that_are_no_usable_library_give_nothing(string what)
    {
        var elf = ShippedLibrary();
        byte[] bytes;
        switch (what)
        {
            case "empty":
                bytes = Array.Empty<byte>();
                break;
            case "not an elf":
                bytes = new byte[4096];
                break;
            case "32-bit":
                bytes = (byte[])elf.Clone();
                bytes[4] = 1;
                break;
            case "section table past the end":
                bytes = (byte[])elf.Clone();
                BitConverter.GetBytes((ulong)elf.Length).CopyTo(bytes, 0x28);
                break;
            default:
                // A stripped library: its symbol table's type rubbed out.
                bytes = (byte[])elf.Clone();
                var shoff = BitConverter.ToInt64(bytes, 0x28);
                var shnum = BitConverter.ToUInt16(bytes, 0x3C);
                for (var i = 0; i < shnum; i++)
                {
                    var at = (int)shoff + i * 64 + 4;
                    if (BitConverter.ToUInt32(bytes, at) == 2) BitConverter.GetBytes(0u).CopyTo(bytes, at);
                }
                break;
        }
        Assert.Null(ElfSymbols.Find(bytes, Wanted));
    }
}
