using System.Collections.Concurrent;
using System.Diagnostics;

namespace WordWheel.Game.Comfort;

/// <summary>
/// Speech through Speech Dispatcher, the desktop's speech service on Linux, by its command-line client spd-say,
/// found on the PATH when the game starts. Each text goes to spd-say as one argument of a directly started program
/// (never through a shell), one after another on a worker thread that waits until each has been spoken, so texts
/// are heard in order and none is lost, and the game never waits for the service. A text that interrupts drops
/// those still waiting and cuts the one being spoken. Where spd-say is missing nothing is started and nothing fails.
/// </summary>
public sealed class SpeechDispatcher : ISpeechService, IDisposable
{
    /// <summary>The longest text handed over; longer ones are cut (a board's state is well under it).</summary>
    public const int MaxTextLength = 600;

    private readonly string? client;
    private readonly string? address;
    private readonly BlockingCollection<string[]> queue = new();
    private Thread? worker;
    private int failures;

    /// <param name="client">Path of spd-say; null looks it up on the PATH.</param>
    /// <param name="address">A Speech Dispatcher address ("unix_socket:/path") to use instead of the user's own.</param>
    public SpeechDispatcher(string? client = null, string? address = null)
    {
        this.client = client ?? FindOnPath("spd-say");
        this.address = address;
    }

    public bool Available => client != null && failures < 3;

    /// <summary>The spd-say arguments for one text (for tests and the log).</summary>
    public static string[] Arguments(string text, string language, bool interrupt)
    {
        var said = text.Length > MaxTextLength ? text[..MaxTextLength] : text;
        var args = new List<string> { "-N", "WordWheel", "-w", "-l", language };
        if (interrupt) args.Add("-C");
        args.Add("--");
        args.Add(said);
        return [.. args];
    }

    public void Speak(string text, string language, bool interrupt = false)
    {
        if (!Available || string.IsNullOrWhiteSpace(text) || queue.IsAddingCompleted) return;
        // spd-say cancels before speaking when -C comes with a text; queued texts are dropped here as well.
        if (interrupt)
        {
            while (queue.TryTake(out _)) { }
            // The text being spoken is cut: its client stops waiting, and -C on the new one silences it.
            try { speaking?.Kill(); } catch (InvalidOperationException) { }
        }
        queue.Add(Arguments(text, language, interrupt));
        if (worker != null) return;
        worker = new Thread(Work) { IsBackground = true, Name = "speech" };
        worker.Start();
    }

    /// <summary>Waits until every text handed over has gone to the service (tests).</summary>
    public bool Flush(int timeoutMilliseconds)
    {
        var sw = Stopwatch.StartNew();
        while (queue.Count > 0 || busy)
        {
            if (sw.ElapsedMilliseconds > timeoutMilliseconds) return false;
            Thread.Sleep(10);
        }
        return true;
    }

    private volatile bool busy;
    private volatile Process? speaking;

    private void Work()
    {
        foreach (var args in queue.GetConsumingEnumerable())
        {
            busy = true;
            try
            {
                if (!RunClient(args)) Interlocked.Increment(ref failures);
            }
            finally
            {
                busy = queue.Count > 0;
            }
        }
    }

    private bool RunClient(string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(client!)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            foreach (var a in args) psi.ArgumentList.Add(a);
            if (address != null) psi.Environment["SPEECHD_ADDRESS"] = address;
            using var p = Process.Start(psi);
            if (p == null) return false;
            speaking = p;
            _ = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            // Long enough for the longest text (a board's state) to be spoken.
            if (!p.WaitForExit(30000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return false;
            }
            speaking = null;
            // Killed by an interrupting text: not a failure of the service.
            return p.ExitCode == 0 || p.ExitCode == 137 || p.ExitCode == -1;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    /// <summary>The full path of an executable <paramref name="name"/> on the PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        worker?.Join(2000);
        queue.Dispose();
    }
}
