using System.Globalization;

namespace WordWheel.Game.Tests;

public class FreshStateTests
{
    private sealed class Watched : Component
    {
        public static int Destroyed;

        protected override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void TheResetStepLeavesNothingOfTheTestBeforeAndEndsItsScene()
    {
        var host = new HeadlessHost();
        DataFolder.Override(Path.Combine(Path.GetTempPath(), "ww-fresh-state"));
        Localization.SetLanguage("Turkish");
        GameStartup.Configure(new StartOptions { LevelId = "tr-1", NoAds = true });
        GameController.JSON_KEY = "0123456789abcdef";
        Services.Preferences.SetInt("left_over", 1);
        var clicks = 0;
        Button.AnyClicked += _ => clicks++;
        new SceneObject("left_over").AddComponent<Watched>();
        Watched.Destroyed = 0;

        FreshState.Reset();

        Assert.Equal(1, Watched.Destroyed);
        Assert.Null(World.FindObject("left_over"));
        Assert.False(DataFolder.IsOverridden);
        Assert.False(Services.Preferences.HasKey("left_over"));
        Assert.Equal("", Localization.Service.CurrentLanguage);
        Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
        Assert.Null(GameStartup.Options.LevelId);
        Assert.Equal(GameController.DefaultJsonKey, GameController.JSON_KEY);
        new SceneObject("button").AddComponent<Button>().Press();
        Assert.Equal(0, clicks);
        host.Dispose();
    }
}
