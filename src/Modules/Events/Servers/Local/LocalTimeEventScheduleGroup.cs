namespace Modules.Events;

/// <summary>One group during a schedule pass, with the pass's own copy of its state. The operations say whether they changed it.</summary>
public sealed class LocalTimeEventScheduleGroup(TimeEventGroupDefinition definition, TimeEventGroupState state) : ITimeEventScheduleGroup
{
    public TimeEventGroupDefinition Definition => definition;
    public TimeEventGroupState State => state;
    public TimeEventGroupStatus Status => state.Status;
    public int CycleIndex => state.CycleIndex;
    public IReadOnlyList<string> ActiveEventIds => state.ActiveEventIds;
    public int ActiveEventCount => state.ActiveEventIds.Count;
    public int CompletedEventCount => state.CompletedEventIds.Count;
    public int NextEventIndex => state.NextEventIndex;

    internal bool HoldsTasks => definition.Events is [DailyTaskDefinition, ..];

    public bool CanStart(string eventId) => !state.ActiveEventIds.Contains(eventId) && !state.CompletedEventIds.Contains(eventId);

    public string? GetFirstAvailableEventId() => definition.Events.Select(entry => entry.EventId).FirstOrDefault(CanStart);

    public int FindEventIndex(string eventId) => definition.Events.ToList().FindIndex(entry => entry.EventId == eventId);

    /// <summary>Begins the next cycle of a completed group. An ordered queue goes on where it stopped.</summary>
    public bool Restart()
    {
        if (Status != TimeEventGroupStatus.Completed)
            return false;

        state.ActiveEventIds.Clear();
        state.CompletedEventIds.Clear();
        state.CycleIndex++;
        return Stop(TimeEventGroupStatus.NotStarted);
    }

    public bool Start(string eventId, DateTime utcNow)
    {
        if (!CanStart(eventId))
            return false;

        if (ActiveEventCount == 0)
            state.StackStartedUtcTicks = utcNow.Ticks;
        state.Status = TimeEventGroupStatus.Active;
        state.ActiveEventIds.Add(eventId);
        state.NextEventIndex = Math.Max(NextEventIndex, FindEventIndex(eventId) + 1);
        return true;
    }

    internal bool SetStackStart(long ticks)
    {
        bool changed = state.StackStartedUtcTicks != ticks;
        state.StackStartedUtcTicks = ticks;
        return changed;
    }

    /// <summary>Closes the group's window and gives it a status, unless it has that already.</summary>
    internal bool Stop(TimeEventGroupStatus status)
    {
        if (Status == status)
            return false;

        (state.Status, state.StackStartedUtcTicks) = (status, 0);
        return true;
    }

    /// <summary>Fits a saved state to a definition that an update has shortened.</summary>
    internal bool DropUnknownEvents()
    {
        int dropped = state.ActiveEventIds.RemoveAll(IsUnknown) + state.CompletedEventIds.RemoveAll(IsUnknown);
        if (dropped == 0 && NextEventIndex <= definition.Events.Count)
            return false;

        state.NextEventIndex = 0;
        if (Status == TimeEventGroupStatus.Active && ActiveEventCount + CompletedEventCount == 0)
            Stop(TimeEventGroupStatus.NotStarted);
        return true;

        bool IsUnknown(string eventId) => FindEventIndex(eventId) < 0;
    }

    /// <summary>A window of this group's length that opened at the given ticks is over; its last instant counts.</summary>
    internal bool HasRunOut(long startTicks, DateTime utcNow) =>
        startTicks != 0 && utcNow.Ticks - EventTime.Ticks(definition.StackDurationInSeconds) >= startTicks;
}
