/*
 * Sets up the list board with made-up words and checks how they spread over columns, what coin
 * words pay, and what clicks and rebuilds do. The board nests columns, rows, letter containers and
 * cells, and takes each kind from a pool. Objects no longer needed stay in the hierarchy as
 * inactive children, so the tests count only active ones. A cell's Row is the index of its word in
 * the level, and clicks report that index with the letter's.
 */
using System.Globalization;
using static WordWheel.Game.Tests.ScreenTestKit;

namespace WordWheel.Game.Tests.Board;

public class WordBoardListTests
{
    /// <summary>
    /// Pairs a word count with the rows expected per column, for at most 3 columns and 5 preferred
    /// words in each. 7 words need two columns and split 4 and 3. 16 words would need four columns,
    /// are held to three, and the one left over from 3 * 5 goes to the first: 6, 5, 5.
    /// </summary>
    public static TheoryData<int, int[]> Distributions => new()
    {
        { 3, new[] { 3 } },
        { 5, new[] { 5 } },
        { 6, new[] { 3, 3 } },
        { 7, new[] { 4, 3 } },
        { 11, new[] { 4, 4, 3 } },
        { 16, new[] { 6, 5, 5 } },
        { 20, new[] { 7, 7, 6 } },
        { 0, Array.Empty<int>() },
    };

    private static string[] Words(int n)
    {
        // Distinct three-letter words from a small alphabet.
        var words = new string[n];
        // Only the last letter changes: "aba", "abb" and so on, up to "abt" for 20 words. The
        // words must differ because a repeated one gets no second row, and a larger n needs a
        // wheel with more letters.
        for (var i = 0; i < n; i++) words[i] = "ab" + (char)('a' + i);
        return words;
    }

    [Theory]
    [MemberData(nameof(Distributions))]
    public void Words_run_down_the_columns_and_the_first_columns_take_the_remainder(int n, int[] perColumn)
    {
        // The bare calculation comes first; the built board below must agree with it.
        Assert.Equal(perColumn, WordBoardList.ColumnDistribution(n, 3, 5));

        using var host = new HeadlessHost();
        var screen = Screen();
        var list = screen.wordBoardList;
        // The table is for the defaults 3 and 5; the game screen itself opens at most two columns.
        list.maxNumberOfColumns = 3;
        list.preferredWordsPerColumn = 5;
        var level = Level(ListJson("abcdefghijklmnopqrstu", Words(n)));
        list.Setup(level);
        // Columns kept for reuse remain as inactive children and would spoil the count.
        var columns = list.boardContainer!.children.Where(c => c.sceneObject.activeSelf).ToList();
        Assert.Equal(perColumn, columns.Select(c => c.childCount).ToArray());
        // Level order: down the first column, then the next.
        var k = 0;
        foreach (var column in columns)
        {
            foreach (var row in column.children)
            {
                var cells = list.GetWordGridCells(level.levelData.Words[k]);
                // Two steps up from a cell: its letter container, then the word's row.
                Assert.Same(row, cells[0].transform.parent!.parent);
                Assert.All(cells, c => Assert.Equal(k, c.Row));
                k++;
            }
        }
        // Without this, a board with no rows would pass, as the loops above would check nothing.
        Assert.Equal(n, k);
    }

    [Fact]
    public void One_column_at_most_holds_every_word()
    {
        using var host = new HeadlessHost();
        var screen = Screen();
        // The limit outranks the preferred words per column, so one column takes all twelve rows.
        screen.wordBoardList.maxNumberOfColumns = 1;
        screen.wordBoardList.Setup(Level(ListJson("abcdefghijklmn", Words(12))));
        var columns = screen.wordBoardList.boardContainer!.children.Where(c => c.sceneObject.activeSelf).ToList();
        Assert.Equal(12, Assert.Single(columns).childCount);
    }

    [Fact]
    public void A_coin_word_shows_a_coin_per_letter_and_pays_them_in_one_award()
    {
        // Declared before the host, so it is disposed after it and the folder outlasts the game
        // that uses it.
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        World.BeginBuild();
        var game = new SceneObject("game", canvas.transform).AddComponent<GameController>();
        var screen = GameScreenBuilder.Build(canvas.Rect, game);
        var flight = new SceneObject("flight", canvas.transform);
        flight.Rect.Stretch();
        var coins = GameScreenBuilder.BuildCoinCounter(new SceneObject("slot", canvas.transform).Rect, flight.Rect);
        World.EndBuild();
        // The leading "$" marks a coin word. It is not part of the word, which is looked up below
        // as plain "master".
        var level = Level(ListJson("stream", "$master", "team"));
        screen.wordBoardList.Setup(level);
        host.Frame();

        var master = screen.wordBoardList.GetWordGridCells(Word(level, "master"));
        Assert.Equal(6, master.Count(c => c.HasCoin && c.coinObject!.activeSelf));
        Assert.DoesNotContain(screen.wordBoardList.GetWordGridCells(Word(level, "team")), c => c.HasCoin);
        var before = game.Coins;
        screen.wordBoardList.ShowWord(Word(level, "master"));
        // The balance rises within ShowWord, before another frame runs, by six letters times the
        // multiplier.
        Assert.Equal(before + 6 * game.coinsMultiplier, game.Coins);
        Assert.Equal(6, flight.transform.children.Count(c => c.sceneObject.activeSelf));
        host.RunSeconds(2f);
        // The counter's text only has to agree with the balance once the coins have landed.
        Assert.Equal(game.Coins.ToString(CultureInfo.InvariantCulture), coins.coinsText!.text);
        Assert.Equal(0, flight.transform.children.Count(c => c.sceneObject.activeSelf));
    }

    [Fact]
    public void A_repeated_word_keeps_one_row_and_is_reported()
    {
        using var host = new HeadlessHost();
        // Capture starts before Setup, which writes the message.
        using var log = Log.Capture();
        var screen = Screen();
        var level = Level(ListJson("team", "tea", "mat", "tea"));
        screen.wordBoardList.Setup(level);
        var rows = screen.wordBoardList.boardContainer!.children.Where(c => c.sceneObject.activeSelf).Sum(c => c.childCount);
        // One row for "tea" and one for "mat".
        Assert.Equal(2, rows);
        Assert.True(log.Contains("[WordBoardList] Word tea appears twice"));
    }

    [Fact]
    public void A_click_reports_the_word_index_and_the_letter_index()
    {
        using var host = new HeadlessHost();
        var screen = Screen(initialize: false);
        var clicks = new List<(int, int)>();
        screen.wordBoardList.Initialize();
        screen.wordBoardList.OnWordBoardCellClicked += (r, c) => clicks.Add((r, c));
        var level = Level(ListJson("stream", "arm", "team", "master"));
        screen.wordBoardList.Setup(level);
        host.Frame();
        // Word 1 is "team" and letter 2 its 'a', hence the expected pair (1, 2).
        host.Click(screen.wordBoardList.GetWordGridCells(level.levelData.Words[1])[2].sceneObject);
        Assert.Equal(new[] { (1, 2) }, clicks);
    }

    [Fact]
    public void A_big_list_is_shrunk_to_fit_the_board_and_a_rebuild_reuses_every_object()
    {
        using var host = new HeadlessHost();
        var screen = Screen();
        var list = screen.wordBoardList;
        // Eleven words of eight letters make 88 cells, more than fit at full size.
        var many = new[] { "abcdefgh", "bcdefgha", "cdefghab", "defghabc", "efghabcd", "fghabcde", "ghabcdef", "habcdefg", "aabbccdd", "bbccddaa", "ccddaabb" };
        list.Setup(Level(ListJson("abcdefgh", many)));
        host.Frame();
        var board = list.RectT!.Size;
        var container = list.boardContainer!;
        var scale = container.localScale.X;
        Assert.True(scale < 1f);
        // Size leaves out the container's own scale, so it is multiplied in before comparing. Half
        // a unit is allowed for rounding.
        Assert.True(container.Size.X * scale <= board.X + 0.5f && container.Size.Y * scale <= board.Y + 0.5f);

        var counts = new[] { list.wordBoardCellPool!, list.rowContainerPool!, list.cellContainerPool!, list.columnContainerPool! }
            .Select(p => p.instantiatedObjects.Count).ToArray();
        // The same words in reverse need equally many objects of each kind, so any growth means
        // that something was not returned to its pool.
        list.Setup(Level(ListJson("abcdefgh", many.Reverse().ToArray())));
        host.Frame();
        Assert.Equal(counts, new[] { list.wordBoardCellPool!, list.rowContainerPool!, list.cellContainerPool!, list.columnContainerPool! }
            .Select(p => p.instantiatedObjects.Count).ToArray());
        list.Clear();
        Assert.Empty(list.wordBoardCells);
        // Clear empties the cell table but only deactivates the objects, which remain for the next
        // Setup.
        Assert.DoesNotContain(container.children, c => c.sceneObject.activeSelf);
    }
}
