/*
 * Resizes the window of a running scene and checks that the matching layout is picked and that
 * what was going on survives the switch. Resize changes the display and runs frames so the new
 * layout is in place before anything is measured. The tests start a drag, a popup or a coin
 * flight, switch shape in the middle, and then look at the same objects again. A second class
 * checks which button each popup and the main screen name as their main answer.
 */
using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>
/// The layout follows the window's shape live: a resize from portrait to landscape (and back) rearranges the
/// screens without rebuilding anything, so a drag in progress, an open popup and coins in flight carry on.
/// </summary>
public sealed class ShapeSwitchTests : IDisposable
{
    private readonly MainSceneFixture f;

    public ShapeSwitchTests()
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        f = new MainSceneFixture(new[] { 3 });
        Localization.SetLanguage("English");
    }

    public void Dispose()
    {
        f.Dispose();
        GameStartup.Configure(new StartOptions());
    }

    private void Resize(int w, int h)
    {
        Display.SetSize(w, h);
        f.Host.RunFrames(2);
    }

    /// <summary>
    /// The position is looked up on each call, so after a switch it has to be asked for again. Case
    /// is ignored, a repeated letter gives its first place, and a letter not on the wheel throws.
    /// </summary>
    private Vector2 LetterCentre(char c) =>
        HeadlessHost.ScreenCenter(f.Game.letterWheel.letterUIs.First(l => char.ToLowerInvariant(l.character) == c).sceneObject);

    private void OpenLevel()
    {
        f.Host.Click(f.Parts.playButton.sceneObject);
        f.Host.RunSeconds(1.5f);
    }

    /// <summary>
    /// The near-square rows pin the choice down: 1000 x 1000 still counts as portrait, while 1280 x
    /// 1024, a ratio of 1.25, is already landscape.
    /// </summary>
    public static TheoryData<int, int, ScreenShape> Windows => new()
    {
        { 1080, 1920, ScreenShape.Portrait },
        { 540, 960, ScreenShape.Portrait },
        { 1000, 1000, ScreenShape.Portrait },
        { 1920, 1080, ScreenShape.Landscape },
        { 1280, 720, ScreenShape.Landscape },
        { 2560, 1440, ScreenShape.Landscape },
        { 1280, 1024, ScreenShape.Landscape },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_window_shape_picks_the_layout(int width, int height, ScreenShape shape)
    {
        Resize(width, height);
        Assert.Equal(shape, f.Parts.shapes.Shape);
        var canvas = f.Parts.canvas.GetComponent<Canvas>()!;
        // Dividing by the scale factor turns screen pixels into canvas units: a 540 x 960 window
        // at scale 0.5 gives 1080 x 1920.
        var units = new Vector2(canvas.ScreenRect.width, canvas.ScreenRect.height) / canvas.scaleFactor;
        if (shape == ScreenShape.Portrait)
        {
            // The portrait canvas is kept whole (bars beside it in a squarer window).
            Assert.Equal(1080, units.X, 1);
            Assert.Equal(1920, units.Y, 1);
        }
        else
        {
            // The landscape canvas fills the window: at least 1920 x 1080, grown along the window's longer side.
            Assert.True(units.X >= 1919 && units.Y >= 1079, units.ToString());
            // One side must stay at its base length while the other may grow. A 1280 x 1024 window
            // at scale 2/3 gives 1920 x 1536 units, so the width is the side that holds.
            Assert.True(MathF.Abs(units.X - 1920) < 1 || MathF.Abs(units.Y - 1080) < 1, units.ToString());
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void In_landscape_the_game_screen_spans_the_window_and_the_wheel_is_large(int width, int height)
    {
        OpenLevel();
        Resize(width, height);
        f.Host.RunSeconds(0.5f);
        var board = f.Parts.gameContent.boardArea.WorldRect;
        var input = f.Parts.gameContent.root.Find("input_area")!.Rect.WorldRect;
        var left = MathF.Min(board.xMin, input.xMin);
        var right = MathF.Max(board.xMax, input.xMax);
        // World rectangles are measured against the window's pixels, so at 1920 wide the board and
        // input area must span at least 1344 between them, and at 1080 high the disc must be at
        // least 486 across.
        Assert.True((right - left) / width >= 0.7f, $"the content spans {(right - left) / width:P0} of the width");
        var disc = f.Game.letterWheel.sceneObject.Find("disc")!.Rect.WorldRect;
        Assert.True(disc.height / height >= 0.45f, $"the wheel is {disc.height / height:P0} of the height across");
        // Board on one side, wheel on the other.
        Assert.True(board.xMax <= input.xMin + 1, "the board stands left of the wheel");
    }

    [Fact]
    public void A_drag_carries_on_across_a_switch_and_spells_its_word()
    {
        OpenLevel();
        // The save record is taken before the switch, so finding the word in it shows that the
        // same level carried on and was not started anew.
        var record = f.Game.CurrentActiveLevel!.levelSaveData;
        f.Host.PointerDown(LetterCentre('a'));
        f.Host.Frame();
        // A small move gets the drag under way from "a" before the window changes.
        f.Host.PointerMove(LetterCentre('a') + new Vector2(30, 0));
        f.Host.Frame();
        Resize(1920, 1080);
        Assert.Equal(ScreenShape.Landscape, f.Parts.shapes.Shape);
        // The letters moved with the layout; the finger goes on to where "t" is now.
        var t = LetterCentre('t');
        // Each move is followed by a frame, so the wheel can register the pointer over "t" before
        // the release ends the word.
        f.Host.PointerMove(t);
        f.Host.Frame();
        f.Host.PointerMove(t);
        f.Host.Frame();
        f.Host.PointerUp(t);
        f.Host.RunFrames(5);
        Assert.Contains("at", record.foundWords);
    }

    [Fact]
    public void An_open_popup_and_the_screen_stay_as_they_were_across_switches()
    {
        OpenLevel();
        f.Parts.popups.Show(PopupController.SettingsPopupId);
        f.Host.RunSeconds(0.5f);
        Resize(1920, 1080);
        Resize(1080, 1920);
        // The last switch ends in a 1280 x 720 landscape window, which is why the card is checked
        // against 0 to 720 with one pixel to spare.
        Resize(1280, 720);
        Assert.True(f.Parts.settings.isShowing);
        Assert.True(f.Parts.settings.sceneObject.activeSelf);
        Assert.Equal(ScreenController.GameScreenId, f.Parts.screens.CurrentScreenId);
        // The card fits the landscape window.
        var card = f.Parts.settings.sceneObject.Find("room/card")!.Rect.WorldRect;
        Assert.InRange(card.yMin, -1, 720);
        Assert.InRange(card.yMax, 0, 721);
    }

    [Fact]
    public void Coins_in_flight_land_after_a_switch()
    {
        OpenLevel();
        var before = f.Game.Coins;
        var coins = f.Parts.coins;
        f.Game.GiveCoins(3);
        coins.AnimateCoins(before, f.Game.Coins, new List<RectTransform> { f.Parts.topBarCoins.Rect, f.Parts.topBarCoins.Rect, f.Parts.topBarCoins.Rect });
        // One frame puts the coins in the air, so the switch falls within the flight and not
        // before it; the two seconds after it let them land.
        f.Host.Frame();
        Resize(1920, 1080);
        f.Host.RunSeconds(2f);
        Assert.Equal(f.Game.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), coins.coinsText!.text);
    }
}

/// <summary>Every popup and the main screen name their main answer, the button keyboard focus starts on.</summary>
public sealed class PrimaryButtonTests
{
    [Theory]
    [InlineData(PopupController.LevelCompletePopupId, "play_next_button")]
    [InlineData(PopupController.NotEnoughCoinsPopupId, "ok_button")]
    [InlineData(PopupController.RatePopupId, "rate_button")]
    [InlineData(PopupController.SettingsPopupId, "done_button")]
    [InlineData(PopupController.CalendarPopupId, "play_today")]
    [InlineData(PopupController.StatsPopupId, "done_button")]
    [InlineData(PopupController.ExtraWordsPopupId, "ok_button")]
    public void A_popup_names_its_main_answer(string id, string button)
    {
        using var f = new MainSceneFixture(new[] { 3 });
        var popup = f.Parts.popups.GetPopupById(id)!;
        // The popup is not shown, only its component read. A missing component or unset button
        // yields null, which fails as a plain mismatch with the expected name.
        Assert.Equal(button, popup.GetComponent<PrimaryButton>()?.Button?.sceneObject.name);
    }

    [Fact]
    public void The_main_screen_names_play()
    {
        using var f = new MainSceneFixture(new[] { 3 });
        var main = f.Parts.screens.GetScreenById(ScreenController.MainScreenId)!;
        // Compares instances, not names, so another button that happened to share the name would
        // not pass.
        Assert.Same(f.Parts.playButton, main.GetComponent<PrimaryButton>()?.Button);
    }
}
