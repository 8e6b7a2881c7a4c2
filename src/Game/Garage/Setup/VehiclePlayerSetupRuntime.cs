namespace Crumple.Game;

/// <summary>What the player has equipped and owns: the defaults with the save laid over them.</summary>
public sealed class VehiclePlayerSetupRuntime
{
    public readonly List<VehicleRuntimeSetup> data = [];

    public VehicleRuntimeSetup? GetVehicle(VehicleType type) => data.Find(car => car.type == type);

    public VehiclePartRuntimeSetup? GetPart(VehicleType type, VehicleVersionType version, PartType partType) =>
        GetVehicle(type)?.GetVersion(version)?.GetPart(partType);

    public void SetUnlockedVehicles(IReadOnlyCollection<VehicleType> owned)
    {
        foreach (var car in data)
            car.vehicleUnlocked = owned.Contains(car.type);
    }
}

public sealed class VehicleRuntimeSetup
{
    public VehicleType type;
    public bool vehicleUnlocked;
    public VehicleVersionType currentVersion;
    public readonly List<VehicleVersionRuntimeSetup> versions = [];

    public VehicleVersionRuntimeSetup? GetVersion(VehicleVersionType version) => versions.Find(entry => entry.version == version);

    /// <summary>The first version that equips the body.</summary>
    public VehicleVersionRuntimeSetup? GetVersionByBody(int bodyIndex) =>
        versions.Find(entry => entry.GetPart(PartType.Body)?.equippedPart == bodyIndex);
}

public sealed class VehicleVersionRuntimeSetup
{
    public VehicleVersionType version;
    public readonly List<VehiclePartRuntimeSetup> parts = [];

    public VehiclePartRuntimeSetup? GetPart(PartType type) => parts.Find(slot => slot.type == type);
}

public sealed class VehiclePartRuntimeSetup
{
    public PartType type;
    public int equippedPart;

    /// <summary>Catalogue indices in the order in which they became owned.</summary>
    public readonly List<int> unlocked = [];

    /// <summary>False when it was owned already.</summary>
    public bool AddUnlocked(int index)
    {
        if (unlocked.Contains(index))
            return false;

        unlocked.Add(index);
        return true;
    }
}
