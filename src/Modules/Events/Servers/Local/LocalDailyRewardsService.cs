/*
 * Runs the operations of daily rewards calendars on this device's saved records. Each public
 * operation goes through the base class's Run, which finds or creates the event's processor and
 * lets one operation in at a time. MigrateSavedRewards works on the storage directly, outside that
 * gate, so it has to finish before the first operation.
 */
namespace Modules.Events;

public sealed class LocalDailyRewardsService(IReadOnlyList<TimeEventGroupDefinition> groups, LocalTimeEventStorageProvider storageProvider,
    ITimeEventsServerClock serverClock) : LocalEventService<DailyRewardsProcessor>
{
    public Task<DailyRewardsServerState> GetStatus(string groupId, string eventId) => Run(groupId, eventId, calendar => calendar.GetStatus());

    public Task<TimeEventRewardClaimResult> ClaimReward(string groupId, string eventId) => Run(groupId, eventId, calendar => calendar.ClaimReward());

    public Task ConfirmReward(string groupId, string eventId) => Run(groupId, eventId, calendar => calendar.ConfirmReward());

    public Task Reset(string groupId, string eventId) => Run(groupId, eventId, calendar => calendar.Reset());

    public Task SetSecondsTillClaimable(string groupId, string eventId, float seconds) =>
        Run(groupId, eventId, calendar => calendar.SetSecondsTillClaimable(seconds));

    /// <summary>Runs before any other operation. A record is raised to the current version only once the game has migrated it.</summary>
    public async Task MigrateSavedRewards(IDailyRewardsMigration? migration)
    {
        // Without a migration the old records keep their version, so a later launch that supplies
        // one still finds them.
        if (migration is null)
            return;

        foreach (TimeEventGroupDefinition group in groups)
        {
            foreach (DailyRewardsDefinition calendar in group.Events.OfType<DailyRewardsDefinition>())
            {
                ITimeEventStorage storage = storageProvider.Get(group.GroupId).CreateEventStorage(calendar.EventId);
                // The pattern fails both for an event with no record and for one already at the
                // current version.
                if (await storage.Load<DailyRewardsSaveData>() is not { version: < DailyRewardsSaveData.CurrentVersion } old)
                    continue;

                // The version is raised only after this succeeds. If it or the save fails, the
                // record stays old and is migrated again next time, so a migration must tolerate
                // seeing the same claimed rewards twice.
                await migration.MigrateClaimedRewards(calendar, old.claimedRewards);
                await storage.Save(old with { version = DailyRewardsSaveData.CurrentVersion });
            }
        }
    }

    protected override DailyRewardsProcessor CreateProcessor(string groupId, string eventId)
    {
        // The group is looked up first because the processor also needs its stack duration.
        TimeEventGroupDefinition group = GetGroup(groupId);
        var calendar = (DailyRewardsDefinition)TimeEventDefinitionResolver.Get(group.Events, eventId);
        return new(calendar, group.StackDurationInSeconds, storageProvider.Get(groupId).CreateEventStorage(eventId), serverClock);
    }

    private TimeEventGroupDefinition GetGroup(string groupId) =>
        TimeEventDefinitionResolver.FindGroup(groups, groupId) ?? throw new KeyNotFoundException($"Daily Rewards group '{groupId}' was not found.");
}
