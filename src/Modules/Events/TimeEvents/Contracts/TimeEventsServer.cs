namespace Modules.Events;

/// <summary>
/// Schedules the events and keeps their state. A claim has two phases: <see cref="ClaimReward"/> previews, the client pays, and
/// <see cref="ConfirmReward"/> records, so that a failure in between leaves the claim open.
/// </summary>
public abstract class TimeEventsServer : Component
{
    /// <summary>Must complete before any other operation.</summary>
    public abstract Task Initialize(IDailyTaskAvailabilityValidator availabilityValidator);

    public abstract Task<TimeEventsCatalog> GetCatalog();

    public abstract Task<DateTime> GetUtcNow();

    /// <summary>Starts, expires and restarts whatever is due.</summary>
    public abstract Task<TimeEventsSnapshot> Refresh();

    public abstract Task<DailyTaskServerState> GetDailyTaskState(string groupId, string eventId);

    public abstract Task<DailyTaskServerState> ResetDailyTask(string groupId, string eventId);

    /// <summary>Adds an increase, capped at the task's required progress.</summary>
    public abstract Task<DailyTaskServerState> AddDailyTaskProgress(string groupId, string eventId, float value);

    public abstract Task ResetDailyRewards(string groupId, string eventId);

    public abstract Task<DailyRewardsServerState> GetDailyRewardsStatus(string groupId, string eventId);

    public abstract Task<TimeEventRewardClaimResult> ClaimReward(string groupId, string eventId);

    public abstract Task ConfirmReward(string groupId, string eventId);
}
