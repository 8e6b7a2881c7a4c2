namespace Crumple.Game;

/// <summary>A body part that a hit can swing loose on a hinge or tear off. The component is enabled only while the part hangs.</summary>
public sealed class DetachablePart : Component, ICullingTargetBehaviour
{
    private const float LargestAnchorShiftSquared = 0.1f;

    // The mass for which springs are authored.
    private const float SpringMass = 0.05f;

    /// <summary>Keeps type chains from pulling off this part's slot.</summary>
    public bool excludeFromDetachableChain;
    public PartType type = PartType.None;

    /// <summary>By default the topmost body above the part.</summary>
    public Body? parentBody;

    /// <summary>The part's weight as a percentage of <see cref="parentBody"/>'s; 0 leaves <see cref="mass"/> as it is.</summary>
    public float totalMassPercent;
    public float mass = 0.1f;
    public float drag;
    public float angularDrag = 0.05f;

    /// <summary>A harder hit hangs the part on one of its <see cref="joints"/>. Negative never does.</summary>
    public float looseForce = -1f;

    /// <summary>A harder hit tears the part off.</summary>
    public float breakForce = 25f;

    /// <summary>The velocity, in its own axes, with which a torn part leaves.</summary>
    public Vector3 force;
    public List<PartJoint> joints = [];

    /// <summary>Called when the part comes off, and again when it is pushed off its hinge.</summary>
    public Action? detachEvent;

    /// <summary>Parts that are torn off together with this one.</summary>
    public List<DetachablePart> detachableChain = [];
    public int initialColliderLayer = Layers.DetachablePart;

    /// <summary>Components that are switched with the part's visibility.</summary>
    public List<Component> cullingTargets = [];

    /// <summary>Count as wreckage only while off. Otherwise the part always does.</summary>
    public bool addWreckageMarkerOnDetached;

    public bool detached;
    public Hinge? hinge;
    public Vector3 initialPos;

    /// <summary>Starts at the hinge's anchor. Further hits shift it, until the part falls off.</summary>
    public Vector3 displacedAnchor;

    private Transform? initialParent;
    private Vector3 initialLocalPos;
    private Quaternion initialLocalRot;
    private (Vector3 Position, Quaternion Rotation)? pendingPose;
    private Vector3 initialAnchor;
    private float jointBreakForce = 25f;
    private Collider[] colliders = [];
    private Renderer[]? renderers;
    private DetachablePart? jointParent;
    private VehicleParent? vp;
    private FFPMarkerGo? farBehindMarker;
    private bool initialized;
    private bool massShareApplied;
    private bool hasLostHinge;

    public event Action<DetachablePart>? DetachedStateEntered;
    public event Action<DetachablePart>? ReattachedStateEntered;

    public PartType PartType => type;

    /// <summary>The part's own body, which it has only while detached.</summary>
    public Body? DetachedBody { get; private set; }

    public bool ExcludeFromDetachableChain => excludeFromDetachableChain;

    private Body? ParentBody => parentBody.IfExists ?? (parentBody = TopmostAbove<Body>());

    /// <param name="makeJoint">Hang the part on a hinge, if it has one, instead of tearing it off.</param>
    public void Detach(bool makeJoint)
    {
        if (detached)
            return;

        Init();
        detached = true;
        detachEvent?.Invoke();
        foreach (DetachablePart chained in detachableChain)
            chained.IfExists?.Detach(makeJoint: false);

        Body? car = ParentBody;
        Transform.Parent = null;
        DetachedBody = Owner.Add(new Body { Mass = mass, Drag = drag, AngularDrag = angularDrag });
        if (car is not null)
            Leave(car, DetachedBody, makeJoint && joints.Count > 0);

        farBehindMarker = Owner.Add(new FFPMarkerGo { tr = Transform });
        if (addWreckageMarkerOnDetached)
            Owner.GetOrAdd<WreckageMark>();
        DetachedStateEntered?.Invoke(this);
    }

    /// <summary>Puts the part back where it started, with its colliders off.</summary>
    public void Reattach()
    {
        if (!detached)
            return;

        detached = false;
        EnableColliders(false);
        hinge?.Remove();
        DetachedBody?.Remove();
        farBehindMarker?.Remove();
        (hinge, DetachedBody, farBehindMarker) = (null, null, null);
        if (addWreckageMarkerOnDetached)
            Get<WreckageMark>()?.Remove();

        Transform.Parent = initialParent.IfExists;
        (Transform.LocalPosition, Transform.LocalRotation) = (initialLocalPos, initialLocalRot);
        parentBody.IfExists?.Mass += mass;
        ReattachedStateEntered?.Invoke(this);
    }

    /// <summary>Gives the part its share of the car's mass, with joints to match. Only the first share counts.</summary>
    public void SetMass(float newMassInPercent)
    {
        totalMassPercent = newMassInPercent;
        if (massShareApplied || totalMassPercent <= 0f || ParentBody is not { } car)
            return;

        massShareApplied = true;
        float oldMass = mass;
        mass = car.Mass / 100f * totalMassPercent;
        jointBreakForce = breakForce > 0f ? breakForce * (mass / oldMass) : breakForce;
        if (mass <= oldMass)
            return;

        float stiffening = mass / SpringMass;
        joints = [.. joints.Select(joint =>
            joint with { springForce = joint.springForce * stiffening, springDamper = joint.springDamper * stiffening })];
    }

    public void SetPartType(PartType value)
    {
        type = value;
        ApplyPlayerColliderRule();
    }

    /// <summary>Has the part hang on another one for as long as that is off the car, like a spoiler on the boot lid.</summary>
    public void SetJointParent(DetachablePart? value)
    {
        if (value == jointParent)
            return;

        jointParent?.DetachedStateEntered -= FollowJointParent;
        jointParent?.ReattachedStateEntered -= FollowJointParent;
        jointParent = value;
        jointParent?.DetachedStateEntered += FollowJointParent;
        jointParent?.ReattachedStateEntered += FollowJointParent;
        if (jointParent is { detached: true })
            FollowJointParent(jointParent);
    }

    public void EnableColliders(bool enable)
    {
        foreach (Collider collider in colliders.Where(collider => collider.Exists))
        {
            if (!enable)
                collider.Owner.Layer = initialColliderLayer;
            collider.IsEnabled = enable;
        }
    }

    public void AddDetachEvent(IEnumerable<DetachablePart> parts) => detachableChain.AddRange(parts);

    public void SetVisibleManual(bool visible)
    {
        DetachedBody?.DetectsCollisions = visible;
        DetachedBody?.IsKinematic = !visible;
        foreach (Renderer renderer in renderers ??= GetAllInChildren<Renderer>())
            renderer.IsEnabled = visible;
        foreach (Component target in cullingTargets)
            target.IsEnabled = visible;
    }

    public void SetDistanceBand(int band)
    {
    }

    /// <summary>The car was shown or hidden. A part that has come off no longer cares.</summary>
    public void SetVisibleVehicleSource(bool visible)
    {
        if (!detached)
            SetVisibleManual(visible);
    }

    /// <summary>Holds the part still and moves it as its car is about to be moved.</summary>
    public void DisableAndPosition(Vector3 rootPosition, Vector3 targetPosition, Quaternion rotationDelta)
    {
        if (DetachedBody is null)
            return;

        DetachedBody.IsKinematic = true;
        Transform.SetPose(targetPosition + rotationDelta * (Transform.Position - rootPosition), rotationDelta * Transform.Rotation);
        Transform.SkipInterpolation();
        pendingPose = (Transform.Position, Transform.Rotation);
    }

    public void ActivateAfterPositioning()
    {
        if (DetachedBody is null || !hinge.Exists)
            return;

        Owner.Active = true;
        if (pendingPose is not var (position, rotation))
            return;

        Transform.SetPose(position, rotation);
        pendingPose = null;
        DetachedBody.IsKinematic = false;
    }

    protected override void Start() => Init();

    protected override void FrameStep()
    {
        if (!detached)
            return;

        if (!hinge.Exists)
        {
            if (!hasLostHinge)
                Fall();
            hasLostHinge = true;
        }
        else if (Vector3.DistanceSquared(initialAnchor, displacedAnchor) > LargestAnchorShiftSquared)
        {
            hinge.Remove();
            Fall();
            detachEvent?.Invoke();
        }
    }

    protected override void Destroyed() => SetJointParent(null);

    private void Init()
    {
        if (initialized)
            return;

        initialized = true;
        (initialParent, initialLocalPos, initialLocalRot) = (Transform.Parent, Transform.LocalPosition, Transform.LocalRotation);
        parentBody = ParentBody;
        vp = TopmostAbove<VehicleParent>();
        SetMass(totalMassPercent);
        colliders = GetAllInChildren<Collider>();
        if (vp is null && colliders.Length > 0)
            initialColliderLayer = colliders[0].Owner.Layer;
        ApplyPlayerColliderRule();
        if (!addWreckageMarkerOnDetached)
            Owner.GetOrAdd<WreckageMark>();
        renderers ??= GetAllInChildren<Renderer>();
        IsEnabled = false;
    }

    private T? TopmostAbove<T>() where T : Component
    {
        T? topmost = null;
        for (Transform? at = Transform.Parent; at is not null; at = at.Parent)
            topmost = at.Get<T>() ?? topmost;
        return topmost;
    }

    // Low parts would catch on every ramp, and the player must get up those.
    private void ApplyPlayerColliderRule()
    {
        if (vp?.Owner.Tag == Tags.Player && type is PartType.FrontBumper or PartType.BackBumper or PartType.Skirts or PartType.Neon)
            EnableColliders(false);
    }

    private void Leave(Body car, Body own, bool hang)
    {
        car.Mass -= mass;
        own.Velocity = car.VelocityAt(Transform.Position);
        own.AngularVelocity = car.AngularVelocity;
        if (hang)
        {
            Hang(joints[Rng.Range(0, joints.Count)], jointParent?.DetachedBody ?? car);
            return;
        }

        own.AddLocalForce(force, Push.VelocityChange);
        EnableColliders(true);
    }

    private void Hang(PartJoint joint, Body holder)
    {
        initialAnchor = displacedAnchor = joint.hingeAnchor;
        hinge = Owner.Add(new Hinge
        {
            Anchor = joint.hingeAnchor,
            Axis = joint.hingeAxis,
            Limits = joint.useLimits ? (joint.minLimit, joint.maxLimit) : null,
            LimitBounce = joint.bounciness,
            Spring = joint.useSpring ? joint.springForce : 0f,
            Damper = joint.useSpring ? joint.springDamper : 0f,
            SpringTarget = joint.springTargetPosition,
            BreakForce = jointBreakForce,
            BreakTorque = jointBreakForce,
        });
        SwitchHingeBody(holder);
        IsEnabled = true;
    }

    private void FollowJointParent(DetachablePart parent) => SwitchHingeBody(parent.DetachedBody ?? parentBody);

    private void SwitchHingeBody(Body? body)
    {
        if (!hinge.Exists || !body.Exists)
            return;

        hinge.ConnectedBody = body;
        hinge.ConnectedAnchor = body.Transform.PointToLocal(Transform.PointToWorld(hinge.Anchor));
    }

    private void Fall()
    {
        EnableColliders(true);
        IsEnabled = false;
    }
}
