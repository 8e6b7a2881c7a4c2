namespace Crumple.Desktop;

/// <summary>Keeps meshes packed while they are in use.</summary>
internal sealed class PieceCache
{
    private readonly Dictionary<(Mesh, MaterialSet), Entry> entries = [];
    private readonly HashSet<Piece[]> kept = [];

    /// <summary>Where pieces drawn at one place share their buffers, which a piece leaves when it is let go.</summary>
    public PieceArena? Arena { get; set; }

    /// <summary>A part's pieces: one for each state among its materials, and none without a material.</summary>
    /// <param name="isKept">For what the scene may show later: its pieces are not let go until <see cref="LetGoOfKept"/>.</param>
    public Piece[] Get(in ModelPart part, bool isKept = false)
    {
        if (part.Materials.Length == 0)
            return [];

        var entry = Stored(part);
        if (entry is null || !entry.Fits(part.Mesh))
        {
            if (entry is not null)
                kept.Remove(entry.Pieces);
            entry?.Release(Arena);
            entry = entries[(part.Mesh, new([.. part.Materials]))] = new(Split(part.Mesh, part.Materials), part.Mesh.SubMeshes.Length);
        }

        foreach (var piece in entry.Pieces)
        {
            piece.WasUsed = true;
            piece.Refresh();
        }

        if (isKept)
            kept.Add(entry.Pieces);
        return entry.Pieces;
    }

    /// <summary>Whether the part's pieces are kept for the scene as they are.</summary>
    public bool IsKept(in ModelPart part) => Stored(part) is { } entry && entry.Fits(part.Mesh) && kept.Contains(entry.Pieces);

    /// <summary>Lets the pieces kept for a scene go at sweeps again, as they are when it has been replaced.</summary>
    public void LetGoOfKept() => kept.Clear();

    /// <summary>Lets go of whatever has not been asked for since the last sweep.</summary>
    public void Sweep()
    {
        foreach (var (key, entry) in entries)
        {
            if (!entry.Pieces.Any(static piece => piece.WasUsed) && !kept.Contains(entry.Pieces) && entries.Remove(key))
                entry.Release(Arena);
            foreach (var piece in entry.Pieces)
                piece.WasUsed = false;
        }
    }

    // Packed for the part's mesh and materials, perhaps before the mesh changed its shape.
    private Entry? Stored(in ModelPart part) => entries.GetValueOrDefault((part.Mesh, new(part.Materials)));

    // A sub-mesh past the last material takes the last one.
    private static Piece[] Split(Mesh mesh, Material[] materials) =>
    [
        .. Enumerable.Range(0, mesh.SubMeshes.Length)
            .Select(subMesh => (SubMesh: subMesh, Material: materials[Math.Min(subMesh, materials.Length - 1)]))
            .GroupBy(used => SurfaceState.Of(used.Material))
            .Select(same => new Piece(mesh, [.. same.Select(used => used.SubMesh)], [.. same.Select(used => used.Material)])),
    ];

    private sealed record Entry(Piece[] Pieces, int SubMeshCount)
    {
        public bool Fits(Mesh mesh) => SubMeshCount == mesh.SubMeshes.Length && !Array.Exists(Pieces, static piece => piece.IsSplit);

        public void Release(PieceArena? arena)
        {
            foreach (var piece in Pieces)
                piece.Release(arena);
        }
    }

    /// <summary>Materials that are the same, one for one, as another renderer's.</summary>
    private readonly struct MaterialSet(Material[] materials) : IEquatable<MaterialSet>
    {
        private Material[] Materials => materials;

        public bool Equals(MaterialSet other) => materials.AsSpan().SequenceEqual(other.Materials);

        public override bool Equals(object? other) => other is MaterialSet set && Equals(set);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            foreach (var material in materials)
                hash.Add(material);
            return hash.ToHashCode();
        }
    }
}
