using Jitter2.Dynamics.Constraints;

namespace Crumple.Engine;

/// <summary>A ragdoll's shoulder, hip or neck: its axis runs along the bone, which swings within a cone and twists a little.</summary>
public sealed class BallJoint : Joint
{
    /// <summary>Degrees from the middle of the cone to its rim.</summary>
    public float SwingLimit { get; set; } = 45f;

    /// <summary>Degrees either way about the bone.</summary>
    public float TwistLimit { get; set; } = 20f;

    /// <summary>The middle of the cone, in this object's space as it is posed when the joint takes hold. None is the bone itself.</summary>
    public Vector3? ConeAxis { get; set; }

    private protected override void Constrain(Vector3 worldAxis)
    {
        Vector3 middle = ConeAxis is { } cone ? Vector3.Normalize(Transform.Rotation * cone) : worldAxis;
        Create<ConeLimit>().Initialize(middle, worldAxis, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 1f, 179f)));
        Create<TwistAngle>().Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(-TwistLimit, TwistLimit));
    }
}
