namespace Crumple.Game;

/// <summary>Cubic curves end to end, run through by t from 0 to 1. Control points are local; what is handed out is in world space.</summary>
public abstract class BezierPath : Component
{
    /// <summary>Curve c uses the points 3c to 3c + 3.</summary>
    public Vector3[] points = DefaultPoints;

    public int CurveCount => (points.Length - 1) / 3;

    private static Vector3[] DefaultPoints => [new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0)];

    public Vector3 GetPoint(float t)
    {
        var (i, local) = Locate(t);
        return Transform.PointToWorld(Bezier.GetPoint(points[i], points[i + 1], points[i + 2], points[i + 3], local));
    }

    public Vector3 GetVelocity(float t)
    {
        var (i, local) = Locate(t);
        return Transform.PointToWorld(Bezier.GetFirstDerivative(points[i], points[i + 1], points[i + 2], points[i + 3], local)) - Transform.Position;
    }

    public Vector3 GetDirection(float t) => GetVelocity(t).Normalized;

    /// <summary>Puts an object's local position at the path's point, turning it along the path if asked.</summary>
    public void Place(Transform target, float t, bool lookForward)
    {
        var point = GetPoint(t);
        target.LocalPosition = point;
        if (lookForward)
            target.LookAt(point + GetDirection(t));
    }

    public virtual void Reset() => points = DefaultPoints;

    private (int FirstPoint, float T) Locate(float t)
    {
        var along = Maths.Clamp01(t) * CurveCount;
        return along >= CurveCount ? (points.Length - 4, 1) : (3 * (int)along, along - (int)along);
    }
}
