/*
 * Finds the car first, then leaves the rest of the look-up to that car's own storage. Callers that
 * hold a numeric part id go through the overload that translates it to a category, and an unknown
 * id ends in an empty item just as an unknown car does.
 */
namespace Crumple.Game;

/// <summary>The part catalogue of every car.</summary>
public sealed class VehiclePartStorageList(params VehiclePartStorage[] cars)
{
    public VehiclePartStorage? GetVehiclePartStorage(VehicleType type) => Array.Find(cars, car => car.Type == type);

    /// <summary>An empty item when there is no such slot.</summary>
    public VehiclePartItem GetVehiclePartItem(VehicleType type, VehicleVersionType version, PartType partType, int index) =>
        GetVehiclePartStorage(type)?.GetVehiclePartItem(version, partType, index) ?? new();

    /// <inheritdoc cref="GetVehiclePartItem(VehicleType, VehicleVersionType, PartType, int)"/>
    public VehiclePartItem GetVehiclePartItem(VehicleType type, VehicleVersionType version, int partId, int index) =>
        VehiclePartDataPartTypeMap.TryGetPartType(partId, out var partType) ? GetVehiclePartItem(type, version, partType, index) : new();

    public VehiclePart? GetVehiclePart(VehicleType type, VehicleVersionType version, int partId, int index) =>
        GetVehiclePartItem(type, version, partId, index).vehiclePart;

    /// <summary>
    /// The flag is set on the catalogue's own item; for a slot that does not exist it lands on a
    /// throwaway item and has no effect.
    /// </summary>
    public void SetItemUnlocked(VehicleType type, VehicleVersionType version, int partId, int index) =>
        GetVehiclePartItem(type, version, partId, index).unlocked = true;

    public void SetLocalizedNames(IReadOnlyList<VehiclePartItemVisualName> names)
    {
        foreach (var car in cars)
            car.SetLocalizedNames(names);
    }
}
