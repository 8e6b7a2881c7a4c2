namespace Crumple.Tests;

public sealed class CrashFramingTests : TestRun
{
    // A layer nothing else is on.
    private const int Measured = 30;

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

    // What stands in the way as the camera settles behind a thrown driver at rest, what it fills of the picture as put there at the
    // least, and what it may fill once the camera has got clear of it.
    public static TheoryData<string, float, float> InTheWay => new()
    {
        { "a blockade just before the driver", 0.25f, 0.25f },

        { "boards with nothing to collide with", 0.25f, 0.25f },

        // Their colliders, without the balls at the arms' ends and the posts, fill less than what is drawn of them.
        { "two spinners close to the camera", 0.18f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void A_camera_behind_a_thrown_driver_gets_clear_and_frames_the_driver_large(string thing, float least, float most)
    {
        var (camera, driver) = ThrowDriver();
        var (eye, at) = (camera.Transform.Position, driver.Position);
        var distance = Vector3.Distance(eye, at);
        var (side, ahead) = (MathF.Sign(eye.Z - at.Z), ((at - eye) with { Y = 0 }).Normalized);
        BoxCollider[] things = thing switch
        {
            // Three lanes closed, as high as what is drawn of its pile and board; the driver just beyond it, as where a thrown driver
            // lands, and the camera, behind the driver and towards the road's middle, in front of it.
            "a blockade just before the driver" => [Blockade(new(at.X - 3.2f, 1.8f, at.Z + side * 3.8f), new(3, 3.6f, 15))],
            "boards with nothing to collide with" => DrawnOnly(new(at.X - 3.2f, 0, at.Z + side * 3.8f)),

            // Arms a metre over the road, one across the way to the driver a few metres ahead, one farther and aslant to the side.
            _ =>
            [
                Spinner(eye with { Y = at.Y + 1 } + ahead * 3.5f, Quaternion.Look(ahead) * Quaternion.Euler(0, 90, 0)),
                Spinner(eye with { Y = at.Y + 1 } + ahead * 6 + Vector3.Cross(Vector3.Up, ahead) * 4, Quaternion.Look(ahead) * Quaternion.Euler(0, 120, 0)),
            ],
        };
        Frames(2);
        var before = ShareOfView(camera, driver, things);
        Assert.True(before >= least, $"The fixture leaves the camera clear: {thing} fill {before:0%} of the view.");
        Seconds(3);

        var share = ShareOfView(camera, driver, things);
        Assert.True(share < most, $"{thing} fill {share:0%} of the view, {before:0%} as put there.");
        Assert.True(camera.WorldToViewport(driver.Position) is { Z: > 0, X: > 0 and < 1, Y: > 0 and < 1 }, "The driver is out of view.");
        var now = Vector3.Distance(camera.Transform.Position, driver.Position);
        Assert.True(now <= distance + 0.3f, $"The driver is watched from {now:0.0} m, farther than the {distance:0.0} m with nothing in the way.");
        Assert.True(camera.Transform.Position.X < driver.Position.X, "The camera has passed the driver.");
    }

    // Held 3.2 m over the road just beyond a blockade 2.8 m high and 6 m deep, as a driver thrown over it is on the way down: from
    // behind and above, its top fills much of the picture, and is not the ground the driver lies on. The driver's own limbs hang
    // below what the camera follows, and are not that ground either.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_driver_in_the_air_over_the_road_past_a_blockade_is_framed_clear_of_its_top(bool ragdoll)
    {
        var (camera, thrown) = ThrowDriver();
        var ground = thrown.Position;
        var driver = thrown;
        if (ragdoll)
        {
            // Stood up feet first, as in a tumble, so that the hips and legs hang under the chest.
            var bones = Car.Require<VehicleDriver>().driver[0].rb;
            var upright = Quaternion.FromTo(bones[1].Position - bones[0].Position, Vector3.Up);
            foreach (var bone in bones)
            {
                bone.IsKinematic = true;
                (bone.Position, bone.Rotation) = (ground + Vector3.Up * 3.2f + upright * (bone.Position - ground), upright * bone.Rotation);
            }
        }
        else
        {
            // A stand-in with nothing to collide with.
            driver = new SceneObject("Driver") { Transform = { Position = ground + Vector3.Up * 3.2f } }.Add(new Body { IsKinematic = true });
            var follow = CameraControl.current!;
            follow.Initialize(driver.Transform);
            follow.SetGamoverState();
        }

        Seconds(2);
        var at = driver.Position;
        var blockade = Blockade(new(at.X - 4.2f, ground.Y + 1.2f, at.Z), new(6, 2.8f, 15));
        Frames(2);
        var before = ShareOfView(camera, driver, [blockade]);
        Seconds(3);

        var share = ShareOfView(camera, driver, [blockade]);
        Assert.True(before >= 0.25f, $"The fixture leaves the camera clear: the blockade fills {before:0%} of the view.");
        Assert.True(share < 0.25f, $"The blockade fills {share:0%} of the view, {before:0%} as put there.");
        Assert.True(camera.WorldToViewport(driver.Position) is { Z: > 0, X: > 0 and < 1, Y: > 0 and < 1 }, "The driver is out of view.");
    }

    // A driver flies at 9 m/s over a blockade 2.8 m high and comes down 4 m beyond it. The camera behind has it between, and goes
    // over it: the time it spends looking through it is measured from the moment the driver clears it.
    [Fact]
    public void A_camera_behind_a_driver_flown_over_a_blockade_gets_past_it_quickly()
    {
        var (camera, thrown) = ThrowDriver();
        var ground = thrown.Position;
        var driver = new SceneObject("Driver") { Transform = { Position = ground + new Vector3(-12, 5, 0) } }.Add(new Body { IsKinematic = true });
        var follow = CameraControl.current!;
        follow.Initialize(driver.Transform);
        follow.SetGamoverState();
        Seconds(2);
        var blockade = Blockade(new(ground.X - 3, ground.Y + 1.2f, ground.Z), new(3, 2.8f, 15));

        var (longest, stretch, cleared) = (0f, 0f, false);
        for (var frame = 0; frame < 150; frame++)
        {
            var x = MathF.Min(driver.Position.X + 9 * Clock.Delta, ground.X + 4);
            var along = (x - (ground.X - 12)) / 16;
            driver.Position = new(x, ground.Y + 5 * (1 - along * along), ground.Z);
            Frames();
            cleared |= x > ground.X - 1.5f;
            if (!cleared)
                continue;
            stretch = ShareOfView(camera, driver, [blockade]) >= 0.25f ? stretch + Clock.Delta : 0f;
            longest = MathF.Max(longest, stretch);
        }

        Assert.True(longest < 0.1f, $"The blockade fills a quarter of the view or more for {longest:0.00} s on end.");
    }

    [Fact]
    public void Scenery_drawn_across_the_bottom_of_a_lowered_picture_counts_into_its_corners()
    {
        var (camera, driver) = ThrowDriver();

        // The picture lowered, so that it reaches farther below the driver than above.
        LowerThePicture(driver);

        // A row of small lamps, drawn with nothing to collide with, across the bottom eighth of the picture, each facing the eye:
        // those in the corners stand well off the middle of the picture, farther than its top corners do.
        var (eye, turn) = (camera.Transform.Position, camera.Transform.Rotation);
        var tan = MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        const float Depth = 3.5f, Step = 0.04f;
        var lamp = Shapes.Box(Step * 2 * tan * camera.Aspect * Depth * 1.1f, Step * 2 * tan * Depth * 1.1f, 0.05f).ToModel("Lamp");
        var lamps = new List<BoxCollider>();
        for (var x = Step / 2; x < 1; x += Step)
        {
            for (var y = Step / 2; y < 0.125f; y += Step)
            {
                lamps.Add(DrawnScenery(lamp, eye + turn * camera.ViewportToLocal(new(x, y, 1)) * Depth, turn));
            }
        }

        Frames(2);
        var before = ShareOfView(camera, driver, [.. lamps]);
        Seconds(3);

        var share = ShareOfView(camera, driver, [.. lamps]);
        Assert.True(camera.Shift.Y > 0.2f && before >= 0.1f, $"The fixture leaves the picture as it is: shifted by {camera.Shift.Y:0.00}, the lamps fill {before:0%}.");
        Assert.True(share < before / 2, $"The lamps fill {share:0%} of the view, {before:0%} as put there.");
    }

    [Fact]
    public void A_camera_seeking_a_clear_place_behind_a_thrown_driver_makes_no_garbage()
    {
        var (camera, driver) = ThrowDriver();
        var at = driver.Position;
        Blockade(new(at.X - 3.2f, 1.8f, at.Z + MathF.Sign(camera.Transform.Position.Z - at.Z) * 3.8f), new(3, 3.6f, 15));

        Assert.Equal(0, Allocation.OfPhysicsSteps(CameraControl.current!, 100));
    }

    [Fact]
    public void A_framed_crash_turns_smoothly_as_the_wreck_leaves_the_picture()
    {
        var (camera, driver) = ThrowDriver();

        // The wreck taken away, as when it is towed off by a respawn, the lowered picture comes back up. Measured as the player sees
        // it: the middle of the picture, and its height.
        LowerThePicture(driver);
        var (lowered, widened) = (camera.Shift.Y, camera.FieldOfView);
        var looks = new List<(Vector3 Middle, float View)>();
        Car.Transform.Position += new Vector3(-60, -40, 0);
        for (var frame = 0; frame < 90; frame++)
        {
            Frames();
            looks.Add(((camera.ViewportToWorld(new(0.5f, 0.5f, 1)) - camera.Transform.Position).Normalized, camera.FieldOfView));
        }

        var quarter = (int)MathF.Round(0.25f / Clock.Delta);
        var (turn, zoom) = (0f, 0f);
        for (var first = 0; first + quarter < looks.Count; first++)
        {
            turn = MathF.Max(turn, Vector3.Angle(looks[first].Middle, looks[first + quarter].Middle));
            zoom = MathF.Max(zoom, MathF.Abs(looks[first + quarter].View - looks[first].View));
        }

        Assert.True(lowered > 0.2f && widened > 60, $"The fixture leaves the picture as it is: shifted by {lowered:0.00}, {widened:0} degrees high.");
        Assert.True(turn < 6 && zoom < 6, $"The picture turns by {turn:0.0} degrees and its height by {zoom:0.0} degrees in 0.25 s.");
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
    public void A_camera_got_clear_of_a_blockade_moves_smoothly_when_the_side_it_is_set_up_on_changes()
    {
        var (camera, driver) = ThrowDriver();
        var at = driver.Position;
        var follow = CameraControl.current!;
        var side = MathF.Sign(follow.driverDeathOffset.Z);
        Blockade(new(at.X - 3.2f, 1.8f, at.Z + side * 3.8f), new(3, 3.6f, 15));
        Seconds(3);

        // Over the blockade, when the driver's place has the camera set up on the other side, as for a driver thrown across the road.
        var from = camera.Transform.Position;
        follow.driverDeathOffset = follow.driverDeathOffset with { Z = -follow.driverDeathOffset.Z };
        var (largest, last) = (0f, from);
        for (var frame = 0; frame < 60; frame++)
        {
            Frames();
            (largest, last) = (MathF.Max(largest, Vector3.Distance(camera.Transform.Position, last)), camera.Transform.Position);
        }

        Assert.True(Vector3.Distance(from, at + (follow.driverDeathOffset with { Z = -follow.driverDeathOffset.Z })) > 2, "The fixture leaves the camera where it was set up.");
        Assert.True(largest < 0.5f, $"The camera jumps by {largest:0.0} m in a frame, from {from - at} beside the driver.");
    }

    // A blockade straight behind a driver at rest, as wide as the road's middle and higher than the driver: when the side the
    // camera is set up on changes, as for a driver thrown across the road, the camera swings round from one side to the other,
    // and goes over the blockade rather than round through it.
    [Theory]
    [InlineData(5f, 4.4f)]
    [InlineData(6f, 4f)]
    public void A_camera_swung_round_a_driver_to_the_other_side_goes_over_the_blockade_behind(float width, float height)
    {
        var (camera, driver) = ThrowDriver();
        var at = driver.Position;
        var blockade = Blockade(new(at.X - 3.2f, height / 2, at.Z), new(3, height, width));
        Seconds(3);
        var (follow, before) = (CameraControl.current!, ShareOfView(camera, driver, [blockade]));
        var from = camera.Transform.Position - at;

        follow.driverDeathOffset = follow.driverDeathOffset with { Z = -follow.driverDeathOffset.Z };
        var most = 0f;
        for (var frame = 0; frame < 300; frame++)
        {
            Frames();
            most = MathF.Max(most, ShareOfView(camera, driver, [blockade]));
        }

        var to = camera.Transform.Position - at;
        Assert.True(before < 0.25f && MathF.Sign(from.Z) != MathF.Sign(to.Z), $"The fixture leaves the camera where it was, from {from} to {to}, or in the way: {before:0%}.");
        Assert.True(most < 0.25f, $"The blockade fills {most:0%} of the view on the way round.");
    }

    // The same swing under a roof high over the driver, as under a bridge: the camera still gets round to the other side, rather
    // than rising towards the roof on the way and stopping there.
    [Fact]
    public void A_camera_swung_round_a_driver_under_a_roof_gets_to_the_other_side()
    {
        var (camera, driver) = ThrowDriver();
        var at = driver.Position;
        Blockade(new(at.X - 3.2f, 2, at.Z), new(3, 4, 6));
        new SceneObject("Roof") { Layer = Layers.Obstacle, Transform = { Position = new(at.X, at.Y + 9.5f, at.Z) } }
            .Add(new BoxCollider { Size = new(40, 1, 40) });
        Seconds(3);
        var follow = CameraControl.current!;
        var from = camera.Transform.Position - at;

        follow.driverDeathOffset = follow.driverDeathOffset with { Z = -follow.driverDeathOffset.Z };
        Seconds(6);

        var to = camera.Transform.Position - at;
        Assert.True(MathF.Abs(from.Z) > 2, $"The fixture has the camera behind the driver, at {from}.");
        Assert.True(MathF.Sign(to.Z) != MathF.Sign(from.Z) && MathF.Abs(to.Z) > 2, $"The camera stops on the way round, at {to} from {from}.");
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

    // A box on the obstacles' layer, as a level's blockades are.
    private static BoxCollider Blockade(Vector3 at, Vector3 size) =>
        new SceneObject("Blockade") { Layer = Layers.Obstacle, Transform = { Position = at } }.Add(new BoxCollider { Size = size });

    // Kinematic, on the layer of loose things, as a level's spinners are until something knocks them off their posts.
    private static BoxCollider Spinner(Vector3 at, Quaternion turn)
    {
        var spinner = new SceneObject("Spinner") { Transform = { Position = at, Rotation = turn } };
        var arm = spinner.Add(new BoxCollider { Size = new(1, 1, 10.2f) });
        spinner.Add(new Body { Mass = 120, IsKinematic = true });
        return arm;
    }

    // Three lanes closed by scenery drawn 3.6 m high that has no collider, as boards on posts. What is drawn is measured by a
    // trigger of its size on a layer of its own, which the camera does not look at.
    private static BoxCollider[] DrawnOnly(Vector3 foot)
    {
        var board = Shapes.Box(3.2f, 3.6f, 5).ToModel("Board");
        return [.. Enumerable.Range(-1, 3).Select(lane => DrawnScenery(board, foot + new Vector3(0, 1.8f, lane * 5), Quaternion.Identity))];
    }

    // Static scenery with nothing to collide with, and the trigger of its size that measures it.
    private static BoxCollider DrawnScenery(Model model, Vector3 at, Quaternion turn)
    {
        var renderer = model.Place(model.Mesh.Name, null, at);
        (renderer.Transform.Rotation, renderer.IsStatic) = (turn, true);
        var drawn = new SceneObject("Drawn") { Layer = Measured, Transform = { Position = at, Rotation = turn } };
        return drawn.Add(new BoxCollider { IsTrigger = true, Size = model.Mesh.Bounds.Size });
    }

    // The wreck kept just short of the driver, which has the picture lowered and widened to keep it in.
    private void LowerThePicture(Body driver)
    {
        Car.Require<Body>().IsKinematic = true;
        Car.Transform.Position = driver.Position + new Vector3(-7.5f, 0.3f, 0);
        Seconds(2);
    }

    // What boxes nearer than the driver fill of the picture, by a grid of rays from the eye, but for what is screened away.
    private static float ShareOfView(Camera camera, Body driver, BoxCollider[] boxes)
    {
        const int Columns = 32, Rows = 18;
        var (eye, met) = (camera.Transform.Position, 0);
        var reach = Vector3.Distance(eye, driver.Position);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var through = camera.ViewportToWorld(new((column + 0.5f) / Columns, (row + 0.5f) / Rows, 1));
                if (Physics.Raycast(eye, through - eye, out var hit, reach, LayerMask.Of(Layers.Default, Layers.Obstacle, Measured), includeTriggers: true)
                    && boxes.Contains(hit.Collider)
                    && camera.ScreenedShare(hit.Point) < 0.99f)
                    met++;
            }
        }

        return met / (float)(Columns * Rows);
    }

    private bool Sunk(Vector3 point) => Physics.OverlapSphere(point, 0, found, LayerMask.Of(Layers.Water), includeTriggers: true) > 0;
}
