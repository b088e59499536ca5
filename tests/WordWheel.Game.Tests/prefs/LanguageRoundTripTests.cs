using System.Globalization;

namespace WordWheel.Game.Tests.Prefs;

/// <summary>The game's own scenes: back from the settings to the language choice and on in another language.</summary>
public sealed class LanguageRoundTripTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ww-lang-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();

    public LanguageRoundTripTests()
    {
        SceneManager.ClearRegistrations();
        GameStartup.Configure(new StartOptions { DataDir = dataDir, NoAds = true });
        Services.Preferences = new FilePreferenceStore(Path.Combine(dataDir, "prefs.json"));
        GameStartup.RegisterScenes();
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    private void RunUntilScene(string scene)
    {
        for (var i = 0; i < 600 && SceneManager.ActiveSceneName != scene; i++) host.Frame();
        Assert.Equal(scene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ChangingTheLanguageFromTheSettingsOffersTheChoiceAgainAndPlaysOnInTheNewLanguage()
    {
        Services.Preferences.SetInt("languageSelected", 2);
        Services.Preferences.SetInt("SwitchOffPanel", 1);
        using (Log.Capture()) host.LoadScene(GameStartup.FirstScene);
        Assert.Equal("Main_Grid", SceneManager.ActiveSceneName);
        Assert.Equal("Russian", Localization.CurrentLanguage);

        // Settings, change language: the opening scene shows the entries again with Russian highlighted.
        PopupController.Instance!.Show(PopupController.SettingsPopupId);
        host.RunSeconds(0.5f);
        host.Click(MainGridScene.Last!.settings.sceneObject.FindDeep("language_row")!);
        RunUntilScene("OpeningScene");
        Assert.False(Services.Preferences.HasKey("SwitchOffPanel"));
        var opening = OpeningScene.Last!;
        Assert.Equal(2, opening.languageSelect.index);
        Assert.True(opening.languageSelect.languageList[2].activeSelf);
        Assert.Equal(Color.white, opening.languageSelect.languageList[2].GetComponentInChildren<Label>(true)!.color);

        // One step left is Turkish; confirmed, the main scene speaks Turkish and lower-cases the Turkish way.
        host.Click(opening.leftArrow.sceneObject);
        host.Click(opening.confirm.sceneObject);
        using (Log.Capture()) RunUntilScene("Main_Grid");
        Assert.Equal(1, Services.Preferences.GetInt("languageSelected"));
        Assert.Equal("Turkish", Localization.CurrentLanguage);
        Assert.Equal("tr-TR", CultureInfo.CurrentCulture.Name);
        Assert.Equal("ı", "I".ToLower());
        Assert.Equal("Ayarlar", Localization.Get(Phrases.Settings));

        // The file keeps the choice for the next start.
        var reread = new FilePreferenceStore(Path.Combine(dataDir, "prefs.json"));
        Assert.Equal(1, reread.GetInt("languageSelected"));
        Assert.Equal(1, reread.GetInt("SwitchOffPanel"));
    }
}
