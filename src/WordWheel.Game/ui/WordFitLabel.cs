
namespace WordWheel.Game.UI;

/// <summary>
/// Keeps a wrapping label from breaking inside a word: whenever its text or width changes, the font size is
/// lowered (from <see cref="baseFontSize"/>) until the longest word fits the width on its own line. The label's
/// own shrink-to-fit still handles a text whose lines do not fit the height.
/// </summary>
public sealed class WordFitLabel : Component
{
    public Label? label;
    public float baseFontSize;

    /// <summary>The most lines the text may take (0: as many as it needs); past them the size is lowered as well.</summary>
    public int maxLines;

    private string? fittedText;
    private float fittedWidth = -1;
    private float fittedBase = -1;
    private ITextMeasurer? fittedMeasurer;

    /// <summary>Makes the label wrap between words, with a fit kept by a new component on it.</summary>
    public static WordFitLabel Attach(Label label, float lineSpacing = 1.05f)
    {
        label.wrap = true;
        label.lineSpacing = lineSpacing;
        var fit = label.sceneObject.GetComponent<WordFitLabel>() ?? label.sceneObject.AddComponent<WordFitLabel>();
        fit.label = label;
        fit.baseFontSize = label.fontSize;
        return fit;
    }

    protected override void LateUpdate()
    {
        if (label == null) return;
        var width = label.rectTransform.rect.width;
        var measurer = Services.TextMeasurer;
        // A label that follows the text size starts from its designed size at the current text size.
        var scaled = label.GetComponent<ScaledText>();
        var start = scaled != null ? TextScale.Of(scaled.designedSize) : baseFontSize;
        if (ReferenceEquals(fittedText, label.text) && fittedWidth == width && fittedBase == start && ReferenceEquals(fittedMeasurer, measurer)) return;
        fittedText = label.text;
        fittedWidth = width;
        fittedBase = start;
        fittedMeasurer = measurer;
        if (start <= 0) start = baseFontSize = label.fontSize;
        // A label of the kit never goes below the smallest readable size; breaking inside a word is worse than
        // giving up some of a larger text size.
        var floor = label.minFontSizeToFit > 0 || scaled == null ? label.minFontSizeToFit : Theme.TextSize.Floor;
        var size = FontSizeFor(label.text, width, start, floor, label.fontStyle == FontStyle.Bold, measurer);
        if (maxLines > 0 && width > 0)
        {
            while (size > floor && LineCount(label, size, width) > maxLines) size = MathF.Max(floor, size - 1);
        }
        label.fontSize = size;
    }

    /// <summary>How many lines the label's text takes at a size, wrapped to a width.</summary>
    private static int LineCount(Label label, float size, float width)
    {
        var height = label.MeasureText(size, width).Y;
        if (height <= 0) return 0;
        return 1 + (int)MathF.Round((height / size - 1) / label.lineSpacing);
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text's longest word is no wider than the width.</summary>
    public static float FontSizeFor(string text, float width, float size, float minSize, bool bold, ITextMeasurer measurer)
    {
        if (width <= 0 || string.IsNullOrEmpty(text)) return size;
        float longest = 0, run = 0;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value == ' ' || r.Value == '\n')
            {
                run = 0;
                continue;
            }
            run += measurer.Advance(r.Value, size, bold);
            if (run > longest) longest = run;
        }
        if (longest <= width) return size;
        return MathF.Max(minSize, MathF.Floor(size * width / longest));
    }
}
