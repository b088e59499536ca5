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

/// <summary>The pack screen: a scrolling list of pack cards, each a coloured header over its category rows.</summary>
public static class PackListView
{
    /// <param name="screen">The pack screen.</param>
    /// <param name="templates">Where the inactive templates are kept.</param>
    /// <param name="topInset">Room left for the top bar.</param>
    public static PackListParts Build(Transform screen, Transform templates, float topInset)
    {
        var content = ScrollList(screen, "pack_list", topInset).Content;
        VerticalList(content.sceneObject, new RectOffset(60, 60, 30, 120), 56);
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

        var header = new SceneObject("header", card.transform);
        header.AddComponent<LayoutElement>().preferredHeight = 170;
        var headerImg = Decor(header, Color.white, Theme.Radius.PackCard);
        // The header's lower corners are square: a strip covers the rounding where the rows start.
        var strip = Stretched(header.transform, "strip");
        strip.Rect.anchorMax = new Vector2(1, 0.3f);
        var stripImg = Decor(strip, Color.white, 0);
        var shade = Stretched(header.transform, "shade");
        Decor(shade, Color.white.WithAlpha(0.0f), Theme.Radius.PackCard, Color.black.WithAlpha(0.16f));

        var nameObj = Stretched(header.transform, "pack_name", 56, 250, 0, 0);
        var nameText = Text(nameObj, "", 60, Theme.OnColour, bold: true, align: TextAnchor.MiddleLeft);
        nameText.shadowColor = Theme.TextShadow;
        var progressObj = Placed(header.transform, "progress", new Vector2(1, 0.5f), new Vector2(190, 76), new Vector2(-44, 0), new Vector2(1, 0.5f));
        Decor(progressObj, Theme.ProgressPill, 34);
        var progressText = TextChild(progressObj.transform, "progress_text", "", 40, Theme.OnColour, bold: true);
        var lockObj = Placed(header.transform, "pack_lock", new Vector2(1, 0.5f), new Vector2(76, 76), new Vector2(-250, 0), new Vector2(1, 0.5f));
        LockIcon(lockObj.transform, Color.white, 0.9f);
        var doneObj = Placed(header.transform, "pack_done", new Vector2(1, 0.5f), new Vector2(76, 76), new Vector2(-250, 0), new Vector2(1, 0.5f));
        Disc(doneObj, Color.white);
        IconChild(doneObj.transform, "check", IconShape.Check, Theme.GreenDeep, new Vector2(48, 48), Theme.Centre);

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
        row.AddComponent<LayoutElement>().preferredHeight = 150;
        HitArea(row);
        var button = row.AddComponent<Button>();
        button.pressedScale = 0.97f;

        var content = Stretched(row.transform, "content");
        var group = content.AddComponent<CanvasGroup>();

        var badge = Placed(content.transform, "badge", new Vector2(0, 0.5f), new Vector2(100, 100), new Vector2(44, 0), new Vector2(0, 0.5f));
        var badgeImg = Disc(badge, Color.white);
        var play = IconChild(badge.transform, "play_icon", IconShape.Play, Theme.OnColour, new Vector2(44, 44), centre, new Vector2(4, 0));
        var done = IconChild(badge.transform, "completed_icon", IconShape.Check, Theme.OnColour, new Vector2(52, 52), centre);
        // Locked: a grey disc with a white padlock laid over the pack-coloured badge.
        var lockObj = Stretched(badge.transform, "locked_icon");
        Disc(lockObj, Theme.LockedDisc, Theme.LockedDiscBottom);
        var lockGlyph = Placed(lockObj.transform, "lock_glyph", centre, new Vector2(54, 54), new Vector2(0, 2), centre);
        LockIcon(lockGlyph.transform, Color.white, 1f);

        var name = Text(Stretched(content.transform, "category_name", 176, 280, 70, 14), "", 48, Theme.Ink, bold: true, align: TextAnchor.MiddleLeft);
        var levels = Text(Stretched(content.transform, "levels", 176, 280, 18, 84), "", 36, Theme.InkSoft, align: TextAnchor.MiddleLeft);
        var progressObj = Placed(content.transform, "progress", new Vector2(1, 0.5f), new Vector2(150, 60), new Vector2(-110, 0), new Vector2(1, 0.5f));
        var progressPill = Decor(progressObj, Color.white, 28);
        // The pill and its text share one object, so the row shows or hides them together.
        var progress = Text(progressObj, "", Theme.TextSize.Small, Theme.OnColour, bold: true);
        var chevron = IconChild(content.transform, "chevron", IconShape.ChevronRight, Theme.LockedTint, new Vector2(44, 44), new Vector2(1, 0.5f), new Vector2(-62, 0));
        chevron.strokeWidth = 0.2f;
        var divider = Placed(row.transform, "divider", new Vector2(0.5f, 1), new Vector2(-88, 3), Vector2.Zero, new Vector2(0.5f, 1));
        divider.Rect.anchorMin = new Vector2(0, 1);
        divider.Rect.anchorMax = new Vector2(1, 1);
        divider.Rect.sizeDelta = new Vector2(-88, 3);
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
