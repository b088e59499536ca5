using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Menus;

/// <summary>The top bar's parts: the bar, its back button, the four texts that fade in and out, and the coin slot.</summary>
public sealed record TopBarParts
{
    public required SceneObject Bar { get; init; }
    public required Button Back { get; init; }
    public required Label PackText { get; init; }
    public required Label CategoryText { get; init; }
    public required Label LevelText { get; init; }
    public required Label TitleText { get; init; }

    /// <summary>The pill on the right that holds the coin counter.</summary>
    public required SceneObject Coins { get; init; }
}

/// <summary>The bar across the top of the list and game screens (hidden on the main screen).</summary>
public static class TopBarView
{
    public static TopBarParts Build(Transform canvas, float height)
    {
        // Across the top: the back button, the texts, the coin counter's pill.
        var bar = new SceneObject("top_bar", canvas);
        new Spot(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height)).ApplyTo(bar.Rect);
        Row(bar, 22, new RectOffset(40, 40, 0, 0), TextAnchor.MiddleLeft);
        var group = bar.AddComponent<CanvasGroup>();
        group.alpha = 0;
        group.interactable = false;
        group.blocksRaycasts = false;
        Decor(bar, Theme.BarTop, 0, Theme.BarBottom);

        var backObj = Block(bar.transform, "back_button", 118, 118);
        var back = RoundButton(backObj, IconShape.ChevronLeft, Theme.GlassLight, Theme.OnColour, 0.46f).Button;
        backObj.AddComponent<ScreenButton>().isBackButton = true;

        // The texts take the room between; they fade in and out over one another as the screens change.
        var texts = new SceneObject("texts", bar.transform);
        Size(texts, width: 0, height: height, flexWidth: 1);

        Label FadingText(string name, float size, Color color, bool bold, float yMin, float yMax)
        {
            var o = Stretched(texts.transform, name);
            o.Rect.anchorMin = new Vector2(0, yMin);
            o.Rect.anchorMax = new Vector2(1, yMax);
            var g = o.AddComponent<CanvasGroup>();
            g.alpha = 0;
            g.blocksRaycasts = false;
            // The bar keeps its height: a larger text size grows these lines as far as their boxes allow.
            var l = ScaledText.ShrinkToDesigned(Text(o, "", size, color, bold, TextAnchor.MiddleLeft));
            l.shadowColor = Theme.TextShadow;
            return l;
        }

        var packText = FadingText("pack_text", Theme.TextSize.Note, Theme.OnColour.WithAlpha(0.8f), false, 0.54f, 0.88f);
        var categoryText = FadingText("category_text", Theme.TextSize.Subheading, Theme.OnColour, true, 0.12f, 0.52f);
        var levelText = FadingText("level_text", Theme.TextSize.Name, Theme.OnColour, true, 0.1f, 0.9f);
        var titleText = FadingText("title_text", Theme.TextSize.Name, Theme.OnColour, true, 0.1f, 0.9f);
        titleText.text = Localization.Get(Phrases.Packs);
        var titleLocal = titleText.sceneObject.AddComponent<LocalizedText>();
        titleLocal.phrase = Phrases.Packs;
        titleLocal.label = titleText;

        // The coin counter sits on the right of the bar.
        var coins = Block(bar.transform, "coins", 270, 96);
        Decor(coins, Theme.GlassDeep, 48);
        return new TopBarParts
        {
            Bar = bar,
            Back = back,
            PackText = packText,
            CategoryText = categoryText,
            LevelText = levelText,
            TitleText = titleText,
            Coins = coins,
        };
    }
}
