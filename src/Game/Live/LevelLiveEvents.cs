using Crumple.Game;
using Modules.Events;

namespace DailyEventsGame;

/// <summary>
/// The level hub's end of the live events. It starts the client without holding up the level, and remembers what the hub asks
/// for until the client is ready. If the start fails, the level plays on without events.
/// </summary>
public sealed class LevelLiveEvents : Component
{
    private const float DebugRewardSeconds = 30f;

    public required TimeEventsBootstrap timeEventsBootstrap;
    public required DailyTaskMetricsCatalog dailyTaskMetricsCatalog;
    public DailyTaskMetricConfig[] simulatedMetrics = [];
    public float simulatedProgressPerClick = 1f;

    private TimeEventsProvider timeEventsProvider = null!;
    private DailyTaskUnitsDescriptionFormatter? dailyTaskDescriptionFormatter;
    private bool timeEventsReady;
    private bool desiredTaskAutoRefresh = true;
    private TimeEventsPresentationGroup desiredBlockedGroups;
    private bool progressionRequested;

    // Every level awaits the one start of the events, and so meets its failure again: the first tells it.
    private static Exception? failureTold;

    /// <summary>Null until the events screens exist.</summary>
    public TimeEventsUiBridge? Bridge { get; private set; }

    private TimeEventsUiBridge? ReadyBridge => timeEventsReady ? Bridge : null;

    public void SetPresentationBlocked(TimeEventsPresentationGroup groups, bool blocked)
    {
        desiredBlockedGroups = blocked ? desiredBlockedGroups | groups : desiredBlockedGroups & ~groups;
        ReadyBridge?.SetPresentationBlocked(groups, blocked);
    }

    public void SetTaskAutoRefreshActive(bool active)
    {
        desiredTaskAutoRefresh = active;
        ReadyBridge?.SetTaskAutoRefreshActive(active);
    }

    public void CheckProgression()
    {
        progressionRequested = !timeEventsReady;
        if (timeEventsReady)
            timeEventsProvider.CheckProgression();
    }

    /// <summary>For the run: no refreshes, and no window but the toasts.</summary>
    public void EnterRace() => StartRoutine(EnterRaceWhenReady());

    public async Task InitializeTimeEvents()
    {
        await Awaitable.NextFrame(Owner.DestroyToken);
        timeEventsBootstrap.GetOrCreateEconomy<TimeEventsEconomy>();
        timeEventsProvider = timeEventsBootstrap.GetOrCreate();
        var installer = timeEventsProvider.Owner.GetOrAdd<DailyTaskProgressInstaller>();
        installer.Initialize(dailyTaskMetricsCatalog);
        try
        {
            await timeEventsBootstrap.Initialize(installer, new DailyTaskAvailabilityValidator(dailyTaskMetricsCatalog));
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            TellFailedStart(error);
            return;
        }

        // The level may have been left meanwhile; the next one connects itself.
        if (IsDestroyed)
            return;

        ConnectScreens();
        timeEventsReady = true;
        if (progressionRequested)
            CheckProgression();
    }

    protected override void Destroyed() => dailyTaskDescriptionFormatter?.Dispose();

    // A file that can be neither read nor moved aside names itself, and is not written over; the disk's faults need no trace
    // either. Anything else is a fault of ours.
    private static void TellFailedStart(Exception error)
    {
        if (error == failureTold)
            return;

        failureTold = error;
        if (error is SaveLeftInPlaceException)
            Log.Warning($"{error.Message} Until it can be read, there are no daily rewards and no daily tasks.");
        else if (error is IOException or UnauthorizedAccessException)
            Log.Warning($"The daily rewards and tasks could not start, and are off until the game starts again: {error.Message}");
        else
            Log.Exception(error);
    }

    private void ConnectScreens()
    {
        dailyTaskDescriptionFormatter = new(dailyTaskMetricsCatalog);
        TimeEventsUiInstaller screens = timeEventsBootstrap.GetOrCreateUi(dailyTaskDescriptionFormatter, new DailyRewardSpriteProvider());
        screens.ConfigureDebugActions(() => ExpireTimerAndRefresh().Forget(), AddProgress, SetDailyRewardsTimerTo30Seconds);

        Bridge = screens.UiBridge!;
        Bridge.SetPresentationBlocked(TimeEventsPresentationGroup.All, false);
        Bridge.SetPresentationBlocked(desiredBlockedGroups, true);
        Bridge.SetTaskAutoRefreshActive(desiredTaskAutoRefresh);
        Bridge.ShowRuntimeWindow();

        VehicleMenu.current.IfExists?.InjectDependencies(
            timeEventsProvider.GetDailyTasksTimerHandler(), timeEventsProvider.GetDailyRewardsTimerHandler(),
            timeEventsProvider.GetDailyTasksStateHandler(), timeEventsProvider.GetDailyRewardsStateHandler(),
            Bridge.DailyTasksWindowState, Bridge.DailyRewardsWindowState);
    }

    private IEnumerator<Wait> EnterRaceWhenReady()
    {
        yield return Wait.Until(() => timeEventsReady);
        SetTaskAutoRefreshActive(false);
        Bridge?.CloseEventWindowsExceptRuntime();
    }

    private async Task ExpireTimerAndRefresh()
    {
        if (timeEventsProvider.TimeEventsServer is not LocalTimeEventsServer server)
        {
            Log.Warning("Timer expiration simulation is only supported by the local time events server.");
            return;
        }

        await server.ExpireDailyTaskStacks();
        await timeEventsProvider.TimeEventsService.Refresh();
    }

    private void AddProgress() => timeEventsProvider.SimulateProgress([.. simulatedMetrics.Select(metric => metric.MetricId)], simulatedProgressPerClick);

    private void SetDailyRewardsTimerTo30Seconds() => timeEventsProvider.SetDailyRewardsTimer(DebugRewardSeconds);
}
