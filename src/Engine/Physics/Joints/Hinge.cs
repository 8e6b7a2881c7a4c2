using Jitter2.Dynamics.Constraints;

namespace Crumple.Engine;

/// <summary>A joint that turns about its axis only.</summary>
public sealed class Hinge : Joint
{
    private HingeAngle? hinge;
    private float lastSpeed;

    /// <summary>The range in degrees; none turns freely. Read when the joint takes hold.</summary>
    public (float Min, float Max)? Limits { get; set; }

    /// <summary>The share of its speed with which the body comes back from a limit.</summary>
    public float LimitBounce { get; set; }

    /// <summary>Newton metres for each radian away from <see cref="SpringTarget"/>.</summary>
    public float Spring { get; set; }

    /// <summary>Newton metres for each radian per second.</summary>
    public float Damper { get; set; }

    /// <summary>Degrees.</summary>
    public float SpringTarget { get; set; }

    /// <summary>Degrees about the axis, in the sense of any other rotation.</summary>
    public float Angle => hinge is { IsValid: true } ? hinge.Angle.Degree : 0f;

    private protected override float AngularImpulse => hinge!.Impulse.Length();

    private protected override void Constrain(Vector3 worldAxis)
    {
        hinge = Create<HingeAngle>();
        hinge.Initialize(worldAxis, Limits is var (min, max) ? AngularLimit.FromDegree(min, max) : AngularLimit.Full);
        hinge.LimitSoftness = 0f;
    }

    private protected override void Drive(Body body, Body? connectedBody, float seconds)
    {
        if (body.IsSleeping || (Spring <= 0f && Damper <= 0f && LimitBounce <= 0f))
            return;

        Vector3 axis = Vector3.Normalize(Transform.Rotation * Axis);
        Vector3 arm = body.WorldCentreOfMass - Transform.PointToWorld(Anchor);
        float moment = Vector3.Dot(body.Inertia, Vector3.Abs(Vector3.Normalize(Axis))) + body.Mass * Vector3.Cross(axis, arm).LengthSquared();
        float speed = Vector3.Dot(body.AngularVelocity - (connectedBody?.AngularVelocity ?? default), axis);

        // Solved for the speed at the end of the step, which is stable however stiff the spring.
        float stretch = float.DegreesToRadians(Angle - SpringTarget);
        float wanted = (moment * speed - Spring * stretch * seconds) / (moment + (Damper + Spring * seconds) * seconds);
        if (Limits is var (min, max) && (lastSpeed > 1f ? Angle >= max : lastSpeed < -1f && Angle <= min))
            wanted -= lastSpeed * LimitBounce;
        lastSpeed = speed;

        float change = wanted - speed;
        if (MathF.Abs(change) < 1e-3f)
            return;

        body.AddTorque(axis * change, Push.VelocityChange);
        body.AddForce(Vector3.Cross(axis * change, arm), Push.VelocityChange);
    }
}
