/*
 * Converts the legacy per-car part arrays into a save that holds only what differs from stock.
 * TryMigrate loads the old file, CreateMigratedSave walks its cars, and CreateLegacyPartChanges
 * compares each with its V0 defaults. The result then goes to storage.
 */
namespace Crumple.Game;

/// <summary>Turns the legacy part-setup file into a save. The legacy file itself is left as it is.</summary>
public sealed class LegacyToV2Migration(VehiclePlayerSetupDefault defaults, VehiclePlayerSetupStorage storage)
{
    /// <summary>Always yields a save, an empty one when there is no readable legacy file. True when it was written, too.</summary>
    public bool TryMigrate(out VehiclePlayerSetupSave migratedSave)
    {
        migratedSave = CreateMigratedSave(LoadLegacySetup());
        return storage.TrySave(migratedSave, out _);
    }

    private static VehicleCurrentSetupList? LoadLegacySetup()
    {
        // These failures count as having no legacy data and lead to an empty save; other
        // exceptions reach the caller.
        try
        {
            return SaveLoadManager.LoadFileVehicleCurrentSetup();
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static IEnumerable<VehiclePartSetupSave> CreateLegacyPartChanges(VehicleCurrentSetup car, VehicleVersionDefaultSetup? defaultV0)
    {
        foreach (var (partId, type) in VehiclePartDataPartTypeMap.PartTypes.Index())
        {
            // Either array may be null or shorter than the part table; a missing entry then reads
            // as nothing owned or nothing equipped.
            int[] owned = [.. car.unlocked?.ElementAtOrDefault(partId)?.unlocked ?? []];
            int? equipped = partId < car.parts?.Length ? car.parts[partId] : null;
            // With stock part 2, equipped 2 and nothing owned yields no entry, while equipped 3
            // does. Without V0 defaults, any equipped part counts as a change.
            if (owned.Length > 0 || (equipped is not null && equipped != defaultV0?.GetPart(type)?.EquippedPart))
                yield return new() { type = type, equippedPart = equipped ?? 0, unlocked = owned };
        }
    }

    private VehiclePlayerSetupSave CreateMigratedSave(VehicleCurrentSetupList? legacySetup)
    {
        var save = VehiclePlayerSetupStorage.CreateEmptySave();
        foreach (var car in legacySetup?.data ?? [])
        {
            if (car is null || defaults.GetVehicle(car.type) is not { } stock)
                continue;

            List<VehiclePartSetupSave> changes = [.. CreateLegacyPartChanges(car, stock.GetVersion(VehicleVersionType.V0))];
            if (changes.Count > 0)
                save.data.Add(new() { type = car.type, versions = [new() { parts = changes }] });
        }

        return save;
    }
}
