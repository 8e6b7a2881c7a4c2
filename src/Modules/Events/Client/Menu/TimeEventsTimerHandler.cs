/*
 * Merges timer ticks and status changes of the groups that hold one kind of event into a single
 * Updated event, and reads the remaining time from the first active one.
 */
namespace Modules.Events;

/// <summary>The countdown of the first active group that holds events of one kind.</summary>
public sealed class TimeEventsTimerHandler<TDefinition> : ITimeEventsTimerHandler, IDisposable where TDefinition : TimeEventDefinition
{
    private readonly List<TimeEventsController> groups;

    public TimeEventsTimerHandler(IReadOnlyList<TimeEventsController> sourceGroups)
    {
        ArgumentNullException.ThrowIfNull(sourceGroups);
        groups = sourceGroups.Holding<TDefinition>();
        foreach (TimeEventsController group in groups)
        {
            group.CurrentEventTimerUpdated += RaiseUpdated;
            group.CurrentEventStatusChanged += RaiseUpdated;
        }
    }

    public event Action? Updated;

    internal IReadOnlyList<TimeEventsController> Groups => groups;

    public bool TryGetSecondsRemaining(out float seconds)
    {
        // Set first, because without an active group nothing else assigns it; the result is then
        // false with zero seconds.
        seconds = 0f;
        return groups.Find(group => group.IsActive)?.TryGetSecondsRemaining(out seconds) == true;
    }

    public void Dispose()
    {
        foreach (TimeEventsController group in groups)
        {
            group.CurrentEventTimerUpdated -= RaiseUpdated;
            group.CurrentEventStatusChanged -= RaiseUpdated;
        }
        // Cleared only after the handlers are removed. From then on TryGetSecondsRemaining returns
        // false.
        groups.Clear();
        Updated = null;
    }

    private void RaiseUpdated() => Updated?.Invoke();
}
