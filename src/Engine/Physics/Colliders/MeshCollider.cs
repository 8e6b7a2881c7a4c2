using Jitter2.Collision.Shapes;

namespace Crumple.Engine;

/// <summary>The triangles of a mesh, solid from the side they are drawn from, or the convex hull of its vertices.</summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Assigning a mesh, even the same one, rebuilds the shape from its present vertices.</summary>
    public Mesh? Mesh
    {
        get;
        set
        {
            field = value;
            Link.InvalidateShape();
        }
    }

    /// <summary>Set it on whatever tumbles: bare triangles are for ground and for kinematic bodies. A trigger is always convex.</summary>
    public bool IsConvex { get; set => Reshape(ref field, value); }

    internal override Vector3 LocalCentre => Mesh?.Bounds.Center ?? Vector3.Zero;

    internal override Vector3 HalfSizeAt(Vector3 scale) =>
        (Mesh?.Bounds.Extents ?? Vector3.Zero) * scale + new Vector3(ConvexShape.SmallestSize);

    internal override RigidBodyShape? Fit(RigidBodyShape? previous, Vector3 scale) =>
        Mesh is { Vertices.Length: > 0 } ? RoundedHull.Around(Mesh.Vertices, LocalCentre, scale) : null;
}
