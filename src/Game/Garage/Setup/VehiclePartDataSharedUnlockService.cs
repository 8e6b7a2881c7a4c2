namespace Crumple.Game;

/// <summary>
/// A part owned in one body version is owned in every version that lists the same part at the same index. That is never saved,
/// but derived anew at each load.
/// </summary>
public static class VehiclePartDataSharedUnlockService
{
    public static void ApplyAll(VehiclePlayerSetupRuntime runtime, VehiclePartStorageList storageList)
    {
        var owned =
            from car in runtime.data
            from version in car.versions
            from slot in version.parts
            from index in slot.unlocked
            select (car.type, version.version, slot.type, index);
        foreach (var (vehicle, version, part, index) in owned.ToList())
            Apply(runtime, storageList, vehicle, version, part, index);
    }

    public static void Apply(
        VehiclePlayerSetupRuntime runtime, VehiclePartStorageList storageList,
        VehicleType vehicleType, VehicleVersionType sourceVersion, PartType partType, int catalogIndex)
    {
        var storage = storageList.GetVehiclePartStorage(vehicleType);
        if (storage?.GetVehiclePart(sourceVersion, partType, catalogIndex) is not { } part)
            return;

        foreach (var version in runtime.GetVehicle(vehicleType)?.versions ?? [])
        {
            if (storage.GetVehiclePart(version.version, partType, catalogIndex) == part)
                version.GetPart(partType)?.AddUnlocked(catalogIndex);
        }
    }
}
