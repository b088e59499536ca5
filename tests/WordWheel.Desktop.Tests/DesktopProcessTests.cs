using System.Diagnostics;
using System.Text.RegularExpressions;
using WordWheel.Engine.Raylib.Tests;

namespace WordWheel.Desktop.Tests;

/// <summary>Runs the built desktop program as a player would, on a virtual display.</summary>
public class DesktopProcessTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "wordwheel-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public DesktopProcessTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    private static ProcessStartInfo StartInfo(string dir, string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "WordWheel.Desktop.dll");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "xdg");
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "xdg-state");
        return psi;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [WindowFact]
    public void A_polite_kill_closes_the_window_like_its_close_button_with_the_data_saved()
    {
        var data = Path.Combine(dir, "data");
        PoliteKill("Loaded scene", "--window", "360x640", "--data-dir", data);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "nothing was saved on the way out");
    }

    [WindowFact]
    public void Leaving_the_main_scene_by_a_polite_kill_writes_the_save_file()
    {
        var data = Path.Combine(dir, "data");
        PoliteKill("Loaded scene Main_Grid", "--window", "360x640", "--language", "en", "--data-dir", data);
        // A fresh game: the 70-byte document, encrypted into five blocks.
        Assert.Equal(80, new FileInfo(Path.Combine(data, "save.dat")).Length);
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    [WindowFact]
    public void A_named_pipe_as_the_save_file_is_set_aside_without_blocking_the_start_or_the_polite_kill()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var save = Path.Combine(data, "save.dat");
        Assert.Equal(0, mkfifo(save, 0x1B6));

        var err = PoliteKill("Loaded scene Main_Grid", "--window", "360x640", "--language", "en", "--data-dir", data);

        var lines = err.Split('\n').Where(l => l.StartsWith("E ", StringComparison.Ordinal)).ToList();
        Assert.Contains("E [GameController] The save file is a named pipe, not a regular file; it was moved to save.dat.bad and a new game starts", lines);
        Assert.Single(lines, l => l.Contains("save file", StringComparison.Ordinal));
        Assert.Equal(80, new FileInfo(save).Length); // the fresh game, saved on the way out
        Assert.True(SafeFile.AnythingAt(save + ".bad"));
    }

    [WindowTheory]
    [InlineData(300)]
    [InlineData(1000)]
    [InlineData(2500)]
    public void A_polite_kill_at_any_moment_of_the_start_ends_the_game(int afterMilliseconds)
    {
        VirtualDisplay.Ensure();
        var data = Path.Combine(dir, "data");
        using var p = Process.Start(StartInfo(dir, new[] { "--window", "360x640", "--language", "en", "--data-dir", data }))!;
        var err = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) => { lock (err) err.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        Thread.Sleep(afterMilliseconds);
        if (!p.HasExited) Assert.Equal(0, kill(p.Id, 15));
        if (!p.WaitForExit(30_000))
        {
            p.Kill(true);
            Assert.Fail("the program did not stop on SIGTERM: " + err);
        }
    }

    /// <summary>Starts the program, waits for the log line, sends SIGTERM and expects a clean exit; returns what it logged.</summary>
    private string PoliteKill(string waitFor, params string[] args)
    {
        VirtualDisplay.Ensure();
        using var p = Process.Start(StartInfo(dir, args))!;
        var loaded = new ManualResetEventSlim();
        var err = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) =>
        {
            lock (err) err.AppendLine(e.Data);
            if (e.Data?.Contains(waitFor, StringComparison.Ordinal) == true) loaded.Set();
        };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        Assert.True(loaded.Wait(60_000), "the scene never loaded: " + err);
        Thread.Sleep(300);
        Assert.Equal(0, kill(p.Id, 15));
        if (!p.WaitForExit(30_000))
        {
            p.Kill(true);
            Assert.Fail("the program did not stop on SIGTERM");
        }
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {err}");
        p.WaitForExit();
        lock (err) return err.ToString();
    }

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        VirtualDisplay.Ensure();
        using var p = Process.Start(StartInfo(dir, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            Assert.Fail("the desktop program did not finish");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":189")] // a display number no X server of the tests uses
    public async Task Without_a_display_the_program_says_so_in_one_line_and_exits_with_code_3(string? display)
    {
        var psi = StartInfo(dir, new[] { "--window", "360x640", "--data-dir", Path.Combine(dir, "data") });
        psi.Environment.Remove("DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = await p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the program did not stop");
        Assert.Equal(3, p.ExitCode);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("WordWheel: No display", line);
        Assert.Contains("DISPLAY", line);
        Assert.Equal("", await stdout);
    }

    [WindowFact]
    public void A_run_writes_every_line_of_standard_error_to_its_log_file_too()
    {
        var data = Path.Combine(dir, "data");
        var (code, _, err) = Run("--screenshot", Path.Combine(dir, "out.png"), "--frames", "5", "--window", "360x640", "--language", "en", "--data-dir", data);
        Assert.True(code == 0, $"exit code {code}: {err}");
        var log = File.ReadAllLines(Path.Combine(data, "logs", LogFile.FileName));
        Assert.Contains(" I [Program] WordWheel ", log[0]);
        Assert.Contains("data in " + data, log[0]);
        // Each console line ("I message") is in the file after its time stamp.
        foreach (var line in err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Length > 2 && l[1] == ' '))
        {
            Assert.Contains(log, l => l.EndsWith(" " + line.TrimEnd('\r'), StringComparison.Ordinal));
        }
        Assert.Contains(log, l => l.Contains("Loaded scene Main_Grid", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_level_id_that_names_no_level_ends_the_program_with_code_2_and_says_so()
    {
        var data = Path.Combine(dir, "data");
        var (code, _, err) = Run("--window", "360x640", "--language", "en", "--level", "nosuch", "--data-dir", data);
        Assert.Equal(2, code);
        Assert.Contains("WordWheel: --level nosuch: no level of the en catalogue has this id", err);
        Assert.True(File.Exists(Path.Combine(data, "save.dat")), "the game did not end the usual way");
    }

    [WindowFact]
    public void Screenshot_option_writes_the_png_and_exits_cleanly_with_the_data_saved()
    {
        var shot = Path.Combine(dir, "out.png");
        var data = Path.Combine(dir, "data");
        var (code, _, err) = Run("--screenshot", shot, "--frames", "30", "--window", "360x640", "--data-dir", data);
        Assert.True(code == 0, $"exit code {code}: {err}");
        var png = PngPixels.Load(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 20, "the screenshot is one flat colour");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the preferences were not written at shutdown: " + err);
    }

    [WindowFact]
    public void Bench_option_prints_exactly_one_line_of_frame_figures()
    {
        var (code, output, err) = Run("--bench-frames", "30", "--window", "360x640", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, $"exit code {code}: {err}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Matches(new Regex(@"^frames=30 mean_ms=\d+\.\d+ p99_ms=\d+\.\d+ cpu_ms=\d+\.\d+ engine_ms=\d+\.\d+ render_ms=\d+\.\d+ vertices=\d+ draw_calls=\d+ overdraw=\d+\.\d+ alloc_per_frame_bytes=\d+$"), line.Trim());
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_exits_with_code_1_and_one_message_with_the_progress_saved()
    {
        var data = Path.Combine(dir, "data");
        var pipe = Path.Combine(dir, "pipe.png");
        Assert.Equal(0, mkfifo(pipe, 0x1B6));
        foreach (var (target, reason) in new[]
        {
            (Path.Combine(dir, "not", "there", "x.png"), "does not exist"),
            (pipe, "named pipe"),
        })
        {
            var (code, _, err) = Run("--screenshot", target, "--frames", "3", "--window", "360x640", "--language", "en", "--data-dir", data);

            Assert.Equal(1, code);
            var line = Assert.Single(err.Split('\n'), l => l.StartsWith("WordWheel: ", StringComparison.Ordinal));
            Assert.Contains("Could not write the screenshot", line);
            Assert.Contains(reason, line);
            Assert.DoesNotContain("Screenshot written", err);
            Assert.False(Directory.Exists(Path.Combine(dir, "not")), "a folder was made for the screenshot");
            Assert.True(File.Exists(Path.Combine(data, "save.dat")), "the game was not saved on the way out");
        }
    }

    [WindowFact]
    public void Without_a_size_the_window_is_a_nine_by_sixteen_portrait_and_full_screen_covers_the_monitor()
    {
        var data = Path.Combine(dir, "data");
        var plain = Path.Combine(dir, "plain.png");
        var (code, _, err) = Run("--screenshot", plain, "--frames", "3", "--data-dir", data);
        Assert.True(code == 0, $"exit code {code}: {err}");
        var p = PngPixels.Load(plain);
        Assert.InRange(p.Width * 16.0 / p.Height, 8.9, 9.1);

        var full = Path.Combine(dir, "full.png");
        (code, _, err) = Run("--screenshot", full, "--frames", "3", "--window", "360x640", "--fullscreen", "--data-dir", data);
        Assert.True(code == 0, $"exit code {code}: {err}");
        var f = PngPixels.Load(full);
        Assert.True(f.Width > 360 && f.Height > 640, $"full screen drew only {f.Width}x{f.Height}");
        Assert.True(f.Height > p.Height, "full screen is not taller than the default window");
    }
}
