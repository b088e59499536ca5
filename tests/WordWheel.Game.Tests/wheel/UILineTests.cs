/*
 * Checks the mesh that UILine builds from a list of points: a quad for each segment, a fan at each
 * end and a fill on the outer side of each bend. MakeLine sets up a line under a canvas, SetPoints
 * gives it points, and reading Mesh yields the vertices to inspect. The tests address vertices by
 * index, so they fix the order of the parts in the buffer: start cap, segment quads, bend fills,
 * end cap. AssertFan holds the shared rules for caps and rounded bends.
 */
using System.Numerics;

namespace WordWheel.Game.Tests.Wheel;

public class UILineTests
{
    /// <summary>
    /// With these defaults a cap or bend is a fan of four triangles, and the quad's edges lie 10
    /// units to either side of the points, so the drawn line is 20 wide.
    /// </summary>
    private static UILine MakeLine(int roundness = 4, bool spline = false, int splinePoints = 0)
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("line", canvas.transform);
        var line = obj.AddComponent<UILine>();
        line.thickness = 10;
        line.lineRoundness = roundness;
        line.cubicSpline = spline;
        line.cubicSplinePoints = splinePoints;
        return line;
    }

    private static Vector2 Pos(VertexBuffer vb, int i) => new(vb.vertices[i].position.X, vb.vertices[i].position.Y);

    /// <summary>
    /// Rim points come from rounded float arithmetic, so positions are compared by distance and not
    /// for equality.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Two_points_give_a_rectangle_and_two_outward_half_discs()
    {
        using var host = new HeadlessHost();
        var line = MakeLine();
        line.SetPoints(new[] { new Vector2(0, 0), new Vector2(100, 0) });
        var mesh = line.Mesh;

        // Start cap (4 triangles), the segment quad, end cap (4 triangles).
        Assert.Equal(12 + 4 + 12, mesh.currentVertCount);
        // The triangles of a fan share no vertices, so four of them take 12, while the quad's two
        // triangles share 4. That makes 28 vertices but 30 indices.
        Assert.Equal((4 + 2 + 4) * 3, mesh.currentIndexCount);

        // The quad follows the 12 vertices of the start cap, in the order start-left, end-left,
        // end-right, start-right.
        AssertNear(new Vector2(0, 10), Pos(mesh, 12));
        AssertNear(new Vector2(100, 10), Pos(mesh, 13));
        AssertNear(new Vector2(100, -10), Pos(mesh, 14));
        AssertNear(new Vector2(0, -10), Pos(mesh, 15));
        // The start cap uses one index per vertex, so the quad's six indices also begin at 12.
        Assert.Equal(new[] { 12, 13, 14, 14, 15, 12 }, mesh.indices.GetRange(12, 6));

        // Both caps run from one edge of the line to the other, and the side test makes sure that
        // they bulge away from the segment and not over it.
        AssertFan(mesh, 0, new Vector2(0, 0), new Vector2(0, -10), new Vector2(0, 10), p => p.X <= 1e-3f);
        AssertFan(mesh, 16, new Vector2(100, 0), new Vector2(100, 10), new Vector2(100, -10), p => p.X >= 100 - 1e-3f);
        // The half-discs reach one thickness beyond the ends.
        AssertNear(new Vector2(-10, 0), Pos(mesh, 4));
        // Vertex 4 of a fan is the second rim point of its second triangle. That is two of four
        // 45-degree steps along the half circle, the very tip of the cap.
        AssertNear(new Vector2(110, 0), Pos(mesh, 16 + 4));
        var color = line.color.ToColor32();
        Assert.All(mesh.vertices, v => Assert.Equal(color, v.color));
    }

    /// <summary>Four triangles around a centre, from one rim point to another, every rim point on one side.</summary>
    private static void AssertFan(VertexBuffer mesh, int first, Vector2 center, Vector2 from, Vector2 to, Func<Vector2, bool> side)
    {
        AssertNear(from, Pos(mesh, first));
        // The last of four triangles starts at offset 9, and its second vertex is where the fan
        // ends.
        AssertNear(to, Pos(mesh, first + 9 + 1));
        for (var k = 0; k < 4; k++)
        {
            var b = first + k * 3;
            // The centre is the third vertex of each triangle, and the two rim points come before
            // it.
            AssertNear(center, Pos(mesh, b + 2));
            Assert.Equal(10f, Vector2.Distance(center, Pos(mesh, b)), 3);
            Assert.Equal(10f, Vector2.Distance(center, Pos(mesh, b + 1)), 3);
            Assert.True(side(Pos(mesh, b)) && side(Pos(mesh, b + 1)));
            // A triangle's first rim point must meet the second one of the triangle before it, at
            // b - 3 + 1, or the fan would show a gap.
            if (k > 0) AssertNear(Pos(mesh, b - 2), Pos(mesh, b));
        }
    }

    [Fact]
    public void A_left_turn_fills_the_outer_corner_with_a_fan()
    {
        using var host = new HeadlessHost();
        var line = MakeLine();
        line.SetPoints(new[] { new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100) });
        var mesh = line.Mesh;

        // Start cap, two quads, the bend fan, end cap.
        Assert.Equal(12 + 8 + 12 + 12, mesh.currentVertCount);
        // Second segment's quad: start-left, end-left, end-right, start-right.
        AssertNear(new Vector2(90, 0), Pos(mesh, 16));
        // The second segment runs upwards, so its left side faces -X: start-left is (90, 0) and
        // start-right is (110, 0). The two quads take vertices 12 to 19, which puts the bend fan
        // at 20.
        AssertNear(new Vector2(110, 0), Pos(mesh, 19));
        // The fan around the corner runs from the second segment's start-right corner to the first segment's end-right corner.
        AssertFan(mesh, 20, new Vector2(100, 0), new Vector2(110, 0), new Vector2(100, -10),
            p => p.X >= 100 - 1e-3f && p.Y <= 1e-3f);
    }

    [Fact]
    public void A_right_turn_fills_the_left_side()
    {
        using var host = new HeadlessHost();
        var line = MakeLine();
        line.SetPoints(new[] { new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, -100) });
        var mesh = line.Mesh;
        // The count equals that of the left turn, since a bend is filled on its outer side only.
        Assert.Equal(12 + 8 + 12 + 12, mesh.currentVertCount);
        // Between the first segment's end-left (100, 10) and the second's start-left (110, 0); a negative
        // turn sweeps the fan the other way round.
        AssertFan(mesh, 20, new Vector2(100, 0), new Vector2(110, 0), new Vector2(100, 10),
            p => p.X >= 100 - 1e-3f && p.Y >= -1e-3f);
    }

    [Fact]
    public void Straight_continuation_adds_no_bend_fill_and_zero_roundness_no_caps()
    {
        using var host = new HeadlessHost();
        var line = MakeLine(roundness: 0);
        line.SetPoints(new[] { new Vector2(0, 0), new Vector2(50, 0), new Vector2(100, 0) });
        // Two quads of 4 vertices are all that remains; the segments are not merged although they
        // lie on one line.
        Assert.Equal(8, line.Mesh.currentVertCount);
    }

    [Fact]
    public void Smoothed_line_raises_the_sample_count_and_fills_bends_with_single_triangles()
    {
        using var host = new HeadlessHost();
        var line = MakeLine(spline: true, splinePoints: 2);
        line.SetPoints(new[] { new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100) });
        // Two samples were asked for and three are used, so the property reports the raised value,
        // not the one that was set.
        Assert.Equal(3, line.cubicSplinePoints);
        Assert.Equal(3, line.LinePoints.Count);
        AssertNear(new Vector2(100, 0), line.LinePoints[1]);
        // The bend takes one triangle of 3 vertices here instead of a fan of 12, while both caps
        // keep their 12.
        Assert.Equal(12 + 8 + 3 + 12, line.Mesh.currentVertCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Fewer_than_two_points_draw_nothing(int count)
    {
        using var host = new HeadlessHost();
        var line = MakeLine();
        // An empty array and a single point both leave no segment, and neither may produce caps.
        var pts = new Vector2[count];
        for (var i = 0; i < count; i++) pts[i] = new Vector2(i * 10, 0);
        line.SetPoints(pts);
        Assert.Equal(0, line.Mesh.currentVertCount);
    }

    [Fact]
    public void Consecutive_duplicates_are_dropped()
    {
        using var host = new HeadlessHost();
        var line = MakeLine();
        line.SetPoints(new[] { new Vector2(5, 5), new Vector2(5, 5), new Vector2(9, 9) });
        // The repeated point would make a segment of zero length, which has no direction; the
        // first of the pair is kept.
        Assert.Equal(new[] { new Vector2(5, 5), new Vector2(9, 9) }, line.LinePoints);
    }

    [Fact]
    public void New_points_and_a_new_colour_rebuild_the_mesh()
    {
        using var host = new HeadlessHost();
        var line = MakeLine();
        line.SetPoints(new[] { new Vector2(0, 0), new Vector2(100, 0) });
        // Reading the mesh here makes sure it has been built once, so the checks below cannot pass
        // merely because the first build came late.
        Assert.Equal(28, line.Mesh.currentVertCount);
        line.color = new Color(1, 0, 0);
        Assert.Equal(new Color32(255, 0, 0, 255), line.Mesh.vertices[0].color);
        // Going back to one point has to empty the mesh, not leave the old line standing.
        line.SetPoints(new[] { new Vector2(0, 0) });
        Assert.Equal(0, line.Mesh.currentVertCount);
    }
}
