/*
 * Prepares a car for damage and turns its collisions into queued hits. SetUp picks the tuning and
 * collects meshes, handlers, glass and detachable parts from the children, all before the base
 * class builds its caches from them. After that, each collision that passes the gates of
 * ProcessCollision reaches TakeCollision, which sorts its contacts by height and by the mass of
 * the other body. Heavy contacts are queued with AddDamage and dented later by the base class,
 * while sound and sparks come at once.
 */
namespace Crumple.Game;

/// <summary>
/// The damage of a car: it gathers what can dent, shatter and come off from the fitted parts, and makes the noise of a crash.
/// </summary>
public abstract class DamageBaseVehicle : DamageBaseJobs, IDamageReceiver
{
    private const int LightHitClip = 2;

    /// <summary>A collision stronger than this counts even below <see cref="DamageComponent.collisionIgnoreHeight"/>.</summary>
    public float collisionIgnoreHeightForceLimit = 100f;

    /// <summary>Replace the authored tuning by the one that all cars share. The player's car always has its own.</summary>
    public bool useGlobalSettings = true;

    /// <summary>
    /// Null on an object without a VehicleParent, which still dents but makes no crash sound or
    /// sparks.
    /// </summary>
    private VehicleParent? _vp;

    /// <summary>Pushes towards the car's centre, whatever the direction of the force. No gate applies.</summary>
    public void Damage(Vector3 point, Vector3 force)
    {
        Vector3 inward = CalculateForce(point, force.Length());
        Log.Warning(FormattableString.Invariant($"point {point} force {inward.Length()} "));
        AddDamage(point, inward, maxCollisionMagnitude, inward.Normalized, useContactPoint: true, otherMass: 1f, rbMass: 1f);
    }

    protected override void SetUp()
    {
        _vp = Get<VehicleParent>();
        if (_vp is { botCar: false })
            Tune(timeGap: 0, magnitude: 25f, factor: 1.5f);
        else if (useGlobalSettings)
            Tune(timeGap: 5, magnitude: 30f, factor: 2.25f);

        // The lists and the tuning must be final before base.SetUp, which caches the lists and
        // squares damageRadius.
        GatherFittedParts();
        shatterParts = [.. GetAllInChildren<ShatterPart>()];
        displaceParts = [.. GetAllInChildren<DetachablePart>().Select(part => part.Transform)];
        _vp?.playCrashSounds = false;
        _vp?.playCrashSparks = false;
        base.SetUp();
    }

    protected override void TakeCollision(Collision collision)
    {
        // The magnitude is damageFactor times speed squared. With the default limit of 100, a
        // speed of 8 gives 96 at factor 1.5, which is not violent, but 144 at factor 2.25, which
        // is.
        bool isViolent = MagnitudeOf(collision) > collisionIgnoreHeightForceLimit;
        bool sparked = false;
        int taken = 0;
        foreach (var (point, normal) in collision.Contacts)
        {
            if (!isViolent && Transform.PointToLocal(point).Y <= collisionIgnoreHeight)
                continue;

            if (MassOfOther(collision) < LightBodyMass)
            {
                // A light body makes no dent, so it must not use up the time gap either:
                // ProcessCollision has just set the timer, and a wall hit right afterwards would
                // be ignored.
                hitTime = 0;
                if (_vp is { botCar: false })
                    PlayCrash(collision, LightHitClip);
            }
            else
            {
                PlayCrash(collision, clip: null);
                if (!sparked && _vp?.sparks.IfExists is { } sparks)
                    ThrowSparks(sparks, point, collision.RelativeVelocity, normal);
                sparked = true;
                AddDamage(point, InwardForce(collision, point), maxCollisionMagnitude, normal, true, MassOfOther(collision), rb.Mass);
            }

            // Contacts skipped for their height do not count, but light ones do.
            if (++taken >= maxCollisionPoints)
                return;
        }
    }

    private void Tune(int timeGap, float magnitude, float factor)
    {
        (collisionFixedUpdateTimeGap, maxCollisionMagnitude, damageFactor) = (timeGap, magnitude, factor);
        (maxCollisionPoints, damageRadius) = (1, 1f);
    }

    private void GatherFittedParts()
    {
        List<MeshRenderer> meshes = [.. deformMeshes];
        List<DeformHandler> handlers = [];
        foreach (VehicleModifyGroup group in GetAllInChildren<VehicleModifyGroup>())
        {
            meshes.AddRange(group.deformMeshes);
            handlers.AddRange(group.deformHandlers);
            Get<VehicleDriver>()?.AddShatterParts(group.driverLostShatterParts);
            group.Init();
        }

        meshes.AddRange(GetAllInChildren<VehicleModifyPart>().Where(part => part.canDeform).Select(part => part.Renderer)
            .OfType<MeshRenderer>());
        // A mesh can be listed by a group and also belong to a deformable part; it must get only
        // one entry.
        deformMeshes = [.. meshes.Where(mesh => mesh.Exists).Distinct()];
        deformItemHandlers = [.. handlers, .. deformItemHandlers];
    }

    /// <param name="clip">None picks one at random.</param>
    private void PlayCrash(Collision collision, int? clip)
    {
        // A crash that is still sounding is not cut off or doubled. LightHitClip needs at least
        // three clips, a random pick at least one.
        if (_vp?.crashSnd.IfExists is not { IsPlaying: false } source || _vp.crashClips is not { } clips || clips.Length <= (clip ?? 0))
            return;

        // Volume grows with speed: 4 gives 0.4, and 10 or more gives full volume.
        source.PlayOneShot(clips[clip ?? Rng.Range(0, clips.Length)], MathF.Min(collision.RelativeVelocity.Length() * 0.1f, 1f));
    }
}
