
namespace WordWheel.Game.Tests.Prefs;

/// <summary>The texts of the preference screens fit their boxes in every language.</summary>
public sealed class TextFitTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
    }

    public static TheoryData<int> Languages => new() { 0, 1, 2, 3 };

    private static List<string> Overflowing(SceneObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        return labels.Where(l => l.text.Length > 0 && !l.FitsRect).Select(l => $"{l.sceneObject.name}: {l.text}").ToList();
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void OpeningSceneTextsFit(int language)
    {
        Services.Preferences.SetInt("languageSelected", language);
        SceneObject canvas = null!;
        OpeningSceneObjects opening = null!;
        SceneManager.Register("OpeningScene", () =>
        {
            canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            opening = OpeningSceneContent.Build(canvas.transform);
        });
        host.LoadScene("OpeningScene");
        Assert.Empty(Overflowing(canvas));
        opening.loadingPanel.SetActive(true);
        host.Frame();
        Assert.Empty(Overflowing(opening.loadingPanel));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void MainScenePreferenceTextsFit(int language)
    {
        Services.Preferences.SetInt("languageSelected", language);
        SceneObject canvas = null!;
        SceneManager.Register("Main_Grid", () =>
        {
            canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var prefs = PrefsSetup.Create(canvas.transform);
            PrefsSetup.CreateOtherApps(canvas.transform, prefs.rateShare, default);
            PrefsSetup.CreateTaglineVideo(canvas.transform, new System.Numerics.Vector2(880, 84));
        });
        host.LoadScene("Main_Grid");
        Assert.Empty(Overflowing(canvas));
        Assert.Empty(Overflowing(Toast.Show(Localization.Get(Phrases.ShareCopied)).sceneObject));
    }
}
