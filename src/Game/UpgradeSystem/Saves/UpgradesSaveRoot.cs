namespace UpgradeSystem;

/// <summary>The stored upgrade levels, in order of first use. Field names and order are the save's format.</summary>
public sealed class UpgradesSaveRoot
{
    public int version = 1;
    public List<VehicleUpgradesSave> vehicles = [];
}

public sealed class VehicleUpgradesSave
{
    public VehicleType vehicle;
    public List<UpgradeLevelEntry> entries = [];
}
