/*
 * Tracks one collider of the player's car through the gate's trigger. Entering stores its position
 * along the chosen axis, and each stay compares the distance covered with the required one, after
 * UpdateJumpState has brought the airborne state up to date. Report then raises Crossed.
 * ProgressGateRegistry switches the trigger on and off.
 */
using Crumple.Game;
using Modules.Events;

namespace DailyEventsGame;

public enum CrossingAxis { LocalX, LocalZ }

/// <summary>A passage that tasks can ask for. It reports once, when the player's car has covered a distance inside it.</summary>
public sealed class ProgressGateReporter : Component
{
    public bool reportOnEnter;

    /// <summary>The distance counts only from the last real landing.</summary>
    public bool requireAirborne;
    public CrossingAxis crossingAxis = CrossingAxis.LocalZ;
    public float requiredDistance = 2f;

    /// <summary>Seconds on the ground that do not yet end a jump.</summary>
    public float groundContactTolerance = 0.1f;
    public DailyTaskFilterValueConfig? target;
    public required Collider trigger;

    private VehicleParent? playerController;
    private Collider? currentPlayer;
    private float entryPosition;
    private float groundContactTime;
    private bool wasAirborne;
    /// <summary>
    /// Survives leaving the gate; only switching reporting off or disabling the gate clears it.
    /// </summary>
    private bool hasReported;

    public static event Action<DailyTaskFilterValueConfig>? Crossed;

    /// <summary>
    /// Signed position along the gate's own axis, with the gate's centre at 0. It needs
    /// currentPlayer to be set.
    /// </summary>
    private float PlayerPosition => Vector3.Dot(
        currentPlayer!.Transform.Position - Transform.Position, crossingAxis == CrossingAxis.LocalZ ? Transform.Forward : Transform.Right);

    public void SetReportingActive(bool active)
    {
        trigger.IsEnabled = active;
        if (!active)
            ResetReportingState();
    }

    public void ResetReportingState()
    {
        ResetContactTracking();
        hasReported = false;
    }

    public void ResetContactTracking()
    {
        (currentPlayer, playerController, entryPosition) = (null, null, 0f);
        ResetJumpState();
    }

    public void ResetJumpState() => (groundContactTime, wasAirborne) = (0f, false);

    protected override void Enabled() => ProgressGateRegistry.Register(this);

    protected override void Disabled()
    {
        ProgressGateRegistry.Unregister(this);
        ResetReportingState();
    }

    protected override void TriggerEntered(Collider other)
    {
        // The first matching collider is kept until it leaves or is gone, so other colliders of
        // the car cannot move the entry point.
        if (currentPlayer.Exists || other.Owner.Tag != Tags.Player || other.Transform.Parent?.Get<VehicleParent>() is not { } car)
            return;

        (currentPlayer, playerController) = (other, car);
        entryPosition = PlayerPosition;
        ResetJumpState();
        UpdateJumpState();
        if (reportOnEnter && !hasReported)
            Report();
    }

    protected override void TriggerStayed(Collider other)
    {
        if (other != currentPlayer || !other.Exists || reportOnEnter || hasReported)
            return;

        UpdateJumpState();
        // Entering at -1.5 and reaching 0.5 covers 2, which meets the default distance. The
        // absolute value lets either direction count.
        if ((wasAirborne || !requireAirborne) && MathF.Abs(PlayerPosition - entryPosition) >= requiredDistance)
            Report();
    }

    protected override void TriggerExited(Collider other)
    {
        // Measures once more before the tracking is cleared, so that distance covered since the
        // last stay still counts.
        TriggerStayed(other);
        if (other == currentPlayer)
            ResetContactTracking();
    }

    private void UpdateJumpState()
    {
        if (!requireAirborne)
            return;

        if (playerController!.groundedWheels == 0)
        {
            (groundContactTime, wasAirborne) = (0f, true);
        }
        else if (wasAirborne && (groundContactTime += Clock.PhysicsStep) > groundContactTolerance)
        {
            entryPosition = PlayerPosition;
            ResetJumpState();
        }
    }

    private void Report()
    {
        // Without a target nothing is marked as reported.
        if (target is null)
            return;

        // Set before the event: a handler that switches the gates off clears the flag, and setting
        // it afterwards would undo that.
        hasReported = true;
        Crossed?.Invoke(target);
    }
}
