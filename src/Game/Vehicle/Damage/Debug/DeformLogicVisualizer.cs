/*
 * Draws a preview of the dent and leaves the meshes as they are. While nothing has been collected,
 * a frame that passes the checks in FrameStep only copies the vertices, and drawing starts with
 * the next one. Draw works from those copies, so a mesh that changes later is shown in its old
 * shape until Init runs again. The force comes from the ManualDamageHandler on the same object,
 * the radius and limits from damageBase.
 */
namespace Crumple.Game;

/// <summary>Shows with debug lines which vertices the hammer on this object would move, and where to.</summary>
public sealed class DeformLogicVisualizer : Component
{
    private const float DotSize = 0.005f;

    public bool enable = true;
    public DamageBase? damageBase;
    public bool useSurfaceDot;
    public float surfaceDotMult = 0.5f;

    /// <summary>
    /// Null until the first collection. A missing mesh keeps its slot, with a null Holder that Draw
    /// filters out.
    /// </summary>
    private (MeshRenderer? Holder, Vector3[] Vertices)[]? meshes;

    /// <summary>Reads the damage component's meshes anew.</summary>
    public void Init() => CollectMeshVertices();

    public void CollectMeshVertices()
    {
        List<MeshRenderer> holders = damageBase?.deformMeshes ?? [];
        Log.Warning(holders.Count == 0 ? "No meshes are assigned." : $"Found {holders.Count}");
        meshes = new (MeshRenderer?, Vector3[])[holders.Count];
        for (int i = 0; i < holders.Count; i++)
        {
            meshes[i] = holders[i].IfExists is { Mesh: { } mesh } holder ? (holder, [.. mesh.Vertices]) : (null, []);
            if (meshes[i].Holder is null)
                Log.Warning($"Mesh {i} is missing.");
        }
    }

    public void CheckDeformMeshesIntersectsWithDamagePoint()
    {
        foreach (MeshRenderer holder in damageBase?.deformMeshes.Where(holder => holder.Exists) ?? [])
        {
            Vector3 point = holder.Transform.PointToLocal(Transform.Position);
            // The second argument is a squared radius, so this tests the whole damage sphere
            // against the mesh's box, and touching it is enough.
            if (DeformMeshJob.SphereIntersectsBounds(point, damageBase!.damageRadius * damageBase.damageRadius, holder.Mesh!.Bounds))
                Log.Warning("Точка находится внутри " + holder.Owner.Name);
        }
    }

    protected override void FrameStep()
    {
        if (!enable || !damageBase.Exists || !DebugLines.AreShown)
            return;

        if (meshes is null)
            Init();
        else
            Draw(damageBase);
    }

    private void Draw(DamageBase damage)
    {
        Vector3 force = Transform.Forward * Require<ManualDamageHandler>().force;
        var hit = HitFactors.Of(force, damage.maxCollisionMagnitude, damage.damageFactor, damage.strength);
        float surfaceDot = hit.OnSurface(hit.normalizedVel, damage.Transform.Position - Transform.Position).surfaceDot * 2f * surfaceDotMult;
        // The shift of a vertex at weight 1; each vertex below takes its own fraction of it.
        Vector3 depth = hit.clampedTranslation * hit.clampedColMagMult01 * (useSurfaceDot ? surfaceDot : 1f);
        DebugLines.Ray(damage.Transform.Position, hit.clampedTranslation, Color.Blue);
        damage.DrawIgnoreHeight();

        foreach (var (holder, vertices) in meshes!.Where(mesh => mesh.Holder.Exists))
        {
            foreach (Vector3 vertex in vertices)
            {
                Vector3 from = holder!.Transform.PointToWorld(vertex);
                // With a damageRadius of 1, a vertex 0.5 away has a squared distance of 0.25 and
                // so weight 0.75; at the radius or beyond it is 0.
                float weight = DeformMeshJob.Weight(Vector3.DistanceSquared(from, Transform.Position),
                    damage.damageRadius * damage.damageRadius);
                DebugMarks.Dot(from, DotSize, Color.Red);
                if (weight == 0f)
                    continue;

                DebugLines.Ray(from, depth * weight, Color.Magenta);
                DebugMarks.Dot(from + depth * weight, DotSize, Color.Black);
            }
        }
    }
}
