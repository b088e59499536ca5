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

    /// <summary>An object pinned to a point of its parent with a fixed size: <c>At(card, "close", Pin.TopRight, 96, 96, x: -26, y: -26)</c>.</summary>
    public static SceneObject At(Transform parent, string name, Pin pin, float width, float height, float x = 0, float y = 0)
    {
        var o = new SceneObject(name, parent);
        Spot.At(pin, width, height, x, y).ApplyTo(o.Rect);
        return o;
    }

    /// <summary>An object at one spot in portrait and another in landscape (switched live with the window).</summary>
    public static SceneObject Responsive(Transform parent, string name, Spot portrait, Spot landscape)
    {
        var o = new SceneObject(name, parent);
        Responsive(o, portrait, landscape);
        return o;
    }

    /// <summary>Gives an object a portrait and a landscape spot; it starts at the portrait one.</summary>
    public static ShapeLayout Responsive(SceneObject o, Spot portrait, Spot landscape)
    {
        var s = o.GetComponent<ShapeLayout>() ?? o.AddComponent<ShapeLayout>();
        s.portrait = portrait;
        s.landscape = landscape;
        portrait.ApplyTo(o.Rect);
        return s;
    }

    /// <summary>Runs <paramref name="onTextScale"/> with the text size factor now and every time the player changes it.</summary>
    public static TextScaleHook OnTextScale(SceneObject o, Action<float> onTextScale)
    {
        var h = o.AddComponent<TextScaleHook>();
        h.onTextScale = onTextScale;
        onTextScale(TextScale.Factor);
        return h;
    }

    /// <summary>Runs <paramref name="onShape"/> with the shape every time it is applied (at start and on a switch).</summary>
    public static ShapeHook OnShape(SceneObject o, Action<ScreenShape> onShape)
    {
        var h = o.AddComponent<ShapeHook>();
        h.onShape = onShape;
        return h;
    }

    // ---- Flows ----

    /// <summary>
    /// A column: children top to bottom with <paramref name="spacing"/> between them and <paramref name="padding"/>
    /// around, each at its preferred height and (with <paramref name="stretch"/>) the column's width, else aligned
    /// by <paramref name="align"/>. With <paramref name="fit"/> the column's height follows its content.
    /// </summary>
    public static FlowLayoutGroup Column(SceneObject o, float spacing = 0, RectOffset? padding = null, TextAnchor align = TextAnchor.UpperCenter, bool stretch = true, bool fit = false)
    {
        var f = Flow(o, vertical: true, spacing, padding, align, stretch);
        if (fit) FitContent(o, height: true);
        return f;
    }

    /// <summary>A row: children left to right, each at its preferred width, as tall as the row with <paramref name="stretch"/>.</summary>
    public static FlowLayoutGroup Row(SceneObject o, float spacing = 0, RectOffset? padding = null, TextAnchor align = TextAnchor.MiddleCenter, bool stretch = false, bool fit = false)
    {
        var f = Flow(o, vertical: false, spacing, padding, align, stretch);
        if (fit) FitContent(o, width: true);
        return f;
    }

    /// <summary>A new child column of <paramref name="parent"/>.</summary>
    public static FlowLayoutGroup ColumnChild(Transform parent, string name, float spacing = 0, RectOffset? padding = null, TextAnchor align = TextAnchor.UpperCenter, bool stretch = true) =>
        Column(new SceneObject(name, parent), spacing, padding, align, stretch);

    /// <summary>A new child row of <paramref name="parent"/>.</summary>
    public static FlowLayoutGroup RowChild(Transform parent, string name, float spacing = 0, RectOffset? padding = null, TextAnchor align = TextAnchor.MiddleCenter, bool stretch = false) =>
        Row(new SceneObject(name, parent), spacing, padding, align, stretch);

    private static FlowLayoutGroup Flow(SceneObject o, bool vertical, float spacing, RectOffset? padding, TextAnchor align, bool stretch)
    {
        var f = o.AddComponent<FlowLayoutGroup>();
        f.vertical = vertical;
        f.spacing = spacing;
        f.padding = padding ?? new RectOffset();
        f.childAlignment = align;
        f.childControlWidth = true;
        f.childControlHeight = true;
        f.childForceExpandWidth = vertical && stretch;
        f.childForceExpandHeight = !vertical && stretch;
        // Stretching its children across makes a flow count as flexible there; it should take only the room its
        // parent gives it, not ask for spare room (that would stretch the flow and everything in it).
        if (stretch) Size(o, flexWidth: vertical ? 0 : float.NaN, flexHeight: vertical ? float.NaN : 0);
        return f;
    }

    /// <summary>A grid of equal cells, <paramref name="columns"/> to a row, its height following its content.</summary>
    public static GridLayoutGroup Grid(SceneObject o, Vector2 cell, Vector2 spacing, int columns, RectOffset? padding = null, TextAnchor align = TextAnchor.UpperCenter, bool fit = true)
    {
        var g = o.AddComponent<GridLayoutGroup>();
        g.cellSize = cell;
        g.spacing = spacing;
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = columns;
        g.childAlignment = align;
        g.padding = padding ?? new RectOffset();
        if (fit) FitContent(o, width: true, height: true);
        return g;
    }

    /// <summary>Sizes an object to its content's preferred width and/or height.</summary>
    public static ContentSizeFitter FitContent(SceneObject o, bool width = false, bool height = false)
    {
        var f = o.GetComponent<ContentSizeFitter>() ?? o.AddComponent<ContentSizeFitter>();
        if (width) f.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        if (height) f.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return f;
    }

    /// <summary>
    /// The size a flow gives an object: at least <paramref name="minWidth"/> x <paramref name="minHeight"/>, wanting
    /// <paramref name="width"/> x <paramref name="height"/> (negative: from its content), growing into spare room by
    /// the flexible shares. Values not given are left as they were.
    /// </summary>
    public static LayoutElement Size(SceneObject o, float width = float.NaN, float height = float.NaN, float minWidth = float.NaN, float minHeight = float.NaN, float flexWidth = float.NaN, float flexHeight = float.NaN)
    {
        var e = o.GetComponent<LayoutElement>() ?? o.AddComponent<LayoutElement>();
        if (!float.IsNaN(width)) e.preferredWidth = width;
        if (!float.IsNaN(height)) e.preferredHeight = height;
        if (!float.IsNaN(minWidth)) e.minWidth = minWidth;
        if (!float.IsNaN(minHeight)) e.minHeight = minHeight;
        if (!float.IsNaN(flexWidth)) e.flexibleWidth = flexWidth;
        if (!float.IsNaN(flexHeight)) e.flexibleHeight = flexHeight;
        return e;
    }

    /// <summary>A fixed-size child of a flow (an icon, a disc, a slider).</summary>
    public static SceneObject Block(Transform parent, string name, float width, float height)
    {
        var o = new SceneObject(name, parent);
        o.Rect.sizeDelta = new Vector2(width, height);
        Size(o, width, height, width, height);
        return o;
    }

    /// <summary>A child a flow leaves where it is: decoration drawn over or under the flow's content.</summary>
    public static SceneObject Overlay(Transform parent, string name, float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        var o = Stretched(parent, name, left, right, bottom, top);
        o.AddComponent<LayoutElement>().ignoreLayout = true;
        return o;
    }

    /// <summary>An empty child that takes the spare room of a flow (pushes what follows to the far end).</summary>
    public static SceneObject Spacer(Transform parent, float size = 0)
    {
        var o = new SceneObject("spacer", parent);
        Size(o, size, size, flexWidth: 1, flexHeight: 1);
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

    /// <summary>
    /// The soft shadow of an object that draws only on its children (a raised button): its first child, which flows
    /// leave alone, so it is drawn under the rest and is shown and hidden with the object (a hidden button leaves no
    /// shadow behind). <paramref name="below"/> takes it that much further down (under a button's lip).
    /// </summary>
    public static SceneObject SoftShadowInside(SceneObject owner, float radius, float depth = 10f, float strength = 0.22f, float below = 0f)
    {
        var holder = Overlay(owner.transform, "shadow");
        holder.transform.SetSiblingIndex(0);
        var layers = new[] { (grow: 2f, drop: depth * 0.5f, a: strength * 0.55f), (grow: 8f, drop: depth, a: strength * 0.3f), (grow: 16f, drop: depth * 1.5f, a: strength * 0.15f) };
        foreach (var l in layers)
        {
            var s = Stretched(holder.transform, "layer", -l.grow, -l.grow, -l.grow - l.drop - below, -l.grow + l.drop);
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

    /// <summary>
    /// A label that fills its object, at a designed size (one of <see cref="Theme.TextSize"/>) that follows the
    /// player's text size. A text too long for its box shrinks, but never below <see cref="Theme.TextSize.Floor"/>.
    /// </summary>
    public static Label Text(SceneObject o, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var l = o.AddComponent<Label>();
        l.text = text;
        l.fontSize = size;
        l.color = color;
        l.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        l.alignment = align;
        l.minFontSizeToFit = MathF.Min(size, MathF.Max(Theme.TextSize.Floor, size * 0.6f));
        ScaledText.Attach(l);
        return l;
    }

    /// <summary>A label of letters drawn at a size their shape sets (the previews on a circle): it ignores the text size.</summary>
    public static Label Letters(SceneObject o, float size, Color color)
    {
        var l = o.AddComponent<Label>();
        l.fontSize = size;
        l.color = color;
        l.fontStyle = FontStyle.Bold;
        l.alignment = TextAnchor.MiddleCenter;
        return l;
    }

    /// <summary>A label that sizes its box to its text (in a flow), wrapping to the width the flow gives it when asked.</summary>
    public static Label FlowText(Transform parent, string name, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter, bool wrap = false)
    {
        var l = Text(new SceneObject(name, parent), text, size, color, bold, align);
        // In a flow the box follows the text, so it never needs to shrink.
        l.minFontSizeToFit = 0;
        l.GetComponent<ScaledText>()!.designedMinSize = 0;
        // A wrapping text breaks between words; a word wider than its line lowers the size instead.
        if (wrap) WordFitLabel.Attach(l, l.lineSpacing);
        return l;
    }

    /// <summary>A phrase that sizes its box to its text (in a flow).</summary>
    public static Label FlowPhrase(Transform parent, string name, string phrase, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter, bool wrap = false, string? arg0 = null)
    {
        var l = FlowText(parent, name, arg0 == null ? Localization.Get(phrase) : Localization.Format(phrase, arg0), size, color, bold, align, wrap);
        var lt = l.sceneObject.AddComponent<LocalizedText>();
        lt.phrase = phrase;
        lt.arg0 = arg0;
        lt.label = l;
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

    /// <summary>
    /// A raised button drawn entirely on children a flow leaves alone (shadow, lip, face, gloss), so the button can
    /// be placed and sized by a flow: the object is the hit area and carries the button.
    /// </summary>
    public static RaisedButtonParts RaisedFace(SceneObject o, Color top, Color bottom, float radius, float lip = 10f)
    {
        HitArea(o);
        SoftShadowInside(o, radius, Theme.ButtonShadow.Depth, Theme.ButtonShadow.Strength, lip);
        Decor(Overlay(o.transform, "lip", 0, 0, -lip, lip), Darken(bottom, 0.72f), radius);
        var faceObj = Overlay(o.transform, "face");
        var face = Decor(faceObj, top, radius, bottom);
        var gloss = Stretched(faceObj.transform, "gloss", 12, 12, 0, 6);
        gloss.Rect.anchorMin = new Vector2(0, 0.55f);
        Decor(gloss, Theme.ButtonGloss, MathF.Max(4, radius * 0.45f - 6));
        var button = o.AddComponent<Button>();
        button.targetGraphic = face;
        return new RaisedButtonParts(button, face);
    }

    /// <summary>
    /// A raised button with a bold label for a flow: at least <paramref name="width"/> x <paramref name="height"/>,
    /// growing with its label (a longer translation, a larger text size).
    /// </summary>
    public static PopupButtonParts FlowButton(Transform parent, string name, float width, float height, Color top, Color bottom, string? phrase = null, float textSize = Theme.TextSize.Button)
    {
        var o = new SceneObject(name, parent);
        o.Rect.sizeDelta = new Vector2(width, height);
        Row(o, 0, new RectOffset(44, 44, 16, 16), TextAnchor.MiddleCenter, stretch: true);
        Size(o, minWidth: width, minHeight: height);
        var b = RaisedFace(o, top, bottom, height / 2 - 4, 10);
        // A label wider than the room the button is given wraps onto a second line.
        var label = phrase != null
            ? FlowPhrase(o.transform, "text", phrase, textSize, Theme.OnColour, bold: true, wrap: true)
            : FlowText(o.transform, "text", "", textSize, Theme.OnColour, bold: true, wrap: true);
        label.shadowColor = Theme.ButtonTextShadow;
        return new PopupButtonParts(b.Button, label);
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

    /// <summary>A round paper button of the game screen, 136 across, for a column beside the wheel.</summary>
    public static SideButtonParts SideButton(Transform parent, string name, GameIcon.Shape shape)
    {
        var obj = Block(parent, name, 136, 136);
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

    /// <summary>
    /// A price tag (coin and amount) hanging under a button, as wide as its amount needs. Its top edge stays at the
    /// button's foot, so a taller tag (larger text) grows downwards and never covers the button's face.
    /// </summary>
    public static PriceTagParts PriceTag(Transform button, int price)
    {
        var tag = At(button, "price", Pin.Bottom, 124, 46);
        tag.Rect.pivot = new Vector2(0.5f, 1);
        Row(tag, 8, new RectOffset(10, 14, 4, 4), TextAnchor.MiddleCenter, fit: true);
        FitContent(tag, height: true);
        Size(tag, minWidth: 124, minHeight: 46);
        Decor(Overlay(tag.transform, "pill"), Theme.LetterInk, 23);
        CoinIcon(Block(tag.transform, "coin", 30, 30));
        var label = FlowText(tag.transform, "amount", price.ToString(CultureInfo.InvariantCulture), Theme.TextSize.Tiny, Theme.OnColour, bold: true);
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
