namespace Crumple.Game;

/// <summary>
/// The camera of a run. It keeps the heading that the car had when it was bound, swings with the car's yaw rate and falls back with
/// speed. It follows a thrown-out driver instead, and yields to cinematic cameras and cut scenes. Behind the driver it keeps clear of
/// whatever is of <see cref="driverDeathClearMask"/>, if anything: a driver thrown just past a wall would otherwise be watched from
/// against it.
/// </summary>
public sealed class CameraControl : Component
{
    public static CameraControl? current;

    /// <summary>The level's intro camera, which has the picture until the first input.</summary>
    public Camera? firstCamera;

    public float height;
    public float distance;

    /// <summary>The next point at which the camera rises by the cinema offsets. It stays risen until it is bound again.</summary>
    public VehicleWaypoint? wayPoint;

    public float cinemaZ = -5f;
    public float cinemaY = 5f;
    public float cinemaTime = 2f;

    /// <summary>Where the cockpit steering wheel hangs.</summary>
    public Transform? wheelPivot;

    public float driverDeathSmoothTime = 0.3f;
    public Vector3 driverDeathOffset;

    /// <summary>
    /// What the camera keeps <see cref="driverDeathClearance"/> from behind a thrown-out driver, but for what is tagged
    /// <see cref="Tags.UnseenWall"/>; nothing by default.
    /// </summary>
    public LayerMask driverDeathClearMask;

    /// <summary>In metres.</summary>
    public float driverDeathClearance = 7f;

    /// <summary>The direction to look in, in the frame of the car's heading; straight ahead when both are 0.</summary>
    public float xInput;

    /// <inheritdoc cref="xInput"/>
    public float yInput;

    public Camera cam = null!;
    public Transform? target;

    // The way out from a place that is not clear: farther back, and up, by this much at most.
    private const float CraneStep = 0.5f;
    private const float LongestCrane = 10f;
    private const float CraneRelease = 1f; // metres a second
    private static readonly float CraneRise = MathF.Sin(float.DegreesToRadians(30));

    private readonly LookFrame lookObj = new();
    private readonly Collider?[] near = new Collider?[8];
    private float crane;
    private float startHeight;
    private float startDistance;
    private Vector3 velocity;
    private bool gameOverScreen;
    private bool gameOverloop;
    private RisePhase rise;
    private float riseTime;

    private enum RisePhase
    {
        Unarmed,
        Armed,
        Rising,
    }

    public void Initialize(Transform? vehicle)
    {
        (target, gameOverloop, rise, crane) = (vehicle, false, RisePhase.Unarmed, 0f);
        lookObj.Bind(vehicle);
        if (vehicle?.Get<VehicleParent>() is not { } vp)
            return;

        height = startHeight + vp.cameraHeightChange;
        distance = startDistance + vp.cameraDistanceChange;
        if (wheelPivot is not null)
            CameraWheel.Hang(vp.wheel?.Transform, wheelPivot);
    }

    /// <summary>Follows the driver who was thrown out of the car.</summary>
    public void SetGamoverState()
    {
        if (target.IfExists?.Get<VehicleDriver>()?.driver is [var first, ..])
            Initialize(first.forceBoneRb.Transform);
        gameOverloop = true;
    }

    /// <summary>Gives the picture up for good.</summary>
    public void DisableCamera() => (gameOverScreen, cam.IsEnabled) = (true, false);

    protected override void Wake()
    {
        current = this;
        cam = Require<Camera>();
        (startHeight, startDistance) = (height, distance);
    }

    protected override void Enabled()
    {
        CinematicCamera.OnStartTrack += Yield;
        CinematicCamera.OnEndTrack += TakeBack;
    }

    protected override void Disabled()
    {
        CinematicCamera.OnStartTrack -= Yield;
        CinematicCamera.OnEndTrack -= TakeBack;
    }

    protected override void Start()
    {
        if (!firstCamera.Exists)
            return;

        // A player who has been through all the levels has seen their intros.
        var skipsIntro = LevelController.current.IfExists?.IsLoopLevels == true && firstCamera.Transform.Parent is not null;
        if (skipsIntro)
            firstCamera.Transform.Parent!.Owner.Active = false;
        cam.IsEnabled = skipsIntro;
    }

    protected override void PhysicsStep()
    {
        if (!target.Exists)
            return;

        Transform.Position = gameOverloop ? BehindDriver(target.Position) : BehindCar() + RiseOffset();
        Transform.LookAt(target.Position);
    }

    protected override void Destroyed() => lookObj.Destroy();

    private void Yield(Camera cinematic) => cam.IsEnabled = false;

    private void TakeBack() => cam.IsEnabled = !gameOverScreen;

    private Vector3 BehindDriver(Vector3 driver)
    {
        var goal = driver + driverDeathOffset with { X = -MathF.Abs(driverDeathOffset.X) };
        var position = Vector3.SmoothDamp(Transform.Position, Cleared(driver, goal), ref velocity, driverDeathSmoothTime, Clock.PhysicsStep);
        return position with { X = MathF.Min(position.X, goal.X) };
    }

    // Out along the way from the driver and up, as a crane would, to the nearest place with room all round: where none has, the
    // roomiest. Only ever farther behind, so the driver stays ahead. It comes back in slowly, so that the camera does not bob as the
    // driver tumbles past things.
    private Vector3 Cleared(Vector3 driver, Vector3 goal)
    {
        if (driverDeathClearMask == LayerMask.None)
            return goal;

        var away = (goal - driver) with { Y = 0f };
        var way = away.Normalized * MathF.Sqrt(1f - CraneRise * CraneRise) + Vector3.Up * CraneRise;
        var (best, most) = (0f, -1f);
        for (var reach = 0f; reach <= LongestCrane && most < driverDeathClearance; reach += CraneStep)
        {
            if (Room(goal + way * reach, most) is var room && room > most)
                (best, most) = (reach, room);
        }

        crane = MathF.Max(best, crane - CraneRelease * Clock.PhysicsStep);
        return goal + way * crane;
    }

    // How far the nearest solid thing is, to a metre, up to the clearance, or the given room when it is no farther than that. Mostly
    // the whole clearance is free. Else the free radius is found by halving, since every sphere within one that meets nothing meets
    // nothing too: at most four queries rather than one for each metre, and this is done for each place on the way out, every step.
    private float Room(Vector3 point, float than)
    {
        var steps = (int)MathF.Ceiling(driverDeathClearance - MathF.Max(than, 0f));
        if (steps <= 0)
            return than;
        if (!SolidWithin(point, driverDeathClearance))
            return driverDeathClearance;

        var (low, high) = (1, steps);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (SolidWithin(point, driverDeathClearance - middle))
                low = middle + 1;
            else
                high = middle;
        }

        return low < steps ? driverDeathClearance - low : than;
    }

    private bool SolidWithin(Vector3 point, float radius)
    {
        var count = Physics.OverlapSphere(point, radius, near, driverDeathClearMask);
        for (var index = 0; index < count; index++)
        {
            if (near[index]!.Owner.Tag != Tags.UnseenWall)
                return true;
        }

        return false;
    }

    private Vector3 BehindCar() =>
        lookObj.Behind(xInput == 0f && yInput == 0f ? Vector3.Forward : new Vector3(xInput, 0f, yInput).Normalized, height, distance);

    private Vector3 RiseOffset()
    {
        if (rise == RisePhase.Rising)
        {
            riseTime += Clock.PhysicsStep;
            return new Vector3(0f, cinemaY, cinemaZ) * Easing.SmootherStep(riseTime / cinemaTime);
        }

        if (!wayPoint.Exists)
            return Vector3.Zero;

        // Only a waypoint that the camera passes counts, not one that was behind it from the start.
        var ahead = wayPoint.tr.Position.X - Transform.Position.X;
        if (rise == RisePhase.Unarmed && ahead > 0f)
            rise = RisePhase.Armed;
        else if (rise == RisePhase.Armed && ahead < 0f)
            (rise, riseTime, wayPoint) = (RisePhase.Rising, 0f, wayPoint.nextPoint);
        return Vector3.Zero;
    }
}
