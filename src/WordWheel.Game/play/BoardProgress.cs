namespace WordWheel.Game.Play;

/// <summary>
/// What a found word or a revealed letter does to the level's progress record: letters written into the character
/// grid, crossing words that became whole, and whether the board is complete.
/// </summary>
public static class BoardProgress
{
    /// <summary>Writes every letter of the word into the character grid.</summary>
    public static void PlaceWordOnCharacterGrid(ActiveLevel level, WordData wordData)
    {
        for (var i = 0; i < wordData.Word.Length; i++) PlaceLetterOnCharacterGrid(level, wordData, i);
    }

    /// <summary>Writes one letter of the word into the character grid; a position off the grid is left alone.</summary>
    public static void PlaceLetterOnCharacterGrid(ActiveLevel level, WordData wordData, int letterIndex)
    {
        if (letterIndex < 0 || letterIndex >= wordData.Word.Length) return;
        var grid = level.levelSaveData.characterGrid;
        var r = wordData.RowOf(letterIndex);
        var c = wordData.ColOf(letterIndex);
        if (r < 0 || r >= grid.Count || c < 0 || c >= grid[r].Count) return;
        grid[r][c] = wordData.Word[letterIndex];
    }

    /// <summary>The unfound words crossing <paramref name="wordData"/> that have no hidden cell left (recorded as found).</summary>
    public static List<WordData> CheckForFoundWords(ActiveLevel level, WordData wordData)
    {
        var result = new List<WordData>();
        for (var i = 0; i < wordData.Word.Length; i++)
        {
            var other = level.levelData.GetLevelWordData(!wordData.IsVerticalOnBoard, wordData.RowOf(i), wordData.ColOf(i));
            if (other != null && !level.levelSaveData.foundWords.Contains(other.Word) && CheckIsFoundWord(level, other))
            {
                result.Add(other);
            }
        }
        return result;
    }

    /// <summary>True (and the word recorded as found) when none of the word's cells is hidden.</summary>
    public static bool CheckIsFoundWord(ActiveLevel level, WordData wordData)
    {
        var record = level.levelSaveData;
        for (var i = 0; i < wordData.Word.Length; i++)
        {
            var cell = record.GetCell(wordData.RowOf(i), wordData.ColOf(i));
            if (cell == LevelSaveData.HiddenCell || cell == LevelSaveData.NoCell) return false;
        }
        record.foundWords.Add(wordData.Word);
        return true;
    }

    /// <summary>True when every board word of the level is found.</summary>
    public static bool IsBoardComplete(ActiveLevel level)
    {
        var found = level.levelSaveData.foundWords;
        foreach (var word in level.levelData.Words)
        {
            if (!found.Contains(word.Word)) return false;
        }
        return true;
    }
}
