namespace Modules.Events;

/// <summary>Turns one kind of game action into progress reports. It watches the game only while one of its metrics has an open task.</summary>
public abstract class DailyTaskProgressListener
{
    private readonly HashSet<DailyTaskMetricId> activeMetrics = [];
    private DailyTaskProgressService _progressService = null!;

    public event Action<bool>? ListeningChanged;

    public bool IsListening => activeMetrics.Count > 0;

    public void Initialize(DailyTaskProgressService progressService) => _progressService ??= progressService;

    public void SetActiveTasks(DailyTaskMetricId metricId, IReadOnlyList<DailyTaskRuntime>? tasks)
    {
        bool wasListening = IsListening, hasTasks = tasks is { Count: > 0 };
        _ = hasTasks ? activeMetrics.Add(metricId) : activeMetrics.Remove(metricId);
        if (IsListening != wasListening)
        {
            if (IsListening)
                StartListening();
            else
                StopListening();
            ListeningChanged?.Invoke(IsListening);
        }
        OnActiveTasksChanged(metricId, hasTasks ? tasks : null);
    }

    protected virtual void StartListening() { }

    protected virtual void StopListening() { }

    protected virtual void OnActiveTasksChanged(DailyTaskMetricId metricId, IReadOnlyList<DailyTaskRuntime>? tasks) { }

    protected bool IsMetricListening(DailyTaskMetricId metricId) => activeMetrics.Contains(metricId);

    /// <summary>Says how many tasks moved. A value of 0 or less, or a metric without open tasks, moves none.</summary>
    protected int ReportProgress(DailyTaskMetricId metricId, float value, IReadOnlyList<DailyTaskProgressAttribute>? attributes = null) =>
        IsMetricListening(metricId) ? _progressService.AddProgress(new DailyTaskProgressEvent(metricId, attributes ?? [], value)) : 0;

    protected bool ReportProgress(DailyTaskRuntime task, float value) => _progressService.AddProgress(task, value);
}
