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

    [Fact]
    public void A_camera_behind_a_thrown_driver_does_not_stay_against_a_blockade()
    {
        var (camera, driver) = ThrowDriver();

        // A blockade that closes three lanes, as high as what is drawn of its pile and board, and the driver just beyond it, as
        // where a thrown driver lands: the camera, behind the driver and towards the road's middle, stands in front of it.
        var at = driver.Position;
        var side = MathF.Sign(camera.Transform.Position.Z - at.Z);
        var block = new SceneObject("Blockade") { Layer = Layers.Obstacle, Transform = { Position = new(at.X - 3.2f, 1.8f, at.Z + side * 3.8f) } }
            .Add(new BoxCollider { Size = new(3, 3.6f, 15) });
        Frames(2);
        var before = ShareOfView(camera, block);
        Assert.True(before >= 0.25f, $"The fixture leaves the camera clear: the blockade fills {before:0%} of the view.");
        Seconds(3);

        var share = ShareOfView(camera, block);
        Assert.True(share < 0.25f, $"The blockade fills {share:0%} of the view, {before:0%} as it was put there.");
        Assert.True(camera.WorldToViewport(driver.Position) is { Z: > 0, X: > 0 and < 1, Y: > 0 and < 1 }, "The driver is out of view.");
        var behind = MathF.Abs(CameraControl.current!.driverDeathOffset.X);
        Assert.True(camera.Transform.Position.X <= driver.Position.X - behind + 0.01f, "The camera has come nearer the driver than it may.");
    }

    [Fact]
    public void A_camera_behind_a_thrown_driver_stays_put_beside_the_unseen_wall_over_a_barrier()
    {
        var (camera, driver) = ThrowDriver();
        var eye = camera.Transform.Position;

        // Along the road, 5.5 m beside the eye and just beyond the driver, as over the barrier by a driver thrown onto the pavement.
        var side = MathF.Sign(driver.Position.Z - eye.Z);
        new SceneObject("Barrier") { Layer = Layers.Obstacle, Tag = Tags.UnseenWall, Transform = { Position = eye + new Vector3(0, 0, side * 7.5f) } }
            .Add(new BoxCollider { Size = new(400, 100, 4) });
        Seconds(2);

        Assert.True(Vector3.Distance(camera.Transform.Position, eye) < 0.1f, $"The camera went from {eye} to {camera.Transform.Position}.");
    }

    [Fact]
    public void A_camera_behind_a_driver_thrown_across_the_road_stays_over_the_road()
    {
        OpenMenu();
        SetOff();

        // From the left half of the road, slanting right into a low wall: the driver is thrown across to the far barrier.
        var heading = Quaternion.Euler(0, 90 + 35, 0);
        var start = Car.Transform.Position with { Z = 6 };
        Car.Transform.SetPose(start, heading);
        Frames();
        var forward = heading * Vector3.Forward;
        new SceneObject("Wall") { Layer = Layers.Obstacle, Transform = { Position = start + forward * 8 + Vector3.Up * 0.5f, Rotation = heading } }
            .Add(new BoxCollider { Size = new(12, 1, 1) });
        new SceneObject("Barrier") { Layer = Layers.Obstacle, Tag = Tags.UnseenWall, Transform = { Position = new(start.X, 0, -17.5f) } }
            .Add(new BoxCollider { Size = new(400, 100, 4) });
        var driver = ThrowAndSettle(forward * 40);

        var eye = Camera.Main!.Transform.Position;
        Assert.True(MathF.Abs(eye.Z) < LevelLayout.RoadHalfWidth, $"The camera stands at {eye}, beyond the road, watching the driver at {driver.Position}.");
    }

    [Fact]
    public void A_camera_behind_a_driver_far_out_from_the_road_keeps_to_one_side()
    {
        var (_, thrown) = ThrowDriver();

        // Lying 18 m from the middle, as on a road wider than a level's, where either side would put the camera beyond the kerb.
        var driver = new SceneObject("Driver") { Transform = { Position = thrown.Position with { Z = 18 } } }.Add(new Body { IsKinematic = true });
        var follow = CameraControl.current!;
        follow.Initialize(driver.Transform);
        follow.SetGamoverState();
        var sides = new List<float>();
        for (var frame = 0; frame < 8; frame++)
        {
            Frames();
            sides.Add(follow.driverDeathOffset.Z);
        }

        Assert.True(sides.TrueForAll(side => side < 0), $"The camera goes from side to side: {string.Join(", ", sides)}.");
    }

    // Head-on over a low wall at 40 m/s.
    private (Camera, Body) ThrowDriver()
    {
        OpenMenu();
        SetOff();
        var x = Car.Transform.Position.X;
        new SceneObject("Wall") { Layer = Layers.Obstacle, Transform = { Position = new(x + 8, 0.5f, 0) } }.Add(new BoxCollider { Size = new(1, 1, 12) });
        return (Camera.Main!, ThrowAndSettle(new(40, 0, 0)));
    }

    // Sends the car at what throws its driver out; the driver is given time to come to rest, and the camera to settle behind.
    private Body ThrowAndSettle(Vector3 velocity)
    {
        Car.Require<VehicleGameOver>().driverLostGameOverDelay = 30;
        Car.Require<Body>().Velocity = velocity;
        var occupants = Car.Require<VehicleDriver>();
        Until(() => occupants.pushed, 2);
        var driver = occupants.driver[0].forceBoneRb;
        Seconds(1);
        Until(() => driver.Velocity.Length() < 0.2f, 6);
        Seconds(2);
        return driver;
    }

    // What a box close to the eye fills of the picture, by a grid of rays from the eye, but for what is screened away.
    private static float ShareOfView(Camera camera, BoxCollider box)
    {
        const int Columns = 32, Rows = 18;
        var (eye, met) = (camera.Transform.Position, 0);
        if (Vector3.Distance(box.Bounds.ClosestPoint(eye), eye) > 6)
            return 0;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var through = camera.ViewportToWorld(new((column + 0.5f) / Columns, (row + 0.5f) / Rows, 1));
                if (Physics.Raycast(eye, through - eye, out var hit, 30, LayerMask.Of(Layers.Obstacle)) && hit.Collider == box
                    && camera.ScreenedShare(hit.Point) < 0.99f)
                    met++;
            }
        }

        return met / (float)(Columns * Rows);
    }

    private bool Sunk(Vector3 point) => Physics.OverlapSphere(point, 0, found, LayerMask.Of(Layers.Water), includeTriggers: true) > 0;
}
