using Modules.StorageService;

namespace Crumple.Game;

/// <summary>The stored part setup: only what differs from the defaults. Field names and order are the file's format.</summary>
[Serializable]
public sealed class VehiclePlayerSetupSave : IValidatedRecord
{
    public int shopVersion;
    public List<VehicleSetupSave> data = [];
    /// <summary>What a newer build wrote here that this one does not know, written back as it was read.</summary>
    public UnknownMembers? unknown;

    /// <summary>Damage inside the file was read past, so that the file differs from the record and is to be written again.</summary>
    public bool ReadPastDamage { get; private set; }

    // Every save is stamped with its version, so JSON with neither a version nor a car, such as "{}", is not a setup that holds
    // nothing. One of another version, or whose version went missing, still holds its cars and is written back as the current one.
    bool IValidatedRecord.IsValid => shopVersion > 0 || data is { Count: > 0 };

    // A car, body version or category below 0, which no build writes, is dropped with what it holds, as a default in its place could
    // name one that the file holds already; so is the earlier of two entries for one, as of a member given twice the last holds. One
    // that this build does not know is a newer build's, and kept as it is. An equipped index below 0 equips the first item, as a
    // missing one does. A value below 0 is taken from the same car, body version and category of the copy before, where it is whole
    // there; the copy is read only for damage: most files hold none.
    void IValidatedRecord.DropDamage(ICollection<string> damage, Backup before)
    {
        Helper.DropNeverWritten(data, car => (int)car.type, car => $"the car {Garage.ShownName(car.type)}", damage, () => before.Record<VehiclePlayerSetupSave>()?.data);
        Helper.DropRepeated(data, car => car.type, car => $"the car {Garage.ShownName(car.type)}", damage);
        foreach (var car in data)
        {
            VehicleSetupSave? CarBefore() => before.Record<VehiclePlayerSetupSave>()?.data.LastOrDefault(other => other.type == car.type);
            if (car.currentVersion < 0)
            {
                var carBefore = CarBefore();
                bool kept = carBefore?.currentVersion >= 0;
                damage.Add($"the car {Garage.ShownName(car.type)} has the body version {(int)car.currentVersion}, which {(kept ? "was taken from the backup" : "takes its default")}");
                car.currentVersion = kept ? carBefore!.currentVersion : default;
            }

            Helper.DropNeverWritten(car.versions, version => (int)version.version, version => $"the body version {(int)version.version} of {Garage.ShownName(car.type)}", damage, () => CarBefore()?.versions);
            Helper.DropRepeated(car.versions, version => version.version, version => $"the body version {version.version} of {Garage.ShownName(car.type)}", damage);
            foreach (var version in car.versions)
            {
                VehicleVersionSetupSave? VersionBefore() => CarBefore()?.versions.LastOrDefault(other => other.version == version.version);
                Helper.DropNeverWritten(version.parts, part => (int)part.type, part => $"the category {(int)part.type} of {Garage.ShownName(car.type)} {version.version}", damage, () => VersionBefore()?.parts);
                Helper.DropRepeated(version.parts, part => part.type, part => $"the category {part.type} of {Garage.ShownName(car.type)} {version.version}", damage);
                foreach (var part in version.parts)
                {
                    string where = $"{Garage.ShownName(car.type)} {version.version} {part.type}";
                    VehiclePartSetupSave? PartBefore() => VersionBefore()?.parts.LastOrDefault(other => other.type == part.type);
                    if (part.equippedPart < 0)
                    {
                        var partBefore = PartBefore();
                        bool kept = partBefore?.equippedPart >= 0;
                        damage.Add($"{where} equips {part.equippedPart}, which {(kept ? "was taken from the backup" : "takes its default")}");
                        part.equippedPart = kept ? partBefore!.equippedPart : 0;
                    }

                    var owned = part.unlocked.ToList();
                    Helper.DropNeverWritten(owned, index => index, index => $"the part {index} of {where}", damage, () => PartBefore()?.unlocked);
                    part.unlocked = [.. owned];

                    // A part becomes owned once, and is written once.
                    if (part.unlocked.Distinct().Count() < part.unlocked.Length)
                    {
                        damage.Add($"{where} owns {string.Join(", ", part.unlocked.Where((index, at) => Array.IndexOf(part.unlocked, index) < at).Distinct())} more than once, and the first holds");
                        part.unlocked = [.. part.unlocked.Distinct()];
                    }
                }
            }
        }

        ReadPastDamage = damage.Count > 0;
    }
}

[Serializable]
public sealed class VehicleSetupSave
{
    [Identity]
    public VehicleType type;
    public VehicleVersionType currentVersion;
    public List<VehicleVersionSetupSave> versions = [];
    /// <summary>What a newer build wrote here that this one does not know, written back as it was read.</summary>
    public UnknownMembers? unknown;
}

[Serializable]
public sealed class VehicleVersionSetupSave
{
    [Identity]
    public VehicleVersionType version;
    public List<VehiclePartSetupSave> parts = [];
    /// <summary>What a newer build wrote here that this one does not know, written back as it was read.</summary>
    public UnknownMembers? unknown;
}

[Serializable]
public sealed class VehiclePartSetupSave
{
    [Identity]
    public PartType type;
    public int equippedPart;

    /// <summary>Owned beyond the default, in the order in which they became owned.</summary>
    public int[] unlocked = [];

    /// <summary>What a newer build wrote here that this one does not know, written back as it was read.</summary>
    public UnknownMembers? unknown;
}
