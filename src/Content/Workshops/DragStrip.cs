using UpgradeSystem;
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>A straight on which the garage's current car, with its parts and upgrades, is timed (Space) or driven into a wall (Enter).</summary>
public sealed class DragStrip : Component
{
    public const string Name = "DragStrip";
    public const float CrashSpeed = 30;

    private const float Length = 2600;
    private const float RunSeconds = 28;
    private const float HundredKmh = 100 / 3.6f;

    private static readonly Lazy<Model> Ground = new(() =>
        (Plane(2 * Length, 1600).At(0, -0.02f, 0).Paint(0x7FAE58) + Plane(2 * Length, 60).Paint(0x80848C)).ToModel(Name));

    private static readonly Lazy<Model> Wall = new(() => BevelBox(2, 3, 8, 0.1f).OnGround().Paint(0xC9C4B8).ToModel("Wall"));

    private Transform camera = null!;
    private float restedFor;
    private bool released;

    /// <summary>Where the camera stands, in metres from the car and along the strip's axes.</summary>
    public Vector3 View { get; set; } = new(5.4f, 1.5f, -5.6f);

    /// <summary>Null until the car is complete and rests on its wheels.</summary>
    public VehicleParent? Car { get; private set; }

    /// <summary>In seconds; null until the speed is reached.</summary>
    public float? ZeroTo100 { get; private set; }

    public float TopSpeed { get; private set; }

    /// <summary>The car's greatest distance from the centre line, which it keeps without being steered.</summary>
    public float Wander { get; private set; }

    public bool IsFinished { get; private set; }

    public static void Build()
    {
        CommonObjects.Add();
        RoadSettings.Add();
        var ground = Ground.Value.Place("Ground").Owner;
        ground.Layer = Layers.Ground;
        ground.Add(new BoxCollider { Centre = Vector3.Down, Size = new(2 * Length, 2, 400) });

        new SceneObject("Spawn") { Tag = Tags.SpawnPoint, Transform = { LocalEulerAngles = new(0, 90, 0) } };
        var strip = new SceneObject(Name);
        strip.Add(new Garage { garageItems = GarageContent.Items(), unlockAll = true });
        strip.Add<ObjectManager>();

        var eye = new SceneObject("Camera") { Tag = Tags.MainCamera };
        eye.Add(new Camera { FieldOfView = 21, Layers = ~LayerMask.Of(Layers.CockpitWheel) });
        strip.Add(new DragStrip { camera = eye.Transform });
    }

    /// <summary>Sets the upgrade of the car on the strip to a level, for nothing.</summary>
    public static void SetLevel(UpgradeId id, int level)
    {
        UpgradeSystemService.Instance!.TryGetNextUpgradeInfoSnapshot(out var snapshot);
        for (int presses = 0; presses < snapshot!.Find(id)!.Count && snapshot.Find(id)!.Level != level; presses++)
            UpgradeSystemService.Instance.UpgradeRequest(id, null, free: true);
    }

    /// <summary>Full throttle from a standstill, until the speed has levelled off.</summary>
    public void Launch(bool nitro = false) => StartRoutine(Run(Release(), nitro));

    /// <summary>Throws the car at a wall, which is taken away again so that the wreck can be seen.</summary>
    public void Crash() => StartRoutine(Hit(Release()));

    protected override void FrameStep()
    {
        if (Garage.current?.newVehicle.IfExists?.Get<VehicleParent>() is { groundedWheels: 4 } car && car.Require<VehicleModify>().IsShown)
            restedFor = car.rb.Velocity.Length() < 0.05f ? restedFor + Clock.Delta : 0;
        if (restedFor > 0.2f)
            Car ??= Garage.current!.newVehicle!.Require<VehicleParent>();
        if (released || Car is null)
            return;

        if (Input.Pressed(Key.Space))
            Launch();
        else if (Input.Pressed(Key.Enter))
            Crash();
    }

    protected override void LateFrameStep()
    {
        if (Garage.current?.newVehicle.IfExists is not { } car)
            return;

        var bounds = Roster.Of(Garage.current.GetCarType()).Model.Bounds;
        var centre = Vector3.Transform(bounds.Center, car.Transform.DrawMatrix);
        camera.SetPose(centre + View * MathF.Max(bounds.Size.Length() / 5, bounds.Size.Y / 1.65f), Quaternion.Look(-View));
    }

    private VehicleParent Release()
    {
        var car = Car ?? throw new InvalidOperationException("The car is not ready.");
        released = true;
        car.StartCar();
        return car;
    }

    private IEnumerator<Wait> Run(VehicleParent car, bool nitro)
    {
        for (float time = 0; time < RunSeconds; time += Clock.PhysicsStep)
        {
            car.SetAccel(1);
            car.SetBoost(nitro);
            yield return Wait.PhysicsStep;

            TopSpeed = MathF.Max(TopSpeed, car.rb.Velocity.X);
            Wander = MathF.Max(Wander, MathF.Abs(car.Transform.Position.Z));
            ZeroTo100 ??= TopSpeed >= HundredKmh ? time + Clock.PhysicsStep : null;
        }

        car.SetAccel(0);
        IsFinished = true;
    }

    private IEnumerator<Wait> Hit(VehicleParent car)
    {
        var wall = Wall.Value.Place("Wall", position: new(car.Transform.Position.X + 7, 0, 0)).Owner;
        wall.Layer = Layers.Obstacle;
        wall.Add(new BoxCollider { Centre = Wall.Value.Mesh.Bounds.Center, Size = Wall.Value.Mesh.Bounds.Size });
        car.rb.Velocity = Vector3.Right * CrashSpeed;
        yield return Wait.Seconds(2.5f);
        wall.Destroy();
        IsFinished = true;
    }
}
