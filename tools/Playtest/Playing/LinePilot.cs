/*
 * Samples the scene's splines into points ordered by X, and aims at the first one far enough ahead
 * of the car; the base class turns that into keys.
 */
namespace Crumple.Playtest;

/// <summary>Follows the level's driving line.</summary>
internal class LinePilot : Pilot
{
    private const int SamplesPerCurve = 16;
    private const float LookAheadSeconds = 0.6f;
    private const float ShortestLookAhead = 12;

    private Vector3[]? line;

    protected override Vector3? Aim(Body car)
    {
        // Sampled once and kept, so another level needs a new pilot.
        line ??= [.. Scenes.FindAll<BezierSpline>().SelectMany(Sample).OrderBy(point => point.X)];
        // At 10 m/s the minimum of 12 applies; at 30 m/s it looks 18 ahead.
        var ahead = car.Position.X + MathF.Max(ShortestLookAhead, car.Velocity.Length() * LookAheadSeconds);
        foreach (var point in line)
        {
            if (point.X >= ahead)
                return point;
        }
        return null;
    }

    private static IEnumerable<Vector3> Sample(BezierSpline spline)
    {
        var count = spline.CurveCount * SamplesPerCurve;
        return Enumerable.Range(0, count + 1).Select(i => spline.GetPoint(i / (float)count));
    }
}
