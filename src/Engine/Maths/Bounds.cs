namespace Crumple.Engine;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>Half the size.</summary>
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds Between(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The smallest box around the points; empty at the origin when there are none.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;

        Vector3 min = points[0], max = points[0];
        foreach (Vector3 point in points)
        {
            min = Vector3.MinNative(min, point);
            max = Vector3.MaxNative(max, point);
        }
        return Between(min, max);
    }

    public Bounds Including(Vector3 point) => Between(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Including(Bounds other) => Between(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>One of the eight corners: bits 0, 1 and 2 of the index choose the far side in x, y and z.</summary>
    public Vector3 Corner(int index) =>
        Center + Extents * new Vector3((index & 1) == 0 ? -1 : 1, (index & 2) == 0 ? -1 : 1, (index & 4) == 0 ? -1 : 1);

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public bool Contains(Vector3 point) => ClosestPoint(point) == point;

    /// <summary>
    /// Whether a ray meets the box within a length, how far along it first does, and the outward normal of the face it enters by:
    /// zero for a ray that starts inside. The distance counts in lengths of <paramref name="direction"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float length, out float distance, out Vector3 normal)
    {
        var (min, max) = (Min, Max);
        var (near, far, axis, side) = (0f, length, -1, 0f);
        (distance, normal) = (0f, default);
        for (var index = 0; index < 3; index++)
        {
            if (MathF.Abs(direction[index]) < 1e-8f)
            {
                if (origin[index] < min[index] || origin[index] > max[index])
                    return false;
                continue;
            }

            var (enter, leave) = ((min[index] - origin[index]) / direction[index], (max[index] - origin[index]) / direction[index]);
            var facing = -1f;
            if (enter > leave)
                (enter, leave, facing) = (leave, enter, 1f);
            if (enter > near)
                (near, axis, side) = (enter, index, facing);
            far = MathF.Min(far, leave);
            if (near > far)
                return false;
        }

        distance = near;
        if (axis >= 0)
            normal[axis] = side;
        return true;
    }

    /// <summary>The axis-aligned box around this one after the transformation.</summary>
    public Bounds Transformed(in Matrix4x4 matrix) => new(
        Vector3.Transform(Center, matrix),
        Vector3.Abs(matrix.X.AsVector3()) * Size.X + Vector3.Abs(matrix.Y.AsVector3()) * Size.Y + Vector3.Abs(matrix.Z.AsVector3()) * Size.Z);
}
