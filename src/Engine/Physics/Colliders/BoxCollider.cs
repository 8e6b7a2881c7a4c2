/*
 * Gives the solver a box: a changed setting marks the shape stale through Reshape, and Fit later
 * resizes the previous BoxShape.
 */
using Jitter2.Collision.Shapes;

namespace Crumple.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 Centre { get; set => Reshape(ref field, value); }

    /// <summary>The full lengths of the sides.</summary>
    public Vector3 Size { get; set => Reshape(ref field, value); } = Vector3.One;

    internal override Vector3 LocalCentre => Centre;

    /// <summary>
    /// Flat or mirrored sides still get a positive thickness, since the minimum applies after the
    /// absolute value.
    /// </summary>
    internal override Vector3 HalfSizeAt(Vector3 scale) => Vector3.Max(Vector3.Abs(Size * scale), new(ConvexShape.SmallestSize)) / 2f;

    internal override RigidBodyShape Fit(RigidBodyShape? previous, Vector3 scale)
    {
        var box = previous as BoxShape ?? new BoxShape(1f);
        box.Size = HalfSizeAt(scale) * 2f;
        return box;
    }
}
