namespace Crumple.Desktop;

/// <summary>All solid static renderers, merged once into a <see cref="SceneryBatch"/> per state.</summary>
internal sealed class MergedScenery(Device device, SurfacePainter painter, PieceCache pieces)
{
    private const float CellSize = 64f;

    private readonly Dictionary<Renderer, SceneryMember> members = [];
    private readonly List<SceneryBatch> batches = [];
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
                hasGrown = members.TryAdd(renderers[i], new SceneryMember());
        }

        if (hasGrown)
            Merge();
    }

    /// <summary>Marks a renderer for the coming draw. False when it is not merged, and the caller has to draw it.</summary>
    public bool TryShow(Renderer renderer, SceneryDetail detail)
    {
        if (!renderer.IsStatic || !members.TryGetValue(renderer, out var member) || !member.IsMerged)
            return false;

        (member.Pass, member.Detail) = (pass, detail);
        return true;
    }

    /// <summary>Near before far, so that hidden pixels are never shaded.</summary>
    public void DrawShown()
    {
        for (var detail = SceneryDetail.Full; detail <= SceneryDetail.Farthest; detail++)
        {
            foreach (var batch in batches)
                batch.Draw(painter, pass, detail);
        }

        pass++;
    }

    private void Merge()
    {
        batches.ForEach(batch => batch.Dispose());
        batches.Clear();
        foreach (var gone in members.Keys.Where(renderer => !renderer.Exists).ToList())
            members.Remove(gone);

        // In this order, whatever is culled for the same reason lies together.
        var ordered = members.Keys
            .OrderBy(renderer => (!renderer.CastsShadow, renderer.DrawDistance, MathF.Floor(renderer.Bounds.Center.X / CellSize)))
            .ThenBy(renderer => MathF.Abs(renderer.Bounds.Center.Z));
        foreach (var sameState in ordered.SelectMany(SolidPiecesOf).GroupBy(item => item.Piece.State))
            batches.Add(new(device, sameState.Key, sameState));
    }

    // See-through surfaces need sorting every frame, so a renderer that has one is left out whole.
    private List<(SceneryMember Member, Piece Piece, Placement Place)> SolidPiecesOf(Renderer renderer)
    {
        var (member, found) = (members[renderer], new List<(SceneryMember Member, Piece Piece, Placement Place)>());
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
}
