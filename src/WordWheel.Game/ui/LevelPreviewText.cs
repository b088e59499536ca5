using System.Numerics;

namespace WordWheel.Game.UI;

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
        var quads = count / 6;
        if (quads == 0) return;
        // The second glyph of a two-character letter (the ʻ of Oʻ and Gʻ, the h of Sh and Ch) belongs to the letter
        // before it: the two go to one place on the circle, side by side.
        var text = GetComponent<Label>()?.text ?? "";
        var grouped = text.Length == quads;
        var letters = 0;
        for (var k = 0; k < quads; k++)
        {
            if (!Continues(text, grouped, k)) letters++;
        }
        var step = 360f / letters;
        var letter = -1;
        for (var k = 0; k < quads; k++)
        {
            if (Continues(text, grouped, k)) continue;
            letter++;
            var last = k;
            while (last + 1 < quads && Continues(text, grouped, last + 1)) last++;
            var width = 0f;
            for (var q = k; q <= last; q++) width += QuadWidth(textMesh, q * 6);
            var theta = step * letter * MathfX.Deg2Rad;
            var cx = -radiusField * MathF.Sin(theta);
            var cy = radiusField * MathF.Cos(theta);
            var left = cx - width / 2f;
            for (var q = k; q <= last; q++)
            {
                var i = q * 6;
                var w = QuadWidth(textMesh, i);
                var h = MathF.Abs(textMesh.GetVertex(i).position.Y - textMesh.GetVertex(i + 2).position.Y) / 2f;
                SetCorner(textMesh, i, left, cy + h);
                SetCorner(textMesh, i + 1, left + w, cy + h);
                SetCorner(textMesh, i + 2, left + w, cy - h);
                SetCorner(textMesh, i + 3, left + w, cy - h);
                SetCorner(textMesh, i + 4, left, cy - h);
                SetCorner(textMesh, i + 5, left, cy + h);
                left += w;
            }
        }
    }

    private static bool Continues(string text, bool grouped, int k) =>
        grouped && k > 0 && SignedLetters.ContinuesLetter(text[k - 1], text[k]);

    private static float QuadWidth(VertexBuffer mesh, int i) =>
        MathF.Abs(mesh.GetVertex(i).position.X - mesh.GetVertex(i + 1).position.X);

    private static void SetCorner(VertexBuffer mesh, int index, float x, float y)
    {
        var v = mesh.GetVertex(index);
        v.position = new Vector3(x, y, v.position.Z);
        mesh.SetVertex(index, v);
    }
}
