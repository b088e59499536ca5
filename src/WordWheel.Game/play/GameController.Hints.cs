
namespace WordWheel.Game.Play;

public partial class GameController
{
    /// <summary>Adds <paramref name="coins"/> × <see cref="coinsMultiplier"/> to the balance and shows it.</summary>
    public void GiveCoins(int coins)
    {
        var given = Saturating.Multiply(coins, coinsMultiplier);
        Coins = Saturating.Add(Coins, given);
        Stats.CountEarned(given);
        CoinController.Instance?.SetCoinsText(Coins);
    }

    /// <summary>Adds <paramref name="coins"/> as they are (rewards) and shows the balance.</summary>
    public void GiveRewardCoins(int coins)
    {
        Coins = Saturating.Add(Coins, coins);
        Stats.CountEarned(coins);
        CoinController.Instance?.SetCoinsText(Coins);
    }

    private void SpendCoins(int coins)
    {
        Coins = Saturating.Add(Coins, -(long)coins);
        Stats.CountSpent(coins);
        CoinController.Instance?.SetCoinsText(Coins);
    }

    private static void ShowNotEnoughCoins() => PopupController.Instance?.Show(PopupController.NotEnoughCoinsPopupId, null, null);

    /// <summary>Buys a letter hint: the earliest hidden letter over all unfound words.</summary>
    public void ShowHint()
    {
        var level = CurrentActiveLevel;
        if (level == null || LevelFinished) return;
        if (Coins >= coinCostPerHint)
        {
            SpendCoins(coinCostPerHint);
            Stats.CountHint(HintKind.Letter);
            ShowHint(level);
        }
        else
        {
            ShowNotEnoughCoins();
        }
    }

    /// <summary>Switches target-hint mode on (when affordable) or off.</summary>
    public void TogglePlayerSelectingHint()
    {
        if (CurrentActiveLevel == null || LevelFinished) return;
        if (PlayerSelectingHint)
        {
            EndPlayerSelectingHint();
        }
        else if (Coins >= coinCostPerTargetHint)
        {
            PlayerSelectingHint = true;
            BoardOf(CurrentActiveLevel)?.HighlightHiddenCells(CurrentActiveLevel, true);
            UIController.Instance?.UpdatePlayerSelectingHint();
        }
        else
        {
            ShowNotEnoughCoins();
        }
    }

    public void EndPlayerSelectingHint()
    {
        if (!PlayerSelectingHint) return;
        PlayerSelectingHint = false;
        if (CurrentActiveLevel != null) BoardOf(CurrentActiveLevel)?.HighlightHiddenCells(CurrentActiveLevel, false);
        UIController.Instance?.UpdatePlayerSelectingHint();
    }

    /// <summary>Buys a multi hint: several letters at random places.</summary>
    public void ShowMultiHint()
    {
        var level = CurrentActiveLevel;
        if (level == null || LevelFinished) return;
        if (Coins >= coinCostPerMultiHint)
        {
            SpendCoins(coinCostPerMultiHint);
            Stats.CountHint(HintKind.Multi);
            ShowMultiHint(level, numToShowForMultiHint);
        }
        else
        {
            ShowNotEnoughCoins();
        }
    }

    private void OnWordGridCellClicked(int row, int col)
    {
        var level = CurrentActiveLevel;
        if (level == null || LevelFinished || !PlayerSelectingHint) return;
        var record = level.levelSaveData;
        WordData? word;
        int letterIndex;
        if (level.levelData.LevelType == Type.Grid)
        {
            if (record.GetCell(row, col) != LevelSaveData.HiddenCell) return;
            word = level.levelData.GetLevelWordData(row, col, out letterIndex);
            if (word == null) return;
        }
        else
        {
            var words = level.levelData.Words;
            if (row < 0 || row >= words.Count) return;
            word = words[row];
            if (record.foundWords.Contains(word.Word)) return;
            if (!record.hintIndicesUsed.TryGetValue(word.Word, out var flags) || col < 0 || col >= flags.Count || flags[col]) return;
            letterIndex = col;
        }
        ShowLetterForHint(level, word, letterIndex);
        SpendCoins(coinCostPerTargetHint);
        Stats.CountHint(HintKind.Target);
        EndPlayerSelectingHint();
    }

    private void ShowHint(ActiveLevel level)
    {
        var best = int.MaxValue;
        WordData? chosen = null;
        foreach (var word in level.levelData.Words)
        {
            var i = GetHintIndex(level, word);
            if (i != -1 && i < best)
            {
                best = i;
                chosen = word;
            }
        }
        if (chosen != null) ShowLetterForHint(level, chosen, best);
    }

    /// <summary>The position of the next letter a letter hint would reveal in the word, or -1.</summary>
    private static int GetHintIndex(ActiveLevel level, WordData levelWordData)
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

    private void ShowMultiHint(ActiveLevel level, int numberOfHints)
    {
        switch (level.levelData.LevelType)
        {
            case Type.Grid:
                ShowMultiHintForGrid(level, numberOfHints);
                break;
            case Type.List:
                ShowMultiHintForList(level, numberOfHints);
                break;
        }
    }

    private void ShowMultiHintForGrid(ActiveLevel level, int numberOfHints)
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
        for (var n = 0; n < numberOfHints; n++)
        {
            if (candidates.Count == 0) break;
            var k = Services.Random.Range(0, candidates.Count);
            var (row, col) = candidates[k];
            candidates.RemoveAt(k);
            var word = level.levelData.GetLevelWordData(row, col, out var letterIndex);
            if (word != null) ShowLetterForHint(level, word, letterIndex);
        }
    }

    private void ShowMultiHintForList(ActiveLevel level, int numberOfHints)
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
        for (var n = 0; n < numberOfHints; n++)
        {
            if (candidates.Count == 0) break;
            var k = Services.Random.Range(0, candidates.Count);
            var (word, positions) = candidates[k];
            var j = Services.Random.Range(0, positions.Count);
            var letterIndex = positions[j];
            positions.RemoveAt(j);
            if (positions.Count == 0) candidates.RemoveAt(k);
            ShowLetterForHint(level, word, letterIndex);
        }
    }

    /// <summary>Reveals one letter and settles what it completes.</summary>
    private void ShowLetterForHint(ActiveLevel level, WordData levelWordData, int letterIndex)
    {
        var record = level.levelSaveData;
        if (letterIndex < 0 || letterIndex >= levelWordData.Word.Length) return;
        if (record.hintIndicesUsed.TryGetValue(levelWordData.Word, out var flags) && letterIndex < flags.Count)
        {
            flags[letterIndex] = true;
        }
        if (level.levelData.LevelType == Type.Grid)
        {
            PlaceLetterOnCharacterGrid(level, levelWordData, letterIndex);
            if (!record.foundWords.Contains(levelWordData.Word) && CheckIsFoundWord(level, levelWordData))
            {
                ShowWordOnBoard(level, levelWordData);
            }
            ShowWordsOnBoard(level, CheckForFoundWords(level, levelWordData));
        }
        else if (flags != null && !flags.Contains(false) && !record.foundWords.Contains(levelWordData.Word))
        {
            record.foundWords.Add(levelWordData.Word);
            ShowWordOnBoard(level, levelWordData);
        }
        BoardOf(level)?.ShowLetterForHint(levelWordData, letterIndex);
        if (IsBoardComplete(level)) CompleteLevel(level);
    }
}
