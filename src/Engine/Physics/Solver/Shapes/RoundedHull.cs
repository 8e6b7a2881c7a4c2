using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crumple.Engine;

/// <summary>
/// The convex hull of some points, grown by a radius. Two points make a capsule; the radius gives a flat pane its thickness.
/// </summary>
internal sealed class RoundedHull(Vector3[] points) : RigidBodyShape
{
    private const int SampleReach = 2;

    private Vector3 middle;

    public Vector3[] Points => points;
    public float Radius { get; set; } = ConvexShape.SmallestSize;

    /// <summary>Keeps the outermost vertex in each of about a hundred directions, which makes the hull of a dense mesh cheap.</summary>
    public static RoundedHull Around(ReadOnlySpan<Vector3> vertices, Vector3 centre, Vector3 scale)
    {
        List<Vector3> corners = [];
        for (int x = -SampleReach; x <= SampleReach; x++)
        {
            for (int y = -SampleReach; y <= SampleReach; y++)
            {
                for (int z = -SampleReach; z <= SampleReach; z++)
                {
                    if (Math.Max(Math.Abs(x), Math.Max(Math.Abs(y), Math.Abs(z))) < SampleReach)
                        continue;

                    Vector3 corner = (Outermost(vertices, new Vector3(x, y, z)) - centre) * scale;
                    if (!corners.Contains(corner))
                        corners.Add(corner);
                }
            }
        }

        return new RoundedHull([.. corners]) { middle = corners.Aggregate(Vector3.Add) / corners.Count };
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        float length = direction.Length();
        result = Outermost(points, direction) + (length > 0f ? (Vector3)direction * (Radius / length) : Vector3.Zero);
    }

    public override void GetCenter(out JVector point) => point = middle;

    private static Vector3 Outermost(ReadOnlySpan<Vector3> candidates, Vector3 direction)
    {
        Vector3 best = candidates[0];
        float furthest = float.NegativeInfinity;
        foreach (Vector3 candidate in candidates)
        {
            float reach = Vector3.Dot(candidate, direction);
            if (reach > furthest)
                (best, furthest) = (candidate, reach);
        }

        return best;
    }
}
