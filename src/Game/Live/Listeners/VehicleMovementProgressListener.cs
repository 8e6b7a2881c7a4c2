/*
 * Passes the distances measured by VehicleMovementProgressReporter on to two metrics, one for
 * driving and one for jumping. Each event carries only the stretch since the last report of its
 * kind, not a running total, so it can be reported as it comes.
 */
using Modules.Events;

namespace DailyEventsGame;

public sealed class VehicleMovementProgressListener(DailyTaskMetricsCatalog metrics) : DailyTaskProgressListener
{
    /// <summary>
    /// Both ids are read once, at construction.
    /// </summary>
    private readonly DailyTaskMetricId travelDistanceMetricId = metrics.VehicleTravelDistance.MetricId;
    private readonly DailyTaskMetricId jumpDistanceMetricId = metrics.VehicleJumpDistance.MetricId;

    protected override void StartListening()
    {
        VehicleMovementProgressReporter.TravelDistanceReported += OnTravelled;
        VehicleMovementProgressReporter.JumpDistanceReported += OnJumped;
    }

    protected override void StopListening()
    {
        VehicleMovementProgressReporter.TravelDistanceReported -= OnTravelled;
        VehicleMovementProgressReporter.JumpDistanceReported -= OnJumped;
    }

    private void OnTravelled(float metres) => ReportProgress(travelDistanceMetricId, metres);

    private void OnJumped(float metres) => ReportProgress(jumpDistanceMetricId, metres);
}
