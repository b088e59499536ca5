using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>The settings' comfort row: three switches side by side (high contrast, calm mode, spoken mode), each a tick box and its name.</summary>
public static class ComfortRowView
{
    public const float Height = 124;

    public static ComfortSwitches Build(Transform card, float y, float width)
    {
        var row = Placed(card, "comfort_row", new Vector2(0.5f, 1), new Vector2(width, Height), new Vector2(0, y), new Vector2(0.5f, 1));
        var switches = row.AddComponent<ComfortSwitches>();
        const float gap = 14;
        var chipWidth = (width - 2 * gap) / 3;
        SceneObject Chip(int i, string name, string phrase, Action onClick)
        {
            var chip = Placed(row.transform, name, new Vector2(0, 0.5f), new Vector2(chipWidth, Height), new Vector2(i * (chipWidth + gap), 0), new Vector2(0, 0.5f));
            Panel(chip, Theme.CardMuted, Theme.Radius.Row).raycastTarget = true;
            var button = chip.AddComponent<Button>();
            button.pressedScale = 0.97f;
            button.onClick.AddListener(onClick);
            var box = Placed(chip.transform, "box", new Vector2(0, 0.5f), new Vector2(46, 46), new Vector2(20, 0), new Vector2(0, 0.5f));
            var boxImg = Decor(box, Theme.Card, 10);
            boxImg.outlineWidth = 4;
            boxImg.outlineColor = Theme.Ink;
            var tick = IconChild(box.transform, "tick", IconShape.Check, Theme.Ink, new Vector2(34, 34), Theme.Centre).sceneObject;
            var label = Phrase(Stretched(chip.transform, "label", 78, 12, 8, 8), phrase, 30, Theme.Ink, bold: true, align: TextAnchor.MiddleLeft);
            label.wrap = true;
            label.minFontSizeToFit = 20;
            return tick;
        }
        switches.highContrastTick = Chip(0, "high_contrast", Phrases.HighContrast, switches.ToggleHighContrast);
        switches.calmTick = Chip(1, "calm_mode", Phrases.CalmMode, switches.ToggleCalm);
        switches.spokenTick = Chip(2, "spoken_mode", Phrases.SpokenMode, switches.ToggleSpoken);
        return switches;
    }
}
