using System.Globalization;

namespace WordWheel.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    public string? DataDir { get; set; }
    public string? Language { get; set; }
    public string? LevelId { get; set; }
    public string? Open { get; set; }
    public int? WindowWidth { get; set; }
    public int? WindowHeight { get; set; }
    public string? ScreenshotPath { get; set; }
    public int Frames { get; set; } = 30;
    public int BenchFrames { get; set; }
    public bool OverdrawReport { get; set; }
    public int IdleSeconds { get; set; }
    public int LanguageSwitches { get; set; }
    public int ExitAfterFrames { get; set; }
    public bool NoAds { get; set; }
    public bool TestAds { get; set; }
    public int PlayWords { get; set; }
    public bool HoldDrag { get; set; }
    public DateOnly? Date { get; set; }
    public int? TextScale { get; set; }
    public string? WriteIconPath { get; set; }
    public int IconSize { get; set; } = 256;
    public bool Fullscreen { get; set; }
    public bool ShowHelp { get; set; }
}

/// <summary>The result of parsing: options, or an error message for the player.</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error)
{
    public bool Ok => Error == null;
}

/// <summary>Parses the desktop program's command line ("--name value" or "--name=value").</summary>
public static class CommandLine
{
    /// <summary>The language codes the game plays in, in the game's own order.</summary>
    public static readonly IReadOnlyList<string> Languages = WordWheel.Game.Platform.Localization.LanguageCodes;

    /// <summary>What --open can open.</summary>
    public static readonly IReadOnlyList<string> OpenTargets = WordWheel.Game.UI.StartupOpener.OpenTargets;

    public const int MaxFrames = 1_000_000;

    /// <summary>The icon files --write-icon writes.</summary>
    private static readonly string[] IconExtensions = { ".png", ".ico", ".icns" };

    /// <summary>More words than any board holds.</summary>
    public const int MaxPlayWords = 100;

    /// <summary>An hour: more than any idle measurement needs.</summary>
    public const int MaxIdleSeconds = 3600;

    /// <summary>More language changes than a memory bench needs.</summary>
    public const int MaxLanguageSwitches = 100;

    public const string Help =
        "WordWheel - a word puzzle game\n" +
        "\n" +
        "Usage: WordWheel.Desktop [options]\n" +
        "\n" +
        "Options:\n" +
        "  --data-dir DIR         Folder for the save file, preferences and logs (default: the system's own, see README)\n" +
        "  --language uz|tr|ru|en Plays in this language (stored as the language choice; skips the language screen)\n" +
        "  --level ID             Opens the game screen on this level\n" +
        "  --open WHAT            Opens a screen (pack, level, game, daily) or a popup (level_complete, not_enough_coins,\n" +
        "                         rate_popup, settings, calendar, stats) or an advert once loaded (rewarded_video,\n" +
        "                         interstitial) at start, for screenshots\n" +
        "  --date YYYY-MM-DD      Takes this day as today: its daily puzzle, and the streak counted to it\n" +
        "  --text-scale P         Text size in percent: 100, 125, 150 or 200 (stored as the player's choice)\n" +
        "  --window WxH           Initial window size in pixels, e.g. 540x960 (default: portrait, fits the desktop)\n" +
        "  --fullscreen           Starts in full screen (F11 switches while playing)\n" +
        "  --screenshot FILE      Renders --frames frames, writes the last one to FILE (PNG), saves and exits\n" +
        "  --frames N             Frames before the screenshot (default 30)\n" +
        "  --bench-frames N       Runs N frames on the current screen and prints one line of frame timings\n" +
        "  --overdraw-report      With --bench-frames: then lists the objects that fill the most of the window\n" +
        "  --exit-after-frames N  Closes the window (saving, as its close button does) once N frames are shown\n" +
        "  --idle-seconds N       Leaves the screen untouched 4 s (after any scripted play), then prints the CPU time, frames and wake-ups of N seconds\n" +
        "  --language-switches N  From the main screen, changes the language N times as a player does (settings, language\n" +
        "                         choice, next language, confirm), then logs the resident memory before and after, and exits\n" +
        "  --play-words N         With --level or --open daily: spells the level's first N unfound board words by dragging on the wheel\n" +
        "  --hold-drag            With --level or --open daily: then starts on the next word and keeps the drag held (line and letters show)\n" +
        "  --no-ads               Turns every advert off\n" +
        "  --test-ads             Shows labelled test adverts (simulated network) instead of the configured network\n" +
        "  --write-icon FILE      Writes the game's icon and exits: FILE.png (--icon-size pixels, default 256),\n" +
        "                         FILE.ico (Windows) or FILE.icns (macOS) with every size the system uses\n" +
        "  -h, --help             Shows this help\n" +
        "\n" +
        "Exit codes: 0 done, 1 could not start or finish, 2 a bad option, 3 no display to open the window on.\n" +
        "Environment: WORDWHEEL_FONT, WORDWHEEL_FONT_BOLD (.ttf files to draw with), WORDWHEEL_SAVE_KEY.\n";

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        var framesGiven = false;
        var iconSizeGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            string? Value(out string? error)
            {
                error = null;
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"{name} needs a value";
                return null;
            }
            string? err;
            switch (name)
            {
                case "-h":
                case "--help":
                    o.ShowHelp = true;
                    break;
                case "--no-ads":
                    o.NoAds = true;
                    break;
                case "--test-ads":
                    o.TestAds = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--data-dir":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (string.IsNullOrWhiteSpace(v) || v.Contains('\0')) return Fail("--data-dir needs a folder path");
                        o.DataDir = v;
                        break;
                    }
                case "--language":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        var code = v!.Trim().ToLowerInvariant();
                        if (!Languages.Contains(code)) return Fail($"--language must be one of uz, tr, ru, en (got '{v}')");
                        o.Language = code;
                        break;
                    }
                case "--level":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (string.IsNullOrWhiteSpace(v)) return Fail("--level needs a level id");
                        o.LevelId = v.Trim();
                        break;
                    }
                case "--open":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (string.IsNullOrWhiteSpace(v)) return Fail("--open needs a screen or popup id");
                        if (!OpenTargets.Contains(v.Trim())) return Fail($"--open must be one of {string.Join(", ", OpenTargets)} (got '{v}')");
                        o.Open = v.Trim();
                        break;
                    }
                case "--date":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (!WordWheel.Game.Play.DailyPuzzle.TryParseDate(v, out var date)) return Fail($"--date must be a day written YYYY-MM-DD, e.g. 2026-12-23 (got '{v}')");
                        if (WordWheel.Game.Play.DailyPuzzle.Clamp(date) != date)
                        {
                            return Fail("--date must be a day from " + WordWheel.Game.Play.DailyPuzzle.FormatDate(WordWheel.Game.Play.DailyPuzzle.FirstDate)
                                + " to " + WordWheel.Game.Play.DailyPuzzle.FormatDate(WordWheel.Game.Play.DailyPuzzle.LastDate) + $", the days the daily puzzle has (got '{v}')");
                        }
                        o.Date = date;
                        break;
                    }
                case "--write-icon":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (string.IsNullOrWhiteSpace(v) || v.Contains('\0') || !IconExtensions.Any(e => v.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
                            return Fail($"--write-icon writes a PNG, a Windows icon or a macOS icon; the file name must end in .png, .ico or .icns (got '{v}')");
                        o.WriteIconPath = v;
                        break;
                    }
                case "--icon-size":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (!int.TryParse(v!.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 16 or > 1024)
                            return Fail($"--icon-size must be a whole number from 16 to 1024 (got '{v}')");
                        o.IconSize = n;
                        iconSizeGiven = true;
                        break;
                    }
                case "--window":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (!TryParseSize(v!, out var w, out var h)) return Fail($"--window must look like 540x960, each side 100 to 10000 pixels (got '{v}')");
                        o.WindowWidth = w;
                        o.WindowHeight = h;
                        break;
                    }
                case "--screenshot":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (string.IsNullOrWhiteSpace(v) || v.Contains('\0')) return Fail("--screenshot needs a file name");
                        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot writes a PNG; the file name must end in .png (got '{v}')");
                        o.ScreenshotPath = v;
                        break;
                    }
                case "--frames":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (!TryParseCount(v!, out var n)) return Fail($"--frames must be a whole number from 1 to {MaxFrames} (got '{v}')");
                        o.Frames = n;
                        framesGiven = true;
                        break;
                    }
                case "--bench-frames":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (!TryParseCount(v!, out var n)) return Fail($"--bench-frames must be a whole number from 1 to {MaxFrames} (got '{v}')");
                        o.BenchFrames = n;
                        break;
                    }
                case "--exit-after-frames":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (!TryParseCount(v!, out var n)) return Fail($"--exit-after-frames must be a whole number from 1 to {MaxFrames} (got '{v}')");
                        o.ExitAfterFrames = n;
                        break;
                    }
                case "--idle-seconds":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (!TryParseCount(v!, out var n) || n > MaxIdleSeconds) return Fail($"--idle-seconds must be a whole number from 1 to {MaxIdleSeconds} (got '{v}')");
                        o.IdleSeconds = n;
                        break;
                    }
                case "--language-switches":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (!TryParseCount(v!, out var n) || n > MaxLanguageSwitches)
                            return Fail($"--language-switches must be a whole number from 1 to {MaxLanguageSwitches} (got '{v}')");
                        o.LanguageSwitches = n;
                        break;
                    }
                case "--play-words":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        if (!TryParseCount(v!, out var n) || n > MaxPlayWords) return Fail($"--play-words must be a whole number from 1 to {MaxPlayWords} (got '{v}')");
                        o.PlayWords = n;
                        break;
                    }
                case "--overdraw-report":
                    o.OverdrawReport = true;
                    break;
                case "--hold-drag":
                    o.HoldDrag = true;
                    break;
                case "--text-scale":
                    {
                        var v = Value(out err);
                        if (err != null) return Fail(err);
                        var text = v!.Trim().TrimEnd('%').Trim();
                        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var percent) || !WordWheel.Game.UI.TextScale.IsChoice(percent))
                            return Fail($"--text-scale must be 100, 125, 150 or 200 (got '{v}')");
                        o.TextScale = percent;
                        break;
                    }
                default:
                    return Fail(arg.StartsWith('-') ? $"Unknown option '{arg}'" : $"Unexpected argument '{arg}'");
            }
        }
        if (framesGiven && o.ScreenshotPath == null) return Fail("--frames goes with --screenshot");
        if (iconSizeGiven && o.WriteIconPath == null) return Fail("--icon-size goes with --write-icon");
        if (iconSizeGiven && !o.WriteIconPath!.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return Fail("--icon-size goes with a .png icon; .ico and .icns files hold every size their system uses");
        if ((o.PlayWords > 0 || o.HoldDrag) && o.LevelId == null && o.Open != "daily")
            return Fail("--play-words and --hold-drag go with --level or --open daily");
        if (o.OverdrawReport && o.BenchFrames == 0) return Fail("--overdraw-report goes with --bench-frames");
        if (o.ScreenshotPath != null && o.BenchFrames > 0) return Fail("--screenshot and --bench-frames cannot be used together");
        if (o.IdleSeconds > 0 && (o.ScreenshotPath != null || o.BenchFrames > 0)) return Fail("--idle-seconds cannot be used with --screenshot or --bench-frames");
        if (o.LanguageSwitches > 0 && (o.LevelId != null || o.Open != null || o.ScreenshotPath != null || o.BenchFrames > 0 || o.IdleSeconds > 0))
            return Fail("--language-switches starts from the main screen and cannot be used with --level, --open, --screenshot, --bench-frames or --idle-seconds");
        return new ParseResult(o, null);
    }

    private static ParseResult Fail(string message) => new(null, message);

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        return width is >= 100 and <= 10000 && height is >= 100 and <= 10000;
    }

    private static bool TryParseCount(string text, out int n) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out n) && n is >= 1 and <= MaxFrames;
}
