/*
 * Counts 1 for each broken world object, with its category as the target. Objects that no longer
 * exist, or whose category has no filter value, are left out.
 */
using Crumple.Game;
using Modules.Events;

namespace DailyEventsGame;

public sealed class VehicleBreakProgressListener(DailyTaskMetricsCatalog metrics) : TargetProgressListener(metrics)
{
    protected override void StartListening() => WorldObjectIdentity.Broken += Report;

    protected override void StopListening() => WorldObjectIdentity.Broken -= Report;

    private void Report(WorldObjectIdentity broken)
    {
        if (broken.Exists && metrics.TryGetWorldObjectFilterValue(broken.CategoryId, out DailyTaskFilterValueConfig? category))
            ReportTargetProgress(metrics.VehicleBrake, 1f, category);
    }
}
