namespace Crumple.Game;

/// <summary>A car to be won, as it is stored.</summary>
public sealed class RewardItem
{
    public VehicleType vehicle;

    /// <summary>Percent added by each won level.</summary>
    public int step;

    public int progress;
}
