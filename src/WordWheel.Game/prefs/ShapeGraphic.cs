using System.Numerics;

namespace WordWheel.Game.Prefs;

/// <summary>A filled star or triangle drawn as a mesh in its rectangle.</summary>
public sealed class ShapeGraphic : MeshGraphic
{
    public enum Kind { Star, TriangleLeft, TriangleRight }

    public Kind kind = Kind.Star;
    public int points = 5;
    /// <summary>Inner radius of a star as a share of the outer one.</summary>
    public float innerRatio = 0.42f;
    public Color fill = Color.white;

    /// <summary>The vertices carry <see cref="fill"/>; the graphic's colour tints it when drawn (fades, button tints).</summary>
    public override Color MeshTint => color;

    protected override void OnPopulateMesh(VertexBuffer vh)
    {
        var r = rectTransform.rect;
        var c = fill.ToColor32();
        switch (kind)
        {
            case Kind.Star:
                {
                    var outer = MathF.Min(r.width, r.height) / 2f;
                    MeshShapes.Star(vh, c, r.center, outer, outer * innerRatio, Math.Max(3, points));
                    break;
                }
            case Kind.TriangleLeft:
                MeshShapes.Triangle(vh, c, new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.yMin), new Vector2(r.xMin, r.center.Y));
                break;
            case Kind.TriangleRight:
                MeshShapes.Triangle(vh, c, new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.center.Y), new Vector2(r.xMin, r.yMin));
                break;
        }
    }
}
