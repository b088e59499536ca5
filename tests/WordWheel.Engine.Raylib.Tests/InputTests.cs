using System.Diagnostics;
using System.Numerics;
using WordWheel.Engine.Raylib;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>Real X input (sent with xdotool) reaches the engine as pointer, wheel, key and character events.</summary>
public class InputTests
{
    private sealed class Target : Component, IPointerClickHandler, IScrollHandler, IPointerDownHandler, IDragHandler
    {
        public static readonly List<string> Events = new();

        public void OnPointerClick(PointerEventData e) => Events.Add($"click {sceneObject.name}");

        public void OnPointerDown(PointerEventData e) => Events.Add($"down {sceneObject.name}");

        public void OnDrag(PointerEventData e)
        {
        }

        public void OnScroll(PointerEventData e) => Events.Add($"scroll {sceneObject.name} {Math.Sign(e.scrollDelta.Y)}");

        protected override void Update()
        {
            if (sceneObject.name != "top") return;
            if (Input.GetKeyDown(Key.Enter)) Events.Add("key Enter");
            if (Input.GetKeyDown(Key.Escape)) Events.Add("key Escape");
            for (var i = 0; i < Input.TypedCount; i++) Events.Add($"char {Input.GetTyped(i)}");
        }
    }

    private static void Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        foreach (var (name, y) in new[] { ("top", 0.75f), ("bottom", 0.25f) })
        {
            var o = new SceneObject(name, canvas.transform);
            o.Rect.anchorMin = new Vector2(0, y - 0.25f);
            o.Rect.anchorMax = new Vector2(1, y + 0.25f);
            o.Rect.sizeDelta = Vector2.Zero;
            o.AddComponent<Image>().color = name == "top" ? Color.red : Color.blue;
            o.AddComponent<Target>();
        }
    }

    [InputFact]
    public void Clicks_wheel_keys_and_typed_letters_from_the_display_reach_the_engine()
    {
        var xdotool = RealInput.Xdotool()!;
        VirtualDisplay.Ensure();
        using var headless = new HeadlessHost();
        Target.Events.Clear();
        var frame = 0;
        var afterExit = 0;
        Process? sender = null;
        RaylibHost.Run(new HostOptions { Title = "InputTest", Width = 300, Height = 600, Audio = false }, () =>
        {
            SceneManager.Register("input", Build);
            SceneManager.LoadSceneNow("input");
            EngineLoop.BeforeFrame += () =>
            {
                frame++;
                if (frame == 10)
                {
                    // Window coordinates are y down: (150, 100) is in the upper half, (150, 500) in the lower.
                    // The key is pressed and released at once, as scripted or very quick typing does.
                    var psi = new ProcessStartInfo(xdotool) { UseShellExecute = false };
                    foreach (var a in new[]
                             {
                                 "search", "--sync", "--name", "^InputTest$", "windowfocus", "--sync", "%1",
                                 "mousemove", "--window", "%1", "150", "100", "sleep", "0.2", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.2",
                                 "mousemove", "--window", "%1", "150", "500", "sleep", "0.2", "click", "5", "sleep", "0.2",
                                 "key", "Return", "sleep", "0.2", "type", "--delay", "60", "aZ",
                             })
                    {
                        psi.ArgumentList.Add(a);
                    }
                    sender = Process.Start(psi);
                }
                if (sender != null && sender.HasExited && ++afterExit > 20 || frame > 2000) RaylibHost.RequestClose();
            };
        });
        Assert.NotNull(sender);
        Assert.Equal(0, sender!.ExitCode);
        Assert.True(Target.Events.Contains("click top"), string.Join(" | ", Target.Events));
        Assert.Contains("scroll bottom -1", Target.Events);
        Assert.True(Target.Events.Contains("key Enter"), string.Join(" | ", Target.Events));
        var typed = string.Concat(Target.Events.Where(e => e.StartsWith("char ", StringComparison.Ordinal)).Select(e => e[5..]));
        // Letters outside the keymap are left out: xdotool re-maps a key for them, which races with the window.
        Assert.Equal("aZ", typed);
    }

    [InputFact]
    public void Clicks_and_drags_that_begin_and_end_within_one_frame_keep_their_press_and_release_in_order()
    {
        var xdotool = RealInput.Xdotool()!;
        VirtualDisplay.Ensure();
        using var headless = new HeadlessHost();
        Target.Events.Clear();
        const int runs = 20;
        var frame = 0;
        var afterExit = 0;
        Process? sender = null;
        RaylibHost.Run(new HostOptions { Title = "QuickInputTest", Width = 300, Height = 600, Audio = false }, () =>
        {
            SceneManager.Register("input", Build);
            SceneManager.LoadSceneNow("input");
            EngineLoop.BeforeFrame += () =>
            {
                frame++;
                // Slow frames: every click (12 ms from press to release) and every scripted drag arrives whole
                // between two frames.
                Thread.Sleep(40);
                if (frame == 5)
                {
                    var args = new List<string> { "search", "--sync", "--name", "^QuickInputTest$", "windowfocus", "--sync", "%1" };
                    for (var i = 0; i < runs; i++)
                    {
                        // A click on the top half, then a drag from the bottom half into the top one with no pause.
                        args.AddRange(new[] { "mousemove", "--window", "%1", "150", "100", "click", "1", "sleep", "0.05" });
                        args.AddRange(new[] { "mousemove", "--window", "%1", "150", "500", "mousedown", "1", "mousemove", "--window", "%1", "150", "300",
                            "mousemove", "--window", "%1", "150", "100", "mouseup", "1", "sleep", "0.05" });
                    }
                    var psi = new ProcessStartInfo(xdotool) { UseShellExecute = false };
                    foreach (var a in args) psi.ArgumentList.Add(a);
                    sender = Process.Start(psi);
                }
                if (sender != null && sender.HasExited && ++afterExit > 10 || frame > 1500) RaylibHost.RequestClose();
            };
        });
        Assert.NotNull(sender);
        Assert.Equal(0, sender!.ExitCode);
        // Each run: the click's press and click on top; the drag pressed on the bottom, released on top (no click).
        var expected = Enumerable.Range(0, runs).SelectMany(_ => new[] { "down top", "click top", "down bottom" }).ToList();
        Assert.Equal(string.Join(" | ", expected), string.Join(" | ", Target.Events));
    }

    private sealed class TypedSink : Component
    {
        public static readonly System.Text.StringBuilder Typed = new();

        protected override void Update()
        {
            for (var i = 0; i < Input.TypedCount; i++) Typed.Append(Input.GetTyped(i));
        }
    }

    // Typed 70 ms apart into a window whose frames take 60 ms: letters outside the X keyboard map arrive whole once
    // they have keys of their own (see XKeymap); typed as xdotool does by itself, they would be lost.
    [InputTheory]
    [InlineData("ru", "привет щука съел ёж")]
    [InlineData("tr", "çiçek ağaç ılık şişe göz üzüm İzmir")]
    [InlineData("uz", "gʻoʻza oʻgʻil shahar")]
    [InlineData("en", "quick brown fox")]
    public void Quick_typing_in_every_language_registers_every_letter(string language, string text)
    {
        var xdotool = RealInput.Xdotool()!;
        VirtualDisplay.Ensure();
        using var keys = new XKeymap(text);
        using var headless = new HeadlessHost();
        TypedSink.Typed.Clear();
        var frame = 0;
        var afterExit = 0;
        Process? sender = null;
        RaylibHost.Run(new HostOptions { Title = "TypingTest", Width = 300, Height = 300, Audio = false }, () =>
        {
            SceneManager.Register("typing", () =>
            {
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<Canvas>();
                new SceneObject("sink", canvas.transform).AddComponent<TypedSink>();
            });
            SceneManager.LoadSceneNow("typing");
            EngineLoop.BeforeFrame += () =>
            {
                frame++;
                Thread.Sleep(60);
                if (frame == 5)
                {
                    var psi = new ProcessStartInfo(xdotool) { UseShellExecute = false };
                    foreach (var a in new[] { "search", "--sync", "--name", "^TypingTest$", "windowfocus", "--sync", "%1", "type", "--delay", "70", text })
                        psi.ArgumentList.Add(a);
                    sender = Process.Start(psi);
                }
                if (sender != null && sender.HasExited && ++afterExit > 5 || frame > 1000) RaylibHost.RequestClose();
            };
        });
        Assert.NotNull(sender);
        Assert.Equal(0, sender!.ExitCode);
        var typed = TypedSink.Typed.ToString();
        Assert.True(typed == text, $"{language}: typed \"{text}\", the window got \"{typed}\"");
    }
}
