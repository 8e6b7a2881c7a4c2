namespace Crumple.Game;

/// <summary>A rival's place on the grid.</summary>
public sealed class RivalSpawnPoint : Component
{
    /// <summary>The rival's catalogue indices, by part id.</summary>
    public int[] partsSetup = [];
}
