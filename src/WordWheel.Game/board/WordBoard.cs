using System.Collections;

namespace WordWheel.Game.Board;

/// <summary>
/// Shared base of the two board kinds: revealing found words and hinted letters, restoring a saved level,
/// shaking a repeated word, paying out coin cells, and the cell animations.
/// </summary>
public abstract class WordBoard : UIComponent
{
    /// <summary>When false, cell state changes never animate.</summary>
    public bool animateInCells = true;

    /// <summary>Duration of every cell animation, in seconds.</summary>
    public float animationDuration = 0.5f;

    /// <summary>Start-delay step between successive cells of a word revealed at once.</summary>
    public float delayBetweenCells = 0.01f;

    /// <summary>The easing curve of every cell animation.</summary>
    public AnimationCurve? animationCurve;

    /// <summary>The letter cell the board copies for every letter, and the pool of those copies.</summary>
    public WordBoardCell? wordBoardCellTemplate;
    public ObjectPool? wordBoardCellPool;

    private Action<int, int>? onWordBoardCellClicked;

    private const int ShakeCount = 5;
    private const float ShakeAmount = 10f;
    private const float ShakeStepDuration = 0.05f;

    // Scratch list for coin rectangles of one reveal; handed to the coin display, which copies what it needs.
    private readonly List<RectTransform> coinScratch = new();

    /// <summary>Handed to every cell a board creates; set by the level play controller before the first setup.</summary>
    public Action<int, int>? OnWordBoardCellClicked
    {
        get => onWordBoardCellClicked;
        set => onWordBoardCellClicked = value;
    }

    protected override bool WantsUpdate => false;

    public abstract void Initialize();

    /// <summary>The empty, inactive object each cell sits in, under the board at the canvas's scale (a kept world scale would undo it).</summary>
    protected SceneObject CreateCellTemplate()
    {
        var cellTemplate = new SceneObject("cell_template");
        var templateWorld = cellTemplate.transform.position;
        cellTemplate.transform.SetParent(transform, false);
        cellTemplate.transform.position = templateWorld;
        cellTemplate.SetActive(false);
        return cellTemplate;
    }

    /// <summary>Makes <see cref="wordBoardCellPool"/> from <see cref="wordBoardCellTemplate"/>; without a template it is reported.</summary>
    protected void CreateLetterCellPool(int size, Transform poolContainer, string board)
    {
        if (wordBoardCellTemplate != null) wordBoardCellPool = new ObjectPool(wordBoardCellTemplate.sceneObject, size, poolContainer);
        else Log.Error("[" + board + "] No cell template set");
    }

    public abstract void Setup(ActiveLevel level);

    public abstract void Clear();

    /// <summary>The cells of one word of the current level, first letter first.</summary>
    public abstract List<WordBoardCell> GetWordGridCells(WordData wordData);

    public virtual void ShowWord(WordData wordData) => ShowWord(wordData, true, true);

    public virtual void ShowLetterForHint(WordData wordData, int index) => ShowLetterForHint(wordData, index, true, true);

    /// <summary>Lights up (or puts out) every hidden cell of the level: the cells a target hint can reveal.</summary>
    public void HighlightHiddenCells(ActiveLevel level, bool on)
    {
        var words = level.levelData.Words;
        for (var w = 0; w < words.Count; w++)
        {
            var cells = GetWordGridCells(words[w]);
            for (var i = 0; i < cells.Count; i++) cells[i].SetHintHighlight(on);
        }
    }

    /// <summary>The colour the found tiles of a word flash to when it is spelled again.</summary>
    public Color flashColor = Theme.FlashFound;

    private double lastFlashAt = double.NegativeInfinity;

    /// <summary>Length of that flash, in seconds.</summary>
    public float flashDuration = 0.45f;

    /// <summary>A word spelled again: its cells flash and shake, so the player sees where it already is.</summary>
    public virtual void ShakeWord(WordData wordData)
    {
        FlashWord(wordData);
        if (!ComfortSettings.CalmMode) StartSequence(ShakeWordOnBoard(wordData));
    }

    /// <summary>Flashes the found tiles of the word to <see cref="flashColor"/> and back to the pack colour.</summary>
    public void FlashWord(WordData wordData)
    {
        // At most three flashes a second, however fast the player repeats words.
        if (Time.unscaledTime - lastFlashAt < SelectedLetters.MinFlashInterval) return;
        lastFlashAt = Time.unscaledTime;
        var pack = GameController.Instance?.CurrentActiveLevel?.packInfo.color;
        Color? rest = pack is { } packColour ? Theme.PackSurface(packColour) : null;
        var cells = GetWordGridCells(wordData);
        for (var i = 0; i < cells.Count; i++)
        {
            var bg = cells[i].letterBackground;
            if (bg == null || !bg.sceneObject.activeSelf) continue;
            UIAnimation.DestroyAllAnimations(bg.sceneObject);
            var back = rest ?? bg.color;
            var flash = UIAnimation.Color(bg, flashColor.WithAlpha(back.a), back, flashDuration);
            flash.style = UIAnimation.Style.EaseIn;
            flash.Play();
        }
    }

    /// <summary>Restores a level played before: found words and hinted letters, without animation or coins.</summary>
    protected void ShowFoundWords(ActiveLevel level)
    {
        var words = level.levelData.Words;
        var save = level.levelSaveData;
        for (var w = 0; w < words.Count; w++)
        {
            var wordData = words[w];
            if (save.foundWords.Contains(wordData.Word))
            {
                ShowWord(wordData, false, false);
            }
            else if (save.hintIndicesUsed.TryGetValue(wordData.Word, out var flags))
            {
                for (var j = 0; j < flags.Count; j++)
                {
                    if (flags[j]) ShowLetterForHint(wordData, j, false, false);
                }
            }
        }
    }

    protected void ShowWord(WordData wordData, bool animate, bool awardCoins)
    {
        var cells = GetWordGridCells(wordData);
        coinScratch.Clear();
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            // The state is read before it changes: only a blank coin cell pays.
            if (awardCoins && cell.HasCoin && cell.CurrentState == WordBoardCell.State.Blank && cell.coinObject != null)
            {
                coinScratch.Add(cell.coinObject.Rect);
            }
            SetWordBoardState(cell, WordBoardCell.State.Found, animate, delayBetweenCells * i);
        }
        if (coinScratch.Count > 0) AwardCoins(coinScratch);
    }

    protected void ShowLetterForHint(WordData wordData, int index, bool animate, bool awardCoins)
    {
        var cells = GetWordGridCells(wordData);
        if (index < 0 || index >= cells.Count) return;
        var cell = cells[index];
        if (awardCoins && cell.HasCoin && cell.CurrentState == WordBoardCell.State.Blank && cell.coinObject != null
            && CoinController.Exists)
        {
            coinScratch.Clear();
            coinScratch.Add(cell.coinObject.Rect);
            AwardCoins(coinScratch);
        }
        SetWordBoardState(cell, WordBoardCell.State.Hint, animate, 0f);
    }

    protected void SetWordBoardState(WordBoardCell cell, WordBoardCell.State state, bool animate, float startDelay)
    {
        var previous = cell.CurrentState;
        // A found cell never changes again.
        if (previous == WordBoardCell.State.Found) return;
        cell.SetState(state);
        if (animateInCells && animate) AnimateCell(cell, previous, state, startDelay);
    }

    protected void AnimateCell(WordBoardCell cell, WordBoardCell.State fromState, WordBoardCell.State toState, float startDelay)
    {
        if (fromState == WordBoardCell.State.Blank && toState == WordBoardCell.State.Hint)
        {
            FadeInLetterText(cell, startDelay);
            ScaleLetterText(cell, startDelay);
        }
        else if (fromState == WordBoardCell.State.Blank && toState == WordBoardCell.State.Found)
        {
            FadeInLetterText(cell, startDelay);
            FadeInLetterBackground(cell, startDelay);
            ScaleLetterText(cell, startDelay);
        }
        else if (fromState == WordBoardCell.State.Hint && toState == WordBoardCell.State.Found)
        {
            FadeInLetterBackground(cell, startDelay);
            FadeLetterTextColor(cell, cell.normalTextColor, cell.foundTextColor, startDelay);
        }
    }

    protected void FadeInLetterText(WordBoardCell cell, float startDelay)
    {
        if (cell.letterText == null) return;
        var c = cell.letterText.color;
        SetupAndPlay(UIAnimation.Color(cell.letterText, c.WithAlpha(0f), c.WithAlpha(1f), animationDuration), startDelay);
    }

    protected void FadeInLetterBackground(WordBoardCell cell, float startDelay)
    {
        if (cell.letterBackground == null) return;
        var c = cell.letterBackground.color;
        SetupAndPlay(UIAnimation.Color(cell.letterBackground, c.WithAlpha(0f), c.WithAlpha(1f), animationDuration), startDelay);
    }

    protected void FadeLetterTextColor(WordBoardCell cell, Color fromColor, Color toColor, float startDelay)
    {
        if (cell.letterText == null) return;
        SetupAndPlay(UIAnimation.Color(cell.letterText, fromColor, toColor, animationDuration), startDelay);
    }

    protected void ScaleLetterText(WordBoardCell cell, float startDelay)
    {
        if (cell.letterText == null) return;
        var rect = cell.letterText.rectTransform;
        SetupAndPlay(UIAnimation.ScaleX(rect, 0f, 1f, animationDuration), startDelay);
        SetupAndPlay(UIAnimation.ScaleY(rect, 0f, 1f, animationDuration), startDelay);
    }

    protected void SetupAndPlay(UIAnimation animation, float startDelay)
    {
        animation.style = UIAnimation.Style.Custom;
        animation.animationCurve = animationCurve;
        animation.startDelay = startDelay;
        animation.startOnFirstFrame = true;
        animation.Play();
    }

    /// <summary>Gives one coin per rectangle and flies them from the cells to the counter.</summary>
    protected void AwardCoins(List<RectTransform> coinsToAward)
    {
        var game = GameController.Instance;
        if (game == null) return;
        var before = game.Coins;
        game.GiveCoins(coinsToAward.Count);
        var after = game.Coins;
        CoinController.Instance?.AnimateCoins(before, after, coinsToAward);
    }

    /// <summary>Neighbouring letters move in opposite directions, swapping sides each step, then settle at 0.</summary>
    protected IEnumerator ShakeWordOnBoard(WordData wordData)
    {
        var cells = GetWordGridCells(wordData);
        var direction = 1f;
        for (var i = 0; i < ShakeCount; i++)
        {
            for (var j = 0; j < cells.Count; j++)
            {
                var target = i == ShakeCount - 1 ? 0f : (j % 2 == 0 ? 1f : -1f) * ShakeAmount * direction;
                var rect = cells[j].RectT;
                if (rect == null) continue;
                var anim = wordData.IsVerticalOnBoard
                    ? UIAnimation.PositionX(rect, target, ShakeStepDuration)
                    : UIAnimation.PositionY(rect, target, ShakeStepDuration);
                anim.style = UIAnimation.Style.Linear;
                anim.Play();
            }
            direction = -direction;
            yield return new WaitForSeconds(ShakeStepDuration);
        }
    }
}
