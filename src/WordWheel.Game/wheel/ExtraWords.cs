using System.Collections;

namespace WordWheel.Game.Wheel;

/// <summary>The counter of extra words found in this level; shakes when an extra word is repeated.</summary>
public class ExtraWords : UIComponent
{
    public Label? extraWordsText;

    private const int ShakeCount = 5;
    private const float ShakeAmount = 10f;
    private const float ShakeStepDuration = 0.05f;

    // Counts are shown often and are small: their texts are kept.
    private static readonly List<string> CountTexts = new();

    protected override bool WantsUpdate => false;

    public virtual void SetNumExtraWordsFound(int count)
    {
        if (extraWordsText != null) extraWordsText.text = CountText(count);
    }

    internal static string CountText(int count)
    {
        if (count < 0 || count > 999) return count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        while (CountTexts.Count <= count) CountTexts.Add(CountTexts.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return CountTexts[count];
    }

    // Where the counter rests: read when a shake starts from rest, so a shake started while another still
    // runs sets out from (and comes back to) the same place, not from wherever the first one had moved it.
    private float restX;
    private bool shaking;
    private Sequence? shake;

    public virtual void Shake()
    {
        if (shake != null) StopSequence(shake);
        // Calm mode holds the counter still; the spelled word's caption says the word was found before.
        shake = isActiveAndEnabled && !ComfortSettings.CalmMode ? StartSequence(ShakeContainer()) : null;
    }

    protected override void OnDisable()
    {
        // A shake cut short by the counter switching off leaves it at rest.
        if (shaking && transform is RectTransform rect) rect.anchoredPosition = new System.Numerics.Vector2(restX, rect.anchoredPosition.Y);
        shaking = false;
        shake = null;
    }

    /// <summary>Right, left, right, left, then back where it rests, relative to the counter's own place.</summary>
    public virtual IEnumerator ShakeContainer()
    {
        if (transform is not RectTransform rect) yield break;
        if (!shaking) restX = rect.anchoredPosition.X;
        shaking = true;
        var direction = 1f;
        for (var i = 0; i < ShakeCount; i++)
        {
            var target = i == ShakeCount - 1 ? restX : restX + ShakeAmount * direction;
            var anim = UIAnimation.PositionX(rect, target, ShakeStepDuration);
            anim.style = UIAnimation.Style.Linear;
            anim.Play();
            direction = -direction;
            yield return new WaitForSeconds(ShakeStepDuration);
        }
        shaking = false;
        shake = null;
    }
}
