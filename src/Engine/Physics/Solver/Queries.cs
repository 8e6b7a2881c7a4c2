/*
 * Casts rays and probes shapes against two trees, one of solids and one of trigger volumes, and
 * turns the proxies found into colliders. The ray methods leave their arguments in fields, where
 * filters built once in the constructor read them during the cast, so one query must end before
 * the next begins. Every proxy in either tree must be an IColliderShape, as it is cast to one
 * unchecked.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crumple.Engine;

/// <summary>Ray and overlap tests against the solid shapes and the trigger volumes. None of them allocates.</summary>
internal sealed class Queries
{
    private readonly DynamicTree solids;
    private readonly TriggerTracker triggers;
    private readonly DynamicTree.RayCastFilterPre isWanted;
    private readonly DynamicTree.RayCastFilterPre stopsMover;
    private readonly List<IDynamicTreeProxy> nearby = [];
    private readonly List<Collider> alreadyHit = [];
    private BodyLink? mover;
    private LayerMask wantedLayers;

    public Queries(DynamicTree solids, TriggerTracker triggers, ContactRules rules)
    {
        this.solids = solids;
        this.triggers = triggers;
        isWanted = proxy =>
            ((IColliderShape)proxy).Link is var link && wantedLayers.Contains(link.Layer) && !alreadyHit.Contains(link.Collider);
        // The first collider stands for the whole mover, so a mover must have at least one.
        stopsMover = proxy =>
            ((IColliderShape)proxy).Link is { Home: null or { IsDebris: false } } link && rules.MayTouch(link, mover!.Colliders[0]);
    }

    /// <summary>Whether a piece of debris would meet anything stouter than itself along the ray.</summary>
    public bool IsBlocked(BodyLink debris, Ray path, float distance)
    {
        mover = debris;
        return solids.RayCast(path.Origin, path.Direction, distance, stopsMover, null, out _, out _, out _);
    }

    public bool Raycast(Ray ray, float maxDistance, LayerMask mask, bool includeTriggers, out RayHit hit)
    {
        hit = default;
        // The negated comparison turns away a NaN distance as well as zero and less.
        if (ray.Direction == Vector3.Zero || !(maxDistance > 0f) || !float.IsFinite(ray.Origin.LengthSquared() + ray.Direction.X))
            return false;

        wantedLayers = mask;
        bool found = Cast(solids, ray, MathF.Min(maxDistance, float.MaxValue), ref hit);
        // Cast leaves the hit alone on a miss, and the volumes are searched only as far as the
        // solid hit. With a solid at 5, a trigger at 3 replaces it and one at 8 is not reached.
        return (includeTriggers && Cast(triggers.Volumes, ray, found ? hit.Distance : MathF.Min(maxDistance, float.MaxValue), ref hit))
            || found;
    }

    public void RaycastAll(Ray ray, float maxDistance, LayerMask mask, bool includeTriggers, List<RayHit> hits)
    {
        hits.Clear();
        // Each turn leaves out the colliders already hit, so the list runs from near to far with
        // one entry per collider.
        while (Raycast(ray, maxDistance, mask, includeTriggers, out RayHit hit))
        {
            hits.Add(hit);
            alreadyHit.Add(hit.Collider);
        }

        // A leftover entry would hide its collider from later rays.
        alreadyHit.Clear();
    }

    public int Overlap<T>(T probe, Placement place, Vector3 halfSize, LayerMask mask, bool includeTriggers, Span<Collider?> found)
        where T : ISupportMappable
    {
        Vector3 half = place.Enclose(halfSize);
        var box = new JBoundingBox(place.Position - half, place.Position + half);
        nearby.Clear();
        solids.Query(nearby, box);
        if (includeTriggers)
            triggers.Volumes.Query(nearby, box);

        // With more overlaps than room, the colliders with the lowest Ids are kept.
        nearby.Sort(IColliderShape.ByCollider);
        int count = 0;
        foreach (IDynamicTreeProxy proxy in nearby)
        {
            ColliderLink link = ((IColliderShape)proxy).Link;
            // A collider made of many shapes, such as triangles, is reported once.
            if (count == found.Length || !mask.Contains(link.Layer) || found[..count].Contains(link.Collider))
                continue;

            var shape = (RigidBodyShape)proxy;
            // A trigger volume has no body and already holds its place in the world.
            Placement body = shape.RigidBody is { } rigid ? new Placement(rigid.Position, rigid.Orientation) : Placement.Identity;
            if (NarrowPhase.Overlap(probe, shape, place.Rotation, body.Rotation, place.Position, body.Position))
                found[count++] = link.Collider;
        }

        return count;
    }

    private bool Cast(DynamicTree tree, Ray ray, float maxDistance, ref RayHit hit)
    {
        // A ray that starts inside a shape hits it at once, without a normal.
        if (!tree.RayCast(ray.Origin, ray.Direction, maxDistance, isWanted, static result => result.Lambda > 0f,
            out IDynamicTreeProxy? proxy, out JVector normal, out float distance))
        {
            return false;
        }

        hit = new RayHit(((IColliderShape)proxy!).Link.Collider, ray.PointAt(distance), normal, distance);
        return true;
    }
}
