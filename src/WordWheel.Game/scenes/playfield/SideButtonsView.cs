using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Playfield;

/// <summary>The buttons beside the wheel: extra words and shuffle on the left, the three hints on the right.</summary>
public sealed record SideButtonsParts
{
    public required ExtraWords ExtraWords { get; init; }
    public required SideButtonParts Shuffle { get; init; }
    public required SideButtonParts LetterHint { get; init; }
    public required SideButtonParts TargetHint { get; init; }
    public required SideButtonParts MultiHint { get; init; }

    /// <summary>The column left of the wheel (extra words above shuffle, with room between them for one more).</summary>
    public required Transform LeftColumn { get; init; }

    /// <summary>Shown around the target-hint button while the player is choosing a cell.</summary>
    public required SceneObject TargetHintActiveRing { get; init; }

    /// <summary>The hint prices (none without a controller).</summary>
    public PriceTagParts? LetterHintPrice { get; init; }
    public PriceTagParts? TargetHintPrice { get; init; }
    public PriceTagParts? MultiHintPrice { get; init; }
}

public static class SideButtonsView
{
    /// <summary>The columns beside the wheel: from 82 above the input area's foot, the top button's centre 720 up.</summary>
    private static readonly Spot LeftColumnSpot = Spot.At(Pin.BottomLeft, 136, 706, x: 52, y: 82);

    private static readonly Spot RightColumnSpot = Spot.At(Pin.BottomRight, 136, 706, x: -52, y: 82);

    public static SideButtonsParts Build(Transform parent, LetterWheel wheel, GameController? controller)
    {
        // Left: extra words at the top, shuffle at the foot; a third button (the video offer) goes between them.
        var left = new SceneObject("left_buttons", parent);
        LeftColumnSpot.ApplyTo(left.Rect);
        Column(left, 0, align: TextAnchor.UpperCenter, stretch: false);
        var extra = BuildExtraWordsCounter(left.transform);
        Spacer(left.transform);
        Spacer(left.transform);
        var shuffle = SideButton(left.transform, "shuffle_button", GameIcon.Shape.Shuffle);
        // Right: the three hints, evenly spaced.
        var right = new SceneObject("right_buttons", parent);
        RightColumnSpot.ApplyTo(right.Rect);
        Column(right, 0, align: TextAnchor.UpperCenter, stretch: false);
        var letterHint = SideButton(right.transform, "letter_hint_button", GameIcon.Shape.Bulb);
        Spacer(right.transform);
        var targetHint = SideButton(right.transform, "target_hint_button", GameIcon.Shape.Target);
        Spacer(right.transform);
        var multiHint = SideButton(right.transform, "multi_hint_button", GameIcon.Shape.Sparkles);

        var ring = Stretched(targetHint.transform, "active_ring", -14, -14, -14, -14);
        Disc(ring, Color.clear, null, 7, Theme.CoinGold);
        ring.transform.SetAsFirstSibling();
        ring.SetActive(false);

        shuffle.Button.onClick.AddListener(wheel.Scramble);
        if (controller == null)
        {
            return new SideButtonsParts
            {
                ExtraWords = extra,
                Shuffle = shuffle,
                LetterHint = letterHint,
                TargetHint = targetHint,
                MultiHint = multiHint,
                TargetHintActiveRing = ring,
                LeftColumn = left.transform,
            };
        }
        letterHint.Button.onClick.AddListener(controller.ShowHint);
        targetHint.Button.onClick.AddListener(controller.TogglePlayerSelectingHint);
        multiHint.Button.onClick.AddListener(controller.ShowMultiHint);
        extra.GetComponent<Button>()?.onClick.AddListener(controller.ShowExtraWords);
        var letterPrice = PriceTag(letterHint.transform, controller.CoinCostPerHint);
        var targetPrice = PriceTag(targetHint.transform, controller.CoinCostPerTargetHint);
        var multiPrice = PriceTag(multiHint.transform, controller.CoinCostPerMultiHint);
        targetHint.sceneObject.AddComponent<TargetHintIndicator>().ring = ring;
        return new SideButtonsParts
        {
            ExtraWords = extra,
            Shuffle = shuffle,
            LetterHint = letterHint,
            TargetHint = targetHint,
            MultiHint = multiHint,
            TargetHintActiveRing = ring,
            LeftColumn = left.transform,
            LetterHintPrice = letterPrice,
            TargetHintPrice = targetPrice,
            MultiHintPrice = multiPrice,
        };
    }

    /// <summary>
    /// Where the spelled word shows: while a cell is being chosen nothing is spelled, and this prompt says what to
    /// do. The target hint's indicator shows and hides it.
    /// </summary>
    public static SceneObject BuildTargetHintPrompt(Transform parent, SideButtonsParts side)
    {
        var obj = Placed(parent, "target_hint_prompt", new Vector2(0.5f, 1), new Vector2(760, 96), new Vector2(0, -40), Theme.Centre);
        var bg = Decor(obj, Theme.PromptBackground, 48);
        bg.outlineWidth = 3;
        bg.outlineColor = Theme.CoinGold;
        var text = Stretched(obj.transform, "text", 36, 36, 0, 0);
        var label = ScaledText.ShrinkToDesigned(Text(text, "", Theme.TextSize.Body, Theme.OnColour, bold: true));
        label.raycastTarget = false;
        var localized = text.AddComponent<LocalizedText>();
        localized.phrase = Phrases.TapCellToReveal;
        localized.label = label;
        obj.SetActive(false);
        var indicator = side.TargetHint.sceneObject.GetComponent<TargetHintIndicator>();
        if (indicator != null) indicator.prompt = obj;
        return obj;
    }

    /// <summary>Puts a button into the left column, between extra words and shuffle.</summary>
    public static void AddToLeftColumn(SideButtonsParts side, SceneObject button)
    {
        button.transform.SetParent(side.LeftColumn, false);
        // Between the two spacers: extra words, spacer, [button], spacer, shuffle.
        button.transform.SetSiblingIndex(2);
    }

    private static ExtraWords BuildExtraWordsCounter(Transform parent)
    {
        // The counter shakes along x inside a slot of the column, so the column's layout never fights the shake.
        var slot = Block(parent, "extra_words_slot", 136, 136);
        var obj = At(slot.transform, "extra_words", Pin.Centre, 136, 136);
        TightShadow(obj.transform, ImageType.Ellipse);
        var face = Stretched(obj.transform, "face");
        var img = Disc(face, Theme.Paper, Theme.PaperBottom, 3, Color.white.WithAlpha(0.8f));
        img.raycastTarget = true;
        // The counter opens the list of the level's extra words.
        var button = obj.AddComponent<Button>();
        button.targetGraphic = img;
        var icon = Stretched(obj.transform, "icon", 32, 32, 30, 34);
        var g = icon.AddComponent<GameIcon>();
        g.shape = GameIcon.Shape.Book;
        g.color = Theme.LetterInk;

        var badge = Placed(obj.transform, "count_badge", new Vector2(1, 1), new Vector2(64, 52), new Vector2(10, 8), new Vector2(1, 1));
        var badgeImg = Decor(badge, Theme.CoinGold, 26);
        badgeImg.outlineWidth = 3;
        badgeImg.outlineColor = Color.white;
        var countObj = Stretched(badge.transform, "count", 0, 0, 2, 0);
        var label = ScaledText.ShrinkToDesigned(Text(countObj, "0", Theme.TextSize.Tiny, Theme.LetterInk, bold: true));

        var extra = obj.AddComponent<ExtraWords>();
        extra.extraWordsText = label;
        return extra;
    }
}
