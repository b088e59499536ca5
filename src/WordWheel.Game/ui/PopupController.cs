namespace WordWheel.Game;

/// <summary>Called once when a popup is hidden: whether it was dismissed without a choice, and the choice.</summary>
public delegate void PopupClosed(bool cancelled, object[]? outData);

/// <summary>Shows popups by id. Display work is filled in by its own component code.</summary>
public class PopupController : SingletonComponent<PopupController>
{
    public const string LevelCompletePopupId = "level_complete";
    public const string NotEnoughCoinsPopupId = "not_enough_coins";
    public const string RatePopupId = "rate_popup";

    public void Show(string id) => Show(id, null, null);

    public void Show(string id, object[]? inData) => Show(id, inData, null);

    public virtual void Show(string id, object[]? inData, PopupClosed? callback)
    {
    }
}
