using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>The level-complete popup's answers.</summary>
public sealed record LevelCompleteParts
{
    public required LevelCompletePopup Popup { get; init; }

    /// <summary>The main answer.</summary>
    public required Button PlayNext { get; init; }
    public required Button Back { get; init; }
}

/// <summary>
/// The level-complete popup: the pack's picture with stars, points, the category's progress and prize, extra
/// words, next and back. In landscape the picture stands left of the figures.
/// </summary>
public static class LevelCompletePopupView
{
    public static LevelCompleteParts Build(Transform parent, PopupController popups)
    {
        var frame = PopupCard.Build<LevelCompletePopup>(parent, PopupController.LevelCompletePopupId, 920, popups, landscapeWidth: 1640, belowTopBar: true);
        var card = frame.Card;
        var popup = frame.Popup;
        var sections = PopupCard.Sections(card);
        var banner = Banner(sections.First, popup.popInAnimationId);
        var figures = sections.Second;
        // What a completion does not show is switched off and the card closes up round the rest.
        figures.sceneObject.GetComponent<FlowLayoutGroup>()!.childAlignment = TextAnchor.MiddleCenter;

        // Points: the star and the number as one group, centred whatever the number's width.
        FlowPhrase(figures, "points_caption", Phrases.TotalPoints, Theme.TextSize.Caption, Theme.InkSoft);
        var pointsRow = RowChild(figures, "points_row", 20, align: TextAnchor.MiddleCenter).transform;
        Icon(Block(pointsRow, "star", 96, 96), IconShape.Star, Theme.Gold);
        var points = FlowText(pointsRow, "points", "0", Theme.TextSize.Hero, Theme.Ink, bold: true, align: TextAnchor.MiddleLeft);

        // Category progress: the line, then the bar with the prize at its end.
        var categoryText = FlowText(figures, "category_text", "", Theme.TextSize.Body, Theme.Ink, bold: true, wrap: true);
        var progress = RowChild(figures, "category_progress", 24, new RectOffset(60, 0, 0, 0), TextAnchor.MiddleCenter).transform;
        var track = new SceneObject("track", progress);
        Size(track, width: 640, height: 56, minWidth: 300, minHeight: 56);
        Decor(track, Theme.CardMuted, 28);
        var fillArea = Stretched(track.transform, "fill_area", 6, 6, 6, 6);
        var fill = Stretched(fillArea.transform, "fill");
        var fillImg = Decor(fill, Theme.Green, 22, null);
        var fillGloss = Stretched(fill.transform, "gloss", 6, 6, 0, 4);
        fillGloss.Rect.anchorMin = new System.Numerics.Vector2(0, 0.5f);
        Decor(fillGloss, Color.white.WithAlpha(0.25f), 12);
        var slider = progress.sceneObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fill.Rect;
        fill.Rect.sizeDelta = System.Numerics.Vector2.Zero;
        // The prize sits in a holder of its own: once its coins have flown it hides and the bar stays put.
        var prize = Stretched(Block(progress, "category_prize_holder", 96, 96).transform, "category_prize");
        CoinBadge(prize.transform);

        // Extra words: the coin marker sits beside the text and hides with it.
        var extra = RowChild(figures, "extra_words", 16, align: TextAnchor.MiddleCenter).transform;
        // Wrapped, the lines stand against the coin rather than centred away from it.
        var extraText = FlowText(extra, "extra_words_text", "", Theme.TextSize.Body, Theme.InkSoft, bold: true, TextAnchor.MiddleRight, wrap: true);
        Size(extraText.sceneObject, minWidth: 0);
        var marker = Stretched(Block(extra, "coin_marker_holder", 70, 70).transform, "coin_marker");
        CoinBadge(marker.transform);

        // Answers.
        var buttons = PopupCard.Buttons(card);
        var next = FlowButton(buttons, "play_next_button", 640, 160, Theme.Green, Theme.GreenDeep);
        var back = FlowButton(buttons, "back_button", 480, 120, Theme.Quiet, Theme.QuietDeep, Phrases.Back);
        popup.Bind(new LevelCompletePopupParts
        {
            Picture = banner.Picture,
            LevelText = banner.LevelText,
            PackName = banner.PackName,
            PopIns = banner.Stars,
            Points = points,
            CategoryText = categoryText,
            CategoryProgress = slider,
            CategoryProgressBar = fillImg,
            CategoryPrize = prize.Rect,
            ExtraWordsLine = extra.sceneObject,
            ExtraWordsText = extraText,
            ExtraWordsCoinMarker = marker.Rect,
            PlayNext = next.Button,
            PlayNextText = next.Label,
            Back = back.Button,
        });
        PopupCard.Primary(popup, next.Button);
        return new LevelCompleteParts { Popup = popup, PlayNext = next.Button, Back = back.Button };
    }

    private sealed record BannerParts(Image Picture, Label LevelText, Label PackName, List<SceneObject> Stars);

    /// <summary>The pack's picture, framed, with three stars popping in over the level line and the pack's name.</summary>
    private static BannerParts Banner(Transform parent, string popInAnimationId)
    {
        var banner = new SceneObject("banner", parent);
        Column(banner, 4, new RectOffset(30, 30, 190, 30), TextAnchor.LowerCenter);
        Size(banner, minHeight: 330);
        var picture = Decor(Overlay(banner.transform, "picture"), Color.white, 0);
        var stars = new List<SceneObject>();
        Decor(Overlay(banner.transform, "shade"), Color.clear, 0, Theme.PictureShade);
        var frameImg = Decor(Overlay(banner.transform, "frame"), Color.clear, 0);
        frameImg.outlineWidth = 4;
        frameImg.outlineColor = Color.white.WithAlpha(0.5f);
        for (var i = -1; i <= 1; i++)
        {
            var size = i == 0 ? 130f : 96f;
            var starObj = At(banner.transform, "star" + (i + 1), Pin.Top, size, size, x: i * 130, y: i == 0 ? -31 : -70);
            starObj.AddComponent<LayoutElement>().ignoreLayout = true;
            Icon(starObj, IconShape.Star, Theme.Gold);
            // Each star pops in a little after the one before.
            var pop = starObj.AddComponent<UIAnimation>();
            pop.id = popInAnimationId;
            pop.type = UIAnimation.Type.Scale;
            pop.fromValue = 0f;
            pop.toValue = 1f;
            pop.duration = 0.45f;
            pop.startDelay = 0.3f + (i + 1) * 0.12f;
            pop.startOnFirstFrame = true;
            pop.style = UIAnimation.Style.Custom;
            pop.animationCurve = AnimationCurve.Overshoot(0.25f, 0.6f);
            stars.Add(starObj);
        }
        var levelText = FlowText(banner.transform, "level_text", "", Theme.TextSize.Banner, Theme.OnColour, bold: true, wrap: true);
        // The title takes two lines at most; past them its size gives way.
        levelText.GetComponent<WordFitLabel>()!.maxLines = 2;
        levelText.shadowColor = Theme.PictureTextShadow;
        var packName = FlowText(banner.transform, "pack_name", "", Theme.TextSize.Body, Theme.OnColour.WithAlpha(0.9f), wrap: true);
        return new BannerParts(picture, levelText, packName, stars);
    }
}
