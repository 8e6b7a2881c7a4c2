namespace Crumple.Game;

/// <param name="weight">A percentage of the car's mass.</param>
public sealed record DetachablePartDataForVehiclePart(PartType type, float weight = 0.1f);

public sealed record DetachablePartDataForVehicle(VehicleType type, IReadOnlyList<DetachablePartDataForVehiclePart> parts);

/// <summary>What each kind of fitted part weighs on one car.</summary>
public sealed class DetachablePartData
{
    public required DetachablePartDataForVehicle data;

    public DetachablePartDataForVehiclePart? GetData(PartType partType) => data.parts.FirstOrDefault(part => part.type == partType);
}
