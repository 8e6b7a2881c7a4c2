/*
 * Initialize turns the authored configs into definitions and builds the services around one clock
 * and one storage provider; the other operations forward to those services. Refresh goes to the
 * schedule service, which itself calls the task and rewards services. Claims and confirmations
 * serve both kinds of event, and the catalog decides which service gets them. The services are
 * null until Initialize has run, so await it before any other call.
 */
namespace Modules.Events;

/// <summary>The event server inside the game: authored groups, the device's clock, and one file per group.</summary>
public sealed class LocalTimeEventsServer : TimeEventsServer
{
    /// <summary>
    /// Both lists are read once, by Initialize; groups added later do not reach the catalog.
    /// </summary>
    public List<TimeEventGroupConfig> dailyTasksGroupConfigs = [];
    public List<TimeEventGroupConfig> dailyRewardsGroupConfigs = [];

    private ITimeEventsServerClock serverClock = null!;
    private LocalDailyTasksService dailyTasks = null!;
    private LocalDailyRewardsService dailyRewards = null!;
    private LocalTimeEventsScheduleService schedule = null!;
    private TimeEventsCatalog catalog = null!;

    /// <summary>Set it before <see cref="Initialize"/>.</summary>
    public IDailyRewardsMigration? DailyRewardsMigration { get; set; }

    public override async Task Initialize(IDailyTaskAvailabilityValidator availabilityValidator)
    {
        serverClock = new LocalTimeEventsServerClock();
        // The services and the schedule write to the same group files, so they must share this
        // provider. With one each, every copy in memory would miss the others' saves and overwrite
        // them.
        var storageProvider = new LocalTimeEventStorageProvider();
        List<TimeEventGroupDefinition> taskGroups = LocalTimeEventsCatalogBuilder.BuildGroups(dailyTasksGroupConfigs);
        List<TimeEventGroupDefinition> rewardGroups = LocalTimeEventsCatalogBuilder.BuildGroups(dailyRewardsGroupConfigs);

        // Both kinds share one set of group ids: the id also names the save file, and IsTask takes
        // the first match, so an id must not appear in both lists.
        catalog = new([.. rewardGroups, .. taskGroups]);
        dailyTasks = new(taskGroups, storageProvider, serverClock);
        dailyRewards = new(rewardGroups, storageProvider, serverClock);
        // The schedule gets the same service instances that serve the public calls, so its state
        // checks and resets pass through the same gates and processors.
        schedule = new(taskGroups, rewardGroups, storageProvider, dailyTasks, dailyRewards, serverClock, availabilityValidator);
        // Awaited here so that old records are migrated before a caller that awaits Initialize can
        // start an operation.
        await dailyRewards.MigrateSavedRewards(DailyRewardsMigration);
    }

    public override Task<TimeEventsCatalog> GetCatalog() => Task.FromResult(catalog);

    public override Task<DateTime> GetUtcNow() => serverClock.GetUtcNow();

    public override Task<TimeEventsSnapshot> Refresh() => schedule.Refresh();

    public override Task<DailyTaskServerState> GetDailyTaskState(string groupId, string eventId) => dailyTasks.GetState(groupId, eventId);

    public override Task<DailyTaskServerState> ResetDailyTask(string groupId, string eventId) => dailyTasks.Reset(groupId, eventId);

    public override Task<DailyTaskServerState> AddDailyTaskProgress(string groupId, string eventId, float value) =>
        dailyTasks.AddProgress(groupId, eventId, value);

    public override Task ResetDailyRewards(string groupId, string eventId) => dailyRewards.Reset(groupId, eventId);

    public override Task<DailyRewardsServerState> GetDailyRewardsStatus(string groupId, string eventId) => dailyRewards.GetStatus(groupId, eventId);

    public override Task<TimeEventRewardClaimResult> ClaimReward(string groupId, string eventId) =>
        IsTask(groupId, eventId) ? dailyTasks.ClaimReward(groupId, eventId) : dailyRewards.ClaimReward(groupId, eventId);

    public override Task ConfirmReward(string groupId, string eventId) =>
        IsTask(groupId, eventId) ? dailyTasks.ConfirmReward(groupId, eventId) : dailyRewards.ConfirmReward(groupId, eventId);

    /// <inheritdoc cref="LocalTimeEventsScheduleService.ExpireDailyTaskStacks"/>
    public Task ExpireDailyTaskStacks() => schedule.ExpireDailyTaskStacks();

    /// <inheritdoc cref="DailyRewardsProcessor.SetSecondsTillClaimable"/>
    public Task SetDailyRewardsSecondsTillClaimable(string groupId, string eventId, float seconds) =>
        dailyRewards.SetSecondsTillClaimable(groupId, eventId, seconds);

    /// <summary>
    /// An unknown group or event gives false, so the call goes to the rewards service, which throws
    /// KeyNotFoundException for it.
    /// </summary>
    private bool IsTask(string groupId, string eventId) =>
        TimeEventDefinitionResolver.Find(TimeEventDefinitionResolver.FindGroup(catalog.Groups, groupId)?.Events, eventId) is DailyTaskDefinition;
}
