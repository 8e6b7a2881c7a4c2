namespace Crumple.Desktop;

/// <summary>
/// The sub-meshes of one mesh whose materials share a state, packed for drawing, so that they take one draw. It holds only the
/// vertices that its triangles use, once for each sub-mesh, since each carries its own material's colour.
/// </summary>
internal sealed class Piece
{
    private static int[] renumbered = [];
    private static int[] renumberedIn = [];
    private static int stamp;

    private readonly Mesh mesh;
    private readonly int[] subMeshes;
    private readonly Material[] materials;
    private readonly (Color Color, uint Finish)[] looks;
    private SurfaceVertex[] vertices = [];
    private int vertexCount;
    private int packedVersion = -1;
    private Geometry? resident;
    private bool residentIsStale;

    /// <param name="subMeshes">Each with the material at the same place in <paramref name="materials"/>, all of one state.</param>
    public Piece(Mesh mesh, int[] subMeshes, Material[] materials)
    {
        (this.mesh, this.subMeshes, this.materials) = (mesh, subMeshes, materials);
        looks = new (Color, uint)[materials.Length];
    }

    public ReadOnlySpan<SurfaceVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public int[] Indices { get; private set; } = [];
    public SurfaceState State => SurfaceState.Of(materials[0]);

    /// <summary>Whether a material has changed so far that the sub-meshes no longer share a state.</summary>
    public bool IsSplit
    {
        get
        {
            for (var i = 1; i < materials.Length; i++)
            {
                if (SurfaceState.Of(materials[i]) != SurfaceState.Of(materials[0]))
                    return true;
            }

            return false;
        }
    }
    public bool WasUsed { get; set; }

    /// <summary>Its slot in the shared buffers, or 0 while it has none, and where it lies in them.</summary>
    public int Slot { get; set; }
    public int BaseVertex { get; set; }
    public int FirstIndex { get; set; }
    public int HeldVertices { get; set; }
    public int HeldIndices { get; set; }

    /// <summary>Whether the shared buffers hold an older packing.</summary>
    public bool ArenaIsStale { get; set; }

    /// <summary>Scratch for the batch being drawn: where this piece appears in it.</summary>
    public List<Placement> Placements { get; } = [];

    /// <summary>Follows any change to the mesh or the materials.</summary>
    public void Refresh()
    {
        var isStale = mesh.Version != packedVersion;
        for (var i = 0; i < materials.Length; i++)
        {
            var look = (materials[i].Color, SurfaceVertex.FinishOf(materials[i]));
            isStale |= look != looks[i];
            looks[i] = look;
        }

        if (!isStale)
            return;

        (packedVersion, residentIsStale, ArenaIsStale) = (mesh.Version, true, true);
        Pack();
    }

    /// <summary>The piece in buffers of its own.</summary>
    public Geometry Resident(Device device)
    {
        resident ??= new Geometry(device);
        if (residentIsStale)
            resident.Upload(Vertices, Indices, isLasting: true);
        residentIsStale = false;
        return resident;
    }

    public void Release(PieceArena? arena = null)
    {
        resident?.Dispose();
        arena?.Free(this);
    }

    private void Pack()
    {
        var (indexCount, most) = (0, 0);
        foreach (var subMesh in subMeshes)
        {
            indexCount += mesh.SubMeshes[subMesh].Length;
            most += Math.Min(mesh.VertexCount, mesh.SubMeshes[subMesh].Length);
        }

        if (renumbered.Length < mesh.VertexCount)
            (renumbered, renumberedIn) = (new int[mesh.VertexCount], new int[mesh.VertexCount]);
        if (vertices.Length < most)
            vertices = new SurfaceVertex[most];
        if (Indices.Length != indexCount)
            Indices = new int[indexCount];

        (vertexCount, indexCount) = (0, 0);
        for (var s = 0; s < subMeshes.Length; s++)
        {
            // A stamp per sub-mesh starts its numbering afresh without clearing the whole table.
            stamp++;
            foreach (var source in mesh.SubMeshes[subMeshes[s]])
            {
                if (renumberedIn[source] != stamp)
                {
                    (renumberedIn[source], renumbered[source]) = (stamp, vertexCount);
                    vertices[vertexCount++] = VertexAt(source, looks[s]);
                }

                Indices[indexCount++] = renumbered[source];
            }
        }
    }

    private SurfaceVertex VertexAt(int i, (Color Color, uint Finish) look) => new(
        mesh.Vertices[i],
        i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY,
        i < mesh.Uvs.Length ? mesh.Uvs[i] : default,
        SurfaceVertex.Pack(SurfaceVertex.ToVector(look.Color) * (i < mesh.Colors.Length ? SurfaceVertex.ToVector(mesh.Colors[i]) : Vector4.One)),
        look.Finish);
}

/// <summary>Where a piece is drawn, and in what tint.</summary>
internal readonly record struct Placement(Matrix4x4 Matrix, Vector4 Tint);
