namespace Crumple.Engine;

/// <summary>How much vegetation a terrain is allowed. The renderer draws none of its own, so these are settings only.</summary>
public sealed record TerrainDetails(float DetailDistance, float DetailDensity, float TreeDistance, float GrassWaving)
{
    public static TerrainDetails Full { get; } = new(80f, 1f, 2000f, 0.5f);

    public static TerrainDetails None { get; } = new(0f, 0f, 0f, 0f);
}
