namespace Crumple.Game;

/// <summary>Translates between categories and part ids, by which the shop's tabs, rivals' setups and the legacy file are indexed.</summary>
public static class VehiclePartDataPartTypeMap
{
    private static readonly PartType[] ById =
    [
        PartType.FrontBumper, PartType.BackBumper, PartType.Skirts, PartType.Hood, PartType.Fenders, PartType.Spoiler,
        PartType.Tire, PartType.Wheel, PartType.Color, PartType.Body, PartType.Neon,
    ];

    /// <summary>In the order of their part ids, which is not that of their numbers.</summary>
    public static IReadOnlyList<PartType> PartTypes => ById;

    public static bool TryGetPartType(int partId, out PartType partType)
    {
        partType = partId >= 0 && partId < ById.Length ? ById[partId] : PartType.None;
        return partType != PartType.None;
    }

    public static bool TryGetPartId(PartType partType, out int partId)
    {
        partId = Array.IndexOf(ById, partType);
        return partId >= 0;
    }
}
