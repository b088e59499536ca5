/*
 * Checks how HintPlanner chooses letters for the three kinds of hint: next letter, tapped target
 * and several at once. The tests set found words, hint flags and grid cells on an ActiveLevel
 * directly, then ask the planner for a choice. No coins or views take part; the planner returns a
 * word and a letter index, or reports that nothing can be chosen.
 */
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Play;

public sealed class HintPlannerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static ActiveLevel Level(string doc) => Playing(doc);

    private static WordData Word(ActiveLevel level, string word) => level.levelData.Words.First(w => w.Word == word);

    [Fact]
    public void TheLetterHintTakesTheEarliestHiddenPositionAndNothingOnceAllAreShown()
    {
        var level = Level(List("L", "tac", "cat", "at"));
        level.levelSaveData.hintIndicesUsed["at"][0] = true;
        // "at" is already shown up to position 1, while "cat" still hides position 0, so "cat"
        // wins with the lower index.
        Assert.True(HintPlanner.NextLetter(level, out var word, out var index));
        Assert.Equal(("cat", 0), (word!.Word, index));

        // A found word offers no letters even though its hint flags are still unset.
        level.levelSaveData.foundWords.Add("cat");
        level.levelSaveData.hintIndicesUsed["at"][1] = true;
        Assert.False(HintPlanner.NextLetter(level, out _, out _));
    }

    [Fact]
    public void OnAGridTheHintIndexStepsOverCellsACrossingWordRevealed()
    {
        // "cats" fills row 0 and "ta" runs down from column 2, so both words share the "t" at (0,
        // 2).
        var level = Level(Grid("G", "tacs", 2, 4, new GW("cats", 0, 0, false), new GW("ta", 0, 2, true)));
        BoardProgress.PlaceWordOnCharacterGrid(level, Word(level, "ta"));
        level.levelSaveData.foundWords.Add("ta");
        Assert.Equal(0, HintPlanner.GetHintIndex(level, Word(level, "cats")));
        BoardProgress.PlaceLetterOnCharacterGrid(level, Word(level, "cats"), 0);
        BoardProgress.PlaceLetterOnCharacterGrid(level, Word(level, "cats"), 1);
        // "t" at position 2 was written by "ta": the next hidden one is 3.
        Assert.Equal(3, HintPlanner.GetHintIndex(level, Word(level, "cats")));
        // -1 means the word has no hidden letter left.
        Assert.Equal(-1, HintPlanner.GetHintIndex(level, Word(level, "ta")));
    }

    /// <summary>
    /// The row is an index into the level's word order and the column a letter index. Row 0 is "at"
    /// although the document lists "cat" first.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, 1)] // "at", letter 1
    [InlineData(1, 0, false, 0)] // "cat" is found
    [InlineData(0, 0, false, 0)] // already revealed
    [InlineData(0, 2, false, 0)] // past the word
    [InlineData(2, 0, false, 0)] // no such word
    [InlineData(-1, 0, false, 0)]
    public void ATargetHintOnAListTakesAnUnrevealedLetterOfAnUnfoundWord(int row, int col, bool chosen, int letter)
    {
        var level = Level(List("L", "tac", "cat", "at"));
        level.levelSaveData.foundWords.Add("cat");
        level.levelSaveData.hintIndicesUsed["at"][0] = true;
        Assert.Equal(chosen, HintPlanner.TargetLetter(level, row, col, out var word, out var index));
        if (chosen) Assert.Equal(("at", letter), (word!.Word, index));
    }

    /// <summary>
    /// On a grid the tap is a cell position: (0, 3) belongs to "cats" alone, while in row 1 just
    /// column 2 has a cell.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true)] // the hidden "s" of "cats"
    [InlineData(1, 0, false)] // no cell
    public void ATargetHintOnAGridTakesAHiddenCell(int row, int col, bool chosen)
    {
        var level = Level(Grid("G", "tacs", 2, 4, new GW("cats", 0, 0, false), new GW("ta", 0, 2, true)));
        Assert.Equal(chosen, HintPlanner.TargetLetter(level, row, col, out var word, out var index));
        if (chosen) Assert.Equal(("cats", 3), (word!.Word, index));
    }

    /// <summary>
    /// Both levels hide five letters. The list has 3 + 2, and the grid has 4 + 2 less the shared
    /// cell. Asking for 10 therefore gives 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 5)] // only five letters are hidden
    public void AMultiHintPicksDistinctHiddenLettersAtMostAsManyAsThereAre(int asked, int picked)
    {
        foreach (var doc in new[] { List("L", "tac", "cat", "at"), Grid("G", "tacs", 2, 4, new GW("cats", 0, 0, false), new GW("ta", 0, 2, true)) })
        {
            var level = Level(doc);
            // The seed makes a run repeatable, but the assertions check just the number and
            // distinctness of the picks, so they do not depend on the order drawn.
            var picks = HintPlanner.MultiLetters(level, asked, new SystemRandom(7));
            Assert.Equal(picked, picks.Count);
            // On the grid two words share a cell: every pick is a different cell or list letter.
            var places = picks.Select(p => level.levelData.LevelType == Type.Grid
                ? (p.Word.RowOf(p.LetterIndex), p.Word.ColOf(p.LetterIndex))
                : (level.levelData.Words.IndexOf(p.Word), p.LetterIndex)).ToList();
            Assert.Equal(places.Count, places.Distinct().Count());
        }
    }

    [Fact]
    public void AMultiHintLeavesRevealedLettersAndFoundWordsAlone()
    {
        var level = Level(List("L", "tac", "cat", "at"));
        level.levelSaveData.foundWords.Add("cat");
        level.levelSaveData.hintIndicesUsed["at"][0] = true;
        var picks = HintPlanner.MultiLetters(level, 3, new SystemRandom(1));
        // Three letters were asked for, but with "cat" found and the first letter of "at" shown,
        // one is left.
        Assert.Equal(new[] { ("at", 1) }, picks.Select(p => (p.Word.Word, p.LetterIndex)));
    }
}
