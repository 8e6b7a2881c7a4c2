namespace Modules.Events;

/// <summary>Keeps one listener per metric in step with the open tasks. Listeners are made on first need and kept.</summary>
internal sealed class DailyTaskProgressRuntime(DailyTaskProgressService progressService) : IDisposable
{
    private readonly OrderedDictionary<DailyTaskMetricId, DailyTaskProgressListener> listeners = [];

    public void Refresh(Dictionary<DailyTaskMetricId, List<DailyTaskRuntime>> activeTasksByMetric)
    {
        foreach (var (metricId, listener) in listeners)
            listener.SetActiveTasks(metricId, activeTasksByMetric.GetValueOrDefault(metricId));

        foreach (var (metricId, tasks) in activeTasksByMetric)
        {
            if (!listeners.ContainsKey(metricId))
                (listeners[metricId] = progressService.CreateListener(metricId)).SetActiveTasks(metricId, tasks);
        }
    }

    public void Dispose() => Refresh([]);
}
