/*
 * Plays the game in a real window by sending X input from inside its own frame loop. Each test
 * gives RaylibHost.Run a setup callback that configures the game, loads the first scene and hooks
 * EngineLoop.BeforeFrame. The hook is a state machine: on each frame it either returns to wait or
 * acts and moves to the next step, and it gives up after a set number of frames. Results gather in
 * captured lists, which are asserted once RequestClose has ended Run.
 */
using System.Diagnostics;
using System.Numerics;
using WordWheel.Engine.Raylib;
using WordWheel.Engine.Raylib.Tests;

namespace WordWheel.Desktop.Tests;

/// <summary>
/// The game in a real window, played with real X input (xdotool) from a fresh data folder: quick clicks on
/// "Play" and fast drags across the wheel right after the level opens, each arriving whole between two frames.
/// </summary>
public sealed class RealInputTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ww-realinput-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Returns the full path of xdotool from the first PATH folder that has it, or null, which
    /// makes InputFact skip the tests.
    /// </summary>
    private static string? Xdotool()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (File.Exists(Path.Combine(dir, "xdotool"))) return Path.Combine(dir, "xdotool");
        }
        return null;
    }

    private sealed class InputFactAttribute : FactAttribute
    {
        public InputFactAttribute()
        {
            // The display's reason comes first, then the missing tool. If both are null, Skip
            // stays null and the test runs.
            Skip = VirtualDisplay.SkipReason() ?? (Xdotool() == null ? "xdotool is not installed (.ci/run installs it)" : null);
        }
    }

    /// <summary>
    /// Start happens once, then OnMain to Leaving repeat for each run. A click without effect goes
    /// straight from Clicked to Leaving. Done has no case in the switch, so nothing more is sent
    /// while the window closes.
    /// </summary>
    private enum Step { Start, OnMain, Clicked, InLevel, Dragged, Leaving, Done }

    private const int Runs = 20;
    /// <summary>
    /// The window is found by this exact title, so it must contain no characters special to a
    /// regular expression.
    /// </summary>
    private const string Title = "RealInputTest";

    /// <summary>One xdotool command line, run to its end (a few milliseconds).</summary>
    private static string Run(string xdotool, params string[] args)
    {
        // The call blocks, and it is made from the frame hook, so the game draws no frame until
        // xdotool has ended. That is how a whole click or drag comes to lie between two frames.
        var psi = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // The output is read to its end before the wait, as a child blocked on a full pipe would
        // never exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    [InputFact]
    public void Every_quick_click_on_Play_and_every_fast_first_drag_of_a_fresh_level_counts()
    {
        var xdotool = Xdotool()!;
        VirtualDisplay.Ensure();
        using var headless = new HeadlessHost();
        var words = new List<string>();
        var problems = new List<string>();
        var expected = new List<string>();
        var step = Step.Start;
        var run = 0;
        var frame = 0;
        // The frame on which the current step began; frame minus this is how long the step has
        // waited.
        var stepFrame = 0;
        var window = "";
        var advertSeen = false;
        // Where the letters stood on the previous frame, or null when a level has just opened, so
        // that its first frame cannot count as standing still.
        string? lastPositions = null;
        var start = new StartOptions { DataDir = dataDir, Language = "en" };

        // Steps are changed only through here, because the waits below are wrong unless stepFrame
        // is set along with step.
        void Go(Step next)
        {
            step = next;
            stepFrame = frame;
        }

        RaylibHost.Run(new HostOptions { Title = Title, Width = 540, Height = 960, Audio = false }, () =>
        {
            GameStartup.Configure(start);
            AdNetworkSettings.Apply(start);
            GameStartup.RegisterScenes();
            SceneManager.LoadSceneNow(GameStartup.FirstScene);
            EngineLoop.BeforeFrame += () =>
            {
                frame++;
                var parts = MainGridScene.Last;
                // Two limits: 6000 frames for the whole test, or 600 while the main scene has not
                // appeared at all. Without them a stuck step would keep the window open for good.
                if (frame > 6000 || parts == null && frame > 600)
                {
                    problems.Add($"gave up at run {run}, step {step}");
                    RaylibHost.RequestClose();
                    return;
                }
                if (parts == null) return;
                var screens = parts.screens;
                // Looked at on every frame before the step can return, and never reset, so an
                // advert shown only briefly between two steps still fails the test.
                advertSeen |= Advertising.Service.IsShowingFullScreenAd || World.FindObject("ads_overlay") != null;
                var waited = frame - stepFrame;
                switch (step)
                {
                    case Step.Start:
                        if (frame < 20) return;
                        // With --sync the search waits until the window exists. Its output, the
                        // window's id, is used in the later mouse commands.
                        window = Run(xdotool, "search", "--sync", "--name", $"^{Title}$");
                        Run(xdotool, "windowfocus", "--sync", window);
                        // Subscribed in Start, which is not entered again; doing so in a repeated
                        // step would record each word several times.
                        parts.game.letterWheel.OnWordSelected += words.Add;
                        Go(Step.OnMain);
                        return;
                    case Step.OnMain:
                        // The main screen has come back and settled.
                        if (screens.CurrentScreenId != ScreenController.MainScreenId || waited < 40) return;
                        var play = HeadlessHost.ScreenCenter(parts.playButton.sceneObject);
                        // Move, press and release go in one command, so no frame can come between
                        // them.
                        Run(xdotool, "mousemove", "--window", window, X(play), Y(play), "click", "1");
                        // A slow frame: the press and the release are both waiting when the next one starts.
                        Thread.Sleep(60);
                        Go(Step.Clicked);
                        return;
                    case Step.Clicked:
                        if (screens.CurrentScreenId == ScreenController.GameScreenId)
                        {
                            lastPositions = null;
                            Go(Step.InLevel);
                        }
                        else if (waited > 60)
                        {
                            // The run is recorded as failed and the test goes on, so the final
                            // message lists every run whose click was lost. No word is expected
                            // from such a run.
                            problems.Add($"run {run}: the click on Play did nothing");
                            Go(Step.Leaving);
                        }
                        return;
                    case Step.InLevel:
                        {
                            // As soon as the letters stand still on the opened level, the first word is dragged in one go.
                            var wheel = parts.game.letterWheel;
                            // All centres joined into one string, so a single comparison with the
                            // previous frame tells whether any letter moved.
                            var positions = string.Join(";", wheel.letterUIs.Select(l => HeadlessHost.ScreenCenter(l.sceneObject)));
                            var still = positions == lastPositions;
                            lastPositions = positions;
                            // An empty wheel gives the empty string on two frames running and
                            // would pass as still, hence the count.
                            if (!still || wheel.letterUIs.Count == 0) return;
                            var word = parts.game.CurrentActiveLevel!.levelData.Words[0].Word;
                            expected.Add(word);
                            var args = new List<string>();
                            var used = new HashSet<LetterUI>();
                            foreach (var c in word)
                            {
                                // Letters already used are left out, so a word such as "noon" is
                                // dragged over two different n and two different o, not twice over
                                // the same one.
                                var letter = wheel.letterUIs.First(l => l.character == c && !used.Contains(l));
                                used.Add(letter);
                                var at = HeadlessHost.ScreenCenter(letter.sceneObject);
                                args.AddRange(new[] { "mousemove", "--window", window, X(at), Y(at) });
                                // The button goes down after the move to the first letter, and the
                                // later moves are made with it held, which makes the drag.
                                if (used.Count == 1) args.AddRange(new[] { "mousedown", "1" });
                            }
                            args.AddRange(new[] { "mouseup", "1" });
                            Run(xdotool, args.ToArray());
                            Thread.Sleep(60);
                            Go(Step.Dragged);
                            return;
                        }
                    case Step.Dragged:
                        // The word may take some frames to be reported, so up to 60 are allowed
                        // before the drag counts as lost.
                        if (words.Count < expected.Count && waited < 60) return;
                        // The filler keeps words in step with expected. Without it one lost drag
                        // would shift all later words and hide which run failed.
                        if (words.Count < expected.Count) words.Add("(nothing)");
                        Go(Step.Leaving);
                        return;
                    case Step.Leaving:
                        // Counts finished runs, failed ones included. After the twentieth the
                        // window is closed, otherwise the game goes back to the main screen for
                        // another round.
                        run++;
                        if (run == Runs)
                        {
                            Go(Step.Done);
                            RaylibHost.RequestClose();
                            return;
                        }
                        screens.Home();
                        Go(Step.OnMain);
                        return;
                }
            };
        });

        // The problems come first because their messages say what went wrong. The lists are then
        // compared in order, so an extra or a wrong word fails as well as a missing one.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(Runs, expected.Count);
        Assert.Equal(expected, words);
        Assert.False(advertSeen, "an advert was shown with no advertising network set");
    }

    // Engine screen points (y up) as window coordinates for xdotool (y down).
    private static string X(Vector2 p) => ((int)MathF.Round(p.X)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// With a height of 960, a point at y 900 lies 60 from the top. The invariant culture keeps the
    /// number in the form xdotool reads.
    /// </summary>
    private static string Y(Vector2 p) => ((int)MathF.Round(Display.height - p.Y)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [InputFact]
    public void A_drag_taken_back_one_letter_counts_the_shorter_word_and_Esc_drops_typed_letters_before_going_back()
    {
        var xdotool = Xdotool()!;
        VirtualDisplay.Ensure();
        using var headless = new HeadlessHost();
        var start = new StartOptions { DataDir = dataDir, Language = "en" };
        // Every result goes into this one list in the order it happens, so the final comparison
        // checks the order too, and an unexpected extra word fails it.
        var log = new List<string>();
        var frame = 0;
        // Stage 0 opens a level, 1 drags, 2 checks the word and types, 3 and 4 press Esc, and 5
        // reads the last screen and closes. Stage 6 has no case, so the hook then does nothing.
        var stage = 0;
        var stageFrame = 0;
        var window = "";
        string? word = null;
        string? lastPositions = null;

        void Next()
        {
            stage++;
            stageFrame = frame;
        }

        RaylibHost.Run(new HostOptions { Title = Title, Width = 540, Height = 960, Audio = false }, () =>
        {
            GameStartup.Configure(start);
            AdNetworkSettings.Apply(start);
            GameStartup.RegisterScenes();
            SceneManager.LoadSceneNow(GameStartup.FirstScene);
            EngineLoop.BeforeFrame += () =>
            {
                frame++;
                var parts = MainGridScene.Last;
                // Giving up adds a line to the log, which makes the final comparison fail and
                // tells the stage.
                if (frame > 3000)
                {
                    log.Add("gave up at stage " + stage);
                    RaylibHost.RequestClose();
                    return;
                }
                if (parts == null || frame < 20) return;
                var wheel = parts.game.letterWheel;
                var waited = frame - stageFrame;
                switch (stage)
                {
                    case 0:
                        window = Run(xdotool, "search", "--sync", "--name", $"^{Title}$");
                        Run(xdotool, "windowfocus", "--sync", window);
                        wheel.OnWordSelected += w => log.Add("word " + w);
                        // The first level with a word shorter than its wheel, so a letter is left over to take back.
                        var game = parts.game;
                        foreach (var pack in game.PackInfos)
                        {
                            foreach (var category in pack.categoryInfos)
                            {
                                var index = category.LevelDatas.FindIndex(d => d.Words.Any(w => w.Word.Length < d.Letters.Length));
                                // The loops run on after a match, so the test for word keeps the
                                // first level found from being replaced by a later one. FindIndex
                                // gives -1 for a category without such a level.
                                if (index < 0 || word != null) continue;
                                var data = category.LevelDatas[index];
                                word = data.Words.First(w => w.Word.Length < data.Letters.Length).Word;
                                game.StartLevel(pack, category, index);
                                parts.screens.Show(ScreenController.GameScreenId);
                            }
                        }
                        Next();
                        return;
                    case 1:
                        {
                            if (parts.screens.CurrentScreenId != ScreenController.GameScreenId) return;
                            var positions = string.Join(";", wheel.letterUIs.Select(l => HeadlessHost.ScreenCenter(l.sceneObject)));
                            // Standing still is not enough here: more than 30 frames must also
                            // have passed since the level was started.
                            var still = positions == lastPositions && waited > 30;
                            lastPositions = positions;
                            if (!still) return;
                            // The word, then one letter too many, then back onto the word's last letter.
                            var used = new List<LetterUI>();
                            foreach (var c in word!) used.Add(wheel.letterUIs.First(l => l.character == c && !used.Contains(l)));
                            // There is always a letter left, because the level was chosen for
                            // having more letters than the word.
                            var extra = wheel.letterUIs.First(l => !used.Contains(l));
                            var args = new List<string>();
                            // For a word of three letters the path is first, second, third, extra,
                            // third. Returning to the third must drop the extra letter from the
                            // selection.
                            foreach (var l in used.Append(extra).Append(used[^1]))
                            {
                                var at = HeadlessHost.ScreenCenter(l.sceneObject);
                                args.AddRange(new[] { "mousemove", "--window", window, X(at), Y(at), "sleep", "0.05" });
                                // One move adds seven arguments, so the count is 7 only after the
                                // first letter, and the button is pressed there and nowhere else.
                                if (args.Count == 7) args.AddRange(new[] { "mousedown", "1" });
                            }
                            args.AddRange(new[] { "mouseup", "1" });
                            Run(xdotool, args.ToArray());
                            Next();
                            return;
                        }
                    case 2:
                        if (waited < 30) return;
                        // Besides being reported, the shorter word must have been entered among
                        // the level's found words.
                        log.Add("found " + parts.game.CurrentActiveLevel!.levelSaveData.foundWords.Contains(word!));
                        // Letters typed, then Esc: they are dropped and the level stays.
                        Run(xdotool, "type", "--delay", "80", word![..2]);
                        Next();
                        return;
                    case 3:
                        if (waited < 20) return;
                        // The selection is read before Esc is sent, to show that there were
                        // letters for Esc to drop.
                        log.Add("typed " + wheel.GetSelectedWord());
                        Run(xdotool, "key", "Escape");
                        Next();
                        return;
                    case 4:
                        if (waited < 20) return;
                        // Two things are recorded at once: the selection is gone, and the game
                        // screen is still the current one.
                        log.Add($"after Esc {wheel.HasSelection} {parts.screens.CurrentScreenId}");
                        Run(xdotool, "key", "Escape");
                        Next();
                        return;
                    case 5:
                        if (waited < 40) return;
                        // With nothing left to drop, the second Esc must lead back to the main
                        // screen. The wait is longer here to let the screen change.
                        log.Add("after the second Esc " + parts.screens.CurrentScreenId);
                        Next();
                        RaylibHost.RequestClose();
                        return;
                }
            };
        });

        // Checked first, since the expected lines below cut the first two letters from the word
        // and would throw on null.
        Assert.NotNull(word);
        Assert.Equal(new[]
        {
            "word " + word, "found True", "typed " + word![..2], "after Esc False game", "after the second Esc main",
        }, log);
    }
}
