namespace Crumple.Game;

/// <summary>Lets the renderer on its object take the car's colour.</summary>
public sealed class VehicleColorPart : Component
{
    /// <summary>The material slots that keep their own material: glass and trim.</summary>
    public int[] excludeSubmeshes = [];

    public void ChangeMaterial(Material material)
    {
        if (Get<MeshRenderer>() is { } renderer)
            renderer.Materials = [.. renderer.Materials.Select((own, slot) => excludeSubmeshes.Contains(slot) ? own : material)];
    }
}
