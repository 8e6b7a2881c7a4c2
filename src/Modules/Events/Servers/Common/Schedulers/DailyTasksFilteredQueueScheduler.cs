namespace Modules.Events;

/// <summary>The game's task schedule: every group but the last is played once in order; the last then serves as a random pool.</summary>
public sealed class DailyTasksFilteredQueueScheduler(IDailyTaskAvailabilityValidator availabilityValidator) : DailyTasksSchedulerBase
{
    private readonly IDailyTaskAvailabilityValidator availabilityValidator =
        availabilityValidator ?? throw new ArgumentNullException(nameof(availabilityValidator));

    protected override void Schedule() => ScheduleQueue(CanPlanStart);

    private bool CanPlanStart(ITimeEventScheduleGroup group, TimeEventDefinition definition) =>
        (definition is not DailyTaskDefinition task || availabilityValidator.IsAvailable(task))
        && !GetEventsToStart(group).Contains(definition.EventId)
        && (ShouldRestart(group) || group.CanStart(definition.EventId));
}
