namespace Modules.Events;

public abstract class TimeEventDefinition(string eventId)
{
    public string EventId => eventId;
}

public sealed class TimeEventGroupDefinition(string groupId, float stackDurationInSeconds, IReadOnlyList<TimeEventDefinition> events)
{
    public string GroupId => groupId;

    /// <summary>How long one batch of events stays on offer; for a calendar, the wait between two claims.</summary>
    public float StackDurationInSeconds => stackDurationInSeconds;

    public IReadOnlyList<TimeEventDefinition> Events { get; } = events ?? throw new ArgumentNullException(nameof(events));

    public bool Holds<TDefinition>() where TDefinition : TimeEventDefinition => Events.Any(definition => definition is TDefinition);
}

/// <summary>Every group of events that a server schedules.</summary>
public sealed class TimeEventsCatalog(IReadOnlyList<TimeEventGroupDefinition> groups)
{
    public IReadOnlyList<TimeEventGroupDefinition> Groups { get; } = groups ?? throw new ArgumentNullException(nameof(groups));
}
