using System.Collections;
using System.Numerics;
using System.Text;

namespace WordWheel.Game.Wheel;

/// <summary>
/// The letter wheel: the level's letters evenly spaced on a circle. Pressing and dragging selects each
/// letter the pointer comes near, joined by the line; releasing submits the selection as one word.
/// Typing works too: a letter key selects the next unselected wheel letter with that character (o or g then an
/// apostrophe for oʻ and gʻ), Backspace
/// takes back the last one, Enter submits and Space shuffles.
/// </summary>
public partial class LetterWheel : UIComponent, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public enum State
    {
        Idle = 0,
        Selecting = 1,
    }

    public UILine? uiLine;
    public LetterUI? letterUITemplate;
    public float selectThreshold;
    public bool lineFollowsFinger;
    public Color normalTextColor = Color.black;
    public Color selectedTextColor = Color.white;
    public List<ScaleInfo> scaleInfos = new();

    /// <summary>Lets the keyboard spell words; off for wheels that only take the pointer.</summary>
    public bool keyboardInput = true;

    /// <summary>Seconds between the letters popping in when a level starts (0 for none).</summary>
    public float popInDelayBetweenLetters = 0.05f;

    public ObjectPool? letterUIPool;
    public List<LetterUI> letterUIs = new();
    public List<LetterUI> selectedLetterUIs = new();
    public State state = State.Idle;
    public bool isAnimatingLetters;

    /// <summary>A locked wheel takes no letters (a finished board waits for the next level).</summary>
    public bool locked;

    public Action<string>? OnWordSelected;
    public Action<string>? OnSelectedLettersUpdated;

    /// <summary>The letters were shuffled; given the letters in their new order round the wheel, from the top.</summary>
    public Action<string>? OnShuffled;

    private const float ShuffleDuration = 0.35f;

    // Reused buffers: selection, line updates and shuffles allocate nothing once warmed up.
    private readonly List<Vector2> linePointsScratch = new();
    private readonly List<Vector2> positionsScratch = new();
    private readonly StringBuilder wordBuilder = new();
    private bool typing;

    protected override bool WantsUpdate => keyboardInput;

    public virtual void Initialize()
    {
        var poolContainer = ObjectPool.CreatePoolContainer(transform, "pool_container");
        if (letterUITemplate != null) letterUIPool = new ObjectPool(letterUITemplate.sceneObject, 3, poolContainer);
        else Log.Error("[LetterWheel] No letter template set");
        letterUIs = new List<LetterUI>();
        selectedLetterUIs = new List<LetterUI>();
    }

    public virtual void Setup(ActiveLevel level)
    {
        var letters = level.levelData.Letters;
        var packColor = Theme.PackSurface(level.packInfo.color);
        locked = false;
        ResetLetterWheel();
        if (uiLine != null) uiLine.color = packColor;
        var scaleInfo = GetScaleInfo(letters.Length);
        if (scaleInfo != null && RectT != null)
        {
            RectT.sizeDelta = new Vector2(scaleInfo.rectangleSize, scaleInfo.rectangleSize);
        }
        CreateLetters(letters, packColor, scaleInfo);
    }

    /// <summary>Shuffles the letters to new places with a short animation.</summary>
    public void Scramble() => Scramble(true);

    private void ResetLetterWheel()
    {
        StopAllSequences();
        isAnimatingLetters = false;
        state = State.Idle;
        typing = false;
        letterUIPool?.ReturnAllObjectsToPool();
        letterUIs.Clear();
        selectedLetterUIs.Clear();
        UpdateLine();
    }

    public ScaleInfo? GetScaleInfo(int letterCount)
    {
        if (scaleInfos.Count == 0) return null;
        for (var i = 0; i < scaleInfos.Count; i++)
        {
            if (scaleInfos[i].letterCount == letterCount) return scaleInfos[i];
        }
        return scaleInfos[^1];
    }

    private void CreateLetters(string characters, Color packColor, ScaleInfo? scaleInfo)
    {
        if (letterUIPool == null) return;
        var scale = scaleInfo?.letterScale ?? 1f;
        for (var i = 0; i < characters.Length; i++)
        {
            var letter = letterUIPool.GetObject<LetterUI>(transform);
            if (letter == null) continue;
            UIAnimation.DestroyAllAnimations(letter.sceneObject);
            if (letter.letterText != null)
            {
                letter.letterText.text = DisplayLetters.Of(characters[i]);
                letter.letterText.color = normalTextColor;
            }
            if (letter.selectedIndicator != null)
            {
                letter.selectedIndicator.color = packColor;
                letter.selectedIndicator.sceneObject.SetActive(false);
            }
            letter.character = characters[i];
            letter.transform.localScale = new Vector3(scale, scale, 1);
            letter.transform.SetAsLastSibling();
            letterUIs.Add(letter);
            PopIn(letter, i);
        }
        Scramble(false);
    }

    private static readonly AnimationCurve PopInCurve = AnimationCurve.Overshoot(0.18f, 0.6f);

    // The letters grow in one after another when a level starts; the label scales, the letter keeps its size.
    private void PopIn(LetterUI letter, int index)
    {
        if (letter.letterText == null) return;
        var rect = letter.letterText.rectTransform;
        UIAnimation.DestroyAllAnimations(rect.sceneObject);
        rect.localScale = Vector3.One;
        if (popInDelayBetweenLetters <= 0) return;
        var delay = popInDelayBetweenLetters * index;
        var sx = UIAnimation.ScaleX(rect, 0f, 1f, 0.32f);
        var sy = UIAnimation.ScaleY(rect, 0f, 1f, 0.32f);
        foreach (var a in new[] { sx, sy })
        {
            a.style = UIAnimation.Style.Custom;
            a.animationCurve = PopInCurve;
            a.startDelay = delay;
            a.startOnFirstFrame = true;
            a.Play();
        }
    }

    private void Scramble(bool animate)
    {
        if (state != State.Idle || isAnimatingLetters) return;
        // A word being typed keeps its letters where the line joins them.
        if (typing && selectedLetterUIs.Count > 0) return;
        var positions = PickRandomPositionsForLetters();
        // Only the player's shuffle is news; a level's first placement is told by its start.
        if (animate) OnShuffled?.Invoke(LettersInWheelOrder(positions));
        if (animate)
        {
            StartSequence(AnimateLettersToPositions(positions));
        }
        else
        {
            for (var i = 0; i < letterUIs.Count && i < positions.Count; i++) letterUIs[i].RectT!.anchoredPosition = positions[i];
        }
    }

    private List<Vector2> PickRandomPositionsForLetters()
    {
        var positions = GetLetterPositions(letterUIs.Count, positionsScratch);
        var n = positions.Count;
        if (n < 2) return positions;
        for (var k = 0; k < 10 * n; k++)
        {
            var a = Services.Random.Range(0, n);
            var b = Services.Random.Range(0, n);
            Swap(positions, a, b);
        }
        // The first letter always moves, so a shuffle is always visible.
        if (Vector2.Distance(positions[0], letterUIs[0].RectT!.anchoredPosition) < 1f)
        {
            Swap(positions, 0, Services.Random.Range(1, n));
        }
        return positions;
    }

    /// <summary>
    /// The letters in order round the wheel from the top, as the player reads them: by the places given (one per
    /// letter, as a shuffle picks them) or, without them, where the letters stand now.
    /// </summary>
    public string LettersInWheelOrder(IReadOnlyList<Vector2>? places = null)
    {
        var n = letterUIs.Count;
        if (n == 0) return "";
        var slots = GetLetterPositions(n);
        var bySlot = new char[n];
        for (var i = 0; i < n; i++)
        {
            var at = places != null && i < places.Count ? places[i] : letterUIs[i].RectT?.anchoredPosition ?? Vector2.Zero;
            var best = 0;
            for (var k = 1; k < n; k++)
            {
                if (Vector2.Distance(slots[k], at) < Vector2.Distance(slots[best], at)) best = k;
            }
            while (bySlot[best] != '\0') best = (best + 1) % n;
            bySlot[best] = letterUIs[i].character;
        }
        return new string(bySlot);
    }

    /// <summary>Evenly spaced points on the largest circle in the wheel's rectangle, the first at the top, counter-clockwise.</summary>
    public List<Vector2> GetLetterPositions(int letterCount) => GetLetterPositions(letterCount, new List<Vector2>(letterCount));

    private List<Vector2> GetLetterPositions(int letterCount, List<Vector2> into)
    {
        into.Clear();
        if (letterCount <= 0) return into;
        var step = 360f / letterCount;
        var size = RectT?.Size ?? Vector2.Zero;
        var radius = MathF.Min(size.X, size.Y) / 2f;
        for (var i = 0; i < letterCount; i++)
        {
            var dir = new Vector2(0, 1).Rotate(step * i);
            into.Add(Vector2.Normalize(dir) * radius);
        }
        return into;
    }

    private static void Swap(List<Vector2> letterPositions, int index1, int index2)
    {
        (letterPositions[index1], letterPositions[index2]) = (letterPositions[index2], letterPositions[index1]);
    }

    private IEnumerator AnimateLettersToPositions(List<Vector2> letterPositions)
    {
        isAnimatingLetters = true;
        for (var i = 0; i < letterUIs.Count && i < letterPositions.Count; i++)
        {
            var rect = letterUIs[i].RectT!;
            var ax = UIAnimation.PositionX(rect, letterPositions[i].X, ShuffleDuration);
            ax.style = UIAnimation.Style.EaseOut;
            ax.Play();
            var ay = UIAnimation.PositionY(rect, letterPositions[i].Y, ShuffleDuration);
            ay.style = UIAnimation.Style.EaseOut;
            ay.Play();
        }
        yield return new WaitForSeconds(ShuffleDuration);
        isAnimatingLetters = false;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (locked) return;
        CancelTyping();
        state = State.Selecting;
        UpdateDrag(e.position);
    }

    public void OnDrag(PointerEventData e) => UpdateDrag(e.position);

    public void OnPointerUp(PointerEventData e)
    {
        state = State.Idle;
        if (locked) return;
        Submit();
    }

    private void Submit()
    {
        var word = GetSelectedWord();
        if (OnWordSelected != null && word.Length > 0) OnWordSelected(word);
        ClearSelectedLetters();
    }

    private void UpdateDrag(Vector2 screenPosition)
    {
        if (isAnimatingLetters || locked || RectT == null) return;
        if (!RectT.ScreenPointToLocal(screenPosition, out var local)) return;
        UpdateSelectedLetters(local);
        if (lineFollowsFinger) UpdateLine(local);
    }

    private void UpdateSelectedLetters(Vector2 localPosition)
    {
        for (var i = 0; i < letterUIs.Count; i++)
        {
            var letter = letterUIs[i];
            if (selectedLetterUIs.Contains(letter)) continue;
            if (Vector2.Distance(localPosition, letter.RectT!.anchoredPosition) <= selectThreshold) AddSelectedLetter(letter);
        }
    }

    private void AddSelectedLetter(LetterUI letterUI)
    {
        selectedLetterUIs.Add(letterUI);
        if (letterUI.letterText != null) letterUI.letterText.color = selectedTextColor;
        letterUI.selectedIndicator?.sceneObject.SetActive(true);
        PopLetter(letterUI);
        AudioManager.Instance?.OnLetterPicked(selectedLetterUIs.Count - 1);
        UpdateLine();
        OnSelectedLettersUpdated?.Invoke(GetSelectedWord());
    }

    // A short bounce of the indicator so the player feels each pick.
    private static void PopLetter(LetterUI letterUI)
    {
        if (letterUI.selectedIndicator == null) return;
        var rect = letterUI.selectedIndicator.rectTransform;
        var sx = UIAnimation.ScaleX(rect, 0.6f, 1f, 0.18f);
        sx.style = UIAnimation.Style.EaseOut;
        sx.Play();
        var sy = UIAnimation.ScaleY(rect, 0.6f, 1f, 0.18f);
        sy.style = UIAnimation.Style.EaseOut;
        sy.Play();
    }

    public string GetSelectedWord()
    {
        if (selectedLetterUIs.Count == 0) return "";
        wordBuilder.Clear();
        for (var i = 0; i < selectedLetterUIs.Count; i++) wordBuilder.Append(selectedLetterUIs[i].character);
        return wordBuilder.ToString();
    }

    private void ClearSelectedLetters()
    {
        for (var i = 0; i < selectedLetterUIs.Count; i++) Deselect(selectedLetterUIs[i]);
        selectedLetterUIs.Clear();
        typing = false;
        UpdateLine();
    }

    private void Deselect(LetterUI letter)
    {
        if (letter.letterText != null) letter.letterText.color = normalTextColor;
        letter.selectedIndicator?.sceneObject.SetActive(false);
    }

    private void UpdateLine()
    {
        if (uiLine == null) return;
        uiLine.SetPoints(GetSelectedLetterUIPositions());
    }

    private void UpdateLine(Vector2 lastPosition)
    {
        if (uiLine == null) return;
        var points = GetSelectedLetterUIPositions();
        if (points.Count > 0 && Vector2.Distance(points[^1], lastPosition) > selectThreshold) points.Add(lastPosition);
        uiLine.SetPoints(points);
    }

    private List<Vector2> GetSelectedLetterUIPositions()
    {
        linePointsScratch.Clear();
        for (var i = 0; i < selectedLetterUIs.Count; i++)
        {
            var p = selectedLetterUIs[i].transform.localPosition;
            linePointsScratch.Add(new Vector2(p.X, p.Y));
        }
        return linePointsScratch;
    }
}
