namespace Kavrel;

/// <summary>
/// Spheres and boxes around meshes, renderers and colliders, in world space unless named otherwise. Meant to be run once per object.
/// </summary>
public static class MeshUtil
{
    private const float Diagonal = 0.5773503f;

    private static readonly Vector3[] Directions =
    [
        Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ,
        new(Diagonal), new(Diagonal, Diagonal, -Diagonal), new(Diagonal, -Diagonal, Diagonal), new(-Diagonal, Diagonal, Diagonal),
    ];

    /// <summary>Around the renderers that are switched on; of radius 0 at the transform when there is none.</summary>
    public static BoundingSphere GenerateBoundingSphereFromRenderers(Transform tr, IEnumerable<Renderer?> renderers) => renderers
        .Where(renderer => renderer.Exists && renderer.IsEnabled && renderer.Owner.ActiveInHierarchy)
        .Select(renderer => CreateRendererBoundingSphere(renderer!))
        .DefaultIfEmpty(new(tr.Position, 0f))
        .Aggregate(Encapsulate);

    /// <summary>Without a mesh to read, the sphere touches the longest sides of the renderer's box and leaves its corners out.</summary>
    public static BoundingSphere CreateRendererBoundingSphere(Renderer renderer)
    {
        if (renderer is MeshRenderer { Mesh: { } mesh })
            return CreateBoundingSphere(renderer.Transform, mesh);

        var extents = renderer.Bounds.Extents;
        return new(renderer.Bounds.Center, MathF.Max(extents.X, MathF.Max(extents.Y, extents.Z)));
    }

    public static BoundingSphere CreateBoundingSphere(Transform tr, Mesh mesh) =>
        mesh.VertexCount == 0 ? new(tr.Position, 0f) : SphereAround(tr, mesh, Directions);

    /// <summary>Like <see cref="CreateBoundingSphere"/>, but started from the three axes only. It logs its result.</summary>
    public static BoundingSphere CreateMeshVertexSphere(Transform targetTransform, Mesh mesh)
    {
        if (mesh.VertexCount == 0)
            return CreateLocalBoundsSphere(targetTransform, mesh.Bounds);

        var sphere = SphereAround(targetTransform, mesh, Directions.AsSpan(0, 3));
        Log.Warning(FormattableString.Invariant($"in calc center {sphere.Position} radius {sphere.Radius}"));
        return sphere;
    }

    public static BoundingSphere CreateLocalBoundsSphere(Transform targetTransform, Bounds localBounds)
    {
        var centre = targetTransform.PointToWorld(localBounds.Center);
        var corners = Enumerable.Range(0, 8).Select(i => localBounds.Min + localBounds.Size * new Vector3(i & 1, i >> 1 & 1, i >> 2));
        return new(centre, corners.Max(corner => Vector3.Distance(centre, targetTransform.PointToWorld(corner))));
    }

    /// <summary>The smallest sphere around two others.</summary>
    public static BoundingSphere Encapsulate(BoundingSphere current, BoundingSphere other)
    {
        var distance = Vector3.Distance(current.Position, other.Position);
        if (current.Radius >= other.Radius + distance)
            return current;
        if (other.Radius >= current.Radius + distance)
            return other;

        var radius = (current.Radius + other.Radius + distance) / 2f;
        return new(Vector3.Lerp(current.Position, other.Position, (radius - current.Radius) / distance), radius);
    }

    public static Bounds CalculateWorldBoundsFromMeshRenderers(SceneObject obj) =>
        Union(obj.GetAllInChildren<MeshRenderer>().Select(renderer => renderer.Bounds), obj.Transform.Position);

    public static Bounds CalculateLocalBoundsFromMeshRenderers(SceneObject obj) =>
        Union(obj.GetAllInChildren<MeshRenderer>()
            .Select(renderer => TransformBounds(obj.Transform.WorldToLocal, renderer.Bounds)), Vector3.Zero);

    public static Bounds CalculateBoundsFromColliders(SceneObject obj) =>
        Union(obj.GetAllInChildren<Collider>().Select(collider => collider.Bounds), Vector3.Zero);

    public static Bounds TransformBounds(Matrix4x4 matrix, Bounds bounds) => bounds.Transformed(matrix);

    /// <summary>A child of the collider's object with a trigger of the same shape.</summary>
    public static SceneObject CreateTriggerCopy(Collider source)
    {
        var holder = new SceneObject($"{source.Owner.Name}_Trigger", source);
        Collider? copy = source switch
        {
            BoxCollider box => new BoxCollider { Centre = box.Centre, Size = box.Size },
            SphereCollider ball => new SphereCollider { Centre = ball.Centre, Radius = ball.Radius },
            CapsuleCollider pill => new CapsuleCollider { Centre = pill.Centre, Radius = pill.Radius, Height = pill.Height, Axis = pill.Axis },
            MeshCollider hull => new MeshCollider { Mesh = hull.Mesh, IsConvex = true },
            _ => null,
        };
        copy?.IsTrigger = true;
        if (copy is not null)
            holder.Add(copy);
        return holder;
    }

    /// <summary>Writes tangents along the first texture coordinate, with the handedness of the mapping in w.</summary>
    public static void CalculateMeshTangents(Mesh mesh)
    {
        var (alongU, alongV) = (new Vector3[mesh.VertexCount], new Vector3[mesh.VertexCount]);
        foreach (var corners in mesh.Triangles.Chunk(3))
        {
            var (edge1, edge2) = (mesh.Vertices[corners[1]] - mesh.Vertices[corners[0]], mesh.Vertices[corners[2]] - mesh.Vertices[corners[0]]);
            var (step1, step2) = (mesh.Uvs[corners[1]] - mesh.Uvs[corners[0]], mesh.Uvs[corners[2]] - mesh.Uvs[corners[0]]);
            var area = step1.X * step2.Y - step2.X * step1.Y;
            foreach (var corner in area == 0f ? [] : corners)
            {
                alongU[corner] += (edge1 * step2.Y - edge2 * step1.Y) / area;
                alongV[corner] += (edge2 * step1.X - edge1 * step2.X) / area;
            }
        }

        mesh.Tangents = [.. mesh.Normals.Select((normal, i) =>
        {
            var tangent = alongU[i].ProjectOnPlane(normal).Normalized;
            return new Vector4(tangent, Maths.Sign(Vector3.Dot(Vector3.Cross(normal, tangent), alongV[i])));
        })];
    }

    private static Bounds Union(IEnumerable<Bounds> boxes, Vector3 whenNone) =>
        boxes.DefaultIfEmpty(new(whenNone, Vector3.Zero)).Aggregate((all, box) => all.Including(box));

    // Starts from the two vertices that lie farthest apart along any of the directions, then grows to take in the rest.
    private static BoundingSphere SphereAround(Transform tr, Mesh mesh, ReadOnlySpan<Vector3> directions)
    {
        var points = Array.ConvertAll(mesh.Vertices, tr.PointToWorld);
        var sphere = new BoundingSphere(points[0], 0f);
        foreach (var direction in directions)
        {
            var (low, high) = (points.MinBy(point => Vector3.Dot(point, direction)), points.MaxBy(point => Vector3.Dot(point, direction)));
            if (Vector3.Distance(low, high) / 2f > sphere.Radius)
                sphere = new((low + high) / 2f, Vector3.Distance(low, high) / 2f);
        }

        foreach (var point in points)
            sphere = Encapsulate(sphere, new(point, 0f));
        return sphere;
    }
}
