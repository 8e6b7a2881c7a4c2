namespace Crumple.Tests;

/// <summary>An endless flat ground at y = 0 with the road settings, on which cars stand facing +x.</summary>
public class TestTrack : TestGame
{
    public static readonly Quaternion AlongTheRoad = Quaternion.Euler(0f, 90f, 0f);

    public TestTrack()
    {
        RoadSettings.Add();
        Slab(new(4000f, -5f, 0f), new(9000f, 10f, 3000f));
    }

    public static BoxCollider Slab(Vector3 centre, Vector3 size, float slope = 0f, int layer = Layers.Ground) =>
        new SceneObject("Slab")
        {
            Layer = layer,
            Transform = { Position = centre, EulerAngles = new(0f, 0f, slope) }
        }.Add(new BoxCollider { Size = size });

    /// <summary>The rigged starter car, dropped onto the road but not yet given time to start.</summary>
    public static CarRig Place(Vector3 at = default, Action<CarRig>? change = null) => Authoring.Build(() =>
    {
        var car = new SceneObject("Car");
        car.Transform.SetPose(at + Vector3.Up * 0.6f, AlongTheRoad);
        var rig = new CarRig(car, CarModel.Of(PlayerCars.Starter), CarTuning.Standard);
        rig.AddStockWheels();
        change?.Invoke(rig);
        return rig;
    });

    /// <summary>The player's car, settled and released. Nothing steers it but the test.</summary>
    public CarRig Player(Action<CarRig>? change = null)
    {
        var rig = Place(change: rig =>
        {
            rig.AddPlayerControls();
            change?.Invoke(rig);
        });
        Seconds(1.5f);
        rig.Root.StartCar();
        return rig;
    }

    /// <summary>Full throttle until the car is this fast.</summary>
    public void Reach(CarRig car, float speed)
    {
        car.Root.SetAccel(1f);
        Until(() => car.Root.velMag >= speed, 60f);
    }

    /// <summary>Runs the game and takes a reading after every frame.</summary>
    public List<T> Watch<T>(float seconds, Func<T> read)
    {
        var readings = new List<T>();
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            Frames();
            readings.Add(read());
        }

        return readings;
    }
}
