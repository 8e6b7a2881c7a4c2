namespace Crumple.Game;

/// <summary>
/// What police cars, rivals and the helicopter share: they measure the gap to the player, and drop out when it grows too large.
/// </summary>
public abstract class Racer : ObjectRef, IRacer
{
    /// <summary>How far behind the player a pursuer gives up.</summary>
    protected const float PursuitRange = 50f;

    /// <summary>Its own position minus the player's; infinite until it has been measured.</summary>
    public Vector3 distance = Vector3.PositiveInfinity;

    public event Action<int>? OnDeactivated;

    public int Id { get => id; set => id = value; }

    public abstract void Respawn(Vector3 position, Quaternion rotation);

    public abstract void SetBrokenState();

    public abstract void SetBrokenState(VehicleBreakImpact impact);

    /// <summary>Refreshes <see cref="distance"/> while it is in play, and tells whether it is further behind than the range.</summary>
    protected bool HasFallenBehind(float range)
    {
        if (!initialized || !targetBody.Exists)
            return false;

        distance = rb.Position - targetBody.Position;
        return distance.X < -range;
    }

    /// <summary>Leaves play now, and says so one physics step later.</summary>
    protected void Deactivate()
    {
        initialized = false;
        StartRoutine(Announce());
    }

    /// <summary>Stands it at a pose, at rest and back in play.</summary>
    protected void PlaceAt(Vector3 position, Quaternion rotation)
    {
        rb.IsKinematic = false;
        rb.Velocity = rb.AngularVelocity = Vector3.Zero;
        tr.SetPose(position, rotation);
        tr.SkipInterpolation();
        (distance.X, initialized) = (float.PositiveInfinity, true);
    }

    private IEnumerator<Wait> Announce()
    {
        yield return Wait.PhysicsStep;
        OnDeactivated?.Invoke(id);
    }
}
