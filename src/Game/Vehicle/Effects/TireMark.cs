namespace Kavrel;

/// <summary>A strip of skid marks. Once it is handed a fade time it waits that long, fades within a second and is gone.</summary>
public sealed class TireMark : Component
{
    // A drift lays a strip a second for each wheel: the arrays of those that are gone are filled again by the next.
    private static readonly Stack<(Vector3[] Vertices, Vector3[] Normals, Color[] Colors)> Spare = [];

    /// <summary>Negative keeps the mark.</summary>
    public float fadeTime = -1f;

    public required Mesh mesh;

    private float alpha = 1f;

    protected override void FrameStep()
    {
        if (fadeTime > 0f)
            fadeTime = MathF.Max(0f, fadeTime - Clock.Delta);
        if (fadeTime != 0f)
            return;

        foreach (ref var color in mesh.Colors.AsSpan())
            color = color.WithAlpha(MathF.Max(0f, color.A - Clock.Delta));
        mesh.MarkChanged();

        alpha -= Clock.Delta;
        if (alpha <= 0f)
            Owner.Destroy();
    }

    /// <summary>The vertex arrays of a mark that is gone, for a mesh of that many vertices, with no colour left; null if there are none.</summary>
    internal static (Vector3[] Vertices, Vector3[] Normals, Color[] Colors)? TakeSpare(int vertexCount)
    {
        while (Spare.TryPop(out var arrays))
        {
            if (arrays.Vertices.Length != vertexCount)
                continue;
            arrays.Colors.AsSpan().Clear();
            return arrays;
        }

        return null;
    }

    // The mesh goes with the mark, and nothing else holds its arrays.
    protected override void Destroyed() => Spare.Push((mesh.Vertices, mesh.Normals, mesh.Colors));
}
