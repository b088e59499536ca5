/*
 * Plays hints through the game controller, from the coin check to the view calls and the saved
 * record. Started opens a level and empties the call log; each test then asks for a hint or taps a
 * board cell and compares the log, the coins and the record. Scenes begin with 100 coins, and the
 * expected balances show prices of 25 for a letter, 50 for a target and 100 for a multi hint. The
 * log keeps call order, so several tests also fix which step comes first.
 */
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Play;

public class HintTests
{
    /// <summary>
    /// Clearing the log after StartLevel removes the calls made while the level was set up, so
    /// tests see just what their own actions cause.
    /// </summary>
    private static GameScene Started(string doc)
    {
        var scene = new GameScene(OneCategory(doc, List("next", "tac", "cat")));
        scene.game.StartLevel(0, 0, 0);
        scene.log.Clear();
        return scene;
    }

    /// <summary>
    /// Exactly the price is enough: 25 coins leave 0. With 24 the popup is shown, the balance stays
    /// and no letter is revealed.
    /// </summary>
    [Theory]
    [InlineData(25, 0, false)]
    [InlineData(24, 24, true)]
    public void ALetterHintCostsItsPriceOrShowsThePopup(int coins, int after, bool popup)
    {
        using var scene = Started(List("L", "tac", "cat", "at"));
        scene.SetCoins(coins);
        scene.log.Clear();

        scene.game.ShowHint();

        Assert.Equal(after, scene.game.Coins);
        Assert.Equal(popup, scene.log.Calls.Contains("popup.Show not_enough_coins"));
        Assert.Equal(!popup, scene.Record.hintIndicesUsed["at"][0]);
    }

    /// <summary>
    /// Without an active level the hint calls return before the coin check, so neither a charge nor
    /// a popup appears.
    /// </summary>
    [Fact]
    public void HintsWithoutALevelDoNothing()
    {
        using var scene = new GameScene(OneCategory(List("L", "tac", "cat")));
        scene.log.Clear();
        scene.game.ShowHint();
        scene.game.ShowMultiHint();
        scene.game.TogglePlayerSelectingHint();
        Assert.Equal(100, scene.game.Coins);
        Assert.Empty(scene.log.Calls);
        Assert.False(scene.game.PlayerSelectingHint);
    }

    [Fact]
    public void TheLetterHintPicksTheEarliestHiddenPositionThenTheWordOrder()
    {
        using var scene = Started(List("L", "tac", "cat", "at", "act"));
        scene.Record.hintIndicesUsed["at"][0] = true;

        scene.game.ShowHint();
        // at's next is 1; act and cat have 0: act comes first in the word order.
        Assert.Equal(new[] { "list.ShowLetterForHint act 0" }, scene.log.Matching("list."));
        // After the first hint both "at" and "act" have 1 as their next position, so "cat" with 0
        // is the earliest.
        scene.game.ShowHint();
        Assert.Equal("list.ShowLetterForHint cat 0", scene.log.Calls[^1]);
    }

    [Fact]
    public void HintIndexStepsOverRevealedCells()
    {
        using var scene = Started(Grid("G", "tacs", 2, 4, new GW("cats", 0, 0, false), new GW("ta", 0, 2, true)));
        // The two ways a letter counts as shown are mixed here. "cats" passes positions 0 and 1
        // because their cells are written, and "ta" drops out because both its hint flags are set.
        // That leaves "cats" at 2.
        scene.Record.characterGrid[0][0] = 'c';
        scene.Record.characterGrid[0][1] = 'a';
        scene.Record.hintIndicesUsed["ta"][0] = true;
        scene.Record.hintIndicesUsed["ta"][1] = true;

        scene.game.ShowHint();

        Assert.Equal("grid.ShowLetterForHint cats 2", scene.log.Matching("grid.")[^1]);
    }

    [Fact]
    public void ALetterHintThatRevealsTheLastLetterFindsTheWordAndCompletesTheLevel()
    {
        using var scene = Started(Grid("G", "at", 1, 2, new GW("at", 0, 0, false)));
        scene.game.ShowHint();
        Assert.False(scene.Record.completed);
        scene.game.ShowHint();

        // On the last letter the word is shown as found before the letter's own view call, so
        // ShowWord comes ahead of the second ShowLetterForHint. Two hints at 25 leave 50 of the
        // 100 coins.
        Assert.Equal(new[] { "grid.ShowLetterForHint at 0", "grid.ShowWord at", "grid.ShowLetterForHint at 1" }, scene.log.Matching("grid."));
        Assert.True(scene.Record.completed);
        Assert.Equal(50, scene.game.Coins);
    }

    /// <summary>
    /// The hints go by position across words, so "cat" gets its first letter before "at" gets its
    /// second. The third hint then finds "at" without it being spelled.
    /// </summary>
    [Fact]
    public void OnAListLevelHintingEveryLetterFindsTheWord()
    {
        using var scene = Started(List("L", "tac", "at", "cat"));
        scene.game.ShowHint(); // at 0
        scene.game.ShowHint(); // cat 0
        scene.game.ShowHint(); // at 1: at found
        Assert.Equal(new[] { "at" }, scene.Record.foundWords);
        Assert.Equal(new[] { "list.ShowLetterForHint at 0", "list.ShowLetterForHint cat 0", "list.ShowWord at", "list.ShowLetterForHint at 1" }, scene.log.Matching("list."));
    }

    [Fact]
    public void TargetHintRevealsTheTappedCellAndChargesAfterwards()
    {
        using var scene = Started(List("L", "tac", "at", "cat"));
        // 50 is just enough to turn target mode on. The letter hint that follows spends 25 without
        // leaving the mode.
        scene.SetCoins(50);
        scene.game.TogglePlayerSelectingHint();
        Assert.True(scene.game.PlayerSelectingHint);
        scene.game.ShowHint(); // 25 left: at 0
        scene.log.Clear();

        scene.list.OnWordBoardCellClicked!(0, 0); // already hinted: ignored, mode stays
        Assert.Empty(scene.log.Calls);
        Assert.True(scene.game.PlayerSelectingHint);

        scene.list.OnWordBoardCellClicked!(1, 2);
        // The price is tested on entering the mode and taken when a tap is accepted, after the
        // letter is shown. With 25 coins left, 25 - 50 sets -25.
        Assert.Equal(new[] { "list.ShowLetterForHint cat 2", "coins.Set -25" }, scene.log.Calls);
        Assert.False(scene.game.PlayerSelectingHint);
        Assert.False(scene.ui.hintSelectOverlay!.activeSelf);
        Assert.True(scene.Record.hintIndicesUsed["cat"][2]);
    }

    /// <summary>
    /// "cat" lies in row 1 and "tac" runs down column 1, so (0, 0) is inside the grid but belongs
    /// to no word. A refused tap costs nothing and leaves the mode on; an accepted one takes 50 and
    /// ends it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]   // a hidden grid cell
    [InlineData(0, 0, false)]  // no word covers it
    [InlineData(9, 9, false)]  // outside the grid
    [InlineData(-1, 0, false)]
    public void TargetHintOnAGridTakesOnlyHiddenCells(int row, int col, bool revealed)
    {
        using var scene = Started(Grid("G", "tac", 3, 3, new GW("cat", 1, 0, false), new GW("tac", 0, 1, true)));
        scene.game.TogglePlayerSelectingHint();
        scene.log.Clear();

        scene.grid.OnWordBoardCellClicked!(row, col);

        Assert.Equal(revealed, scene.log.Calls.Contains("grid.ShowLetterForHint cat 0"));
        Assert.Equal(revealed ? 50 : 100, scene.game.Coins);
        Assert.Equal(!revealed, scene.game.PlayerSelectingHint);
    }

    /// <summary>
    /// With two words, row 5 names no word, column 7 is past the end of "at", and -1 is below the
    /// range. Each tap is ignored without a charge, and the player can still choose another cell.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(0, 7)]
    [InlineData(-1, 0)]
    public void TargetHintOnAListIgnoresTapsOutsideTheWords(int row, int col)
    {
        using var scene = Started(List("L", "tac", "at", "cat"));
        scene.game.TogglePlayerSelectingHint();
        scene.log.Clear();
        scene.list.OnWordBoardCellClicked!(row, col);
        Assert.Empty(scene.log.Calls);
        Assert.True(scene.game.PlayerSelectingHint);
    }

    /// <summary>
    /// 49 coins are one short, so the popup is shown and the mode stays off. Turning it off again
    /// needs no tap and also hides the overlay.
    /// </summary>
    [Fact]
    public void TargetModeNeedsTheCoinsAndTogglesOff()
    {
        using var scene = Started(List("L", "tac", "cat"));
        scene.SetCoins(49);
        scene.game.TogglePlayerSelectingHint();
        Assert.False(scene.game.PlayerSelectingHint);
        Assert.Contains("popup.Show not_enough_coins", scene.log.Calls);
        scene.SetCoins(50);
        scene.game.TogglePlayerSelectingHint();
        Assert.True(scene.ui.hintSelectOverlay!.activeSelf);
        scene.game.TogglePlayerSelectingHint();
        Assert.False(scene.game.PlayerSelectingHint);
        Assert.False(scene.ui.hintSelectOverlay.activeSelf);
    }

    [Fact]
    public void AMultiHintOnAGridWithTwoHiddenCellsRevealsBothAndCompletes()
    {
        using var scene = Started(Grid("G", "tac", 1, 3, new GW("cat", 0, 0, false)));
        // With the middle cell written, just positions 0 and 2 are hidden, fewer than the three
        // letters a multi hint can show. The full 100 coins are still charged, and filling the
        // last cells completes the level.
        scene.Record.characterGrid[0][1] = 'a';
        scene.SetCoins(100);

        scene.game.ShowMultiHint();

        Assert.Equal(0, scene.game.Coins);
        Assert.Equal(2, scene.log.Matching("grid.ShowLetterForHint").Count);
        Assert.True(scene.Record.completed);
    }

    [Fact]
    public void AMultiHintOnAListRevealsDistinctHiddenLetters()
    {
        using var scene = Started(List("L", "tacos", "at", "cat", "taco"));
        scene.game.ShowMultiHint();

        var revealed = scene.log.Matching("list.ShowLetterForHint");
        Assert.Equal(3, revealed.Count);
        Assert.Equal(3, revealed.Distinct().Count());
        // The record must hold the same three letters as the view calls, one flag for each, so a
        // letter picked twice would lower the sum.
        Assert.Equal(3, scene.Record.hintIndicesUsed.Values.Sum(f => f.Count(x => x)));
    }

    [Fact]
    public void CoinsAreGivenWithTheMultiplierAndRewardsAsTheyAre()
    {
        using var scene = Started(List("L", "tac", "cat"));
        // GiveCoins multiplies by ten, so 3 adds 30 to the starting 100. GiveRewardCoins adds its
        // 3 unchanged.
        scene.game.GiveCoins(3);
        Assert.Equal(130, scene.game.Coins);
        scene.game.GiveRewardCoins(3);
        Assert.Equal(133, scene.game.Coins);
        Assert.Equal(new[] { "coins.Set 130", "coins.Set 133" }, scene.log.Calls);
    }
}
