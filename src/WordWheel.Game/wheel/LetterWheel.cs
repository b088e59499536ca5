using System.Collections;
using System.Numerics;
using System.Text;

namespace WordWheel.Game.Wheel;

/// <summary>
/// The letter wheel: the level's letters evenly spaced on a circle. Pressing and dragging selects each
/// letter the pointer comes near, joined by the line; going back onto the letter before the last takes the last one
/// off again; releasing submits the selection as one word, unless the pointer is let go well outside the wheel
/// (more than a letter's width beyond the letters' circle), which drops it without a verdict.
/// Typing works too: a letter key selects the next unselected wheel letter with that character (o or g then an
/// apostrophe for oʻ and gʻ), Backspace
/// takes back the last one, Enter submits and Space shuffles.
/// </summary>
public class LetterWheel : UIComponent, IPointerDownHandler, IDragHandler, IPointerUpHandler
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
    // Set when the selection of a drag in progress was dropped (Esc): the drag takes no letters until released.
    private bool dragCancelled;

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
        dragCancelled = false;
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
        dragCancelled = false;
        UpdateDrag(e.position);
    }

    public void OnDrag(PointerEventData e) => UpdateDrag(e.position);

    public void OnPointerUp(PointerEventData e)
    {
        var wasSelecting = state == State.Selecting;
        state = State.Idle;
        if (locked || !wasSelecting) return;
        if (dragCancelled || IsFarOutside(e.position))
        {
            dragCancelled = false;
            CancelSelection();
            return;
        }
        Submit();
    }

    /// <summary>
    /// Drops the letters picked by the pointer or typed, without a verdict; a drag in progress then picks no more
    /// letters until it is released. False when no letter was picked.
    /// </summary>
    public bool CancelSelection()
    {
        if (selectedLetterUIs.Count == 0) return false;
        if (state == State.Selecting) dragCancelled = true;
        ClearSelectedLetters();
        OnSelectedLettersUpdated?.Invoke("");
        return true;
    }

    /// <summary>True while letters are picked, by a drag or typed.</summary>
    public bool HasSelection => selectedLetterUIs.Count > 0;

    // Beyond the letters' circle by more than a letter's width (a release there is a change of mind).
    private bool IsFarOutside(Vector2 screenPosition)
    {
        if (RectT == null || !RectT.ScreenPointToLocal(screenPosition, out var local)) return false;
        var size = RectT.Size;
        var radius = MathF.Min(size.X, size.Y) / 2f;
        var letterWidth = 0f;
        if (letterUIs.Count > 0 && letterUIs[0].RectT is { } lr) letterWidth = lr.Size.X * MathF.Abs(lr.localScale.X);
        return Vector2.Distance(local, RectT.rect.center) > radius + letterWidth;
    }

    private void Submit()
    {
        var word = GetSelectedWord();
        if (OnWordSelected != null && word.Length > 0) OnWordSelected(word);
        ClearSelectedLetters();
    }

    private void UpdateDrag(Vector2 screenPosition)
    {
        if (isAnimatingLetters || locked || dragCancelled || RectT == null) return;
        if (!RectT.ScreenPointToLocal(screenPosition, out var local)) return;
        UpdateSelectedLetters(local);
        if (lineFollowsFinger) UpdateLine(local);
    }

    private void UpdateSelectedLetters(Vector2 localPosition)
    {
        // Back onto the letter before the last: the last one comes off (as far back as the player goes).
        if (selectedLetterUIs.Count >= 2
            && Vector2.Distance(localPosition, selectedLetterUIs[^2].RectT!.anchoredPosition) <= selectThreshold)
        {
            RemoveLastLetter();
            return;
        }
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

    // ---- Keyboard ----

    protected override void Update()
    {
        UpdateGamepad();
        if (!keyboardInput || locked || state == State.Selecting || letterUIs.Count == 0) return;
        if (Input.TypedCount == 0 && !Input.GetKeyDown(Key.Backspace) && !Input.GetKeyDown(Key.Enter) && !Input.GetKeyDown(Key.Space)) return;
        if (!IsKeyboardTarget()) return;
        // A typed letter takes the keys back from a button that Tab or an arrow had focused.
        for (var i = 0; i < Input.TypedCount; i++)
        {
            if (TypeCharacter(Input.GetTyped(i))) FocusNavigator.Clear();
        }
        if (Input.GetKeyDown(Key.Backspace)) RemoveLastTypedLetter();
        // Enter and Space belong to a button that shows the focus ring; otherwise they submit and shuffle here.
        if (FocusNavigator.RingVisible) return;
        if (Input.GetKeyDown(Key.Enter))
        {
            if (typing)
            {
                Input.UseKey(Key.Enter);
                Submit();
            }
        }
        else if (Input.GetKeyDown(Key.Space) && !typing)
        {
            Input.UseKey(Key.Space);
            Scramble();
        }
    }

    // Only a wheel the pointer could reach listens to keys: not one under a popup or a screen in transition.
    private bool IsKeyboardTarget()
    {
        if (!sceneObject.activeInHierarchy || RectT == null) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var group = t.sceneObject.GetComponent<CanvasGroup>();
            if (group != null && (!group.interactable || !group.blocksRaycasts)) return false;
        }
        var centre = RectT.TransformPoint(RectT.rect.center);
        var hit = EventSystem.Raycast(centre);
        return hit != null && hit.transform.IsChildOf(transform);
    }

    /// <summary>
    /// Selects the next unselected letter showing this character (letter case ignored). The letters oʻ and gʻ are
    /// typed as o or g and then ʻ, ‘, ' or `: the sign turns the o just typed into a free oʻ of the wheel. An o
    /// typed while the wheel has no free plain o takes a free oʻ at once (the sign after it then changes nothing).
    /// The letters sh and ch are typed as s or c and then h, in the same way: the h gives back the s just typed
    /// and takes a free sh of the wheel; with no free sh it is a plain h. An s typed while the wheel has no free
    /// plain s takes a free sh at once, and the h after it then belongs to that sh. An apostrophe between s and h
    /// (sʼh, two sounds) keeps the h a letter of its own.
    /// </summary>
    public bool TypeCharacter(char c)
    {
        if (isAnimatingLetters || locked || char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        var awaitingH = digraphAwaitsH;
        var apart = keepApart;
        digraphAwaitsH = false;
        keepApart = false;
        if (c == TutuqBelgisi || SignedLetters.IsSignVariant(c))
        {
            if (c != TutuqBelgisi && TypeSign()) return true;
            // Isʼhoq: an apostrophe between s and h keeps them two letters.
            keepApart = typing;
            return false;
        }
        var wanted = LanguageRules.ToLower(c, System.Globalization.CultureInfo.CurrentCulture);
        if (wanted == 'h' && !apart && TypeDigraphEnd(awaitingH)) return true;
        var letter = FreeLetter(wanted);
        var signed = SignedLetters.Join(wanted);
        if (letter == null && signed != '\0') letter = FreeLetter(signed);
        var digraph = SignedLetters.JoinDigraph(wanted);
        if (letter == null && digraph != '\0')
        {
            letter = FreeLetter(digraph);
            digraphAwaitsH = letter != null;
        }
        if (letter == null) return false;
        typing = true;
        AddSelectedLetter(letter);
        return true;
    }

    // Set while the last key was an s (or c) that took a sh (ch) at once: an h typed next belongs to that letter.
    private bool digraphAwaitsH;

    // Set while the last key was an apostrophe that made no letter: an h typed next is a letter of its own.
    private bool keepApart;

    // The tutuq belgisi ʼ, which no wheel offers.
    private const char TutuqBelgisi = '\u02BC';

    // The h after a typed s or c: that letter is given back and a free sh (ch) taken instead. False when the h is a
    // letter of its own.
    private bool TypeDigraphEnd(bool awaitingH)
    {
        if (!typing || selectedLetterUIs.Count == 0) return false;
        var last = selectedLetterUIs[^1];
        if (awaitingH && SignedLetters.IsDigraph(last.character)) return true;
        var digraph = SignedLetters.JoinDigraph(LanguageRules.ToLower(last.character, System.Globalization.CultureInfo.CurrentCulture));
        if (digraph == '\0') return false;
        var letter = FreeLetter(digraph);
        if (letter == null) return false;
        selectedLetterUIs.RemoveAt(selectedLetterUIs.Count - 1);
        Deselect(last);
        AddSelectedLetter(letter);
        return true;
    }

    // The sign after a typed o or g: that letter is given back and a free letter with the sign taken instead.
    private bool TypeSign()
    {
        if (!typing || selectedLetterUIs.Count == 0) return false;
        var last = selectedLetterUIs[^1];
        if (SignedLetters.IsSigned(last.character)) return true;
        var signed = SignedLetters.Join(LanguageRules.ToLower(last.character, System.Globalization.CultureInfo.CurrentCulture));
        if (signed == '\0') return false;
        var letter = FreeLetter(signed);
        if (letter == null) return false;
        selectedLetterUIs.RemoveAt(selectedLetterUIs.Count - 1);
        Deselect(last);
        AddSelectedLetter(letter);
        return true;
    }

    // The first unselected wheel letter showing this (lower-case) character, or null.
    private LetterUI? FreeLetter(char wanted)
    {
        for (var i = 0; i < letterUIs.Count; i++)
        {
            var letter = letterUIs[i];
            if (selectedLetterUIs.Contains(letter)) continue;
            if (LanguageRules.ToLower(letter.character, System.Globalization.CultureInfo.CurrentCulture) == wanted) return letter;
        }
        return null;
    }

    /// <summary>Takes back the last typed letter; the display shows the shorter selection.</summary>
    public void RemoveLastTypedLetter()
    {
        if (!typing) return;
        RemoveLastLetter();
    }

    // The last picked letter comes off; the display shows the shorter selection.
    private void RemoveLastLetter()
    {
        if (selectedLetterUIs.Count == 0) return;
        digraphAwaitsH = false;
        var last = selectedLetterUIs[^1];
        selectedLetterUIs.RemoveAt(selectedLetterUIs.Count - 1);
        Deselect(last);
        UpdateLine();
        if (selectedLetterUIs.Count == 0)
        {
            typing = false;
            OnSelectedLettersUpdated?.Invoke("");
        }
        else
        {
            OnSelectedLettersUpdated?.Invoke(GetSelectedWord());
        }
    }

    /// <summary>Stops taking letters and drops the selection in progress.</summary>
    public void Lock()
    {
        locked = true;
        state = State.Idle;
        ClearSelectedLetters();
    }

    /// <summary>A typed selection is dropped when the pointer takes over.</summary>
    private void CancelTyping()
    {
        if (typing) ClearSelectedLetters();
    }

    // ---- Game pad ----
    // The stick points at the letter in its direction (ringed); A adds it. Held A is a drag: every letter the stick
    // then points at is added, and letting go submits. Tapped A adds one letter at a time, X submits, B takes the last
    // letter back (with none, B is left to go back), Y shuffles.

    private LetterUI? padPointed;
    private bool padHeld;
    private int padHeldAdded;

    /// <summary>The letter the pad's stick points at, or null.</summary>
    public LetterUI? PadPointedLetter => padPointed;

    private void UpdateGamepad()
    {
        if (Input.padCount == 0 && padPointed == null && !padHeld) return;
        if (locked || letterUIs.Count == 0 || state == State.Selecting || !IsKeyboardTarget())
        {
            EndPadPointing();
            return;
        }
        var stick = Input.padStick;
        var deflection = stick.Length();
        // On the wheel the stick points at letters: it moves no focus here.
        if (deflection >= FocusNavigator.StickRelease) Input.UsePadStick();
        var pointed = deflection >= FocusNavigator.StickPush ? LetterTowards(stick) : null;
        if (pointed != null && FocusNavigator.HasFocus) FocusNavigator.Clear();
        if (pointed != padPointed)
        {
            padPointed = pointed;
            FocusNavigator.Point(pointed, round: true);
        }

        if (Input.GetPadButtonDown(PadButton.A) && pointed != null)
        {
            Input.UsePadButton(PadButton.A);
            padHeld = true;
            padHeldAdded = 0;
        }
        if (padHeld && pointed != null && !isAnimatingLetters && !selectedLetterUIs.Contains(pointed))
        {
            typing = true;
            AddSelectedLetter(pointed);
            padHeldAdded++;
        }
        if (padHeld && !Input.GetPadButton(PadButton.A))
        {
            padHeld = false;
            // A sweep across letters is a drag: it ends with the word sent, as lifting a finger does.
            if (padHeldAdded > 1) Submit();
        }

        if (Input.GetPadButtonDown(PadButton.X) && typing)
        {
            Input.UsePadButton(PadButton.X);
            Submit();
        }
        if (Input.GetPadButtonDown(PadButton.B) && typing)
        {
            Input.UsePadButton(PadButton.B);
            RemoveLastTypedLetter();
        }
        if (Input.GetPadButtonDown(PadButton.Y) && !typing)
        {
            Input.UsePadButton(PadButton.Y);
            Scramble();
        }
    }

    // The letter whose place on the circle lies nearest the stick's direction.
    private LetterUI? LetterTowards(Vector2 stick)
    {
        var dir = Vector2.Normalize(stick);
        LetterUI? best = null;
        var bestDot = float.MinValue;
        for (var i = 0; i < letterUIs.Count; i++)
        {
            var p = letterUIs[i].RectT!.anchoredPosition;
            if (p.LengthSquared() < 1e-6f) continue;
            var dot = Vector2.Dot(Vector2.Normalize(p), dir);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = letterUIs[i];
            }
        }
        return best;
    }

    private void EndPadPointing()
    {
        if (padPointed != null && FocusNavigator.Pointed == padPointed) FocusNavigator.Point(null);
        padPointed = null;
        padHeld = false;
    }
}
