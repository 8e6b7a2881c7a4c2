/*
 * Remembers where the car stood when the base class began the metric, and at each tick compares
 * the straight line from there with the target. The result is the time since the start at the
 * first tick that finds the car far enough away.
 */
namespace UpgradeSystem;

/// <summary>The time until the car is a distance from where it began, as the crow flies.</summary>
public sealed class TravelDistanceMetric(VehicleMetricContext ctx, float targetDistanceKm) : VehicleMetricBase(ctx)
{
    private const float MetresPerKm = 1000;

    private Vector3 startPosition;

    public override string MetricShortName => "Distance";

    public override string MetricShortNameValue => $"{MetricShortName} {targetDistanceKm}";

    public override string CompletionLog =>
        (IsSuccess ? $"Completed in {ValueSeconds:0.00} sec" : $"Failed: {FailReason}") + $" (distance: target {targetDistanceKm:0.##} km)";

    public override MetricParameters Parameters => new() { Target = targetDistanceKm, Result = ValueSeconds };

    protected override void OnBegin(Body body) => startPosition = body.Position;

    protected override void OnTick(Body body, float now)
    {
        // The target is in kilometres, so 0.1 is met 100 metres from the start. Turning back
        // brings the car nearer again, whatever it has driven.
        if (Vector3.Distance(startPosition, body.Position) / MetresPerKm >= targetDistanceKm)
            Succeed(now - StartTime);
    }
}
