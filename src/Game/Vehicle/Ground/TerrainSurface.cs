namespace Kavrel;

/// <summary>Maps the painted layers of the terrain on the same object to surface types.</summary>
public sealed class TerrainSurface : Component
{
    /// <summary>One for each layer of the terrain.</summary>
    public int[] surfaceTypes = [];

    public float[] frictions = [];

    private Terrain? terrain;
    private float[,,] terrainAlphamap = new float[0, 0, 0];

    public void UpdateAlphamaps() => terrainAlphamap = terrain?.SurfaceWeights ?? terrainAlphamap;

    /// <summary>Makes room for one surface type per layer, keeping those already set.</summary>
    public void ChangeSurfaceTypesLength() => Array.Resize(ref surfaceTypes, terrainAlphamap.GetLength(2));

    /// <summary>The surface of the strongest layer at a point. A point off the terrain takes the nearest edge.</summary>
    public int GetDominantSurfaceTypeAtPoint(Vector3 pos)
    {
        if (terrain is null || surfaceTypes.Length == 0)
            return 0;

        var across = (pos - Transform.Position) / terrain.Size;
        var row = (int)(Maths.Clamp01(across.Z) * (terrainAlphamap.GetLength(0) - 1));
        var column = (int)(Maths.Clamp01(across.X) * (terrainAlphamap.GetLength(1) - 1));
        var strongest = 0;
        for (var layer = 1; layer < surfaceTypes.Length; layer++)
        {
            if (terrainAlphamap[row, column, layer] > terrainAlphamap[row, column, strongest])
                strongest = layer;
        }

        return surfaceTypes[strongest];
    }

    /// <summary>The friction of the first layer of a surface type; 1 when no layer has it.</summary>
    public float GetFriction(int sType) => Array.IndexOf(surfaceTypes, sType) is >= 0 and var layer ? frictions[layer] : 1f;

    protected override void Start()
    {
        terrain = Get<Terrain>();
        if (terrain is null)
            return;

        UpdateAlphamaps();
        ChangeSurfaceTypesLength();
        frictions = [.. surfaceTypes.Select(type => GroundSurfaceMaster.surfaceTypesStatic[type].FrictionOn(Get<Collider>()))];
    }
}
