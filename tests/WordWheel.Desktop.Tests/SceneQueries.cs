namespace WordWheel.Desktop.Tests;

/// <summary>What the layout tests ask of a built scene object.</summary>
internal static class SceneQueries
{
    /// <summary>Drawn at all: active, not fully faded by a canvas group, not scaled to nothing.</summary>
    public static bool Visible(SceneObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent)
        {
            var group = t.sceneObject.GetComponent<CanvasGroup>();
            if (group != null && group.alpha <= 0.01f) return false;
            if (t.localScale.X == 0 || t.localScale.Y == 0) return false;
        }
        return obj.activeInHierarchy;
    }

    /// <summary>The object's path from its root, for messages.</summary>
    public static string PathOf(SceneObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.transform; t != null; t = t.parent) parts.Add(t.sceneObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
