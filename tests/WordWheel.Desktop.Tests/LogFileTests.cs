/*
 * Checks LogFile on real files in a temporary folder: the form of a written line, the masking of
 * the save key, the move to numbered files, and the refusal of anything but a regular file under
 * the log's name. xUnit makes a new instance for each test case, so every case gets its own
 * folder, and Dispose deletes it with whatever the case left there. The writing tests dispose the
 * log before they look at the files.
 */
using System.Runtime.InteropServices;

namespace WordWheel.Desktop.Tests;

public class LogFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("wordwheel-log-tests-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string LogPath => Path.Combine(dir, LogFile.FileName);

    [Fact]
    public void Lines_carry_time_and_level_and_the_save_key_never_reaches_the_file()
    {
        const string key = "Tq8vLm2xRp5wKd9zHc4nJb7sFg3yWe6u";
        // The list of secrets also holds a null, which must be tolerated, and the word "short",
        // which must not be masked: the last message contains it and has to keep it.
        using (var log = LogFile.Open(dir, new[] { key, null, "short" }, out var problem)!)
        {
            Assert.Null(problem);
            log.Write(LogLevel.Information, "[Save] started");
            log.Write(LogLevel.Error, "[Save] could not decrypt with " + key + " (key " + key + ")");
            log.Write(LogLevel.Warning, "two\nlines, a short word stays");
        }
        var text = File.ReadAllText(LogPath);
        Assert.DoesNotContain(key, text);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Three writes give four lines, because the line break inside the third message starts a
        // continuation line, indented by four spaces and without time or level.
        Assert.Equal(4, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d I \[Save\] started$", lines[0]);
        Assert.EndsWith(" E [Save] could not decrypt with [save key] (key [save key])", lines[1]);
        Assert.EndsWith(" W two", lines[2]);
        Assert.Equal("    lines, a short word stays", lines[3]);
    }

    [Fact]
    public void A_full_file_moves_to_dot_1_and_only_a_few_earlier_files_are_kept()
    {
        // One byte per character, so MaxBytes / 1000 + 1 writes alone come to more than MaxBytes,
        // even before time and level are counted.
        var line = new string('x', 1000);
        using (var log = LogFile.Open(dir, Array.Empty<string>(), out _)!)
        {
            // Enough for the file to fill more than the kept files and the current one.
            for (var i = 0; i < (LogFile.KeptFiles + 2) * (LogFile.MaxBytes / 1000 + 1); i++) log.Write(LogLevel.Information, line);
        }
        var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "WordWheel.log", "WordWheel.log.1", "WordWheel.log.2", "WordWheel.log.3" }, files);
        foreach (var f in Directory.GetFiles(dir)) Assert.InRange(new FileInfo(f).Length, 0, LogFile.MaxBytes);

        // A new session on a full file starts a new one too.
        File.WriteAllBytes(LogPath, new byte[LogFile.MaxBytes]);
        using (var log = LogFile.Open(dir, Array.Empty<string>(), out _)!) log.Write(LogLevel.Information, "new session");
        // The one new line takes about 45 bytes, so anything near 100 would mean that old content
        // stayed in the file.
        Assert.True(new FileInfo(LogPath).Length < 100);
        Assert.Equal(LogFile.MaxBytes, new FileInfo(LogPath + ".1").Length);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    public static TheoryData<string> Impostors => new() { "link to a file elsewhere", "dangling link", "named pipe", "folder" };

    [Theory]
    [MemberData(nameof(Impostors))]
    public async Task Something_other_than_a_regular_file_in_its_place_is_refused_and_left_alone(string kind)
    {
        var elsewhere = Path.Combine(dir, "elsewhere.txt");
        File.WriteAllText(elsewhere, "keep");
        switch (kind)
        {
            case "link to a file elsewhere": File.CreateSymbolicLink(LogPath, elsewhere); break;
            case "dangling link": File.CreateSymbolicLink(LogPath, Path.Combine(dir, "nowhere")); break;
            // 0x1B6 is octal 666, read and write for everyone, written in hex because C# has no
            // octal literals.
            case "named pipe": Assert.Equal(0, mkfifo(LogPath, 0x1B6)); break;
            default: Directory.CreateDirectory(LogPath); break;
        }
        // Opening a named pipe can block until its other end is opened. The open therefore runs as
        // a task, and a hang ends in a timeout after ten seconds instead of stopping the test run.
        var open = Task.Run(() => LogFile.Open(dir, Array.Empty<string>(), out var problem) == null ? problem : "opened");
        var problem = await open.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotEqual("opened", problem);
        Assert.Contains(LogFile.FileName, problem);
        Assert.Equal("keep", File.ReadAllText(elsewhere));
        // Creating a file through a dangling link would create the link's target, so the target
        // must still be absent.
        Assert.False(File.Exists(Path.Combine(dir, "nowhere")));
    }
}
