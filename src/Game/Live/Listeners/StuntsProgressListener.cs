/*
 * Reports the distance of each finished drift, unrounded, as progress on the stunts metric. The
 * metric id is read from the catalog once, at construction, and each drift is also logged.
 */
using Modules.Events;

namespace DailyEventsGame;

public sealed class StuntsProgressListener(DailyTaskMetricsCatalog metrics) : DailyTaskProgressListener
{
    private readonly DailyTaskMetricId stuntMericId = metrics.StuntsIdKey.MetricId;

    protected override void StartListening() => StuntDetect.OnDriftFinishWithDistance += Report;

    protected override void StopListening() => StuntDetect.OnDriftFinishWithDistance -= Report;

    private void Report(float distance)
    {
        Log.Warning($"[StuntsProgressListener] OnDriftFinishWithDistance {distance}");
        ReportProgress(stuntMericId, distance);
    }
}
