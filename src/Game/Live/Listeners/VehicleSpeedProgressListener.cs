/*
 * Links the slow-driving and top-speed tasks to VehicleSpeedProgressReporter. Speed events become
 * progress directly, while a finished run is first checked against the limit of the followed task.
 * When the first task of either metric changes, the reporter's matching measurement starts again
 * from zero.
 */
using Modules.Events;

namespace DailyEventsGame;

/// <summary>Reports new top speeds, and finished runs that stayed within the limit of the first slow-driving task.</summary>
public sealed class VehicleSpeedProgressListener(DailyTaskMetricsCatalog metrics) : DailyTaskProgressListener
{
    private DailyTaskRuntime? maximumSpeedTask;
    private DailyTaskRuntime? rewardSpeedTask;

    protected override void StartListening()
    {
        VehicleSpeedProgressReporter.SpeedReported += OnSpeed;
        VehicleSpeedProgressReporter.RewardSpeedReported += OnFinished;
    }

    protected override void StopListening()
    {
        VehicleSpeedProgressReporter.SpeedReported -= OnSpeed;
        VehicleSpeedProgressReporter.RewardSpeedReported -= OnFinished;
    }

    // A new task counts only what is driven from now on.
    protected override void OnActiveTasksChanged(DailyTaskMetricId metricId, IReadOnlyList<DailyTaskRuntime>? tasks)
    {
        if (metricId == metrics.VehicleSpeedMax.MetricId && TakeNew(ref maximumSpeedTask, tasks?[0]))
            VehicleSpeedProgressReporter.ResetMaximumSpeedTracking();
        else if (metricId == metrics.VehicleSpeedMin.MetricId && TakeNew(ref rewardSpeedTask, tasks?[0]))
            VehicleSpeedProgressReporter.ResetRewardSpeedTracking();
    }

    /// <summary>
    /// Stores the first task even when it returns false, so a null clears the followed task and the
    /// next one counts as new.
    /// </summary>
    private static bool TakeNew(ref DailyTaskRuntime? followed, DailyTaskRuntime? first)
    {
        bool isNew = first is not null && first != followed;
        followed = first;
        return isNew;
    }

    private void OnSpeed(float speed) => ReportProgress(metrics.VehicleSpeedMax.MetricId, speed);

    private void OnFinished(float maximumSpeed)
    {
        // No task, or a limit of 0 or less, reports nothing. With a limit of 60, a run that peaked
        // at 60 counts and one that peaked at 60.5 does not.
        if (rewardSpeedTask?.ConditionValue is > 0f and var rewardSpeedLimit && maximumSpeed <= rewardSpeedLimit)
            ReportProgress(metrics.VehicleSpeedMin.MetricId, 1f);
    }
}
