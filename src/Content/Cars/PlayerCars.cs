namespace Crumple.Content;

/// <summary>The shapes of the cars that the player can own.</summary>
public static class PlayerCars
{
    public static CarDesign Starter { get; } = new("Ember")
    {
        Paint = 0xFF5A1F,
        Livery = Livery.Stripes,
        Bumpers = BumperStyle.Sport,
        Hood = HoodStyle.Vented,
        TailLamps = TailLamps.Round,
    };
}
