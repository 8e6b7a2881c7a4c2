namespace Crumple.Content;

/// <summary>Lanes written as the driver sees them, left to right: "##..." is the two left lanes.</summary>
internal static class LanePattern
{
    /// <summary>The z of each marked lane.</summary>
    public static float[] Marked(string lanes) => lanes.Length == LevelLayout.Lanes.Count
        ? [.. lanes.Index().Where(lane => lane.Item == '#').Select(lane => ZOf(lane.Index))]
        : throw new ArgumentException($"'{lanes}' does not have a character for each lane.");

    /// <summary>The z of the middle of the widest run of unmarked lanes. At the road's edge it leans towards the pavement.</summary>
    public static float WidestOpening(string lanes)
    {
        var widest = lanes.Split('#').MaxBy(run => run.Length)!;
        var first = lanes.IndexOf(widest, StringComparison.Ordinal);
        return ZOf(first + (widest.Length - 1) / 2f) + (first == 0 ? 1 : first + widest.Length == lanes.Length ? -1 : 0);
    }

    private static float ZOf(float lane) => LevelLayout.Lanes[^1] - lane * LevelLayout.LaneWidth;
}
