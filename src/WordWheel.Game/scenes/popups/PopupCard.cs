using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>A built popup: its root (the object shown and hidden), the card its content goes on, and its component.</summary>
public sealed record PopupCardParts<T>
    where T : Popup
{
    public required SceneObject Root { get; init; }

    /// <summary>The card: a column that stacks what the popup states, top to bottom, and grows to hold it.</summary>
    public required Transform Card { get; init; }

    public required T Popup { get; init; }
}

/// <summary>A built popup: its component and the parts its view bound to it.</summary>
public sealed record PopupView<TPopup, TParts>(TPopup Popup, TParts Parts)
    where TPopup : Popup;

/// <summary>Two groups of a card side by side in landscape, one above the other in portrait.</summary>
public sealed record CardSections(Transform Root, Transform First, Transform Second);

/// <summary>
/// The frame every popup shares: a dim over the screen and a centred card with a soft shadow that sizes itself to
/// what it holds, the popup component registered with the popup controller under its id. Each popup's own view
/// states only its content: a heading, its body, its buttons. A card taller than the screen (large text in a
/// short window) is scaled down to fit.
/// </summary>
public static class PopupCard
{
    /// <summary>Room between the card's edge and its content.</summary>
    public static readonly RectOffset Padding = new(60, 60, 56, 64);

    /// <summary>The widest a card grows in portrait (for large text): the screen less a margin.</summary>
    public const float PortraitMaxWidth = 1030f;

    /// <summary>Space between the card's parts.</summary>
    public const float Spacing = 26f;

    /// <summary>
    /// Builds the frame; the card is <paramref name="width"/> wide in portrait and <paramref name="landscapeWidth"/>
    /// (when given) in landscape; with <paramref name="belowTopBar"/> a portrait card stays below the top bar.
    /// </summary>
    public static PopupCardParts<T> Build<T>(Transform parent, string id, float width, PopupController popups, float? landscapeWidth = null, bool belowTopBar = false)
        where T : Popup, new()
    {
        var root = Stretched(parent, id);
        root.AddComponent<CanvasGroup>();
        var dim = Stretched(root.transform, "dim", -4000, -4000, -4000, -4000);
        Panel(dim, Theme.Dim, 0);
        // The card keeps a margin from the screen's edges when it has to shrink; a card that leaves the top bar in
        // sight (its coins fly to the counter there) keeps below it in portrait as well.
        var room = Stretched(root.transform, "room", 30, 30, 30, 30);
        const float raised = 20;
        if (belowTopBar) Responsive(room, Spot.Fill(30, 30, 30, MainGridScene.TopBarHeight + raised), Spot.Fill(30, 30, 30, 30));
        var card = At(room.transform, "card", Pin.Centre, width, 600, y: raised);
        Column(card, Spacing, Padding, TextAnchor.UpperCenter, stretch: true, fit: true);
        CardFace(card, Theme.Card, Theme.Radius.Popup, Theme.PopupShadow, Theme.CardBottom).raycastTarget = true;
        card.AddComponent<ScaleToFit>();
        var shape = Responsive(card, Spot.At(Pin.Centre, width, 600, y: 20), Spot.At(Pin.Centre, landscapeWidth ?? width, 600));
        // Larger text takes more of a portrait screen's width before it wraps.
        OnTextScale(card, factor =>
        {
            var w = MathF.Min(PortraitMaxWidth, width * (1 + (factor - 1) * 0.4f));
            shape.portrait = Spot.At(Pin.Centre, w, 600, y: 20);
            var current = card.GetComponentInParent<ScreenShapeSwitcher>()?.Shape ?? ScreenShape.Portrait;
            shape.ApplyShape(current);
        });
        var popup = root.AddComponent<T>();
        popup.fadeAnimationDuration = 0.25f;
        root.SetActive(false);
        popups.popupInfos.Add(new PopupInfo(id, popup));
        return new PopupCardParts<T> { Root = root, Card = card.transform, Popup = popup };
    }

    /// <summary>Names the popup's main answer (the button focus starts on and Enter presses).</summary>
    public static void Primary(Popup popup, Button button) => PrimaryButton.Mark(popup.sceneObject, button);

    /// <summary>The card's heading, kept clear of the close button in the corner.</summary>
    public static Label Heading(Transform card, string phrase, string name = "title")
    {
        var holder = new SceneObject(name + "_holder", card);
        Row(holder, 0, new RectOffset(90, 90, 0, 0), TextAnchor.MiddleCenter, stretch: true);
        var label = FlowPhrase(holder.transform, name, phrase, Theme.TextSize.Heading, Theme.Ink, bold: true, wrap: true);
        Size(label.sceneObject, width: 0, flexWidth: 1);
        return label;
    }

    /// <summary>The round close button in the card's top right corner; it hides the popup as cancelled.</summary>
    public static Button CloseCross(Transform card, Popup popup)
    {
        var o = At(card, "close", Pin.TopRight, 96, 96, x: -26, y: -26);
        o.AddComponent<LayoutElement>().ignoreLayout = true;
        var b = RoundButton(o, IconShape.Cross, Theme.CardMuted, Theme.InkSoft, 0.42f).Button;
        b.onClick.AddListener(() => popup.Hide(true));
        return b;
    }

    /// <summary>A text block of a card, wrapping its phrase over as many lines as it needs.</summary>
    public static Label Message(Transform card, string name, string phrase, string? arg0 = null) =>
        FlowPhrase(card, name, phrase, Theme.TextSize.Body, Theme.InkSoft, wrap: true, arg0: arg0);

    /// <summary>The card's answers: a column of buttons at the bottom, each as wide as its label needs (at least its designed size).</summary>
    public static Transform Buttons(Transform card, string name = "buttons") =>
        ColumnChild(card, name, 24, new RectOffset(0, 0, 10, 0), TextAnchor.UpperCenter, stretch: false).transform;

    /// <summary>
    /// Two groups of the card that stand side by side in landscape (using the width) and one above the other in
    /// portrait, as on a phone.
    /// </summary>
    public static CardSections Sections(Transform card, float spacing = Spacing, string name = "sections")
    {
        var root = new SceneObject(name, card);
        var flow = Column(root, spacing, null, TextAnchor.UpperCenter, stretch: true);
        var first = ColumnChild(root.transform, "first", Spacing, null, TextAnchor.UpperCenter, stretch: true);
        var second = ColumnChild(root.transform, "second", Spacing, null, TextAnchor.UpperCenter, stretch: true);
        // Equal halves side by side, whatever their content would like.
        Size(first.sceneObject, width: 0, minWidth: 0, flexWidth: 1);
        Size(second.sceneObject, width: 0, minWidth: 0, flexWidth: 1);
        OnShape(root, shape =>
        {
            var wide = shape == ScreenShape.Landscape;
            flow.vertical = !wide;
            flow.spacing = wide ? spacing * 2 : spacing;
            flow.childForceExpandWidth = !wide;
            flow.childForceExpandHeight = false;
        });
        return new CardSections(root.transform, first.transform, second.transform);
    }
}
