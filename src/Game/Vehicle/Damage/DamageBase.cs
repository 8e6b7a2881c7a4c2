namespace Crumple.Game;

/// <summary>
/// Turns a hit into dents, loose parts and wear. A hit is <see cref="PreDamageApplication"/> followed by
/// <see cref="DamageApplicationDeformMesh"/> and <see cref="DamageApplication"/>, all in world space.
/// </summary>
public abstract class DamageBase : DamageComponent
{
    public List<DeformHandler> deformItemHandlers = [];
    public List<ShatterPart> shatterParts = [];

    /// <summary>Destroy the parts that have come off together with this component.</summary>
    public bool onDestroyDetachablePart = true;

    /// <summary>Measure the distance of a part from the middle of its mesh instead of from its origin.</summary>
    public bool useMeshBoundsWhenDetachCheck = true;

    private bool initialized;

    // Left by the latest vertex test, also of an earlier hit. Hinge anchors and suspensions move by it.
    private float distClamp;

    /// <summary>The hit being applied, or the last one.</summary>
    public HitFactors Hit { get; private set; }

    protected float damageRadiusSqr { get; private set; }

    public bool IsInitialized() => initialized;

    public void Create()
    {
        damageRadiusSqr = damageRadius * damageRadius;
        BuildCaches();
        initialized = true;
    }

    public void PreDamageApplication(Vector3 damagePoint, Vector3 damageForce, float damageForceMax, Vector3 surfaceNormal,
        bool useContactPoint)
    {
        var hit = HitFactors.Of(damageForce, damageForceMax, damageFactor, strength);
        Hit = useContactPoint ? hit.OnSurface(surfaceNormal, Transform.Position - damagePoint) : hit;
    }

    /// <summary>Dents the meshes on the main thread. <see cref="DamageComponent.FinalizeDamage"/> shows the result.</summary>
    public virtual void DamageApplicationDeformMesh(Vector3 damagePoint)
    {
        if (!Moves(Hit))
            return;

        foreach (var (holder, vertices) in Buffers.meshVertices)
        {
            if (!holder.Exists)
                continue;

            Vector3 localPos = holder.Transform.PointToLocal(damagePoint);
            Vector3 translation = holder.Transform.DirectionToLocal(Hit.clampedTranslation);
            foreach (ref Vector3 vertex in vertices.verts.AsSpan())
            {
                if (TestVertex(Vector3.DistanceSquared(vertex, localPos)) <= HitFactors.distClampTreashold)
                    continue;

                vertices.IsDamaged = true;
                vertex += (translation - Crinkle(vertex, Hit.normalizedVel, seamlessDeform, usePerlinNoise)) * Hit.Reach(distClamp);
            }
        }
    }

    /// <summary>Applies the hit to engine and gearbox, then to the colliders, then to the parts.</summary>
    public void DamageApplication(Vector3 damagePoint)
    {
        WearParts(damagePoint, Hit);
        if (!Moves(Hit))
            return;

        Buffers.DentColliders(damagePoint, Hit, TestVertex);
        foreach (DisplacePartCache cache in displacePartCaches)
        {
            if (!cache.part.Exists)
                continue;

            Vector3 position = useMeshBoundsWhenDetachCheck ? cache.MeshCentre : cache.part.Position;
            if (Vector3.DistanceSquared(position, damagePoint) >= damageRadiusSqr)
                continue;

            cache.Strike(Hit.damageForceTotal, Hit.clampedTranslation * Hit.Reach(distClamp));
            cache.Bend(damagePoint, Hit, distClamp, Hit.damageForceTotal, ignoreGroundedWheels);
        }
    }

    public override void Repair()
    {
        base.Repair();
        foreach (ShatterPart glass in shatterParts)
            glass.IfExists?.Repair();
    }

    /// <summary>The uneven part of a dent made on the main thread.</summary>
    internal static Vector3 Crinkle(Vector3 vertex, Vector3 direction, bool seamless, bool noisy) => seamless
        ? Vector3.Zero
        : direction.ProjectOn(vertex) * (noisy ? 1f + Noise.Perlin(vertex.X * 100f, vertex.Y * 100f) : 1f);

    protected override void Start() => SetUp();

    protected override void Destroyed()
    {
        if (onDestroyDetachablePart)
            DestroyFallenParts();
    }

    protected virtual void SetUp()
    {
        calculateNormals = false;
        Create();
    }

    private float TestVertex(float vertDist) =>
        distClamp = Hit.clampedColMag > 0f ? (float)(Hit.clampedColMagMult001 / PowDouble(vertDist, Hit.clampedColMagMult05)) : 0f;
}
