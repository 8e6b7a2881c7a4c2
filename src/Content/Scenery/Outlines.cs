using SkiaSharp;

namespace Crumple.Content;

/// <summary>Turns drawn outlines, holes and all, into plain faces.</summary>
internal static class Outlines
{
    /// <summary>Slices each figure into level bands between its corners. The corners of a slice run clockwise, with y pointing down.</summary>
    public static IEnumerable<Vector2[]> Fill(SKPath path)
    {
        foreach (var edges in Figures(path))
        {
            var levels = edges.Select(edge => edge.From.Y).Distinct().Order().ToArray();
            foreach (var (top, bottom) in levels.Zip(levels.Skip(1)))
            {
                var middle = (top + bottom) / 2;
                var crossing = edges.Where(edge => edge.From.Y < middle != edge.To.Y < middle).OrderBy(edge => edge.At(middle).X);
                foreach (var sides in crossing.Chunk(2).Where(sides => sides.Length == 2))
                    yield return [.. new[] { sides[0].At(top), sides[1].At(top), sides[1].At(bottom), sides[0].At(bottom) }.Distinct()];
            }
        }
    }

    // A figure is an outline with the holes inside it. Slicing figures apart keeps one letter's corners out of the others.
    private static List<List<Edge>> Figures(SKPath path)
    {
        var figures = new List<(Bounds Box, List<Edge> Edges)>();
        foreach (var (box, points) in Contours(path).Select(points => (Box: Bounds.Around([.. points.Select(p => new Vector3(p, 0))]), points))
            .OrderByDescending(contour => contour.Box.Size.X))
        {
            var edges = points.Select((point, i) => new Edge(point, points[(i + 1) % points.Count]));
            if (figures.Find(figure => figure.Box.Contains(box.Min) && figure.Box.Contains(box.Max)).Edges is { } around)
                around.AddRange(edges);
            else
                figures.Add((box, [.. edges]));
        }

        return [.. figures.Select(figure => figure.Edges)];
    }

    // A curve becomes two straight pieces, and heights are rounded so that near-level corners share a band.
    private static List<List<Vector2>> Contours(SKPath path)
    {
        var contours = new List<List<Vector2>>();
        var p = new SKPoint[4];
        using var steps = path.CreateRawIterator();
        for (var verb = steps.Next(p); verb != SKPathVerb.Done; verb = steps.Next(p))
        {
            if (verb == SKPathVerb.Move)
                contours.Add([]);
            Vector2[] reached = verb switch
            {
                SKPathVerb.Line => [At(1)],
                SKPathVerb.Quad or SKPathVerb.Conic => [(At(0) + 2 * At(1) + At(2)) / 4, At(2)],
                SKPathVerb.Cubic => [(At(0) + 3 * At(1) + 3 * At(2) + At(3)) / 8, At(3)],
                SKPathVerb.Move => [At(0)],
                _ => [],
            };
            contours[^1].AddRange(reached.Select(point => point with { Y = MathF.Round(point.Y / 2) * 2 }));
        }

        return contours;

        Vector2 At(int i) => new(p[i].X, p[i].Y);
    }

    private readonly record struct Edge(Vector2 From, Vector2 To)
    {
        public Vector2 At(float y) => new(float.Lerp(From.X, To.X, (y - From.Y) / (To.Y - From.Y)), y);
    }
}
