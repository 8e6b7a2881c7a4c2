namespace Crumple.Content;

/// <summary>The kinds of section that levels are written with.</summary>
public static class Stretches
{
    public static Section Straight(int length) => new(length);

    public static Section Climb(int length, float rise) => new(length, rise);

    public static Section Descent(int length, float drop) => new(length, -drop);

    public static Section Bridge(int length, float rise = 0) => new(length, rise, Footing.Bridge);

    /// <summary>A boosted ramp across the whole road and the gap behind it. Leave 250 m without anything solid to land on.</summary>
    public static Section[] Jump(int gap, Footing over, params Feature[] inGap) =>
        [Straight(20).With(Ramps.Booster("#####")), Straight(Ramps.BigLength).With(Ramps.Big()), new Section(gap, Footing: over).With(inGap)];
}
