/*
 * Pins down when components receive Awake, OnEnable, Start, Update, LateUpdate, OnDisable and
 * OnDestroy, and in which order across objects. Journal components write lines such as "a:Awake"
 * into a list, and the tests compare that list after driving frames by hand through a
 * HeadlessHost. Small private components destroy objects or throw in the middle of a frame, to
 * show that the loop and the World's lists stay consistent. Scene builders, scene changes and
 * switching objects on and off are covered the same way.
 */
namespace WordWheel.Engine.Tests.Core;

public class LifeEventTests
{
    /// <summary>
    /// Attaches a Journal that writes to log. Journal.Current is set before AddComponent because a
    /// component added at run time wakes inside that call, and its first lines must reach this
    /// list. The tag is set afterwards; where it is left empty, the expected lines begin with the
    /// object's name.
    /// </summary>
    private static Journal Add(SceneObject o, List<string> log, string? tag = null)
    {
        Journal.Current = log;
        var j = o.AddComponent<Journal>();
        j.tag = tag ?? "";
        return j;
    }

    [Fact]
    public void BuiltSceneWakesAfterTheBuilderAndStartsBeforeTheFirstUpdate()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var settingSeenInAwake = "";
        SceneManager.Register("s", () =>
        {
            var a = new SceneObject("a");
            var j = Add(a, log);
            _ = new SceneObject("b", a.transform);
            Add(a.Find("b")!, log);
            // Fields set after AddComponent are visible in Awake: it waits for the builder.
            j.tag = "a";
            // Evaluated as the builder's last step: an empty log proves that no Awake ran while
            // the objects were being put together.
            settingSeenInAwake = log.Count == 0 ? "deferred" : "early";
        });
        host.LoadScene("s");
        Assert.Equal("deferred", settingSeenInAwake);
        // Awake and OnEnable come as a pair per object, parent before child. Start, Update and
        // LateUpdate are separate passes: b has started before a updates, and b has updated before
        // a's LateUpdate. LoadScene includes the first full frame, so no call to Frame is needed
        // here.
        Assert.Equal(new[]
        {
            "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable",
            "a:Start", "b:Start",
            "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate",
        }, log);
    }

    [Fact]
    public void ObjectActivatedLaterWakesThenStartsOnceAndDisablesOnDeactivate()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new SceneObject("p");
        // Switched off before the child exists, so the child is never active and its Journal has
        // no occasion to wake.
        parent.SetActive(false);
        var child = new SceneObject("c", parent.transform);
        Add(child, log);
        host.Frame();
        Assert.Empty(log);
        Assert.False(child.activeInHierarchy);
        // The child's own switch is still on; only the parent holds it back.
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        // Waking happens inside SetActive, while Start waits for the next frame.
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, log);
        log.Clear();
        host.Frame();
        Assert.Equal(new[] { "c:Start", "c:Update", "c:LateUpdate" }, log);
        log.Clear();

        parent.SetActive(false);
        // A frame with the parent off must add nothing to the log.
        host.Frame();
        parent.SetActive(true);
        host.Frame();
        // On the second activation only OnEnable comes back. Awake and Start run once in a
        // component's life.
        Assert.Equal(new[] { "c:OnDisable", "c:OnEnable", "c:Update", "c:LateUpdate" }, log);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    public void ActiveInHierarchyFollowsEveryAncestor(bool rootActive, bool midActive, bool expectMid, bool expectLeaf)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.transform);
        var leaf = new SceneObject("leaf", mid.transform);
        // The switches are set after the tree is built, so the answer has to follow later changes.
        // In the case (true, false) the middle is off by its own switch and takes the leaf with
        // it, though the leaf's activeSelf stays true.
        root.SetActive(rootActive);
        mid.SetActive(midActive);
        Assert.Equal(expectMid, mid.activeInHierarchy);
        Assert.Equal(expectLeaf, leaf.activeInHierarchy);
        Assert.True(leaf.activeSelf);

        // Moving the leaf under an active root follows the new parent.
        leaf.transform.SetParent(null, false);
        // With a null parent the leaf is a root itself, so only its own switch counts and the
        // result is true in all three cases.
        Assert.True(leaf.activeInHierarchy);
    }

    [Fact]
    public void ComponentAddedAtRunTimeWakesAtOnceAndStartsAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var o = new SceneObject("o");
        // Puts the object through a frame first, so that the component joins one that is already
        // running.
        host.Frame();
        Add(o, log);
        Assert.Equal(new[] { "o:Awake", "o:OnEnable" }, log);
        // Start comes with this frame, ahead of the component's first Update.
        host.Frame();
        Assert.Equal(new[] { "o:Awake", "o:OnEnable", "o:Start", "o:Update", "o:LateUpdate" }, log);
    }

    [Fact]
    public void DisabledComponentWakesButNeitherEnablesNorUpdates()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        SceneManager.Register("s", () =>
        {
            var j = Add(new SceneObject("o"), log);
            // Takes effect before the component wakes, because waking waits until the builder has
            // returned.
            j.enabled = false;
        });
        host.LoadScene("s");
        Assert.Equal(new[] { "o:Awake" }, log);
        // The search finds a component that is disabled. Awake is not repeated afterwards;
        // OnEnable and Start make up for what was skipped.
        World.FindFirst<Journal>()!.enabled = true;
        host.Frame();
        Assert.Equal(new[] { "o:Awake", "o:OnEnable", "o:Start", "o:Update", "o:LateUpdate" }, log);
    }

    /// <summary>
    /// Marks its targets for destruction in the middle of a frame and records what they look like
    /// directly afterwards.
    /// </summary>
    private sealed class Destroyer : Component
    {
        public List<SceneObject> targets = new();
        public bool sawTargetsAlive;

        protected internal override void Update()
        {
            foreach (var t in targets) SceneObject.Destroy(t);
            // Destruction waits for the end of the frame; the objects are only marked.
            sawTargetsAlive = targets.TrueForAll(t => t.IsDestroyed && !t.transform.parent!.sceneObject.IsDestroyed
                && t.transform.parent.childCount == 3);
        }
    }

    [Fact]
    public void DestroyDuringUpdateIsDeferredToTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        var kids = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var k = new SceneObject("k" + i, parent.transform);
            Add(k, log);
            kids.Add(k);
        }
        host.Frame();
        // Created after the children, so its Update comes after theirs. It joins after their first
        // frame, which keeps their Start lines out of the compared log.
        var d = new SceneObject("d").AddComponent<Destroyer>();
        d.targets = kids;
        log.Clear();
        host.Frame();
        Assert.True(d.sawTargetsAlive);
        Assert.Equal(0, parent.transform.childCount);
        // The children ran their update before the destroyer; once marked they get no further steps.
        Assert.Equal(new[]
        {
            "k0:Update", "k1:Update", "k2:Update",
            "k0:OnDisable", "k0:OnDestroy", "k1:OnDisable", "k1:OnDestroy", "k2:OnDisable", "k2:OnDestroy",
        }, log.Where(l => !l.StartsWith("d:", StringComparison.Ordinal)).ToArray());
        Assert.All(kids, k => Assert.True(k.IsDestroyed));
        Assert.Null(World.FindFirst<Journal>());
    }

    [Fact]
    public void DestroyingAComponentKeepsTheObject()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var o = new SceneObject("o");
        var j = Add(o, log);
        host.Frame();
        SceneObject.Destroy(j);
        Assert.True(j.IsDestroyed);
        // A marked component is hidden from lookups immediately, while OnDestroy is checked only
        // after the next frame.
        Assert.Null(o.GetComponent<Journal>());
        host.Frame();
        Assert.False(o.IsDestroyed);
        Assert.Empty(o.Components);
        Assert.EndsWith("o:OnDestroy", log[^1]);
    }

    [Fact]
    public void LoadingASceneDestroysTheCurrentOneFirst()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        SceneManager.Register("one", () => Add(new SceneObject("first"), log));
        SceneManager.Register("two", () => Add(new SceneObject("second"), log));
        host.LoadScene("one");
        log.Clear();
        SceneManager.LoadScene("two");
        // LoadScene only files a request; the change takes place within the next frame.
        Assert.Equal("one", SceneManager.ActiveSceneName);
        host.Frame();
        Assert.Equal("two", SceneManager.ActiveSceneName);
        // The old scene still gets its full update before it goes, and the new one wakes and
        // starts in the same frame. Take(7) leaves open what follows second:Start.
        Assert.Equal(new[] { "first:Update", "first:LateUpdate", "first:OnDisable", "first:OnDestroy", "second:Awake", "second:OnEnable", "second:Start" }, log.Take(7));
        Assert.Null(World.FindObject("first"));
        Assert.NotNull(World.FindObject("second"));
    }

    [Fact]
    public void UnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("one", () => _ = new SceneObject("first"));
        host.LoadScene("one");
        using var capture = Log.Capture();
        SceneManager.LoadScene("nowhere");
        // Runs past the point where a valid request would have replaced the scene, so the checks
        // below show that nothing was torn down.
        host.Frame();
        Assert.True(capture.Contains("[SceneManager] No scene named nowhere"));
        Assert.Equal("one", SceneManager.ActiveSceneName);
        Assert.NotNull(World.FindObject("first"));
    }

    private sealed class Thrower : Component
    {
        public int updates;
        /// <summary>
        /// Counts before throwing, so updates holds the number of calls, not of successes.
        /// </summary>
        protected internal override void Update()
        {
            updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void AFailingUpdateIsLoggedAndOthersStillRun()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // Added before the journal's object, so the exception comes first and would cut off the
        // other update if it escaped.
        var t = new SceneObject("t").AddComponent<Thrower>();
        Add(new SceneObject("after"), log);
        using var capture = Log.Capture();
        host.RunFrames(2);
        // Two calls in two frames: a component that throws is not switched off. Each failure is
        // logged as one error.
        Assert.Equal(2, t.updates);
        Assert.Equal(2, log.Count(l => l == "after:Update"));
        Assert.Equal(2, capture.Count(LogLevel.Error));
    }

    /// <summary>
    /// Destroys its victim on the spot instead of marking it, which changes the World while the
    /// update pass is still going through it.
    /// </summary>
    private sealed class ImmediateKiller : Component
    {
        public SceneObject? victim;
        protected internal override void Update()
        {
            if (victim != null) SceneObject.DestroyImmediate(victim);
            // Cleared so that later frames do not destroy the same object again.
            victim = null;
        }
    }

    [Fact]
    public void DestroyingAtOnceDuringUpdateSkipsNobodyElse()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // The victim comes before the killer in the frame order, the bystander after it.
        Add(new SceneObject("victim"), log);
        var killer = new SceneObject("killer").AddComponent<ImmediateKiller>();
        Add(new SceneObject("bystander"), log);
        host.Frame();
        log.Clear();
        // Set only after the first frame, when the three objects have started and their order is
        // settled.
        killer.victim = World.FindObject("victim");
        host.Frame();
        // Removing an entry that lies before the current one moves the later ones forward by one
        // place. A loop that kept its index would then step over the bystander.
        Assert.Contains("bystander:Update", log);
        Assert.Contains("bystander:LateUpdate", log);
        Assert.DoesNotContain("victim:LateUpdate", log);
        Assert.Contains("victim:OnDestroy", log);
    }

    /// <summary>On destroy, looks for the first live journal and for every live component of the world.</summary>
    private sealed class Survivor : Component
    {
        /// <summary>
        /// Static, so the results can be read after the component is gone. For the same reason they
        /// outlive a test and have to be cleared before use.
        /// </summary>
        public static readonly List<string> Seen = new();
        protected internal override void OnDestroy()
        {
            // Adds two entries per call: the name from the single search, or "-" if it finds
            // nothing, then the names from the full search joined by commas.
            Seen.Add(World.FindFirst<Journal>()?.name ?? "-");
            Seen.Add(string.Join(",", World.FindAll<Journal>(true).Select(j => j.name)));
        }
    }

    [Fact]
    public void ATreeDestroyedAtOnceLeavesTheWorldsListAndIsNeverFoundWhileItGoes()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var keep = new SceneObject("keep");
        Add(keep, log);
        var tree = new SceneObject("tree");
        for (var i = 0; i < 3; i++) Add(new SceneObject("leaf" + i, tree.transform), log);
        // Destroyed last (the tree's own components go after its children), it sees the leaves already gone.
        Survivor.Seen.Clear();
        tree.AddComponent<Survivor>();
        host.Frame();
        var before = World.Components.Count;

        SceneObject.DestroyImmediate(tree);

        // Both searches ran during the teardown and found only the journal outside the tree. A
        // leaf still listed would show up in the second entry.
        Assert.Equal(new[] { "keep", "keep" }, Survivor.Seen);
        // Four components leave: the three leaf journals and the Survivor. The count drops without
        // another frame.
        Assert.Equal(before - 4, World.Components.Count);
        Assert.All(World.Components, c => Assert.False(c.IsDestroyed));
        // A lone component destroyed at once leaves the list at once too.
        SceneObject.DestroyImmediate(keep);
        Assert.DoesNotContain(World.Components, c => c.name == "keep");
    }
}
