/*
 * Opens and closes the events windows through the navigator and tells menus, through StateChanged,
 * when to read its properties again. Group status changes and window visibility both raise that
 * event. While task auto refresh is on, it also listens to timer ticks and task progress and turns
 * them into refresh requests: a full one for an expired task window, a light one for new progress.
 * The toasts' presenter is looked up at each use, and calls to it do nothing while there is none.
 */
using Modules.Ui;

namespace Modules.Events;

/// <summary>The one object through which the game drives the events screens. In the menu it also keeps the tasks fresh.</summary>
public sealed class TimeEventsUiBridge : IDisposable
{
    private readonly DailyTaskProgressService _dailyTaskProgressService;
    private readonly IUiNavigator _navigator;
    private readonly TimeEventsPresentationGate? _timeEventsPresentationGate;
    private readonly UiPopupWindowState<DailyTasksWindowView> _dailyTasksWindowState;
    private readonly UiPopupWindowState<DailyRewardsWindowView> _dailyRewardsWindowState;
    private readonly IReadOnlyList<TimeEventsController> _groups;
    private readonly List<TimeEventsController> _taskGroups;
    private readonly MergedPasses _refreshes;
    /// <summary>
    /// True from the first progress report until the next frame, so that further reports do not
    /// queue more checks.
    /// </summary>
    private bool _progressRefreshQueued;

    public TimeEventsUiBridge(TimeEventsService timeEventsService, DailyTaskProgressService dailyTaskProgressService, IUiNavigator navigator,
        TimeEventsPresentationGate? gate)
    {
        ArgumentNullException.ThrowIfNull(timeEventsService);
        _dailyTaskProgressService = dailyTaskProgressService ?? throw new ArgumentNullException(nameof(dailyTaskProgressService));
        _navigator = navigator ?? throw new ArgumentNullException(nameof(navigator));
        // May be null; SetPresentationBlocked then has no effect.
        _timeEventsPresentationGate = gate;
        // A full pass refreshes the whole service, and a light one only checks progression.
        _refreshes = new(full => full ? timeEventsService.Refresh() : timeEventsService.CheckProgression());

        _dailyTasksWindowState = new(navigator);
        _dailyRewardsWindowState = new(navigator);
        _dailyTasksWindowState.VisibilityChanged += _ => StateChanged?.Invoke();
        _dailyRewardsWindowState.VisibilityChanged += _ => StateChanged?.Invoke();

        _groups = timeEventsService.Groups;
        _taskGroups = _groups.Holding<DailyTaskDefinition>();
        foreach (TimeEventsController group in _groups)
            group.CurrentEventStatusChanged += OnGroupChanged;
    }

    /// <summary>Something that a menu shows may have changed.</summary>
    public event Action? StateChanged;

    public IUiWindowState DailyTasksWindowState => _dailyTasksWindowState;
    public IUiWindowState DailyRewardsWindowState => _dailyRewardsWindowState;
    public bool CanOpenDailyRewards => GetAvailableDailyRewardsGroup() is not null;
    public bool CanOpenDailyTasks => GetAvailableDailyTasksGroup() is not null;
    public bool IsDailyTasksWindowOpen => _dailyTasksWindowState.IsOpen;
    public bool IsDailyRewardsWindowOpen => _dailyRewardsWindowState.IsOpen;
    public bool IsDebugWindowOpen => _navigator.IsPopupOpen<TimeEventsDebugView>();
    public bool IsTaskAutoRefreshActive { get; private set; }

    private DailyTasksRuntimePresenter? Toasts =>
        _navigator.TryGetPresenter<DailyTasksRuntimeView, DailyTasksRuntimePresenter>(out DailyTasksRuntimePresenter? toasts) ? toasts : null;

    public TimeEventsController? GetAvailableDailyRewardsGroup() =>
        _groups.FirstOrDefault(group => group.CurrentEvent is DailyRewardsRuntime { isEventReady: true });

    /// <summary>
    /// Looks through all active events rather than the current one, since a group can have several
    /// tasks at once.
    /// </summary>
    public TimeEventsController? GetAvailableDailyTasksGroup() =>
        _taskGroups.Find(group => group.ActiveEvents.Any(active => active is DailyTaskRuntime { IsReady: true }));

    public TimeEventsController? GetActiveDailyTasksGroup() => _taskGroups.Find(group => group.IsActive);

    /// <summary>
    /// The time must have run out and at least one task must have been issued. A group without
    /// active or completed events does not count, so it does not ask for a refresh on each tick.
    /// </summary>
    public bool HasExpiredTasks() =>
        _taskGroups.Exists(group => group is { IsActive: true, StackSecondsRemaining: <= 0f } && group.ActiveEvents.Count + group.CompletedEventIds.Count > 0);

    /// <summary>A toast is playing, or has progress still to show.</summary>
    public bool HasPendingPresentation() => Toasts?.HasPendingPresentation(TimeEventsPresentationGroup.All) == true;

    public bool TryGetDailyTasksSecondsRemaining(out float seconds)
    {
        // The countdown exists only while auto refresh is on. Otherwise the result is false with
        // zero seconds, and the menu shows no timer.
        TimeEventsController? group = IsTaskAutoRefreshActive ? GetActiveDailyTasksGroup() : null;
        seconds = group?.StackSecondsRemaining ?? 0f;
        return group is not null;
    }

    public void OpenDailyRewardsWindow()
    {
        if (GetAvailableDailyRewardsGroup() is { } group)
            OpenDailyRewardsWindow(group, asPopup: false);
    }

    public void OpenDailyRewardsWindow(TimeEventsController group, bool asPopup)
    {
        var arguments = new DailyRewardsWindowArgs(group);
        // The group's current event must be a DailyRewardsRuntime, as in a group from
        // GetAvailableDailyRewardsGroup; anything else throws here. A presentation other than
        // Daily0 is logged and opens nothing.
        DailyRewardsPresentationId presentation = ((DailyRewardsRuntime)group.CurrentEvent!).PresentationId;
        if (presentation != DailyRewardsPresentationId.Daily0)
            Log.Error($"Daily Rewards presentation '{presentation}' is not supported.");
        else if (asPopup)
            _navigator.ShowPopup<DailyRewardsWindowView, DailyRewardsWindowArgs>(arguments);
        else
            _navigator.Push<DailyRewardsWindowView, DailyRewardsWindowArgs>(arguments);
    }

    public void ToggleRewardsWindow()
    {
        if (IsDailyRewardsWindowOpen)
            _navigator.ClosePopup<DailyRewardsWindowView>();
        else if (GetAvailableDailyRewardsGroup() is { } group)
            OpenDailyRewardsWindow(group, asPopup: true);
    }

    /// <summary>The toasts are silent while the popup shows the same progress.</summary>
    public void ToggleTasksWindow()
    {
        // Only opening needs an available task; an open window can always be closed.
        if (!IsDailyTasksWindowOpen && !CanOpenDailyTasks)
            return;

        // Must run before Toggle, because it reads the state from before the change. If the window
        // is open, it is about to close and the toasts are switched on; if it is closed, they are
        // switched off.
        SetRuntimeAnimationEnabled(IsDailyTasksWindowOpen);
        Toggle<DailyTasksWindowView>();
        StateChanged?.Invoke();
    }

    public void ToggleDebugWindow() => Toggle<TimeEventsDebugView>();

    public void ShowRuntimeWindow() => _navigator.ShowPersistent<DailyTasksRuntimeView, UiArgs>(UiArgs.Empty);

    public void ShowMainMenu() => _navigator.ShowPersistent<TimeEventsMainMenu, UiArgs>(UiArgs.Empty);

    public void CloseEventWindowsExceptRuntime()
    {
        // The tasks popup may be among the windows closed here, and the toasts were silent while
        // it was open.
        SetRuntimeAnimationEnabled(true);
        _navigator.CloseAllAndKeepPersistent<DailyTasksRuntimeView>();
    }

    public void SetRuntimeAnimationEnabled(bool enabled) => Toasts?.SetAnimationEnabled(enabled);

    public void SetPresentationBlocked(TimeEventsPresentationGroup groups, bool blocked)
    {
        // Only the toasts are held back or released; the tasks window has a target of its own in
        // the gate, which stays as it is.
        if (blocked)
            _timeEventsPresentationGate?.Block(TimeEventsPresentationTarget.DailyTasksRuntime, groups);
        else
            _timeEventsPresentationGate?.Unblock(TimeEventsPresentationTarget.DailyTasksRuntime, groups);
    }

    /// <summary>While on, progress is saved as it is made and an expired window is replaced at once. Off during a run.</summary>
    public void SetTaskAutoRefreshActive(bool isActive)
    {
        // Keeps a repeated call from subscribing twice, and lets Dispose switch off a bridge that
        // is already off.
        if (IsTaskAutoRefreshActive == isActive)
            return;

        // Set before the subscriptions and the request, because the handlers and the countdown
        // read it.
        IsTaskAutoRefreshActive = isActive;
        if (isActive)
        {
            _taskGroups.ForEach(group => group.CurrentEventTimerUpdated += OnGroupChanged);
            _dailyTaskProgressService.TaskProgressChanged += OnTaskProgressChanged;
            // Catches up on what happened while auto refresh was off: a full refresh if a task
            // window has expired, else only a check of the progress.
            RequestRefresh(HasExpiredTasks());
        }
        else
        {
            _taskGroups.ForEach(group => group.CurrentEventTimerUpdated -= OnGroupChanged);
            _dailyTaskProgressService.TaskProgressChanged -= OnTaskProgressChanged;
        }
        StateChanged?.Invoke();
    }

    public void Refresh() => RequestRefresh(fullRefresh: true);

    /// <summary>
    /// Starts the pass without waiting for it, so callers cannot rely on refreshed tasks when this
    /// returns.
    /// </summary>
    public void RequestRefresh(bool fullRefresh) => _refreshes.Request(fullRefresh).Forget();

    public void Dispose()
    {
        _dailyTasksWindowState.Dispose();
        _dailyRewardsWindowState.Dispose();
        // Removes the tick and progress handlers if they were added. It also ends a check that
        // still waits for the next frame, which finds the flag off.
        SetTaskAutoRefreshActive(false);
        foreach (TimeEventsController group in _groups)
            group.CurrentEventStatusChanged -= OnGroupChanged;
    }

    private void Toggle<TView>() where TView : UiView
    {
        if (_navigator.IsPopupOpen<TView>())
            _navigator.ClosePopup<TView>();
        else
            _navigator.ShowPopup<TView, UiArgs>(UiArgs.Empty);
    }

    private void OnGroupChanged()
    {
        // Raised for each timer tick too while auto refresh is on; this is what keeps the menu's
        // countdown moving.
        StateChanged?.Invoke();
        if (IsTaskAutoRefreshActive && HasExpiredTasks())
            Refresh();
    }

    private void OnTaskProgressChanged(DailyTaskRuntime task)
    {
        // Three reports in one frame lead to a single check: the first queues it and the other two
        // are dropped.
        if (!_progressRefreshQueued)
            CheckProgressNextFrame().Forget();
    }

    private async Task CheckProgressNextFrame()
    {
        _progressRefreshQueued = true;
        await Awaitable.NextFrame();
        // Reset before the request, so that progress reported from here on can queue another
        // check.
        _progressRefreshQueued = false;
        // Auto refresh may have been switched off, or the bridge disposed, during the wait.
        if (IsTaskAutoRefreshActive)
            RequestRefresh(fullRefresh: false);
    }
}
