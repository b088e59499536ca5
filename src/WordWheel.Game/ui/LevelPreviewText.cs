using System.Numerics;
using WordWheel.Engine;

namespace WordWheel.Game;

/// <summary>
/// Turns the text label on the same object into a small picture of the letter wheel: each glyph is moved,
/// upright and at its own size, onto a circle of <see cref="radius"/>, the first at the top and the
/// following ones counter-clockwise at equal angles.
/// </summary>
public sealed class LevelPreviewText : Component, ITextMeshModifier
{
    private float radiusField;

    /// <summary>Radius of the circle in the label's local units.</summary>
    public float radius
    {
        get => radiusField;
        set
        {
            if (radiusField == value) return;
            radiusField = value;
            GetComponent<Label>()?.SetVerticesDirty();
        }
    }

    protected override bool WantsUpdate => false;

    public void ModifyMesh(VertexBuffer textMesh)
    {
        var count = textMesh.currentVertCount;
        var n = count / 6;
        if (n == 0) return;
        var step = 360f / n;
        for (var i = 0; i + 5 < count; i += 6)
        {
            var k = i / 6;
            var v0 = textMesh.GetVertex(i);
            var v1 = textMesh.GetVertex(i + 1);
            var v2 = textMesh.GetVertex(i + 2);
            var w = MathF.Abs(v0.position.X - v1.position.X) / 2f;
            var h = MathF.Abs(v0.position.Y - v2.position.Y) / 2f;
            var theta = step * k * MathfX.Deg2Rad;
            var cx = -radiusField * MathF.Sin(theta);
            var cy = radiusField * MathF.Cos(theta);
            SetCorner(textMesh, i, cx - w, cy + h);
            SetCorner(textMesh, i + 1, cx + w, cy + h);
            SetCorner(textMesh, i + 2, cx + w, cy - h);
            SetCorner(textMesh, i + 3, cx + w, cy - h);
            SetCorner(textMesh, i + 4, cx - w, cy - h);
            SetCorner(textMesh, i + 5, cx - w, cy + h);
        }
    }

    private static void SetCorner(VertexBuffer mesh, int index, float x, float y)
    {
        var v = mesh.GetVertex(index);
        v.position = new Vector3(x, y, v.position.Z);
        mesh.SetVertex(index, v);
    }
}
