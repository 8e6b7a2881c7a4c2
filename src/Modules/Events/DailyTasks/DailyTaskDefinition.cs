/*
 * Holds a task's rules and reward but no progress, which lives in the saved record. A step count
 * of 0 or less becomes 1, so it can be divided by.
 */
namespace Modules.Events;

public sealed class DailyTaskDefinition(string eventId, string? description, DailyTaskProgressConditionDefinition condition,
    int runtimeProgressSteps, TimeEventReward reward) : TimeEventDefinition(eventId)
{
    public string? Description => description;
    public DailyTaskProgressConditionDefinition Condition => condition;

    /// <summary>Into how many toasts the task's progress is divided.</summary>
    public int RuntimeProgressSteps { get; } = Math.Max(runtimeProgressSteps, 1);

    public TimeEventReward Reward => reward;
}
