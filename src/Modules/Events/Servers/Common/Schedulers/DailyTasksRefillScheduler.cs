namespace Modules.Events;

/// <summary>Gives each window a fixed batch of ten tasks, and refills the active ones from it.</summary>
public sealed class DailyTasksRefillScheduler : DailyTasksSchedulerBase
{
    protected override void Schedule()
    {
        Log.Warning("[DailyTasksRefillScheduler] Schedule");
        if (FirstGroup(TimeEventGroupStatus.Active) is not { } group)
        {
            ScheduleNextBatch(DailyTasksLimit);
            return;
        }

        int next = group.ActiveEventCount + group.CompletedEventCount + DailyTasksLimit * group.CycleIndex;
        if (next < group.Definition.Events.Count)
            StartFirst(group, group.Definition.Events.Skip(next), FreeSlots(group));
        else if (group == Groups[^1])
            StartRandom(group, FreeSlots(group));
    }
}
