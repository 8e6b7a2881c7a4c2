using Jitter2.Collision.Shapes;

namespace Crumple.Engine;

public sealed class CapsuleCollider : Collider
{
    public Vector3 Centre { get; set => Reshape(ref field, value); }

    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    /// <summary>From tip to tip. At or below twice the radius the capsule is a sphere.</summary>
    public float Height { get; set => Reshape(ref field, value); } = 2f;

    /// <summary>The local axis it lies along: 0 is x, 1 is y, 2 is z.</summary>
    public int Axis { get; set => Reshape(ref field, value); } = 1;

    internal override Vector3 LocalCentre => Centre;

    internal override Vector3 HalfSizeAt(Vector3 scale)
    {
        float radius = MathF.Max(Radius * MathF.Max(scale[(Axis + 1) % 3], scale[(Axis + 2) % 3]), ConvexShape.SmallestSize);
        return new Vector3(radius) { [Axis] = MathF.Max(Height * scale[Axis] / 2f, radius) };
    }

    internal override RigidBodyShape Fit(RigidBodyShape? previous, Vector3 scale)
    {
        Vector3 half = HalfSizeAt(Vector3.Abs(scale));
        float radius = half[(Axis + 1) % 3];
        Vector3 end = half - new Vector3(radius);
        var capsule = previous as RoundedHull ?? new RoundedHull(new Vector3[2]);
        capsule.Points[0] = end;
        capsule.Points[1] = -end;
        capsule.Radius = radius;
        return capsule;
    }
}
