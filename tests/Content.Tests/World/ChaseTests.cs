/*
 * Each test hands Open a callback that adds its own rivals, police, traffic or loose objects to a
 * flat, straight course along the X axis. Open registers the course as a scene and loads it, and
 * SetOff then starts the run. The tests move the player's car or wait for a state, and read the
 * outcome from the vehicles themselves. Slot, Race and Pursuit build the groups that several tests
 * share.
 */
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>Rivals, police, helicopter and traffic in real runs, on a bare course of whose world each test builds what it needs.</summary>
public sealed class ChaseTests : TestRun
{
    private const string Course = "Chase Course";

    [Fact]
    public void ABrokenPoliceCarIsRecycledAndChasesAgainThoughItHadCrashed()
    {
        // The empty entry makes the racer's id differ from its place in the lists.
        Open(() => Pursuit(cars: [null, AiCars.Police(CopStates.FollowState)]));
        var cop = Scenes.Find<CopController>()!;
        // The mass is noted while the car is whole, as breaking it changes the mass.
        var (culling, mass) = (cop.Require<VehicleCullingTarget>(), cop.rb.Mass);
        Assert.True(culling.IsHidden);
        SetOff();
        Until(() => !culling.IsHidden);
        Assert.True(Car.tr.Position.X > 50f);
        Until(() => cop.sm.CurrentState is CopFollow, 15f);

        // The crash flag is set by hand before the car is broken, so the recycled car has to get
        // rid of it to drive again.
        cop.vp!.crashing = true;
        cop.SetBrokenState(new(cop.rb.Position, cop.tr.Right, 20f, 1f, 100f, 1f));
        Assert.Equal(mass / 3f, cop.rb.Mass, 1f);
        Until(() => culling.IsHidden, 15f);
        // The wreck is hidden just after it is 50 behind the player; the 3 units of slack allow
        // for the distance covered between checks.
        Assert.InRange(cop.distance.X, -53f, -50f);
        Assert.DoesNotContain(cop.GetAllInChildren<SoundSource>(), source => source is { Loop: true, IsPlaying: true });

        Until(() => cop.sm.CurrentState is CopFollow, 20f);
        PhysicsSteps(2);
        // Each part undoes one effect of the wreck: the car accelerates again, has its mass back
        // from a third, and its steering counts as visible.
        Assert.True(cop.vp.accelInput > 0f && cop.rb.Mass > 0.9f * mass && cop.vp.steeringControl!.isVisible);
        Assert.Contains(cop.GetAllInChildren<SoundSource>(), source => source.Clip == Sounds.Siren && source.IsPlaying);
    }

    [Fact]
    public void PoliceWhoCatchUpInThePlayersLaneDoNotShoveThePlayerFasterAndFaster()
    {
        Open(() => Pursuit(cars: [.. Enumerable.Repeat(AiCars.Police(CopStates.FollowFinishState), 3)]));
        SetOff();
        Seconds(18f);
        // Repeated shoves would add up beyond the upper bound, while a player blocked by the
        // police would fall below the lower one.
        Assert.InRange(Car.velMag, 30f, 72f);
    }

    [Fact]
    public void TheHelicopterFliesOverThePlayerAlsoAfterALostLifeAndComesBackAfterBeingBroughtDown()
    {
        Preferences.SetInt(PursuitManager.HelicopterKey, 0);
        Open(() => Pursuit(cars: []));
        var heli = Scenes.Find<HelicopterController>()!;
        var culling = heli.Require<VehicleCullingTarget>();
        SetOff();
        // The life is lost before the helicopter has been waited for, so its arrival is checked
        // after the restart.
        LoseLife();
        Until(() => !culling.IsHidden, 15f);
        Until(() => heli.sm.CurrentState is HeliRotate && culling.IsAnyRendererVisible());
        Assert.InRange(heli.distance.Y, 3f, 14f);

        // The car is put 6 ahead of the helicopter and 20 slower, so they meet after about 0.3
        // seconds, well within the one second allowed below.
        Car.tr.Position = heli.tr.Position + Vector3.Right * 6f;
        Car.rb.Velocity = heli.rb.Velocity + Vector3.Left * 20f;
        Until(() => heli.sm.CurrentState is HeliCrash, 1f);
        Frames();
        Assert.True(heli.mainRotor!.detached && heli.smoke!.Rate > 0f);

        // Full health shows that the helicopter has been restored; its rotor must be back on
        // before it can circle again.
        Until(() => heli.health == 1f, 40f);
        Assert.False(heli.mainRotor.detached);
        Until(() => heli.MainRotorController.IsEnabled && heli.sm.CurrentState is HeliRotate, 30f);
    }

    [Fact]
    public void TheShownPlaceFollowsTheTrueOrderAndIsReportedOnceAtTheFinish()
    {
        var places = new List<int>();
        RivalManager.OnRaceFinished += places.Add;
        Open(() => Race(new(20f, 8f), new(40f, -8f)));
        var rivals = Scenes.FindAll<RivalController>();
        Seconds(1f);
        // A second has passed without SetOff, and the rival must still stand at its place on the
        // grid.
        Assert.Equal(20f, rivals[0].tr.Position.X, 0.1f);

        SetOff();
        Assert.Contains("Pos 3/3", Texts);
        Assert.True(rivals[0].vp!.velMag > 3f);
        // Both targets are worked out before the car first moves. From a grid at 20 and 40, about
        // 28 lies ahead of one rival only and gives place 2, and about 48 lies ahead of both and
        // gives place 1.
        foreach (var (x, text) in new[] { (rivals[0].tr.Position.X + 8f, "Pos 2/3"), (rivals[1].tr.Position.X + 8f, "Pos 1/3") })
        {
            Car.tr.Position = Car.tr.Position with { X = x };
            Frames(2);
            Assert.Contains(text, Texts);
        }

        // The finish is signalled twice, the second time with other numbers, and only the first
        // may be reported.
        CoinsRegion.OnReciveReward!(1, 10);
        CoinsRegion.OnReciveReward(3, 10);
        Assert.Equal([1], places);
        Assert.Equal("1st", RivalManager.current!.GetPositionString());
    }

    [Fact]
    public void ARivalThatIsLeftBehindComesBackOnceAndABrokenOneNever()
    {
        Open(() => Race(new(5f, 8f), new(5f, -8f)));
        var rivals = Scenes.FindAll<RivalController>();
        SetOff();
        rivals[1].SetBrokenState();
        // The first time the player pulls away, the sound rival is brought back to within 20; the
        // second time it stays behind. The broken one stays behind both times.
        foreach (var expected in (bool[])[true, false])
        {
            Car.tr.Position += Vector3.Right * 200f;
            Seconds(0.2f);
            Assert.Equal([expected, false], rivals.Select(rival => Car.tr.Position.X - rival.tr.Position.X < 20f));
        }
    }

    [Fact]
    public void RivalsMirrorThePlayersUpgradesExceptThoseTheySetThemselves()
    {
        Open(() =>
        {
            Slot(5f, 8f);
            Slot(5f, -8f).upgrades = [new(UpgradeId.Turbo, 0)];
            Race();
        });
        var rivals = Scenes.FindAll<RivalController>();
        // Noted before the upgrades are bought, as both serve as the unchanged values below.
        var (ownPower, mass) = (rivals[1].vp!.engine!.power, rivals[0].rb.Mass);
        foreach (var upgrade in (UpgradeId[])[UpgradeId.Turbo, UpgradeId.Body])
            UpgradeSystemService.Instance!.UpgradeRequest(upgrade, null, free: true);
        PhysicsSteps(3);

        // The turbo must reach the rival's engine, while the body upgrade leaves its mass as it
        // was.
        Assert.Equal((Car.engine!.power, mass), (rivals[0].vp!.engine!.power, rivals[0].rb.Mass));
        Assert.Equal(ownPower, rivals[1].vp!.engine!.power);
    }

    [Fact]
    public void TrafficStartsInRangeCanSteerAtOnceAndIsSwitchedOffOutOfViewBehindThePlayer()
    {
        Open(() =>
        {
            var traffic = new SceneObject("Traffic").Add<TrafficManager>().Owner;
            // The waypoint hangs 5 above the ground, so the height check below shows that the taxi
            // is set down on its wheels.
            traffic.Child("Start", new(260f, 5f, 8f)).Add(new VehicleWaypoint
            {
                trafficTemplate = AiCars.Traffic(StreetCars.Taxi, Materials.Bodywork, speed: 10f),
                spawnRotation = new(0f, 90f, 0f),
                nextPoint = traffic.Child("End", new(500f, 0f, 20f)).Add<VehicleWaypoint>(),
            });
        });
        var taxi = Scenes.Find<TrafficCullingTarget>()!;
        Assert.Equal(StreetCars.Taxi.RootHeight, taxi.Transform.Position.Y, 0.1f);
        SetOff();
        Until(() => !taxi.IsHidden);
        // The taxi starts 260 ahead, out of range, and must appear once the gap has closed to just
        // under 200.
        Assert.InRange(taxi.Transform.Position.X - Car.tr.Position.X, 190f, 200f);
        Assert.True(taxi.steeringControl!.isVisible);

        // Holds whether the taxi was in view in the frame before it was hidden, so it is read
        // before each frame is played.
        var wasSeen = true;
        for (var frame = 0; frame < 1200 && !taxi.IsHidden; frame++)
        {
            wasSeen = taxi.IsAnyRendererVisible();
            Frames();
        }

        Assert.True(taxi.IsHidden);
        Assert.False(wasSeen);
        // The way to the end point rises in Z by 12 over 240, so at X 290 the line is at 9.5. A
        // taxi driving straight on would still be at 8.
        Assert.True(taxi.Transform.Position is { X: > 290f, Z: > 9f });
    }

    [Fact]
    public void ALostLifeComesBackOnTheDrivingLineAtAPlaceClearedOfWreckage()
    {
        Open(() =>
        {
            new SceneObject("Line").Add(new BezierSpline { points = [.. Shapes.Steps(0f, 300f, 3).Select(x => new Vector3(x, 1f, 6f))] });
            new SceneObject("World").Add(new GroundCheck { layerMask = LayerMask.Of(Layers.Ground) });
        });
        SetOff();
        // The door lies beside the player, one unit off the driving line, where the car is about
        // to come back.
        var wreckage = new SceneObject("Door") { Transform = { Position = new(Car.tr.Position.X, 0.5f, 7f) } }.Add<BoxCollider>()
            .Owner.Add<WreckageMark>();
        LoseLife();
        Assert.Equal(6f, Car.tr.Position.Z, 0.1f);
        Assert.False(wreckage.Owner.Active);
    }

    [Fact]
    public void LooseBodiesAndLostPartsAreSwitchedOffOnceTheyAreLeftBehind()
    {
        SceneObject[] crates = [];
        Open(() => crates = [.. new[] { 30f, 900f }.Select(x =>
            new SceneObject("Crate") { Transform = { Position = new(x, 0.5f, 9f) } }.Add<BoxCollider>().Owner.Add<Body>().Owner)]);
        SetOff();
        var panel = Car.GetInChildren<DetachablePart>()!;
        panel.Detach(makeJoint: false);
        Seconds(7f);
        // After seven seconds the car has passed the crate at 30 but not the one at 900.
        Assert.Equal([false, true], crates.Select(crate => crate.Active));
        Assert.False(panel.Require<MeshRenderer>().IsEnabled);
    }

    /// <summary>
    /// Returns the spawn point so that a test can still give it upgrades of its own before the
    /// manager is added.
    /// </summary>
    private static RivalSpawnPoint Slot(float x, float z) => new SceneObject("Slot") { Transform = { Position = new(x, 0.7f, z) } }
        .Add(new RivalSpawnPoint { rivalObject = AiCars.Rival(Roster.Cars[1]), partsSetup = PartCatalogue.Dressed(Roster.Cars[1], 0) });

    /// <summary>
    /// A place's Y is its Z in the world. With no places given, only the ground check and the
    /// manager are added, for tests that have made their slots already.
    /// </summary>
    private static void Race(params Vector2[] grid)
    {
        foreach (var place in grid)
            Slot(place.X, place.Y);
        new SceneObject("Race").Add(new GroundCheck { layerMask = LayerMask.Of(Layers.Ground) }).Owner.Add<RivalManager>();
    }

    /// <summary>
    /// The number of racers follows the list, so an empty list leaves the helicopter alone in the
    /// pursuit.
    /// </summary>
    private static void Pursuit(Template?[] cars)
    {
        var police = WorldRig.PoliceCars(level: 1);
        (police.templates, police.maxRacers, police.spawnDelay) = (cars, cars.Length, 1f);
        new SceneObject("Pursuit").Add(new PursuitManager { spawnGroups = [police, WorldRig.PoliceHelicopter()] });
    }

    private void Open(Action addWorld)
    {
        Scenes.RegisterUnlisted(Course, () =>
        {
            // The box is 10 high around -5, so its top lies at height 0. It reaches from -500 to
            // 6500 along X, past the goal point at 6100.
            new SceneObject("Ground")
            {
                Layer =
                Layers.Ground
            }.Add(new BoxCollider { Centre = new(3000f, -5f, 0f), Size = new(7000f, 10f, 600f) });
            foreach (var (tag, x) in new[] { (Tags.StartLine, 0f), (Tags.FinishLine, 6000f), (Tags.GoalPoint, 6100f) })
                new SceneObject(tag) { Tag = tag }.Transform.Position = Vector3.Right * x;

            var spawn = new SceneObject("Spawn") { Tag = Tags.SpawnPoint };
            // Turned by 90 degrees, so that the car drives along X, where the start, finish and
            // goal lie.
            spawn.Transform.SetPose(Vector3.Up * 0.6f, Quaternion.Euler(0f, 90f, 0f));
            spawn.Add<StartSpawnPoint>();
            RunRig.Add(spawn.Transform);
            // Runs while the scene is being built, with the spawn point already there and the
            // culling still to be added.
            addWorld();
            LevelCulling.Add();
        });
        OpenMenu(Course);
    }
}
