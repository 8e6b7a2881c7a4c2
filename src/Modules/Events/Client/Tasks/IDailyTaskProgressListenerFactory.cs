namespace Modules.Events;

public interface IDailyTaskProgressListenerFactory
{
    /// <summary>May give the same listener for several metrics.</summary>
    DailyTaskProgressListener Create(DailyTaskMetricId metricId);
}
