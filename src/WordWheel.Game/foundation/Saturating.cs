namespace WordWheel.Game.Foundation;

/// <summary>
/// Integer steps for the counters a player builds up (coins, points, streaks, statistics): they stop at the
/// limits of their type instead of wrapping round to the other end.
/// </summary>
public static class Saturating
{
    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held between <see cref="int.MinValue"/> and <see cref="int.MaxValue"/>.</summary>
    public static int Add(int value, long amount) => Clamp((long)value + Math.Clamp(amount, int.MinValue * 2L, int.MaxValue * 2L));

    /// <summary><paramref name="value"/> × <paramref name="factor"/>, held between the limits of <see cref="int"/>.</summary>
    public static int Multiply(int value, int factor) => Clamp((long)value * factor);

    /// <summary>The nearest <see cref="int"/> to <paramref name="value"/>.</summary>
    public static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
