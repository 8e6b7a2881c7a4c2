using System.Collections.Concurrent;

namespace Crumple.Content;

/// <summary>
/// Makes a modelled car drivable: body, hull, engine, gearbox, steering and four wheels, with their sounds and effects.
/// It shows nothing by itself, since bodywork and wheels may be fitted later, and it is a bot until <see cref="AddPlayerControls"/>.
/// </summary>
public sealed class CarRig
{
    // Slippery, so that a car scrapes along a wall instead of sticking to it.
    private static readonly PhysicsMaterial Sheet = new(0.15f);

    private static readonly ConcurrentDictionary<(float Radius, float Width), Mesh> LooseShapes = new();

    private readonly SceneObject car;
    private readonly CarModel model;

    /// <summary>Rigs a root object, which must be unscaled and still dormant. It goes on the layer of computer-driven cars.</summary>
    public CarRig(SceneObject car, CarModel model, CarTuning tuning)
    {
        (this.car, this.model) = (car, model);
        car.Layer = Layers.AiCar;
        Body = car.Add(new Body { Mass = model.Design.Mass, AngularDrag = 0.3f });
        AddHull();

        Suspensions = [.. model.WheelCentres.Select(centre =>
            WheelRig.Add(car, centre, model.Design.WheelRadius, model.Design.TyreWidth, tuning.Grip))];
        Wheels = [.. Suspensions.Select(suspension => suspension.wheel)];
        Flames = [.. model.Exhausts.Select(mouth =>
            car.Child("Flame", mouth, new(0f, 180f, 0f)).Add(new ParticleEmitter { Style = Effects.NitroFlame }))];
        Gearbox = AddGearbox(tuning);
        Engine = AddEngine(tuning);
        Steering = AddSteering();
        Assist = AddAssist(tuning);
        Root = car.Add(new VehicleParent
        {
            engine = Engine,
            steeringControl = Steering,
            wheels = Wheels,
            wheelGroups = [new() { wheels = Wheels }],
            centerOfMassOffset = new(0f, -0.05f, 0f),
            burnoutThreshold = -1f,
        });
        AddRoadEffects();
        AddLights();
    }

    public VehicleParent Root { get; }
    public Body Body { get; }
    public GasMotor Engine { get; }
    public GearboxTransmission Gearbox { get; }
    public SteeringControl Steering { get; }
    public VehicleAssist Assist { get; }

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public Suspension[] Suspensions { get; }

    /// <summary>In the order of <see cref="Suspensions"/>.</summary>
    public Wheel[] Wheels { get; }

    /// <summary>One at each stock exhaust.</summary>
    public ParticleEmitter[] Flames { get; }

    /// <summary>The empty objects that spin with the wheels, for the rims. The first child of each is for the tyre.</summary>
    public Transform[] Rims => [.. Wheels.Select(wheel => wheel.Transform.Children[0])];

    public Transform[] Tyres => [.. Rims.Select(rim => rim.Children[0])];

    public DriveForce[] AllDrives => [.. Suspensions.Select(suspension => suspension.Require<DriveForce>())];

    public DriveForce[] FrontDrives => AllDrives[..2];

    public DriveForce[] RearDrives => AllDrives[2..];

    /// <summary>Lets a placed lamp light up. It needs no car around it yet: the car gathers its lamps once its parts are fitted.</summary>
    public static void WireLamp(MeshRenderer placed, CarPiece piece)
    {
        if (piece.Kind is PieceKind.HeadLamp or PieceKind.TailLamp && placed.Material == Materials.Glow)
            placed.Owner.Add(new VehicleLight { onMaterial = Materials.Blaze });
    }

    public void AddStockWheels()
    {
        foreach (var (rim, tyre) in Rims.Zip(Tyres))
        {
            model.Rim.AddTo(rim.Owner);
            model.Tyre.AddTo(tyre.Owner);
        }
    }

    /// <summary>Makes it the player's car: tag, layer, touch steering, air control and stunts.</summary>
    public void AddPlayerControls()
    {
        car.Tag = Tags.Player;
        MoveToPlayerLayer(car.Transform);
        Root.botCar = false;
        Root.wheelTemplate = CockpitWheel.Template;
        Root.cameraHeightChange = MathF.Max(0f, model.Design.Roof - 1.4f);
        Root.cameraDistanceChange = MathF.Max(0f, model.Design.Length - 4.5f);
        Engine.Require<SoundSource>().Positional = false;

        car.Add<MobileInputGet>();
        car.Add<VehicleInputAssist>();
        car.Add(new VehicleGameOver { engine = Engine, bustedGameOverDelay = 0.8f });
        car.Add(new FlipControl { rotationCorrection = new(22f, 12f, 26f) });
        car.Add(new StuntDetect { castMask = RoadSettings.Drivable });
        AddWorldEvents();
    }

    private static void MoveToPlayerLayer(Transform part)
    {
        if (part.Owner.Layer == Layers.AiCar)
            part.Owner.Layer = Layers.Player;
        foreach (var child in part.Children)
            MoveToPlayerLayer(child);
    }

    private void AddWorldEvents()
    {
        car.Add<SoundSource>();
        var receiver = car.Add(new WorldEventsReciverPlayer { clips = [Sounds.Coin, Sounds.Upgrade] });
        receiver.worldEvents = [new(Tags.TriggerX1, receiver.StopAction), new(Tags.TriggerX4, () => receiver.ReciveReward(4))];
    }

    private void AddHull()
    {
        foreach (var hull in model.Hulls)
            car.Child("Hull").Add(new MeshCollider { Mesh = hull, IsConvex = true, Material = Sheet });

        var floor = car.Child("Underside");
        floor.Tag = Tags.Underside;
        floor.Add(new BoxCollider { Centre = model.Underside.Center, Size = model.Underside.Size, Material = PhysicsMaterial.Frictionless });
    }

    private GearboxTransmission AddGearbox(CarTuning tuning)
    {
        var housing = car.Child("Gearbox", model.Engine / 2f);
        housing.Add<DriveForce>();
        return housing.Add(new GearboxTransmission
        {
            gears = [.. tuning.Gears.Select(ratio => new Gear { ratio = ratio })],
            finalDrive = tuning.FinalDrive,
            startGear = 2,
            automatic = true,
            shiftDelay = tuning.ShiftDelay,
            shiftThreshold = 2f,
            driveDividePower = tuning.TorqueSplit,
            outputDrives = RearDrives,
        });
    }

    private GasMotor AddEngine(CarTuning tuning)
    {
        var block = car.Child("Engine", model.Engine);
        block.Add<DriveForce>();
        block.Add(new SoundSource { Clip = Sounds.Engine, Loop = true, Volume = 0f, Positional = true, NearDistance = 4f, FarDistance = 70f });
        return block.Add(new GasMotor
        {
            ignition = true,
            power = tuning.Power,
            torqueCurve = tuning.Torque,
            inertia = tuning.EngineInertia,
            outputDrives = [Gearbox.Require<DriveForce>()],
            transmission = Gearbox,
            minPitch = 0.6f * tuning.EnginePitch,
            maxPitch = 2.4f * tuning.EnginePitch,
            damagePitchWiggle = 0.5f,
            boost = tuning.Nitro,
            maxBoost = tuning.Nitro,
            boostLoopSnd = block.Child("Nitro").Add(new SoundSource { Clip = Sounds.Nitro, Loop = true, Positional = true }),
            boostStart = Sounds.NitroStart,
            boostEnd = Sounds.NitroEnd,
            boostParticles = Flames,
            smoke = block.Child("Smoke", Vector3.Up * 0.3f).Add(new ParticleEmitter { Style = Effects.Smoke, PlayOnEnable = true }),
        });
    }

    // Far more lock at speed than the tyres can use. Keys and swipes give full lock, where grip is the limit anyway, while the
    // straightening assist asks for only a fraction and must still bring the car back within a lane or two.
    private SteeringControl AddSteering() => car.Child("Steering", model.SteeringWheel).Add(new SteeringControl
    {
        steeredWheels = Suspensions[..2],
        steerRate = 0.16f,
        steerCurve = Curve.Linear((0f, 1f), (15f, 0.8f), (30f, 0.62f), (60f, 0.45f)),
    });

    private VehicleAssist AddAssist(CarTuning tuning) => car.Add(new VehicleAssist
    {
        driftSpinAssist = 10f,
        driftSpinSpeed = 0.55f,
        driftSpinCurve = Curve.Linear((0f, 0.45f), (4f, 1f)),
        driftPush = 2f,
        downforce = tuning.Downforce,
        angularDragOnJump = true,
        autoRollOver = true,
        rollOverForce = 22f,
        rollCheckDistance = 2f,
        rollSpeedThreshold = 5f,
    });

    private void AddRoadEffects()
    {
        var (radius, width) = (model.Design.WheelRadius, model.Design.TyreWidth);
        var looseShape = LooseShapes.GetOrAdd((radius, width), _ => Shapes.Cylinder(radius, width).Turned(90f, 0f, 0f).ToMesh("Loose wheel"));
        var thud = car.Child("Landing", Vector3.Down * 0.3f).Add(new SoundSource { Positional = true });
        foreach (var wheel in Wheels)
            (wheel.impactSnd, wheel.tireHitClips, wheel.rimHitClip, wheel.tireMeshLoose) =
                (thud, [Sounds.Landing], Sounds.CrashLight, looseShape);
        thud.Owner.Add(new ParticleEmitter { Style = Effects.Dust with { Burst = 22, Radius = 1.4f, InheritVelocity = 0.7f } });
        thud.Owner.Add<LandingDust>();

        var screech = car.Child("Screech");
        screech.Add(new SoundSource { Loop = true, Positional = true, FarDistance = 70f });
        screech.Add<TireScreech>();
    }

    private void AddLights()
    {
        var lights = car.Add(new LightController { transmission = Gearbox });
        Root.OnInitialized += () =>
        {
            var inFront = car.GetAllInChildren<VehicleLight>().ToLookup(lamp => car.Transform.PointToLocal(lamp.Transform.Position).Z > 0f);
            (lights.headlights, lights.brakeLights) = ([.. inFront[true]], [.. inFront[false]]);
        };
    }
}
