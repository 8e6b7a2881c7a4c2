namespace Crumple.Game;

/// <summary>The stored part setup: only what differs from the defaults. Field names and order are the file's format.</summary>
[Serializable]
public sealed class VehiclePlayerSetupSave
{
    public int shopVersion;
    public List<VehicleSetupSave> data = [];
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
