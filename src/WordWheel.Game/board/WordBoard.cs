namespace WordWheel.Game;

/// <summary>
/// Base of the two board kinds (crossword grid and word list): shows found words and hinted letters of the
/// active level. Display work is filled in by its own component code.
/// </summary>
public abstract class WordBoard : UIComponent
{
    public bool animateInCells = true;
    public float animationDuration = 0.5f;
    public float delayBetweenCells = 0.01f;

    /// <summary>Called with (row, col) when a cell is clicked; handed to every cell the board creates.</summary>
    public Action<int, int>? OnWordBoardCellClicked { get; set; }

    /// <summary>Called once before any level: the board creates its pools and containers.</summary>
    public abstract void Initialize();

    /// <summary>Builds the cells for the level and shows the progress kept in its record.</summary>
    public abstract void Setup(ActiveLevel level);

    /// <summary>Returns every cell to the pools.</summary>
    public abstract void Clear();

    /// <summary>The cells of one word of the current level, first letter first.</summary>
    public abstract List<WordBoardCell> GetWordGridCells(WordData wordData);

    /// <summary>Shows the word's cells as found.</summary>
    public virtual void ShowWord(WordData wordData)
    {
    }

    /// <summary>Shows one hinted letter.</summary>
    public virtual void ShowLetterForHint(WordData wordData, int index)
    {
    }

    /// <summary>Shakes the cells of an already found word.</summary>
    public virtual void ShakeWord(WordData wordData)
    {
    }
}
