using WordWheel.Engine.Raylib;
using EColor = WordWheel.Engine.Core.Color;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>Draws a small scene in a real window and reads back the screenshot of one frame.</summary>
internal static class WindowShot
{
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "wordwheel-window-tests");

    /// <summary>
    /// Builds a canvas with a plain background, lets <paramref name="build"/> add to it, runs the window until
    /// <paramref name="frame"/> and returns that frame's pixels. <paramref name="everyFrame"/> runs before each frame.
    /// </summary>
    public static PngPixels Render(string name, int width, int height, EColor background, Action<SceneObject> build,
        Action? everyFrame = null, int frame = 3, bool keepStillLayers = true)
    {
        VirtualDisplay.Ensure();
        using var headless = new HeadlessHost();
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, name + ".png");
        File.Delete(path);
        RaylibHost.Run(new HostOptions { Width = width, Height = height, ScreenshotPath = path, ScreenshotFrame = frame, Audio = false, KeepStillLayers = keepStillLayers }, () =>
        {
            SceneManager.Register(name, () =>
            {
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<Canvas>();
                var bg = new SceneObject("bg", canvas.transform);
                bg.Rect.Stretch();
                bg.AddComponent<Image>().color = background;
                build(canvas);
            });
            SceneManager.LoadSceneNow(name);
            if (everyFrame != null) EngineLoop.BeforeFrame += everyFrame;
        });
        return PngPixels.Load(path);
    }
}
