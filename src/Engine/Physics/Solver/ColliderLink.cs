/*
 * Mirrors one collider into the physics solver as a convex shape, a set of triangles or a trigger
 * entry. Setters and evictions mark the link dirty and queue it once with the simulation;
 * ApplyChanges later runs Refresh, which finds the owning body, recomputes frame and scale, picks
 * a role, and then adds, rebuilds or moves shapes. A collider without a body gets a static solver
 * body of its own. SetLive(true) has to come first, since it supplies the simulation that the
 * other steps use.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Crumple.Engine;

/// <summary>Keeps a <see cref="Engine.Collider"/> and its solver shapes in step. Changes are gathered until the next step or query.</summary>
internal sealed class ColliderLink
{
    /// <summary>
    /// What the solver currently holds for this collider: the one convex shape or all the
    /// triangles. Empty while the role is Absent or Trigger.
    /// </summary>
    private readonly List<RigidBodyShape> solids = [];
    private Simulation? simulation;
    /// <summary>
    /// Set while a collider without a body has solid shapes in the solver. Place and RemoveShapes
    /// test it to tell the static case from the attached one.
    /// </summary>
    private RigidBody? ground;
    /// <summary>
    /// Pose relative to the body, or to the world when static, with scale already multiplied into
    /// the position but without the collider's local centre.
    /// </summary>
    private Placement frame;
    private Vector3 scale;
    private bool isLive;
    private bool isQueued;
    private bool shapeIsStale = true;

    public ColliderLink(Collider collider)
    {
        Collider = collider;
        Convex = new ConvexShape(this);
    }

    private enum Role { Absent, Solid, Triangles, Trigger }

    public Collider Collider { get; }
    public ConvexShape Convex { get; }

    /// <summary>The owning body as of the last applied change; none for a static collider.</summary>
    public BodyLink? Home { get; private set; }

    /// <summary>Where the convex shape sits in its body, or in the world when static.</summary>
    public Placement InBody { get; private set; }

    public Placement InWorld => Home?.Placement.Apply(InBody) ?? InBody;
    public int Layer => Collider.Owner.Layer;
    public bool HasMass { get; private set; }
    public bool IsPresent => CurrentRole != Role.Absent;
    public bool IsTrigger => CurrentRole == Role.Trigger;

    /// <summary>Orders and pairs colliders the same way in every run.</summary>
    public int Id { get; private set; }

    /// <summary>Whether trigger overlaps of this collider have to be looked for again.</summary>
    public bool HasMoved { get; set; }

    private Role CurrentRole { get; set; }

    public Body? FindBody()
    {
        // With no change pending, the stored home is current and the walk up the parents can be
        // skipped.
        if (isLive && !isQueued)
            return Home?.Body;

        for (Transform? at = Collider.Exists ? Collider.Transform : null; at is not null; at = at.Parent)
        {
            // A live collider passes over bodies that have no solver body yet, as its shapes could
            // not be added there. One that is not live accepts the nearest body.
            if (at.Owner.Get<Body>() is { } body && (body.Link.Rigid is not null || !isLive))
                return body;
        }

        return null;
    }

    public void SetLive(bool live)
    {
        // Cleared before Evict, so that the Invalidate at its end does not queue a collider that
        // was just switched off.
        isLive = live;
        if (!live)
        {
            Evict();
            return;
        }

        simulation = Physics.Simulation;
        // Zero means no id yet. The id is drawn once and survives switching off and on.
        if (Id == 0)
            Id = simulation.NextColliderId();
        Invalidate();
    }

    public void Invalidate()
    {
        if (isQueued || !isLive)
            return;

        isQueued = true;
        simulation!.Queue(this);
    }

    public void InvalidateShape()
    {
        // Remembered even while the collider is not live, so the shape is fitted anew when it
        // returns.
        shapeIsStale = true;
        Invalidate();
    }

    public void TransformMoved()
    {
        // The solver moves a body together with its colliders.
        if (simulation?.Writing is null)
            Invalidate();
    }

    /// <summary>Takes the collider out of the solver and out of its body. If it is still switched on, it will find a new home.</summary>
    public void Evict()
    {
        // Has to precede clearing Home, because attached shapes are removed through Home's solver
        // body.
        RemoveShapes();
        Home?.Colliders.Remove(this);
        Home?.InvalidateMass();
        Home = null;
        HasMass = false;
        Invalidate();
    }

    public void ApplyChanges()
    {
        if (isLive)
            Refresh();
        // Cleared after Refresh, so that an Evict during it cannot queue the link again.
        isQueued = false;
    }

    /// <summary>Follows the centre of mass, which is the solver body's origin.</summary>
    public void PlaceInBody()
    {
        if (CurrentRole == Role.Solid)
        {
            // With the shape at height 1 in the body and the centre of mass at 0.4, it sits at 0.6
            // in the solver body.
            Convex.Placement = InBody with { Position = InBody.Position - Home!.Centre };
        }
        else if (CurrentRole == Role.Triangles)
        {
            // The offset from the centre of mass is built into the triangles, so they are made
            // again instead of moved.
            RemoveShapes();
            AddShapes(Role.Triangles);
        }
    }

    private void Refresh()
    {
        BodyLink? home = FindBody()?.Link;
        if (home != Home)
        {
            Evict();
            Home = home;
            home?.Colliders.Add(this);
        }

        bool isTriangles = Collider is MeshCollider { IsConvex: false, IsTrigger: false, Mesh: not null };
        var (newFrame, newScale) = FrameInHome();
        // The threshold is on the squared distance: a scale change of up to about 0.0001 does not
        // count.
        bool reshaped = shapeIsStale || Vector3.DistanceSquared(newScale, scale) > 1e-8f;
        bool moved = reshaped || newFrame != frame;
        frame = newFrame;
        if (reshaped)
            Reshape(newScale, isTriangles);
        InBody = new Placement(frame.Apply(Collider.LocalCentre * scale), frame.Rotation);

        // A concave mesh that is a trigger does not count as triangles, and takes its role from
        // the convex form.
        Role role = isTriangles ? Role.Triangles : Convex.Form is null ? Role.Absent : Collider.IsTrigger ? Role.Trigger : Role.Solid;
        if (HasMass != (role == Role.Solid) || (HasMass && moved))
            Home?.InvalidateMass();
        // Settled before the collision switch below is looked at, so a body that stops detecting
        // collisions keeps its mass distribution.
        HasMass = role == Role.Solid;
        if (Home is { Body.DetectsCollisions: false })
            role = Role.Absent;

        // Triangles of a static collider follow a move through their own solver body; those inside
        // a moving body have to be rebuilt.
        if (role != CurrentRole || (role == Role.Triangles && (reshaped || (moved && Home is not null))))
        {
            RemoveShapes();
            AddShapes(role);
        }
        else if (moved)
        {
            MoveShapes();
        }
    }

    // Composed from local values: far along a level, world positions are too coarse to tell whether anything has moved.
    private (Placement Frame, Vector3 Scale) FrameInHome()
    {
        Transform own = Collider.Transform;
        if (Home is null)
            return (Placement.Of(own), own.WorldScale);

        Transform top = Home.Body.Transform;
        Placement placement = Placement.Identity;
        // Stops short of the body's own transform, which contributes just its scale below. A child
        // at local height 1 under a body scaled by 2 ends up at height 2.
        for (Transform at = own; at != top; at = at.Parent!)
            placement = new Placement(at.LocalPosition, at.LocalRotation)
                .Apply(placement with { Position = placement.Position * at.LocalScale });
        return (new Placement(placement.Position * top.WorldScale, Quaternion.Normalize(placement.Rotation)), own.WorldScale);
    }

    private void Reshape(Vector3 newScale, bool isTriangles)
    {
        shapeIsStale = false;
        scale = newScale;
        RigidBodyShape? form = isTriangles ? null : Collider.Fit(Convex.Form, scale);
        // Shapes leave the solver while the old form is still in place. This also resets the role
        // to Absent, so Refresh adds triangles afresh.
        if (form is null)
            RemoveShapes();
        Convex.Form = form!;
        Convex.HalfSize = Collider.HalfSizeAt(Vector3.Abs(scale));
    }

    private void AddShapes(Role role)
    {
        // Set before Place is called, which chooses the pose by role.
        CurrentRole = role;
        if (role == Role.Absent)
            return;

        if (role == Role.Trigger)
        {
            simulation!.Triggers.Add(this);
            return;
        }

        if (role == Role.Triangles)
        {
            // Static triangles are built around the origin and posed by their solver body;
            // attached ones carry their offset from the centre of mass.
            Placement placement = Home is null ? Placement.Identity : frame with { Position = frame.Position - Home.Centre };
            solids.AddRange(MeshTriangle.AllOf(this, ((MeshCollider)Collider).Mesh!, placement, scale));
        }
        else
        {
            solids.Add(Convex);
        }

        if (Home is null)
        {
            ground = simulation!.World.CreateRigidBody();
            ground.MotionType = MotionType.Static;
            ground.Friction = 0f;
        }

        Place();
        (ground ?? Home!.Rigid!).AddShapes(solids, MassInertiaUpdateMode.Preserve);
        ground?.SetActivationState(false);
        simulation!.Contacts.Register(solids, this);
        simulation.Triggers.NoteMoved(this);
    }

    private void MoveShapes()
    {
        if (CurrentRole is Role.Solid or Role.Triangles)
            Place();
        if (CurrentRole == Role.Solid && Convex.RigidBody is { IsActive: false })
            simulation!.World.DynamicTree.Update(Convex);
        simulation!.Triggers.NoteMoved(this);
    }

    private void Place()
    {
        if (ground is null)
        {
            if (CurrentRole == Role.Solid)
                PlaceInBody();
            return;
        }

        // InBody includes the collider's local centre, which a convex shape needs. Triangles use
        // the bare frame.
        Placement placement = CurrentRole == Role.Solid ? InBody : frame;
        Convex.Placement = Placement.Identity;
        (ground.Position, ground.Orientation) = (placement.Position, placement.Rotation);
    }

    private void RemoveShapes()
    {
        if (CurrentRole == Role.Trigger)
        {
            simulation!.Triggers.Remove(this);
        }
        else if (CurrentRole != Role.Absent)
        {
            // Runs while the list is still filled and the shapes are still in the solver, so that
            // bodies touching them can be woken.
            simulation!.Contacts.Unregister(solids, this);
            if (ground is not null)
                simulation.World.Remove(ground);
            else
                Home!.Rigid!.RemoveShapes(solids, MassInertiaUpdateMode.Preserve);
        }

        solids.Clear();
        ground = null;
        CurrentRole = Role.Absent;
    }
}
