using WordWheel.Engine.Raylib;

namespace WordWheel.Desktop;

public static class Program
{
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
        // The desktop's wish for less motion and its speech service, found once at start; neither is needed.
        GameContext.Current.SystemReducedMotion = DesktopMotion.ReducedMotionRequested();
        using var speech = new SpeechDispatcher();
        GameContext.Current.Speech = speech;
        var host = new HostOptions
        {
            Width = o.WindowWidth,
            Height = o.WindowHeight,
            Fullscreen = o.Fullscreen,
            ScreenshotPath = o.ScreenshotPath,
            ScreenshotFrame = o.Frames,
            BenchFrames = o.BenchFrames,
            IdleSeconds = o.IdleSeconds,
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
            PlayWords = o.PlayWords,
            HoldDrag = o.HoldDrag,
            Date = o.Date,
        };
        try
        {
            var result = RaylibHost.Run(host, () =>
            {
                GameStartup.Configure(start);
                GameStartup.RegisterScenes();
                SceneManager.LoadSceneNow(GameStartup.FirstScene);
            });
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
            Console.Error.WriteLine("WordWheel: " + e.Message);
            return 1;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("WordWheel: " + e.Message);
            return 1;
        }
        catch (IOException e) when (o.ScreenshotPath != null)
        {
            Console.Error.WriteLine("WordWheel: " + e.Message);
            return 1;
        }
    }
}
