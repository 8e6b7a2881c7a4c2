/*
 * Builds one scene with the local server, the service and the progress service, and joins them
 * through a provider that gets this fixture as its reward applier, availability validator and
 * listener factory. A test calls Relaunch, or StartClient by itself; until then Server, Service
 * and Progress are null. Progress goes in through Drive, and payments come back through Apply into
 * Paid. Paid outlives a relaunch, so a test that counts one launch's payments has to clear it
 * first.
 */
using Modules.Events;

namespace Crumple.Tests;

/// <summary>The local server and the client's services over a small catalog, with an economy that records what it is given.</summary>
public abstract class EventsFixture(Func<HostSettings, HostSettings>? configure = null)
    : TestGame(configure), ITimeEventRewardApplier, IDailyTaskAvailabilityValidator, IDailyTaskProgressListenerFactory
{
    protected const float Day = 86400f;

    protected List<int> Paid { get; } = [];
    protected bool PaymentFails { get; set; }
    protected LocalTimeEventsServer Server { get; private set; } = null!;
    protected TimeEventsService Service { get; private set; } = null!;
    protected ClientDailyTaskProgressService Progress { get; private set; } = null!;
    protected List<DailyTaskRuntime> Tasks => Service.Groups.ActiveTasks();
    /// <summary>
    /// Relies on the calendar being the first group; null when its current event is missing or of
    /// another kind.
    /// </summary>
    protected DailyRewardsRuntime? Calendar => Service.Groups[0].CurrentEvent as DailyRewardsRuntime;

    public Task Apply(IReadOnlyList<TimeEventReward>? rewards)
    {
        // Throws before anything is recorded, so a failed payment leaves Paid as it was.
        if (PaymentFails)
            throw new IOException("The economy is down.");
        Paid.AddRange(rewards!.Select(reward => reward.quantity));
        return Task.CompletedTask;
    }

    /// <summary>
    /// Turns away the third task of "intro", which leaves 100, 101, 103 and 104 of its five.
    /// </summary>
    public bool IsAvailable(DailyTaskDefinition definition) => definition.Reward.quantity != 102;

    public DailyTaskProgressListener Create(DailyTaskMetricId metricId) => new SilentListener();

    /// <summary>A calendar paying 1, 2, then 9 twice; five tasks paying 100 and up; a pool of twelve paying 200 and up.</summary>
    protected Task StartClient(IDailyRewardsMigration? migration = null, string calendarId = "calendar")
    {
        // Four rewards over two steps leave two places for the bonus.
        var calendar = new DailyRewardsConfig
        {
            totalRewards = 4,
            rewardSteps = [new() { rewards = [Coins(1)] }, new() { rewards = [Coins(2)] }],
            bonusReward = [Coins(9)],
        };
        var root = new SceneObject("Events");
        Server = root.Add(new LocalTimeEventsServer
        {
            dailyRewardsGroupConfigs = [new() { groupId = calendarId, stackDurationInSeconds = Day, events = [calendar] }],
            dailyTasksGroupConfigs = [TaskGroup("intro", 100, 5), TaskGroup("pool", 200, 12)],
            DailyRewardsMigration = migration,
        });
        Service = root.Add<TimeEventsService>();
        Progress = root.Add<ClientDailyTaskProgressService>();
        return root.Add(new TimeEventsProvider { timeEventsService = Service, dailyTaskProgressService = Progress }).Initialize(Server, this, this, this);
    }

    protected void Relaunch(double hoursLater = 0)
    {
        // The clock moves first, so that the new client starts at the new time; negative hours set
        // it back.
        Time.UtcNow += TimeSpan.FromHours(hoursLater);
        Restart();
        Finish(StartClient());
    }

    protected string FileOf(string groupId) => Path.Combine(DataFolder, $"time_events_{groupId}.json");

    /// <summary>
    /// The tasks configured here share this metric and set no filter, so one call advances the open
    /// ones alike.
    /// </summary>
    protected int Drive(float metres) => Progress.AddProgress(new DailyTaskProgressEvent(DailyTaskMetricId.DistanceMove, [], metres));

    private static TimeEventReward Coins(int amount) => new(CurrencyId.CurrencyMoney, amount);

    /// <summary>
    /// Rewards rise by one from task to task, so a paid amount names its task: 203 is the fourth of
    /// "pool".
    /// </summary>
    private static TimeEventGroupConfig TaskGroup(string id, int firstReward, int count) => new()
    {
        groupId = id,
        stackDurationInSeconds = Day,
        events = [.. Enumerable.Range(firstReward, count).Select(coins =>
            new DailyTaskConfig { metric = new(DailyTaskMetricId.DistanceMove), requiredProgress = 100, reward = Coins(coins) })],
    };

    private sealed class SilentListener : DailyTaskProgressListener;
}
