/*
 * Puts broken or hostile things where the preference store, the asset store and the JSON reader
 * expect a plain file, and checks what they do with them. Each test works in its own temporary
 * folder, which Dispose deletes. MakeBad plants the bad thing, and reads that could hang on a pipe
 * go through WithoutBlocking. Tests that expect log messages start the capture before the store
 * call that should write them, and make the host before the store.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace WordWheel.Engine.Tests.Platform;

/// <summary>Whatever is on disk where the preferences or an asset should be, the game starts, never blocks and reads nothing outside its folder.</summary>
public sealed class BadFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ww-bad-files-").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
    }

    private string PrefsPath => Path.Combine(dir, "prefs.json");

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Puts one kind of bad thing at <paramref name="path"/>: text, or "fifo", "folder", "link to device", "link outside".</summary>
    private void MakeBad(string path, string kind)
    {
        // The default branch writes the kind itself as the file's text, so a theory row can hold
        // either a keyword or raw content. A misspelt keyword would therefore become a text file
        // and not an error.
        switch (kind)
        {
            case "fifo":
                // 0x1B6 is octal 666, read and write for everybody before the umask; C# has no
                // octal literals. mkfifo returns 0 on success.
                Assert.Equal(0, mkfifo(path, 0x1B6));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "{}");
                break;
            case "link to device":
                // This device never reaches an end, so a reader that followed the link could not
                // finish by reading to the end of the file.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link outside":
                var outside = Path.Combine(Path.GetTempPath(), "ww-outside-" + Guid.NewGuid().ToString("N") + ".json");
                // The linked file is valid and holds the key that the test looks for. If the link
                // were followed, HasKey would be true and the test would fail.
                File.WriteAllText(outside, "{\"languageSelected\":3}");
                File.CreateSymbolicLink(path, outside);
                break;
            case "link to folder":
                Directory.CreateDirectory(Path.Combine(dir, "elsewhere"));
                Directory.CreateSymbolicLink(path, Path.Combine(dir, "elsewhere"));
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(dir, "missing.json"));
                break;
            default:
                File.WriteAllText(path, kind);
                break;
        }
    }

    /// <summary>Runs <paramref name="action"/>; fails (and unblocks a reader stuck on a pipe) when it does not end soon.</summary>
    private static T WithoutBlocking<T>(Func<T> action, string pipe)
    {
        var task = Task.Run(action);
        if (task.Wait(TimeSpan.FromSeconds(20))) return task.Result;
        // A writer lets the stuck open return, so the test run can end.
        using (new FileStream(pipe, FileMode.Open, FileAccess.Write)) { }
        Assert.Fail("reading blocked on " + pipe);
        return default!;
    }

    [Theory]
    [InlineData("{\"\\ud800\":1,\"languageSelected\":2}")] // a member name that cannot be read
    [InlineData("{\"languageSelected\":2,\"\\udc00x\":1}")] // ... after a readable one, which is not applied either
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("link to device")]
    [InlineData("link outside")]
    [InlineData("link to nothing")]
    [InlineData("link to folder")]
    public void AnUnreadablePreferencesFileIsSetAsideWithOneErrorAndTheDefaultsApply(string kind)
    {
        // The rows go through the same steps: plant the bad thing, load, check that it was moved
        // to .bad, then save and load again. The second row has a readable languageSelected of 2
        // before the bad name, and HasKey must still be false, so a file is applied whole or not
        // at all.
        using var host = new HeadlessHost();
        MakeBad(PrefsPath, kind);
        using var capture = Log.Capture();

        var store = WithoutBlocking(() => new FilePreferenceStore(PrefsPath), PrefsPath);

        Assert.False(store.HasKey("languageSelected"));
        var error = Assert.Single(capture.Messages(LogLevel.Error));
        Assert.Contains("moved to prefs.json.bad", error);
        // AnythingAt is used because File.Exists is false for a folder and for a link to nothing,
        // and both are among the rows.
        Assert.True(SafeFile.AnythingAt(PrefsPath + ".bad"));
        // With the bad thing out of the way the path is free again. A second store reads the value
        // back, which proves that it reached the disk and not just memory.
        store.SetInt("languageSelected", 1);
        Assert.Equal(1, new FilePreferenceStore(PrefsPath).GetInt("languageSelected"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void ASecondBadPreferencesFileDoesNotReplaceTheFirstOneKeptAside()
    {
        // Each constructor call finds a bad file and moves it aside. The first free name is taken:
        // .bad, then .bad.2, then .bad.3, so the oldest content stays under the plain name.
        using var host = new HeadlessHost();
        File.WriteAllText(PrefsPath, "first");
        _ = new FilePreferenceStore(PrefsPath);
        File.WriteAllText(PrefsPath, "second");
        _ = new FilePreferenceStore(PrefsPath);
        File.WriteAllText(PrefsPath, "third");
        _ = new FilePreferenceStore(PrefsPath);

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".bad"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".bad.2"));
        Assert.Equal("third", File.ReadAllText(PrefsPath + ".bad.3"));
    }

    [Fact]
    public void ABadPreferencesFileThatCannotBeMovedAsideLeavesTheGameOnPreferencesInMemory()
    {
        using var host = new HeadlessHost();
        // A file of the system's that is not JSON and that no one may rename.
        const string path = "/proc/self/status";
        using var capture = Log.Capture();

        // The file can be read but is not JSON, and the attempt to move it fails, so the store
        // turns to MemoryOnly. The single error covers the load and both SetInt calls: later
        // changes must not log again.
        var store = new FilePreferenceStore(path);
        store.SetInt("languageSelected", 2);
        store.SetInt("MusicOff", 1);

        Assert.True(store.MemoryOnly);
        Assert.Equal(2, store.GetInt("languageSelected"));
        Assert.Contains("could not be moved aside", Assert.Single(capture.Messages(LogLevel.Error)));
    }

    [Fact]
    public void AFailedPreferencesWriteLeavesNoTemporaryFile()
    {
        using var host = new HeadlessHost();
        // The store is made while the path is still empty, so loading succeeds and the trouble
        // starts with the write. The folder gets a file inside because a rename cannot replace a
        // folder that is not empty. SetInt must log one error and not throw.
        var store = new FilePreferenceStore(PrefsPath);
        Directory.CreateDirectory(PrefsPath); // the new file cannot take the place of a folder
        File.WriteAllText(Path.Combine(PrefsPath, "keep"), "x");
        using var capture = Log.Capture();

        store.SetInt("languageSelected", 1);

        Assert.Single(capture.Messages(LogLevel.Error));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Theory]
    [InlineData("levels/\0one.json")]
    [InlineData("\0")]
    [InlineData("levels/one.json\0../../outside.txt")]
    public void AnAssetNameWithANulNamesNoAsset(string name)
    {
        // A native path call ends at the NUL. The last row would then be cut to levels/one.json,
        // which exists, so the name has to be refused before it gets that far.
        var store = AssetFolder();
        Assert.False(store.Exists(name));
        Assert.Null(store.ReadText(name));
    }

    [Theory]
    [InlineData("levels/inside-link.json", true)]
    [InlineData("levels/outside-link.json", false)]
    [InlineData("linked-outside/outside.txt", false)]
    [InlineData("linked-inside/one.json", true)]
    [InlineData("levels/pipe.json", false)]
    [InlineData("levels/device.json", false)]
    [InlineData("levels", false)]
    public void AssetLinksAreFollowedOnlyInsideTheAssetFolderAndOnlyRegularFilesAreRead(string name, bool readable)
    {
        // The links, the pipe and the device are planted for every row, and the row picks the one
        // to ask for. A link is judged by where it ends: inside-link.json stays below the root and
        // reads as "{}", while outside-link.json leads to outside.txt, which exists but lies
        // beside the root.
        var store = AssetFolder();
        var assets = store.Root;
        File.CreateSymbolicLink(Path.Combine(assets, "levels", "inside-link.json"), Path.Combine(assets, "levels", "one.json"));
        File.CreateSymbolicLink(Path.Combine(assets, "levels", "outside-link.json"), Path.Combine(dir, "outside.txt"));
        Directory.CreateSymbolicLink(Path.Combine(assets, "linked-outside"), dir);
        Directory.CreateSymbolicLink(Path.Combine(assets, "linked-inside"), Path.Combine(assets, "levels"));
        MakeBad(Path.Combine(assets, "levels", "pipe.json"), "fifo");
        MakeBad(Path.Combine(assets, "levels", "device.json"), "link to device");

        Assert.Equal(readable, store.Exists(name));
        // pipe.json is passed in every row because it is the one planted thing that can leave a
        // reader waiting.
        var text = WithoutBlocking(() => store.ReadText(name), Path.Combine(assets, "levels", "pipe.json"));
        Assert.Equal(readable, text != null);
        if (text != null) Assert.Equal("{}", text);
    }

    /// <summary>
    /// Lays out assets/levels/one.json below the root and outside.txt next to the root. The outside
    /// file really exists, so a refused read is due to its place and not to a missing file.
    /// </summary>
    private FolderAssetStore AssetFolder()
    {
        Directory.CreateDirectory(Path.Combine(dir, "assets", "levels"));
        File.WriteAllText(Path.Combine(dir, "assets", "levels", "one.json"), "{}");
        File.WriteAllText(Path.Combine(dir, "outside.txt"), "secret");
        return new FolderAssetStore(Path.Combine(dir, "assets"));
    }

    [Theory]
    [InlineData("{\"a\":\"\\ud800\"}", "InvalidOperationException")]
    [InlineData("{\"\\udfff\":1}", "InvalidOperationException")]
    [InlineData("{\"a\":", "not valid JSON")]
    [InlineData("", "empty document")]
    public void AValueThatCannotBeReadFailsTheWholeRead(string json, string reason)
    {
        // A lone surrogate escape passes the parser and fails later, when the callback asks for
        // the string: in the first row at GetString, in the second at Name. TryRead must turn that
        // exception into false, with the exception's type name in the error, and give no result
        // even if some names were already collected.
        var ok = SafeJson.TryRead(json, root =>
        {
            var names = new List<string>();
            foreach (var p in root.EnumerateObject()) names.Add(p.Name + "=" + (p.Value.ValueKind == System.Text.Json.JsonValueKind.String ? p.Value.GetString() : ""));
            return names;
        }, out var result, out var error);
        Assert.False(ok);
        Assert.Null(result);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void DeepNestingIsRefusedNotRecursedInto()
    {
        // The brackets are balanced, so the text is well formed and its depth alone is the reason
        // for the refusal. Recursing 100,000 levels could overflow the stack, which would end the
        // whole test process.
        var deep = new StringBuilder().Append('[', 100_000).Append(']', 100_000).ToString();
        Assert.False(SafeJson.TryRead(deep, root => root.GetArrayLength(), out _, out var error));
        Assert.Contains("not valid JSON", error);
    }

    [Fact]
    public void AnAtomicReplaceLeavesTheNewContentAndNoTemporaryFile()
    {
        var path = Path.Combine(dir, "file.dat");
        File.WriteAllText(path, "old");
        SafeFile.ReplaceAtomically(path, Encoding.UTF8.GetBytes("new"));
        Assert.Equal("new", File.ReadAllText(path));
        // The folder is compared as a whole, so a temporary file left under any name would fail
        // the test.
        Assert.Equal(new[] { path }, Directory.GetFiles(dir));
    }
}
