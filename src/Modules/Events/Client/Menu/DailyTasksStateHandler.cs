/*
 * Counts a menu's open tasks and unclaimed rewards over the groups that hold daily tasks. Group
 * status changes and completed tasks lead to Refresh, which recomputes the values and raises
 * StateChanged if a count differs. The constructor calls Refresh once, so the values are filled
 * before anyone can subscribe.
 */
namespace Modules.Events;

public sealed class DailyTasksStateHandler : IDailyTasksStateHandler, IDisposable
{
    private const int DailyTasksLimit = DailyTasksSchedulerBase.DailyTasksLimit;

    private readonly List<TimeEventsController> groups;
    private readonly DailyTaskProgressService progressService;

    public DailyTasksStateHandler(TimeEventsService timeEventsService, DailyTaskProgressService progressService)
    {
        ArgumentNullException.ThrowIfNull(timeEventsService);
        ArgumentNullException.ThrowIfNull(progressService);
        groups = timeEventsService.Groups.Holding<DailyTaskDefinition>();
        this.progressService = progressService;

        groups.ForEach(group => group.CurrentEventStatusChanged += Refresh);
        progressService.TaskProgressChanged += OnTaskProgressChanged;
        Refresh();
    }

    /// <summary>Raised when one of the two counts changes.</summary>
    public event Action? StateChanged;

    public int ActiveTasksCount { get; private set; }
    public int UnclaimedRewardsCount { get; private set; }
    public bool HasTasksAvailableToday { get; private set; }

    public void Dispose()
    {
        groups.ForEach(group => group.CurrentEventStatusChanged -= Refresh);
        progressService.TaskProgressChanged -= OnTaskProgressChanged;
    }

    // Distance is reported several times a second, and only a completion can change the counts.
    private void OnTaskProgressChanged(DailyTaskRuntime task)
    {
        if (task.IsCompleted)
            Refresh();
    }

    private void Refresh()
    {
        List<DailyTaskRuntime> tasks = groups.ActiveTasks();
        // Completed tasks still use up the day's limit. An active group with two active events and
        // one completed id counts as three issued; inactive groups add nothing.
        int issued = groups.Where(group => group.IsActive).Sum(group => group.ActiveEvents.Count + group.CompletedEventIds.Count);
        // Assigned before the comparison below, so it is current even when the counts stay the
        // same and no event is raised.
        HasTasksAvailableToday = tasks.Count > 0 || (groups.Count > 0 && issued < DailyTasksLimit);

        // A completed task leaves the first count, and is in the second for as long as its reward
        // is unclaimed.
        var counts = (tasks.Count(task => !task.IsCompleted), tasks.Count(task => task.HasUnclaimedReward));
        if (counts == (ActiveTasksCount, UnclaimedRewardsCount))
            return;

        (ActiveTasksCount, UnclaimedRewardsCount) = counts;
        StateChanged?.Invoke();
    }
}
