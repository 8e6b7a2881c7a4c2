/*
 * Checks an event's ids and window length at construction, so every context that exists holds
 * valid ones.
 */
namespace Modules.Events;

/// <summary>What an event knows of its place.</summary>
public sealed class TimeEventContext(string groupId, string eventId, float scheduledDurationInSeconds)
{
    public string GroupId { get; } = TimeEventId.Validate(groupId, nameof(groupId));
    public string EventId { get; } = TimeEventId.Validate(eventId, nameof(eventId));

    /// <summary>
    /// NaN fails this comparison too, and throws like 0.
    /// </summary>
    public float ScheduledDurationInSeconds { get; } =
        scheduledDurationInSeconds > 0f ? scheduledDurationInSeconds : throw new ArgumentOutOfRangeException(nameof(scheduledDurationInSeconds));
}
