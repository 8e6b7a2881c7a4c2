/*
 * Rebuilds the legacy arrays in two passes: stock values first, then saved choices on top. The
 * order matters, because ApplyDefaults empties the owned lists that ApplyVehicleSave adds to. Both
 * write through SetSlot, which maps a part type to its array index.
 */
namespace Crumple.Game;

/// <summary>Fills the legacy-shaped view of the setup, in place, from the defaults and the save.</summary>
public static class VehiclePartDataLegacySetupAdapter
{
    public static void Apply(VehicleCurrentSetupList legacySetup, VehiclePlayerSetupDefault defaults, VehiclePlayerSetupSave save)
    {
        foreach (var car in legacySetup.data ?? [])
        {
            if (car is not null && defaults.GetVehicle(car.type) is { } stock)
                ApplyDefaults(car, stock);
        }

        foreach (var saved in save.data)
        {
            if (legacySetup.Find(saved.type) is { } car)
                ApplyVehicleSave(car, saved);
        }
    }

    private static void ApplyDefaults(VehicleCurrentSetup car, VehicleDefaultSetup stock)
    {
        car.vehicleUnlocked = stock.VehicleUnlocked;
        // The length of parts fixes how many slots the car has; SetSlot skips part ids beyond it.
        car.unlocked = [.. (car.parts ?? []).Select(_ => new ListInt())];
        foreach (var (type, equipped) in stock.GetVersion(VehicleVersionType.V0)?.Parts ?? [])
            SetSlot(car, type, equipped, []);
        car.Create();
    }

    private static void ApplyVehicleSave(VehicleCurrentSetup car, VehicleSetupSave saved)
    {
        // Having a saved entry is enough to unlock the car, whatever the defaults say.
        car.vehicleUnlocked = true;
        foreach (var slot in saved.versions.Where(entry => entry.version == VehicleVersionType.V0).SelectMany(entry => entry.parts))
            SetSlot(car, slot.type, slot.equippedPart, slot.unlocked);
    }

    private static void SetSlot(VehicleCurrentSetup car, PartType type, int equipped, int[] owned)
    {
        if (!VehiclePartDataPartTypeMap.TryGetPartId(type, out int partId))
            return;

        if (partId < car.parts?.Length)
            car.parts[partId] = equipped;
        if (partId < car.unlocked?.Length)
        {
            var list = car.unlocked[partId] ??= new();
            // Owned parts accumulate without duplicates, so [1, 2] with [2, 5] gives [1, 2, 5],
            // whereas a later equipped value replaces the earlier one.
            list.unlocked = [.. (list.unlocked ?? []).Union(owned)];
        }
    }
}
