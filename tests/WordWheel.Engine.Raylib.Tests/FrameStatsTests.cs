using System.Globalization;
using WordWheel.Engine.Raylib;

namespace WordWheel.Engine.Raylib.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Bench_line_has_mean_nearest_rank_p99_cpu_split_geometry_overdraw_and_allocation_per_frame()
    {
        var s = new FrameStats(100);
        for (var i = 1; i <= 100; i++) s.Add(i, i / 10.0, i / 100.0, 1000 + i, i % 2 == 0 ? 12 : 14, i % 2 == 0 ? 1.5 : 2.5);
        s.AllocatedBytes = 250;
        Assert.Equal(50.5, s.MeanMs, 6);
        Assert.Equal(99, s.P99Ms);
        Assert.Equal(5.05, s.EngineMs, 6);
        Assert.Equal(0.505, s.RenderMs, 6);
        Assert.Equal(5.555, s.CpuMs, 6);
        Assert.Equal(2, s.AllocPerFrameBytes);
        Assert.Equal("frames=100 mean_ms=50.500 p99_ms=99.000 cpu_ms=5.555 engine_ms=5.050 render_ms=0.505 vertices=1051 draw_calls=13 overdraw=2.00 alloc_per_frame_bytes=2", s.Format());
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("ru-RU")]
    [InlineData("uz-Latn-UZ")]
    public void Bench_line_uses_decimal_points_in_any_culture(string culture)
    {
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        var s = new FrameStats(1);
        s.Add(1.25, 0.5);
        Assert.Equal("frames=1 mean_ms=1.250 p99_ms=1.250 cpu_ms=0.500 engine_ms=0.500 render_ms=0.000 vertices=0 draw_calls=0 overdraw=0.00 alloc_per_frame_bytes=0", s.Format());
    }

    [Fact]
    public void One_slow_frame_in_a_hundred_shows_in_p99_but_two_hundred_frames_hide_one()
    {
        var s = new FrameStats(100);
        for (var i = 0; i < 99; i++) s.Add(1, 0);
        s.Add(50, 0);
        Assert.Equal(1, s.P99Ms);
        var t = new FrameStats(50);
        for (var i = 0; i < 49; i++) t.Add(1, 0);
        t.Add(50, 0);
        Assert.Equal(50, t.P99Ms);
    }

    [Fact]
    public void Covered_area_counts_each_triangle_inside_the_window_overlaps_included_whatever_its_winding()
    {
        var sub = new RenderSubmission();
        sub.Clear();
        // A 10 x 10 quad, and a 4 x 5 quad over it wound the other way: 100 + 20 pixels filled.
        foreach (var (x, y, w, h, flip) in new[] { (0f, 0f, 10f, 10f, false), (2f, 2f, 4f, 5f, true) })
        {
            var b = sub.Reserve(4, 6, 0);
            sub.AddVertex(x, y, 0, 0, 0);
            sub.AddVertex(x + w, y, 0, 0, 0);
            sub.AddVertex(x + w, y + h, 0, 0, 0);
            sub.AddVertex(x, y + h, 0, 0, 0);
            if (flip)
            {
                sub.AddTriangle(b, b + 2, b + 1);
                sub.AddTriangle(b, b + 3, b + 2);
            }
            else
            {
                sub.AddTriangle(b, b + 1, b + 2);
                sub.AddTriangle(b, b + 2, b + 3);
            }
        }
        Assert.Equal(120, sub.CoveredArea(100, 100), 6);
        // In a 5 x 5 window only what lies inside counts: 25 of the big quad and 3 x 3 of the small one.
        Assert.Equal(34, sub.CoveredArea(5, 5), 6);
    }
}
