using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Menus;

/// <summary>The level list's parts: where the level cells go and the template the menu controller copies.</summary>
public sealed record LevelListParts
{
    public required RectTransform Content { get; init; }
    public required LevelItemUI LevelTemplate { get; init; }
}

/// <summary>The level screen: a scrolling grid of level cards, three a row (five in landscape), each with a preview of its letters.</summary>
public static class LevelListView
{
    /// <summary>The id of the current level's breathing animation.</summary>
    public const string CurrentLevelAnimationId = "current_level";

    public static LevelListParts Build(Transform screen, Transform templates, float topInset)
    {
        var content = ScrollList(screen, "level_list", topInset).Content;
        var grid = content.sceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(290, 350);
        grid.spacing = new Vector2(40, 44);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(0, 0, 40, 140);
        // Three cards a row in portrait, five across the width in landscape.
        OnShape(content.sceneObject, shape => grid.constraintCount = shape == ScreenShape.Landscape ? 5 : 3);
        return new LevelListParts { Content = content, LevelTemplate = BuildLevelTemplate(templates) };
    }

    private static LevelItemUI BuildLevelTemplate(Transform parent)
    {
        var centre = Theme.Centre;
        var cell = new SceneObject("level_item", parent);
        cell.Rect.sizeDelta = new Vector2(290, 350);
        HitArea(cell);
        var button = cell.AddComponent<Button>();
        button.pressedScale = 0.95f;

        var content = Stretched(cell.transform, "content");
        var group = content.AddComponent<CanvasGroup>();
        CardFace(content, Theme.Card, Theme.Radius.LevelCard, Theme.CardShadow);
        var rim = Stretched(content.transform, "rim");
        var rimImg = Decor(rim, Color.clear, Theme.Radius.LevelCard);
        rimImg.outlineWidth = 6;
        rimImg.outlineColor = Color.white;

        var disc = Placed(content.transform, "preview_disc", new Vector2(0.5f, 1), new Vector2(220, 220), new Vector2(0, -24), new Vector2(0.5f, 1));
        var discImg = Disc(disc, Color.white);
        var discInner = Stretched(disc.transform, "inner", 10, 10, 10, 10);
        Disc(discInner, Color.white.WithAlpha(0.88f));

        var previewObj = Placed(disc.transform, "preview", centre, new Vector2(200, 200), Vector2.Zero, centre);
        Letters(previewObj, Theme.TextSize.PreviewLetter, Theme.Ink);
        var preview = previewObj.AddComponent<LevelPreviewText>();
        preview.radius = 66;

        var lockObj = Placed(disc.transform, "locked", centre, new Vector2(96, 96), Vector2.Zero, centre);
        LockIcon(lockObj.transform, Theme.LockedTint, 1f);

        var label = ScaledText.ShrinkToDesigned(Text(Stretched(content.transform, "level_name", 14, 14, 22, 262), "", Theme.TextSize.Body, Theme.Ink, bold: true));

        var doneObj = Placed(content.transform, "completed", new Vector2(1, 1), new Vector2(78, 78), new Vector2(10, 10), new Vector2(1, 1));
        Disc(doneObj, Theme.Green, Theme.GreenDeep, 5, Color.white);
        IconChild(doneObj.transform, "check", IconShape.Check, Theme.OnColour, new Vector2(44, 44), centre);

        // The current level breathes.
        var anim = cell.AddComponent<UIAnimation>();
        anim.id = CurrentLevelAnimationId;
        anim.type = UIAnimation.Type.Scale;
        anim.fromValue = 1f;
        anim.toValue = 1.06f;
        anim.duration = 0.7f;
        anim.loopType = UIAnimation.LoopType.Reverse;
        anim.style = UIAnimation.Style.EaseOut;

        var item = cell.AddComponent<LevelItemUI>();
        item.displayNameText = label;
        item.lockedIndicator = lockObj;
        item.levelPreview = preview;
        item.completedIndicator = doneObj;
        item.currentLevelAnimationId = CurrentLevelAnimationId;
        item.coloredGraphics.Add(discImg);
        item.coloredGraphics.Add(rimImg);
        item.contentGroup = group;
        item.letterPreviewSettings.Add(new LevelPreviewSetting(3, 54, 56, 0));
        item.letterPreviewSettings.Add(new LevelPreviewSetting(4, 58, 52, 0));
        item.letterPreviewSettings.Add(new LevelPreviewSetting(5, 60, 50, 0));
        item.letterPreviewSettings.Add(new LevelPreviewSetting(6, 64, 46, 0));
        item.letterPreviewSettings.Add(new LevelPreviewSetting(7, 68, 40, 0));
        item.letterPreviewSettings.Add(new LevelPreviewSetting(8, 70, 36, 0));
        cell.SetActive(false);
        return item;
    }
}
