namespace Crumple.Game;

/// <summary>A racing car. It follows the waypoints, swerves now and then, and drops out when the player leaves it behind.</summary>
public class RivalController : CopController
{
    private const float DropOutDistance = 40f;

    /// <summary>Only a racing rival drops out. A respawn ends that, so each rival comes back once.</summary>
    public bool started;

    /// <summary>Seconds between two swerves; drawn anew by <see cref="Init"/>.</summary>
    public float maneuverStartTime = 5f;

    /// <summary>Seconds that a swerve lasts; drawn anew by <see cref="Init"/>.</summary>
    public float maneuverTime = 0.5f;

    public RivalWayPoint? targetWaypoint;

    private RivalWayPoint[] rivalsWayPoints = [];

    /// <summary>Called by its spawn point in place of a start.</summary>
    public void Init(RivalWayPoint[] rivalsWayPoints)
    {
        isCop = false;
        base.Start();
        (maneuverStartTime, maneuverTime) = (Rng.Range(3, 7), Rng.Range(0.5f, 1f));
        this.rivalsWayPoints = rivalsWayPoints;
        if (rivalsWayPoints.Length > 0)
            HeadFor(rivalsWayPoints[NearestRivalWayPoint()]);
    }

    /// <summary>The index of the point that lies least far ahead in x; 0 when none is ahead.</summary>
    public int NearestRivalWayPoint()
    {
        var (nearest, least) = (0, float.PositiveInfinity);
        for (var i = 0; i < rivalsWayPoints.Length; i++)
        {
            var ahead = rivalsWayPoints[i].Transform.Position.X - tr.Position.X;
            if (ahead >= 0f && ahead < least)
                (nearest, least) = (i, ahead);
        }

        return nearest;
    }

    public virtual void StartRace()
    {
        started = true;
        CallAfter(maneuverStartTime, Maneuver);
    }

    public void Maneuver()
    {
        ChangeState(CopStates.ManeuverState);
        CallAfter(maneuverTime, Follow);
    }

    public void Follow()
    {
        ChangeState(CopStates.FollowFinishState);
        CallAfter(maneuverStartTime, Maneuver);
    }

    /// <summary>Releases the car from the grid.</summary>
    public void SetNonKinematic() => vp?.StartCar();

    public override void Respawn(Vector3 position, Quaternion rotation)
    {
        started = false;
        base.Respawn(position, rotation);
    }

    /// <summary>A broken rival stays broken for the rest of the run.</summary>
    public override void SetBrokenState()
    {
        initialized = false;
        CancelCalls();
        base.SetBrokenState();
    }

    protected override void Start()
    {
    }

    protected override void PhysicsStep()
    {
        if (!started || !HasFallenBehind(DropOutDistance))
            return;

        CancelCalls();
        Deactivate();
    }

    protected override void FrameStep()
    {
        if (!targetWaypoint.Exists)
            return;

        var toPoint = targetWaypoint.Transform.Position - tr.Position;
        if (toPoint.X < 0f || toPoint.Length() <= targetWaypoint.radius)
            HeadFor(targetWaypoint.nextPoint ?? rivalsWayPoints[NearestRivalWayPoint()]);
    }

    protected override void TriggerEntered(Collider other) => started &= other.Owner.Tag != Tags.TriggerX1;

    private void HeadFor(RivalWayPoint point) => (targetWaypoint, targetDrive) = (point, point.Transform);
}
