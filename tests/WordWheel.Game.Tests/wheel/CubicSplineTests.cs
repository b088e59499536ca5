
/*
 * Pins down the numeric behaviour of the cubic spline: natural and given end slopes, passing
 * through knots, extrapolation, parametric sampling and the messages for misuse. Most tests share
 * a small symmetric hump whose values can be worked out by hand. Several depend on evaluation
 * moving forward through the intervals within a call, which is why the order of the X values
 * matters and why a new call must start over.
 */
namespace WordWheel.Game.Tests.Wheel;

public class CubicSplineTests
{
    /// <summary>
    /// With KnotsY this is a hump through (0, 0), (1, 1) and (2, 0), symmetric about x = 1.
    /// </summary>
    private static readonly float[] KnotsX = { 0, 1, 2 };
    private static readonly float[] KnotsY = { 0, 1, 0 };

    [Fact]
    public void Natural_spline_through_a_hump_has_the_expected_slopes_and_midpoint()
    {
        // No slopes are given, so the second derivative is 0 at both ends. On the first interval
        // the curve is then 1.5x - 0.5x³, with slope 1.5 - 1.5x²: 1.5 at 0 and 0 at 1. At x = 0.5
        // it gives 0.75 - 0.0625 = 0.6875.
        var spline = new CubicSpline(KnotsX, KnotsY);
        var slopes = spline.EvalSlope(new float[] { 0, 1, 2 });
        Assert.Equal(1.5f, slopes[0], 5);
        Assert.Equal(0f, slopes[1], 5);
        Assert.Equal(-1.5f, slopes[2], 5);
        Assert.Equal(0.6875f, spline.Eval(new[] { 0.5f })[0], 5);
    }

    [Fact]
    public void Spline_passes_through_its_knots_and_mirrors_a_symmetric_hump()
    {
        var ys = CubicSpline.Compute(KnotsX, KnotsY, new float[] { 0, 0.5f, 1, 1.5f, 2 });
        Assert.Equal(0f, ys[0], 5);
        Assert.Equal(1f, ys[2], 5);
        Assert.Equal(0f, ys[4], 5);
        Assert.Equal(ys[1], ys[3], 5);
    }

    [Fact]
    public void Given_end_slopes_are_kept()
    {
        // The natural spline would have 1.5 and -1.5 at the ends, so 2 and -0.5 can only come from
        // the arguments.
        var spline = new CubicSpline(KnotsX, KnotsY, 2f, -0.5f);
        var slopes = spline.EvalSlope(new float[] { 0, 2 });
        Assert.Equal(2f, slopes[0], 5);
        Assert.Equal(-0.5f, slopes[1], 5);
    }

    [Fact]
    public void Points_past_the_last_knot_extrapolate_the_last_interval()
    {
        // Knots on a straight line give a cubic with slope 1 throughout, so going one unit past
        // the last knot must add exactly 1.
        var line = new CubicSpline(new float[] { 0, 1, 2 }, new float[] { 0, 1, 2 });
        Assert.Equal(3f, line.Eval(new float[] { 3 })[0], 4);
    }

    /// <summary>
    /// Each case is wrapped in an action so that it throws inside the test and not while the table
    /// is built. In the last one the two zeros form a direction of length 0, which cannot be
    /// normalized.
    /// </summary>
    public static TheoryData<Action, string> Failures => new()
    {
        { () => new CubicSpline().Eval(new float[] { 0 }), "Fit must be called before you can evaluate." },
        { () => new CubicSpline().EvalSlope(new float[] { 0 }), "Fit must be called before you can evaluate." },
        { () => _ = new CubicSpline(KnotsX, KnotsY, float.PositiveInfinity), "startSlope and endSlope cannot be infinity." },
        { () => _ = new CubicSpline(KnotsX, KnotsY, 0, float.NegativeInfinity), "startSlope and endSlope cannot be infinity." },
        { () => new CubicSpline(KnotsX, KnotsY).Eval(new[] { 2f, 0.5f }), "The X values to evaluate must be sorted." },
        { () => CubicSpline.FitParametric(KnotsX, KnotsY, 5, out _, out _, 0, 0), "The input vector is too small to be normalized." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Misuse_fails_with_a_fixed_message(Action act, string message)
    {
        // Accepts any exception type; the message is what has to match, character for character.
        var e = Assert.ThrowsAny<Exception>(act);
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Evaluating_at_the_knot_already_reached_is_not_unsorted()
    {
        var spline = new CubicSpline(KnotsX, KnotsY);
        // After x = 2 the pass stands in the interval from 1 to 2. Going back to 1 is allowed
        // because that knot still belongs to the interval, while 0.5 lies before it and is
        // rejected, as the table of failures shows.
        var ys = spline.Eval(new[] { 2f, 1f });
        Assert.Equal(1f, ys[1], 5);
    }

    [Fact]
    public void Each_evaluation_pass_starts_again_from_the_first_interval()
    {
        var spline = new CubicSpline(KnotsX, KnotsY);
        // Moves the pass into the last interval. If that position were kept for the next call, 0.5
        // would be refused as unsorted.
        spline.Eval(new[] { 2f });
        Assert.Equal(0.6875f, spline.Eval(new[] { 0.5f })[0], 5);
    }

    [Fact]
    public void Parametric_fit_samples_from_the_first_to_the_last_point()
    {
        // A right-angled path with two legs of 100. Nine samples make eight equal steps, so index
        // 4 falls at 100 of 200, on the corner.
        float[] x = { 0, 100, 100 }, y = { 0, 0, 100 };
        CubicSpline.FitParametric(x, y, 9, out var xs, out var ys);
        Assert.Equal(9, xs.Length);
        Assert.Equal(9, ys.Length);
        Assert.Equal(0f, xs[0], 3);
        Assert.Equal(0f, ys[0], 3);
        Assert.Equal(100f, xs[8], 2);
        Assert.Equal(100f, ys[8], 2);
        // The middle sample is the corner knot, reached at half the chord length.
        Assert.Equal(100f, xs[4], 2);
        Assert.Equal(0f, ys[4], 2);
    }
}
