using System.Globalization;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>
/// The settings popup: music and sound switches with their volume sliders, the next track, the comfort switches, the text size, the
/// statistics, background, language and privacy rows, rate and share, close. In landscape the sound and text
/// settings stand left of the rows that lead elsewhere.
/// </summary>
public static class SettingsPopupView
{
    /// <summary>What the settings open that lies outside them.</summary>
    public sealed record Actions(Action OpenStats, Action NextBackground);

    public static PopupView<SettingsPopup, SettingsPopupParts> Build(Transform parent, PopupController popups, PrefsMainObjects prefs, Actions actions)
    {
        var frame = PopupCard.Build<SettingsPopup>(parent, PopupController.SettingsPopupId, 880, popups, landscapeWidth: 1720);
        var card = frame.Card;
        var popup = frame.Popup;
        PopupCard.Heading(card, Phrases.Settings);
        PopupCard.CloseCross(card, popup);
        var sections = PopupCard.Sections(card, 20);
        var left = sections.First;
        var right = sections.Second;
        SpacedBy(left, 20);
        SpacedBy(right, 20);

        var music = SwitchRow(left, "music_row", Phrases.Music, IconShape.Note, "music_volume");
        var sound = SwitchRow(left, "sound_row", Phrases.Sound, IconShape.Speaker, "sound_volume");

        // Next music track, with the current track's name on the right.
        var trackRow = ButtonRow(left, "track_row", IconShape.ChevronRight, Phrases.NextMusic);
        var trackName = FlowText(trackRow.Texts, "track", "", Theme.TextSize.Caption, Theme.InkSoft, align: TextAnchor.MiddleRight);
        // Comfort: high contrast, calm mode, spoken mode.
        ComfortRowView.Build(left);

        var textSize = TextSizeRow(right);
        var stats = LinkRow(right, "stats_row", Phrases.Statistics, IconShape.Chart);
        var background = LinkRow(right, "background_row", Phrases.NextBackground, IconShape.Diamond);
        var language = LinkRow(right, "language_row", Phrases.ChangeLanguage, IconShape.Globe);
        var privacy = LinkRow(right, "privacy_row", Phrases.Privacy, IconShape.Shield);
        RateShare.ShowOnlyWithLink(privacy.sceneObject, prefs.rateShare.PrivacyPage);
        // Rate, share and follow; without any link the bar takes no room.
        var outreach = PrefsSetup.CreateOutreachBar(right, prefs.rateShare, null);
        outreach.SetActive(AnyChildShown(outreach));

        var done = FlowButton(PopupCard.Buttons(card), "done_button", 480, 130, Theme.Violet, Theme.VioletDeep, Phrases.Close).Button;
        var parts = new SettingsPopupParts
        {
            Music = music,
            Sound = sound,
            NextTrack = trackRow.Button,
            TrackName = trackName,
            TextSizes = textSize,
            Statistics = stats,
            NextBackground = background,
            ChangeLanguage = language,
            Privacy = privacy,
            Close = done,
            MusicSelect = prefs.music,
            RateShare = prefs.rateShare,
        };
        popup.Bind(parts, actions.OpenStats, actions.NextBackground);
        PopupCard.Primary(popup, done);
        return new PopupView<SettingsPopup, SettingsPopupParts>(popup, parts);
    }

    private static void SpacedBy(Transform column, float spacing) => column.sceneObject.GetComponent<FlowLayoutGroup>()!.spacing = spacing;

    private static bool AnyChildShown(SceneObject o)
    {
        foreach (var child in o.transform.children)
        {
            if (child.sceneObject.activeSelf) return true;
        }
        return false;
    }

    /// <summary>A row's parts: the row, its button, and the flow its title stands in (a value can follow the title there).</summary>
    private sealed record RowParts(SceneObject Row, Button Button, Transform Texts);

    /// <summary>A row that is one big button on the card's muted colour: an icon, its title, then what the caller adds.</summary>
    private static RowParts ButtonRow(Transform parent, string name, IconShape icon, string phrase)
    {
        var row = new SceneObject(name, parent);
        Row(row, 24, new RectOffset(40, 40, 18, 18), TextAnchor.MiddleLeft, stretch: false);
        Size(row, minHeight: 124);
        Panel(row, Theme.CardMuted, Theme.Radius.Row).raycastTarget = true;
        var button = row.AddComponent<Button>();
        button.pressedScale = 0.98f;
        Icon(Block(row.transform, "icon", 64, 64), icon, Theme.Violet);
        var texts = TitleAndValue(row.transform);
        RowLabel(texts, phrase);
        return new RowParts(row, button, texts);
    }

    /// <summary>
    /// A row's title with room for a value after it ("On", "Track 1"): side by side at 100 %, the value under the
    /// title at the larger text sizes, where both would not fit one line.
    /// </summary>
    private static Transform TitleAndValue(Transform row)
    {
        var flow = RowChild(row, "texts", 20, align: TextAnchor.MiddleLeft);
        Size(flow.sceneObject, width: 0, flexWidth: 1);
        OnTextScale(flow.sceneObject, factor =>
        {
            flow.vertical = factor > 1.01f;
            flow.childForceExpandWidth = flow.vertical;
        });
        return flow.transform;
    }

    /// <summary>A row's title: it takes the room the row has left; long ones take a second line before they shrink.</summary>
    private static void RowLabel(Transform row, string phrase)
    {
        var label = FlowPhrase(row, "label", phrase, Theme.TextSize.Row, Theme.Ink, bold: true, align: TextAnchor.MiddleLeft);
        Size(label.sceneObject, width: 0, flexWidth: 1);
        WordFitLabel.Attach(label);
    }

    /// <summary>
    /// A switch with its volume slider under it. The switch area and the slider are siblings in the row, so a press
    /// or drag on the slider never reaches the switch.
    /// </summary>
    private static SwitchRowParts SwitchRow(Transform parent, string name, string phrase, IconShape icon, string volumeName)
    {
        var row = new SceneObject(name, parent);
        Column(row, 0, new RectOffset(0, 0, 0, 14), TextAnchor.UpperLeft);
        Decor(Overlay(row.transform, "panel"), Theme.CardMuted, Theme.Radius.Row);
        var top = new SceneObject("switch_area", row.transform);
        Row(top, 24, new RectOffset(40, 32, 18, 12), TextAnchor.MiddleLeft, stretch: false);
        Size(top, minHeight: 118);
        HitArea(top);
        var button = top.AddComponent<Button>();
        button.pressedScale = 0.98f;
        Icon(Block(top.transform, "icon", 64, 64), icon, Theme.Violet);
        var texts = TitleAndValue(top.transform);
        RowLabel(texts, phrase);
        var state = FlowText(texts, "state", "", Theme.TextSize.Note, Theme.InkSoft, align: TextAnchor.MiddleRight);
        var track = Block(top.transform, "switch", 150, 80);
        var trackImg = Decor(track, Theme.Green, 40);
        var knob = At(track.transform, "knob", Pin.Right, 64, 64, x: -8);
        Disc(knob, Color.white);
        var volume = VolumeSlider(row.transform, volumeName, out var percent);
        return new SwitchRowParts(button, state, knob.Rect, trackImg, volume, percent, volume.transform.parent!.sceneObject.AddComponent<CanvasGroup>());
    }

    /// <summary>
    /// A volume slider (0 to 100) along the bottom of a row: a track that takes the presses and drags, its fill, a
    /// round handle, and the percentage at the right.
    /// </summary>
    private static Slider VolumeSlider(Transform row, string name, out Label percent)
    {
        // The handle stands half out of the track at either end, so the percentage keeps that half clear as well.
        const float handleSize = 60;
        var area = RowChild(row, name, handleSize / 2 + 24, new RectOffset(60, 40, 0, 0), TextAnchor.MiddleLeft).transform;
        var trackObj = new SceneObject("track", area);
        Size(trackObj, width: 0, height: 44, minHeight: 44, flexWidth: 1);
        Panel(trackObj, Theme.SliderTrack, 22).raycastTarget = true;
        var fill = Stretched(trackObj.transform, "fill");
        Decor(fill, Theme.Violet, 22);
        var handle = At(trackObj.transform, "handle", Pin.Right, handleSize, handleSize);
        handle.Rect.pivot = Theme.Centre;
        Disc(handle, Color.white, null, 5, Theme.VioletDeep);
        var slider = trackObj.AddComponent<Slider>();
        slider.minValue = 0;
        slider.maxValue = AudioSettings.FullVolume;
        slider.wholeNumbers = true;
        slider.fillRect = fill.Rect;
        slider.handleRect = handle.Rect;
        slider.SetValueWithoutNotify(AudioSettings.FullVolume);
        percent = FlowText(area, "percent", SettingsPopup.VolumeText(AudioSettings.FullVolume), Theme.TextSize.Note, Theme.InkSoft, bold: true, align: TextAnchor.MiddleRight);
        Size(percent.sceneObject, minWidth: 130, minHeight: 60);
        return slider;
    }

    /// <summary>The text size: its title, then one choice per size ("100 %" … "200 %"), the current one lit.</summary>
    private static List<TextSizeChoice> TextSizeRow(Transform parent)
    {
        var row = new SceneObject("text_size_row", parent);
        Column(row, 14, new RectOffset(40, 40, 18, 22), TextAnchor.UpperLeft);
        Decor(Overlay(row.transform, "panel"), Theme.CardMuted, Theme.Radius.Row);
        var title = RowChild(row.transform, "title", 24, align: TextAnchor.MiddleLeft).transform;
        Size(title.sceneObject, minHeight: 80);
        Icon(Block(title, "icon", 64, 64), IconShape.TextSize, Theme.Violet);
        RowLabel(TitleAndValue(title), Phrases.TextSize);
        // Four choices in a row at 100 %; two rows of two at the larger sizes, where four would not fit.
        var choices = new SceneObject("choices", row.transform);
        var choicesFlow = Row(choices, 16, align: TextAnchor.MiddleCenter, stretch: true);
        choicesFlow.childForceExpandWidth = true;
        var halves = new[] { RowChild(choices.transform, "choices_a", 16, stretch: true).transform, RowChild(choices.transform, "choices_b", 16, stretch: true).transform };
        foreach (var half in halves) Size(half.sceneObject, width: 0, flexWidth: 1);
        OnTextScale(choices, factor =>
        {
            choicesFlow.vertical = factor > 1.01f;
            choicesFlow.childForceExpandWidth = true;
            choicesFlow.childForceExpandHeight = false;
        });
        var list = new List<TextSizeChoice>();
        for (var i = 0; i < TextScale.Choices.Count; i++)
        {
            var percent = TextScale.Choices[i];
            var chip = new SceneObject("text_size_" + percent.ToString(CultureInfo.InvariantCulture), halves[i / 2]);
            Row(chip, 0, new RectOffset(16, 16, 12, 12), TextAnchor.MiddleCenter, stretch: true);
            Size(chip, width: 0, minHeight: 80, flexWidth: 1);
            var face = Panel(chip, Theme.Card, 40);
            face.raycastTarget = true;
            var button = chip.AddComponent<Button>();
            button.targetGraphic = face;
            var label = FlowText(chip.transform, "label", SettingsPopup.VolumeText(percent), Theme.TextSize.Note, Theme.Ink, bold: true);
            list.Add(new TextSizeChoice(percent, button, face, label));
        }
        return list;
    }

    private static Button LinkRow(Transform parent, string name, string phrase, IconShape icon)
    {
        var row = ButtonRow(parent, name, icon, phrase);
        var chevron = Block(row.Row.transform, "chevron", 44, 44);
        Icon(chevron, IconShape.ChevronRight, Theme.LockedTint);
        return row.Button;
    }
}
