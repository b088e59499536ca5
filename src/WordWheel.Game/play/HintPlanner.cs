using WordWheel.Engine.Platform;

namespace WordWheel.Game.Play;

/// <summary>Chooses the letters a hint reveals, from the level's progress record; revealing them is the caller's.</summary>
public static class HintPlanner
{
    /// <summary>The letter hint's choice: the earliest hidden letter position over all unfound words (the first word on a tie).</summary>
    public static bool NextLetter(ActiveLevel level, out WordData? word, out int letterIndex)
    {
        letterIndex = int.MaxValue;
        word = null;
        foreach (var candidate in level.levelData.Words)
        {
            var i = GetHintIndex(level, candidate);
            if (i != -1 && i < letterIndex)
            {
                letterIndex = i;
                word = candidate;
            }
        }
        return word != null;
    }

    /// <summary>The position of the next letter a letter hint would reveal in the word, or -1.</summary>
    public static int GetHintIndex(ActiveLevel level, WordData levelWordData)
    {
        var record = level.levelSaveData;
        if (record.foundWords.Contains(levelWordData.Word)) return -1;
        var i = 0;
        if (record.hintIndicesUsed.TryGetValue(levelWordData.Word, out var flags))
        {
            i = flags.IndexOf(false);
            if (i < 0) return -1;
        }
        if (level.levelData.LevelType == Type.Grid)
        {
            while (i < levelWordData.Word.Length)
            {
                var cell = record.GetCell(levelWordData.RowOf(i), levelWordData.ColOf(i));
                if (cell == LevelSaveData.HiddenCell || cell == LevelSaveData.NoCell) break;
                i++;
            }
        }
        return i < levelWordData.Word.Length ? i : -1;
    }

    /// <summary>
    /// The target hint's choice: the word and letter of a tapped cell, when it is still hidden (a grid cell) or an
    /// unrevealed letter of an unfound word (a list slot, row = word, column = letter).
    /// </summary>
    public static bool TargetLetter(ActiveLevel level, int row, int col, out WordData? word, out int letterIndex)
    {
        var record = level.levelSaveData;
        word = null;
        letterIndex = 0;
        if (level.levelData.LevelType == Type.Grid)
        {
            if (record.GetCell(row, col) != LevelSaveData.HiddenCell) return false;
            word = level.levelData.GetLevelWordData(row, col, out letterIndex);
            return word != null;
        }
        var words = level.levelData.Words;
        if (row < 0 || row >= words.Count) return false;
        var candidate = words[row];
        if (record.foundWords.Contains(candidate.Word)) return false;
        if (!record.hintIndicesUsed.TryGetValue(candidate.Word, out var flags) || col < 0 || col >= flags.Count || flags[col]) return false;
        word = candidate;
        letterIndex = col;
        return true;
    }

    /// <summary>The multi hint's choice: up to <paramref name="numberOfHints"/> hidden letters at random, each once.</summary>
    public static List<(WordData Word, int LetterIndex)> MultiLetters(ActiveLevel level, int numberOfHints, IRandom random) =>
        level.levelData.LevelType switch
        {
            Type.Grid => MultiLettersOfGrid(level, numberOfHints, random),
            Type.List => MultiLettersOfList(level, numberOfHints, random),
            _ => new List<(WordData, int)>(),
        };

    private static List<(WordData Word, int LetterIndex)> MultiLettersOfGrid(ActiveLevel level, int numberOfHints, IRandom random)
    {
        var grid = level.levelSaveData.characterGrid;
        var candidates = new List<(int Row, int Col)>();
        for (var r = 0; r < grid.Count; r++)
        {
            for (var c = 0; c < grid[r].Count; c++)
            {
                if (grid[r][c] == LevelSaveData.HiddenCell) candidates.Add((r, c));
            }
        }
        var chosen = new List<(WordData, int)>();
        for (var n = 0; n < numberOfHints; n++)
        {
            if (candidates.Count == 0) break;
            var k = random.Range(0, candidates.Count);
            var (row, col) = candidates[k];
            candidates.RemoveAt(k);
            var word = level.levelData.GetLevelWordData(row, col, out var letterIndex);
            if (word != null) chosen.Add((word, letterIndex));
        }
        return chosen;
    }

    private static List<(WordData Word, int LetterIndex)> MultiLettersOfList(ActiveLevel level, int numberOfHints, IRandom random)
    {
        var record = level.levelSaveData;
        var candidates = new List<(WordData Word, List<int> Positions)>();
        foreach (var word in level.levelData.Words)
        {
            if (record.foundWords.Contains(word.Word)) continue;
            if (!record.hintIndicesUsed.TryGetValue(word.Word, out var flags)) continue;
            var positions = new List<int>();
            for (var i = 0; i < flags.Count; i++)
            {
                if (!flags[i]) positions.Add(i);
            }
            if (positions.Count > 0) candidates.Add((word, positions));
        }
        var chosen = new List<(WordData, int)>();
        for (var n = 0; n < numberOfHints; n++)
        {
            if (candidates.Count == 0) break;
            var k = random.Range(0, candidates.Count);
            var (word, positions) = candidates[k];
            var j = random.Range(0, positions.Count);
            chosen.Add((word, positions[j]));
            positions.RemoveAt(j);
            if (positions.Count == 0) candidates.RemoveAt(k);
        }
        return chosen;
    }
}
