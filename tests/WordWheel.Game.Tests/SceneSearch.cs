namespace WordWheel.Game.Tests;

/// <summary>Finds objects by name anywhere under a root, whatever flows the view wraps them in.</summary>
public static class SceneSearch
{
    /// <summary>The first object named <paramref name="name"/> under <paramref name="root"/> (depth first), or null.</summary>
    public static SceneObject? FindDeep(this SceneObject root, string name)
    {
        foreach (var child in root.transform.children)
        {
            var o = child.sceneObject;
            if (o.name == name) return o;
            var found = o.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }
}
