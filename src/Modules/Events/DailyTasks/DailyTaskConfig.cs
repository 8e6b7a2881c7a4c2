/*
 * Holds a task as authored, with public fields for editing and read-only properties for use.
 * CreateCondition turns the metric, filters and limits into the definition that progress is
 * checked against.
 */
namespace Modules.Events;

public sealed class DailyTaskMetricConfig(DailyTaskMetricId metricId)
{
    public DailyTaskMetricId MetricId => metricId;
}

/// <summary>An authored task.</summary>
public sealed class DailyTaskConfig : TimeEventConfig
{
    public string? description;
    public DailyTaskMetricConfig? metric;
    public List<DailyTaskFilterConfig> filters = [];
    public float requiredProgress = 1f;
    public int runtimeProgressSteps = 1;
    public float conditionValue;
    public DailyTaskProgressMode progressMode;
    public TimeEventReward reward;

    public string? Description => description;
    public float RequiredProgress => requiredProgress;
    public int RuntimeProgressSteps => runtimeProgressSteps;
    public float ConditionValue => conditionValue;
    public DailyTaskProgressMode ProgressMode => progressMode;
    public TimeEventReward Reward => reward;

    /// <summary>
    /// Throws when the metric is unset, and also when a filter lacks its key or value. The filters
    /// become a new list, so later edits to the config's list do not reach the condition.
    /// </summary>
    public DailyTaskProgressConditionDefinition CreateCondition() => new(
        metric?.MetricId ?? throw new InvalidOperationException($"Daily task '{description}' has no metric."),
        filters.ConvertAll(filter => filter.CreateDefinition()), RequiredProgress, ConditionValue, ProgressMode);
}
