using System.Globalization;

namespace WordWheel.Game.UI;

/// <summary>
/// Runs everything on the menu screens that depends on the player's progress: the play button, the pack list
/// with its categories, the level list, the top bar, the background that follows the chosen pack, the hint
/// costs and the hint-selection indicator.
/// </summary>
public sealed class UIController : SingletonComponent<UIController>
{
    public Label? gamePointsText;
    public SceneObject? playButton;
    public Label? playButtonText;

    public Image? backgroundImage;
    public PackBackground? mainBackgroundSprite;
    public float backgroundFadeDuration = 0.35f;

    public PackItemUI? packItemTemplate;
    public CategoryItemUI? categoryItemUI;
    public Transform? packListContainer;
    public LevelItemUI? levelItemTemplate;
    public Transform? levelListContainer;

    public Label? coinsPerHintText;
    public Label? coinsPerMultiHintText;
    public Label? coinsPerTargetHintText;

    public Color hintSelectIconNormalColor = Color.white;
    public Color hintSelectIconActiveColor = Color.white;
    public Graphic? hintSelectIcon;
    public SceneObject? hintSelectOverlay;

    public SceneObject? topBar;
    public Label? topBarPackText;
    public Label? topBarCategoryText;
    public Label? topBarLevelText;
    public float topBarAnimDuration = 0.35f;

    /// <summary>The pack screen's title in the top bar (optional).</summary>
    public Label? topBarTitleText;

    /// <summary>The big wheel of the main screen, showing the next level's letters (optional).</summary>
    public LevelPreviewText? mainWheelPreview;

    /// <summary>Tiles behind the main wheel's letters (optional).</summary>
    public PreviewBubbles? mainWheelBubbles;

    /// <summary>Extra labels that show the point total (besides <see cref="gamePointsText"/>).</summary>
    public List<Label> extraGamePointsTexts = new();

    public ObjectPool? packItemUIPool;
    public ObjectPool? categoryItemUIPool;
    public ObjectPool? levelItemUIPool;

    public PackInfo? selectedPackInfo;
    public CategoryInfo? selectedCategoryInfo;

    public Image? backgroundCopy;

    private static GameController? Game => GameController.Instance;

    /// <summary>Takes the main screen's points, play button and wheel preview.</summary>
    public void Bind(MainScreenParts parts)
    {
        gamePointsText = parts.Points;
        playButton = parts.Play;
        playButtonText = parts.PlayText;
        mainWheelBubbles = parts.WheelBubbles;
        mainWheelPreview = parts.WheelPreview;
    }

    /// <summary>Takes where the pack cards go and their templates.</summary>
    public void Bind(PackListParts parts)
    {
        packListContainer = parts.Content;
        packItemTemplate = parts.PackTemplate;
        categoryItemUI = parts.CategoryTemplate;
    }

    /// <summary>Takes where the level cards go and their template.</summary>
    public void Bind(LevelListParts parts)
    {
        levelListContainer = parts.Content;
        levelItemTemplate = parts.LevelTemplate;
    }

    /// <summary>Takes the top bar and the texts that fade in and out on it.</summary>
    public void Bind(TopBarParts parts)
    {
        topBar = parts.Bar;
        topBarPackText = parts.PackText;
        topBarCategoryText = parts.CategoryText;
        topBarLevelText = parts.LevelText;
        topBarTitleText = parts.TitleText;
    }

    protected override void Start()
    {
        if (packItemTemplate != null)
            packItemUIPool = new ObjectPool(packItemTemplate.sceneObject, 1, ObjectPool.CreatePoolContainer(transform, "pack_item_pool_container"));
        if (categoryItemUI != null)
            categoryItemUIPool = new ObjectPool(categoryItemUI.sceneObject, 1, ObjectPool.CreatePoolContainer(transform, "category_item_pool_container"));
        if (levelItemTemplate != null)
            levelItemUIPool = new ObjectPool(levelItemTemplate.sceneObject, 1, ObjectPool.CreatePoolContainer(transform, "level_item_pool_container"));

        var game = Game;
        if (game?.CurrentActiveLevel is { } active)
        {
            selectedPackInfo = active.packInfo;
            selectedCategoryInfo = active.categoryInfo;
        }
        if (game != null)
        {
            WritePoints(game.GamePoints);
            SetNumber(coinsPerHintText, game.CoinCostPerHint);
            SetNumber(coinsPerMultiHintText, game.CoinCostPerMultiHint);
            SetNumber(coinsPerTargetHintText, game.CoinCostPerTargetHint);
        }
        UpdateUI();
        playButton?.SetActive(game == null || !game.LastLevelCompleted);

        var screens = ScreenController.Instance;
        if (screens != null)
        {
            screens.OnShowingScreen += OnScreenShowing;
            screens.OnSwitchingScreens += OnSwitchingScreens;
        }
        Localization.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDestroy()
    {
        Localization.LanguageChanged -= OnLanguageChanged;
    }

    private void OnLanguageChanged() => UpdateUI();

    /// <summary>The title of a level in the current language ("Level 12").</summary>
    internal static string LevelTitle(LevelData level) =>
        Localization.Get(Phrases.Bosqich) + " " + level.GameLevelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The top bar's title of the level being played: its number, or the day of a daily puzzle.</summary>
    internal static string LevelTitle(ActiveLevel level) =>
        level.dailyDate is { } day ? GameController.DailyTitle(day) : LevelTitle(level.levelData);

    private static void SetNumber(Label? label, int value)
    {
        if (label != null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void WritePoints(int points)
    {
        SetNumber(gamePointsText, points);
        for (var i = 0; i < extraGamePointsTexts.Count; i++) SetNumber(extraGamePointsTexts[i], points);
    }

    public void UpdateUI()
    {
        var game = Game;
        if (game != null && !game.LastLevelCompleted && playButtonText != null)
        {
            var next = GetNextLevelData();
            if (next != null) playButtonText.text = LevelTitle(next);
        }
        UpdateMainWheel();
        UpdatePackListItems();
        UpdateLevelListItems();
    }

    private void UpdateMainWheel()
    {
        if (mainWheelPreview == null) return;
        var label = mainWheelPreview.GetComponent<Label>();
        if (label == null) return;
        var next = GetNextLevelData();
        var letters = next != null ? next.Letters ?? "" : "";
        label.text = SignedLetters.Display(Localization.ToUpper(letters));
        mainWheelBubbles?.Arrange(letters.Length, mainWheelPreview.radius);
    }

    public LevelData? GetNextLevelData()
    {
        var game = Game;
        return game?.GetLevelData(game.NextPackIndex, game.NextCategoryIndex, game.NextLevelIndex);
    }

    public void UpdatePackListItems()
    {
        var game = Game;
        if (game == null || packItemUIPool == null || categoryItemUIPool == null || packListContainer == null) return;
        packItemUIPool.ReturnAllObjectsToPool();
        categoryItemUIPool.ReturnAllObjectsToPool();
        var packs = game.PackInfos;
        for (var i = 0; i < packs.Count; i++)
        {
            var row = packItemUIPool.GetObject<PackItemUI>(packListContainer);
            if (row == null) continue;
            var isPackLocked = i > game.NextPackIndex && !game.DebugDisableLocking;
            var isPackCompleted = i < game.NextPackIndex || game.LastLevelCompleted;
            var reason = isPackLocked && game.NextPackIndex < packs.Count
                ? Localization.Format(Phrases.FinishFirst, packs[game.NextPackIndex].packName)
                : null;
            row.Setup(packs[i], categoryItemUIPool, isPackLocked, isPackCompleted, reason);
            row.OnCategorySelected = OnCategorySelected;
        }
    }

    public void UpdateLevelListItems()
    {
        if (levelItemUIPool == null) return;
        levelItemUIPool.ReturnAllObjectsToPool();
        var game = Game;
        if (game == null || selectedPackInfo == null || selectedCategoryInfo == null || levelListContainer == null) return;
        var levels = selectedCategoryInfo.LevelDatas;
        if (levels == null) return;
        var next = GetNextLevelData();
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var record = game.GetLevelSaveData(level.Id);
            var cell = levelItemUIPool.GetObject<LevelItemUI>(levelListContainer);
            if (cell == null) continue;
            var isLocked = level.PackIndex >= game.NextPackIndex && level.CategoryIndex >= game.NextCategoryIndex
                && i > game.NextLevelIndex && !game.DebugDisableLocking;
            var isCompleted = record != null && record.completed;
            cell.Setup(level, Theme.PackSurface(selectedPackInfo.color), isLocked, isCompleted);
            cell.LockedReason = isLocked && next != null ? Localization.Format(Phrases.FinishFirst, LevelTitle(next)) : null;
            cell.Index = i;
            cell.Data = level;
            cell.OnListItemClicked = OnLevelSelected;
        }
    }

    public void OnNewLevelStarted()
    {
        var game = Game;
        var active = game?.CurrentActiveLevel;
        if (active == null) return;
        // The daily puzzle belongs to no pack: the level lists keep the pack and category they showed.
        if (!active.IsDaily)
        {
            selectedPackInfo = active.packInfo;
            selectedCategoryInfo = active.categoryInfo;
        }
        if (topBarLevelText != null)
            topBarLevelText.text = LevelTitle(active);
        SetBackground(active.packInfo.background);
        UpdateUI();
    }

    /// <summary>Cross-fades the background to a picture; the copy laid over the background fades in.</summary>
    public void SetBackground(PackBackground? picture)
    {
        if (backgroundImage == null) return;
        var sprite = BackgroundPictures.TextureFor(picture);
        var visible = backgroundCopy ?? backgroundImage;
        if (ReferenceEquals(visible.sprite, sprite)) return;
        if (backgroundCopy == null)
        {
            var copyObj = SceneObject.Instantiate(backgroundImage.sceneObject, backgroundImage.transform, worldPositionStays: false);
            copyObj.name = "background_copy";
            copyObj.Rect.Stretch();
            // The copy keeps only its own picture: drop any children that came with the copy.
            for (var i = copyObj.transform.childCount - 1; i >= 0; i--) SceneObject.Destroy(copyObj.transform.GetChild(i).sceneObject);
            backgroundCopy = copyObj.GetComponent<Image>();
            if (backgroundCopy == null) return;
        }
        else
        {
            backgroundImage.sprite = backgroundCopy.sprite;
            backgroundImage.type = backgroundCopy.type;
        }
        backgroundCopy.sprite = sprite;
        backgroundCopy.type = sprite != null ? ImageType.Sprite : ImageType.Solid;
        var fade = UIAnimation.Color(backgroundCopy, Theme.FadeInStart, Color.white, backgroundFadeDuration);
        fade.startOnFirstFrame = true;
        fade.Play();
    }

    public void OnMainScreenPlayClicked()
    {
        var game = Game;
        if (game == null) return;
        game.StartLevel(game.NextPackIndex, game.NextCategoryIndex, game.NextLevelIndex);
        ScreenController.Instance?.Show(ScreenController.GameScreenId);
    }

    /// <summary>The main screen's daily button: today's puzzle on the game screen, or a notice when there is none.</summary>
    public void OnMainScreenDailyClicked()
    {
        if (!StartupOpener.OpenDaily()) Toast.Show(Localization.Get(Phrases.NoDailyPuzzle));
    }

    public void UpdatePlayerSelectingHint()
    {
        var selecting = Game?.PlayerSelectingHint ?? false;
        if (hintSelectIcon != null) hintSelectIcon.color = selecting ? hintSelectIconActiveColor : hintSelectIconNormalColor;
        hintSelectOverlay?.SetActive(selecting);
    }

    public void OnCategorySelected(PackInfo pack, int categoryIndex)
    {
        if (categoryIndex < 0 || categoryIndex >= pack.categoryInfos.Count) return;
        selectedPackInfo = pack;
        selectedCategoryInfo = pack.categoryInfos[categoryIndex];
        SetBackground(pack.background);
        UpdateLevelListItems();
        ScreenController.Instance?.Show(ScreenController.LevelScreenId);
    }

    public void OnLevelSelected(int index, object? data)
    {
        var game = Game;
        if (game == null || selectedPackInfo == null || selectedCategoryInfo == null) return;
        game.StartLevel(selectedPackInfo, selectedCategoryInfo, index);
        ScreenController.Instance?.Show(ScreenController.GameScreenId);
    }

    public void OnScreenShowing(string id)
    {
        if (id != ScreenController.MainScreenId && id != ScreenController.PackScreenId) return;
        SetBackground(mainBackgroundSprite);
        var game = Game;
        if (game == null) return;
        WritePoints(game.GamePoints);
        playButton?.SetActive(!game.LastLevelCompleted);
    }

    public void OnSwitchingScreens(string fromId, string toId)
    {
        // Letters being spelled stay behind with the level.
        if (fromId == ScreenController.GameScreenId) Game?.letterWheel?.CancelSelection();
        if (topBar != null)
        {
            // The bar takes pointer input only while it is meant to be seen.
            var group = topBar.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.blocksRaycasts = toId != ScreenController.MainScreenId;
                group.interactable = group.blocksRaycasts;
            }
            if (toId == ScreenController.MainScreenId) PlayTopBarAnimation(UIAnimation.Alpha(topBar, 1f, 0f, topBarAnimDuration));
            else if (fromId == ScreenController.MainScreenId) PlayTopBarAnimation(UIAnimation.Alpha(topBar, 0f, 1f, topBarAnimDuration));
        }

        if (toId == ScreenController.LevelScreenId)
        {
            if (topBarPackText != null) topBarPackText.text = selectedPackInfo?.packName ?? "";
            if (topBarCategoryText != null) topBarCategoryText.text = selectedCategoryInfo?.displayName ?? "";
            FadeLabel(topBarPackText, 0f, 1f);
            FadeLabel(topBarCategoryText, 0f, 1f);
        }
        else if (fromId == ScreenController.LevelScreenId)
        {
            FadeLabel(topBarPackText, 1f, 0f);
            FadeLabel(topBarCategoryText, 1f, 0f);
        }

        if (toId == ScreenController.PackScreenId) FadeLabel(topBarTitleText, 0f, 1f);
        else if (fromId == ScreenController.PackScreenId) FadeLabel(topBarTitleText, 1f, 0f);

        if (toId == ScreenController.GameScreenId)
        {
            var level = Game?.CurrentActiveLevel;
            if (topBarLevelText != null && level != null)
                topBarLevelText.text = LevelTitle(level);
            FadeLabel(topBarLevelText, 0f, 1f);
        }
        else if (fromId == ScreenController.GameScreenId)
        {
            FadeLabel(topBarLevelText, 1f, 0f);
        }
    }

    private void FadeLabel(Label? label, float from, float to)
    {
        if (label == null) return;
        PlayTopBarAnimation(UIAnimation.Alpha(label.sceneObject, from, to, topBarAnimDuration));
    }

    public void PlayTopBarAnimation(UIAnimation anim)
    {
        anim.startOnFirstFrame = true;
        anim.style = UIAnimation.Style.EaseOut;
        anim.Play();
    }
}
