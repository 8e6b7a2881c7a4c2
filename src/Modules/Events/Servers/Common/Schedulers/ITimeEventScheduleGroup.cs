namespace Modules.Events;

/// <summary>A group as the schedulers see it.</summary>
public interface ITimeEventScheduleGroup
{
    TimeEventGroupDefinition Definition { get; }
    TimeEventGroupStatus Status { get; }
    int CycleIndex { get; }
    IReadOnlyList<string> ActiveEventIds { get; }
    int ActiveEventCount { get; }
    int CompletedEventCount { get; }

    /// <inheritdoc cref="TimeEventGroupState.NextEventIndex"/>
    int NextEventIndex { get; }

    /// <summary>The event is neither active nor completed.</summary>
    bool CanStart(string eventId);

    string? GetFirstAvailableEventId();
}
