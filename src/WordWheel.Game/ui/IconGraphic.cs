using System.Numerics;
using static WordWheel.Engine.UI.MeshShapes;

namespace WordWheel.Game.UI;

/// <summary>The small icons of the menus, drawn as triangle meshes that fill the object's rectangle.</summary>
public enum IconShape { Play, Check, ChevronLeft, ChevronRight, Star, Gear, Diamond, Cross, Note, Speaker, Globe, Shield, Home, Lock, Calendar, Chart, Again, Ban, TooShort, TextSize }

/// <summary>A code-drawn icon: filled shapes and thick strokes, in the graphic's colour.</summary>
public sealed class IconGraphic : MeshGraphic
{
    private IconShape shapeField;

    public IconShape shape
    {
        get => shapeField;
        set
        {
            shapeField = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Stroke width as a share of the icon's smaller side.</summary>
    public float strokeWidth = 0.16f;

    public IconGraphic()
    {
        raycastTarget = false;
    }

    protected override void OnPopulateMesh(VertexBuffer vh)
    {
        var r = rectTransform.rect;
        var s = MathF.Min(r.width, r.height);
        if (s <= 0) return;
        var c = r.center;
        var half = s / 2f;
        var col = color.ToColor32();
        var sw = strokeWidth * s;
        // Points are given in a unit square (-1..1, y up) and mapped onto the centred square of side s.
        Vector2 P(float x, float y) => new(c.X + x * half, c.Y + y * half);
        switch (shapeField)
        {
            case IconShape.Play:
                Triangle(vh, col, P(-0.55f, 0.8f), P(0.8f, 0), P(-0.55f, -0.8f));
                break;
            case IconShape.Check:
                Stroke(vh, col, sw, P(-0.7f, 0.02f), P(-0.22f, -0.5f), P(0.72f, 0.55f));
                break;
            case IconShape.ChevronLeft:
                Stroke(vh, col, sw, P(0.3f, 0.7f), P(-0.4f, 0), P(0.3f, -0.7f));
                break;
            case IconShape.ChevronRight:
                Stroke(vh, col, sw, P(-0.3f, 0.7f), P(0.4f, 0), P(-0.3f, -0.7f));
                break;
            case IconShape.Cross:
                Stroke(vh, col, sw, P(-0.6f, 0.6f), P(0.6f, -0.6f));
                Stroke(vh, col, sw, P(-0.6f, -0.6f), P(0.6f, 0.6f));
                break;
            case IconShape.Again:
                // A circular arrow: found before, come round again.
                Arc(vh, col, c, half * 0.62f, sw, 0.35f, MathF.Tau - 0.35f, 28);
                ArrowHead(vh, col, P(0.62f * MathF.Cos(0.35f) + 0.12f, 0.62f * MathF.Sin(0.35f) + 0.38f), new Vector2(0.2f, 1f), sw * 1.6f);
                break;
            case IconShape.Ban:
                // A ring with a bar across: does not count.
                Ring(vh, col, c, half * 0.72f, sw, 32);
                Stroke(vh, col, sw, P(-0.5f, -0.5f), P(0.5f, 0.5f));
                break;
            case IconShape.TooShort:
                // Two letters' worth of line: too short.
                Stroke(vh, col, sw, P(-0.6f, -0.35f), P(-0.1f, -0.35f));
                Stroke(vh, col, sw, P(0.2f, -0.35f), P(0.35f, -0.35f));
                break;
            case IconShape.Star:
                Star(vh, col, c, half * 0.95f, half * 0.42f, 5);
                break;
            case IconShape.Diamond:
                Triangle(vh, col, P(0, 0.9f), P(0.7f, 0), P(-0.7f, 0));
                Triangle(vh, col, P(-0.7f, 0), P(0.7f, 0), P(0, -0.9f));
                break;
            case IconShape.Gear:
                Gear(vh, col, c, half);
                break;
            case IconShape.Note:
                Disc(vh, col, P(-0.3f, -0.55f), half * 0.3f, 20);
                Stroke(vh, col, sw * 0.8f, P(-0.06f, -0.5f), P(-0.06f, 0.75f), P(0.55f, 0.45f));
                break;
            case IconShape.Speaker:
                Quad(vh, col, P(-0.8f, 0.28f), P(-0.4f, 0.28f), P(-0.4f, -0.28f), P(-0.8f, -0.28f));
                Quad(vh, col, P(-0.4f, 0.28f), P(0.1f, 0.72f), P(0.1f, -0.72f), P(-0.4f, -0.28f));
                Stroke(vh, col, sw * 0.6f, P(0.35f, 0.35f), P(0.5f, 0), P(0.35f, -0.35f));
                Stroke(vh, col, sw * 0.6f, P(0.6f, 0.6f), P(0.85f, 0), P(0.6f, -0.6f));
                break;
            case IconShape.Globe:
                Ring(vh, col, c, half * 0.85f, sw * 0.55f, 40);
                Stroke(vh, col, sw * 0.5f, P(-0.85f, 0), P(0.85f, 0));
                Stroke(vh, col, sw * 0.5f, P(0, 0.85f), P(0, -0.85f));
                Ellipse(vh, col, c, half * 0.42f, half * 0.85f, sw * 0.5f, 32);
                break;
            case IconShape.Shield:
                Quad(vh, col, P(-0.7f, 0.75f), P(0.7f, 0.75f), P(0.7f, 0.05f), P(-0.7f, 0.05f));
                Triangle(vh, col, P(-0.7f, 0.05f), P(0.7f, 0.05f), P(0, -0.9f));
                break;
            case IconShape.Lock:
                // Shackle: a thick arch over the body.
                Arc(vh, col, P(0, 0.28f), half * 0.42f, sw * 0.85f, 0, MathF.PI, 18);
                Quad(vh, col, P(-0.42f - strokeWidth * 0.85f, 0.28f), P(-0.42f + strokeWidth * 0.85f, 0.28f), P(-0.42f + strokeWidth * 0.85f, 0.0f), P(-0.42f - strokeWidth * 0.85f, 0.0f));
                Quad(vh, col, P(0.42f - strokeWidth * 0.85f, 0.28f), P(0.42f + strokeWidth * 0.85f, 0.28f), P(0.42f + strokeWidth * 0.85f, 0.0f), P(0.42f - strokeWidth * 0.85f, 0.0f));
                RoundedBox(vh, col, P(-0.72f, 0.1f), P(0.72f, -0.9f), half * 0.14f);
                break;
            case IconShape.Calendar:
                // A page with a solid header band, two binder rings and a grid of days.
                RoundedBox(vh, col, P(-0.8f, 0.62f), P(0.8f, 0.28f), half * 0.12f);
                Quad(vh, col, P(-0.8f, 0.4f), P(-0.66f, 0.4f), P(-0.66f, -0.8f), P(-0.8f, -0.8f));
                Quad(vh, col, P(0.66f, 0.4f), P(0.8f, 0.4f), P(0.8f, -0.8f), P(0.66f, -0.8f));
                Quad(vh, col, P(-0.8f, -0.66f), P(0.8f, -0.66f), P(0.8f, -0.8f), P(-0.8f, -0.8f));
                Stroke(vh, col, sw * 0.7f, P(-0.4f, 0.86f), P(-0.4f, 0.5f));
                Stroke(vh, col, sw * 0.7f, P(0.4f, 0.86f), P(0.4f, 0.5f));
                for (var row = 0; row < 2; row++)
                {
                    for (var column = 0; column < 3; column++)
                    {
                        var x = -0.36f + column * 0.36f;
                        var y = 0.0f - row * 0.36f;
                        Quad(vh, col, P(x - 0.11f, y + 0.11f), P(x + 0.11f, y + 0.11f), P(x + 0.11f, y - 0.11f), P(x - 0.11f, y - 0.11f));
                    }
                }
                break;
            case IconShape.Chart:
                Quad(vh, col, P(-0.75f, -0.1f), P(-0.35f, -0.1f), P(-0.35f, -0.8f), P(-0.75f, -0.8f));
                Quad(vh, col, P(-0.2f, 0.75f), P(0.2f, 0.75f), P(0.2f, -0.8f), P(-0.2f, -0.8f));
                Quad(vh, col, P(0.35f, 0.3f), P(0.75f, 0.3f), P(0.75f, -0.8f), P(0.35f, -0.8f));
                break;
            case IconShape.TextSize:
                // A large letter A beside a small one.
                Stroke(vh, col, sw * 0.9f, P(-0.9f, -0.75f), P(-0.35f, 0.8f), P(0.2f, -0.75f));
                Stroke(vh, col, sw * 0.8f, P(-0.65f, -0.2f), P(-0.05f, -0.2f));
                Stroke(vh, col, sw * 0.6f, P(0.3f, -0.75f), P(0.6f, 0.1f), P(0.9f, -0.75f));
                break;
            case IconShape.Home:
                Triangle(vh, col, P(-0.9f, 0.05f), P(0, 0.85f), P(0.9f, 0.05f));
                Quad(vh, col, P(-0.6f, 0.1f), P(0.6f, 0.1f), P(0.6f, -0.8f), P(-0.6f, -0.8f));
                break;
        }
    }

    private static void Gear(VertexBuffer vh, Color32 col, Vector2 centre, float half)
    {
        const int teeth = 8;
        var body = half * 0.66f;
        Ring(vh, col, centre, body * 0.72f, body * 0.56f, 36);
        for (var k = 0; k < teeth; k++)
        {
            var a = MathF.Tau * k / teeth;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var w = half * 0.17f;
            var p0 = centre + dir * (body * 0.8f);
            var p1 = centre + dir * (half * 0.95f);
            Quad(vh, col, p0 + side * w, p1 + side * w * 0.8f, p1 - side * w * 0.8f, p0 - side * w);
        }
    }
}
