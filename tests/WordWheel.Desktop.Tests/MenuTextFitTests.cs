using WordWheel.Engine.Raylib;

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
        GameStartup.Configure(new StartOptions { DataDir = dataDir, Language = language, NoAds = true, Open = what });
        GameStartup.RegisterScenes();
        using (Log.Capture()) host.LoadScene(GameStartup.MainSceneName);
        host.RunSeconds(3f);
        Layout.ForceRebuild();

        var problems = new List<string>();
        CollectTextProblems(problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("uz")]
    [InlineData("tr")]
    [InlineData("ru")]
    [InlineData("en")]
    public void Advert_texts_fit_and_have_their_glyphs(string language)
    {
        var files = new FontLocator().Locate();
        using var regular = new FontFace(files.Regular, FontCharacterMap.Read(files.Regular));
        using var bold = files.Bold != null ? new FontFace(files.Bold, FontCharacterMap.Read(files.Bold)) : null;
        using var host = new HeadlessHost();
        var service = new SimulatedAdService(seed: 7)
        {
            BannerLoadSeconds = 0.1f,
            InterstitialLoadSeconds = 0.1f,
            RewardedLoadSeconds = 0.1f,
            BannerFailureRate = 0,
            InterstitialFailureRate = 0,
            RewardedFailureRate = 0,
        };
        Advertising.Service = service;
        Services.TextMeasurer = new FontTextMeasurer(regular, bold);
        GameStartup.Configure(new StartOptions { DataDir = dataDir, Language = language, Open = "pack" });
        GameStartup.RegisterScenes();
        using (Log.Capture()) host.LoadScene(GameStartup.MainSceneName);
        host.RunSeconds(3f);
        var problems = new List<string>();
        Assert.NotNull(World.FindObject("test_banner_bottom"));
        CollectTextProblems(problems);

        // The rewarded video with its countdown, then an interstitial.
        Assert.True(Admob.Instance?.IsRewardBasedVideoReady);
        Admob.Instance!.ShowRewardBasedVideo();
        host.RunSeconds(1f);
        Assert.Equal(SimulatedAdKind.RewardedVideo, service.OpenAdvert?.Kind);
        CollectTextProblems(problems);
        service.CloseOpenAdvert();
        host.RunSeconds(0.5f);

        var interstitial = service.CreateInterstitialAd("fit");
        interstitial.LoadAd(new AdRequest.Builder().Build());
        host.RunSeconds(1f);
        interstitial.Show();
        host.RunSeconds(0.5f);
        Assert.Equal(SimulatedAdKind.Interstitial, service.OpenAdvert?.Kind);
        CollectTextProblems(problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Opening_scene_texts_fit_and_have_their_glyphs_for_every_language_on_the_wheel()
    {
        var files = new FontLocator().Locate();
        using var regular = new FontFace(files.Regular, FontCharacterMap.Read(files.Regular));
        using var bold = files.Bold != null ? new FontFace(files.Bold, FontCharacterMap.Read(files.Bold)) : null;
        using var host = new HeadlessHost();
        Services.TextMeasurer = new FontTextMeasurer(regular, bold);
        GameStartup.Configure(new StartOptions { DataDir = dataDir, NoAds = true });
        GameStartup.RegisterScenes();
        using (Log.Capture()) host.LoadScene(GameStartup.OpeningSceneName);
        host.RunSeconds(1f);
        var problems = new List<string>();
        var right = World.FindObject("arrow_right");
        Assert.NotNull(right);
        var shown = new HashSet<string>();
        for (var step = 0; step < Localization.LanguageNames.Count; step++)
        {
            shown.Add(Localization.CurrentLanguage);
            CollectTextProblems(problems);
            host.Click(right);
            host.RunSeconds(1f);
        }
        Assert.Equal(Localization.LanguageNames.Count, shown.Count);
        host.Click(World.FindObject("confirm")!);
        host.RunSeconds(0.5f);
        CollectTextProblems(problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void CollectTextProblems(List<string> problems)
    {
        Layout.ForceRebuild();
        foreach (var label in World.FindAll<Label>())
        {
            if (string.IsNullOrWhiteSpace(label.text) || !SceneQueries.Visible(label.sceneObject)) continue;
            // Letters laid on a circle are placed one by one; their line width means nothing.
            if (label.GetComponent<LevelPreviewText>() != null) continue;
            var missing = label.MissingGlyphs();
            var what = $"{SceneQueries.PathOf(label.sceneObject)} \"{label.text}\"";
            if (missing.Length > 0 && !problems.Contains(what + " lacks " + missing)) problems.Add(what + " lacks " + missing);
            if (!label.FitsRect && !problems.Contains(what + " does not fit")) problems.Add(what + " does not fit");
        }
    }
}
