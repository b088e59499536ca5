using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Playfield;

/// <summary>The wheel's parts: the letter wheel and the line drawn over it.</summary>
public sealed record WheelParts
{
    public required LetterWheel Wheel { get; init; }
    public required UILine Line { get; init; }
}

/// <summary>The letter wheel in the middle of the lower half, with its disc, its line and its letter template.</summary>
public static class WheelView
{
    private const float LetterTemplateSize = 150f;

    /// <summary>Wheel size and letter scale by letter count: fewer letters sit larger on a smaller circle.</summary>
    public static List<ScaleInfo> DefaultScaleInfos() => new()
    {
        new ScaleInfo(3, 1.12f, 360),
        new ScaleInfo(4, 1.06f, 400),
        new ScaleInfo(5, 1.0f, 440),
        new ScaleInfo(6, 0.95f, 460),
        new ScaleInfo(7, 0.88f, 480),
        new ScaleInfo(8, 0.8f, 490),
        new ScaleInfo(9, 0.74f, 500),
    };

    /// <summary>Builds the wheel; with <see cref="StartOptions.PlayWords"/> or <see cref="StartOptions.HoldDrag"/> a script plays on it.</summary>
    public static WheelParts Build(Transform parent, StartOptions options)
    {
        var wheelObj = Placed(parent, "letter_wheel", new Vector2(0.5f, 0), new Vector2(460, 460), new Vector2(0, 420), Theme.Centre);

        // The disc behind the letters: a soft shadow and a light face, a letter's width beyond the circle.
        var discShadow = Stretched(wheelObj.transform, "disc_shadow", -112, -112, -124, -100);
        Disc(discShadow, Theme.ShadowCool.WithAlpha(0.2f));

        var disc = Stretched(wheelObj.transform, "disc", -110, -110, -110, -110);
        var discImg = disc.AddComponent<Image>();
        discImg.type = ImageType.Ellipse;
        discImg.color = Theme.WheelDisc;
        discImg.gradientBottom = Theme.WheelDiscBottom;
        discImg.outlineWidth = 4;
        discImg.outlineColor = Color.white.WithAlpha(0.6f);

        var lineObj = Stretched(wheelObj.transform, "line");
        var line = lineObj.AddComponent<UILine>();
        line.thickness = 17;
        line.lineRoundness = 10;
        line.cubicSpline = false;
        line.cubicSplinePoints = 24;

        var wheel = wheelObj.AddComponent<LetterWheel>();
        wheel.uiLine = line;
        wheel.selectThreshold = 62;
        wheel.lineFollowsFinger = true;
        wheel.normalTextColor = Theme.LetterInk;
        wheel.selectedTextColor = Theme.OnColour;
        wheel.scaleInfos = DefaultScaleInfos();
        wheel.letterUITemplate = CreateLetterTemplate(wheelObj.transform);

        if (options.PlayWords > 0 || options.HoldDrag)
        {
            var script = wheelObj.AddComponent<ScriptedPlay>();
            script.letterWheel = wheel;
            script.wordsToPlay = options.PlayWords;
            script.holdDrag = options.HoldDrag;
        }
        return new WheelParts { Wheel = wheel, Line = line };
    }

    /// <summary>A wheel letter: a bold label over a pack-coloured disc that shows while it is selected.</summary>
    public static LetterUI CreateLetterTemplate(Transform parent)
    {
        var obj = Placed(parent, "letter_template", Theme.Centre, new Vector2(LetterTemplateSize, LetterTemplateSize));
        var letter = obj.AddComponent<LetterUI>();

        var indicator = Stretched(obj.transform, "selected_indicator", 8, 8, 8, 8);
        var img = Disc(indicator, Color.white, null, 4, Color.white.WithAlpha(0.45f));
        indicator.SetActive(false);
        letter.selectedIndicator = img;

        var text = Stretched(obj.transform, "letter", 0, 0, 6, 0);
        var label = text.AddComponent<Label>();
        label.fontSize = Theme.TextSize.WheelLetter;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Theme.LetterInk;
        letter.letterText = label;

        obj.SetActive(false);
        return letter;
    }

    /// <summary>The tile above the wheel that shows the word being spelled (hidden until a letter is picked).</summary>
    public static SelectedLetters BuildSpelledTile(Transform parent)
    {
        var obj = Placed(parent, "selected_letters", new Vector2(0.5f, 1), new Vector2(900, 112), new Vector2(0, -40), Theme.Centre);
        var selected = obj.AddComponent<SelectedLetters>();

        var container = Placed(obj.transform, "container", Theme.Centre, new Vector2(200, 104));
        var group = container.AddComponent<CanvasGroup>();
        // Nothing is spelled yet: the tile starts hidden.
        group.alpha = 0;
        group.blocksRaycasts = false;
        group.interactable = false;
        var layout = container.AddComponent<HorizontalLayoutGroup>();
        layout.padding = new RectOffset(46, 46, 0, 0);
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = true;
        var fitter = container.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;

        var bg = Stretched(container.transform, "background");
        bg.AddComponent<LayoutElement>().ignoreLayout = true;
        var bgImg = Decor(bg, Color.white, 52);

        var text = new SceneObject("text", container.transform);
        var label = text.AddComponent<Label>();
        label.fontSize = Theme.TextSize.SpelledWord;
        label.fontStyle = FontStyle.Bold;
        label.color = Theme.OnColour;
        label.shadowColor = Theme.ButtonTextShadow;
        label.alignment = TextAnchor.MiddleCenter;

        selected.Bind(new SpelledTileParts { Container = container, Background = bgImg, Text = label });
        BuildVerdictCaption(obj.transform, selected);
        return selected;
    }

    /// <summary>The small caption at the foot of the spelled word's tile that says why a word does not count (hidden until then).</summary>
    private static void BuildVerdictCaption(Transform parent, SelectedLetters selected)
    {
        var caption = Placed(parent, "verdict_caption", Theme.Centre, new Vector2(160, 62), new Vector2(0, -40), new Vector2(0.5f, 1));
        var group = caption.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        var layout = caption.AddComponent<HorizontalLayoutGroup>();
        layout.padding = new RectOffset(26, 26, 0, 0);
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandHeight = true;
        caption.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var pill = Stretched(caption.transform, "background");
        pill.AddComponent<LayoutElement>().ignoreLayout = true;
        Decor(pill, Theme.PromptBackground, 31);
        var markObj = new SceneObject("mark", caption.transform);
        var markSize = markObj.AddComponent<LayoutElement>();
        markSize.preferredWidth = 40;
        markSize.preferredHeight = 40;
        var mark = markObj.AddComponent<IconGraphic>();
        mark.color = Theme.OnColour;
        layout.spacing = 12;
        layout.childAlignment = TextAnchor.MiddleCenter;
        var text = new SceneObject("text", caption.transform);
        var label = text.AddComponent<Label>();
        label.fontSize = 40;
        label.fontStyle = FontStyle.Bold;
        label.color = Theme.OnColour;
        label.alignment = TextAnchor.MiddleCenter;
        // A message: it grows with the text size as far as the pill's height allows.
        ScaledText.ShrinkToDesigned(label);
        caption.SetActive(false);
        selected.verdictCaption = caption;
        selected.verdictText = label;
        selected.verdictMark = mark;
    }
}
