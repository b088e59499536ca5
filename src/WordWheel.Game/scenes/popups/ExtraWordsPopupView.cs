using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>The extra-words popup: the counter's book, the words found so far, what they will pay, OK and close.</summary>
public static class ExtraWordsPopupView
{
    public static PopupView<ExtraWordsPopup, ExtraWordsPopupParts> Build(Transform parent, PopupController popups)
    {
        var frame = PopupCard.Build<ExtraWordsPopup>(parent, PopupController.ExtraWordsPopupId, 860, popups);
        var card = frame.Card;
        var popup = frame.Popup;

        var book = Block(card, "book", 150, 150);
        Disc(book, Theme.Paper, Theme.PaperBottom, 3, Theme.CardMuted);
        var icon = Stretched(book.transform, "icon", 34, 34, 32, 36).AddComponent<GameIcon>();
        icon.shape = GameIcon.Shape.Book;
        icon.color = Theme.LetterInk;
        PopupCard.Heading(card, Phrases.ExtraWords);

        // The words, a few to a line, on a quiet panel; or a line saying there are none yet.
        var panel = new SceneObject("words_panel", card);
        Column(panel, 0, new RectOffset(30, 30, 24, 24), TextAnchor.MiddleCenter);
        Size(panel, minHeight: 200);
        Decor(Overlay(panel.transform, "panel"), Theme.CardMuted, Theme.Radius.Row);
        var words = FlowText(panel.transform, "words", "", Theme.TextSize.Row, Theme.Ink, bold: true, wrap: true);
        words.lineSpacing = 1.35f;
        var empty = FlowPhrase(panel.transform, "empty", Phrases.NoExtraWordsYet, Theme.TextSize.Body, Theme.InkSoft, wrap: true).sceneObject;
        var rate = FlowText(card, "rate", "", Theme.TextSize.Caption, Theme.InkSoft, wrap: true);
        var award = FlowText(card, "award", "", Theme.TextSize.Body, Theme.GoldDeep, bold: true, wrap: true);

        var ok = FlowButton(PopupCard.Buttons(card), "ok_button", 440, 110, Theme.Violet, Theme.VioletDeep, Phrases.Ok);
        PopupCard.CloseCross(card, popup);
        var parts = new ExtraWordsPopupParts { Words = words, Empty = empty, Rate = rate, Award = award, Ok = ok.Button };
        popup.Bind(parts);
        PopupCard.Primary(popup, ok.Button);
        return new PopupView<ExtraWordsPopup, ExtraWordsPopupParts>(popup, parts);
    }
}
