namespace WordWheel.Game.Comfort;

/// <summary>
/// The three comfort switches of the settings: high contrast, calm mode and spoken mode. Each shows its state by a
/// tick in a box (a shape, not a colour). Switching high contrast builds the screens again in the new theme.
/// </summary>
public sealed class ComfortSwitches : Component
{
    public SceneObject? highContrastTick;
    public SceneObject? calmTick;
    public SceneObject? spokenTick;

    /// <summary>The scene built again when the theme changes (tests may set their own).</summary>
    public string sceneToReload = GameStartup.MainSceneName;

    private Action? onChanged;

    protected override void Awake()
    {
        onChanged = Refresh;
        ComfortSettings.Changed += onChanged;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (onChanged != null) ComfortSettings.Changed -= onChanged;
    }

    public void ToggleHighContrast()
    {
        ComfortSettings.HighContrast = !ComfortSettings.HighContrast;
        Log.Info("[ComfortSwitches] High contrast " + (ComfortSettings.HighContrast ? "on" : "off"));
        // Every view takes its colours when it is built: the scene is built again in the new theme.
        if (string.IsNullOrEmpty(sceneToReload)) return;
        GameContext.Current.ReopenPopup = PopupController.SettingsPopupId;
        SceneManager.LoadScene(sceneToReload);
    }

    public static void ToggleCalm()
    {
        ComfortSettings.CalmSetting = !ComfortSettings.CalmSetting;
        Spoken.Say(State(Phrases.CalmMode, ComfortSettings.CalmMode));
    }

    public static void ToggleSpoken()
    {
        ComfortSettings.SpokenMode = !ComfortSettings.SpokenMode;
        // Said after the switch, so that turning it on is heard and turning it off is the last thing said.
        if (ComfortSettings.SpokenMode) Spoken.Say(State(Phrases.SpokenMode, true), interrupt: true);
    }

    private static string State(string phrase, bool on) => Localization.Get(phrase) + ": " + Localization.Get(on ? Phrases.On : Phrases.Off);

    private void Refresh()
    {
        if (IsDestroyed) return;
        highContrastTick?.SetActive(ComfortSettings.HighContrast);
        calmTick?.SetActive(ComfortSettings.CalmMode);
        spokenTick?.SetActive(ComfortSettings.SpokenMode);
    }
}
