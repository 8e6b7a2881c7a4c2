/*
 * Evaluates curves as weighted sums of their control points; the weights add up to 1, so t = 0
 * gives the first point and t = 1 the last.
 */
namespace Crumple.Game;

/// <summary>Quadratic and cubic Bézier curves.</summary>
public static class Bezier
{
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Maths.Clamp01(t);
        var s = 1 - t;
        return s * s * p0 + 2 * s * t * p1 + t * t * p2;
    }

    /// <summary>Unlike the others, this does not clamp <paramref name="t"/>.</summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t) => 2 * (1 - t) * (p1 - p0) + 2 * t * (p2 - p1);

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Maths.Clamp01(t);
        var s = 1 - t;
        return s * s * s * p0 + 3 * s * s * t * p1 + 3 * s * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// The slope of a cubic is three times the quadratic through the differences of neighbouring
    /// points, so the quadratic GetPoint computes it and clamps t as well.
    /// </summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        3 * GetPoint(p1 - p0, p2 - p1, p3 - p2, t);
}
