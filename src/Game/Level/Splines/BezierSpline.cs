namespace Crumple.Game;

/// <summary>How the two handles of a curve's end point are tied to each other.</summary>
public enum BezierControlPointMode
{
    Free = 0,

    /// <summary>Opposite directions, each with its own length.</summary>
    Aligned = 1,

    Mirrored = 2,
}

/// <summary>A driving line, with the tools to edit it.</summary>
public sealed class BezierSpline : BezierPath
{
    private const int LengthSegments = 30;

    /// <summary>One for each curve end point.</summary>
    public BezierControlPointMode[] modes = new BezierControlPointMode[2];

    private bool loop;

    public int ControlPointCount => points.Length;

    /// <summary>Ties the last end point to the first.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (!value)
                return;
            modes[^1] = modes[0];
            SetControlPoint(0, points[0]);
        }
    }

    /// <summary>The t at which a rising list of cumulative lengths reaches a length within its range.</summary>
    public static float GetParametricValueForTargetLength(float targetLength, float[] lengths)
    {
        var found = Array.BinarySearch(lengths, targetLength);
        if (found >= 0)
            return found / (lengths.Length - 1f);
        var i = ~found - 1;
        return (i + (targetLength - lengths[i]) / (lengths[i + 1] - lengths[i])) / (lengths.Length - 1);
    }

    public Vector3 GetControlPoint(int index) => points[index];

    public BezierControlPointMode GetControlPointMode(int index) => modes[ModeIndex(index)];

    /// <summary>
    /// A rough measure that the spacing of respawn points is tuned to, and not the true length: its window moves on by one
    /// control point per curve and always ends at point 3.
    /// </summary>
    public float TotalArcLenght()
    {
        var total = 0f;
        for (var i = 1; i <= CurveCount; i++)
            total += BezierLength(points[i], points[i + 1], points[i + 2], points[3], LengthSegments);
        return total;
    }

    public float BezierLength(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int pointCount)
    {
        if (pointCount < 2)
            return 0;
        var (length, previous) = (0f, Transform.PointToWorld(p0));
        for (var k = 1; k <= pointCount; k++)
        {
            var next = Transform.PointToWorld(Bezier.GetPoint(p0, p1, p2, p3, k / (float)pointCount));
            (length, previous) = (length + Vector3.Distance(previous, next), next);
        }
        return length;
    }

    /// <summary>An end point takes its handles along.</summary>
    public void SetControlPoint(int index, Vector3 point)
    {
        if (index % 3 == 0)
            MoveHandles(index, point - points[index]);
        if (loop && (index == 0 || index == points.Length - 1))
            points[0] = points[^1] = point;
        points[index] = point;
        EnforceMode(index);
    }

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        modes[ModeIndex(index)] = mode;
        if (loop && IsOutermost(ModeIndex(index)))
            modes[0] = modes[^1] = mode;
        EnforceMode(index);
    }

    public void AddCurve()
    {
        var end = points[^1];
        points = [.. points, end + Vector3.Right, end + 2 * Vector3.Right, end + 3 * Vector3.Right];
        modes = [.. modes, modes[^1]];
        EnforceMode(points.Length - 4);
        if (!loop)
            return;
        (points[^1], modes[^1]) = (points[0], modes[0]);
        EnforceMode(0);
    }

    public override void Reset()
    {
        base.Reset();
        modes = new BezierControlPointMode[2];
    }

    private static int ModeIndex(int pointIndex) => (pointIndex + 1) / 3;

    private bool IsOutermost(int modeIndex) => modeIndex == 0 || modeIndex == modes.Length - 1;

    /// <summary>The handles before and after an end point, round the loop where it has none of its own.</summary>
    private (int Before, int After) HandlesOf(int endPoint) =>
        (endPoint > 0 ? endPoint - 1 : points.Length - 2, endPoint < points.Length - 1 ? endPoint + 1 : 1);

    private void MoveHandles(int endPoint, Vector3 offset)
    {
        var (before, after) = HandlesOf(endPoint);
        if (loop || endPoint > 0)
            points[before] += offset;
        if (loop || endPoint < points.Length - 1)
            points[after] += offset;
    }

    private void EnforceMode(int index)
    {
        var mode = modes[ModeIndex(index)];
        if (mode == BezierControlPointMode.Free || (!loop && IsOutermost(ModeIndex(index))))
            return;

        var middle = 3 * ModeIndex(index);
        var (kept, moved) = HandlesOf(middle);
        if (index > middle)
            (kept, moved) = (moved, kept);

        var tangent = points[middle] - points[kept];
        if (mode == BezierControlPointMode.Aligned)
            tangent = tangent.Normalized * Vector3.Distance(points[middle], points[moved]);
        points[moved] = points[middle] + tangent;
    }
}
