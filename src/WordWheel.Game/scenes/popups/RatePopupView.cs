using System.Globalization;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Popups;

/// <summary>The rate popup's parts.</summary>
public sealed record RatePopupParts
{
    public required Popup Popup { get; init; }
    public required Button Rate { get; init; }
    public required Button Later { get; init; }
}

/// <summary>The rate popup: five stars, the reward, rate now and later.</summary>
public static class RatePopupView
{
    /// <summary>Coins the rating grants (shown in the message).</summary>
    public const int RateRewardCoins = 300;

    /// <summary>Builds the popup; its rate button is bound to <paramref name="rateShare"/>, the main answer.</summary>
    public static RatePopupParts Build(Transform parent, PopupController popups, RateShare rateShare)
    {
        var frame = PopupCard.Build<Popup>(parent, PopupController.RatePopupId, 880, popups);
        var card = frame.Card;
        var popup = frame.Popup;
        var stars = RowChild(card, "stars", 20, align: TextAnchor.MiddleCenter).transform;
        for (var i = 0; i < 5; i++) Icon(Block(stars, "star" + i, 110, 110), IconShape.Star, Theme.Gold);
        PopupCard.Heading(card, Phrases.RateTitle);
        PopupCard.Message(card, "message", Phrases.RateMessage, RateRewardCoins.ToString(CultureInfo.InvariantCulture));
        var buttons = PopupCard.Buttons(card);
        var rate = FlowButton(buttons, "rate_button", 560, 150, Theme.Gold, Theme.GoldDeep, Phrases.RateNow).Button;
        var later = FlowButton(buttons, "later_button", 440, 116, Theme.Quiet, Theme.QuietDeep, Phrases.Later).Button;
        later.onClick.AddListener(() => popup.Hide(true));
        PrefsSetup.BindRateControl(rate, rateShare);
        rate.onClick.AddListener(() => popup.Hide(false));
        PopupCard.Primary(popup, rate);
        return new RatePopupParts { Popup = popup, Rate = rate, Later = later };
    }
}
