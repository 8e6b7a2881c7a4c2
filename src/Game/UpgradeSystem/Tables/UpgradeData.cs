namespace UpgradeSystem;

/// <summary>The upgrade tables of every car.</summary>
public sealed class UpgradeData(params UpgradeDataItem[] upgrades)
{
    public UpgradeDataItem? GetSetup(VehicleType vehicle) => Array.Find(upgrades, item => item.Vehicle == vehicle);

    public UpgradeLevelEntry[]? LevelEntries(VehicleType vehicle) => GetSetup(vehicle)?.LevelEntries();
}
