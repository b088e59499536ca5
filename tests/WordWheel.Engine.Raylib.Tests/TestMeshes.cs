using System.Numerics;

namespace WordWheel.Engine.Raylib.Tests;

/// <summary>A square mesh that bakes its graphic colour into the vertices, as the game's meshes do (white mesh tint).</summary>
internal sealed class BakedSquare : MeshGraphic
{
    protected override void OnPopulateMesh(VertexBuffer vh)
    {
        var r = rectTransform.rect;
        var c = color.ToColor32();
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0), c, Vector2.Zero);
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0), c, Vector2.Zero);
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0), c, Vector2.Zero);
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0), c, Vector2.Zero);
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(0, 2, 3);
    }
}
