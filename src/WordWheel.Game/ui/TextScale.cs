namespace WordWheel.Game.UI;

/// <summary>
/// The player's text size: 100, 125, 150 or 200 % of the designed sizes, kept in the preference "text_scale".
/// Every label the kit makes carries a <see cref="ScaledText"/> that follows it; a change applies at once.
/// </summary>
public static class TextScale
{
    public const string PreferenceKey = "text_scale";
    public const int Default = 100;

    /// <summary>The sizes the settings offer, smallest first.</summary>
    public static readonly IReadOnlyList<int> Choices = new[] { 100, 125, 150, 200 };

    /// <summary>The stored size in percent; an absent or unknown value reads as 100.</summary>
    public static int Percent
    {
        get
        {
            var prefs = Services.Preferences;
            if (!prefs.HasKey(PreferenceKey)) return Default;
            var v = prefs.GetInt(PreferenceKey);
            return IsChoice(v) ? v : Default;
        }
    }

    /// <summary>The factor every designed text size is multiplied by.</summary>
    public static float Factor => Percent / 100f;

    public static bool IsChoice(int percent)
    {
        for (var i = 0; i < Choices.Count; i++)
        {
            if (Choices[i] == percent) return true;
        }
        return false;
    }

    /// <summary>Stores a size and applies it to every label of the scene; an unknown size is refused.</summary>
    public static bool Set(int percent)
    {
        if (!IsChoice(percent))
        {
            Log.Warning("[TextScale] Unknown text size " + percent.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return false;
        }
        if (percent == Percent && Services.Preferences.HasKey(PreferenceKey)) return true;
        Services.Preferences.SetInt(PreferenceKey, percent);
        ApplyToScene();
        return true;
    }

    /// <summary>Resizes every label that follows the text size (shown or not).</summary>
    public static void ApplyToScene()
    {
        var factor = Factor;
        foreach (var t in World.FindAll<ITextScaleAware>(includeInactive: true)) t.ApplyTextScale(factor);
        Layout.MarkDirty();
    }

    /// <summary>
    /// Large type grows only up to this size: a heading or a figure is readable already, and doubling it would
    /// push the rest of a screen out of the window.
    /// </summary>
    public const float LargestGrown = 120f;

    /// <summary>A designed size at the current text size.</summary>
    public static float Of(float designed) => SizeAt(designed, Factor);

    /// <summary>A designed size at a text size factor: multiplied, but never grown past <see cref="LargestGrown"/>.</summary>
    public static float SizeAt(float designed, float factor)
    {
        var grown = designed * factor;
        return grown <= designed ? grown : MathF.Max(designed, MathF.Min(grown, LargestGrown));
    }
}
