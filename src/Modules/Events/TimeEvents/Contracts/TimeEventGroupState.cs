namespace Modules.Events;

public enum TimeEventGroupStatus { NotStarted, Active, Completed }

/// <summary>Where a group stands in its schedule.</summary>
public sealed class TimeEventGroupState
{
    public TimeEventGroupStatus Status { get; set; }

    /// <summary>In the order in which they were started.</summary>
    public List<string> ActiveEventIds { get; set; } = [];

    public List<string> CompletedEventIds { get; set; } = [];

    /// <summary>How often the group has been restarted.</summary>
    public int CycleIndex { get; set; }

    /// <summary>0 while no window is open.</summary>
    public long StackStartedUtcTicks { get; set; }

    /// <summary>One past the highest event ever started. It survives restarts, and only the server reads it.</summary>
    public int NextEventIndex { get; set; }

    internal void MarkCompleted(string eventId)
    {
        ActiveEventIds.Remove(eventId);
        if (!CompletedEventIds.Contains(eventId))
            CompletedEventIds.Add(eventId);
    }
}
