using WordWheel.Engine;
using WordWheel.Engine.Raylib;
using WordWheel.Game;

namespace WordWheel.Desktop.Tests;

/// <summary>
/// Every text the player can see on each screen and popup of the main scene, in each language, measured with the
/// real fonts (bold labels with the wider bold face): it has all its glyphs and fits its rectangle.
/// </summary>
public sealed class MenuTextFitTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ww-textfit-" + Guid.NewGuid().ToString("N"));

    public static readonly TheoryData<string, string> Cases = BuildCases();

    private static TheoryData<string, string> BuildCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var code in new[] { "uz", "tr", "ru", "en" })
        {
            foreach (var what in new[] { "main", "pack", "level", "game", "level_complete", "not_enough_coins", "rate_popup", "settings" })
                data.Add(code, what);
        }
        return data;
    }

    public void Dispose()
    {
        Localization.ResetForTests();
        DataFolder.Override(null);
        GameStartup.Configure(new StartOptions());
        try
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_visible_text_fits_and_has_its_glyphs(string language, string what)
    {
        var files = new FontLocator().Locate();
        using var regular = new FontFace(files.Regular, FontCharacterMap.Read(files.Regular));
        using var bold = files.Bold != null ? new FontFace(files.Bold, FontCharacterMap.Read(files.Bold)) : null;
        using var host = new HeadlessHost();
        Services.TextMeasurer = new FontTextMeasurer(regular, bold);
        Localization.ResetForTests();
        StartupOpener.ResetForTests();
        GameStartup.Configure(new StartOptions { DataDir = dataDir, Language = language, NoAds = true, Open = what });
        GameStartup.RegisterScenes();
        using (Log.Capture()) host.LoadScene(GameStartup.MainSceneName);
        host.RunSeconds(3f);
        Layout.ForceRebuild();

        var problems = new List<string>();
        foreach (var label in World.FindAll<Label>())
        {
            if (string.IsNullOrWhiteSpace(label.text) || !Visible(label.sceneObject)) continue;
            // Letters laid on a circle are placed one by one; their line width means nothing.
            if (label.GetComponent<LevelPreviewText>() != null) continue;
            var missing = label.MissingGlyphs();
            if (missing.Length > 0) problems.Add($"{PathOf(label.sceneObject)} \"{label.text}\" lacks {missing}");
            if (!label.FitsRect) problems.Add($"{PathOf(label.sceneObject)} \"{label.text}\" does not fit {label.rectTransform.Size}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Drawn at all: active, not fully faded by a canvas group, not scaled to nothing.</summary>
    private static bool Visible(SceneObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent)
        {
            var group = t.sceneObject.GetComponent<CanvasGroup>();
            if (group != null && group.alpha <= 0.01f) return false;
            if (t.localScale.X == 0 || t.localScale.Y == 0) return false;
        }
        return obj.activeInHierarchy;
    }

    private static string PathOf(SceneObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.transform; t != null; t = t.parent) parts.Add(t.sceneObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
