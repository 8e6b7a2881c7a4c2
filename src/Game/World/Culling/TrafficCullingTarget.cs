namespace Crumple.Game;

/// <summary>The culling target by which a waypoint hides, grounds and shows its traffic car.</summary>
public sealed class TrafficCullingTarget : VehicleCullingTarget;
