/*
 * Triangulates by cutting off one corner at a time: Triangulate finds an ear with IsEar, yields it
 * and removes its tip, so n distinct corners give n - 2 triangles.
 */
namespace Crumple.Content;

/// <summary>Cuts a flat polygon that does not cross itself into triangles of the same winding.</summary>
internal static class EarClipping
{
    public static IEnumerable<Triangle> Triangulate(IReadOnlyList<Vector3> corners)
    {
        var left = corners.Distinct().ToList();
        // Sums a fan from the first corner. Reflex parts subtract, so the sum points to the side
        // that the winding faces, in whatever plane the polygon lies.
        var normal = Vector3.Zero;
        for (int i = 1; i + 1 < left.Count; i++)
            normal += Vector3.Cross(left[i] - left[0], left[i + 1] - left[0]);

        while (left.Count >= 3)
        {
            // A polygon without area has no ear; any corner then does.
            int ear = Enumerable.Range(0, left.Count).FirstOrDefault(i => IsEar(left, i, normal));
            var (a, b, c) = Around(left, ear);
            yield return Triangle.Through(a, b, c);
            left.RemoveAt(ear);
        }
    }

    private static bool IsEar(List<Vector3> polygon, int index, Vector3 normal)
    {
        var (a, b, c) = Around(polygon, index);
        // A straight or reflex corner is no ear, nor is one whose triangle holds another corner,
        // even on its edge.
        return Turn(a, b, c) > 0
            && !polygon.Any(p => p != a && p != b && p != c && Turn(a, b, p) >= 0 && Turn(b, c, p) >= 0 && Turn(c, a, p) >= 0);

        float Turn(Vector3 from, Vector3 to, Vector3 point) => Vector3.Dot(Vector3.Cross(to - from, point - from), normal);
    }

    /// <summary>
    /// Adding Count before the modulo keeps the index from going negative: before corner 0 of 4
    /// comes corner 3.
    /// </summary>
    private static (Vector3, Vector3, Vector3) Around(List<Vector3> polygon, int index) =>
        (polygon[(index + polygon.Count - 1) % polygon.Count], polygon[index], polygon[(index + 1) % polygon.Count]);
}
