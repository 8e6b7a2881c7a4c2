namespace Crumple.Game;

/// <summary>A police car, and the base of rivals. Its <see cref="CopSM"/> does the driving; it is recycled, never destroyed.</summary>
public class CopController : Racer
{
    /// <summary>The state it takes once it has landed. Only a car that starts by catching up drops out when left behind.</summary>
    public CopStates defaultState = CopStates.AppearState;

    /// <summary>The state it takes once it has caught up to within <see cref="followDistance"/> of the player.</summary>
    public CopStates followModel = CopStates.FollowFinishState;

    public float followDistance = 7f;
    public CopSM sm = null!;

    /// <summary>Police cars get their hit points back on a respawn; rivals do not.</summary>
    protected bool isCop = true;

    private VehicleBreakImpact? breakImpact;

    /// <summary>Like <see cref="ChangeState"/>, but waits until the car is bound to the player's.</summary>
    public void SetState(CopStates state)
    {
        if (initialized)
            ChangeState(state);
        else
            StartRoutine(WaitInit(state));
    }

    public void ChangeState(CopStates state)
    {
        if (sm.StateFor(state) is { } next)
            sm.ChangeState(next);
    }

    /// <summary>Hands the car to its <see cref="FollowAI"/>.</summary>
    public void Attack() => fai?.IsEnabled = true;

    public void SetFollow() => SetState(followModel);

    /// <summary>Gives up the chase and brakes.</summary>
    public void StopAction()
    {
        targetBody = null;
        ChangeState(CopStates.StopState);
    }

    /// <summary>Hands out, once, the impact that broke the car.</summary>
    public bool TryConsumeBreakImpact(out VehicleBreakImpact impact)
    {
        var stored = breakImpact;
        (impact, breakImpact) = (stored.GetValueOrDefault(), null);
        return stored.HasValue;
    }

    public override void Respawn(Vector3 position, Quaternion rotation)
    {
        breakImpact = null;
        PlaceAt(position, rotation);

        // The wreck gives its mass back first, or it would undo what the reattached wheels add.
        sm.ChangeState(sm.SpawnState);
        Get<VehicleDriver>()?.Repair();
        Get<VehicleBrakeHandler>()?.Repair(restoreHp: isCop);
        if (vp is null)
            return;

        vp.stop = vp.crashing = false;
        vp.SetSteer(0f);
    }

    public override void SetBrokenState() => sm.ChangeState(sm.CopBrokenState);

    public override void SetBrokenState(VehicleBreakImpact impact)
    {
        breakImpact = impact;
        SetBrokenState();
    }

    protected override void Wake()
    {
        base.Wake();
        sm = Require<CopSM>();
    }

    protected override void PhysicsStep()
    {
        if (HasFallenBehind(PursuitRange) && defaultState == CopStates.AppearState)
            Deactivate();
    }

    // Catching up sets the speed outright. Kept up against another car, it would shove the player, and so itself, ever faster.
    protected override void CollisionEntered(Collision collision)
    {
        if (sm.CurrentState is CopAppear && collision.Other.Layer is Layers.Player or Layers.AiCar or Layers.Obstacle)
            SetFollow();
    }

    private IEnumerator<Wait> WaitInit(CopStates state)
    {
        yield return Wait.EndOfFrame;
        while (!initialized)
            yield return Wait.NextFrame;
        ChangeState(state);
    }
}
