using System.Collections;
using System.Numerics;
using System.Text;

namespace WordWheel.Game.Wheel;

public partial class LetterWheel
{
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
        var wanted = char.ToLower(c, System.Globalization.CultureInfo.CurrentCulture);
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
        var digraph = SignedLetters.JoinDigraph(char.ToLower(last.character, System.Globalization.CultureInfo.CurrentCulture));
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
        var signed = SignedLetters.Join(char.ToLower(last.character, System.Globalization.CultureInfo.CurrentCulture));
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
            if (char.ToLower(letter.character, System.Globalization.CultureInfo.CurrentCulture) == wanted) return letter;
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
}
