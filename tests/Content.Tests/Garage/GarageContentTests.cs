/*
 * Runs GarageCheck over the registered content, once expecting no faults and once with two
 * planted, to show that it reports both.
 */
using UpgradeSystem;

namespace Crumple.Tests;

public class GarageContentTests : TestGame
{
    /// <summary>
    /// Parts and upgrades must exist before Check reads them through their static properties. xUnit
    /// builds the class anew for each test, so this runs before both.
    /// </summary>
    public GarageContentTests()
    {
        GarageContent.Register();
        GarageContent.PartData.Create().Load();
        GarageContent.Upgrades.Create();
    }

    [Fact]
    public void EveryCarObeysEveryRule()
    {
        var cars = Enum.GetValues<VehicleType>();
        string[] broken = [.. cars.SelectMany(Check)];

        Assert.True(broken.Length == 0, string.Join('\n', broken));
        Assert.Equal(cars.Select(car => (car, (int)car)), GarageContent.Items().Select(item => (item.vehicle, item.id)));
    }

    [Fact]
    public void TheCheckReportsSeveralBrokenRulesAtOnce()
    {
        var catalogue = VehiclePartData.current!.vehiclePartStorageList;
        catalogue.GetVehiclePartItem(VehicleType.Muscle, VehicleVersionType.V1, PartType.Body, 1).hideUntilUnlocked = false;
        catalogue.GetVehiclePartItem(VehicleType.Muscle, VehicleVersionType.V0, PartType.Hood, 4).vehiclePart!.price = 0;

        // Hood comes first because the check walks the categories in PartTypes order, whatever the
        // order of the edits above.
        Assert.Equal(["Muscle: Hood 4 is locked and has no price", "Muscle: Body must list the same parts in both versions"],
            Check(VehicleType.Muscle));
    }

    private static List<string> Check(VehicleType car) => new GarageCheck(VehiclePartData.current!, UpgradeSystemService.Instance!, car).Run();
}
