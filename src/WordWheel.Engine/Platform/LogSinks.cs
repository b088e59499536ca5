namespace WordWheel.Engine.Platform;

/// <summary>The listeners to the log's lines; safe to use from any thread.</summary>
public sealed class LogSinks
{
    private readonly object gate = new();
    private readonly List<Action<LogLevel, string>> sinks = new();

    public void Add(Action<LogLevel, string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void Remove(Action<LogLevel, string> sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    /// <summary>The listeners now, to call outside the lock.</summary>
    public Action<LogLevel, string>[] Snapshot()
    {
        lock (gate) return sinks.Count == 0 ? Array.Empty<Action<LogLevel, string>>() : sinks.ToArray();
    }
}
