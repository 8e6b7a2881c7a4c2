namespace Crumple.Content;

/// <summary>What ends the drive behind the finish line.</summary>
public enum FinishKind
{
    /// <summary>A jump into a gravel trap with a wall at its end.</summary>
    Pit,

    /// <summary>A jump into water.</summary>
    Splash,

    /// <summary>A jump after the transport plane, with the pit below for whoever misses it.</summary>
    Plane,
}

/// <summary>A level as it is written down.</summary>
/// <param name="Name">Of the scene; the player sees it.</param>
/// <param name="Sections">From the starting grid to the finish line.</param>
public sealed record LevelPlan(string Name, Theme Theme, IReadOnlyList<Section> Sections)
{
    public FinishKind Finish { get; init; }

    /// <summary>Of the road at the start.</summary>
    public float Height { get; init; } = 2;
}
