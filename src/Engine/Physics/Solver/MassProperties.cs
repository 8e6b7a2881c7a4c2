using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crumple.Engine;

/// <summary>The centre of mass and the inertia of a body, in its own axes.</summary>
/// <param name="Thickness">Half the thinnest side of the body's stoutest collider.</param>
internal readonly record struct MassProperties(Vector3 Centre, JSymmetricMatrix Inertia, float Thickness)
{
    // Per kilogram. Long thin things would otherwise spin about their length too easily for the solver.
    private const float SmallestMoment = 0.004f;
    private const float ShapelessMoment = 0.1f;

    public Vector3 Moments => new(Inertia.M11, Inertia.M22, Inertia.M33);

    /// <summary>Spreads the mass evenly through the solid colliders, except where the body has values of its own.</summary>
    public static MassProperties Of(Body body, List<ColliderLink> colliders)
    {
        float volume = 0f, thickness = 0f;
        Vector3 centre = Vector3.Zero;
        foreach (ColliderLink collider in colliders)
        {
            if (!collider.HasMass)
                continue;

            Vector3 half = collider.Convex.HalfSize;
            volume += VolumeOf(collider.Convex);
            centre += collider.InBody.Position * VolumeOf(collider.Convex);
            thickness = MathF.Max(thickness, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        }

        if (volume > 0f)
            centre /= volume;

        JSymmetricMatrix inertia = body.FixedInertia is { } moments
            ? JSymmetricMatrix.CreateScale(Vector3.Max(moments, new Vector3(1e-6f)))
            : InertiaPerKilogram(colliders, centre, volume) * body.Mass;
        return new MassProperties(body.FixedCentre ?? centre, inertia, thickness);
    }

    /// <summary>The angular velocity that an angular impulse gives.</summary>
    public Vector3 SpinFrom(Vector3 angularImpulse)
    {
        JSymmetricMatrix.Inverse(Inertia, out JSymmetricMatrix inverse);
        return JVector.Transform(angularImpulse, inverse.ToMatrix());
    }

    private static JSymmetricMatrix InertiaPerKilogram(List<ColliderLink> colliders, Vector3 centre, float volume)
    {
        if (volume <= 0f)
            return JSymmetricMatrix.CreateScale(new Vector3(ShapelessMoment));

        JSymmetricMatrix sum = JSymmetricMatrix.Zero;
        foreach (ColliderLink collider in colliders)
        {
            if (!collider.HasMass)
                continue;

            Vector3 squares = collider.Convex.HalfSize * collider.Convex.HalfSize;
            Vector3 own = new Vector3(squares.Y + squares.Z, squares.X + squares.Z, squares.X + squares.Y) * RoundnessOf(collider.Convex);
            var turned = JSymmetricMatrix.Transform(
                JSymmetricMatrix.CreateScale(Vector3.Max(own, new Vector3(SmallestMoment))),
                JMatrix.CreateFromQuaternion(collider.InBody.Rotation));
            Vector3 offset = collider.InBody.Position - centre;
            var shifted = JSymmetricMatrix.CreateScale(new Vector3(offset.LengthSquared())) - JSymmetricMatrix.Outer(offset);
            sum += (turned + shifted) * (VolumeOf(collider.Convex) / volume);
        }

        return sum;
    }

    // Capsules and hulls count as something between their box and the ellipsoid in it.
    private static float VolumeOf(ConvexShape shape) =>
        shape.HalfSize.X * shape.HalfSize.Y * shape.HalfSize.Z * shape.Form switch { BoxShape => 8f, SphereShape => 4.19f, _ => 6f };

    private static float RoundnessOf(ConvexShape shape) => shape.Form switch { BoxShape => 1f / 3f, SphereShape => 0.2f, _ => 0.27f };
}
