namespace UpgradeSystem;

/// <summary>The stored upgrade levels, in order of first use. Field names and order are the save's format.</summary>
public sealed class UpgradesSaveRoot
{
    public int version = 1;
    public List<VehicleUpgradesSave> vehicles = [];
    /// <summary>What a newer build wrote here that this one does not know, written back as it was read.</summary>
    public UnknownMembers? unknown;

    /// <summary>
    /// Drops a car or upgrade below 0, which no build stores, with what it holds, as a default in its place could name one that is
    /// stored already, and the earlier of two entries for one, as of a member given twice the last holds; one that this build does
    /// not know is a newer build's, and kept as it is. A level below 0, which is never stored, takes its default. Each is noted in
    /// <paramref name="damage"/>. A level is taken from the entry of the record of <paramref name="before"/>, the copy before, where
    /// that holds it whole.
    /// </summary>
    public void DropDamage(ICollection<string> damage, Backup? before = null)
    {
        Helper.DropNeverWritten(vehicles, car => (int)car.vehicle, car => $"the car {Garage.ShownName(car.vehicle)}", damage, () => before?.Record<UpgradesSaveRoot>()?.vehicles);
        Helper.DropRepeated(vehicles, car => car.vehicle, car => $"the car {Garage.ShownName(car.vehicle)}", damage);
        foreach (var car in vehicles)
        {
            VehicleUpgradesSave? CarBefore() => before?.Record<UpgradesSaveRoot>()?.vehicles.LastOrDefault(other => other.vehicle == car.vehicle);
            Helper.DropNeverWritten(car.entries, entry => (int)entry.id, entry => $"the upgrade {(int)entry.id} of {Garage.ShownName(car.vehicle)}", damage, () => CarBefore()?.entries);
            Helper.DropRepeated(car.entries, entry => entry.id, entry => $"the upgrade {entry.id} of {Garage.ShownName(car.vehicle)}", damage);
            for (var i = 0; i < car.entries.Count; i++)
            {
                var entry = car.entries[i];
                if (entry.level >= 0 && entry.ownedLevel >= 0)
                    continue;

                var kept = CarBefore()?.entries
                    .Where(other => other.id == entry.id).Select(other => (UpgradeLevelEntry?)other).LastOrDefault();
                if (kept is { level: >= 0, ownedLevel: >= 0 } whole)
                {
                    damage.Add($"{Garage.ShownName(car.vehicle)} {entry.id} has the level {entry.level}, owned {entry.ownedLevel}: below 0 was taken from the backup");
                    car.entries[i] = entry with { level = entry.level < 0 ? whole.level : entry.level, ownedLevel = entry.ownedLevel < 0 ? whole.ownedLevel : entry.ownedLevel };
                    continue;
                }

                damage.Add($"{Garage.ShownName(car.vehicle)} {entry.id} has the level {entry.level}, owned {entry.ownedLevel}: below 0 takes its default");
                car.entries[i] = entry with { level = Math.Max(entry.level, 0), ownedLevel = Math.Max(entry.ownedLevel, 0) };
            }
        }
    }
}

public sealed class VehicleUpgradesSave
{
    [Identity]
    public VehicleType vehicle;
    public List<UpgradeLevelEntry> entries = [];
    /// <summary>What a newer build wrote here that this one does not know, written back as it was read.</summary>
    public UnknownMembers? unknown;
}
