/*
 * Brings one part slot or one car's current version from the runtime setup into the save.
 * UpdatePart works out what the slot has beyond its default and either stores that, creating the
 * car, version and part entries on the way, or removes the part entry and whatever it leaves
 * empty. Only the save in memory changes; writing it to the file is left to the caller.
 */
namespace Crumple.Game;

/// <summary>Keeps a save down to what differs from the defaults: entries come and go with their differences.</summary>
public static class VehiclePlayerSetupSaveUpdater
{
    public static void UpdatePart(PartSetup setup, VehicleType vehicleType, VehicleVersionType versionType, VehiclePartRuntimeSetup slot)
    {
        // Null when the defaults lack the car, version or part. Nothing then counts as stock, and
        // the slot is always stored.
        int? stock = setup.Defaults.GetVehicle(vehicleType)?.GetVersion(versionType)?.GetPart(slot.type)?.EquippedPart;

        // A hidden default is not owned until it is won, so its index has to be saved like any other.
        bool stockIsOwned = stock is { } index
            && !setup.Catalogue.GetVehiclePartItem(vehicleType, versionType, slot.type, index).hideUntilUnlocked;
        // With an owned stock of 0, unlocked [0, 3] is saved as [3]; with a hidden one it stays
        // [0, 3].
        int[] additional = [.. slot.unlocked.Where(owned => !stockIsOwned || owned != stock)];
        if (additional.Length == 0 && slot.equippedPart == stock)
        {
            RemovePart(setup.Save, vehicleType, versionType, slot.type);
            return;
        }

        var versions = GetOrCreateVehicle(setup.Save, vehicleType).versions;
        var parts = (versions.Find(entry => entry.version == versionType) ?? versions.Adding(new() { version = versionType })).parts;
        // An existing entry has both values replaced, not merged, so a part no longer unlocked
        // leaves the save too.
        var saved = parts.Find(entry => entry.type == slot.type) ?? parts.Adding(new() { type = slot.type });
        (saved.equippedPart, saved.unlocked) = (slot.equippedPart, additional);
    }

    /// <summary>
    /// The car's entry is created even for V0, and RemoveIfStock takes it out again if it holds
    /// nothing else.
    /// </summary>
    public static void UpdateCurrentVersion(VehiclePlayerSetupSave save, VehicleType vehicleType, VehicleVersionType currentVersion)
    {
        ArgumentNullException.ThrowIfNull(save);
        var car = GetOrCreateVehicle(save, vehicleType);
        car.currentVersion = currentVersion;
        RemoveIfStock(save, car);
    }

    private static VehicleSetupSave GetOrCreateVehicle(VehiclePlayerSetupSave save, VehicleType type) =>
        save.data.Find(car => car.type == type) ?? save.data.Adding(new() { type = type });

    private static void RemovePart(VehiclePlayerSetupSave save, VehicleType vehicleType, VehicleVersionType versionType, PartType partType)
    {
        if (save.data.Find(car => car.type == vehicleType) is not { } car)
            return;

        // Goes from the inside out, as a version can be seen to be empty only after its part is
        // gone, and a car only after its versions.
        car.versions.Find(entry => entry.version == versionType)?.parts.RemoveAll(slot => slot.type == partType);
        car.versions.RemoveAll(entry => entry.parts.Count == 0);
        RemoveIfStock(save, car);
    }

    private static void RemoveIfStock(VehiclePlayerSetupSave save, VehicleSetupSave car)
    {
        // A car without version entries still stays while its current version is not V0, as that
        // choice is itself a difference.
        if (car is { currentVersion: VehicleVersionType.V0, versions.Count: 0 })
            save.data.Remove(car);
    }
}
