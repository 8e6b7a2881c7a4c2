/*
 * Adds helping forces and torques to a car in each physics step, according to how many wheels are
 * down. On the ground it refreshes the grounded factor and the jump timer, then steers and pushes
 * drifts; in the air the timer runs down and decides the angular drag. Downforce, righting and the
 * fall limit follow in either state, each under its own switch. The grounded factor keeps its last
 * ground value in the air, so code that runs there must not rely on it.
 */
namespace Kavrel;

/// <summary>Makes a car easier to drive: help in drifts, downforce, righting an overturned car, and calm in the air.</summary>
public sealed class VehicleAssist : Component
{
    private const float JumpDragTicks = 20f;
    private const float JumpAngularDrag = 10f;

    /// <summary>The ground assists act only while every wheel is down.</summary>
    public bool basedOnWheelsGrounded;

    /// <summary>How firmly the yaw rate is steered in a slide; 0 is off.</summary>
    public float driftSpinAssist;

    /// <summary>The yaw rate at full steering.</summary>
    public float driftSpinSpeed;

    public float driftSpinExponent = 1f;

    /// <summary>The assist over sideways speed.</summary>
    public Curve driftSpinCurve = Curve.Linear((0f, 0f), (10f, 1f));

    /// <summary>Steering chooses the angle of the drift, not its yaw rate.</summary>
    public bool autoSteerDrift;

    public float maxDriftAngle = 70f;

    /// <summary>Keeps a drift from losing speed; 0 is off.</summary>
    public float driftPush;

    /// <summary>Turns the car back in line with its velocity when it is not steered.</summary>
    public bool straightenAssist;

    /// <summary>
    /// Overwritten by VehicleUpgrade when a downforce value is applied.
    /// </summary>
    public float downforce = 1f;
    public bool invertDownforceInReverse;
    public bool applyDownforceInAir;
    public Curve downforceCurve = Curve.Linear((0f, 0f), (20f, 1f));

    public bool autoRollOver;
    public bool steerRollOver;

    /// <summary>The car lies on its side or roof.</summary>
    public bool rolledOver;

    public float rollCheckDistance = 1f;
    public float rollOverForce = 1f;

    /// <summary>The car is righted only below this speed.</summary>
    public float rollSpeedThreshold;

    /// <summary>Damps the spin that the lip of a ramp gives.</summary>
    public bool angularDragOnJump;

    public float fallSpeedLimit = float.PositiveInfinity;
    public bool applyFallLimitUpwards;

    private VehicleParent vp = null!;
    private Body rb = null!;
    /// <summary>
    /// Either 1 or 0; scales the ground assists.
    /// </summary>
    private float groundedFactor;
    private float initialAngularDrag;
    private float angDragTime;

    protected override void Start()
    {
        (vp, rb) = (Require<VehicleParent>(), Require<Body>());
        // Kept because the jump drag replaces the body's own value, which is put back on landing
        // or when the timer ends.
        initialAngularDrag = rb.AngularDrag;
    }

    protected override void PhysicsStep()
    {
        if (vp.groundedWheels > 0)
        {
            AssistOnGround();
        }
        else if (angularDragOnJump)
        {
            angDragTime = MathF.Max(0f, angDragTime - TimeMaster.Ticks);
            // The timer is refilled on the ground, so the strong drag covers just the first 20
            // ticks of a jump, and only while upDot is above 0.5.
            rb.AngularDrag = angDragTime > 0f && vp.upDot > 0.5f ? JumpAngularDrag : initialAngularDrag;
        }

        if (downforce > 0f && (vp.groundedWheels > 0 || applyDownforceInAir))
            ApplyDownforce();
        if (autoRollOver || steerRollOver)
            RollOver();

        var rise = vp.localVelocity.Y;
        // The force opposes the motion along the car's own vertical axis: a rise of -30 gives 30
        // upwards. The default limit of infinity is never exceeded, which turns this off.
        if (MathF.Abs(rise) > fallSpeedLimit && (rise < 0f || applyFallLimitUpwards))
            rb.AddLocalForce(Vector3.Down * rise, Push.Acceleration);
    }

    private void AssistOnGround()
    {
        var wheelCount = vp.hover ? vp.hoverWheels.Length : vp.wheels.Length;
        // With the switch on, three of four wheels down give 0, and the drift assists have no
        // grounded effect.
        groundedFactor = !basedOnWheelsGrounded || vp.groundedWheels >= wheelCount ? 1f : 0f;
        angDragTime = JumpDragTicks;
        rb.AngularDrag = initialAngularDrag;
        if (driftSpinAssist > 0f)
            ApplySpinAssist();
        if (driftPush > 0f)
            ApplyDriftPush();
    }

    private void ApplySpinAssist()
    {
        var wanted = autoSteerDrift ? YawRateForDriftAngle() : vp.steerInput * driftSpinSpeed * (IsBackingUp() ? -1f : 1f);
        // The exponent acts before the curve: a sideways speed of 3 with exponent 2 reads the
        // default curve at 9, giving 0.9.
        var slide = driftSpinCurve.Evaluate(MathF.Pow(MathF.Abs(vp.localVelocity.X), driftSpinExponent));
        var torque = driftSpinAssist * (wanted - vp.localAngularVel.Y) * slide * groundedFactor;

        var sideways = Vector3.Dot(vp.rightDir, vp.lastVelocity.Normalized);
        // Handles small deviations, where the slide factor is near 0 and the torque above fades;
        // hence this term uses neither that factor nor the grounded one. The sign of the forward
        // speed turns it round when the car rolls backwards.
        if (straightenAssist && MathF.Abs(sideways) < 0.1f && vp.steerInput == 0f && vp.sqrVelMag > 5f)
            torque += driftSpinAssist * 100f * sideways * Maths.Sign(vp.localVelocity.Z);
        rb.AddLocalTorque(Vector3.Up * torque, Push.Acceleration);
    }

    /// <summary>
    /// Rolling backwards is not enough: the pedals must also ask for reverse, so a car that brakes
    /// its backward roll with the throttle keeps normal steering.
    /// </summary>
    private bool IsBackingUp() =>
        vp.localVelocity.Z < 0f && (vp.accelAxisIsBrake ? vp.accelInput : F.MaxAbs(vp.accelInput, -vp.brakeInput)) < 0f;

    private float YawRateForDriftAngle()
    {
        float side = MathF.Sign(vp.steerInput);
        // At a steering of 0.5 and a limit of 70, the target is -70 when the car already slides to
        // the steered side, and otherwise -35.
        var targetDriftAngle = -maxDriftAngle * (side == Maths.Sign(vp.localVelocity.X) ? side : vp.steerInput);
        var heading = (vp.localVelocity with { Y = 0f }).Normalized;
        var wanted = Quaternion.Euler(0f, targetDriftAngle, 0f) * Vector3.Forward;

        // The distance grows with the error in angle, and the sign reverses once the heading has
        // swung past the target. The second term damps the yaw as the heading nears it. Without
        // steering, side is 0 and only the damping remains.
        return Vector3.Distance(heading, wanted) * Maths.Sign(heading.Z - wanted.Z) * side * driftSpinSpeed
            - Maths.Clamp01(Vector3.Dot(heading, wanted)) * vp.localAngularVel.Y * 2f;
    }

    private void ApplyDriftPush()
    {
        var pedal = vp.accelAxisIsBrake ? vp.accelInput : vp.accelInput - vp.brakeInput;
        // 0 when the car moves along its nose, 1 when it moves fully sideways.
        var angle = 1f - MathF.Abs(Vector3.Dot(vp.forwardDir, vp.lastVelocity.Normalized));
        // The absolute value drops the signs of pedal and speed, so the direction comes from the
        // velocity signs below alone.
        var push = MathF.Abs(groundedFactor * driftPush * pedal * vp.localVelocity.X * angle);
        rb.AddForce(vp.norm.DirectionToWorld(new(Maths.Sign(vp.localVelocity.X), Maths.Sign(vp.localVelocity.Z), 0f)) * push,
            Push.Acceleration);
    }

    private void ApplyDownforce()
    {
        // With downforce in the air allowed, the factor is left out, as it is not refreshed there.
        var strength = downforceCurve.Evaluate(MathF.Abs(vp.localVelocity.Z)) * downforce * (applyDownforceInAir ? 1f : groundedFactor);
        var inverted = invertDownforceInReverse && vp.localVelocity.Z < 0f;
        rb.AddLocalForce(Vector3.Up * (inverted ? strength : -strength), Push.Acceleration);
        // Reversed downforce lifts the car, and this adds a pitching torque of the same strength.
        if (inverted)
            rb.AddLocalTorque(Vector3.Right * strength, Push.Acceleration);
    }

    private void RollOver()
    {
        // The cheap tests come first, so rays are cast only for a slow, tilted car with no wheel
        // down. At the default threshold of 0 no speed qualifies.
        rolledOver = vp.groundedWheels == 0 && vp.velMag < rollSpeedThreshold && vp.upDot < 0.8f && rollCheckDistance > 0f
            && (LiesOn(vp.upDir) || LiesOn(vp.rightDir) || LiesOn(-vp.rightDir));
        if (!rolledOver)
            return;

        // Steering, when allowed and used, outranks the automatic direction; with neither the
        // torque is 0.
        var direction = steerRollOver && vp.steerInput != 0f ? vp.steerInput : autoRollOver ? Maths.Sign(vp.rightDot) : 0f;
        rb.AddLocalTorque(Vector3.Back * (rollOverForce * direction), Push.Acceleration);
    }

    private bool LiesOn(Vector3 side) => Physics.Raycast(Transform.Position, side, out _, rollCheckDistance, GlobalControl.groundMaskStatic);
}
