namespace WordWheel.Game.UI;

/// <summary>Turns the button on its object into one that shows a given screen, or goes back.</summary>
public sealed class ScreenButton : Component
{
    public string screenIdToShow = "";
    public bool isBackButton;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Error("[ScreenButton] There is no Button component on " + name);
            return;
        }
        button.onClick.AddListener(OnClicked);
    }

    private void OnClicked()
    {
        var controller = ScreenController.Instance;
        if (controller == null) return;
        if (isBackButton) controller.Back();
        else controller.Show(screenIdToShow);
    }
}
