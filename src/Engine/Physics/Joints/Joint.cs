using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Crumple.Engine;

/// <summary>Pins the body on its object to another body, or to the world. The two do not collide, nor do jointed siblings.</summary>
/// <remarks>It takes hold in the coming step; angles count from the pose that the two have then.</remarks>
public abstract class Joint : Component
{
    private readonly List<Constraint> constraints = [];
    private Simulation? simulation;
    private BodyLink? own;
    private BodyLink? connected;
    private BallSocket? socket;
    private Vector3 ownCentre;
    private Vector3 connectedCentre;

    private protected Joint()
    {
    }

    /// <summary>None pins to the world. Changing it makes the joint take hold anew.</summary>
    public Body? ConnectedBody
    {
        get;
        set
        {
            field = value;
            Release();
        }
    }

    /// <summary>The pivot, in this object's space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The pivot in the connected body's space, or in the world without one. None takes wherever the anchor is.</summary>
    public Vector3? ConnectedAnchor { get; set; }

    /// <summary>In this object's space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>Newtons beyond which the joint removes itself.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>The angular impulse of the last step, in the solver's terms.</summary>
    private protected virtual float AngularImpulse => 0f;

    /// <summary>The dynamic bodies that hang together with <paramref name="body"/>, itself first.</summary>
    internal static List<Body> GroupOf(Body body)
    {
        List<Body> group = [body];
        for (int i = 0; i < group.Count; i++)
        {
            foreach (Joint joint in group[i].Link.Joints)
            {
                if ((joint.own == group[i].Link ? joint.connected : joint.own)?.Body is { IsKinematic: false } next && !group.Contains(next))
                    group.Add(next);
            }
        }

        return group;
    }

    internal void BeforeStep(float seconds)
    {
        if (socket is null)
            TakeHold();
        if (socket is null)
            return;

        // The solver's anchors count from the centres of mass, which move when colliders come and go.
        if (own!.Centre != ownCentre || (connected?.Centre ?? default) != connectedCentre)
            FollowCentres();
        Drive(own.Body, connected?.Body, seconds);
    }

    internal void AfterStep(float seconds)
    {
        if (socket is null || !own!.Rigid!.IsActive)
            return;

        float scale = own.MassShare / seconds;
        if (socket.Impulse.Length() * scale > BreakForce || AngularImpulse * scale > BreakTorque)
        {
            Release();
            Remove();
        }
    }

    internal void Release()
    {
        foreach (Constraint constraint in constraints)
            simulation!.World.Remove(constraint);
        constraints.Clear();
        own?.Joints.Remove(this);
        own?.WakeUp();
        connected?.Joints.Remove(this);
        (own, connected, socket) = (null, null, null);
    }

    protected override void Enabled()
    {
        simulation = Physics.Simulation;
        simulation.Joints.Add(this);
    }

    protected override void Disabled()
    {
        Release();
        simulation?.Joints.Remove(this);
    }

    /// <summary>Adds the constraints on rotation, through <see cref="Create{T}"/>.</summary>
    private protected abstract void Constrain(Vector3 worldAxis);

    private protected virtual void Drive(Body body, Body? connectedBody, float seconds)
    {
    }

    /// <summary>A constraint whose first body is the connected one.</summary>
    private protected T Create<T>() where T : Constraint, new()
    {
        World world = simulation!.World;
        var constraint = world.CreateConstraint<T>(connected?.Rigid ?? world.NullBody, own!.Rigid!);
        constraints.Add(constraint);
        return constraint;
    }

    private void TakeHold()
    {
        if (Owner.Get<Body>() is not { IsKinematic: false, Link.Rigid: not null } body || ConnectedBody is { Link.Rigid: null })
            return;

        (own, connected) = (body.Link, ConnectedBody?.Link);
        connected?.ApplyChanges();
        own.Joints.Add(this);
        connected?.Joints.Add(this);

        Vector3 pivot = Transform.PointToWorld(Anchor);
        socket = Create<BallSocket>();
        socket.Initialize(pivot);
        if (ConnectedAnchor is { } anchor)
            socket.Anchor1 = ConnectedBody?.Transform.PointToWorld(anchor) ?? anchor;
        (ownCentre, connectedCentre) = (own.Centre, connected?.Centre ?? default);
        Constrain(Vector3.Normalize(Transform.Rotation * Axis));
    }

    private void FollowCentres()
    {
        socket!.Anchor2 = (Vector3)socket.Anchor2 - own!.Placement.Turn(own.Centre - ownCentre);
        if (connected is not null)
            socket.Anchor1 = (Vector3)socket.Anchor1 - connected.Placement.Turn(connected.Centre - connectedCentre);
        (ownCentre, connectedCentre) = (own.Centre, connected?.Centre ?? default);
    }
}
