/*
 * Mirrors the server's event groups and keeps them current. Bind supplies the server and factory,
 * then Initialize synchronizes the clock, loads the catalog, builds one controller per definition,
 * loads the server state into them and runs a first sweep. After that a timer loop per group ticks
 * it while active, and a tick that returns true requests a progression pass. Later passes go
 * through the shared MergedPasses, whose sweep checks the groups in order and reloads their state
 * when something changed or a full pass was asked for.
 */
namespace Modules.Events;

/// <summary>The client's entry to the live events: mirrors every group of the server's catalog and ticks the active ones.</summary>
public sealed class TimeEventsService : Component
{
    private const int TimerRefreshIntervalMilliseconds = 1000;

    private readonly List<TimeEventsController> groups = [];
    private readonly Dictionary<string, TimeEventsController> groupsById = [];
    private readonly MergedPasses progression;
    private List<TimeEventGroupDefinition> groupDefinitions = [];
    private TaskCompletionSource? initializationCompletionSource;
    private ITimeEventFactory? eventFactory;
    private TimeEventsServer server = null!;
    private ServerSynchronizedTimeProvider timeProvider = null!;
    private bool groupsCreated;
    private bool initialized;
    private bool resumeRefreshInProgress;

    /// <summary>
    /// A full pass lets stacks expire and reloads the server state even when no group reports a
    /// change.
    /// </summary>
    public TimeEventsService() => progression = new(full => Sweep(expireStacks: full, refreshAlways: full));

    /// <summary>In catalog order.</summary>
    public IReadOnlyList<TimeEventsController> Groups
    {
        get
        {
            // Until the catalog has been loaded the definitions are empty, so reading the groups
            // throws instead of returning an empty list.
            EnsureGroupsCreated();
            return groups;
        }
    }

    /// <summary>Must precede <see cref="Initialize"/>.</summary>
    public void Bind(TimeEventsServer timeEventsServer, ITimeEventFactory timeEventFactory) =>
        (server, eventFactory, timeProvider) = (timeEventsServer, timeEventFactory, new(timeEventsServer));

    /// <summary>Starts once; a failed start stays failed.</summary>
    public Task Initialize() => SharedStart.Once(ref initializationCompletionSource, StartUp);

    /// <summary>
    /// Before Initialize there is no task to wait on, so the caller gets a failed task at once
    /// rather than an endless wait.
    /// </summary>
    public Task WaitUntilInitialized() => initializationCompletionSource?.Task
        ?? Task.FromException(new InvalidOperationException("TimeEventsService.Initialize must be called before waiting for initialization."));

    /// <summary>Saves progress and completes what has ended. During a running pass it only books another and returns.</summary>
    public Task CheckProgression() => RequestProgression(refreshSchedule: false);

    /// <summary>Like <see cref="CheckProgression"/>, but also lets windows expire and always asks the server for its schedule.</summary>
    public async Task Refresh()
    {
        // The controllers share this time provider, so the clock is brought up to date before the
        // pass checks them.
        await timeProvider.Sync();
        await RequestProgression(refreshSchedule: true);
    }

    protected override void AppPaused(bool paused)
    {
        // A resume during startup is ignored, and so is one that arrives while an earlier resume
        // refresh is still running.
        if (!paused && initialized && !resumeRefreshInProgress)
            RefreshAfterResume().Forget();
    }

    private async Task StartUp()
    {
        await timeProvider.Sync();
        groupDefinitions = [.. (await server.GetCatalog()).Groups];
        EnsureGroupsCreated();
        await RefreshServerState();
        // Called directly because RequestProgression waits for initialization, which this method
        // is still carrying out. The state was loaded just above, so another reload is needed only
        // if a group changed.
        await Sweep(expireStacks: true, refreshAlways: false);

        initialized = true;
        foreach (TimeEventsController group in groups)
            RunTimerLoop(group, Owner.DestroyToken).Forget();
    }

    private void EnsureGroupsCreated()
    {
        if (groupsCreated)
            return;
        if (eventFactory is null)
            throw new InvalidOperationException("TimeEventsService must be initialized with an event factory first.");
        if (groupDefinitions.Count == 0)
            throw new InvalidOperationException("Time events service must contain at least one group.");

        // An attempt that threw halfway leaves groups behind while groupsCreated stays false.
        // Without clearing them, the next attempt would report their ids as duplicates.
        groups.Clear();
        groupsById.Clear();
        for (int i = 0; i < groupDefinitions.Count; i++)
        {
            TimeEventGroupDefinition definition = groupDefinitions[i] ?? throw new InvalidOperationException($"Time event group config {i} is null.");
            var group = new TimeEventsController(definition, eventFactory, timeProvider);
            if (!groupsById.TryAdd(group.GroupId, group))
                throw new InvalidOperationException($"Time event group id '{group.GroupId}' is duplicated.");
            groups.Add(group);
        }
        groupsCreated = true;
    }

    private async Task RequestProgression(bool refreshSchedule)
    {
        await WaitUntilInitialized();
        await progression.Request(refreshSchedule);
    }

    private async Task Sweep(bool expireStacks, bool refreshAlways)
    {
        bool changed = false;
        // The |= operator does not short-circuit, so the remaining groups are still checked after
        // one has changed, and a single reload then serves them all.
        foreach (TimeEventsController group in groups)
            changed |= await group.CheckProgression(expireStacks);
        if (changed || refreshAlways)
            await RefreshServerState();
    }

    private async Task RefreshServerState()
    {
        TimeEventsSnapshot snapshot = await server.Refresh();
        foreach (TimeEventsController group in groups)
        {
            // Each local group needs an entry in the snapshot; snapshot entries without a local
            // group are ignored.
            TimeEventGroupSnapshot match = snapshot.Groups.FirstOrDefault(entry => entry.GroupId == group.GroupId)
                ?? throw new InvalidOperationException($"Time event group snapshot '{group.GroupId}' was not found.");
            await group.Reload(match.State);
        }
    }

    private async Task RefreshAfterResume()
    {
        resumeRefreshInProgress = true;
        try
        {
            await Refresh();
        }
        finally
        {
            // Cleared on failure too, or one failed refresh would block those of later resumes.
            resumeRefreshInProgress = false;
        }
    }

    private async Task RunTimerLoop(TimeEventsController group, CancellationToken destroyed)
    {
        while (!destroyed.IsCancellationRequested)
        {
            await TickGroup(group);
            // The delay is in seconds, 1000 / 1000f = 1, and starts after the tick has finished,
            // so a slow tick lengthens the period.
            await Awaitable.Delay(TimerRefreshIntervalMilliseconds / 1000f, destroyed);
        }
    }

    private async Task TickGroup(TimeEventsController group)
    {
        // Failures are logged here, including those of the requested pass, so one bad tick does
        // not end the group's loop.
        try
        {
            if (group.IsActive && await group.Tick())
                await CheckProgression();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
