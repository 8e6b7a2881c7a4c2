using Modules.StorageService;

namespace Crumple.Game;

/// <summary>The stored part setup: only what differs from the defaults. Field names and order are the file's format.</summary>
[Serializable]
public sealed class VehiclePlayerSetupSave : IValidatedRecord
{
    public int shopVersion;
    public List<VehicleSetupSave> data = [];

    // Every save is stamped with its version, so JSON with neither a version nor a car, such as "{}", is not a setup that holds
    // nothing. One of another version, or whose version went missing, still holds its cars and is written back as the current one.
    bool IValidatedRecord.IsValid => shopVersion > 0 || data is { Count: > 0 };
}

[Serializable]
public sealed class VehicleSetupSave
{
    public VehicleType type;
    public VehicleVersionType currentVersion;
    public List<VehicleVersionSetupSave> versions = [];
}

[Serializable]
public sealed class VehicleVersionSetupSave
{
    public VehicleVersionType version;
    public List<VehiclePartSetupSave> parts = [];
}

[Serializable]
public sealed class VehiclePartSetupSave
{
    public PartType type;
    public int equippedPart;

    /// <summary>Owned beyond the default, in the order in which they became owned.</summary>
    public int[] unlocked = [];
}
