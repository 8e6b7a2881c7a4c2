namespace UpgradeSystem;

/// <summary>The stored upgrade levels, in order of first use. Field names and order are the save's format.</summary>
public sealed class UpgradesSaveRoot
{
    public int version = 1;
    public List<VehicleUpgradesSave> vehicles = [];

    /// <summary>
    /// Drops what names no car or upgrade, with what it holds, as a default in its place could name one that is stored already; a
    /// level below 0, which is never stored, takes its default. Each is noted in <paramref name="damage"/>.
    /// </summary>
    public void DropDamage(ICollection<string> damage)
    {
        vehicles.RemoveAll(car => Helper.DroppedIfUnknown(car.vehicle, $"the car {(int)car.vehicle}", damage));
        foreach (var car in vehicles)
        {
            car.entries.RemoveAll(entry => Helper.DroppedIfUnknown(entry.id, $"the upgrade {(int)entry.id} of {car.vehicle}", damage));
            for (var i = 0; i < car.entries.Count; i++)
            {
                var entry = car.entries[i];
                if (entry.level >= 0 && entry.ownedLevel >= 0)
                    continue;

                damage.Add($"{car.vehicle} {entry.id} has the level {entry.level}, owned {entry.ownedLevel}: below 0 takes its default");
                car.entries[i] = entry with { level = Math.Max(entry.level, 0), ownedLevel = Math.Max(entry.ownedLevel, 0) };
            }
        }
    }
}

public sealed class VehicleUpgradesSave
{
    public VehicleType vehicle;
    public List<UpgradeLevelEntry> entries = [];
}
