/*
 * Keeps a vehicle afloat and moves it by pushing on its body at this component's position. A
 * physics step finds the ground below, turns the height into compression and adds two forces: a
 * lift along its own up axis, then drive, brake, steering and side friction in its own axes.
 * Target speed, target force and steer rate are written from outside, pedal inputs are read from
 * the vehicle. The frame step only tilts the visual thruster, using the same thrust, brake and
 * steer values.
 */
namespace Kavrel;

/// <summary>One point on which a hover vehicle floats, drives, brakes and steers. It drives along its own x axis.</summary>
[HookOrder(VehicleOrder.Wheel)]
public sealed class HoverWheel : Component
{
    // Braking acts as if the vehicle were at least this fast, so that it comes to a stop.
    private const float LeastBrakeSpeed = 5f;

    public readonly HoverContact contactPoint = new();

    /// <summary>
    /// While off, the last probe's result stays in use and only the contact point moves on with the
    /// body.
    /// </summary>
    public bool getContact = true;
    public bool grounded;

    /// <summary>The height at which the float force has faded out.</summary>
    public float hoverDistance;

    /// <summary>Below this height a further force catches a fall.</summary>
    public float bufferDistance;

    public float floatForce = 1f;
    public float bufferFloatForce = 2f;
    public Curve floatForceCurve = Curve.Linear((0f, 0f), (1f, 1f));
    public float floatExponent = 1f;
    public float floatDampening;

    /// <summary>0 on the ground, 1 at the full hover distance.</summary>
    public float compression;

    /// <summary>Set by the <see cref="HoverMotor"/>, like the target speed and force.</summary>
    public bool doFloat;

    public float targetSpeed;
    public float targetForce;
    public float brakeForce = 1f;
    public float ebrakeForce = 2f;

    /// <summary>Set by the <see cref="HoverSteer"/>.</summary>
    public float steerRate;

    public float steerFactor;
    public float sideFriction;

    /// <summary>A thruster whose forward axis is tilted against the forces.</summary>
    public Transform? visualWheel;

    public float visualTiltRate = 10f;
    public float visualTiltAmount = 0.5f;

    /// <summary>The damage that tears it off; infinite for never.</summary>
    public float detachForce = float.PositiveInfinity;

    public float mass = 0.05f;
    public bool connected = true;
    public Mesh? wheelMeshLoose;
    public PhysicsMaterial? detachedWheelMaterial;

    private readonly GroundProbe probe = new();
    private VehicleParent vp = null!;
    /// <summary>
    /// Stays null without a visual wheel or with an infinite detachForce, and then Detach does
    /// nothing.
    /// </summary>
    private LooseWheel? loose;
    private float flippedSideFactor;

    public Transform tr => Transform;

    public bool canDetach => loose is not null;

    /// <summary>
    /// Rolling forwards, the brake pedal brakes; otherwise the accelerator does, so pressing it
    /// while rolling back slows the vehicle. The hand brake adds to either.
    /// </summary>
    private float Brake => (vp.localVelocity.Z > 0f ? vp.brakeInput : Maths.Clamp01(vp.accelInput)) * brakeForce + vp.ebrakeInput * ebrakeForce;

    /// <summary>
    /// The target speed acts as a direction and a fraction up to 1: targets of 1 and 30 give the
    /// same thrust.
    /// </summary>
    private float Thrust => flippedSideFactor * targetForce * Maths.Clamp(targetSpeed, -1f, 1f);

    private float Steer => -flippedSideFactor * steerFactor * steerRate;

    public void Detach()
    {
        if (!connected || loose is null)
            return;

        connected = false;
        loose.Release(wheelMeshLoose, detachedWheelMaterial);
    }

    public void Reattach()
    {
        if (!connected)
            loose?.Recall();
        connected = true;
    }

    protected override void Start()
    {
        vp = F.VehicleOf(this);
        // Wheels facing opposite sides have opposed x axes. This sign makes their thrust and
        // steering act the same way on the vehicle.
        flippedSideFactor = -Maths.Sign(Vector3.Dot(tr.Forward, vp.tr.Right));
        bufferDistance = MathF.Min(hoverDistance, bufferDistance);
        if (float.IsFinite(detachForce) && visualWheel is not null)
            loose = new LooseWheel(vp, visualWheel, mass);
    }

    protected override void PhysicsStep()
    {
        var velocity = vp.rb.VelocityAt(tr.Position);
        if (getContact)
            ProbeGround(velocity);
        else if (grounded)
            contactPoint.point += velocity * Clock.PhysicsStep;

        // Runs before the early return, so it is current in the air too: without ground the
        // distance equals hoverDistance, which gives 1.
        compression = Maths.Clamp01(contactPoint.distance / hoverDistance);
        if (!grounded || !doFloat || !connected)
            return;

        vp.rb.AddForceAt(tr.Up * Lift(Vector3.Dot(velocity, vp.norm.Forward)), tr.Position, vp.suspensionForceMode);
        var slide = contactPoint.relativeVelocity;
        // With Brake at 1, a slide of 2 is braked with 5 and a slide of 20 with 20, against the
        // direction of the slide.
        var along = Thrust - Brake * MathF.Max(MathF.Abs(slide.X), LeastBrakeSpeed) * Maths.Sign(slide.X);
        var drive = new Vector3(along, 0f, Steer - sideFriction * slide.Z);
        // Grip fades with height: full at distance 0, none at hoverDistance.
        vp.rb.AddForceAt(tr.DirectionToWorld(drive) * (1f - compression), tr.Position, vp.wheelForceMode);
    }

    protected override void FrameStep()
    {
        if (visualWheel is null || !connected)
            return;

        var slide = Vector3.Clamp(contactPoint.relativeVelocity * 0.1f, -Vector3.One, Vector3.One);
        var side = Maths.Clamp(Steer - sideFriction * slide.Z, -1f, 1f) * visualTiltAmount;
        var along = Maths.Clamp(Thrust - Brake * slide.X, -1f, 1f) * visualTiltAmount;
        // Without force the thruster looks straight down its parent's axes, (0, -1, 0). Full
        // thrust with a tilt amount of 0.5 gives (-0.5, -0.5, 0), a tilt of 45 degrees.
        var tilted = Quaternion.Look(new(-along, MathF.Abs(F.MaxAbs(side, along)) - 1f, -side), Vector3.Forward);
        visualWheel.LocalRotation = Quaternion.LerpClamped(visualWheel.LocalRotation, tilted, visualTiltRate * Clock.Delta);
    }

    protected override void Destroyed() => loose?.Object.IfExists?.Destroy();

    private void ProbeGround(Vector3 velocity)
    {
        contactPoint.grounded = grounded = probe.Cast(vp, tr.Position, -tr.Up, hoverDistance, out var hit);
        contactPoint.col = grounded ? hit.Collider : null;
        contactPoint.distance = grounded ? hit.Distance : hoverDistance;
        // Moved one step ahead, to where the body will have carried it.
        contactPoint.point = grounded ? hit.Point + velocity * Clock.PhysicsStep : Vector3.Zero;
        contactPoint.normal = grounded ? hit.Normal : tr.Up;
        contactPoint.relativeVelocity = grounded ? tr.DirectionToLocal(velocity) : Vector3.Zero;
    }

    private float Lift(float riseSpeed)
    {
        // With the default curve, a height of 0.5 under a hoverDistance of 2 is compression 0.25,
        // so the spring is 0.75. Exponents below 1 count as 1.
        var spring = MathF.Pow(floatForceCurve.Evaluate(1f - compression), MathF.Max(floatExponent, 1f));
        var lift = floatForce * (spring - Maths.Clamp(riseSpeed, -1f, 1f) * floatDampening);
        // The extra force needs a fall, as a negative riseSpeed alone makes its last factor
        // positive. The comparison also rules out dividing by a bufferDistance of 0.
        if (contactPoint.distance < bufferDistance)
            lift += bufferFloatForce * floatForceCurve.Evaluate(contactPoint.distance / bufferDistance) * Maths.Clamp01(-riseSpeed);
        return lift;
    }
}
