using System.Numerics;

namespace WordWheel.Game.Wheel;

public partial class LetterWheel
{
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
