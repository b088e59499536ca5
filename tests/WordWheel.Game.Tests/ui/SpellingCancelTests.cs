/*
 * Drives the real main scene headlessly to check that letters being spelled can be given up
 * without being submitted as a word. The constructor starts the scene and clicks through to the
 * game screen. A test then builds the selection "ea" with Spell, drops it with Cancel or by
 * leaving the screen, and reads the wheel, the tile's alpha and the screen id. The test framework
 * makes a new instance for every case, so the constructor and Dispose surround each one. Dispose
 * also puts the start options back, because Configure is static and outlives the instance.
 */
using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>Letters being spelled in the real main scene: Esc or a right click drops them and stays; leaving drops them.</summary>
public sealed class SpellingCancelTests : IDisposable
{
    private readonly MainSceneFixture f;

    public SpellingCancelTests()
    {
        // Configured before the fixture is made, so that the scene comes up under these options.
        GameStartup.Configure(new StartOptions { NoAds = true });
        f = new MainSceneFixture(new[] { 3 });
        Localization.SetLanguage("English");
        f.Host.Click(f.Parts.playButton.sceneObject);
        f.Host.RunSeconds(1f);
        Assert.Equal(ScreenController.GameScreenId, f.Parts.screens.CurrentScreenId);
    }

    public void Dispose()
    {
        f.Dispose();
        GameStartup.Configure(new StartOptions());
    }

    private LetterWheel Wheel => f.Game.letterWheel;

    private float TileAlpha => f.Game.selectedLetters.container!.GetComponent<CanvasGroup>()!.alpha;

    private Vector2 LetterAt(char c) => HeadlessHost.ScreenCenter(Wheel.letterUIs.First(l => l.character == c).sceneObject);

    private void Spell(string how)
    {
        if (how == "typed")
        {
            f.Host.Type("ea");
        }
        else
        {
            // A drag held on its second letter.
            f.Host.PointerDown(LetterAt('e'));
            f.Host.Frame();
            // One frame passes per step so the wheel sees the pointer travel. The last step, 1,
            // lands exactly on the a, and the button is left down for the caller to cancel or
            // release.
            foreach (var s in new[] { 0.25f, 0.5f, 0.75f, 1f })
            {
                f.Host.PointerMove(Vector2.Lerp(LetterAt('e'), LetterAt('a'), s));
                f.Host.Frame();
            }
        }
        Assert.Equal("ea", Wheel.GetSelectedWord());
        // Proves the tile is visible now, so that an alpha of 0 after cancelling means something.
        Assert.Equal(1f, TileAlpha);
    }

    private void Cancel(string with)
    {
        if (with == "escape") f.Host.PressKey(Key.Escape);
        else
        {
            // The press is only queued here and takes effect in the frame below. It lands on the
            // t, which is not part of "ea", so a right click wrongly treated as a pick would show
            // up.
            Input.QueueButtonDown(PointerButton.Right, LetterAt('t'));
            f.Host.Frame();
        }
    }

    [Theory]
    [InlineData("typed", "escape")]
    [InlineData("typed", "right click")]
    [InlineData("dragged", "escape")]
    [InlineData("dragged", "right click")]
    public void Esc_or_a_right_click_drops_the_letters_and_stays_on_the_level(string how, string with)
    {
        // Taken before spelling, so the later comparison covers both the cancel and the release of
        // the drag.
        var found = f.Game.CurrentActiveLevel!.levelSaveData.foundWords.Count;
        Spell(how);
        Cancel(with);
        f.Host.Frame();
        Assert.False(Wheel.HasSelection);
        Assert.Equal(0f, TileAlpha);
        Assert.Empty(Wheel.uiLine!.LinePoints);
        Assert.Equal(ScreenController.GameScreenId, f.Parts.screens.CurrentScreenId);
        if (how == "dragged")
        {
            // The rest of that drag spells nothing and its release gives no verdict.
            f.Host.PointerMove(LetterAt('t'));
            f.Host.Frame();
            f.Host.PointerUp(LetterAt('t'));
            f.Host.Frame();
            Assert.False(Wheel.HasSelection);
        }
        Assert.Equal(found, f.Game.CurrentActiveLevel!.levelSaveData.foundWords.Count);

        // With nothing spelled, Esc goes back as before and a right click does nothing.
        Cancel("right click");
        Assert.Equal(ScreenController.GameScreenId, f.Parts.screens.CurrentScreenId);
        // The same key that only dropped letters above now leaves the screen, so the selection has
        // first claim on Esc.
        f.Host.PressKey(Key.Escape);
        Assert.NotEqual(ScreenController.GameScreenId, f.Parts.screens.CurrentScreenId);
    }

    [Fact]
    public void Letters_typed_when_the_level_is_left_are_gone_on_coming_back()
    {
        Spell("typed");
        f.Parts.screens.Back();
        f.Host.RunSeconds(1f);
        Assert.False(Wheel.HasSelection);
        Assert.Equal(0f, TileAlpha);
        f.Parts.screens.Show(ScreenController.GameScreenId);
        f.Host.RunSeconds(1f);
        Assert.False(Wheel.HasSelection);
        Assert.Equal(0f, TileAlpha);
        // Had "ea" survived the round trip, these letters would be added to it and Enter would not
        // submit "at".
        f.Host.Type("at");
        f.Host.PressKey(Key.Enter);
        Assert.Contains("at", f.Game.CurrentActiveLevel!.levelSaveData.foundWords);
    }
}
