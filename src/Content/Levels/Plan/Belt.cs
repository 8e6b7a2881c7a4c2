namespace Crumple.Content;

[Flags]
public enum Sides
{
    Left = 1,
    Right = 2,
    Both = Left | Right,
}

/// <summary>Scenery repeated along the whole road, within a band of distances from its centre.</summary>
/// <param name="Spacing">Metres of road to each piece, on each side.</param>
/// <param name="Make">One variant, standing on y = 0 with its front to -z, which is turned to the road.</param>
public sealed record Belt(float Near, float Far, float Spacing, int Variants, Func<int, Shape> Make)
{
    public Sides Sides { get; init; } = Sides.Both;

    /// <summary>Turned and spaced at random, instead of standing in a row.</summary>
    public bool IsWild { get; init; }

    public (float Min, float Max) Scale { get; init; } = (1, 1);

    /// <summary>Floats on water instead of standing on land.</summary>
    public bool IsAfloat { get; init; }

    /// <summary>Stands on the edge of the road, so on bridges too.</summary>
    public bool IsRoadside => Far <= LevelLayout.HalfWidth + 1;

    public float DrawDistance { get; init; } = float.PositiveInfinity;

    public Model[] Models => field ??= [.. Enumerable.Range(0, Variants).AsParallel().AsOrdered().Select(variant => Make(variant).ToModel("Scenery"))];
}
