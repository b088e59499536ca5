using System.Numerics;
using EColor = WordWheel.Engine.Core.Color;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>The focus ring and the pad's pointer ring as the window draws them: a band between two rims, off the control's edge.</summary>
public class FocusRingTests
{
    private static readonly FocusRingStyle Style = FocusRingStyle.Default with { Color = EColor.red, Edge = EColor.blue };

    private static PngPixels Shot(string name, bool showRing)
    {
        return WindowShot.Render(name, 1080, 1920, EColor.black, canvas =>
        {
            // A 400 x 200 button in the middle, a 100 x 100 box that the pad points at up and to the left.
            var button = new SceneObject("button", canvas.transform);
            button.Rect.sizeDelta = new Vector2(400, 200);
            var face = button.AddComponent<Image>();
            face.color = EColor.white;
            face.type = ImageType.Solid;
            var b = button.AddComponent<Button>();
            b.targetGraphic = face;
            var letter = new SceneObject("letter", canvas.transform);
            letter.Rect.sizeDelta = new Vector2(100, 100);
            letter.Rect.anchoredPosition = new Vector2(-300, 500);
            letter.AddComponent<Image>().color = EColor.white;
            var scope = FocusScope.Of(canvas);
            scope.Open();
            FocusNavigator.Ring = Style;
            FocusNavigator.Focus(b, showRing);
            FocusNavigator.Point(letter.GetComponent<Image>(), round: true);
        });
    }

    private static void AssertColour((byte R, byte G, byte B) pixel, EColor expected, string where)
    {
        var ok = Math.Abs(pixel.R - expected.r * 255) < 40 && Math.Abs(pixel.G - expected.g * 255) < 40 && Math.Abs(pixel.B - expected.b * 255) < 40;
        Assert.True(ok, $"{where}: {pixel}, expected {expected}");
    }

    [WindowFact]
    public void The_focused_control_gets_a_band_between_two_rims_a_gap_off_its_edge_and_the_pointed_one_a_round_ring()
    {
        var shot = Shot("focus-ring", true);
        // The button's right edge is at x = 740 (the canvas is shown 1:1); the ring lies beyond it.
        var edge = 740f;
        var s = Style;
        int At(float offset) => (int)(edge + offset);
        AssertColour(shot.At(At(s.Gap / 2), 960), EColor.black, "the gap");
        AssertColour(shot.At(At(s.Gap + s.Rim / 2), 960), EColor.blue, "the inner rim");
        AssertColour(shot.At(At(s.Gap + s.Rim + s.Band / 2), 960), EColor.red, "the band");
        AssertColour(shot.At(At(s.Gap + s.Rim + s.Band + s.Rim / 2), 960), EColor.blue, "the outer rim");
        AssertColour(shot.At(At(s.Reach + 3), 960), EColor.black, "beyond the ring");
        // Above the top edge (y = 860 from the top) too.
        AssertColour(shot.At(540, (int)(860 - s.Gap - s.Rim - s.Band / 2)), EColor.red, "the band above");
        // The pointed box (centre 240, 460): a round ring, so its corner stays dark and its side is banded.
        AssertColour(shot.At((int)(290 + s.Gap + s.Rim + s.Band / 2), 460), EColor.red, "the pointer ring's side");
        AssertColour(shot.At((int)(290 + s.Gap + s.Rim + s.Band / 2), (int)(410 - s.Gap - s.Rim - s.Band / 2)), EColor.black, "the pointer ring's corner");
    }

    [WindowFact]
    public void A_focus_whose_ring_is_hidden_draws_none()
    {
        var shot = Shot("focus-ring-hidden", false);
        AssertColour(shot.At((int)(740 + Style.Gap + Style.Rim + Style.Band / 2), 960), EColor.black, "where the band would be");
    }
}
