namespace Crumple.Engine;

/// <summary>Lines for development, drawn over the scene for one frame.</summary>
public static class DebugLines
{
    private static readonly List<(Vector3 From, Vector3 To, Color Color)> lines = [];

    /// <summary>While off, which it is for players, nothing is recorded.</summary>
    public static bool AreShown { get; set; }

    public static IReadOnlyList<(Vector3 From, Vector3 To, Color Color)> All => lines;

    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        if (AreShown)
            lines.Add((from, to, color));
    }

    public static void Ray(Vector3 from, Vector3 direction, Color color) => Line(from, from + direction, color);

    internal static void Clear() => lines.Clear();
}
