/*
 * Finds a car's tables by searching the given items in order; the first match wins, and a car
 * without one gives null.
 */
namespace UpgradeSystem;

/// <summary>The upgrade tables of every car.</summary>
public sealed class UpgradeData(params UpgradeDataItem[] upgrades) : InfoAsset
{
    public UpgradeDataItem? GetItem(VehicleType vehicle) => Array.Find(upgrades, item => item.Vehicle == vehicle);

    public UpgradeDataItem? GetSetup(VehicleType vehicle) => GetItem(vehicle);

    public UpgradeLevelEntry[]? LevelEntries(VehicleType vehicle) => GetItem(vehicle)?.LevelEntries();
}
