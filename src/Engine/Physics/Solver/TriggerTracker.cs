/*
 * Follows which colliders overlap trigger volumes and reports each pair as it enters, stays and
 * exits. NoteMoved lists what has moved, Gather searches around just those colliders and updates
 * the meetings, and Deliver then makes the calls and advances the set. Volumes can be read between
 * steps, so it first brings a stale tree up to date.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Crumple.Engine;

/// <summary>Finds what overlaps the trigger volumes. They live in a tree of their own, so the solver never sees them.</summary>
internal sealed class TriggerTracker(DynamicTree solids, ContactRules rules)
{
    private readonly DynamicTree volumes = new(static (_, _) => false);
    private readonly List<ColliderLink> moved = [];
    private readonly List<IDynamicTreeProxy> nearby = [];
    private readonly MeetingSet meetings = new();
    private bool treeIsStale;

    /// <summary>The trigger shapes at their present places.</summary>
    public DynamicTree Volumes
    {
        get
        {
            if (treeIsStale)
                PlaceMovedVolumes();
            return volumes;
        }
    }

    public void Add(ColliderLink trigger)
    {
        // The box is worked out from the placement, and the tree files the shape by its box, hence
        // this order.
        trigger.Convex.Placement = trigger.InWorld;
        trigger.Convex.UpdateWorldBoundingBox();
        volumes.AddProxy(trigger.Convex, active: false);
        NoteMoved(trigger);
    }

    public void Remove(ColliderLink trigger) => volumes.RemoveProxy(trigger.Convex);

    public void NoteMoved(ColliderLink collider)
    {
        // A collider already listed can move again, so the tree is marked stale before the early
        // return.
        treeIsStale |= collider.IsTrigger;
        if (collider.HasMoved || !CanFire(collider))
            return;

        collider.HasMoved = true;
        moved.Add(collider);
    }

    /// <summary>Looks again at the colliders that have moved. Pairs that have not moved stay as they were.</summary>
    public void Gather(float seconds)
    {
        PlaceMovedVolumes();
        // Ids give an order that does not depend on which collider moved first, and new meetings
        // are listed in that order.
        moved.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        foreach (ColliderLink collider in moved)
        {
            if (CanFire(collider))
                FindOverlaps(collider, seconds);
        }

        foreach (Meeting meeting in meetings.All)
        {
            // A pair at rest is not searched for, so not being found ends it only if a side has
            // moved or the two no longer qualify. The HasMoved flags must therefore last until
            // this loop is done.
            if (!meeting.IsFound && (meeting.A.HasMoved || meeting.B.HasMoved || !IsPair(meeting.A, meeting.B)))
                meeting.Phase = MeetingPhase.Exit;
        }

        foreach (ColliderLink collider in moved)
            collider.HasMoved = false;
        moved.Clear();
    }

    /// <summary>Trigger meets trigger first: a car's trigger is larger than the car and must be heard first, however fast it comes.</summary>
    public void Deliver()
    {
        foreach (Meeting meeting in meetings.All)
        {
            if (meeting.A.Collider.IsTrigger && meeting.B.Collider.IsTrigger)
                Tell(meeting);
        }

        foreach (Meeting meeting in meetings.All)
        {
            if (!meeting.A.Collider.IsTrigger || !meeting.B.Collider.IsTrigger)
                Tell(meeting);
        }

        // Comes after both passes, since it drops the Exit pairs and turns Enter into Stay.
        meetings.Advance();
    }

    private static bool CanFire(ColliderLink collider) =>
        collider.IsTrigger || (collider is { IsPresent: true, Home: not null } && collider.HasMass);

    /// <summary>
    /// Two colliders without a body count as having the same home, so they never form a pair.
    /// </summary>
    private bool IsPair(ColliderLink a, ColliderLink b) =>
        a.Home != b.Home && (a.IsTrigger || b.IsTrigger) && (a.Home is { IsMobile: true } || b.Home is { IsMobile: true })
        && CanFire(a) && CanFire(b) && rules.LayersCollide(a.Layer, b.Layer);

    private void PlaceMovedVolumes()
    {
        treeIsStale = false;
        // The list is left as it is, since Gather still has to search around these colliders.
        foreach (ColliderLink collider in moved)
        {
            if (!collider.IsTrigger)
                continue;

            collider.Convex.Placement = collider.InWorld;
            volumes.Update(collider.Convex);
        }
    }

    private void FindOverlaps(ColliderLink collider, float seconds)
    {
        Placement place = collider.InWorld;
        Vector3 half = place.Enclose(collider.Convex.HalfSize);
        Vector3 travel = (collider.Home?.Velocity ?? Vector3.Zero) * seconds;
        // Stretches the box along the travel only: for (-2, 0, 3) the low side shifts by -2 on X
        // and the high side by 3 on Z.
        var box = new JBoundingBox(
            place.Position - half + Vector3.Min(travel, Vector3.Zero), place.Position + half + Vector3.Max(travel, Vector3.Zero));

        nearby.Clear();
        volumes.Query(nearby, box);
        // A solid needs only the volumes, since a pair must include a trigger.
        if (collider.IsTrigger)
            solids.Query(nearby, box);

        nearby.Sort(IColliderShape.ByCollider);
        foreach (IDynamicTreeProxy proxy in nearby)
        {
            ColliderLink other = ((IColliderShape)proxy).Link;
            if (!IsPair(collider, other))
                continue;

            // For a trigger on a body the coming step counts too. A car would otherwise hit a prop in the very step that should loosen it.
            bool looksAhead = other is { IsTrigger: true, Home: not null } && travel != Vector3.Zero;
            Meeting? meeting = meetings.Find(collider, other);
            // The pair may have been found already from the other side, or through another shape
            // of the same collider, and is then not tested again.
            if (meeting is { IsFound: true } || Overlap(collider, place, other)
                || (looksAhead && Overlap(collider, place with { Position = place.Position + travel }, other)))
            {
                (meeting ?? meetings.Add(collider, other)).IsFound = true;
            }
        }
    }

    private static bool Overlap(ColliderLink a, Placement placeA, ColliderLink b)
    {
        Placement placeB = b.InWorld;
        return NarrowPhase.Overlap(a.Convex.Form, b.Convex.Form, placeA.Rotation, placeB.Rotation, placeA.Position, placeB.Position);
    }

    private static void Tell(Meeting meeting)
    {
        Tell(meeting.A, meeting.B.Collider, meeting.Phase);
        Tell(meeting.B, meeting.A.Collider, meeting.Phase);
    }

    private static void Tell(ColliderLink own, Collider other, MeetingPhase phase)
    {
        // Checked before each call, as the receiver of an earlier one may have destroyed either
        // collider.
        if (!own.Collider.Exists || !other.Exists)
            return;

        // A trigger reports to its own object, a solid to the object of the body it belongs to.
        SceneObject receiver = own.Collider.IsTrigger ? own.Collider.Owner : own.Home?.Body.Owner ?? own.Collider.Owner;
        PhysicsCalls.Trigger(receiver, phase, other);
    }
}
