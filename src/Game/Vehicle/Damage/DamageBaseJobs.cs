/*
 * Spreads the work of a hit over several frames, so that the vertices are dented in jobs and not
 * on the main thread. AddDamage stores a hit in local space. FrameStep takes one out when no dent
 * is pending, schedules the mesh jobs, then applies wear, colliders and loose parts itself.
 * LateFrameStep uploads the result once the jobs are done, which lets the next hit in. SetUp has
 * to run first, as it makes the queue and the per-mesh arrays, which share their indices with
 * Buffers.meshVertices.
 */
namespace Crumple.Game;

/// <summary>Queues hits and applies one per frame, denting each mesh in reach with a parallel job.</summary>
public abstract class DamageBaseJobs : DamageBaseSimple
{
    /// <summary>Cars are not dented by anything lighter, in kilograms. Props scale their own threshold from it.</summary>
    protected const float LightBodyMass = 49f;

    private const float StaticMass = 10000f;
    /// <summary>
    /// Floor for InwardForce: a scrape at a relative speed of 2 gets a force of 10, a crash at 15
    /// keeps its 15.
    /// </summary>
    private const float WeakestForce = 10f;
    private const int QueueLength = 10;

    /// <summary>Let the jobs also buckle the normals and dull the paint where they dent. See <see cref="DentShading"/>.</summary>
    public bool shadeDents;

    private readonly List<Job> _jobs = [];
    private DamageCollector? damageCollector;
    private DamageParams? _damageParams;
    /// <summary>
    /// One array per mesh with one flag per vertex; true blocks the vertex.
    /// </summary>
    private bool[][] _vertexBlock = [];
    private DentShading[]? shading;
    /// <summary>
    /// Set once a hit has gone to the jobs, cleared by CompleteJobs. In between FrameStep takes no
    /// new hit, which keeps it off vertices that are still being written.
    /// </summary>
    private bool _jobStarted;
    /// <summary>
    /// Equal to the last state at first, so the handlers are not consulted until a state is set.
    /// </summary>
    private int _deformHandlersState = -1;
    private int _deformHandlersLastState = -1;

    /// <summary>Queues a hit given in world space. Before the set-up there is no queue, and the hit is dropped.</summary>
    public void AddDamage(
        Vector3 damagePoint, Vector3 damageForce, float forceMax, Vector3 surfNormal, bool useContactPoint, float otherMass, float rbMass) =>
        damageCollector?.Add(new DamageParams(Transform.PointToLocal(damagePoint), Transform.DirectionToLocal(damageForce), forceMax,
            Transform.DirectionToLocal(surfNormal), useContactPoint, otherMass, rbMass));

    /// <summary>A force of the magnitude, from the point towards the object's origin.</summary>
    public Vector3 CalculateForce(Vector3 point, float magnitude) => (Transform.Position - point).Normalized * magnitude;

    /// <summary>0 blocks every vertex group, 1 and 2 free that group, anything else frees group 0. It takes effect at the next hit.</summary>
    public void SetDeformHandlerState(int state) => _deformHandlersState = state;

    public override void DamageApplicationDeformMesh(Vector3 damagePoint)
    {
        foreach (ShatterPart glass in shatterParts)
            glass.IfExists?.TryShatter(damagePoint, Hit.shutterForce, Hit.damageForceTotal);

        if (_deformHandlersState != _deformHandlersLastState)
            CheckDeformHandlers();

        for (int id = 0; id < Buffers.meshVertices.Length && Moves(Hit); id++)
            ScheduleDent(id, damagePoint);
        // Set even if no mesh was in reach: an empty job list counts as finished, so LateFrameStep
        // still uploads the colliders that DamageApplication dents next.
        _jobStarted = true;
    }

    public override void Repair()
    {
        damageCollector?.Clear();
        // The jobs write to the vertex arrays, so they must end before base.Repair restores the
        // shape, or a late one would dent it again.
        CompleteJobs();
        base.Repair();
        foreach (DentShading mesh in shading ?? [])
            mesh.Restore();
    }

    /// <summary>
    /// Something without a body, such as a wall, counts as 10000 kg and so is far above
    /// LightBodyMass.
    /// </summary>
    protected static float MassOfOther(Collision collision) => collision.OtherBody?.Mass ?? StaticMass;

    protected static void ThrowSparks(ParticleEmitter sparks, Vector3 point, Vector3 direction, Vector3 up)
    {
        sparks.Transform.SetPose(point, Quaternion.Look(direction, up));
        sparks.Transform.SkipInterpolation();
        sparks.Play();
    }

    /// <summary>Even a slow scrape leaves a mark, and every dent points inwards.</summary>
    protected Vector3 InwardForce(Collision collision, Vector3 point) =>
        CalculateForce(point, MathF.Max(collision.RelativeVelocity.Length(), WeakestForce));

    protected override void SetUp()
    {
        damageCollector = new DamageCollector(QueueLength);
        base.SetUp();
        // Needs the buffers that base.SetUp has just built, as the arrays are sized by their
        // vertices.
        _vertexBlock = [.. Buffers.meshVertices.Select(mesh => new bool[mesh.Vertices.verts.Length])];
        shading = shadeDents ? [.. Buffers.meshVertices.Select(mesh => new DentShading(mesh.Vertices))] : null;
        if (deformItemHandlers.Count == 0)
            return;

        SetDeformHandlerState(0);
        CheckDeformHandlers();
    }

    protected override void FrameStep()
    {
        if (_jobStarted || damageCollector?.IsDamaged() != true)
            return;

        damageCollector.FillDamage(ref _damageParams);
        DamageParams hit = _damageParams!;
        // Converted with the present pose, so the dent lands on the spot that was struck even if
        // the object moved while the hit was queued.
        Vector3 point = Transform.PointToWorld(hit.damagePoint);
        PreDamageApplication(point, Transform.DirectionToWorld(hit.damageForce), hit.damageForceMax,
            Transform.DirectionToWorld(hit.surfaceNormal), hit.useContactPoint);
        DamageApplicationDeformMesh(point);
        DamageApplication(point);
    }

    protected override void LateFrameStep()
    {
        if (!_jobStarted || !_jobs.TrueForAll(static job => job.IsCompleted))
            return;

        CompleteJobs();
        FinalizeDamageNative();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        CompleteJobs();
    }

    private void ScheduleDent(int id, Vector3 damagePoint)
    {
        var (holder, vertices) = Buffers.meshVertices[id];
        if (!holder.Exists || vertices.IsDamaged)
            return;

        Vector3 localPos = holder.Transform.PointToLocal(damagePoint);
        // A lone mesh skips this test; with two or more, those that the damage sphere misses cost
        // no job.
        if (Buffers.meshVertices.Length > 1 && !DeformMeshJob.SphereIntersectsBounds(localPos, damageRadiusSqr, vertices.Mesh.Bounds))
            return;

        Vector3 depth = holder.Transform.DirectionToLocal(Hit.clampedTranslation) * Hit.Reach(Hit.clampedColMagMult01);
        vertices.IsDamaged = true;
        _jobs.Add(new DeformMeshJob(_vertexBlock[id], vertices.verts, shading?[id], localPos, depth, damageRadiusSqr).Schedule());
    }

    private void CompleteJobs()
    {
        foreach (Job job in _jobs)
            job.Complete();
        _jobs.Clear();
        _jobStarted = false;
    }

    private void FinalizeDamageNative()
    {
        // Without shading the length is null, the comparison is false and the loop does not run.
        for (int id = 0; id < shading?.Length; id++)
        {
            if (Buffers.meshVertices[id].Vertices.IsDamaged)
                shading[id].Upload();
        }

        FinalizeDamage();
    }

    private void CheckDeformHandlers()
    {
        // Stored first, because CheckVertexBlock reads the state from this field.
        _deformHandlersLastState = _deformHandlersState;
        foreach (DeformHandler handler in deformItemHandlers.Where(handler => handler.Exists))
        {
            int id = Array.FindIndex(Buffers.meshVertices, mesh => mesh.Holder.Owner == handler.Owner);
            if (id < 0)
                Log.Warning($"DeformHandler {handler.Owner.Name} has no matching deform mesh.");
            else
                CheckVertexBlock(id, handler);
        }
    }

    private void CheckVertexBlock(int id, DeformHandler handler)
    {
        List<VertexData> groups = handler.GetData() ?? [];
        // Freeing adds up: state 1 and then 2 leaves groups 1 and 2 free and group 0 blocked,
        // until state 0 blocks all three again.
        int[] affected = _deformHandlersLastState switch { 0 => [0, 1, 2], 1 => [1], 2 => [2], _ => [0] };
        foreach (int group in affected.Where(group => group < groups.Count))
            CheckUpdateVertices(id, groups[group].vertices, on: _deformHandlersLastState == 0);
    }

    private void CheckUpdateVertices(int id, List<int> vertices, bool on)
    {
        foreach (int index in vertices.Where(index => index >= 0 && index < _vertexBlock[id].Length))
            _vertexBlock[id][index] = on;
    }
}
