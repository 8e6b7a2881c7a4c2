namespace Modules.Events;

/// <summary>
/// Per task, the progress that the toasts (runtime) and the popup (main) have shown, so that each animates only what is new.
/// A shown value never falls while it is still true, and never exceeds the task's progress.
/// </summary>
public sealed class DailyTaskProgressDisplayState
{
    private readonly Dictionary<(string GroupId, string EventId), float> _runtimeProgress = [];
    private readonly Dictionary<(string GroupId, string EventId), float> _mainProgress = [];

    public DailyTaskProgressDisplayState(IReadOnlyList<TimeEventsController> groups)
    {
        foreach (DailyTaskRuntime task in groups.ActiveTasks())
        {
            SetRuntime(task, task.Progress);
            SetMain(task, task.Progress);
        }
    }

    public void SetRuntime(DailyTaskRuntime task, float progress) => SetValue(_runtimeProgress, task, progress);

    public void SetMain(DailyTaskRuntime task, float progress) => SetValue(_mainProgress, task, progress);

    public float GetRuntime(DailyTaskRuntime task) => GetValue(_runtimeProgress, task);

    public float GetMain(DailyTaskRuntime task) => GetValue(_mainProgress, task);

    public float GetPresented(DailyTaskRuntime task) => MathF.Max(GetRuntime(task), GetMain(task));

    private static void SetValue(Dictionary<(string, string), float> map, DailyTaskRuntime task, float progress)
    {
        float value = Maths.Clamp(progress, 0f, task.RequiredProgress);
        float before = map.GetValueOrDefault((task.GroupId, task.EventId));
        map[(task.GroupId, task.EventId)] = before <= task.Progress ? MathF.Max(value, before) : value;
    }

    private static float GetValue(Dictionary<(string, string), float> map, DailyTaskRuntime task) =>
        map[(task.GroupId, task.EventId)] = Maths.Clamp(map.GetValueOrDefault((task.GroupId, task.EventId)), 0f, task.Progress);
}
