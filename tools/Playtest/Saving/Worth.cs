using System.Globalization;
using UpgradeSystem;

namespace Crumple.Playtest;

/// <summary>
/// The coins together with what coins have bought, at the prices paid: the parts owned beyond the stock setup and the upgrade levels
/// owned. Spending leaves it as it is; a purchase that lost its coins, or a part or level that came for nothing, changes it.
/// </summary>
internal static class Worth
{
    public static long Now()
    {
        var parts = VehiclePartData.current ?? throw new InvalidOperationException("The part setup is not loaded.");
        var upgrades = UpgradeSystemService.Instance ?? throw new InvalidOperationException("The upgrade service is not running.");
        long worth = Storage.Required.Money;

        // The save holds only what differs from the stock setup, and of the owned parts only those beyond it.
        foreach (var car in parts.vehiclePlayerSetupSave.data)
        {
            foreach (var version in car.versions)
            {
                foreach (var slot in version.parts)
                    worth += slot.unlocked.Sum(index => (long)(parts.GetVehiclePart(car.type, version.version, slot.type, index)?.price ?? 0));
            }
        }

        // Past damage inside, as the game reads the text, since the text keeps its damage until the next upgrade is saved.
        var levels = PlayerVehicleUpgradeStorage.ReadText(Preferences.GetString(PlayerVehicleUpgradeStorage.Key), []);
        foreach (var car in levels?.vehicles ?? [])
        {
            foreach (var entry in car.entries)
            {
                // Each level bought cost the price of the level after the highest owned then.
                if (upgrades.GetSetup(car.vehicle)?.GetUpgrade(entry.id) is { IsTuningUpgrade: false, Count: > 0 } table)
                {
                    for (int owned = 0; owned < Math.Min(entry.ownedLevel, table.Count); owned++)
                        worth += Math.Max(0, upgrades.priceSetup.PriceAfter(table, owned));
                }
            }
        }

        return worth;
    }

    /// <summary>The worth noted in the file, or null when there is none that can be read.</summary>
    public static long? Read(string path) =>
        File.Exists(path) && long.TryParse(File.ReadAllText(path), NumberStyles.None, CultureInfo.InvariantCulture, out long worth) ? worth : null;

    /// <summary>Puts the file in place whole, so that a kill leaves the old content or the new.</summary>
    public static void Write(string path, long worth)
    {
        string temporary = path + AtomicFile.TemporaryExtension;
        File.WriteAllText(temporary, worth.ToString(CultureInfo.InvariantCulture));
        File.Move(temporary, path, overwrite: true);
    }
}
