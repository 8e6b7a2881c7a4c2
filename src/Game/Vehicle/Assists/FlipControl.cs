namespace Kavrel;

/// <summary>
/// Air control of the player's car: flips on input, and otherwise stops spins and lines the car up with the ground it will land on.
/// It is off on bots, and for good once the car has crashed. Its vectors hold pitch, yaw and roll.
/// </summary>
public sealed class FlipControl : Component
{
    private const float Damping = 10f;

    public Vector3 flipPower;

    /// <summary>Input accelerates the spin without limit, and nothing slows it.</summary>
    public bool freeSpinFlip;

    /// <summary>Stops a spin once the car comes upright.</summary>
    public bool stopFlip;

    public Vector3 rotationCorrection;

    /// <summary>How far ahead to look for the landing.</summary>
    public float groundCheckDistance = 100f;

    /// <summary>Ground whose normal points up less than this is no landing.</summary>
    public float groundSteepnessLimit = 0.5f;

    public float diveFactor;

    private VehicleParent vp = null!;
    private Quaternion velDir;

    /// <summary>Zero on each axis that the driver is not turning.</summary>
    private Vector3 Demand => new Vector3(vp.pitchInput, vp.yawInput, vp.rollInput) * flipPower;

    protected override void Start()
    {
        vp = Require<VehicleParent>();
        if (vp.botCar)
            IsEnabled = false;
    }

    protected override void PhysicsStep()
    {
        if (vp.crashing)
            IsEnabled = false;
        if (vp.groundedWheels > 0)
            return;

        velDir = Quaternion.Look(vp.rb.Velocity, GlobalControl.worldUpDir);
        var spin = vp.localAngularVel;
        var torque = new Vector3(Flip(vp.pitchInput, flipPower.X, spin.X), Flip(vp.yawInput, flipPower.Y, spin.Y),
            Flip(vp.rollInput, flipPower.Z, spin.Z));
        if (stopFlip)
            torque += StopTorque(spin);
        if (rotationCorrection != Vector3.Zero)
            torque += CorrectionTorque(spin);
        vp.rb.AddLocalTorque(torque, Push.Acceleration);

        if (diveFactor > 0f)
            vp.rb.AddTorque(velDir * Vector3.Left * (Maths.Clamp01(vp.velMag * 0.01f) * Maths.Clamp01(vp.upDot) * diveFactor),
                Push.Acceleration);
    }

    // The faster the spin, the wider the range of poses in which it is caught.
    private static float Catch(float alignment, float spin) =>
        -spin * MathF.Pow(Maths.Clamp01(alignment), Maths.Clamp(10f - MathF.Abs(spin), 2f, 10f)) * Damping;

    private float Flip(float input, float power, float spin)
    {
        if (freeSpinFlip)
            return input * power;

        var spinsTheOtherWay = input != 0f && MathF.Abs(spin) > 1f && Maths.Sign(input) * Maths.Sign(power) != Maths.Sign(spin);
        return spinsTheOtherWay ? -MathF.Abs(power) * spin : input * power - MathF.Abs(power) * spin * (1f - MathF.Abs(input));
    }

    private Vector3 StopTorque(Vector3 spin) => new(
        Demand.X == 0f ? Catch(vp.upDot, spin.X) : 0f,
        Demand.Y == 0f && vp.sqrVelMag > 5f ? Catch(Vector3.Dot(vp.forwardDir, velDir * Vector3.Up), spin.Y) : 0f,
        Demand.Z == 0f ? Catch(vp.upDot, spin.Z) : 0f);

    private Vector3 CorrectionTorque(Vector3 spin)
    {
        var ground = Transform.DirectionToLocal(LandingNormal());
        var (right, up, forward) = (ground.X, ground.Y, ground.Z);
        var damped = spin * (Damping * up * up);
        var offCourse = Vector3.Dot(vp.forwardDir, velDir * Vector3.Right);

        return new(
            Demand.X == 0f ? forward * (1f - MathF.Abs(right)) * rotationCorrection.X - damped.X : 0f,
            Demand.Y == 0f && vp.sqrVelMag > 10f ? offCourse * MathF.Abs(up) * rotationCorrection.Y - damped.Y : 0f,
            Demand.Z == 0f ? -right * (1f - MathF.Abs(forward)) * rotationCorrection.Z - damped.Z : 0f);
    }

    private Vector3 LandingNormal()
    {
        var up = GlobalControl.worldUpDir;
        return groundCheckDistance > 0f
            && Physics.Raycast(Transform.Position, vp.rb.Velocity - up, out var hit, groundCheckDistance, GlobalControl.groundMaskStatic)
            && Vector3.Dot(hit.Normal, up) >= groundSteepnessLimit
                ? hit.Normal
                : up;
    }
}
