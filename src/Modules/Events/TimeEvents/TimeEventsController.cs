/*
 * Builds a TimeEventGroup from each server state and runs the work on it behind one gate. Until a
 * first Reload the properties return defaults, RefreshCurrentEvent does nothing, and Tick and
 * CheckProgression throw. Reload swaps in a new group and passes unsaved work on from the old
 * event objects; Tick advances the events and the window's timer; CheckProgression saves and then
 * completes what has ended.
 */
using Modules.TimeSystem;

namespace Modules.Events;

/// <summary>
/// Owns one group on the client and runs its reloads, ticks and progression passes one at a time. Notifications come after the gate
/// is released, so a subscriber may call back.
/// </summary>
public sealed class TimeEventsController
{
    private readonly TimeEventGroupDefinition definition;
    private readonly ITimeEventFactory eventFactory;
    private readonly ITimeProvider timeProvider;
    private readonly AsyncGate operationGate = new();
    private TimeEventGroup? group;

    public TimeEventsController(TimeEventGroupDefinition definition, ITimeEventFactory eventFactory, ITimeProvider timeProvider)
    {
        this.definition = definition ?? throw new ArgumentNullException(nameof(definition));
        this.eventFactory = eventFactory ?? throw new ArgumentNullException(nameof(eventFactory));
        this.timeProvider = timeProvider;
        ValidateConfig();
    }

    public event Action? CurrentEventTimerUpdated;

    /// <summary>Also after every reload, which replaces all event objects.</summary>
    public event Action? CurrentEventStatusChanged;

    public string GroupId => definition.GroupId;
    public TimeEventGroupDefinition Definition => definition;
    public TimeEventGroupStatus Status => group?.Status ?? TimeEventGroupStatus.NotStarted;
    public int CycleIndex => group?.CycleIndex ?? 0;
    public float StackSecondsRemaining => group?.StackSecondsRemaining ?? 0f;
    public IReadOnlyList<TimeEvent> ActiveEvents => group?.ActiveEvents ?? [];
    public IReadOnlyList<string> CompletedEventIds => group?.CompletedEventIds ?? [];
    public TimeEvent? CurrentEvent => ActiveEvents.Count > 0 ? ActiveEvents[0] : null;
    public string? CurrentEventId => CurrentEvent?.EventId;
    public bool HasEvents => definition.Events.Count > 0;
    public bool IsActive => Status == TimeEventGroupStatus.Active;
    public bool IsSequenceComplete => Status == TimeEventGroupStatus.Completed;
    public bool CanOpenCurrentEvent => CurrentEvent is { IsReady: true };

    private TimeEventGroup LoadedGroup => group ?? throw new InvalidOperationException($"Time event group '{GroupId}' has not been loaded.");

    /// <summary>The current event's own countdown, or else what is left of an active group's window.</summary>
    public bool TryGetSecondsRemaining(out float seconds)
    {
        // When this returns false, the value it wrote to seconds is overwritten below.
        if (CurrentEvent is { } current && current.TryGetSecondsRemaining(out seconds))
            return true;

        // An active group answers true even at 0 seconds, for instance when its window has run out
        // or is not being timed.
        seconds = IsActive ? StackSecondsRemaining : 0f;
        return IsActive;
    }

    public async Task Reload(TimeEventGroupState state)
    {
        await operationGate.Run(async () =>
        {
            TimeEventGroup? previous = group;
            // If the constructor refuses the state, the field keeps the previous group and nothing
            // is handed over.
            group = CreateGroup(state);
            try
            {
                // If this fails, the new group stays in place with the events made up to then, and
                // these still take over from their predecessors.
                await group.Initialize();
            }
            finally
            {
                // Only now: the old objects go on taking reports until the subscribers hear of the new ones.
                HandOver(previous, group);
            }
        });
        CurrentEventStatusChanged?.Invoke();
    }

    /// <summary>
    /// CurrentEvent is read inside the gate, so it belongs to the group in place when the operation
    /// runs, not when it was requested.
    /// </summary>
    public Task RefreshCurrentEvent() => operationGate.Run(() => CurrentEvent?.Refresh() ?? Task.CompletedTask);

    /// <summary>True when an event's status changed. A tick that finds the group busy is dropped, so that no backlog builds up.</summary>
    public async Task<bool> Tick()
    {
        if (!operationGate.TryTake())
            return false;

        bool changed = false;
        try
        {
            // The compound assignment does not short-circuit: every event is ticked even after an
            // earlier one reported a change.
            for (int i = 0; i < ActiveEvents.Count; i++)
                changed |= await ActiveEvents[i].Tick();
            await LoadedGroup.UpdateTimer();
        }
        finally
        {
            operationGate.Release();
        }

        // One notification at most: a status change takes the place of the timer update, so its
        // subscribers must read the remaining time as well.
        if (changed)
            CurrentEventStatusChanged?.Invoke();
        else if (IsActive)
            CurrentEventTimerUpdated?.Invoke();
        return changed;
    }

    public async Task<bool> CheckProgression(bool expireStack)
    {
        bool changed = await operationGate.Run(async () =>
        {
            // The server gets the latest progress before anything is completed, and a save that
            // fails here stops the pass with the group unchanged.
            await SaveActiveEvents();
            bool progressed = await LoadedGroup.CheckProgression(expireStack);
            // Reaches only the events still active, since the group has dropped the finished ones;
            // those save through Complete unless they override it.
            await SaveActiveEvents();
            return progressed;
        });

        if (changed)
            CurrentEventStatusChanged?.Invoke();
        return changed;
    }

    private static void HandOver(TimeEventGroup? previous, TimeEventGroup next)
    {
        // Without a previous group the left side is null and never equal, so this returns as well.
        // After a restart, say from cycle 2 to 3, the same ids stand for a new run, which must not
        // inherit old progress.
        if (previous?.CycleIndex != next.CycleIndex)
            return;

        // Matched by id; an old event that is no longer active has no successor and is skipped.
        foreach (TimeEvent old in previous.ActiveEvents)
            next.ActiveEvents.FirstOrDefault(fresh => fresh.EventId == old.EventId)?.TakeOverFrom(old);
    }

    /// <summary>
    /// The ids keep the order of definition.Events, because the group passes CreateEvent a position
    /// in this list.
    /// </summary>
    private TimeEventGroup CreateGroup(TimeEventGroupState state) =>
        new([.. definition.Events.Select(entry => entry.EventId)], CreateEvent, state, definition.StackDurationInSeconds, timeProvider);

    private TimeEvent CreateEvent(int eventIndex)
    {
        TimeEventDefinition entry = definition.Events[eventIndex];
        return eventFactory.Create(entry, new TimeEventContext(GroupId, entry.EventId, definition.StackDurationInSeconds));
    }

    /// <summary>
    /// Call it only while holding the gate: the list is enumerated across awaits, and a removal in
    /// between would make the enumeration throw.
    /// </summary>
    private async Task SaveActiveEvents()
    {
        foreach (TimeEvent active in ActiveEvents)
            await active.Save();
    }

    private void ValidateConfig()
    {
        TimeEventId.Validate(GroupId, "Time event group id");
        if (!HasEvents)
            throw new InvalidOperationException("Time event group must contain at least one event.");
        // Written as a negation so that NaN is refused too; a test for <= 0 would let it through.
        if (!(definition.StackDurationInSeconds > 0f))
            throw new InvalidOperationException("Time event group stack duration must be positive.");

        var seen = new HashSet<string>();
        for (int i = 0; i < definition.Events.Count; i++)
        {
            TimeEventDefinition entry = definition.Events[i] ?? throw new InvalidOperationException($"Time event {i} is null.");
            // Validate hands back the id, so a malformed one throws ArgumentException before the
            // duplicate test is reached.
            if (!seen.Add(TimeEventId.Validate(entry.EventId, $"Time event {i} id")))
                throw new InvalidOperationException($"Time event id '{entry.EventId}' is duplicated.");
        }
    }
}
