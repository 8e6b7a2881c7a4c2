using UpgradeSystem;

namespace Crumple.Content;

/// <summary>A car that the player can own. Its catalogue, upgrade tables and templates are all made from this row.</summary>
/// <param name="Power">On top of what its place in the roster gives, as a factor; and so for grip and top speed.</param>
public sealed record RosterCar(VehicleType Type, CarDesign Design, float Power = 1, float Grip = 1, float TopSpeed = 1, float EnginePitch = 1)
{
    /// <summary>Won as a reward. It must have the first body's measurements, since both wear the same parts.</summary>
    public CarDesign? SecondBody { get; init; }

    /// <summary>The bonus levels that come with the second body.</summary>
    public PartsPowerup[] Powerups { get; init; } = [];

    public CarModel Model => CarModel.Of(Design);

    /// <summary>By catalogue index.</summary>
    public IReadOnlyList<CarDesign> Bodies => SecondBody is null ? [Design] : [Design, SecondBody];

    /// <summary>From 0 for the first car to 1 for the last.</summary>
    public float Rank => (float)Type / (Roster.Cars.Count - 1);
}

public static class Roster
{
    /// <summary>In the order in which they are won, which is that of their model numbers and garage ids.</summary>
    public static IReadOnlyList<RosterCar> Cars { get; } =
    [
        new(VehicleType.Coupe, PlayerCars.Starter)
        {
            SecondBody = PlayerCars.Starter with { Name = "Ember Spyder", Extras = Extras.OpenTop | Extras.SideIntakes, Livery = Livery.Stripes },
            Powerups = [new(UpgradeId.Turbo, 2), new(UpgradeId.Nitro, 2)],
        },
        new(VehicleType.Muscle, PlayerCars.Muscle, Power: 1.04f, Grip: 0.96f, EnginePitch: 0.8f)
        {
            SecondBody = PlayerCars.Muscle with { Name = "Bruiser Outlaw", Livery = Livery.Flames,
                Extras = Extras.Louvres | Extras.BlackRoof | Extras.RoofScoop },
            Powerups = [new(UpgradeId.Engine, 3), new(UpgradeId.Body, 2)],
        },
        new(VehicleType.Sport, PlayerCars.Roadster, TopSpeed: 1.02f, EnginePitch: 1.15f),
        new(VehicleType.Tuner, PlayerCars.Tuner, Power: 1.02f, TopSpeed: 1.01f, EnginePitch: 1.1f)
        {
            SecondBody = PlayerCars.Tuner with { Name = "Sidewinder RS", Livery = Livery.Racing,
                Extras = Extras.SideIntakes | Extras.RoofScoop | Extras.Louvres },
            Powerups = [new(UpgradeId.Tires, 3), new(UpgradeId.Transmission, 2)],
        },
        new(VehicleType.Pickup, PlayerCars.Pickup, TopSpeed: 0.98f, EnginePitch: 0.8f),
        new(VehicleType.Truck, PlayerCars.Truck, Power: 0.97f, TopSpeed: 0.97f, EnginePitch: 0.6f),
        new(VehicleType.Sedan, PlayerCars.Saloon, EnginePitch: 0.95f),
        new(VehicleType.Vehicle_Car_01, PlayerCars.Hatchback, TopSpeed: 1.01f, EnginePitch: 1.2f),
        new(VehicleType.Vehicle_Car_02, PlayerCars.Estate, EnginePitch: 0.85f),
        new(VehicleType.Vehicle_Car_03, PlayerCars.Van, EnginePitch: 0.8f),
        new(VehicleType.Vehicle_Car_04, PlayerCars.OffRoader, TopSpeed: 0.98f, EnginePitch: 0.8f),
        new(VehicleType.Vehicle_Car_05, PlayerCars.Limousine, Power: 0.98f, EnginePitch: 0.75f),
        new(VehicleType.Vehicle_Car_06, PlayerCars.HotRod, Power: 1.06f, EnginePitch: 0.75f),
        new(VehicleType.Vehicle_Car_07, PlayerCars.DesertRacer, TopSpeed: 0.98f, EnginePitch: 0.7f),
        new(VehicleType.Vehicle_Car_08, PlayerCars.Rally, TopSpeed: 1.01f, EnginePitch: 1.15f),
        new(VehicleType.GrandTourer, PlayerCars.GrandTourer, TopSpeed: 1.01f, EnginePitch: 1.05f),
        new(VehicleType.Wedge, PlayerCars.Wedge, Power: 1.02f, TopSpeed: 1.02f, EnginePitch: 1.2f),
        new(VehicleType.Prototype, PlayerCars.Prototype, Power: 1.04f, Grip: 1.04f, TopSpeed: 1.03f, EnginePitch: 1.3f),
    ];

    public static RosterCar Of(VehicleType type) => Cars.First(car => car.Type == type);
}
