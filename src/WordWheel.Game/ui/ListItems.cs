using System.Collections;
using System.Globalization;
using System.Numerics;

namespace WordWheel.Game.UI;

/// <summary>
/// A list row whose button click is reported with the row's index and data. A locked row's button takes no
/// clicks; a tap on it shakes the row (or the card it belongs to) and says what to finish first.
/// </summary>
public class ClickableListItem : UIComponent, IPointerClickHandler
{
    /// <summary>Why the row is locked ("Finish Level 4 first"); null while it is open.</summary>
    public string? LockedReason { get; set; }

    /// <summary>What shakes on a tap while locked: the row itself when null.</summary>
    public RectTransform? lockedShakeTarget;

    public void OnPointerClick(PointerEventData e)
    {
        if (LockedReason == null) return;
        RefuseLocked(this, lockedShakeTarget ?? RectT, LockedReason);
    }

    /// <summary>Shakes <paramref name="target"/> (a sequence run by <paramref name="owner"/>) and shows the reason.</summary>
    internal static void RefuseLocked(Component owner, RectTransform? target, string reason)
    {
        if (target != null && owner.isActiveAndEnabled && !ComfortSettings.CalmMode) owner.StartSequence(ShakeLocked(target));
        Toast.Show(reason);
        AudioManager.Instance?.OnAlreadyFound();
    }

    private const float LockedShakeSeconds = 0.4f;

    // A short damped wobble about the row's centre, ending upright; a new wobble starts from upright.
    private static IEnumerator ShakeLocked(RectTransform target)
    {
        for (var t = 0f; t < LockedShakeSeconds; t += Time.deltaTime)
        {
            var k = 1f - t / LockedShakeSeconds;
            target.localEulerAngles = new Vector3(0, 0, 3.5f * k * MathF.Sin(t * 40f));
            yield return null;
        }
        target.localEulerAngles = Vector3.Zero;
    }

    private Button? uiButton;
    private bool buttonLookedUp;

    public int Index { get; set; }

    public object? Data { get; set; }

    public Action<int, object?>? OnListItemClicked { get; set; }

    /// <summary>The row's button, looked up on the row's object on first use.</summary>
    public Button? UIButton
    {
        get
        {
            if (!buttonLookedUp || uiButton == null || uiButton.IsDestroyed)
            {
                uiButton = GetComponent<Button>();
                buttonLookedUp = true;
            }
            return uiButton;
        }
    }

    protected override void OnCopied()
    {
        uiButton = null;
        buttonLookedUp = false;
    }

    protected override void Start()
    {
        var button = UIButton;
        if (button == null)
        {
            Log.Error("[ClickableListItem] There is no Button component on this list item " + name + ", so it cannot be clicked");
            return;
        }
        button.onClick.AddListener(OnButtonClicked);
    }

    public void OnButtonClicked()
    {
        if (OnListItemClicked == null)
        {
            Log.Warning("[ClickableListItem] OnListItemClicked has not been set on object " + name);
            return;
        }
        OnListItemClicked(Index, Data);
    }

    protected void SetInteractable(bool value)
    {
        var button = UIButton;
        if (button != null) button.interactable = value;
    }

    /// <summary>How many of a list are done, "3 / 20".</summary>
    internal static string Progress(int done, int total) =>
        done.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);

    /// <summary>Gives each graphic the colour, keeping its own opacity.</summary>
    internal static void Tint(List<Graphic> graphics, Color color)
    {
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i] != null) graphics[i].color = color.WithAlpha(graphics[i].color.a);
        }
    }
}

/// <summary>One pack of the pack list, with its category rows.</summary>
public sealed class PackItemUI : UIComponent, IPointerClickHandler
{
    /// <summary>Why the pack is locked ("Finish Pack 1 first"); null while it is open.</summary>
    public string? LockedReason { get; set; }

    public void OnPointerClick(PointerEventData e)
    {
        if (LockedReason != null) ClickableListItem.RefuseLocked(this, RectT, LockedReason);
    }

    public Label? displayNameText;
    public Transform? categoryListContainer;
    public List<Graphic> coloredGraphics = new();

    /// <summary>Shown on a locked pack (optional).</summary>
    public SceneObject? lockedIndicator;

    /// <summary>Shown on a completed pack (optional).</summary>
    public SceneObject? completedIndicator;

    /// <summary>Shows how far the player is in the pack (optional).</summary>
    public Label? progressText;

    public Action<PackInfo, int>? OnCategorySelected { get; set; }

    public void Setup(PackInfo pack, ObjectPool categoryPool, bool isPackLocked, bool isPackCompleted, string? packLockedReason = null)
    {
        LockedReason = isPackLocked ? packLockedReason : null;
        if (displayNameText != null) displayNameText.text = pack.packName;
        var game = GameController.Instance;
        var completedCategories = 0;
        for (var c = 0; c < pack.categoryInfos.Count; c++)
        {
            var category = pack.categoryInfos[c];
            var row = categoryListContainer != null ? categoryPool.GetObject<CategoryItemUI>(categoryListContainer) : categoryPool.GetObject<CategoryItemUI>();
            if (row == null) continue;
            bool locked, completed;
            if (!isPackLocked && !isPackCompleted && game != null)
            {
                locked = c > game.NextCategoryIndex;
                completed = c < game.NextCategoryIndex;
            }
            else
            {
                locked = isPackLocked;
                completed = isPackCompleted;
            }
            if (completed) completedCategories++;
            row.Setup(pack, category, locked, completed);
            // A locked pack shakes as a whole; a locked category of the open pack shakes its own row.
            row.lockedShakeTarget = isPackLocked ? RectT : null;
            row.LockedReason = !locked ? null
                : isPackLocked ? LockedReason
                : game != null && game.NextCategoryIndex < pack.categoryInfos.Count
                    ? Localization.Format(Phrases.FinishFirst, pack.categoryInfos[game.NextCategoryIndex].displayName)
                    : null;
            row.divider?.SetActive(c > 0);
            row.Index = c;
            row.Data = pack;
            row.OnListItemClicked = OnCategoryListItemClicked;
        }
        ClickableListItem.Tint(coloredGraphics, Theme.PackSurface(pack.color));
        lockedIndicator?.SetActive(isPackLocked);
        completedIndicator?.SetActive(isPackCompleted);
        if (progressText != null)
            progressText.text = ClickableListItem.Progress(completedCategories, pack.categoryInfos.Count);
    }

    public void OnCategoryListItemClicked(int index, object? data)
    {
        if (data is PackInfo pack) OnCategorySelected?.Invoke(pack, index);
    }
}

/// <summary>One category row of a pack.</summary>
public sealed class CategoryItemUI : ClickableListItem
{
    public Label? categoryNameText;
    public Label? numberOfLevelsText;
    public SceneObject? playIcon;
    public SceneObject? lockedIcon;
    public SceneObject? completedIcon;
    public List<Graphic> coloredGraphics = new();

    /// <summary>The row's face, dimmed while the category is locked (optional).</summary>
    public CanvasGroup? contentGroup;

    /// <summary>The line above the row, shown between rows only (optional).</summary>
    public SceneObject? divider;

    /// <summary>How many levels of the open category are done, "3 / 20" (optional; only the open category shows it).</summary>
    public Label? progressText;

    public void Setup(PackInfo pack, CategoryInfo category, bool isCategoryLocked, bool isCategoryCompleted)
    {
        if (categoryNameText != null) categoryNameText.text = category.displayName;
        if (numberOfLevelsText != null)
        {
            var levels = category.LevelDatas;
            if (levels == null || levels.Count == 0)
            {
                numberOfLevelsText.text = Localization.Get(Phrases.NoBosqich);
            }
            else
            {
                numberOfLevelsText.text = Localization.Get(Phrases.BosqichLow) + string.Format(CultureInfo.InvariantCulture, " {0} - {1}",
                    levels[0].GameLevelNumber, levels[^1].GameLevelNumber);
            }
        }
        playIcon?.SetActive(!isCategoryCompleted && !isCategoryLocked);
        lockedIcon?.SetActive(isCategoryLocked);
        completedIcon?.SetActive(isCategoryCompleted);
        SetInteractable(!isCategoryLocked);
        Tint(coloredGraphics, Theme.PackSurface(pack.color));
        if (contentGroup != null) contentGroup.alpha = isCategoryLocked ? Theme.LockedOpacity : 1f;
        if (progressText != null)
        {
            // Only the category being played counts its levels: the others are all done or all locked, and
            // counting reads each level's document.
            var open = !isCategoryLocked && !isCategoryCompleted && category.LevelDatas is { Count: > 0 };
            progressText.sceneObject.SetActive(open);
            if (open) progressText.text = Progress(CountCompleted(category), category.LevelDatas.Count);
        }
    }

    private static int CountCompleted(CategoryInfo category)
    {
        var game = GameController.Instance;
        if (game == null) return 0;
        var done = 0;
        var levels = category.LevelDatas;
        for (var i = 0; i < levels.Count; i++)
        {
            var record = game.GetLevelSaveData(levels[i].Id);
            if (record != null && record.completed) done++;
        }
        return done;
    }
}

/// <summary>Preview layout for levels with a given number of letters.</summary>
public sealed class LevelPreviewSetting
{
    public int letterCount;
    public float radius;
    public int fontSize;
    public float yPos;

    public LevelPreviewSetting() { }

    public LevelPreviewSetting(int letterCount, float radius, int fontSize, float yPos)
    {
        this.letterCount = letterCount;
        this.radius = radius;
        this.fontSize = fontSize;
        this.yPos = yPos;
    }
}

/// <summary>One cell of the level list: its number, a preview of its letters and its lock or completed state.</summary>
public sealed class LevelItemUI : ClickableListItem
{
    public bool initialized;
    public float defaultRadius;
    public int defaultFontSize;
    public float defaultYPos;

    public Label? displayNameText;
    public SceneObject? lockedIndicator;
    public LevelPreviewText? levelPreview;
    public string currentLevelAnimationId = "";
    public List<LevelPreviewSetting> letterPreviewSettings = new();
    public List<Graphic> coloredGraphics = new();

    /// <summary>Shown on completed levels (optional).</summary>
    public SceneObject? completedIndicator;

    /// <summary>The cell's face, dimmed while the level is locked (optional).</summary>
    public CanvasGroup? contentGroup;

    public void Initialize()
    {
        if (levelPreview != null)
        {
            defaultRadius = levelPreview.radius;
            var label = levelPreview.GetComponent<Label>();
            defaultFontSize = label != null ? (int)MathF.Round(label.fontSize) : 0;
            defaultYPos = levelPreview.sceneObject.rectTransform?.anchoredPosition.Y ?? 0;
        }
        initialized = true;
    }

    public void Setup(LevelData level, Color color, bool isLocked, bool isCompleted)
    {
        if (!initialized) Initialize();
        lockedIndicator?.SetActive(isLocked);
        completedIndicator?.SetActive(isCompleted && !isLocked);
        levelPreview?.sceneObject.SetActive(!isLocked);
        SetInteractable(!isLocked);
        if (displayNameText != null)
            displayNameText.text = UIController.LevelTitle(level);

        if (levelPreview != null)
        {
            var letters = level.Letters ?? "";
            var label = levelPreview.GetComponent<Label>();
            if (label != null) label.text = SignedLetters.Display(Localization.ToUpper(letters));
            var setting = GetLevelPreviewSetting(letters.Length);
            levelPreview.radius = setting?.radius ?? defaultRadius;
            if (label != null) label.fontSize = setting?.fontSize ?? defaultFontSize;
            var rt = levelPreview.sceneObject.rectTransform;
            if (rt != null) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, setting?.yPos ?? defaultYPos);
        }

        Tint(coloredGraphics, color);
        if (contentGroup != null) contentGroup.alpha = isLocked ? Theme.LockedOpacity : 1f;

        if (isLocked || isCompleted)
        {
            UIAnimation.StopAllById(sceneObject, currentLevelAnimationId);
            transform.localScale = Vector3.One;
        }
        else
        {
            UIAnimation.PlayAllById(sceneObject, currentLevelAnimationId);
        }
    }

    public LevelPreviewSetting? GetLevelPreviewSetting(int letterCount)
    {
        for (var i = 0; i < letterPreviewSettings.Count; i++)
        {
            if (letterPreviewSettings[i].letterCount == letterCount) return letterPreviewSettings[i];
        }
        return null;
    }
}
