namespace Modules.Events;

/// <summary>The limits and the draws that the task schedulers share.</summary>
public abstract class DailyTasksSchedulerBase : TimeEventScheduler
{
    public const int ActiveTasksLimit = 3;

    /// <summary>The most tasks issued in one window.</summary>
    public const int DailyTasksLimit = 10;

    private readonly Random random = new(Rng.Range(0, int.MaxValue));

    protected static int FreeSlots(params IEnumerable<ITimeEventScheduleGroup> groups)
    {
        List<ITimeEventScheduleGroup> running = [.. groups.Where(group => group.Status == TimeEventGroupStatus.Active)];
        int active = running.Sum(group => group.ActiveEventCount);
        return Math.Min(ActiveTasksLimit - active, DailyTasksLimit - active - running.Sum(group => group.CompletedEventCount));
    }

    /// <summary>Plans the first of the events, and says how many.</summary>
    protected int StartFirst(ITimeEventScheduleGroup group, IEnumerable<TimeEventDefinition> events, int most)
    {
        List<TimeEventDefinition> chosen = [.. events.Take(most)];
        chosen.ForEach(definition => Start(group, definition.EventId));
        return chosen.Count;
    }

    /// <summary>Plans events drawn from those that can start; after a restart, all can.</summary>
    protected void StartRandom(ITimeEventScheduleGroup group, int most, Func<TimeEventDefinition, bool>? allowed = null)
    {
        TimeEventDefinition[] candidates =
            [.. group.Definition.Events.Where(allowed ?? (definition => ShouldRestart(group) || group.CanStart(definition.EventId)))];
        random.Shuffle(candidates);
        StartFirst(group, candidates, most);
    }

    protected void PlanRestartIfRequired(ITimeEventScheduleGroup group)
    {
        if (group.Status == TimeEventGroupStatus.Completed)
            Restart(group);
    }

    /// <summary>Fills the free slots in authored order, group after group, and then at random from the last group.</summary>
    protected void ScheduleQueue(Func<ITimeEventScheduleGroup, TimeEventDefinition, bool>? allowed = null)
    {
        int left = FreeSlots(Groups);
        foreach (ITimeEventScheduleGroup group in Groups)
        {
            if (left < 1 || group.NextEventIndex >= group.Definition.Events.Count)
                continue;

            PlanRestartIfRequired(group);
            left -= StartFirst(group, group.Definition.Events.Skip(group.NextEventIndex).Where(next => allowed?.Invoke(group, next) ?? true), left);
        }

        if (left < 1 || Groups is not [.., var pool])
            return;

        PlanRestartIfRequired(pool);
        StartRandom(pool, left, allowed is null ? null : candidate => allowed(pool, candidate));
    }

    /// <summary>Opens the first group that has an unplayed batch, or else draws from the last group.</summary>
    protected void ScheduleNextBatch(int batchSize)
    {
        foreach (ITimeEventScheduleGroup group in Groups)
        {
            bool fresh = group.Status == TimeEventGroupStatus.NotStarted;
            int first = fresh ? 0 : batchSize * (group.CycleIndex + 1);
            if (first >= group.Definition.Events.Count)
                continue;

            if (!fresh)
                Restart(group);
            StartFirst(group, group.Definition.Events.Skip(first), ActiveTasksLimit);
            return;
        }

        if (Groups is not [.., var pool])
            return;

        Restart(pool);
        StartRandom(pool, ActiveTasksLimit);
    }
}
