using Kavrel;

namespace Crumple.Game;

/// <summary>
/// A small tank that takes a car over once its ignition is off: while the throttle is held it pushes, weightless and level;
/// let go, the car dives. Any stop of the ignition sets it off, so keep it off cars that are not meant to fly.
/// </summary>
public sealed class TurboForce : Component
{
    private const float BurnFactor = 0.05f;
    private const float SpinDamping = 10;
    private const float YawSpeedSquared = 10;

    /// <summary>In m/s², whatever the mass.</summary>
    public float force = 5;

    public bool boosting;
    public float boost;
    public float maxBoost = 0.1f;
    public float boostBurnRate = 0.01f;
    public SoundClip? boostStart;
    public SoundClip? boostEnd;

    /// <summary>Whether the turbo switches the body's gravity.</summary>
    public bool usegravity = true;

    /// <summary>Per axis: where not 0, the player's air input suspends the levelling.</summary>
    public Vector3 flipPower;

    public Vector3 rotationCorrection = new(0, 0, 10);

    /// <summary>Turns the reference directions of the dive and of the yaw correction; unset, it turns nothing.</summary>
    public Quaternion velDir;

    public float groundCheckDistance = 100;
    public float groundSteepnessLimit = 0.5f;
    public float diveFactor = 1;

    private Body rb = null!;
    private VehicleParent vp = null!;
    private Motor motor = null!;
    private bool boostReleased = true;
    private bool turboOverEventSend;

    public static event Action? OnTurboForceOver;

    public void UpdateForce(float max) => boost = maxBoost = max;

    public void StartTurboForce() => motor.IfExists?.StopIgnition();

    protected override void Enabled() => TurboForceActivator.OnActivate += StartTurboForce;

    protected override void Disabled() => TurboForceActivator.OnActivate -= StartTurboForce;

    protected override void Start()
    {
        vp = GetInParents<VehicleParent>()!;
        rb = vp.Require<Body>();
        motor = Require<Motor>();
        boost = maxBoost;
    }

    protected override void FrameStep()
    {
        if (motor.ignition)
            return;
        foreach (var flame in motor.boostParticles)
        {
            if (boosting && flame.IsStopped)
                flame.Play();
            else if (!boosting && flame.IsPlaying)
                flame.Stop();
        }
    }

    protected override void PhysicsStep()
    {
        if (motor.ignition)
            return;

        var wasBoosting = boosting;
        Burn();
        FollowThrottle();
        PlaySounds(wasBoosting);

        if (boostReleased || !boosting)
        {
            Dive();
            return;
        }
        Level();
        rb.AddForce(force * vp.Transform.Forward, Push.Acceleration);
    }

    private void Burn()
    {
        if (boosting)
            boost -= boostBurnRate * Clock.Scale * BurnFactor * TimeMaster.inverseFixedTimeFactor;
        boost = Maths.Clamp(boost, 0, maxBoost);
    }

    private void FollowThrottle()
    {
        boosting = boost > 0 && (boosting || boostReleased) && vp.accelInput > 0;
        if (boosting)
        {
            boostReleased = false;
            SetGravity(false);
        }
        if (boost <= 0)
            RunDry();
        if (vp.accelInput <= 0)
        {
            boostReleased = true;
            SetGravity(true);
        }
    }

    private void RunDry()
    {
        SetGravity(true);
        vp.SetEbrake(1);
        if (turboOverEventSend)
            return;
        turboOverEventSend = true;
        OnTurboForceOver?.Invoke();
    }

    private void SetGravity(bool on)
    {
        if (usegravity)
            rb.UseGravity = on;
    }

    private void PlaySounds(bool wasBoosting)
    {
        if (motor.boostLoopSnd is not { } loop || motor.boostSnd is not { } accent)
            return;
        if (!boosting)
            loop.Stop();
        else if (!loop.IsPlaying)
            loop.Play();
        if (boosting != wasBoosting)
            accent.PlayOneShot(boosting ? boostStart : boostEnd);
    }

    private void Dive() =>
        rb.AddTorque(diveFactor * Maths.Clamp01(vp.upDot) * Maths.Clamp01(vp.velMag * 0.01f) * (velDir * Vector3.Forward), Push.Acceleration);

    private void Level()
    {
        var (forward, right, up) = TiltAgainstGround();
        var torque = -SpinDamping * up * up * vp.localAngularVel + rotationCorrection * new Vector3(
            forward * (1 - MathF.Abs(right)),
            MathF.Abs(up) * Vector3.Dot(vp.Transform.Forward, velDir * Vector3.Right),
            -(1 - MathF.Abs(forward)) * right);

        if (vp.pitchInput * flipPower.X != 0)
            torque.X = 0;
        if (vp.yawInput * flipPower.Y != 0 || vp.sqrVelMag <= YawSpeedSquared)
            torque.Y = 0;
        if (vp.rollInput * flipPower.Z != 0)
            torque.Z = 0;
        rb.AddLocalTorque(torque, Push.Acceleration);
    }

    /// <summary>The car's axes against the ground it is heading for, or against the horizon where there is none flat enough.</summary>
    private (float Forward, float Right, float Up) TiltAgainstGround()
    {
        var car = vp.Transform;
        if (groundCheckDistance > 0
            && Physics.Raycast(car.Position, (rb.Velocity - Vector3.Up).Normalized, out var hit, groundCheckDistance, GlobalControl.groundMaskStatic)
            && hit.Normal.Y >= groundSteepnessLimit)
        {
            return (Vector3.Dot(car.Forward, hit.Normal), Vector3.Dot(car.Right, hit.Normal), Vector3.Dot(car.Up, hit.Normal));
        }
        return (vp.forwardDot, vp.rightDot, vp.upDot);
    }
}
