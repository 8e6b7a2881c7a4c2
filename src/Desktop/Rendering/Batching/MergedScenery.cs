namespace Crumple.Desktop;

/// <summary>
/// All solid static renderers, merged once into a mesh per state. Each keeps its own range of that mesh, so it can still be culled or
/// switched off; neighbouring ranges that are both shown become one draw.
/// </summary>
internal sealed class MergedScenery(Device device, SurfacePainter painter, PieceCache pieces)
{
    private const float CellSize = 64f;

    private readonly Dictionary<Renderer, Member> members = [];
    private readonly List<Group> groups = [];
    private readonly List<ModelPart> parts = [];
    private int pass = 1;

    /// <summary>Takes in static renderers that have appeared. Call once a frame, before anything is drawn.</summary>
    public void Update()
    {
        var renderers = Renderer.All;
        var hasGrown = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].IsStatic && !members.ContainsKey(renderers[i]))
                hasGrown |= members.TryAdd(renderers[i], new Member());
        }

        if (hasGrown)
            Merge();
    }

    /// <summary>Marks a renderer for the coming draw. False when it is not merged, and the caller has to draw it.</summary>
    public bool TryShow(Renderer renderer)
    {
        if (!renderer.IsStatic || !members.TryGetValue(renderer, out var member) || !member.IsMerged)
            return false;

        member.Pass = pass;
        return true;
    }

    public void DrawShown()
    {
        foreach (var group in groups)
        {
            var (start, end, isApplied) = (0, 0, false);
            foreach (var (member, first, count) in group.Ranges)
            {
                if (member.Pass != pass)
                    continue;
                if (!isApplied)
                    painter.Apply(group.State);
                if (first != end && end > start)
                    group.Geometry.Draw(start, end - start);
                (start, end, isApplied) = (first == end ? start : first, first + count, true);
            }

            if (end > start)
                group.Geometry.Draw(start, end - start);
        }

        pass++;
    }

    private void Merge()
    {
        groups.ForEach(group => group.Geometry.Dispose());
        groups.Clear();
        foreach (var gone in members.Keys.Where(renderer => !renderer.Exists).ToList())
            members.Remove(gone);

        // In this order, whatever is culled for the same reason lies together.
        var ordered = members.Keys
            .OrderBy(renderer => (renderer.CastsShadow, renderer.DrawDistance, MathF.Floor(renderer.Bounds.Center.X / CellSize)))
            .ThenBy(renderer => renderer.Bounds.Center.Z);
        foreach (var sameState in ordered.SelectMany(SolidPiecesOf).GroupBy(item => item.Piece.State))
        {
            var (merged, group) = (new MergeBuffer(), new Group(sameState.Key, new Geometry(device), []));
            foreach (var (member, piece, place) in sameState)
            {
                group.Ranges.Add((member, merged.Indices.Length, piece.Indices.Length));
                merged.Add(piece, place);
            }

            group.Geometry.Upload(merged.Vertices, merged.Indices, isLasting: true);
            groups.Add(group);
        }
    }

    // See-through surfaces need sorting every frame, so a renderer that has one is left out whole.
    private List<(Member Member, Piece Piece, Placement Place)> SolidPiecesOf(Renderer renderer)
    {
        var (member, found) = (members[renderer], new List<(Member Member, Piece Piece, Placement Place)>());
        parts.Clear();
        renderer.CollectParts(parts, Quaternion.Identity);
        foreach (var part in parts)
        {
            for (var i = 0; i < PieceCache.CountIn(part); i++)
                found.Add((member, pieces.Get(part, i), new(part.Matrix, SurfaceVertex.ToVector(renderer.Tint))));
        }

        member.IsMerged = found.TrueForAll(item => item.Piece.State.IsSolid);
        return member.IsMerged ? found : [];
    }

    private sealed record Group(SurfaceState State, Geometry Geometry, List<(Member Member, int First, int Count)> Ranges);

    private sealed class Member
    {
        public bool IsMerged;
        public int Pass;
    }
}
