namespace Crumple.Content;

/// <summary>A curved surface of a car in two parameters, from which panels are cut and on which trim is drawn.</summary>
/// <param name="pointAt">Faces cross(along the first parameter, along the second).</param>
/// <param name="folds">The values of the first parameter at which its panels' facets meet, in rising order.</param>
internal sealed class CarSurface(Func<float, float, Vector3> pointAt, params float[] folds)
{
    /// <summary>The distance between decals that lie on each other; more than a facet's distance from the true surface.</summary>
    public const float Layer = 0.006f;

    private const float Probe = 0.012f;

    public Vector3 Point(float u, float v) => pointAt(u, v);

    public Vector3 Normal(float u, float v)
    {
        var normal = Vector3.Cross(pointAt(u + Probe, v) - pointAt(u - Probe, v), pointAt(u, v + Probe) - pointAt(u, v - Probe));
        return normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
    }

    /// <summary>A shape that faces +z, stood on the surface.</summary>
    public Shape Mount(Shape shape, float u, float v) => shape.Turned(Quaternion.Look(Normal(u, v), Vector3.UnitY)).At(Point(u, v));

    public Shape Patch(IEnumerable<float> us, IReadOnlyList<float> vs, float layer = 0) =>
        Patch(us.Select(u => vs.Select(v => new Vector2(u, v))), layer);

    /// <summary>
    /// The piece of surface under a grid of parameters, in bodywork. Normals come from the surface itself, so panels cut side by side
    /// shade as one.
    /// </summary>
    public Shape Patch(IEnumerable<IEnumerable<Vector2>> grid, float layer = 0)
    {
        Corner[][] rows = [.. grid.Select(row => row.Select(p => CornerAt(p, layer * Layer)).ToArray())];
        var faces = new List<Triangle>();
        for (int r = 0; r + 1 < rows.Length; r++)
        {
            for (int c = 0; c + 1 < rows[r].Length; c++)
            {
                faces.Add(Outward(rows[r][c], rows[r + 1][c], rows[r + 1][c + 1]));
                faces.Add(Outward(rows[r][c], rows[r + 1][c + 1], rows[r][c + 1]));
            }
        }

        return new(faces);
    }

    /// <summary>A four-cornered decal from u0 to u1, with a range of v at either end, that follows every fold and whole v it crosses.</summary>
    /// <param name="slant">How far its top is shifted along u.</param>
    public Shape Decal(float u0, float u1, (float Low, float High) first, (float Low, float High) last, float layer, float slant = 0)
    {
        var crossed = folds.Select(u => (u - u0) / (u1 - u0)).Where(t => t is > 0.02f and < 0.98f).Order();
        int bottom = (int)MathF.Floor(MathF.Min(first.Low, last.Low)), top = (int)MathF.Ceiling(MathF.Max(first.High, last.High));
        return Patch(crossed.Prepend(0).Append(1).Select(Column), layer);

        IEnumerable<Vector2> Column(float t)
        {
            float low = float.Lerp(first.Low, last.Low, t), high = float.Lerp(first.High, last.High, t);
            return Enumerable.Range(bottom, top - bottom + 1).Select(row => Math.Clamp(row, low, high))
                .Select(v => new Vector2(float.Lerp(u0, u1, t) + slant * (v - low) / MathF.Max(high - low, 1e-3f), v));
        }
    }

    public Shape Decal(float u0, float u1, float low, float high, float layer, float slant = 0) =>
        Decal(u0, u1, (low, high), (low, high), layer, slant);

    private Corner CornerAt(Vector2 p, float lift)
    {
        var normal = Normal(p.X, p.Y);
        return new(pointAt(p.X, p.Y) + normal * lift, normal, Color.White);
    }

    private static Triangle Outward(Corner a, Corner b, Corner c)
    {
        var face = new Triangle(a, b, c, Materials.Bodywork);
        return Vector3.Dot(face.Normal, a.Normal + b.Normal + c.Normal) < 0 ? face.Rewound() : face;
    }
}
