namespace Modules.Events;

public sealed record TimeEventGroupSnapshot(string GroupId, TimeEventGroupState State);

/// <summary>The state of every group after one refresh.</summary>
public sealed class TimeEventsSnapshot(IReadOnlyList<TimeEventGroupSnapshot> groups)
{
    public IReadOnlyList<TimeEventGroupSnapshot> Groups { get; } = groups ?? throw new ArgumentNullException(nameof(groups));
}
