using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>The statistics: one row per count, caption on the left and the number on the right, then close.</summary>
public static class StatsPopupView
{
    public static PopupView<StatsPopup, StatsPopupParts> Build(Transform parent, PopupController popups)
    {
        var frame = PopupCard.Build<StatsPopup>(parent, PopupController.StatsPopupId, 880, popups, landscapeWidth: 1640);
        var card = frame.Card;
        var popup = frame.Popup;
        PopupCard.Heading(card, Phrases.Statistics);
        PopupCard.CloseCross(card, popup);
        // In landscape the counts stand in two columns (the longer one first).
        var sections = PopupCard.Sections(card, 12);
        var captions = new List<Label>();
        var values = new List<Label>();
        for (var i = 0; i < StatsPopup.RowCount; i++)
        {
            var column = i < (StatsPopup.RowCount + 1) / 2 ? sections.First : sections.Second;
            column.sceneObject.GetComponent<FlowLayoutGroup>()!.spacing = 12;
            var row = new SceneObject("row_" + i, column);
            Row(row, 20, new RectOffset(36, 36, 14, 14), TextAnchor.MiddleLeft, stretch: true);
            Size(row, minHeight: 92);
            Decor(Overlay(row.transform, "panel"), i % 2 == 0 ? Theme.CardMuted : Theme.Card, 28);
            var caption = FlowText(row.transform, "caption", "", Theme.TextSize.Body, Theme.Ink, bold: true, align: TextAnchor.MiddleLeft, wrap: true);
            Size(caption.sceneObject, width: 0, flexWidth: 1);
            captions.Add(caption);
            // The two streak rows take the daily puzzle's colour.
            var accent = i >= StatsPopup.RowCount - 2 ? Theme.CalendarSolved : Theme.Violet;
            values.Add(FlowText(row.transform, "value", "0", Theme.TextSize.Row, accent, bold: true, align: TextAnchor.MiddleRight));
        }
        var done = FlowButton(PopupCard.Buttons(card), "done_button", 480, 130, Theme.Violet, Theme.VioletDeep, Phrases.Close).Button;
        var parts = new StatsPopupParts { Captions = captions, Values = values, Close = done };
        popup.Bind(parts);
        PopupCard.Primary(popup, done);
        return new PopupView<StatsPopup, StatsPopupParts>(popup, parts);
    }
}
