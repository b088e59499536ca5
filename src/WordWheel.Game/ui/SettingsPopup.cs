
namespace WordWheel.Game.UI;

/// <summary>Music and sound switches, the way back to the language choice and the privacy page.</summary>
public sealed class SettingsPopup : Popup
{
    public Label? musicStateText;
    public Label? soundStateText;

    /// <summary>Knobs of the two switches: they sit right when on, left when off.</summary>
    public RectTransform? musicKnob;
    public RectTransform? soundKnob;

    /// <summary>Tracks of the two switches, tinted by state.</summary>
    public Image? musicTrack;
    public Image? soundTrack;

    public Color onColor = Theme.SwitchOn;
    public Color offColor = Theme.SwitchOff;

    /// <summary>The background music choice, stepped by <see cref="NextTrack"/>.</summary>
    public MusicSelect? musicSelect;
    public Label? trackNameText;

    /// <summary>Volume sliders (0 to 100) beside the switches, and their "80 %" texts.</summary>
    public Slider? musicVolumeSlider;
    public Slider? soundVolumeSlider;
    public Label? musicVolumeText;
    public Label? soundVolumeText;

    /// <summary>Each slider with its percentage: dimmed and not interactable while its switch is off.</summary>
    public CanvasGroup? musicVolumeGroup;
    public CanvasGroup? soundVolumeGroup;
    public float switchedOffVolumeAlpha = 0.4f;

    /// <summary>The links and the language return live on this component.</summary>
    public RateShare? rateShare;

    /// <summary>The text size choices; the current one is lit.</summary>
    public List<TextSizeChoice> textSizeChoices = new();

    public Color chosenColor = Theme.VioletDeep;
    public Color choiceColor = Theme.Card;
    public Color chosenTextColor = Theme.OnColour;
    public Color choiceTextColor = Theme.Ink;

    /// <summary>
    /// Takes what the view built and answers its controls: the switches, sliders and rows act on this popup;
    /// <paramref name="openStats"/> and <paramref name="nextBackground"/> are what the statistics and background
    /// rows raise.
    /// </summary>
    public void Bind(SettingsPopupParts parts, Action openStats, Action nextBackground)
    {
        musicStateText = parts.Music.State;
        musicKnob = parts.Music.Knob;
        musicTrack = parts.Music.Track;
        musicVolumeSlider = parts.Music.Volume;
        musicVolumeText = parts.Music.Percent;
        musicVolumeGroup = parts.Music.VolumeGroup;
        soundStateText = parts.Sound.State;
        soundKnob = parts.Sound.Knob;
        soundTrack = parts.Sound.Track;
        soundVolumeSlider = parts.Sound.Volume;
        soundVolumeText = parts.Sound.Percent;
        soundVolumeGroup = parts.Sound.VolumeGroup;
        trackNameText = parts.TrackName;
        musicSelect = parts.MusicSelect;
        rateShare = parts.RateShare;
        textSizeChoices.Clear();
        textSizeChoices.AddRange(parts.TextSizes);
        parts.Music.Volume.onValueChanged.AddListener(OnMusicVolumeSlid);
        parts.Sound.Volume.onValueChanged.AddListener(OnSoundVolumeSlid);
        parts.Music.Button.onClick.AddListener(ToggleMusic);
        parts.Sound.Button.onClick.AddListener(ToggleSound);
        parts.NextTrack.onClick.AddListener(NextTrack);
        foreach (var choice in parts.TextSizes)
        {
            var percent = choice.Percent;
            choice.Button.onClick.AddListener(() => SetTextSize(percent));
        }
        parts.Statistics.onClick.AddListener(openStats);
        parts.NextBackground.onClick.AddListener(nextBackground);
        parts.ChangeLanguage.onClick.AddListener(ChangeLanguage);
        parts.Privacy.onClick.AddListener(OpenPrivacy);
        parts.Close.onClick.AddListener(Close);
    }

    /// <summary>Applies a text size at once (every label of the game follows) and lights its choice.</summary>
    public void SetTextSize(int percent)
    {
        TextScale.Set(percent);
        Refresh();
    }

    private Action? onAudioChanged;
    private Action? onLanguageChanged;

    protected override void Awake()
    {
        onAudioChanged = Refresh;
        onLanguageChanged = Refresh;
        AudioSettings.Changed += onAudioChanged;
        AudioSettings.VolumeChanged += onAudioChanged;
        Localization.LanguageChanged += onLanguageChanged;
    }

    /// <summary>The music slider moved: the volume is stored and heard at once.</summary>
    public void OnMusicVolumeSlid(float value) => AudioSettings.MusicVolume = (int)MathF.Round(value);

    /// <summary>The sound slider moved: stored at once, with a click at the new volume to hear it by.</summary>
    public void OnSoundVolumeSlid(float value)
    {
        var before = AudioSettings.SoundVolume;
        AudioSettings.SoundVolume = (int)MathF.Round(value);
        if (AudioSettings.SoundVolume / 10 != before / 10) AudioManager.Instance?.OnClick();
    }

    protected override void OnDestroy()
    {
        if (onAudioChanged != null)
        {
            AudioSettings.Changed -= onAudioChanged;
            AudioSettings.VolumeChanged -= onAudioChanged;
        }
        if (onLanguageChanged != null) Localization.LanguageChanged -= onLanguageChanged;
    }

    public override void OnShowing(object[]? inData) => Refresh();

    public void ToggleMusic()
    {
        AudioSettings.ToggleMusic();
        Refresh();
    }

    public void ToggleSound()
    {
        AudioSettings.ToggleSound();
        Refresh();
    }

    public void NextTrack()
    {
        musicSelect?.NextMusic();
        Refresh();
    }

    /// <summary>Returns to the language choice of the opening scene.</summary>
    public void ChangeLanguage()
    {
        Hide(true);
        if (rateShare != null) rateShare.OpeningScene();
    }

    public void OpenPrivacy()
    {
        if (rateShare != null) rateShare.PrivacyFollow();
    }

    public void Close() => Hide(true);

    private void Refresh()
    {
        if (IsDestroyed) return;
        Show(musicStateText, musicKnob, musicTrack, AudioSettings.MusicEnabled);
        Show(soundStateText, soundKnob, soundTrack, AudioSettings.SoundEnabled);
        ShowVolume(musicVolumeSlider, musicVolumeText, AudioSettings.MusicVolume);
        ShowVolume(soundVolumeSlider, soundVolumeText, AudioSettings.SoundVolume);
        ShowSwitchedOn(musicVolumeSlider, musicVolumeGroup, AudioSettings.MusicEnabled);
        ShowSwitchedOn(soundVolumeSlider, soundVolumeGroup, AudioSettings.SoundEnabled);
        var chosen = TextScale.Percent;
        foreach (var choice in textSizeChoices)
        {
            var on = choice.Percent == chosen;
            choice.Face.color = on ? chosenColor : choiceColor;
            choice.Label.color = on ? chosenTextColor : choiceTextColor;
        }
        if (trackNameText != null && musicSelect != null)
            trackNameText.text = Localization.Format(Phrases.MusicTrack, (musicSelect.index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>"80 %": the number the slider stands at.</summary>
    public static string VolumeText(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    // A volume means nothing while its sound is off: the slider is shown disabled and takes no drags.
    private void ShowSwitchedOn(Slider? slider, CanvasGroup? group, bool on)
    {
        if (slider != null) slider.interactable = on;
        if (group == null) return;
        group.alpha = on ? 1f : switchedOffVolumeAlpha;
        group.interactable = on;
    }

    private static void ShowVolume(Slider? slider, Label? text, int percent)
    {
        slider?.SetValueWithoutNotify(percent);
        if (text != null) text.text = VolumeText(percent);
    }

    private void Show(Label? text, RectTransform? knob, Image? track, bool on)
    {
        if (text != null) text.text = Localization.Get(on ? Phrases.On : Phrases.Off);
        if (knob != null)
        {
            var a = knob.anchorMin;
            knob.anchorMin = new System.Numerics.Vector2(on ? 1f : 0f, a.Y);
            knob.anchorMax = new System.Numerics.Vector2(on ? 1f : 0f, knob.anchorMax.Y);
            knob.pivot = new System.Numerics.Vector2(on ? 1f : 0f, knob.pivot.Y);
            knob.anchoredPosition = new System.Numerics.Vector2(on ? -8f : 8f, knob.anchoredPosition.Y);
        }
        if (track != null) track.color = on ? onColor : offColor;
    }
}
