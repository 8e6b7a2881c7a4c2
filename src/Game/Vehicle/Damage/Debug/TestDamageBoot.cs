namespace Crumple.Game;

/// <summary>Loads the part catalogue in a scene that was opened without the start-up, so that cars can be assembled there.</summary>
public sealed class TestDamageBoot : Component
{
    public required Template vehiclePartData;

    protected override void Wake()
    {
        if (!VehiclePartData.current.Exists)
            vehiclePartData.Create().Require<ILoadModule>().Load();
    }
}
