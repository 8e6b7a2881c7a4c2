namespace UpgradeSystem;

/// <summary>The upgrade tables of one car, at most one for each id.</summary>
public sealed class UpgradeDataItem(VehicleType vehicle, params UpgradeLevels[] setup) : InfoAsset
{
    public VehicleType Vehicle => vehicle;

    /// <summary>The bonus levels that the second body version grants.</summary>
    public PartsPowerup[] Powerups { get; init; } = [];

    public IReadOnlyList<UpgradeLevels> GetSetup() => setup;

    public UpgradeLevels? GetUpgrade(UpgradeId id) => Array.Find(setup, table => table.Id == id);

    /// <summary>A request for the top of every upgrade: each level is one past the last usable one.</summary>
    public UpgradeLevelEntry[] LevelEntries() => [.. setup.Select(table => new UpgradeLevelEntry(table.Id, table.Count))];
}

public sealed record PartsPowerup(UpgradeId Upgrade, int LevelIncrement);
