namespace Kavrel;

/// <summary>Lamp meshes with shifted texture coordinates, made once for each source and offset and shared by every car.</summary>
public static class VehicleNeonMeshCache
{
    private static readonly Dictionary<(Mesh, Vector2), Mesh> Meshes = [];

    /// <summary>Null, with an error in the log, when the offset or the source will not do.</summary>
    public static Mesh? GetOrCreate(Mesh? source, Vector2 uvOffset)
    {
        if (source is null)
            return null;
        if (!float.IsFinite(uvOffset.X) || !float.IsFinite(uvOffset.Y))
            return Refuse("Neon mesh UV offset must contain finite values.", source);
        if (Meshes.TryGetValue((source, uvOffset), out var known))
            return known;
        if (source.Uvs.Length == 0 || source.Uvs.Length != source.VertexCount)
            return Refuse("The source neon lamp mesh must have UV0 coordinates for every vertex.", source);

        var variant = source.Copy();
        variant.Name = $"{source.Name} Neon UV ({uvOffset.X:F2}, {uvOffset.Y:F2})";
        variant.Uvs = [.. source.Uvs.Select(uv => uv + uvOffset)];
        return Meshes[(source, uvOffset)] = variant;
    }

    public static void Clear() => Meshes.Clear();

    private static Mesh? Refuse(string reason, Mesh source)
    {
        Log.Error(reason, source.Name);
        return null;
    }
}
