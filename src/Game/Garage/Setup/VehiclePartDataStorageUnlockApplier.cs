/*
 * Walks the save by car, version and slot, and hands each slot's unlocked indices to the matching
 * part list.
 */
namespace Crumple.Game;

/// <summary>Marks the catalogue items that the save lists as owned.</summary>
public static class VehiclePartDataStorageUnlockApplier
{
    public static void Apply(VehiclePlayerSetupSave save, VehiclePartStorageList storageList)
    {
        foreach (var car in save.data)
        {
            foreach (var version in car.versions)
            {
                // A car or list that the catalogue lacks is skipped.
                foreach (var slot in version.parts)
                    storageList.GetVehiclePartStorage(car.type)?.GetPartList(version.version, slot.type)?.SetData(slot.unlocked);
            }
        }
    }
}
