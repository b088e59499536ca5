using System.Globalization;
using System.Numerics;

namespace WordWheel.Game.UI;

/// <summary>A raised button's parts: the button (on the invisible hit area) and the face its content goes on.</summary>
public sealed record RaisedButtonParts(Button Button, Image Face)
{
    public Transform FaceTransform => Face.transform;
}

/// <summary>A round icon button's parts.</summary>
public sealed record RoundButtonParts(Button Button, IconGraphic Icon);

/// <summary>A round paper button of the game screen: the button, its face and its icon.</summary>
public sealed record SideButtonParts(Button Button, Image Face, GameIcon Icon)
{
    public Transform transform => Button.transform;
    public SceneObject sceneObject => Button.sceneObject;
}

/// <summary>A price tag under a button: the tag and its amount.</summary>
public sealed record PriceTagParts(SceneObject Tag, Label Amount);

/// <summary>A popup answer button and its label.</summary>
public sealed record PopupButtonParts(Button Button, Label Label);

/// <summary>A vertical scroll view: the scroll component and the content that grows with its items.</summary>
public sealed record ScrollListParts(ScrollRect Scroll, RectTransform Content);

/// <summary>
/// The widget kit every view builds with. Two kinds of helper, one argument order each:
/// makers take (parent, name, placement…, look…) and return the object or parts they made;
/// dressers take (object, look…), add components to that object and return the component they added.
/// Colours and sizes come from <see cref="Theme"/>.
/// </summary>
public static class Kit
{
    // ---- Objects ----

    /// <summary>An object placed at an anchor point with a fixed size.</summary>
    public static SceneObject Placed(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Place(anchor, size, position, pivot);
        return o;
    }

    /// <summary>An object stretched over its parent, with insets.</summary>
    public static SceneObject Stretched(Transform parent, string name, float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Stretch(left, right, bottom, top);
        return o;
    }

    // ---- Panels and decor ----

    /// <summary>A rounded panel, with a top-to-bottom gradient when a second colour is given.</summary>
    public static Image Panel(SceneObject o, Color color, float radius, Color? bottom = null)
    {
        var img = o.AddComponent<Image>();
        img.type = radius > 0 ? ImageType.Rounded : ImageType.Solid;
        img.cornerRadius = radius;
        img.color = color;
        img.gradientBottom = bottom;
        return img;
    }

    /// <summary>A panel that takes no pointer input (pure decoration).</summary>
    public static Image Decor(SceneObject o, Color color, float radius, Color? bottom = null)
    {
        var img = Panel(o, color, radius, bottom);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>An ellipse filling the object, taking no pointer input; an outline when a width is given.</summary>
    public static Image Disc(SceneObject o, Color color, Color? bottom = null, float outlineWidth = 0, Color outlineColor = default)
    {
        var img = o.AddComponent<Image>();
        img.type = ImageType.Ellipse;
        img.color = color;
        img.gradientBottom = bottom;
        if (outlineWidth > 0)
        {
            img.outlineWidth = outlineWidth;
            img.outlineColor = outlineColor;
        }
        img.raycastTarget = false;
        return img;
    }

    /// <summary>An invisible image that catches the pointer over the object.</summary>
    public static Image HitArea(SceneObject o)
    {
        var hit = o.AddComponent<Image>();
        hit.color = Color.clear;
        return hit;
    }

    /// <summary>A soft shadow under a card: layered rounded rectangles slightly larger and lower than the card.
    /// Returns the holder, placed just before the card among its siblings (null when the card has no parent).</summary>
    public static SceneObject? SoftShadow(SceneObject card, float radius, float depth = 10f, float strength = 0.22f)
    {
        var parent = card.transform.parent;
        if (parent == null) return null;
        var index = card.transform.GetSiblingIndex();
        var layers = new[] { (grow: 2f, drop: depth * 0.5f, a: strength * 0.55f), (grow: 8f, drop: depth, a: strength * 0.3f), (grow: 16f, drop: depth * 1.5f, a: strength * 0.15f) };
        var holder = new SceneObject(card.name + "_shadow", parent);
        holder.transform.SetSiblingIndex(index);
        var src = card.Rect;
        holder.Rect.anchorMin = src.anchorMin;
        holder.Rect.anchorMax = src.anchorMax;
        holder.Rect.pivot = src.pivot;
        holder.Rect.sizeDelta = src.sizeDelta;
        holder.Rect.anchoredPosition = src.anchoredPosition;
        foreach (var l in layers)
        {
            var s = new SceneObject("layer", holder.transform);
            s.Rect.Stretch(-l.grow, -l.grow, -l.grow - l.drop, -l.grow + l.drop);
            Decor(s, Theme.Shadow.WithAlpha(l.a), radius + l.grow);
        }
        return holder;
    }

    /// <summary>
    /// The game screen's tighter shadow: three ellipses or rounded boxes on children of <paramref name="parent"/>,
    /// drawn before what comes next on it.
    /// </summary>
    public static void TightShadow(Transform parent, ImageType type, float radius = 0)
    {
        for (var i = 0; i < 3; i++)
        {
            var sh = new SceneObject("shadow", parent);
            var grow = 2 + i * 3;
            sh.Rect.Stretch(-grow, -grow, -grow - 8, -grow + 4);
            var img = sh.AddComponent<Image>();
            img.type = type;
            img.cornerRadius = radius + grow;
            img.color = Theme.ShadowCool.WithAlpha(0.11f - i * 0.03f);
            img.raycastTarget = false;
        }
    }

    /// <summary>
    /// A card face with a soft shadow, both drawn on children of the card (so layout groups can place the card):
    /// the shadow first, then the face. Returns the face.
    /// </summary>
    public static Image CardFace(SceneObject card, Color color, float radius, Theme.ShadowStyle shadow, Color? bottom = null)
    {
        var depth = shadow.Depth;
        var strength = shadow.Strength;
        var layers = new[] { (grow: 2f, drop: depth * 0.5f, a: strength * 0.55f), (grow: 8f, drop: depth, a: strength * 0.3f), (grow: 15f, drop: depth * 1.5f, a: strength * 0.14f) };
        var holder = new SceneObject("shadow", card.transform);
        holder.Rect.Stretch();
        holder.AddComponent<LayoutElement>().ignoreLayout = true;
        foreach (var l in layers)
        {
            var s = new SceneObject("layer", holder.transform);
            s.Rect.Stretch(-l.grow, -l.grow, -l.grow - l.drop, -l.grow + l.drop);
            Decor(s, Theme.Shadow.WithAlpha(l.a), radius + l.grow);
        }
        var faceObj = new SceneObject("face", card.transform);
        faceObj.Rect.Stretch();
        faceObj.AddComponent<LayoutElement>().ignoreLayout = true;
        return Decor(faceObj, color, radius, bottom);
    }

    // ---- Text ----

    /// <summary>A label that fills its object.</summary>
    public static Label Text(SceneObject o, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var l = o.AddComponent<Label>();
        l.text = text;
        l.fontSize = size;
        l.color = color;
        l.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        l.alignment = align;
        l.minFontSizeToFit = MathF.Max(14f, size * 0.5f);
        return l;
    }

    /// <summary>A label showing a phrase of the current language (kept up to date when the language changes).</summary>
    public static Label Phrase(SceneObject o, string phrase, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter, string? arg0 = null)
    {
        var l = Text(o, arg0 == null ? Localization.Get(phrase) : Localization.Format(phrase, arg0), size, color, bold, align);
        var lt = o.AddComponent<LocalizedText>();
        lt.phrase = phrase;
        lt.arg0 = arg0;
        lt.label = l;
        return l;
    }

    /// <summary>A stretched child with a label.</summary>
    public static Label TextChild(Transform parent, string name, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter) =>
        Text(Stretched(parent, name), text, size, color, bold, align);

    /// <summary>A bold heading phrase near the top of a card.</summary>
    public static Label Heading(Transform card, string name, string phrase, float y, float size = Theme.TextSize.Heading)
    {
        var o = Placed(card, name, new Vector2(0.5f, 1), new Vector2(780, 110), new Vector2(0, y), new Vector2(0.5f, 1));
        return Phrase(o, phrase, size, Theme.Ink, bold: true);
    }

    // ---- Icons ----

    public static IconGraphic Icon(SceneObject o, IconShape shape, Color color)
    {
        var g = o.AddComponent<IconGraphic>();
        g.shape = shape;
        g.color = color;
        return g;
    }

    public static IconGraphic IconChild(Transform parent, string name, IconShape shape, Color color, Vector2 size, Vector2 anchor, Vector2 position = default) =>
        Icon(Placed(parent, name, anchor, size, position, Theme.Centre), shape, color);

    /// <summary>A padlock drawn from shapes, filling its parent.</summary>
    public static IconGraphic LockIcon(Transform parent, Color color, float scale)
    {
        var root = Stretched(parent, "lock");
        root.transform.localScale = new Vector3(scale, scale, 1);
        var icon = Icon(root, IconShape.Lock, color);
        icon.strokeWidth = 0.13f;
        return icon;
    }

    /// <summary>The coin token (the game screen's and the counter's) on the object's rectangle; returns its face.</summary>
    public static Image CoinIcon(SceneObject obj)
    {
        var outer = Disc(obj, Theme.CoinGold, null, 3, Theme.CoinRim);
        var inner = new SceneObject("inner", obj.transform);
        inner.Rect.anchorMin = new Vector2(0.24f, 0.24f);
        inner.Rect.anchorMax = new Vector2(0.76f, 0.76f);
        inner.Rect.sizeDelta = Vector2.Zero;
        Disc(inner, Theme.CoinFace, null, 2, Theme.CoinRim.WithAlpha(0.6f));
        return outer;
    }

    /// <summary>The popups' larger gradient coin, on a child "coin" filling <paramref name="parent"/>.</summary>
    public static SceneObject CoinBadge(Transform parent)
    {
        var coin = Stretched(parent, "coin");
        Disc(coin, Theme.CoinTop, Theme.CoinBottom);
        var inner = Stretched(coin.transform, "inner");
        inner.Rect.anchorMin = new Vector2(0.2f, 0.2f);
        inner.Rect.anchorMax = new Vector2(0.8f, 0.8f);
        Disc(inner, Color.clear, null, 4, Theme.CoinRing);
        return coin;
    }

    // ---- Buttons ----

    /// <summary>A raised button: a gradient face over a darker lip, with a soft shadow and a gloss.</summary>
    public static RaisedButtonParts RaisedButton(SceneObject o, Color top, Color bottom, float radius, float lip = 10f)
    {
        SoftShadow(o, radius, Theme.ButtonShadow.Depth, Theme.ButtonShadow.Strength);
        // The object itself is the (invisible) hit area; the drawing sits on children.
        HitArea(o);
        var lipObj = Stretched(o.transform, "lip", 0, 0, -lip, lip);
        Decor(lipObj, Darken(bottom, 0.72f), radius);
        var faceObj = Stretched(o.transform, "face");
        var face = Decor(faceObj, top, radius, bottom);
        var gloss = Stretched(faceObj.transform, "gloss", 12, 12, 0, 6);
        gloss.Rect.anchorMin = new Vector2(0, 0.55f);
        var glossHeight = o.Rect.sizeDelta.Y * 0.45f - 6;
        Decor(gloss, Theme.ButtonGloss, MathF.Max(4, MathF.Min(radius - 6, glossHeight / 2 - 1)));
        var button = o.AddComponent<Button>();
        button.targetGraphic = face;
        return new RaisedButtonParts(button, face);
    }

    /// <summary>A round icon button (settings, back, close) with a translucent face.</summary>
    public static RoundButtonParts RoundButton(SceneObject o, IconShape shape, Color face, Color iconColor, float iconShare = 0.5f)
    {
        var img = o.AddComponent<Image>();
        img.type = ImageType.Ellipse;
        img.color = face;
        var button = o.AddComponent<Button>();
        button.targetGraphic = img;
        var size = o.Rect.sizeDelta;
        var icon = IconChild(o.transform, "icon", shape, iconColor, size * iconShare, Theme.Centre);
        return new RoundButtonParts(button, icon);
    }

    /// <summary>A popup answer: a raised button with a bold label (a phrase, or empty for the caller to fill).</summary>
    public static PopupButtonParts PopupButton(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 pos, Color top, Color bottom, string? phrase = null)
    {
        var o = Placed(parent, name, anchor, size, pos, Theme.Centre);
        var b = RaisedButton(o, top, bottom, size.Y / 2 - 4, 10);
        var textObj = Stretched(b.FaceTransform, "text", 30, 30, 0, 0);
        var label = phrase != null ? Phrase(textObj, phrase, Theme.TextSize.Button, Theme.OnColour, bold: true) : Text(textObj, "", Theme.TextSize.Button, Theme.OnColour, bold: true);
        label.shadowColor = Theme.ButtonTextShadow;
        return new PopupButtonParts(b.Button, label);
    }

    /// <summary>A round paper button of the game screen, at a bottom corner of <paramref name="parent"/>.</summary>
    public static SideButtonParts SideButton(Transform parent, string name, Vector2 position, GameIcon.Shape shape, bool rightSide = false)
    {
        var anchor = new Vector2(rightSide ? 1 : 0, 0);
        var obj = Placed(parent, name, anchor, new Vector2(136, 136), position, Theme.Centre);
        TightShadow(obj.transform, ImageType.Ellipse);
        var face = new SceneObject("face", obj.transform);
        face.Rect.Stretch();
        var img = face.AddComponent<Image>();
        img.type = ImageType.Ellipse;
        img.color = Theme.Paper;
        img.gradientBottom = Theme.PaperBottom;
        img.outlineWidth = 3;
        img.outlineColor = Color.white.WithAlpha(0.8f);
        var icon = new SceneObject("icon", obj.transform);
        icon.Rect.Stretch(34, 34, 34, 34);
        var g = icon.AddComponent<GameIcon>();
        g.shape = shape;
        g.color = Theme.LetterInk;
        var button = obj.AddComponent<Button>();
        button.targetGraphic = img;
        return new SideButtonParts(button, img, g);
    }

    /// <summary>A price tag (coin and amount) under a button.</summary>
    public static PriceTagParts PriceTag(Transform button, int price)
    {
        var tag = Placed(button, "price", new Vector2(0.5f, 0), new Vector2(124, 46), new Vector2(0, -6), Theme.Centre);
        Decor(tag, Theme.LetterInk, 23);
        var coin = Placed(tag.transform, "coin", new Vector2(0, 0.5f), new Vector2(30, 30), new Vector2(10, 0), new Vector2(0, 0.5f));
        CoinIcon(coin);
        var textObj = Stretched(tag.transform, "amount", 44, 10, 0, 0);
        var label = Text(textObj, price.ToString(CultureInfo.InvariantCulture), 30, Theme.OnColour, bold: true);
        label.minFontSizeToFit = 0;
        return new PriceTagParts(tag, label);
    }

    // ---- Lists ----

    /// <summary>A vertical scroll view from the bottom of <paramref name="screen"/> up to <paramref name="topInset"/>.</summary>
    public static ScrollListParts ScrollList(Transform screen, string name, float topInset)
    {
        var view = Stretched(screen, name + "_view", 0, 0, 0, topInset);
        HitArea(view);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new SceneObject(name + "_content", view.transform);
        var rt = content.Rect;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, 100);
        rt.anchoredPosition = Vector2.Zero;
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = rt;
        scroll.viewport = view.Rect;
        scroll.vertical = true;
        scroll.horizontal = false;
        return new ScrollListParts(scroll, rt);
    }

    /// <summary>A vertical layout that sizes its children to its width and their preferred heights.</summary>
    public static VerticalLayoutGroup VerticalList(SceneObject o, RectOffset padding, float spacing)
    {
        var v = o.AddComponent<VerticalLayoutGroup>();
        v.padding = padding;
        v.spacing = spacing;
        v.childControlHeight = true;
        v.childControlWidth = true;
        v.childForceExpandHeight = false;
        v.childForceExpandWidth = true;
        return v;
    }

    public static Color Darken(Color c, float k) => Theme.Darken(c, k);
}
