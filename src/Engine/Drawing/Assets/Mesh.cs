namespace Crumple.Engine;

/// <summary>
/// Triangles with per-vertex data, in an order that never changes. The front of a triangle (a, b, c) faces along cross(b - a, c - a).
/// The arrays are handed out as they are: after writing into one, assign it again or call <see cref="MarkChanged"/>.
/// An attribute array that is empty stands for its neutral value.
/// </summary>
public sealed class Mesh
{
    private int[][] subMeshes = [[]];
    private Bounds? bounds;

    public string Name { get; set; } = "";

    /// <summary>Grows with every change, so that whoever keeps a copy knows when it is stale.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices { get; set { field = value; MarkChanged(); } } = [];
    public Vector3[] Normals { get; set { field = value; Version++; } } = [];
    public Vector4[] Tangents { get; set { field = value; Version++; } } = [];
    public Vector2[] Uvs { get; set { field = value; Version++; } } = [];

    /// <summary>Multiplied with the material's colour.</summary>
    public Color[] Colors { get; set { field = value; Version++; } } = [];

    /// <summary>Three vertex indices per triangle, one array per sub-mesh. Sub-mesh i is drawn with the renderer's material i.</summary>
    public int[][] SubMeshes { get => subMeshes; set { subMeshes = value; Version++; } }

    /// <summary>The triangles of all sub-meshes together. Writing leaves a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => subMeshes.Length == 1 ? subMeshes[0] : [.. subMeshes.SelectMany(indices => indices)];
        set => SubMeshes = [value];
    }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => subMeshes.Sum(indices => indices.Length) / 3;

    /// <summary>The box around the vertices; follows them by itself.</summary>
    public Bounds Bounds => bounds ??= VertexCount == 0 ? default : Bounds.Around(Vertices);

    public void MarkChanged()
    {
        bounds = null;
        Version++;
    }

    /// <summary>A mesh that shares no array with this one.</summary>
    public Mesh Copy() => new()
    {
        Name = Name,
        Vertices = [.. Vertices],
        Normals = [.. Normals],
        Tangents = [.. Tangents],
        Uvs = [.. Uvs],
        Colors = [.. Colors],
        SubMeshes = [.. subMeshes.Select(indices => indices.ToArray())],
    };

    /// <summary>Gives each vertex the area-weighted normal of the triangles that use it; split vertices keep their crease.</summary>
    public void RecalculateNormals()
    {
        var normals = Normals.Length == VertexCount ? Normals : new Vector3[VertexCount];
        Array.Clear(normals);
        foreach (var indices in subMeshes)
        {
            for (var i = 0; i < indices.Length; i += 3)
            {
                var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
                var normal = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
                normals[a] += normal;
                normals[b] += normal;
                normals[c] += normal;
            }
        }

        // The sums of small triangles are far shorter than what counts as a zero vector elsewhere.
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-24f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    /// <summary>Points each tangent along the rising first texture coordinate, at right angles to the normal.</summary>
    public void RecalculateTangents()
    {
        var sums = new Vector3[VertexCount];
        var indices = Uvs.Length == VertexCount ? Triangles : [];
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var (toB, toC) = (Uvs[b] - Uvs[a], Uvs[c] - Uvs[a]);
            var along = ((Vertices[b] - Vertices[a]) * toC.Y - (Vertices[c] - Vertices[a]) * toB.Y) * MathF.Sign(toB.X * toC.Y - toC.X * toB.Y);
            sums[a] += along;
            sums[b] += along;
            sums[c] += along;
        }

        var tangents = new Vector4[VertexCount];
        for (var i = 0; i < tangents.Length; i++)
        {
            var normal = i < Normals.Length ? Normals[i] : Vector3.Zero;
            tangents[i] = new((sums[i] - normal * Vector3.Dot(normal, sums[i])).Normalized, 1f);
        }

        Tangents = tangents;
    }

    /// <summary>Replaces the contents by the given meshes, each moved by its matrix. Sub-meshes of equal index are joined.</summary>
    public void Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Matrix)> pieces)
    {
        var count = pieces.Sum(piece => piece.Mesh.VertexCount);
        var (vertices, normals, uvs, colors) = (new Vector3[count], new Vector3[count], new Vector2[count], new Color[count]);
        Array.Fill(colors, Color.White);
        var joined = new List<List<int>> { new() };
        var first = 0;
        foreach (var (mesh, matrix) in pieces)
        {
            var normalMatrix = matrix.NormalMatrix;
            for (var i = 0; i < mesh.VertexCount; i++)
                vertices[first + i] = Vector3.Transform(mesh.Vertices[i], matrix);
            for (var i = 0; i < mesh.Normals.Length; i++)
                normals[first + i] = Vector3.TransformNormal(mesh.Normals[i], normalMatrix).Normalized;
            mesh.Uvs.CopyTo(uvs, first);
            mesh.Colors.CopyTo(colors, first);

            for (var sub = 0; sub < mesh.subMeshes.Length; sub++)
            {
                if (sub == joined.Count)
                    joined.Add([]);
                var indices = matrix.Mirrors ? Enumerable.Reverse(mesh.subMeshes[sub]) : mesh.subMeshes[sub];
                joined[sub].AddRange(indices.Select(index => index + first));
            }

            first += mesh.VertexCount;
        }

        (Vertices, Normals, Tangents, Uvs, Colors) = (vertices, normals, [], uvs, colors);
        SubMeshes = [.. joined.Select(indices => indices.ToArray())];
    }
}
