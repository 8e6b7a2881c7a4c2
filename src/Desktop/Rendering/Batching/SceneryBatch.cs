using System.Runtime.InteropServices;

namespace Crumple.Desktop;

/// <summary>What the merged scenery knows of one renderer: the last pass that showed it, and in which detail.</summary>
internal sealed class SceneryMember
{
    public bool IsMerged { get; set; }
    public int Pass { get; set; }
    public SceneryDetail Detail { get; set; }
}

/// <summary>
/// Static surfaces of one state in one mesh. Each renderer keeps its own range of it, so it can still be culled or switched off;
/// neighbouring ranges that are both shown become one draw.
/// </summary>
internal sealed class SceneryBatch : IDisposable
{
    // In square metres: about a pixel where each detail begins.
    private const float SmallestFarTriangle = 0.03f;
    private const float SmallestFarthestTriangle = 0.3f;

    private readonly SurfaceState state;
    private readonly Geometry geometry;
    private readonly List<Range> whole, far, farthest;

    /// <summary>Sends what <see cref="Merge"/> made to the graphics card.</summary>
    public SceneryBatch(Device device, Merged merged)
    {
        (state, whole, far, farthest) = (merged.State, merged.Whole, merged.Far, merged.Farthest);
        geometry = new Geometry(device);
        geometry.Upload(merged.Buffer.Vertices, CollectionsMarshal.AsSpan(merged.Indices), isLasting: true);
    }

    /// <summary>Joins the pieces in world space. It needs no graphics card, so it may run on any thread.</summary>
    public static Merged Merge(SurfaceState state, IEnumerable<(SceneryMember Member, Piece Piece, Placement Place)> items, bool thins)
    {
        var (merged, whole) = (new MergeBuffer(), new List<Range>());
        foreach (var (member, piece, place) in items)
        {
            whole.Add(new(member, merged.Indices.Length, piece.Indices.Length));
            merged.Add(piece, place);
        }

        List<int> indices = [.. merged.Indices];
        var far = thins ? AppendThinned(merged, whole, indices, SmallestFarTriangle) : [];
        var farthest = thins ? AppendThinned(merged, whole, indices, SmallestFarthestTriangle) : [];
        return new(state, merged, indices, whole, far, farthest);
    }

    /// <summary>Draws the members that a pass has marked for this detail.</summary>
    public void Draw(SurfacePainter painter, int pass, SceneryDetail detail)
    {
        var (start, end) = (0, -1);
        foreach (var (member, first, count) in detail switch { SceneryDetail.Far => far, SceneryDetail.Farthest => farthest, _ => whole })
        {
            if (member.Pass != pass || member.Detail != detail)
                continue;
            if (end < 0)
                painter.Apply(state, detail);
            if (first != end && end > start)
                geometry.Draw(start, end - start);
            (start, end) = (first == end ? start : first, first + count);
        }

        if (end > start)
            geometry.Draw(start, end - start);
    }

    /// <summary>Draws a triangle in each detail whose way of drawing is not in <paramref name="drawn"/>, and adds it there.</summary>
    public void Rehearse(SurfacePainter painter, HashSet<(SurfaceState, SceneryDetail)> drawn)
    {
        for (var detail = SceneryDetail.Full; detail <= SceneryDetail.Farthest; detail++)
        {
            if (!drawn.Add((state, detail)))
                continue;
            painter.Apply(state, detail);
            geometry.Draw(0, 3);
        }
    }

    public void Dispose() => geometry.Dispose();

    private static List<Range> AppendThinned(MergeBuffer merged, List<Range> whole, List<int> indices, float smallestArea)
    {
        var ranges = new List<Range>();
        var vertices = merged.Vertices;
        foreach (var (member, first, count) in whole)
        {
            var start = indices.Count;
            for (var i = first; i < first + count; i += 3)
            {
                var corners = merged.Indices.Slice(i, 3);
                var origin = vertices[corners[0]].Position;
                if (Vector3.Cross(vertices[corners[1]].Position - origin, vertices[corners[2]].Position - origin).Length() >= 2f * smallestArea)
                    indices.AddRange(corners);
            }

            if (indices.Count > start)
                ranges.Add(new(member, start, indices.Count - start));
        }

        return ranges;
    }

    /// <summary>A batch on the processor's side: the whole surfaces' triangles first, then those of the lower details.</summary>
    internal sealed record Merged(SurfaceState State, MergeBuffer Buffer, List<int> Indices, List<Range> Whole, List<Range> Far, List<Range> Farthest);

    internal readonly record struct Range(SceneryMember Member, int First, int Count);
}
