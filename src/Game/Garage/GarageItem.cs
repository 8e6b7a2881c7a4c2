namespace Crumple.Game;

/// <summary>One car that the garage offers.</summary>
public sealed class GarageItem
{
    /// <summary>What the progress store knows the car by.</summary>
    public int id;

    public VehicleType vehicle;

    /// <summary>The name that players see.</summary>
    public string name = "";

    /// <summary>The picture for the level screens.</summary>
    public Sprite? spr;

    /// <summary>The picture for the car-selection grid.</summary>
    public Sprite? sprShop;

    public bool unlocked;
}
