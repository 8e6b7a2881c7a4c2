namespace Crumple.Content;

/// <summary>Something on or beside the road, with what the driving line and the respawn points must know about it.</summary>
/// <param name="Place">Builds it around the given x.</param>
public sealed record Feature(Action<LevelSite, float> Place)
{
    /// <summary>The z at which a good driver passes it, if it matters.</summary>
    public float? Line { get; init; }

    /// <summary>Footprints of what stops a car, as x from the feature's own and z.</summary>
    public IReadOnlyList<Rect> Solids { get; init; } = [];

    /// <summary>Footprints of its ramps, measured in the same way.</summary>
    public IReadOnlyList<Rect> Ramps { get; init; } = [];

    /// <summary>Both at the same spot. The first that cares decides the line.</summary>
    public static Feature operator +(Feature a, Feature b) =>
        new(a.Place + b.Place) { Line = a.Line ?? b.Line, Solids = [.. a.Solids, .. b.Solids], Ramps = [.. a.Ramps, .. b.Ramps] };
}
