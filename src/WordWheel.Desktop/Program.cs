using WordWheel.Engine.Raylib;

namespace WordWheel.Desktop;

public static class Program
{
    /// <summary>The exit code when no window can open (no display); a bad option gives 2, other failures 1.</summary>
    public const int NoDisplayExitCode = 3;

    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine("WordWheel: " + parsed.Error);
            Console.Error.WriteLine("Try --help for the options.");
            return 2;
        }
        var o = parsed.Options!;
        if (o.ShowHelp)
        {
            Console.Out.Write(CommandLine.Help);
            return 0;
        }
        if (o.WriteIconPath != null)
        {
            try
            {
                RaylibHost.WriteIcon(o.WriteIconPath, o.IconSize);
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("WordWheel: " + e.Message);
                return 1;
            }
        }
        // The program owns the engine's global state: one context, made here, that the window host fills in;
        // and the game's, filled in by the start options.
        EngineContext.Current = new EngineContext();
        GameContext.Current = new GameContext();
        // The desktop's wish for less motion and its speech service, found once at start; neither is needed. The
        // settings tool answers while the window opens; the game takes the answer before it builds its first scene.
        var reducedMotion = Task.Run(DesktopMotion.ReducedMotionRequested);
        using var speech = new SpeechDispatcher();
        GameContext.Current.Speech = speech;
        using var logFile = OpenLogFile(o.DataDir);
        try
        {
            return Run(o, logFile, reducedMotion);
        }
        finally
        {
            if (logFile != null) Log.RemoveSink(logFile.Write);
        }
    }

    /// <summary>
    /// The log file in the system's log folder (or the data folder's "logs" when --data-dir is given), added as a
    /// sink of the log; null when it cannot be used, which is said on standard error and changes nothing else.
    /// </summary>
    private static LogFile? OpenLogFile(string? dataDir)
    {
        if (dataDir != null) DataFolder.Override(dataDir);
        var logFile = LogFile.Open(SystemFolders.Logs(dataDir), SaveKeyTexts(), out var problem);
        if (logFile == null)
        {
            Log.Warning("[Program] No log file: " + problem);
            return null;
        }
        Log.AddSink(logFile.Write);
        // The file starts each session with what a bug report needs; standard error stays quiet about it.
        logFile.Write(LogLevel.Information, $"[Program] WordWheel {Version} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription} " +
            $"({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}); data in {DataFolder.PersistentDataPath}, log in {logFile.Path}");
        return logFile;
    }

    /// <summary>The program's version as built (with the commit it was built from, when known).</summary>
    private static string Version =>
        typeof(Program).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion
        ?? typeof(Program).Assembly.GetName().Version?.ToString() ?? "?";

    /// <summary>Every text the save key may be this session: the built-in setting, the environment's and the key file's.</summary>
    private static IEnumerable<string?> SaveKeyTexts()
    {
        yield return GameContext.Current.SaveKey;
        yield return Environment.GetEnvironmentVariable(GameController.JsonKeyEnvironmentVariable)?.Trim();
        yield return Environment.GetEnvironmentVariable(GameController.JsonKeyEnvironmentVariable);
        var keyFile = Path.Combine(DataFolder.PersistentDataPath, GameController.JsonKeyFileName);
        var text = SafeFile.TryReadText(keyFile, DataFolder.PersistentDataPath, 4096, out _);
        if (text == null) yield break;
        using var reader = new StringReader(text);
        yield return reader.ReadLine()?.Trim();
    }

    private static int Run(DesktopOptions o, LogFile? logFile, Task<bool> reducedMotion)
    {
        var host = new HostOptions
        {
            Width = o.WindowWidth,
            Height = o.WindowHeight,
            Fullscreen = o.Fullscreen,
            ScreenshotPath = o.ScreenshotPath,
            ScreenshotFrame = o.Frames,
            BenchFrames = o.BenchFrames,
            OverdrawReport = o.OverdrawReport,
            IdleSeconds = o.IdleSeconds,
            ExitAfterFrames = o.ExitAfterFrames,
            // Five seconds of the fixed 1/60 s step: the level has opened, its animations have ended and the first
            // advert loads (up to 2.5 s) have come in, so the measured frames are the screen's steady ones.
            BenchWarmupFrames = 300,
            // Benches and screenshots measure and show the screen; the sound device has no part in them.
            Audio = o.ScreenshotPath == null && o.BenchFrames == 0,
        };
        var start = new StartOptions
        {
            DataDir = o.DataDir,
            Language = o.Language,
            LevelId = o.LevelId,
            Open = o.Open,
            NoAds = o.NoAds,
            // An advert opened for a screenshot is a test advert.
            TestAds = o.TestAds || o.Open is "rewarded_video" or "interstitial",
            PlayWords = o.PlayWords,
            HoldDrag = o.HoldDrag,
            Date = o.Date,
            TextScale = o.TextScale,
            LanguageSwitches = o.LanguageSwitches,
            BenchFinished = RaylibHost.RequestClose,
        };
        // A level or screen that names nothing is found only once the game has loaded its catalogue: the game then
        // says so, the window closes the usual way (the save is written) and the program ends as for a bad option.
        string? refused = null;
        start.OptionRefused = message =>
        {
            refused ??= message;
            RaylibHost.RequestClose();
        };
        try
        {
            var result = RaylibHost.Run(host, () =>
            {
                GameContext.Current.SystemReducedMotion = reducedMotion.GetAwaiter().GetResult();
                GameStartup.Configure(start);
                AdNetworkSettings.Apply(start);
                GameStartup.RegisterScenes();
                SceneManager.LoadSceneNow(GameStartup.FirstScene);
            });
            if (refused != null)
            {
                Fail(logFile, refused);
                return 2;
            }
            if (result.OverdrawReport != null) Console.Out.Write(result.OverdrawReport);
            if (result.Bench != null) Console.Out.WriteLine(result.Bench.Format());
            else if (o.BenchFrames > 0)
            {
                Console.Error.WriteLine("WordWheel: the window closed before the bench finished");
                return 1;
            }
            if (result.Idle != null) Console.Out.WriteLine(result.Idle.Format());
            else if (o.IdleSeconds > 0)
            {
                Console.Error.WriteLine("WordWheel: the window closed before the idle measurement finished");
                return 1;
            }
            if (o.ScreenshotPath != null && result.ScreenshotWritten == null)
            {
                Console.Error.WriteLine("WordWheel: the window closed before the screenshot frame");
                return 1;
            }
            return 0;
        }
        catch (FontNotFoundException e)
        {
            Fail(logFile, e.Message);
            return 1;
        }
        catch (WindowUnavailableException e)
        {
            Fail(logFile, e.Message);
            return NoDisplayExitCode;
        }
        catch (IOException e) when (o.ScreenshotPath != null)
        {
            Console.Error.WriteLine("WordWheel: " + e.Message);
            return 1;
        }
    }

    /// <summary>The line that ends the program, on standard error and in the log file.</summary>
    private static void Fail(LogFile? logFile, string message)
    {
        Console.Error.WriteLine("WordWheel: " + message);
        logFile?.Write(LogLevel.Error, message);
    }
}
