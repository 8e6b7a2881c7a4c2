namespace Crumple.Game;

/// <summary>What every slot equips before the player changes anything. Look-ups take the first match.</summary>
public sealed record VehiclePlayerSetupDefault(params IReadOnlyList<VehicleDefaultSetup> Data)
{
    public VehicleDefaultSetup? GetVehicle(VehicleType type) => Data.FirstOrDefault(car => car.Type == type);
}

/// <param name="VehicleUnlocked">Read only by the legacy view.</param>
public sealed record VehicleDefaultSetup(VehicleType Type, bool VehicleUnlocked, params IReadOnlyList<VehicleVersionDefaultSetup> Versions)
{
    public VehicleVersionDefaultSetup? GetVersion(VehicleVersionType version) => Versions.FirstOrDefault(entry => entry.Version == version);
}

public sealed record VehicleVersionDefaultSetup(VehicleVersionType Version, params IReadOnlyList<VehiclePartDefaultSetup> Parts)
{
    public VehiclePartDefaultSetup? GetPart(PartType type) => Parts.FirstOrDefault(slot => slot.Type == type);
}

public sealed record VehiclePartDefaultSetup(PartType Type, int EquippedPart);
