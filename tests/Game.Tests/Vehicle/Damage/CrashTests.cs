/*
 * Drives complete cars into walls, props and each other and checks what the physics leaves behind:
 * dents, loose panels, broken glass, thrown occupants and remaining speed. Car places a player's
 * car, lets it settle, starts it and wraps it in a Wreck, which measures the damage and notes the
 * bodies touched. A test then sets the velocity outright, runs the simulation for some seconds and
 * reads the result. Most limits are ranges rather than exact values, so a change in tuning can
 * move a result without failing until it leaves its range.
 */
namespace Crumple.Tests;

/// <summary>Whole cars and props on the real solver.</summary>
public sealed class CrashTests : TestTrack
{
    private static readonly CarModel Model = CarModel.Of(PlayerCars.Starter);

    public CrashTests() => CarDamage.SetUpLayers();

    public static TheoryData<PropKind> BreakableKinds => [.. Enum.GetValues<PropKind>().Where(kind => kind != PropKind.Skip)];

    [Fact]
    public void AWallAt15DentsTheFrontOnlyAndAt40DentsDeeperShedsPanelsAndGlassAndThrowsTheDriver()
    {
        // The near face is at x = 15 and the wall spans z from −40 to 40, so it blocks the lanes
        // of all three cars, though the bystander is never launched.
        Slab(new(16f, 0.9f, 0f), new(2f, 1.8f, 80f), layer: Layers.Obstacle);
        Wreck slow = Car(z: 0f), fast = Car(z: 20f), bystander = Car(z: -20f);
        slow.Launch(15f);
        fast.Launch(40f);
        Seconds(5f);

        Assert.InRange(slow.DeepestDent(), 0.1f, 0.3f);
        // Counts only vertices that lie behind z = 0.9 in the car's own space, so a hit at 15 must
        // leave everything aft of the nose exactly as modelled.
        Assert.Equal(0f, slow.DeepestDent(behindZ: 0.9f));
        Assert.False(slow.Driver.pushed || slow.LoosePanels > 0);

        Assert.True(fast.DeepestDent() > 1.5f * slow.DeepestDent());
        Assert.True(fast.LoosePanels >= 3 && fast.BrokenGlass >= 4 && fast.Driver.pushed);
        // The wall ends at x = 17, so bones beyond 20 and below 0.6 mean that the driver went past
        // it and came down on the ground.
        Assert.All(fast.Driver.driver[0].rb, bone => Assert.True(bone.Position is { X: > 20f, Y: > 0f and < 0.6f }, $"{bone.Position}"));

        Assert.Equal(0f, bystander.DeepestDent());
        Assert.All([slow, fast], wreck => Assert.True(wreck.IsFinite));
        // Catches bodies that sink through the ground or are flung upwards by the solver.
        Assert.All(Scenes.FindAll<Body>(), body => Assert.True(body.Position.Y is > -0.1f and < 3f, $"{body} at {body.Position}"));
    }

    [Fact]
    public void EveryCarOfTheRosterComesApartAndIsRepairedWithItsFittedParts()
    {
        GameContent.Register();
        DamageBench.AddServices();
        // At 900 long it reaches z = 450, and the cars stand 20 apart from z = 0. A roster that
        // outgrows this would send its last cars past the end of the wall.
        Slab(new(16f, 0.9f, 0f), new(2f, 1.8f, 900f), layer: Layers.Obstacle);
        Frames(5);
        CarRig[] cars = [.. Roster.Cars.Select((car, i) => DamageBench.PlaceCar(car, new(0f, 0f, i * 20f)))];
        Seconds(1f);
        // Listed before the crash, since a torn-off panel no longer hangs under its car. The same
        // list later proves that Repair brought each one back.
        DetachablePart[][] parts = [.. cars.Select(car => car.Root.GetAllInChildren<DetachablePart>())];
        foreach (CarRig car in cars)
        {
            car.Root.StartCar();
            car.Body.Velocity = new(40f, 0f, 0f);
        }

        Seconds(4f);

        Assert.All(cars.Zip(parts), wreck =>
        {
            var (car, panels) = wreck;
            Assert.True(car.Root.driver!.pushed && car.Root.driver.shatterParts.All(glass => glass.shattered));
            // At least two panels must come off and at least one must hold, so neither a car that
            // sheds nothing nor one that sheds everything passes.
            Assert.InRange(panels.Count(panel => panel.detached), 2, panels.Length - 1);
            Assert.InRange(car.Engine.health, 0.5f, 1f);
            // An up vector of 0.9 or more allows a tilt of about 26 degrees, so a car that rolled
            // over fails.
            Assert.InRange(car.Root.Transform.Up.Y, 0.9f, 1.01f);

            car.Root.vehicleDamage!.Repair();
            Assert.Equal(panels.ToHashSet(), car.Root.GetAllInChildren<DetachablePart>().ToHashSet());
        });
    }

    [Fact]
    public void NoPropOfAnyLevelBreaksByItself()
    {
        GameContent.Register();
        Assert.All(Levels.All, level =>
        {
            LoadScene(level.Plan.Name);
            Seconds(1f);
            // Comparing a list of places with an empty one makes a failure name the level, the
            // prop and its position.
            Assert.Empty(Scenes.FindAll<DestructiblePartObject>().Where(prop => prop.hit).Select(Place));
            Assert.Empty(Scenes.FindAll<DestructionChunkRoot>().Where(wall => wall.IsHit).Select(Place));

            string Place(Component prop) => $"{level.Plan.Name}: {prop.Owner.Name} at {prop.Transform.Position}";
        });
    }

    [Fact]
    public void AKilometreOfJointedRoadAtTopSpeedDamagesNothing()
    {
        for (int i = 0; i < 150; i++)
            Slab(new(i * 20f, -0.49f, 0f), new(20f, 1f, 60f));
        Wreck car = Car();
        car.Rig.Root.SetBoost(true);
        Reach(car.Rig, 55f);
        // Measured once the car is at speed, so the full kilometre is driven fast. At 55 it takes
        // about 18 seconds, inside the limit of 25.
        float start = car.Rig.Body.Position.X;
        Until(() => car.Rig.Body.Position.X > start + 1000f, 25f);

        Assert.Equal((0f, 0, 0, false, 1f), (car.DeepestDent(), car.LoosePanels, car.BrokenGlass, car.Driver.pushed, car.Rig.Engine.health));
    }

    [Theory]
    [MemberData(nameof(BreakableKinds))]
    public void APropStandsUntilThePlayerBurstsThroughItAtFullSpeed(PropKind kind)
    {
        var rewards = RewardController.current = new SceneObject("Rewards").Add(new RewardController { IsEnabled = false });
        // A trigger that encloses the whole run, so the car is inside one throughout.
        // ACarWithoutAWorldTriggerIsNotStoppedByAPropEither covers the case without it.
        new SceneObject("Zone").Add(new BoxCollider { IsTrigger = true, Size = new(500f) });
        SceneObject prop = Authoring.Build(() => Props.Place(kind, new(30f, 0f, 0f)));
        Transform[] pieces = [.. prop.GetAllInChildren<Collider>(includeInactive: true).Select(collider => collider.Transform)];
        // Taken before the car is placed. Car runs 1.5 seconds of simulation, during which no
        // piece may shift by more than a millimetre.
        Vector3[] places = [.. pieces.Select(piece => piece.Position)];
        Wreck car = Car();
        Assert.All(pieces.Zip(places), piece => Assert.InRange(Vector3.Distance(piece.First.Position, piece.Second), 0f, 0.001f));

        car.Launch(60f);
        Seconds(0.8f);
        // In 0.8 seconds at 60 the car covers up to 48 metres, well past the prop at 30. It may
        // lose at most 30 percent of its speed and must not be thrown into the air.
        Assert.True(car.Rig.Body.Velocity.X > 42f && car.Rig.Body.Position.Y < 1.5f, $"{car.Rig.Body.Velocity} at {car.Rig.Body.Position}");
        Assert.False(car.Driver.pushed);
        Assert.Contains(pieces, piece => piece.Position.X > 38f);
        // The expected sum comes from whichever breakable component the prop carries, or is 0 if
        // it has neither.
        Assert.Equal(prop.Get<DestructiblePartObject>()?.rewardCount ?? prop.Get<DestructionChunkRoot>()?.rewardCount ?? 0,
            rewards.collectedReward);
        // Relies on the order of two enums: kinds up to Barn must line up with the categories that
        // start at Hydrant. Inserting a kind in only one of them breaks this match. Kinds after
        // Barn must not match in this way.
        Assert.Equal(kind <= PropKind.Barn,
            car.Touched.Any(body => body.Get<WorldObjectChildIdentity>()?.CategoryId == WorldObjectCategoryId.Hydrant + (int)kind));
    }

    [Theory]
    [InlineData(PropKind.Tree)]
    [InlineData(PropKind.BrickWall)]
    public void ACarWithoutAWorldTriggerIsNotStoppedByAPropEither(PropKind kind)
    {
        for (int i = 0; i < 6; i++)
        {
            // Each run moves the prop 0.2 further, from 20 to 21, so that the car meets it at a
            // different moment within a physics step. Lanes 40 apart keep the runs from disturbing
            // each other.
            Authoring.Build(() => Props.Place(kind, new(20f + i * 0.2f, 0f, i * 40f)));
            CarRig car = Place(new(0f, 0f, i * 40f));
            Seconds(0.5f);
            car.Body.Velocity = new(60f, 0f, 0f);
            Seconds(0.6f);

            Assert.InRange(car.Body.Velocity.X, 42f, 60f);
        }
    }

    [Fact]
    public void RammingAPoliceCarWrecksItTearsOffAWheelAndThrowsOutThePassenger()
    {
        new SceneObject("Camera") { Transform = { Position = new(-20f, 3f, 0f), Rotation = AlongTheRoad } }.Add<Camera>();
        CarRig cop = Place(new(20f, 0f, 0f), rig =>
        {
            var pieces = CarDamage.FitStock(rig.Root.Owner, Model, CarRole.Police);
            rig.Root.Owner.Add(new VehicleCullingTarget { renderers = [pieces[0].Placed] });
        });
        Wreck player = Car();
        player.Launch(25f);
        Seconds(2f);

        Assert.True(cop.Root.Require<WorldObjectIdentity>().IsBroken);
        // The last two wheels in the list come off, while the first two stay connected.
        Assert.Equal([true, true, false, false], cop.Wheels.Select(wheel => wheel.connected));
        Assert.Equal((false, true, false), (cop.Root.driver!.pushed, cop.Root.driver.pushedPassengers, player.Driver.pushed));
    }

    /// <summary>
    /// Builds a player's car that only moves as a test tells it to, with the input assist off. The
    /// Wreck is added after the car has settled, so Touched leaves out contacts from before then.
    /// </summary>
    private Wreck Car(float z = 0f)
    {
        IReadOnlyList<(MeshRenderer, CarPiece)> pieces = [];
        CarRig rig = Place(new(0f, 0f, z), rig =>
        {
            rig.AddPlayerControls();
            rig.Root.Require<VehicleInputAssist>().IsEnabled = false;
            pieces = CarDamage.FitStock(rig.Root.Owner, Model, CarRole.Player);
        });
        Seconds(1.5f);
        rig.Root.StartCar();
        return rig.Root.Owner.Add(new Wreck(rig, pieces));
    }

    private sealed class Wreck(CarRig rig, IReadOnlyList<(MeshRenderer Placed, CarPiece Piece)> pieces) : Component
    {
        public CarRig Rig => rig;
        public List<Body> Touched { get; } = [];
        public VehicleDriver Driver => Require<VehicleDriver>();
        /// <summary>
        /// A piece without a DetachablePart gives null, which the pattern rejects, so fixed pieces
        /// are not counted.
        /// </summary>
        public int LoosePanels => pieces.Count(piece => piece.Placed.Get<DetachablePart>() is { detached: true });
        public int BrokenGlass => pieces.Count(piece => piece.Placed.Get<ShatterPart>() is { shattered: true });

        /// <summary>
        /// Adding the two healths lets one check cover both, because a NaN or an infinity in either
        /// carries into the sum.
        /// </summary>
        public bool IsFinite => float.IsFinite(rig.Engine.health + rig.Gearbox.health)
            && pieces.SelectMany(piece => piece.Placed.Mesh!.Vertices.Concat(piece.Placed.Mesh.Normals)).All(vector => vector.IsAllFinite);

        public void Launch(float speed) => rig.Body.Velocity = new(speed, 0f, 0f);

        /// <summary>Measured against the model's own meshes, which every other car of the kind shows too.</summary>
        public float DeepestDent(float behindZ = float.PositiveInfinity) => pieces
            .SelectMany(piece => piece.Piece.Model.Mesh.Vertices.Zip(piece.Placed.Mesh!.Vertices)
            .Where(vertex => vertex.First.Z + piece.Piece.Position.Z < behindZ))
            .Max(vertex => Vector3.Distance(vertex.First, vertex.Second));

        protected override void CollisionEntered(Collision collision)
        {
            // Contacts without a body, such as static walls, are skipped. A body touched twice is
            // listed twice, so use the list for membership and not for counts.
            if (collision.OtherBody is { } other)
                Touched.Add(other);
        }
    }
}
