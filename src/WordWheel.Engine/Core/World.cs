namespace WordWheel.Engine.Core;

/// <summary>
/// The loaded scene's objects and components, and the frame loop's steps over them: a facade over the world of
/// <see cref="EngineContext.Current"/>, so a new context starts with an empty scene.
/// </summary>
public static class World
{
    private static WorldState S => EngineContext.Current.WorldState;

    internal static List<Transform> RootList => S.Roots;
    private static List<Component> AllComponents => S.Components;
    private static List<Component> PendingStart => S.PendingStart;
    private static List<object> DestroyQueue => S.DestroyQueue;
    private static List<Component> AwakeDuringBuild => S.AwakeDuringBuild;

    private static int buildDepth
    {
        get => S.BuildDepth;
        set => S.BuildDepth = value;
    }

    /// <summary>Root objects in draw order.</summary>
    public static IReadOnlyList<Transform> Roots => RootList;

    /// <summary>Every live component, in creation order.</summary>
    public static IReadOnlyList<Component> Components => AllComponents;

    /// <summary>True while a scene is being built: creation events wait until it is finished.</summary>
    public static bool IsBuilding => buildDepth > 0;

    internal static void RegisterRoot(SceneObject obj) => RootList.Add(obj.transform);
    internal static void UnregisterRoot(SceneObject obj) => RootList.Remove(obj.transform);
    internal static int RootIndex(SceneObject obj) => RootList.IndexOf(obj.transform);

    /// <summary>Defers creation events until <see cref="EndBuild"/>, so a scene's settings can be filled in first.</summary>
    public static void BeginBuild() => buildDepth++;

    public static void EndBuild()
    {
        if (buildDepth == 0) return;
        buildDepth--;
        if (buildDepth > 0) return;
        // Creation events in tree order for everything active.
        var roots = RootList.ToArray();
        foreach (var r in roots) AwakeTree(r.sceneObject);
        AwakeDuringBuild.Clear();
    }

    /// <summary>Ends a nested build without running creation events (the caller runs them for its subtree).</summary>
    internal static void EndBuildQuiet()
    {
        if (buildDepth > 0) buildDepth--;
    }

    internal static void AwakeSubtree(SceneObject root)
    {
        if (!IsBuilding) AwakeTree(root);
    }

    private static void AwakeTree(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.activeInHierarchy) return;
        var comps = obj.ComponentList.ToArray();
        foreach (var c in comps) OnComponentActivated(c);
        var children = obj.transform.childList.ToArray();
        foreach (var ch in children) AwakeTree(ch.sceneObject);
    }

    internal static void OnComponentAdded(Component c)
    {
        AllComponents.Add(c);
        c.registered = true;
        if (c is ILayoutElement or ILayoutController or ILayoutIgnorer) Layout.MarkDirty();
        if (IsBuilding)
        {
            AwakeDuringBuild.Add(c);
            return;
        }
        if (c.sceneObject.activeInHierarchy) OnComponentActivated(c);
    }

    internal static void OnComponentActivated(Component c)
    {
        if (IsBuilding || c.IsDestroyed || !c.sceneObject.activeInHierarchy) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, "Awake", c.Awake);
            if (c.IsDestroyed || !c.sceneObject.activeInHierarchy) return;
        }
        if (c.enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            Guard(c, "OnEnable", c.OnEnable);
            if (!c.started) PendingStart.Add(c);
        }
    }

    internal static void OnComponentDeactivated(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        // Sequences end when their component or object is switched off.
        c.StopAllSequences();
        Guard(c, "OnDisable", c.OnDisable);
    }

    private static void Guard(Component c, string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"[{c.GetType().Name}] {step} failed on {c.sceneObjectField?.name}: {e}");
        }
    }

    /// <summary>First-frame events for components that became active since the last frame.</summary>
    internal static void RunStarts()
    {
        for (var i = 0; i < PendingStart.Count; i++)
        {
            var c = PendingStart[i];
            if (c.started || c.IsDestroyed || !c.isActiveAndEnabled) continue;
            c.started = true;
            Guard(c, "Start", c.Start);
        }
        PendingStart.Clear();
    }

    // The frame steps walk a snapshot of the components, so that one destroyed at once (or a scene loaded at
    // once) during a step neither shifts the others past their turn nor runs anyone twice. Components added
    // during a step get their first frame at the end of it.
    private static readonly List<Component> StepScratch = new();

    private static List<Component> Snapshot()
    {
        StepScratch.Clear();
        StepScratch.AddRange(AllComponents);
        return StepScratch;
    }

    internal static void RunUpdates()
    {
        var list = Snapshot();
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.started || !c.enabledCalled || c.IsDestroyed || !c.WantsUpdate) continue;
            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                Log.Error($"[{c.GetType().Name}] Update failed on {c.sceneObjectField?.name}: {e}");
            }
        }
        StepScratch.Clear();
    }

    internal static void RunLateUpdates()
    {
        var list = Snapshot();
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.started || !c.enabledCalled || c.IsDestroyed || !c.WantsUpdate) continue;
            try
            {
                c.LateUpdate();
            }
            catch (Exception e)
            {
                Log.Error($"[{c.GetType().Name}] LateUpdate failed on {c.sceneObjectField?.name}: {e}");
            }
        }
        StepScratch.Clear();
    }

    private static readonly List<Sequence> SequenceScratch = new();

    internal static void StepSequences(float gameDelta, float wallDelta)
    {
        var all = Snapshot();
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed) continue;
            var list = c.sequences;
            if (list.Count == 0) continue;
            // A step may start or stop sequences of this component; step a snapshot so none is skipped or run twice.
            SequenceScratch.Clear();
            SequenceScratch.AddRange(list);
            for (var k = 0; k < SequenceScratch.Count; k++)
            {
                var s = SequenceScratch[k];
                // A sequence that yielded during this frame's update waits until the next frame.
                if (s.Finished || s.YieldedThisFrame) continue;
                s.Step(gameDelta, wallDelta);
            }
            SequenceScratch.Clear();
            for (var k = list.Count - 1; k >= 0; k--)
            {
                if (list[k].Finished) list.RemoveAt(k);
            }
        }
        StepScratch.Clear();
    }

    /// <summary>
    /// Seconds until the earliest running sequence must be stepped (0: next frame), or null when none waits for a
    /// known time.
    /// </summary>
    internal static double? NextSequenceWake(float timeScale)
    {
        double? next = null;
        var all = AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed) continue;
            var list = c.sequences;
            for (var k = 0; k < list.Count; k++)
            {
                var w = list[k].WakeIn(timeScale);
                if (w is { } v && (next == null || v < next)) next = v;
            }
        }
        return next;
    }

    internal static void Pause(bool paused)
    {
        var comps = AllComponents.ToArray();
        foreach (var c in comps)
        {
            if (c.IsDestroyed || !c.awoken) continue;
            try
            {
                c.OnApplicationPause(paused);
            }
            catch (Exception e)
            {
                Log.Error($"[{c.GetType().Name}] OnApplicationPause failed: {e}");
            }
        }
    }

    internal static void QueueDestroy(object target) => DestroyQueue.Add(target);

    /// <summary>Carries out the destructions asked for during the frame.</summary>
    internal static void ProcessDestroyQueue()
    {
        while (DestroyQueue.Count > 0)
        {
            var batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var t in batch)
            {
                switch (t)
                {
                    case SceneObject o: DestroyNow(o); break;
                    case Component c: DestroyComponentNow(c); break;
                }
            }
        }
    }

    // Destroying a tree takes its components out of the world's list in one sweep when the outermost destruction
    // ends, not with a search of the whole list each (a scene holds thousands). Until then they stay in the list
    // marked destroyed, which every walk of it skips.
    private static int destroyDepth
    {
        get => S.DestroyDepth;
        set => S.DestroyDepth = value;
    }

    private static bool sweepPending
    {
        get => S.SweepPending;
        set => S.SweepPending = value;
    }

    internal static void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        destroyDepth++;
        try
        {
            var children = obj.transform.childList.ToArray();
            foreach (var ch in children) DestroyNow(ch.sceneObject);
            var comps = obj.ComponentList.ToArray();
            foreach (var c in comps) DestroyComponentNow(c);
            obj.destroyed = true;
            obj.destroyRequested = true;
            var parent = obj.transform.parentField;
            if (parent != null) parent.childList.Remove(obj.transform);
            else RootList.Remove(obj.transform);
            Layout.MarkDirty();
        }
        finally
        {
            if (--destroyDepth == 0 && sweepPending)
            {
                sweepPending = false;
                AllComponents.RemoveAll(static c => c.destroyed);
            }
        }
    }

    internal static void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledCalled) OnComponentDeactivated(c);
        c.StopAllSequences();
        if (c.awoken) Guard(c, "OnDestroy", c.OnDestroy);
        c.destroyed = true;
        c.destroyRequested = true;
        if (destroyDepth > 0) sweepPending = true;
        else AllComponents.Remove(c);
        c.sceneObjectField?.RemoveComponentInternal(c);
        Layout.MarkDirty();
    }

    /// <summary>The first component of kind T on an active object, in creation order.</summary>
    public static T? FindFirst<T>() where T : class
    {
        for (var i = 0; i < AllComponents.Count; i++)
        {
            var c = AllComponents[i];
            if (c is T t && !c.IsDestroyed && c.sceneObject.activeInHierarchy) return t;
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < AllComponents.Count; i++)
        {
            var c = AllComponents[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.sceneObject.activeInHierarchy)) list.Add(t);
        }
        return list;
    }

    /// <summary>Finds a root-level or nested object by name.</summary>
    public static SceneObject? FindObject(string name)
    {
        foreach (var r in RootList)
        {
            if (r.sceneObject.name == name) return r.sceneObject;
            var f = r.FindDeep(name);
            if (f != null) return f.sceneObject;
        }
        return null;
    }

    /// <summary>Destroys every object at once (scene change, tests).</summary>
    public static void Clear()
    {
        var roots = RootList.ToArray();
        foreach (var r in roots) DestroyNow(r.sceneObject);
        RootList.Clear();
        AllComponents.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        AwakeDuringBuild.Clear();
        buildDepth = 0;
        destroyDepth = 0;
        sweepPending = false;
    }
}
