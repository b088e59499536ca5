using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>The statistics: one row per count, caption on the left and the number on the right, then close.</summary>
public static class StatsPopupView
{
    private const float RowHeight = 104f;

    public static StatsPopup Build(Transform parent, PopupController popups)
    {
        var frame = PopupCard.Build<StatsPopup>(parent, PopupController.StatsPopupId, new Vector2(880, 1560), popups);
        var card = frame.Card;
        var popup = frame.Popup;
        Heading(card, "title", Phrases.Statistics, -56, 68);
        PopupCard.CloseCross(card, popup);
        for (var i = 0; i < StatsPopup.RowCount; i++)
        {
            var row = Placed(card, "row_" + i, new Vector2(0.5f, 1), new Vector2(760, RowHeight - 12), new Vector2(0, -190 - i * RowHeight), new Vector2(0.5f, 1));
            Decor(row, i % 2 == 0 ? Theme.CardMuted : Theme.Card, 28);
            var caption = Text(Stretched(row.transform, "caption", 36, 170, 0, 0), "", 40, Theme.Ink, bold: true, align: TextAnchor.MiddleLeft);
            WordFitLabel.Attach(caption);
            popup.captionTexts.Add(caption);
            // The two streak rows take the daily puzzle's colour.
            var accent = i >= StatsPopup.RowCount - 2 ? Theme.CalendarSolved : Theme.Violet;
            popup.valueTexts.Add(Text(Stretched(row.transform, "value", 600, 36, 0, 0), "0", 46, accent, bold: true, align: TextAnchor.MiddleRight));
        }
        var done = PopupButton(card, "done_button", new Vector2(480, 130), new Vector2(0.5f, 0), new Vector2(0, 96), Theme.Violet, Theme.VioletDeep, Phrases.Close).Button;
        done.onClick.AddListener(popup.Close);
        return popup;
    }
}
