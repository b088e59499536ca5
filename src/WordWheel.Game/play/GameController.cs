using System.Globalization;

namespace WordWheel.Game.Play;

/// <summary>
/// Runs level play: owns the catalogue, the dictionary, the progress records, coins and points; starts levels,
/// judges spelled words and hands finished boards over to completion.
/// </summary>
public partial class GameController : SingletonComponent<GameController>
{
    // Scene references.
    public WordBoardGrid? wordBoardGrid;
    public WordBoardList? wordBoardList;
    public LetterWheel letterWheel = null!;
    public SelectedLetters selectedLetters = null!;
    public ExtraWords extraWords = null!;
    public FirstLevelTutorial? tutorial;
    public SceneObject? video;
    public TextAsset? wordFile;
    /// <summary>Real words that are never counted (same format as the word file); none when absent.</summary>
    public TextAsset? notCountedFile;
    public List<PackInfo> packInfos = new();

    // Settings.
    public string saveFileName = "save";
    public int coinsToStart = 100;
    public int coinsMultiplier = 10;
    public int coinCostPerHint = 25;
    public int coinCostPerTargetHint = 50;
    public int coinCostPerMultiHint = 100;
    public int numToShowForMultiHint = 3;
    public int numLevelsTillAd = 4;
    public int numLevelsTillRatePopup;
    public bool debugDisableLocking;

    // Run-time state.
    public Dictionary<string, LevelSaveData> levelSaveDatas = new(StringComparer.Ordinal);
    public HashSet<string> allWords = new(StringComparer.Ordinal);
    public HashSet<string> notCountedWords = new(StringComparer.Ordinal);

    /// <summary>The fewest letters of an extra word: a shorter word off the board is too short.</summary>
    public const int MinExtraWordLength = 3;

    public ActiveLevel? CurrentActiveLevel { get; private set; }
    public int NextPackIndex { get; private set; }
    public int NextCategoryIndex { get; private set; }
    public int NextLevelIndex { get; private set; }
    public int GamePoints { get; private set; }
    public int Coins { get; private set; }
    public int NumLevelsTillAdShows { get; private set; }
    public int NumLevelsTillRatePopupShows { get; private set; }
    public bool PlayerSelectingHint { get; private set; }
    public bool LastLevelCompleted { get; private set; }

    /// <summary>True from the completion of the shown level until the next level starts.</summary>
    public bool LevelFinished { get; private set; }

    public List<PackInfo> PackInfos => packInfos;
    public int CoinCostPerHint => coinCostPerHint;
    public int CoinCostPerTargetHint => coinCostPerTargetHint;
    public int CoinCostPerMultiHint => coinCostPerMultiHint;

    /// <summary>Always false: packs and levels beyond the next level stay locked.</summary>
    public bool DebugDisableLocking => false;

    protected override void Awake()
    {
        base.Awake();
        if (wordBoardGrid != null)
        {
            wordBoardGrid.Initialize();
            wordBoardGrid.OnWordBoardCellClicked += OnWordGridCellClicked;
        }
        if (wordBoardList != null)
        {
            wordBoardList.Initialize();
            wordBoardList.OnWordBoardCellClicked += OnWordGridCellClicked;
        }
        if (letterWheel != null)
        {
            letterWheel.Initialize();
            letterWheel.OnWordSelected += OnWordSelected;
            letterWheel.OnSelectedLettersUpdated += OnSelectedLettersUpdated;
        }
        else
        {
            Log.Error("[GameController] No letter wheel is set; words cannot be spelled");
        }
        CreateCategoryLevelDatas();
        if (!LoadSave()) Coins = coinsToStart;
        CoinController.Instance?.SetCoinsText(Coins);
        LoadWordFile();
        SetNextLevelIndices();
        // Only a controller that woke up whole may write the save (see Save).
        wokeUp = true;
    }

    protected override void Start()
    {
        Ads = World.FindFirst<Admob>();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDestroy()
    {
        Save();
    }

    // ----- Level start -----

    public LevelSaveData? GetLevelSaveData(string levelId) =>
        levelSaveDatas.TryGetValue(levelId, out var record) ? record : null;

    public void StartLevel(int packIndex, int categoryIndex, int levelIndex)
    {
        if (packIndex < 0 || packIndex >= packInfos.Count) return;
        var pack = packInfos[packIndex];
        if (categoryIndex < 0 || categoryIndex >= pack.categoryInfos.Count) return;
        StartLevel(pack, pack.categoryInfos[categoryIndex], levelIndex);
    }

    public void StartLevel(PackInfo packInfo, CategoryInfo categoryInfo, int levelIndex)
    {
        var levels = categoryInfo.LevelDatas;
        if (levelIndex < 0 || levelIndex >= levels.Count) return;
        StartLevel(packInfo, categoryInfo, levels[levelIndex]);
    }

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
        var record = GetLevelSaveData(levelData.Id);
        if (record == null)
        {
            record = new LevelSaveData(levelData);
            levelSaveDatas[levelData.Id] = record;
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
        if (notCountedWords.Count == 0) return;
        var culture = CultureInfo.CurrentCulture;
        for (var i = record.foundWords.Count - 1; i >= 0; i--)
        {
            var word = record.foundWords[i];
            if (!notCountedWords.Contains(word.ToLower(culture)) || levelData.GetLevelWordData(word) != null) continue;
            record.foundWords.RemoveAt(i);
            if (record.extraWords > 0) record.extraWords--;
        }
    }

    /// <summary>Every level start: the advert and rate countdowns, the rewarded-video offer, then the boards.</summary>
    private void BeginLevel(ActiveLevel level)
    {
        CountDownInterstitial();
        CountRatePopup();
        if (video != null && video.activeSelf) ResetCounter();
        else Reviwe();
        StartLevel(level);
    }

    private bool CanShowLevelType(Type type) => type switch
    {
        Type.Grid => wordBoardGrid != null,
        Type.List => wordBoardList != null,
        _ => false,
    };

    private void StartLevel(ActiveLevel level)
    {
        // Choosing a cell belongs to the level it began on.
        EndPlayerSelectingHint();
        CurrentActiveLevel = level;
        LevelFinished = false;
        switch (level.levelData.LevelType)
        {
            case Type.List:
                wordBoardList!.Setup(level);
                wordBoardGrid?.Clear();
                break;
            case Type.Grid:
                wordBoardGrid!.Setup(level);
                wordBoardList?.Clear();
                break;
        }
        extraWords?.SetNumExtraWordsFound(level.levelSaveData.extraWords);
        letterWheel?.Setup(level);
        tutorial?.OnLevelStarted(level);
        UIController.Instance?.OnNewLevelStarted();
        OnLevelStarted?.Invoke(level);
    }

    /// <summary>A level's board and wheel are set up and it can be played.</summary>
    public Action<ActiveLevel>? OnLevelStarted;

    /// <summary>A word released on the wheel was judged (before its outcome plays).</summary>
    public Action<string, WordVerdict>? OnWordJudged;

    // ----- Verdict -----

    private void OnSelectedLettersUpdated(string letters)
    {
        var level = CurrentActiveLevel;
        if (level == null) return;
        selectedLetters?.SetSelectedLetters(letters, Theme.PackSurface(level.packInfo.color));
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
        var lower = word.ToLower(CultureInfo.CurrentCulture);
        // A never-counted word is never paid, even if the dictionary has it.
        if (notCountedWords.Contains(lower)) return WordVerdict.NotCounted;
        if (allWords.Contains(lower)) return WordVerdict.ExtraWord;
        return word.Length < MinExtraWordLength ? WordVerdict.TooShort : WordVerdict.NotAWord;
    }

    private void OnWordSelected(string word)
    {
        var level = CurrentActiveLevel;
        if (level == null || LevelFinished || string.IsNullOrEmpty(word)) return;
        var verdict = Judge(level, word, out var wordData);
        OnWordJudged?.Invoke(word, verdict);

        var audio = AudioManager.Instance;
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
                RunSequence(selectedLetters, selectedLetters.Shake());
                break;
        }
    }

    private static void RunSequence(Component owner, System.Collections.IEnumerator routine)
    {
        if (owner.isActiveAndEnabled) owner.StartSequence(routine);
    }

    /// <summary>The board that shows the level's type, or null.</summary>
    private WordBoard? BoardOf(ActiveLevel level) => level.levelData.LevelType switch
    {
        Type.Grid => wordBoardGrid,
        Type.List => wordBoardList,
        _ => null,
    };

    private void FoundWord(ActiveLevel level, WordData wordData)
    {
        level.levelSaveData.foundWords.Add(wordData.Word);
        tutorial?.OnWordFound();
        Stats.wordsFound = PlayStats.Add(Stats.wordsFound, 1);
        if (level.levelData.LevelType == Type.Grid)
        {
            PlaceWordOnCharacterGrid(level, wordData);
            ShowWordsOnBoard(level, CheckForFoundWords(level, wordData));
        }
        ShowWordOnBoard(level, wordData);
        if (IsBoardComplete(level)) CompleteLevel(level);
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

    /// <summary>The extra words of this play will pay when the level is finished: it has not been completed before.</summary>
    public bool ExtraWordsPay => CurrentActiveLevel is { } level && !level.levelSaveData.completed;

    /// <summary>The extra-word counter was pressed: the list of this level's extra words.</summary>
    public void ShowExtraWords()
    {
        if (CurrentActiveLevel == null || LevelFinished) return;
        var popups = PopupController.Instance;
        if (popups != null && popups.GetPopupById(PopupController.ExtraWordsPopupId) != null) popups.Show(PopupController.ExtraWordsPopupId);
    }

    private void FoundExtraWord(ActiveLevel level, string word)
    {
        level.levelSaveData.extraWords++;
        Stats.extraWordsFound = PlayStats.Add(Stats.extraWordsFound, 1);
        level.levelSaveData.foundWords.Add(word);
        extraWords?.SetNumExtraWordsFound(level.levelSaveData.extraWords);
    }

    private void ShowWordOnBoard(ActiveLevel level, WordData wordData)
    {
        BoardOf(level)?.ShowWord(wordData);
    }

    private void ShowWordsOnBoard(ActiveLevel level, List<WordData> words)
    {
        for (var i = 0; i < words.Count; i++) ShowWordOnBoard(level, words[i]);
    }

    private void PlaceWordOnCharacterGrid(ActiveLevel level, WordData wordData)
    {
        for (var i = 0; i < wordData.Word.Length; i++) PlaceLetterOnCharacterGrid(level, wordData, i);
    }

    private static void PlaceLetterOnCharacterGrid(ActiveLevel level, WordData wordData, int letterIndex)
    {
        if (letterIndex < 0 || letterIndex >= wordData.Word.Length) return;
        var grid = level.levelSaveData.characterGrid;
        var r = wordData.RowOf(letterIndex);
        var c = wordData.ColOf(letterIndex);
        if (r < 0 || r >= grid.Count || c < 0 || c >= grid[r].Count) return;
        grid[r][c] = wordData.Word[letterIndex];
    }

    private List<WordData> CheckForFoundWords(ActiveLevel level, WordData wordData)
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
    private static bool CheckIsFoundWord(ActiveLevel level, WordData wordData)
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

    private static bool IsBoardComplete(ActiveLevel level)
    {
        var found = level.levelSaveData.foundWords;
        foreach (var word in level.levelData.Words)
        {
            if (!found.Contains(word.Word)) return false;
        }
        return true;
    }
}
