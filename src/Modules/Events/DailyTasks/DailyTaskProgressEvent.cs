namespace Modules.Events;

public readonly record struct DailyTaskProgressAttribute(DailyTaskFilterKeyId Key, DailyTaskFilterValueId Value);

/// <summary>One report of something the player did. The value is a count, metres, km/h or coins, by metric.</summary>
public readonly record struct DailyTaskProgressEvent(DailyTaskMetricId MetricId, IReadOnlyList<DailyTaskProgressAttribute> Attributes, float Value);
