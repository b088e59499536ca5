using WordWheel.Desktop;

namespace WordWheel.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var r = CommandLine.Parse(Array.Empty<string>());
        Assert.True(r.Ok);
        var o = r.Options!;
        Assert.Null(o.DataDir);
        Assert.Null(o.Language);
        Assert.Null(o.WindowWidth);
        Assert.Null(o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.Equal(0, o.BenchFrames);
        Assert.False(o.NoAds || o.Fullscreen || o.ShowHelp);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var spaced = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/ww data", "--language", "TR", "--level", "pack1-3", "--open", "settings", "--window", "540x960",
            "--screenshot", "shots/out.png", "--frames", "12", "--no-ads", "--fullscreen", "--play-words", "3", "--hold-drag",
            "--date", "2028-02-29", "--test-ads",
        }).Options!;
        var joined = CommandLine.Parse(new[]
        {
            "--data-dir=/tmp/ww data", "--language=tr", "--level=pack1-3", "--open=settings", "--window=540X960",
            "--screenshot=shots/out.png", "--frames=12", "--no-ads", "--fullscreen", "--play-words=3", "--hold-drag",
            "--date=2028-02-29", "--test-ads",
        }).Options!;
        foreach (var o in new[] { spaced, joined })
        {
            Assert.Equal("/tmp/ww data", o.DataDir);
            Assert.Equal("tr", o.Language);
            Assert.Equal("pack1-3", o.LevelId);
            Assert.Equal("settings", o.Open);
            Assert.Equal((540, 960), (o.WindowWidth!.Value, o.WindowHeight!.Value));
            Assert.Equal("shots/out.png", o.ScreenshotPath);
            Assert.Equal(12, o.Frames);
            Assert.True(o.NoAds && o.Fullscreen && o.TestAds);
            Assert.Equal(3, o.PlayWords);
            Assert.True(o.HoldDrag);
            Assert.Equal(new DateOnly(2028, 2, 29), o.Date);
        }
        Assert.Equal(600, CommandLine.Parse(new[] { "--bench-frames", "600" }).Options!.BenchFrames);
        Assert.True(CommandLine.Parse(new[] { "-h" }).Options!.ShowHelp);
        Assert.False(CommandLine.Parse(Array.Empty<string>()).Options!.TestAds);
        Assert.Equal(3, CommandLine.Parse(new[] { "--open", "daily", "--play-words", "3" }).Options!.PlayWords);
    }

    [Theory]
    [InlineData("--language", "de", "--language must be one of uz, tr, ru, en")]
    [InlineData("--date", "2026-02-29", "--date must be a day written YYYY-MM-DD")]
    [InlineData("--date", "23/12/2026", "--date must be a day written YYYY-MM-DD")]
    [InlineData("--date", null, "--date needs a value")]
    [InlineData("--language", null, "--language needs a value")]
    [InlineData("--window", "540", "--window must look like 540x960")]
    [InlineData("--window", "540x", "--window must look like")]
    [InlineData("--window", "-540x960", "--window must look like")]
    [InlineData("--window", "50x960", "--window must look like")]
    [InlineData("--window", "540x99999", "--window must look like")]
    [InlineData("--window", "5e2x960", "--window must look like")]
    [InlineData("--frames", "0", "--frames must be a whole number from 1")]
    [InlineData("--bench-frames", "-5", "--bench-frames must be a whole number")]
    [InlineData("--bench-frames", "ten", "--bench-frames must be a whole number")]
    [InlineData("--bench-frames", "99999999999", "--bench-frames must be a whole number")]
    [InlineData("--screenshot", "out.jpg", "must end in .png")]
    [InlineData("--screenshot", null, "--screenshot needs a value")]
    [InlineData("--write-icon", "icon.svg", "--write-icon writes a PNG")]
    [InlineData("--write-icon", "icon.ico.txt", "must end in .png, .ico or .icns")]
    [InlineData("--icon-size", "8", "--icon-size must be a whole number from 16 to 1024")]
    [InlineData("--icon-size", "2048", "--icon-size must be a whole number from 16 to 1024")]
    [InlineData("--data-dir", "", "--data-dir needs a folder path")]
    [InlineData("--level", " ", "--level needs a level id")]
    [InlineData("--open", " ", "--open needs a screen or popup id")]
    [InlineData("--open", "nothing", "--open must be one of main, pack, level, game, daily, level_complete")]
    [InlineData("--open", "Settings", "(got 'Settings')")]
    [InlineData("--play-words", "0", "--play-words must be a whole number from 1 to 100")]
    [InlineData("--play-words", "101", "--play-words must be a whole number from 1 to 100")]
    [InlineData("--language-switches", "0", "--language-switches must be a whole number from 1 to 100")]
    [InlineData("--language-switches", "101", "--language-switches must be a whole number from 1 to 100")]
    [InlineData("--date", "0001-01-01", "--date must be a day from 2024-01-01 to 2999-12-31")]
    [InlineData("--date", "9999-12-31", "--date must be a day from 2024-01-01 to 2999-12-31")]
    [InlineData("--colour", "red", "Unknown option '--colour'")]
    [InlineData("play", null, "Unexpected argument 'play'")]
    public void Invalid_values_are_refused_with_a_message_that_names_the_option(string option, string? value, string message)
    {
        var args = value == null ? new[] { option } : new[] { option, value };
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.Contains(message, r.Error);
    }

    [Theory]
    [InlineData(new[] { "--frames", "10" }, "--frames goes with --screenshot")]
    [InlineData(new[] { "--screenshot", "a.png", "--bench-frames", "10" }, "cannot be used together")]
    [InlineData(new[] { "--play-words", "2" }, "--play-words and --hold-drag go with --level or --open daily")]
    [InlineData(new[] { "--hold-drag" }, "--play-words and --hold-drag go with --level or --open daily")]
    [InlineData(new[] { "--language-switches", "8", "--level", "en-p01-c01-001" }, "--language-switches starts from the main screen")]
    [InlineData(new[] { "--language-switches", "8", "--idle-seconds", "5" }, "--language-switches starts from the main screen")]
    [InlineData(new[] { "--icon-size", "64" }, "--icon-size goes with --write-icon")]
    [InlineData(new[] { "--write-icon", "a.ico", "--icon-size", "64" }, "--icon-size goes with a .png icon")]
    public void Options_that_do_not_go_together_are_refused(string[] args, string message)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.Contains(message, r.Error);
    }

    [Theory]
    [InlineData("--language", "xx")]
    [InlineData("--window", "big")]
    [InlineData("--frames", "1")]
    [InlineData("--open", "nothing")]
    public void The_program_exits_with_code_2_on_invalid_options_before_opening_a_window(string option, string value)
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            Assert.Equal(2, Program.Main(new[] { option, value }));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains(option, err.ToString());
        Assert.Contains("--help", err.ToString());
    }

    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void The_icon_is_written_as_a_png_of_the_asked_size_without_a_window(int size)
    {
        var dir = Directory.CreateTempSubdirectory("wordwheel-icon-").FullName;
        try
        {
            var path = Path.Combine(dir, "apps", "wordwheel.png");
            Directory.CreateDirectory(Path.Combine(dir, "apps")); // the output's folder must be there already
            Assert.Equal(0, Program.Main(new[] { "--write-icon", path, "--icon-size", size.ToString(System.Globalization.CultureInfo.InvariantCulture) }));
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            // The IHDR chunk holds width and height, big-endian, from byte 16.
            Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
            Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Theory]
    [InlineData("named pipe", "named pipe")]
    [InlineData("the full device", "outside its folder")]
    [InlineData("a folder", "folder")]
    [InlineData("a missing folder", "does not exist")]
    public async Task An_icon_that_cannot_be_written_in_full_exits_with_code_1_and_one_message_without_blocking(string kind, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("wordwheel-icon-").FullName;
        var err = new StringWriter();
        var old = Console.Error;
        try
        {
            var path = Path.Combine(dir, "icon.png");
            switch (kind)
            {
                case "named pipe": Assert.Equal(0, mkfifo(path, 0x1B6)); break;
                case "the full device": path = Path.Combine(dir, "full.png"); File.CreateSymbolicLink(path, "/dev/full"); break;
                case "a folder": Directory.CreateDirectory(path); break;
                case "a missing folder": path = Path.Combine(dir, "not", "there", "icon.png"); break;
            }
            Console.SetError(err);
            var run = Task.Run(() => Program.Main(new[] { "--write-icon", path }));
            if (await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30))) != run)
            {
                using (new FileStream(path, FileMode.Open, FileAccess.Read)) { } // frees the stuck writer
                Assert.Fail("writing the icon blocked");
            }
            Assert.Equal(1, await run);
            var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("WordWheel: Could not write the icon ", line);
            Assert.Contains(reason, line);
            Assert.False(Directory.Exists(Path.Combine(dir, "not")), "a folder was made for the icon");
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally
        {
            Console.SetError(old);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Help_lists_every_option_and_exits_with_code_0()
    {
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Main(new[] { "--help" }));
        }
        finally
        {
            Console.SetOut(old);
        }
        foreach (var option in new[] { "--data-dir", "--language", "--level", "--open", "--window", "--screenshot", "--frames", "--bench-frames", "--play-words", "--hold-drag", "--no-ads", "--test-ads", "--fullscreen", "--date", "--write-icon", "--icon-size" })
        {
            Assert.Contains(option, output.ToString());
        }
    }
}
