using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>
/// The settings' comfort rows: three switches (high contrast, calm mode, spoken mode) one above the other, each a
/// tick box and its name, as wide as the settings' other rows so that no name has to break or shrink.
/// </summary>
public static class ComfortRowView
{
    /// <summary>The least height of one switch.</summary>
    public const float Height = 124;

    public static ComfortSwitches Build(Transform parent)
    {
        var row = new SceneObject("comfort_row", parent);
        Column(row, 20, align: TextAnchor.UpperLeft);
        var switches = row.AddComponent<ComfortSwitches>();
        SceneObject Chip(string name, string phrase, Action onClick)
        {
            var chip = new SceneObject(name, row.transform);
            Row(chip, 24, new RectOffset(40, 40, 18, 18), TextAnchor.MiddleLeft, stretch: false);
            Size(chip, minHeight: Height);
            var face = Panel(chip, Theme.CardMuted, Theme.Radius.Row);
            face.raycastTarget = true;
            var button = chip.AddComponent<Button>();
            button.targetGraphic = face;
            button.pressedScale = 0.97f;
            button.onClick.AddListener(onClick);
            var box = Block(chip.transform, "box", 56, 56);
            var boxImg = Decor(box, Theme.Card, 10);
            boxImg.outlineWidth = 4;
            boxImg.outlineColor = Theme.Ink;
            var tick = IconChild(box.transform, "tick", IconShape.Check, Theme.Ink, new System.Numerics.Vector2(40, 40), Theme.Centre).sceneObject;
            var label = FlowPhrase(chip.transform, "label", phrase, Theme.TextSize.Row, Theme.Ink, bold: true, align: TextAnchor.MiddleLeft);
            Size(label.sceneObject, width: 0, flexWidth: 1);
            WordFitLabel.Attach(label);
            return tick;
        }
        switches.highContrastTick = Chip("high_contrast", Phrases.HighContrast, switches.ToggleHighContrast);
        switches.calmTick = Chip("calm_mode", Phrases.CalmMode, ComfortSwitches.ToggleCalm);
        switches.spokenTick = Chip("spoken_mode", Phrases.SpokenMode, ComfortSwitches.ToggleSpoken);
        return switches;
    }
}
