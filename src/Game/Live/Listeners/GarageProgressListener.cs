/*
 * Adds 1 to the metric given at construction for each vehicle unlocked in the garage; which
 * vehicle it was makes no difference.
 */
using Crumple.Game;
using Modules.Events;

namespace DailyEventsGame;

public sealed class GarageProgressListener(DailyTaskMetricId metricId) : DailyTaskProgressListener
{
    protected override void StartListening() => Garage.OnVehicleUnlocked += Report;

    protected override void StopListening() => Garage.OnVehicleUnlocked -= Report;

    private void Report(VehicleType unlocked) => ReportProgress(metricId, 1f);
}
