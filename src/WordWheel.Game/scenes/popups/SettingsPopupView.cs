using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>
/// The settings popup: music and sound switches with their volume sliders, the next track, the statistics,
/// background, language and privacy rows, rate and share, close.
/// </summary>
public static class SettingsPopupView
{
    private static readonly Vector2 RowSize = new(760, 124);

    public static SettingsPopup Build(Transform parent, PopupController popups, PrefsMainObjects prefs)
    {
        var frame = PopupCard.Build<SettingsPopup>(parent, PopupController.SettingsPopupId, new Vector2(880, 1860), popups);
        var card = frame.Card;
        var popup = frame.Popup;
        Heading(card, "title", Phrases.Settings, -56, 68);
        PopupCard.CloseCross(card, popup);

        var music = SwitchRow(card, "music_row", Phrases.Music, IconShape.Note, -170, "music_volume");
        popup.musicStateText = music.State;
        popup.musicKnob = music.Knob;
        popup.musicTrack = music.Track;
        popup.musicVolumeSlider = music.Volume;
        popup.musicVolumeText = music.Percent;
        music.Button.onClick.AddListener(popup.ToggleMusic);
        var sound = SwitchRow(card, "sound_row", Phrases.Sound, IconShape.Speaker, -382, "sound_volume");
        popup.soundStateText = sound.State;
        popup.soundKnob = sound.Knob;
        popup.soundTrack = sound.Track;
        popup.soundVolumeSlider = sound.Volume;
        popup.soundVolumeText = sound.Percent;
        sound.Button.onClick.AddListener(popup.ToggleSound);

        // Next music track, with the current track's name on the right.
        var trackRow = Row(card, "track_row", -594);
        IconChild(trackRow.transform, "icon", IconShape.ChevronRight, Theme.Violet, new Vector2(56, 56), new Vector2(0, 0.5f), new Vector2(70, 0));
        RowLabel(trackRow.transform, Phrases.NextMusic, 280);
        popup.trackNameText = Text(Stretched(trackRow.transform, "track", 480, 40, 0, 0), "", Theme.TextSize.Caption, Theme.InkSoft, align: TextAnchor.MiddleRight);
        popup.musicSelect = prefs.music;
        trackRow.GetComponent<Button>()!.onClick.AddListener(popup.NextTrack);

        LinkRow(card, "stats_row", Phrases.Statistics, IconShape.Chart, -734, () => PopupController.Instance?.Show(PopupController.StatsPopupId));
        LinkRow(card, "background_row", Phrases.NextBackground, IconShape.Diamond, -874, prefs.NextBackground);
        LinkRow(card, "language_row", Phrases.ChangeLanguage, IconShape.Globe, -1014, popup.ChangeLanguage);
        // Comfort: high contrast, calm mode, spoken mode.
        ComfortRowView.Build(card, -1154, RowSize.X);
        var privacy = LinkRow(card, "privacy_row", Phrases.Privacy, IconShape.Shield, -1294, popup.OpenPrivacy);
        RateShare.ShowOnlyWithLink(privacy, prefs.rateShare.PrivacyPage);
        // Rate, share and follow.
        var outreach = PrefsSetup.CreateOutreachBar(card, prefs.rateShare, null);
        outreach.Rect.anchorMin = outreach.Rect.anchorMax = new Vector2(0.5f, 0f);
        outreach.Rect.anchoredPosition = new Vector2(0, 300);
        popup.rateShare = prefs.rateShare;

        var done = PopupButton(card, "done_button", new Vector2(480, 130), new Vector2(0.5f, 0), new Vector2(0, 96), Theme.Violet, Theme.VioletDeep, Phrases.Close).Button;
        done.onClick.AddListener(popup.Close);
        FitCard(frame.Card, frame.Shadow, privacy.activeSelf, AnyChildShown(outreach));
        return popup;
    }

    /// <summary>
    /// Without a privacy page or any outreach link the rows they would take are left out: the card ends below the
    /// last row shown, with the close button under it, and leaves no empty band.
    /// </summary>
    private static void FitCard(Transform card, RectTransform? shadow, bool privacyShown, bool outreachShown)
    {
        const float rowsBottom = 1154 + ComfortRowView.Height; // the comfort row's lower edge, from the card's top
        var height = rowsBottom + (privacyShown ? 140 : 0) + (outreachShown ? 440 : 230);
        var rect = card.sceneObject.Rect;
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, MathF.Min(rect.sizeDelta.Y, height));
        if (shadow != null) shadow.sizeDelta = rect.sizeDelta;
    }

    private static bool AnyChildShown(SceneObject o)
    {
        foreach (var child in o.transform.children)
        {
            if (child.sceneObject.activeSelf) return true;
        }
        return false;
    }

    private sealed record SwitchRowParts(Button Button, Label State, RectTransform Knob, Image Track, Slider Volume, Label Percent);

    /// <summary>A row that is one big button, on the card's muted colour.</summary>
    private static SceneObject Row(Transform card, string name, float y)
    {
        var row = Placed(card, name, new Vector2(0.5f, 1), RowSize, new Vector2(0, y), new Vector2(0.5f, 1));
        Panel(row, Theme.CardMuted, Theme.Radius.Row).raycastTarget = true;
        var button = row.AddComponent<Button>();
        button.pressedScale = 0.98f;
        return row;
    }

    /// <summary>A row's title: long ones take a second line before they shrink.</summary>
    private static void RowLabel(Transform row, string phrase, float right) =>
        WordFitLabel.Attach(Phrase(Stretched(row, "label", 130, right, 0, 0), phrase, Theme.TextSize.Row, Theme.Ink, bold: true, align: TextAnchor.MiddleLeft));

    /// <summary>
    /// A switch with its volume slider under it. The switch area and the slider are siblings on the row, so a press
    /// or drag on the slider never reaches the switch.
    /// </summary>
    private static SwitchRowParts SwitchRow(Transform card, string name, string phrase, IconShape icon, float y, string volumeName)
    {
        var row = Placed(card, name, new Vector2(0.5f, 1), new Vector2(RowSize.X, 196), new Vector2(0, y), new Vector2(0.5f, 1));
        Decor(row, Theme.CardMuted, Theme.Radius.Row);
        var top = Placed(row.transform, "switch_area", new Vector2(0.5f, 1), new Vector2(RowSize.X, 118), Vector2.Zero, new Vector2(0.5f, 1));
        HitArea(top);
        var button = top.AddComponent<Button>();
        button.pressedScale = 0.98f;
        IconChild(top.transform, "icon", icon, Theme.Violet, new Vector2(64, 64), new Vector2(0, 0.5f), new Vector2(70, -4));
        RowLabel(top.transform, phrase, 300);
        var state = Text(Stretched(top.transform, "state", 440, 190, 0, 0), "", 36, Theme.InkSoft, align: TextAnchor.MiddleRight);
        var track = Placed(top.transform, "switch", new Vector2(1, 0.5f), new Vector2(150, 80), new Vector2(-32, -4), new Vector2(1, 0.5f));
        var trackImg = Decor(track, Theme.Green, 40);
        var knob = Placed(track.transform, "knob", new Vector2(1, 0.5f), new Vector2(64, 64), new Vector2(-8, 0), new Vector2(1, 0.5f));
        Disc(knob, Color.white);
        var volume = VolumeSlider(row.transform, volumeName, out var percent);
        return new SwitchRowParts(button, state, knob.Rect, trackImg, volume, percent);
    }

    /// <summary>
    /// A volume slider (0 to 100) along the bottom of a row: a track that takes the presses and drags, its fill, a
    /// round handle, and the percentage at the right.
    /// </summary>
    private static Slider VolumeSlider(Transform row, string name, out Label percent)
    {
        var area = Placed(row, name, new Vector2(0.5f, 0), new Vector2(RowSize.X, 78), Vector2.Zero, new Vector2(0.5f, 0));
        var trackObj = Placed(area.transform, "track", new Vector2(0, 0.5f), new Vector2(480, 44), new Vector2(60, 6), new Vector2(0, 0.5f));
        Panel(trackObj, Theme.SliderTrack, 22).raycastTarget = true;
        var fill = Stretched(trackObj.transform, "fill");
        Decor(fill, Theme.Violet, 22);
        var handle = Placed(trackObj.transform, "handle", new Vector2(1, 0.5f), new Vector2(60, 60), Vector2.Zero, Theme.Centre);
        Disc(handle, Color.white, null, 5, Theme.VioletDeep);
        var slider = trackObj.AddComponent<Slider>();
        slider.minValue = 0;
        slider.maxValue = AudioSettings.FullVolume;
        slider.wholeNumbers = true;
        slider.fillRect = fill.Rect;
        slider.handleRect = handle.Rect;
        slider.SetValueWithoutNotify(AudioSettings.FullVolume);
        var percentObj = Placed(area.transform, "percent", new Vector2(1, 0.5f), new Vector2(130, 60), new Vector2(-40, 6), new Vector2(1, 0.5f));
        percent = Text(percentObj, SettingsPopup.VolumeText(AudioSettings.FullVolume), 36, Theme.InkSoft, bold: true, align: TextAnchor.MiddleRight);
        return slider;
    }

    private static SceneObject LinkRow(Transform card, string name, string phrase, IconShape icon, float y, Action onClick)
    {
        var row = Row(card, name, y);
        IconChild(row.transform, "icon", icon, Theme.Violet, new Vector2(64, 64), new Vector2(0, 0.5f), new Vector2(70, 0));
        RowLabel(row.transform, phrase, 110);
        IconChild(row.transform, "chevron", IconShape.ChevronRight, Theme.LockedTint, new Vector2(44, 44), new Vector2(1, 0.5f), new Vector2(-56, 0));
        row.GetComponent<Button>()!.onClick.AddListener(onClick);
        return row;
    }
}
