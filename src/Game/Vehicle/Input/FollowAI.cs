namespace Kavrel;

/// <summary>A simple driver: it follows a target or a chain of <see cref="VehicleWaypoint"/>s, and backs off when it is stuck.</summary>
public sealed class FollowAI : Component
{
    public Transform? target;
    public Body? targetBody;

    /// <summary>Where it stops behind a target that is no waypoint.</summary>
    public float followDistance;

    /// <summary>The throttle, 0..1.</summary>
    public float speed = 1f;

    /// <summary>The fastest it goes, in metres per second; negative for no limit.</summary>
    public float targetVelocity = -1f;

    /// <summary>What hides the target. A hidden target is sought where it was last seen.</summary>
    public LayerMask viewBlockMask;

    /// <summary>Seconds stuck before it reverses.</summary>
    public float stopTimeReverse = 1f;

    public float reverseAttemptTime = 1f;
    public int reverseAttempts;

    /// <summary>It has stopped for good.</summary>
    public bool stop;

    private VehicleParent vp = null!;
    private Transform? targetPrev;
    private VehicleWaypoint? targetWaypoint;
    private Vector3 targetPoint;
    private float initialSpeed;
    private float brakeTime;
    private float stoppedTime;
    private float reverseTime;

    public void StopVehicle() => stop = true;

    public void InitializeTarget()
    {
        targetPrev = target;
        targetBody = target.IfExists?.GetTopmostParentComponent<Body>() ?? target.IfExists?.Get<Body>();
        targetWaypoint = target.IfExists?.Get<VehicleWaypoint>();
    }

    protected override void Start()
    {
        vp = Require<VehicleParent>();
        initialSpeed = speed;
        if (Get<CopController>() is { defaultState: CopStates.WaitState } ambusher)
            target = ambusher.target;
        InitializeTarget();
    }

    protected override void PhysicsStep()
    {
        if (stop)
        {
            vp.SetAccel(0f);
            vp.SetEbrake(1f);
            vp.SetBrake(1f);
            return;
        }

        if (!target.Exists)
            return;
        if (target != targetPrev)
            InitializeTarget();

        var distance = Vector3.Distance(Transform.Position, target.Position);
        Aim(target.Position);
        if (targetWaypoint is not null && distance <= targetWaypoint.radius)
            PassWaypoint(targetWaypoint.nextPoint);

        brakeTime = MathF.Max(0f, brakeTime - Clock.PhysicsStep);
        var close = targetWaypoint is null && distance <= followDistance;
        WatchForStall(close);
        Drive(distance, close);
    }

    // A moving target is met where it will be in a second.
    private void Aim(Vector3 position)
    {
        if (targetWaypoint is not null || !Physics.Linecast(Transform.Position, position, out _, viewBlockMask))
            targetPoint = position + (targetBody.IfExists?.Velocity ?? Vector3.Zero);
    }

    private void PassWaypoint(VehicleWaypoint? next)
    {
        if (next is null)
        {
            stop = true;
            return;
        }

        var prevSpeed = speed;
        target = next.Transform;
        speed = Maths.Clamp01(next.speed * initialSpeed);
        brakeTime = speed < prevSpeed ? prevSpeed / speed : 0f;
    }

    private void WatchForStall(bool close)
    {
        var stalled = MathF.Abs(vp.localVelocity.Z) < 1f && !close && vp.groundedWheels > 0;
        stoppedTime = stalled ? stoppedTime + Clock.PhysicsStep : 0f;
        if (stoppedTime > stopTimeReverse && reverseTime == 0f)
        {
            reverseTime = reverseAttemptTime;
            reverseAttempts++;
        }

        reverseTime = MathF.Max(0f, reverseTime - Clock.PhysicsStep);
    }

    private void Drive(float distance, bool close)
    {
        var dirToTarget = (targetPoint - Transform.Position).Normalized;
        var lookDot = Vector3.Dot(vp.forwardDir, dirToTarget);
        var steerDot = Vector3.Dot(vp.rightDir, dirToTarget);
        var forwardSpeed = vp.localVelocity.Z;
        var backingOff = reverseTime > 0f;

        var speedLimit = targetVelocity > 0f ? Maths.Clamp01(targetVelocity - forwardSpeed) : 1f;
        var mayAccelerate = !close && !backingOff && vp.groundedWheels > 0 && (lookDot > 0f || forwardSpeed < 5f);
        vp.SetAccel(mayAccelerate ? speed * speedLimit : 0f);
        vp.SetBrake(backingOff ? 1f : Brake(distance, close, lookDot));
        vp.SetSteer(!backingOff ? F.SteerTowards(steerDot, distance * distance) : close ? 0f : -Maths.Sign(steerDot));

        // With the target behind it at speed, the hand brake slides the car about.
        vp.SetEbrake((close && forwardSpeed <= 0.1f) || (lookDot <= 0f && vp.velMag > 20f) ? 1f : 0f);
    }

    private float Brake(float distance, bool close, float lookDot)
    {
        if (brakeTime > 0f)
            return brakeTime * 0.2f;
        if (close && vp.localVelocity.Z > 0.1f)
            return 1f - MathF.Min(distance / MathF.Max(followDistance, 0.01f), 1f);
        return lookDot is > 0f and < 0.5f && vp.localVelocity.Z > 10f ? 0.5f - lookDot : 0f;
    }
}
