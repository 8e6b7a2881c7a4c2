using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>
/// A development scene for crashes: a car between hammers, a concrete block to fire it at, a lane with every prop and, on demand,
/// a lab for force volumes.
/// The pointer swings the camera and, held down, pushes bodies; S drops drums and Space lifts the dummy.
/// With debug lines on, the front hammer shows the dent that it would make.
/// </summary>
public static class DamageBench
{
    public const string Name = "DamageBench";

    private const int TestCar = 2;
    private const float BlockX = 12f;
    private const float PropLaneZ = 22f;
    private const float PropSpacing = 22f;

    private static Model Yard => field ??= (Plane(1400, 1400).At(0, -0.02f, 0).Paint(0x6DB048) + Plane(520, 60).At(190, 0, 10).Paint(0x5C606C)
        + Plane(3, 0.2f).At(-60, 0.01f, 0).Repeated(80, new(6, 0, 0)).At(0, 0, PropLaneZ / 2).Paint(0xF5F3EC)
        + Plane(30, 0.25f).At(BlockX - 15, 0.01f, 2.5f).MirroredZ().Paint(0xFFC61E)).ToModel("Yard");

    private static Model Block => field ??= (BevelBox(2, 1.8f, 7, 0.08f).At(1, 0.9f, 0).Paint(0xB9B6AE)
        + Signs.Chequers(12, 3, 0.5f, 0xFFC61E).Turned(0, 90, 0).At(-0.01f, 0.9f, 0)).ToModel("Block");

    public static void Build()
    {
        new SceneObject("Sky").Add(new Sky { Atmosphere = new() { ShadowDistance = 60 } });
        AddServices();
        RoadSettings.Add();
        Yard.Place("Yard").Owner.Add(new BoxCollider { Centre = new(0, -1, 0), Size = new(1400, 2, 1400) }).Owner.Layer = Layers.Ground;
        Block.Place("Block", null, new(BlockX, 0, 0)).Owner.Add(new BoxCollider
        {
            Centre = new(1, 0.9f, 0),
            Size = new(2, 1.8f, 7)
        }).Owner.Layer = Layers.Obstacle;
        foreach (PropKind kind in Enum.GetValues<PropKind>().Where(kind => kind != PropKind.Skip))
            Props.Place(kind, new(BlockX + (int)kind * PropSpacing, 0, PropLaneZ));
        Props.Place(PropKind.Skip, new(-10, 0, 7));
        Props.Place(PropKind.Dummy, new(-5, 0, 7)).Add<RagdolTest>();

        var bench = new SceneObject("Bench").Add(new Controls { orbit = AddCamera() });
        var provider = bench.Owner.Add(new ManualDamageProvider { findAll = true, force = 22f, spawn = AddSpawn(bench.Owner) });
        bench.preview = AddHammer(new(2.1f, 0.65f, -0.5f), yaw: -90f).Add<DeformLogicVisualizer>();
        AddHammer(new(0.1f, 0.7f, -0.9f), yaw: 0f);
        AddHammer(new(-2f, 0.8f, 0.4f), yaw: 90f);
        bench.commands =
        [
            ("Hammer", Key.Digit1, provider.Deform),
            ("Repair", Key.Digit2, provider.Repair),
            ("Crash at 54", Key.Digit3, () => bench.Launch(z: 0f, speed: 15f)),
            ("Crash at 144", Key.Digit4, () => bench.Launch(z: 0f, speed: 40f)),
            ("Props", Key.Digit5, () => bench.Launch(PropLaneZ, speed: 30f)),
            ("New car", Key.Digit6, () => bench.Launch(z: 0f, speed: 0f)),
            ("Measure", Key.Digit7, () => Measurements(provider.spawn!).Create()),
            ("Forces", Key.Digit8, bench.ShowForceLab),
            ("Kick", Key.Digit9, () => Scenes.FindAll<TestAddForce>().ToList().ForEach(kicked => kicked.fire = true)),
            ("Stamp", Key.Digit0, () => Scenes.FindAll<DamageBaseManual>().ToList().ForEach(Stamp)),
        ];
        AddButtons(bench);
    }

    /// <summary>Loads the part catalogue and the upgrades that cars are assembled from, unless start-up has.</summary>
    public static void AddServices()
    {
        new SceneObject("Catalogue").Add(new TestDamageBoot { vehiclePartData = GarageContent.PartData });
        CommonObjects.Add();
    }

    /// <summary>A car with the player's parts and in the player's role, but without any controls, facing +x.</summary>
    public static CarRig PlaceCar(RosterCar car, Vector3 position) => Authoring.Build(() =>
    {
        CarRig rig = FittedCars.Rig(car);
        SceneObject root = rig.Root.Owner;
        root.Transform.SetPose(position + Vector3.Up * car.Design.RootHeight, Quaternion.Euler(0, 90, 0));
        (rig.Root.botCar, root.Tag) = (false, Tags.Player);
        CarDamage.Fit(root, car.Model, CarRole.Player, []);
        return rig;
    });

    private static MouseOrbit AddCamera()
    {
        var camera = new SceneObject("Camera") { Tag = Tags.MainCamera, Transform = { EulerAngles = new(16, 62, 0) } };
        camera.Add(new Camera { FieldOfView = 50 });
        camera.Add<SoundListener>();
        camera.Add<InvisibleForceGun>();
        return camera.Add(new MouseOrbit { distance = 9f, yMinLimit = 2f });
    }

    private static Spawn AddSpawn(SceneObject bench) => bench.Add(new Spawn
    {
        templateToSpawn = Props.TemplateOf(PropKind.Drum),
        bottomLeftCorner = bench.Child("Corner", new(-3, 0, -2)).Transform,
        topRightCorner = bench.Child("Corner", new(3, 0, 2)).Transform,
    });

    private static SceneObject AddHammer(Vector3 position, float yaw)
    {
        var hammer = new SceneObject("Hammer") { Transform = { Position = position, EulerAngles = new(0, yaw, 0) } };
        Cone(0.06f, 0, 0.3f, 8).Turned(90, 0, 0).At(0, 0, -0.5f).Paint(0x2FA8F5, Materials.Glow).ToModel().AddTo(hammer);
        return hammer.Add<ManualDamageHandler>().Owner;
    }

    /// <summary>A specimen that slides past for a second, on which each measurement runs once and writes to the log.</summary>
    private static Template Measurements(Spawn spawn) => new(() =>
    {
        SceneObject specimen = Sphere(0.5f, 24).Paint(0x2FA8F5).ToModel().Place("Specimen", null, new(-2.5f, 2.5f, 0)).Owner;
        specimen.Add<CameraMovement>();
        specimen.Add(new OptimizedVertexCalculation { optimize = true });
        specimen.Add<TestPerfomanceIntersect>();
        specimen.Add<TestDamagePerf>();
        specimen.Add<TestMinCollisionMass>();
        specimen.Add(new TestDistance { spawn = spawn });
        specimen.Add(new TestHashSet { body = Scenes.FindByTag(Tags.Player)?.Get<Body>(), bodies = [.. Scenes.FindAll<Body>()] }).Fill();
        specimen.Destroy(1f);
        return specimen;
    });

    /// <summary>
    /// Two force volumes with plain forces, the newer one beside the older, filled with boxes and limbs from above, and a crate to
    /// kick that logs how frontal each of its contacts is. It lies on a slab of the simpler car damage, which it dents as it lands.
    /// A plate in front takes scripted blows at once.
    /// </summary>
    private static Template ForceLab => new(() =>
    {
        var lab = new SceneObject("Force Lab") { Transform = { Position = new(-34, 0, -26) } };
        foreach (var (x, area) in new (float, ForceAreaTest)[]
        {
            (-5f, new ForceAreaTest { ForceVector = Vector3.Up * 280f, ForceVectorCharacters = Vector3.Up * 40f }),
            (5f, new ForceAreaTestOld { ForceVector = Vector3.Up * 280f }),
        })
        {
            var volume = lab.Child(area.GetType().Name, new(x, 3, 0));
            volume.Layer = Layers.IgnoreWheelCast;
            volume.Add(new BoxCollider { IsTrigger = true, Size = new(6, 6, 8) });
            volume.Add(area);
            Plane(6, 8).Paint(0x7FC8E8, Materials.Satin).ToModel().Place("Pad", lab, new(x, 0.01f, 0));
            lab.Add(new ForceSpawnTest
            {
                bodyTemplate = new(() => Crate("Box", 0xE8A23A, mass: 30f)),
                characterTemplate = new(() => Limb()),
                startPoint = lab.Transform.Position + new Vector3(x - 1.5f, 9, -3),
                offset = 1.5f,
                countX = 3,
                countZ = 2,
            });
        }

        // A fine sheet on a block, since the simpler damage moves vertices only and a box has too few of them to dent.
        SceneObject slab = (BevelBox(3, 0.45f, 6, 0.05f).At(0, 0.225f, 0)
            + Surface(Steps(-3, 3, 30), Steps(-1.5f, 1.5f, 15), (u, v) => new(v, 0.5f, u))).Paint(0xB9B6AE).ToModel().Place("Slab", lab).Owner;
        slab.Add(new Body { IsKinematic = true });
        slab.Add(new BoxCollider { Centre = new(0, 0.25f, 0), Size = new(3, 0.5f, 6) });
        slab.Add(new VehicleDamageKavrel { deformMeshes = [slab.Require<MeshRenderer>()], collisionIgnoreHeight = -1f });

        // With debug lines on, the marker box over one end of the slab shows the vertices that it would put in a group.
        var marker = Box(3.2f, 1, 1.5f).ToModel().Place("Marker", slab, new(0, 0.5f, 2.4f));
        marker.IsEnabled = false;
        var groups = slab.Add(new FindVerticesInBounds { item = slab.Add<DeformHandler>(), bounds = [marker] });
        groups.Calculate();
        groups.UpdateDamageData();

        SceneObject plate = (BevelBox(2.4f, 0.08f, 2.4f, 0.02f).At(0, 0.04f, 0)
            + Surface(Steps(-1.2f, 1.2f, 16), Steps(-1.2f, 1.2f, 16), (u, v) => new(v, 0.1f, u))).Paint(0x8A94A6, Materials.Metal).ToModel()
            .Place("Plate", lab, new(0, 0, -7)).Owner;
        plate.Add(new DamageBaseManual { deformMeshes = [plate.Require<MeshRenderer>()] });

        SceneObject kicked = Crate("Crate", 0xE8412F, mass: 40f);
        kicked.Transform.SetParent(lab.Transform, keepWorldPose: false);
        kicked.Transform.LocalPosition = new(0, 1, 1.5f);
        kicked.Add(new TestAddForce { dir = new Vector3(0.05f, 1f, 0f).Normalized, force = 9f, mass = 40f });
        kicked.Add<TestCollisionEnter>();
        return lab;
    });

    // Three blows across the plate, dented at once and shown together.
    private static void Stamp(DamageBaseManual plate)
    {
        Vector3[] points = [.. new[] { -0.7f, 0f, 0.7f }.Select(x => plate.Transform.PointToWorld(new(x, 0.1f, 0.3f * x)))];
        plate.ApplyDamage(points, Vector3.Down * 40f);
    }

    private static SceneObject Crate(string name, uint colour, float mass)
    {
        SceneObject crate = BevelBox(1, 1, 1, 0.06f).Paint(colour).ToModel().Place(name).Owner;
        crate.Add(new BoxCollider { Size = Vector3.One });
        crate.Add(new Body { Mass = mass });
        return crate;
    }

    // Stands in for a bone of a thrown-out occupant, which force volumes push by a force of its own.
    private static SceneObject Limb()
    {
        SceneObject limb = Capsule(0.18f, 0.9f, 8).Paint(0xFFC61E, Materials.Satin).ToModel().Place("Limb").Owner;
        limb.Tag = Tags.Character;
        limb.Add(new CapsuleCollider { Radius = 0.18f, Height = 0.9f });
        limb.Add(new Body { Mass = 6f });
        return limb;
    }

    private static void AddButtons(Controls bench)
    {
        const int PerRow = 7;
        var canvas = Canvas.Create("Bench Buttons");
        foreach (var (index, (title, _, run)) in bench.commands.Index())
            canvas.AddButton(title, $"{(index + 1) % 10}  {title}", UiTheme.Neutral, run)
                .At(Anchor.BottomLeft, UiTheme.Margin + index % PerRow * 264, UiTheme.Margin + index / PerRow * 88, 256, 80);
    }

    private sealed class Controls : Component
    {
        public required MouseOrbit orbit;
        public DeformLogicVisualizer? preview;
        public (string Title, Key Key, Action Run)[] commands = [];

        private CarRig? car;

        private SceneObject? forceLab;

        /// <summary>Builds the force lab anew and swings the camera round it in place of the car.</summary>
        public void ShowForceLab()
        {
            StopRoutines();
            forceLab?.DestroyNow();
            forceLab = ForceLab.Create();
            (orbit.target, orbit.distance) = (forceLab.Transform, 24f);
        }

        public void Launch(float z, float speed)
        {
            StopRoutines();
            car?.Root.Owner.DestroyNow();
            car = PlaceCar(Roster.Cars[TestCar], new Vector3(0, 0, z));
            (orbit.target, orbit.distance) = (car.Root.Transform, 9f);
            StartRoutine(Preview(car.Root.Require<VehicleDamage>()));
            if (speed > 0f)
                StartRoutine(Drive(car, z, speed));
        }

        protected override void Start() => Launch(z: 0f, speed: 0f);

        protected override void FrameStep()
        {
            foreach (var (_, key, run) in commands)
            {
                if (Input.Pressed(key))
                    run();
            }
        }

        private IEnumerator<Wait> Preview(VehicleDamage damage)
        {
            yield return Wait.Until(() => damage.IsInitialized() && DebugLines.AreShown);
            preview?.damageBase = damage;
            preview?.Init();
        }

        // In the prop lane the car is towed, so that it reaches the end whatever it hits.
        private static IEnumerator<Wait> Drive(CarRig rig, float lane, float speed)
        {
            yield return Wait.Seconds(0.5f);
            rig.Root.StartCar();
            float end = lane == 0f ? BlockX - 4f : BlockX + Enum.GetValues<PropKind>().Length * PropSpacing;
            while (rig.Body.Position.X < end)
            {
                rig.Body.Velocity = new Vector3(speed, rig.Body.Velocity.Y, lane - rig.Body.Position.Z);
                yield return Wait.PhysicsStep;
            }

            yield return Wait.Seconds(0.3f);
            rig.Root.SetBrake(1f);
        }
    }
}
