/*
 * Samples the car's position every ten physics steps and adds the straight distance since the last
 * sample to the driving or the jumping total. Accumulate raises the matching event once a total
 * reaches the threshold.
 */
namespace DailyEventsGame;

/// <summary>Measures how far the player's car drives and flies. A stretch counts as whichever it is at its end.</summary>
public sealed class VehicleMovementProgressReporter : Component
{
    private const int SampleInterval = 10; // physics steps
    private const float ReportThreshold = 1f; // metres

    private VehicleParent vp = null!;
    private Vector3 previousPosition;
    private float accumulatedTravelDistance;
    private float accumulatedJumpDistance;
    private int physicsStepCount;

    public static event Action<float>? TravelDistanceReported;
    public static event Action<float>? JumpDistanceReported;

    protected override void Wake() => vp = Require<VehicleParent>();

    /// <summary>
    /// Starting from the present position keeps a move made while disabled from counting as
    /// distance.
    /// </summary>
    protected override void Enabled() =>
        (previousPosition, accumulatedTravelDistance, accumulatedJumpDistance, physicsStepCount) = (Transform.Position, 0f, 0f, 0);

    protected override void PhysicsStep()
    {
        if (++physicsStepCount < SampleInterval)
            return;

        float distance = Vector3.Distance(previousPosition, Transform.Position);
        (previousPosition, physicsStepCount) = (Transform.Position, 0);
        if (vp.groundedWheels > 0)
            Accumulate(ref accumulatedTravelDistance, distance, TravelDistanceReported);
        else
            Accumulate(ref accumulatedJumpDistance, distance, JumpDistanceReported);
    }

    /// <summary>
    /// A total of 0.6 plus 0.3 is kept as 0.9; another 0.4 makes 1.3, which is reported whole and
    /// leaves 0. The total is cleared even when nobody listens.
    /// </summary>
    private static void Accumulate(ref float unreported, float distance, Action<float>? report)
    {
        float total = unreported + distance;
        unreported = total < ReportThreshold ? total : 0f;
        if (total >= ReportThreshold)
            report?.Invoke(total);
    }
}
