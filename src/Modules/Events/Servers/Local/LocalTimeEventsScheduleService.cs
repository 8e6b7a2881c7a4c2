namespace Modules.Events;

/// <summary>
/// The schedule pass: brings each group's saved state in line with its definition and the clock, carries out the scheduler's plan
/// and saves what changed. All task groups share one window; the first pass after its end opens the next.
/// </summary>
public sealed class LocalTimeEventsScheduleService(
    IReadOnlyList<TimeEventGroupDefinition> dailyTaskGroups,
    IReadOnlyList<TimeEventGroupDefinition> dailyRewardGroups,
    LocalTimeEventStorageProvider storageProvider,
    LocalDailyTasksService dailyTasks,
    LocalDailyRewardsService dailyRewards,
    ITimeEventsServerClock serverClock,
    IDailyTaskAvailabilityValidator availabilityValidator)
{
    private readonly DailyTasksFilteredQueueScheduler dailyTasksScheduler = new(availabilityValidator);
    private readonly DailyRewardsScheduler dailyRewardsScheduler = new();
    private readonly AsyncGate gate = new();

    public Task<TimeEventsSnapshot> Refresh() => gate.Run(async () =>
    {
        await Apply(dailyRewardGroups, dailyRewardsScheduler);
        await Apply(dailyTaskGroups, dailyTasksScheduler);
        List<LocalTimeEventScheduleGroup> groups = await Load([.. dailyRewardGroups, .. dailyTaskGroups]);
        return new TimeEventsSnapshot(groups.ConvertAll(group => new TimeEventGroupSnapshot(group.Definition.GroupId, group.State)));
    });

    /// <summary>For debugging: backdates the task window so that the next refresh finds it over.</summary>
    public Task ExpireDailyTaskStacks() => gate.Run(async () =>
    {
        DateTime now = await serverClock.GetUtcNow();
        foreach (LocalTimeEventScheduleGroup group in (await Load(dailyTaskGroups)).Where(IsRunning))
        {
            group.SetStackStart(now.Ticks - EventTime.Ticks(group.Definition.StackDurationInSeconds));
            await Save(group);
        }
    });

    /// <summary>A window that has events but no start, or a task window that a clock put back left ahead of it.</summary>
    private static bool StartsNow(LocalTimeEventScheduleGroup group, DateTime now) =>
        group is { ActiveEventCount: > 0, State.StackStartedUtcTicks: 0 }
        || (group.HoldsTasks && EventTime.IsClockPutBack(group.State.StackStartedUtcTicks, group.Definition.StackDurationInSeconds, now,
            $"The daily tasks' window of '{group.Definition.GroupId}'"));

    private static bool IsRunning(LocalTimeEventScheduleGroup group) => group.Status == TimeEventGroupStatus.Active;

    /// <summary>The earliest start among the running task groups, or now when there is none or it has run out.</summary>
    private static SharedWindow FindSharedWindow(List<LocalTimeEventScheduleGroup> groups, DateTime now)
    {
        List<LocalTimeEventScheduleGroup> taskGroups = groups.FindAll(group => group.HoldsTasks);
        long start = taskGroups.Where(IsRunning).Select(group => group.State.StackStartedUtcTicks).Where(ticks => ticks != 0).DefaultIfEmpty().Min();
        bool expired = start != 0 && taskGroups[0].HasRunOut(start, now);
        return new(start == 0 || expired ? now.Ticks : start, expired);
    }

    private static bool IsTask(LocalTimeEventScheduleGroup group, string eventId) =>
        TimeEventDefinitionResolver.Find(group.Definition.Events, eventId) is DailyTaskDefinition;

    private async Task Apply(IReadOnlyList<TimeEventGroupDefinition> definitions, TimeEventScheduler scheduler)
    {
        DateTime now = await serverClock.GetUtcNow();
        List<LocalTimeEventScheduleGroup> groups = await Load(definitions);
        bool[] changed = [.. groups.Select(group => StartsNow(group, now) && group.SetStackStart(now.Ticks))];
        SharedWindow? window = scheduler == dailyTasksScheduler ? FindSharedWindow(groups, now) : null;

        foreach (var (i, group) in groups.Index())
        {
            if (window is { Expired: false } && group.HoldsTasks && IsRunning(group))
                changed[i] |= group.SetStackStart(window.StartTicks);
            changed[i] |= await Reconcile(group, now, expireTasks: window is { Expired: true });
        }

        scheduler.Evaluate(groups);
        foreach (var (i, group) in groups.Index())
        {
            if (await CarryOutPlan(scheduler, group, now, window) || changed[i])
                await Save(group);
        }
    }

    /// <summary>Moves ended events to the completed ones and completes a finished group. A task ends by its claim or with the window.</summary>
    private async Task<bool> Reconcile(LocalTimeEventScheduleGroup group, DateTime now, bool expireTasks)
    {
        bool changed = group.DropUnknownEvents();
        bool windowOver = group.HoldsTasks && (expireTasks || group.HasRunOut(group.State.StackStartedUtcTicks, now));
        string groupId = group.Definition.GroupId;

        foreach (string eventId in group.ActiveEventIds.Reverse().ToList())
        {
            bool ended = IsTask(group, eventId)
                ? (await dailyTasks.GetState(groupId, eventId)).rewardClaimed || windowOver
                : (await dailyRewards.GetStatus(groupId, eventId)).isEnded;
            if (ended)
                group.State.MarkCompleted(eventId);
            changed |= ended;
        }

        bool finished = group.HoldsTasks ? windowOver && group.ActiveEventCount == 0 : group.CompletedEventCount == group.Definition.Events.Count;
        return (finished && group.Stop(TimeEventGroupStatus.Completed)) || changed;
    }

    private async Task<bool> CarryOutPlan(TimeEventScheduler scheduler, LocalTimeEventScheduleGroup group, DateTime now, SharedWindow? window)
    {
        bool changed = scheduler.ShouldRestart(group) && group.Restart();
        string groupId = group.Definition.GroupId;

        foreach (string eventId in scheduler.GetEventsToStart(group))
        {
            // The event may still have its record from an earlier cycle.
            if (group.CycleIndex >= 1)
                await (IsTask(group, eventId) ? dailyTasks.Reset(groupId, eventId) : dailyRewards.Reset(groupId, eventId));
            if (!group.Start(eventId, now))
                continue;

            changed = true;
            if (window is not null)
                group.SetStackStart(window.StartTicks);
        }
        return changed;
    }

    private async Task<List<LocalTimeEventScheduleGroup>> Load(IReadOnlyList<TimeEventGroupDefinition> definitions)
    {
        var groups = new List<LocalTimeEventScheduleGroup>();
        foreach (TimeEventGroupDefinition definition in definitions)
            groups.Add(new(definition, await storageProvider.Get(definition.GroupId).Load()));
        return groups;
    }

    private Task Save(LocalTimeEventScheduleGroup group) => storageProvider.Get(group.Definition.GroupId).Save(group.State);

    private sealed record SharedWindow(long StartTicks, bool Expired);
}
