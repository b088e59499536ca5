using System.Diagnostics;

namespace WordWheel.Desktop.Tests;

/// <summary>
/// The real window played with the keyboard alone (keys sent through the X server with xdotool), from a fresh data
/// folder: Enter plays level 1, typed words finish it, Enter on the popup plays level 2; back on the main screen Tab
/// reaches the settings button, Enter opens the settings and Esc closes them. The game gets an X server of its own,
/// so keys meant for it never reach another test's window (the keyboard goes to whichever window has the focus).
/// </summary>
public sealed class KeyboardOnlyTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "wordwheel-keyboard-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> lines = new();
    private readonly object gate = new();

    public KeyboardOnlyTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A window test that needs xdotool to send real keys.</summary>
    private sealed class KeysFactAttribute : FactAttribute
    {
        public KeysFactAttribute()
        {
            var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb")));
            Skip = !xvfb ? "Xvfb is not installed (.ci/run installs it)" : Xdotool() == null ? "xdotool is not installed (.ci/run installs it)" : null;
        }
    }

    private static string? Xdotool()
    {
        foreach (var d in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (File.Exists(Path.Combine(d, "xdotool"))) return Path.Combine(d, "xdotool");
        }
        return null;
    }

    private string display = "";

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>Starts an Xvfb on a free display number for this test alone.</summary>
    private static Process StartOwnDisplay(out string display)
    {
        var exe = (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("Xvfb is not installed");
        for (var n = 400 + Environment.ProcessId % 100; n < 700; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "800x1100x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed.TotalSeconds < 10 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (p.HasExited) continue;
            Thread.Sleep(200);
            display = $":{n}";
            return p;
        }
        throw new InvalidOperationException("no free X display number");
    }

    private void Send(params string[] args)
    {
        var psi = new ProcessStartInfo(Xdotool()!) { UseShellExecute = false, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        Assert.True(p.WaitForExit(20_000), "xdotool " + string.Join(' ', args));
        Assert.True(p.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + p.StandardError.ReadToEnd());
    }

    /// <summary>Waits until the game has logged a line holding <paramref name="fragment"/> after line <paramref name="from"/>; returns the count of lines then.</summary>
    private int WaitFor(string fragment, int from, int seconds = 20, string? what = null)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed.TotalSeconds < seconds)
        {
            lock (gate)
            {
                for (var i = from; i < lines.Count; i++)
                {
                    if (lines[i].Contains(fragment, StringComparison.Ordinal)) return i + 1;
                }
            }
            Thread.Sleep(25);
        }
        lock (gate) Assert.Fail($"no \"{fragment}\" ({what}) in the log:\n" + string.Join('\n', lines));
        return 0;
    }

    /// <summary>The words of the English game's level with the given index in its first category.</summary>
    private static List<string> WordsOfLevel(int index)
    {
        var catalogue = Path.Combine(AppContext.BaseDirectory, "assets", "levels", "en", "catalogue.json");
        var packs = CatalogueLoader.Parse(File.ReadAllText(catalogue));
        return new LevelData(packs[0].categoryInfos[0].levelFiles[index]!).Words.Select(w => w.Word).ToList();
    }

    private void TypeWords(IEnumerable<string> words)
    {
        foreach (var w in words)
        {
            // "type" takes every argument after it as text: the Return goes in a call of its own.
            Send("type", "--delay", "40", w);
            Send("key", "Return", "sleep", "0.15");
        }
    }

    [KeysFact]
    public void Enter_plays_typing_finishes_enter_plays_the_next_and_tab_reaches_the_settings()
    {
        using var xvfb = StartOwnDisplay(out display);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WordWheel.Desktop.dll"));
        foreach (var a in new[] { "--window", "540x960", "--language", "en", "--no-ads", "--data-dir", Path.Combine(dir, "data") }) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "xdg");
        psi.Environment["DISPLAY"] = display;
        using var game = Process.Start(psi)!;
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (gate) lines.Add(e.Data);
        };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        try
        {
            var at = WaitFor("[RaylibHost] First frame ready", 0, 60);
            Send("search", "--sync", "--name", "^WordWheel$", "windowfocus", "--sync", "%1", "sleep", "0.5");

            // The main screen's Enter plays the next level: level 1.
            Send("key", "Return");
            at = WaitFor("Showing screen game", at);
            Thread.Sleep(700);
            var words = WordsOfLevel(0);
            TypeWords(words);
            at = WaitFor("[GameController] Level 1 complete", at, 20, string.Join(',', words));
            at = WaitFor("[PopupController] Showing popup level_complete", at);
            Thread.Sleep(600);

            // The popup's focus is on its next-level button: Enter plays level 2, which the typed words finish.
            Send("key", "Return");
            at = WaitFor("[Popup] Closing level_complete", at);
            Thread.Sleep(700);
            TypeWords(WordsOfLevel(1));
            at = WaitFor("[GameController] Level 2 complete", at);
            at = WaitFor("[PopupController] Showing popup level_complete", at);
            Thread.Sleep(600);

            // Esc answers the popup with "back", then the main screen: from the play button, Tab passes the
            // packs, daily and calendar buttons to the settings (the portrait main screen's reading order).
            Send("key", "Escape");
            at = WaitFor("Showing screen main", at);
            Thread.Sleep(600);
            Send("key", "--delay", "120", "Tab", "Tab", "Tab", "Tab", "Return");
            at = WaitFor("[PopupController] Showing popup settings", at);
            Thread.Sleep(400);
            Send("key", "Escape");
            WaitFor("[Popup] Closing settings", at);
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
            game.WaitForExit(20_000);
            // SIGTERM lets the X server remove its socket and lock file on the way out.
            if (!xvfb.HasExited) _ = kill(xvfb.Id, 15);
            if (!xvfb.WaitForExit(10_000)) xvfb.Kill();
        }
    }
}
