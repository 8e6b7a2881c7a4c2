/*
 * Describes the cars of traffic and police as variations on one another: Saloon is the base, most
 * others copy it through "with", and Lorry copies Van. Static initialisers run from top to bottom,
 * so a design must stand below the one it copies, and Traffic below the designs it lists, or they
 * would read values not yet set.
 */
namespace Crumple.Content;

/// <summary>The cars that the player meets but never owns.</summary>
public static class StreetCars
{
    /// <summary>
    /// What a copy doesn't override follows this design: Haunch and Rims, for instance, reach all
    /// the others but Police. What is left out here, such as Wheelbase, falls back to CarDesign's
    /// own default.
    /// </summary>
    public static CarDesign Saloon { get; } = new("Saloon")
    {
        Paint = 0x7D8FA3,
        Mass = 1400,
        Width = 1.9f,
        RearOverhang = 0.98f,
        Clearance = 0.2f,
        WheelRadius = 0.35f,
        TyreWidth = 0.25f,
        RimShare = 0.62f,
        Heights = (0.8f, 0.98f, 1.02f, 0.98f),
        Roof = 1.5f,
        Cabin = (0.92f, 0.3f, -0.95f, -1.52f),
        Pillars = [-0.35f],
        Roundness = 0.45f,
        Haunch = 0.015f,
        HeadLamps = HeadLamps.Square,
        Rims = RimStyle.Steel,
    };

    /// <summary>
    /// The last two Cabin positions are 0.36 apart instead of the Saloon's 0.57, and the last of
    /// the Heights stays at 1.02 instead of dropping to 0.98, which gives the blunter tail.
    /// </summary>
    public static CarDesign Hatchback { get; } = Saloon with
    {
        Name = "Hatchback",
        Paint = 0x8FA382,
        Mass = 1200,
        Width = 1.8f,
        Wheelbase = 2.4f,
        FrontOverhang = 0.78f,
        RearOverhang = 0.68f,
        Heights = (0.8f, 0.98f, 1.02f, 1.02f),
        Roof = 1.54f,
        Cabin = (0.95f, 0.3f, -1.38f, -1.74f),
        Pillars = [-0.45f],
        Roundness = 0.6f,
        HeadLamps = HeadLamps.Swept,
        TailLamps = TailLamps.Upright,
    };

    public static CarDesign Estate { get; } = Saloon with
    {
        Name = "Estate",
        Paint = 0xA8866B,
        Mass = 1500,
        Heights = (0.8f, 0.98f, 1.02f, 1.02f),
        Cabin = (0.92f, 0.3f, -1.9f, -2.2f),
        Pillars = [-0.35f, -1.25f],
        Roundness = 0.3f,
        TailLamps = TailLamps.Upright,
        Extras = Extras.RoofRack,
    };

    public static CarDesign Taxi { get; } = Saloon with { Name = "Taxi", Paint = 0xDDB23C, Livery = Livery.Taxi, Extras = Extras.TaxiSign };

    /// <summary>
    /// The empty Pillars list is needed to drop the one inherited from Saloon. RoofWidth, Pillars,
    /// TailLamps and Grille pass on to Lorry unchanged, so edits to them alter both.
    /// </summary>
    public static CarDesign Van { get; } = Saloon with
    {
        Name = "Van",
        Paint = 0xCFCBC0,
        Mass = 1900,
        Width = 2,
        Wheelbase = 3,
        FrontOverhang = 0.8f,
        RearOverhang = 0.85f,
        Clearance = 0.24f,
        Heights = (0.98f, 1.18f, 1.2f, 1.2f),
        Roof = 2.1f,
        Cabin = (1.55f, 0.95f, -2.17f, -2.24f),
        RoofWidth = 0.9f,
        Header = 0.26f,
        Pillars = [],
        GlassEnd = 0.1f,
        Roundness = 0.3f,
        TailLamps = TailLamps.Upright,
        Grille = Grille.Wide,
    };

    /// <summary>
    /// The cabin ends at 0.25, ahead of the car's middle, which leaves the length behind it for the
    /// cargo box.
    /// </summary>
    public static CarDesign Lorry { get; } = Van with
    {
        Name = "Lorry",
        Paint = 0x5F86A6,
        Mass = 2500,
        Width = 2.2f,
        Wheelbase = 3.5f,
        FrontOverhang = 0.85f,
        RearOverhang = 1.2f,
        Clearance = 0.32f,
        WheelRadius = 0.44f,
        TyreWidth = 0.3f,
        Heights = (1.15f, 1.32f, 1.3f, 1.2f),
        Roof = 2.15f,
        Cabin = (1.9f, 1.5f, 0.3f, 0.25f),
        Header = 0.14f,
        GlassEnd = 0.55f,
        Roundness = 0.15f,
        Extras = Extras.CargoBox,
    };

    /// <summary>
    /// Paint shows on the doors and roof, since Liveries.Coat turns the other bodywork dark for
    /// this livery. This design is not in Traffic.
    /// </summary>
    public static CarDesign Police { get; } = Saloon with
    {
        Name = "Police",
        Paint = 0xF4F6F8,
        Mass = 1600,
        Width = 1.98f,
        Wheelbase = 2.8f,
        Clearance = 0.18f,
        WheelRadius = 0.36f,
        TyreWidth = 0.29f,
        RimShare = 0.68f,
        Heights = (0.78f, 0.97f, 1.02f, 1),
        Roof = 1.44f,
        Cabin = (0.9f, 0.22f, -0.95f, -1.6f),
        Roundness = 0.5f,
        Haunch = 0.035f,
        HeadLamps = HeadLamps.Slit,
        TailLamps = TailLamps.Bar,
        Livery = Livery.Police,
        Extras = Extras.LightBar,
        Bumpers = BumperStyle.BullBar,
        Rims = RimStyle.Dish,
    };

    public static IReadOnlyList<CarDesign> Traffic { get; } = [Saloon, Hatchback, Estate, Taxi, Van, Lorry];

    /// <summary>Muted colours for traffic, so that the racers stand out.</summary>
    public static IReadOnlyList<uint> TrafficPaints { get; } = [0x7D8FA3, 0x8FA382, 0xA8866B, 0xCFCBC0, 0x8A5A5A, 0x565E6B, 0x6E9A9C];
}
