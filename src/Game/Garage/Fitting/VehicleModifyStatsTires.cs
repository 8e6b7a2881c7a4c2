namespace Crumple.Game;

/// <summary>Scales a car's tyre objects by the variant of the fitted tyre.</summary>
public sealed class VehicleModifyStatsTires
{
    /// <summary>Swaps the meaning of fitting and resetting.</summary>
    public bool inverse;

    public VehicleModifyStatsSetup[] types = [];
    public SceneObject[] parts = [];

    public void Modify(VehiclePartType type) => Scale(inverse ? Vector3.One : ScaleOf(type));

    public void ResetToDefault(VehiclePartType type) => Scale(inverse ? ScaleOf(type) : Vector3.One);

    public int IndexOf(VehiclePartType type) => Array.FindIndex(types, entry => entry.Type == type);

    private Vector3 ScaleOf(VehiclePartType type) => types.ElementAtOrDefault(IndexOf(type))?.Scale ?? Vector3.One;

    private void Scale(Vector3 scale) => Array.ForEach(parts, tyre => tyre.Transform.LocalScale = scale);
}

public sealed record VehicleModifyStatsSetup(VehiclePartType Type, Vector3 Scale);
