namespace Crumple.Desktop;

/// <summary>Keeps meshes packed while they are in use.</summary>
internal sealed class PieceCache
{
    private readonly Dictionary<(Mesh, int, Material), Piece> pieces = [];

    /// <summary>How many pieces a part has: one per sub-mesh, and none without a material.</summary>
    public static int CountIn(in ModelPart part) => part.Materials.Length == 0 ? 0 : part.Mesh.SubMeshes.Length;

    public Piece Get(in ModelPart part, int subMesh)
    {
        var material = part.Materials[Math.Min(subMesh, part.Materials.Length - 1)];
        if (!pieces.TryGetValue((part.Mesh, subMesh, material), out var piece))
            pieces[(part.Mesh, subMesh, material)] = piece = new Piece(part.Mesh, subMesh, material);

        piece.WasUsed = true;
        piece.Refresh();
        return piece;
    }

    /// <summary>Lets go of whatever has not been asked for since the last sweep.</summary>
    public void Sweep()
    {
        foreach (var (key, piece) in pieces)
        {
            if (!piece.WasUsed && pieces.Remove(key))
                piece.Release();
            piece.WasUsed = false;
        }
    }
}
