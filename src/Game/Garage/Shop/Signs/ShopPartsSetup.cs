/*
 * Holds one list of category flags per car in memory and counts those that are set. Lookups by car
 * go through Find, which takes the first group added for that car, while the total sums all
 * groups. Add does not check for duplicates, so a second group for a car would raise the total but
 * stay out of reach of the lookups.
 */
namespace Shop.ShopSign;

/// <summary>Whether a category has something new.</summary>
public sealed class ShopSignSaveItem(PartType type, bool active = true)
{
    public PartType Type => type;

    public bool Active { get; set; } = active;
}

public sealed record ShopSignSaveItemGroup(VehicleType Vehicle, List<ShopSignSaveItem> Items)
{
    public int Count => Items.Count(item => item.Active);
}

/// <summary>The notification flags of every car. They are never saved.</summary>
public sealed class ShopPartsSetup
{
    private readonly List<ShopSignSaveItemGroup> groups = [];

    public void Add(ShopSignSaveItemGroup group) => groups.Add(group);

    public List<ShopSignSaveItem>? GetGroupItems(VehicleType vehicle) => Find(vehicle)?.Items;

    /// <summary>-1 for a car without a group.</summary>
    public int GetGroupCount(VehicleType vehicle) => Find(vehicle)?.Count ?? -1;

    public bool GroupExist(VehicleType vehicle) => Find(vehicle) is not null;

    public int GetTotalCount() => groups.Sum(group => group.Count);

    /// <summary>
    /// Changes an existing entry only: an unknown car or category is ignored, not added.
    /// </summary>
    public void SetSign(VehicleType vehicle, PartType type, bool active) => GetGroupItems(vehicle)?.Find(item => item.Type == type)?.Active = active;

    private ShopSignSaveItemGroup? Find(VehicleType vehicle) => groups.Find(group => group.Vehicle == vehicle);
}
