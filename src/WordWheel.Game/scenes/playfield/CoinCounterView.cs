using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Playfield;

/// <summary>The coin counter: a coin and the amount in a slot on a bar, and the layer won coins fly over.</summary>
public static class CoinCounterView
{
    /// <summary>
    /// Builds the coin counter inside <paramref name="slot"/> (a pill on a bar): coin icon and amount, with
    /// the <see cref="CoinController"/> that flies won coins into it over <paramref name="flightLayer"/>,
    /// a stretched layer drawn above the screens.
    /// </summary>
    public static CoinController Build(RectTransform slot, RectTransform flightLayer)
    {
        var obj = Stretched(slot, "coin_counter");
        var icon = Placed(obj.transform, "coin_icon", new Vector2(0, 0.5f), new Vector2(68, 68), new Vector2(50, 0), Theme.Centre);
        CoinIcon(icon);
        var textObj = Stretched(obj.transform, "coins", 92, 22, 0, 0);
        // The pill keeps its size: a larger text size grows the amount as far as the pill allows.
        var label = ScaledText.ShrinkToDesigned(Text(textObj, "", Theme.TextSize.Button, Theme.OnColour, bold: true));
        label.shadowColor = Theme.TextShadow;

        var template = Placed(flightLayer, "coin_template", Theme.Centre, new Vector2(60, 60));
        CoinIcon(template);
        template.SetActive(false);

        var controller = obj.AddComponent<CoinController>();
        controller.Bind(new CoinCounterParts { Amount = label, Icon = icon.Rect, FlightLayer = flightLayer, CoinTemplate = template.Rect });
        controller.animationDuration = 0.65f;
        controller.delayBetweenCoins = 0.09f;
        return controller;
    }
}
