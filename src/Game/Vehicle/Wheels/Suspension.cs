namespace Kavrel;

/// <summary>
/// The spring and damper of one wheel, and its steering, drive and brake settings. Its origin is the wheel's centre at full
/// compression and its forward axis points out of the vehicle's side.
/// </summary>
[HookOrder(VehicleOrder.Suspension)]
public sealed class Suspension : Component
{
    public readonly List<SuspensionPart> movingParts = [];

    public VehicleParent vp = null!;
    public Wheel wheel = null!;

    /// <summary>Fed by the transmission and handed on to the wheel.</summary>
    public DriveForce targetDrive = null!;

    /// <summary>−1 on the left side, +1 on the right.</summary>
    public float flippedSideFactor = 1f;

    public Quaternion initialRotation;

    /// <summary>Builds a capsule that keeps the body from sinking into the ground at full compression.</summary>
    public bool generateHardCollider = true;

    public float hardColliderRadiusFactor = 1f;

    public float brakeForce;
    public float ebrakeForce;

    /// <summary>Degrees at full left input, so normally negative.</summary>
    public float steerRangeMin;

    public float steerRangeMax;
    public float steerFactor = 1f;

    /// <summary>In units of input, −1..1.</summary>
    public float steerAngle;

    public float steerDegrees;

    /// <summary>The share by which the inner wheel of a turn steers more.</summary>
    public float ackermannFactor;

    /// <summary>Camber over travel.</summary>
    public Curve camberCurve = Curve.Constant(0f);

    public float camberOffset;
    public float camberAngle;

    /// <summary>Takes the camber from the line to <see cref="oppositeWheel"/>.</summary>
    public bool solidAxleCamber;

    public Suspension? oppositeWheel;
    public float sideAngle;
    public float casterAngle;
    public float toeAngle;
    public float pivotOffset;

    public float suspensionDistance;

    /// <summary>0 is fully compressed, 1 fully extended.</summary>
    public float compression;

    public float targetCompression = 1f;

    /// <summary>How far the wheel reaches into the ground, as a negative length.</summary>
    public float penetration;

    public float springForce;
    public Curve springForceCurve = Curve.Linear((0f, 0f), (1f, 1f));
    public float springExponent = 1f;
    public float springDampening;

    /// <summary>How fast the visible wheel drops in the air.</summary>
    public float extendSpeed = 20f;

    /// <summary>Without the hard collider: pushes back when the wheel bottoms out.</summary>
    public bool applyHardContactForce = true;

    public float hardContactForce = 50f;
    public float hardContactSensitivity = 2f;
    public bool applyForceAtGroundContact = true;

    /// <summary>Lets the spring push along the suspension's own up axis while the vehicle is near upright.</summary>
    public bool leaningForce;

    public Vector3 maxCompressPoint;
    public Vector3 springDirection;
    public Vector3 upDir;
    public Vector3 forwardDir;

    public bool steerEnabled = true;
    public bool steerInverted;
    public bool driveEnabled = true;
    public bool driveInverted;
    public bool ebrakeEnabled = true;
    public bool skidSteerBrake;

    public Vector3 damagePivot;
    public float detachedCompression = 0.5f;
    public float jamForce = float.PositiveInfinity;

    /// <summary>The wheel cannot turn.</summary>
    public bool jammed;

    private CapsuleCollider? compressCol;
    private float hardColliderRadiusFactorPrev;

    public Transform tr => Transform;

    public bool flippedSide => flippedSideFactor < 0f;

    private Vector3 ForcePoint => applyForceAtGroundContact ? wheel.contactPoint.point : wheel.tr.Position;

    /// <summary>Takes over the switches of the <see cref="SuspensionPropertyToggle"/> on the same object.</summary>
    public void UpdateProperties()
    {
        foreach (var toggle in Get<SuspensionPropertyToggle>()?.properties ?? [])
            SwitchOf(toggle.property) = toggle.toggled;
    }

    public void GetSpringVectors()
    {
        var caster = MathF.Sin(casterAngle * Maths.DegToRad);
        var side = MathF.Sin(sideAngle * Maths.DegToRad);
        (maxCompressPoint, upDir, forwardDir) = (tr.Position, tr.Up, tr.Forward);
        springDirection = tr.DirectionToWorld(new(-flippedSideFactor * caster, MathF.Abs(F.MaxAbs(caster, side)) - 1f, -side)).Normalized;
    }

    public void GetCamber()
    {
        if (solidAxleCamber && wheel is { connected: true, rim: { } ownRim } && oppositeWheel?.wheel.rim is { } oppositeRim)
        {
            var across = tr.DirectionToLocal(oppositeRim.Position - ownRim.Position);
            camberAngle = camberOffset + MathF.Atan2(across.Z, across.Y) * Maths.RadToDeg + 90f;
        }
        else
        {
            camberAngle = camberOffset + camberCurve.Evaluate(wheel.connected ? wheel.travelDist : targetCompression);
        }
    }

    protected override void Wake()
    {
        vp = F.VehicleOf(this);
        targetDrive = Require<DriveForce>();
        flippedSideFactor = Maths.Sign(Vector3.Dot(tr.Forward, vp.tr.Right));
        initialRotation = tr.LocalRotation;
    }

    protected override void Start()
    {
        GetCamber();
        if (generateHardCollider)
        {
            var holder = Owner.Child("Compress Collider", angles: new(camberAngle, 0f, -casterAngle * flippedSideFactor));
            holder.Layer = GlobalControl.ignoreWheelCastLayer;
            compressCol = holder.Add(Fitted(new CapsuleCollider { Material = GlobalControl.frictionlessMatStatic }));
        }

        steerRangeMax = MathF.Max(steerRangeMin, steerRangeMax);
        UpdateProperties();
    }

    protected override void PhysicsStep()
    {
        targetCompression = 1f;
        GetCamber();
        GetSpringVectors();

        var travel = wheel.contactPoint.distance;
        compression = !wheel.connected ? detachedCompression : travel > 0f ? Maths.Clamp01(travel / suspensionDistance) : 0f;
        penetration = wheel.connected ? MathF.Min(travel, 0f) : 0f;
        if (wheel is { grounded: true, connected: true })
            ApplyForces();

        if (compressCol is not null && (hardColliderRadiusFactor != hardColliderRadiusFactorPrev || wheel.updatedSize || wheel.updatedPopped))
            Fitted(compressCol);
        PassDriveOn();
    }

    protected override void FrameStep()
    {
        GetCamber();
        steerDegrees = MathF.Abs(steerAngle) * (steerAngle > 0f ? steerRangeMax : steerRangeMin);
    }

    private ref bool SwitchOf(SuspensionToggledProperty.Properties property)
    {
        switch (property)
        {
            case SuspensionToggledProperty.Properties.steerEnable: return ref steerEnabled;
            case SuspensionToggledProperty.Properties.steerInvert: return ref steerInverted;
            case SuspensionToggledProperty.Properties.driveEnable: return ref driveEnabled;
            case SuspensionToggledProperty.Properties.driveInvert: return ref driveInverted;
            case SuspensionToggledProperty.Properties.ebrakeEnable: return ref ebrakeEnabled;
            case SuspensionToggledProperty.Properties.skidSteerBrake: return ref skidSteerBrake;
            default: throw new ArgumentOutOfRangeException(nameof(property));
        }
    }

    // The capsule lies along whichever of the wheel's diameter and width is longer.
    private CapsuleCollider Fitted(CapsuleCollider capsule)
    {
        hardColliderRadiusFactorPrev = hardColliderRadiusFactor;
        capsule.Axis = wheel.rimWidth > wheel.RadiusInUse ? 2 : 1;
        capsule.Radius = MathF.Min(wheel.rimWidth, wheel.RadiusInUse) * hardColliderRadiusFactor;
        capsule.Height = MathF.Max(wheel.rimWidth, wheel.RadiusInUse) * 2f;
        return capsule;
    }

    private void ApplyForces()
    {
        var normal = vp.norm.Forward;
        var riseSpeed = Vector3.Dot(vp.rb.VelocityAt(maxCompressPoint) - wheel.contactVelocity, normal);
        if (suspensionDistance > 0f)
            ApplySpring(normal, riseSpeed);

        if (compression == 0f && !generateHardCollider && applyHardContactForce)
        {
            var overrun = Maths.Clamp(riseSpeed, -hardContactSensitivity * TimeMaster.fixedTimeFactor, 0f) + penetration;
            vp.rb.AddForceAt(-normal * overrun * hardContactForce * Maths.Clamp01(TimeMaster.fixedTimeFactor), ForcePoint,
                vp.suspensionForceMode);
        }
    }

    private void ApplySpring(Vector3 normal, float riseSpeed)
    {
        var direction = leaningForce ? Vector3.LerpClamped(normal, upDir, MathF.Pow(MathF.Abs(Vector3.Dot(normal, vp.upDir)), 5f)) : normal;
        var spring = MathF.Pow(springForceCurve.Evaluate(1f - compression), MathF.Max(springExponent, 1f));
        var force = direction * springForce * (spring - Maths.Clamp(riseSpeed, -1f, 1f) * springDampening);

        vp.rb.AddForceAt(force, ForcePoint, vp.suspensionForceMode);
        wheel.contactPoint.col.IfExists?.Body?.AddForceAt(-force, wheel.contactPoint.point);
    }

    private void PassDriveOn()
    {
        if (!wheel.connected)
        {
            targetDrive.feedbackRPM = targetDrive.rpm;
            return;
        }

        targetDrive.active = driveEnabled;
        targetDrive.feedbackRPM = wheel.targetDrive.feedbackRPM;
        wheel.targetDrive.SetDrive(targetDrive);
    }
}
