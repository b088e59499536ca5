namespace WordWheel.Game;

/// <summary>The crossword grid board. Display work is filled in by its own component code.</summary>
public class WordBoardGrid : WordBoard
{
    public override void Initialize()
    {
    }

    public override void Setup(ActiveLevel level)
    {
    }

    public override void Clear()
    {
    }

    public override List<WordBoardCell> GetWordGridCells(WordData wordData) => new();
}
