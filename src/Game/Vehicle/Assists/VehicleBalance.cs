namespace Kavrel;

/// <summary>Keeps a single-track vehicle upright, and leans it into turns, slides and wheelies.</summary>
public sealed class VehicleBalance : Component
{
    private const float Stiffness = 20f;
    private const float Strength = 100f;

    /// <summary>How far it leans in pitch, yaw and roll.</summary>
    public Vector3 leanFactor;

    public float leanSmoothness;

    /// <summary>Roll over forward speed.</summary>
    public Curve leanRollCurve = Curve.Linear((0f, 0f), (10f, 1f));

    public Curve leanPitchCurve = Curve.Linear((0f, 0f), (1f, 1f));
    public Curve leanYawCurve = Curve.Linear((0f, 0f), (1f, 1f));

    /// <summary>The speed above which the nose cannot be tipped down.</summary>
    public float endoSpeedThreshold;

    public float pitchExponent;
    public float slideLeanFactor = 1f;

    private VehicleParent vp = null!;
    private float actualPitchInput;
    private Vector3 targetLeanActual;

    private bool IsUnicycle => vp.wheels.Length == 1;

    protected override void Start() => vp = Require<VehicleParent>();

    protected override void PhysicsStep()
    {
        actualPitchInput = IsUnicycle ? 0f : Maths.Clamp(vp.pitchInput, -1f, vp.velMag <= endoSpeedThreshold ? 1f : 0f);
        if (vp.groundedWheels == 0 || leanFactor.LengthSquared() < 1e-10f)
            return;

        var wanted = vp.norm.DirectionToWorld(TargetLean());
        targetLeanActual = Vector3.LerpClamped(targetLeanActual, wanted, (1f - leanSmoothness) * TimeMaster.Ticks).Normalized;
        vp.rb.AddTorque(vp.norm.DirectionToWorld(LeanTorque()), Push.Acceleration);
    }

    /// <summary>Where the vehicle's up axis should point, in the frame of <see cref="VehicleMotion.norm"/>.</summary>
    private Vector3 TargetLean()
    {
        // On the level, upright is against gravity; on a steep climb it is square to the ground.
        var (upright, worldUp) = (vp.wheelNormalAverage, GlobalControl.worldUpDir);
        if (Vector3.Dot(upright, worldUp) > 0f)
            upright = Vector3.LerpClamped(worldUp, upright, 2f * MathF.Abs(Vector3.Dot(vp.norm.Up, worldUp)));
        upright = vp.norm.DirectionToLocal(upright);

        var roll = leanFactor.Z;
        var slide = Maths.Clamp(vp.localVelocity.X, -roll, roll) * slideLeanFactor;
        var side = Maths.Clamp(slide - roll * vp.rollInput * leanRollCurve.Evaluate(MathF.Abs(vp.localVelocity.Z)), -roll, roll);

        return new(
            Maths.Lerp(upright.X, side, MathF.Abs(F.MaxAbs(vp.steerInput, vp.rollInput))),
            leanFactor.X * MathF.Pow(MathF.Abs(actualPitchInput), pitchExponent) * Maths.Sign(actualPitchInput),
            upright.Z * (1f - MathF.Abs(F.MaxAbs(actualPitchInput * leanFactor.X, vp.rollInput * roll))));
    }

    private Vector3 LeanTorque()
    {
        var pitch = vp.localAngularVel.X - Stiffness * Vector3.Dot(vp.forwardDir, targetLeanActual);
        var roll = -Stiffness * Vector3.Dot(vp.rightDir, targetLeanActual) - vp.localAngularVel.Z;

        // On one wheel the tyres cannot steer, so the rider twists the vehicle round.
        var yaw = vp.groundedWheels == 1 ? vp.steerInput * leanFactor.Y - Vector3.Dot(vp.rb.AngularVelocity, vp.norm.Forward) : 0f;

        return new(
            pitch * Strength * (IsUnicycle ? 1f : leanPitchCurve.Evaluate(MathF.Abs(actualPitchInput))),
            roll * Strength,
            yaw * (Strength * leanYawCurve.Evaluate(MathF.Abs(vp.steerInput)) + (leanFactor.Y > 0f ? 1f : 0f)));
    }
}
