namespace Crumple.Game;

public static class VehiclePlayerSetupRuntimeBuilder
{
    /// <summary>
    /// Saved entries that have no default are kept too, but not those of a car, body version or category that this build does not
    /// know: a newer build's, they stay in the save alone.
    /// </summary>
    public static VehiclePlayerSetupRuntime Build(VehiclePlayerSetupDefault defaults, VehiclePlayerSetupSave save,
        VehiclePartStorageList storageList)
    {
        var runtime = new VehiclePlayerSetupRuntime();
        foreach (var car in defaults.Data)
            CopyDefaults(car, Vehicle(runtime, car.Type), storageList);
        foreach (var car in save.data.Where(car => Enum.IsDefined(car.type)))
            ApplySave(car, Vehicle(runtime, car.type), storageList.GetVehiclePartStorage(car.type));
        return runtime;
    }

    private static void CopyDefaults(VehicleDefaultSetup defaults, VehicleRuntimeSetup car, VehiclePartStorageList storageList)
    {
        foreach (var version in defaults.Versions)
        {
            var target = Version(car, version.Version);
            foreach (var (type, equipped) in version.Parts)
            {
                var slot = Slot(target, type);
                slot.equippedPart = equipped;
                if (!storageList.GetVehiclePartItem(car.type, version.Version, type, equipped).hideUntilUnlocked)
                    slot.AddUnlocked(equipped);
            }
        }
    }

    // A version or an item that the catalogue lacks would leave the car without wheels or a body, and the shop unable to mend that.
    private static void ApplySave(VehicleSetupSave saved, VehicleRuntimeSetup car, VehiclePartStorage? catalogue)
    {
        if (Enum.IsDefined(saved.currentVersion) && (catalogue is null || catalogue.GetVersionStorage(saved.currentVersion) is not null))
            car.currentVersion = saved.currentVersion;
        foreach (var version in saved.versions.Where(version => Enum.IsDefined(version.version)))
        {
            var target = Version(car, version.version);
            foreach (var part in version.parts.Where(part => Enum.IsDefined(part.type)))
            {
                var slot = Slot(target, part.type);
                if (catalogue?.GetPartList(version.version, part.type)?.Exist(part.equippedPart) != false)
                    slot.equippedPart = part.equippedPart;
                slot.unlocked.AddRange([.. part.unlocked.Except(slot.unlocked)]);
            }
        }
    }

    private static VehicleRuntimeSetup Vehicle(VehiclePlayerSetupRuntime runtime, VehicleType type) =>
        runtime.GetVehicle(type) ?? runtime.data.Adding(new() { type = type });

    private static VehicleVersionRuntimeSetup Version(VehicleRuntimeSetup car, VehicleVersionType version) =>
        car.GetVersion(version) ?? car.versions.Adding(new() { version = version });

    private static VehiclePartRuntimeSetup Slot(VehicleVersionRuntimeSetup version, PartType type) =>
        version.GetPart(type) ?? version.parts.Adding(new() { type = type });
}
