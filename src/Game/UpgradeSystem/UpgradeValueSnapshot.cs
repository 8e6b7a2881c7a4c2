namespace UpgradeSystem;

/// <summary>The values of all of a car's upgrades. That of the active car changes in place, without a new event.</summary>
public sealed class UpgradeValueSnapshot(VehicleType vehicle, UpgradeValueInfo[] items)
{
    public VehicleType Vehicle => vehicle;
    public UpgradeValueInfo[] Items => items;

    public UpgradeValueInfo? Find(UpgradeId id) => Array.Find(items, item => item.Id == id);

    public string DebugString() => Describe(vehicle, items.Select(item => $"{item.Id}={item.Value.DebugString()}"));

    internal static string Describe(VehicleType vehicle, IEnumerable<string> items) =>
        $"{vehicle}: {string.Join(", ", items.DefaultIfEmpty("<no upgrades>"))}";
}

public sealed class UpgradeValueInfo(UpgradeId id, UpgradeValue value)
{
    public UpgradeId Id => id;
    public UpgradeValue Value => value;

    public UpgradeValue SetValue(UpgradeValue newValue) => value = newValue;
}
