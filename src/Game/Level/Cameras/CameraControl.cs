namespace Crumple.Game;

/// <summary>
/// The camera of a run. It keeps the heading that the car had when it was bound, swings with the car's yaw rate and falls back with
/// speed. It follows a thrown-out driver instead, and yields to cinematic cameras and cut scenes. Round the driver it keeps what is of
/// <see cref="driverDeathClearMask"/>, if anything, out of the picture: a driver thrown just past a wall would otherwise be watched
/// from behind it.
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
    /// What the camera keeps out of the picture of a thrown-out driver, but for what is tagged <see cref="Tags.UnseenWall"/> and what
    /// is thrown about; nothing by default. It goes round, over or nearer to get clear, never farther than
    /// <see cref="driverDeathOffset"/>.
    /// </summary>
    public LayerMask driverDeathClearMask;

    /// <summary>The direction to look in, in the frame of the car's heading; straight ahead when both are 0.</summary>
    public float xInput;

    /// <inheritdoc cref="xInput"/>
    public float yInput;

    public Camera cam = null!;
    public Transform? target;

    private readonly LookFrame lookObj = new();
    private readonly DriverFraming framing = new();
    private float startHeight;
    private float startDistance;
    private Vector3 velocity;
    private Vector3 followed;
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
        (target, gameOverloop, rise) = (vehicle, false, RisePhase.Unarmed);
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
        framing.Reset(SetUpOffset);
        followed = Transform.Position;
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

        Transform.Position = gameOverloop ? BehindDriver(target) : BehindCar() + RiseOffset();
        Transform.LookAt(target.Position);
    }

    protected override void Destroyed() => lookObj.Destroy();

    private void Yield(Camera cinematic) => cam.IsEnabled = false;

    private void TakeBack() => cam.IsEnabled = !gameOverScreen;

    private Vector3 SetUpOffset => driverDeathOffset with { X = -MathF.Abs(driverDeathOffset.X) };

    // The camera follows the place set up behind the driver as slowly as it is told to, and the framing moves it from there to where
    // the picture is clear at a pace of its own, so that it gets clear in time even behind a driver at rest. It never passes the
    // line of the place it makes for.
    private Vector3 BehindDriver(Transform driver)
    {
        var setUp = SetUpOffset;
        followed = Vector3.SmoothDamp(followed, driver.Position + setUp, ref velocity, driverDeathSmoothTime, Clock.PhysicsStep);
        var lag = driver.Position + setUp - followed;
        var offset = framing.Offset(cam, driver, setUp, lag, driverDeathClearMask, Clock.PhysicsStep);
        var position = followed + offset - setUp;
        return position with { X = MathF.Min(position.X, driver.Position.X + offset.X) };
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
