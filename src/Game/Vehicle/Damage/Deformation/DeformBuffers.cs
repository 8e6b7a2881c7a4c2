namespace Crumple.Game;

/// <summary>The vertices of one object's own copy of a mesh, as they are now and as they were at the start.</summary>
public sealed class meshVerts(Mesh mesh)
{
    public readonly Vector3[] verts = [.. mesh.Vertices];
    public readonly Vector3[] initialVerts = [.. mesh.Vertices];

    public Mesh Mesh => mesh;

    /// <summary>Whether the present hit has changed <see cref="verts"/>.</summary>
    public bool IsDamaged { get; set; }

    public void Upload(bool calculateNormals)
    {
        IsDamaged = false;
        verts.CopyTo(mesh.Vertices, 0);
        mesh.MarkChanged();
        if (calculateNormals)
            mesh.RecalculateNormals();
    }

    public void Restore(bool calculateNormals)
    {
        initialVerts.CopyTo(verts, 0);
        Upload(calculateNormals);
    }
}

/// <summary>Private working copies of the meshes and collider meshes that dent, so that one object's dents never show on another.</summary>
public sealed class DeformBuffers(IEnumerable<MeshRenderer> deformMeshes, IEnumerable<MeshCollider> deformColliders)
{
    public readonly (MeshRenderer Holder, meshVerts Vertices)[] meshVertices =
        [.. deformMeshes.Select(holder => (holder, new meshVerts(holder.OwnMesh())))];

    public readonly (MeshCollider Collider, meshVerts Vertices)[] colVertices =
        [.. deformColliders.Select(collider => (collider, new meshVerts(collider.Mesh!.Copy())))];

    public void UploadMeshes(bool calculateNormals)
    {
        foreach (var (_, vertices) in meshVertices)
        {
            if (vertices.IsDamaged)
                vertices.Upload(calculateNormals);
        }
    }

    public void UploadColliders()
    {
        foreach (var (collider, vertices) in colVertices)
        {
            if (!vertices.IsDamaged)
                continue;

            vertices.Upload(calculateNormals: false);
            collider.Mesh = vertices.Mesh;
        }
    }

    /// <summary>Pushes collider vertices in by a distance factor of their squared distance to the point.</summary>
    public void DentColliders(Vector3 point, in HitFactors hit, Func<float, float> distanceFactor)
    {
        foreach (var (collider, vertices) in colVertices)
        {
            if (!collider.Exists)
                continue;

            Vector3 localPos = collider.Transform.PointToLocal(point);
            Vector3 translation = collider.Transform.DirectionToLocal(hit.clampedTranslation);
            foreach (ref Vector3 vertex in vertices.verts.AsSpan())
            {
                float distClamp = distanceFactor(Vector3.DistanceSquared(vertex, localPos));
                if (distClamp <= HitFactors.distClampTreashold)
                    continue;

                vertices.IsDamaged = true;
                vertex += translation * hit.Reach(distClamp);
            }
        }
    }

    /// <summary>Undoes every dent, and mends the glass that is itself a denting mesh.</summary>
    public void Restore()
    {
        foreach (var (holder, vertices) in meshVertices)
        {
            vertices.Restore(calculateNormals: true);
            holder.Get<ShatterPart>()?.Repair();
        }

        foreach (var (collider, vertices) in colVertices)
        {
            vertices.Restore(calculateNormals: false);
            collider.Mesh = vertices.Mesh;
        }
    }
}
