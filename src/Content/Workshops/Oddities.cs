/*
 * Builds two self-driving vehicles as templates, a hover car and a bike. Each template's factory
 * starts with NewVehicle for the body, mass and collider, adds wheels or pads, then the steering
 * and engine that refer to them, and ends in Driven, which sends the vehicle to its first
 * waypoint. The wheels have to come first, because the later components take references to them.
 * The models are built on first use and cached, so vehicles made from the same template share
 * them.
 */
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>
/// Two vehicles that no level has, which keep the hover parts and the balance control in working order. Both follow waypoints.
/// </summary>
public static class Oddities
{
    private const uint Dark = 0x2A2E3A;
    /// <summary>
    /// Goes to the wheel rig as well as the tyre model, so the drawn and the simulated wheel agree.
    /// The tyre's ring of 0.26 plus its tube of 0.08 comes back to 0.34.
    /// </summary>
    private const float BikeWheel = 0.34f;

    /// <summary>
    /// Each Paint colours just the shape it is chained to, since a method call binds tighter than
    /// the plus sign. The tail fin is modelled at x = 0.62 and mirrored to the other side.
    /// </summary>
    private static Model HoverBody => field ??= (
        Loft([
            Section(RoundedRectangle(1.5f, 0.4f, 0.15f), -1.9f, 0.2f), Section(RoundedRectangle(1.8f, 0.62f, 0.25f), -1f, 0.2f),
            Section(RoundedRectangle(1.6f, 0.5f, 0.2f), 1f, 0.14f), Section(RoundedRectangle(0.7f, 0.16f, 0.06f), 2.2f, 0.05f),
        ]).Smooth().Paint(0x22C4B8, Materials.Gloss)
        + Sphere(0.55f, 14).Scaled(1f, 0.85f, 1.7f).At(0f, 0.45f, 0f).Paint(0x16283C, Materials.Gloss)
        + ExtrudeSide([new(-1f, 0.45f), new(-1.8f, 1.05f), new(-2.05f, 1.05f), new(-1.85f, 0.35f)], 0.07f).At(0.62f, 0f, 0f).Mirrored()
        .Paint(0xF4F6F8, Materials.Gloss)
        + Box(1.1f, 0.14f, 0.06f).At(0f, 0.2f, -1.92f).Paint(0x28D8FF, Materials.Blaze)).ToModel("Hover car");

    // It blows along its forward axis.
    private static Model Thruster => field ??= (Cone(0.3f, 0.42f, 0.34f, 14).Paint(Dark, Materials.Satin)
        + Torus(0.36f, 0.06f).At(0f, 0.18f, 0f).Paint(0x28D8FF, Materials.Blaze)).Turned(90f, 0f, 0f).ToModel("Thruster");

    /// <summary>
    /// Brackets decide what a Paint covers: shapes of one colour are added up first and painted as
    /// a group. The limbs are modelled on the positive x side and mirrored.
    /// </summary>
    private static Model BikeBody => field ??= (
        (Capsule(0.2f, 0.85f, 10).Turned(82f, 0f, 0f).At(0f, 0.42f, 0.2f)
            + Capsule(0.13f, 0.7f, 8).Turned(105f, 0f, 0f).At(0f, 0.45f, -0.62f)).Paint(0xE8412F, Materials.Gloss)
        + (BevelBox(0.34f, 0.42f, 0.6f, 0.06f).At(0f, 0.03f, 0f) + Rod(new(-0.36f, 0.74f, 0.48f), new(0.36f, 0.74f, 0.48f), 0.025f))
        .Paint(Dark, Materials.Satin)
        + Sphere(0.11f, 8).At(0f, 0.56f, 0.68f).Paint(0xFFF6DC, Materials.Glow)
        + (Tube([new(0f, 0.62f, -0.3f), new(0f, 1f, 0.02f)], 0.18f, 8)
            + Tube([new(0.18f, 0.98f, 0f), new(0.33f, 0.82f, 0.22f), new(0.32f, 0.75f, 0.48f)], 0.06f).Mirrored()
            + Tube([new(0.12f, 0.6f, -0.3f), new(0.27f, 0.42f, 0.1f), new(0.25f, 0f, -0.12f)], 0.08f).Mirrored()).Paint(0x24479C)
        + Sphere(0.16f, 10).At(0f, 1.17f, 0.12f).Paint(0xFFFFFF, Materials.Gloss)).ToModel("Bike");

    /// <summary>
    /// Modelled lying flat, then turned a quarter about z so that the axle lies along x, across the
    /// bike.
    /// </summary>
    private static Model BikeTyre => field ??= (Torus(BikeWheel - 0.08f, 0.08f, 18).Paint(0x1C1E26)
        + Box(0.5f, 0.04f, 0.04f).Around(3).Paint(0xD4D9E2, Materials.Metal)).Turned(90f, 0f, 0f).ToModel("Bike wheel");

    // One metre long, and stretched to wherever the wheel is.
    private static Model Strut =>
        field ??= Rod(new(0.1f, 0f, 0f), new(0.1f, 0f, 1f), 0.03f).Mirrored().Paint(0xD4D9E2, Materials.Metal).ToModel("Strut");

    /// <summary>
    /// The lambda runs for each vehicle created, so pads and components are new each time, while
    /// the waypoint is shared through the closure.
    /// </summary>
    public static Template HoverCar(VehicleWaypoint first) => new(() =>
    {
        var car = NewVehicle("Hover Car", HoverBody, mass: 900f, new(1.8f, 0.6f, 4f));
        // z is the outer loop, so the order is front left, front right, rear left, rear right. The
        // same array goes to the steering, the motor and the vehicle, which keeps the three in
        // agreement about the pads.
        HoverWheel[] pads = [.. from z in (float[])[1.2f, -1.2f] from x in (float[])[-1f, 1f] select AddPad(car, new(x, 0f, z))];
        car.Child("Steering").Add(new HoverSteer { steeredWheels = pads, steerCurve = Curve.Constant(1f) });

        var block = car.Child("Engine");
        block.Add(new SoundSource { Clip = Sounds.HoverEngine, Loop = true, Positional = true, NearDistance = 4f });
        var engine = block.Add(new HoverMotor { ignition = true, wheels = pads, power = 4f, minPitch = 0.8f, maxPitch = 2f });
        car.Add(new VehicleParent
        {
            hover = true,
            hoverWheels = pads,
            engine = engine,
            brakeIsReverse = true,
            centerOfMassOffset = new(0f, -0.03f, 0f),
        });
        return Driven(car, first);
    });

    public static Template Bike(VehicleWaypoint first) => new(() =>
    {
        var bike = NewVehicle("Bike", BikeBody, mass: 260f, new(0.8f, 0.7f, 1.9f));
        var (front, rear) = (AddBikeWheel(bike, z: 0.78f, pivot: new(0f, 0.72f, 0.5f)),
            AddBikeWheel(bike, z: -0.75f, pivot: new(0f, 0.05f, -0.2f)));
        var steering = bike.Child("Steering").Add(new SteeringControl
        {
            steeredWheels = [front],
            steerCurve = Curve.Linear((0f, 1f), (20f, 0.4f)),
        });

        // The drive line is wired from the wheel back to the motor. Force goes from the motor to
        // the intake, through the transmission beside it, and on to the rear wheel's DriveForce.
        // The intake has to exist before the motor can name it as its output.
        var belt = bike.Child("Transmission");
        var intake = belt.Add<DriveForce>();
        belt.Add(new ContinuousTransmission { automatic = true, minRatio = 3f, maxRatio = 1.2f, outputDrives = [rear.Require<DriveForce>()] });
        var block = bike.Child("Engine");
        block.Add<DriveForce>();
        block.Add(new SoundSource { Clip = Sounds.Engine, Loop = true, Positional = true, NearDistance = 3f });
        var engine = block.Add(new GasMotor
        {
            ignition = true,
            power = 0.2f,
            torqueCurve = CarTuning.Standard.Torque,
            outputDrives = [intake],
            minPitch = 1.2f,
            maxPitch = 4f,
        });

        bike.Add(new VehicleParent { wheels = [front.wheel, rear.wheel], engine = engine, steeringControl = steering, burnoutThreshold = -1f });
        // Both wheels stand at x = 0, so nothing props the bike up sideways; this component has to
        // balance it.
        bike.Add(new VehicleBalance { leanFactor = new(0.3f, 0f, 0.5f), leanSmoothness = 0.9f, pitchExponent = 1f });
        return Driven(bike, first);
    });

    /// <summary>
    /// Shared start of both vehicles. The model's own object becomes the root, and the callers hang
    /// the steering, engine and wheels on it.
    /// </summary>
    private static SceneObject NewVehicle(string name, Model looks, float mass, Vector3 size)
    {
        var vehicle = looks.Place(name).Owner;
        vehicle.Layer = Layers.AiCar;
        vehicle.Add(new Body { Mass = mass, AngularDrag = 2f });
        // Half the height less 0.1 puts the bottom of the box 0.1 below the origin, whatever the
        // size. The hover car, 0.6 high, gets its centre at 0.2 and spans -0.1 to 0.5.
        vehicle.Add(new BoxCollider { Centre = Vector3.Up * (size.Y / 2f - 0.1f), Size = size });
        return vehicle;
    }

    /// <summary>
    /// Last step of both factories. It reads the waypoint's Transform, so the waypoint must exist
    /// before a vehicle is created. It returns the vehicle it was given, so that a factory can end
    /// with this call.
    /// </summary>
    private static SceneObject Driven(SceneObject vehicle, VehicleWaypoint first)
    {
        vehicle.Add(new FollowAI { target = first.Transform, targetVelocity = 11f });
        vehicle.Add<VehicleDebug>();
        return vehicle;
    }

    // The rear pads steer against the front ones.
    private static HoverWheel AddPad(SceneObject car, Vector3 place)
    {
        // The pads stand at x = -1 or 1, so place.X acts as a sign: the mount turns -90 or 90
        // degrees and faces outwards. A pad at another distance from the middle would get a wrong
        // angle. The thruster hung on it is then pitched 90 degrees to blow downwards.
        var mount = car.Child("Pad", place, new(0f, 90f * place.X, 0f));
        return mount.Add(new HoverWheel
        {
            hoverDistance = 1.5f,
            bufferDistance = 0.5f,
            floatForce = 6f,
            floatDampening = 0.25f,
            sideFriction = 1.5f,
            steerFactor = place.Z > 0f ? 6f : -3f,
            visualWheel = Thruster.Place("Thruster", mount, angles: new(90f, 0f, 0f)).Transform,
        });
    }

    /// <summary>
    /// Adds one wheel at the given z, with a strut from the pivot on the frame to the wheel's
    /// centre.
    /// </summary>
    private static Suspension AddBikeWheel(SceneObject bike, float z, Vector3 pivot)
    {
        var suspension = WheelRig.Add(bike, new(0f, 0f, z), BikeWheel, width: 0.16f, grip: 6f, spring: 12f);
        // The tyre model goes on the first child of the rig's wheel, so the rig must have created
        // that child by now.
        var rim = BikeTyre.AddTo(suspension.wheel.Transform.Children[0].Owner).Transform;
        var strut = Strut.Place("Strut", bike, pivot);
        // The strut model is one metre long, so its z scale equals its length in metres. For the
        // front wheel, from (0, 0.72, 0.5) to (0, 0, 0.78), that is about 0.77.
        strut.Transform.LocalScale = new(1f, 1f, Vector3.Distance(pivot, new(0f, 0f, z)));
        // The starting length holds only for the wheel's rest position; this part links the strut
        // to the rim, with stretch on, for when the suspension moves.
        strut.Owner.Add(new SuspensionPart { suspension = suspension, connectObj = rim, stretch = true });
        return suspension;
    }
}
