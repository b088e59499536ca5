
namespace WordWheel.Game.Tests.Prefs;

/// <summary>Links, sharing and the way back to the language choice.</summary>
public sealed class OutreachTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private RateShare share = null!;

    public OutreachTests()
    {
        Localization.SetLanguage("English");
        SceneManager.Register("Main_Grid", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            share = new SceneObject("outreach", canvas.transform).AddComponent<RateShare>();
        });
        SceneManager.Register("OpeningScene", () => new SceneObject("opening").AddComponent<Canvas>());
        host.LoadScene("Main_Grid");
    }

    public void Dispose()
    {
        host.Dispose();
    }

    private static RecordingLinkOpener Opener => (RecordingLinkOpener)Services.Links;

    private static string? ToastText => World.FindFirst<Toast>() is { IsVisible: true } t ? t.CurrentText : null;

    public static TheoryData<string, string> LinkOperations => new()
    {
        { nameof(RateShare.PressedRateButton), nameof(RateShare.ANDROID_RATE_URL) },
        { nameof(RateShare.ShareOnFacebook), nameof(RateShare.FacebookShareAndroid) },
        { nameof(RateShare.FacebookFollow), nameof(RateShare.FacebookPage) },
        { nameof(RateShare.InstagramFollow), nameof(RateShare.InstagramPage) },
        { nameof(RateShare.TelegramFollow), nameof(RateShare.TelegramPage) },
        { nameof(RateShare.PrivacyFollow), nameof(RateShare.PrivacyPage) },
        { nameof(RateShare.Velmora), nameof(RateShare.VelmoraAppAndroid) },
        { nameof(RateShare.TalmetKiril), nameof(RateShare.TalmetKirilAppAndroid) },
    };

    private void Call(string operation) => typeof(RateShare).GetMethod(operation)!.Invoke(share, null);

    [Theory]
    [MemberData(nameof(LinkOperations))]
    public void EachLinkOpensItsSettingAsOneUnchangedArgument(string operation, string setting)
    {
        // Spaces, quotes and shell characters must reach the opener untouched, as one value.
        var url = "https://example.org/page?a=1&b=two words;$(x)'\"";
        typeof(RateShare).GetField(setting)!.SetValue(share, url);
        Call(operation);
        Assert.Equal(new[] { url }, Opener.Opened);
        Assert.Null(ToastText);
    }

    [Theory]
    [MemberData(nameof(LinkOperations))]
    public void AnEmptyLinkSettingOpensNothingAndShowsANotice(string operation, string setting)
    {
        typeof(RateShare).GetField(setting)!.SetValue(share, "  ");
        Call(operation);
        host.RunSeconds(0.5f);
        Assert.Empty(Opener.Opened);
        Assert.Equal("This link is not available yet", ToastText);
        // The notice goes away by itself.
        host.RunSeconds(4f);
        Assert.Null(ToastText);
    }

    private sealed class FailingOpener : ILinkOpener
    {
        public bool Open(string url) => false;
    }

    [Fact]
    public void ALinkThePlatformCannotOpenShowsANotice()
    {
        Services.Links = new FailingOpener();
        share.PrivacyPage = "https://example.org/privacy";
        share.PrivacyFollow();
        host.RunSeconds(0.5f);
        Assert.Equal("Could not open the link", ToastText);
    }

    [Fact]
    public void NativeShareCopiesTheStoreLinkAndSaysSo()
    {
        share.APP_STORE_LINK_ANDROID = "https://example.org/store/wordwheel";
        share.Native();
        host.RunSeconds(0.5f);
        Assert.Equal("https://example.org/store/wordwheel", ((MemoryClipboard)Services.Clipboard).Text);
        Assert.Equal("Link copied to the clipboard", ToastText);
        Assert.Empty(Opener.Opened);
    }

    [Fact]
    public void NativeShareWithoutALinkLeavesTheClipboardAlone()
    {
        Services.Clipboard.SetText("before");
        share.Native();
        host.RunSeconds(0.5f);
        Assert.Equal("before", Services.Clipboard.GetText());
        Assert.Equal("This link is not available yet", ToastText);
    }

    [Fact]
    public void ShareOnTwitterDoesNothing()
    {
        Services.Clipboard.SetText("before");
        share.ShareOnTwitter();
        host.RunSeconds(0.5f);
        Assert.Empty(Opener.Opened);
        Assert.Equal("before", Services.Clipboard.GetText());
        Assert.Null(World.FindFirst<Toast>());
    }

    [Fact]
    public void NoticeIsInTheCurrentLanguage()
    {
        Localization.SetLanguage("Turkish");
        share.Native();
        host.RunSeconds(0.5f);
        Assert.Equal("Bu bağlantı henüz mevcut değil", ToastText);
    }

    [Fact]
    public void BackToTheLanguageChoiceForgetsTheConfirmation()
    {
        Services.Preferences.SetInt("SwitchOffPanel", 1);
        Services.Preferences.SetInt("languageSelected", 2);
        share.OpeningScene();
        host.Frame();
        Assert.False(Services.Preferences.HasKey("SwitchOffPanel"));
        Assert.Equal(2, Services.Preferences.GetInt("languageSelected"));
        Assert.Equal("OpeningScene", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ShippedLinkSettingsNameOnlyLinkFields()
    {
        var text = new FolderAssetStore(Path.Combine(AppContext.BaseDirectory, "assets")).ReadText(LinkSettings.AssetPath);
        Assert.NotNull(text);
        using var doc = System.Text.Json.JsonDocument.Parse(text!);
        var fields = typeof(RateShare).GetFields().Where(f => f.FieldType == typeof(string) && !f.IsLiteral).Select(f => f.Name).ToHashSet();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            Assert.Contains(p.Name, fields);
            Assert.Equal(System.Text.Json.JsonValueKind.String, p.Value.ValueKind);
        }
    }

    [Fact]
    public void LinkSettingsComeFromTheBuildsSettingsFile()
    {
        var assets = new MemoryAssetStore();
        assets.Files["settings/links.json"] = "{\"PrivacyPage\":\"https://example.org/p\",\"TelegramPage\":\"tg://x\",\"Unknown\":\"z\",\"ANDROID_RATE_URL\":5}";
        Services.Assets = assets;
        LinkSettings.ApplyTo(share, LinkSettings.Load());
        Assert.Equal("https://example.org/p", share.PrivacyPage);
        Assert.Equal("tg://x", share.TelegramPage);
        Assert.Equal("", share.ANDROID_RATE_URL);

        assets.Files["settings/links.json"] = "{ not json";
        using var log = Log.Capture();
        Assert.Empty(LinkSettings.Load());
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }
}
