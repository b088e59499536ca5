namespace WordWheel.Engine.Events;

/// <summary>
/// How the focus ring looks: a band of <see cref="Color"/> between two thin rims of <see cref="Edge"/>, a
/// <see cref="Gap"/> away from the control; sizes in the control's own units. Two tones keep the ring plain on
/// light cards and dark pictures alike.
/// </summary>
public readonly record struct FocusRingStyle(Color Color, Color Edge, float Gap, float Band, float Rim)
{
    public static FocusRingStyle Default => new(new Color(1f, 0.85f, 0.2f, 1f), new Color(0.08f, 0.05f, 0.2f, 1f), 6f, 9f, 3.5f);

    /// <summary>How far the ring reaches beyond the control's edge.</summary>
    public float Reach => Gap + Band + 2 * Rim;
}
