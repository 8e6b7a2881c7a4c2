using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crumple.Engine;

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class MeshTriangle(ColliderLink link, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    // Without it a ray exactly on an edge misses both triangles, as a wheel does all along the centre line of a road.
    private const float EdgeTolerance = 1e-4f;

    public ColliderLink Link => link;
    public Vector3 Normal => Mesh.Indices[Index].Normal;
    public Vector3 Corner => Mesh.Vertices[Mesh.Indices[Index].IndexA];

    /// <summary>The triangles of <paramref name="source"/>, scaled and then placed. Those without an area are left out.</summary>
    public static IEnumerable<MeshTriangle> AllOf(ColliderLink link, Mesh source, Placement placement, Vector3 scale)
    {
        var vertices = new JVector[source.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = placement.Apply(source.Vertices[i] * scale);

        int[] indices = [.. source.Triangles];
        if (scale.X * scale.Y * scale.Z < 0f)
            Array.Reverse(indices);

        var mesh = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        return Enumerable.Range(0, mesh.Indices.Length).Select(index => new MeshTriangle(link, mesh, index));
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var triangle = Mesh.Indices[Index];
        Vector3 corner = Mesh.Vertices[triangle.IndexA];
        Vector3 toB = (Vector3)Mesh.Vertices[triangle.IndexB] - corner;
        Vector3 toC = (Vector3)Mesh.Vertices[triangle.IndexC] - corner;
        normal = triangle.Normal;
        lambda = 0f;

        Vector3 across = Vector3.Cross(direction, toC);
        float facing = Vector3.Dot(toB, across);
        if (facing < 1e-12f)
            return false;

        Vector3 offset = (Vector3)origin - corner;
        Vector3 along = Vector3.Cross(offset, toB);
        float u = Vector3.Dot(offset, across) / facing;
        float v = Vector3.Dot(direction, along) / facing;
        lambda = Vector3.Dot(toC, along) / facing;
        return lambda > 0f && u >= -EdgeTolerance && v >= -EdgeTolerance && u + v <= 1f + EdgeTolerance;
    }
}
