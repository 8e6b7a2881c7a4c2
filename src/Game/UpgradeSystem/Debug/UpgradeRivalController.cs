namespace UpgradeSystem;

/// <summary>A rival at full throttle from the start: it follows no waypoints, never swerves and never drops out.</summary>
public sealed class UpgradeRivalController : RivalController
{
    public override void StartRace()
    {
        started = true;
        SetNonKinematic();
        sm.ChangeState(sm.FollowForward);
    }

    protected override void PhysicsStep()
    {
    }

    protected override void FrameStep()
    {
    }
}
