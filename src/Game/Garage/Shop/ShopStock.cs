namespace Crumple.Game;

/// <summary>One item as it stands for the player.</summary>
/// <param name="Version">The body version that it belongs to: for a body, the one that equips it.</param>
/// <param name="Part">Null where the catalogue has nothing.</param>
/// <param name="CanBeKept">The player's setup has a slot to record it in.</param>
public readonly record struct ShopOffer(
    int PartId, PartType Type, int Index, VehicleVersionType Version, VehiclePart? Part, bool IsOwned, bool CanBeKept);

/// <summary>What the shop offers for one car: its catalogue, read together with what the player owns.</summary>
public sealed class ShopStock(VehicleType vehicle, VehiclePartStorage? vehicleData, VehicleRuntimeSetup? playerData)
{
    public VehicleType Vehicle => vehicle;

    /// <summary>The body version that is being edited.</summary>
    public VehicleVersionType CurrentVersion => playerData?.currentVersion ?? VehicleVersionType.V0;

    /// <summary><see cref="PartType.None"/> for the overview, and for a tab that stands for no category.</summary>
    public static PartType CategoryOf(int tab) => VehiclePartData.TryGetPartTypeId(tab - 1, out var type) ? type : PartType.None;

    public VehiclePartItemList? ListOf(int tab) => vehicleData?.GetPartList(CurrentVersion, CategoryOf(tab));

    /// <summary>The catalogue indices that a tab shows, in order.</summary>
    public List<int> IndicesOf(int tab) =>
        vehicleData?.GetShopItemIndices(CurrentVersion, CategoryOf(tab), Slot(CurrentVersion, CategoryOf(tab))?.unlocked) ?? [];

    public int? EquippedOf(int tab) => Slot(CurrentVersion, CategoryOf(tab))?.equippedPart;

    public ShopOffer OfferOf(int tab, int index)
    {
        var type = CategoryOf(tab);
        var version = (type == PartType.Body ? playerData?.GetVersionByBody(index)?.version : null) ?? CurrentVersion;
        var item = vehicleData?.GetVehiclePartItem(version, type, index);
        var slot = Slot(version, type);
        bool owned = item is { unlocked: true } || (slot is not null && (slot.equippedPart == index || slot.unlocked.Contains(index)));
        return new(tab - 1, type, index, version, item?.vehiclePart, owned, CanBeKept: slot is not null);
    }

    private VehiclePartRuntimeSetup? Slot(VehicleVersionType version, PartType type) => playerData?.GetVersion(version)?.GetPart(type);
}
