namespace Crumple.Game;

/// <summary>Lists the parts to install on a car. Slots without a part, and cars that are unknown, give nothing.</summary>
public static class VehiclePartDataQueryService
{
    /// <param name="version">The car's current version when null.</param>
    public static List<VehiclePartTemplate> GetVehiclePartTemplates(PartSetup setup, VehicleType type, VehicleVersionType? version)
    {
        var car = setup.Runtime.GetVehicle(type);
        return car?.GetVersion(version ?? car.currentVersion) is { } equipped
            ? Templates(setup, type, equipped.version, equipped.parts.Select(slot => (slot.type, slot.equippedPart)))
            : [];
    }

    /// <param name="parts">Catalogue indices by part id, read in the car's current version.</param>
    public static List<VehiclePartTemplate> GetVehiclePartTemplates(PartSetup setup, VehicleType type, int[] parts) =>
        setup.Runtime.GetVehicle(type) is { } car
            ? Templates(setup, type, car.currentVersion, VehiclePartDataPartTypeMap.PartTypes.Zip(parts)) : [];

    private static List<VehiclePartTemplate> Templates(
        PartSetup setup, VehicleType type, VehicleVersionType version, IEnumerable<(PartType Type, int Index)> slots) =>
    [
        .. from slot in slots
           let part = setup.Catalogue.GetVehiclePartItem(type, version, slot.Type, slot.Index).vehiclePart
           where part is not null
           select new VehiclePartTemplate(slot.Type, part),
    ];
}
