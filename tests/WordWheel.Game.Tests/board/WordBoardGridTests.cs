/*
 * Builds a game screen on a headless host, gives its grid board small JSON levels and inspects
 * what Setup made of them. Setup fills two tables indexed by row, then column: cellPlacements has
 * a slot for each position, wordBoardCells has a cell where a letter lies and null elsewhere.
 * GetWordGridCells leads from a word to its cells in letter order, which is how crossings are
 * checked. Changes to a level's save data have to come before Setup.
 */
using System.Numerics;
using static WordWheel.Game.Tests.ScreenTestKit;

namespace WordWheel.Game.Tests.Board;

public class WordBoardGridTests
{
    // c a t
    // . c .
    // . t .
    private static readonly string CatAct = GridJson("cat", 3, 3, new G("cat", false, 0, 0, 1), new G("act", true, 0, 1));

    /// <summary>
    /// First row: width allows (900 - 6 * 10) / 7 = 120 and height (700 - 4 * 10) / 5 = 132, so 120
    /// wins. In the second, one cell could be 300 but the bound of 200 holds. In the third, width
    /// gives (1000 - 90) / 10 = 91.
    /// </summary>
    [Theory]
    [InlineData(900, 700, 5, 7, 120)]
    [InlineData(300, 300, 1, 1, 200)]
    [InlineData(1000, 2000, 10, 10, 91)]
    public void Cell_size_is_the_smallest_of_the_bound_and_what_height_and_width_allow(float w, float h, int rows, int cols, float expected)
    {
        Assert.Equal(expected, WordBoardGrid.ComputeCellSize(w, h, rows, cols, 10, 200));
    }

    [Fact]
    public void Setup_sizes_the_grid_from_the_board_rectangle()
    {
        using var host = new HeadlessHost();
        var screen = Screen();
        var grid = screen.wordBoardGrid;
        grid.maxCellSize = 200;
        grid.cellSpacing = 10;
        // With both anchors on one point, sizeDelta is the size itself and not a difference from
        // the parent's size.
        grid.RectT!.anchorMin = grid.RectT.anchorMax = new Vector2(0.5f, 0.5f);
        grid.RectT.sizeDelta = new Vector2(900, 700);
        var words = new G[] { new("stare", false, 0, 0), new("sea", true, 0, 0) };
        grid.Setup(Level(GridJson("stare", 5, 7, words)));
        host.Frame();
        Assert.Equal(120f, grid.gridCellSize);
        // Seven cells of 120 with six gaps of 10 make 900; five cells with four gaps make 640. The
        // container shrinks to the grid and leaves the other 60 of the height unused.
        Assert.Equal(new Vector2(900, 640), grid.boardContainer!.Rect.Size);
        // 5 * 7 slots exist even though the two words fill only seven of them.
        Assert.Equal(35, grid.cellPlacements.Sum(r => r.Count));
    }

    [Fact]
    public void Placements_are_named_by_slot_and_laid_out_row_by_row_from_the_top_left()
    {
        using var host = new HeadlessHost();
        var screen = Screen();
        var grid = screen.wordBoardGrid;
        grid.Setup(Level(GridJson("stare", 4, 11, new G("stare", false, 3, 6))));
        host.Frame();
        Assert.Equal("cell_3_0", grid.cellPlacements[3][0].name);
        Assert.Equal("cell_2_10", grid.cellPlacements[2][10].name);
        var topLeft = HeadlessHost.ScreenCenter(grid.cellPlacements[0][0]);
        var right = HeadlessHost.ScreenCenter(grid.cellPlacements[0][1]);
        var below = HeadlessHost.ScreenCenter(grid.cellPlacements[1][0]);
        // Screen Y grows upwards, so the next row has the smaller Y.
        Assert.True(right.X > topLeft.X && MathF.Abs(right.Y - topLeft.Y) < 0.01f);
        Assert.True(below.Y < topLeft.Y && MathF.Abs(below.X - topLeft.X) < 0.01f);
    }

    [Fact]
    public void Crossing_words_share_one_cell_and_empty_slots_hold_none()
    {
        using var host = new HeadlessHost();
        var screen = Screen();
        var grid = screen.wordBoardGrid;
        var level = Level(CatAct);
        grid.Setup(level);

        var cat = grid.GetWordGridCells(Word(level, "cat"));
        var act = grid.GetWordGridCells(Word(level, "act"));
        // Both are the slot at row 0, column 1: the second letter of "cat" and the first of "act".
        Assert.Same(cat[1], act[0]);
        Assert.Equal("CAT", string.Concat(cat.Select(c => c.letterText!.text)));
        Assert.Equal("ACT", string.Concat(act.Select(c => c.letterText!.text)));
        Assert.Null(grid.wordBoardCells[1][0]);
        Assert.Null(grid.wordBoardCells[2][2]);
        // Three letters and three letters, less the shared one.
        Assert.Equal(5, grid.wordBoardCells.Sum(r => r.Count(c => c != null)));
        Assert.All(cat.Concat(act), c => Assert.Equal(WordBoardCell.State.Blank, c.CurrentState));
        Assert.All(cat, c => Assert.Equal(Theme.PackSurface(PackColor), c.letterBackground!.color));
    }

    [Fact]
    public void A_coin_placed_by_one_word_stays_when_the_crossing_word_lists_none_there()
    {
        using var host = new HeadlessHost();
        var screen = Screen();
        var level = Level(CatAct);
        screen.wordBoardGrid.Setup(level);
        // "cat" puts a coin on its letter 1, which is this cell. "act" lists no coins and must not
        // clear it.
        var shared = screen.wordBoardGrid.GetWordGridCells(Word(level, "act"))[0];
        Assert.True(shared.HasCoin);
        Assert.True(shared.coinObject!.activeSelf);
        Assert.Equal(1, screen.wordBoardGrid.wordBoardCells.Sum(r => r.Count(c => c is { HasCoin: true })));
    }

    [Fact]
    public void A_completed_level_shows_no_coins()
    {
        using var host = new HeadlessHost();
        var screen = Screen();
        var level = Level(CatAct);
        // The flag is set before Setup because the coins are decided there.
        level.levelSaveData.completed = true;
        screen.wordBoardGrid.Setup(level);
        Assert.All(screen.wordBoardGrid.wordBoardCells.SelectMany(r => r).OfType<WordBoardCell>(), c =>
        {
            Assert.False(c.HasCoin);
            Assert.False(c.coinObject!.activeSelf);
        });
    }

    [Fact]
    public void A_second_setup_reuses_the_pooled_objects_and_starts_clean()
    {
        using var host = new HeadlessHost();
        var screen = Screen();
        var grid = screen.wordBoardGrid;
        var first = Level(CatAct);
        grid.Setup(first);
        // Leaves found cells with animations under way, so the second Setup has real state to
        // clear.
        grid.ShowWord(Word(first, "cat"));
        host.Frame();
        // The second level has the same 3 x 3 slots and needs three cells where the first used
        // five, so neither pool has a reason to grow.
        var placements = grid.cellPlacementPool!.instantiatedObjects.Count;
        var cells = grid.wordBoardCellPool!.instantiatedObjects.Count;

        var second = Level(GridJson("tea", 3, 3, new G("tea", false, 2, 0)));
        grid.Setup(second);
        host.Frame();
        Assert.Equal(placements, grid.cellPlacementPool.instantiatedObjects.Count);
        Assert.Equal(cells, grid.wordBoardCellPool.instantiatedObjects.Count);
        var tea = grid.GetWordGridCells(Word(second, "tea"));
        Assert.All(tea, c =>
        {
            Assert.Equal(WordBoardCell.State.Blank, c.CurrentState);
            Assert.False(c.HasCoin);
            Assert.False(c.coinObject!.activeSelf);
            Assert.False(c.letterBackground!.sceneObject.activeSelf);
            Assert.Empty(Animations(c.letterText!.sceneObject));
            // A reveal starts its letter at scale 0; a reused cell must not keep that.
            Assert.Equal(Vector3.One, c.letterText.transform.localScale);
        });
        // Nothing of the first level is left on the board.
        Assert.Equal(3, grid.boardContainer!.transform.children.Count(ch => ch.sceneObject.activeSelf && ch.childCount > 0));
    }

    [Fact]
    public void Clicks_on_a_cell_report_its_slot_and_empty_slots_report_nothing()
    {
        using var host = new HeadlessHost();
        var screen = Screen(initialize: false);
        var clicks = new List<(int, int)>();
        // The kit is told not to initialize, so the test does it once, before subscribing and
        // before Setup.
        screen.wordBoardGrid.Initialize();
        screen.wordBoardGrid.OnWordBoardCellClicked += (r, c) => clicks.Add((r, c));
        var level = Level(CatAct);
        screen.wordBoardGrid.Setup(level);
        host.Frame();
        host.Click(screen.wordBoardGrid.wordBoardCells[2][1]!.sceneObject);
        host.Click(screen.wordBoardGrid.cellPlacements[1][0]);
        // Only the cell's click arrives, row first. The click on the empty slot at row 1, column 0
        // adds nothing.
        Assert.Equal(new[] { (2, 1) }, clicks);
    }
}
