namespace Crumple.Game;

/// <summary>The dent of one hit in one mesh, worked out vertex by vertex on worker threads.</summary>
/// <param name="block">Vertices that must not move.</param>
/// <param name="localPos">The hit point in the mesh's space.</param>
/// <param name="depth">How far a vertex at the hit point moves.</param>
/// <param name="distClampThreshold">The squared radius of the dent.</param>
public sealed record DeformMeshJob(
    bool[] block, Vector3[] vertices, DentShading? shading, Vector3 localPos, Vector3 depth, float distClampThreshold)
{
    private const int BatchSize = 64;

    /// <summary>1 at the hit point, falling with the squared distance to 0 at the rim.</summary>
    public static float Weight(float squaredDistance, float squaredRadius) =>
        squaredDistance < squaredRadius ? 1f - squaredDistance / squaredRadius : 0f;

    public static bool SphereIntersectsBounds(Vector3 sphereCenter, float sqrSphereRadius, Bounds bounds) =>
        Vector3.DistanceSquared(sphereCenter, bounds.ClosestPoint(sphereCenter)) <= sqrSphereRadius;

    public Job Schedule() => Job.For(vertices.Length, BatchSize, Execute);

    private void Execute(int index)
    {
        Vector3 offset = vertices[index] - localPos;
        float weight = Weight(offset.LengthSquared(), distClampThreshold);
        if (block[index] || weight == 0f)
            return;

        vertices[index] += depth * weight;
        shading?.Crease(index, depth, weight, slope: offset * (-2f / distClampThreshold));
    }
}
