using DailyEventsGame;

namespace Kavrel;

/// <summary>
/// The root of every drivable vehicle. Input sources drive it through the setters; its parts read the motion it measures.
/// Until it is started it drops onto its wheels and is held there.
/// </summary>
public sealed class VehicleParent : VehicleMotion
{
    private const float CrashSqrSpeed = 20f;
    private const float CrashSteepness = 0.2f;

    /// <summary>The child trigger that marks the player's car to the world.</summary>
    public SceneObject? worldPlayerTrigger;

    public Motor? engine;
    public SteeringControl? steeringControl;
    public Wheel[] wheels = [];
    public HoverWheel[] hoverWheels = [];
    public WheelCheckGroup[] wheelGroups = [];
    public int activeWheelGroup = -1;

    /// <summary>Lowers the centre of mass by the average suspension travel.</summary>
    public bool suspensionCenterOfMass;

    public Vector3 centerOfMassOffset;
    public Push wheelForceMode = Push.Acceleration;
    public Push suspensionForceMode = Push.Acceleration;

    /// <summary>The constraints that the body has once the vehicle is started.</summary>
    public Freeze defaultConstraints;

    /// <summary>A trailer, with a joint on its root.</summary>
    public Template? towVehicle;

    public SceneObject? newTow;

    /// <summary>On a trailer: the vehicle that tows it.</summary>
    public VehicleParent? inputInherit;

    /// <summary>The body hit something hard with all wheels in the air.</summary>
    public bool crashing;

    public bool canCrash = true;
    public SoundSource? crashSnd;
    public SoundClip[] crashClips = [];
    public bool playCrashSounds = true;
    public ParticleEmitter? sparks;
    public bool playCrashSparks = true;

    public float cameraDistanceChange;
    public float cameraHeightChange;

    /// <summary>The share of the suspension travel assumed when placing the vehicle on the ground.</summary>
    public float positioningSuspensionCompression = 0.37f;

    public bool carStarted;
    public bool firstGroundedDetected;

    /// <summary>Accelerator, steering and nitro are ignored: the driver is gone, or a bot has crashed.</summary>
    public bool stop;

    public bool forceBoost;

    /// <summary>The cockpit steering wheel of the player's car, and the object made from it.</summary>
    public Template? wheelTemplate;

    public SceneObject? wheel;

    public StuntDetect? stuntDetect;
    public VehicleDriver? driver;
    public VehicleDamage? vehicleDamage;
    public VehicleBrakeHandler? vehicleBrakeHandler;
    public VehicleModify? vehicleModify;

    /// <summary>A player's car has been set up. Every lost life brings a new one.</summary>
    public static event Action<SceneObject>? OnInstantiated;

    /// <summary>The player's car has been released.</summary>
    public static event Action? OnCarStarted;

    /// <summary>The parts are fitted and the damage is set up.</summary>
    public event Action? OnInitialized;

    public void SetAccel(float f) => accelInput = stop ? 0f : Maths.Clamp(f, -1f, 1f);

    public void SetBrake(float f) => brakeInput = accelAxisIsBrake ? Maths.Clamp01(-accelInput) : Maths.Clamp(f, -1f, 1f);

    public void SetSteer(float f) => steerInput = stop ? 0f : Maths.Clamp(f, -1f, 1f);

    public void SetEbrake(float f)
    {
        var parked = holdEbrakePark && velMag < 1f && accelInput == 0f && (brakeInput == 0f || !brakeIsReverse);
        ebrakeInput = parked && (f > 0f || ebrakeInput > 0f) ? 1f : Maths.Clamp01(f);
    }

    public void SetBoost(bool b) => boostButton = b && !stop;

    public void SetBoostForce() => forceBoost = true;

    public void SetPitch(float f) => pitchInput = Maths.Clamp(f, -1f, 1f);

    public void SetYaw(float f) => yawInput = Maths.Clamp(f, -1f, 1f);

    public void SetRoll(float f) => rollInput = Maths.Clamp(f, -1f, 1f);

    public void PressUpshift() => upshiftPressed = true;

    public void PressDownshift() => downshiftPressed = true;

    public void SetUpshift(float f) => upshiftHold = f;

    public void SetDownshift(float f) => downshiftHold = f;

    public void DriverLost() => (accelInput, stop, boostButton) = (0f, true, false);

    /// <summary>Releases the vehicle from its start position. Only the first call counts.</summary>
    public void StartCar()
    {
        if (carStarted)
            return;

        carStarted = firstGroundedDetected = true;
        RestoreConstraints();
        stuntDetect?.IsEnabled = true;
        if (botCar)
            return;

        ShowWheel(true);
        OnCarStarted?.Invoke();
    }

    public void LockPositionAndYRotation()
    {
        rb.Velocity = Vector3.Zero;
        rb.Frozen = Freeze.X | Freeze.Z | Freeze.RotationY;
    }

    public void RestoreConstraints() => rb.Frozen = defaultConstraints;

    public void ShowWheel(bool show) => wheel.IfExists?.Active = show;

    public void SetWheelGroupActive(int index)
    {
        if (index == activeWheelGroup)
            return;

        wheelGroups[index].Activate();
        DeactivateWheelGroup();
        activeWheelGroup = index;
    }

    /// <summary>
    /// Takes the controls away, stands the vehicle on the target and pushes it off at <paramref name="direction"/> metres per second.
    /// The caller switches steering and assists on again.
    /// </summary>
    public void DisableAndPosition(float direction, Transform target)
    {
        ShowWheel(false);
        driver?.HideDriver();
        foreach (var control in new Component?[] { Get<MobileInputGet>(), Get<VehicleAssist>(), Get<FlipControl>(), Get<VehicleInputAssist>() })
            control?.IsEnabled = false;

        (steerInput, boostButton, ebrakeInput, accelInput) = (Rng.Range(-0.5f, 0.5f), false, 1f, 0f);
        StopRoutines();
        StartRoutine(MoveOnto(target.Position + target.Up * CalculateWheelPositioningOffset(), target.Rotation, direction));
    }

    /// <summary>How high above the ground the vehicle's origin stands.</summary>
    public float CalculateWheelPositioningOffset()
    {
        foreach (var candidate in wheels)
        {
            if (!candidate.Exists || !candidate.connected || candidate.Transform.Parent?.Get<Suspension>() is not { } suspension)
                continue;

            var mountHeight = Vector3.Dot(tr.Up, suspension.Transform.Position - tr.Position);
            return suspension.suspensionDistance * positioningSuspensionCompression + candidate.tireRadius - mountHeight;
        }

        return 0f;
    }

    protected override void Enabled()
    {
        activeWheelGroup = -1;
        if (wheelGroups.Length > 0)
            SetWheelGroupActive(0);
    }

    protected override void Disabled()
    {
        DeactivateWheelGroup();
        activeWheelGroup = -1;
    }

    protected override void Start()
    {
        base.Start();
        stuntDetect = Get<StuntDetect>();
        driver = Get<VehicleDriver>();
        vehicleDamage = Get<VehicleDamage>();
        vehicleModify = Get<VehicleModify>();
        vehicleBrakeHandler = Get<VehicleBrakeHandler>();

        stuntDetect?.IsEnabled = carStarted;
        SetCenterOfMass();
        AttachTrailer();
        sparks?.Transform.SetParent(null);

        if (botCar)
            StartAsBot();
        else
            StartAsPlayer();

        vehicleModify?.Init();
        playCrashSounds &= crashSnd is not null;
        playCrashSparks &= sparks is not null;
        StartRoutine(Assemble());
    }

    protected override void PhysicsStep()
    {
        if (wheelGroups.Length > 0)
            SetWheelGroupActive((activeWheelGroup + 1) % wheelGroups.Length);

        SurveyGround();
        if (!carStarted && !firstGroundedDetected && groundedWheels >= wheels.Length)
        {
            firstGroundedDetected = true;
            LockPositionAndYRotation();
        }

        MeasureMotion(engine?.health ?? 1f);
    }

    protected override void FrameStep() => stop |= botCar && crashing;

    protected override void CollisionEntered(Collision collision)
    {
        vehicleBrakeHandler?.ProcessCollision(collision);
        driver?.ProcessCollision(collision);
        if (!crashing && groundedWheels == 0 && IsCrash(collision))
            crashing = canCrash;
    }

    protected override void Destroyed()
    {
        driver?.DestroyDriver();
        wheel.IfExists?.Destroy();
        sparks.IfExists?.Owner.Destroy();
        base.Destroyed();
    }

    private static bool IsCrash(Collision collision)
    {
        var part = collision.OwnCollider.Owner;
        if (part.Tag == Tags.Underside || part.Layer == GlobalControl.ignoreWheelCastLayer)
            return false;
        if (collision.RelativeVelocity.LengthSquared() <= CrashSqrSpeed)
            return false;

        foreach (var contact in collision.Contacts)
        {
            if (Vector3.Dot(contact.Normal, collision.RelativeVelocity.Normalized) > CrashSteepness)
                return true;
        }

        return false;
    }

    private void DeactivateWheelGroup()
    {
        if (activeWheelGroup >= 0 && activeWheelGroup < wheelGroups.Length)
            wheelGroups[activeWheelGroup].Deactivate();
    }

    private void SetCenterOfMass()
    {
        var travels = hover
            ? hoverWheels.Select(pad => pad.hoverDistance)
            : wheels.Select(one => one.Transform.Parent!.Require<Suspension>().suspensionDistance);
        rb.CentreOfMass = centerOfMassOffset + Vector3.Down * (suspensionCenterOfMass ? F.RunningAverage(travels) : 0f);

        // Writing the inertia pins it, so that dents and lost parts do not change the handling.
        rb.Inertia = rb.Inertia;
    }

    private void AttachTrailer() => newTow = towVehicle?.Create(prepare: trailer =>
    {
        var hitch = trailer.Require<Joint>();
        trailer.Transform.SetPose(tr.PointToWorld(hitch.ConnectedAnchor.GetValueOrDefault() - hitch.Anchor), tr.Rotation);
        hitch.ConnectedBody = rb;
        trailer.Get<VehicleParent>()?.inputInherit = this;
    });

    private void StartAsBot()
    {
        worldPlayerTrigger?.Active = false;

        // Rivals wait on the grid; police and traffic drive at once.
        carStarted |= Get<RivalController>() is null;
    }

    private void StartAsPlayer()
    {
        if (wheelTemplate is not null)
        {
            wheel = wheelTemplate.Create();
            steeringControl?.wheelVisual = wheel.Transform;
            wheel.Add<SteeringWheel>();
            wheel.SetLayerOfTree(Layers.CockpitWheel);
            ShowWheel(false);
        }

        Owner.Add<PlayerLifecycleEvents>();
        OnInstantiated?.Invoke(Owner);
    }

    private IEnumerator<Wait> Assemble()
    {
        yield return Wait.NextFrame;
        if (vehicleModify is not null)
        {
            vehicleModify.InitParts();
            yield return Wait.NextFrame;
        }

        vehicleDamage?.Init();
        OnInitialized?.Invoke();
    }

    private void SurveyGround()
    {
        groundedWheels = 0;
        wheelContactsVelocity = Vector3.Zero;
        for (var i = 0; i < (hover ? hoverWheels.Length : wheels.Length); i++)
        {
            if (!(hover ? hoverWheels[i].grounded : wheels[i].grounded))
                continue;

            var normal = hover ? hoverWheels[i].contactPoint.normal : wheels[i].contactPoint.normal;
            var velocity = hover ? Vector3.Zero : wheels[i].contactVelocity;
            wheelNormalAverage = i == 0 ? normal : (wheelNormalAverage + normal).Normalized;
            wheelContactsVelocity = i == 0 ? velocity : (wheelContactsVelocity + velocity) / 2f;
            groundedWheels++;
        }
    }

    private IEnumerator<Wait> MoveOnto(Vector3 position, Quaternion rotation, float speed)
    {
        yield return Wait.PhysicsStep;
        rb.Velocity = rb.AngularVelocity = Vector3.Zero;
        rb.IsKinematic = true;
        vehicleDamage?.DisableAndPosition(rb.Position, position, rotation * rb.Rotation.Inverted);
        tr.SetPose(position, rotation);
        vehicleDamage?.ActivateJointedPartsAfterPositioning();

        yield return Wait.PhysicsStep;
        rb.IsKinematic = false;

        yield return Wait.PhysicsStep;
        boostButton = false;
        engine?.StopIgnition();
        if (speed == 0f)
            yield break;

        holdEbrakePark = false;
        SetEbrake(0f);
        SetBrake(0f);

        yield return Wait.PhysicsStep;
        rb.AddLocalForce(Vector3.Forward * speed, Push.VelocityChange);
    }
}
