namespace WordWheel.Game.Comfort;

/// <summary>
/// The comfort switches, kept in the preference store: high contrast (solid backgrounds, no pictures behind text,
/// stronger text), calm mode (no motion that is not needed) and spoken mode (the game talks through the desktop's
/// speech service). Calm mode is also on while the desktop asks for reduced motion.
/// </summary>
public static class ComfortSettings
{
    public const string HighContrastKey = "high_contrast";
    public const string CalmModeKey = "calm_mode";
    public const string SpokenModeKey = "spoken_mode";

    /// <summary>Raised after any of the switches changed.</summary>
    public static event Action? Changed
    {
        add => GameContext.Current.ComfortChanged += value;
        remove => GameContext.Current.ComfortChanged -= value;
    }

    public static bool HighContrast
    {
        get => Read(HighContrastKey);
        set => Write(HighContrastKey, value);
    }

    /// <summary>The player's own calm-mode switch.</summary>
    public static bool CalmSetting
    {
        get => Read(CalmModeKey);
        set => Write(CalmModeKey, value);
    }

    /// <summary>Motion is held still: the player's switch, or the desktop's reduced-motion wish.</summary>
    public static bool CalmMode => CalmSetting || GameContext.Current.SystemReducedMotion;

    public static bool SpokenMode
    {
        get => Read(SpokenModeKey);
        set => Write(SpokenModeKey, value);
    }

    private static bool Read(string key) => Services.Preferences.GetInt(key) == 1;

    private static void Write(string key, bool on)
    {
        var prefs = Services.Preferences;
        if (Read(key) == on) return;
        prefs.SetInt(key, on ? 1 : 0);
        prefs.Save();
        GameContext.Current.ComfortChanged?.Invoke();
    }
}
