using Crumple.Game;
using Modules.Events;

namespace DailyEventsGame;

/// <param name="id">The part's index within its category for that car.</param>
public readonly record struct VehiclePartId(VehicleType vehicleType, PartType partType, int id)
{
    public override string ToString() => $"{vehicleType}/{partType}/{id}";
}

/// <summary>A car part as the prize of an event.</summary>
public sealed class ShopVehiclePartReward : TimeEventAssetReward
{
    public VehiclePartId vehiclePartId;
    public string AtlasTag = "";
    public string SprName = "";
    public bool SetNativeSize;
}
