namespace Crumple.Content;

/// <summary>
/// The solids and surfaces that models start from: white, matte, centred on the origin, round ones about the y axis.
/// Meant for <c>using static Crumple.Content.Shapes</c>.
/// </summary>
public static class Shapes
{
    public static Shape Box(float x, float y, float z) => Extrude(Rectangle(x, y), z);

    public static Shape Box(Vector3 size) => Box(size.X, size.Y, size.Z);

    /// <summary>A box with chamfered edges that catch the light.</summary>
    public static Shape BevelBox(float x, float y, float z, float bevel)
    {
        float b = MathF.Min(bevel, MathF.Min(x, MathF.Min(y, z)) * 0.49f);
        Vector2[] end = Rectangle(x - 2 * b, y - 2 * b);
        Vector2[] cap = [.. end.SelectMany(p => (Vector2[])[p, p])];
        Vector2[] waist = RoundedRectangle(x, y, b, steps: 1);
        return Loft([Section(cap, -z / 2), Section(waist, b - z / 2), Section(waist, z / 2 - b), Section(cap, z / 2)]).Flat();
    }

    public static Shape Cylinder(float radius, float height, int sides = 12) => Cone(radius, radius, height, sides);

    public static Shape Cone(float bottomRadius, float topRadius, float height, int sides = 12) =>
        Lathe([new(0, -height / 2), new(bottomRadius, -height / 2), new(topRadius, height / 2), new(0, height / 2)], sides);

    public static Shape Sphere(float radius, int sides = 12) => Capsule(radius, 2 * radius, sides);

    /// <param name="height">From tip to tip.</param>
    public static Shape Capsule(float radius, float height, int sides = 12)
    {
        int rings = Math.Max(2, sides / 4);
        var half = new Vector2(0, MathF.Max(0, height / 2 - radius));
        return Lathe([.. Arc(-half, radius, -90, 0, rings), .. Arc(half, radius, 0, 90, rings)], sides).Smooth(89);
    }

    /// <summary>A ring lying flat.</summary>
    public static Shape Torus(float radius, float thickness, int sides = 16, int tubeSides = 6) =>
        Lathe(Arc(new(radius, 0), thickness / 2, 0, 360, tubeSides), sides).Smooth(89);

    /// <summary>A flat rectangle facing up.</summary>
    public static Shape Plane(float x, float z) =>
        Polygon(new(-x / 2, 0, -z / 2), new(-x / 2, 0, z / 2), new(x / 2, 0, z / 2), new(x / 2, 0, -z / 2));

    /// <summary>A flat face, concave or not, seen from the side on which its corners run clockwise.</summary>
    public static Shape Polygon(params IReadOnlyList<Vector3> corners) => new(EarClipping.Triangulate(corners));

    /// <summary>A round bar between two points.</summary>
    public static Shape Rod(Vector3 from, Vector3 to, float radius, int sides = 6) => Tube([from, to], radius, sides);

    /// <summary>A square bar between two points.</summary>
    public static Shape Beam(Vector3 from, Vector3 to, float width, float height) => Sweep(Rectangle(width, height), [from, to]);

    /// <summary>A pipe along a path.</summary>
    public static Shape Tube(IReadOnlyList<Vector3> path, float radius, int sides = 6) => Sweep(Circle(radius, sides), path).Smooth(75);

    /// <summary>An outline carried along a path, its y starting as upright as the path allows.</summary>
    public static Shape Sweep(IReadOnlyList<Vector2> outline, IReadOnlyList<Vector3> path)
    {
        var up = MathF.Abs(Vector3.Normalize(path[1] - path[0]).Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var sections = new List<Vector3[]>();
        for (int i = 0; i < path.Count; i++)
        {
            var at = path[i];
            var along = ((path[Math.Min(i + 1, path.Count - 1)] - at).Normalized + (at - path[Math.Max(i - 1, 0)]).Normalized).Normalized;
            var right = Vector3.Cross(up, along).Normalized;
            up = Vector3.Cross(along, right);
            sections.Add([.. outline.Select(p => at + right * p.X + up * p.Y)]);
        }

        return Loft(sections);
    }

    /// <summary>An outline in x and y, in either direction and concave or not, given a depth along z.</summary>
    public static Shape Extrude(IReadOnlyList<Vector2> outline, float depth) =>
        Loft([Section(outline, -depth / 2), Section(outline, depth / 2)]);

    /// <summary>A side view, as (z, y) points, given a width along x.</summary>
    public static Shape ExtrudeSide(IReadOnlyList<Vector2> outline, float width) => Extrude(outline, width).Turned(0, -90, 0);

    /// <summary>A plan view, as (x, z) points, given a height along y.</summary>
    public static Shape ExtrudePlan(IReadOnlyList<Vector2> outline, float height) => Extrude(outline, height).Turned(90, 0, 0);

    /// <summary>A profile of (radius, y) points turned about the y axis. Where it runs upwards, it faces outwards.</summary>
    public static Shape Lathe(IReadOnlyList<Vector2> profile, int sides = 12)
    {
        var around = Arc(Vector2.Zero, 1, 0, 360, sides);
        around[^1] = around[0];
        return Skin([.. profile.Select(p => around.Select(d => new Vector3(d.X * p.X, p.Y, d.Y * p.X)).ToArray())]).Smooth(sides < 8 ? 40 : 50);
    }

    /// <summary>A closed solid through cross-sections of equally many points. It faces outwards whichever way they run.</summary>
    public static Shape Loft(IReadOnlyList<IReadOnlyList<Vector3>> sections)
    {
        var solid = Skin([.. sections.Select(s => s.Append(s[0]).ToArray())]) + Polygon(sections[0]) + Polygon([.. sections[^1].Reverse()]);
        var inside = sections[0][0];
        float volume = solid.Triangles.Sum(t =>
            Vector3.Dot(t.A.Position - inside, Vector3.Cross(t.B.Position - inside, t.C.Position - inside)));
        return (volume < 0 ? solid.InsideOut() : solid).Smooth();
    }

    /// <summary>An open, faceted sheet through rows of equally many points, facing cross(to the next row, to the next point).</summary>
    public static Shape Skin(IReadOnlyList<IReadOnlyList<Vector3>> rows)
    {
        var faces = new List<Triangle>();
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            for (int c = 0; c + 1 < rows[r].Count; c++)
            {
                faces.Add(Triangle.Through(rows[r][c], rows[r + 1][c], rows[r + 1][c + 1]));
                faces.Add(Triangle.Through(rows[r][c], rows[r + 1][c + 1], rows[r][c + 1]));
            }
        }

        return new(faces);
    }

    /// <summary>A <see cref="Skin"/> sampled from a function: with u along z and v along x it faces up.</summary>
    public static Shape Surface(IEnumerable<float> us, IReadOnlyList<float> vs, Func<float, float, Vector3> pointAt) =>
        Skin([.. us.Select(u => vs.Select(v => pointAt(u, v)).ToArray())]);

    /// <summary>Evenly spaced values, both ends included.</summary>
    public static float[] Steps(float from, float to, int intervals) =>
        [.. Enumerable.Range(0, intervals + 1).Select(i => float.Lerp(from, to, (float)i / intervals))];

    public static Vector2[] Rectangle(float x, float y) => [new(x / 2, y / 2), new(-x / 2, y / 2), new(-x / 2, -y / 2), new(x / 2, -y / 2)];

    public static Vector2[] RoundedRectangle(float x, float y, float radius, int steps = 3) =>
        [.. Rectangle(x - 2 * radius, y - 2 * radius).SelectMany((centre, i) => Arc(centre, radius, 90 * i, 90 * (i + 1), steps))];

    public static Vector2[] Circle(float radius, int sides = 12) => Arc(Vector2.Zero, radius, 0, 360, sides)[..^1];

    /// <summary>Points on a circle, both ends included; 0 degrees is +x and 90 is +y.</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps) =>
        [.. Steps(fromDegrees / 180, toDegrees / 180, steps).Select(a => centre + radius * new Vector2(float.CosPi(a), float.SinPi(a)))];

    /// <summary>An outline placed across the z axis, for <see cref="Loft"/>.</summary>
    public static Vector3[] Section(IEnumerable<Vector2> outline, float z, float y = 0) => [.. outline.Select(p => new Vector3(p.X, p.Y + y, z))];
}
