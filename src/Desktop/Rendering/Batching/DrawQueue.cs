namespace Crumple.Desktop;

/// <summary>
/// Collects what moves and draws it from buffers on the graphics card: the solid pieces at one place each all in one draw for each
/// state, the rest piece by piece at all the places each has this pass. A piece goes up again only when its mesh or material
/// changes, so a frame sends little more than the places, and both passes share it.
/// </summary>
internal sealed class DrawQueue(SurfacePainter painter, PieceCache pieces)
{
    // Added to the alpha of a tint, which is otherwise at most 1.
    private const float UnscreenedTint = 2f;

    private readonly List<Piece> solid = [];
    private readonly List<Piece> shared = [];
    private readonly List<(Piece Piece, Placement Place, float Distance)> seeThrough = [];

    /// <param name="isKept">For a part that the scene may show later, whose pieces are kept until it is replaced.</param>
    /// <param name="isUnscreened">For a part of the camera's subject, which is never screened away: the shader reads it off the tint.</param>
    public void Add(in ModelPart part, Color tint, Vector3 eye, bool isKept = false, bool isUnscreened = false)
    {
        var place = new Placement(part.Matrix, SurfaceVertex.ToVector(tint) + (isUnscreened ? Vector4.UnitW * UnscreenedTint : Vector4.Zero));
        foreach (var piece in pieces.Get(part, isKept))
        {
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
            if (piece.Placements is [{ Matrix.Mirrors: false }])
                shared.Add(piece);
            else
                painter.DrawInstances(piece, piece.Placements);
        }

        if (shared.Count > 0)
            painter.DrawShared(shared);
        foreach (var piece in shared)
            piece.Placements.Clear();
        shared.Clear();
        solid.Clear();
    }

    /// <summary>Decals first, then the rest from far to near.</summary>
    public void DrawSeeThrough()
    {
        seeThrough.Sort(static (a, b) => a.Distance != b.Distance
            ? b.Distance.CompareTo(a.Distance)
            : a.Piece.State.GetHashCode().CompareTo(b.Piece.State.GetHashCode()));
        foreach (var (piece, place, _) in seeThrough)
        {
            piece.Placements.Add(place);
            painter.DrawInstances(piece, piece.Placements);
            piece.Placements.Clear();
        }

        seeThrough.Clear();
    }

    private static float DistanceOf(in ModelPart part, Vector3 eye) =>
        Vector3.Distance(eye, Vector3.Transform(part.Mesh.Bounds.Center, part.Matrix));

    private void AddSolid(Piece piece, in Placement place)
    {
        if (piece.Placements.Count == 0)
            solid.Add(piece);
        piece.Placements.Add(place);
    }
}
