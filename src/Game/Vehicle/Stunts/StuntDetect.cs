namespace Kavrel;

/// <summary>Watches the player's car for jumps, flips and drifts, and reports them to the run's rewards as they grow.</summary>
public sealed class StuntDetect : Component
{
    private const float JumpHeight = 2f;
    private const float DriftSpeed = 5f;
    private const float ShortestDrift = 1f;

    /// <summary>The running stunts. Landing does not clear them: turning the same way on a later jump continues the count.</summary>
    public readonly List<Stunt> stunts = [];

    /// <summary>What the height above the ground is measured against.</summary>
    public LayerMask castMask;

    public float score;
    public bool jumping;
    public float jumpDist;
    public float jumpTime;
    public bool drifting;
    public float driftDist;
    public string flipString = "";

    private VehicleParent vp = null!;
    private Vector3 jumpStart;
    private float endDriftTime;

    /// <summary>A drift has ended, after this many metres.</summary>
    public static event Action<float>? OnDriftFinishWithDistance;

    private static RewardController? Rewards => RewardController.current.IfExists;

    /// <summary>
    /// The car is lost, at a respawn or in the water: a running jump ends, and so does every other stunt, paid as when it ends on the
    /// road. Then the detector switches itself off.
    /// </summary>
    public void EndJumping()
    {
        jumping = false;
        Rewards?.EndStuntReward(RewardType.Jump);
        Rewards?.EndStuntReward(RewardType.Flip);
        EndDrift();
        IsEnabled = false;
    }

    protected override void Enabled() => CanvasGlobal.OnCarLifeRespawn += OnRespawn;

    protected override void Disabled() => CanvasGlobal.OnCarLifeRespawn -= OnRespawn;

    protected override void Start()
    {
        vp = Require<VehicleParent>();

        // A car that is started while it still drops onto the road has not jumped from the world's origin.
        jumpStart = Transform.Position;
    }

    protected override void PhysicsStep()
    {
        DetectJump();
        if (vp.groundedWheels == 0)
            DetectFlips();
        else
            Rewards?.EndStuntReward(RewardType.Flip);
        DetectDrift();
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Owner.Layer == Layers.Water)
            EndJumping();
    }

    private void OnRespawn(int livesLeft) => EndJumping();

    private void DetectJump()
    {
        var position = Transform.Position;
        if (vp.groundedWheels == 0 && !Physics.Raycast(position, -GlobalControl.worldUpDir, out _, JumpHeight, castMask))
        {
            jumping = true;
            jumpDist = Vector3.Distance(jumpStart, position);
            jumpTime += Clock.PhysicsStep;
            Rewards?.AddStuntReward(RewardType.Jump, jumpDist);
            return;
        }

        if (vp.groundedWheels > 0)
            score += (jumpDist + jumpTime) * StuntManager.jumpScoreRateStatic;
        if (jumping)
            Rewards?.EndStuntReward(RewardType.Jump);
        (jumping, jumpStart, jumpDist, jumpTime) = (false, position, 0f, 0f);
    }

    private void DetectFlips()
    {
        var direction = vp.localAngularVel.Normalized;
        foreach (var definition in StuntManager.stuntsStatic)
        {
            if (definition.Matches(direction) && !IsTracked(definition))
                stunts.Add(new Stunt(definition));
        }

        flipString = "";
        foreach (var stunt in stunts)
        {
            if (stunt.Matches(direction))
                stunt.progress += vp.localAngularVel.Length() * Clock.PhysicsStep;
            if (stunt.progress * Maths.RadToDeg < (stunt.count + 1) * stunt.angleThreshold)
                continue;

            if (++stunt.count > 1)
                flipString = $"{stunt.name} x{stunt.count}";
            Rewards?.AddStuntReward(RewardType.Flip, stunt.count, stunt.count > 1 ? flipString : stunt.name);
        }
    }

    private bool IsTracked(Stunt definition)
    {
        foreach (var stunt in stunts)
        {
            if (stunt.name == definition.name)
                return true;
        }

        return false;
    }

    private void DetectDrift()
    {
        endDriftTime = vp.groundedWheels == 0 ? 0f
            : MathF.Abs(vp.localVelocity.X) > DriftSpeed ? StuntManager.driftConnectDelayStatic
            : MathF.Max(0f, endDriftTime - TimeMaster.Ticks);
        drifting = endDriftTime > 0f;

        if (drifting)
        {
            driftDist += vp.velMag * Clock.PhysicsStep;
            if (driftDist > ShortestDrift)
                Rewards?.AddStuntReward(RewardType.Drift, MathF.Round(driftDist));
            return;
        }

        EndDrift();
    }

    private void EndDrift()
    {
        if (driftDist > ShortestDrift)
        {
            Rewards?.EndStuntReward(RewardType.Drift);
            OnDriftFinishWithDistance?.Invoke(driftDist);
        }

        (drifting, endDriftTime, driftDist) = (false, 0f, 0f);
    }
}
