namespace WordWheel.Engine.Core;

/// <summary>Waits the given seconds of game time (subject to the time scale).</summary>
public sealed class WaitForSeconds(float seconds) : TimedWait(seconds, wallClock: false);
