/*
 * Checks the Bezier spline, its editing rules and the components that move or place things along
 * it. Nearly all tests start from TwoCurves, whose evenly spaced points on a straight line make
 * the expected values plain: position is 6 times the parameter.
 */
namespace Crumple.Tests;

public sealed class SplineTests : TestGame
{
    /// <summary>
    /// Two cubic curves share point 3, which makes seven points, and there is one mode for each of
    /// the three curve ends.
    /// </summary>
    private static BezierSpline TwoCurves() => new SceneObject("Spline").Add(new BezierSpline
    {
        points = [.. Enumerable.Range(0, 7).Select(x => new Vector3(x, 0, 0))],
        modes = new BezierControlPointMode[3],
    });

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.5f, 3)]
    [InlineData(1.5f, 6)]
    public void Points_and_directions_are_in_world_space(float t, float along)
    {
        var spline = TwoCurves();
        // The turn of -90 degrees takes local X to world Z, so a distance along the spline shows
        // up in Z. Parameters outside 0 to 1 are clamped to the ends.
        spline.Transform.SetPose(new(10, 0, 0), Quaternion.Euler(0, -90, 0));

        Assert.Equal(0, Vector3.Distance(new(10, 0, along), spline.GetPoint(t)), 0.001f);
        Assert.Equal(1, spline.GetDirection(t).Z, 0.001f);
    }

    /// <summary>
    /// The line is 6 long, yet 3.828 is expected, so a more exact measure would fail here.
    /// </summary>
    [Fact]
    public void The_total_length_is_the_rough_measure_that_spawn_points_rely_on() => Assert.Equal(3.828f, TwoCurves().TotalArcLenght(), 0.002f);

    /// <summary>
    /// Points 2 and 4 are the handles of point 3, and 2 is moved to 2 above it. Free leaves 4
    /// alone, Aligned turns it opposite but keeps its length of 1, and Mirrored takes over the
    /// length of 2 as well.
    /// </summary>
    [Theory]
    [InlineData(BezierControlPointMode.Free, 4, 0)]
    [InlineData(BezierControlPointMode.Aligned, 3, -1)]
    [InlineData(BezierControlPointMode.Mirrored, 3, -2)]
    public void Moving_a_handle_moves_its_opposite_by_the_mode(BezierControlPointMode mode, float x, float y)
    {
        var spline = TwoCurves();
        spline.SetControlPointMode(3, mode);
        spline.SetControlPoint(2, new(3, 2, 0));

        Assert.Equal(new Vector3(x, y, 0), spline.GetControlPoint(4));
    }

    [Fact]
    public void A_loop_keeps_its_ends_together_through_edits()
    {
        var spline = TwoCurves();
        spline.Loop = true;
        spline.AddCurve();
        // Point 9 is the new end; point 0 follows it, and handle 1 shifts by the same 5.
        spline.SetControlPoint(9, new(0, 5, 0));

        Assert.Equal([new(0, 5, 0), new(1, 5, 0), new(0, 5, 0)], new[] { 0, 1, 9 }.Select(spline.GetControlPoint));
    }

    /// <summary>
    /// The table holds lengths at parameters 0, 0.5 and 1; 7 is halfway from 4 to 10, hence 0.75.
    /// </summary>
    [Theory]
    [InlineData(4, 0.5f)]
    [InlineData(7, 0.75f)]
    [InlineData(10, 1)]
    public void A_length_is_turned_into_a_parameter(float length, float t) =>
        Assert.Equal(t, BezierSpline.GetParametricValueForTargetLength(length, [0, 4, 10]));

    /// <summary>
    /// 2.5 of 2 seconds is a progress of 1.25: held at 1, wrapped to 0.25 or reflected to 0.75.
    /// </summary>
    [Theory]
    [InlineData(SplineWalkerMode.Once, 6)]
    [InlineData(SplineWalkerMode.Loop, 1.5f)]
    [InlineData(SplineWalkerMode.PingPong, 4.5f)]
    public void A_walker_goes_on_from_the_end_by_its_mode(SplineWalkerMode mode, float x)
    {
        var walker = new SceneObject("Walker").Add(new SplineWalker { spline = TwoCurves(), duration = 2, mode = mode });
        Seconds(2.5f);

        Assert.Equal(x, walker.Transform.Position.X, 0.1f);
    }

    [Fact]
    public void A_decorator_spreads_its_items_from_end_to_end()
    {
        Template[] items = [new(() => new SceneObject("A")), new(() => new SceneObject("B"))];
        // Twice two items make four, placed at thirds of the spline so that the last sits on its
        // end.
        var decorator = new SceneObject("Row").Add(new SplineDecorator { spline = TwoCurves(), frequency = 2, items = items });

        Assert.Equal(["A0", "B2", "A4", "B6"], decorator.Transform.Children.Select(item => $"{item.Owner.Name}{item.Position.X:0}"));
    }
}
