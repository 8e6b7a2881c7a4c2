namespace Crumple.Game;

/// <summary>A point of the rivals' route.</summary>
public sealed class RivalWayPoint : Component
{
    /// <summary>A rival this near has reached it.</summary>
    public float radius = 15f;

    public RivalWayPoint? nextPoint;
}
