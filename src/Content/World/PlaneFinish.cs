using Modules.Events;

namespace Crumple.Content;

/// <summary>
/// A finish aboard the transport plane: the plane that rolls ahead of the player, the help to reach its hold, and the cut scene.
/// </summary>
internal static class PlaneFinish
{
    /// <summary>How far before the finish the plane waits. The middle of the road must be free from there on.</summary>
    private const float Runway = 720f;

    private const float Lead = 48f;
    private const float CruiseHeight = 190f;
    private const float ClosingSeconds = 3.4f;

    // From the lip of the last ramp to the back of the hold, as seen from the climbing plane.
    private static readonly Vector3[] Approach =
        [new(0f, -4f, -36f), new(0f, 0f, -28f), new(0f, 3f, -20f), new(0f, 4.5f, -12f), new(0f, 4.5f, 0f)];

    public static void Add(LevelLayout layout)
    {
        var plane = AddPlane(layout.OnRoad(layout.FinishX - Runway, 0f));
        plane.Add(new PlaneRunUp { controller = plane.Require<TransportPlaneController>(), lead = Lead });
        var lip = layout.OnRoad(layout.FinishX + 20f + Ramps.BigLength, 0f);
        var (low, high) = (lip + new Vector3(-4f, 2f, -LevelLayout.HalfWidth), lip + new Vector3(170f, 80f, LevelLayout.HalfWidth));
        var sky = LevelSite.AddBox("Boarding", low, high, Layers.IgnoreWheelCast);
        sky.IsTrigger = true;
        sky.Owner.Add(new ForceAreaAddHelper { targetPointList = [.. Approach.Select(point => plane.Child("Approach", point).Transform)] });
        sky.Owner.Add(new WithinReach { plane = plane.Transform, volume = sky });

        var draught = LevelSite.AddBox("Updraught", low, high with { X = lip.X + 25f }, Layers.IgnoreWheelCast);
        draught.IsTrigger = true;
        draught.Owner.Add(new ForceAreaOnlyPlayer { ForceVector = Vector3.Up });
    }

    /// <summary>High above the level, the ramp closes behind the player's car. It has no body, and is gone when it has played.</summary>
    public static SceneObject BuildCutScene()
    {
        var root = new SceneObject("PlaneClosed");
        var start = new Vector3((Levels.Current?.FinishX ?? 0f) - 500f, CruiseHeight, 0f);
        root.Transform.SetPose(start, Quaternion.Euler(-5f, 90f, 0f));
        var camera = root.Child("Camera").Add(new Camera { FieldOfView = 50f, Order = 1 }).Transform;
        var car = root.Child("Cargo");
        var closing = new AnimationState(TransportPlaneController.ClosingState, ClosingSeconds, Pose(root, start, camera, car));
        root.Add(new Animator { States = [closing with { Ended = root.Destroy }] });
        root.Add<SoundListener>();
        CutScene.AddPlayerCar(car);
        return root;
    }

    private static Action<float> Pose(SceneObject root, Vector3 start, Transform camera, SceneObject car)
    {
        var ramp = CargoPlaneModel.AddTo(root);
        var mouth = new Vector3(0f, CargoPlaneModel.Floor, CargoPlaneModel.HoldMouth);
        Play(0f);
        return Play;

        void Play(float t)
        {
            root.Transform.Position = start + root.Transform.Forward * (60f * ClosingSeconds * t);
            car.Transform.LocalPosition = mouth + Vector3.Forward * (4f * (1f - MathF.Exp(-9f * t)) - 1f);
            ramp.LocalEulerAngles = new(Maths.SmoothStep(-7f, 90f, (t - 0.25f) / 0.55f), 0f, 0f);
            camera.LocalPosition = mouth + Vector3.Lerp(new(2.5f, 2.6f, -10f), new(17f, 5f, -27f), t * t);
            camera.LookAt(root.Transform.PointToWorld(mouth + new Vector3(0f, 1.6f + 2f * t, 6f * t)));
        }
    }

    private static SceneObject AddPlane(Vector3 position)
    {
        var plane = new SceneObject("Transport Plane")
        {
            Layer = Layers.Obstacle,
            Transform = { LocalPosition = position, LocalEulerAngles = new(0f, 90f, 0f) },
        };
        plane.Add(new Body { Mass = 60_000f, IsKinematic = true });
        CargoPlaneModel.AddTo(plane);

        // Only the front is solid: the boarding car comes in too roughly to meet any wall of the hold, and the gear would plough the road.
        plane.Add(new BoxCollider { Centre = new(0f, 5.2f, 9f), Size = new(5.6f, 3.8f, 10f) });

        var hold = plane.Child("Hold", new(0f, CargoPlaneModel.Floor + 1.5f, CargoPlaneModel.HoldMouth));
        hold.Layer = Layers.IgnoreWheelCast;
        hold.Add(new BoxCollider { IsTrigger = true, Centre = Vector3.Up * 1.5f, Size = new(11f, 8f, 8f) });
        var gate = TaskMetrics.Gate(DailyTaskFilterValueId.GateTransportplane, hold.Transform.Position, new(10f, 12f, 12f));
        gate.reportOnEnter = true;
        gate.Transform.SetParent(hold.Transform);
        hold.Add(new SoundSource { Clip = Sounds.Upgrade });
        hold.Add(new CoinsRegion { id = TransportPlaneController.HoldRegion, amount = 500 });

        // It also slows with the car, and at once. Keeping its best speed, it would be out of reach after the first bump.
        plane.Add(new TransportPlaneController
        {
            useAnim = false,
            incSpeed = -0.4f,
            xInterpStartSpeed = 200f,
            xInterpEndSpeed = 210f,
            takeoffAngel = 12f,
            takeoffVerticalVelocityRef = 8.5f,
        });
        return plane;
    }

    // The pull grows with the distance: after a plane that has got away, it would fling the car out of the level.
    private sealed class WithinReach : Component
    {
        private const float Reach = 110f;

        public required Transform plane;
        public required Collider volume;

        protected override void PhysicsStep()
        {
            if (CanvasGlobal.current.IfExists?.currentVehicle.IfExists is { } car)
                volume.IsEnabled = Vector3.Distance(plane.Position, car.Transform.Position) < Reach;
        }
    }
}
