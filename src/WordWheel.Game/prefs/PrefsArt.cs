using System.Numerics;

namespace WordWheel.Game.Prefs;

/// <summary>
/// Drawing helpers of the language screen: panels, labels, buttons and the four flags. Like the kit's makers they
/// take (parent, name, …) and return what they made; colours come from <see cref="Theme"/>.
/// </summary>
public static class PrefsArt
{

    public static SceneObject Box(Transform parent, string name, Color color, float radius = 0)
    {
        var o = new SceneObject(name, parent);
        var img = o.AddComponent<Image>();
        img.color = color;
        if (radius > 0)
        {
            img.type = ImageType.Rounded;
            img.cornerRadius = radius;
        }
        img.raycastTarget = false;
        return o;
    }

    public static Label Text(Transform parent, string name, string text, float size, Color color, bool bold = false)
    {
        var o = new SceneObject(name, parent);
        var label = o.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.minFontSizeToFit = MathF.Max(16, size * 0.55f);
        if (bold) label.fontStyle = FontStyle.Bold;
        // These labels sit in boxes of fixed size: a larger text size grows them as far as their box allows.
        return ScaledText.ShrinkToDesigned(label);
    }

    /// <summary>A label that shows a phrase and follows language changes.</summary>
    public static Label Phrase(Transform parent, string name, string phrase, float size, Color color, bool bold = false)
    {
        var label = Text(parent, name, Localization.Get(phrase), size, color, bold);
        var lt = label.sceneObject.AddComponent<LocalizedText>();
        lt.phrase = phrase;
        lt.label = label;
        return label;
    }

    /// <summary>A rounded button with a phrase label; returns the button (its label is the object's child "label").</summary>
    public static Button PhraseButton(Transform parent, string name, string phrase, Vector2 size, Color color, Color textColor, float fontSize = 52)
    {
        var o = Box(parent, name, color, size.Y / 2f);
        o.Rect.sizeDelta = size;
        o.GetComponent<Image>()!.raycastTarget = true;
        var button = o.AddComponent<Button>();
        button.targetGraphic = o.GetComponent<Image>();
        var label = Phrase(o.transform, "label", phrase, fontSize, textColor, bold: true);
        label.rectTransform.Stretch(24, 24, 0, 0);
        return button;
    }

    /// <summary>A round button with a left or right triangle.</summary>
    public static Button ArrowButton(Transform parent, string name, bool left, float size, Color color, Color arrow)
    {
        var o = new SceneObject(name, parent);
        o.Rect.sizeDelta = new Vector2(size, size);
        var img = o.AddComponent<Image>();
        img.type = ImageType.Ellipse;
        img.color = color;
        var button = o.AddComponent<Button>();
        button.targetGraphic = img;
        var tri = new SceneObject("arrow", o.transform);
        tri.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.34f, size * 0.42f), new Vector2(left ? -size * 0.04f : size * 0.04f, 0));
        var shape = tri.AddComponent<ShapeGraphic>();
        shape.kind = left ? ShapeGraphic.Kind.TriangleLeft : ShapeGraphic.Kind.TriangleRight;
        shape.fill = arrow;
        shape.raycastTarget = false;
        return button;
    }

    /// <summary>The flag of a language (index into <see cref="Localization.LanguageNames"/>), drawn in a 3:2 rectangle.</summary>
    public static SceneObject Flag(Transform parent, string name, int language, Vector2 size)
    {
        var flag = new SceneObject(name, parent);
        flag.Rect.sizeDelta = size;
        flag.AddComponent<RectMask2D>();
        var w = size.X;
        var h = size.Y;
        switch (language)
        {
            case 0: UzbekFlag(flag.transform, w, h); break;
            case 1: TurkishFlag(flag.transform, w, h); break;
            case 2: RussianFlag(flag.transform, w, h); break;
            default: BritishFlag(flag.transform, w, h); break;
        }
        // A thin frame so light flags stand out on light cards.
        var frame = new SceneObject("frame", flag.transform);
        frame.Rect.Stretch();
        var f = frame.AddComponent<Image>();
        f.color = Color.clear;
        f.outlineWidth = 3;
        f.outlineColor = Color.black.WithAlpha(0.18f);
        f.raycastTarget = false;
        return flag;
    }

    private static void Stripe(Transform flag, float top, float height, Color color, float h)
    {
        var o = Box(flag, "stripe", color);
        o.Rect.anchorMin = new Vector2(0, 1 - (top + height) / h);
        o.Rect.anchorMax = new Vector2(1, 1 - top / h);
        o.Rect.sizeDelta = Vector2.Zero;
        o.Rect.anchoredPosition = Vector2.Zero;
    }

    private static void Disc(Transform flag, Vector2 centerFromTopLeft, float diameter, Color color, float w, float h)
    {
        var o = new SceneObject("disc", flag);
        o.Rect.Place(new Vector2(0, 1), new Vector2(diameter, diameter), new Vector2(centerFromTopLeft.X, -centerFromTopLeft.Y), new Vector2(0.5f, 0.5f));
        var img = o.AddComponent<Image>();
        img.type = ImageType.Ellipse;
        img.color = color;
        img.raycastTarget = false;
    }

    private static void Star(Transform flag, Vector2 centerFromTopLeft, float diameter, Color color, float rotation = 0)
    {
        var o = new SceneObject("star", flag);
        o.Rect.Place(new Vector2(0, 1), new Vector2(diameter, diameter), new Vector2(centerFromTopLeft.X, -centerFromTopLeft.Y), new Vector2(0.5f, 0.5f));
        o.transform.localEulerAngles = new Vector3(0, 0, rotation);
        var s = o.AddComponent<ShapeGraphic>();
        s.fill = color;
        s.raycastTarget = false;
    }

    private static void UzbekFlag(Transform f, float w, float h)
    {
        var blue = Theme.FlagUzbekBlue;
        var red = Theme.FlagUzbekRed;
        var green = Theme.FlagUzbekGreen;
        var band = h / 3f;
        var fimbria = h / 40f;
        Stripe(f, 0, band, blue, h);
        Stripe(f, band, band, Color.white, h);
        Stripe(f, 2 * band, band, green, h);
        Stripe(f, band - fimbria / 2, fimbria, red, h);
        Stripe(f, 2 * band - fimbria / 2, fimbria, red, h);
        // Crescent and twelve stars on the blue band.
        var cy = band / 2f;
        Disc(f, new Vector2(w * 0.14f, cy), band * 0.78f, Color.white, w, h);
        Disc(f, new Vector2(w * 0.165f, cy), band * 0.7f, blue, w, h);
        var star = band * 0.13f;
        int[] perRow = { 3, 4, 5 };
        for (var row = 0; row < 3; row++)
        {
            var y = cy - band * 0.26f + row * band * 0.26f;
            for (var k = 0; k < perRow[row]; k++)
            {
                var x = w * 0.42f - (perRow[row] - 1 - k) * band * 0.26f;
                Star(f, new Vector2(x, y), star, Color.white);
            }
        }
    }

    private static void TurkishFlag(Transform f, float w, float h)
    {
        var red = Theme.FlagTurkishRed;
        Stripe(f, 0, h, red, h);
        Disc(f, new Vector2(w * 0.34f, h / 2f), h * 0.5f, Color.white, w, h);
        Disc(f, new Vector2(w * 0.3675f, h / 2f), h * 0.4f, red, w, h);
        Star(f, new Vector2(w * 0.5f, h / 2f), h * 0.26f, Color.white, -18);
    }

    private static void RussianFlag(Transform f, float w, float h)
    {
        Stripe(f, 0, h / 3f, Color.white, h);
        Stripe(f, h / 3f, h / 3f, Theme.FlagRussianBlue, h);
        Stripe(f, 2 * h / 3f, h / 3f, Theme.FlagRussianRed, h);
    }

    private static void BritishFlag(Transform f, float w, float h)
    {
        var blue = Theme.FlagBritishBlue;
        var red = Theme.FlagBritishRed;
        Stripe(f, 0, h, blue, h);
        var diagonal = MathF.Sqrt(w * w + h * h);
        var angle = MathF.Atan2(h, w) * 180f / MathF.PI;
        foreach (var a in new[] { angle, -angle })
        {
            Bar(f, diagonal * 1.1f, h * 0.2f, a, Color.white);
            Bar(f, diagonal * 1.1f, h * 0.067f, a, red);
        }
        Bar(f, w * 1.1f, h * 0.333f, 0, Color.white);
        Bar(f, h * 0.2f, h * 1.1f, 0, Color.white, vertical: true);
        Bar(f, w * 1.1f, h * 0.2f, 0, red);
        Bar(f, h * 0.12f, h * 1.1f, 0, red, vertical: true);
    }

    private static void Bar(Transform f, float length, float thickness, float angle, Color color, bool vertical = false)
    {
        var o = Box(f, "bar", color);
        o.Rect.Place(new Vector2(0.5f, 0.5f), vertical ? new Vector2(length, thickness) : new Vector2(length, thickness), Vector2.Zero, new Vector2(0.5f, 0.5f));
        o.transform.localEulerAngles = new Vector3(0, 0, angle);
    }
}
