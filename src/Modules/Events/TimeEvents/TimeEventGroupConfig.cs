namespace Modules.Events;

public abstract class TimeEventConfig;

/// <summary>An authored group. An event's id is its position in the list, so a shipped list may only grow at its end.</summary>
public sealed class TimeEventGroupConfig
{
    public string groupId = "default";
    public float stackDurationInSeconds = 300f;
    public List<TimeEventConfig> events = [];

    public string GroupId => groupId;
    public float StackDurationInSeconds => stackDurationInSeconds;
    public IReadOnlyList<TimeEventConfig> Events => events;
}
