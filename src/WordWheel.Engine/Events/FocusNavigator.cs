using System.Numerics;

namespace WordWheel.Engine.Events;

/// <summary>
/// Keyboard and pad focus. The reachable targets are worked out from the scene tree whenever the focus moves: every
/// <see cref="IFocusTarget"/> of the open scope on top (<see cref="FocusScope"/>) that the pointer could reach too
/// (active, interactable, under no group that lets the pointer through, on the window or inside a scroll view).
/// Tab and Shift+Tab go through them in reading order (rows from the top, left to right in a row); the arrows, the
/// D-pad and the stick go to the nearest one in that direction on the screen. Enter, Space and the pad's A submit the
/// focused target (or, with none, the scope's first control). A pad's B that nothing took acts as Escape on the next
/// frame. Components read keys in their updates first and mark what they acted on (<see cref="Input.UseKey"/>),
/// and this runs after the updates, so a key is never acted on twice. The ring shows after keyboard or pad use and
/// hides when the pointer is pressed; the focus stays, but while its ring is hidden Enter and Space go to the scope's
/// first control (or to nothing here), never to a control the player cannot see is focused.
/// With no scope open, the pad stands in for the keyboard: D-pad as arrows, A as Enter.
/// </summary>
public static class FocusNavigator
{
    /// <summary>One reachable target and its rectangle on the screen.</summary>
    internal readonly record struct Candidate(Component Component, IFocusTarget Target, Rect Rect, int TreeOrder);

    /// <summary>Stick deflection that counts as a push, and the one it must fall back below before the next.</summary>
    public const float StickPush = 0.5f;
    public const float StickRelease = 0.3f;

    /// <summary>A held D-pad or stick moves again after this long, then at the repeat interval.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private static FocusState S => EngineContext.Current.FocusState;

    /// <summary>The focused target, or null.</summary>
    public static Component? Focused => S.Focused;

    /// <summary>True while a target has the focus.</summary>
    public static bool HasFocus => S.Focused != null;

    /// <summary>True while the ring is drawn round the focused target.</summary>
    public static bool RingVisible => S.Visible && S.Focused != null;

    /// <summary>The open scope on top, or null.</summary>
    public static FocusScope? TopScope => S.Top;

    /// <summary>What the pad points at outside the focus (the letter under the stick); drawn with the same ring.</summary>
    public static Component? Pointed => S.Pointed;

    /// <summary>
    /// The focus moved to a target while its ring shows (keys, the pad, a scope coming on top, <see cref="Focus"/>);
    /// told once per target, after the frame's navigation, so a listener can say what now has the focus.
    /// </summary>
    public static event Action<Component>? FocusMoved
    {
        add => S.FocusMoved += value;
        remove => S.FocusMoved -= value;
    }

    public static FocusRingStyle Ring
    {
        get => S.Ring;
        set => S.Ring = value;
    }

    /// <summary>Puts the focus on a target (null clears it); <paramref name="showRing"/> shows the ring as keyboard use does.</summary>
    public static void Focus(Component? target, bool showRing = false)
    {
        var s = S;
        s.Focused = target;
        s.InitialPending = false;
        if (showRing) s.Visible = true;
        if (target != null) ScrollIntoView(target);
    }

    /// <summary>Drops the focus (the letter wheel takes typed letters back from a focused button).</summary>
    public static void Clear() => Focus(null);

    /// <summary>Marks what the pad points at (null: nothing); <paramref name="round"/> draws its ring as a circle.</summary>
    public static void Point(Component? target, bool round = false)
    {
        S.Pointed = target;
        S.PointedRound = round;
    }

    internal static bool PointedRound => S.PointedRound;

    internal static bool IsOpen(FocusScope scope) => S.Open.Contains(scope);

    internal static void OpenScope(FocusScope scope)
    {
        var s = S;
        s.Open.Remove(scope);
        s.Open.Add(scope);
        UpdateTop();
    }

    internal static void CloseScope(FocusScope scope)
    {
        var s = S;
        if (!s.Open.Remove(scope)) return;
        UpdateTop();
        // A popup opened again starts from its first control; a screen keeps where the focus was, if it wants.
        if (scope.modal || !scope.remembersFocus) scope.remembered = null;
    }

    internal static void PointerPressed() => S.Visible = false;

    internal static void Reset()
    {
        var s = S;
        s.Open.Clear();
        s.Top = null;
        s.Focused = null;
        s.Announced = null;
        s.FocusMoved = null;
        s.Pointed = null;
        s.Visible = false;
        s.InitialPending = false;
        s.PadDirection = null;
        s.StickLatched = false;
        s.Ring = FocusRingStyle.Default;
        s.Candidates.Clear();
    }

    // ---- scopes -----------------------------------------------------------------------------------------------

    private static FocusScope? FindTop()
    {
        var open = S.Open;
        FocusScope? top = null;
        for (var i = 0; i < open.Count; i++)
        {
            var sc = open[i];
            if (sc.IsDestroyed || !sc.sceneObject.activeInHierarchy) continue;
            if (top == null || sc.modal || !top.modal) top = sc;
        }
        return top;
    }

    private static void UpdateTop()
    {
        var s = S;
        var top = FindTop();
        if (top == s.Top) return;
        if (s.Top != null && !s.Top.IsDestroyed) s.Top.remembered = s.Focused;
        s.Top = top;
        s.Focused = null;
        s.InitialPending = top != null;
        s.InitialTries = 0;
        TryInitialFocus();
    }

    // The focus a scope gets when it comes on top; tried again on later frames while its controls are not yet reachable.
    private static void TryInitialFocus()
    {
        var s = S;
        var top = s.Top;
        if (!s.InitialPending || top == null) return;
        Collect(top);
        var remembered = top.remembered;
        Component? pick = null;
        if (remembered != null && IndexOf(remembered) >= 0) pick = remembered;
        else if (top.firstSelected != null && IndexOf(top.firstSelected) >= 0) pick = top.firstSelected;
        else if (top.modal) pick = Largest();
        // A screen that wants no control (the game screen, whose keys spell) is done at once; otherwise the try is
        // repeated while the scope's controls slide or fade in, for at most a second's worth of frames.
        var wantsOne = top.modal || top.firstSelected != null || remembered != null;
        if (pick != null || !wantsOne || ++s.InitialTries > MaxInitialTries)
        {
            s.InitialPending = false;
            s.Focused = pick;
            if (pick != null) ScrollIntoView(pick);
        }
    }

    private const int MaxInitialTries = 60;

    // ---- the frame ----------------------------------------------------------------------------------------------

    /// <summary>Acts on the frame's navigation keys and pad buttons (after the updates), then tells where the focus went.</summary>
    internal static void Process()
    {
        ProcessKeys();
        AnnounceMove();
    }

    private static void AnnounceMove()
    {
        var s = S;
        // Told only while the ring shows (keyboard or pad use): a focus the player cannot see is not news.
        if (!s.Visible || ReferenceEquals(s.Focused, s.Announced)) return;
        s.Announced = s.Focused;
        if (s.Focused is { IsDestroyed: false } target) s.FocusMoved?.Invoke(target);
    }

    private static void ProcessKeys()
    {
        var s = S;
        UpdateTop();
        var padDir = PadDirection();
        var padB = Input.GetPadButtonDown(PadButton.B);
        if (padB)
        {
            Input.UsePadButton(PadButton.B);
            Input.QueueKeyDown(Key.Escape);
            Input.QueueKeyUp(Key.Escape);
        }
        if (s.Top == null)
        {
            // No focus here: the pad works the keys.
            if (padDir is { } d)
            {
                var key = d switch { MoveDirection.Up => Key.Up, MoveDirection.Down => Key.Down, MoveDirection.Left => Key.Left, _ => Key.Right };
                Input.QueueKeyDown(key);
                Input.QueueKeyUp(key);
            }
            if (Input.GetPadButtonDown(PadButton.A))
            {
                Input.UsePadButton(PadButton.A);
                Input.QueueKeyDown(Key.Enter);
                Input.QueueKeyUp(Key.Enter);
            }
            return;
        }
        if (s.InitialPending) TryInitialFocus();
        if (s.Focused != null && !IsValid(s.Focused))
        {
            s.Focused = null;
            if (s.Top.modal)
            {
                s.InitialPending = true;
                s.InitialTries = 0;
                TryInitialFocus();
            }
        }

        if (Input.GetKeyDown(Key.Tab))
        {
            Input.UseKey(Key.Tab);
            var back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            s.Visible = true;
            Step(back ? -1 : 1);
        }
        if (KeyDirection() is { } kd) Move(kd);
        if (padDir is { } pd) Move(pd);

        var enter = Input.GetKeyDown(Key.Enter);
        var space = Input.GetKeyDown(Key.Space);
        var padA = Input.GetPadButtonDown(PadButton.A);
        if (!enter && !space && !padA) return;
        if (padA) s.Visible = true;
        // A focus the ring does not show (the pointer was used since) takes no keys: they go to the scope's first
        // control, or are left to what else listens (the game screen's letters).
        var target = s.Visible ? s.Focused : null;
        if (target == null && s.Top.firstSelected is { } first && IsValid(first)) target = first;
        if (target is not IFocusTarget t) return;
        if (enter) Input.UseKey(Key.Enter);
        if (space) Input.UseKey(Key.Space);
        if (padA) Input.UsePadButton(PadButton.A);
        s.Focused = target;
        t.OnSubmit();
    }

    private static MoveDirection? KeyDirection()
    {
        MoveDirection? d = null;
        if (Input.GetKeyDown(Key.Up)) d = MoveDirection.Up;
        else if (Input.GetKeyDown(Key.Down)) d = MoveDirection.Down;
        else if (Input.GetKeyDown(Key.Left)) d = MoveDirection.Left;
        else if (Input.GetKeyDown(Key.Right)) d = MoveDirection.Right;
        if (d is { } k) Input.UseKey(k switch { MoveDirection.Up => Key.Up, MoveDirection.Down => Key.Down, MoveDirection.Left => Key.Left, _ => Key.Right });
        return d;
    }

    // The D-pad or the stick, as single steps: once when pushed, then again while held after a delay.
    private static MoveDirection? PadDirection()
    {
        var s = S;
        MoveDirection? held = null;
        var button = PadButton.None;
        if (Input.GetPadButton(PadButton.DPadUp)) (held, button) = (MoveDirection.Up, PadButton.DPadUp);
        else if (Input.GetPadButton(PadButton.DPadDown)) (held, button) = (MoveDirection.Down, PadButton.DPadDown);
        else if (Input.GetPadButton(PadButton.DPadLeft)) (held, button) = (MoveDirection.Left, PadButton.DPadLeft);
        else if (Input.GetPadButton(PadButton.DPadRight)) (held, button) = (MoveDirection.Right, PadButton.DPadRight);
        if (button != PadButton.None && Input.PadButtonUsed(button))
        {
            // Something took this press (the language carousel turns): it moves no focus, now or while held.
            s.PadDirection = held;
            s.PadRepeatIn = float.MaxValue;
            return null;
        }
        var pressedNow = Input.GetPadButtonDown(PadButton.DPadUp) || Input.GetPadButtonDown(PadButton.DPadDown)
            || Input.GetPadButtonDown(PadButton.DPadLeft) || Input.GetPadButtonDown(PadButton.DPadRight);
        if (held == null && !Input.padStickUsed)
        {
            var v = Input.padStick;
            var m = MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y));
            if (m >= StickPush || (s.StickLatched && m >= StickRelease))
            {
                held = MathF.Abs(v.X) > MathF.Abs(v.Y) ? (v.X > 0 ? MoveDirection.Right : MoveDirection.Left) : (v.Y > 0 ? MoveDirection.Up : MoveDirection.Down);
                s.StickLatched = true;
            }
            else
            {
                s.StickLatched = false;
            }
        }
        else if (Input.padStickUsed)
        {
            s.StickLatched = false;
        }
        if (held == null)
        {
            s.PadDirection = null;
            return null;
        }
        if (held != s.PadDirection || pressedNow)
        {
            s.PadDirection = held;
            s.PadRepeatIn = RepeatDelay;
            s.Visible = true;
            return held;
        }
        // A held direction repeats on time, with no new input: the frame loop must not rest meanwhile.
        if (s.PadRepeatIn < float.MaxValue) EngineLoop.RequestFrame();
        s.PadRepeatIn -= Time.unscaledDeltaTime;
        if (s.PadRepeatIn > 0) return null;
        s.PadRepeatIn += RepeatInterval;
        if (s.PadRepeatIn <= 0) s.PadRepeatIn = RepeatInterval;
        return held;
    }

    // ---- moving -------------------------------------------------------------------------------------------------

    /// <summary>Tab (+1) or Shift+Tab (-1) through the reachable targets in reading order, wrapping round.</summary>
    private static void Step(int delta)
    {
        var s = S;
        Collect(s.Top!);
        var list = s.Candidates;
        if (list.Count == 0) return;
        SortReadingOrder(list);
        var at = s.Focused != null ? IndexOf(s.Focused) : -1;
        var next = at < 0 ? (delta > 0 ? 0 : list.Count - 1) : ((at + delta) % list.Count + list.Count) % list.Count;
        Focus(list[next].Component);
    }

    /// <summary>An arrow: the focused target may use it (a slider); else the focus goes to the nearest target that way.</summary>
    private static void Move(MoveDirection dir)
    {
        var s = S;
        s.Visible = true;
        if (s.Focused is IFocusTarget t && IsValid(s.Focused) && t.OnMove(dir)) return;
        Collect(s.Top!);
        var list = s.Candidates;
        if (list.Count == 0) return;
        var at = s.Focused != null ? IndexOf(s.Focused) : -1;
        if (at < 0)
        {
            var first = s.Top!.firstSelected;
            if (first != null && IndexOf(first) >= 0)
            {
                Focus(first);
                return;
            }
            SortReadingOrder(list);
            Focus(list[dir is MoveDirection.Down or MoveDirection.Right ? 0 : list.Count - 1].Component);
            return;
        }
        var best = Nearest(list, list[at].Rect, dir, at);
        if (best >= 0) Focus(list[best].Component);
    }

    /// <summary>
    /// The index of the target nearest <paramref name="from"/> in direction <paramref name="dir"/>, or -1: its centre
    /// must lie beyond <paramref name="from"/>'s centre that way; the gap along the direction counts once and the offset
    /// across it (zero while the two overlap across) twice, so a target straight ahead wins over a nearer one aside.
    /// </summary>
    internal static int Nearest(List<Candidate> list, Rect from, MoveDirection dir, int skip)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        var fc = from.center;
        for (var i = 0; i < list.Count; i++)
        {
            if (i == skip) continue;
            var r = list[i].Rect;
            var c = r.center;
            float ahead, along, across;
            switch (dir)
            {
                case MoveDirection.Up:
                    ahead = c.Y - fc.Y; along = r.yMin - from.yMax; across = Gap(r.xMin, r.xMax, from.xMin, from.xMax);
                    break;
                case MoveDirection.Down:
                    ahead = fc.Y - c.Y; along = from.yMin - r.yMax; across = Gap(r.xMin, r.xMax, from.xMin, from.xMax);
                    break;
                case MoveDirection.Left:
                    ahead = fc.X - c.X; along = from.xMin - r.xMax; across = Gap(r.yMin, r.yMax, from.yMin, from.yMax);
                    break;
                default:
                    ahead = c.X - fc.X; along = r.xMin - from.xMax; across = Gap(r.yMin, r.yMax, from.yMin, from.yMax);
                    break;
            }
            if (ahead <= 1f) continue;
            var score = MathF.Max(0, along) + 2 * across;
            if (score < bestScore - 0.01f || (MathF.Abs(score - bestScore) <= 0.01f && best >= 0 && Vector2.Distance(c, fc) < Vector2.Distance(list[best].Rect.center, fc)))
            {
                best = i;
                bestScore = score;
            }
        }
        return best;
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0, MathF.Max(aMin - bMax, bMin - aMax));

    /// <summary>Rows from the top of the screen (a target joins a row while its centre is within the row's first target's height), left to right in each.</summary>
    internal static void SortReadingOrder(List<Candidate> list)
    {
        list.Sort(static (a, b) =>
        {
            var c = b.Rect.center.Y.CompareTo(a.Rect.center.Y);
            return c != 0 ? c : a.TreeOrder.CompareTo(b.TreeOrder);
        });
        var start = 0;
        while (start < list.Count)
        {
            var head = list[start].Rect;
            var end = start + 1;
            while (end < list.Count && list[end].Rect.center.Y >= head.yMin) end++;
            if (end - start > 1)
            {
                list.Sort(start, end - start, Comparer<Candidate>.Create(static (a, b) =>
                {
                    var c = a.Rect.center.X.CompareTo(b.Rect.center.X);
                    return c != 0 ? c : a.TreeOrder.CompareTo(b.TreeOrder);
                }));
            }
            start = end;
        }
    }

    private static int IndexOf(Component c)
    {
        var list = S.Candidates;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Component == c) return i;
        }
        return -1;
    }

    private static Component? Largest()
    {
        var list = S.Candidates;
        Component? best = null;
        var area = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var a = list[i].Rect.width * list[i].Rect.height;
            if (a > area + 0.5f)
            {
                area = a;
                best = list[i].Component;
            }
        }
        return best;
    }

    /// <summary>
    /// Focuses the first reachable target, in reading order, that <paramref name="match"/> accepts, with the ring
    /// shown; false (the focus unchanged) when none does.
    /// </summary>
    public static bool FocusFirst(Func<Component, bool> match)
    {
        var s = S;
        if (s.Top == null) return false;
        Collect(s.Top);
        SortReadingOrder(s.Candidates);
        for (var i = 0; i < s.Candidates.Count; i++)
        {
            if (!match(s.Candidates[i].Component)) continue;
            Focus(s.Candidates[i].Component, showRing: true);
            return true;
        }
        return false;
    }

    /// <summary>True when the target is one the focus could go to now (in the open scope on top, reachable).</summary>
    public static bool CanReach(Component target) => IsValid(target);

    private static bool IsValid(Component c)
    {
        var top = S.Top;
        if (top == null || c is not IFocusTarget t || !Reachable(c, t, out _)) return false;
        var owner = OwnerScope(c.transform);
        return owner == top || (owner == null && !top.modal);
    }

    private static FocusScope? OwnerScope(Transform? from)
    {
        for (var t = from; t != null; t = t.parent)
        {
            var comps = t.sceneObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is FocusScope sc && !sc.IsDestroyed) return sc;
            }
        }
        return null;
    }

    private static void ScrollIntoView(Component target)
    {
        if (target.transform is not RectTransform rt) return;
        for (var t = rt.parent; t != null; t = t.parent)
        {
            var scroll = t.sceneObject.GetComponent<ScrollRect>();
            if (scroll != null && scroll.isActiveAndEnabled && scroll.content != null && rt.IsChildOf(scroll.content))
            {
                scroll.ScrollIntoView(rt);
                return;
            }
        }
    }

    // ---- what can take the focus --------------------------------------------------------------------------------

    /// <summary>Fills the candidate list with the reachable targets of <paramref name="top"/>, in tree order.</summary>
    private static void Collect(FocusScope top)
    {
        var s = S;
        s.Candidates.Clear();
        DrawListBuilder.RootsInDrawOrder(s.Roots);
        var order = 0;
        for (var i = 0; i < s.Roots.Count; i++)
        {
            var r = s.Roots[i].sceneObject;
            if (r.activeInHierarchy) CollectTree(r, top, null, ref order);
        }
        s.Roots.Clear();
    }

    private static void CollectTree(SceneObject obj, FocusScope top, FocusScope? owner, ref int order)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is FocusScope sc && !sc.IsDestroyed)
            {
                // Another scope's controls are out of reach, unless the top scope lies inside it.
                if (sc != top && !top.transform.IsChildOf(obj.transform)) return;
                owner = sc;
            }
        }
        var mine = owner == top || (owner == null && !top.modal);
        if (mine)
        {
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IFocusTarget t && Reachable(comps[i], t, out var rect))
                {
                    S.Candidates.Add(new Candidate(comps[i], t, rect, order++));
                    break;
                }
            }
        }
        var children = obj.transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].sceneObject;
            if (c.activeInHierarchy) CollectTree(c, top, owner, ref order);
        }
    }

    /// <summary>
    /// True when the pointer could reach the target: it is active and willing, no group above lets the pointer
    /// through or takes interaction away, it has a size, and it is on the window (or can be scrolled there).
    /// </summary>
    internal static bool Reachable(Component c, IFocusTarget t, out Rect rect)
    {
        rect = default;
        if (c.IsDestroyed || !c.isActiveAndEnabled || !t.CanTakeFocus || c.transform is not RectTransform rt) return false;
        var scrollable = false;
        var clipped = false;
        var groupsDone = false;
        rect = rt.WorldRect;
        if (rect.width < 1 || rect.height < 1) return false;
        for (Transform? tr = rt; tr != null; tr = tr.parent)
        {
            var comps = tr.sceneObject.ComponentList;
            var ignoreParents = false;
            for (var i = 0; i < comps.Count; i++)
            {
                var comp = comps[i];
                if (!comp.enabled) continue;
                if (comp is CanvasGroup g && !groupsDone)
                {
                    if (!g.blocksRaycasts || !g.interactable) return false;
                    if (g.ignoreParentGroups) ignoreParents = true;
                }
                else if (comp is ScrollRect) scrollable = true;
                else if (comp is RectMask2D && tr != rt && tr is RectTransform mr && !mr.WorldRect.Overlaps(rect)) clipped = true;
            }
            if (ignoreParents) groupsDone = true;
        }
        if (clipped && !scrollable) return false;
        var window = new Rect(0, 0, Display.width, Display.height);
        return window.Overlaps(rect) || scrollable;
    }
}
