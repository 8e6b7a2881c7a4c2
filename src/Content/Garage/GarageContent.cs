namespace Crumple.Content;

/// <summary>The cars that the garage offers.</summary>
public static class GarageContent
{
    public static List<GarageItem> Items()
    {
        var model = CarModel.Of(PlayerCars.Starter);
        Resources.RegisterTemplate(Garage.ResourcePath(default), () =>
        {
            var car = new SceneObject("Car");
            var rig = new CarRig(car, model, CarTuning.Standard);
            rig.AddStockWheels();
            rig.AddPlayerControls();
            CarDamage.FitStock(car, model, CarRole.Player);
            return car;
        });
        return [new()];
    }
}
