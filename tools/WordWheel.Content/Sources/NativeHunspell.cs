using System.Runtime.InteropServices;

namespace WordWheel.Content.Sources;

/// <summary>
/// The native hunspell engine (Debian's libhunspell-1.7) through its C interface. One instance is one loaded
/// dictionary; an instance is not safe to use from two threads at once, so parallel work opens one per thread.
/// The dictionaries we use are all UTF-8 (their .aff files say SET UTF-8), which is what crosses the boundary.
/// </summary>
public sealed partial class NativeHunspell : IDisposable
{
    private const string Library = "hunspell";
    private static readonly string[] LibraryNames = ["libhunspell-1.7.so.0", "libhunspell-1.7.so", "libhunspell.so", "libhunspell-1.7.dylib", "libhunspell"];
    private static int resolverSet;

    private IntPtr handle;

    public NativeHunspell(string affPath, string dicPath)
    {
        if (!File.Exists(affPath)) throw new FileNotFoundException("Hunspell affix file missing.", affPath);
        if (!File.Exists(dicPath)) throw new FileNotFoundException("Hunspell dictionary missing.", dicPath);
        EnsureResolver();
        handle = Hunspell_create(affPath, dicPath);
        if (handle == IntPtr.Zero) throw new InvalidOperationException($"hunspell could not load {dicPath}");
    }

    /// <summary>Whether the native library can be loaded on this machine.</summary>
    public static bool IsAvailable()
    {
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, out var lib))
            {
                NativeLibrary.Free(lib);
                return true;
            }
        return false;
    }

    public bool Check(string word) => Hunspell_spell(Handle, word) != 0;

    /// <summary>The same test for a word held in a buffer, without making a string of it (for the letter-set search).</summary>
    public unsafe bool Check(ReadOnlySpan<char> word)
    {
        Span<byte> bytes = stackalloc byte[word.Length * 3 + 1];
        int n = System.Text.Encoding.UTF8.GetBytes(word, bytes);
        bytes[n] = 0;
        fixed (byte* text = bytes) return Hunspell_spell_utf8(Handle, text) != 0;
    }

    /// <summary>The stems hunspell gives for a word (empty when it does not know the word).</summary>
    public IReadOnlyList<string> Stems(string word) => ReadList(word, stem: true);

    /// <summary>The morphological analyses of a word (the dictionaries' own fields, such as "st:" and "fl:").</summary>
    public IReadOnlyList<string> Analyze(string word) => ReadList(word, stem: false);

    private IReadOnlyList<string> ReadList(string word, bool stem)
    {
        IntPtr list;
        int n = stem ? Hunspell_stem(Handle, out list, word) : Hunspell_analyze(Handle, out list, word);
        if (n <= 0 || list == IntPtr.Zero) return [];
        var result = new string[n];
        for (int i = 0; i < n; i++) result[i] = Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(list, i * IntPtr.Size)) ?? "";
        Hunspell_free_list(Handle, ref list, n);
        return result;
    }

    private IntPtr Handle => handle != IntPtr.Zero ? handle : throw new ObjectDisposedException(nameof(NativeHunspell));

    public void Dispose()
    {
        if (handle != IntPtr.Zero) Hunspell_destroy(handle);
        handle = IntPtr.Zero;
    }

    /// <summary>
    /// Hands the memory of closed engines back to the system (glibc keeps freed blocks for the process otherwise,
    /// so every language checked after another would add its dictionaries on top). Does nothing elsewhere.
    /// </summary>
    public static unsafe void ReleaseFreedMemory()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        try
        {
            if (NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim)) ((delegate* unmanaged<nuint, int>)trim)(0);
        }
        finally
        {
            NativeLibrary.Free(libc);
        }
    }

    private static void EnsureResolver()
    {
        if (Interlocked.Exchange(ref resolverSet, 1) == 1) return;
        NativeLibrary.SetDllImportResolver(typeof(NativeHunspell).Assembly, (name, _, _) =>
        {
            if (name != Library) return IntPtr.Zero;
            foreach (var candidate in LibraryNames)
                if (NativeLibrary.TryLoad(candidate, out var lib)) return lib;
            throw new DllNotFoundException("libhunspell not found; install the Debian package libhunspell-1.7-0 (apt-get install libhunspell-1.7-0)");
        });
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr Hunspell_create(string affpath, string dpath);

    [LibraryImport(Library)]
    private static partial void Hunspell_destroy(IntPtr handle);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Hunspell_spell(IntPtr handle, string word);

    [LibraryImport(Library, EntryPoint = "Hunspell_spell")]
    private static unsafe partial int Hunspell_spell_utf8(IntPtr handle, byte* word);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Hunspell_stem(IntPtr handle, out IntPtr list, string word);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Hunspell_analyze(IntPtr handle, out IntPtr list, string word);

    [LibraryImport(Library)]
    private static partial void Hunspell_free_list(IntPtr handle, ref IntPtr list, int n);
}
