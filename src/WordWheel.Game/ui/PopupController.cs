
namespace WordWheel.Game.UI;

/// <summary>Called once when a popup closes: cancelled means dismissed without a choice; outData carries the choice.</summary>
public delegate void PopupClosed(bool cancelled, object[]? outData);

/// <summary>One popup of the scene and the id it is opened by.</summary>
public sealed class PopupInfo
{
    public string popupId = "";
    public Popup? popup;

    public PopupInfo() { }

    public PopupInfo(string popupId, Popup popup)
    {
        this.popupId = popupId;
        this.popup = popup;
    }
}

/// <summary>Finds popups by id and opens them with input values and a closed callback.</summary>
public sealed class PopupController : SingletonComponent<PopupController>
{
    public const string LevelCompletePopupId = "level_complete";
    public const string NotEnoughCoinsPopupId = "not_enough_coins";
    public const string RatePopupId = "rate_popup";
    public const string SettingsPopupId = "settings";
    public const string CalendarPopupId = "calendar";
    public const string StatsPopupId = "stats";
    public const string ExtraWordsPopupId = "extra_words";

    public List<PopupInfo> popupInfos = new();

    public void Show(string id) => Show(id, null, null);

    public void Show(string id, object[]? inData) => Show(id, inData, null);

    public void Show(string id, object[]? inData, PopupClosed? callback)
    {
        var popup = GetPopupById(id);
        if (popup != null)
        {
            if (!popup.isShowing) Log.Info("[PopupController] Showing popup " + id);
            popup.Show(inData, callback);
        }
        else
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[PopupController] Popup with id {0} does not exist", id));
        }
    }

    public Popup? GetPopupById(string id)
    {
        for (var i = 0; i < popupInfos.Count; i++)
        {
            var info = popupInfos[i];
            if (string.Equals(info.popupId, id, StringComparison.Ordinal)) return info.popup;
        }
        return null;
    }

    /// <summary>The open popup that was opened last, or none.</summary>
    public Popup? TopOpenPopup
    {
        get
        {
            Popup? top = null;
            for (var i = 0; i < popupInfos.Count; i++)
            {
                var p = popupInfos[i].popup;
                if (p != null && p.isShowing && (top == null || p.ShowOrder > top.ShowOrder)) top = p;
            }
            return top;
        }
    }

    /// <summary>True while any popup is open.</summary>
    public bool AnyPopupShowing => TopOpenPopup != null;
}

/// <summary>
/// A panel that opens over the current screen: fades in, hands its input values to <see cref="OnShowing"/>
/// and reports back through its callback when it is hidden.
/// </summary>
public class Popup : Component
{

    /// <summary>Length of the fade in and of the fade out.</summary>
    public float fadeAnimationDuration = 0.25f;

    /// <summary>The popup is open (from Show until Hide).</summary>
    public bool isShowing;

    public PopupClosed? callback;

    private FocusScope FocusScope => focusScope ??= WordWheel.Engine.UI.FocusScope.Of(sceneObject);
    private FocusScope? focusScope;

    /// <summary>Grows with every opening; the highest open one is on top.</summary>
    public int ShowOrder { get; private set; }

    public void Show() => Show(null, null);

    public void Show(object[]? inData, PopupClosed? callback)
    {
        this.callback = callback;
        if (isShowing) return;
        isShowing = true;
        ShowOrder = ++GameContext.Current.PopupShowCount;
        sceneObject.SetActive(true);
        transform.SetAsLastSibling();
        // The popup holds the keyboard focus while open (its main button first) and hands it back on closing.
        FocusScope.modal = true;
        FocusScope.Open();
        var fade = UIAnimation.Alpha(sceneObject, 0f, 1f, fadeAnimationDuration);
        // The fade component may be the one of a fade-out still running: its deactivation must not carry over.
        fade.OnAnimationFinished = null;
        fade.startOnFirstFrame = true;
        fade.Play();
        OnShowing(inData);
    }

    /// <summary>Closes the popup; the form that buttons bind to.</summary>
    public void Hide(bool cancelled) => Hide(cancelled, null);

    public void Hide(bool cancelled, object[]? outData)
    {
        if (!isShowing) return;
        isShowing = false;
        Log.Info("[Popup] Closing " + name);
        FocusScope.Close();
        callback?.Invoke(cancelled, outData);
        var fade = UIAnimation.Alpha(sceneObject, 1f, 0f, fadeAnimationDuration);
        fade.startOnFirstFrame = true;
        fade.OnAnimationFinished = OnFadeOutFinished;
        fade.Play();
    }

    private void OnFadeOutFinished(SceneObject obj)
    {
        // A popup opened again while it was fading out stays open.
        if (isShowing) return;
        obj.SetActive(false);
    }

    /// <summary>Receives the input values when the popup opens.</summary>
    public virtual void OnShowing(object[]? inData) { }
}
