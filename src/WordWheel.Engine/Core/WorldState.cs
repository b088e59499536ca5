namespace WordWheel.Engine.Core;

/// <summary>What <see cref="World"/> holds: the scene's roots and components and the frame loop's queues; one per <see cref="EngineContext"/>.</summary>
internal sealed class WorldState
{
    public readonly List<Transform> Roots = new();
    public readonly List<Component> Components = new();
    public readonly List<Component> PendingStart = new();
    public readonly List<object> DestroyQueue = new();
    public readonly List<Component> AwakeDuringBuild = new();
    public int BuildDepth;
    /// <summary>Destructions under way (nested); components leave <see cref="Components"/> when the outermost ends.</summary>
    public int DestroyDepth;
    public bool SweepPending;
}
