namespace WordWheel.Engine.Platform;

/// <summary>The game's log with three levels. Sinks receive every line; tests can capture them.</summary>
public static class Log
{
    /// <summary>Lowest level written to the console sink.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Information;

    /// <summary>Whether lines go to the console too (a setting of the current engine context).</summary>
    public static bool ConsoleEnabled
    {
        get => EngineContext.Current.LogToConsole;
        set => EngineContext.Current.LogToConsole = value;
    }

    public static void Info(string message) => Write(LogLevel.Information, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var context = EngineContext.Current;
        foreach (var s in context.LogSinks.Snapshot()) s(level, message);
        if (context.LogToConsole && level >= ConsoleLevel)
        {
            var prefix = level switch { LogLevel.Warning => "W ", LogLevel.Error => "E ", _ => "I " };
#pragma warning disable RS0030 // The console sink: the one place the engine writes to the console.
            Console.Error.WriteLine(prefix + message);
#pragma warning restore RS0030
        }
    }

    /// <summary>Adds a listener to every line, in the current engine context.</summary>
    public static void AddSink(Action<LogLevel, string> sink) => EngineContext.Current.LogSinks.Add(sink);

    /// <summary>Removes a listener from whichever context holds it.</summary>
    public static void RemoveSink(Action<LogLevel, string> sink) => EngineContext.Current.LogSinks.Remove(sink);

    /// <summary>Collects log lines while in scope (dispose to stop).</summary>
    public static LogCapture Capture() => new();
}
