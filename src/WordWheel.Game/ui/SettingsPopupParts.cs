namespace WordWheel.Game.UI;

/// <summary>
/// A sound switch with its volume slider: the switch area's button, its state text, knob and track, the slider, its
/// percentage and the group of the two (dimmed while the switch is off).
/// </summary>
public sealed record SwitchRowParts(Button Button, Label State, RectTransform Knob, Image Track, Slider Volume, Label Percent, CanvasGroup VolumeGroup);

/// <summary>One text size the settings offer: its percentage, its button, its face (lit when chosen) and its label.</summary>
public sealed record TextSizeChoice(int Percent, Button Button, Image Face, Label Label);

/// <summary>What the settings view built, for <see cref="SettingsPopup.Bind"/>.</summary>
public sealed record SettingsPopupParts
{
    public required SwitchRowParts Music { get; init; }
    public required SwitchRowParts Sound { get; init; }
    public required Button NextTrack { get; init; }
    public required Label TrackName { get; init; }
    public required IReadOnlyList<TextSizeChoice> TextSizes { get; init; }
    public required Button Statistics { get; init; }
    public required Button NextBackground { get; init; }
    public required Button ChangeLanguage { get; init; }
    public required Button Privacy { get; init; }

    /// <summary>The main answer.</summary>
    public required Button Close { get; init; }

    public required MusicSelect MusicSelect { get; init; }
    public required RateShare RateShare { get; init; }
}
