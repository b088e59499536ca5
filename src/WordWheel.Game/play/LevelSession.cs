using System.Globalization;

namespace WordWheel.Game.Play;

/// <summary>
/// The level being played on the game controller's boards and wheel: starting it, judging spelled words, buying
/// hints and handing a finished board over to <see cref="LevelCompletion"/>.
/// </summary>
public sealed class LevelSession
{
    private readonly GameController game;

    public LevelSession(GameController game) => this.game = game;

    /// <summary>The fewest letters of an extra word: a shorter word off the board is too short.</summary>
    public const int MinExtraWordLength = 3;

    public ActiveLevel? CurrentActiveLevel { get; private set; }

    /// <summary>True from the completion of the shown level until the next level starts.</summary>
    public bool LevelFinished { get; set; }

    /// <summary>Target-hint mode: the next tap on a hidden cell reveals it.</summary>
    public bool PlayerSelectingHint { get; private set; }

    /// <summary>True when the scene has the board a level of this type needs.</summary>
    public bool CanShowLevelType(Type type) => type switch
    {
        Type.Grid => game.wordBoardGrid != null,
        Type.List => game.wordBoardList != null,
        _ => false,
    };

    /// <summary>Starts that level of the catalogue if the indexes are in range.</summary>
    public void StartLevel(int packIndex, int categoryIndex, int levelIndex)
    {
        var packInfos = game.packInfos;
        if (packIndex < 0 || packIndex >= packInfos.Count) return;
        var pack = packInfos[packIndex];
        if (categoryIndex >= 0 && categoryIndex < pack.categoryInfos.Count) StartLevel(pack, pack.categoryInfos[categoryIndex], levelIndex);
    }

    /// <summary>Starts level <paramref name="levelIndex"/> of the category if it is in range.</summary>
    public void StartLevel(PackInfo packInfo, CategoryInfo categoryInfo, int levelIndex)
    {
        var levels = categoryInfo.LevelDatas;
        if (levelIndex >= 0 && levelIndex < levels.Count) StartLevel(packInfo, categoryInfo, levels[levelIndex]);
    }

    /// <summary>Starts the level with this id; false when there is none or it could not start.</summary>
    public bool StartLevel(string levelId)
    {
        if (!game.Catalogue.FindInfos(levelId, out var pack, out var category, out var level)) return false;
        StartLevel(pack!, category!, level!);
        return CurrentActiveLevel?.levelData == level;
    }

    /// <summary>Starts the given catalogue level with its progress record (made, or started afresh when it no longer fits).</summary>
    public void StartLevel(PackInfo packInfo, CategoryInfo categoryInfo, LevelData levelData)
    {
        // A broken level document was reported when it was read; it is never played.
        if (!levelData.IsPlayable) return;
        if (!CanShowLevelType(levelData.LevelType))
        {
            Log.Error("[GameController] Level " + levelData.DisplayName + " needs a "
                + (levelData.LevelType == Type.Grid ? "grid" : "list") + " board, which this scene does not have");
            return;
        }

        var level = new ActiveLevel { packInfo = packInfo, categoryInfo = categoryInfo, levelData = levelData };
        var record = game.GetLevelSaveData(levelData.Id);
        if (record == null)
        {
            record = new LevelSaveData(levelData);
            game.levelSaveDatas[levelData.Id] = record;
        }
        else if (!record.Matches(levelData))
        {
            // Only a changed level document gives a record that does not fit: its play starts again.
            Log.Warning("[GameController] Progress of level " + levelData.DisplayName + " does not fit the level; it starts afresh");
            record.Reset(levelData);
        }
        DropNotCountedWords(record, levelData);
        level.levelSaveData = record;
        BeginLevel(level);
    }

    /// <summary>Extra words of an earlier play that are never counted now leave the record, so that they never pay.</summary>
    private void DropNotCountedWords(LevelSaveData record, LevelData levelData)
    {
        var notCounted = game.notCountedWords;
        if (notCounted.Count == 0) return;
        var culture = CultureInfo.CurrentCulture;
        for (var i = record.foundWords.Count - 1; i >= 0; i--)
        {
            var word = record.foundWords[i];
            if (!notCounted.Contains(LanguageRules.ToLower(word, culture)) || levelData.GetLevelWordData(word) != null) continue;
            record.foundWords.RemoveAt(i);
            if (record.extraWords > 0) record.extraWords--;
        }
    }

    /// <summary>Every level start: the advert and rate countdowns, the rewarded-video offer, then the boards.</summary>
    public void BeginLevel(ActiveLevel level)
    {
        game.Cadence.OnLevelStart(game.numLevelsTillAd, game.numLevelsTillRatePopup);
        AdCadence.OfferRewardedVideo(game.video);
        StartLevel(level);
    }

    private void StartLevel(ActiveLevel level)
    {
        // Choosing a cell belongs to the level it began on.
        EndPlayerSelectingHint();
        CurrentActiveLevel = level;
        LevelFinished = false;
        switch (level.levelData.LevelType)
        {
            case Type.List:
                game.wordBoardList!.Setup(level);
                game.wordBoardGrid?.Clear();
                break;
            case Type.Grid:
                game.wordBoardGrid!.Setup(level);
                game.wordBoardList?.Clear();
                break;
        }
        game.extraWords?.SetNumExtraWordsFound(level.levelSaveData.extraWords);
        game.letterWheel?.Setup(level);
        game.tutorial?.OnLevelStarted(level);
        UIController.Instance?.OnNewLevelStarted();
        // The level's board and wheel are set up and it can be played.
        game.OnLevelStarted?.Invoke(level);
    }

    // ----- Verdict -----

    public void OnSelectedLettersUpdated(string letters)
    {
        var level = CurrentActiveLevel;
        if (level == null) return;
        game.selectedLetters?.SetSelectedLetters(letters, Theme.PackSurface(level.packInfo.color));
    }

    /// <summary>What this word, spelled on the wheel, is in the level being played. Nothing is recorded.</summary>
    public WordVerdict JudgeWord(string word)
    {
        var level = CurrentActiveLevel;
        return level == null || string.IsNullOrEmpty(word) ? WordVerdict.NotAWord : Judge(level, word, out _);
    }

    private WordVerdict Judge(ActiveLevel level, string word, out WordData? wordData)
    {
        wordData = level.levelData.GetLevelWordData(word);
        // A board word is recorded in the level's own spelling; an extra word as it was spelled.
        if (level.levelSaveData.foundWords.Contains(wordData?.Word ?? word)) return WordVerdict.AlreadyFound;
        if (wordData != null) return WordVerdict.BoardWord;
        var lower = LanguageRules.ToLower(word, CultureInfo.CurrentCulture);
        // A never-counted word is never paid, even if the dictionary has it.
        if (game.notCountedWords.Contains(lower)) return WordVerdict.NotCounted;
        if (game.allWords.Contains(lower)) return WordVerdict.ExtraWord;
        return word.Length < MinExtraWordLength ? WordVerdict.TooShort : WordVerdict.NotAWord;
    }

    public void OnWordSelected(string word)
    {
        var level = CurrentActiveLevel;
        if (level == null || LevelFinished || string.IsNullOrEmpty(word)) return;
        var verdict = Judge(level, word, out var wordData);
        // Told before the verdict's outcome plays (the spoken mode says it).
        game.OnWordJudged?.Invoke(word, verdict);

        var audio = AudioManager.Instance;
        var selectedLetters = game.selectedLetters;
        var extraWords = game.extraWords;
        switch (verdict)
        {
            case WordVerdict.AlreadyFound:
                audio?.OnAlreadyFound();
                selectedLetters?.ShowVerdict(verdict);
                selectedLetters?.FadeOutContainer();
                if (wordData != null) BoardOf(level)?.ShakeWord(wordData);
                else extraWords?.Shake();
                break;
            case WordVerdict.BoardWord:
                audio?.OnBoardWord();
                FoundWord(level, wordData!);
                selectedLetters?.ShowVerdict(verdict);
                selectedLetters?.FadeOutBackground();
                selectedLetters?.FadeUpText();
                break;
            case WordVerdict.ExtraWord:
                audio?.OnExtraWord();
                FoundExtraWord(level, word);
                selectedLetters?.ShowVerdict(verdict);
                selectedLetters?.FadeOutBackground();
                selectedLetters?.FadeTextTo(extraWords?.RectT);
                break;
            default:
                if (selectedLetters == null) break;
                audio?.OnWrongWord();
                selectedLetters.ShowVerdict(verdict);
                if (selectedLetters.isActiveAndEnabled) selectedLetters.StartSequence(selectedLetters.Shake());
                break;
        }
    }

    /// <summary>The board that shows the level's type, or null.</summary>
    private WordBoard? BoardOf(ActiveLevel level) => level.levelData.LevelType switch
    {
        Type.Grid => game.wordBoardGrid,
        Type.List => game.wordBoardList,
        _ => null,
    };

    private void FoundWord(ActiveLevel level, WordData wordData)
    {
        level.levelSaveData.foundWords.Add(wordData.Word);
        game.tutorial?.OnWordFound();
        game.Stats.CountWordFound();
        if (level.levelData.LevelType == Type.Grid)
        {
            BoardProgress.PlaceWordOnCharacterGrid(level, wordData);
            ShowWordsOnBoard(level, BoardProgress.CheckForFoundWords(level, wordData));
        }
        ShowWordOnBoard(level, wordData);
        if (BoardProgress.IsBoardComplete(level)) game.Completion.CompleteLevel(level);
    }

    private void FoundExtraWord(ActiveLevel level, string word)
    {
        level.levelSaveData.extraWords = Saturating.Add(level.levelSaveData.extraWords, 1);
        game.Stats.CountExtraWordFound();
        level.levelSaveData.foundWords.Add(word);
        game.extraWords?.SetNumExtraWordsFound(level.levelSaveData.extraWords);
    }

    private void ShowWordOnBoard(ActiveLevel level, WordData wordData) => BoardOf(level)?.ShowWord(wordData);

    private void ShowWordsOnBoard(ActiveLevel level, List<WordData> words)
    {
        for (var i = 0; i < words.Count; i++) ShowWordOnBoard(level, words[i]);
    }

    /// <summary>Fills <paramref name="into"/> with the extra words found in the level being played, in the order found.</summary>
    public void GetExtraWordsFound(List<string> into)
    {
        into.Clear();
        var level = CurrentActiveLevel;
        if (level == null) return;
        var found = level.levelSaveData.foundWords;
        for (var i = 0; i < found.Count; i++)
        {
            if (level.levelData.GetLevelWordData(found[i]) == null) into.Add(found[i]);
        }
    }

    /// <summary>The extra-word counter was pressed: the list of this level's extra words.</summary>
    public void ShowExtraWords()
    {
        if (CurrentActiveLevel == null || LevelFinished) return;
        var popups = PopupController.Instance;
        if (popups != null && popups.GetPopupById(PopupController.ExtraWordsPopupId) != null) popups.Show(PopupController.ExtraWordsPopupId);
    }

    // ----- Hints -----

    /// <summary>Buys a letter hint: the earliest hidden letter over all unfound words.</summary>
    public void ShowHint()
    {
        var level = CurrentActiveLevel;
        if (level == null || LevelFinished) return;
        if (!Buy(game.coinCostPerHint, HintKind.Letter)) return;
        if (HintPlanner.NextLetter(level, out var word, out var letterIndex)) ShowLetterForHint(level, word!, letterIndex);
    }

    /// <summary>Buys a multi hint: several letters at random places.</summary>
    public void ShowMultiHint()
    {
        var level = CurrentActiveLevel;
        if (level == null || LevelFinished) return;
        if (!Buy(game.coinCostPerMultiHint, HintKind.Multi)) return;
        foreach (var (word, letterIndex) in HintPlanner.MultiLetters(level, game.numToShowForMultiHint, Services.Random))
        {
            ShowLetterForHint(level, word, letterIndex);
        }
    }

    /// <summary>Pays for a hint when the balance allows, else offers the not-enough-coins popup.</summary>
    private bool Buy(int price, HintKind kind)
    {
        if (!game.Wallet.CanAfford(price))
        {
            ShowNotEnoughCoins();
            return false;
        }
        game.Wallet.Spend(price);
        game.Stats.CountHint(kind);
        return true;
    }

    private static void ShowNotEnoughCoins() => PopupController.Instance?.Show(PopupController.NotEnoughCoinsPopupId, null, null);

    /// <summary>Switches target-hint mode on (when affordable) or off.</summary>
    public void TogglePlayerSelectingHint()
    {
        var level = CurrentActiveLevel;
        if (level == null || LevelFinished) return;
        if (PlayerSelectingHint)
        {
            EndPlayerSelectingHint();
        }
        else if (game.Wallet.CanAfford(game.coinCostPerTargetHint))
        {
            PlayerSelectingHint = true;
            BoardOf(level)?.HighlightHiddenCells(level, true);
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

    /// <summary>A board cell was tapped: in target-hint mode a hidden one is revealed and paid for.</summary>
    public void OnWordGridCellClicked(int row, int col)
    {
        var level = CurrentActiveLevel;
        if (level == null || LevelFinished || !PlayerSelectingHint) return;
        if (!HintPlanner.TargetLetter(level, row, col, out var word, out var letterIndex)) return;
        ShowLetterForHint(level, word!, letterIndex);
        game.Wallet.Spend(game.coinCostPerTargetHint);
        game.Stats.CountHint(HintKind.Target);
        EndPlayerSelectingHint();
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
            BoardProgress.PlaceLetterOnCharacterGrid(level, levelWordData, letterIndex);
            if (!record.foundWords.Contains(levelWordData.Word) && BoardProgress.CheckIsFoundWord(level, levelWordData))
            {
                ShowWordOnBoard(level, levelWordData);
            }
            ShowWordsOnBoard(level, BoardProgress.CheckForFoundWords(level, levelWordData));
        }
        else if (flags != null && !flags.Contains(false) && !record.foundWords.Contains(levelWordData.Word))
        {
            record.foundWords.Add(levelWordData.Word);
            ShowWordOnBoard(level, levelWordData);
        }
        BoardOf(level)?.ShowLetterForHint(levelWordData, letterIndex);
        if (BoardProgress.IsBoardComplete(level)) game.Completion.CompleteLevel(level);
    }
}
