using System.Runtime.CompilerServices;

namespace Crumple.Engine;

/// <summary>The space a camera sees. The tests never miss what is inside, but may let through a little near the edges.</summary>
public readonly struct Frustum
{
    private readonly InlineArray6<Plane> planes;

    /// <param name="viewProjection">From the world to clip space, with depth in 0..1.</param>
    public Frustum(Matrix4x4 viewProjection)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        ReadOnlySpan<Vector4> sides =
            [columns.Z, columns.W + columns.X, columns.W - columns.X, columns.W + columns.Y, columns.W - columns.Y, columns.W - columns.Z];
        for (var i = 0; i < sides.Length; i++)
            planes[i] = Plane.Normalize(new Plane(sides[i]));
    }

    public bool Meets(Vector3 centre, float radius)
    {
        foreach (var plane in planes)
        {
            if (Plane.DotCoordinate(plane, centre) < -radius)
                return false;
        }

        return true;
    }

    public bool Meets(Bounds box)
    {
        var (centre, half) = (box.Center, box.Extents);
        foreach (var plane in planes)
        {
            if (Plane.DotCoordinate(plane, centre) < -Vector3.Dot(Vector3.Abs(plane.Normal), half))
                return false;
        }

        return true;
    }
}
