using System.Collections;
using System.Reflection;

namespace WordWheel.Engine;

/// <summary>
/// Copies an object tree with its components. Fields that refer to objects, transforms or components
/// inside the copied tree are re-pointed at the copies; lists and arrays of them are copied too.
/// Other references (texts, colours, callbacks, shared assets) are kept as they are.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject template, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component src, Component dst)>();
        World.BeginBuild();
        SceneObject root;
        try
        {
            root = CopyTree(template, map, copies);
            if (parent != null)
            {
                if (worldPositionStays)
                {
                    var world = template.transform.position;
                    root.transform.SetParent(parent, false);
                    root.transform.position = world;
                }
                else
                {
                    root.transform.SetParent(parent, false);
                }
            }
            foreach (var (src, dst) in copies) RemapFields(src, dst, map);
        }
        finally
        {
            World.EndBuildQuiet();
        }
        // Creation events now that every reference points at the copies.
        World.AwakeSubtree(root);
        return root;
    }

    private static SceneObject CopyTree(SceneObject src, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var dst = new SceneObject(src.name, src.transform is RectTransform);
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.CopyLocalFrom(src.transform);
        if (src.transform is RectTransform srt && dst.transform is RectTransform drt) drt.CopyRectFrom(srt);
        dst.SetActive(src.activeSelf);
        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var copy = c.ShallowCopy();
            copy.ResetEngineStateForCopy();
            copy.sequences = new List<Sequence>();
            copy.OnCopied();
            map[c] = copy;
            copies.Add((c, copy));
            dst.AttachComponent(copy);
        }
        foreach (var child in src.transform.childList)
        {
            var cc = CopyTree(child.sceneObject, map, copies);
            cc.transform.SetParent(dst.transform, false);
            cc.transform.CopyLocalFrom(child);
            if (child is RectTransform crt && cc.transform is RectTransform dcrt) dcrt.CopyRectFrom(crt);
        }
        return dst;
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        if (FieldCache.TryGetValue(t, out var f)) return f;
        var list = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        f = list.Where(x => !x.IsInitOnly || NeedsWork(x.FieldType)).ToArray();
        FieldCache[t] = f;
        return f;
    }

    private static bool NeedsWork(Type t) => IsSceneRef(t) || IsList(t) || t.IsArray;

    private static bool IsSceneRef(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static void RemapFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            if (value == null) continue;
            var ft = f.FieldType;
            if (IsSceneRef(ft) || ft == typeof(object))
            {
                if (map.TryGetValue(value, out var mapped)) f.SetValue(dst, mapped);
            }
            else if (IsList(ft))
            {
                var srcList = (IList)value;
                var newList = (IList)Activator.CreateInstance(ft)!;
                foreach (var item in srcList) newList.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                f.SetValue(dst, newList);
            }
            else if (ft.IsArray)
            {
                var arr = (Array)value;
                var copy = (Array)arr.Clone();
                if (IsSceneRef(ft.GetElementType()!))
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        var item = copy.GetValue(i);
                        if (item != null && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
                    }
                }
                f.SetValue(dst, copy);
            }
            else if (value is ICopyable cp)
            {
                f.SetValue(dst, cp.CopyFor(map));
            }
        }
    }
}

/// <summary>A field value that must be copied (not shared) when its component is copied.</summary>
public interface ICopyable
{
    object CopyFor(IReadOnlyDictionary<object, object> map);
}
