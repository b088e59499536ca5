namespace WordWheel.Engine.Raylib;

/// <summary>Runs the engine in a raylib window.</summary>
public sealed class RaylibHost
{
}
