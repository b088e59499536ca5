using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>The level-complete popup's answers.</summary>
public sealed record LevelCompleteParts
{
    public required LevelCompletePopup Popup { get; init; }
    public required Button PlayNext { get; init; }
    public required Button Back { get; init; }
}

/// <summary>The level-complete popup: the pack's picture with stars, points, the category's progress and prize, extra words, next and back.</summary>
public static class LevelCompletePopupView
{
    public static LevelCompleteParts Build(Transform parent, PopupController popups)
    {
        var frame = PopupCard.Build<LevelCompletePopup>(parent, PopupController.LevelCompletePopupId, new Vector2(920, 1280), popups);
        var card = frame.Card;
        var popup = frame.Popup;

        // The pack's picture, framed inside the card.
        var banner = Placed(card, "banner", new Vector2(0.5f, 1), new Vector2(860, 330), new Vector2(0, -30), new Vector2(0.5f, 1));
        var pic = Stretched(banner.transform, "picture");
        var picImg = Decor(pic, Color.white, 0);
        popup.backgroundImage = picImg;
        var bannerShade = Stretched(banner.transform, "shade");
        Decor(bannerShade, Color.clear, 0, Theme.PictureShade);
        var frameLine = Stretched(banner.transform, "frame");
        var frameImg = Decor(frameLine, Color.clear, 0);
        frameImg.outlineWidth = 4;
        frameImg.outlineColor = Color.white.WithAlpha(0.5f);
        for (var i = -1; i <= 1; i++)
        {
            var size = i == 0 ? 130f : 96f;
            var star = IconChild(banner.transform, "star" + (i + 1), IconShape.Star, Theme.Gold, new Vector2(size, size), new Vector2(0.5f, 1), new Vector2(i * 130, i == 0 ? -96 : -118));
            // Each star pops in a little after the one before.
            var pop = star.sceneObject.AddComponent<UIAnimation>();
            pop.id = popup.popInAnimationId;
            pop.type = UIAnimation.Type.Scale;
            pop.fromValue = 0f;
            pop.toValue = 1f;
            pop.duration = 0.45f;
            pop.startDelay = 0.3f + (i + 1) * 0.12f;
            pop.startOnFirstFrame = true;
            pop.style = UIAnimation.Style.Custom;
            pop.animationCurve = AnimationCurve.Overshoot(0.25f, 0.6f);
            popup.popInObjects.Add(star.sceneObject);
        }
        var levelTextObj = Placed(banner.transform, "level_text", new Vector2(0.5f, 0), new Vector2(840, 96), new Vector2(0, 92), Theme.Centre);
        popup.levelText = Text(levelTextObj, "", 64, Theme.OnColour, bold: true);
        popup.levelText.shadowColor = Theme.PictureTextShadow;
        var packNameObj = Placed(banner.transform, "pack_name", new Vector2(0.5f, 0), new Vector2(840, 60), new Vector2(0, 36), Theme.Centre);
        popup.packNameText = Text(packNameObj, "", 40, Theme.OnColour.WithAlpha(0.9f));

        // Points.
        var pointsCap = Placed(card, "points_caption", new Vector2(0.5f, 1), new Vector2(780, 60), new Vector2(0, -380), new Vector2(0.5f, 1));
        Phrase(pointsCap, Phrases.TotalPoints, Theme.TextSize.Caption, Theme.InkSoft);
        // The star and the number as one group, centred on the card whatever the number's width.
        var pointsRow = Placed(card, "points_row", new Vector2(0.5f, 1), new Vector2(600, 130), new Vector2(0, -440), new Vector2(0.5f, 1));
        var rowLayout = pointsRow.AddComponent<HorizontalLayoutGroup>();
        rowLayout.spacing = 20;
        rowLayout.childAlignment = TextAnchor.MiddleCenter;
        rowLayout.childControlWidth = true;
        rowLayout.childControlHeight = false;
        rowLayout.childForceExpandWidth = false;
        rowLayout.childForceExpandHeight = false;
        pointsRow.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var pointsStar = IconChild(pointsRow.transform, "star", IconShape.Star, Theme.Gold, new Vector2(96, 96), Theme.Centre);
        var starSize = pointsStar.sceneObject.AddComponent<LayoutElement>();
        starSize.preferredWidth = 96;
        starSize.preferredHeight = 96;
        var pointsObj = Placed(pointsRow.transform, "points", Theme.Centre, new Vector2(320, 130), Vector2.Zero, Theme.Centre);
        popup.gamePointsText = Text(pointsObj, "0", 100, Theme.Ink, bold: true, align: TextAnchor.MiddleLeft);

        // Category progress.
        var catObj = Placed(card, "category_text", new Vector2(0.5f, 1), new Vector2(800, 64), new Vector2(0, -610), new Vector2(0.5f, 1));
        popup.categoryText = Text(catObj, "", Theme.TextSize.Body, Theme.Ink, bold: true);
        var sliderObj = Placed(card, "category_progress", new Vector2(0.5f, 1), new Vector2(640, 56), new Vector2(-50, -700), new Vector2(0.5f, 1));
        Decor(sliderObj, Theme.CardMuted, 28);
        var fillArea = Stretched(sliderObj.transform, "fill_area", 6, 6, 6, 6);
        var fill = Stretched(fillArea.transform, "fill");
        var fillImg = Decor(fill, Theme.Green, 22, null);
        var fillGloss = Stretched(fill.transform, "gloss", 6, 6, 0, 4);
        fillGloss.Rect.anchorMin = new Vector2(0, 0.5f);
        Decor(fillGloss, Color.white.WithAlpha(0.25f), 12);
        var slider = sliderObj.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fill.Rect;
        fill.Rect.sizeDelta = Vector2.Zero;
        popup.categoryProgressSlider = slider;
        popup.categoryProgressBar = fillImg;
        var prize = Placed(card, "category_prize", new Vector2(0.5f, 1), new Vector2(96, 96), new Vector2(340, -680), new Vector2(0.5f, 1));
        CoinBadge(prize.transform);
        popup.categoryCoinPrizeIcon = prize.Rect;

        // Extra words: the coin marker sits beside the text and hides with it.
        var extraObj = Placed(card, "extra_words", new Vector2(0.5f, 1), new Vector2(620, 70), new Vector2(-40, -800), new Vector2(0.5f, 1));
        popup.extraWordsText = Text(extraObj, "", Theme.TextSize.Body, Theme.InkSoft, bold: true);
        var marker = Placed(extraObj.transform, "coin_marker", new Vector2(1, 0.5f), new Vector2(70, 70), new Vector2(80, 0), new Vector2(1, 0.5f));
        CoinBadge(marker.transform);
        popup.extraWordsCoinMarker = marker.Rect;

        // Answers.
        var next = PopupButton(card, "play_next_button", new Vector2(640, 160), new Vector2(0.5f, 0), new Vector2(0, 280), Theme.Green, Theme.GreenDeep);
        popup.nextLevelButtonText = next.Label;
        next.Button.onClick.AddListener(popup.OnPlayNextClicked);
        var back = PopupButton(card, "back_button", new Vector2(480, 120), new Vector2(0.5f, 0), new Vector2(0, 100), Theme.Quiet, Theme.QuietDeep, Phrases.Back);
        back.Button.onClick.AddListener(popup.OnBackClicked);

        // The card follows what a completion shows: no extra-word line, or (a replay) points alone.
        popup.card = (RectTransform)card;
        popup.cardShadow = frame.Shadow;
        popup.cardShrinkWithoutExtraWords = 100;
        popup.cardShrinkReplay = 300;
        return new LevelCompleteParts { Popup = popup, PlayNext = next.Button, Back = back.Button };
    }
}
