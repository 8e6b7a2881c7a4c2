using Modules.Events;

namespace DailyEventsGame;

/// <summary>A listener whose reports name what was bought, broken or crossed, so that tasks can filter on it.</summary>
public abstract class TargetProgressListener(DailyTaskMetricsCatalog metrics) : DailyTaskProgressListener
{
    protected readonly DailyTaskMetricsCatalog metrics = metrics;

    private readonly Dictionary<DailyTaskFilterValueId, DailyTaskProgressAttribute[]> attributesByTargetId = [];

    protected void ReportTargetProgress(DailyTaskMetricConfig metric, float progress, DailyTaskFilterValueConfig targetValue)
    {
        if (!attributesByTargetId.TryGetValue(targetValue.Id, out DailyTaskProgressAttribute[]? attributes))
            attributesByTargetId[targetValue.Id] = attributes = [new(metrics.targetIdKey.Id, targetValue.Id)];
        ReportProgress(metric.MetricId, progress, attributes);
    }
}
