using System.Text.Json;

namespace WordWheel.Game.Play;

/// <summary>
/// The progress of one level: found words, hint flags, the character grid (grid levels), whether the level was
/// ever completed and the extra words of the current play. Saved as a JSON sub-document.
/// </summary>
public class LevelSaveData
{
    /// <summary>Character of a grid cell that no word covers.</summary>
    public const char NoCell = '\0';

    /// <summary>Character of a covered cell whose letter is still hidden.</summary>
    public const char HiddenCell = ' ';

    public List<string> foundWords = new();
    public Dictionary<string, List<bool>> hintIndicesUsed = new(StringComparer.Ordinal);
    public List<List<char>> characterGrid = new();
    public bool completed;
    public int extraWords;

    /// <summary>A fresh record for the level.</summary>
    public LevelSaveData(LevelData levelData)
    {
        Initialize(levelData);
    }

    /// <summary>A record read from its saved sub-document.</summary>
    public LevelSaveData(JsonElement savedData)
    {
        LoadSave(savedData);
    }

    /// <summary>The sub-document's members in the order they are written.</summary>
    public Dictionary<string, object> Save()
    {
        var hints = new List<object>(hintIndicesUsed.Count);
        foreach (var (word, flags) in hintIndicesUsed)
        {
            hints.Add(new Dictionary<string, object> { ["key"] = SignedLetters.Write(word), ["value"] = flags });
        }
        var grid = new List<object>(characterGrid.Count);
        foreach (var row in characterGrid)
        {
            var codes = new List<int>(row.Count);
            foreach (var ch in row) codes.Add(ch);
            grid.Add(codes);
        }
        return new Dictionary<string, object>
        {
            ["found_words"] = FileForms(foundWords),
            ["hint_indices"] = hints,
            ["character_grid"] = grid,
            ["completed"] = completed,
            ["extra_words"] = extraWords,
        };
    }

    // Words are saved as files write them (oʻ as o and the sign); the list itself when no word has such a letter.
    private static List<string> FileForms(List<string> words)
    {
        List<string>? written = null;
        for (var i = 0; i < words.Count; i++)
        {
            var w = SignedLetters.Write(words[i]);
            if (written == null && ReferenceEquals(w, words[i])) continue;
            written ??= new List<string>(words.GetRange(0, i));
            written.Add(w);
        }
        return written ?? words;
    }

    /// <summary>Reads a sub-document into this record, replacing its lists and values.</summary>
    public void LoadSave(JsonElement json)
    {
        foundWords = new List<string>();
        foreach (var element in JsonValues.Array(json, "found_words")) foundWords.Add(SignedLetters.Read(JsonValues.AsText(element)));

        hintIndicesUsed = new Dictionary<string, List<bool>>(StringComparer.Ordinal);
        foreach (var element in JsonValues.Array(json, "hint_indices"))
        {
            var key = SignedLetters.Read(JsonValues.Text(element, "key"));
            var flags = new List<bool>();
            foreach (var flag in JsonValues.Array(element, "value")) flags.Add(JsonValues.AsBool(flag));
            // A repeated key replaces the earlier entry in its place.
            hintIndicesUsed[key] = flags;
        }

        characterGrid = new List<List<char>>();
        foreach (var rowNode in JsonValues.Array(json, "character_grid"))
        {
            var row = new List<char>();
            foreach (var cell in JsonValues.Elements(rowNode)) row.Add(unchecked((char)JsonValues.AsInt(cell)));
            characterGrid.Add(row);
        }

        completed = JsonValues.Bool(json, "completed");
        extraWords = JsonValues.Int(json, "extra_words");
    }

    /// <summary>Clears the current play and sets the record up for the level again; <see cref="completed"/> stays.</summary>
    public void Reset(LevelData levelData)
    {
        foundWords.Clear();
        hintIndicesUsed.Clear();
        characterGrid.Clear();
        extraWords = 0;
        Initialize(levelData);
    }

    private void Initialize(LevelData levelData)
    {
        InitializeHintIndices(levelData);
        if (levelData.LevelType == Type.Grid) InitializeCharacterGrid(levelData);
    }

    private void InitializeHintIndices(LevelData levelData)
    {
        foreach (var word in levelData.Words)
        {
            // A broken level may repeat a word; it never reaches play, but its record must still be buildable.
            hintIndicesUsed.TryAdd(word.Word, new List<bool>(new bool[word.Word.Length]));
        }
    }

    private void InitializeCharacterGrid(LevelData levelData)
    {
        var rows = levelData.BoardRows;
        var cols = levelData.BoardCols;
        if (rows <= 0 || cols <= 0 || (long)rows * cols > LevelData.MaxGridCells) return;
        for (var r = 0; r < rows; r++) characterGrid.Add(new List<char>(new char[cols]));
        foreach (var word in levelData.Words)
        {
            for (var i = 0; i < word.Word.Length; i++)
            {
                var r = word.RowOf(i);
                var c = word.ColOf(i);
                if (r >= 0 && r < rows && c >= 0 && c < cols) characterGrid[r][c] = HiddenCell;
            }
        }
    }

    /// <summary>The grid cell, or <see cref="NoCell"/> outside the grid.</summary>
    public char GetCell(int row, int col) =>
        row >= 0 && row < characterGrid.Count && col >= 0 && col < characterGrid[row].Count ? characterGrid[row][col] : NoCell;

    /// <summary>
    /// Whether the record fits the level: one flag list of the right length per word, a grid of the level's size
    /// with a cell under every letter, found board words fully shown, at least one board word still to find and
    /// an extra-word count that matches. Only a changed level document (or a damaged save) gives a record that
    /// does not fit.
    /// </summary>
    public bool Matches(LevelData levelData)
    {
        var words = levelData.Words;
        if (hintIndicesUsed.Count != words.Count) return false;
        foreach (var w in words)
        {
            if (!hintIndicesUsed.TryGetValue(w.Word, out var flags) || flags.Count != w.Word.Length) return false;
        }
        if (levelData.LevelType == Type.Grid)
        {
            if (characterGrid.Count != levelData.BoardRows) return false;
            foreach (var row in characterGrid)
            {
                if (row.Count != levelData.BoardCols) return false;
            }
            foreach (var w in words)
            {
                for (var i = 0; i < w.Word.Length; i++)
                {
                    var cell = characterGrid[w.RowOf(i)][w.ColOf(i)];
                    if (cell == NoCell) return false;
                    if (cell != HiddenCell && cell != w.Word[i]) return false;
                }
            }
        }
        else if (characterGrid.Count != 0)
        {
            return false;
        }

        var boardWordsFound = 0;
        foreach (var found in foundWords)
        {
            WordData? match = null;
            foreach (var w in words)
            {
                if (string.Equals(w.Word, found, StringComparison.Ordinal))
                {
                    match = w;
                    break;
                }
            }
            if (match == null) continue;
            boardWordsFound++;
            if (levelData.LevelType == Type.Grid)
            {
                for (var i = 0; i < match.Word.Length; i++)
                {
                    if (characterGrid[match.RowOf(i)][match.ColOf(i)] == HiddenCell) return false;
                }
            }
        }
        // The last board word completes the level and clears its play: a play with every board word found
        // cannot go on (no word is left to spell) and starts again.
        if (words.Count > 0 && foundWords.Where(f => words.Any(w => string.Equals(w.Word, f, StringComparison.Ordinal))).Distinct(StringComparer.Ordinal).Count() >= words.Count)
            return false;
        return extraWords == foundWords.Count - boardWordsFound && extraWords >= 0;
    }
}
