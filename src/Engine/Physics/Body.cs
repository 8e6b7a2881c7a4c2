namespace Crumple.Engine;

/// <summary>How a push is to be read.</summary>
public enum Push
{
    /// <summary>Newtons, during the coming step.</summary>
    Force,

    /// <summary>Newton seconds.</summary>
    Impulse,

    /// <summary>Metres per second, whatever the mass.</summary>
    VelocityChange,

    /// <summary>Metres per second squared during the coming step, whatever the mass.</summary>
    Acceleration,
}

/// <summary>World axes along or about which a body cannot move.</summary>
[Flags]
public enum Freeze
{
    None = 0,
    X = 2,
    Y = 4,
    Z = 8,
    RotationX = 16,
    RotationY = 32,
    RotationZ = 64,
    Position = X | Y | Z,
    Rotation = RotationX | RotationY | RotationZ,
    All = Position | Rotation,
}

/// <summary>A rigid body. It owns the colliders on and below its object, down to the next body.</summary>
/// <remarks>
/// Writing its transform teleports it and keeps its velocities. Pushes act in the coming step only. A body that moves fast for its
/// size is swept along its path, so nothing tunnels.
/// </remarks>
public sealed class Body : Component
{
    // Metres per second by which one body may run ahead of those it is jointed to.
    private const float LargestJointedPush = 15f;

    private Vector3 velocityChange;
    private Vector3 spinChange;

    public Body() => Link = new BodyLink(this);

    /// <summary>Kilograms.</summary>
    public float Mass
    {
        get;
        set
        {
            field = MathF.Max(value, 1e-4f);
            Link.InvalidateMass();
        }
    } = 1f;

    /// <summary>The share of its velocity that the body loses per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 10f;

    public bool UseGravity
    {
        get;
        set
        {
            if (value && !field)
                WakeUp();
            field = value;
        }
    } = true;

    /// <summary>A kinematic body ignores pushes and velocity writes, and moves only by its transform or by targets.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            velocityChange = spinChange = Vector3.Zero;
            Link.ResetMotion();
        }
    }

    /// <summary>While off, the body's colliders make no contacts, fire no triggers and are missed by queries.</summary>
    public bool DetectsCollisions
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Link.InvalidateColliders();
        }
    } = true;

    public Freeze Frozen
    {
        get;
        set
        {
            field = value;
            Link.ApplyFreeze();
        }
    }

    /// <summary>The velocity of the centre of mass.</summary>
    public Vector3 Velocity
    {
        get => Link.Velocity;
        set => Link.Velocity = value;
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Link.AngularVelocity;
        set => Link.AngularVelocity = value;
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>In the body's axes, without scale. It follows the colliders until it is written.</summary>
    public Vector3 CentreOfMass
    {
        get => Link.SettledMass.Centre;
        set
        {
            FixedCentre = value;
            Link.InvalidateMass();
        }
    }

    public Vector3 WorldCentreOfMass => Position + Rotation * CentreOfMass;

    /// <summary>The moments about the body's axes. They follow the colliders and the mass until they are written.</summary>
    public Vector3 Inertia
    {
        get => Link.SettledMass.Moments;
        set
        {
            FixedInertia = value;
            Link.InvalidateMass();
        }
    }

    public bool IsSleeping => Link.IsSleeping;

    internal BodyLink Link { get; }
    internal Vector3? FixedCentre { get; private set; }
    internal Vector3? FixedInertia { get; private set; }

    /// <summary>Lets the inertia follow the colliders again.</summary>
    public void ResetInertia()
    {
        FixedInertia = null;
        Link.InvalidateMass();
    }

    /// <summary>Lets the centre of mass follow the colliders again.</summary>
    public void ResetCentreOfMass()
    {
        FixedCentre = null;
        Link.InvalidateMass();
    }

    /// <summary>Stops the body until it is touched, pushed or moved.</summary>
    public void Sleep()
    {
        velocityChange = spinChange = Vector3.Zero;
        Link.Sleep();
    }

    public void WakeUp() => Link.WakeUp();

    public Vector3 VelocityAt(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCentreOfMass);

    public void AddForce(Vector3 force, Push push = Push.Force) => Accumulate(VelocityChangeOf(force, push), Vector3.Zero);

    /// <summary>Pushes along the body's own axes.</summary>
    public void AddLocalForce(Vector3 force, Push push = Push.Force) => AddForce(Rotation * force, push);

    /// <summary>
    /// Pushes at a point. An acceleration or velocity change is multiplied by the mass and turns the body through its inertia.
    /// </summary>
    public void AddForceAt(Vector3 force, Vector3 worldPoint, Push push = Push.Force)
    {
        Vector3 change = VelocityChangeOf(force, push);
        Accumulate(change, SpinChangeOf(Vector3.Cross(worldPoint - WorldCentreOfMass, change * Mass)));
    }

    /// <summary>Turns the body about the world axes. An acceleration or velocity change ignores the inertia.</summary>
    public void AddTorque(Vector3 torque, Push push = Push.Force)
    {
        Vector3 amount = push is Push.Force or Push.Acceleration ? torque * Clock.PhysicsStep : torque;
        Accumulate(Vector3.Zero, push is Push.Force or Push.Impulse ? SpinChangeOf(amount) : amount);
    }

    /// <summary>Turns the body about its own axes.</summary>
    public void AddLocalTorque(Vector3 torque, Push push = Push.Force) => AddTorque(Rotation * torque, push);

    /// <summary>Pushes the body away from a blast that fades to nothing at its radius; a radius of 0 does not fade.</summary>
    /// <param name="upwardModifier">Metres by which the blast seems to lie lower, so that it lifts.</param>
    public void AddExplosion(float strength, Vector3 centre, float radius, float upwardModifier = 0f, Push push = Push.Impulse)
    {
        float fade = radius > 0f ? MathF.Max(0f, 1f - Vector3.Distance(WorldCentreOfMass, centre) / radius) : 1f;
        Vector3 away = WorldCentreOfMass - centre + Vector3.UnitY * upwardModifier;
        AddForce(away.Normalized * (strength * fade), push);
    }

    /// <summary>A kinematic body travels there during the coming step, carrying what stands on it. A dynamic one is teleported.</summary>
    public void MoveTo(Vector3 position)
    {
        if (!Link.TrySetTarget(position, null))
            Position = position;
    }

    /// <summary>As <see cref="MoveTo"/>, for the rotation.</summary>
    public void RotateTo(Quaternion rotation)
    {
        if (!Link.TrySetTarget(null, rotation))
            Rotation = rotation;
    }

    internal (Vector3 Linear, Vector3 Angular) TakePushes()
    {
        var pushes = (velocityChange, spinChange);
        velocityChange = spinChange = Vector3.Zero;
        return pushes;
    }

    /// <summary>Hands the excess of a push that would tear the joints open to the whole jointed group. The momentum stays the same.</summary>
    internal void ShareViolentPush()
    {
        if (Link.Joints.Count == 0 || velocityChange.Length() <= 2f * LargestJointedPush)
            return;

        Vector3 excess = velocityChange - velocityChange.ClampLength(LargestJointedPush);
        velocityChange -= excess;
        List<Body> group = Joint.GroupOf(this);
        Vector3 share = excess * Mass / group.Sum(static body => body.Mass);
        foreach (Body body in group)
            body.Accumulate(share, Vector3.Zero);
    }

    internal override void Moved() => Link.TransformMoved();

    // Not the default: it would write the pose, and fix mass values that are meant to follow the colliders.
    protected internal override void CopyFrom(Component original, TreeCopy tree)
    {
        var body = (Body)original;
        (Mass, Drag, AngularDrag, MaxAngularVelocity) = (body.Mass, body.Drag, body.AngularDrag, body.MaxAngularVelocity);
        (UseGravity, IsKinematic, DetectsCollisions, Frozen) = (body.UseGravity, body.IsKinematic, body.DetectsCollisions, body.Frozen);
        (FixedCentre, FixedInertia, IsEnabled) = (body.FixedCentre, body.FixedInertia, body.IsEnabled);
    }

    protected override void Wake() => Transform.ReportMoves();

    protected override void Enabled() => Link.Join();

    protected override void Disabled()
    {
        TakePushes();
        Link.Leave();
    }

    private Vector3 VelocityChangeOf(Vector3 amount, Push push) => push switch
    {
        Push.Force => amount * (Clock.PhysicsStep / Mass),
        Push.Impulse => amount / Mass,
        Push.Acceleration => amount * Clock.PhysicsStep,
        _ => amount,
    };

    private Vector3 SpinChangeOf(Vector3 angularImpulse)
    {
        Quaternion rotation = Rotation;
        return rotation * Link.SettledMass.SpinFrom(Quaternion.Conjugate(rotation) * angularImpulse);
    }

    private void Accumulate(Vector3 linear, Vector3 angular)
    {
        if (IsKinematic || (linear == Vector3.Zero && angular == Vector3.Zero))
            return;

        // One NaN would spread through the solver to everything the body touches.
        if (!float.IsFinite(linear.LengthSquared() + angular.LengthSquared()))
        {
            Log.Error($"[Body] A push on {Owner.Name} is not finite and was ignored.");
            return;
        }

        velocityChange += linear;
        spinChange += angular;
        WakeUp();
    }
}
