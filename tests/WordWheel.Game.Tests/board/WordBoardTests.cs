/*
 * Plays words and hints on a grid board that is wired to a game controller and a coin counter,
 * then checks cell states, running animations and the balance. Each test makes a Scene, which
 * builds all of this and sets up one level. ShowWord and ShowLetterForHint change states and pay
 * coins at once, while animations and flying coins need frames. Many checks therefore come
 * straight after the call, and others only after RunSeconds. Words cross on shared cells, so what
 * one word reveals affects the next.
 */
using System.Globalization;
using System.Numerics;
using static WordWheel.Game.Tests.ScreenTestKit;

namespace WordWheel.Game.Tests.Board;

/// <summary>Revealing, restoring, shaking and paying out, shared by both board kinds (shown on the grid board).</summary>
public class WordBoardTests
{
    // s t a r e
    // e . . . a
    // a r t . r
    private static readonly string Stare = GridJson("stare", 3, 5,
        new G("stare", false, 0, 0), new G("sea", true, 0, 0, 1), new G("ear", true, 0, 4, 1, 2), new G("art", false, 2, 0));

    /// <summary>
    /// Owns the data folder, the host and the objects built on them. The initializers run in the
    /// order written and before the constructor body, so the folder exists before the host, and
    /// both before any scene object.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public readonly TempDataFolder data = new();
        public readonly HeadlessHost host = new();
        public readonly GameScreen screen;
        public readonly GameController game;
        public readonly CoinController coins;
        public readonly ActiveLevel level;

        /// <summary>
        /// Builds the screen and the coin counter, then runs prepare on the fresh level and only
        /// then Setup. That lets a test fill in save data as if the level had been played before.
        /// </summary>
        public Scene(string json, Action<ActiveLevel>? prepare = null)
        {
            SceneManager.Register("board-test", () => { });
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var gameObj = new SceneObject("game", canvas.transform);
            World.BeginBuild();
            game = gameObj.AddComponent<GameController>();
            screen = GameScreenBuilder.Build(canvas.Rect, game);
            var slot = new SceneObject("coins_slot", canvas.transform);
            slot.Rect.Place(new Vector2(1, 1), new Vector2(270, 96), new Vector2(-40, -40), new Vector2(1, 1));
            var flight = new SceneObject("flight", canvas.transform);
            flight.Rect.Stretch();
            coins = GameScreenBuilder.BuildCoinCounter(slot.Rect, flight.Rect);
            World.EndBuild();
            level = Level(json);
            // Must stay ahead of Setup, which reads the found words and hints to restore the
            // board.
            prepare?.Invoke(level);
            screen.wordBoardGrid.Setup(level);
            host.Frame();
        }

        public List<WordBoardCell> Cells(string word) => screen.wordBoardGrid.GetWordGridCells(Word(level, word));

        public void Dispose()
        {
            // The host goes first, so the folder is still there while it shuts down.
            host.Dispose();
            data.Dispose();
        }
    }

    [Fact]
    public void Finding_a_word_animates_its_cells_one_after_another()
    {
        using var s = new Scene(Stare);
        s.screen.wordBoardGrid.ShowWord(Word(s.level, "stare"));
        var cells = s.Cells("stare");
        for (var i = 0; i < cells.Count; i++)
        {
            Assert.Equal(WordBoardCell.State.Found, cells[i].CurrentState);
            var anims = Animations(cells[i].letterText!.sceneObject);
            // Colour fade-in and the two scale steps of the letter, plus the background fade.
            Assert.Equal(3, anims.Count);
            // The wait grows by 0.01 s per letter, so the fifth letter of "stare" starts at 0.04 s
            // and ends at 0.54 s. The 0.6 s run below covers that.
            Assert.All(anims, a => Assert.Equal(0.01f * i, a.startDelay, 5));
            Assert.All(anims, a => Assert.Equal(0.5f, a.duration));
            var bg = Assert.Single(Animations(cells[i].letterBackground!.sceneObject));
            Assert.Equal(UIAnimation.Type.Color, bg.type);
            // The start value shows at once: the letter waits invisible and at scale 0.
            Assert.Equal(0f, cells[i].letterText!.transform.localScale.X);
        }
        s.host.RunSeconds(0.6f);
        Assert.All(cells, c =>
        {
            Assert.Equal(1f, c.letterText!.color.a, 3);
            Assert.Equal(Vector3.One, c.letterText.transform.localScale);
            Assert.Equal(Color.white, c.letterText.color);
            Assert.True(c.letterBackground!.sceneObject.activeSelf);
        });
    }

    [Fact]
    public void A_crossing_word_keeps_the_shared_cell_and_delays_by_position()
    {
        using var s = new Scene(Stare);
        s.screen.wordBoardGrid.ShowWord(Word(s.level, "stare"));
        // Lets the first word finish, so an animation found on the shared cell would have to come
        // from "ear".
        s.host.RunSeconds(1f);
        s.screen.wordBoardGrid.ShowWord(Word(s.level, "ear"));
        var ear = s.Cells("ear");
        // The 'e' is already found through "stare" and is left alone. The next letter still waits
        // 0.01 s: the delay counts the position in the word, not the cells that animate.
        Assert.Empty(Animations(ear[0].letterText!.sceneObject));
        Assert.All(Animations(ear[1].letterText!.sceneObject), a => Assert.Equal(0.01f, a.startDelay, 5));
        Assert.All(Animations(ear[2].letterText!.sceneObject), a => Assert.Equal(0.02f, a.startDelay, 5));
    }

    [Fact]
    public void Two_blank_coin_cells_pay_in_one_award_and_fly_to_the_counter()
    {
        using var s = new Scene(Stare);
        var before = s.game.Coins;
        s.screen.wordBoardGrid.ShowWord(Word(s.level, "ear"));
        // "ear" has coins on letters 1 and 2, and both are still blank.
        Assert.Equal(before + 2 * s.game.coinsMultiplier, s.game.Coins);
        Assert.All(s.Cells("ear").Skip(1), c => Assert.False(c.coinObject!.activeSelf));
        var flying = s.coins.animationContainer!.children.Count(c => c.sceneObject.activeSelf);
        Assert.Equal(2, flying);
        s.host.RunSeconds(2f);
        // The 20 is two coins at a multiplier of 10.
        Assert.Equal((before + 20).ToString(CultureInfo.InvariantCulture), s.coins.coinsText!.text);
    }

    [Fact]
    public void A_hinted_coin_cell_pays_at_once_and_not_again_when_its_word_is_found()
    {
        using var s = new Scene(Stare);
        var start = s.game.Coins;
        var sea = Word(s.level, "sea");
        s.screen.wordBoardGrid.ShowLetterForHint(sea, 1);
        Assert.Equal(start + 10, s.game.Coins);
        var cell = s.Cells("sea")[1];
        Assert.Equal(WordBoardCell.State.Hint, cell.CurrentState);
        // HasCoin stays true after paying and only the coin's picture is hidden. So HasCoin alone
        // does not say whether a coin is still to be won; the cell must also be blank.
        Assert.True(cell.HasCoin);
        Assert.False(cell.coinObject!.activeSelf);

        // A second hint on the same cell and finding the word change nothing more.
        s.screen.wordBoardGrid.ShowLetterForHint(sea, 1);
        // Ends the hint's own animations, so those counted below belong to ShowWord.
        s.host.RunSeconds(1f);
        s.screen.wordBoardGrid.ShowWord(sea);
        Assert.Equal(start + 10, s.game.Coins);

        // Hinted to found: the background fades in and the letter colour turns, without scaling again.
        var textAnims = Animations(cell.letterText!.sceneObject);
        // A blank cell would have three animations here, two of them scaling. The hint has already
        // brought the letter to full size.
        var colour = Assert.Single(textAnims);
        Assert.Equal(UIAnimation.Type.Color, colour.type);
        Assert.Equal(cell.normalTextColor, colour.fromColor);
        Assert.Equal(cell.foundTextColor, colour.toColor);
        Assert.Single(Animations(cell.letterBackground!.sceneObject));
    }

    [Fact]
    public void Restoring_a_level_shows_found_words_and_hints_without_animation_or_coins()
    {
        using var s = new Scene(Stare, level =>
        {
            level.levelSaveData.foundWords.Add("stare");
            // Indexed by letter: the 'r' of "ear" and, on the next line, the 'e' of "sea". Both
            // carry coins.
            level.levelSaveData.hintIndicesUsed["ear"][2] = true;
            level.levelSaveData.hintIndicesUsed["sea"][1] = true;
        });
        // The starting balance of a new data folder. The two hinted coins were paid when the hints
        // were used, so restoring adds nothing.
        Assert.Equal(100, s.game.Coins);
        Assert.All(s.Cells("stare"), c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));
        var ear = s.Cells("ear");
        Assert.Equal(WordBoardCell.State.Hint, ear[2].CurrentState);
        Assert.False(ear[2].coinObject!.activeSelf);
        // Letter 1 of "ear" was not hinted, so its coin is still on show.
        Assert.True(ear[1].coinObject!.activeSelf);
        // Letter 1 is used because letter 0 of "art" is also the end of "sea".
        Assert.Equal(WordBoardCell.State.Blank, s.Cells("art")[1].CurrentState);
        var all = s.screen.wordBoardGrid.wordBoardCells.SelectMany(r => r).OfType<WordBoardCell>();
        Assert.All(all, c => Assert.Empty(Animations(c.letterText!.sceneObject)));
        Assert.Equal(0, s.coins.animationContainer!.children.Count(c => c.sceneObject.activeSelf));
    }

    [Fact]
    public void With_cell_animation_off_states_change_at_once()
    {
        using var s = new Scene(Stare);
        s.screen.wordBoardGrid.animateInCells = false;
        s.screen.wordBoardGrid.ShowWord(Word(s.level, "art"));
        Assert.All(s.Cells("art"), c =>
        {
            Assert.Equal(WordBoardCell.State.Found, c.CurrentState);
            Assert.Empty(Animations(c.letterText!.sceneObject));
            Assert.Equal(1f, c.letterText!.color.a);
        });
    }

    /// <summary>
    /// Cells move across the word's direction: "sea" runs down and shakes sideways, "art" runs
    /// along a row and shakes up and down.
    /// </summary>
    [Theory]
    [InlineData("sea", true)]
    [InlineData("art", false)]
    public void A_repeated_word_shakes_neighbours_apart_and_settles(string word, bool vertical)
    {
        using var s = new Scene(Stare);
        var cells = s.Cells(word);
        s.screen.wordBoardGrid.ShakeWord(Word(s.level, word));
        float Offset(WordBoardCell c) => vertical ? c.RectT!.anchoredPosition.X : c.RectT!.anchoredPosition.Y;
        // Offsets of the even cells after each 0.05 s step. Odd cells mirror them: after the
        // second step cell 0 is at -10 and cell 1 at 10. The last step returns to 0.
        var expected = new[] { 10f, -10f, 10f, -10f, 0f };
        for (var step = 0; step < 5; step++)
        {
            s.host.RunSeconds(0.05f);
            for (var j = 0; j < cells.Count; j++)
            {
                var sign = j % 2 == 0 ? 1 : -1;
                Assert.Equal(expected[step] * sign, Offset(cells[j]), 2);
            }
        }
        Assert.All(cells, c => Assert.Equal(0f, vertical ? c.RectT!.anchoredPosition.Y : c.RectT!.anchoredPosition.X));
    }
}
