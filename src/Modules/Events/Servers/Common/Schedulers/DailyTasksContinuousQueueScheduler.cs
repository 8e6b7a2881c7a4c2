namespace Modules.Events;

/// <summary>The task queue without the game's filter.</summary>
public sealed class DailyTasksContinuousQueueScheduler : DailyTasksSchedulerBase
{
    protected override void Schedule() => ScheduleQueue();
}
