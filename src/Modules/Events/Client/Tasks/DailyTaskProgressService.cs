/*
 * Indexes the open tasks by metric and routes progress to them. Set-up waits for the events
 * service, finds the groups that hold daily tasks and subscribes to their status changes; each
 * change rebuilds the index and hands it to the progress runtime, which starts and stops
 * listeners. Listeners report back through AddProgress, which ends in Advance, and Advance
 * rebuilds the index once a task has ended.
 */
namespace Modules.Events;

/// <summary>Hands the game's progress reports to the open tasks they concern, and keeps a listener on each metric that has one.</summary>
public abstract class DailyTaskProgressService : Component
{
    private readonly Dictionary<DailyTaskMetricId, List<DailyTaskRuntime>> tasksByMetric = [];
    private TimeEventsService? timeEventsService;
    private TaskCompletionSource? initializationCompletionSource;
    private List<TimeEventsController> taskGroups = [];
    private DailyTaskProgressRuntime? progressRuntime;

    public event Action<DailyTaskRuntime>? TaskProgressChanged;

    public Task Initialize(TimeEventsService service)
    {
        // The first service is kept, so a later call passes the check only with that same service;
        // another one throws.
        timeEventsService ??= service.IfExists;
        if (timeEventsService != (service.IfExists ?? throw new ArgumentNullException(nameof(service))))
            throw new InvalidOperationException("Daily task progress service is already initialized with another time events service.");

        return SharedStart.Once(ref initializationCompletionSource, () => SetUp(service));
    }

    /// <summary>Says how many tasks moved.</summary>
    public int AddProgress(DailyTaskProgressEvent progressEvent) =>
        Advance(progressEvent.MetricId, progressEvent.Value, progressEvent, static (task, report) => task.Matches(report));

    /// <summary>Advances one open task, whatever its filters.</summary>
    public bool AddProgress(DailyTaskRuntime? targetTask, float value) =>
        targetTask is not null && Advance(targetTask.MetricId, value, targetTask, static (task, target) => task == target) > 0;

    /// <summary>For debugging: advances every open task of the metric, whatever its filters.</summary>
    public bool SimulateProgress(DailyTaskMetricId metricId, float value) => Advance(metricId, value, metricId, static (_, _) => true) > 0;

    /// <summary>
    /// A factory may give one listener for several metrics, so it can pass through here more than
    /// once; its own Initialize keeps the first service.
    /// </summary>
    public DailyTaskProgressListener CreateListener(DailyTaskMetricId metricId)
    {
        DailyTaskProgressListener listener = CreateProgressListener(metricId);
        listener.Initialize(this);
        return listener;
    }

    protected abstract DailyTaskProgressListener CreateProgressListener(DailyTaskMetricId metricId);

    protected override void Destroyed()
    {
        foreach (TimeEventsController group in taskGroups)
            group.CurrentEventStatusChanged -= RebuildIndex;
        // Disposing refreshes with an empty index, which tells listeners that still listen to
        // stop.
        progressRuntime?.Dispose();
    }

    private async Task SetUp(TimeEventsService service)
    {
        await service.WaitUntilInitialized();
        taskGroups = service.Groups.Holding<DailyTaskDefinition>();
        if (taskGroups.Count > 0)
            progressRuntime = new(this);
        foreach (TimeEventsController group in taskGroups)
            group.CurrentEventStatusChanged += RebuildIndex;
        // Tasks that are already active raise no status change now, so the first index is built by
        // hand.
        RebuildIndex();
    }

    // Reports come from physics steps, so the test takes its subject as an argument instead of capturing it.
    private int Advance<TSubject>(DailyTaskMetricId metricId, float value, TSubject subject, Func<DailyTaskRuntime, TSubject, bool> concerns)
    {
        if (value <= 0f || !tasksByMetric.TryGetValue(metricId, out List<DailyTaskRuntime>? tasks))
            return 0;

        int moved = 0;
        bool anyEnded = false;
        foreach (DailyTaskRuntime task in tasks)
        {
            if (!concerns(task, subject) || !task.AddProgress(value))
                continue;

            moved++;
            anyEnded |= task.IsEnded;
            TaskProgressChanged?.Invoke(task);
        }

        // One rebuild serves the whole report. Example: two summing tasks need 10 and stand at 9
        // and 3; a report of 2 moves both and returns 2, the first ends, and the second keeps the
        // metric's listener on.
        if (anyEnded)
            RebuildIndex();
        return moved;
    }

    private void RebuildIndex()
    {
        tasksByMetric.Clear();
        // New lists are made instead of editing the old ones, so a rebuild set off by a
        // TaskProgressChanged handler leaves the list that Advance is walking intact.
        foreach (var open in taskGroups.ActiveTasks().Where(task => !task.IsEnded).GroupBy(task => task.MetricId))
            tasksByMetric[open.Key] = [.. open];
        progressRuntime?.Refresh(tasksByMetric);
    }
}
