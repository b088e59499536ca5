/*
 * Checks which engine state belongs to the current context and which outlives a swap. The static
 * classes such as Time, Input and World read and write whatever context is current, so a test
 * fills one context, puts another in its place, looks at the defaults there, and puts the first
 * one back to see that nothing was lost. The swap back stands in a finally block, so the host is
 * disposed with its own context current even when an assertion fails.
 */
using System.Numerics;

namespace WordWheel.Engine.Tests.Hosting;

public sealed class EngineContextTests
{
    [Fact]
    public void ANewContextStartsFromAnEmptySceneAndAFreshFrameLoopAndTheOldOneKeepsItsOwn()
    {
        using var host = new HeadlessHost();
        var loads = 0;
        var frameStarts = 0;
        // Counts frames through a listener of the first context. It must stay silent while another
        // context runs frames.
        EngineLoop.BeforeFrame += () => frameStarts++;
        // The loader only creates one object, which is enough to tell by name whose world is being
        // searched.
        SceneManager.Register("context-scene", () => _ = new SceneObject("thing"));
        SceneManager.SceneLoaded += _ => loads++;
        host.LoadScene("context-scene");
        Time.timeScale = 0.5f;
        Input.dragThreshold = 30f;
        host.PointerDown(new Vector2(10, 10));
        host.Frame();
        Input.QueueKeyDown(Key.Enter);
        host.Frame();
        // Left pending on purpose: no frame follows before the swap, so the request has to survive
        // in the first context.
        SceneManager.LoadScene("context-scene");
        Layout.MarkDirty();
        var first = EngineContext.Current;
        var frames = Time.frameCount;
        // The listener was added before any frame ran, so both counts agree and can be compared
        // later.
        Assert.Equal(frames, frameStarts);

        EngineContext.Current = EngineContext.ForTests();
        try
        {
            Assert.Empty(World.Roots);
            Assert.Null(World.FindObject("thing"));
            Assert.Equal(0, Time.frameCount);
            Assert.Equal(0d, Time.time);
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal(Time.DefaultMaximumDeltaTime, Time.maximumDeltaTime);
            Assert.False(Input.pointerHeld);
            Assert.False(Input.GetKey(Key.Enter));
            Assert.Equal(Input.DefaultDragThreshold, Input.dragThreshold);
            Assert.False(EventSystem.IsDragging);
            Assert.Null(SceneManager.ActiveSceneName);
            Assert.False(SceneManager.HasPendingLoad);
            // A new context starts with its layout due but not yet run, hence dirty with zero
            // passes.
            Assert.True(Layout.IsDirty);
            Assert.Equal(0, Layout.PassCount);
            // The host is still the first one, yet its frame runs in whichever context is current.
            // The first context's listener is not called.
            host.Frame();
            Assert.Equal(frames, frameStarts);
            // The table of scenes is the program's and stays.
            Assert.True(SceneManager.IsRegistered("context-scene"));
        }
        finally
        {
            EngineContext.Current = first;
        }

        Assert.NotNull(World.FindObject("thing"));
        Assert.Equal(frames, Time.frameCount);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(30f, Input.dragThreshold);
        Assert.True(Input.pointerHeld);
        Assert.True(Input.GetKey(Key.Enter));
        Assert.Equal("context-scene", SceneManager.ActiveSceneName);
        Assert.True(SceneManager.HasPendingLoad);
        // The first frame after the return carries out the load that was waiting, which brings the
        // loads to two.
        host.Frame();
        Assert.Equal(2, loads);
        Assert.Equal(frames + 1, frameStarts);
    }

    [Fact]
    public void TheDataFolderTheLogListenersAndTheClickListenersBelongToTheContext()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(Path.GetTempPath(), "ww-context-folder");
        DataFolder.Override(folder);
        var clicks = 0;
        // Subscribed through a static event, but the listener is kept by the context that is
        // current at this moment.
        Button.AnyClicked += _ => clicks++;
        var button = new SceneObject("button").AddComponent<Button>();
        using var log = Log.Capture();
        var first = EngineContext.Current;

        EngineContext.Current = EngineContext.ForTests();
        try
        {
            Assert.False(DataFolder.IsOverridden);
            Log.Info("[EngineContextTests] elsewhere");
            // The button was made in the first context. What counts for its static event is the
            // context current when it is pressed, so the listener is not called.
            button.Press();
            Assert.Equal(0, clicks);
        }
        finally
        {
            EngineContext.Current = first;
        }

        // The folder is compared as a full path, the form in which the data folder reports it.
        Assert.Equal(Path.GetFullPath(folder), DataFolder.PersistentDataPath);
        Assert.False(log.Contains("elsewhere"));
        button.Press();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AHeadlessHostKeepsTheFolderAndTheLogListenersItsCallerChoseButNotTheRest()
    {
        EngineContext.Current = EngineContext.ForTests();
        var folder = Path.Combine(Path.GetTempPath(), "ww-context-chosen");
        DataFolder.Override(folder);
        var clicks = 0;
        Button.AnyClicked += _ => clicks++;
        // Folder, click listener and log capture are all in place before the host is created,
        // because the test is about what creating it carries over.
        using var log = Log.Capture();

        using var host = new HeadlessHost();
        Log.Info("[EngineContextTests] inside the host");
        new SceneObject("button").AddComponent<Button>().Press();

        Assert.True(log.Contains("inside the host"));
        Assert.Equal(Path.GetFullPath(folder), DataFolder.PersistentDataPath);
        // The click listener was registered in the same way as the log capture, but the host's
        // context does not take it along.
        Assert.Equal(0, clicks);
    }
}
