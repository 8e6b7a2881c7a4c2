/*
 * Funnels physics collisions and scripted hits into ApplyContact, which turns one contact into a
 * HitFactors value and spends it in turn on part wear, mesh vertices, colliders and displaceable
 * parts. Start builds the caches first. ProcessCollision filters collisions by time gap, impact,
 * layer and contact height, while the ApplyDamage overloads skip those tests. On either path
 * FinalizeDamage runs once after the last contact, so a new caller of ApplyContact has to end with
 * it too.
 */
namespace Crumple.Game;

/// <summary>A simpler car damage that applies each hit at once on the main thread, weighs it by mass and also shifts the parts.</summary>
public sealed class VehicleDamageKavrel : DamageComponent, IDamageReceiver
{
    /// <summary>Seconds after a collision during which others are ignored.</summary>
    public float collisionTimeGap = 0.1f;

    /// <summary>
    /// Seconds left of the gap. PhysicsStep runs it down to 0, and only ProcessCollision is held up
    /// by it.
    /// </summary>
    private float hitTime;

    public VehicleDamageKavrel() => (damageFactor, damageRadius) = (1f, 2f);

    public void Damage(Vector3 point, Vector3 force)
    {
        Log.Warning("D");
        ApplyDamage(point, force);
    }

    public void DisableDamage(bool disable) => throw new NotSupportedException($"{nameof(VehicleDamageKavrel)} cannot be switched off.");

    /// <param name="otherBody">What made the contact. A lighter body does less damage; none does the full amount.</param>
    public void ApplyDamage(ContactPoint contact, Vector3 colVel, float damageForceLimit = float.PositiveInfinity, Body? otherBody = null)
    {
        ApplyContact(contact, colVel, damageForceLimit, otherBody);
        FinalizeDamage();
    }

    public void ApplyDamage(Vector3 damagePoint, Vector3 damageForce, float damageForceLimit = float.PositiveInfinity) =>
        ApplyDamage([damagePoint], damageForce, damageForceLimit);

    public void ApplyDamage(ReadOnlySpan<Vector3> damagePoints, Vector3 damageForce, float damageForceLimit = float.PositiveInfinity)
    {
        foreach (Vector3 point in damagePoints)
            ApplyContact(new ContactPoint(point, damageForce.Normalized), damageForce, damageForceLimit, otherBody: null);
        FinalizeDamage();
    }

    public void ProcessCollision(Collision collision)
    {
        // The speed is squared: at a damageFactor of 1 a collision must be faster than 1, at 0.25
        // faster than 2.
        if (hitTime > 0f || damageFactor * collision.RelativeVelocity.LengthSquared() <= 1f || strength >= 1f)
            return;

        hitTime = collisionTimeGap;
        if (!GlobalControl.damageMaskStatic.Contains(collision.OtherCollider.Owner.Layer))
            return;

        // Low contacts are dropped before the count, so they use up none of maxCollisionPoints.
        foreach (ContactPoint contact in collision.Contacts.Where(IsHighEnough).Take(maxCollisionPoints))
            ApplyContact(contact, collision.RelativeVelocity, maxCollisionMagnitude, collision.OtherBody);
        FinalizeDamage();
    }

    protected override void Start() => BuildCaches();

    protected override void PhysicsStep()
    {
        hitTime = MathF.Max(hitTime - Clock.PhysicsStep, 0f);
        damageFactor = MathF.Max(damageFactor, 0f);
    }

    protected override void CollisionEntered(Collision collision) => ProcessCollision(collision);

    protected override void Destroyed() => DestroyFallenParts();

    /// <summary>
    /// The height is taken in the car's own space, so a rolled car still ignores the same strip of
    /// bodywork.
    /// </summary>
    private bool IsHighEnough(ContactPoint contact) => Transform.PointToLocal(contact.Point).Y > collisionIgnoreHeight;

    private void ApplyContact(ContactPoint contact, Vector3 force, float limit, Body? otherBody)
    {
        Vector3 point = contact.Point;
        // A 300 kg body against a 1200 kg car gives a massFactor of 0.25; one heavier than the car
        // is held at 1.
        HitFactors hit = HitFactors.Of(force, limit, damageFactor, strength).OnSurface(contact.Normal, Transform.Position - point) with
        {
            massFactor = otherBody.Exists ? Maths.Clamp01(otherBody.Mass / Require<Body>().Mass) : 1f,
        };
        Log.Warning(hit.ToString());

        WearParts(point, hit);
        foreach (var (holder, vertices) in Buffers.meshVertices.Where(mesh => mesh.Holder.Exists))
            DentMesh(holder, vertices, point, hit);
        // Tested only now, because WearParts and the glass in DentMesh also react to a hit that
        // moves nothing.
        if (!Moves(hit))
            return;

        Buffers.DentColliders(point, hit, hit.Falloff);
        foreach (DisplacePartCache cache in displacePartCaches.Where(cache => cache.part.Exists))
            Displace(cache, point, hit);
    }

    private void DentMesh(MeshRenderer holder, meshVerts vertices, Vector3 point, in HitFactors hit)
    {
        Vector3 localPos = holder.Transform.PointToLocal(point);
        Vector3 depth = holder.Transform.DirectionToLocal(hit.clampedTranslation) * hit.clampedColMagMult01;
        Log.Warning(FormattableString.Invariant($"{holder.Owner.Name} point {localPos} depth {depth}"));

        // The reach grows with the force: a hit of 20 breaks glass whose holder lies less than 2
        // units from the point.
        if (holder.Get<ShatterPart>() is { } glass && hit.damageForceTotal > glass.breakForce
            && Vector3.Distance(holder.Transform.Position, point) < hit.damageForceTotal * 0.1f)
        {
            glass.Shatter();
        }

        if (!Moves(hit))
            return;

        // Taken by reference, so the stored vertices themselves move. One vertex with any weight
        // is enough to mark the mesh as damaged.
        foreach (ref Vector3 vertex in vertices.verts.AsSpan())
        {
            float weight = DeformMeshJob.Weight(Vector3.DistanceSquared(vertex, localPos), damageRadius * damageRadius);
            vertices.IsDamaged |= weight > 0f;
            vertex += depth * weight;
        }
    }

    private void Displace(DisplacePartCache cache, Vector3 point, in HitFactors hit)
    {
        float distClamp = hit.Falloff(Vector3.DistanceSquared(cache.part.Position, point));
        if (distClamp <= HitFactors.distClampTreashold)
            return;

        Vector3 displacement = hit.clampedTranslation * hit.Reach(distClamp);
        // With a massFactor of 0.5, a clampedColMag of 4, a surfaceDot of 1 and a distClamp of 0.5
        // this is 10, which detaches a hover wheel only if its detachForce is lower.
        float wheelDamage = hit.massFactor * hit.clampedColMag * hit.surfaceDot * distClamp * 10f;
        cache.part.Position += displacement;
        cache.Strike(hit.damageForceTotal, displacement);
        cache.Bend(point, hit, distClamp, wheelDamage, ignoreGroundedWheels);
        if (cache.part.Get<HoverWheel>() is { } hover && !(hover.grounded && ignoreGroundedWheels) && wheelDamage > hover.detachForce)
            hover.Detach();
    }
}
