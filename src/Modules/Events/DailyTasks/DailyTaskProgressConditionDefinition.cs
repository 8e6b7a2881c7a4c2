namespace Modules.Events;

/// <summary>Whether reports add up, or the largest one counts.</summary>
public enum DailyTaskProgressMode { Accumulate, Maximum }

public sealed record DailyTaskFilterDefinition(DailyTaskFilterKeyId Key, DailyTaskFilterValueId Value);

/// <summary>What a task counts and when it is done. A report has to meet every filter.</summary>
/// <param name="ConditionValue">A limit whose meaning belongs to the metric: a speed in km/h, or an upgrade level.</param>
public sealed record DailyTaskProgressConditionDefinition(DailyTaskMetricId MetricId, IReadOnlyList<DailyTaskFilterDefinition> Filters,
    float RequiredProgress, float ConditionValue, DailyTaskProgressMode ProgressMode);
