namespace Crumple.Game;

/// <summary>
/// A chase camera run by a state machine, which flies in, keeps out of walls and rises at waypoints only for a while.
/// The hub does not bind it: a scene that wants it calls <see cref="Initialize"/> itself.
/// </summary>
public sealed class CameraController : Component
{
    private const float RayLength = 1;

    public static CameraController? current;

    public float height;
    public float distance;
    public VehicleWaypoint? wayPoint;
    public float cinemaZ = -5;
    public float cinemaY = 5;
    public float cinemaTime = 2;
    public Transform? wheelPivot;
    public float driverDeathSmoothTime = 0.3f;
    public Vector3 driverDeathOffset;
    public LayerMask castMask;

    /// <summary>World directions in which the camera feels for obstacles.</summary>
    public List<Vector3> rayCastDirection = [];

    public Transform? target;
    public VehicleParent? targetVehicle;

    private readonly LookFrame lookObj = new();
    private float startHeight;
    private float startDistance;

    public void Initialize(Transform vehicle)
    {
        target = vehicle;
        lookObj.Bind(vehicle);
        if (vehicle.Get<VehicleParent>() is { } vp)
        {
            (targetVehicle, height, distance) = (vp, startHeight + vp.cameraHeightChange, startDistance + vp.cameraDistanceChange);
            if (wheelPivot is not null)
                CameraWheel.Hang(vp.wheel?.Transform, wheelPivot);
        }
        ChangeState(vehicle.Get<Body>() is not null ? CameraStates.AppearState : CameraStates.FollowState);
    }

    public void ChangeState(CameraStates state) => Require<CameraSM>().ChangeState(state);

    public void StateEnd(CameraStates state)
    {
        if (state is CameraStates.WayPointState or CameraStates.AppearState)
            ChangeState(CameraStates.FollowCarState);
    }

    /// <summary>Binds to the driver who was thrown out of the car.</summary>
    public void SetGamoverState()
    {
        if (targetVehicle.IfExists?.Get<VehicleDriver>()?.driver is [var first, ..])
            Initialize(first.forceBoneRb.Transform);
    }

    /// <summary>The place behind the car for this physics step, or against an obstacle that the rays have met.</summary>
    internal Vector3 FollowPosition()
    {
        var position = lookObj.Behind(Vector3.Forward, height, distance);
        foreach (var direction in rayCastDirection)
        {
            if (Physics.Raycast(Transform.Position, direction, out var hit, RayLength, castMask))
                position = Transform.Position + direction * hit.Distance - lookObj.Direction * Require<Camera>().NearClip;
        }
        return position;
    }

    protected override void Wake() => (current, startHeight, startDistance) = (this, height, distance);

    protected override void PhysicsStep()
    {
        if (!target.Exists || !wayPoint.Exists || Transform.Position.X <= wayPoint.Transform.Position.X)
            return;
        wayPoint = wayPoint.nextPoint;
        ChangeState(CameraStates.WayPointState);
    }

    protected override void Destroyed() => lookObj.Destroy();
}
