using System.Collections;
using WordWheel.Engine.UI;
using WordWheel.Game.Board;
using WordWheel.Game.Wheel;

namespace WordWheel.Fuzz;

/// <summary>A crossword board that shows nothing: the controller plays on it as on the real one.</summary>
internal sealed class SilentGridBoard : WordBoardGrid
{
    public override void Initialize() { }
    public override void Setup(ActiveLevel level) { }
    public override void Clear() { }
    public override void ShowWord(WordData wordData) { }
    public override void ShowLetterForHint(WordData wordData, int index) { }
    public override void ShakeWord(WordData wordData) { }
}

/// <summary>A word list board that shows nothing.</summary>
internal sealed class SilentListBoard : WordBoardList
{
    public override void Initialize() { }
    public override void Setup(ActiveLevel level) { }
    public override void Clear() { }
    public override void ShowWord(WordData wordData) { }
    public override void ShowLetterForHint(WordData wordData, int index) { }
    public override void ShakeWord(WordData wordData) { }
}

/// <summary>A letter wheel that spells whole words, as a player releasing after each one.</summary>
internal sealed class SpellingWheel : LetterWheel
{
    public override void Initialize() { }
    public override void Setup(ActiveLevel level) { }
    public void Spell(string word) => OnWordSelected?.Invoke(word);
}

/// <summary>The spelled-word tile, without its animations.</summary>
internal sealed class SilentLetters : SelectedLetters
{
    public override void SetSelectedLetters(string selectedLetters, Color packColor) { }
    public override void FadeOutBackground() { }
    public override void FadeUpText() { }
    public override void FadeTextTo(RectTransform? animateTo) { }
    public override void FadeOutContainer() { }

    public override IEnumerator Shake()
    {
        yield break;
    }
}
