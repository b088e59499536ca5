/*
 * Checks how SafeFile replaces and appends to files when the target, or an old temporary beside
 * it, is a pipe, a folder or a link. Make plants the obstacle and also writes a file in a second
 * folder, which must still read "keep me" after a write that met a link. Calls that could hang run
 * through WithoutBlocking, which hands back the exception for the test to inspect. Both folders
 * belong to one test and are deleted in Dispose.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace WordWheel.Engine.Tests.Platform;

/// <summary>
/// Whatever is on disk where a file is written (the target or a temporary left by a crash), the write never
/// blocks, never writes through a link out of the folder, and either replaces the target whole or says why not.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SafeWriteTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ww-safe-write-").FullName;
    /// <summary>
    /// A separate folder and not a subfolder of dir, so that a link to it really leaves the folder
    /// of the target.
    /// </summary>
    private readonly string elsewhere = Directory.CreateTempSubdirectory("ww-safe-elsewhere-").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        Directory.Delete(elsewhere, recursive: true);
    }

    private string Target => Path.Combine(dir, "save.dat");

    private string Outside => Path.Combine(elsewhere, "precious.dat");

    private static readonly byte[] NewBytes = Encoding.ASCII.GetBytes("new content");

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Puts one kind of thing at <paramref name="path"/>.</summary>
    private void Make(string path, string kind)
    {
        // Written for every kind, so the tests can check this file without asking whether the
        // obstacle was a link to it.
        File.WriteAllText(Outside, "keep me");
        switch (kind)
        {
            case "file": File.WriteAllText(path, "old"); break;
            case "fifo": Assert.Equal(0, mkfifo(path, 0x1B6)); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link to device": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "link outside": File.CreateSymbolicLink(path, Outside); break;
            case "link to nothing": File.CreateSymbolicLink(path, Path.Combine(dir, "missing")); break;
            case "link to folder": Directory.CreateSymbolicLink(path, elsewhere); break;
            case "link inside":
                File.WriteAllText(Path.Combine(dir, "real.dat"), "old");
                File.CreateSymbolicLink(path, Path.Combine(dir, "real.dat"));
                break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs <paramref name="action"/> on a worker and fails when it does not end soon (it would be stuck on a pipe).</summary>
    private static Exception? WithoutBlocking(Action action, string pipe)
    {
        var task = Task.Run(() =>
        {
            try
            {
                action();
                return null;
            }
            catch (Exception e)
            {
                return e;
            }
        });
        if (task.Wait(TimeSpan.FromSeconds(20))) return task.Result;
        // On Linux, opening a pipe for both reading and writing does not wait for another side,
        // and it gives the stuck writer the reader it needs.
        using (new FileStream(pipe, FileMode.Open, FileAccess.Read | FileAccess.Write)) { } // frees the stuck writer
        Assert.Fail("writing blocked on " + pipe);
        return null;
    }

    [Theory]
    [InlineData("fifo", "named pipe")]
    [InlineData("folder", "folder")]
    [InlineData("link to device", "outside its folder")]
    [InlineData("link outside", "outside its folder")]
    [InlineData("link to nothing", "link to nothing")]
    [InlineData("link to folder", "outside its folder")]
    public void ATargetThatIsNotARegularFileInItsFolderIsRefusedWithoutBlocking(string kind, string reason)
    {
        // The kinds are refused for different reasons, and the message must name both the reason
        // and the target. The check for *.tmp shows that a refusal leaves no half-written
        // temporary behind.
        Make(Target, kind);

        var error = WithoutBlocking(() => SafeFile.ReplaceAtomically(Target, NewBytes), Target);

        var io = Assert.IsAssignableFrom<IOException>(error);
        Assert.Contains(reason, io.Message);
        Assert.Contains(Target, io.Message);
        Assert.Equal("keep me", File.ReadAllText(Outside));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("link inside")]
    public void ARegularFileOrALinkToOneInsideTheFolderIsReplacedWholeAndOwnerOnly(string kind)
    {
        Make(Target, kind);

        SafeFile.ReplaceAtomically(Target, NewBytes);

        Assert.Equal(NewBytes, File.ReadAllBytes(Target));
        // For a link inside the folder the content goes to real.dat, so the mode is read there.
        // The mode must be owner read and write, although the old file was made with default
        // permissions.
        var written = kind == "link inside" ? Path.Combine(dir, "real.dat") : Target;
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(written));
        if (kind == "link inside") Assert.NotNull(new FileInfo(Target).LinkTarget); // the link stays a link
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData("save.dat.tmp", "fifo", false)]
    [InlineData("save.dat.tmp", "folder", false)]
    [InlineData("save.dat.tmp", "file", true)]
    [InlineData("save.dat.tmp", "link outside", true)]
    [InlineData("save.dat.0123456789ab.tmp", "fifo", false)]
    [InlineData("save.dat.0123456789ab.tmp", "link to device", true)]
    [InlineData("save.dat.0123456789ab.tmp", "file", true)]
    public void AStaleTemporaryIsNeverOpenedAndRemovedOnlyWhenAFileOrALink(string name, string kind, bool removed)
    {
        // Two forms of leftover name are covered: the plain .tmp, and one with twelve hexadecimal
        // digits in the middle. The write must succeed beside either of them, even when the
        // leftover is a pipe or folder that stays in place, so it cannot depend on that name being
        // free.
        var stale = Path.Combine(dir, name);
        Make(stale, kind);

        // The leftover and not the target is passed as the pipe, because it is the thing a writer
        // could get stuck on here.
        var error = WithoutBlocking(() => SafeFile.ReplaceAtomically(Target, NewBytes), stale);

        Assert.Null(error);
        Assert.Equal(NewBytes, File.ReadAllBytes(Target));
        Assert.Equal(!removed, SafeFile.AnythingAt(stale));
        Assert.Equal("keep me", File.ReadAllText(Outside)); // a link is removed, not followed
    }

    [Fact]
    public void AMissingFolderIsMadeOnlyWhenAsked()
    {
        var nested = Path.Combine(dir, "not", "there", "shot.png");

        // The refusal must come before anything is created, so the topmost missing folder, "not",
        // is checked. The second call leaves createFolder at its default and makes both missing
        // levels.
        var error = Assert.ThrowsAny<IOException>(() => SafeFile.ReplaceAtomically(nested, NewBytes, createFolder: false));
        Assert.Contains("does not exist", error.Message);
        Assert.False(Directory.Exists(Path.Combine(dir, "not")));

        SafeFile.ReplaceAtomically(nested, NewBytes);
        Assert.Equal(NewBytes, File.ReadAllBytes(nested));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("link to device")]
    [InlineData("link outside")]
    [InlineData("link inside")]
    public void AppendingOpensOnlyARegularFile(string kind)
    {
        // Appending is stricter than replacing: a link to a file inside the same folder is refused
        // here, while ReplaceAtomically follows it.
        Make(Target, kind);

        // Dispose closes the stream if the open succeeds against expectation, so the failing test
        // leaves no open handle.
        var error = WithoutBlocking(() => SafeFile.OpenAppend(Target).Dispose(), Target);

        Assert.IsAssignableFrom<IOException>(error);
        Assert.Equal("keep me", File.ReadAllText(Outside));
    }

    [Fact]
    public void AppendingAddsToTheEndAndMakesAMissingFileOwnerOnly()
    {
        // The file is opened twice, so the second line shows that an existing file is continued
        // and not cut to zero length. The first open creates it, and the mode is checked on that
        // new file.
        using (var log = SafeFile.OpenAppend(Target)) log.Write("one\n"u8);
        using (var log = SafeFile.OpenAppend(Target)) log.Write("two\n"u8);

        Assert.Equal("one\ntwo\n", File.ReadAllText(Target));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Target));
    }
}
