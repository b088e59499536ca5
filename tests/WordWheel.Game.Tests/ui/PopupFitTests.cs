using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>Popups show no empty room: the card ends just below the last thing it shows, and the points are centred.</summary>
public sealed class PopupFitTests : IDisposable
{
    private readonly MainSceneFixture f;

    public PopupFitTests()
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        f = new MainSceneFixture(new[] { 3 });
        Localization.SetLanguage("English");
    }

    public void Dispose()
    {
        f.Dispose();
    }

    /// <summary>The empty height between the lowest shown object of <paramref name="above"/> and the top of <paramref name="below"/>.</summary>
    private static float Gap(IEnumerable<SceneObject> above, SceneObject below)
    {
        var lowest = above.Where(o => o.activeInHierarchy).Min(o => o.Rect.WorldRect.yMin);
        return lowest - below.Rect.WorldRect.yMax;
    }

    private static SceneObject Find(Popup popup, string name) => popup.sceneObject.FindDeep(name.Split('/')[^1]) ?? throw new Xunit.Sdk.XunitException(name);

    [Fact]
    public void Without_a_video_the_coins_popup_has_no_room_left_for_one()
    {
        var popup = f.Parts.popups.GetPopupById(PopupController.NotEnoughCoinsPopupId)!;
        popup.Show();
        f.Host.RunSeconds(0.5f);
        var ok = Find(popup, "ok_button");
        Assert.False(Find(popup, "watch_video").activeSelf);
        Assert.InRange(Gap(new[] { Find(popup, "message_no_video") }, ok), 10f, 80f);
        // The shadow is drawn on the card itself, so it always has the card's size.
        var card = popup.sceneObject.FindDeep("card")!;
        Assert.Equal(card.Rect.WorldRect.height, card.Find("shadow")!.Rect.WorldRect.height, 1);
    }

    private void Play(bool extraWord)
    {
        f.Game.allWords.Add("tea");
        f.Game.StartLevel(f.Game.PackInfos[0], f.Game.PackInfos[0].categoryInfos[0], 0);
        f.Parts.screens.Show(ScreenController.GameScreenId);
        f.Host.RunSeconds(1f);
        var words = extraWord ? new[] { "tea", "at", "eat" } : new[] { "at", "eat" };
        foreach (var w in words)
        {
            f.Host.Type(w);
            f.Host.PressKey(Key.Enter);
            f.Host.RunFrames(3);
        }
        f.Host.RunSeconds(4f);
        Assert.True(f.Parts.levelComplete.isShowing);
    }

    public static TheoryData<string, string[]> Completions => new()
    {
        { "first, with an extra word", new[] { "extra_words", "category_progress", "category_text", "points_row" } },
        { "first, no extra word", new[] { "category_progress", "category_text", "points_row" } },
        { "replay", new[] { "points_row" } },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void The_level_complete_card_ends_below_what_it_shows(string completion, string[] shown)
    {
        if (completion == "replay")
        {
            Play(extraWord: false);
            f.Host.Click(f.Parts.playNextButton.sceneObject);
            f.Host.RunSeconds(0.5f);
            f.Game.StartLevel(f.Game.PackInfos[0], f.Game.PackInfos[0].categoryInfos[0], 0);
            f.Host.RunSeconds(1f);
            foreach (var w in new[] { "at", "eat" })
            {
                f.Host.Type(w);
                f.Host.PressKey(Key.Enter);
                f.Host.RunFrames(3);
            }
            f.Host.RunSeconds(4f);
        }
        else
        {
            Play(extraWord: completion.Contains("extra word", StringComparison.Ordinal) && !completion.Contains("no extra", StringComparison.Ordinal));
        }
        var popup = f.Parts.levelComplete;
        var next = Find(popup, "play_next_button");
        var objects = shown.Select(n => Find(popup, n)).ToList();
        Assert.All(objects, o => Assert.True(o.activeInHierarchy, o.name + " is shown"));
        Assert.InRange(Gap(objects, next), 10f, 90f);

        // The star and the number sit centred on the card together.
        var row = Find(popup, "points_row").Rect.WorldRect;
        var card = popup.sceneObject.FindDeep("card")!.Rect.WorldRect;
        Assert.Equal(card.center.X, row.center.X, 0);
        var star = Find(popup, "points_row/star").Rect.WorldRect;
        var points = Find(popup, "points_row/points").Rect.WorldRect;
        Assert.True(star.xMax <= points.xMin && points.xMin - star.xMax < 40, "the star stands just left of the number");
        // The number's box is as wide as the number, so the group's centre is the centre of what is drawn.
        Assert.Equal(popup.gamePointsText!.preferredWidth, points.width, 0);
    }
}

/// <summary>The main screen keeps the coin balance in view.</summary>
public sealed class MainScreenCoinsTests
{
    [Fact]
    public void The_main_screen_shows_the_coin_balance_and_follows_it()
    {
        using var f = new MainSceneFixture(new[] { 3 });
        f.Host.RunFrames(2);
        Assert.True(f.Parts.mainCoinsText.sceneObject.activeInHierarchy);
        Assert.Equal(f.Game.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Parts.mainCoinsText.text);
        f.Game.GiveRewardCoins(40);
        f.Host.Frame();
        Assert.Equal(f.Game.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Parts.mainCoinsText.text);
    }
}
