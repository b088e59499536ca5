namespace WordWheel.Game.Play;

/// <summary>
/// Runs level play: owns the catalogue, the dictionary, the progress records, coins and points. A facade over its
/// collaborators: the wallet (<see cref="CoinWallet"/>), the catalogue's order (<see cref="CatalogueCursor"/>), the
/// level being played (<see cref="LevelSession"/>, with <see cref="HintPlanner"/> and <see cref="BoardProgress"/>),
/// its completion (<see cref="LevelCompletion"/>), the advert and rate cadence (<see cref="AdCadence"/>), the daily
/// puzzle (<see cref="Play.DailyPlay"/>), the statistics (<see cref="PlayStats"/>) and the save slot (<see cref="ProgressSave"/>).
/// </summary>
public class GameController : SingletonComponent<GameController>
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

    /// <summary>Language code of the daily pool (levels/&lt;code&gt;/daily/); empty: no daily puzzle.</summary>
    public string dailyLanguageCode = "";

    public Dictionary<string, LevelSaveData> levelSaveDatas = new(StringComparer.Ordinal);
    public HashSet<string> allWords = new(StringComparer.Ordinal);
    public HashSet<string> notCountedWords = new(StringComparer.Ordinal);

    public const int MinExtraWordLength = LevelSession.MinExtraWordLength;
    public const int RewardedVideoCoins = 50;
    public const int RewardedViewsPerLevel = AdCadence.RewardedViewsPerLevel;
    public const int RatePopupLevelStarts = AdCadence.RatePopupLevelStarts;
    public const float LevelCompletePopupDelay = LevelCompletion.LevelCompletePopupDelay;
    public const string PlayNextAction = LevelCompletion.PlayNextAction;
    public const string DefaultJsonKey = ProgressSave.DefaultJsonKey;
    public const string JsonKeyEnvironmentVariable = ProgressSave.JsonKeyEnvironmentVariable;
    public const string JsonKeyFileName = ProgressSave.JsonKeyFileName;
    public const string DailySaveKey = ProgressSave.DailySaveKey;
    public const string StatsSaveKey = ProgressSave.StatsSaveKey;

    private readonly ProgressSave saveSlot = new();

    public GameController()
    {
        Wallet = new CoinWallet(() => Stats);
        Catalogue = new CatalogueCursor(() => packInfos, GetLevelSaveData);
        Session = new LevelSession(this);
        Completion = new LevelCompletion(this);
    }

    internal CoinWallet Wallet { get; }
    internal CatalogueCursor Catalogue { get; }
    internal LevelSession Session { get; }
    internal LevelCompletion Completion { get; }
    internal AdCadence Cadence { get; } = new();
    internal DailyPlay DailyPlay { get; } = new();

    /// <summary>The scene's rewarded-video component, found on the first frame (kept by <see cref="GameContext"/>).</summary>
    public static Admob? Ads { get => GameContext.Current.RewardedAds; set => GameContext.Current.RewardedAds = value; }

    /// <summary>Rewarded videos completed since the count was last reset (kept by <see cref="GameContext"/>).</summary>
    public static int counter { get => AdCadence.RewardedViews; set => AdCadence.RewardedViews = value; }

    /// <summary>The save file's cipher key setting (<see cref="ProgressSave.Key"/>).</summary>
    public static string JSON_KEY { get => ProgressSave.Key; set => ProgressSave.Key = value; }

    public ActiveLevel? CurrentActiveLevel => Session.CurrentActiveLevel;
    public int NextPackIndex => Catalogue.NextPackIndex;
    public int NextCategoryIndex => Catalogue.NextCategoryIndex;
    public int NextLevelIndex => Catalogue.NextLevelIndex;
    public int GamePoints { get; internal set; }
    public int Coins => Wallet.Coins;
    public int NumLevelsTillAdShows => Cadence.NumLevelsTillAdShows;
    public int NumLevelsTillRatePopupShows => Cadence.NumLevelsTillRatePopupShows;
    public bool PlayerSelectingHint => Session.PlayerSelectingHint;
    public bool LastLevelCompleted => Catalogue.LastLevelCompleted;
    public Action<ActiveLevel>? OnLevelStarted;
    public Action<string, WordVerdict>? OnWordJudged;

    public bool LevelFinished => Session.LevelFinished;

    public List<PackInfo> PackInfos => packInfos;
    public int CoinCostPerHint => coinCostPerHint;
    public int CoinCostPerTargetHint => coinCostPerTargetHint;
    public int CoinCostPerMultiHint => coinCostPerMultiHint;

    /// <summary>Always false (<see cref="debugDisableLocking"/> is not read): packs and levels beyond the next level stay locked.</summary>
    public bool DebugDisableLocking => false;

    public DailyRecord Daily => DailyPlay.Record;
    public PlayStats Stats { get; private set; } = new();

    protected override void Awake()
    {
        base.Awake();
        if (wordBoardGrid != null)
        {
            wordBoardGrid.Initialize();
            wordBoardGrid.OnWordBoardCellClicked += Session.OnWordGridCellClicked;
        }
        if (wordBoardList != null)
        {
            wordBoardList.Initialize();
            wordBoardList.OnWordBoardCellClicked += Session.OnWordGridCellClicked;
        }
        if (letterWheel != null)
        {
            letterWheel.Initialize();
            letterWheel.OnWordSelected += Session.OnWordSelected;
            letterWheel.OnSelectedLettersUpdated += Session.OnSelectedLettersUpdated;
        }
        else
        {
            Log.Error("[GameController] No letter wheel is set; words cannot be spelled");
        }
        Catalogue.CreateCategoryLevelDatas();
        if (!LoadSave()) Wallet.Set(coinsToStart);
        Wallet.Show();
        allWords = WordList.Load(wordFile);
        notCountedWords = WordList.Load(notCountedFile, warnDuplicates: false); // a missing file refuses nothing
        SetNextLevelIndices();
        // Only a controller that woke up whole may write the save (see Save).
        saveSlot.WokeUp = true;
    }

    protected override void Start() => Ads = World.FindFirst<Admob>();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDestroy() => Save();

    // ----- Levels and the catalogue -----

    public LevelSaveData? GetLevelSaveData(string levelId) => levelSaveDatas.TryGetValue(levelId, out var record) ? record : null;
    public LevelData? GetLevelData(int packIndex, int categoryIndex, int levelIndex) => Catalogue.GetLevelData(packIndex, categoryIndex, levelIndex);
    public void SetNextLevelIndices() => Catalogue.SetNextLevelIndices();

    public void StartLevel(int packIndex, int categoryIndex, int levelIndex) => Session.StartLevel(packIndex, categoryIndex, levelIndex);
    public void StartLevel(PackInfo packInfo, CategoryInfo categoryInfo, int levelIndex) => Session.StartLevel(packInfo, categoryInfo, levelIndex);
    public void StartLevel(PackInfo packInfo, CategoryInfo categoryInfo, LevelData levelData) => Session.StartLevel(packInfo, categoryInfo, levelData);

    /// <summary>Starts the level with this id (the command line's level choice); false when there is none.</summary>
    public bool StartLevel(string levelId) => Session.StartLevel(levelId);

    // ----- Words, coins and hints -----

    /// <summary>What this word, spelled on the wheel, is in the level being played. Nothing is recorded.</summary>
    public WordVerdict JudgeWord(string word) => Session.JudgeWord(word);
    public void GetExtraWordsFound(List<string> into) => Session.GetExtraWordsFound(into);

    /// <summary>The extra words of this play pay when the level is finished: it was not completed before.</summary>
    public bool ExtraWordsPay => CurrentActiveLevel is { } level && !level.levelSaveData.completed;

    public void ShowExtraWords() => Session.ShowExtraWords();

    /// <summary>Adds <paramref name="coins"/> × <see cref="coinsMultiplier"/> to the balance and shows it.</summary>
    public void GiveCoins(int coins) => Wallet.Give(Saturating.Multiply(coins, coinsMultiplier));

    /// <summary>Adds <paramref name="coins"/> as they are (rewards) and shows the balance.</summary>
    public void GiveRewardCoins(int coins) => Wallet.Give(coins);

    public void ShowHint() => Session.ShowHint();
    public void ShowMultiHint() => Session.ShowMultiHint();
    public void TogglePlayerSelectingHint() => Session.TogglePlayerSelectingHint();
    public void EndPlayerSelectingHint() => Session.EndPlayerSelectingHint();

    // ----- Adverts and rating -----

    public void ShowRewardedBased() => Ads?.ShowRewardBasedVideo(OnRewardedVideoClosed);

    private void OnRewardedVideoClosed(bool earned)
    {
        if (!earned) return;
        GiveRewardCoins(RewardedVideoCoins);
        Count();
    }

    public void Count() => AdCadence.CountRewardedView(video);
    public void Reviwe() => video?.SetActive(true);
    public void ResetCounter() => counter = 0;

    /// <summary>The player confirmed rating: remembered for good, and 300 coins.</summary>
    public void Rate()
    {
        AdCadence.MarkRated();
        GiveRewardCoins(AdCadence.RateCoins);
    }

    // ----- Daily puzzle -----

    public LevelData? GetDailyLevelData(DateOnly date) => DailyPlay.GetDailyLevelData(dailyLanguageCode, date);
    public bool HasDailyPuzzle => GetDailyLevelData(DailyPuzzle.Today) != null;
    public bool StartDailyLevel() => StartDailyLevel(DailyPuzzle.Today);

    /// <summary>Starts a date's daily puzzle on the game screen with its own progress record; false when there is none.</summary>
    public bool StartDailyLevel(DateOnly date)
    {
        var level = DailyPlay.Prepare(dailyLanguageCode, date, Session.CanShowLevelType);
        if (level != null) Session.BeginLevel(level);
        return level != null;
    }

    public static string DailyTitle(DateOnly date) => DailyPlay.DailyTitle(date);

    // ----- Save -----

    public string SaveFilePath => saveSlot.PathOf(saveFileName);

    private bool LoadSave()
    {
        levelSaveDatas = new Dictionary<string, LevelSaveData>(StringComparer.Ordinal);
        DailyPlay.Record = new DailyRecord();
        Stats = new PlayStats();
        var state = saveSlot.Read(SaveFilePath);
        if (state == null) return false;
        GamePoints = state.GamePoints;
        Cadence.NumLevelsTillAdShows = state.NumLevelsTillAdShows;
        Wallet.Set(state.Coins);
        levelSaveDatas = state.Levels;
        DailyPlay.Record = state.Daily;
        Stats = state.Stats;
        return true;
    }

    private SaveState CurrentSaveState() => new(GamePoints, NumLevelsTillAdShows, Coins, levelSaveDatas) { Daily = Daily, Stats = Stats };

    internal string SaveText() => SaveFile.Text(CurrentSaveState());

    /// <summary>Writes the whole state to the save file (<see cref="ProgressSave.Write"/>).</summary>
    public void Save() => saveSlot.Write(() => SaveFilePath, CurrentSaveState);
}
