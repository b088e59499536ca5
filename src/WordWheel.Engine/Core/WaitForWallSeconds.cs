namespace WordWheel.Engine.Core;

/// <summary>Waits the given seconds of wall time, whatever the time scale.</summary>
public sealed class WaitForWallSeconds(float seconds) : TimedWait(seconds, wallClock: true);
