namespace Crumple.Tests;

public sealed class CrashFramingTests : TestRun
{
    private readonly Collider?[] found = new Collider?[4];

    [Fact]
    public void A_driver_thrown_into_the_water_leaves_the_picture_to_the_car()
    {
        OpenMenu();
        SetOff();

        // A low wall head-on, and beyond it a pool that the driver flies into, as off a quay.
        var x = Car.Transform.Position.X;
        new SceneObject("Wall") { Layer = Layers.Obstacle, Transform = { Position = new(x + 8, 0.5f, 0) } }.Add(new BoxCollider { Size = new(1, 1, 12) });
        var pool = new SceneObject("Pool") { Layer = Layers.Water, Transform = { Position = new(x + 40, 0.45f, 0) } };
        pool.Add(new BoxCollider { IsTrigger = true, Size = new(60, 0.9f, 40) });
        pool.Add(new WaterController());
        Car.Require<Body>().Velocity = new(40, 0, 0);

        var (camera, occupants) = (Camera.Main!, Car.Require<VehicleDriver>());
        Until(() => occupants.pushed, 2);
        var driver = occupants.driver[0].forceBoneRb;
        Until(() => Sunk(driver.Position), 4);
        Frames(2);

        var subject = camera.Subject!.Value;
        Assert.False(Sunk(subject), $"The camera frames {subject}, under the water with the driver.");
        Assert.Equal(Car.Transform.DrawPosition, subject);
        Assert.False(Sunk(camera.Transform.DrawPosition));
        Assert.True(camera.WorldToViewport(subject) is { Z: > 0, X: > 0 and < 1, Y: > 0 and < 1 }, $"{subject} is out of view.");
    }

    private bool Sunk(Vector3 point) => Physics.OverlapSphere(point, 0, found, LayerMask.Of(Layers.Water), includeTriggers: true) > 0;
}
