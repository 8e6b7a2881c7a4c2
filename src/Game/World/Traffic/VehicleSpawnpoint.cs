namespace Crumple.Game;

/// <summary>Marks a place for a car while a level is laid out. Nothing reads it while the level runs.</summary>
public sealed class VehicleSpawnpoint : Component
{
    public Template? template;
    public float radius = 2f;
}
