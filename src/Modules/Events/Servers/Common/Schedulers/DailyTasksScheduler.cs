/*
 * Plans a batch only while no group is active, so a task completed early leaves its slot empty
 * until then.
 */
namespace Modules.Events;

/// <summary>Three tasks a window, without refills.</summary>
public sealed class DailyTasksScheduler : DailyTasksSchedulerBase
{
    private const int ActiveDailyTasks = ActiveTasksLimit;

    protected override void Schedule()
    {
        if (FirstGroup(TimeEventGroupStatus.Active) is null)
            ScheduleNextBatch(ActiveDailyTasks);
    }
}
