using System.Collections;
using System.Numerics;

namespace WordWheel.Game.Wheel;

/// <summary>
/// The word being spelled, on a tile in the pack colour above the wheel, and the four outcomes the level
/// play controller asks for: a board word flies up, an extra word flies into the counter, a wrong word
/// shakes and fades, a repeated word fades. A word that does not count says why in a caption on the tile
/// (not a word, never counted, too short, already found), which stays a moment after the tile has faded so that
/// it can be read.
/// </summary>
public class SelectedLetters : UIComponent
{
    public SceneObject? container;
    public Image? backgroundImage;
    public Label? selectedLettersText;

    /// <summary>
    /// The caption at the foot of the tile that says why a word does not count; shown only with a verdict. It is no
    /// child of <see cref="container"/>: it outlasts the tile's fade.
    /// </summary>
    public SceneObject? verdictCaption;
    public Label? verdictText;

    /// <summary>The caption's mark: a shape of its own for each verdict, so no verdict is told by colour alone.</summary>
    public IconGraphic? verdictMark;

    /// <summary>Takes the tile the view built.</summary>
    public void Bind(SpelledTileParts parts)
    {
        container = parts.Container;
        backgroundImage = parts.Background;
        selectedLettersText = parts.Text;
    }

    public const float ShakeAmount = 10f;
    public const float ShakeAnimDuration = 0.05f;
    public const float FadeAnimDuration = 0.25f;

    /// <summary>How long the caption that says why stays before it fades (over <see cref="FadeAnimDuration"/>).</summary>
    public const float VerdictReadDuration = 1.2f;

    /// <summary>The verdict the tile is showing, or null.</summary>
    public WordVerdict? ShownVerdict { get; private set; }

    // Text copies that carry an outcome animation; reused once their animation has ended.
    private readonly List<Label> textCopies = new();
    private string shownLetters = "";
    private string shownDisplay = "";

    protected override bool WantsUpdate => false;

    public virtual void SetSelectedLetters(string selectedLetters, Color packColor)
    {
        StopAllSequences();
        if (container != null)
        {
            UIAnimation.DestroyAllAnimations(container);
            var rect = container.Rect;
            rect.anchoredPosition = new Vector2(0, rect.anchoredPosition.Y);
        }
        if (backgroundImage != null) UIAnimation.DestroyAllAnimations(backgroundImage.sceneObject);
        HideVerdict();

        var group = container?.GetComponent<CanvasGroup>();
        // An empty selection (the last typed letter taken back) hides the tile.
        if (group != null) group.alpha = selectedLetters.Length == 0 ? 0f : 1f;
        container?.SetActive(true);

        if (selectedLettersText != null)
        {
            var c = selectedLettersText.color;
            selectedLettersText.color = c.WithAlpha(1f);
            selectedLettersText.text = Display(selectedLetters);
        }
        if (backgroundImage != null) backgroundImage.color = packColor;
    }

    private string Display(string letters)
    {
        if (!string.Equals(letters, shownLetters, StringComparison.Ordinal))
        {
            shownLetters = letters;
            shownDisplay = DisplayLetters.Of(letters);
        }
        return shownDisplay;
    }

    public virtual void SetCorrect()
    {
        FadeOutBackground();
        FadeUpText();
    }

    public virtual void SetExtraWord(RectTransform? animateTo)
    {
        FadeOutBackground();
        FadeTextTo(animateTo);
    }

    public virtual void SetWrong() => StartSequence(Shake());

    public virtual void SetAlreadyFound() => FadeOutContainer();

    /// <summary>The short text a verdict is shown (and said) with.</summary>
    public static string CaptionPhrase(WordVerdict verdict) => verdict switch
    {
        WordVerdict.BoardWord => Phrases.WordFound,
        WordVerdict.ExtraWord => Phrases.ExtraWordFound,
        _ => VerdictPhrase(verdict) ?? Phrases.NotAWord,
    };

    /// <summary>The mark a verdict is shown with: a tick, a star, a circular arrow, a cross, a barred ring, a short line.</summary>
    public static IconShape VerdictMarkShape(WordVerdict verdict) => verdict switch
    {
        WordVerdict.BoardWord => IconShape.Check,
        WordVerdict.ExtraWord => IconShape.Star,
        WordVerdict.AlreadyFound => IconShape.Again,
        WordVerdict.NotCounted => IconShape.Ban,
        WordVerdict.TooShort => IconShape.TooShort,
        _ => IconShape.Cross,
    };

    /// <summary>The phrase that says why a word with this verdict does not count, or null for a word that counts.</summary>
    public static string? VerdictPhrase(WordVerdict verdict) => verdict switch
    {
        WordVerdict.AlreadyFound => Phrases.AlreadyFound,
        WordVerdict.NotAWord => Phrases.NotAWord,
        WordVerdict.NotCounted => Phrases.NotCounted,
        WordVerdict.TooShort => Phrases.TooShort,
        _ => null,
    };

    /// <summary>
    /// Says on the tile what the word was, with its mark, for <see cref="VerdictReadDuration"/> seconds and a fade:
    /// found, extra word, or why it does not count. Called with the outcome's animation; the next letters hide it at once.
    /// </summary>
    public virtual void ShowVerdict(WordVerdict verdict)
    {
        HideVerdict();
        ShownVerdict = verdict;
        if (verdictText != null) verdictText.text = Localization.Get(CaptionPhrase(verdict));
        if (verdictMark != null) verdictMark.shape = VerdictMarkShape(verdict);
        if (verdictCaption == null) return;
        verdictCaption.SetActive(true);
        var group = verdictCaption.GetComponent<CanvasGroup>();
        if (group == null) return;
        group.alpha = 1f;
        var fade = UIAnimation.Alpha(verdictCaption, 0f, FadeAnimDuration);
        fade.style = UIAnimation.Style.Linear;
        fade.startDelay = VerdictReadDuration;
        fade.Play();
    }

    private void HideVerdict()
    {
        ShownVerdict = null;
        if (verdictCaption == null) return;
        UIAnimation.DestroyAllAnimations(verdictCaption);
        verdictCaption.SetActive(false);
    }

    public virtual void FadeOutBackground()
    {
        if (backgroundImage == null) return;
        var c = backgroundImage.color;
        var anim = UIAnimation.Color(backgroundImage, c, c.WithAlpha(0f), FadeAnimDuration);
        anim.style = UIAnimation.Style.Linear;
        anim.Play();
    }

    public virtual void FadeOutContainer()
    {
        if (container == null) return;
        var anim = UIAnimation.Alpha(container, 0f, FadeAnimDuration);
        anim.style = UIAnimation.Style.Linear;
        anim.Play();
    }

    public virtual void FadeUpText()
    {
        var copy = CopyTextComponent();
        if (copy == null) return;
        HideText();
        var rect = copy.rectTransform;
        var c = copy.color;
        var fade = UIAnimation.Color(copy, c, c.WithAlpha(0f), FadeAnimDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.Play();
        var y = rect.anchoredPosition.Y;
        var up = UIAnimation.PositionY(rect, y, y + 100f, FadeAnimDuration);
        up.style = UIAnimation.Style.EaseOut;
        up.Play();
    }

    public virtual void FadeTextTo(RectTransform? animateTo)
    {
        if (animateTo == null || transform is not RectTransform own)
        {
            FadeUpText();
            return;
        }
        var copy = CopyTextComponent();
        if (copy == null) return;
        HideText();
        var target = Utilities.SwitchToRectSpace(animateTo, own);
        var rect = copy.rectTransform;
        var c = copy.color;
        Play(UIAnimation.Color(copy, c, c.WithAlpha(0f), FadeAnimDuration), UIAnimation.Style.EaseIn);
        Play(UIAnimation.PositionX(rect, target.X, FadeAnimDuration), UIAnimation.Style.EaseOut);
        Play(UIAnimation.PositionY(rect, target.Y, FadeAnimDuration), UIAnimation.Style.EaseOut);
        Play(UIAnimation.ScaleX(rect, 0.2f, FadeAnimDuration), UIAnimation.Style.EaseIn);
        Play(UIAnimation.ScaleY(rect, 0.2f, FadeAnimDuration), UIAnimation.Style.EaseIn);
    }

    private static void Play(UIAnimation anim, UIAnimation.Style style)
    {
        anim.style = style;
        anim.Play();
    }

    private void HideText()
    {
        if (selectedLettersText == null) return;
        selectedLettersText.color = selectedLettersText.color.WithAlpha(0f);
    }

    /// <summary>
    /// A copy of the text lying exactly over it, sized to the text, under this object. Copies whose
    /// animation has ended are reused, so repeated words do not pile up objects.
    /// </summary>
    private Label? CopyTextComponent()
    {
        if (selectedLettersText == null) return null;
        Label? copy = null;
        for (var i = 0; i < textCopies.Count; i++)
        {
            var candidate = textCopies[i];
            if (candidate.IsDestroyed) continue;
            if (candidate.color.a <= 0.001f && !HasRunningAnimation(candidate.sceneObject))
            {
                copy = candidate;
                break;
            }
        }
        var source = selectedLettersText;
        if (copy == null)
        {
            var obj = SceneObject.Instantiate(source.sceneObject, transform, false);
            obj.name = "selected_letters_copy";
            copy = obj.GetComponent<Label>()!;
            var fitter = obj.AddComponent<ContentSizeFitter>();
            fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            textCopies.Add(copy);
        }
        UIAnimation.DestroyAllAnimations(copy.sceneObject);
        var rect = copy.rectTransform;
        var src = source.rectTransform;
        // Lay the copy over the text: same place on screen, same size and look. Anchored at this object's
        // pivot, so that its anchored position is in the space the fly-to target is computed in.
        var ownPivot = transform is RectTransform ownRect ? ownRect.pivot : new Vector2(0.5f, 0.5f);
        rect.anchorMin = ownPivot;
        rect.anchorMax = ownPivot;
        rect.pivot = src.pivot;
        rect.sizeDelta = src.Size;
        rect.localScale = Vector3.One;
        rect.SetAsLastSibling();
        copy.sceneObject.SetActive(true);
        rect.position = src.position;
        copy.text = source.text;
        copy.fontSize = source.fontSize;
        copy.fontStyle = source.fontStyle;
        copy.shadowColor = source.shadowColor;
        copy.color = source.color;
        return copy;
    }

    private static bool HasRunningAnimation(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIAnimation { IsDestroyed: false, IsPlaying: true }) return true;
        }
        return false;
    }

    /// <summary>The wrong-word shake: left, right, left, right, centre, then fade out.</summary>
    public virtual IEnumerator Shake()
    {
        FlashWrong();
        if (ComfortSettings.CalmMode)
        {
            // Calm mode: the tile stays where it is for as long as the shake would take.
            yield return new WaitForSeconds(ShakeAnimDuration * 5);
            FadeOutContainer();
            yield break;
        }
        ShakeLeft(ShakeAnimDuration);
        yield return new WaitForSeconds(ShakeAnimDuration);
        ShakeRight(ShakeAnimDuration);
        yield return new WaitForSeconds(ShakeAnimDuration);
        ShakeLeft(ShakeAnimDuration);
        yield return new WaitForSeconds(ShakeAnimDuration);
        ShakeRight(ShakeAnimDuration);
        yield return new WaitForSeconds(ShakeAnimDuration);
        MoveContainerX(0f, ShakeAnimDuration);
        yield return new WaitForSeconds(ShakeAnimDuration);
        FadeOutContainer();
    }

    /// <summary>The colour the tile of a wrong word flashes to while it shakes.</summary>
    public static readonly Color WrongColor = Theme.WrongWord;

    /// <summary>Effects flash at most three times a second, however fast words come: a flash waits this long after the last.</summary>
    public const float MinFlashInterval = 1f / 3f;

    private double lastFlashAt = double.NegativeInfinity;

    // The tile turns red at once and eases back to its colour over the shake.
    private void FlashWrong()
    {
        if (backgroundImage == null) return;
        if (Time.unscaledTime - lastFlashAt < MinFlashInterval) return;
        lastFlashAt = Time.unscaledTime;
        UIAnimation.DestroyAllAnimations(backgroundImage.sceneObject);
        var rest = backgroundImage.color;
        var flash = UIAnimation.Color(backgroundImage, WrongColor.WithAlpha(rest.a), rest, ShakeAnimDuration * 5);
        flash.style = UIAnimation.Style.EaseIn;
        flash.Play();
    }

    private void ShakeLeft(float animDuration) => MoveContainerX(-ShakeAmount, animDuration);

    private void ShakeRight(float animDuration) => MoveContainerX(ShakeAmount, animDuration);

    private void MoveContainerX(float x, float animDuration)
    {
        if (container == null) return;
        var anim = UIAnimation.PositionX(container.Rect, x, animDuration);
        anim.style = UIAnimation.Style.Linear;
        anim.Play();
    }
}
