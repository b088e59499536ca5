using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Menus;

/// <summary>The pack list's parts: where the pack cards go and the two templates the menu controller copies.</summary>
public sealed record PackListParts
{
    public required RectTransform Content { get; init; }
    public required PackItemUI PackTemplate { get; init; }
    public required CategoryItemUI CategoryTemplate { get; init; }
}

/// <summary>The pack screen: a scrolling list of pack cards (two columns in landscape), each a coloured header over its category rows.</summary>
public static class PackListView
{
    /// <param name="screen">The pack screen.</param>
    /// <param name="templates">Where the inactive templates are kept.</param>
    /// <param name="topInset">Room left for the top bar.</param>
    public static PackListParts Build(Transform screen, Transform templates, float topInset)
    {
        var content = ScrollList(screen, "pack_list", topInset).Content;
        // One column of cards in portrait; two in landscape, each card at the foot of the shorter column.
        var columns = content.sceneObject.AddComponent<ColumnsLayoutGroup>();
        columns.spacing = new Vector2(56, 56);
        OnShape(content.sceneObject, shape =>
        {
            var wide = shape == ScreenShape.Landscape;
            columns.columns = wide ? 2 : 1;
            columns.padding = wide ? new RectOffset(90, 90, 30, 120) : new RectOffset(60, 60, 30, 120);
        });
        return new PackListParts
        {
            Content = content,
            PackTemplate = BuildPackTemplate(templates),
            CategoryTemplate = BuildCategoryTemplate(templates),
        };
    }

    private static PackItemUI BuildPackTemplate(Transform parent)
    {
        var card = new SceneObject("pack_item", parent);
        card.Rect.sizeDelta = new Vector2(960, 400);
        CardFace(card, Theme.Card, Theme.Radius.PackCard, Theme.CardShadow);
        VerticalList(card, new RectOffset(0, 0, 0, 22), 0);

        // The header: the pack's name, then its lock or tick and its progress; it grows with a long name or large text.
        var header = new SceneObject("header", card.transform);
        Row(header, 24, new RectOffset(56, 44, 24, 24), TextAnchor.MiddleLeft);
        Size(header, minHeight: 170);
        var headerImg = Decor(header, Color.white, Theme.Radius.PackCard);
        // The header's lower corners are square: a strip covers the rounding where the rows start.
        var strip = Overlay(header.transform, "strip");
        strip.Rect.anchorMax = new Vector2(1, 0.3f);
        var stripImg = Decor(strip, Color.white, 0);
        Decor(Overlay(header.transform, "shade"), Color.white.WithAlpha(0.0f), Theme.Radius.PackCard, Color.black.WithAlpha(0.16f));

        var nameText = FlowText(header.transform, "pack_name", "", Theme.TextSize.Name, Theme.OnColour, bold: true, align: TextAnchor.MiddleLeft, wrap: true);
        Size(nameText.sceneObject, width: 0, flexWidth: 1);
        nameText.shadowColor = Theme.TextShadow;
        var lockObj = Block(header.transform, "pack_lock", 76, 76);
        LockIcon(lockObj.transform, Color.white, 0.9f);
        var doneObj = Block(header.transform, "pack_done", 76, 76);
        Disc(doneObj, Color.white);
        IconChild(doneObj.transform, "check", IconShape.Check, Theme.GreenDeep, new Vector2(48, 48), Theme.Centre);
        var progressObj = new SceneObject("progress", header.transform);
        Row(progressObj, 0, new RectOffset(24, 24, 10, 10), TextAnchor.MiddleCenter);
        Size(progressObj, minWidth: 190, minHeight: 76);
        Decor(progressObj, Theme.ProgressPill, 34);
        var progressText = FlowText(progressObj.transform, "progress_text", "", Theme.TextSize.Caption, Theme.OnColour, bold: true);

        var list = new SceneObject("categories", card.transform);
        VerticalList(list, new RectOffset(0, 0, 14, 0), 0);

        var item = card.AddComponent<PackItemUI>();
        item.displayNameText = nameText;
        item.categoryListContainer = list.transform;
        item.coloredGraphics.Add(headerImg);
        item.coloredGraphics.Add(stripImg);
        item.lockedIndicator = lockObj;
        item.completedIndicator = doneObj;
        item.progressText = progressText;
        card.SetActive(false);
        return item;
    }

    private static CategoryItemUI BuildCategoryTemplate(Transform parent)
    {
        var centre = Theme.Centre;
        var row = new SceneObject("category_item", parent);
        row.Rect.sizeDelta = new Vector2(960, 150);
        Row(row, 0, null, TextAnchor.MiddleLeft, stretch: true);
        HitArea(row);
        var button = row.AddComponent<Button>();
        button.pressedScale = 0.97f;

        // Badge, name over level range, progress pill and chevron; the row grows with a long name or large text.
        var content = new SceneObject("content", row.transform);
        Row(content, 26, new RectOffset(44, 40, 18, 18), TextAnchor.MiddleLeft);
        Size(content, width: 0, minHeight: 150, flexWidth: 1);
        var group = content.AddComponent<CanvasGroup>();

        var badge = Block(content.transform, "badge", 100, 100);
        var badgeImg = Disc(badge, Color.white);
        var play = IconChild(badge.transform, "play_icon", IconShape.Play, Theme.OnColour, new Vector2(44, 44), centre, new Vector2(4, 0));
        var done = IconChild(badge.transform, "completed_icon", IconShape.Check, Theme.OnColour, new Vector2(52, 52), centre);
        // Locked: a grey disc with a white padlock laid over the pack-coloured badge.
        var lockObj = Stretched(badge.transform, "locked_icon");
        Disc(lockObj, Theme.LockedDisc, Theme.LockedDiscBottom);
        var lockGlyph = Placed(lockObj.transform, "lock_glyph", centre, new Vector2(54, 54), new Vector2(0, 2), centre);
        LockIcon(lockGlyph.transform, Color.white, 1f);

        var texts = ColumnChild(content.transform, "texts", 2, align: TextAnchor.MiddleLeft).transform;
        Size(texts.sceneObject, width: 0, flexWidth: 1);
        var name = FlowText(texts, "category_name", "", Theme.TextSize.Item, Theme.Ink, bold: true, align: TextAnchor.MiddleLeft, wrap: true);
        var levels = FlowText(texts, "levels", "", Theme.TextSize.Note, Theme.InkSoft, align: TextAnchor.MiddleLeft, wrap: true);
        // The pill and its text share one object, so the row shows or hides them together.
        var progressObj = new SceneObject("progress", content.transform);
        var progressPill = Decor(progressObj, Color.white, 28);
        var progress = Text(progressObj, "", Theme.TextSize.Small, Theme.OnColour, bold: true);
        progress.minFontSizeToFit = 0;
        progressObj.GetComponent<ScaledText>()!.designedMinSize = 0;
        Size(progressObj, minWidth: 150, minHeight: 60);
        var chevron = IconChild(content.transform, "chevron", IconShape.ChevronRight, Theme.LockedTint, new Vector2(44, 44), new Vector2(1, 0.5f), new Vector2(-62, 0));
        Size(chevron.sceneObject, 44, 44, 44, 44);
        chevron.strokeWidth = 0.2f;
        var divider = Overlay(row.transform, "divider", 44, 44, 0, 0);
        divider.Rect.anchorMin = new Vector2(0, 1);
        divider.Rect.pivot = new Vector2(0.5f, 1);
        divider.Rect.sizeDelta = new Vector2(-88, 3);
        divider.Rect.anchoredPosition = Vector2.Zero;
        Decor(divider, Theme.CardMuted, 0);

        var item = row.AddComponent<CategoryItemUI>();
        item.categoryNameText = name;
        item.numberOfLevelsText = levels;
        item.playIcon = play.sceneObject;
        item.completedIcon = done.sceneObject;
        item.lockedIcon = lockObj;
        item.coloredGraphics.Add(badgeImg);
        item.contentGroup = group;
        item.divider = divider;
        item.progressText = progress;
        item.coloredGraphics.Add(progressPill);
        row.SetActive(false);
        return item;
    }
}
