namespace Crumple.Game;

/// <summary>
/// Makes the light show the dents of one mesh: normals lean with the dent and buckle, and the paint dulls. It works on the dented
/// vertices only, inside the job, so the rest keeps its authored normals and the main thread recomputes nothing.
/// </summary>
public sealed class DentShading
{
    private const float BucklePerMetre = 3.2f;
    private const float ScuffPerMetre = 1.6f;
    private const float DullestPaint = 0.42f;

    private readonly meshVerts vertices;
    private readonly Vector3[] initialNormals;
    private readonly Color[] initialColors;
    private readonly Vector3[] normals;
    private readonly Color[] colors;

    public DentShading(meshVerts vertices)
    {
        this.vertices = vertices;
        Mesh mesh = vertices.Mesh;
        if (mesh.Normals.Length != mesh.VertexCount)
            mesh.RecalculateNormals();
        if (mesh.Colors.Length != mesh.VertexCount)
            mesh.Colors = [.. Enumerable.Repeat(Color.White, mesh.VertexCount)];

        (initialNormals, initialColors) = ([.. mesh.Normals], [.. mesh.Colors]);
        (normals, colors) = ([.. mesh.Normals], [.. mesh.Colors]);
    }

    /// <param name="slope">The gradient of the dent's weight at the vertex.</param>
    public void Crease(int index, Vector3 depth, float weight, Vector3 slope)
    {
        Vector3 normal = normals[index];
        Vector3 grain = Grain(vertices.initialVerts[index]);
        Vector3 leaning = normal - slope.ProjectOnPlane(normal) * Vector3.Dot(depth, normal);
        normals[index] = (leaning + grain.ProjectOnPlane(normal) * MathF.Min(depth.Length() * weight * BucklePerMetre, 0.7f)).Normalized;

        float moved = Vector3.Distance(vertices.verts[index], vertices.initialVerts[index]);
        colors[index] = initialColors[index].Shaded(MathF.Max(1f - moved * ScuffPerMetre * MathF.Abs(grain.X + grain.Y), DullestPaint));
    }

    public void Upload()
    {
        normals.CopyTo(vertices.Mesh.Normals, 0);
        colors.CopyTo(vertices.Mesh.Colors, 0);
    }

    public void Restore()
    {
        initialNormals.CopyTo(normals, 0);
        initialColors.CopyTo(colors, 0);
        Upload();
    }

    // A function of the place alone, so that the two sides of a seam buckle alike.
    private static Vector3 Grain(Vector3 at) => new(
        MathF.Sin(at.Y * 23f + at.Z * 17f + MathF.Sin(at.X * 13f) * 2f),
        MathF.Sin(at.Z * 19f + at.X * 21f + MathF.Sin(at.Y * 11f) * 2f),
        MathF.Sin(at.X * 18f + at.Y * 15f + MathF.Sin(at.Z * 14f) * 2f));
}
