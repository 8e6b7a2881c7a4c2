/*
 * Gives the solver a sphere: changed settings mark the shape stale through Reshape, and Fit
 * resizes the previous SphereShape.
 */
using Jitter2.Collision.Shapes;

namespace Crumple.Engine;

/// <summary>A sphere. It stays round under any scale, growing with the largest.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Centre { get; set => Reshape(ref field, value); }

    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    internal override Vector3 LocalCentre => Centre;

    internal override Vector3 HalfSizeAt(Vector3 scale) =>
        new(MathF.Max(Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), ConvexShape.SmallestSize));

    internal override RigidBodyShape Fit(RigidBodyShape? previous, Vector3 scale)
    {
        var sphere = previous as SphereShape ?? new SphereShape(1f);
        // HalfSizeAt takes the largest signed scale, so the signs must go first: radius 0.5 at
        // scale (-3, 1, 1) gives 1.5.
        sphere.Radius = HalfSizeAt(Vector3.Abs(scale)).X;
        return sphere;
    }
}
