namespace Crumple.Content;

/// <summary>The shop: the current car on a turntable in a showroom, and the screen that dresses it.</summary>
public static class ShopScene
{
    public static void Build()
    {
        RoadSettings.Add();
        CommonObjects.Add();
        var garage = new SceneObject("Garage").Add(new Garage { garageItems = GarageContent.Items() });
        var stage = ShopScreen.Build(garage, RunRewards.AddTo(garage.Owner, garage));
        Showroom.Add(stage);
    }
}
