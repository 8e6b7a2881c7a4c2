namespace Crumple.Game;

/// <summary>A car's body versions. Each has its own catalogue and defaults, and is known by the body it equips.</summary>
public enum VehicleVersionType
{
    V0 = 0,
    V1 = 1,
}
