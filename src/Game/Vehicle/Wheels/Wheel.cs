namespace Kavrel;

/// <summary>
/// One wheel, on the child of its <see cref="Suspension"/>. It finds the ground with a ray and pushes the body with a friction force
/// that follows from its slip. In its own frame x is the rolling direction and z the axle; its first child is the rim, whose first
/// child is the tyre.
/// </summary>
[HookOrder(VehicleOrder.Wheel)]
public sealed class Wheel : Component
{
    /// <summary>The drive chain's speed unit, per revolution per second.</summary>
    private const float RpmScale = 100f * MathF.PI;

    private const float SurfaceFriction = 1.2f;
    private const float WearToBurst = 1000f;
    private const float NoLeak = -1f;

    public readonly WheelContact contactPoint = new();

    public VehicleParent vp = null!;
    public Suspension suspensionParent = null!;
    public DriveForce targetDrive = null!;
    public Transform? rim;
    public Transform? tire;

    /// <summary>Gives the rim a small collider.</summary>
    public bool generateHardCollider = true;

    /// <summary>How far the ground speed, rather than the wheel's own, is fed back to the drive chain.</summary>
    public float feedbackRpmBias;

    /// <summary>Shapes the torque at low speed; see <see cref="EvaluateTorque"/>.</summary>
    public Curve rpmBiasCurve = Curve.Linear((0f, 0f), (1f, 1f));

    public float rpmBiasCurveLimit = float.PositiveInfinity;

    /// <summary>Rolling resistance while no torque is applied.</summary>
    public float axleFriction;

    public float frictionSmoothness = 0.5f;
    public float forwardFriction = 1f;
    public float sidewaysFriction = 1f;
    public float forwardRimFriction = 0.5f;
    public float sidewaysRimFriction = 0.5f;
    public float forwardCurveStretch = 1f;
    public float sidewaysCurveStretch = 1f;
    public Curve forwardFrictionCurve = Curve.Linear((0f, 0f), (1f, 1f));
    public Curve sidewaysFrictionCurve = Curve.Linear((0f, 0f), (1f, 1f));
    public SlipDependenceMode slipDependence = SlipDependenceMode.sideways;
    public float forwardSlipDependence = 2f;
    public float sidewaysSlipDependence = 2f;

    /// <summary>Sideways grip over how level the ground is.</summary>
    public Curve normalFrictionCurve = Curve.Constant(1f);

    /// <summary>How much an extended suspension costs grip.</summary>
    public float compressionFrictionFactor = 0.5f;

    /// <summary>Pushes at the contact point instead of the wheel's centre.</summary>
    public bool applyForceAtGroundContact;

    public float tireRadius;
    public float rimRadius;

    /// <summary>Half the width.</summary>
    public float tireWidth;

    /// <summary>Half the width.</summary>
    public float rimWidth;

    public float tirePressure = 1f;
    public bool popped;

    /// <summary>The wear of a leaking tyre; negative while it does not leak.</summary>
    public float airLeakTime = NoLeak;

    /// <summary>Above 0 the tyre gets a material of its own.</summary>
    public float deformAmount;

    public Material? tireMat;

    public SoundSource? impactSnd;
    public SoundClip[] tireHitClips = [];
    public SoundClip? rimHitClip;
    public SoundClip? tireAirClip;
    public SoundClip? tirePopClip;

    public float detachForce = float.PositiveInfinity;

    /// <summary>Makes the rim wobble.</summary>
    public float damage;

    /// <summary>What the body loses with the wheel.</summary>
    public float mass = 0.05f;

    public Mesh? tireMeshLoose;
    public Mesh? rimMeshLoose;
    public PhysicsMaterial? detachedTireMaterial;
    public PhysicsMaterial? detachedRimMaterial;
    public bool connected = true;

    /// <summary>Whether to probe the ground in this step. Otherwise the last contact is carried along.</summary>
    public bool getContact = true;

    /// <summary>While off, the rim is neither placed nor spun.</summary>
    public bool isVisible = true;

    public bool grounded;
    public float airTime;
    public float actualRadius;

    /// <summary>The speed that the ground gives the wheel.</summary>
    public float rawRPM;

    /// <summary>The speed that drive and brakes make of it.</summary>
    public float currentRPM;

    public float forwardSlip;
    public float sidewaysSlip;
    public Vector3 frictionForce;

    /// <summary>The velocity of what the wheel stands on.</summary>
    public Vector3 contactVelocity;

    /// <summary>The suspension travel that is shown, 0..1.</summary>
    public float travelDist;

    /// <summary>Set for the one step in which the size or the pressure changed.</summary>
    public bool updatedSize;

    /// <summary>Set for the one step in which the tyre burst or was fixed.</summary>
    public bool updatedPopped;

    private readonly GroundProbe probe = new();
    private SphereCollider? sphereCol;
    private LooseWheel? loose;
    private Vector3 localVel;
    private Vector3 forceApplicationPoint;
    private float actualEbrake;
    private float actualTargetRPM;
    private float actualTorque;
    private float initialTirePressure;
    private float rimAngle;
    private bool poppedPrev;
    private (float, float, float, float, float) sizePrev;

    public Transform tr => Transform;

    public bool canDetach => loose is not null;

    public SceneObject? detachedWheel => loose?.Object;

    /// <summary>The radius that the wheel rolls on at its present pressure.</summary>
    public float RadiusInUse => popped ? rimRadius : Maths.Lerp(rimRadius, tireRadius, tirePressure);

    /// <summary>The larger of the two slips, without its sign.</summary>
    public float Slip => MathF.Abs(F.MaxAbs(forwardSlip, sidewaysSlip));

    private float HandBrake => actualEbrake * vp.ebrakeInput;

    private bool InBurnout => vp.burnout > 0f && targetDrive.rpm != 0f && HandBrake == 0f;

    public void SetVisible(bool visible) => isVisible = visible;

    public void Deflate()
    {
        airLeakTime = 0f;
        PlaySound(tireAirClip);
    }

    public void FixTire() => (popped, airLeakTime, tirePressure) = (false, NoLeak, initialTirePressure);

    /// <summary>Prepares the loose copy from the meshes that the wheel has now. Without it the wheel cannot come off.</summary>
    public void CreateDetachedWheel()
    {
        if (rim is not null)
            loose ??= new LooseWheel(vp, rim, mass);
    }

    public void Detach()
    {
        if (!connected || loose is null)
            return;

        connected = false;
        loose.Release(popped ? rimMeshLoose : tireMeshLoose ?? rimMeshLoose, popped ? detachedRimMaterial : detachedTireMaterial);
        sphereCol?.Owner.Active = false;
    }

    public void Reattach()
    {
        if (connected)
            return;

        connected = true;
        loose?.Recall();
        sphereCol?.Owner.Active = true;
    }

    /// <summary>The torque shaped by <see cref="rpmBiasCurve"/>, which fades out as the wheel nears <see cref="rpmBiasCurveLimit"/>.</summary>
    public float EvaluateTorque(float t) =>
        Maths.Lerp(rpmBiasCurve.Evaluate(t), t, rawRPM / (rpmBiasCurveLimit * Maths.Sign(actualTargetRPM)));

    /// <summary>Takes the radii and widths from the meshes of rim and tyre.</summary>
    public void GetWheelDimensions(float radiusMargin, float widthMargin)
    {
        if (FirstChildOf(tr) is not { } rimObject)
            return;

        var rimMesh = rimObject.Get<MeshRenderer>()?.Mesh;
        var tireMesh = FirstChildOf(rimObject)?.Get<MeshRenderer>()?.Mesh;
        if ((tireMesh ?? rimMesh) is not { } outerMesh)
        {
            Log.Error("No rim or tire meshes found for getting wheel dimensions.", this);
            return;
        }

        var scale = rimMesh is null ? tr.LocalScale : rimObject.LocalScale;
        var outer = Measure(outerMesh, scale);
        var inner = rimMesh is not null && tireMesh is not null ? Measure(rimMesh, scale) : outer / 2f;
        (tireRadius, tireWidth) = (outer.X + radiusMargin, outer.Y + widthMargin);
        (rimRadius, rimWidth) = (inner.X + radiusMargin, inner.Y + widthMargin);
    }

    protected override void Wake()
    {
        vp = F.VehicleOf(this);
        suspensionParent = tr.Parent!.Require<Suspension>();
        targetDrive = Require<DriveForce>();
        rim = FirstChildOf(tr);
        tire = rim is null ? null : FirstChildOf(rim);
    }

    protected override void Start()
    {
        travelDist = suspensionParent.targetCompression;
        initialTirePressure = tirePressure;
        forceApplicationPoint = tr.Position;
        if (deformAmount > 0f && tire?.Get<MeshRenderer>() is { } tread)
            tread.Material = tireMat = tread.Material?.Copy();

        if (!generateHardCollider)
            return;

        var holder = new SceneObject("Rim Collider", this) { Layer = GlobalControl.ignoreWheelCastLayer };
        sphereCol = holder.Add(new SphereCollider { Radius = RimColliderRadius(), Material = GlobalControl.frictionlessMatStatic });
    }

    protected override void PhysicsStep()
    {
        actualRadius = RadiusInUse;
        localVel = vp.rb.VelocityAt(forceApplicationPoint);
        ReadDrive();

        // The body has moved since the suspension's last step.
        suspensionParent.GetSpringVectors();
        if (getContact)
            ProbeGround();
        else if (grounded)
            contactPoint.point += localVel * Clock.PhysicsStep;

        airTime = grounded ? 0f : airTime + Clock.PhysicsStep;
        forceApplicationPoint = applyForceAtGroundContact && grounded ? contactPoint.point : tr.Position;
        FollowSuspension();
        if (!connected)
        {
            rawRPM = currentRPM = targetDrive.feedbackRPM = 0f;
            return;
        }

        GetRawRPM();
        ApplyDrive();
        TrackSize();
        GetSlip();
        if (grounded)
        {
            ApplyFriction();
            ApplyBurnoutSpin();
        }

        TrackPopped();
        Leak();
    }

    protected override void FrameStep()
    {
        if (isVisible)
            RotateWheel();
    }

    protected override void Destroyed() => detachedWheel.IfExists?.Destroy();

    private static Transform? FirstChildOf(Transform parent) => parent.Children.Count > 0 ? parent.Children[0] : null;

    /// <summary>The radius and the half width.</summary>
    private static Vector2 Measure(Mesh mesh, Vector3 scale) => mesh.Vertices
        .Select(vertex => vertex * scale)
        .Aggregate(Vector2.Zero, (size, point) => Vector2.Max(size, new(float.Hypot(point.X, point.Y), MathF.Abs(point.Z))));

    private float RimColliderRadius() => MathF.Min(rimWidth, rimRadius) / 2f;

    private void ReadDrive()
    {
        actualEbrake = suspensionParent.ebrakeEnabled ? suspensionParent.ebrakeForce : 0f;
        actualTargetRPM = suspensionParent.driveInverted ? -targetDrive.rpm : targetDrive.rpm;
        actualTorque = suspensionParent.driveEnabled ? Maths.Lerp(targetDrive.torque, MathF.Abs(vp.accelInput), vp.burnout) : 0f;
    }

    private void ProbeGround()
    {
        var suspension = suspensionParent;
        var reach = MathF.Max(actualRadius + suspension.suspensionDistance * MathF.Max(suspension.targetCompression, 0.001f), 0.001f);
        if (connected && probe.Cast(vp, suspension.maxCompressPoint, suspension.springDirection, reach, out var hit))
            Touch(hit);
        else
            LeaveGround();
    }

    private void Touch(RayHit hit)
    {
        if (!grounded && airTime > 1f && isVisible && impactSnd is { IsPlaying: false })
            PlaySound(popped ? rimHitClip : tireHitClips.Length > 0 ? tireHitClips[Rng.Range(0, tireHitClips.Length)] : null);

        contactPoint.grounded = grounded = true;
        contactPoint.distance = hit.Distance - actualRadius;
        contactPoint.point = hit.Point + localVel * Clock.PhysicsStep;
        contactPoint.normal = hit.Normal;
        contactPoint.col = hit.Collider;
        contactPoint.surfaceFriction = SurfaceFriction;
        contactVelocity = hit.Body?.VelocityAt(contactPoint.point) ?? Vector3.Zero;
        contactPoint.relativeVelocity = tr.DirectionToLocal(localVel - contactVelocity);
    }

    private void LeaveGround()
    {
        contactPoint.grounded = grounded = false;
        contactPoint.distance = suspensionParent.suspensionDistance;
        contactPoint.point = contactPoint.relativeVelocity = contactVelocity = Vector3.Zero;
        contactPoint.normal = tr.Up;
        contactPoint.col = null;
        contactPoint.surfaceFriction = 0f;
    }

    private void GetRawRPM()
    {
        var grip = actualTorque + suspensionParent.brakeForce * vp.brakeInput + HandBrake;
        rawRPM = grounded
            ? -contactPoint.relativeVelocity.X / (MathF.Tau * actualRadius) * RpmScale * suspensionParent.flippedSideFactor
            : Maths.Lerp(rawRPM, actualTargetRPM, grip * Clock.Scale);
    }

    private void ApplyDrive()
    {
        if (suspensionParent.jammed)
        {
            currentRPM = targetDrive.feedbackRPM = 0f;
            return;
        }

        var brake = FootBrake();
        var idle = Maths.Approximately(actualTargetRPM, 0f) || (Maths.Approximately(actualTorque, 0f) && MathF.Abs(actualTargetRPM) < 0.01f);
        var shaped = !idle || brake + HandBrake > 0f;
        var total = actualTorque + brake + HandBrake;

        var driven = Maths.Lerp(rawRPM, actualTargetRPM, shaped ? EvaluateTorque(actualTorque) : actualTorque);
        var braked = Maths.Lerp(driven, 0f, MathF.Max(brake, HandBrake));
        currentRPM = Maths.Lerp(rawRPM, braked, shaped ? EvaluateTorque(total) : total);
        targetDrive.feedbackRPM = Maths.Lerp(currentRPM, rawRPM, feedbackRpmBias);
    }

    private float FootBrake()
    {
        // Where the brake is the reverse gear, the accelerator is what stops a car that rolls backwards.
        var motion = suspensionParent.skidSteerBrake ? vp.localAngularVel.Y : vp.localVelocity.Z;
        var brake = suspensionParent.brakeForce * (vp.brakeIsReverse && motion <= 0f ? Maths.Clamp01(vp.accelInput) : vp.brakeInput);
        if (Maths.Approximately(actualTorque, 0f))
            brake += axleFriction * 0.1f;
        return targetDrive.rpm == 0f ? brake : brake * (1f - vp.burnout);
    }

    private void GetSlip()
    {
        forwardSlip = grounded ? (rawRPM - currentRPM) * 0.01f / forwardCurveStretch : 0f;
        sidewaysSlip = grounded ? contactPoint.relativeVelocity.Z * 0.1f / sidewaysCurveStretch : 0f;
    }

    private void ApplyFriction()
    {
        var rolling = MathF.Min(MathF.Abs(suspensionParent.tr.DirectionToLocal(localVel).Z) * 10f, 1f);
        var load = 1f - compressionFrictionFactor + compressionFrictionFactor * (1f - suspensionParent.compression) * rolling;
        var wanted = tr.DirectionToWorld(new(ForwardGrip(), 0f, SidewaysGrip())) * load * contactPoint.surfaceFriction;
        frictionForce = Vector3.LerpClamped(frictionForce, wanted, 1f - frictionSmoothness);

        vp.rb.AddForceAt(frictionForce, forceApplicationPoint, vp.wheelForceMode);
        contactPoint.col.IfExists?.Body?.AddForceAt(-frictionForce, contactPoint.point);
    }

    private float ForwardGrip()
    {
        var slip = slipDependence is SlipDependenceMode.dependent or SlipDependenceMode.forward ? forwardSlip - sidewaysSlip : forwardSlip;
        var share = Maths.Clamp01(forwardSlipDependence - MathF.Min(MathF.Abs(sidewaysSlip), 1f));
        var friction = popped ? forwardRimFriction : forwardFriction;
        return share * forwardFrictionCurve.Evaluate(MathF.Abs(slip)) * friction * MathF.Sign(forwardSlip) * suspensionParent.flippedSideFactor;
    }

    private float SidewaysGrip()
    {
        var slip = slipDependence is SlipDependenceMode.dependent or SlipDependenceMode.sideways ? sidewaysSlip - forwardSlip : sidewaysSlip;
        var share = Maths.Clamp01(sidewaysSlipDependence - MathF.Min(MathF.Abs(forwardSlip), 1f));
        var friction = popped ? sidewaysRimFriction : sidewaysFriction;
        var slope = normalFrictionCurve.Evaluate(Maths.Clamp01(Vector3.Dot(contactPoint.normal, GlobalControl.worldUpDir)));
        var burning = InBurnout ? (1f - vp.burnout) * (1f - MathF.Abs(vp.accelInput)) : 1f;
        return share * sidewaysFrictionCurve.Evaluate(MathF.Abs(slip)) * friction * -MathF.Sign(sidewaysSlip) * slope * burning;
    }

    // Steering during a burnout swings the tail around.
    private void ApplyBurnoutSpin()
    {
        if (!InBurnout)
            return;

        var spin = vp.steerInput * vp.burnoutSpin * currentRPM * MathF.Min(0.1f, targetDrive.torque) * 0.001f;
        var strength = spin * vp.burnout * (popped ? 0.5f : 1f) * contactPoint.surfaceFriction * -suspensionParent.flippedSideFactor;
        vp.rb.AddForceAt(suspensionParent.forwardDir * strength, suspensionParent.maxCompressPoint, vp.wheelForceMode);
    }

    private void TrackSize()
    {
        var size = (tireRadius, tireWidth, rimRadius, rimWidth, tirePressure);
        updatedSize = size != sizePrev;
        sizePrev = size;
        if (updatedSize)
            sphereCol?.Radius = RimColliderRadius();
    }

    private void TrackPopped()
    {
        updatedPopped = popped != poppedPrev;
        poppedPrev = popped;
        if (updatedPopped)
            tire?.Owner.Active = !popped;
    }

    private void Leak()
    {
        if (airLeakTime < 0f)
            return;

        tirePressure = Maths.Clamp01(tirePressure - 0.5f * Clock.PhysicsStep);
        if (grounded)
            airLeakTime += MathF.Max(MathF.Abs(currentRPM) * 0.001f, localVel.Length() * 0.1f) * TimeMaster.Ticks;
        if (airLeakTime <= WearToBurst || tirePressure > 0f)
            return;

        (popped, airLeakTime) = (true, NoLeak);
        PlaySound(tirePopClip);
    }

    private void PlaySound(SoundClip? clip) => impactSnd?.PlayOneShot(clip);

    // The wheel snaps up onto the ground, but eases down in the air.
    private void FollowSuspension()
    {
        var compression = suspensionParent.compression;
        travelDist = grounded || compression < travelDist
            ? compression
            : Maths.Lerp(travelDist, compression, suspensionParent.extendSpeed * Clock.PhysicsStep);
        if (isVisible && rim is not null)
            PositionWheel(rim);
    }

    private void PositionWheel(Transform visible)
    {
        var suspension = suspensionParent;
        var tilt = F.MaxAbs(MathF.Sin(suspension.sideAngle * Maths.DegToRad), MathF.Sin(suspension.casterAngle * Maths.DegToRad));
        var swing = suspension.tr.DirectionToWorld(Quaternion.Euler(0f, tr.LocalEulerAngles.Y, 0f) * Vector3.Forward) - suspension.forwardDir;
        var offset = suspension.springDirection * (suspension.suspensionDistance * travelDist)
            + suspension.upDir * (tilt * tilt * actualRadius) + swing * suspension.pivotOffset;

        // Placed in local terms: far from the origin, world positions are coarse enough to make the rim shiver.
        visible.LocalPosition = tr.DirectionToLocal(offset) / tr.WorldScale - tr.LocalRotation.Inverted * tr.LocalPosition;
        if (connected)
            sphereCol?.Transform.LocalPosition = visible.LocalPosition;
    }

    private void RotateWheel()
    {
        var suspension = suspensionParent;
        var side = suspension.flippedSideFactor;
        var ackermann = Maths.Sign(suspension.steerAngle) == side ? suspension.ackermannFactor : -suspension.ackermannFactor;
        tr.LocalEulerAngles = new(
            suspension.camberAngle + suspension.steerAngle * suspension.casterAngle * side,
            (1f + ackermann) * suspension.steerDegrees - suspension.toeAngle * side,
            0f);

        rimAngle = (rimAngle + currentRPM * side * Clock.Delta) % 360f;
        var (sin, cos) = MathF.SinCos(-rimAngle * Maths.DegToRad);
        var wobble = Maths.Clamp(damage, 0f, 10f);
        rim?.LocalEulerAngles = new(sin * wobble, cos * wobble, rimAngle);
    }
}
