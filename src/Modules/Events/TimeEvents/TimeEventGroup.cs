/*
 * Keeps a private copy of a group's state and advances it on the client. The constructor checks
 * the ids, Initialize then builds and refreshes the event objects once, and afterwards
 * CheckProgression and UpdateTimer work on them. CheckProgression prepares the next state aside
 * and swaps it in only after every completion has succeeded. Nothing here locks, so the caller
 * must keep calls from overlapping.
 */
using Modules.TimeSystem;

namespace Modules.Events;

/// <summary>The client's mirror of one group between two snapshots: a copy of its state and an object for each active event.</summary>
public sealed class TimeEventGroup
{
    private readonly IReadOnlyList<string> eventIds;
    private readonly Func<int, TimeEvent?> createEvent;
    private readonly float stackDurationInSeconds;
    private readonly ITimeProvider timeProvider;
    private readonly List<TimeEvent> activeEvents = [];
    private TimeEventGroupState state;
    /// <summary>
    /// As of the last IsStackExpired call that found a valid start; it does not count down by
    /// itself.
    /// </summary>
    private float stackSecondsRemaining;

    public TimeEventGroup(IReadOnlyList<string> eventIds, Func<int, TimeEvent?> createEvent, TimeEventGroupState state,
        float stackDurationInSeconds, ITimeProvider timeProvider)
    {
        this.eventIds = eventIds ?? throw new ArgumentNullException(nameof(eventIds));
        this.createEvent = createEvent ?? throw new ArgumentNullException(nameof(createEvent));
        this.state = CopyState(state ?? throw new ArgumentNullException(nameof(state)));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stackDurationInSeconds);
        this.stackDurationInSeconds = stackDurationInSeconds;
        this.timeProvider = timeProvider ?? throw new ArgumentNullException(nameof(timeProvider));

        if (eventIds.Count == 0)
            throw new ArgumentException("Time event group cannot be empty.", nameof(eventIds));

        // CheckProgression compares the number of completed ids with the number of configured
        // ones, which only works while ids are unique.
        var seen = new HashSet<string>();
        foreach (string id in eventIds)
        {
            if (!seen.Add(TimeEventId.Validate(id, nameof(eventIds))))
                throw new ArgumentException($"Time event id '{id}' is duplicated.", nameof(eventIds));
        }
    }

    public IReadOnlyList<TimeEvent> ActiveEvents => activeEvents;
    public IReadOnlyList<string> ActiveEventIds => state.ActiveEventIds;
    public IReadOnlyList<string> CompletedEventIds => state.CompletedEventIds;
    public TimeEventGroupStatus Status => state.Status;
    public int CycleIndex => state.CycleIndex;
    public float StackSecondsRemaining => stackSecondsRemaining;

    private bool RequiresExpirationCheck => activeEvents.Exists(active => active.WaitForGroupExpiration);

    /// <summary>
    /// 0 means no window; ticks past DateTime.MaxValue would make the DateTime constructor in
    /// IsStackExpired throw.
    /// </summary>
    private bool HasValidStackStart => state.StackStartedUtcTicks > 0 && state.StackStartedUtcTicks <= DateTime.MaxValue.Ticks;

    /// <summary>Some event waits for the window's end, or the batch is finished and its window still has to run out.</summary>
    private bool IsExpirationBoundStack => RequiresExpirationCheck
        || (Status == TimeEventGroupStatus.Active && activeEvents.Count == 0 && CompletedEventIds.Count > 0 && HasValidStackStart);

    public async Task Initialize()
    {
        foreach (string id in state.ActiveEventIds)
        {
            int index = FindEventIndex(id);
            // Added before its Refresh, so an event whose read fails is still in the list.
            activeEvents.Add(index >= 0 ? CreateEvent(index) : throw new InvalidOperationException($"Saved time event '{id}' is not configured."));
            await activeEvents[^1].Refresh();
        }
        await UpdateTimer();
    }

    /// <summary>Completes what has ended, and says whether anything changed. A failure leaves the group as it was.</summary>
    public async Task<bool> CheckProgression(bool expireStack)
    {
        bool bound = IsExpirationBoundStack;
        bool expired = expireStack && bound && await IsStackExpired();
        TimeEventGroupState next = CopyState(state);

        List<TimeEvent> finished = activeEvents.FindAll(active => active.IsEnded || (expired && active.WaitForGroupExpiration));
        finished.ForEach(ending => ending.PrepareForCompletion());
        // Runs backwards, so the last started completes first: finished events a, b are appended
        // to the completed ids as b, a.
        for (int i = finished.Count - 1; i >= 0; i--)
        {
            await finished[i].Complete();
            next.MarkCompleted(finished[i].EventId);
        }

        // Also true when no event was active to begin with, as 0 equals 0.
        bool noneLeft = finished.Count == activeEvents.Count;
        // A bound group completes when its window has run out and no event is left, even if some
        // ids were never started. An unbound one needs every id: with 3 configured and 2
        // completed, the third to end makes 3 == 3.
        if (bound ? expired && noneLeft : next.CompletedEventIds.Count == eventIds.Count)
            next.Status = TimeEventGroupStatus.Completed;
        // An unbound batch closes its window once nothing is left. A bound batch that ends early
        // keeps its start, so that IsExpirationBoundStack still holds without active events and a
        // later pass can see the window expire.
        if (noneLeft && (expired || !bound))
            (next.StackStartedUtcTicks, stackSecondsRemaining) = (0, 0f);
        // An expired window with no events left counts as a change although nothing finished now,
        // because it moves the status to Completed. Otherwise the prepared state is dropped.
        if (finished.Count == 0 && !(expired && noneLeft))
            return false;

        state = next;
        activeEvents.RemoveAll(finished.Contains);
        return true;
    }

    public Task UpdateTimer() => IsExpirationBoundStack ? IsStackExpired() : Task.CompletedTask;

    /// <summary>
    /// The lists are copied too, so that MarkCompleted on the next state leaves the current one
    /// alone. NextEventIndex is not carried over.
    /// </summary>
    private static TimeEventGroupState CopyState(TimeEventGroupState source) => new()
    {
        Status = source.Status,
        ActiveEventIds = source.ActiveEventIds.ToList(),
        CompletedEventIds = source.CompletedEventIds.ToList(),
        CycleIndex = source.CycleIndex,
        StackStartedUtcTicks = source.StackStartedUtcTicks,
    };

    private int FindEventIndex(string eventId) => eventIds.ToList().IndexOf(eventId);

    private TimeEvent CreateEvent(int eventIndex) =>
        createEvent(eventIndex) ?? throw new InvalidOperationException($"Time event factory returned null for '{eventIds[eventIndex]}'.");

    /// <summary>Also brings <see cref="StackSecondsRemaining"/> up to date.</summary>
    private async Task<bool> IsStackExpired()
    {
        if (!HasValidStackStart)
            return false;

        TimeSpan elapsed = await timeProvider.GetUtcNowAsync() - new DateTime(state.StackStartedUtcTicks, DateTimeKind.Utc);
        // With a window of 300 s, 100 s elapsed leaves 200; 310 s would leave -10, is raised to 0
        // and counts as expired.
        stackSecondsRemaining = MathF.Max(0f, stackDurationInSeconds - (float)elapsed.TotalSeconds);
        return stackSecondsRemaining <= 0f;
    }
}
