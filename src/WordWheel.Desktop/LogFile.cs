using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace WordWheel.Desktop;

/// <summary>
/// The game's log as a text file, beside the lines on standard error: "WordWheel.log" in the log folder, moved to
/// "WordWheel.log.1" (and the older ones one step on, to ".3" at most) when it reaches <see cref="MaxBytes"/>, so the
/// log never takes more than a few MiB. A player attaches it to a bug report. The save key never reaches it: the
/// texts the key may have are blanked out of every line.
/// The file is opened without following a link and only when it is a regular file, so a link or a pipe put in
/// its place cannot make the game write elsewhere or hang.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "WordWheel.log";

    /// <summary>The size at which the file is rotated.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>How many earlier files are kept (".1" the newest).</summary>
    public const int KeptFiles = 3;

    private const string Blanked = "[save key]";

    private readonly object gate = new();
    private readonly string path;
    private readonly string[] secrets;
    private FileStream? stream;
    private bool failed;

    private LogFile(string path, FileStream stream, IEnumerable<string?> secrets)
    {
        this.path = path;
        this.stream = stream;
        // Only texts long enough to be a key are blanked, so short words in messages stay readable.
        this.secrets = secrets.Where(s => s is { Length: >= 8 }).Select(s => s!).Distinct(StringComparer.Ordinal)
            .OrderByDescending(s => s.Length).ToArray();
    }

    /// <summary>The file's path.</summary>
    public string Path => path;

    /// <summary>
    /// Opens (creates) the log file in <paramref name="folder"/>, rotating first when it is full. Null with
    /// <paramref name="problem"/> saying why when it cannot be used; the game then logs to standard error only.
    /// </summary>
    public static LogFile? Open(string folder, IEnumerable<string?> secrets, out string? problem)
    {
        problem = null;
        var file = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = OpenAppend(file, out problem);
            if (stream == null) return null;
            var log = new LogFile(file, stream, secrets);
            if (stream.Length >= MaxBytes) log.Rotate();
            return log.stream == null ? null : log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A log sink (<see cref="Log.AddSink"/>): one line per message, with the time and level.</summary>
    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "W", LogLevel.Error => "E", _ => "I" };
        var line = DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture) + " " + tag + " " + Scrub(message) + "\n";
        var bytes = Encoding.UTF8.GetBytes(line);
        lock (gate)
        {
            if (stream == null || failed) return;
            try
            {
                if (stream.Length + bytes.Length > MaxBytes && stream.Length > 0) Rotate();
                if (stream == null) return;
                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk or a vanished folder ends the file log; the console still gets every line.
                failed = true;
            }
        }
    }

    private string Scrub(string message)
    {
        foreach (var s in secrets)
        {
            if (message.Contains(s, StringComparison.Ordinal)) message = message.Replace(s, Blanked, StringComparison.Ordinal);
        }
        // Message text may hold line breaks; each line of the file stays one message.
        return message.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "\n    ", StringComparison.Ordinal);
    }

    /// <summary>Moves the full file to ".1" (the older ones a step on, the oldest dropped) and starts a new one.</summary>
    private void Rotate()
    {
        stream?.Dispose();
        stream = null;
        var oldest = path + "." + KeptFiles.ToString(CultureInfo.InvariantCulture);
        if (File.Exists(oldest) || new FileInfo(oldest).LinkTarget != null) File.Delete(oldest);
        for (var n = KeptFiles - 1; n >= 1; n--)
        {
            var from = path + "." + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(from) || new FileInfo(from).LinkTarget != null) File.Move(from, path + "." + (n + 1).ToString(CultureInfo.InvariantCulture), overwrite: true);
        }
        // File.Move moves the entry itself (a link stays a link and is never followed).
        File.Move(path, path + ".1", overwrite: true);
        stream = OpenAppend(path, out _);
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    /// <summary>
    /// Opens <paramref name="file"/> for appending, created readable by its owner only when new; null (with the
    /// reason) when it is a link, a pipe, a device or a folder.
    /// </summary>
    internal static FileStream? OpenAppend(string file, out string? problem)
    {
        problem = null;
        try
        {
            // Refuses a link, a pipe, a device or a folder in the file's place, without blocking on a pipe.
            var stream = SafeFile.OpenAppend(file);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
