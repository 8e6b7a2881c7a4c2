namespace Crumple.Desktop;

/// <summary>
/// Collects what moves and draws it in few calls. A car is dozens of small panels, so merging them anew every frame is far cheaper
/// than a draw for each; only large or much-repeated pieces are instanced instead.
/// </summary>
internal sealed class DrawQueue(SurfacePainter painter, PieceCache pieces)
{
    private const int InstancedCopies = 10;
    private const int InstancedVertices = 6000;

    private readonly List<Piece> solid = [];
    private readonly List<(Piece Piece, Placement Place, float Distance)> seeThrough = [];

    public void Add(in ModelPart part, Color tint, Vector3 eye)
    {
        var place = new Placement(part.Matrix, SurfaceVertex.ToVector(tint));
        for (var i = 0; i < PieceCache.CountIn(part); i++)
        {
            var piece = pieces.Get(part, i);
            if (piece.State.IsSolid)
                AddSolid(piece, place);
            else if (!painter.CastsShadows)
                seeThrough.Add((piece, place, piece.State.Decal ? float.MaxValue : DistanceOf(part, eye)));
        }
    }

    public void DrawSolid()
    {
        // Equal states have equal hashes, so this brings them together.
        if (!painter.CastsShadows)
            solid.Sort(static (a, b) => a.State.GetHashCode().CompareTo(b.State.GetHashCode()));

        foreach (var piece in solid)
        {
            if (IsWorthInstancing(piece))
            {
                painter.DrawInstances(piece);
            }
            else
            {
                var merged = painter.Merging(painter.CastsShadows ? SurfaceState.Shadow : piece.State);
                foreach (var place in piece.Placements)
                    merged.Add(piece, place);
            }

            piece.Placements.Clear();
        }

        painter.Flush();
        solid.Clear();
    }

    /// <summary>Decals first, then the rest from far to near.</summary>
    public void DrawSeeThrough()
    {
        seeThrough.Sort(static (a, b) => a.Distance != b.Distance
            ? b.Distance.CompareTo(a.Distance)
            : a.Piece.State.GetHashCode().CompareTo(b.Piece.State.GetHashCode()));
        foreach (var (piece, place, _) in seeThrough)
            painter.Merging(piece.State).Add(piece, place);

        painter.Flush();
        seeThrough.Clear();
    }

    private static float DistanceOf(in ModelPart part, Vector3 eye) =>
        Vector3.Distance(eye, Vector3.Transform(part.Mesh.Bounds.Center, part.Matrix));

    // One draw has one winding, so mirrored copies rule instancing out.
    private static bool IsWorthInstancing(Piece piece) =>
        (piece.Placements.Count >= InstancedCopies || piece.Vertices.Length >= InstancedVertices)
        && !piece.Placements.Exists(static place => place.Matrix.Mirrors);

    private void AddSolid(Piece piece, in Placement place)
    {
        if (piece.Placements.Count == 0)
            solid.Add(piece);
        piece.Placements.Add(place);
    }
}
