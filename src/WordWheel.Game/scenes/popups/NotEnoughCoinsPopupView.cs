/*
 * Assembles the not-enough-coins popup on the shared card frame, adding its parts in the order
 * they stack. Build hands both messages and both answers to the popup through Bind, then returns
 * the popup with its buttons. The frame leaves the popup hidden, so building it shows nothing.
 */
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>The not-enough-coins popup's parts.</summary>
public sealed record NotEnoughCoinsParts
{
    public required NotEnoughCoinsPopup Popup { get; init; }
    public required Button WatchVideo { get; init; }

    /// <summary>The main answer.</summary>
    public required Button Ok { get; init; }
}

/// <summary>The not-enough-coins popup: a coin, the message (with or without the video offer), watch a video, OK and close.</summary>
public static class NotEnoughCoinsPopupView
{
    public static NotEnoughCoinsParts Build(Transform parent, PopupController popups)
    {
        var frame = PopupCard.Build<NotEnoughCoinsPopup>(parent, PopupController.NotEnoughCoinsPopupId, 860, popups);
        var card = frame.Card;
        var popup = frame.Popup;
        CoinBadge(Block(card, "coin", 180, 180).transform);
        PopupCard.Heading(card, Phrases.NotEnoughCoins);
        var videoMessage = PopupCard.Message(card, "message", Phrases.NotEnoughCoinsMessage).sceneObject;
        var noVideoMessage = PopupCard.Message(card, "message_no_video", Phrases.NotEnoughCoinsNoVideo).sceneObject;
        // Both wordings are built, and with this one inactive the card starts out with the video
        // offer alone.
        noVideoMessage.SetActive(false);
        var buttons = PopupCard.Buttons(card);
        var watch = FlowButton(buttons, "watch_video", 600, 150, Theme.Green, Theme.GreenDeep, Phrases.WatchVideo);
        var ok = FlowButton(buttons, "ok_button", 440, 120, Theme.Violet, Theme.VioletDeep, Phrases.Ok);
        // The cross brings its own click handler; the two answers get none here and reach the
        // popup through Bind.
        PopupCard.CloseCross(card, popup);
        popup.Bind(new NotEnoughCoinsPopupParts { VideoMessage = videoMessage, NoVideoMessage = noVideoMessage, WatchVideo = watch.Button, Ok = ok.Button });
        // Enter presses OK, although the video button is the larger.
        PopupCard.Primary(popup, ok.Button);
        return new NotEnoughCoinsParts { Popup = popup, WatchVideo = watch.Button, Ok = ok.Button };
    }
}
