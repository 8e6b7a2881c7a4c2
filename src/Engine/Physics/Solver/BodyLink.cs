/*
 * Carries pose, velocity and mass between a body and its solver body, which exists from Join until
 * Leave. Changes to the transform, the colliders or the mass set a stale flag and queue the link,
 * and ApplyChanges hands them over later. BeforeStep then sets the velocities for the step, from
 * pushes and gravity or from a kinematic target, and AfterStep copies the solver's result back to
 * the transform. While a pose is written, the simulation's Writing field names this link, so that
 * the notice of the move is not taken for a new change.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Crumple.Engine;

/// <summary>Keeps a <see cref="Engine.Body"/> and its solver body in step. The solver body sits at the centre of mass.</summary>
internal sealed class BodyLink(Body body)
{
    // A car would press anything lighter through the road.
    private const float LightestSolverMass = 4f;
    private const float FastestRolling = 50f; // radians per second
    private const float HeaviestDebris = 100f;
    private const float ThinBody = 0.1f;
    private const float RestSpeed = 0.12f;
    private const float SlowestSweptTravel = 0.01f;

    private Simulation? simulation;
    private MassProperties mass;
    /// <summary>
    /// The pose of the object's origin, not of the centre of mass, as last agreed with the solver.
    /// ReadPose compares the transform with it.
    /// </summary>
    private Placement placement;
    /// <summary>
    /// Holds the velocity while there is no solver body. Leave saves it and Join restores it.
    /// </summary>
    private Vector3 keptVelocity;
    private Vector3 keptSpin;
    /// <summary>
    /// Position and rotation may be set separately; a missing one falls back on the present
    /// placement.
    /// </summary>
    private Vector3? targetPosition;
    private Quaternion? targetRotation;
    private bool massIsStale = true;
    private bool poseIsStale;
    private bool wantsSleep;
    private bool isQueued;
    /// <summary>
    /// Once set it stays set, so a kinematic body that has moved remains mobile.
    /// </summary>
    private bool hasTravelled;

    public Body Body => body;

    /// <summary>None while the body is switched off.</summary>
    public RigidBody? Rigid { get; private set; }

    public List<ColliderLink> Colliders { get; } = [];
    public List<Joint> Joints { get; } = [];
    public bool IsStirred { get; private set; }
    public Vector3 VelocityBeforeStep { get; private set; }
    public Placement Placement => placement;
    public Vector3 Centre => mass.Centre;
    /// <summary>
    /// A wish to sleep counts at once, although Sleep also stirs the body. Without a solver body it
    /// sleeps unless stirred.
    /// </summary>
    public bool IsSleeping => wantsSleep || (!IsStirred && Rigid is not { IsActive: true });

    /// <summary>Small loose things, of which there are many and whose exact paths matter little.</summary>
    public bool IsDebris => !body.IsKinematic && body.Mass < HeaviestDebris;

    /// <summary>False for a kinematic body that has never been moved: it is scenery.</summary>
    public bool IsMobile => !body.IsKinematic || hasTravelled;

    /// <summary>The readable mass as a share of the solver's.</summary>
    public float MassShare => MathF.Min(1f, body.Mass / LightestSolverMass);

    public MassProperties SettledMass
    {
        get
        {
            if (simulation is null)
                return MassProperties.Of(body, Colliders);

            // Flushes the queue first, so that a collider or mass changed a moment ago is already
            // counted.
            simulation.ApplyChanges();
            return mass;
        }
    }

    public Vector3 Velocity
    {
        get => Rigid is null ? keptVelocity : Rigid.Velocity;
        set
        {
            if (!AcceptsVelocity(value))
                return;

            keptVelocity = value;
            Rigid?.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => Rigid is null ? keptSpin : Rigid.AngularVelocity;
        set
        {
            if (!AcceptsVelocity(value))
                return;

            keptSpin = value;
            Rigid?.AngularVelocity = value;
        }
    }

    public void Join()
    {
        simulation = Physics.Simulation;
        Rigid = simulation.World.CreateRigidBody();
        Rigid.Tag = this;
        Rigid.Friction = 0f;
        Rigid.BeginCollide += simulation.Contacts.SetFriction;
        // Drag is applied in Accelerate instead; damping here would slow the body twice.
        Rigid.Damping = (0f, 0f);
        // Angular limit first, then linear: 0.24 radians per second and 0.12 metres per second.
        Rigid.DeactivationThreshold = (2f * RestSpeed, RestSpeed);
        placement = Placement.Of(body.Transform);
        // Uses the centre known so far. ApplyMass places the body again if the centre turns out to
        // differ.
        PlaceRigid();
        ApplyFreeze();
        if (body.IsKinematic)
            Rigid.MotionType = MotionType.Static;
        else
            (Rigid.Velocity, Rigid.AngularVelocity) = (keptVelocity, keptSpin);

        InvalidateMass();
        Stir();
        // A new body may now be the nearest one above these colliders, so each has to look for its
        // owner again.
        foreach (Collider collider in body.Owner.GetAllInChildren<Collider>())
            collider.Link.Invalidate();
    }

    public void Leave()
    {
        if (Rigid is null)
            return;

        (keptVelocity, keptSpin) = body.IsKinematic ? default : (Velocity, AngularVelocity);
        // Release takes the joint out of this list, so the loop ends. It must run while the
        // simulation and the solver body are still set.
        while (Joints.Count > 0)
            Joints[^1].Release();
        while (Colliders.Count > 0)
            Colliders[^1].Evict();

        simulation!.World.Remove(Rigid);
        Rigid = null;
        simulation = null;
    }

    /// <summary>
    /// Stops the body and gives it its new kind of motion. A kinematic body is static to the solver until it gets a target.
    /// </summary>
    public void ResetMotion()
    {
        keptVelocity = keptSpin = Vector3.Zero;
        (targetPosition, targetRotation) = (null, null);
        wantsSleep = false;
        if (Rigid is null)
            return;

        Rigid.MotionType = MotionType.Static;
        // Accelerate decides this at each step but does not run for kinematic bodies, which would
        // keep the last answer.
        Rigid.EnableCcd = false;
        if (!body.IsKinematic)
            Mobilise(MotionType.Dynamic);

        ApplyFreeze();
        WakeUp();
        Queue();
    }

    public void ApplyFreeze()
    {
        // A kinematic body follows its targets whatever is frozen, so all axes stay open to it.
        Freeze frozen = body.IsKinematic ? Freeze.None : body.Frozen;
        Rigid?.AllowedMotion = Unless(Freeze.X, MotionAxes.LinearX) | Unless(Freeze.Y, MotionAxes.LinearY)
            | Unless(Freeze.Z, MotionAxes.LinearZ) | Unless(Freeze.RotationX, MotionAxes.AngularX)
            | Unless(Freeze.RotationY, MotionAxes.AngularY) | Unless(Freeze.RotationZ, MotionAxes.AngularZ);

        MotionAxes Unless(Freeze flag, MotionAxes axis) => (frozen & flag) == 0 ? axis : MotionAxes.None;
    }

    public void Sleep()
    {
        // Zero velocities pass the setters without waking the body. The wish to sleep is set
        // afterwards, and Stir gets the body into the step that carries it out.
        Velocity = AngularVelocity = Vector3.Zero;
        wantsSleep = !body.IsKinematic;
        Stir();
    }

    public void WakeUp()
    {
        wantsSleep = false;
        Rigid?.SetActivationState(true);
        Stir();
    }

    public bool TrySetTarget(Vector3? position, Quaternion? rotation)
    {
        if (Rigid is null || !body.IsKinematic)
            return false;

        // A null keeps the earlier target, so a position and a rotation given in separate calls
        // before one step both count.
        targetPosition = position ?? targetPosition;
        targetRotation = rotation ?? targetRotation;
        if (Rigid.MotionType == MotionType.Static)
            Mobilise(MotionType.Kinematic);
        WakeUp();
        return true;
    }

    public void InvalidateMass()
    {
        massIsStale = true;
        Queue();
    }

    public void InvalidateColliders()
    {
        foreach (ColliderLink collider in Colliders)
            collider.Invalidate();
    }

    public void TransformMoved()
    {
        if (simulation is null || simulation.Writing == this)
            return;

        // Writing another body's pose can drag this one along, as when it is a child. The solver
        // decides where a dynamic body is, so its own pose is written again and the dragged one is
        // not read.
        if (simulation.Writing is not null && !body.IsKinematic)
        {
            simulation.RewritePose(this);
            return;
        }

        // Set even when the link is not queued: ApplyChanges or HeadForTarget reads the pose when
        // it next runs.
        poseIsStale = true;

        // A seated ragdoll rides along for free: nothing can meet it, so the solver need not follow it.
        if (!body.IsKinematic || Colliders.Count > 0)
            Queue();
    }

    /// <summary>Has the body take part in the coming step even if the solver holds it to be asleep.</summary>
    public void Stir()
    {
        if (IsStirred || simulation is null)
            return;

        IsStirred = true;
        simulation.Stir(this);
    }

    /// <summary>Hands the solver what has changed since the last time.</summary>
    public void ApplyChanges()
    {
        isQueued = false;
        if (Rigid is null)
            return;

        // The pose goes first, because ApplyMass may place the body again and needs the new
        // placement for that.
        if (poseIsStale)
            ReadPose();
        if (massIsStale)
            ApplyMass();
    }

    public void BeforeStep(float seconds)
    {
        if (Rigid is null)
            return;

        if (body.IsKinematic)
            HeadForTarget(Rigid, seconds);
        else if (wantsSleep)
            simulation!.World.ForceSleepIsland(Rigid.Island);
        else
            Accelerate(Rigid, seconds);

        // The wish holds for one step; after that the solver's own activation state decides.
        wantsSleep = false;
        // For a dynamic body this leaves out the step's gravity, which Accelerate puts in
        // DeltaVelocity.
        VelocityBeforeStep = Rigid.Velocity;
    }

    public void AfterStep()
    {
        IsStirred = false;
        VelocityBeforeStep = Vector3.Zero;
        if (Rigid is not { IsActive: true, MotionType: not MotionType.Static })
            return;

        Quaternion rotation = targetRotation ?? Rigid.Orientation;
        // A target is taken exactly, without the solver's rounding. Otherwise the origin is worked
        // back from the centre of mass: centre (0, 1, 0) on an upright body at height 5 puts the
        // origin at 4.
        placement = new Placement(targetPosition ?? (Vector3)Rigid.Position - rotation * mass.Centre, rotation);
        (targetPosition, targetRotation) = (null, null);
        WritePose();
        CollidersMoved();
    }

    public void WritePose()
    {
        simulation!.Writing = this;
        body.Transform.SetPose(placement.Position, placement.Rotation);
        simulation.Writing = null;
    }

    /// <summary>Directly, or as bones of one ragdoll: jointed bodies under the same parent.</summary>
    public bool IsJoinedTo(BodyLink other)
    {
        if (Joints.Count == 0 || other.Joints.Count == 0)
            return false;
        if (body.Transform.Parent is { } figure && figure == other.Body.Transform.Parent)
            return true;

        foreach (Joint joint in Joints)
        {
            if (other.Joints.Contains(joint))
                return true;
        }

        return false;
    }

    private bool AcceptsVelocity(Vector3 value)
    {
        if (body.IsKinematic)
            return false;

        // The squared length also overflows for finite values beyond about 1.8e19, and these are
        // refused too.
        if (!float.IsFinite(value.LengthSquared()))
        {
            Log.Error($"[Body] A velocity for {body.Owner.Name} is not finite and was ignored.");
            return false;
        }

        // Setting zero must not wake the body, since Sleep relies on it.
        if (value != Vector3.Zero)
            WakeUp();
        return true;
    }

    // Pairs of static shapes are not kept, so the neighbours have to be looked for now.
    private void Mobilise(MotionType motion)
    {
        Rigid!.MotionType = motion;
        foreach (RigidBodyShape shape in Rigid.Shapes)
            simulation!.World.DynamicTree.Update(shape);
    }

    private void Queue()
    {
        // Keeps the link from being queued twice; ApplyChanges clears the flag.
        if (isQueued || simulation is null)
            return;

        isQueued = true;
        simulation.Queue(this);
    }

    private void ReadPose()
    {
        poseIsStale = false;
        var current = Placement.Of(body.Transform);
        // A transform set to the pose it already had neither stirs the body nor marks it as
        // travelled.
        if (current == placement)
            return;

        placement = current;
        PlaceRigid();
        CollidersMoved();
        Stir();
    }

    private void PlaceRigid()
    {
        Rigid!.Position = placement.Apply(mass.Centre);
        Rigid.Orientation = placement.Rotation;
    }

    private void CollidersMoved()
    {
        hasTravelled = true;
        foreach (ColliderLink collider in Colliders)
            simulation!.Triggers.NoteMoved(collider);
    }

    private void ApplyMass()
    {
        massIsStale = false;
        Vector3 oldCentre = mass.Centre;
        mass = MassProperties.Of(body, Colliders);
        // Light bodies are made heavier for the solver, inertia in proportion: mass 1 has a share
        // of 0.25 and goes in as 4. Impulses read back must be multiplied by MassShare, as Joint
        // does.
        Rigid!.SetMassInertia(mass.Inertia * (1f / MassShare), body.Mass / MassShare);
        if (mass.Centre == oldCentre)
            return;

        // Shapes are placed relative to the centre of mass. When it shifts, both they and the
        // solver body must move, or the colliders would leave the object.
        foreach (ColliderLink collider in Colliders)
            collider.PlaceInBody();
        PlaceRigid();
    }

    private void Accelerate(RigidBody rigid, float seconds)
    {
        var (push, turn) = body.TakePushes();
        Vector3 fall = body.UseGravity ? Physics.Gravity * seconds : Vector3.Zero;
        // Dividing, not subtracting, keeps strong drag from reversing the motion: 10 m/s with drag
        // 0.5 over 0.02 s becomes about 9.9.
        Vector3 velocity = ((Vector3)rigid.Velocity + push) / (1f + body.Drag * seconds);
        Vector3 spin = ((Vector3)rigid.AngularVelocity + turn) / (1f + body.AngularDrag * seconds);
        if (spin.Length() > body.MaxAngularVelocity)
            spin *= body.MaxAngularVelocity / spin.Length();

        // Written past the properties, which would keep the body awake. The solver's own gravity would start one step late.
        Vector3 free = FreeAxes(Freeze.X, Freeze.Y, Freeze.Z);
        rigid.Data.Velocity = velocity * free;
        rigid.Data.DeltaVelocity = fall * free;
        rigid.Data.AngularVelocity = spin * FreeAxes(Freeze.RotationX, Freeze.RotationY, Freeze.RotationZ);

        rigid.EnableCcd = NeedsSweep(velocity * seconds);
        if (rigid.EnableCcd && Joints.Count == 0)
            Steady(rigid, velocity.Length());
    }

    // Sweeping is dear and loses bounce. It is for the fast, and for debris only when its middle is about to cross a surface.
    private bool NeedsSweep(Vector3 travel)
    {
        float distance = travel.Length();
        // With a thickness of 0.2 and steps of 0.02 s, sweeping is considered above 5 m/s. The
        // lower bound also keeps the division by distance below away from zero.
        if (mass.Thickness <= 0f || distance <= MathF.Max(mass.Thickness / 2f, SlowestSweptTravel))
            return false;

        // The ray looks ahead twice the travel plus the thickness: 0.3 of travel at thickness 0.2
        // looks 0.8 ahead.
        return !IsDebris || simulation!.Queries.IsBlocked(this, new Ray(Rigid!.Position, travel / distance), 2f * distance + mass.Thickness);
    }

    // A small fast body that meets a wall corner first would roll through it within the step. Harder to turn, it stops instead.
    private void Steady(RigidBody rigid, float speed)
    {
        // Thicker bodies use a radius derived from the inertia; for a solid ball it is about 0.77
        // of the true one.
        float radius = mass.Thickness < ThinBody ? mass.Thickness : MathF.Sqrt(mass.Inertia.Trace() / (2f * body.Mass));
        // At 20 m/s and radius 0.1 the excess is 4, so the body becomes 16 times harder to turn.
        float excess = speed / (radius * FastestRolling);
        if (excess > 1f)
            rigid.Data.InverseInertiaWorld *= 1f / (excess * excess);
    }

    private Vector3 FreeAxes(Freeze x, Freeze y, Freeze z) =>
        new((body.Frozen & x) == 0 ? 1f : 0f, (body.Frozen & y) == 0 ? 1f : 0f, (body.Frozen & z) == 0 ? 1f : 0f);

    private void HeadForTarget(RigidBody rigid, float seconds)
    {
        if (rigid.MotionType == MotionType.Static)
            return;

        // A transform moved since the last flush must be read first, or the velocity would be
        // measured from the old pose.
        if (poseIsStale)
            ReadPose();

        var target = new Placement(targetPosition ?? placement.Position, Quaternion.Normalize(targetRotation ?? placement.Rotation));
        bool hasTarget = targetPosition is not null || targetRotation is not null;
        // The speed that covers the whole way in one step: 0.1 m in 0.02 s is 5 m/s. Without a
        // target the body stands still.
        rigid.Velocity = hasTarget ? (target.Apply(mass.Centre) - (Vector3)rigid.Position) / seconds : JVector.Zero;
        rigid.AngularVelocity = hasTarget
            ? RotationVector(target.Rotation * Quaternion.Conjugate(rigid.Orientation)) / seconds
            : JVector.Zero;
    }

    private static Vector3 RotationVector(Quaternion turn)
    {
        // A quaternion and its negative are the same rotation. Flipping on negative W takes the
        // shorter way, so 270 degrees becomes 90 the other way.
        Vector3 axis = new Vector3(turn.X, turn.Y, turn.Z) * (turn.W < 0f ? -1f : 1f);
        float sine = axis.Length();
        // Almost no turn leaves no axis to divide by.
        return sine < 1e-7f ? Vector3.Zero : axis * (2f * MathF.Atan2(sine, MathF.Abs(turn.W)) / sine);
    }
}
