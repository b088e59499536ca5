using System.Diagnostics;
using System.Numerics;

namespace WordWheel.Engine.Hosting;

/// <summary>Walks the tree in draw order and collects what to draw.</summary>
public static class DrawListBuilder
{
    private static readonly Stack<Rect> Clips = new();
    private static readonly List<Transform> Roots = new();

    // The focus ring and the pad's pointer ring: seen while walking their root, drawn after it, so nothing of the
    // root covers them; within the clip their object was drawn in.
    private struct RingAt
    {
        public SceneObject? Target;
        public bool Seen;
        public Matrix3x2 World;
        public Rect Rect;
        public float Alpha;
        public float Radius;
        public bool Clipped;
        public Rect Clip;
    }

    private static RingAt focusRing;
    private static RingAt pointerRing;

    public static void Build(DrawList list)
    {
        list.Clear();
        Clips.Clear();
        var focused = FocusNavigator.RingVisible ? FocusNavigator.Focused : null;
        focusRing = new RingAt { Target = focused != null && !focused.IsDestroyed ? focused.sceneObject : null };
        var pointed = FocusNavigator.Pointed;
        pointerRing = new RingAt { Target = pointed != null && !pointed.IsDestroyed ? pointed.sceneObject : null };
        RootsInDrawOrder(Roots);
        for (var i = 0; i < Roots.Count; i++)
        {
            var r = Roots[i].sceneObject;
            if (!r.activeInHierarchy) continue;
            Visit(r, list, Matrix3x2.Identity, 1f);
            EmitRing(list, ref focusRing);
            EmitRing(list, ref pointerRing);
        }
        Roots.Clear();
    }

    private static void SeeRing(ref RingAt ring, SceneObject obj, Matrix3x2 world, float alpha, bool round)
    {
        if (ring.Target != obj || obj.transform is not RectTransform rt) return;
        ring.Seen = true;
        ring.World = world;
        ring.Rect = rt.rect;
        ring.Alpha = alpha;
        ring.Clipped = Clips.Count > 0;
        ring.Clip = ring.Clipped ? Clips.Peek() : default;
        ring.Radius = round ? MathF.Min(ring.Rect.width, ring.Rect.height) / 2f : RadiusOf(obj, ring.Rect);
    }

    // The corner radius of the control's face: round for an ellipse, its own radius for a rounded box.
    private static float RadiusOf(SceneObject obj, Rect rect)
    {
        Graphic? face = null;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count && face == null; i++)
        {
            if (comps[i] is Selectable sel && sel.targetGraphic != null) face = sel.targetGraphic;
        }
        for (var i = 0; i < comps.Count && face == null; i++)
        {
            if (comps[i] is Image im && im.enabled) face = im;
        }
        var half = MathF.Min(rect.width, rect.height) / 2f;
        if (face is Image img)
        {
            if (img.type == ImageType.Ellipse) return half;
            if (img.type == ImageType.Rounded) return MathF.Min(img.cornerRadius, half);
        }
        return MathF.Min(12f, half);
    }

    private static void EmitRing(DrawList list, ref RingAt ring)
    {
        if (!ring.Seen) return;
        ring.Seen = false;
        var style = FocusNavigator.Ring;
        if (ring.Clipped)
        {
            ref var push = ref list.Add();
            push.kind = DrawKind.PushClip;
            push.clip = ring.Clip;
        }
        var reach = style.Reach;
        var r = ring.Rect;
        var outer = Rect.MinMax(r.xMin - reach, r.yMin - reach, r.xMax + reach, r.yMax + reach);
        ref var edge = ref list.Add();
        edge.kind = DrawKind.Box;
        edge.world = ring.World;
        edge.rect = outer;
        edge.color = Color.clear;
        edge.cornerRadius = ring.Radius + reach;
        edge.outlineWidth = reach - style.Gap;
        edge.outlineColor = style.Edge.WithAlpha(style.Edge.a * ring.Alpha);
        edge.source = ring.Target;
        var inner = Rect.MinMax(outer.xMin + style.Rim, outer.yMin + style.Rim, outer.xMax - style.Rim, outer.yMax - style.Rim);
        ref var band = ref list.Add();
        band.kind = DrawKind.Box;
        band.world = ring.World;
        band.rect = inner;
        band.color = Color.clear;
        band.cornerRadius = ring.Radius + reach - style.Rim;
        band.outlineWidth = style.Band;
        band.outlineColor = style.Color.WithAlpha(style.Color.a * ring.Alpha);
        band.source = ring.Target;
        if (ring.Clipped)
        {
            ref var pop = ref list.Add();
            pop.kind = DrawKind.PopClip;
            pop.clip = new Rect(0, 0, Display.width, Display.height);
        }
    }

    /// <summary>
    /// The root objects in the order they are drawn: by the sorting order of their canvas (0 without one),
    /// and in creation order among equal orders. Pointer hit tests use the same order.
    /// </summary>
    public static void RootsInDrawOrder(List<Transform> into)
    {
        into.Clear();
        var roots = World.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            var t = roots[i];
            var key = SortKey(t);
            // Stable insertion: after every root with an order not above this one.
            var at = into.Count;
            while (at > 0 && SortKey(into[at - 1]) > key) at--;
            into.Insert(at, t);
        }
    }

    private static int SortKey(Transform root) => root.sceneObject.GetComponent<Canvas>()?.sortingOrder ?? 0;

    private static void Visit(SceneObject obj, DrawList list, Matrix3x2 parentWorld, float alpha)
    {
        var t = obj.transform;
        var world = t.LocalMatrix * parentWorld;
        var comps = obj.ComponentList;
        var masked = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled) continue;
            if (c is CanvasGroup g) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            else if (c is RectMask2D) masked = true;
        }
        if (alpha <= 0.001f) return;
        if (t.localScale.X == 0 || t.localScale.Y == 0) return;
        if (masked && t is RectTransform mrt)
        {
            var clip = mrt.WorldRect;
            if (Clips.Count > 0) clip = clip.Intersect(Clips.Peek());
            Clips.Push(clip);
            ref var push = ref list.Add();
            push.kind = DrawKind.PushClip;
            push.clip = clip;
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.enabled) g.Emit(list, world, alpha);
        }
        SeeRing(ref focusRing, obj, world, alpha, false);
        SeeRing(ref pointerRing, obj, world, alpha, FocusNavigator.PointedRound);
        var children = t.childList;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].sceneObject;
            if (c.activeInHierarchy) Visit(c, list, world, alpha);
        }
        if (masked && t is RectTransform)
        {
            Clips.Pop();
            ref var pop = ref list.Add();
            pop.kind = DrawKind.PopClip;
            pop.clip = Clips.Count > 0 ? Clips.Peek() : new Rect(0, 0, Display.width, Display.height);
        }
    }
}
