namespace Crumple.Desktop;

/// <summary>One sub-mesh in one material, packed for drawing. It holds only the vertices that its triangles use.</summary>
internal sealed class Piece(Mesh mesh, int subMesh, Material material)
{
    private static int[] renumbered = [];

    private SurfaceVertex[] vertices = [];
    private int vertexCount;
    private (int Version, Color Color, uint Finish) packed = (-1, default, 0);
    private Geometry? resident;
    private bool residentIsStale;

    public ReadOnlySpan<SurfaceVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public int[] Indices { get; private set; } = [];
    public SurfaceState State => SurfaceState.Of(material);
    public bool WasUsed { get; set; }

    /// <summary>Scratch for the batch being drawn: where this piece appears in it.</summary>
    public List<Placement> Placements { get; } = [];

    /// <summary>Follows any change to the mesh or the material.</summary>
    public void Refresh()
    {
        var now = (mesh.Version, material.Color, SurfaceVertex.FinishOf(material));
        if (now == packed)
            return;

        (packed, residentIsStale) = (now, true);
        Pack(mesh.SubMeshes[subMesh]);
    }

    /// <summary>The piece in buffers of its own, for instancing.</summary>
    public Geometry Resident(Device device)
    {
        resident ??= new Geometry(device);
        if (residentIsStale)
            resident.Upload(Vertices, Indices, isLasting: true);
        residentIsStale = false;
        return resident;
    }

    public void Release() => resident?.Dispose();

    private void Pack(int[] source)
    {
        if (renumbered.Length < mesh.VertexCount)
            renumbered = new int[mesh.VertexCount];
        if (vertices.Length < Math.Min(mesh.VertexCount, source.Length))
            vertices = new SurfaceVertex[Math.Min(mesh.VertexCount, source.Length)];
        if (Indices.Length != source.Length)
            Indices = new int[source.Length];

        renumbered.AsSpan(0, mesh.VertexCount).Fill(-1);
        vertexCount = 0;
        for (var i = 0; i < source.Length; i++)
        {
            ref var number = ref renumbered[source[i]];
            if (number < 0)
                vertices[number = vertexCount++] = VertexAt(source[i]);
            Indices[i] = number;
        }
    }

    private SurfaceVertex VertexAt(int i) => new(
        mesh.Vertices[i],
        i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY,
        i < mesh.Uvs.Length ? mesh.Uvs[i] : default,
        SurfaceVertex.Pack(SurfaceVertex.ToVector(packed.Color) * (i < mesh.Colors.Length ? SurfaceVertex.ToVector(mesh.Colors[i]) : Vector4.One)),
        packed.Finish);
}

/// <summary>Where a piece is drawn, and in what tint.</summary>
internal readonly record struct Placement(Matrix4x4 Matrix, Vector4 Tint);
