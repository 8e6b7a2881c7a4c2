namespace Crumple.Content;

/// <summary>What lies under a section.</summary>
public enum Footing
{
    Land,

    /// <summary>The road crosses water on piers.</summary>
    Bridge,

    /// <summary>No road: a gap with water in it.</summary>
    Water,

    /// <summary>No road: a gap deeper than a car may fall.</summary>
    Chasm,
}

/// <summary>A stretch of a level. Its features are spread evenly along it.</summary>
/// <param name="Length">In metres, a multiple of <see cref="LevelLayout.Tile"/>.</param>
/// <param name="Rise">How much higher it ends than it begins.</param>
public sealed record Section(int Length, float Rise = 0, Footing Footing = Footing.Land)
{
    public IReadOnlyList<Feature> Features { get; private init; } = [];

    public bool IsGap => Footing is Footing.Water or Footing.Chasm;

    public Section With(params Feature[] features) => this with { Features = features };
}
