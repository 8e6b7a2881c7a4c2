namespace Kavrel;

/// <summary>What ground and flying vehicles share: the driver's inputs, and the body's motion in its own frame.</summary>
[HookOrder(VehicleOrder.Root)]
public abstract class VehicleMotion : Component
{
    private const float BurnoutTopSpeed = 5f;

    public Body rb = null!;

    /// <summary>Stands at the vehicle with its forward axis along the ground normal and its up axis along the vehicle's forward.</summary>
    public Transform norm = null!;

    public float accelInput;
    public float brakeInput;

    /// <summary>Positive to the right.</summary>
    public float steerInput;

    public float ebrakeInput;
    public bool boostButton;
    public bool upshiftPressed;
    public bool downshiftPressed;
    public float upshiftHold;
    public float downshiftHold;
    public float pitchInput;
    public float yawInput;
    public float rollInput;

    /// <summary>A negative accelerator doubles as the brake.</summary>
    public bool accelAxisIsBrake;

    /// <summary>The brake reverses the vehicle once it has nearly stopped.</summary>
    public bool brakeIsReverse;

    /// <summary>The hand brake stays on at a standstill.</summary>
    public bool holdEbrakePark;

    /// <summary>Accelerator and brake must both exceed it to start a burnout. Negative switches burnouts off.</summary>
    public float burnoutThreshold = 0.9f;

    public float burnout;
    public float burnoutSpin = 5f;
    public float burnoutSmoothness = 0.5f;

    /// <summary>Relative to what the wheels stand on.</summary>
    public Vector3 localVelocity;

    public Vector3 localAngularVel;
    public Vector3 lastVelocity;
    public Vector3 lastAngularVelocity;
    public Vector3 forwardDir;
    public Vector3 rightDir;
    public Vector3 upDir;
    public float forwardDot;
    public float rightDot;
    public float upDot;
    public float velMag;
    public float sqrVelMag;
    public bool reversing;

    public bool hover;
    public int groundedWheels;
    public Vector3 wheelNormalAverage;
    public Vector3 wheelContactsVelocity;

    /// <summary>False only on the player's vehicle.</summary>
    public bool botCar = true;

    public Transform tr => Transform;

    protected override void Wake() => rb = Require<Body>();

    protected override void Start() => norm = new SceneObject($"{Owner.Name}'s Normal Orientation").Transform;

    protected override void Destroyed()
    {
        if (norm.Exists)
            norm.Owner.Destroy();
    }

    /// <param name="engineHealth">Scales the burnout: a dead engine cannot spin the wheels.</param>
    protected void MeasureMotion(float engineHealth)
    {
        lastVelocity = rb.Velocity;
        lastAngularVelocity = rb.AngularVelocity;
        localVelocity = tr.DirectionToLocal(lastVelocity - wheelContactsVelocity);
        localAngularVel = tr.DirectionToLocal(lastAngularVelocity);
        sqrVelMag = lastVelocity.LengthSquared();
        velMag = MathF.Sqrt(sqrVelMag);

        (forwardDir, rightDir, upDir) = (tr.Forward, tr.Right, tr.Up);
        forwardDot = Vector3.Dot(forwardDir, GlobalControl.worldUpDir);
        rightDot = Vector3.Dot(rightDir, GlobalControl.worldUpDir);
        upDot = Vector3.Dot(upDir, GlobalControl.worldUpDir);
        norm.SetPose(tr.Position, Quaternion.Look(groundedWheels == 0 ? upDir : wheelNormalAverage, forwardDir));

        burnout = NextBurnout() * engineHealth;
        if (brakeIsReverse && brakeInput > 0f && localVelocity.Z < 1f && burnout == 0f)
            reversing = true;
        else if (localVelocity.Z >= 0f || burnout > 0f)
            reversing = false;
    }

    private float NextBurnout()
    {
        var step = Clock.PhysicsStep * (1f - burnoutSmoothness) * 10f;
        var bothPedalsDown = !accelAxisIsBrake && burnoutThreshold >= 0f && accelInput > burnoutThreshold && brakeInput > burnoutThreshold;
        if (groundedWheels == 0 || hover || !bothPedalsDown)
            return burnout > 0.01f ? Maths.Lerp(burnout, 0f, step) : 0f;

        var standstill = 1f - Maths.Clamp01(MathF.Abs(localVelocity.Z) / BurnoutTopSpeed);
        return Maths.Lerp(burnout, MathF.Abs(accelInput) * standstill, step);
    }
}
