/*
 * Runs daily task operations by passing each to the processor of its group and event through the
 * base class's Run, so operations follow one another even when they concern different tasks.
 */
namespace Modules.Events;

public sealed class LocalDailyTasksService(IReadOnlyList<TimeEventGroupDefinition> groups, LocalTimeEventStorageProvider storageProvider,
    ITimeEventsServerClock serverClock) : LocalEventService<DailyTasksProcessor>
{
    public Task<DailyTaskServerState> GetState(string groupId, string eventId) => Run(groupId, eventId, task => task.GetState());

    public Task<DailyTaskServerState> Reset(string groupId, string eventId) => Run(groupId, eventId, task => task.Reset());

    public Task<DailyTaskServerState> AddProgress(string groupId, string eventId, float value) => Run(groupId, eventId, task => task.AddProgress(value));

    public Task<TimeEventRewardClaimResult> ClaimReward(string groupId, string eventId) => Run(groupId, eventId, task => task.ClaimReward());

    public Task ConfirmReward(string groupId, string eventId) => Run(groupId, eventId, task => task.ConfirmReward());

    /// <summary>
    /// Called at an event's first use. An unknown id throws KeyNotFoundException and an event of
    /// another kind InvalidCastException; no processor is kept then, so the next call tries again.
    /// </summary>
    protected override DailyTasksProcessor CreateProcessor(string groupId, string eventId) => new(
        (DailyTaskDefinition)TimeEventDefinitionResolver.Get(groups, groupId, eventId),
        storageProvider.Get(groupId).CreateEventStorage(eventId), serverClock);
}
