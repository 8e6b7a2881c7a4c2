/*
 * Ties the car roster to the engine: Register publishes the part pictures, the cars' display
 * names, and a player and a shop template for each car under its resource path. The two template
 * properties describe the start-up modules, filled from PartCatalogue and UpgradeTables, and Items
 * lists the cars for a scene's garage. All of them walk Roster.Cars, so a new car is picked up
 * from there.
 */
using UpgradeSystem;

namespace Crumple.Content;

/// <summary>The garage's cars, and the two start-up modules that keep the player's parts and upgrades.</summary>
public static class GarageContent
{
    /// <summary>
    /// The saved choice starts as an array of zeros, one for each category, which means catalogue
    /// index 0 throughout.
    /// </summary>
    public static Template<VehiclePartData> PartData => new(() => new SceneObject(nameof(VehiclePartData)).Add(new VehiclePartData
    {
        visualNames = PartCatalogue.Names(),
        vehiclePartStorageList = new([.. Roster.Cars.Select(PartCatalogue.Of)]),
        vehiclePlayerSetupDefault = new([.. Roster.Cars.Select(PartCatalogue.Defaults)]),
        vehiclePlayerSetup = new()
        {
            data = [.. Roster.Cars.Select(car =>
                new VehicleCurrentSetup { type = car.Type, parts = new int[VehiclePartDataPartTypeMap.PartTypes.Count] })],
        },
    }));

    public static Template<UpgradeSystemService> Upgrades => new(() =>
    {
        var owner = new SceneObject(nameof(UpgradeSystemService));
        // The default values come from the first car, so the roster must not be empty.
        var service = owner.Add(new UpgradeSystemService
        {
            setup = new([.. Roster.Cars.Select(UpgradeTables.Of)]),
            priceSetup = UpgradeTables.Prices(),
            defaultValues = [.. UpgradeTables.Of(Roster.Cars[0]).GetSetup()],
        });
        // The ad events are bound to this very service, so it has to be created before the
        // handler.
        owner.Add(new AdsHandler { endEvent = service.RewardedVideoSuccsessWatched, filedEvent = service.RewardedVideoFiledWatched });
        return service;
    });

    /// <summary>
    /// Made once and shared by all lists from Items. Heights follow from 16:9: 960 gives 540, and
    /// 448 gives 252.
    /// </summary>
    private static (Sprite Large, Sprite Small)[] Portraits { get; } =
        [.. Roster.Cars.Select(car => (PartIcons.Portrait(car.Design, 960), PartIcons.Portrait(car.Design, 448)))];

    public static void Register()
    {
        PartIcons.Register();
        Garage.ShownNames = Roster.Cars.ToDictionary(car => car.Type, car => car.Design.Name);
        foreach (var car in Roster.Cars)
        {
            // The loop variable is new in each pass, so each stored function keeps its own car.
            Resources.RegisterTemplate(Garage.ResourcePath(car.Type), () => FittedCars.Player(car));
            Resources.RegisterTemplate(Garage.ResourcePath(car.Type, shop: true), () => FittedCars.Shop(car));
        }
    }

    /// <summary>A new list for each scene's garage, which marks the owned cars in it.</summary>
    public static List<GarageItem> Items() => [.. Roster.Cars.Zip(Portraits, (car, portrait) =>
        new GarageItem { id = (int)car.Type, vehicle = car.Type, name = car.Design.Name, spr = portrait.Large, sprShop = portrait.Small })];
}
