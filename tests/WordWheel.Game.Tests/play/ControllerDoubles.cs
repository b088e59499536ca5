using System.Collections;

namespace WordWheel.Game.Tests.Play;

// Test doubles of the components the game controller talks to: each records what it was asked into one
// shared call list, in order, so tests can check both what was called and in which order.

internal sealed class CallLog
{
    public readonly List<string> Calls = new();

    public void Add(string call) => Calls.Add(call);

    public void Clear() => Calls.Clear();

    /// <summary>
    /// Returns a new list, so a count taken from it does not change when more calls are logged.
    /// </summary>
    public List<string> Matching(string prefix) => Calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}

/// <summary>
/// The overrides do not call the base class, so no board is drawn; the "grid." and "list." prefixes
/// tell which board was asked.
/// </summary>
internal sealed class FakeGridBoard : WordBoardGrid
{
    public CallLog log = null!;
    public override void Initialize() => log.Add("grid.Initialize");
    public override void Setup(ActiveLevel level) => log.Add("grid.Setup " + level.levelData.Id);
    public override void Clear() => log.Add("grid.Clear");
    public override void ShowWord(WordData wordData) => log.Add("grid.ShowWord " + wordData.Word);
    public override void ShowLetterForHint(WordData wordData, int index) => log.Add($"grid.ShowLetterForHint {wordData.Word} {index}");
    public override void ShakeWord(WordData wordData) => log.Add("grid.ShakeWord " + wordData.Word);
}

internal sealed class FakeListBoard : WordBoardList
{
    public CallLog log = null!;
    public override void Initialize() => log.Add("list.Initialize");
    public override void Setup(ActiveLevel level) => log.Add("list.Setup " + level.levelData.Id);
    public override void Clear() => log.Add("list.Clear");
    public override void ShowWord(WordData wordData) => log.Add("list.ShowWord " + wordData.Word);
    public override void ShowLetterForHint(WordData wordData, int index) => log.Add($"list.ShowLetterForHint {wordData.Word} {index}");
    public override void ShakeWord(WordData wordData) => log.Add("list.ShakeWord " + wordData.Word);
}

internal sealed class FakeWheel : LetterWheel
{
    public CallLog log = null!;
    public override void Initialize() => log.Add("wheel.Initialize");
    public override void Setup(ActiveLevel level) => log.Add("wheel.Setup " + level.levelData.Id);

    /// <summary>The player releases after spelling <paramref name="word"/>.</summary>
    public void Spell(string word) => OnWordSelected?.Invoke(word);
}

internal sealed class FakeSelectedLetters : SelectedLetters
{
    public CallLog log = null!;
    public override void SetSelectedLetters(string selectedLetters, Color packColor) => log.Add($"letters.Set {selectedLetters} {packColor}");
    public override void FadeOutBackground() => log.Add("letters.FadeOutBackground");
    public override void FadeUpText() => log.Add("letters.FadeUpText");
    /// <summary>
    /// The target may be null, which is logged as "none" so that tests can tell it from a named
    /// object.
    /// </summary>
    public override void FadeTextTo(RectTransform? animateTo) => log.Add("letters.FadeTextTo " + (animateTo?.sceneObject.name ?? "none"));
    public override void FadeOutContainer() => log.Add("letters.FadeOutContainer");
    public override void ShowVerdict(WordVerdict verdict) => log.Add("letters.Verdict " + verdict);

    /// <summary>
    /// As an iterator it logs only when it is first advanced: calling it without running it as a
    /// coroutine leaves no entry.
    /// </summary>
    public override IEnumerator Shake()
    {
        log.Add("letters.Shake");
        yield break;
    }
}

/// <summary>
/// ShakeContainer is an iterator too, so it is logged only once it is run.
/// </summary>
internal sealed class FakeExtraWords : ExtraWords
{
    public CallLog log = null!;
    public override void SetNumExtraWordsFound(int count) => log.Add("extra.Set " + count);

    public override IEnumerator ShakeContainer()
    {
        log.Add("extra.ShakeContainer");
        yield break;
    }
}

internal sealed class FakeCoins : CoinController
{
    public CallLog log = null!;
    public override void SetCoinsText(int coins) => log.Add("coins.Set " + coins);
}

/// <summary>A popup that records its openings; the real popup controller finds it by id.</summary>
internal sealed class RecordingPopup : Popup
{
    public CallLog log = null!;
    public string id = "";
    /// <summary>
    /// Holds the data of the latest opening until the next one, so a test that waits for a new
    /// opening should set it to null first.
    /// </summary>
    public object[]? lastData;

    public override void OnShowing(object[]? inData)
    {
        log.Add("popup.Show " + id);
        lastData = inData;
    }
}

internal sealed class FakeAds : AdsController
{
    public CallLog log = null!;
    public bool available;

    /// <summary>
    /// Logs the attempt together with its outcome and never calls onAdClosed, so code that waits
    /// for the advert to close does not go on in these tests.
    /// </summary>
    public override bool ShowInterstitialAd(Action? onAdClosed)
    {
        log.Add("ads.ShowInterstitialAd " + available);
        return available;
    }
}

internal sealed class FakeAudio : AudioManager
{
    public CallLog log = null!;
    public override void OnClickConfirm() => log.Add("audio.OnClickConfirm");
}

/// <summary>
/// Answers within the call itself, so a test sees the reward at once. With loaded false the
/// callback is never called, which differs from earned false, where it is told that no reward is
/// due.
/// </summary>
internal sealed class FakeRewardedVideo : Admob
{
    public bool earned = true;
    public bool loaded = true;

    public override void ShowRewardBasedVideo(Action<bool> callback)
    {
        if (loaded) callback(earned);
    }
}

/// <summary>
/// A main scene with the game controller and doubles of everything it calls, in a private data folder.
/// Disposing destroys the scene (the controller saves then) and removes the folder.
/// </summary>
internal sealed class GameScene : IDisposable
{
    public readonly HeadlessHost host;
    public readonly CallLog log = new();
    public readonly string dataDir;
    public GameController game = null!;
    public FakeGridBoard grid = null!;
    public FakeListBoard list = null!;
    public FakeWheel wheel = null!;
    public FakeSelectedLetters letters = null!;
    public FakeExtraWords extra = null!;
    public UIController ui = null!;
    public FakeCoins coins = null!;
    public PopupController popups = null!;
    public ScreenController screens = null!;
    public FakeAds ads = null!;
    public FakeAudio audio = null!;
    public FakeRewardedVideo rewarded = null!;
    public SceneObject video = null!;

    /// <param name="packs">The catalogue.</param>
    /// <param name="words">The dictionary text.</param>
    /// <param name="configure">Changes to the controller's settings before it wakes.</param>
    /// <param name="dataDir">An existing data folder to use (kept on dispose), e.g. to load a save again.</param>
    public GameScene(List<PackInfo> packs, string words = "", Action<GameController>? configure = null, string? dataDir = null,
        bool withGrid = true, bool withList = true)
    {
        host = new HeadlessHost();
        // A folder passed in belongs to the caller and survives Dispose, which lets a second scene
        // load what the first one saved.
        ownsDir = dataDir == null;
        this.dataDir = dataDir ?? Directory.CreateTempSubdirectory("wordwheel-logic-").FullName;
        // Must come before Build, because the controller wakes there and would otherwise use the
        // wrong folder.
        DataFolder.Override(this.dataDir);
        Build(packs, words, configure, withGrid, withList);
    }

    private readonly bool ownsDir;

    private void Build(List<PackInfo> packs, string words, Action<GameController>? configure, bool withGrid, bool withList)
    {
        // Between BeginBuild and EndBuild components can be added and wired in any order without
        // waking half-connected.
        World.BeginBuild();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Puts the component on its own object under the canvas.
        T Make<T>(string name) where T : Component, new() => new SceneObject(name, canvas.transform).AddComponent<T>();

        coins = Make<FakeCoins>("coins"); coins.log = log;
        ui = Make<UIController>("ui");
        ui.topBarLevelText = Make<Label>("topBarLevel");
        ui.hintSelectOverlay = new SceneObject("hintOverlay", canvas.transform);
        ui.hintSelectOverlay.SetActive(false);
        popups = Make<PopupController>("popups");
        // The controller opens popups by these ids; a test that needs another popup has to add its
        // id here.
        foreach (var id in new[] { "level_complete", "not_enough_coins", "rate_popup" })
        {
            var popup = Make<RecordingPopup>(id);
            popup.log = log;
            popup.id = id;
            popups.popupInfos.Add(new PopupInfo(id, popup));
        }
        screens = Make<ScreenController>("screens");
        screens.homeScreenId = "main";
        foreach (var id in new[] { "main", "game" })
        {
            var screen = Make<Screen>("screen_" + id);
            screen.id = id;
            screens.screens.Add(screen);
        }
        ads = Make<FakeAds>("ads"); ads.log = log;
        audio = Make<FakeAudio>("audio"); audio.log = log;
        rewarded = Make<FakeRewardedVideo>("rewarded");
        // A board that is left out stays null in both the scene and the controller, which tests
        // the layouts with only one board.
        if (withGrid) { grid = Make<FakeGridBoard>("grid"); grid.log = log; }
        if (withList) { list = Make<FakeListBoard>("list"); list.log = log; }
        wheel = Make<FakeWheel>("wheel"); wheel.log = log;
        letters = Make<FakeSelectedLetters>("selected"); letters.log = log;
        extra = Make<FakeExtraWords>("extraCounter"); extra.log = log;
        video = new SceneObject("video", canvas.transform);

        game = Make<GameController>("game");
        game.wordBoardGrid = withGrid ? grid : null;
        game.wordBoardList = withList ? list : null;
        game.letterWheel = wheel;
        game.selectedLetters = letters;
        game.extraWords = extra;
        game.video = video;
        game.wordFile = new TextAsset("words", words);
        game.packInfos = packs;
        // Runs after the defaults are set and before the controller wakes, so it can replace any
        // of them, such as the word file.
        configure?.Invoke(game);
        World.EndBuild();
    }

    /// <summary>
    /// Null until a level has been started; the exclamation mark only quiets the compiler.
    /// </summary>
    public ActiveLevel Level => game.CurrentActiveLevel!;

    public RecordingPopup Popup(string id) => (RecordingPopup)popups.GetPopupById(id)!;

    /// <summary>The player answers the open popup.</summary>
    public void Answer(string id, bool cancelled, object[]? outData)
    {
        var popup = Popup(id);
        // Marked as closed before the callback runs, so whatever the callback starts no longer
        // finds this popup open. A popup without a callback ignores the answer.
        popup.isShowing = false;
        popup.callback?.Invoke(cancelled, outData);
    }

    public LevelSaveData Record => game.CurrentActiveLevel!.levelSaveData;

    public string SavePath => Path.Combine(dataDir, "save.dat");

    /// <summary>Sets the balance to exactly <paramref name="amount"/>.</summary>
    public void SetCoins(int amount) => game.GiveRewardCoins(amount - game.Coins);

    public void Dispose()
    {
        // The order matters: destroying the scene makes the controller save, which still needs the
        // host and the folder, so the folder is deleted last.
        World.Clear();
        host.Dispose();
        if (ownsDir)
        {
            // A folder that cannot be deleted, for instance because a file is still in use, must
            // not fail a test that has passed.
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }
}
