namespace Crumple.Content;

/// <summary>Averages the normals of faces that meet in a point.</summary>
internal static class Smoothing
{
    private const float PointsPerMetre = 2000;

    public static IEnumerable<Triangle> Apply(Triangle[] triangles, float creaseDegrees)
    {
        var facesAt = triangles.SelectMany(Wedges).ToLookup(wedge => Cell(wedge.Tip));
        float crease = MathF.Cos(float.DegreesToRadians(creaseDegrees));

        foreach (var triangle in triangles)
        {
            var own = triangle.Normal;
            yield return triangle.Map(corner =>
            {
                var sum = Vector3.Zero;
                foreach (var wedge in facesAt[Cell(corner.Position)])
                {
                    if (Vector3.Dot(wedge.Normal, own) >= crease)
                        sum += wedge.Normal * wedge.Angle;
                }

                return corner with { Normal = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : own };
            });
        }
    }

    // Weighting by angle makes the result independent of how a quad was split.
    private static Wedge[] Wedges(Triangle triangle)
    {
        var (a, b, c, normal) = (triangle.A.Position, triangle.B.Position, triangle.C.Position, triangle.Normal);
        return [new(a, normal, Angle(b - a, c - a)), new(b, normal, Angle(a - b, c - b)), new(c, normal, Angle(a - c, b - c))];
    }

    private static float Angle(Vector3 u, Vector3 v) => MathF.Atan2(Vector3.Cross(u, v).Length(), Vector3.Dot(u, v));

    // Adding zero turns -0 into 0, so that both sides of a mirror plane share a cell.
    private static Vector3 Cell(Vector3 point) => Vector3.Round(point * PointsPerMetre) + Vector3.Zero;

    private readonly record struct Wedge(Vector3 Tip, Vector3 Normal, float Angle);
}
