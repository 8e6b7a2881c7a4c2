/*
 * Starts the server, the event service and the task progress in that order, and gives menus timer
 * and state handlers built on them. Wake keeps a single instance alive across scenes, and
 * Initialize runs the start-up once. Handler requests throw until start-up has succeeded, while
 * the progression and debugging calls wait for it instead. Handlers are created on first request,
 * shared by later callers and disposed together when this component is destroyed.
 */
namespace Modules.Events;

/// <summary>The scene-surviving owner of the running events client. It starts the services once and hands out what menus show.</summary>
public sealed class TimeEventsProvider : Component
{
    public required TimeEventsService timeEventsService;
    public required ClientDailyTaskProgressService dailyTaskProgressService;

    /// <summary>
    /// Null until Initialize is first called, which is how StartedUp tells a start that is still
    /// running from one that was never requested.
    /// </summary>
    private TaskCompletionSource? initializationCompletionSource;
    private TimeEventsTimerHandler<DailyTaskDefinition>? dailyTasksTimerHandler;
    private TimeEventsTimerHandler<DailyRewardsDefinition>? dailyRewardsTimerHandler;
    private DailyRewardsStateHandler? dailyRewardsStateHandler;
    private DailyTasksStateHandler? dailyTasksStateHandler;
    /// <summary>
    /// Set after the last start-up step, so a failed or unfinished start leaves it false even
    /// though TimeEventsServer may already be set.
    /// </summary>
    private bool initialized;

    public static TimeEventsProvider? Instance { get; private set; }

    public TimeEventsService TimeEventsService => timeEventsService;
    public DailyTaskProgressService DailyTaskProgressService => dailyTaskProgressService;
    public TimeEventsServer? TimeEventsServer { get; private set; }

    private Task StartedUp => initializationCompletionSource?.Task
        ?? throw new InvalidOperationException("Time events provider initialization has not started.");

    /// <summary>Later calls share the outcome of the first, and their arguments are ignored.</summary>
    public Task Initialize(TimeEventsServer server, ITimeEventRewardApplier rewardApplier, IDailyTaskProgressListenerFactory progressListenerFactory,
        IDailyTaskAvailabilityValidator availabilityValidator) => SharedStart.Once(ref initializationCompletionSource, async () =>
    {
        // Set before the first await, so that TimeEventsBootstrap.GetOrCreateServer finds this
        // server while start-up is still running.
        TimeEventsServer = server;
        // Each step needs the one before: the service is bound to an initialized server, and task
        // progress receives an initialized service.
        await server.Initialize(availabilityValidator);
        timeEventsService.Bind(server, new ClientTimeEventFactory(rewardApplier, server));
        await timeEventsService.Initialize();
        await dailyTaskProgressService.Initialize(timeEventsService, progressListenerFactory);
        initialized = true;
    });

    /// <summary>
    /// The handler belongs to this provider, and Destroyed disposes it; callers share one object
    /// and should not dispose it themselves.
    /// </summary>
    public ITimeEventsTimerHandler GetDailyTasksTimerHandler() => dailyTasksTimerHandler ??= new(ServiceFor("timer").Groups);

    public ITimeEventsTimerHandler GetDailyRewardsTimerHandler() => dailyRewardsTimerHandler ??= new(ServiceFor("timer").Groups);

    public IDailyTasksStateHandler GetDailyTasksStateHandler() => dailyTasksStateHandler ??= new(ServiceFor("state"), dailyTaskProgressService);

    public IDailyRewardsStateHandler GetDailyRewardsStateHandler() => dailyRewardsStateHandler ??= new(ServiceFor("state").Groups);

    /// <summary>Saves task progress and completes what has ended, as soon as the client is up.</summary>
    public void CheckProgression() => AfterStartUp(timeEventsService.CheckProgression).Forget();

    /// <summary>For debugging: shortens the calendar's running wait.</summary>
    public void SetDailyRewardsTimer(float seconds) => AfterStartUp(() => ShortenRewardsTimer(seconds)).Forget();

    /// <summary>For debugging: advances every open task of the metrics.</summary>
    public void SimulateProgress(DailyTaskMetricId[] metricIds, float progress) => Simulate(metricIds, progress).Forget();

    protected override void Wake()
    {
        // A second provider removes itself. The return keeps it from replacing the surviving
        // Instance and from being kept across scenes.
        if (Instance.Exists)
        {
            Owner.Destroy();
            return;
        }

        Instance = this;
        Owner.KeepAcrossScenes();
    }

    protected override void Destroyed()
    {
        // A handler that was never requested is null and is skipped.
        dailyTasksTimerHandler?.Dispose();
        dailyRewardsTimerHandler?.Dispose();
        dailyRewardsStateHandler?.Dispose();
        dailyTasksStateHandler?.Dispose();
        (dailyTasksTimerHandler, dailyRewardsTimerHandler, dailyRewardsStateHandler, dailyTasksStateHandler) = (null, null, null, null);
        // A duplicate removed by Wake must not clear the reference to the provider that stays.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// The kind only completes the exception's text; the service is the same for each handler.
    /// </summary>
    private TimeEventsService ServiceFor(string handlerKind) => initialized
        ? timeEventsService
        : throw new InvalidOperationException($"Time events provider must be initialized before requesting {handlerKind} handlers.");

    /// <summary>
    /// StartedUp is read inside the async method, so calling before Initialize puts its exception
    /// in the returned task instead of throwing at the public caller.
    /// </summary>
    private async Task AfterStartUp(Func<Task> work)
    {
        await StartedUp;
        await work();
    }

    private async Task Simulate(DailyTaskMetricId[] metricIds, float progress)
    {
        // Checked before the wait, so a null array fails at once, though the exception still ends
        // up in the returned task.
        ArgumentNullException.ThrowIfNull(metricIds);
        await StartedUp;
        // An id that occurs twice in the array is advanced twice.
        foreach (DailyTaskMetricId metricId in metricIds)
            dailyTaskProgressService.SimulateProgress(metricId, progress);
    }

    private async Task ShortenRewardsTimer(float seconds)
    {
        if (TimeEventsServer is not LocalTimeEventsServer server)
        {
            Log.Warning("Daily Rewards timer simulation requires a local time events server.", this);
            return;
        }

        // Takes the first group whose current event is a calendar with time left. One at 0 seconds
        // is passed over, because it has no running wait.
        TimeEvent? waiting = timeEventsService.Groups.Select(group => group.CurrentEvent)
            .FirstOrDefault(current => current is DailyRewardsRuntime && current.TryGetSecondsRemaining(out float left) && left > 0f);
        if (waiting is null)
        {
            Log.Warning("A running Daily Rewards timer was not found.", this);
            return;
        }

        // The server has to hold the new wait before the service refreshes, or the client would
        // pick up the old one.
        await server.SetDailyRewardsSecondsTillClaimable(waiting.GroupId, waiting.EventId, seconds);
        await timeEventsService.Refresh();
    }
}
