namespace Crumple.Desktop;

/// <summary>
/// Solid static renderers, merged into a <see cref="SceneryBatch"/> per state a block at a time. A block is merged on a worker
/// thread when the first of it shows and is never merged again; until it is ready, its renderers are drawn one by one.
/// </summary>
internal sealed class MergedScenery(Device device, SurfacePainter painter, PieceCache pieces)
{
    private const float CellSize = 64f;

    private readonly Dictionary<Renderer, SceneryMember> members = [];
    private readonly List<Chunk> chunks = [];
    private readonly List<Renderer> arrived = [];
    private readonly List<ModelPart> parts = [];
    private readonly List<(List<SceneryBatch.Merged> Batches, List<Renderer> Renderers)> ready = [];
    private readonly HashSet<(SurfaceState, SceneryDetail)> rehearsed = [];
    private Task merging = Task.CompletedTask;
    private int pass = 1;

    /// <summary>While renderers that have appeared are waiting to be merged, or merged and waiting to be sent.</summary>
    public bool IsMerging => arrived.Count > 0 || !merging.IsCompleted || ready.Count > 0;

    /// <summary>Takes in static renderers that have appeared. Call once a frame, before anything is drawn.</summary>
    public void Update()
    {
        foreach (var (batches, block) in ready)
            chunks.Add(new(batches.ConvertAll(batch => new SceneryBatch(device, batch)), block));
        ready.Clear();

        var renderers = Renderer.All;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].IsStatic && !members.ContainsKey(renderers[i]))
                TakeInBlockOf(renderers[i]);
        }

        if (!merging.IsCompleted)
            return;

        LetGoOfGoneChunks();
        if (arrived.Count > 0)
            merging = MergeArrived();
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
            foreach (var chunk in chunks)
            {
                foreach (var batch in chunk.Batches)
                    batch.Draw(painter, pass, detail);
            }
        }

        pass++;
    }

    /// <summary>Draws each way of drawing the merged scenery not drawn before, for a caller that lets no pixel be touched.</summary>
    public void Rehearse()
    {
        foreach (var chunk in chunks)
        {
            foreach (var batch in chunk.Batches)
                batch.Rehearse(painter, rehearsed);
        }
    }

    /// <summary>Lets go of the ways of drawing rehearsed, with their pictures, as a new scene starts.</summary>
    public void ForgetRehearsed() => rehearsed.Clear();

    // Scenery is culled piece by piece as the camera moves, so the rest of the block comes along with its first piece, switched
    // off or not: otherwise the block would be merged again for each piece that comes into view.
    private void TakeInBlockOf(Renderer renderer)
    {
        var block = renderer.Transform.Parent?.Owner ?? renderer.Owner;
        foreach (var neighbour in block.GetAllInChildren<Renderer>(includeInactive: true))
        {
            if (neighbour.IsStatic && members.TryAdd(neighbour, new SceneryMember()))
                arrived.Add(neighbour);
        }

        if (members.TryAdd(renderer, new SceneryMember()))
            arrived.Add(renderer);
    }

    private void LetGoOfGoneChunks()
    {
        for (var i = chunks.Count - 1; i >= 0; i--)
        {
            if (chunks[i].Renderers.Exists(static renderer => renderer.Exists))
                continue;

            chunks[i].Batches.ForEach(static batch => batch.Dispose());
            chunks[i].Renderers.ForEach(gone => members.Remove(gone));
            chunks.RemoveAt(i);
        }
    }

    private async Task MergeArrived()
    {
        try
        {
            // A renderer gone while it waited, as those of a scene replaced meanwhile are, joins no chunk, and nothing else lets go of it.
            foreach (var gone in arrived.Where(static renderer => !renderer.Exists))
                members.Remove(gone);

            // In this order, whatever is culled for the same reason lies together.
            var renderers = arrived.Where(static renderer => renderer.Exists)
                .OrderBy(static renderer => (!renderer.CastsShadow, renderer.DrawDistance, MathF.Floor(renderer.Bounds.Center.X / CellSize)))
                .ThenBy(static renderer => MathF.Abs(renderer.Bounds.Center.Z))
                .ToList();
            arrived.Clear();
            var sameState = renderers.SelectMany(SolidPiecesOf).GroupBy(static item => item.Piece.State).ToList();
            var thins = device.Quality.SimplifiesScenery;

            // Static pieces are never packed again, so the worker may read them while the main thread draws.
            var merged = await Background.Run(() => sameState.ConvertAll(same => SceneryBatch.Merge(same.Key, same, thins)));

            // Sent up at the next draw; until then the renderers are drawn one by one.
            ready.Add((merged, renderers));
            foreach (var (member, _, _) in sameState.SelectMany(static same => same))
                member.IsMerged = true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    // See-through surfaces need sorting every frame, so a renderer that has one is left out whole.
    private List<(SceneryMember Member, Piece Piece, Placement Place)> SolidPiecesOf(Renderer renderer)
    {
        var (member, found) = (members[renderer], new List<(SceneryMember Member, Piece Piece, Placement Place)>());
        parts.Clear();
        renderer.CollectParts(parts, Quaternion.Identity);
        foreach (var part in parts)
        {
            foreach (var piece in pieces.Get(part))
                found.Add((member, piece, new(part.Matrix, SurfaceVertex.ToVector(renderer.Tint))));
        }

        return found.TrueForAll(static item => item.Piece.State.IsSolid) ? found : [];
    }

    private sealed record Chunk(List<SceneryBatch> Batches, List<Renderer> Renderers);
}
