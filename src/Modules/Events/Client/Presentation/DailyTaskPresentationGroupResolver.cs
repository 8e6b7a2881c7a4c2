namespace Modules.Events;

public interface IDailyTasksPresentationGroupResolver
{
    TimeEventsPresentationGroup Resolve(TimeEventsPresentationTarget target, DailyTaskRuntime task);
}

/// <summary>Puts the tasks of some metrics in a group of their own, so that they can be held back separately.</summary>
public sealed class DailyTaskPresentationGroupResolver(IEnumerable<DailyTaskMetricId> groupBMetrics) : IDailyTasksPresentationGroupResolver
{
    private readonly HashSet<DailyTaskMetricId> groupBMetrics = [.. groupBMetrics ?? throw new ArgumentNullException(nameof(groupBMetrics))];

    public TimeEventsPresentationGroup Resolve(TimeEventsPresentationTarget target, DailyTaskRuntime task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return groupBMetrics.Contains(task.MetricId) ? TimeEventsPresentationGroup.GroupB : TimeEventsPresentationGroup.GroupA;
    }
}
