namespace UpgradeSystem;

/// <summary>The levels of all of a car's upgrades. That of the active car changes in place, without a new event.</summary>
public sealed class UpgradeInfoSnapshot(VehicleType vehicle, UpgradeInfo[] items)
{
    public VehicleType Vehicle => vehicle;
    public UpgradeInfo[] Items => items;

    public UpgradeInfo? Find(UpgradeId id) => Array.Find(items, item => item.Id == id);

    public string DebugString() => UpgradeValueSnapshot.Describe(
        vehicle, items.Select(item => $"{item.Id}={item.Price}={item.Level}={item.BonusLevel}={item.EffectiveLevel}={item.Count}"));
}
