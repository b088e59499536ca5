namespace WordWheel.Game.Tests.UI;

/// <summary>
/// The focus ring's two tones against everything it can be drawn over: one of them always stands out at least
/// 3:1 (the contrast ratio of relative luminances, as accessibility guidelines measure it), and the two tones stand
/// out from each other, so the ring reads as a ring on any background.
/// </summary>
public class FocusRingContrastTests
{
    private static double Channel(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Luminance(Color c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);

    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>A translucent layer over what lies beneath it.</summary>
    private static Color Over(Color top, Color under) => Color.Lerp(under, top.WithAlpha(1), top.a);

    private static double Best(Color background) => Math.Max(Contrast(Theme.FocusRing, background), Contrast(Theme.FocusRingEdge, background));

    [Fact]
    public void The_two_tones_stand_out_from_each_other()
    {
        Assert.True(Contrast(Theme.FocusRing, Theme.FocusRingEdge) >= 3);
    }

    [Fact]
    public void One_tone_stands_out_from_any_grey_from_black_to_white()
    {
        for (var v = 0; v <= 255; v++)
        {
            var grey = Color.FromRgb(v, v, v);
            Assert.True(Best(grey) >= 3, $"grey {v}: {Best(grey):0.00}");
        }
    }

    public static TheoryData<string, Color> Surfaces()
    {
        var main = Theme.MainBackground;
        var data = new TheoryData<string, Color>
        {
            { "card", Theme.Card }, { "card bottom", Theme.CardBottom }, { "card row", Theme.CardMuted },
            { "paper", Theme.Paper }, { "paper bottom", Theme.PaperBottom },
            { "main background top", main.top }, { "main background bottom", main.bottom },
            { "glass on the main background", Over(Theme.Glass, main.bottom) },
            { "dim over the main background", Over(Theme.Dim, main.bottom) },
            { "daily background", Theme.DailyBackground.bottom },
            { "play button", Theme.GoldLight }, { "green button", Theme.Green }, { "violet button", Theme.VioletLight },
            { "quiet button", Theme.Quiet }, { "daily button", Theme.DailyTop },
        };
        // Every pack's background of every language, top, bottom and the middle of its gradient.
        foreach (var code in Localization.LanguageCodes)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "assets", "levels", code, "catalogue.json");
            if (!File.Exists(path)) continue;
            foreach (var pack in CatalogueLoader.Parse(File.ReadAllText(path)))
            {
                var bg = pack.background!;
                data.Add($"{code} {pack.packName} top", bg.top);
                data.Add($"{code} {pack.packName} middle", Color.Lerp(bg.top, bg.bottom, 0.5f));
                data.Add($"{code} {pack.packName} bottom", bg.bottom);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void One_tone_stands_out_from_every_surface_of_the_game(string surface, Color background)
    {
        Assert.True(Best(background) >= 3, $"{surface}: {Best(background):0.00}");
    }
}
